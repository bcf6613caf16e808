using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Core.State;

public class SoundEffectManagerTests : StateTest
{
    /// <summary>
    /// Stays null until Start runs. Tests that start their own host leave it null, which Dispose
    /// allows for.
    /// </summary>
    HeadlessHost? _host;
    List<HapticKind> _pulses => _host!.Haptics.Pulses;
    static List<string> Heard => ((SilentAudioBackend)AudioSystem.Backend).Played;

    static readonly string[] Music = { "menuSound", "roundUpSound", "matchBgSound", "goalCelebrationSound", "penaltyGoalSound", "finalTimeSound" };
    /// <summary>
    /// One-shot clips of half a second at 44,100 samples a second, against twenty seconds for the
    /// music. The timing tests below depend on that half second.
    /// </summary>
    static readonly string[] Effects = { "goodSave", "whislteSound", "passSound", "typeWriterSound", "kickSound", "kick2", "skitSound", "metalSound", "deathSound", "eventSound" };

    /// <summary>
    /// Clips and the sound switch must be in place before CreateObject, because creation itself
    /// decides whether the menu music starts.
    /// </summary>
    HeadlessHost Start(bool soundOn = true)
    {
        _host = HeadlessHost.Start(new StateBoot("MainMenuScene", "Football_Match"));
        foreach (var m in Music) Resources.Register("Sounds/" + m, new AudioClip(m, new float[44100 * 20]));
        foreach (var e in Effects) Resources.Register("Sounds/" + e, new AudioClip(e, new float[44100 / 2]));
        Prefs.SetInt("soundEnabled", soundOn ? 1 : 0);
        SoundEffectManager.CreateObject();
        return _host;
    }

    static SoundEffectManager Sound => SoundEffectManager.mInstance!;

    static IEnumerable<AudioSource> AllSources(SoundEffectManager m) => new[]
    {
        m.menuSound!, m.roundUpSound!, m.matchBgSound!, m.goalCelebrationSound!, m.penaltyGoalSound!, m.finalTimeSound!, m.ownSource!,
    };

    /// <summary>
    /// Pairs a method name with the pulse it must fire, null meaning none. Both sound-on and
    /// sound-off theories use the table, so pulses cannot depend on the switch. Stopping the
    /// final-time sound is expected to pulse as well.
    /// </summary>
    public static TheoryData<string, HapticKind?> Calls => new()
    {
        { nameof(SoundEffectManager.playMenuBackgroundSound), null },
        { nameof(SoundEffectManager.playMatchBackgroundSound), null },
        { nameof(SoundEffectManager.playRoundUpSound), HapticKind.HeavyImpact },
        { nameof(SoundEffectManager.playGoalSound), HapticKind.Success },
        { nameof(SoundEffectManager.playPenaltyGoalSound), HapticKind.Success },
        { nameof(SoundEffectManager.playFinalTimeSound), HapticKind.Warning },
        { nameof(SoundEffectManager.stopFinalTimeSound), HapticKind.Warning },
        { nameof(SoundEffectManager.playWhislteSound), HapticKind.HeavyImpact },
        { nameof(SoundEffectManager.goodSaveSound), HapticKind.Failure },
        { nameof(SoundEffectManager.playMetalSound), HapticKind.MediumImpact },
        { nameof(SoundEffectManager.playTypeWriterSound), null },
        { nameof(SoundEffectManager.playEventSound), null },
        { nameof(SoundEffectManager.playSkitSound), null },
        { nameof(SoundEffectManager.playPowerKickSound), null },
        { nameof(SoundEffectManager.playPassSound), null },
        { nameof(SoundEffectManager.playKickSound), null },
        { nameof(SoundEffectManager.playDeathSound), null },
    };

    /// <summary>
    /// Lookup by name needs a public method without parameters or overloads; an overload would make
    /// GetMethod throw for an ambiguous match.
    /// </summary>
    static void Call(string method) => typeof(SoundEffectManager).GetMethod(method)!.Invoke(Sound, null);

