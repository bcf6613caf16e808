/*
 * Assembles the home screen as one tree of objects and wires its buttons to a WelcomeMenuListener
 * on the root, which decides what a press does. Build makes the root, the listener and the header
 * bar, then fills two groups below the bar: the home widgets and the "more" panel. The listener
 * shows one group and hides the other through the HomeWidgets and ExtraWidgets references stored
 * here. It also receives the sound icon and the spin label, whose contents it keeps current, so
 * all these fields must be filled before its Start runs.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>The home screen's template (registry <c>welcomeMenu</c>).</summary>
public static class HomeScreen
{
    /// <summary>The tag of every full menu screen: the header's earn-coins button replaces the one it finds.</summary>
    public const string RootTag = "MainMenu";

    static readonly Color QuickColor = Color.FromHex(0x1FA35B);
    static readonly Color PenaltyColor = Color.FromHex(0x2F80ED);
    static readonly Color ModesColor = Color.FromHex(0xE0731A);
    static readonly Color WheelColor = Color.FromHex(0x7B3FD1);

    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("WelcomeMenu", MenuScreenKit.ScreenOrder, RootTag);
        MenuScreenKit.Backdrop(root, 1);
        // The listener has to exist before BuildHome and BuildExtra run, because they bind its
        // instance methods as click handlers.
        var home = root.gameObject.AddComponent<WelcomeMenuListener>();
        // Escape on the bare home screen asks before quitting: it opens the exit panel.
        var back = root.gameObject.AddComponent<TESTING>();
        back.screen = root.gameObject;
        HeaderMenuListener.CreateBar(root);

        var widgets = UiFactory.Empty(root, "HomeWidgets");
        // The top inset equals the bar's height, which keeps the group clear of the header.
        widgets.Fill(0, 0, 0, HeaderMenuListener.Height);
        home.HomeWidgets = widgets.gameObject;
        BuildHome(widgets, home);

        var extra = UiFactory.Empty(root, "ExtraWidgets");
        extra.Fill(0, 0, 0, HeaderMenuListener.Height);
        home.ExtraWidgets = extra.gameObject;
        BuildExtra(extra, home);
        // Hidden only until the listener's Start, which sets both groups again from
        // GameConstants.SettingButton: when that is true, the screen opens on this panel instead
        // of the home widgets.
        extra.gameObject.SetActive(false);
        // This component goes on an object of its own, not under the root, and knows the screen
        // only through the reference it is given.
        if (StagesAhead.Wanted) new GameObject("StagesAhead").AddComponent<StagesAhead>().home = root.gameObject;
        return root.gameObject;
    }

    static void BuildHome(RectTransform w, WelcomeMenuListener home)
    {
        var upperLeft = new Vector2(0f, 1f);
        var upperRight = new Vector2(1f, 1f);

        // The left column is 600 wide with gaps of 16: this tile spans y -28 to -204, the row of
        // two runs from -220 to -352, and the tutorial button from -368 to -432.
        var quick = ScreenTiles.Tile(w, "QuickMatchButton", "QUICK MATCH", "A full match against a drawn opponent", "Ball", QuickColor,
            upperLeft, new Vector2(48f, -28f), new Vector2(600f, 176f), UiTheme.TitleSize);
        quick.onClick.AddListener(home.quickMatchButtonClicked);
        // Two half tiles share the row: 292 + 16 + 292 = 600, which puts the second one at x = 48
        // + 292 + 16 = 356.
        var penalty = ScreenTiles.Tile(w, "PenaltyButton", "PENALTIES", "Five kicks each", "Whistle", PenaltyColor,
            upperLeft, new Vector2(48f, -220f), new Vector2(292f, 132f), 26);
        penalty.onClick.AddListener(home.penaltyButtonClicked);
        var modes = ScreenTiles.Tile(w, "PlayButton", "ALL MODES", "Cup, league, map", "Trophy", ModesColor,
            upperLeft, new Vector2(356f, -220f), new Vector2(292f, 132f), 26);
        modes.onClick.AddListener(home.playButtonClicked);
        var tutorial = MenuScreenKit.Button(w, "TutorialButton", "Tutorial match", new Vector2(600f, 64f), UiTheme.ButtonStyle.Ghost, "Play");
        tutorial.GetRectTransform()!.At(upperLeft, new Vector2(48f, -368f), new Vector2(600f, 64f));
        tutorial.onClick.AddListener(home.tutorialButtonClicked);

        // The own team, with the way to change it.
        var team = ScreenTiles.Card(w, "MyTeam", "MY TEAM", upperRight, new Vector2(-48f, -28f), new Vector2(520f, 264f));
        var flag = ScreenTiles.Flag(team, "TeamFlag", new Vector2(0f, 0.5f), new Vector2(28f, -24f), new Vector2(186f, 124f));
        // A first value only: OwnTeamBadge reloads the selected team in its Start and writes both
        // flag and name, which is why the name label can begin empty. A team without a flag gives
        // a null sprite, and the frame then shows its question mark.
        flag.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        var name = MenuScreenKit.Label(team, "TeamName", "", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        name.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(232f, 10f), new Vector2(270f, 56f));
        // A long team name shrinks, down to size 16, to fit the 270 by 56 box.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 16;
        name.resizeTextMaxSize = UiTheme.HeadingSize;
        var teamWatch = team.gameObject.AddComponent<OwnTeamBadge>();
        teamWatch.flag = flag;
        teamWatch.teamName = name;
        var change = MenuScreenKit.Button(team, "TeamButton", "Change team", new Vector2(250f, 56f), UiTheme.ButtonStyle.Primary, "Globe", UiTheme.SmallSize);
        change.GetRectTransform()!.At(new Vector2(0f, 0.5f), new Vector2(232f, -56f), new Vector2(250f, 56f));
        change.onClick.AddListener(home.teamButtonClicked);

        // The fortune wheel, with the free-spin indicator.
        var wheel = ScreenTiles.Tile(w, "FortuneWheelButton", "FORTUNE WHEEL", "Free spin", "Wheel", WheelColor,
            upperRight, new Vector2(-48f, -312f), new Vector2(520f, 120f));
        wheel.onClick.AddListener(home.fortuneWheelButtonClicked);
        // The tile's line under its title counts down to the free spin. The tile stays a plain way
        // to the wheel: the badge's own "used" step would write the date and cost the wheel its free spin.
        if (wheel.transform.Find("Subtitle")?.GetComponent<Text>() is { } line)
        {
            // The line exists only because Tile was given a non-empty subtitle, and it is found by
            // its child name "Subtitle". With either one changed, the lookup yields null and the
            // countdown is not attached.
            line.term = null;
            wheel.gameObject.AddComponent<DailyRewards>().remainingTime = line;
        }
        // The listener's RefreshSpins fills this label: "available" once a full day has passed
        // since the saved play date or while spins are stored, otherwise the time left, such as
        // 0:5:3.
        var spins = UiFactory.Label(wheel.transform, "availableSpins", "", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        spins.rectTransform.At(new Vector2(1f, 0f), new Vector2(-18f, 10f), new Vector2(170f, 40f));
        home.availableSpins = spins;

        // The dock along the bottom.
        var dock = UiFactory.Panel(w, "Dock", new Color(0.02f, 0.05f, 0.1f, 0.72f), 28f, true);
        var d = dock.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(1120f, 136f));
        (string name, string caption, string icon, Action action)[] items =
        {
            ("CustomizationButton", "Customize", "Shirt", home.customizationButtonClicked),
            ("GymButton", "Gym", "Gym", home.gymButtonClicked),
            ("StadiumButton", "Stadium", "Stadium", home.stadiumButtonClicked),
            ("ProgressButton", "Progress", "Medal", home.progressButtonClicked),
            ("SettingsButton", "Settings", "Settings", home.settingsButtonClicked),
            ("SoundButton", "Sound", "SoundOn", home.soundButtonClicked),
            ("RateButton", "Rate us", "Star", home.rateButtonClicked),
            ("ExtraButton", "More", "ArrowUp", home.extraButtonClicked),
        };
        // Eight entries give slots of 140. A dock button's holder is 116 wide (the default
        // diameter 76 + 40), so it sits 12 in from its slot's left edge: the first at x = 12, the
        // last at 992. Nine entries still fit; with ten the step is 112 and neighbours overlap.
        float step = 1120f / items.Length;
        for (int i = 0; i < items.Length; i++)
        {
            var (n, caption, icon, action) = items[i];
            var b = ScreenTiles.DockButton(d, n, caption, icon, new Vector2(0f, 0.5f), new Vector2(step * i + (step - 116f) * 0.5f, 0f));
            b.onClick.AddListener(action);
            // ShowSoundState swaps the sprite of this image when the sound is switched. If no
            // "Icon" child is found the field stays null, and the dock icon simply stops following
            // the setting.
            if (n == "SoundButton") home.soundButton = b.transform.Find("Icon")?.GetComponent<Image>();
        }
    }

    static void BuildExtra(RectTransform w, WelcomeMenuListener home)
    {
        var card = ScreenTiles.Card(w, "ExtraCard", "MORE", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(560f, 520f));
        (string name, string caption, string icon, UiTheme.ButtonStyle style, Action action)[] items =
        {
            ("AchievementButton", "Achievements", "Trophy", UiTheme.ButtonStyle.Primary, home.achievementButtonClicked),
            ("VideoChannelButton", "Our video channel", "Video", UiTheme.ButtonStyle.Secondary, home.videoChannelButtonClicked),
            ("ClearDataButton", "Reset all progress", "Replay", UiTheme.ButtonStyle.Danger, home.clearDataClicked),
            ("ExitButton", "Exit game", "Close", UiTheme.ButtonStyle.Secondary, home.exitButtonClicked),
            ("BackHomeButton", "Back", "Back", UiTheme.ButtonStyle.Accent, home.homeButtonClicked),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var (n, caption, icon, style, action) = items[i];
            var b = MenuScreenKit.Button(card, n, caption, new Vector2(420f, 68f), style, icon);
            // Rows are 68 high with gaps of 16, hence the step of 84. The first starts at 80,
            // below the card's 54 high title band, and the fifth ends at 80 + 4 * 84 + 68 = 484 of
            // the card's 520, so a sixth row needs a taller card.
            b.GetRectTransform()!.At(new Vector2(0.5f, 1f), new Vector2(0f, -80f - i * 84f), new Vector2(420f, 68f));
            b.onClick.AddListener(action);
        }
    }
}
