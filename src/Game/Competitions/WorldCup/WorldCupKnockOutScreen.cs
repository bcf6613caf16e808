/*
 * Build works out the bracket's heights first, draws the joining lines, and then lays the slots
 * over them. Each later round is placed at the midpoint of the two slots that feed it, so the
 * whole bracket follows from the quarter-final heights. Slots, champion widgets and buttons are
 * handed to a wcKnockOutStage component, which owns the button handlers. Slot, Joint and Bar all
 * measure from the root's top left corner, with y negative going down.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The knock-out screen's template (registry <c>wcknockOuts</c>): quarter-finals, semi-finals and
/// final as a bracket from left to right, the champion on the right, next and back.
/// </summary>
public static class WorldCupKnockOutScreen
{
    static readonly Vector2 SlotSize = new(230f, 44f);
    /// <summary>
    /// Columns are 280 apart and slots 230 wide, which leaves a gap of 50 for the joining lines.
    /// </summary>
    static readonly float[] ColumnX = { 40f, 320f, 600f };
    /// <summary>
    /// Step is the distance between slot centres, so slots 44 high keep a gap of 5. PairGap widens
    /// the space between one match and the next.
    /// </summary>
    const float FirstY = -206f, Step = 49f, PairGap = 10f;

    public static GameObject Build()
    {
        var (root, k) = MenuScreenKit.HeaderScreen<wcKnockOutStage>("wcknockOuts", 4);

        var title = MenuScreenKit.Label(root, "Title", "KNOCK-OUTS", UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        title.rectTransform.At(new Vector2(0f, 1f), new Vector2(40f, -HeaderMenuListener.Height - 6f), new Vector2(600f, 56f));
        Caption(root, "QUARTER-FINALS", ColumnX[0]);
        Caption(root, "SEMI-FINALS", ColumnX[1]);
        Caption(root, "FINAL", ColumnX[2]);

        var qf = new float[8];
        // The integer division i / 2 gives both slots of a match the same extra gap. The first
        // four centres are -206, -255, -314 and -363.
        for (int i = 0; i < 8; i++) qf[i] = FirstY - i * Step - i / 2 * PairGap;
        var sf = new float[4];
        // Slots 2j and 2j + 1 meet in semi-final slot j: for j = 0 the middle of -206 and -255 is
        // -230.5. The same pairing of indices joins the semi-finals to the final.
        for (int j = 0; j < 4; j++) sf[j] = (qf[2 * j] + qf[2 * j + 1]) * 0.5f;
        var fin = new[] { (sf[0] + sf[1]) * 0.5f, (sf[2] + sf[3]) * 0.5f };

        // Lines first, so the slots sit over them.
        for (int j = 0; j < 4; j++) Joint(root, ColumnX[0], qf[2 * j], qf[2 * j + 1], ColumnX[1]);
        for (int f = 0; f < 2; f++) Joint(root, ColumnX[1], sf[2 * f], sf[2 * f + 1], ColumnX[2]);

        // The array indices must keep the pairing used for the lines above, or a winner would
        // appear away from the end of its own line.
        k.qualifiers = new BracketSlot[8];
        for (int i = 0; i < 8; i++) k.qualifiers[i] = Slot(root, "qualifier" + i, ColumnX[0], qf[i]);
        k.semiFinalist = new BracketSlot[4];
        for (int j = 0; j < 4; j++) k.semiFinalist[j] = Slot(root, "semiFinalist" + j, ColumnX[1], sf[j]);
        k.Finalist = new BracketSlot[2];
        for (int f = 0; f < 2; f++) k.Finalist[f] = Slot(root, "Finalist" + f, ColumnX[2], fin[f]);

        // The champion's card.
        var card = ScreenTiles.Card(root, "Champion", "CHAMPION", new Vector2(1f, 1f), new Vector2(-40f, -HeaderMenuListener.Height - 70f),
            new Vector2(330f, 430f), UiTheme.GoldDark);
        // The trophy is optional, and the flag and name below it keep their places without it.
        if (MenuScreenKit.Icon("Trophy") is { } trophy)
            UiFactory.Image(card, "Trophy", trophy).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(120f, 120f));
        k.Winner = ScreenTiles.Flag(card, "Winner", new Vector2(0.5f, 1f), new Vector2(0f, -206f), new Vector2(180f, 120f));
        k.WinnerLabel = UiFactory.Label(card, "WinnerLabel", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        k.WinnerLabel.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(300f, 50f));
        k.WinnerLabel.resizeTextForBestFit = true;
        k.WinnerLabel.resizeTextMinSize = 16;
        k.WinnerLabel.resizeTextMaxSize = UiTheme.HeadingSize;
        // Over the champion's flag and cup.
        k.fireworks = FireworkBursts.Create(card, 5, new Vector2(300f, 340f)).gameObject;
        k.fireworks.SetActive(false);

        var next = MenuScreenKit.Button(root, "nextButtonClicked", "Next", new Vector2(240f, 72f), UiTheme.ButtonStyle.Accent, "Ball");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 22f), new Vector2(240f, 72f));
        next.onClick.AddListener(k.nextButtonClicked);
        k.nextBtn = next.gameObject;
        var back = MenuScreenKit.BackButton(root, "backBtn", k.backBtn, new Vector2(40f, 22f));
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    static void Caption(RectTransform root, string text, float x) =>
        MenuScreenKit.Label(root, text, text, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Gold, true)
            .rectTransform.At(new Vector2(0f, 1f), new Vector2(x + 6f, -HeaderMenuListener.Height - 62f), new Vector2(SlotSize.X, 30f));

    /// <summary>
    /// Here y is the slot's centre. The panel is placed by its top edge, so half the height is
    /// added: centre -206 puts the top at -184.
    /// </summary>
    static BracketSlot Slot(RectTransform root, string name, float x, float y)
    {
        var pill = UiFactory.Panel(root, name, UiTheme.Night, 14f, true);
        pill.rectTransform.At(new Vector2(0f, 1f), new Vector2(x, y + SlotSize.Y * 0.5f), SlotSize);
        pill.raycastTarget = false;
        var slot = pill.gameObject.AddComponent<BracketSlot>();
        slot.flag = ScreenTiles.Flag(pill.rectTransform, "Flag", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(54f, 36f));
        slot.label = UiFactory.Label(pill.rectTransform, "Name", "", UiTheme.SmallSize + 2, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        // The inset of 74 starts the name past the flag, which ends at 6 + 54 = 60.
        slot.label.rectTransform.Fill(74, 0, 8, 0);
        slot.label.resizeTextForBestFit = true;
        slot.label.resizeTextMinSize = 12;
        slot.label.resizeTextMaxSize = UiTheme.SmallSize + 2;
        return slot;
    }

    /// <summary>The bracket line joining two slots of one column to the slot of the next column between them.</summary>
    static void Joint(RectTransform root, float x, float yTop, float yBottom, float nextX)
    {
        var line = new Color(1f, 1f, 1f, 0.35f);
        // The lines turn halfway across the gap: from column 40 to 320, right is 270 and mid is
        // 295.
        float right = x + SlotSize.X, mid = (right + nextX) * 0.5f;
        Bar(root, line, new Vector2(right, yTop + 1.5f), new Vector2(mid - right, 3f));
        Bar(root, line, new Vector2(right, yBottom + 1.5f), new Vector2(mid - right, 3f));
        // The upright covers the distance between the centres plus one line thickness of 3, so
        // that it closes both corners. For -206 and -255 it is 52 high.
        Bar(root, line, new Vector2(mid - 1.5f, yTop + 1.5f), new Vector2(3f, yTop - yBottom + 3f));
        Bar(root, line, new Vector2(mid, (yTop + yBottom) * 0.5f + 1.5f), new Vector2(nextX - mid, 3f));
    }

    static void Bar(RectTransform root, Color color, Vector2 topLeft, Vector2 size)
    {
        var bar = UiFactory.Panel(root, "Line", color, 0f, false);
        bar.rectTransform.At(new Vector2(0f, 1f), topLeft, size);
        bar.raycastTarget = false;
    }
}
