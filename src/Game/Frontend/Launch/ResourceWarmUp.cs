namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Makes generated resources one per frame while a loading screen is up, so the scene that needs
/// them next does not stall on making them all at once.
/// </summary>
public class ResourceWarmUp : MonoBehaviour
{
    public string[] keys = Array.Empty<string>();
    public int next;

    public bool isDone => next >= keys.Length;

    protected override void Update()
    {
        if (isDone) return;
        string key = keys[next++];
        if (Resources.Exists(key)) Resources.Load(key);
    }
}
