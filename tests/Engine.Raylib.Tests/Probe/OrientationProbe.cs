using System.Globalization;
using System.Numerics;
using Lumewhistle.Game.Presentation.Stadium;

namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// The match stadium with a test picture on its boards and flag banners, seen from the broadcast
/// and behind-goal anchors and from the middle of the pitch towards each side. The picture's top
/// half is red, green and blue thirds from left to right, its bottom half black. For every view it
/// saves the frame and, for points on each textured face the camera sees from the front, where
/// they land on screen: along the face's upper band (should read red, green, blue left to right,
/// as a spectator on the pitch sees it) and its lower band (should be black).
/// </summary>
public static class OrientationProbe
{
    public const string SceneName = "OrientationProbe";
    public static readonly string[] Faces = { "Boards/Faces", "FlagBanners/OwnFlag", "FlagBanners/OppFlag" };

    public static void Build(string outDir)
    {
        var layout = StadiumBuilder.Build();
        var picture = Picture();
        StadiumMaterials.adBoards.mainTexture = picture;
        StadiumMaterials.ownFlag.mainTexture = picture;
        StadiumMaterials.oppFlag.mainTexture = picture;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 900f;
        var views = new List<(string name, Vector3 position, Quaternion rotation)>
        {
            ("broadcast", layout.broadcastCamera.position, layout.broadcastCamera.rotation),
            ("behind-goal-minus-z", layout.behindGoalMinusZCamera.position, layout.behindGoalMinusZCamera.rotation),
            ("behind-goal-plus-z", layout.behindGoalPlusZCamera.position, layout.behindGoalPlusZCamera.rotation),
        };
        foreach (var (name, dir) in new[] { ("pitch-plus-x", Vector3.UnitX), ("pitch-minus-x", -Vector3.UnitX), ("pitch-plus-z", Vector3.UnitZ), ("pitch-minus-z", -Vector3.UnitZ) })
        {
            var t = new GameObject("Look").transform;
            t.position = new Vector3(0f, 4f, 0f) - dir * 10f;
            t.LookAt(dir * 60f + new Vector3(0f, 2f, 0f));
            views.Add((name, t.position, t.rotation));
        }
        var probe = cam.gameObject.AddComponent<Stepper>();
        probe.views = views;
        probe.outDir = outDir;
        probe.root = layout.root.transform;
    }

    static Texture2D Picture()
    {
        const int W = 96, H = 32;
        var t = new Texture2D(W, H, "OrientationPicture") { repeat = true };
        var thirds = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                t.SetPixel(x, y, y < H / 2 ? thirds[x * 3 / W] : Color.black);
        t.Apply();
        return t;
    }

    /// <summary>Shows one view a few frames, saves it with its sample points, then the next; quits after the last.</summary>
    sealed class Stepper : MonoBehaviour
    {
        public List<(string name, Vector3 position, Quaternion rotation)> views = new();
        public string outDir = "";
        public Transform? root;
        int _view = -1, _frames;

        protected override void Update()
        {
            if (Screen.pendingScreenshotPath is not null) return;
            if (_view >= 0 && ++_frames < 4) return;
            _view++;
            _frames = 0;
            if (_view > views.Count) { Application.Quit(); return; }
            if (_view == views.Count) return; // the last frame is still to be saved
            var (name, position, rotation) = views[_view];
            transform.position = position;
            transform.rotation = rotation;
            WriteSamples(name);
            Screen.pendingScreenshotPath = Path.Combine(outDir, name + ".png");
        }

        void WriteSamples(string view)
        {
            var cam = GetComponent<Camera>()!;
            using var w = new StreamWriter(Path.Combine(outDir, view + ".txt"));
            foreach (var path in Faces)
            {
                var r = root!.Find(path)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"no renderer at {path}");
                var m = r.mesh!;
                // Every face of these meshes is one quad of four vertices.
                for (int q = 0; q + 3 < m.vertices.Length; q += 4)
                {
                    var corners = new Vector3[4];
                    for (int k = 0; k < 4; k++) corners[k] = r.transform.TransformPoint(m.vertices[q + k]);
                    var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
                    var normal = Vector3.Normalize(r.transform.TransformDirection(m.normals[q]));
                    if (Vector3.Dot(normal, transform.position - centre) <= 0f) continue;
                    // As a spectator facing it sees it: right and up across the face.
                    var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -normal));
                    var up = Vector3.Cross(-normal, right);
                    float s0 = float.MaxValue, s1 = float.MinValue, t0 = float.MaxValue, t1 = float.MinValue;
                    foreach (var c in corners)
                    {
                        float s = Vector3.Dot(c - centre, right), t = Vector3.Dot(c - centre, up);
                        s0 = Math.Min(s0, s); s1 = Math.Max(s1, s); t0 = Math.Min(t0, t); t1 = Math.Max(t1, t);
                    }
                    const int steps = 600;
                    for (int i = 1; i < steps; i++)
                    {
                        float s = s0 + (s1 - s0) * i / steps;
                        var bottom = cam.WorldToScreenPoint(centre + right * s + up * t0);
                        var top = cam.WorldToScreenPoint(centre + right * s + up * t1);
                        // Too thin on screen to tell its halves apart.
                        if (bottom.Z < 1f || top.Z < 1f || Vector2.Distance(new(bottom.X, bottom.Y), new(top.X, top.Y)) < 12f) continue;
                        foreach (var (band, f) in new[] { ("upper", 0.72f), ("lower", 0.28f) })
                        {
                            var p = cam.WorldToScreenPoint(centre + right * s + up * (t0 + (t1 - t0) * f));
                            int x = (int)MathF.Round(p.X), y = (int)MathF.Round(Screen.height - p.Y);
                            if (x < 2 || y < 2 || x >= Screen.width - 2 || y >= Screen.height - 2) continue;
                            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path} {q / 4} {band} {i} {x} {y}"));
                        }
                    }
                }
            }
        }
    }
}
