/*
 * Runs the region list from opening to leaving. Start hides the object tagged MyPlayer, restores
 * the region held in ControllerScript.myRegion and fills the flags; SelectContinent clears and
 * refills them for another region. Both set GameConstants.selectedContinent first, because
 * FillList and SelectCountry look the list up through it. A slot's number is also its index in
 * that list, which is how SelectCountry turns a tapped button into a team name to save. Both ways
 * out open the main menu, and OnDestroy shows the hidden player again.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The team list by region: a continent tap lists its teams with their flags, and a team tap makes
/// it the own team and goes on to the mode menu.
/// </summary>
public class UiRegionTeamSelectionMenuListener : MonoBehaviour
{
    static UiRegionTeamSelectionMenuListener() => GameState.OnReset(Reset);
    public const string Resource = "Menus/RegionTeamSelectMenu";
    /// <summary>
    /// Each name is both a button's object name and the key for RegionTeams. Asia and Oceania stand
    /// the other way round in the versus menu's RegionNames, so indexes do not carry over.
    /// </summary>
    public static readonly string[] Continents = { "America", "Africa", "Oceania", "Asia", "Europe", "League" };

    public static UiRegionTeamSelectionMenuListener? share;

    public GameObject? continentParent;
    public Transform?[] continents = Array.Empty<Transform?>();
    public GameObject? currentContinentIndicator;
    public GameObject? countryList;
    public GameObject?[] regions = Array.Empty<GameObject?>();
    public GameObject? current;
    /// <summary>
    /// Length of the region's whole list, which can exceed the number of flags shown.
    /// </summary>
    public int limit;
    public GameObject? pp;

    public static void Reset() => share = null;

    /// <summary>Opens the region list in place of <paramref name="from"/>'s screen.</summary>
    public static void OpenFrom(Component from)
    {
        MenuTemplates.Open(Resource);
        MenuScreenKit.DestroyRoot(from);
    }

    /// <summary>The team list of a continent by its name; none for any other name.</summary>
    public static string[]? ListOf(string? continent) => ControllerScript.RegionTeams(continent);

    protected override void Awake() => share = this;

    protected override void Start()
    {
        pp = GameObject.FindWithTag("MyPlayer");
        pp?.SetActive(false);
        GameConstants.loadMySelectedTeam();
        currentContinentIndicator?.SetActive(false);
        current?.SetActive(false);
        continentParent?.SetActive(true);

        GameConstants.selectedContinent = ControllerScript.myRegion ?? "";
        // -1 for a name not in Continents, such as the empty one: no flags are filled until a
        // continent is tapped.
        int c = Array.IndexOf(Continents, GameConstants.selectedContinent);
        if (c >= 0)
        {
            if (c < continents.Length) PlaceUnder(currentContinentIndicator, continents[c]);
            currentContinentIndicator?.SetActive(true);
            FillList();
        }
        Invoke(nameof(setCurrentTeamIndicator), 0.01f);
    }

    protected override void OnDestroy()
    {
        // A newer screen may already have taken share in its Awake; clearing it then would drop
        // the live one.
        if (share == this) share = null;
        if (pp is not null && pp.IsAlive) pp.SetActive(true);
    }

    public void SelectContinent(GameObject continent)
    {
        // FillList only turns slots on, so going from 10 teams to 6 would otherwise leave slots 6
        // to 9 showing.
        foreach (var b in regions) b?.SetActive(false);
        current?.SetActive(false);
        currentContinentIndicator?.SetActive(true);
        GameConstants.selectedContinent = continent.name;
        countryList?.SetActive(true);
        PlaceUnder(currentContinentIndicator, continent.transform);
        FillList();
    }

    void FillList()
    {
        var list = ListOf(GameConstants.selectedContinent) ?? Array.Empty<string>();
        limit = list.Length;
        // Stops at the shorter of the two: 15 teams on 12 slots show the first 12, while limit
        // stays 15.
        for (int i = 0; i < limit && i < regions.Length; i++)
        {
            if (regions[i] is not { } button) continue;
            button.SetActive(true);
            if (button.GetComponent<Image>() is { } img) img.sprite = MenuRoute.Flag(list[i]);
            MenuScreenKit.SetText(button.GetComponentInChildren<Text>(true), list[i]);
        }
    }

    public void setCurrentTeamIndicator()
    {
        GameConstants.loadMySelectedTeam();
        current?.SetActive(true);
        int t = ControllerScript.team1;
        if (t is >= 0 and < 12 && t < regions.Length) PlaceUnder(current, regions[t]?.transform);
        MenuRoute.RefreshHeader();
    }

    public void SelectCountry(GameObject button)
    {
        if (!int.TryParse(button.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        ControllerScript.team2 = n;
        GameConstants.selectedCountry = n;
        // The rest of the game reads a display name here (flag, squad file, opponent draws): the
        // tapped entry of the shown list, never the button's own text.
        var list = ListOf(GameConstants.selectedContinent);
        // Must come before loadMySelectedTeam, which reads the selection back; a slot past the
        // list's end saves nothing.
        if (list is not null && (uint)n < (uint)list.Length) GameConstants.saveMySelectedTeam(list[n]);
        GameConstants.loadMySelectedTeam();
        setCurrentTeamIndicator();
        ControllerScript.playedFirstTime();
        MenuScreenKit.DestroyRoot(this);
        MenuRoute.Open(r => r.mainMenu);
    }

    public void BackButtonClicked()
    {
        MenuRoute.Open(r => r.mainMenu);
        if (!ControllerScript.isPlayingFirstTime()) ControllerScript.playedFirstTime();
        MenuScreenKit.DestroyRoot(this);
    }

    static void PlaceUnder(GameObject? marker, Transform? parent)
    {
        if (marker is null || parent is null) return;
        // Passing false keeps the marker's local values, so it takes on the new parent's frame; as
        // last sibling it draws over the parent's other children.
        marker.transform.SetParent(parent, false);
        marker.transform.localPosition = Vector3.Zero;
        marker.transform.SetAsLastSibling();
    }
}
