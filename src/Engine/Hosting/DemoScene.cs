using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A small engine scene that shows the window host working: a lit, striped, marked pitch, a camera,
/// a sun and a bouncing ball. Hosts register it as build scene 0 while the game has none of its own.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";
    public const float PitchLength = 105f, PitchWidth = 68f;

    /// <summary>Registers the demo as build scene 0 unless a scene already holds that index.</summary>
    public static bool RegisterIfMissing()
    {
        if (SceneManager.NameOf(0) is not null) return false;
        SceneManager.Register(Name, 0, Build);
        return true;
    }

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 900f;
        camera.clearFlags = CameraClearFlags.Skybox;
        cam.transform.position = new Vector3(-3f, 3.4f, -10f);
        cam.transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 0.85f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.rotation = Quat.Euler(48f, 35f, 0f);

        // A wide field around the pitch so the grass runs out toward the horizon.
        var surround = new GameObject("Surround");
        MeshRenderer.Create(surround, PrimitiveType.Plane, new Material(SurroundTexture(), "Surround"));
        surround.transform.position = new Vector3(0f, -0.02f, 0f);
        surround.transform.localScale = new Vector3(60f, 1f, 60f);

        var pitch = new GameObject("Pitch");
        var pitchMat = new Material(PitchTexture(), "Pitch");
        MeshRenderer.Create(pitch, PrimitiveType.Plane, pitchMat);
        // The unit plane is 10 m across.
        pitch.transform.localScale = new Vector3(PitchLength / 10f, 1f, PitchWidth / 10f);

        var ball = new GameObject("Ball");
        var r = MeshRenderer.Create(ball, PrimitiveType.Sphere, new Material(new Color(0.97f, 0.97f, 0.97f), "Ball"));
        r.blobShadow = true;
        r.blobShadowRadius = 0.2f;
        ball.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        ball.transform.position = new Vector3(0f, 0.11f, 0f);
        ball.AddComponent<DemoBouncingBall>();

        new GameObject("Demo Overlay").AddComponent<DemoOverlay>();
    }

    /// <summary>Grass that fades into the sky's haze toward the far edges.</summary>
    static Texture2D SurroundTexture()
    {
        const int n = 128;
        var t = new Texture2D(n, n, "DemoSurround");
        var grass = new Color(0.25f, 0.46f, 0.2f);
        var haze = Color.Lerp(grass, RenderSettings.skyHorizon, 0.55f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = MathF.Abs((x + 0.5f) / n * 2f - 1f), v = MathF.Abs((y + 0.5f) / n * 2f - 1f);
                float d = Mathf.Clamp01((MathF.Max(u, v) - 0.12f) / 0.6f);
                t.SetPixel(x, y, Color.Lerp(grass, haze, d * d * (3f - 2f * d)));
            }
        t.repeat = false;
        t.Apply();
        return t;
    }

    /// <summary>Mown stripes across the length and the white markings, 5 cm per pixel.</summary>
    public static Texture2D PitchTexture()
    {
        const float ppm = 20f;
        int w = (int)(PitchLength * ppm), h = (int)(PitchWidth * ppm);
        var t = new Texture2D(w, h, "DemoPitch");
        var light = new Color(0.34f, 0.6f, 0.25f);
        var dark = new Color(0.27f, 0.51f, 0.2f);
        var line = new Color(0.94f, 0.96f, 0.94f);
        const float halfLine = 0.06f;
        float hx = PitchLength / 2f, hz = PitchWidth / 2f;
        // Rows are independent; spread them over the cores to keep start-up quick.
        Parallel.For(0, h, py =>
        {
            float z = hz - (py + 0.5f) / ppm;
            for (int px = 0; px < w; px++)
            {
                float x = (px + 0.5f) / ppm - hx;
                int band = (int)((x + hx) / (PitchLength / 20f));
                var grass = (band & 1) == 0 ? light : dark;
                float n = Hash(px, py) * 0.035f - 0.0175f;
                grass = new Color(grass.r + n, grass.g + n * 1.4f, grass.b + n, 1f);
                float d = MarkingDistance(MathF.Abs(x), MathF.Abs(z), hx, hz, halfLine);
                float cover = Mathf.Clamp01((halfLine + 0.5f / ppm - d) * ppm);
                t.SetPixel(px, py, Color.Lerp(grass, line, cover));
            }
        });
        t.Apply();
        return t;
    }

    // The markings are symmetric about both axes, so one quarter (x, z >= 0) describes them all.
    static float MarkingDistance(float x, float z, float hx, float hz, float halfLine)
    {
        float d = float.MaxValue;
        float gx = hx - halfLine, gz = hz - halfLine;
        d = MathF.Min(d, Segment(x, z, gx, 0, gx, gz));                // goal line
        d = MathF.Min(d, Segment(x, z, 0, gz, gx, gz));                // touchline
        d = MathF.Min(d, Segment(x, z, 0, 0, 0, gz));                  // halfway line
        d = MathF.Min(d, MathF.Abs(MathF.Sqrt(x * x + z * z) - 9.15f)); // centre circle
        d = MathF.Min(d, Disc(x, z, 0, 0, 0.2f));
        float pa = gx - 16.5f, ga = gx - 5.5f;
        d = MathF.Min(d, Segment(x, z, pa, 0, pa, 20.16f));
        d = MathF.Min(d, Segment(x, z, pa, 20.16f, gx, 20.16f));
        d = MathF.Min(d, Segment(x, z, ga, 0, ga, 9.16f));
        d = MathF.Min(d, Segment(x, z, ga, 9.16f, gx, 9.16f));
        float spot = gx - 11f;
        d = MathF.Min(d, Disc(x, z, spot, 0, 0.2f));
        if (x < pa) d = MathF.Min(d, MathF.Abs(MathF.Sqrt((x - spot) * (x - spot) + z * z) - 9.15f)); // penalty arc
        if (x < gx && z < gz) d = MathF.Min(d, MathF.Abs(MathF.Sqrt((x - gx) * (x - gx) + (z - gz) * (z - gz)) - 1f)); // corner arc
        return d;
    }

    static float Segment(float px, float pz, float ax, float az, float bx, float bz)
    {
        float dx = bx - ax, dz = bz - az;
        float t = Mathf.Clamp01(((px - ax) * dx + (pz - az) * dz) / (dx * dx + dz * dz));
        float ex = ax + dx * t - px, ez = az + dz * t - pz;
        return MathF.Sqrt(ex * ex + ez * ez);
    }

    static float Disc(float px, float pz, float cx, float cz, float r) =>
        MathF.Max(0f, MathF.Sqrt((px - cx) * (px - cx) + (pz - cz) * (pz - cz)) - r);

    // Fixed grain for the grass; must not draw from the game's random source.
    static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}

