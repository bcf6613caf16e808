/*
 * Builds a camera facing one quad and a script that counts its own updates and does its work on
 * fixed counts. On one count the script makes textures and hands them to the quad and the UI; on a
 * later one it recolours two of those same objects. Both steps ask for a screenshot in the update
 * that makes the change, so the picture shows whether the change arrived without a frame's delay.
 * The run ends once the second request has been cleared.
 */
namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// New pictures shown in the frame they are given: a surface's texture and a UI picture replaced
/// by new ones (and a menu's backdrop with its shade) at <see cref="NewFrame"/>, then rewritten in
/// place at <see cref="RewrittenFrame"/>. Each of those frames is saved, new.png and rewritten.png.
/// </summary>
public static class PicturesProbe
{
    public const string SceneName = "PicturesProbe";
    /// <summary>
    /// RewrittenFrame must come after NewFrame, since the rewrite uses the textures made there.
    /// </summary>
    public const int NewFrame = 10, RewrittenFrame = 20;
    public static readonly Rect Picture = new(60, 60, 200, 150), Backdrop = new(1000, 480, 220, 180);
    public static readonly Color First = new(0.9f, 0.1f, 0.1f), Second = new(0.1f, 0.85f, 0.2f), Ui = new(0.1f, 0.2f, 0.95f), UiSecond = new(0.95f, 0.9f, 0.1f);
    public static readonly Color BackdropColor = new(0.8f, 0.5f, 0.2f), Shade = new(0.02f, 0.05f, 0.1f, 0.45f);

    public static void Build(string outDir)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.5f, 0.5f, 0.5f);
        cam.transform.position = new System.Numerics.Vector3(0f, 0f, -3f);
        cam.transform.LookAt(System.Numerics.Vector3.Zero);
        var quad = new GameObject("Surface");
        quad.transform.localScale = new System.Numerics.Vector3(2f, 2f, 1f);
        // Unlit, so the quad's pixels keep the texture's colour whatever the scene's lighting.
        var r = MeshRenderer.Create(quad, PrimitiveType.Quad, new Material("Surface") { unlit = true, doubleSided = true });
        var script = cam.gameObject.AddComponent<Script>();
        script.outDir = outDir;
        script.surface = r;
    }

    static Texture2D Plain(string name, Color c)
    {
        var t = new Texture2D(64, 64, name);
        t.Fill(c);
        t.Apply();
        return t;
    }

    sealed class Script : MonoBehaviour
    {
        public string outDir = "";
        public MeshRenderer? surface;
        int _frame;
        Texture2D? _picture, _backdrop;

        protected override void Update()
        {
            int f = ++_frame;
            if (f == NewFrame)
            {
                surface!.material.mainTexture = Plain("ProbeSurface", First);
                _picture = Plain("ProbePicture", Ui);
                _backdrop = Plain("ProbeBackdrop", BackdropColor);
                Screen.pendingScreenshotPath = Path.Combine(outDir, "new.png");
            }
            if (f == RewrittenFrame)
            {
                // Fills the existing texture object, so the material's reference stays the same
                // and only the contents differ. The backdrop is left as it was.
                surface!.material.mainTexture!.Fill(Second);
                surface.material.mainTexture.Apply();
                _picture!.Fill(UiSecond);
                _picture.Apply();
                Screen.pendingScreenshotPath = Path.Combine(outDir, "rewritten.png");
            }
            // A pending path means the last picture is still to be saved, so quitting waits for it
            // to become null, from frame 23 on.
            if (f > RewrittenFrame + 2 && Screen.pendingScreenshotPath is null) Application.Quit();
            if (_picture is null) return;
            UiDrawList.Image(Picture, _picture, Color.white);
            UiDrawList.Image(Backdrop, _backdrop!, Color.white);
            // Added after the backdrop so it lies on top; with plain alpha blending red comes to
            // 0.8 * 0.55 + 0.02 * 0.45 = 0.449.
            UiDrawList.Rect(Backdrop, Shade);
        }
    }
}
