/*
 * Builds the region team list as an object tree, with its fields and taps wired to a
 * UiRegionTeamSelectionMenuListener on the root. Build makes one button per continent, then twelve
 * hidden flag buttons, and hands both sets to the listener as arrays. Object names carry data
 * here: a continent button is named by its region and a flag button by its slot number, and the
 * listener's tap handlers read those names back. Flag pictures, team names and marker positions
 * are left for the listener to fill in.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The template of the team list by region: continent buttons down the left, their teams' flags on the right.</summary>
public static class RegionTeamScreen
{
    /// <summary>
    /// Four columns by three rows; the listener's setCurrentTeamIndicator tests for the same 12, so
    /// change both together.
    /// </summary>
    const int Slots = 12;
    static readonly Vector2 FlagSize = new(150f, 100f);

    public static GameObject Build()
    {
        var root = MenuScreenKit.HeaderScreen("RegionTeamSelectMenu", 4);
        var screen = root.gameObject.AddComponent<UiRegionTeamSelectionMenuListener>();

        var side = ScreenTiles.Card(root, "Continents", "REGION", new Vector2(0f, 0.5f), new Vector2(30f, -16f), new Vector2(280f, 520f));
        screen.continentParent = side.gameObject;
        var marker = UiFactory.Panel(side, "currentContinentIndicator", UiTheme.Gold, 8f, false);
        marker.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(10f, 48f));
        marker.raycastTarget = false;
        screen.currentContinentIndicator = marker.gameObject;
        // Same length and order as Continents, because the listener looks a region up there and
        // uses that index here.
        var anchors = new Transform?[UiRegionTeamSelectionMenuListener.Continents.Length];
        for (int i = 0; i < anchors.Length; i++)
        {
            string name = UiRegionTeamSelectionMenuListener.Continents[i];
            var b = MenuScreenKit.Button(side, name, name, new Vector2(220f, 60f), UiTheme.ButtonStyle.Secondary, "Globe");
            // Rows step down by 72, 12 more than the button height: i = 0 sits at -74, i = 5 at
            // -434.
            b.GetRectTransform()!.At(new Vector2(0.5f, 1f), new Vector2(0f, -74f - i * 72f), new Vector2(220f, 60f));
            b.onClick.AddListener(go => screen.SelectContinent(go));
            // The marker sits at the button's origin: its left edge.
            var anchor = UiFactory.Empty(b.transform, "Anchor");
            anchor.At(new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            anchors[i] = anchor;
        }
        screen.continents = anchors;

        var list = ScreenTiles.Card(root, "countryList", "TEAMS", new Vector2(1f, 0.5f), new Vector2(-30f, -16f), new Vector2(900f, 520f));
        screen.countryList = list.gameObject;
        var hint = MenuScreenKit.Label(list, "Hint", "Pick a region, then tap your team", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        // Below the third row's names, which it crossed when it sat higher.
        hint.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(600f, 26f));
        var regions = new GameObject?[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Slot 6 gives col 2, row 1, so its cell goes to x = 30 + 424 = 454 and y = -64 - 140
            // = -204.
            int col = i % 4, row = i / 4;
            var cell = UiFactory.Empty(list, "Cell" + i);
            cell.At(new Vector2(0f, 1f), new Vector2(30f + col * 212f, -64f - row * 140f), new Vector2(200f, 140f));
            var b = UiFactory.Button(cell, i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", FlagSize, UiTheme.ButtonStyle.Ghost);
            // Centred pivot: the own-team ring sits at the flag's origin.
            b.GetRectTransform()!.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), FlagSize);
            var img = (Image)b.targetGraphic!;
            img.color = Color.white;
            img.cornerRadius = 8f;
            b.onClick.AddListener(go => screen.SelectCountry(go));
            var label = MenuScreenKit.Label(b.transform, "Label", "", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            label.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, -32f), new Vector2(200f, 28f));
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 12;
            label.resizeTextMaxSize = UiTheme.SmallSize;
            // Starts hidden; FillList turns on only the slots the region has teams for.
            b.gameObject.SetActive(false);
            regions[i] = b.gameObject;
        }
        screen.regions = regions;
        var current = UiFactory.Panel(list, "current", Color.clear, 10f, false);
        // Six units larger than the flag on each side: 162 by 112.
        current.rectTransform.sizeDelta = FlagSize + new Vector2(12f, 12f);
        // The marker is laid over a flag as its last child, so it must not catch the tap meant for
        // the button.
        current.raycastTarget = false;
        if (MenuScreenKit.Icon("Check") is { } check)
            UiFactory.Image(current.rectTransform, "Check", check).rectTransform.At(new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(36f, 36f));
        screen.current = current.gameObject;

        var back = MenuScreenKit.BackButton(root, "BackButtonClicked", screen.BackButtonClicked, new Vector2(30f, 8f));
        EscapeBack.Bind(back);
        return root.gameObject;
    }
}
