using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Which of the versus menu's browsers show in which mode: the opponent browser where the opponent
/// may be browsed and bought, the region browser in the league, and the direct kick-off wherever
/// it leads to the right scene (never in the shoot-out or a world-map penalty level, whose scene
/// the stadium menu opens).
/// </summary>
public class VersusControls : MonoBehaviour
{
    public GameObject? browser;
    public GameObject? regions;
    public GameObject? kickOff;

    protected override void Start()
    {
        var mode = GameModeManager.mode;
        bool browse = mode is GameModeManager.GameMode.QUICK_MATCH or GameModeManager.GameMode.PENALTY or GameModeManager.GameMode.DAILY_CHALLENGE;
        browser?.SetActive(browse);
        regions?.SetActive(mode == GameModeManager.GameMode.LEAGUE);
        kickOff?.SetActive(mode != GameModeManager.GameMode.PENALTY && !PenaltyLevel(mode));
    }

    // The kick-off loads the match scene; a world-map level that is no match plays in the shoot-out.
    static bool PenaltyLevel(GameModeManager.GameMode mode) =>
        mode == GameModeManager.GameMode.WORLDMAP && CoreLevels.Row(ControllerScript.team2)?.challengeType != StadiumManager.TimeLapse;
}
