using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The goal replay's scene objects: the director, its three cameras, the overlay with the splash
/// and the continue slot, the rating prompt, the recording zones and the marks on what is recorded.
/// </summary>
public static class ReplaySceneBuilder
{
    public const string DirectorName = "ReplaySubManager";
    public const string CanvasName = "ReplayCanvas";
    public const string OverlayName = "ReplayOverlay";
    public const string SplashName = "ReplayBackSplash";
    public const string ContinueName = "UIContinue";
    public const string RatingName = "ReplayRatingMenu";
    public const string RateButtonName = "RateNow";
    public const string LaterButtonName = "Later";
    public const int SortingOrder = 40;
    public const float CameraDepth = 5f;
    /// <summary>Height of the replay's black bars, top and bottom.</summary>
    public const float BarHeight = 70f;
    /// <summary>The replay splash's band, from the middle of the screen.</summary>
    public const float SplashY = -105f;

    /// <summary>Everything for the match scene: the goal chain hides the same splash it shows.</summary>
    public static ReplaySubManager Build(FootballMatchScene.Objects s)
    {
        var director = Build(s.hud);
        s.core.replaySplash = director.ReplayBackSplash;
        director.Follow(s.core);
        Mark(s.ball.gameObject);
        // The owner's marker, left where it was, would sit on empty grass in the replay.
        Mark(s.ball.currentPlayerBlob?.gameObject);
        Mark(GameObject.FindWithTag(ReplayCamera.TargetTag));
        foreach (var p in s.home) Mark(p);
        foreach (var p in s.away) Mark(p);
        Mark(s.core.goalKeeperOwn);
        Mark(s.core.goalKeeperOpponent);
        Mark(s.referee);
        BuildRecordingZones();
        BuildRatingMenu();
        return director;
    }

    /// <summary>The director with its cameras and overlay; <paramref name="hud"/> is hidden during a replay.</summary>
    public static ReplaySubManager Build(GameObject? hud)
    {
        var canvas = UiFactory.Canvas(CanvasName, SortingOrder);
        var overlay = BuildOverlay(canvas.transform);
        var splash = BuildSplash(canvas.transform);
        var cont = UiFactory.Empty(canvas.transform, ContinueName).Fill().gameObject;

        var go = new GameObject(DirectorName);
        var director = go.AddComponent<ReplaySubManager>();
        go.AddComponent<ReplayManager>();
        director.HUDUI = hud;
        director.go = overlay;
        director.ReplayBackSplash = splash;
        director.UIContinue = cont;
        overlay.GetComponent<Button>()!.onClick.AddListener(director.OnOverlayTap);

        // Pass 1: a side-on swoop; pass 2: low from the other side; pass 3: straight down from above.
        director.cam1 = Camera<CutSceneCamera1>("ReplayCamera1", new Vector3(-24f, 12f, 0f), Quat.Euler(20f, 90f, 0f), 90f, 10f, 5f);
        director.cam2 = Camera<CutSceneCamera2>("ReplayCamera2", new Vector3(24f, 6f, -24f), Quat.Euler(10f, -45f, 0f), -135f, 7f, 2.5f);
        director.cam3 = Camera<CutSceneCamera0>("ReplayCamera3", new Vector3(0f, 18f, 0f), Quat.Euler(90f, 90f, 0f), 0f, 10f, 18f);
        return director;
    }

