/*
 * Checks which long-lived objects exist once a start goes to a named scene, and that creating them
 * again leaves one of each. Creation is reached either through a headless host, whose StateBoot
 * calls PersistentObjects.Ensure from PrepareScene, or by calling GameBootstrap.PrepareScene with
 * no host. Both routes are observed through static instance fields, which the StateTest
 * constructor resets before a test begins.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Core.State;

public class PersistentObjectsTests : StateTest
{
    [Fact]
    public void A_directly_opened_scene_finds_the_persistent_objects_with_the_gym_values_loaded()
    {
        Prefs.SetFloat("Kick", 64f);
        Prefs.SetString("mySelectedTeam", "Iran");
        Prefs.Save(); // a host start reads the settings from disk
        using var host = HeadlessHost.Start(new StateBoot("Splash", "Football_Match") { CreatePersistentObjects = true }, "Football_Match");
        Assert.Equal("Football_Match", host.CurrentScene);
        Assert.True(SoundEffectManager.mInstance != null);
        Assert.True(TexturesAssignScript.TextureInstance != null);
        Assert.True(AnalyticsManager.HasInstance);
        Assert.Equal(64f, GameConstants.PLAYER_KICK_VALUE);
        Assert.Equal("Iran", ControllerScript.team1Name);
        Assert.True(SoundEffectManager.mInstance!.gameObject.IsPersistent);
        Assert.True(TexturesAssignScript.TextureInstance!.gameObject.IsPersistent);
    }

    [Fact]
    public void The_sound_manager_comes_first_and_a_second_pass_adds_nothing()
    {
        using var host = HeadlessHost.Start(new StateBoot("Splash", "PenaltyScene") { CreatePersistentObjects = true }, "PenaltyScene");
        // SkipWhile passes over a leading "selected team" entry, so the rule is that the sound
        // manager heads whatever follows it.
        Assert.Equal("sound manager", PersistentObjects.Names.SkipWhile(n => n == "selected team").First());
        PersistentObjects.Ensure();
        SceneManager.LoadScene("Splash");
        // The frames let the scene change finish, so the next Ensure meets objects carried over
        // from the previous scene.
        host.RunFrames(2);
        PersistentObjects.Ensure();
        host.RunFrames(1);
        Assert.Single(host.Components(nameof(SoundEffectManager)));
        Assert.Single(host.Components(nameof(TexturesAssignScript)));
        Assert.Single(host.Components(nameof(AnalyticsManager)));
    }

    [Fact]
    public void The_game_bootstrap_creates_them_only_for_a_scene_opened_by_name()
    {
        Runtime.Reset();
        var boot = new GameBootstrap();
        // A null name must leave the instances unset. It has to come first, because the named call
        // fills them.
        boot.PrepareScene(null);
        Assert.True(SoundEffectManager.mInstance == null);
        boot.PrepareScene("Football_Match");
        Assert.True(SoundEffectManager.mInstance != null);
        Assert.True(TexturesAssignScript.TextureInstance != null);
    }
}
