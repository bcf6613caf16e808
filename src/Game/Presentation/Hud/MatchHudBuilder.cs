/*
 * Builds the HUD in code: it adds components to the scene's slot objects and hands each label,
 * image and bar to the component that updates it later. Build picks the shared HudButtonListener,
 * sets up the canvas, stretches the group objects over it and then runs one method per widget. Two
 * results link the steps: the live camera goes to BuildTopLeft, and the pause button from there
 * goes to the intro overlay. The layout helpers express a position as the offset of a box's centre
 * from an anchor of its parent.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Dresses the match scene's HUD slots as the on-screen HUD (score bar and clock, joystick, action
/// buttons with their gauges, pause, tutorial widgets, goal banner), adds the live camera and the
/// intro overlay. The match scene calls
/// <see cref="Build"/> once, after its own objects exist.
/// </summary>
public static partial class MatchHudBuilder
{
    public static readonly Color Navy = new(0.05f, 0.09f, 0.17f, 0.88f);
    public static readonly Color NavyEdge = new(0.25f, 0.36f, 0.56f, 0.9f);

    /// <summary>
    /// gameplayHud and goalHud must be set on the core, while goalIndicators and replaySplash may
    /// be null and are then skipped. A second call would add the components again.
    /// </summary>
    public static void Build(FootballMatchScene.Objects s)
    {
        var core = s.core;
        // The shared instance wins; the component on the scene's own object is used when none is
        // registered yet.
        var hud = HudButtonListener.share ?? s.hudButtons.GetComponent<HudButtonListener>()!;
        hud.sphere = s.ball;
        hud.coreGame = core;
        core.passSprite = MatchScreens.Icon("Pass");
        core.slideSprite = MatchScreens.Icon("Slide");
        // Keeps an image that is already set. The pass sprite must be loaded first, as it is the
        // fallback.
        core.passButtonImage ??= core.passSprite;

        var canvas = s.hud.AddComponent<Canvas>();
        canvas.sortingOrder = ScreenKit.HudOrder;
        var scaler = s.hud.AddComponent<CanvasScaler>();
        scaler.referenceResolution = UiTheme.ReferenceResolution;
        // Expand uses the smaller of the two scale factors, so the canvas is never smaller than
        // the reference in either direction. On a screen twice the reference width and equal in
        // height, the scale is min(2, 1) = 1 and the canvas becomes twice as wide. Widgets with
        // fixed sizes therefore still fit.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;

        // 3D markers and the replay's own splash do not belong on the HUD canvas.
        if (core.goalIndicators is { } indicators) BuildGoalIndicators(core, indicators);

        // The groups are stretched before widgets are hung in them, so that a child's anchor at a
        // corner or edge means that corner or edge of the screen.
        Fill(s.hudButtons);
        Fill(core.gameplayHud!);
        Fill(core.goalHud!);
        if (core.replaySplash is { } splash) Fill(splash);

        // Must come before BuildTopLeft, which binds the camera button to this rig and gives it
        // the label for the view number.
        var live = LiveCameraRig.Build(s);
        BuildScoreBar(hud, core);
        var pause = BuildTopLeft(hud, live);
        BuildControls(hud, core, s.ball);
        BuildTutorialWidgets(hud);
        BuildNotification(hud);
        BuildGoalBanner(hud, core);

        // Comes after the widgets because it takes the pause button, and because the overlay's
        // CutSceneButton looks up the key binding of the tutorial dialog.
        IntroOverlayBuilder.Build(core, pause, hud);
        BuildCaption();
    }

    // ---------- layout helpers ----------

    static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>
    /// Stretches the object over its parent and returns its RectTransform, which is added when
    /// missing.
    /// </summary>
    static RectTransform Fill(GameObject go)
    {
        var rt = Rect(go);
        rt.Fill();
        return rt;
    }

    /// <summary>Centres a box on a point measured from an anchor of the parent.</summary>
    static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the full size, and the centred pivot makes
        // anchoredPosition the box's centre. The score bar, anchored at the top with centre -48
        // and height 64, thus covers 16 to 80 units below the top edge.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>
    /// Moves an existing object under a new parent and places it there. Passing false drops the old
    /// world position, which would otherwise be carried over into the layout.
    /// </summary>
    static RectTransform Adopt(GameObject go, Transform parent, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        go.transform.SetParent(parent, false);
        return Place(Rect(go), anchor, centre, size);
    }

    /// <summary>
    /// A background panel that lets taps through to whatever lies under it.
    /// </summary>
    static Image Pill(Transform parent, string name, Color color, float radius, bool shadow = true)
    {
        var img = UiFactory.Panel(parent, name, color, radius, shadow);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// The label fills its parent, so align alone decides where the text stands.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Color color, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.Label(parent, name, text, size, align, color, bold);
        t.rectTransform.Fill();
        return t;
    }

    /// <summary>A round button drawn by its generated picture, with a soft shadow; presses pass through <paramref name="press"/> and <paramref name="release"/>.</summary>
    static Button IconButton(GameObject go, Transform parent, string icon, Vector2 anchor, Vector2 centre, float diameter,
        Action? press, Action? release, Action? click, KeyCode[]? keys)
    {
        // The object must not have an Image or Button yet, since both are added here.
        var rt = Adopt(go, parent, anchor, centre, new Vector2(diameter, diameter));
        var img = go.AddComponent<Image>();
        img.sprite = MatchScreens.Icon(icon);
        img.color = Color.white;
        // A corner radius of half the side turns the square into a circle.
        img.cornerRadius = diameter * 0.5f;
        UiFactory.AddShadow(go, new Vector2(0f, -4f), new Color(0f, 0f, 0f, 0.3f));
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        // These colours multiply the image's own colour: a press darkens it, and a disabled button
        // falls to 40 percent opacity.
        b.colors = new ColorBlock
        {
            normalColor = Color.white, highlightedColor = new Color(1f, 1f, 1f, 1f), pressedColor = new Color(0.78f, 0.82f, 0.9f, 1f),
            selectedColor = Color.white, disabledColor = new Color(1f, 1f, 1f, 0.4f), colorMultiplier = 1f, fadeDuration = 0.06f,
        };
        // Each null callback is left unbound. Held actions use press and release, simple taps use
        // click, and null keys mean the button has no keyboard shortcut.
        if (press is not null) b.onPress.AddListener(press);
        if (release is not null) b.onRelease.AddListener(release);
        if (click is not null) b.onClick.AddListener(click);
        if (keys is not null) ScreenKit.Bind(go, keys);
        _ = rt;
        return b;
    }

    // ---------- score bar and clock ----------

    static void BuildScoreBar(HudButtonListener hud, CoreGame core)
    {
        // Needs the score bar slot and a registered ScorerTimeHUD; both are used without a null
        // check.
        var bar = hud.ScorerBarAndTime!;
        var rt = Adopt(bar, hud.transform, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(540f, 64f));
        var back = bar.AddComponent<Image>();
        back.color = Navy;
        back.cornerRadius = 32f;
        back.raycastTarget = false;
        UiFactory.AddShadow(bar, new Vector2(0f, -5f), new Color(0f, 0f, 0f, 0.35f));
        var edge = bar.AddComponent<Outline>();
        edge.effectColor = NavyEdge;
        edge.effectDistance = new Vector2(1.5f, -1.5f);

        var score = bar.AddComponent<ScoreBar>();

        // The two halves mirror each other. From the left edge of the 540 wide bar, the flag frame
        // covers 15 to 73, the name 78 to 178 and the score panel starts at 195. Widening one of
        // them means moving its neighbours on both sides.
        hud.team1flag = Flag(rt, "Team1Flag", new Vector2(0f, 0.5f), new Vector2(44f, 0f));
        hud.team2flag = Flag(rt, "Team2Flag", new Vector2(1f, 0.5f), new Vector2(-44f, 0f));

        var n1 = UiFactory.Label(rt, "Team1Name", "", 26, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        Place(n1.rectTransform, new Vector2(0f, 0.5f), new Vector2(128f, 0f), new Vector2(100f, 44f));
        var n2 = UiFactory.Label(rt, "Team2Name", "", 26, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        Place(n2.rectTransform, new Vector2(1f, 0.5f), new Vector2(-128f, 0f), new Vector2(100f, 44f));

        var mid = Pill(rt, "ScorePanel", new Color(1f, 1f, 1f, 0.96f), 22f, false);
        Place(mid.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 46f));
        var own = UiFactory.Label(mid.rectTransform, "OwnScore", "0", 32, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        Place(own.rectTransform, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(60f, 44f));
        var dash = UiFactory.Label(mid.rectTransform, "Dash", ":", 30, TextAnchor.MiddleCenter, UiTheme.GoldDark, true, false);
        Place(dash.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(20f, 44f));
        var other = UiFactory.Label(mid.rectTransform, "OtherScore", "0", 32, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        Place(other.rectTransform, new Vector2(1f, 0.5f), new Vector2(-38f, 0f), new Vector2(60f, 44f));
        // ScoreBar was added above without its labels. They must be set before this method ends,
        // because its Start writes the names only once.
        score.ownName = n1; score.otherName = n2; score.ownScore = own; score.otherScore = other;

        // The clock hangs under the bar, with the bar of the 90 minutes beneath it.
        var clockBack = Pill(rt, "ClockPanel", UiTheme.Gold, 16f);
        // Hangs from the bar's lower edge: the clock covers 3 to 37 units below it and the time
        // bar 40 to 48, which leaves a gap of 3.
        Place(clockBack.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(124f, 34f));
        var timeHud = ScorerTimeHUD.share!;
        // The clock's own object is moved here, so the ScorerTimeHUD on it keeps running and only
        // gains a Text to write to.
        var clockGo = timeHud.gameObject;
        var clockRt = Adopt(clockGo, clockBack.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 34f));
        var clockText = clockGo.AddComponent<Text>();
        clockText.fontSize = 24;
        clockText.fontStyle = FontStyle.Bold;
        clockText.alignment = TextAnchor.MiddleCenter;
        clockText.color = UiTheme.TextDark;
        clockText.raycastTarget = false;
        clockText.text = "00:00";
        _ = clockRt;
        timeHud.thisText = clockText;
        var timeBar = UiFactory.Bar(rt, "TimeBar", new Vector2(300f, 8f), UiTheme.Gold, 0f);
        // UiFactory.Bar returns the inner part that shows the time, so its parent is what has to
        // be placed; moving the inner part would shift it out of its track.
        Place(timeBar.transform.parent!.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(300f, 8f));
        timeHud.timeSlider = timeBar;
    }

    /// <summary>
    /// The 58 by 40 frame leaves a 52 by 34 flag inside a border of 3. The picture is stretched to
    /// that size and stays empty until a flag is set.
    /// </summary>
    static Image Flag(RectTransform parent, string name, Vector2 anchor, Vector2 centre)
    {
        var frame = Pill(parent, name + "Frame", new Color(1f, 1f, 1f, 0.95f), 6f, false);
        Place(frame.rectTransform, anchor, centre, new Vector2(58f, 40f));
        var flag = UiFactory.Image(frame.rectTransform, name, null);
        flag.preserveAspect = false;
        flag.cornerRadius = 4f;
        flag.rectTransform.Fill(3f, 3f, 3f, 3f);
        return flag;
    }

    // ---------- pause, camera view and the level challenge ----------

    static GameObject BuildTopLeft(HudButtonListener hud, InGameCameraScript live)
    {
        // Returned to Build, because the pause button stays hidden while the intro overlay is up.
        var pause = new GameObject("PauseButton");
        IconButton(pause, hud.transform, "Pause", new Vector2(0f, 1f), new Vector2(52f, -50f), 64f, null, null, hud.pauseButtonClicked, HudKeys.Pause);

        var view = new GameObject("CameraViewButton");
        var viewButton = IconButton(view, hud.transform, "Circle", new Vector2(0f, 1f), new Vector2(124f, -50f), 52f, null, null, live.changeCameraState, HudKeys.CameraView);
        ((Image)viewButton.targetGraphic!).color = new Color(0.13f, 0.21f, 0.35f, 0.92f);
        var eye = UiFactory.Label(view.transform, "Caption", "CAM", 13, TextAnchor.UpperCenter, UiTheme.TextMuted, true, false);
        eye.rectTransform.Fill(0f, 0f, 0f, 8f);
        var number = UiFactory.Label(view.transform, "ViewNumber", "1", 22, TextAnchor.LowerCenter, UiTheme.TextLight, true, false);
        number.rectTransform.Fill(0f, 6f, 0f, 0f);
        // The camera rig keeps this label so that it can show the number of the current view.
        live.playingConditionLabel = number;

        // Only a world-map match has a level challenge; in other modes ppgLabel is not assigned
        // here and statusUpdate is not scheduled.
        if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP)
        {
            var challenge = new GameObject("ChallengeButton");
            var cb = IconButton(challenge, hud.transform, "Star", new Vector2(0f, 1f), new Vector2(52f, -124f), 52f, null, null, hud.SeeCurrentChallenge, null);
            _ = cb;
            var status = UiFactory.Label(hud.transform, "ppgLabel", "", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
            Place(status.rectTransform, new Vector2(0f, 1f), new Vector2(180f, -124f), new Vector2(200f, 50f));
            hud.ppgLabel = status;
            // Calls statusUpdate by name, first after half a second and then once a second. nameof
            // makes a rename of the method show up at compile time.
            hud.InvokeRepeating(nameof(HudButtonListener.statusUpdate), 0.5f, 1f);
        }
        return pause;
    }
}
