using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation;

/// <summary>
/// The match scene with its HUD in the headless host, on a fresh data folder. <see cref="HoldPlay"/>
/// stops the match controller and the footballers, so a test sets the match state itself.
/// </summary>
public sealed class MatchRig : IDisposable
{
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    public readonly MatchHarness M;

    public MatchRig(Action? before = null)
    {
        M = new MatchHarness(before: before);
    }

    public HeadlessHost Host => M.Host;
    public CoreGame Core => M.Core;
    public Ball Ball => M.Ball;
    public HudButtonListener Hud => HudButtonListener.share!;
    public ScorerTimeHUD Clock => ScorerTimeHUD.share!;

    public void Frames(int n) => M.Steps(n);
    public void Seconds(double s) => M.Seconds(s);

    /// <summary>Taps the intro overlay's Play button.</summary>
    public void TapPlay()
    {
        Assert.True(Host.Click("PlayButton"), "no Play button to tap");
        Frames(1);
    }

    /// <summary>The match controller and every footballer stand still; the test drives the state.</summary>
    public void HoldPlay()
    {
        Core.enabled = false;
        // The controller keeps the older follow camera off; with the controller stopped, the rig does.
        if (Core.GetComponent<Camera_Script>() is { } follow) follow.enabled = false;
        foreach (var p in Core.HomeSquad) p.enabled = false;
        foreach (var p in Core.AwaySquad) p.enabled = false;
        foreach (var k in Host.Components(nameof(GoalKeeper))) ((Behaviour)k).enabled = false;
    }

    public T? One<T>() where T : Component => Host.Components(typeof(T).Name).OfType<T>().FirstOrDefault();
    public int Count<T>() where T : Component => Host.Components(typeof(T).Name).Count;

    /// <summary>The placeholder standing in for a screen or scene, by its path or name.</summary>
    public MissingScreen? Placeholder(string path) =>
        Host.Components(nameof(MissingScreen)).OfType<MissingScreen>().FirstOrDefault(c => c.path == path);

    /// <summary>
    /// The registry's end screens become plain named objects ("Screen:" + field), so a test sees
    /// which one opened; the match's own summary stays as it is.
    /// </summary>
    public void InstallEndScreens()
    {
        var r = InstantiateMenuManager.mInstance!;
        r.CollectCoins = Marker("CollectCoins");
        r.WCMatchCollectCoins = Marker("WCMatchCollectCoins");
        r.WCMatchEndMenuManager = Marker("WCMatchEndMenuManager");
        r.UILeagueSummary = Marker("UILeagueSummary");
        r.matchendLeague = Marker("matchendLeague");
        r.matchendQuick = Marker("matchendQuick");
        r.rateMenu = Marker("rateMenu");
    }

    static Template Marker(string name) => new(name, () => new GameObject("Screen:" + name));

    /// <summary>The marker screens opened so far, by field name.</summary>
    public List<string> Opened()
    {
        var names = new List<string>();
        foreach (var go in Runtime.LiveObjects())
            if (go.name.StartsWith("Screen:", StringComparison.Ordinal)) names.Add(go.name.Substring(7));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        M.Dispose();
        _data.Dispose();
    }
}
