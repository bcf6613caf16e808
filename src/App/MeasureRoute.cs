using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.App;

/// <summary>
/// A measured run plays a match. Started outside one, it goes the player's way in: the stadium
/// screen of a quick match, and KICK OFF, so the load time covers the loading screen as well.
/// A run given a screen (--open-menu) or a scene (--scene) measures that instead.
/// </summary>
public static class MeasureRoute
{
    public const string Route = "StadiumSelectionMenu@QUICK_MATCH+KickOff";

    /// <summary>The command line with the route added where it applies, and the scene whose opening is timed.</summary>
    public static (string[] args, string? measuredScene) Take(string[] args)
    {
        if (!args.Contains("--measure-frames")) return (args, null);
        int scene = Array.IndexOf(args, "--scene");
        if (scene >= 0) return (args, scene + 1 < args.Length && args[scene + 1] == FootballMatchScene.SceneName ? FootballMatchScene.SceneName : null);
        if (args.Contains(OpenMenuOption.Option)) return (args, null);
        return ([.. args, OpenMenuOption.Option, Route], FootballMatchScene.SceneName);
    }
}
