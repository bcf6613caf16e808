/*
 * Keeps the two teams and the sprint and power switches in static fields, beside methods with
 * fixed answers or empty bodies.
 */
namespace Lumewhistle.Game.Core.State;

// Shell: game state on another branch; only the members match code needs.
public class ControllerScript : MonoBehaviour
{
    public static int team1;
    public static int team2;
    public static string team1Name = "";
    public static string team2Name = "";
    public static bool sprintEnabled;
    public static bool powerEnabled;

    /// <summary>
    /// A missing entry counts as 1, so sound starts on; any stored value other than 1 means off.
    /// </summary>
    public static bool isSoundOn() => Prefs.GetInt("soundEnabled", 1) == 1;
    public static void recordAMatchWon() { }
    public static int totalNumberOfMatchesWon() => 0;
    public static int getGamePlayTimeFactor() => 3;
    public static void LoadGamePlayScene() { }
    public static void LoadMainMenuScene() { }

    public static void Reset()
    {
        team1 = 0; team2 = 0; team1Name = ""; team2Name = "";
        sprintEnabled = false; powerEnabled = false;
    }
}