    static GameObject Camera<T>(string name, Vector3 at, Quaternion rotation, float yawExtra, float distance, float height) where T : ReplayCamera, new()
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(at, rotation);
        var cam = go.AddComponent<Camera>();
        cam.depth = CameraDepth;
        cam.fieldOfView = 45f;
        var rc = go.AddComponent<T>();
        rc.wantedRotationExtra = yawExtra;
        rc.distance = distance;
        rc.height = height;
        go.SetActive(false);
        return go;
    }

    static void Mark(GameObject? go)
    {
        if (go is not null && go.GetComponent<Object2Record>() is null) go.AddComponent<Object2Record>();
    }

    /// <summary>Each end from about the penalty area out, net included: a replay starts where the attack came close.</summary>
    static void BuildRecordingZones()
    {
        const float from = 30f, to = 57f;
        var size = new Vector3(2f * (PitchDims.HalfWidth + 8f), 14f, to - from);
        var plus = new GameObject("RecordingZone_PlusZ");
        plus.transform.position = new Vector3(0f, 6f, (from + to) / 2f);
        Trigger(plus, size);
        plus.AddComponent<RecordingTrigger>();
        var minus = new GameObject("RecordingZone_MinusZ");
        minus.transform.position = new Vector3(0f, 6f, -(from + to) / 2f);
        Trigger(minus, size);
        minus.AddComponent<ReplayTrigger>();
    }

    static void Trigger(GameObject go, Vector3 size)
    {
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = true;
    }

    // ---------- UI ----------

    static GameObject BuildOverlay(Transform canvas)
    {
        var rt = UiFactory.Empty(canvas, OverlayName).Fill();
        // The whole screen takes the taps.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;

        var top = UiFactory.Panel(rt, "TopBar", new Color(0f, 0f, 0f, 0.8f), 0f, false);
        top.raycastTarget = false;
        top.rectTransform.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(4000f, BarHeight));
        var bottom = UiFactory.Panel(rt, "BottomBar", new Color(0f, 0f, 0f, 0.8f), 0f, false);
        bottom.raycastTarget = false;
        bottom.rectTransform.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000f, BarHeight));

        var dot = UiFactory.Image(rt, "RecDot", Resources.Load<Sprite>(ArtKeys.Ui("Circle")), UiTheme.Danger);
        dot.rectTransform.At(TextAnchor.UpperLeft, new Vector2(40f, -20f), new Vector2(30f, 30f));
        var title = UiFactory.Label(rt, "ReplayTitle", " REPLAY ", UiTheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        title.term = "REPLAY";
        title.rectTransform.At(TextAnchor.UpperLeft, new Vector2(84f, -10f), new Vector2(400f, 50f));
        // Top right: a banner may take the bottom centre during a replay.
        var hint = UiFactory.Label(rt, "SkipHint", " DOUBLE TAP TO SKIP ", UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted);
        hint.term = "DOUBLE TAP TO SKIP";
        hint.rectTransform.At(TextAnchor.UpperRight, new Vector2(-40f, -15f), new Vector2(500f, 40f));
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    static GameObject BuildSplash(Transform canvas)
    {
        var rt = UiFactory.Empty(canvas, SplashName).Fill();
        // Below the middle, between the GOAL card (still up when the replay starts: a band across
        // the middle hid the scorer's name on it) and the commentary line at the foot.
        var band = UiFactory.Panel(rt, "Band", new Color(0.85f, 0.1f, 0.12f, 0.92f), 0f, true);
        band.raycastTarget = false;
        band.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, SplashY), new Vector2(4000f, 150f));
        var label = UiFactory.Label(rt, "SplashTitle", " REPLAY ", UiTheme.TitleSize + 16, TextAnchor.MiddleCenter, bold: true);
        label.term = "REPLAY";
        label.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, SplashY), new Vector2(600f, 120f));

        // No side's flag: the splash comes for either side's goal, and a flag taking turns showed
        // the side that conceded as often as the scorer.
        rt.gameObject.AddComponent<ReplaySplashManager>();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The rating prompt, standing in the scene and closed: its own root, so closing it takes nothing else.</summary>
    public static ReplayRatingMenu BuildRatingMenu()
    {
        var canvas = UiFactory.Canvas(RatingName, SortingOrder + 20);
        UiFactory.Blocker(canvas.transform);
        var panel = UiFactory.Panel(canvas.transform, "Panel");
        panel.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 400f));
        var title = UiFactory.Label(panel.rectTransform, "Title", " RATE THE REPLAY ", UiTheme.HeadingSize, bold: true);
        title.term = "RATE THE REPLAY";
        title.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 50f));
        var desc = UiFactory.Label(panel.rectTransform, "Description", "How did you like the replay?", UiTheme.SmallSize, color: UiTheme.TextMuted);
        desc.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 40f));

        var starSize = new Vector2(5 * 60f, 60f);
        var empty = UiFactory.Image(panel.rectTransform, "StarsEmpty", StarStrip(false));
        empty.preserveAspect = false;
        empty.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), starSize);
        var stars = UiFactory.Image(panel.rectTransform, "Stars", StarStrip(true));
        stars.preserveAspect = false;
        stars.type = Image.Type.Filled;
        stars.fillMethod = Image.FillMethod.Horizontal;
        stars.fillOrigin = 0;
        stars.fillAmount = 0f;
        stars.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), starSize);
        stars.gameObject.AddComponent<FillSweep>();
        var rate = UiFactory.Label(panel.rectTransform, "RateText", "1 star", UiTheme.BodySize, bold: true);
        rate.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(300f, 40f));

        var menu = canvas.gameObject.AddComponent<ReplayRatingMenu>();
        menu.m1 = stars;
        menu.rateText = rate;
        menu.desc = desc;
        var rateNow = UiFactory.Button(panel.rectTransform, RateButtonName, " RATE NOW ", new Vector2(220f, 64f), UiTheme.ButtonStyle.Accent);
        rateNow.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(-125f, 30f), new Vector2(220f, 64f));
        rateNow.onClick.AddListener(menu.RateNow);
        var later = UiFactory.Button(panel.rectTransform, LaterButtonName, " LATER ", new Vector2(220f, 64f), UiTheme.ButtonStyle.Secondary);
        later.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(125f, 30f), new Vector2(220f, 64f));
        later.onClick.AddListener(menu.laterButton);
        canvas.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>Five stars side by side, as one picture for a horizontal fill.</summary>
    static Sprite? StarStrip(bool filled)
    {
        var star = Resources.Load<Texture2D>(ArtKeys.Ui(filled ? "Star" : "StarEmpty"));
        if (star is null) return null;
        int w = star.width, h = star.height, row = w * 4;
        var strip = new Texture2D(w * 5, h, filled ? "StarStrip" : "StarStripEmpty") { repeat = false };
        for (int y = 0; y < h; y++)
            for (int i = 0; i < 5; i++)
                Buffer.BlockCopy(star.pixels, y * row, strip.pixels, y * row * 5 + i * row, row);
        strip.Apply();
        return new Sprite(strip);
    }
}
