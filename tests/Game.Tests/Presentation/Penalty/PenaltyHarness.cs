using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

/// <summary>
/// "PenaltyScene" in the headless host, one physics step per frame, from a fresh data folder and
/// fresh game statics. <paramref name="before"/> sets the game state the menus would have left.
/// </summary>
public sealed class PenaltyHarness : IDisposable
{
    public const float Step = 0.02f;
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    public readonly HeadlessHost Host;

    public PenaltyHarness(int seed = 1, Action? before = null)
    {
        Host = HeadlessHost.Start(PenaltyScene.SceneName, seed, setUp: () =>
        {
            GameConstants.saveMySelectedTeam("Brazil");
            before?.Invoke();
        });
        Host.FrameTime = Step;
    }

    public PenaltyScene.Objects Scene => PenaltyScene.Last!;
    public paneltyShootListener Ctl => Scene.controller;
    public BallInPaneltyScene Ball => Scene.ball;
    public Rigidbody BallBody => Ball.BallRigidbody!;

    public void Steps(int n) => Host.RunFrames(n);
    public void Seconds(double s) => Host.RunFrames((int)Math.Round(s / Step));

    /// <summary>Runs until the kick's strike and returns the ball's velocity just after it.</summary>
    public Vector3 StrikeVelocity(double maxSeconds = 10)
    {
        Assert.True(Host.RunUntil(() => Ball.tallyPending, maxSeconds), "no kick was struck");
        return BallBody.velocity;
    }

    /// <summary>Waits for the user's kick panel (shown 5 s after each user set-up).</summary>
    public void WaitForKickPanel() =>
        Assert.True(Host.RunUntil(() => Ctl.InputPanel!.activeInHierarchy, 20), "the kick panel never showed");

    /// <summary>The user's kick: a press and drag on the kick panel, released (a zero drag taps).</summary>
    public void Kick(Vector2 drag)
    {
        WaitForKickPanel();
        var from = new Vector2(640, 300);
        Assert.True(Host.Drag("InputPanel", from, from + drag, 0.1));
    }

    /// <summary>Keepers that save nothing: every kick on target goes in.</summary>
    public void KeepersAside()
    {
        Scene.userKeeper.capsuleCollider!.enabled = false;
        Scene.opponentKeeper.capsuleCollider!.enabled = false;
    }

    /// <summary>True while a kick is set up and waiting: the ball held still for its kicker.</summary>
    public bool KickWaiting => Ball.owner != null && BallBody.isKinematic && !Ball.tallyPending && !PaneltyPlayerScript.EndBegun;

    public bool UserToKick => Ball.owner == Ctl.UserKicker;

    /// <summary>
    /// Plays the next kick: straight at the goal, or far wide of it. The user's kick is triggered at
    /// once (as a release on the kick panel would); the opponent kicks on his own. Returns the kicker.
    /// </summary>
    public GameObject PlayTurn(bool onTarget)
    {
        Assert.True(Host.RunUntil(() => KickWaiting, 20), "no kick was set up");
        var kicker = Ball.owner!;
        bool user = kicker == Ctl.UserKicker;
        Ctl.distance = onTarget ? Vector3.Zero : new Vector3(user ? 900f : 1500f, 0f, 0f);
        if (user) Ctl.kickButtonPressed();
        Assert.True(Host.RunUntil(() => Ball.tallyPending, 10), "the kick was not struck");
        Assert.True(Host.RunUntil(() => !Ball.tallyPending, 2), "the kick was not tallied");
        return kicker;
    }

    /// <summary>The registry's end screens swapped for plain named objects, so a test sees which one opened.</summary>
    public InstantiateMenuManager InstallEndScreens()
    {
        var r = InstantiateMenuManager.mInstance!;
        r.CollectCoins = Screen("CollectCoins");
        r.matchendQuick = Screen("matchendQuick");
        r.WCMatchCollectCoins = Screen("WCMatchCollectCoins");
        r.WCMatchEndMenuManager = Screen("WCMatchEndMenuManager");
        r.rateMenu = Screen("rateMenu");
        return r;
    }

    static Template Screen(string name) => new(name, () => new GameObject("Screen:" + name));

    /// <summary>The end screens opened so far, by name, in the loaded scene.</summary>
    public List<string> OpenedScreens()
    {
        var names = new List<string>();
        foreach (var go in Runtime.LiveObjects())
            if (go.name.StartsWith("Screen:", StringComparison.Ordinal)) names.Add(go.name.Substring(7));
        return names;
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
