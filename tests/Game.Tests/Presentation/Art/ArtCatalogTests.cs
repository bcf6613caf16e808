/*
 * Checks the catalogue of generated art through the same Resources.Load calls the game uses. The
 * constructor empties the resource registry and registers the game's content before each test, so
 * a path resolves through freshly registered providers. From there the tests compare the key lists
 * in ArtKeys with what loads, inspect raw pixels for size, variety and repeats, and check that
 * models share the kit materials. The last tests compare key and menu path lists with one another
 * and load no picture.
 */
using System.Xml.Linq;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. Reset must come
    /// first, or it would wipe out the registration.
    /// </summary>
    public ArtCatalogTests()
    {
        Resources.Reset();
        GameContent.RegisterAll();
    }

    /// <summary>
    /// The arms are tried from the top: prefixes first, then the two exact keys, and whatever is
    /// left must be a plain texture. A new group of sprites therefore needs its prefix in the first
    /// arm, or it will be expected as a Texture2D.
    /// </summary>
    static Type ExpectedType(string key) => key switch
    {
        _ when key.StartsWith(ArtKeys.FlagPrefix) || key.StartsWith(ArtKeys.BallIconPrefix) || key.StartsWith(ArtKeys.UiPrefix)
            || key.StartsWith("SoundButton/") || key.StartsWith(ArtKeys.GrassGroundPrefix) => typeof(Sprite),
        _ when key.StartsWith(ArtKeys.OpponentPrefix) => typeof(Template),
        ArtKeys.TeamColours => typeof(TextAsset),
        ArtKeys.Banner => typeof(byte[]),
        _ => typeof(Texture2D),
    };

    [Fact]
    public void Every_listed_art_path_resolves_to_its_documented_type()
    {
        // Failures are gathered and not asserted one at a time, so a single run names every bad
        // key with the type it gave, or null.
        var wrong = new List<string>();
        foreach (var key in ArtKeys.All())
        {
            var o = Resources.Load(key);
            if (o is null || !ExpectedType(key).IsInstanceOfType(o)) wrong.Add($"{key}: {o?.GetType().Name ?? "null"}");
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("Flags/Newzealand")]
    [InlineData("Flags/Austrailia")]
    [InlineData("Flags/PNG")]
    [InlineData("Flags/Dominican")]
    [InlineData("Flags/Saudi Arabia")]
    [InlineData("Flags/Ivory Coast")]
    [InlineData("Uniforms/Costa Rica")]
    [InlineData("Uniforms/10")]
    [InlineData("Prefabs/Opponents/Opponent_27")]
    [InlineData("Grass/ground3")]
    [InlineData("Grass/stadium2")]
    [InlineData("Textures/4")]
    [InlineData("Textures/g4")]
    [InlineData("SoundButton/Btn_ON")]
    [InlineData("SoundButton/Btn_OFF")]
    public void Paths_named_by_the_game_resolve(string key) => Assert.NotNull(Resources.Load(key));

    /// <summary>
    /// These are near misses of real paths: an unknown name, an empty name after the prefix, wrong
    /// letter case (Flags/Brazil resolves, Flags/brazil does not), and numbers that are negative,
    /// malformed or out of range. Each must give null and not an exception or a fallback picture.
    /// </summary>
    [Theory]
    [InlineData("Flags/Atlantis")]
    [InlineData("Flags/")]
    [InlineData("Flags/brazil")]
    [InlineData("Uniforms/")]
    [InlineData("Prefabs/Opponents/Opponent_-1")]
    [InlineData("Prefabs/Opponents/Opponent_x")]
    [InlineData("Grass/ground0")]
    [InlineData("Appearance/shirts/")]
    [InlineData("Appearance/shirts/32")]
    [InlineData("Appearance/Shirts/1")]
    [InlineData("Appearance/wigs/1")]
    [InlineData("Appearance/7/1")]
    public void Unknown_paths_resolve_to_nothing(string key) => Assert.Null(Resources.Load(key));

    [Fact]
    public void Every_team_has_its_own_flag()
    {
        var seen = new Dictionary<string, string>();
        foreach (var team in TeamNames.All)
        {
            var flag = Resources.Load<Sprite>(ArtKeys.Flag(team))!.texture;
            // Hashing the pixel bytes gives a short dictionary key, so each flag is compared with
            // all earlier ones in a single lookup. The value kept is the first team with that
            // design, which the failure message names.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(flag.pixels));
            // The two spellings of one country share a design on purpose.
            if (seen.TryGetValue(hash, out var other))
                Assert.True(SameCountry(team, other), $"{team} and {other} have the same flag");
            else seen[hash] = team;
        }
    }

    /// <summary>
    /// Both orders of each pair are listed because the team met first depends on the order of
    /// TeamNames.All.
    /// </summary>
    static bool SameCountry(string a, string b) =>
        (a, b) is ("Austrailia", "Australia") or ("Australia", "Austrailia") or ("SouthAfrica", "South Africa") or ("South Africa", "SouthAfrica");

    [Theory]
    [InlineData("Flags/Brazil", 120, 80)]
    [InlineData("Uniforms/1", 128, 128)]
    [InlineData("Balls/0", 256, 128)]
    [InlineData("BallIcons/3", 96, 96)]
    [InlineData("Grass/ground1", 256, 256)]
    [InlineData("Stadium/Crowd2", 256, 128)]
    [InlineData("Stadium/Boards4", 512, 64)]
    [InlineData("Textures/2", 512, 256)]
    [InlineData("UI/Button/Green", 256, 96)]
    [InlineData("UI/Coin", 128, 128)]
    [InlineData("Appearance/skins/3", 32, 32)]
    public void Textures_have_their_sizes_and_are_not_blank(string key, int w, int h)
    {
        var o = Resources.Load(key);
        // Some keys give a bare texture and others a sprite; a sprite is measured by the texture
        // behind it.
        var t = o as Texture2D ?? ((Sprite)o!).texture;
        Assert.Equal((w, h), (t.width, t.height));
        // Pixels are four bytes each: red, green, blue, alpha. The three colours are packed into
        // one int so the set can count distinct ones; 255, 128, 0 becomes 0xFF8000. Alpha is left
        // out of the key and counted separately.
        var colours = new HashSet<int>();
        int opaque = 0;
        for (int i = 0; i < t.pixels.Length; i += 4)
        {
            colours.Add(t.pixels[i] << 16 | t.pixels[i + 1] << 8 | t.pixels[i + 2]);
            if (t.pixels[i + 3] > 128) opaque++;
        }
        Assert.True(colours.Count > 8, $"{key} has only {colours.Count} colours");
        // More than a tenth of the pixels must have alpha above 128: for a 120 by 80 flag, over
        // 960 of 9600.
        Assert.True(opaque > t.width * t.height / 10, $"{key} is almost transparent");
    }

    [Fact]
    public void Numbered_kits_differ_and_the_appearance_shirts_follow_them()
    {
        // Add returns false for a hash already present, so the assertion fails at the first kit
        // that repeats an earlier one. Kit numbers run from 1 to KitCount inclusive.
        var hashes = new HashSet<string>();
        for (int k = 1; k <= ArtKeys.KitCount; k++)
        {
            var kit = Resources.Load<Texture2D>(ArtKeys.Uniform(k))!;
            Assert.True(hashes.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(kit.pixels))), $"kit {k} repeats");
            // The opponent kit number indexes the shirts directly: shirt k is kit k.
            Assert.Equal(kit.pixels, Resources.Load<Texture2D>(ArtKeys.Appearance(AppearanceKind.Shirts, k))!.pixels);
        }
    }

    [Fact]
    public void Grass_has_mown_bands_across_the_pitch()
    {
        var t = Resources.Load<Sprite>(ArtKeys.GrassGround(1))!.texture;
        // Averaging green over the whole row evens out differences between single pixels, leaving
        // the brightness of the band.
        float Row(int y) { float s = 0; for (int x = 0; x < t.width; x++) s += t.GetPixel(x, y).g; return s / t.width; }
        // Band 0 and band 1 (12 bands over the height) differ clearly; two rows in one band do not.
        float a = Row(5), b = Row(5 + t.height / 12), a2 = Row(12);
        // At a height of 256 a band is about 21 rows, so rows 5 and 12 lie in band 0 and row 26 in
        // band 1. The difference inside a band must stay under half of that between bands.
        Assert.True(MathF.Abs(a - b) > 0.03f);
        Assert.True(MathF.Abs(a - a2) < MathF.Abs(a - b) / 2);
    }

    [Fact]
    public void Generating_art_leaves_the_games_random_sequence_alone()
    {
        // The value after seeding is noted, the seed is set again and art is loaded before the
        // next draw. If the loading took even one number from Rng, that draw would be the second
        // of the sequence and would not match.
        Rng.Seed(77);
        float expected = Rng.value;
        Rng.Seed(77);
        Resources.Load(ArtKeys.Crowd(3));
        Resources.Load(ArtKeys.Flag("Brazil"));
        Assert.Equal(expected, Rng.value);
    }

    [Fact]
    public void Opponent_models_wear_the_shared_opponent_kit()
    {
        // The kit materials are static and outlive a test, so they are reset before the model is
        // built and compared with them.
        KitMaterials.Reset();
        var model = Resources.Load<Template>(ArtKeys.Opponent(5))!.Instantiate(null);
        var shirt = model.transform.Find("Shirt")!.gameObject.GetComponent<MeshRenderer>()!;
        // Same asks for the identical object: a copy with equal colours would not follow later
        // changes to the shared material.
        Assert.Same(KitMaterials.opponentShirt, shirt.material);
        Assert.Same(KitMaterials.opponentShorts, model.transform.Find("Shorts")!.gameObject.GetComponent<MeshRenderer>()!.material);
        Assert.Same(KitMaterials.opponentShoes, model.transform.Find("Shoes")!.gameObject.GetComponent<MeshRenderer>()!.material);
        Assert.NotNull(shirt.material.mainTexture);
        // A menu that changes the shared texture changes the model.
        var kit = Resources.Load<Texture2D>(ArtKeys.Uniform(7))!;
        KitMaterials.opponentShirt.mainTexture = kit;
        Assert.Same(kit, shirt.material.mainTexture);
    }

    [Fact]
    public void Team_colour_document_holds_eight_colours()
    {
        var doc = XDocument.Parse(Resources.Load<TextAsset>(ArtKeys.TeamColours)!.text);
        // Single throws unless the document has exactly one colors element, so a missing or
        // doubled list fails here.
        var colours = doc.Descendants("colors").Single().Elements().ToList();
        Assert.Equal(8, colours.Count);
        foreach (var c in colours)
            foreach (var attr in new[] { "red", "green", "blue" })
                Assert.InRange(int.Parse(c.Attribute(attr)!.Value, System.Globalization.CultureInfo.InvariantCulture), 0, 255);
    }

    [Fact]
    public void Registering_twice_does_not_add_a_second_set_of_providers()
    {
        // The constructor has registered once already, so the content is registered three times by
        // the second load. That load must return the very same sprite object, not a redrawn one.
        GameContent.RegisterAll();
        var first = Resources.Load<Sprite>(ArtKeys.Flag("Japan"));
        GameContent.RegisterAll();
        Assert.Same(first, Resources.Load<Sprite>(ArtKeys.Flag("Japan")));
    }

    // The boot makes what the menu's first screen shows, the menu's opening its other screens', a
    // screen on the way to a match the match's own: a picture in none is drawn on the game's thread
    // the first time a screen shows it.
    [Fact]
    public void Every_picture_is_made_ahead_once_at_the_boot_the_menus_opening_or_on_the_way_to_a_match()
    {
        var boot = ArtKeys.Prewarmed().ToList();
        var menu = ArtKeys.PrewarmedFromMenu().ToList();
        var match = ArtKeys.PrewarmedForMatch().ToList();
        // Opponent models, the team colour text and the banner bytes are left out, as they are not
        // pictures to make ahead.
        var pictures = ArtKeys.All().Where(k => !k.StartsWith(ArtKeys.OpponentPrefix) && k != ArtKeys.TeamColours && k != ArtKeys.Banner);

        // Duplicates are kept when the three lists are joined, so a key in two lists fails just as
        // a key in none does. Sorting both sides makes the order within the lists irrelevant.
        Assert.Equal(pictures.OrderBy(k => k, StringComparer.Ordinal), boot.Concat(menu).Concat(match).OrderBy(k => k, StringComparer.Ordinal));
        Assert.Contains(ArtKeys.Ui("Coin"), boot);
        Assert.Contains(ArtKeys.Flag("Brazil"), menu);
        Assert.Contains(ArtKeys.Crowd(1), match);
        Assert.Contains(ArtKeys.Ball(0), match);
        Assert.Contains(ArtKeys.StadiumPitch(0), match);
    }

    // Each screen on the way to a match is one of the menus' (a path renamed there would quietly
    // stop it), and the menus' first screens are not among them.
    [Fact]
    public void The_screens_that_start_the_match_pictures_are_menu_screens_past_the_first()
    {
        var paths = MenuTemplates.Entries.Select(e => e.path).ToHashSet();
        Assert.All(MenuTemplates.ScreensToMatch, p => Assert.Contains(p, paths));
        Assert.Contains("Menus/StadiumSelectionMenu", MenuTemplates.ScreensToMatch);
        Assert.DoesNotContain("Menus/welcomeMenu", MenuTemplates.ScreensToMatch);
        Assert.DoesNotContain("Menus/mainMenu", MenuTemplates.ScreensToMatch);
    }
}
