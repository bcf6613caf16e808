using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// The match's own pictures (<see cref="ArtKeys.PrewarmedForMatch"/>) made on a background thread
/// once the player is on the way to a match: on the screens that lead to one, and at the latest when
/// a match scene is asked for, so the menus hold none of it until then and KICK OFF finds it made.
/// </summary>
public static class MatchArtAhead
{
    public const string List = "match art";

    /// <summary>Starts making it, unless it was started in this scene already (nothing headless).</summary>
    public static void Start() => Resources.MakeAhead(List);

    /// <summary>
    /// Starts it for a scene about to load, unless the scene is one of the menus' or the victory
    /// scene, which draw none of it (the victory scene one backdrop, made with it).
    /// </summary>
    public static void StartFor(string sceneName)
    {
        if (sceneName is not (ControllerScript.MainMenuSceneName or ControllerScript.LevelMenuSceneName or ControllerScript.VictorySceneName)) Start();
    }
}
