/*
 * Checks term lookup, language switching and term overrides in the static Engine.Localization. Its
 * state is shared by the whole process, so the constructor and Dispose both reset it, and each
 * case starts in the built-in state and leaves none of its own behind. The cases set a language
 * and then compare what Get returns; one reads LocalizationTable.Rows directly to check the data
 * itself.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Localization;

public class LocalizationTests : IDisposable
{
    public LocalizationTests() => Engine.Localization.Reset();
    public void Dispose() => Engine.Localization.Reset();

    /// <summary>
    /// The cases pin three rules: a term without an entry comes back unchanged, spaces around a
    /// term survive translation, and letter case counts, since "Later" gives "Plus tard" but
    /// "later" gives "plus tard". An empty term gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("ENGLISH", "Half Time", "Half Time")]
    [InlineData("FRENCH", "Half Time", "Mi-temps")]
    [InlineData("GERMAN", " Half Time ", " Halbzeit ")]
    [InlineData("JAPANESE", "No video ad available at this time.", "現在視聴できる動画広告はありません。")]
    [InlineData("SPANISH", "PLAY", "JUGAR")]
    [InlineData("RUSSIAN", "play", "Играть")]
    [InlineData("ITALIAN", "Not a term of the game", "Not a term of the game")]
    [InlineData("ENGLISH", "Later", "Later")]
    [InlineData("FRENCH", "Later", "Plus tard")]
    [InlineData("FRENCH", "later", "plus tard")]
    [InlineData("CHINESE", "", "")]
    // Two titles the game writes in two cases: English shows each as written.
    [InlineData("ENGLISH", "Insufficient Coins", "Insufficient Coins")]
    [InlineData("ENGLISH", "InSufficient Coins", "InSufficient Coins")]
    [InlineData("FRENCH", "Insufficient Coins", "Pièces insuffisantes")]
    public void GetTranslatesOrFallsBackToTheTerm(string language, string term, string expected)
    {
        Engine.Localization.language = language;
        Assert.Equal(expected, Engine.Localization.Get(term));
    }

    [Fact]
    public void EveryBuiltInTermHasAllEightLanguages()
    {
        foreach (var row in LocalizationTable.Rows)
        {
            // Cell 0 holds the term and also counts as one of the eight columns. It names the row
            // in the failure message, so a broken row can be found in the table.
            Assert.True(row.Length == 8, $"'{row[0]}' has {row.Length} columns");
            Assert.All(row, cell => Assert.False(string.IsNullOrWhiteSpace(cell), $"'{row[0]}' has an empty translation"));
        }
        var terms = Engine.Localization.TermsOf("FRENCH");
        Assert.Contains("Watch Video Ad to Get +1 Power Kicks", terms);
        Assert.Contains("InSufficient Coins", terms);
    }

    [Fact]
    public void MultiLineTextsWithoutAnEntryAreTranslatedLineByLine()
    {
        Engine.Localization.language = "FRENCH";
        // The whole text has no entry, so each line is handled alone. The stadium name and the
        // blank line pass through, labels and known values are translated, and numbers and the
        // double space after "Wind:" stay as written.
        const string stadium = "OLD TRAFFORD STADIUM\n\nCapacity: 38,000\nWeather: Extreme Cold\nTemperature: 0° C\nWind:  10km/h North West";
        Assert.Equal("OLD TRAFFORD STADIUM\n\nCapacité : 38,000\nMétéo : Froid extrême\nTempérature : 0° C\nVent :  10km/h Nord-Ouest",
            Engine.Localization.Get(stadium));
        Assert.Equal("Temps restant\n42 min", Engine.Localization.Get("Time Remaining\n42 min"));
    }

    [Fact]
    public void LanguageChangesAreAnnouncedAndUnknownLanguagesIgnored()
    {
        // Only real changes count: "german" raises the event once and is stored in upper case,
        // repeating GERMAN and asking for KLINGON raise nothing, and index 1 selects FRENCH for
        // the second event.
        int changes = 0;
        Engine.Localization.LanguageChanged += () => changes++;
        Engine.Localization.language = "german";
        Assert.Equal("GERMAN", Engine.Localization.language);
        Assert.Equal(4, Engine.Localization.languageIndex);
        Engine.Localization.language = "GERMAN";
        Engine.Localization.language = "KLINGON";
        Assert.Equal("GERMAN", Engine.Localization.language);
        Engine.Localization.languageIndex = 1;
        Assert.Equal("FRENCH", Engine.Localization.language);
        Assert.Equal(2, changes);
        Assert.Equal("Français", Engine.Localization.NativeName("FRENCH"));
    }

    [Fact]
    public void AddedTermsOverrideAndResetRestoresTheBuiltIns()
    {
        // One entry replaces a built-in term and the other is new, so after Reset the first must
        // return to "Mi-temps" and the second must fall back to the term itself.
        Engine.Localization.AddTerms("FRENCH", new Dictionary<string, string> { ["Half Time"] = "Pause", ["Own goal"] = "But contre son camp" });
        Engine.Localization.language = "FRENCH";
        Assert.Equal("Pause", Engine.Localization.Get("Half Time"));
        Assert.Equal("But contre son camp", Engine.Localization.Get("Own goal"));
        Engine.Localization.Reset();
        Assert.Equal("ENGLISH", Engine.Localization.language);
        // Reset has put the language back to ENGLISH, so French is named in the call.
        Assert.Equal("Mi-temps", Engine.Localization.Get("Half Time", "FRENCH"));
        Assert.Equal("Own goal", Engine.Localization.Get("Own goal", "FRENCH"));
    }
}
