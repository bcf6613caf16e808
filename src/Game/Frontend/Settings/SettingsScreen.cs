/*
 * Builds the settings screen: the own team on the left of a card, the options on the right, and a
 * reset warning laid over it all. The parts are made first, with some handles kept in a
 * SettingsParts, and the SettingsMenuListener is added near the end, given its fields and attached
 * to the buttons. The match-length stepper needs its callbacks earlier, so those reach the
 * listener through a local that is filled later. Once running, the listener puts the saved team,
 * match length and sound state into these widgets.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The settings screen's template (registry <c>settingMenu</c>).</summary>
public static class SettingsScreen
{
    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("SettingMenu", MenuScreenKit.ScreenOrder, SettingsMenuListener.Tag);
        MenuScreenKit.Backdrop(root, 2);
        // To tell whether it was opened over another screen, the listener searches for header bars
        // and skips those under its own root, so this bar does not count.
        HeaderMenuListener.CreateBar(root);
        var card = ScreenTiles.Card(root, "Settings", "SETTINGS", new Vector2(0.5f, 0.5f), new Vector2(0f, -46f), new Vector2(980f, 540f));

        var s = new SettingsParts();

        // Left: the own team.
        var team = UiFactory.Panel(card, "MyTeam", new Color(0f, 0f, 0f, 0.3f), 22f, false);
        team.rectTransform.At(new Vector2(0f, 1f), new Vector2(28f, -78f), new Vector2(300f, 300f));
        var teamCaption = MenuScreenKit.Label(team.rectTransform, "Caption", "MY TEAM", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true);
        teamCaption.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(280f, 28f));
        s.flag = ScreenTiles.Flag(team.rectTransform, "flag", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(210f, 140f));
        var teamName = team.gameObject.AddComponent<OwnTeamBadge>();
        var name = MenuScreenKit.Label(team.rectTransform, "TeamName", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        name.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(280f, 40f));
        // Team names differ in length, so the text may shrink from the heading size down to 14 to
        // stay within its 280 by 40 box.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 14;
        name.resizeTextMaxSize = UiTheme.HeadingSize;
        // The badge and the listener share this one flag image. The listener sets its sprite in
        // Awake, so a change to the image concerns both.
        teamName.flag = s.flag;
        teamName.teamName = name;
        s.team = MenuScreenKit.Button(team.rectTransform, "teamButtonClicked", "Change team", new Vector2(250f, 56f), UiTheme.ButtonStyle.Primary, "Globe", UiTheme.SmallSize);
        s.team.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(250f, 56f));

        // Right: match length and sound on one row, then the actions.
        var right = UiFactory.Empty(card, "Options");
        // The card's 980 are split into 28 margin, 300 team panel, 28 gap, 596 options and 28
        // margin; widening one part means adjusting the others.
        right.At(new Vector2(0f, 1f), new Vector2(356f, -78f), new Vector2(596f, 440f));
        // Declared before the listener exists because the stepper wants its callbacks now. The
        // lambdas read the variable when pressed, not when created, so they find the listener
        // assigned below; while it is null a press does nothing.
        SettingsMenuListener? screen = null;
        s.timeLabel = ScreenTiles.Stepper(right, "MatchLength", "MATCH LENGTH", new Vector2(0f, 1f), Vector2.Zero,
            () => screen?.decreaseTime(), () => screen?.increaseTime(), "decreaseTime", "increaseTime", 290f);
        s.timeLabel.name = "timeLabel";

        var soundBox = UiFactory.Panel(right, "Sound", new Color(0f, 0f, 0f, 0.35f), 26f, false);
        soundBox.rectTransform.At(new Vector2(1f, 1f), Vector2.Zero, new Vector2(290f, 96f));
        var soundCaption = MenuScreenKit.Label(soundBox.rectTransform, "Caption", "SOUND", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true);
        soundCaption.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(140f, 40f));
        s.sound = UiFactory.Button(soundBox.rectTransform, "soundButton", "", new Vector2(120f, 66f), UiTheme.ButtonStyle.Ghost);
        s.sound.GetRectTransform()!.At(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(120f, 66f));
        ((Image)s.sound.targetGraphic!).color = Color.clear;
        // No sprite yet: the listener's Start picks the on or off picture, and each tap on the
        // button swaps it.
        s.soundImage = UiFactory.Image(s.sound.transform, "SoundImage", null);
        s.soundImage.rectTransform.Fill();
        s.soundImage.preserveAspect = true;

        (string name, string caption, string icon, UiTheme.ButtonStyle style)[] actions =
        {
            ("tutorialButtonClicked", "Tutorial match", "Play", UiTheme.ButtonStyle.Primary),
            ("moreGamesButtonClicked", "More games", "Globe", UiTheme.ButtonStyle.Secondary),
            ("resetButtonClicked", "Reset all progress", "Replay", UiTheme.ButtonStyle.Danger),
        };
        // Kept in the order of actions, since the listeners are attached by index further down;
        // reordering the table alone would put the reset behind another caption.
        var made = new Button[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            var (n, caption, icon, style) = actions[i];
            made[i] = MenuScreenKit.Button(right, n, caption, new Vector2(596f, 72f), style, icon);
            // The step of 88 is the height of 72 plus a gap of 16, which gives y = -124, -212 and
            // -300.
            made[i].GetRectTransform()!.At(new Vector2(0f, 1f), new Vector2(0f, -124f - i * 88f), new Vector2(596f, 72f));
        }

        var close = MenuScreenKit.IconButton(card, "closeButtonClicked", "Close", 60f, UiTheme.ButtonStyle.Danger);
        // The positive offsets push the button 20 past the card's top right corner.
        close.GetRectTransform()!.At(new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(60f, 60f));

        // The warning over the whole card.
        var warning = UiFactory.Panel(card, "resetWarning", new Color(0.05f, 0.03f, 0.05f, 0.96f), UiTheme.PanelRadius, false);
        warning.rectTransform.Fill();
        if (MenuScreenKit.Icon("Replay") is { } replay)
            UiFactory.Image(warning.rectTransform, "Icon", replay, UiTheme.Danger).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(110f, 110f));
        // Left empty because the listener writes the warning text in Awake and again on each reset
        // tap.
        var warnText = MenuScreenKit.Label(warning.rectTransform, "resetWarningLabel", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        warnText.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(860f, 90f));
        warnText.gameObject.AddComponent<UI2DTextTypeWriter>();
        var resetNow = MenuScreenKit.Button(warning.rectTransform, "ResetNowButton", SettingsMenuListener.ResetOkText, new Vector2(280f, 76f), UiTheme.ButtonStyle.Danger, "Check");
        resetNow.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(-160f, 60f), new Vector2(280f, 76f));
        var cancel = MenuScreenKit.Button(warning.rectTransform, "cancelResetClicked", "Cancel", new Vector2(280f, 76f), UiTheme.ButtonStyle.Secondary, "Close");
        cancel.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(160f, 60f), new Vector2(280f, 76f));

        // Creation runs when the whole template is built, so the fields are set in time.
        screen = root.gameObject.AddComponent<SettingsMenuListener>();
        screen.timeLabel = s.timeLabel;
        screen.soundButton = s.soundImage;
        screen.flag = s.flag;
        screen.resetWarning = warning.gameObject;
        screen.resetWarningLabel = warnText;
        // Depends on the button's caption being a child named "Text". If that child is not found,
        // okLabel stays null and the button keeps the caption it was built with.
        screen.okLabel = resetNow.transform.Find("Text")?.GetComponent<Text>();
        s.team.onClick.AddListener(screen.teamButtonClicked);
        s.sound.onClick.AddListener(screen.soundButtonClicked);
        made[0].onClick.AddListener(screen.tutorialButtonClicked);
        made[1].onClick.AddListener(screen.moreGamesButtonClicked);
        // This button and "Reset Now" share one handler that counts taps: the first tap makes
        // resetCount 1 and shows the warning, the second makes it 2 and erases the progress.
        // Cancel sets the count back to 0, so the next tap only asks again.
        made[2].onClick.AddListener(screen.resetButtonClicked);
        resetNow.onClick.AddListener(screen.resetButtonClicked);
        cancel.onClick.AddListener(screen.cancelResetClicked);
        close.onClick.AddListener(screen.closeButtonClicked);
        // While the reset asks, Escape must not take the screen away under the question.
        EscapeBack.Bind(close, warning.gameObject);
        return root.gameObject;
    }

    /// <summary>
    /// Carries handles from the building steps to the wiring at the end of Build, and is not used
    /// after that.
    /// </summary>
    sealed class SettingsParts
    {
        public Image? flag, soundImage;
        public Text? timeLabel;
        /// <summary>
        /// The null! only quiets the compiler: both buttons must be assigned before the wiring
        /// reads them.
        /// </summary>
        public Button team = null!, sound = null!;
    }
}
