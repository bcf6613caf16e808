/*
 * Builds the shoot-out's on-screen display in code and wires it to the paneltyShootListener.
 * BuildHud is the entry: it makes the main canvas, has one builder per group of elements fill it,
 * then adds the fade, the caption and the tutorial. The builders store the objects they make in
 * the listener's fields, and it is through those fields that the display is reached later.
 * Elements made later on the same canvas draw above earlier ones and meet the pointer first, so
 * the order of the builder calls matters. Elements for the user's own kick start visible; those
 * for keeping goal, the effects and the dialogs start switched off.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Penalty;

public static partial class PenaltyScene
{
    /// <summary>
    /// A tint, not part of the sprite: a mark given another sprite stays at 28% opacity until its
    /// colour is set as well.
    /// </summary>
    static readonly Color MarkEmpty = new(1f, 1f, 1f, 0.28f);
    /// <summary>
    /// For panels that must catch the pointer without being seen.
    /// </summary>
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    static Sprite? Ui(string name) => Resources.Load<Sprite>(ArtKeys.Ui(name));

    /// <summary>
    /// Wraps UiFactory.Label and also sets the text, trimmed, as the label's term. The score digits
    /// and the dash call UiFactory.Label directly and skip that step.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = UiFactory.Label(parent, name, text, size, align, colour, bold);
        t.term = text.Trim();
        return t;
    }

    static void BuildHud(paneltyShootListener ctl)
    {
        var hud = UiFactory.Canvas("PenaltyHud", 5);
        // Switching this object off hides everything built under root, but not the fade, which has
        // a canvas of its own.
        ctl.HideCanvas = hud.gameObject;
        var root = hud.transform;

        // The input panels come first so that they lie beneath the rest, and the level dialog
        // comes last of the builders so that its holder covers them. The pause button is made
        // after the dialog and therefore stays clickable while the dialog is open.
        BuildPanels(ctl, root);
        BuildScoreBoard(ctl, root);
        BuildTurnBanners(ctl, root);
        BuildEffects(ctl, root);
        BuildHints(ctl, root);
        BuildLevelDialog(ctl, root);

        var pause = UiFactory.RoundButton(root, "PauseButton", "II", 58, UiTheme.NavyLight, UiTheme.BodySize);
        pause.rectTransform.At(TextAnchor.UpperRight, new Vector2(-24, -20), new Vector2(58, 58));
        pause.onClick.AddListener(ctl.pauseButtonClicked);
        pause.BindKeys(KeyCode.Escape, KeyCode.JoystickButton7);

        // Order 30 against the display's 5 lets the fade dim the whole display, while the end
        // placeholder, at 40, still shows above it.
        var fade = UiFactory.Canvas("FadeCanvas", 30);
        var faint = UiFactory.Panel(fade.transform, "faintImage", new Color(0f, 0f, 0f, 0.55f), 0f, false);
        faint.rectTransform.Fill();
        ctl.faintImage = faint.gameObject;
        faint.gameObject.SetActive(false);

        BuildCaption();
        var tutorial = uTutorialManager.Build();
        ctl.tutorialScene = tutorial.gameObject;
        // A banner brought from the match or the menus sits at the foot of the screen, over the cards there.
        tutorial.panel?.AddComponent<StaysClearOfBanners>();
    }

    /// <summary>
    /// The commentator's line under the turn banner, over the stands, and under every screen: the
    /// platform's own box sat low in the middle, over the end screen's coin amounts.
    /// </summary>
    static void BuildCaption()
    {
        // The turn banner ends 20 + 52 = 72 units below the top edge, so a caption starting at 84
        // leaves a gap of 12.
        var caption = CommentaryCaption.Build(6);
        // As wide as the turn banner above it, clear of the score board beside them.
        caption.box!.GetComponent<RectTransform>()!.At(TextAnchor.UpperLeft, new Vector2(24, -84), new Vector2(284, 90));
    }

    static void BuildScoreBoard(paneltyShootListener ctl, Transform root)
    {
        var board = UiFactory.Panel(root, "ScoreBoard", UiTheme.Night, 18f);
        board.rectTransform.At(TextAnchor.UpperCenter, new Vector2(0, -14), new Vector2(640, 122));
        var b = board.rectTransform;
        ctl.team1flag = UiFactory.Image(b, "team1flag", null);
        ctl.team1flag.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-262, -14), new Vector2(66, 44));
        ctl.team2flag = UiFactory.Image(b, "team2flag", null);
        ctl.team2flag.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(262, -14), new Vector2(66, 44));
        Label(b, "team1Name", ShortName(ControllerScript.team1Name), UiTheme.HeadingSize)
            .rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-172, -14), new Vector2(100, 44));
        Label(b, "team2Name", ShortName(ControllerScript.team2Name), UiTheme.HeadingSize)
            .rectTransform.At(new Vector2(0.5f, 1f), new Vector2(172, -14), new Vector2(100, 44));

        var score = UiFactory.Panel(b, "ScoreBox", Color.white, 12f, false);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(150, 52));
        ctl.Team1Score = UiFactory.Label(score.rectTransform, "Team1Score", "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        ctl.Team1Score.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(56, 52));
        UiFactory.Label(score.rectTransform, "Dash", "-", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false)
            .rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 52));
        ctl.Team2Score = UiFactory.Label(score.rectTransform, "Team2Score", "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        ctl.Team2Score.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(56, 52));

        var empty = Ui("Circle");
        ctl.success = Ui("Success");
        ctl.fail = Ui("Fail");
        // Both arrays must already have KicksPerSide slots. With five kicks the own marks run from
        // -262 to -86 and the opponent's from 86 to 262, mirrored about the middle. A sixth
        // opponent mark would be centred on 306 and reach 323, past the board's half width of 320,
        // so a higher count needs a new spacing.
        for (int i = 0; i < PaneltyPlayerScript.KicksPerSide; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var own = UiFactory.Image(b, "Score" + n, empty, MarkEmpty);
            own.preserveAspect = true;
            own.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(-262 + i * 44, 14), new Vector2(34, 34));
            ctl.Score[i] = own;
            var opp = UiFactory.Image(b, "ScoreOponent" + n, empty, MarkEmpty);
            opp.preserveAspect = true;
            opp.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(86 + i * 44, 14), new Vector2(34, 34));
            ctl.ScoreOponent[i] = opp;
        }
    }

    /// <summary>The first three letters in capitals, as the score bars show a side.</summary>
    public static string ShortName(string? team)
    {
        // Covers a team that is not set yet; a name of spaces only also ends as an empty string,
        // through the trim below.
        if (string.IsNullOrEmpty(team)) return "";
        string t = team!.Trim();
        // Substring would throw on a name shorter than three letters, so those pass whole: "
        // Brazil" gives "BRA" and "Uk" gives "UK".
        return (t.Length <= 3 ? t : t.Substring(0, 3)).ToUpperInvariant();
    }

    /// <summary>
    /// Both banners take the same corner, so a change of turn has to switch one off as it switches
    /// the other on. The user's banner is the one left on here, matching the kick panel in
    /// BuildPanels.
    /// </summary>
    static void BuildTurnBanners(paneltyShootListener ctl, Transform root)
    {
        ctl.myTurn = Banner(root, "myTurn", "Your kick", UiTheme.Pitch, out var mine);
        ctl.myFlag = mine;
        ctl.aiTurn = Banner(root, "aiTurn", "Keep goal", UiTheme.Sky, out var theirs);
        ctl.aiFlag = theirs;
        ctl.aiTurn.SetActive(false);
    }

    static GameObject Banner(Transform root, string name, string text, Color colour, out Image flag)
    {
        var p = UiFactory.Panel(root, name, colour, 14f);
        // In the corner beside the score board: under it the banner would cover the crossbar.
        p.rectTransform.At(TextAnchor.UpperLeft, new Vector2(24, -20), new Vector2(260, 52));
        // The flag's object name hangs on the exact banner name: anything but "myTurn" becomes
        // "aiFlag". The picture starts empty and is reached through the out parameter.
        flag = UiFactory.Image(p.rectTransform, name == "myTurn" ? "myFlag" : "aiFlag", null);
        flag.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(48, 32));
        // The flag ends at 12 + 48 = 60, so the text starts at 64.
        Label(p.rectTransform, "Text", text, UiTheme.BodySize).rectTransform.Fill(64, 0, 12, 0);
        return p.gameObject;
    }

    static void BuildPanels(paneltyShootListener ctl, Transform root)
    {
        var kick = UiFactory.Panel(root, "InputPanel", Clear, 0f, false);
        // The 140 units left free at the top keep drags off the score board, which ends at 14 +
        // 122 = 136, and off the pause button.
        kick.rectTransform.Fill(0, 0, 0, 140);
        // The panel is fully transparent, so it is this flag, not its look, that makes it receive
        // presses and drags.
        kick.raycastTarget = true;
        var kickPanel = kick.gameObject.AddComponent<PenaltyDragPanel>();
        kickPanel.kind = PenaltyDragPanel.Kind.Kick;
        kickPanel.core = ctl;
        Hint(ctl, kick.rectTransform, "Drag to aim, let go to shoot", "Hand");
        // Made after the hint so that the arrow draws over the hint's box.
        kickPanel.arrow = BuildArrow(kick.rectTransform);
        ctl.InputPanel = kick.gameObject;

        var keep = UiFactory.Panel(root, "GoalkeeperInputPanel", Clear, 0f, false);
        keep.rectTransform.Fill(0, 0, 0, 140);
        keep.raycastTarget = true;
        var keepPanel = keep.gameObject.AddComponent<PenaltyDragPanel>();
        // Kick is the enum's default, so without this line the panel would send its drags to the
        // kick handlers.
        keepPanel.kind = PenaltyDragPanel.Kind.Keeper;
        keepPanel.core = ctl;
        Hint(ctl, keep.rectTransform, "Drag left or right to dive", null);
        keepPanel.diveLeft = UiFactory.Image(keep.rectTransform, "DiveLeft", Ui("ArrowLeft"));
        // The hint box reaches 210 units to each side of the middle and these marks begin at 250 -
        // 32 = 218, so they stand just clear of it.
        keepPanel.diveLeft.rectTransform.At(TextAnchor.LowerCenter, new Vector2(-250, 26), new Vector2(64, 64));
        keepPanel.diveRight = UiFactory.Image(keep.rectTransform, "DiveRight", Ui("ArrowRight"));
        keepPanel.diveRight.rectTransform.At(TextAnchor.LowerCenter, new Vector2(250, 26), new Vector2(64, 64));
        ctl.GoalkeeperInputPanel = keep.gameObject;
        // Switching the panel on later runs its OnEnable again, now with both dive marks assigned,
        // and that dims them for a new turn.
        keep.gameObject.SetActive(false);
    }

    static void Hint(paneltyShootListener ctl, RectTransform panel, string text, string? icon)
    {
        var box = UiFactory.Panel(panel, "Hint", new Color(0.04f, 0.07f, 0.13f, 0.7f), 16f, false);
        box.rectTransform.At(TextAnchor.LowerCenter, new Vector2(0, 30), new Vector2(420, 56));
        box.raycastTarget = false;
        box.gameObject.AddComponent<StaysClearOfBanners>();
        Label(box.rectTransform, "Text", text, UiTheme.BodySize, bold: false).rectTransform.Fill(icon is null ? 12 : 60, 0, 12, 0);
        if (icon is not null)
            UiFactory.Image(box.rectTransform, "Icon", Ui(icon)).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(40, 40));
        // The component sits on the panel, not on the box it hides: LateUpdate does not run on an
        // inactive object, so from the box it could never bring the hint back.
        var beside = panel.gameObject.AddComponent<PenaltyHintBesideTutorial>();
        // The listener is passed instead of the overlay because BuildHud assigns tutorialScene
        // only after the panels are built; the component looks it up on each update.
        beside.ctl = ctl;
        beside.hint = box.gameObject;
    }

    static AimArrow BuildArrow(RectTransform panel)
    {
        var rt = UiFactory.Empty(panel, "AimArrow");
        rt.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var arrow = rt.gameObject.AddComponent<AimArrow>();
        arrow.area = panel;
        var shaft = UiFactory.Panel(rt, "Shaft", new Color(1f, 0.85f, 0.3f, 0.9f), 7f, false);
        shaft.raycastTarget = false;
        shaft.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 14));
        // With the pivot at the left end, a change of width lengthens the shaft forward from its
        // tail, and a turn swings it about that point. It starts with no length.
        shaft.rectTransform.pivot = new Vector2(0f, 0.5f);
        var head = UiFactory.Image(rt, "Head", Ui("ArrowRight"), UiTheme.Gold);
        head.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        // At 0.7 of a width of 52, about 36 units of the head lie behind the point where it is
        // placed and about 16 ahead of it.
        head.rectTransform.pivot = new Vector2(0.7f, 0.5f);
        arrow.shaft = shaft.rectTransform;
        arrow.head = head.rectTransform;
        rt.gameObject.SetActive(false);
        return arrow;
    }

    static void BuildEffects(paneltyShootListener ctl, Transform root)
    {
        // Slot 1 holds the visible burst and slot 0 an empty object, so either index finds
        // something that can be switched on.
        for (int i = 0; i < 2; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ctl.GoalFx[i] = i == 1 ? Burst(root, "GoalFx" + n, "GOAL!", UiTheme.Gold) : Empty(root, "GoalFx" + n);
            ctl.LossFx[i] = i == 1 ? Burst(root, "LossFx" + n, "MISSED!", UiTheme.Danger) : Empty(root, "LossFx" + n);
        }
    }

    static GameObject Empty(Transform root, string name)
    {
        var go = UiFactory.Empty(root, name).gameObject;
        go.SetActive(false);
        return go;
    }

    static GameObject Burst(Transform root, string name, string text, Color colour)
    {
        var glow = UiFactory.Image(root, name, Ui("Glow"), new Color(colour.r, colour.g, colour.b, 0.55f));
        // Low in the view, over the grass: the goal, the keeper and the kicker stay clear.
        glow.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(560, 200));
        var t = Label(glow.rectTransform, "Text", text, 96, colour);
        t.rectTransform.Fill();
        glow.gameObject.SetActive(false);
        // The text is a child of the glow, so switching this one object shows or hides both.
        return glow.gameObject;
    }

    static void BuildHints(paneltyShootListener ctl, Transform root)
    {
        var tip = UiFactory.Panel(root, "GoalkeeperTutorial", UiTheme.Night, 18f);
        // To the right: the opponent's kicker and his ball are on the left of this view.
        tip.rectTransform.At(TextAnchor.LowerRight, new Vector2(-24, 108), new Vector2(560, 92));
        // The tip is not a child of the keeper panel but lies above it, so as a raycast target it
        // would take the drags that begin on it.
        tip.raycastTarget = false;
        UiFactory.Image(tip.rectTransform, "Left", Ui("ArrowLeft")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(48, 48));
        UiFactory.Image(tip.rectTransform, "Hand", Ui("Hand")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(56, 56));
        UiFactory.Image(tip.rectTransform, "Right", Ui("ArrowRight")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(48, 48));
        Label(tip.rectTransform, "Text", "Drag left or right to dive and save the kick", UiTheme.BodySize, bold: false)
            .rectTransform.Fill(196, 8, 18, 8);
        tip.gameObject.AddComponent<StaysClearOfBanners>();
        ctl.GoalkeeperTutorial = tip.gameObject;
        tip.gameObject.SetActive(false);

        // Hangs 214 units down, below the score board's end at 136, with its text left empty for
        // the listener to fill.
        var mid = UiFactory.Panel(root, "midChallengeInstructions", UiTheme.GoldDark, 16f);
        mid.rectTransform.At(TextAnchor.UpperCenter, new Vector2(0, -214), new Vector2(720, 56));
        mid.raycastTarget = false;
        ctl.midChallengeInstructionsText = Label(mid.rectTransform, "midChallengeInstructionsText", "", UiTheme.BodySize);
        ctl.midChallengeInstructionsText.rectTransform.Fill(14, 0, 14, 0);
        ctl.midChallengeInstructions = mid.gameObject;
        mid.gameObject.SetActive(false);
    }

    static void BuildLevelDialog(paneltyShootListener ctl, Transform root)
    {
        // Over the whole kick panel, not only under its box: the objective is read before the first kick.
        var holder = UiFactory.Panel(root, "ChallengeInstructionDialog", Clear, 0f, false);
        holder.rectTransform.Fill();
        holder.raycastTarget = true;
        var dialog = UiFactory.Panel(holder.rectTransform, "LevelDialog", UiTheme.Navy);
        dialog.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(640, 360));
        ctl.instruction = Label(dialog.rectTransform, "instruction", "Level Objective", UiTheme.HeadingSize, UiTheme.Gold);
        // The lower inset of 100 keeps the text above the button, which takes up 26 to 90.
        ctl.instruction.rectTransform.Fill(30, 100, 30, 30);
        // A level's objective runs to six or seven lines: at the heading size the last were cut.
        ctl.instruction.resizeTextForBestFit = true;
        // Best fit picks the largest size between these two that fits, so a short objective keeps
        // the heading size and only a long one shrinks.
        ctl.instruction.resizeTextMinSize = UiTheme.SmallSize;
        ctl.instruction.resizeTextMaxSize = UiTheme.HeadingSize;
        var ok = UiFactory.Button(dialog.rectTransform, "LevelDialogButton", "OK", new Vector2(200, 64), UiTheme.ButtonStyle.Accent);
        ok.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(200, 64));
        ok.onClick.AddListener(ctl.disableMe);
        ok.BindKeys(KeyCode.Return, KeyCode.JoystickButton0);
        ctl.ChallengeInstructionDialog = holder.gameObject;
        holder.gameObject.SetActive(false);
    }
}
