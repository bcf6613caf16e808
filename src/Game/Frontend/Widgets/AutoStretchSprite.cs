namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Scales a flat picture to fill the main orthographic camera's view, keeping its shape when asked
/// (the larger of the two scales wins, so it always covers). The picture's size is its mesh's
/// extent in x and y.
/// </summary>
public class AutoStretchSprite : MonoBehaviour
{
    public bool KeepAspectRatio = true;
    public bool ExecuteOnUpdate = true;

    protected override void Start() => Resize();

    protected override void FixedUpdate()
    {
        if (ExecuteOnUpdate) Resize();
    }

    void Resize()
    {
        transform.localScale = Vector3.One;
        var size = Bounds(GetComponent<MeshRenderer>()?.mesh);
        var cam = Camera.main;
        if (size is not { } s || cam is null) return;
        var scale = Scale(s.X, s.Y, cam.orthographicSize, Screen.width, Screen.height, KeepAspectRatio);
        transform.localScale = new Vector3(scale.X, scale.Y, 1f);
    }

    /// <summary>The x and y scales that fill a view of orthographic size <paramref name="ortho"/> on a W x H screen.</summary>
    public static Vector2 Scale(float w, float h, float ortho, float screenW, float screenH, bool keepAspect)
    {
        float sx = 2f * ortho / screenH * screenW / w;
        float sy = 2f * ortho / h;
        if (keepAspect)
        {
            if (sx > sy) sy = sx * h / w;
            else sx = sy * w / h;
        }
        return new Vector2(sx, sy);
    }

    static Vector2? Bounds(Mesh? mesh)
    {
        if (mesh is null || mesh.vertices.Length == 0) return null;
        var min = mesh.vertices[0];
        var max = min;
        foreach (var v in mesh.vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var size = new Vector2(max.X - min.X, max.Y - min.Y);
        return size.X > 0f && size.Y > 0f ? size : null;
    }
}
