using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// How the match screens open what comes next. A screen that is missing opens a placeholder with a
/// way back to the menus; a missing overlay (a dialog, the rate prompt) is skipped; a scene that is
/// not there opens the placeholder too. Nothing waits on what is missing.
/// </summary>
public static class MatchScreens
{
    /// <summary>
    /// The end screen of a match by mode: a won cup match and a won match or level of the other
    /// modes open their coin screens, the rest the mode's end screen.
    /// </summary>
    public static void OpenEndScreen(GameModeManager.GameMode mode, bool won, bool levelWon = false)
    {
        var reg = InstantiateMenuManager.mInstance;
        switch (mode)
        {
            case GameModeManager.GameMode.WORLDCUP:
            case GameModeManager.GameMode.QUARTERFINAL:
                if (won) Open(reg?.WCMatchCollectCoins, "WCMatchCollectCoins");
                else Open(reg?.WCMatchEndMenuManager, "WCMatchEndMenuManager");
                break;
            case GameModeManager.GameMode.LEAGUE:
                Open(reg?.UILeagueSummary, "UILeagueSummary");
                break;
            case GameModeManager.GameMode.SUDDEN_DEATH:
                Open(reg?.matchendLeague, "matchendLeague");
                break;
            default:
                // Quick match, world map, shoot-out and any other mode: never a frozen stadium with nothing on screen.
                if (won || levelWon) Open(reg?.CollectCoins, "CollectCoins");
                else Open(reg?.matchendQuick ?? MatchScreenTemplates.matchendQuick, "matchendQuick");
                break;
        }
    }

    /// <summary>Opens a screen template, or the placeholder named <paramref name="title"/> when there is none.</summary>
    public static GameObject Open(Template? template, string title) =>
        template is not null ? EngineObject.Instantiate(template) : MissingScreen.Build(title, title);

    /// <summary>Opens an overlay template; none when it is missing or only a stand-in.</summary>
    public static GameObject? OpenOverlay(Template? template) =>
        template is not null && !MenuTemplates.IsPlaceholder(template.name) ? EngineObject.Instantiate(template) : null;

    /// <summary>Marks an ad moment on the ad controller, when there is one (object tagged "UI").</summary>
    public static void AdMoment(AdConstants.States moment)
    {
        var ui = GameObject.FindWithTag("UI");
        if (ui is null) return;
        AdConstants.currentState = moment;
        ui.GetComponent<AdController>()?.ChangeState();
    }

    public static AdController? Ads => GameObject.FindWithTag("UI")?.GetComponent<AdController>();

    /// <summary>Loads a scene through its loader; a scene that the game does not have opens the placeholder.</summary>
    public static void Load(string sceneName)
    {
        if (!SceneManager.Exists(sceneName))
        {
            Time.timeScale = 1f;
            MissingScreen.Build(sceneName, sceneName);
            return;
        }
        switch (sceneName)
        {
            case ControllerScript.GamePlaySceneName: ControllerScript.LoadGamePlayScene(); break;
            case ControllerScript.PenaltySceneName: ControllerScript.LoadPenaltyScene(); break;
            case ControllerScript.MainMenuSceneName: ControllerScript.LoadMainMenuScene(); break;
            default: Time.timeScale = 1f; SceneManager.LoadSceneAsync(sceneName); break;
        }
    }

    /// <summary>The menu that opens after a match of the current mode.</summary>
    public static MenuManager.MenuState MenuAfterMatch() => GameModeManager.mode switch
    {
        GameModeManager.GameMode.NONE or GameModeManager.GameMode.QUICK_MATCH => MenuManager.MenuState.MAIN_MENU,
        GameModeManager.GameMode.WORLDMAP => MenuManager.MenuState.WORLD_MAP,
        _ => MenuManager.MenuState.WELCOME,
    };

    /// <summary>The sprite of a side's flag, when the art has one.</summary>
    public static Sprite? Flag(string? team) =>
        !string.IsNullOrEmpty(team) && Resources.Exists("Flags/" + team) ? Resources.Load<Sprite>("Flags/" + team) : null;

    /// <summary>Shows a side's flag; without one the frame shows a plain panel rather than a white box.</summary>
    public static void SetFlag(Image? image, string? team)
    {
        if (image is null) return;
        image.sprite = Flag(team);
        image.color = image.sprite is null ? UiTheme.NavyLight : Color.white;
    }

    public static Sprite? Icon(string name) => Resources.Exists("UI/" + name) ? Resources.Load<Sprite>("UI/" + name) : null;

    /// <summary>The first three letters in capitals (the whole name when shorter).</summary>
    public static string ShortName(string? team)
    {
        if (string.IsNullOrEmpty(team)) return "";
        return (team.Length > 3 ? team[..3] : team).ToUpperInvariant();
    }
}
