using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// Gives a component type one instance for the whole run: found or created on first use, kept
/// across scene loads; any later copy destroys itself at creation.
/// </summary>
public abstract class GenericSingletonClass<T> : MonoBehaviour where T : GenericSingletonClass<T>, new()
{
    static GenericSingletonClass() => GameState.OnReset(ResetInstance);
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance!;
            var found = FindObjectOfType<T>();
            if (found != null)
            {
                instance = found;
                return found!;
            }
            var go = new GameObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            instance = created;
            return created;
        }
    }

    /// <summary>True while a live instance is registered (does not create one).</summary>
    public static bool HasInstance => instance != null;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)this;
    }

    public static void ResetInstance() => instance = null;
}
