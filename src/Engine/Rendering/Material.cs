using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Surface of a renderer. Materials are shared by reference: a change shows everywhere it is used.</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    public Texture2D? mainTexture;
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public bool unlit;
    public bool doubleSided;
    public bool transparent;
    public Color emission = Color.black;

    public Material(string name = "Material") => this.name = name;
    public Material(Color c, string name = "Material") : this(name) => color = c;
    public Material(Texture2D t, string name = "Material") : this(name) => mainTexture = t;

    public Material Clone() => (Material)MemberwiseClone();

    // Named slots used by the game's data (e.g. "_MainTex").
    public void SetTexture(string slot, Texture2D? t) => mainTexture = t;
    public Texture2D? GetTexture(string slot) => mainTexture;
    public void SetColor(string slot, Color c) { if (slot == "_EmissionColor") emission = c; else color = c; }
}
