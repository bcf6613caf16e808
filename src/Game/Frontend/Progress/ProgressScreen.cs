/*
 * Builds the player's statistics screen as an object tree and wires it to a PlayerAchievementsMenu
 * component on the same root. Build runs once from top to bottom: the component comes first, then
 * a left card with the win rate and five counters, a right card with three match bars, and the
 * navigation buttons. Each widget the component works with is stored in one of its fields as it is
 * made. No real figures are set here, so the labels start at "0" or "0%" as placeholders.
 */
using Lumewhistle.Game.Presentation.Sound;

namespace Lumewhistle.Game.Frontend;

/// <summary>The progress screen's template (registry <c>playerAchievement</c>).</summary>
public static class ProgressScreen
{
    public static GameObject Build()
    {
        var root = MenuScreenKit.HeaderScreen("PlayerAchievement", 3);
        // The component's fields are still unset here and are filled step by step further down, so
        // it must not depend on them until Build has returned.
        var p = root.gameObject.AddComponent<PlayerAchievementsMenu>();
        var audio = root.gameObject.AddComponent<AudioSource>();
        // An AudioSource has playOnAwake on by default; it is turned off so that opening the
        // screen does not trigger the source by itself.
        audio.playOnAwake = false;
        // The clip is looked up before it is loaded, and a missing one leaves the field null, so
        // code that plays it has to allow for that.
        p.progressIncreaseSound = Resources.Exists(SoundKeys.ProgressTick) ? Resources.Load<AudioClip>(SoundKeys.ProgressTick) : null;

        // Left: the win rate and the counts.
        var rate = ScreenTiles.Card(root, "WinRate", "YOUR PROGRESS", new Vector2(0f, 0.5f), new Vector2(40f, -20f), new Vector2(640f, 500f));
        // The medal is optional. The texts beside it have a fixed x of 146 (30 + 96 for the icon,
        // plus 20), so without the icon its place just stays empty.
        if (MenuScreenKit.Icon("Medal") is { } medal)
            UiFactory.Image(rate, "Medal", medal).rectTransform.At(new Vector2(0f, 1f), new Vector2(30f, -76f), new Vector2(96f, 96f));
        var caption = MenuScreenKit.Label(rate, "WinRateCaption", "WIN RATE", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true);
        caption.rectTransform.At(new Vector2(0f, 1f), new Vector2(146f, -78f), new Vector2(220f, 30f));
        p.winRateLabel = UiFactory.Label(rate, "winRateLabel", "0%", 64, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        p.winRateLabel.rectTransform.At(new Vector2(0f, 1f), new Vector2(146f, -108f), new Vector2(300f, 70f));
        p.progressSlider = ScreenTiles.Meter(rate, "progressSlider", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(580f, 34f), UiTheme.Gold);
        p.percentageSliderLabel = UiFactory.Label(rate, "percentageSliderLabel", "0%", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.TextLight, true);
        p.percentageSliderLabel.rectTransform.At(new Vector2(1f, 1f), new Vector2(-30f, -160f), new Vector2(200f, 30f));

        (string name, string caption)[] counts =
        {
            ("totalMatchesWonLabel", "WON"), ("totalMatchesPlayedLabel", "PLAYED"), ("challengesLabel", "CHALLENGES"),
            ("totalGoalsLabel", "GOALS"), ("totalPassLabel", "PASSES"),
        };
        // Filled in the order of counts. The assignments after the loop pick labels by index, so a
        // row moved or inserted in the table needs the same change there, or a figure ends up
        // under the wrong caption.
        var labels = new Text[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            // Three tiles to a row: i = 2 gives column 2 of row 0, i = 3 gives column 0 of row 1,
            // and i = 4 lands at x = 226, y = -370. The steps of 196 and 112 are the tile size of
            // 184 by 100 plus a gap of 12.
            int col = i % 3, row = i / 3;
            var tile = UiFactory.Panel(rate, counts[i].caption + "Tile", new Color(0f, 0f, 0f, 0.3f), 18f, false);
            tile.rectTransform.At(new Vector2(0f, 1f), new Vector2(30f + col * 196f, -258f - row * 112f), new Vector2(184f, 100f));
            var c = MenuScreenKit.Label(tile.rectTransform, "Caption", counts[i].caption, UiTheme.SmallSize - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted, true);
            c.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(176f, 26f));
            labels[i] = UiFactory.Label(tile.rectTransform, counts[i].name, "0", UiTheme.HeadingSize + 4, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            labels[i].rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(176f, 52f));
        }
        p.totalMatchesWonLabel = labels[0];
        p.totalMatchesPlayedLabel = labels[1];
        p.challengesLabel = labels[2];
        p.totalGoalsLabel = labels[3];
        p.totalPassLabel = labels[4];

        // Right: the three bars of the last matches.
        var bars = ScreenTiles.Card(root, "MatchBars", "MATCH STATS", new Vector2(1f, 0.5f), new Vector2(-40f, -20f), new Vector2(520f, 500f), UiTheme.GoldDark);
        (string bar, string label, string caption, Color color)[] rows =
        {
            ("Possession", "PossessionPercentage", "POSSESSION", UiTheme.Sky),
            ("Passing", "PassingPercentage", "PASSING", UiTheme.Pitch),
            ("Attacking", "AttackingPercentage", "ATTACKING", UiTheme.Danger),
        };
        // Both arrays run parallel to rows, and the fields are assigned from them by index below,
        // so the order of the table matters here too.
        var sliders = new Slider[rows.Length];
        var percents = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // The rows start at -96, -208 and -320. Caption and percentage share y, and the meter
            // sits 40 lower, so the first meter is at -136.
            float y = -96f - i * 112f;
            var c = MenuScreenKit.Label(bars, rows[i].caption, rows[i].caption, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
            c.rectTransform.At(new Vector2(0f, 1f), new Vector2(30f, y), new Vector2(260f, 30f));
            percents[i] = UiFactory.Label(bars, rows[i].label, "0", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, true);
            percents[i].rectTransform.At(new Vector2(1f, 1f), new Vector2(-30f, y), new Vector2(200f, 30f));
            sliders[i] = ScreenTiles.Meter(bars, rows[i].bar, new Vector2(0.5f, 1f), new Vector2(0f, y - 40f), new Vector2(460f, 26f), rows[i].color);
        }
        p.Possession = sliders[0];
        p.Passing = sliders[1];
        p.Attacking = sliders[2];
        p.PossessionPercentage = percents[0];
        p.PassingPercentage = percents[1];
        p.AttackingPercentage = percents[2];
        var help = MenuScreenKit.Button(bars, "helpButtonClicked", "How stars work", new Vector2(220f, 60f), UiTheme.ButtonStyle.Secondary, "Star", UiTheme.SmallSize);
        // The offsets of -116 and 116 put the two buttons 232 apart; at a width of 220 that leaves
        // a gap of 12 around the card's middle.
        help.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(-116f, 24f), new Vector2(220f, 60f));
        help.onClick.AddListener(p.helpButtonClicked);
        var board = MenuScreenKit.Button(bars, "leaderboardButtonClicked", "Leaderboard", new Vector2(220f, 60f), UiTheme.ButtonStyle.Secondary, "Trophy", UiTheme.SmallSize);
        board.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(116f, 24f), new Vector2(220f, 60f));
        board.onClick.AddListener(p.leaderboardButtonClicked);

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", p.backButtonClicked, new Vector2(40f, 14f));
        // Escape is tied to the back button itself, so both ways out run the same handler.
        EscapeBack.Bind(back);
        // Home without touching the menu state the back button sets.
        var home = MenuScreenKit.Button(root, "ExtrabuttonClicked", "Home", new Vector2(200f, 68f), UiTheme.ButtonStyle.Secondary, "Home");
        home.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 14f), new Vector2(200f, 68f));
        home.onClick.AddListener(p.ExtrabuttonClicked);
        return root.gameObject;
    }
}
