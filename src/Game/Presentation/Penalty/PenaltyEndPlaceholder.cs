/*
 * Builds a simple end dialog for a shoot-out entirely in code and hands back its canvas object.
 * Open reads the result, team names and tallies from static game state once, while it lays out the
 * title, flags, score and button, so that state must still describe the finished shoot-out at that
 * moment. The button and its bound keys lead to continueButtonClicked, which picks the menu to
 * return to, clears the state Open has read from and loads the menu scene.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Stand-in for an end screen the registry does not offer: the result, the score and a way back to
/// the menus. It pays and records nothing; on continue it leaves the game as the match-end screen
/// would (checker reset, menu state by mode, shoot-out tallies and score sheet cleared).
/// </summary>
public class PenaltyEndPlaceholder : MonoBehaviour
{
    public const string ObjectName = "PenaltyEndStandIn";
    public string screen = "";
    public Text? title;

    public static GameObject Open(string screen)
    {
        var canvas = UiFactory.Canvas(ObjectName, 40);
        var root = canvas.transform;
        var c = canvas.gameObject.AddComponent<PenaltyEndPlaceholder>();
        c.screen = screen;
        UiFactory.Blocker(root);
        var body = UiFactory.Panel(root, "Body", UiTheme.Navy);
        body.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 340));

        string result = ResultText();
        c.title = UiFactory.Label(body.rectTransform, "Result", result, UiTheme.TitleSize, bold: true, color: UiTheme.Gold);
        c.title.term = result;
        c.title.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(520, 60));

        var flag1 = UiFactory.Image(body.rectTransform, "team1flag", Resources.Load<Sprite>(ArtKeys.Flag(ControllerScript.team1Name)));
        flag1.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(-170, 10), new Vector2(96, 64));
        var flag2 = UiFactory.Image(body.rectTransform, "team2flag", Resources.Load<Sprite>(ArtKeys.Flag(ControllerScript.team2Name)));
        flag2.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(170, 10), new Vector2(96, 64));
        // The user's goals stand on the left, on the side of the team 1 flag, so 4 own goals
        // against 3 read "4 - 3".
        string score = PaneltyPlayerScript.ownGoal.ToString(System.Globalization.CultureInfo.InvariantCulture) + " - "
            + PaneltyPlayerScript.OpponentGoal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Label(body.rectTransform, "Score", score, UiTheme.TitleSize, bold: true)
            .rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(200, 64));

        var next = UiFactory.Button(body.rectTransform, "ContinueButton", "Continue", new Vector2(240, 64), UiTheme.ButtonStyle.Accent);
        next.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(240, 64));
        next.onClick.AddListener(c.continueButtonClicked);
        next.BindKeys(KeyCode.Return, KeyCode.JoystickButton0);
        return canvas.gameObject;
    }

    static string ResultText()
    {
        // A world map level is judged by its objective alone: with winner PLAYER but matchWin
        // false the title is still "Challenge failed".
        if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP)
            return GameConstants.matchWin ? "Challenge Complete" : "Challenge failed";
        return GameConstants.winner switch
        {
            GameConstants.Winner.PLAYER => "Winner",
            GameConstants.Winner.AI => "Loss",
            _ => "Draw",
        };
    }

    public void continueButtonClicked()
    {
        CoreLevels.instance?.resetValues();
        // Modes not named here fall to the last arm, so PENALTY returns to WELCOME while
        // QUICK_MATCH returns to MAIN_MENU.
        MenuManager.state = GameModeManager.mode switch
        {
            GameModeManager.GameMode.NONE or GameModeManager.GameMode.QUICK_MATCH => MenuManager.MenuState.MAIN_MENU,
            GameModeManager.GameMode.WORLDMAP => MenuManager.MenuState.WORLD_MAP,
            _ => MenuManager.MenuState.WELCOME,
        };
        // The tallies and the win flag are static, so loading another scene does not clear them by
        // itself.
        PaneltyPlayerScript.ownGoal = 0;
        PaneltyPlayerScript.OpponentGoal = 0;
        GameConstants.matchWin = false;
        GameStatsScript.resetStatsData();
        ControllerScript.LoadMainMenuScene();
    }
}
