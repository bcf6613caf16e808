/*
 * Build creates the group screen in code and hands its widgets to a wcGroupStage component, which
 * owns the button handlers. The four group tables lie on top of one another under shared column
 * heads, and only the first starts active. Row makes one table line and returns its GroupRowSlot,
 * whose Show later replaces the placeholder texts. Columns, Heads and the slot's four number
 * labels share one order, so a change to one of them must be made in the others too.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The group screen's template (both "Menus/WorldcupMenu" and "Menus/wcGroupStage"): a group table
/// of four rows, the match number and the qualifiers beside it, next, a two-tap reset and back.
/// </summary>
public static class WorldCupGroupScreen
{
    /// <summary>
    /// The four rows have to fit in this height: 108 for the title and heads, then 4 * 82 plus
    /// three gaps of 8 makes 460 of the 470.
    /// </summary>
    static readonly Vector2 TableSize = new(760f, 470f);
    const float RowHeight = 82f;

    // Column centres of the numbers, from the table's right edge: W, L, D, PTS.
    static readonly float[] Columns = { -330f, -250f, -170f, -70f };
    /// <summary>
    /// These serve as the visible heads, as the object names of the heads and as the names of the
    /// number labels in each row. Their order matches Columns and the order in which Row hands its
    /// texts to the slot.
    /// </summary>
    static readonly string[] Heads = { "W", "L", "D", "PTS" };

    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("wcGroupStage", MenuScreenKit.ScreenOrder, HomeScreen.RootTag);
        MenuScreenKit.Backdrop(root, 2);
        var s = root.gameObject.AddComponent<wcGroupStage>();
        // The array's own length sets how many names are made, so the component has to exist
        // before this loop.
        for (int i = 0; i < s.wcTeamPlayerName.Length; i++) s.wcTeamPlayerName[i] = ManagerName(i);
        HeaderMenuListener.CreateBar(root);

        // Offsets from a top anchor are negative going down, so this puts both cards 18 below the
        // header bar.
        float top = -HeaderMenuListener.Height - 18f;
        var table = ScreenTiles.Card(root, "GroupTable", "", new Vector2(0f, 1f), new Vector2(40f, top), TableSize);
        var band = UiFactory.Panel(table, "TitleBand", UiTheme.GoldDark, UiTheme.PanelRadius, false);
        band.rectTransform.anchorMin = new Vector2(0f, 1f);
        band.rectTransform.anchorMax = new Vector2(1f, 1f);
        band.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors span the table's full width, so a width delta of 0 means exactly as wide as
        // the table, and only the height of 62 is fixed.
        band.rectTransform.sizeDelta = new Vector2(0f, 62f);
        band.rectTransform.anchoredPosition = Vector2.Zero;
        band.raycastTarget = false;
        if (MenuScreenKit.Icon("Cup") is { } cup)
            UiFactory.Image(band.rectTransform, "Cup", cup).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(46f, 46f));
        s.group = MenuScreenKit.Label(band.rectTransform, "group", "Group: A", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.TextDark, true);
        // The left inset of 74 clears the cup icon, which ends at 16 + 46 = 62. It stays the same
        // when no icon is found.
        s.group.rectTransform.Fill(74, 0, 20, 0);

        var heads = UiFactory.Empty(table, "ColumnHeads");
        heads.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(TableSize.X, 34f));
        MenuScreenKit.Label(heads, "Team", "TEAM", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true)
            .rectTransform.At(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(200f, 30f));
        // The heads hang from the full-width table, while the row numbers hang from rows that end
        // 16 further in. That is why the heads add 8 and the rows add 24: for PTS both come to -62
        // from the table's right edge.
        for (int c = 0; c < Heads.Length; c++)
            MenuScreenKit.Label(heads, Heads[c], Heads[c], UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true)
                .rectTransform.At(new Vector2(1f, 0.5f), new Vector2(Columns[c] + 8f, 0f), new Vector2(80f, 30f));

        var panels = new GameObject[4];
        var rows = new GroupRowSlot[4][];
        // Each group gets its own full set of four rows, so changing group only needs another
        // panel made active. All the panels are built here, including the hidden ones.
        for (int g = 0; g < 4; g++)
        {
            var panel = UiFactory.Empty(table, "g" + "ABCD"[g]);
            // The inset of 108 keeps the rows below the column heads, which end at 70 + 34 = 104
            // from the table's top.
            panel.Fill(0, 0, 0, 108);
            panels[g] = panel.gameObject;
            rows[g] = new GroupRowSlot[4];
            for (int i = 0; i < 4; i++) rows[g][i] = Row(panel, i);
            panel.gameObject.SetActive(g == 0);
        }
        (s.gA, s.gB, s.gC, s.gD) = (panels[0], panels[1], panels[2], panels[3]);
        (s.wcGroupA, s.wcGroupB, s.wcGroupC, s.wcGroupD) = (rows[0], rows[1], rows[2], rows[3]);

        // Beside the table: the match to come, who goes through, and the buttons.
        var side = ScreenTiles.Card(root, "CupInfo", "WORLD CUP", new Vector2(1f, 1f), new Vector2(-40f, top), new Vector2(400f, TableSize.Y), UiTheme.PitchDark);
        s.matchTitleLabel = MenuScreenKit.Label(side, "matchTitleLabel", "Match # 0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        s.matchTitleLabel.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(360f, 60f));
        MenuScreenKit.Label(side, "OfMatches", "group matches played, of 3", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(360f, 28f));
        MenuScreenKit.Label(side, "TopTwo", "TOP TWO GO THROUGH", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true)
            .rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(360f, 28f));
        s.qualifiersLabel = UiFactory.Label(side, "qualifiers", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        s.qualifiersLabel.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(370f, 40f));
        // The qualifiers' names vary in length, so the text shrinks from BodySize down to 14 to
        // stay within the 370 by 40 box.
        s.qualifiersLabel.resizeTextForBestFit = true;
        s.qualifiersLabel.resizeTextMinSize = 14;
        s.qualifiersLabel.resizeTextMaxSize = UiTheme.BodySize;

        var next = MenuScreenKit.Button(side, "nextButtonClicked", "Next Match", new Vector2(320f, 80f), UiTheme.ButtonStyle.Accent, "Ball");
        next.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(320f, 80f));
        next.onClick.AddListener(s.nextButtonClicked);
        var reset = MenuScreenKit.Button(side, "resetWorldCup", wcGroupStage.ResetText, new Vector2(320f, 64f), UiTheme.ButtonStyle.Danger, "Replay");
        reset.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 64f));
        reset.onClick.AddListener(s.resetWorldCup);
        // The label is looked up by its child name "Text". If the button kit names that child
        // differently, resetWC becomes null here without an error.
        s.resetWC = reset.transform.Find("Text")?.GetComponent<Text>();

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", s.backButtonClicked, new Vector2(40f, 22f));
        // The escape key is bound to the same back button, so both routes run backButtonClicked.
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    /// <summary>
    /// Builds line i of a group table, counted from 0 at the top. The place number and its colour
    /// depend on i alone, so whoever fills the slots has to pass the teams already sorted by rank.
    /// </summary>
    static GroupRowSlot Row(RectTransform panel, int i)
    {
        var bg = UiFactory.Panel(panel, "Row" + i, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.07f : 0.03f), 12f, false);
        // Rows sit 90 apart, the height of 82 plus a gap of 8: row 3 starts at -270 and ends at
        // -352.
        bg.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -i * (RowHeight + 8f)), new Vector2(TableSize.X - 32f, RowHeight));
        bg.raycastTarget = false;
        var rt = bg.rectTransform;
        var slot = bg.gameObject.AddComponent<GroupRowSlot>();
        // The places that go through are marked in green.
        var place = UiFactory.Panel(rt, "Place", i < 2 ? UiTheme.Pitch : UiTheme.NavyLight, 10f, false);
        place.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        place.raycastTarget = false;
        UiFactory.Label(place.rectTransform, "Number", NumberText.Of(i + 1), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true).rectTransform.Fill();
        slot.flag = ScreenTiles.Flag(rt, "Flag", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 56f));
        slot.teamName = UiFactory.Label(rt, "TeamName", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        slot.teamName.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(220f, 44f));
        slot.teamName.resizeTextForBestFit = true;
        slot.teamName.resizeTextMinSize = 14;
        slot.teamName.resizeTextMaxSize = UiTheme.BodySize;
        var texts = new Text[4];
        // Columns 0 to 3 are wins, losses, draws and points. The points, c == 3, stand out by a
        // larger size and gold.
        for (int c = 0; c < 4; c++)
        {
            texts[c] = UiFactory.Label(rt, Heads[c], "0", c == 3 ? UiTheme.HeadingSize : UiTheme.BodySize, TextAnchor.MiddleCenter,
                c == 3 ? UiTheme.Gold : UiTheme.TextLight, true);
            texts[c].rectTransform.At(new Vector2(1f, 0.5f), new Vector2(Columns[c] + 24f, 0f), new Vector2(80f, 50f));
        }
        (slot.wins, slot.losses, slot.draws, slot.points) = (texts[0], texts[1], texts[2], texts[3]);
        return slot;
    }

    /// <summary>
    /// ManagerName steps through the first names fastest and moves to the next last name after each
    /// nine. Slot 10 takes index 1 of both lists, and 9 * 6 = 54 slots pass before a pair repeats.
    /// </summary>
    static readonly string[] FirstNames = { "Aldo", "Bruno", "Carlos", "Dario", "Erik", "Felix", "Gil", "Hector", "Ivan" };
    static readonly string[] LastNames = { "Moreno", "Silva", "Kovac", "Lund", "Berger", "Osei" };

    /// <summary>A display name for draw slot i (54 in all).</summary>
    static string ManagerName(int i) => FirstNames[i % FirstNames.Length] + " " + LastNames[i / FirstNames.Length % LastNames.Length];
}
