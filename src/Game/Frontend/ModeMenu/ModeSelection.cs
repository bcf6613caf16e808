/*
 * Picks the panel matching GameModeManager.mode once at start and hides the other two; a mode
 * without a case leaves the panels as they were.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>Shows the panel of the current mode: quick match, world cup or the sudden-death ladder.</summary>
public class ModeSelection : MonoBehaviour
{
    public GameObject? quickMode;
    public GameObject? tournamentMode;
    public GameObject? worldCupMode;

    protected override void Start()
    {
        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.QUICK_MATCH: Show(quickMode); break;
            case GameModeManager.GameMode.WORLDCUP: Show(worldCupMode); break;
            case GameModeManager.GameMode.SUDDEN_DEATH: Show(tournamentMode); break;
        }
    }

    /// <summary>
    /// Compares by reference, so the fields must hold different objects; unassigned panels are
    /// skipped.
    /// </summary>
    void Show(GameObject? panel)
    {
        quickMode?.SetActive(panel == quickMode);
        tournamentMode?.SetActive(panel == tournamentMode);
        worldCupMode?.SetActive(panel == worldCupMode);
    }
}
