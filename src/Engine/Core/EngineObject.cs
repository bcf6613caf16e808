namespace Lumewhistle.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so a static
/// field that still points at it reads as gone without extra bookkeeping.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal long id;

    /// <summary>True until Destroy is called (destroy itself is carried out at the end of the frame).</summary>
    public bool IsAlive => !destroyed;

    public static bool IsLive(EngineObject? o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => id.GetHashCode();

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Deferred destroy of an object (with its children) or of one component.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || o.destroyed) return;
        if (delay > 0f) { Runtime.DestroyLater(o, delay); return; }
        Runtime.Destroy(o);
    }

    public static void DestroyImmediate(EngineObject? o) => Destroy(o);

    public static void DontDestroyOnLoad(EngineObject? o)
    {
        GameObject? go = o as GameObject ?? (o as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.MarkPersistent();
    }

    public static GameObject Instantiate(Template template) => template.Instantiate(null);
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var go = template.Instantiate(null);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent)
    {
        var go = template.Instantiate(parent);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    public static T? FindObjectOfType<T>() where T : Component => Runtime.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : Component => Runtime.FindObjectsOfType<T>();
}
