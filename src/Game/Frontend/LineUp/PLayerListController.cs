/*
 * Fills the line-up screen that LineUpScreen.Build assembled and leads on from it. Awake sets
 * flags, names and strength bars and shows the players; Start writes the line-ups and dresses the
 * shirts. Both line-ups are made one after the other in the shared tempList, whose first slot
 * holds the current keeper. The button handlers open the next screen or scene and destroy this
 * screen's root, and OnDestroy then clears the stage.
 */
using System.Globalization;
using System.Text;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The line-up screen before a match: both flags, names, strength bars and line-ups, a player of
/// each side in its country kit, and the ways on to kick-off, the ground menu, the settings or back.
/// </summary>
public class PLayerListController : MonoBehaviour
{
    public Image? team1Flag, team2Flag;
    public Text? Team1Name, Team2Name;
    public Text? Team1LineUp, Team2LineUp;
    public GameObject? Player, Opponent;
    public Material? playerMat, opponentMat;
    public Slider? ownTeamSkills, opponentTeamSkills;
    public Text? ownSkillsLabel, opponentSkillsLabel;
    /// <summary>
    /// Eleven lines with the keeper in slot 0. Fresh returns a new array for each controller, so
    /// overwriting the keeper here leaves the shared Outfield lines alone.
    /// </summary>
    public string[] tempList = LineUpLines.Fresh();
    /// <summary>The 3D stage the two players stand on; it goes with the screen.</summary>
    public GameObject? stage;

    protected override void Awake()
    {
        if (team1Flag is not null) team1Flag.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        if (team2Flag is not null) team2Flag.sprite = MenuRoute.Flag(ControllerScript.team2Name);
        MenuScreenKit.SetText(Team1Name, ControllerScript.team1Name);
        MenuScreenKit.SetText(Team2Name, ControllerScript.team2Name);
        StartCoroutine(ShowPlayers());

        GameConstants.getPerformance();
        // The own side's strength is one figure out of 100, while the opponent's is the mean of
        // three. Values of 60, 75 and 90 add up to 225, then 225 / 100 / 3 gives 0.75, shown as
        // 75%.
        Bar(ownTeamSkills, ownSkillsLabel, GameConstants.PLAYER_PERFORMANCE_VALUE / 100f);
        Bar(opponentTeamSkills, opponentSkillsLabel,
            (GameConstants.ENEMY_ATTACK_VALUE + GameConstants.ENEMY_SPEED_VALUE + GameConstants.ENEMY_DEFENCE_VALUE) / 100f / 3f);
    }

    System.Collections.IEnumerator ShowPlayers()
    {
        // Both players turn on before the yield, so the two-second wait does not delay them.
        Player?.SetActive(true);
        Opponent?.SetActive(true);
        yield return new WaitForSeconds(2f);
    }

    /// <summary>
    /// Sets the bar and writes its percentage. The label reads bar.value back instead of using the
    /// argument, so it agrees with whatever the slider kept. Without a bar the label is left
    /// untouched too.
    /// </summary>
    static void Bar(Slider? bar, Text? label, float value)
    {
        if (bar is null) return;
        bar.value = value;
        if (label is not null) label.text = (bar.value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    protected override void Start()
    {
        // Each line-up must be read out before the next checkTeamMembers call, because that call
        // overwrites the keeper in the same array.
        checkTeamMembers(ControllerScript.team1Name);
        if (Team1LineUp is not null) Team1LineUp.text = Lines("\n");
        checkTeamMembers(ControllerScript.team2Name);
        if (Team2LineUp is not null) Team2LineUp.text = Lines(" \n");
        playerMat = Dress(Player, ControllerScript.team1Name);
        opponentMat = Dress(Opponent, ControllerScript.team2Name);
        // Lowers the flag that SettingButtonClicked raises on the way to the main menu.
        GameConstants.SettingButton = false;
    }

    protected override void OnDestroy()
    {
        // The stage may already be gone, for instance when a whole scene is torn down, so it is
        // destroyed only while still alive.
        if (stage is not null && stage.IsAlive) Destroy(stage);
    }

    /// <summary>
    /// A null or unlisted country gets the default keeper. The lookup is case-sensitive, so
    /// "morocco" gets the default while "Morocco" gets its own.
    /// </summary>
    public void checkTeamMembers(string? country) => tempList[0] = LineUpLines.KeeperOf(country);

    string Lines(string end)
    {
        var sb = new StringBuilder();
        foreach (var line in tempList) sb.Append(line).Append(end);
        return sb.ToString();
    }

    /// <summary>Puts a copy of the country's kit on the player's shirt; the shared texture stays as it is.</summary>
    static Material? Dress(GameObject? player, string team)
    {
        // Gives null when the player, its Shirt child or the renderer is missing; the shirt then
        // keeps what it has and the material field stays null.
        var shirt = player?.transform.Find("Shirt")?.GetComponent<MeshRenderer>();
        if (shirt is null) return null;
        var mat = new Material(shirt.material.name + "Kit") { mainTexture = MenuScreenKit.Texture(ArtKeys.Uniform(team)) };
        shirt.material = mat;
        return mat;
    }

    // ---- buttons ----

    public void KickOff()
    {
        MenuRoute.HideBanner();
        MenuRoute.AdMoment(AdConstants.States.OnPlaying);
        ControllerScript.LoadGamePlayScene();
        MenuScreenKit.DestroyRoot(this);
    }

    public void StadiumSelected()
    {
        MenuRoute.Open(r => r.StadiumSelectionMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void SettingButtonClicked()
    {
        // Raised before the main menu opens, so it is already set when that screen is created.
        GameConstants.SettingButton = true;
        MenuRoute.Open(r => r.mainMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void BackButtonClicked()
    {
        // The calls after this use only static members, so they do not depend on the screen that
        // is being destroyed.
        MenuScreenKit.DestroyRoot(this);
        // In World Cup mode no screen is opened here: the state is left for MenuManager, which
        // picks the cup or knock-out screen when the menu scene starts. The other modes open the
        // main menu directly and leave the state unchanged.
        if (GameModeManager.mode == GameModeManager.GameMode.WORLDCUP) MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
        else MenuRoute.Open(r => r.mainMenu);
        ControllerScript.LoadMainMenuScene();
        MenuRoute.HideBanner();
    }
}
