namespace Lumewhistle.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new();
    public bool castShadows = true;
    /// <summary>Draws a soft round shadow on the ground under the object.</summary>
    public bool blobShadow;
    public float blobShadowRadius = 0.4f;

    public Material sharedMaterial { get => material; set => material = value; }

    public static MeshRenderer Create(GameObject go, PrimitiveType p, Material m)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(p);
        r.material = m;
        return r;
    }
}

/// <summary>World-space text that faces the camera (names over players, 3D labels).</summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public Color color = Color.white;
    public float characterSize = 0.2f;
    public bool billboard = true;
}