    [Theory]
    [MemberData(nameof(Calls))]
    public void With_sound_off_nothing_plays_but_the_pulse_fires(string method, HapticKind? pulse)
    {
        using var host = Start(soundOn: false);
        // Drops pulses recorded during the start, leaving those of the call under test.
        _pulses.Clear();
        Call(method);
        Assert.Equal(pulse is null ? Array.Empty<HapticKind>() : new[] { pulse.Value }, _pulses);
        Assert.All(AllSources(Sound), s => Assert.False(s.isPlaying));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void With_sound_on_the_same_pulses_fire(string method, HapticKind? pulse)
    {
        using var host = Start();
        // With the menu music stopped, the match sounds take their playing path, and the pulse
        // must come out the same there.
        Sound.stopMenuBackgroundSound();
        _pulses.Clear();
        Call(method);
        Assert.Equal(pulse is null ? Array.Empty<HapticKind>() : new[] { pulse.Value }, _pulses);
    }

    [Fact]
    public void Creation_starts_the_menu_music_and_keeps_the_screen_awake()
    {
        using var host = Start();
        Assert.True(Sound.menuSound!.isPlaying);
        Assert.Equal(-1, Screen.sleepTimeout);
    }

    [Fact]
    public void Match_sounds_stay_silent_while_the_menu_music_plays()
    {
        using var host = Start();
        Sound.playGoalSound();
        Sound.playRoundUpSound();
        Sound.playFinalTimeSound();
        Sound.playMatchBackgroundSound();
        Sound.playPenaltyGoalSound();
        Assert.False(Sound.goalCelebrationSound!.isPlaying);
        Assert.False(Sound.roundUpSound!.isPlaying);
        Assert.False(Sound.finalTimeSound!.isPlaying);
        Assert.False(Sound.matchBgSound!.isPlaying);
        Assert.False(Sound.penaltyGoalSound!.isPlaying);

        // The menu music is the one thing that changes, so the same calls getting through now
        // shows that it was what blocked them.
        Sound.stopMenuBackgroundSound();
        Sound.playMatchBackgroundSound();
        Sound.playGoalSound();
        Sound.playFinalTimeSound();
        Assert.True(Sound.matchBgSound.isPlaying);
        Assert.True(Sound.goalCelebrationSound.isPlaying);
        Assert.True(Sound.finalTimeSound.isPlaying);
        Sound.stopGoalSound();
        Sound.stopFinalTimeSound();
        Sound.stopMatchBackgroundSound();
        Assert.False(Sound.goalCelebrationSound.isPlaying || Sound.finalTimeSound.isPlaying || Sound.matchBgSound.isPlaying);
    }

    [Fact]
    public void Menu_music_is_not_restarted_while_it_plays()
    {
        using var host = Start();
        Sound.playMenuBackgroundSound();
        Sound.playMenuBackgroundSound();
        // Creation already started the clip, so the two further requests must add no entry.
        Assert.Equal(new[] { "menuSound" }, Heard);
    }

    /// <summary>
    /// The second value is the last clip expected in the list: "metalSound" means the second call
    /// was dropped, any other name means it played over the first.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundEffectManager.playSkitSound), "metalSound")]
    [InlineData(nameof(SoundEffectManager.playTypeWriterSound), "metalSound")]
    [InlineData(nameof(SoundEffectManager.playPowerKickSound), "metalSound")]
    [InlineData(nameof(SoundEffectManager.playWhislteSound), "whislteSound")]
    [InlineData(nameof(SoundEffectManager.goodSaveSound), "goodSave")]
    public void A_second_one_shot_at_once_is_dropped_unless_whistle_or_save(string second, string heard)
    {
        using var host = Start();
        Sound.playMetalSound();
        Call(second);
        // No frames run between the calls, so the first clip is still busy. Whistle gives
        // menuSound, metalSound, whislteSound; a skit leaves the list at menuSound, metalSound.
        Assert.Equal(new[] { "menuSound", "metalSound" }.Concat(heard == "metalSound" ? Array.Empty<string>() : new[] { heard }), Heard);
    }

    [Fact]
    public void A_one_shot_plays_again_once_the_source_is_idle()
    {
        using var host = Start();
        Sound.playEventSound();
        // At 0.2 s the half-second event clip is still playing and the skit is refused; at 0.7 s
        // it has ended and the skit is accepted.
        host.RunSeconds(0.2);
        Sound.playSkitSound();
        Assert.Equal("eventSound", Heard[^1]);
        host.RunSeconds(0.5);
        Sound.playSkitSound();
        Assert.Equal("skitSound", Heard[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_asks_for_commentary_a_second_later_whatever_the_switch(bool soundOn)
    {
        using var host = Start(soundOn);
        Sound.playGoalSound();
        Assert.True(Sound.IsInvoking(nameof(SoundEffectManager.playGoalCommentary)));
        // The delay is one second, so the call is still pending at 0.9 s and has run by 1.1 s.
        host.RunSeconds(0.9);
        Assert.True(Sound.IsInvoking(nameof(SoundEffectManager.playGoalCommentary)));
        host.RunSeconds(0.2);
        Assert.False(Sound.IsInvoking(nameof(SoundEffectManager.playGoalCommentary)));
    }

    [Fact]
    public void A_goal_commentary_still_due_when_a_scene_loads_is_dropped_and_the_next_goal_is_called_again()
    {
        using var host = Start();
        var manager = Sound;
        Sound.playGoalSound();
        host.RunSeconds(0.5);
        // Loads halfway through the delay. The manager survives but its pending call does not, and
        // the next goal must be able to schedule a new one.
        SceneManager.LoadImmediately("Football_Match");
        Assert.Same(manager, Sound);
        Assert.False(Sound.IsInvoking(nameof(SoundEffectManager.playGoalCommentary)));
        Sound.playGoalSound();
        Assert.True(Sound.IsInvoking(nameof(SoundEffectManager.playGoalCommentary)));
    }

    [Fact]
    public void Goal_commentary_without_a_reward_hub_does_nothing()
    {
        using var host = Start();
        // There are no assertions: the test passes if neither call throws, first with no hub, then
        // with a hub that has commentary on. The static is put back to null for later tests.
        PluginCallBacksManager.instance = null;
        Sound.playGoalCommentary();
        var hub = new GameObject("hub").AddComponent<PluginCallBacksManager>();
        hub.isCommentaryOn = true;
        PluginCallBacksManager.instance = hub;
        Sound.playGoalCommentary();
        PluginCallBacksManager.instance = null;
    }

    [Fact]
    public void A_second_manager_reloads_the_gym_values_and_destroys_itself()
    {
        using var host = Start();
        var first = Sound;
        // A value changed after the first manager loaded its settings, so seeing 55 shows that
        // creating the copy loaded them again.
        Prefs.SetFloat("Speed", 55f);
        var copy = SoundEffectManager.CreateObject();
        Assert.Equal(55f, GameConstants.PLAYER_SPEED_VALUE);
        Assert.Same(first, SoundEffectManager.mInstance);
        // The copy's own music goes with its object; the first one's keeps playing.
        Assert.True(first.menuSound!.isPlaying);
        host.RunFrames(1);
        // The copy is destroyed once a frame has run. The == operator reports a destroyed object
        // as null although the reference is still set, which Assert.Null would not see.
        Assert.True(copy == null);
        Assert.Single(host.Components(nameof(SoundEffectManager)));
    }

    [Fact]
    public void The_manager_survives_scene_loads()
    {
        using var host = Start();
        var first = Sound;
        SceneManager.LoadScene("Football_Match");
        // LoadScene does not switch at once; the frames carry the change through before the
        // manager is checked.
        host.RunFrames(2);
        Assert.Equal("Football_Match", host.CurrentScene);
        Assert.True(SoundEffectManager.mInstance == first);
        Assert.True(first.menuSound!.isPlaying);
    }

    [Fact]
    public void The_sound_toggle_starts_and_stops_the_menu_music()
    {
        using var host = Start(soundOn: false);
        Assert.False(Sound.menuSound!.isPlaying);
        ControllerScript.toggleSoundOnOff(true);
        Assert.True(Sound.menuSound.isPlaying);
        ControllerScript.toggleSoundOnOff(false);
        Assert.False(Sound.menuSound.isPlaying);
        // After switching off, both the one-shot source and the looping match music must refuse
        // new requests, not merely be stopped.
        Sound.playWhislteSound();
        Sound.playMatchBackgroundSound();
        Assert.False(Sound.ownSource!.isPlaying || Sound.matchBgSound!.isPlaying);
    }

    [Fact]
    public void Missing_clips_and_sources_are_skipped_quietly()
    {
        using var host = HeadlessHost.Start(new StateBoot("MainMenuScene"));
        var go = new GameObject("bare");
        // Added directly rather than through CreateObject, with no clips registered, so the
        // methods run on a component lacking its usual set-up.
        var m = go.AddComponent<SoundEffectManager>();
        foreach (var (method, _) in Calls.Select(r => ((string)r[0], r[1]))) typeof(SoundEffectManager).GetMethod(method)!.Invoke(m, null);
        m.stopMenuBackgroundSound();
        m.stopMatchBackgroundSound();
        m.stopGoalSound();
        // Long enough for the commentary that playGoalSound scheduled for one second later to run
        // on the bare component too.
        host.RunSeconds(1.5);
    }

    [Fact]
    public void Companion_components_join_the_sound_object_once()
    {
        // The same type is listed twice, yet one component may result. The list is static, so the
        // finally block empties it for other tests.
        SoundEffectManager.CompanionComponents.Add(typeof(Companion));
        SoundEffectManager.CompanionComponents.Add(typeof(Companion));
        try
        {
            using var host = Start();
            Assert.Single(Sound.GetComponents<Companion>());
        }
        finally { SoundEffectManager.CompanionComponents.Clear(); }
    }

    public sealed class Companion : MonoBehaviour { }

    public override void Dispose()
    {
        // Tests also dispose this host through their using declaration, so the host has to accept
        // a second Dispose.
        _host?.Dispose();
        base.Dispose();
    }
}