/// <summary>Bounces the demo ball around the centre spot with plain gravity; no physics module involved.</summary>
public sealed class DemoBouncingBall : MonoBehaviour
{
    public float radius = 0.11f;
    public float gravity = 9.81f;
    public float bounce = 0.72f;
    public float kickSpeed = 7.5f;
    float _vy, _t;

    protected internal override void Start() => _vy = kickSpeed;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        _t += dt;
        var p = transform.position;
        _vy -= gravity * dt;
        p.Y += _vy * dt;
        if (p.Y < radius)
        {
            p.Y = radius;
            _vy = -_vy * bounce;
            if (_vy < 2.5f) _vy = kickSpeed;
        }
        // A slow loop around the centre spot.
        p.X = MathF.Sin(_t * 0.45f) * 2.5f;
        p.Z = MathF.Sin(_t * 0.9f) * 1.2f;
        transform.position = p;
        transform.Rotate(new Vector3(0f, 0f, -200f * dt));
    }
}

/// <summary>A title card on the 2D overlay: shows that UI draw commands and fonts reach the window.</summary>
public sealed class DemoOverlay : MonoBehaviour
{
    public string title = "Lumewhistle";
    public string subtitle = "engine demo";

    protected internal override void LateUpdate()
    {
        var card = new Rect(28, 24, 330, 92);
        UiDrawList.Rect(card, new Color(0.04f, 0.07f, 0.11f, 0.72f), 16f);
        UiDrawList.Text(new Rect(card.x + 22, card.y + 10, card.width - 44, 48), title, 40f, Color.white, TextAnchor.MiddleLeft, bold: true);
        UiDrawList.Text(new Rect(card.x + 24, card.y + 56, card.width - 44, 26), subtitle, 19f, new Color(0.75f, 0.85f, 0.78f), TextAnchor.MiddleLeft);
    }
}
