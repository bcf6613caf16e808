using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Keeps the ball in sight: while on, whatever a ray from the ball to this camera passes through
/// turns see-through; switched off, those no longer on the last ray get their own look back.
/// Renderers share materials, so each one hit gets a copy to fade and keeps its old one to restore.
/// </summary>
public class AimCamera : MonoBehaviour
{
    /// <summary>The look given to objects on the ray (a faded copy of their own material).</summary>
    public const string SeeThroughShader = "Transparent/Diffuse";
    public const float RayLength = 2000f;

    public bool m_on;
    public float rotateTowardsTime = 1f;
    public float m_time;
    public float alphaColor = 0.3f;
    public bool m_cleared;
    /// <summary>Renderers made see-through and not yet restored, by object name.</summary>
    public Dictionary<string, RendererEx> m_renderers = new(StringComparer.Ordinal);
    /// <summary>Renderers made see-through by the latest ray.</summary>
    public Dictionary<string, RendererEx> m_renderers2 = new(StringComparer.Ordinal);
    public Vector3 cameraOffset = new(4f, 4f, 0f);
    public Vector3 targetOffset = new(-2f, 2f, 0f);
    public Vector3 m_cameraPos;
    public Quaternion m_cameraRot = Quaternion.Identity;

    public bool isNotAiming => m_time >= rotateTowardsTime;

    readonly List<string> _gone = new();

    protected override void Update()
    {
        if (!m_on) Restore();
        else if (m_time >= rotateTowardsTime) SeeThrough();
    }

    void SeeThrough()
    {
        var ball = FindObjectOfType<Ball>();
        var origin = ball is not null ? ball.transform.position : Vector3.Zero;
        var toCamera = transform.position - origin;
        var direction = toCamera.LengthSquared() > 0f ? Vector3.Normalize(toCamera) : Vector3.UnitZ;
        var hits = Physics.RaycastAll(origin, direction, RayLength);
        m_renderers2.Clear();
        foreach (var hit in hits)
        {
            var go = hit.collider.gameObject;
            var renderer = go.GetComponent<MeshRenderer>();
            if (renderer is null || m_renderers.ContainsKey(go.name)) continue;
            var entry = new RendererEx(renderer, renderer.material);
            m_renderers[go.name] = entry;
            m_renderers2[go.name] = entry;
            var faded = renderer.material.Clone();
            faded.transparent = true;
            faded.color = new Color(faded.color.r, faded.color.g, faded.color.b, alphaColor);
            renderer.material = faded;
        }
        m_cleared = false;
    }

    void Restore()
    {
        if (m_cleared) return;
        _gone.Clear();
        foreach (var (name, entry) in m_renderers)
        {
            if (m_renderers2.ContainsKey(name)) continue;
            if (entry.renderer.IsAlive) entry.renderer.material = entry.shader;
            _gone.Add(name);
        }
        foreach (var name in _gone) m_renderers.Remove(name);
        m_cleared = true;
    }
}

/// <summary>One renderer made see-through and the look it had before (<see cref="shader"/>).</summary>
public sealed record RendererEx(MeshRenderer renderer, Material shader);
