/*
 * Runs the pre-match screen in the real game and times its skip panel on two visits within one
 * host, so that the second visit finds what the first one saved. Between them the skip button must
 * lead to the match scene.
 */
using Lumewhistle.Game.Tests.EndToEnd;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Intro;

/// <summary>The pre-match screen in its own scene of the real game: the skip panel's wait on the first and a later visit, then the match.</summary>
public class CutSceneSceneTests : IDisposable
{
    readonly HeadlessHost _host;

    public CutSceneSceneTests()
    {
        _host = HeadlessHost.Start(CutSceneScene.SceneName, seed: 5, setUp: static () =>
        {
            ControllerScript.team1Name = "Brazil";
            ControllerScript.team2Name = "Japan";
        });
    }

    bool SkipShown => GameDriver.Visible(_host, "SkipButton");

    /// <summary>
    /// Counts from the moment of the call, so call it as soon as the scene is open. A delay of 25
    /// seconds is checked at 24.7, still hidden, and at 25.2, shown.
    /// </summary>
    void WaitsFor(double seconds)
    {
        _host.RunSeconds(seconds - 0.3);
        Assert.False(SkipShown);
        _host.RunSeconds(0.5);
        Assert.True(SkipShown);
    }

    [Fact]
    public void The_skip_panel_waits_longer_on_the_first_visit_and_leads_to_the_match()
    {
        var screen = _host.Components(nameof(CutSceneListener)).Cast<CutSceneListener>().Single();
        Assert.Equal(MatchScreens.Flag("Brazil"), screen.team1Flag!.sprite);
        Assert.Equal(MatchScreens.Flag("Japan"), screen.team2Flag!.sprite);
        WaitsFor(CutSceneListener.FirstSkipDelay);

        GameDriver.Click(_host, "SkipButton");
        Assert.True(_host.RunUntil(() => _host.CurrentScene == ControllerScript.GamePlaySceneName, 5));

        // Goes back from the match without a new host, which makes this a later visit with the
        // shorter delay.
        ControllerScript.LoadCutSceneScene();
        Assert.True(_host.RunUntil(() => _host.CurrentScene == CutSceneScene.SceneName, 5));
        WaitsFor(CutSceneListener.LaterSkipDelay);
    }

    public void Dispose()
    {
        _host.Dispose();
    }
}
