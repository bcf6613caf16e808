/*
 * Tests the pre-match screen and the intro screen as lone components in a blank scene, with plain
 * objects standing in for the panel and the blur. The extra scene names give the screens something
 * to load.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Intro;

public class CutSceneScreenTests : StateTest
{
    static HeadlessHost Host() =>
        HeadlessHost.Start(new StateBoot("CutScene", "Other", "MainMenuScene", "Football_Match"), "CutScene");

    [Theory]
    [InlineData(0, 25.0)]
    [InlineData(1, 8.0)]
    public void The_skip_panel_comes_later_on_the_first_visit(int firstEntry, double after)
    {
        Prefs.SetInt("firstEntry", firstEntry);
        Prefs.Save();
        using var host = Host();
        var skip = new GameObject("SkipPanel");
        var screen = new GameObject("CutScene").AddComponent<CutSceneListener>();
        screen.SkipPanel = skip;
        // The first frame lets the screen start and hide the panel, which was created active.
        host.RunFrames(1);
        Assert.False(skip.activeSelf);
        host.RunSeconds(after - 0.2);
        Assert.False(skip.activeSelf);
        host.RunSeconds(0.3);
        Assert.True(skip.activeSelf);
        // A first visit turns the saved 0 into 1, and a later one leaves it at 1.
        Assert.Equal(1, Prefs.GetInt("firstEntry", 0));

        screen.openGameplayScene();
        Assert.Equal("Football_Match", SceneManager.PendingSceneName);
    }

    [Fact]
    public void The_intro_screen_blurs_and_then_opens_the_menus()
    {
        using var host = Host();
        var blur = new GameObject("Blur");
        new GameObject("Intro").AddComponent<StartingCutscene>().blur = blur;
        host.RunFrames(1);
        Assert.False(blur.activeSelf);
        host.RunSeconds(4.5);
        Assert.True(blur.activeSelf);
        Assert.Null(SceneManager.PendingSceneName);
        host.RunSeconds(1.0);
        // The load may be pending or already done by now, so either one counts.
        Assert.Equal("MainMenuScene", SceneManager.PendingSceneName ?? host.CurrentScene);
    }
}
