/*
 * Checks the static settings store: typed reads with defaults, what outlives a reload, what
 * becomes of files it can't read, and when saves count as failing. xUnit builds a new instance for
 * each test case, so each one runs in its own temporary data folder with a freshly reset store.
 * The file tests share one path: set or plant content, save where needed, reload so that memory is
 * dropped, then see what the file alone gives back.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Core;

public class PrefsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the temporary folder is in place by
    /// the time the store is reset.
    /// </summary>
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    // The store keeps what it read from the last folder until reset.
    public PrefsTests() => Prefs.Reset();
    public void Dispose() { Prefs.Reset(); _data.Dispose(); }

    [Fact]
    public void TypedValuesWithDefaultsAndTypeMismatch()
    {
        Prefs.SetInt("coins", 7);
        Prefs.SetFloat("f", 0.25f);
        Prefs.SetString("s", "Brazil");
        Assert.Equal(7, Prefs.GetInt("coins", 50));
        Assert.Equal(50, Prefs.GetInt("missing", 50));
        // An int is not widened to a float: the stored 7 is ignored and the caller's 3 comes back.
        Assert.Equal(3f, Prefs.GetFloat("coins", 3f)); // stored as int: reads the default
        Assert.Equal("x", Prefs.GetString("coins", "x"));
        Assert.Equal("Brazil", Prefs.GetString("s"));
        Prefs.DeleteKey("s");
        Assert.False(Prefs.HasKey("s"));
    }

    [Fact]
    public void OnlySavedValuesSurviveARestart()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetFloat("pi", 3.14159f);
        Prefs.Save();
        Prefs.SetInt("b", 2); // never flushed: lost by a kill
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.Equal(3.14159f, Prefs.GetFloat("pi"));
        Assert.False(Prefs.HasKey("b"));
        // The save goes through a ".tmp" file beside the real one, and a finished save must not
        // leave it behind.
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases break at different depths: text that doesn't parse, valid JSON with an array at
    /// the top, and an entry tagged "int" that holds a word.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":[\"int\",\"seven\"]}")]
    [InlineData("")]
    public void DamagedFileIsMovedAsideAndStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllText(Prefs.FilePath, content);
        // Nothing has touched the store since its reset, so this read is what loads the file and
        // moves it aside.
        Assert.Equal(9, Prefs.GetInt("a", 9));
        Assert.Contains(Directory.GetFiles(DataFolder.Path), f => f.Contains(".damaged-"));
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    // Escaped lone surrogates are valid JSON with no .NET string; a huge file is valid JSON too.
    public static TheoryData<string, byte[]> HostileFiles => new()
    {
        { "lone surrogate key", System.Text.Encoding.UTF8.GetBytes("{\"\\uD800\":[\"int\",1]}") },
        { "lone surrogate value", System.Text.Encoding.UTF8.GetBytes("{\"a\":[\"string\",\"\\uDC00\"]}") },
        { "bad UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        { "deep nesting", System.Text.Encoding.UTF8.GetBytes(new string('[', 100_000)) },
        { "over the size limit", System.Text.Encoding.UTF8.GetBytes("{\"a\":[\"string\",\"" + new string('x', Prefs.MaxFileBytes) + "\"]}") },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void HostileFilesAreDamagedNotRead(string what, byte[] content)
    {
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllBytes(Prefs.FilePath, content);
        Assert.True(Prefs.GetString("a", "default") == "default", what);
        var aside = Assert.Single(Directory.GetFiles(DataFolder.Path, Prefs.FileName + ".damaged-*"));
        // The file is kept byte for byte under its new name, so its content can still be recovered
        // by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void NumbersUseInvariantCultureWhateverTheLocale()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so a save or load that followed the current culture
            // would show up here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Prefs.SetFloat("f", 1.5f);
            Prefs.Save();
            Prefs.Reload();
            Assert.Equal(1.5f, Prefs.GetFloat("f"));
            Assert.Contains("1.5", File.ReadAllText(Prefs.FilePath));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// The delegates are only stored here and run inside the test, so the paths in the group are
    /// worked out against that test's temporary folder.
    /// </summary>
    public static TheoryData<string, Action> Saves => new()
    {
        { "a save", Prefs.Save },
        { "a background save", Prefs.SaveInBackground },
        { "a group", () => SaveGroup.Run(() => { DataFolder.WriteAtomic(Path.Combine(DataFolder.Path, "table.dat"), "t"u8); Prefs.Save(); }) },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void ARefusedSaveCountsAsFailingUntilASaveLands(string what, Action save)
    {
        Prefs.SetInt("coins", 1);
        Prefs.Save();
        Assert.False(Prefs.SavesFailing, what);
        // A folder where the temporary file goes: the disk refuses the write.
        Directory.CreateDirectory(Prefs.FilePath + ".tmp");
        Prefs.SetInt("coins", 2);
        save();
        Assert.True(Prefs.SavesFailing, what);

        // With the obstacle gone, one good save must both clear the flag and write the 2 that the
        // refused save could not.
        Directory.Delete(Prefs.FilePath + ".tmp");
        Prefs.Save();
        Assert.False(Prefs.SavesFailing, what);
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt("coins"));
    }
}
