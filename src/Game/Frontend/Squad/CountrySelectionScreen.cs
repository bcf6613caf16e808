/*
 * Builds the country menu as one object tree and hands back its root: a scrolling grid of flag
 * buttons on the left, the eleven name fields on the right and three buttons along the bottom.
 * Build creates the widgets first, collecting the flags and fields in arrays, and then gives them
 * to a CountrySelection component on the root, which handles the clicks and edits. The flag and
 * field listeners are registered before that component exists, so they reach it through a captured
 * local that is filled in near the end. BuildMarker and Edge make the single marker that the
 * component receives as Current.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>The country-selection template (registry <c>teamSelection</c>): the flag grid and the squad's name fields.</summary>
public static class CountrySelectionScreen
{
    const int Columns = 7;
    static readonly Vector2 Cell = new(102f, 104f);
    /// <summary>
    /// A 90 by 60 flag raised 14 above the centre of a 104-high cell spans 36 to 96 from the cell's
    /// bottom. The caption spans 8 to 32, so the two stay 4 apart; changing either size or offset
    /// can make them overlap.
    /// </summary>
    static readonly Vector2 FlagSize = new(90f, 60f);

    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("TeamSelectMenu", MenuScreenKit.ScreenOrder, HomeScreen.RootTag);
        MenuScreenKit.Backdrop(root, 4);
        // The screen's own fields must be set before its creation step runs, so it is added last.
        var fields = new List<InputField>(SquadDefaults.SquadSize);
        HeaderMenuListener.CreateBar(root);

        var grid = ScreenTiles.Card(root, "Countries", "CHOOSE YOUR COUNTRY", new Vector2(0f, 0.5f), new Vector2(30f, -22f), new Vector2(760f, 496f));
        // The content is 714 wide for seven columns of 102, and 4 * 104 + 8 = 424 high for four
        // rows, which holds 28 flags. The height does not follow the array length, so a 29th
        // country needs a larger factor here.
        var scroll = UiFactory.ScrollView(grid, "FlagGrid", new Vector2(724f, 424f), new Vector2(714f, 4 * Cell.Y + 8f), out var content);
        scroll.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(724f, 424f));

        // The order of this array decides everything in the grid: entry i gives the caption of
        // cell i and the flag at index i.
        var countries = ControllerScript.getArrayOfTopInternationalTeams;
        var flags = new GameObject[countries.Length];
        var marker = BuildMarker();
        // Declared before the loops so that the listeners can capture the variable itself. They
        // read it when clicked, by which time it holds the component; until then the null check
        // makes them do nothing.
        CountrySelection? screen = null;
        for (int i = 0; i < countries.Length; i++)
        {
            // Fills row by row: i = 9 gives column 2 and row 1, so its cell starts at x = 6 + 2 *
            // 102 = 210 and y = -6 - 104 = -110.
            int col = i % Columns, row = i / Columns;
            var cell = UiFactory.Empty(content, "Cell" + i);
            cell.At(new Vector2(0f, 1f), new Vector2(6f + col * Cell.X, -6f - row * Cell.Y), Cell);
            var flagButton = UiFactory.Button(cell, "Flag" + i, "", FlagSize, UiTheme.ButtonStyle.Ghost);
            // Centred pivot: the marker sits at the flag's local origin.
            flagButton.GetRectTransform()!.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), FlagSize);
            var img = (Image)flagButton.targetGraphic!;
            // White is the neutral tint, so a picture placed on this image keeps its own colours.
            img.color = Color.white;
            img.cornerRadius = 6f;
            flagButton.onClick.AddListener(go => screen?.SelectCountry(go));
            var caption = MenuScreenKit.Label(cell, "Caption", countries[i], 14, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            caption.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(Cell.X - 4f, 24f));
            // Long country names shrink from 14 down to 10 to stay within the caption's 98 units
            // of width.
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = 10;
            caption.resizeTextMaxSize = 14;
            flags[i] = flagButton.gameObject;
        }
        // Parented only after the cells, which makes it the last child of the content. Passing
        // false keeps its local size and offset instead of recalculating them from world space.
        marker.transform.SetParent(content, false);

        var squad = ScreenTiles.Card(root, "Squad", "YOUR SQUAD", new Vector2(1f, 0.5f), new Vector2(-30f, -22f), new Vector2(440f, 496f));
        var teamName = UiFactory.Label(squad, "myTeamName", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        teamName.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(400f, 44f));
        teamName.resizeTextForBestFit = true;
        teamName.resizeTextMinSize = 16;
        teamName.resizeTextMaxSize = UiTheme.HeadingSize;
        var hint = MenuScreenKit.Label(squad, "Hint", "Tap a name to rename the player", UiTheme.SmallSize - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        hint.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(400f, 24f));
        for (int i = 0; i < SquadDefaults.SquadSize; i++)
        {
            // The first six players fill the left column and the other five the right. For i = 7
            // this gives column 1 and row 1, so the number label starts at x = 8 + 212 = 220 and y
            // = -140 - 58 = -198.
            int col = i < 6 ? 0 : 1, row = i < 6 ? i : i - 6;
            var number = UiFactory.Label(squad, "Number" + (i + 1), NumberText.Of(i + 1), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted, true);
            number.rectTransform.At(new Vector2(0f, 1f), new Vector2(8f + col * 212f, -140f - row * 58f), new Vector2(26f, 48f));
            // The object is named with the same letter that the squad document uses for this
            // player's element, so name and index must keep matching SquadDefaults.Letters. The
            // length limit comes from SquadFile, which keeps typed names within the file's own
            // limit.
            var field = UiFactory.InputField(squad, SquadDefaults.Letters[i], new Vector2(172f, 48f), "Name", SquadFile.MaxNameLength);
            field.GetRectTransform()!.At(new Vector2(0f, 1f), new Vector2(38f + col * 212f, -140f - row * 58f), new Vector2(172f, 48f));
            if (field.textComponent is { } t) t.fontSize = UiTheme.SmallSize;
            // The edited text is ignored and the field's object is passed instead. The variable is
            // declared inside the loop, so each listener holds its own field.
            field.onEndEdit.AddListener(_ => screen?.UpdateMyName(field.gameObject));
            fields.Add(field);
        }

        var back = MenuScreenKit.Button(root, "BackButtonClicked", "Back", new Vector2(170f, 68f), UiTheme.ButtonStyle.Secondary, "Back");
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(30f, 16f), new Vector2(170f, 68f));
        var byRegion = MenuScreenKit.Button(root, "RegionsButton", "Teams by region", new Vector2(280f, 68f), UiTheme.ButtonStyle.Secondary, "Globe");
        byRegion.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(280f, 68f));
        var next = MenuScreenKit.Button(root, "NextButton", "Done", new Vector2(200f, 68f), UiTheme.ButtonStyle.Primary, "Check");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-30f, 16f), new Vector2(200f, 68f));
        var cue = next.gameObject.AddComponent<CuePulse>();

        screen = root.gameObject.AddComponent<CountrySelection>();
        // Index i is the same country here as in the source array, because the loop filled both
        // with one counter.
        screen.countryFlag = flags;
        screen.Current = marker;
        screen.playerNameLabels = fields.ToArray();
        screen.myTeamName = teamName;
        // The pulse on the Done button is handed over so the component can control it.
        screen.nextMenuAnimation = cue;
        screen.scrolRect = scroll;
        screen.ScrolValue = 0f;
        back.onClick.AddListener(screen.BackButtonClicked);
        EscapeBack.Bind(back);
        // Done and Back run the same handler, so a change to BackButtonClicked affects both
        // buttons and the escape binding.
        next.onClick.AddListener(screen.BackButtonClicked);
        byRegion.onClick.AddListener(() => UiRegionTeamSelectionMenuListener.OpenFrom(screen));
        return root.gameObject;
    }

    /// <summary>
    /// The marker on the chosen flag: a gold ring round it and a check badge. (A wash over the
    /// flag muddied its colours, so the chosen team looked switched off.)
    /// </summary>
    static GameObject BuildMarker()
    {
        var ring = UiFactory.Panel(null!, "Current", Color.clear, 6f, false);
        // Adding 10 to each side of the 90 by 60 flag gives a 100 by 70 ring, which leaves 5 units
        // around the flag.
        ring.rectTransform.sizeDelta = FlagSize + new Vector2(10f, 10f);
        // The ring and its edges lie over the flag, so they must not take the pointer from the
        // button.
        ring.raycastTarget = false;
        const float t = 4f;
        Edge(ring.rectTransform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t));
        Edge(ring.rectTransform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t));
        Edge(ring.rectTransform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f));
        Edge(ring.rectTransform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f));
        if (MenuScreenKit.Icon("Check") is { } check)
            UiFactory.Image(ring.rectTransform, "Check", check).rectTransform.At(new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(34f, 34f));
        return ring.gameObject;
    }

    static void Edge(RectTransform ring, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var e = UiFactory.Panel(ring, name, UiTheme.Gold, 0f, false);
        e.raycastTarget = false;
        var rt = e.rectTransform;
        rt.anchorMin = min;
        rt.anchorMax = max;
        // The midpoint of the anchors puts the pivot on the ring's own border. For "Top", (0, 1)
        // and (1, 1) give (0.5, 1), so the strip grows 4 units inward from the top. The zero in
        // its size means no extra length beyond the stretch between the anchors.
        rt.pivot = (min + max) * 0.5f;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
    }
}
