/*
 * Builds the two league screens in code: the table of ten and the dialog over a finished match.
 * Each generic builder creates the root, attaches the manager component T, lays out panels and
 * labels, and stores in the manager's public fields the parts it later writes to. The builders
 * read no league state; texts start as placeholders, and the manager's Start fills them, so every
 * reference must be set before Start runs. Buttons call the manager's methods directly. The older
 * screens differ only in T and in the root name.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// Templates of the league: the table screen (registry <c>UILeaguaeLevelsMenu</c>) and the summary
/// over a finished match (registry <c>UILeagueSummary</c>), and the older pair on the same layouts.
/// </summary>
public static class LeagueScreens
{
    public const string OlderLevelsPath = "Menus/LeaguaeLevelsMenu";
    public const string OlderSummaryPath = "SubMenus/LeaguaeMatchEndMenu";
    /// <summary>
    /// Must equal the number of teams in a league: IsLeagueOf accepts only leaguaeTotalMatches + 1
    /// rows, the user's own included. The height of the table card follows from this number.
    /// </summary>
    public const int RankingRows = 10;
    const float RowHeight = 40f;
    /// <summary>
    /// Horizontal places of W, L, D and PTS, measured from the left edge of the heading. They stand
    /// 80 apart and a cell is 70 wide, which leaves 10 between neighbours.
    /// </summary>
    static readonly float[] Columns = { 560f, 640f, 720f, 800f };

    public static GameObject BuildLevels() => BuildLevels<UILeaguaeLevelsMenuManager>("UILeaguaeLevelsMenu");

    /// <summary>
    /// T may override the click handlers: the listeners are bound to the virtual methods of the
    /// created instance, so a derived manager gets its own behaviour from the same layout.
    /// </summary>
    public static GameObject BuildLevels<T>(string name) where T : UILeaguaeLevelsMenuManager, new()
    {
        var (root, m) = MenuScreenKit.HeaderScreen<T>(name, 4);

        var title = MenuScreenKit.Label(root, "Title", "LEAGUE", UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        title.rectTransform.At(new Vector2(0f, 1f), new Vector2(60f, -HeaderMenuListener.Height - 12f), new Vector2(400f, 56f));
        var played = UiFactory.Panel(root, "Played", new Color(0f, 0f, 0f, 0.5f), 24f, false);
        played.rectTransform.At(new Vector2(1f, 1f), new Vector2(-60f, -HeaderMenuListener.Height - 16f), new Vector2(280f, 50f));
        MenuScreenKit.Label(played.rectTransform, "Caption", "Matches played", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true)
            .rectTransform.Fill(20, 0, 80, 0);
        // The "0" stands until loadleaguaeTeams writes leaguaeMatchNumber here.
        m.matchTitleLabel = UiFactory.Label(played.rectTransform, "matchTitleLabel", "0", UiTheme.HeadingSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        m.matchTitleLabel.rectTransform.Fill(180, 0, 20, 0);
        var club = UiFactory.Panel(root, "Club", new Color(0f, 0f, 0f, 0.5f), 24f, false);
        club.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - 16f), new Vector2(280f, 50f));
        MenuScreenKit.Label(club.rectTransform, "Caption", "Club", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true)
            .rectTransform.Fill(20, 0, 80, 0);
        // Filled by Display from getClubName. The left inset is 90 where the match count has 180,
        // so a name gets 280 - 90 - 20 = 170 units and the count only 80.
        m.clubNameLabel = UiFactory.Label(club.rectTransform, "clubNameLabel", "", UiTheme.HeadingSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        m.clubNameLabel.rectTransform.Fill(90, 0, 20, 0);

        // The array is in list order, not in screen order, because Display passes it to
        // LeagueRankingRow.Fill together with leaguaePlayingTeams.
        m.leaguaeTeamsRankingArray = BuildTable(root, new Vector2(0f, -HeaderMenuListener.Height - 76f));

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", m.backButtonClicked, new Vector2(40f, 22f));
        var next = MenuScreenKit.Button(root, "nextButtonClicked", "Next match", new Vector2(260f, 68f), UiTheme.ButtonStyle.Accent, "Play");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 22f), new Vector2(260f, 68f));
        // The button is wired whatever the state of the league; after the last match PickOpponent
        // returns false and the click leaves the screen open.
        next.onClick.AddListener(m.nextButtonClicked);
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    /// <summary>The table: list row 0 (fewest points) at the bottom, so the leaders stand on top.</summary>
    static LeagueRankingRow?[] BuildTable(RectTransform root, Vector2 offset)
    {
        // 56 for the heading and its gap, ten rows of 40 and 12 of margin give a height of 468.
        var size = new Vector2(900f, 56f + RankingRows * RowHeight + 12f);
        var card = ScreenTiles.Card(root, "Table", "", new Vector2(0.5f, 1f), offset, size);
        var head = UiFactory.Panel(card, "Heading", UiTheme.PitchDark, UiTheme.PanelRadius, false);
        head.rectTransform.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 50f));
        head.raycastTarget = false;
        HeadText(head.rectTransform, "Team", 110f, TextAnchor.MiddleLeft, 300f);
        string[] captions = { "W", "L", "D", "PTS" };
        // The captions share their index with Columns, and losses come before draws. The cells of
        // each row below use the same indexes, so a change of order has to be made in both places.
        for (int c = 0; c < captions.Length; c++) HeadText(head.rectTransform, captions[c], Columns[c], TextAnchor.MiddleCenter, 70f);

        var rows = new LeagueRankingRow?[RankingRows];
        for (int i = 0; i < RankingRows; i++)
        {
            // Turns the list index into the place shown: i = 0 gives place 10 and i = 9 gives
            // place 1.
            int place = RankingRows - i;
            var rt = UiFactory.Panel(card, "Rank" + NumberText.Of(place), place % 2 == 0 ? new Color(1f, 1f, 1f, 0.04f) : new Color(1f, 1f, 1f, 0.09f), 8f, false);
            // Place 1 sits at -56 and place 10 at -56 - 9 * 40 = -416. A row is 36 high in its
            // slot of 40, so a gap of 4 shows between rows.
            rt.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -56f - (place - 1) * RowHeight), new Vector2(size.X - 24f, RowHeight - 4f));
            rt.raycastTarget = false;
            var row = rt.gameObject.AddComponent<LeagueRankingRow>();
            // Created before the flag and the texts, so that these later siblings are drawn over
            // the highlight. LeagueRankingRow gets the whole object as playingMark.
            var mark = UiFactory.Panel(rt.rectTransform, "Playing", new Color(1f, 0.78f, 0.24f, 0.28f), 8f, false);
            mark.rectTransform.Fill();
            mark.raycastTarget = false;
            row.playingMark = mark.gameObject;
            var pos = UiFactory.Label(rt.rectTransform, "Place", NumberText.Of(place), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true);
            pos.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(40f, RowHeight));
            var flagFrame = UiFactory.Panel(rt.rectTransform, "FlagFrame", Color.white, 4f, false);
            flagFrame.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(42f, 28f));
            row.flag = UiFactory.Image(flagFrame.rectTransform, "Flag", null);
            row.flag.rectTransform.Fill(2, 2, 2, 2);
            // A row is 24 narrower than the card and centred, so its left edge lies 12 further in
            // than that of the heading. Each x is therefore 12 less than its caption's: 98 here
            // against 110 for "Team", and Columns[c] - 12 for the numbers.
            row.teamName = Cell(rt.rectTransform, "name", 98f, TextAnchor.MiddleLeft, 300f, UiTheme.TextLight);
            row.wins = Cell(rt.rectTransform, "wins", Columns[0] - 12f, TextAnchor.MiddleCenter, 70f, UiTheme.TextLight);
            row.losses = Cell(rt.rectTransform, "losses", Columns[1] - 12f, TextAnchor.MiddleCenter, 70f, UiTheme.TextLight);
            row.draws = Cell(rt.rectTransform, "draws", Columns[2] - 12f, TextAnchor.MiddleCenter, 70f, UiTheme.TextLight);
            row.points = Cell(rt.rectTransform, "points", Columns[3] - 12f, TextAnchor.MiddleCenter, 70f, UiTheme.Gold);
            rows[i] = row;
        }
        return rows;
    }

    static void HeadText(RectTransform head, string text, float x, TextAnchor align, float width) =>
        MenuScreenKit.Label(head, "Head" + text, text, UiTheme.SmallSize, align, UiTheme.TextLight, true)
            .rectTransform.At(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 40f));

    /// <summary>
    /// Makes an empty text, centred vertically in the row; the caller keeps the returned reference
    /// in the row component, through which the value is written later.
    /// </summary>
    static Text Cell(RectTransform row, string name, float x, TextAnchor align, float width, Color color)
    {
        var t = UiFactory.Label(row, name, "", UiTheme.BodySize, align, color, true);
        t.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, RowHeight));
        return t;
    }

    public static GameObject BuildOlderLevels() => BuildLevels<LeaguaeLevelsMenuManager>("LeaguaeLevelsMenu");
    public static GameObject BuildOlderSummary() => BuildSummary<LeaguaeMatchEndMenuManager>("LeaguaeMatchEndMenu");

    public static GameObject BuildSummary() => BuildSummary<UILeaguaeMatchEndMenuManager>("UILeagueSummary");

    /// <summary>
    /// Shared by the current and the older summary; T supplies the click handlers through its
    /// overrides, as in BuildLevels.
    /// </summary>
    public static GameObject BuildSummary<T>(string name) where T : UILeaguaeMatchEndMenuManager, new()
    {
        var root = MenuScreenKit.Root(name, MenuScreenKit.DialogOrder);
        // Added before the card so that it lies behind it and the buttons of the card stay
        // reachable.
        UiFactory.Blocker(root);
        var m = root.gameObject.AddComponent<T>();
        var card = ScreenTiles.Card(root, "Card", "LEAGUE MATCH", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 500f), UiTheme.PitchDark);
        card.GetComponent<Image>()!.color = UiTheme.Navy;
        // The title is looked up by name inside the card. If either child is missing the field
        // stays null, so code using menuTitleLabel has to allow for that.
        m.menuTitleLabel = card.Find("TitleBand")?.Find("Title")?.GetComponent<Text>();

        m.team1Sprite = ScreenTiles.Flag(card, "team1Sprite", new Vector2(0f, 1f), new Vector2(60f, -84f), new Vector2(180f, 120f));
        m.team2Sprite = ScreenTiles.Flag(card, "team2Sprite", new Vector2(1f, 1f), new Vector2(-60f, -84f), new Vector2(180f, 120f));
        m.team1Label = CollectCoinsScreen.TeamLabel(card, "team1Label", new Vector2(0f, 1f), new Vector2(40f, -214f));
        m.team2Label = CollectCoinsScreen.TeamLabel(card, "team2Label", new Vector2(1f, 1f), new Vector2(-40f, -214f));
        var score = UiFactory.Panel(card, "Score", Color.white, 16f, true);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(220f, 90f));
        // Placeholder in the same form that ShowSides writes, home goals first.
        m.goalsLabel = UiFactory.Label(score.rectTransform, "goalsLabel", "0-0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        m.goalsLabel.rectTransform.Fill();

        var reward = UiFactory.Panel(card, "Reward", new Color(0f, 0f, 0f, 0.4f), 26f, false);
        reward.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(360f, 70f));
        // The right inset of 180 keeps the caption clear of the coin, which starts 120 from the
        // right edge and is 50 wide, so it reaches 170.
        MenuScreenKit.Label(reward.rectTransform, "Caption", "Coins", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextLight, true)
            .rectTransform.Fill(24, 0, 180, 0);
        UiFactory.Image(reward.rectTransform, "Coin", MenuScreenKit.Icon("Coin")).rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(50f, 50f));
        m.coinsEarn = UiFactory.Label(reward.rectTransform, "coinsEarn", "0", UiTheme.TitleSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        m.coinsEarn.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(96f, 64f));

        var buttons = UiFactory.Empty(card, "Buttons");
        buttons.At(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(760f, DialogKit.ButtonSize.Y));
        // Captioned "Table", yet it is the quit action: the held result of this match is dropped
        // before the table is shown again.
        DialogKit.AddButton(buttons, "QuitMatchButtonClicked", "Table", UiTheme.ButtonStyle.Secondary, m.QuitMatchButtonClicked, "Table");
        // The caption takes its price from the same constant that the restart handler checks and
        // deducts, so the two cannot drift apart.
        m.restartButton = DialogKit.AddButton(buttons, "restartButtonClicked", "Replay  " + NumberText.Of(GameConstants.coinsToRestartKnockoutMatch), UiTheme.ButtonStyle.Primary, m.restartButtonClicked, "Replay").gameObject;
        m.nextMatchButton = DialogKit.AddButton(buttons, "nextMatchButtonClicked", "Continue", UiTheme.ButtonStyle.Accent, m.nextMatchButtonClicked, "Play").gameObject;
        return root.gameObject;
    }
}
