using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The older, simpler break summary: names, flags and goals, its content shown after 2 s with the
/// rate prompt on every second match. No code opens it by name; the break screen in use is
/// <see cref="RoundUpMenuListener"/>.
/// </summary>
public class SummaryMenuManager : MonoBehaviour
{
    public Text? name_team1, name_team2;
    public Image? flag_team1, flag_team2;
    public Text? ownGoals, otherGoals;
    public Text? title;
    public GameObject? content;
    /// <summary>Never set by code: the panel is always the full-time one.</summary>
    public bool isHalfTime;

    public const float ContentDelay = 2f;

    protected override void Start()
    {
        if (name_team1 is not null) HudText.Plain(name_team1, ControllerScript.team1Name ?? "");
        string other = ControllerScript.getTeamNameInt(ControllerScript.team2);
        if (name_team2 is not null) HudText.Plain(name_team2, other);
        if (flag_team1 is not null) flag_team1.gameObject.name = ControllerScript.team1Name ?? "";
        if (flag_team2 is not null) flag_team2.gameObject.name = other;
        if (ownGoals is not null) HudText.Plain(ownGoals, ScreenKit.Number(GameStatsScript.ownTeamGoals));
        if (otherGoals is not null) HudText.Plain(otherGoals, ScreenKit.Number(GameStatsScript.otherTeamGoals));
        content?.SetActive(false);
        if (title is not null) HudText.Set(title, "SUMMARY");
        Invoke(nameof(ShowContent), ContentDelay);
    }

    public void ShowContent()
    {
        content?.SetActive(true);
        int played = ControllerScript.totalNumberOfMatchesPlayed();
        if (played > 0 && played % 2 == 0 && !isHalfTime && !ControllerScript.hasUserRatedApp())
            MatchScreens.OpenOverlay(InstantiateMenuManager.mInstance?.rateMenu);
    }

    public void continueButtonClicked()
    {
        if (isHalfTime) Time.timeScale = 1f;
        else if (GameModeManager.mode == GameModeManager.GameMode.QUICK_MATCH)
            MatchScreens.Open(InstantiateMenuManager.mInstance?.matchendQuick ?? MatchScreenTemplates.matchendQuick, "matchendQuick");
        else if (GameModeManager.mode == GameModeManager.GameMode.TOURNAMENT)
            MatchScreens.Open(Resources.Exists(TournamentEndPath) ? Resources.Load<Template>(TournamentEndPath) : null, TournamentEndPath);
        Destroy(transform.root.gameObject);
    }

    public const string TournamentEndPath = "SubMenus/MatchEndMenu_Tournament";
}
