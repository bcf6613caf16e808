/*
 * Builds the squad screen in code and fills the fields of the UiPlayerNameListMenu it adds to the
 * root. Build creates the pitch with its markers, then the name fields, the opponent's labels and
 * the navigation buttons, and hands the arrays over in squad order. That component's Awake writes
 * names into those arrays and applies formation 1, so they must be assigned before it runs. Marker
 * and Lines are drawing helpers that keep no state.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>The name-list screen's template (registry <c>PlayerNameMenu</c>): the pitch with the squad, the name fields and the opponent's names.</summary>
public static class NameListScreen
{
    /// <summary>
    /// The field is centred on its own origin, so positions run from -280 to 280 across and -220 to
    /// 220 up; the formation coordinates must stay inside that.
    /// </summary>
    static readonly Vector2 PitchSize = new(560f, 440f);

    /// <summary>The three formations (4-4-2, 4-3-3, 3-5-2) of the ten outfield players, in pitch units with the own goal at the bottom.</summary>
    public static readonly Vector3[][] Formations =
    {
        Positions((-195, -95), (-65, -95), (65, -95), (195, -95), (-195, 15), (-65, 15), (65, 15), (195, 15), (-70, 125), (70, 125)),
        Positions((-195, -95), (-65, -95), (65, -95), (195, -95), (-130, 10), (0, 10), (130, 10), (-170, 120), (0, 135), (170, 120)),
        Positions((-140, -100), (0, -100), (140, -100), (-220, 5), (-110, 15), (0, 5), (110, 15), (220, 5), (-70, 125), (70, 125)),
    };

    /// <summary>
    /// Turns the flat pairs into local positions with z at 0. Their order matters: entry i belongs
    /// to outfield player i + 1, since index 0 of the squad is the keeper.
    /// </summary>
    static Vector3[] Positions(params (float x, float y)[] p) => p.Select(q => new Vector3(q.x, q.y, 0f)).ToArray();

    public static GameObject Build()
    {
        var root = MenuScreenKit.HeaderScreen("PlayerNameMenu", 3);
        var m = root.gameObject.AddComponent<UiPlayerNameListMenu>();
        // A team name outside the side list becomes defaultTeam, which then decides the default
        // squad text used in Awake.
        m.team = NameListSides.Of(ControllerScript.team1Name);

        // The pitch, with the squad on it.
        var pitch = UiFactory.Panel(root, "Pitch", UiTheme.PitchDark, 18f, true);
        // The panel is 60 taller than the field, and the field is lowered by 24. That leaves 54
        // above it for the team name and formation buttons, and 6 below.
        pitch.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(30f, -6f), PitchSize + new Vector2(0f, 60f));
        var field = UiFactory.Empty(pitch.rectTransform, "Field");
        field.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), PitchSize);
        Lines(field);
        m.myTeamName = UiFactory.Label(pitch.rectTransform, "myTeamName", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        m.myTeamName.rectTransform.At(new Vector2(0f, 1f), new Vector2(18f, -6f), new Vector2(260f, 44f));
        for (int f = 0; f < 3; f++)
        {
            // A copy per pass for the click handler to capture. The loop variable is shared by all
            // passes and ends at 3, so a handler using f + 1 would ask for formation 4, which is
            // ignored.
            int n = f + 1;
            var b = MenuScreenKit.Button(pitch.rectTransform, "Formation" + n, new[] { "4-4-2", "4-3-3", "3-5-2" }[f], new Vector2(88f, 40f), UiTheme.ButtonStyle.Secondary, null, UiTheme.SmallSize);
            // Counts back from the right edge: the offsets are -204, -108 and -12, so 88 wide
            // buttons stand 8 apart in formation order.
            b.GetRectTransform()!.At(new Vector2(1f, 1f), new Vector2(-12f - (2 - f) * 96f, -8f), new Vector2(88f, 40f));
            b.onClick.AddListener(() => m.setPlayerConfiguration(n));
        }
        var onField = new Text?[SquadDefaults.SquadSize];
        // The keeper is slot 0 and stays put in all formations, so the marker's transform is
        // discarded and only the label is kept.
        onField[0] = Marker(field, "Keeper", new Vector3(0f, -180f, 0f), UiTheme.Gold, out _);
        var markers = new Transform?[UiPlayerNameListMenu.Outfield];
        for (int i = 0; i < markers.Length; i++)
        {
            // Labels are indexed by squad slot and markers by outfield slot, hence the shift by
            // one: markers[0] carries the name of onField[1].
            onField[i + 1] = Marker(field, "Marker" + (i + 1), Formations[0][i], Color.white, out var marker);
            markers[i] = marker;
        }
        m.playerNamesOnField = onField;
        m.pos0 = markers;
        // The order must match the button captions above, because setPlayerConfiguration picks
        // pos1, pos2 or pos3 by number.
        m.pos1 = Formations[0];
        m.pos2 = Formations[1];
        m.pos3 = Formations[2];

        // The name fields, then the opponent's names.
        var names = ScreenTiles.Card(root, "Names", "YOUR SQUAD", new Vector2(1f, 1f), new Vector2(-30f, -104f), new Vector2(620f, 330f));
        var fields = new InputField?[SquadDefaults.SquadSize];
        for (int i = 0; i < fields.Length; i++)
        {
            // Six fields go in the left column and the rest in the right. Index 7 gives column 1,
            // row 1, so its input is offset by x = 344, y = -108.
            int col = i < 6 ? 0 : 1, row = i < 6 ? i : i - 6;
            var number = UiFactory.Label(names, "Number" + (i + 1), NumberText.Of(i + 1), UiTheme.SmallSize - 2, TextAnchor.MiddleRight, UiTheme.TextMuted, true);
            number.rectTransform.At(new Vector2(0f, 1f), new Vector2(10f + col * 300f, -64f - row * 44f), new Vector2(28f, 38f));
            // The object's name is the player's key: UpdateMyName passes it to SquadFile.Rename.
            // Renaming these objects would break saving, and the length limit is the squad file's
            // own.
            var input = UiFactory.InputField(names, SquadDefaults.Letters[i], new Vector2(250f, 38f), "Name", SquadFile.MaxNameLength);
            input.GetRectTransform()!.At(new Vector2(0f, 1f), new Vector2(44f + col * 300f, -64f - row * 44f), new Vector2(250f, 38f));
            if (input.textComponent is { } t) t.fontSize = UiTheme.SmallSize - 2;
            // The handler ignores the text it is given and passes the object, from which
            // UpdateMyName reads both key and text. The input variable is declared inside the
            // loop, so each handler keeps its own field.
            input.onEndEdit.AddListener(_ => m.UpdateMyName(input.gameObject));
            fields[i] = input;
        }
        m.playerNameLabels = fields;

        var other = ScreenTiles.Card(root, "Opponent", "OPPONENT: " + m.opponentTeam.ToString().ToUpperInvariant(), new Vector2(1f, 1f), new Vector2(-30f, -446f), new Vector2(620f, 178f), UiTheme.GoldDark);
        var opponents = new Text?[SquadDefaults.SquadSize];
        for (int i = 0; i < opponents.Length; i++)
        {
            // Four names to a row; index 10 lands in column 2, row 2, at x = 316, y = -134.
            int col = i % 4, row = i / 4;
            var label = UiFactory.Label(other, "Opponent" + (i + 1), "", UiTheme.SmallSize - 4, TextAnchor.MiddleLeft, UiTheme.TextLight);
            label.rectTransform.At(new Vector2(0f, 1f), new Vector2(16f + col * 150f, -62f - row * 36f), new Vector2(146f, 32f));
            // Best fit shrinks a long name, down to size 10, to suit the 146 wide cell.
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 10;
            label.resizeTextMaxSize = UiTheme.SmallSize - 4;
            opponents[i] = label;
        }
        m.opponentNamesOnField = opponents;

        var back = MenuScreenKit.Button(root, "backButtonClicked", "Back", new Vector2(170f, 64f), UiTheme.ButtonStyle.Secondary, "Back");
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(30f, 10f), new Vector2(170f, 64f));
        back.onClick.AddListener(m.backButtonClicked);
        EscapeBack.Bind(back);
        var next = MenuScreenKit.Button(root, "nextButtonClicked", "Stadium", new Vector2(200f, 64f), UiTheme.ButtonStyle.Secondary, "Stadium");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-294f, 10f), new Vector2(200f, 64f));
        next.onClick.AddListener(m.nextButtonClicked);
        var start = MenuScreenKit.Button(root, "startMatchButtonClicked", "PLAY", new Vector2(240f, 64f), UiTheme.ButtonStyle.Accent, "Play");
        start.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-30f, 10f), new Vector2(240f, 64f));
        start.onClick.AddListener(m.startMatchButtonClicked);
        return root.gameObject;
    }

    /// <summary>
    /// Makes one player: a shirt dot above a name label in a shared holder. Returns the label for
    /// the name and hands out the holder, which is what a formation change moves.
    /// </summary>
    static Text Marker(RectTransform field, string name, Vector3 at, Color shirt, out Transform marker)
    {
        var holder = UiFactory.Empty(field, name);
        holder.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 52f));
        // Set after At so that it replaces the zero offset. It uses the same local coordinates as
        // setPlayerConfiguration, so markers start exactly where formation 1 puts them.
        holder.localPosition = at;
        var dot = UiFactory.Panel(holder, "Shirt", shirt, 13f, true);
        dot.rectTransform.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(26f, 26f));
        dot.raycastTarget = false;
        var label = UiFactory.Label(holder, "Name", "", 13, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        label.rectTransform.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 24f));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 9;
        label.resizeTextMaxSize = 13;
        UiFactory.AddShadow(label.gameObject, new Vector2(1f, -1f), new Color(0f, 0f, 0f, 0.7f));
        marker = holder;
        return label;
    }

    /// <summary>
    /// Draws the markings as thin panels. They must be added before the markers, because later
    /// siblings draw on top.
    /// </summary>
    static void Lines(RectTransform field)
    {
        var line = new Color(1f, 1f, 1f, 0.55f);
        // Bars ignore raycasts, being decoration only.
        void Bar(string name, Vector2 anchor, Vector2 offset, Vector2 size)
        {
            var b = UiFactory.Panel(field, name, line, 0f, false);
            b.rectTransform.At(anchor, offset, size);
            b.raycastTarget = false;
        }
        Bar("Halfway", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PitchSize.X, 3f));
        Bar("Spot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        // The near box is 220 wide and 80 deep, so its sides stand at -110 and 110. The far box
        // mirrors it by anchoring to the top edge and negating the vertical offset.
        Bar("BoxTop", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(220f, 3f));
        Bar("BoxLeft", new Vector2(0.5f, 0f), new Vector2(-110f, 0f), new Vector2(3f, 80f));
        Bar("BoxRight", new Vector2(0.5f, 0f), new Vector2(110f, 0f), new Vector2(3f, 80f));
        Bar("FarBoxBottom", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(220f, 3f));
        Bar("FarBoxLeft", new Vector2(0.5f, 1f), new Vector2(-110f, 0f), new Vector2(3f, 80f));
        Bar("FarBoxRight", new Vector2(0.5f, 1f), new Vector2(110f, 0f), new Vector2(3f, 80f));
    }
}
