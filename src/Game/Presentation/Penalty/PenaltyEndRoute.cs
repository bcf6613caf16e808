using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Which screen closes a shoot-out, and opening it from the registry; a screen the registry lacks
/// opens the match screens' placeholder, so an ended shoot-out never leaves the user stuck.
/// </summary>
public static class PenaltyEndRoute
{
    public const string CollectCoins = "CollectCoins";
    public const string MatchEndQuick = "matchendQuick";
    public const string WorldCupCollectCoins = "WCMatchCollectCoins";
    public const string WorldCupMatchEnd = "WCMatchEndMenuManager";
    public const string RateMenu = "rateMenu";

    /// <summary>World cup: its own screens by winner; world map: by the met objective; else by winner.</summary>
    public static string ScreenFor(GameModeManager.GameMode mode, GameConstants.Winner winner, bool matchWin) => mode switch
    {
        GameModeManager.GameMode.WORLDCUP => winner == GameConstants.Winner.PLAYER ? WorldCupCollectCoins : WorldCupMatchEnd,
        GameModeManager.GameMode.WORLDMAP => matchWin ? CollectCoins : MatchEndQuick,
        _ => winner == GameConstants.Winner.PLAYER ? CollectCoins : MatchEndQuick,
    };

    public static string CurrentScreen() => ScreenFor(GameModeManager.mode, GameConstants.winner, GameConstants.matchWin);

    /// <summary>The registry's template of that screen, if the registry has one.</summary>
    public static Template? TemplateOf(string screen, InstantiateMenuManager? registry)
    {
        if (registry == null) return null;
        return screen switch
        {
            CollectCoins => registry!.CollectCoins,
            MatchEndQuick => registry!.matchendQuick,
            WorldCupCollectCoins => registry!.WCMatchCollectCoins,
            WorldCupMatchEnd => registry!.WCMatchEndMenuManager,
            RateMenu => registry!.rateMenu,
            _ => null,
        };
    }

    public static GameObject Open(string screen) => MatchScreens.Open(TemplateOf(screen, InstantiateMenuManager.mInstance), screen);

    /// <summary>The rate prompt, unless the user has rated or there is no prompt to open.</summary>
    public static GameObject? OpenRatePrompt()
    {
        if (ControllerScript.hasUserRatedApp()) return null;
        var prompt = MatchScreens.OpenOverlay(TemplateOf(RateMenu, InstantiateMenuManager.mInstance));
        // The closing screen opens a moment later at the dialogs' own order: the prompt stays on
        // top of it instead of showing through its dimmed backdrop.
        if (prompt?.GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = RatePromptOrder;
        return prompt;
    }

    public const int RatePromptOrder = MenuScreenKit.DialogOrder + 5;
}
