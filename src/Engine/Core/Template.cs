namespace Lumewhistle.Engine;

/// <summary>A factory that builds an object tree: the engine's stand-in for a stored prefab.</summary>
public sealed class Template
{
    public string name { get; }
    readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>Builds a fresh copy. Its components get creation and enable at once, start later.</summary>
    public GameObject Instantiate(Transform? parent)
    {
        GameObject go;
        using (Runtime.BeginBatch())
        {
            go = _build();
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        return go;
    }

    public override string ToString() => $"Template({name})";
}
