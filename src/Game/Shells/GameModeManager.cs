/*
 * Holds the current game mode in one static field that other code can read and write directly;
 * Reset puts it back to NONE, its starting value.
 */
namespace Lumewhistle.Game.Core.State;

// Shell: game state on another branch.
public class GameModeManager : MonoBehaviour
{
    public enum GameMode
    {
        NONE = 0, QUICK_MATCH = 1, WORLDMAP = 2, TUTORIAL = 3, DAILY_CHALLENGE = 4, TOURNAMENT = 5,
        WORLDCUP = 6, LEAGUE = 7, SUDDEN_DEATH = 8, QUARTERFINAL = 9, WCKNOCKOUTS = 10, TRAINING = 11,
        KNOCKOUT = 12, MAP = 13, PENALTY = 14,
    }

    public static GameMode mode = GameMode.NONE;

    public static void Reset() => mode = GameMode.NONE;
}
