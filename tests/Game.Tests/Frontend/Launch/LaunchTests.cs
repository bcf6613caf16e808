/*
 * Runs the start-up on the game clock and checks what is on screen just before and just after each
 * timed step. The splash tests boot small scene lists in which PluginScene is empty, so only the
 * splash itself is measured. The last test starts the real game and follows it from the splash
 * through PluginScene to the menus, then looks for the objects that must outlive the scene
 * changes.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.Launch;

/// <summary>The splash scenes and the whole start-up from build scene 0 to the menus.</summary>
public class LaunchTests : MenuFrameTest
{
    /// <summary>
    /// Saves the sound setting before the boot, so the splash finds it when it starts. The order of
    /// the scenes matters: PluginScene is second and so is build scene 1, the one the splash loads.
    /// </summary>
    SplashScreenPlay StartSplash(bool soundOn = true)
    {
        Prefs.SetInt("soundEnabled", soundOn ? 1 : 0);
        Prefs.Save();
        Start(new FrameBoot((SplashScene.SceneName, SplashScene.Build), ("PluginScene", static () => { })) { WithArt = true }, SplashScene.SceneName);
        return (SplashScreenPlay)Host!.Components(nameof(SplashScreenPlay)).Single();
    }

    /// <summary>
    /// The argument is a time on the game clock, not a length: RunTo(6.9) after RunTo(2.1) runs 4.8
    /// seconds more. The small tolerance keeps rounding in the summed frame times from costing an
    /// extra frame.
    /// </summary>
    void RunTo(double seconds) => Host!.RunUntil(() => Time.time >= seconds - 1e-4, seconds + 1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_splash_shows_the_logo_then_plays_for_five_seconds_and_loads_build_scene_one(bool soundOn)
    {
        var splash = StartSplash(soundOn);
        Host!.RunFrames(1);
        Assert.True(splash.logo!.activeSelf);
        // The checks stand on both sides of each step: the logo ends at 2 seconds (1.9 and 2.1),
        // and five seconds of video end at 7 (6.9 and 7.05).
        RunTo(1.9);
        Assert.True(splash.logo.activeSelf);
        Assert.False(splash.videoPlayer!.isPlaying);
        RunTo(2.1);
        Assert.False(splash.logo.activeSelf);
        Assert.True(splash.videoPlayer.isPlaying);
        Assert.Same(splash.videoPlayer.texture, splash.rawImage!.texture);
        Assert.Equal(soundOn, splash.audioSource!.isPlaying);
        RunTo(6.9);
        Assert.Equal(SplashScene.SceneName, Host.CurrentScene);
        Assert.Empty(Host.Components(nameof(LoadingMenuManager)));
        RunTo(7.05);
        // The load may still be pending or already done at this moment, so the pending name is
        // taken first and the current scene otherwise.
        Assert.Equal("PluginScene", SceneManager.PendingSceneName ?? Host.CurrentScene);
        Assert.Single(Host.Components(nameof(LoadingMenuManager)));
        Assert.True(Host.RunUntil(() => Host.CurrentScene == "PluginScene", 1));
    }

    [Fact]
    public void A_clip_slower_than_the_wait_still_starts_after_the_single_wait()
    {
        var splash = StartSplash();
        // Three seconds of preparation outlast the two-second logo. At 2.1 the logo is gone though
        // the clip is not ready, and at 3.2 the clip must be playing without a second full wait.
        splash.videoPlayer!.prepareSeconds = 3f;
        RunTo(2.1);
        Assert.False(splash.logo!.activeSelf);
        Assert.False(splash.videoPlayer.isPrepared);
        RunTo(3.2);
        Assert.True(splash.videoPlayer.isPlaying);
        Assert.NotNull(splash.rawImage!.texture);
        RunTo(7.1);
        Assert.True(Host!.RunUntil(() => Host.CurrentScene == "PluginScene", 1));
    }

    [Fact]
    public void The_timer_splash_replaces_itself_with_the_plugin_scene_after_two_and_a_half_seconds()
    {
        Start(new FrameBoot(("Timer", static () => new GameObject("Splash").AddComponent<SplashScreenManager>()), ("PluginScene", static () => { })), "Timer");
        // Just short of 2.5 seconds the timer scene must still be there; the five frames that
        // follow have to cover both the end of the timer and the scene change.
        RunTo(2.45);
        Assert.Equal("Timer", Host!.CurrentScene);
        Host.RunFrames(5);
        Assert.Equal("PluginScene", Host.CurrentScene);
    }

    [Fact]
    public void The_loading_screen_draws_its_number_from_one_to_four()
    {
        Start(new FrameBoot("Blank"));
        var seen = new HashSet<int>();
        // Sixty draws are enough to see all four numbers: with an even draw, the chance of missing
        // one is about 4 × 0.75^60, or one in eight million. Each screen gets a frame to set its
        // number before it is read.
        for (int i = 0; i < 60; i++)
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(MenuTemplates.LoadingPath)!);
            Host!.RunFrames(1);
            seen.Add(go.GetComponent<LoadingMenuManager>()!.number);
            EngineObject.Destroy(go);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void The_game_starts_on_the_splash_then_the_plugin_scene_then_the_menus_with_the_persistent_frame()
    {
        Host = HeadlessHost.Start();
        Assert.Equal(SplashScene.SceneName, Host.CurrentScene);
        Assert.True(Host.RunUntil(() => Host.CurrentScene == "PluginScene", 10));
        double plugin = Time.time;
        // Two seconds of logo and five of video give 7.0; the rest of the range leaves room for
        // the scene load.
        Assert.InRange(plugin, 7.0, 7.2);
        Assert.True(Host.RunUntil(() => Host.CurrentScene == "MainMenuScene", 10));
        // No settings address: the local copy, as after a failed request.
        Assert.InRange(Time.time - plugin, 1.5, 1.7);
        Host.RunFrames(2);

        Assert.Equal("LOCAL", Host.Analytics.Last("AdsLoadStatus")!.Parameters.Values.Single());
        Assert.Equal(1, Host.Analytics.Count("GameStart"));
        var ui = Host.FindWithTag("UI")!;
        // Persistent objects survive a scene load, which is what keeps the frame and the menu
        // registry alive from here into a match.
        Assert.True(ui.IsPersistent);
        Assert.NotNull(ui.GetComponent<AdController>());
        Assert.NotNull(PluginCallBacksManager.instance);
        Assert.True(InstantiateMenuManager.mInstance!.gameObject.IsPersistent);
        Assert.Single(Host.Components(nameof(InstantiateMenuManager)));
        Assert.Equal(3, AdConstants.mainmenucount);
        // A fresh install opens the gym.
        Assert.Single(Host.Components(nameof(UiPlayerGymMenuScript)));
        Assert.NotNull(Host.FindWithTag("Header"));
    }
}
