/*
 * Checks the sounds the recipes produce for level, length, loop seams, fade-outs and
 * repeatability, and checks that the registry also answers to the sound manager's field names. The
 * sample and length checks share one lazy dictionary, filled on first use by registering the game
 * content and loading each key in SoundKeys.All. The repeatability and unknown-name tests call
 * SoundLibrary.Create directly, and the field-name test asks the registry itself, so none of these
 * three needs the dictionary.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation.Sound;

namespace Lumewhistle.Game.Tests.Presentation.Sound;

public class SoundLibraryTests
{
    // Synthesis is the slow part: every clip is loaded through the registry once for the whole class.
    static readonly Lazy<Dictionary<string, AudioClip?>> Loaded = new(() =>
    {
        Resources.Reset();
        GameContent.RegisterAll();
        // A load that returns null is stored as null, so a missing clip fails its own theory case
        // instead of stopping the dictionary for the other keys.
        return SoundKeys.All.ToDictionary(k => k, k => (AudioClip?)Resources.Load<AudioClip>(k));
    });

    static AudioClip Clip(string key) => Loaded.Value[key]!;

    public static IEnumerable<object[]> Keys() => SoundKeys.All.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_clip_resolves_is_audible_and_never_clips(string key)
    {
        var clip = Loaded.Value[key];
        Assert.NotNull(clip);
        Assert.Equal(44100, clip!.frequency);
        double sum = 0;
        float peak = 0;
        foreach (var s in clip.samples)
        {
            Assert.False(float.IsNaN(s));
            sum += s * s;
            peak = Math.Max(peak, MathF.Abs(s));
        }
        Assert.True(peak <= 1f, $"{key} peaks at {peak}");
        // The level is the root mean square: a sine peaking at 0.03 gives about 0.021 and passes.
        // A clip with no samples gives 0/0, which is NaN, and fails the comparison.
        Assert.True(Math.Sqrt(sum / clip.samples.Length) > 0.02, $"{key} is nearly silent");
    }

    [Theory]
    [InlineData(SoundKeys.Whistle, 0.3, 1.2)]
    [InlineData(SoundKeys.WhistleLong, 1.0, 2.5)]
    [InlineData(SoundKeys.Kick, 0.1, 0.5)]
    [InlineData(SoundKeys.Metal, 0.8, 2.5)]
    [InlineData(SoundKeys.Button, 0.02, 0.2)]
    [InlineData(SoundKeys.Coin, 0.2, 0.8)]
    [InlineData(SoundKeys.GoalRoar, 3, 8)]
    [InlineData(SoundKeys.MenuMusic, 8, 30)]
    [InlineData(SoundKeys.MatchMusic, 8, 30)]
    [InlineData(SoundKeys.FinalMinutes, 4, 20)]
    [InlineData(SoundKeys.RoundUpMusic, 6, 20)]
    [InlineData(SoundKeys.CrowdBed, 6, 30)]
    public void Clips_have_lengths_fit_for_their_use(string key, double min, double max) =>
        Assert.InRange(Clip(key)!.length, min, max);

    [Fact]
    public void Loops_end_where_they_begin()
    {
        foreach (var key in SoundKeys.Loops)
        {
            var s = Clip(key)!.samples;
            // The step across the wrap is no larger than ordinary steps inside the clip.
            float wrap = MathF.Abs(s[0] - s[^1]);
            // Despite its name this is the largest step between neighbouring samples, not an
            // average.
            float typical = 0;
            for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(wrap <= typical, $"{key} jumps by {wrap} at the wrap (largest step {typical})");
            // A noisy clip may contain large steps that would excuse an audible click, so the wrap
            // also has a fixed cap: 0.25 fails here even if the clip steps by 0.3 elsewhere.
            Assert.True(wrap < 0.2f, $"{key} jumps by {wrap} at the wrap");
        }
    }

    [Fact]
    public void The_match_background_lines_up_with_its_crowd_and_music()
    {
        int n = Clip(SoundKeys.MatchBackground)!.samples.Length;
        Assert.Equal(n, Clip(SoundKeys.CrowdBed)!.samples.Length);
        Assert.Equal(n, Clip(SoundKeys.MatchMusic)!.samples.Length);
    }

    [Fact]
    public void A_one_shot_fades_out_instead_of_stopping_dead()
    {
        foreach (var key in new[] { SoundKeys.Whistle, SoundKeys.Metal, SoundKeys.GoalCelebration })
            Assert.True(MathF.Abs(Clip(key)!.samples[^1]) < 0.01f, key);
    }

    [Fact]
    public void Clips_are_the_same_every_time_and_leave_the_random_sequence_alone()
    {
        // The first draw after seeding is noted and the seed set again, so the draw at the end
        // matches only if creating the clips took nothing from Rng.
        Rng.Seed(3);
        float expected = Rng.value;
        Rng.Seed(3);
        var a = SoundLibrary.Create(SoundKeys.CrowdOoh)!.samples;
        var b = SoundLibrary.Create(SoundKeys.CrowdOoh)!.samples;
        Assert.Equal(a, b);
        Assert.Equal(expected, Rng.value);
    }

    [Fact]
    public void The_sound_managers_field_names_serve_the_recipe_clips()
    {
        // Tests have no fixed order, and this one may run before anything has touched Loaded, so
        // it registers the content for itself.
        GameContent.RegisterAll();
        foreach (var (alias, key) in SoundKeys.ManagerFields)
        {
            var clip = Resources.Load<AudioClip>(key);
            Assert.NotNull(clip);
            Assert.Same(clip, Resources.Load<AudioClip>(alias));
        }
    }

    [Fact]
    public void Unknown_clip_names_resolve_to_nothing() => Assert.Null(SoundLibrary.Create("Sounds/Nothing"));
}
