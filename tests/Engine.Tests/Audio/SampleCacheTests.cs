/*
 * Checks that rendered audio samples are kept on disk and read back bit for bit, that a stale or
 * damaged file leads to a fresh render, and where the cache folder lies. The constructor points
 * the static CacheFolder at a folder of the test's own, and Dispose clears that setting before
 * deleting the folder. Most tests go through Get, whose render callback raises _renders, so the
 * count tells a cache hit from a render. The last two tests stand apart: one checks the folder
 * chosen from given paths, the other a clip that renders only when read.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Audio;

public class SampleCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each one an empty cache. The
    /// folder is only named here, not created, which the test without a cache folder relies on.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumewhistle-cache-test-" + Guid.NewGuid().ToString("N"));
    int _renders;

    public SampleCacheTests() => CacheFolder.Use(_dir);

    public void Dispose()
    {
        CacheFolder.Use(null);
        // A test that never wrote to the cache leaves no folder to delete, so its absence is no
        // failure.
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }

    const int Count = 5000;

    static float[] Made()
    {
        // Values a careless reader would get wrong: signs, tiny and large magnitudes.
        var s = new float[Count];
        // Depends on i alone, so a second call gives the same array to compare with. Index 7, for
        // example, is sin(2.59) * 1e-30 * -1, about -5.2e-31.
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.37f) * (i % 7 == 0 ? 1e-30f : 0.9f) * (i % 2 == 0 ? 1 : -1);
        return s;
    }

    float[] Get(string version = "v1", int count = Count) => SampleCache.Get("Sounds/Music/Menu", count, 44100, version, () => { _renders++; return Made()[..count]; });

    string File1 => SampleCache.FileFor(_dir, "Sounds/Music/Menu", Count, 44100, "v1");

    [Fact]
    public void Kept_samples_come_back_the_same_to_the_bit_without_rendering()
    {
        var first = Get();
        Assert.True(File.Exists(File1));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(File1)!, "*.tmp"));
        var second = Get();
        Assert.Equal(1, _renders);
        Assert.Equal(Made(), second);
        Assert.Equal(first, second);
    }

    // A new build renders afresh and its file replaces the old build's, so the cache keeps one
    // file a clip however many builds ran; other clips' files stay.
    [Fact]
    public void Another_version_or_length_renders_afresh_and_replaces_the_old_file()
    {
        // This clip's own callback leaves _renders alone, so the counts below are for the menu
        // clip only, while its file is one of the two expected at the end.
        SampleCache.Get("Sounds/Music/Match", Count, 44100, "v1", () => new float[Count]);
        Get();
        Get(version: "v2");
        Assert.Equal(2, _renders);
        Assert.False(File.Exists(File1));
        // Asks for v1 with one sample fewer, the third render. It replaces the v2 file, so asking
        // for v2 again has to render a fourth time.
        Get(count: Count - 1);
        Get(version: "v2");
        Assert.Equal(4, _renders);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(File1)!).Length);
    }

    [Fact]
    public void Without_a_cache_folder_the_samples_are_rendered_and_nothing_is_written()
    {
        CacheFolder.Use(null);
        Assert.Equal(Made(), Get());
        Assert.Equal(Made(), Get());
        Assert.Equal(2, _renders);
        Assert.False(Directory.Exists(_dir));
    }

    public static TheoryData<string> Damages => new() { "empty", "cut short", "one sample changed", "header changed", "longer", "another clip's file" };

    static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "empty": bytes = []; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips one bit and keeps the length, so a check of the file's size alone would not
            // notice it.
            case "one sample changed": bytes[^9] ^= 0x10; break;
            case "header changed": bytes[3] ^= 0x01; break;
            // Everything written before stays intact here; only the surplus at the end, the size
            // of one float, gives the damage away.
            case "longer": bytes = [.. bytes, 0, 0, 0, 0]; break;
            case "another clip's file":
                SampleCache.Get("Sounds/Other", Count, 44100, "v1", () => new float[Count]);
                // FileFor takes the cache's root, which is two steps up from the file. The other
                // clip has the same count, rate and version, so only its name tells the two files
                // apart.
                bytes = File.ReadAllBytes(SampleCache.FileFor(Path.GetDirectoryName(Path.GetDirectoryName(file))!, "Sounds/Other", Count, 44100, "v1"));
                break;
        }
        File.WriteAllBytes(file, bytes);
    }

    // A file cut by a crash, a bad disk or another build is never played: it is read as missing,
    // and the clip made again is written over it.
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_made_again_and_replaced(string how)
    {
        Get();
        Damage(File1, how);
        Assert.Equal(Made(), Get());
        Assert.Equal(2, _renders);
        // A third read without a third render shows that the file written over the damaged one is
        // good.
        Assert.Equal(Made(), Get());
        Assert.Equal(2, _renders);
    }

    /// <summary>
    /// An override is taken as it stands, with no folder added to it. A relative XDG path counts as
    /// unset and gives way to .cache under the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p/.cache/Lumewhistle")]
    [InlineData(null, "/xdg/cache", "/xdg/cache/Lumewhistle")]
    [InlineData(null, "relative/cache", "/home/p/.cache/Lumewhistle")]
    [InlineData("/tmp/run/cache", "/xdg/cache", "/tmp/run/cache")]
    public void The_players_cache_is_under_the_xdg_cache_folder(string? overridden, string? xdg, string expected) =>
        Assert.Equal(expected, CacheFolder.PlayersFolder(overridden, xdg, "/home/p"));

    [Fact]
    public void A_clip_made_from_a_recipe_knows_its_length_and_renders_once_when_read()
    {
        int renders = 0;
        // 300 samples at a rate of 100 make 3 seconds, so the length is known without running the
        // callback.
        var clip = new AudioClip("c", 300, 100, () => { renders++; return new float[300]; });
        Assert.Equal(3f, clip.length);
        Assert.False(clip.rendered);
        Assert.Equal(0, renders);
        Assert.Equal(300, clip.samples.Length);
        Assert.Same(clip.samples, clip.samples);
        Assert.True(clip.rendered);
        Assert.Equal(1, renders);
        // One sample short of the 300 promised. Building the clip passes; the mismatch throws only
        // when the samples are read.
        var broken = new AudioClip("broken", 300, 100, () => new float[299]);
        Assert.Throws<InvalidOperationException>(() => broken.samples);
    }
}
