/*
 * Puts components on the HUD's overlay slots: the tutorial prompts with their hand pointers and
 * dialog, the notification line and the goal banner. Build in the same class calls the three Build
 * methods once the canvas exists. TutorialLine and Pointer dress one object each, and Adopt and
 * Place set its position. The prompts, pointers, dialog, notification and confetti are switched
 * off as soon as they are built, so other code shows them by activating the object. References
 * needed later are stored on HudButtonListener, GoalHud and GoalBannerMotion.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class MatchHudBuilder
{
    /// <summary>
    /// Every tutorial slot on the listener must already exist, since each is used without a null
    /// check.
    /// </summary>
    static void BuildTutorialWidgets(HudButtonListener hud)
    {
        var root = hud.transform;
        // The lower right corner of the parent. The pointers use it as their anchor, so PassAt,
        // ShootAt and SprintAt must be measured from that corner too.
        var br = new Vector2(1f, 0f);

        var start = Adopt(hud.StartTutorialText!, root, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(760f, 60f));
        var startText = TutorialLine(hud.StartTutorialText!, " Press Pass button to Start the game. ", 34);
        _ = start; _ = startText;
        hud.StartTutorialText!.SetActive(false);

        Adopt(hud.ShootButtonInstruction!, root, new Vector2(0.5f, 0f), new Vector2(-60f, 190f), new Vector2(720f, 50f));
        TutorialLine(hud.ShootButtonInstruction!, "", 28);
        hud.ShootButtonInstruction!.SetActive(false);

        Adopt(hud.CompleteTutorialText!, root, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(760f, 60f));
        TutorialLine(hud.CompleteTutorialText!, "Great! You Complete your Training.", 36);
        hud.CompleteTutorialText!.SetActive(false);

        // The hand is 70 high, so its centre goes half a button plus 42 above the button's centre:
        // 42 - 35 leaves 7 units between hand and button. The other two use 40 and leave 5. A
        // change of the hand's size in Pointer must be matched here.
        Pointer(hud.HandPointerOnPassButton!, root, br, PassAt + new Vector2(0f, PassSize * 0.5f + 42f));
        Pointer(hud.HandPointerOnKickButton!, root, br, ShootAt + new Vector2(-10f, ShootSize * 0.5f + 40f));
        Pointer(hud.HandPointerOnSprintButton!, root, br, SprintAt + new Vector2(0f, SprintSize * 0.5f + 40f));

        // The tutorial dialog: a modal card that holds play until it is tapped away.
        var dialog = hud.TutorialDialog!;
        // Fill gives the slot a RectTransform if it has none. SetParent with false then keeps
        // those local values, so the dialog stretches over its new parent.
        Fill(dialog);
        dialog.transform.SetParent(root, false);
        // Left as a raycast target, unlike the texts here, so the dimmed area takes the taps that
        // would otherwise reach the controls under it.
        var dim = dialog.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        var card = ScreenKit.Panel(dialog.transform, "Card", new Vector2(620f, 260f));
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(620f, 260f));
        var coach = UiFactory.Image(card, "Whistle", MatchScreens.Icon("Whistle"));
        Place(coach.rectTransform, new Vector2(0f, 1f), new Vector2(64f, -62f), new Vector2(72f, 72f));
        var textGo = hud.TutorialDialogText!;
        Adopt(textGo, card, new Vector2(0.5f, 1f), new Vector2(40f, -90f), new Vector2(460f, 130f));
        var text = textGo.AddComponent<Text>();
        text.fontSize = 28;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = UiTheme.TextLight;
        text.raycastTarget = false;
        HudText.Set(text, " Press Pass button to Start the game. ");
        // CutSceneButton takes the first UiKeyBinding it finds under this dialog and disables it
        // while the intro overlay is up. Another key-bound button placed ahead of this one would
        // be rested instead, and one press of a confirm key could then answer both OK and Play.
        ScreenKit.Button(card, "TutorialOkButton", "OK", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 24f),
            new Vector2(180f, 58f), hud.TutorialDialogDisable, HudKeys.Confirm);
        dialog.SetActive(false);
    }

    /// <summary>
    /// Adds the text, outline and shadow, so it must run once per object. The caller sizes the
    /// rectangle with Adopt, because the text is fitted to that box; size is only the upper limit.
    /// </summary>
    static Text TutorialLine(GameObject go, string text, int size)
    {
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = UiTheme.Gold;
        t.raycastTarget = false;
        // Shrinks to fit: at the full size "Press the Button one last time." lost its last words.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = UiTheme.SmallSize;
        t.resizeTextMaxSize = size;
        var o = go.AddComponent<Outline>();
        o.effectColor = new Color(0.02f, 0.05f, 0.1f, 0.8f);
        o.effectDistance = new Vector2(2f, -2f);
        UiFactory.AddShadow(go, new Vector2(0f, -3f), new Color(0f, 0f, 0f, 0.45f));
        // An empty string leaves the label untouched; the shoot instruction is built this way and
        // gets its words later.
        if (text.Length > 0) HudText.Set(t, text);
        return t;
    }

    /// <summary>A hand above a button, pointing down at it and bobbing.</summary>
    static void Pointer(GameObject go, Transform parent, Vector2 anchor, Vector2 centre)
    {
        var rt = Adopt(go, parent, anchor, centre, new Vector2(70f, 70f));
        var img = go.AddComponent<Image>();
        img.sprite = MatchScreens.Icon("Hand");
        img.preserveAspect = true;
        img.raycastTarget = false;
        // The half turn makes the hand point down at the button.
        rt.transform.localRotation = Quat.Euler(0f, 0f, 180f);
        go.AddComponent<HandPointerBob>().direction = new Vector2(0f, -1f);
        go.SetActive(false);
    }

    /// <summary>
    /// The label starts empty and hidden; the listener keeps the reference through which it is
    /// filled and shown.
    /// </summary>
    static void BuildNotification(HudButtonListener hud)
    {
        var label = UiFactory.Label(hud.transform, "NotificationLabel", "", 60, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(800f, 90f));
        // Counts on UiFactory.Label having added an Outline; without one this line throws.
        label.GetComponent<Outline>()!.effectDistance = new Vector2(3f, -3f);
        UiFactory.AddShadow(label.gameObject, new Vector2(0f, -5f), new Color(0f, 0f, 0f, 0.5f));
        label.gameObject.SetActive(false);
        hud.notificationLabel = label;
    }

    /// <summary>
    /// Fills in the GoalHud component that it adds to the goal slot. Flag, names and total stay
    /// blank here, because they depend on who scores.
    /// </summary>
    static void BuildGoalBanner(HudButtonListener hud, CoreGame core)
    {
        var root = core.goalHud!;
        var banner = root.AddComponent<GoalHud>();

        var content = UiFactory.Empty(root.transform, "Banner");
        Place(content, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(820f, 230f));
        var ribbon = UiFactory.Panel(content, "Ribbon", new Color(0.05f, 0.09f, 0.17f, 0.9f), 26f);
        ribbon.rectTransform.Fill(0f, 0f, 0f, 46f);
        ribbon.gameObject.AddComponent<Outline>().effectColor = UiTheme.Gold;

        // Takes over a GoalLabel that the scene already has, or makes one. Its centre is 40 below
        // the content's top and it is 100 high, so the word stands 10 above that edge.
        var word = root.transform.Find("GoalLabel")?.gameObject ?? new GameObject("GoalLabel");
        Adopt(word, content, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 100f));
        var goalText = TutorialLine(word, "GOAL!", 84);
        goalText.color = UiTheme.Gold;

        // The white frame is 120 by 80 and the flag is inset by 4 on each side, which leaves a 112
        // by 72 flag with a white border.
        var flagFrame = Pill(ribbon.rectTransform, "FlagFrame", Color.white, 8f, false);
        Place(flagFrame.rectTransform, new Vector2(0f, 0.5f), new Vector2(100f, -8f), new Vector2(120f, 80f));
        banner.countryFlag = UiFactory.Image(flagFrame.rectTransform, "Flag", null);
        banner.countryFlag.preserveAspect = false;
        banner.countryFlag.cornerRadius = 5f;
        banner.countryFlag.rectTransform.Fill(4f, 4f, 4f, 4f);

        banner.countryNameLabel = ScreenKit.Label(ribbon.rectTransform, "CountryName", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f),
            new Vector2(420f, 50f), UiTheme.HeadingSize + 4, UiTheme.TextLight, true);
        banner.scorerName = ScreenKit.Label(ribbon.rectTransform, "ScorerName", "", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f),
            new Vector2(420f, 36f), UiTheme.BodySize, UiTheme.TextMuted, true);

        var dial = UiFactory.Image(ribbon.rectTransform, "BallDial", MatchScreens.Icon("Ball"));
        Place(dial.rectTransform, new Vector2(1f, 0.5f), new Vector2(-100f, -8f), new Vector2(96f, 96f));
        // The ball is drawn as a pie that starts from the top (origin 2 in a Radial360 fill). At
        // amount 0 nothing of it shows until the amount is raised.
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0f;
        banner.ball = dial;
        banner.totalGoalsLabel = ScreenKit.Label(dial.rectTransform, "TotalGoals", "", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(96f, 96f), UiTheme.TitleSize, UiTheme.Gold, true);

        // Fill is called for the RectTransform it returns; Build has already stretched this root,
        // so the layout does not change.
        var confetti = ConfettiRain.Create(Fill(root), 48, 1280f);
        confetti.gameObject.SetActive(false);
        banner.confetti = confetti.gameObject;

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = GoalBannerMotion.Controller();
        banner.Celebration = anim;
        // The fields are set after AddComponent returns, so GoalBannerMotion can't count on them
        // in its Awake. It shares the Animator and the confetti object with GoalHud.
        var motion = root.AddComponent<GoalBannerMotion>();
        motion.celebration = anim;
        motion.content = content;
        motion.confetti = confetti.gameObject;

        // Sits on the root and not in the content box, so its corner position is measured from the
        // whole goal HUD.
        ScreenKit.Button(root.transform, "SkipButton", "Skip", UiTheme.ButtonStyle.Ghost, new Vector2(1f, 0f), new Vector2(-40f, 40f),
            new Vector2(160f, 56f), hud.skipCelebrationState, HudKeys.Confirm);
    }
}
