/*
 * Connects resource paths to the code that draws them. Register gives the resource registry a
 * provider for each family of paths sharing a prefix, which reads the rest of the key to choose a
 * picture, and a lazy maker for each single fixed path. Numbers inside keys go through Number, and
 * a provider answers null for a key it cannot read. The remaining methods build two composite
 * resources, the team colour document and the share banner.
 */
using System.Globalization;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>Registers every art path with the resource registry; each picture is made on first load.</summary>
public static class ArtCatalog
{
    public static void Register()
    {
        Resources.RegisterProvider(ArtKeys.FlagPrefix, key =>
        {
            // The slice drops the prefix, so Flags/Brazil asks for Brazil. A null texture is
            // passed on as null before a sprite is built around it.
            var t = FlagArt.Texture(key[ArtKeys.FlagPrefix.Length..]);
            return t is null ? null : new Sprite(t, key);
        });
        Resources.RegisterProvider(ArtKeys.UniformPrefix, key =>
        {
            string rest = key[ArtKeys.UniformPrefix.Length..];
            // A bare prefix names no kit; without this check the empty name would reach ForTeam.
            if (rest.Length == 0) return null;
            // Digits choose a numbered kit and other text a team: Uniforms/7 is kit 7,
            // Uniforms/Brazil that team's kit.
            var kit = Number(rest) is int n ? TeamKits.NumberedKit(n) : TeamKits.ForTeam(rest);
            return KitArt.Shirt(kit, key);
        });
        Resources.RegisterProvider(ArtKeys.OpponentPrefix, key =>
            Number(key[ArtKeys.OpponentPrefix.Length..]) is int n ? OpponentModels.Create(n) : null);
        Resources.RegisterLazy(ArtKeys.SoundButtonOn, () => new Sprite(IconArt.SoundButton(true), ArtKeys.SoundButtonOn));
        Resources.RegisterLazy(ArtKeys.SoundButtonOff, () => new Sprite(IconArt.SoundButton(false), ArtKeys.SoundButtonOff));
        // Ground keys count from 1 and the grass argument from 0, so ground1 asks for Grass(0),
        // and ground0 is refused instead of asking for -1.
        Resources.RegisterProvider(ArtKeys.GrassGroundPrefix, key =>
            Number(key[ArtKeys.GrassGroundPrefix.Length..]) is int n && n >= 1 ? new Sprite(PitchArt.Grass(n - 1, key), key) : null);
        // Shares the grass drawing with the ground keys at an offset: stadium1 is Grass(4).
        Resources.RegisterProvider(ArtKeys.GrassStadiumPrefix, key =>
            Number(key[ArtKeys.GrassStadiumPrefix.Length..]) is int n ? PitchArt.Grass(n + 3, key) : null);
        Resources.RegisterProvider(ArtKeys.BackdropPrefix, key =>
        {
            string rest = key[ArtKeys.BackdropPrefix.Length..];
            // The prefix Textures/ also matches the ground keys, so the two are told apart inside
            // this one provider: Textures/2 is backdrop 2, and Textures/g2 is Grass(7).
            if (rest.StartsWith('g')) return Number(rest[1..]) is int g ? PitchArt.Grass(g + 5, key) : null;
            return Number(rest) is int n ? StadiumArt.Backdrop(n, key) : null;
        });
        Resources.RegisterProvider(ArtKeys.BallIconPrefix, key =>
            Number(key[ArtKeys.BallIconPrefix.Length..]) is int i ? new Sprite(BallArt.Icon(i), key) : null);
        Resources.RegisterProvider(ArtKeys.BallPrefix, key =>
            Number(key[ArtKeys.BallPrefix.Length..]) is int i ? BallArt.Texture(i) : null);
        Resources.RegisterProvider(ArtKeys.StadiumPitchPrefix, key =>
            Number(key[ArtKeys.StadiumPitchPrefix.Length..]) is int n ? PitchArt.Grass(n, key) : null);
        Resources.RegisterProvider(ArtKeys.StadiumLightsPrefix, key =>
            Number(key[ArtKeys.StadiumLightsPrefix.Length..]) is int n ? StadiumArt.Floodlight(n, key) : null);
        Resources.RegisterProvider(ArtKeys.StadiumBoardsPrefix, key =>
            Number(key[ArtKeys.StadiumBoardsPrefix.Length..]) is int n ? StadiumArt.Boards(n, key) : null);
        // Crowd1 draws frame 0, and Crowd0 finds nothing.
        Resources.RegisterProvider(ArtKeys.CrowdPrefix, key =>
            Number(key[ArtKeys.CrowdPrefix.Length..]) is int f && f >= 1 ? StadiumArt.Crowd(f - 1, key) : null);
        Resources.RegisterLazy(ArtKeys.Net, () => StadiumArt.Net(ArtKeys.Net));
        Resources.RegisterLazy(ArtKeys.Shadow, () => StadiumArt.Shadow(ArtKeys.Shadow));
        Resources.RegisterLazy(ArtKeys.Facade, () => StadiumArt.Facade(ArtKeys.Facade));
        Resources.RegisterLazy(ArtKeys.Roof, () => StadiumArt.Roof(ArtKeys.Roof));
        Resources.RegisterLazy(ArtKeys.Surround, () => PitchArt.Surround(ArtKeys.Surround));
        Resources.RegisterProvider(ArtKeys.UiPrefix, key =>
            IconArt.Table.TryGetValue(key[ArtKeys.UiPrefix.Length..], out var make) ? new Sprite(make(), key) : null);
        Resources.RegisterProvider(ArtKeys.AppearancePrefix, key =>
        {
            var parts = key[ArtKeys.AppearancePrefix.Length..].Split('/');
            // Exactly a folder and an index are accepted, as in Appearance/shirts/5. An extra
            // slash, an unknown folder or an index of 32 or more gives null.
            if (parts.Length != 2 || AppearanceArt.KindOfFolder(parts[0]) is not AppearanceKind kind) return null;
            return Number(parts[1]) is int i && i < AppearanceArt.ItemsPerKind ? AppearanceArt.Create(kind, i) : null;
        });
        Resources.RegisterLazy(ArtKeys.TeamColours, () => new TextAsset(ArtKeys.TeamColours, TeamColourXml("Brazil")));
        Resources.RegisterLazy(ArtKeys.Banner, () => Lumewhistle.Engine.PngEncoder.Encode(BannerPicture()));
    }

    /// <summary>A plain non-negative decimal of at most four digits; anything else is not a number here.</summary>
    static int? Number(string s)
    {
        if (s.Length is 0 or > 4) return null;
        // Signs, spaces and digits of other scripts are turned away here; leading zeros pass, so
        // 007 reads as 7.
        foreach (char c in s) if (c is < '0' or > '9') return null;
        // Four digits reach 9999 at most, so the parse cannot overflow.
        return int.Parse(s, CultureInfo.InvariantCulture);
    }

    /// <summary>The team colour document: eight colours with red, green and blue attributes in 0..255.</summary>
    static string TeamColourXml(string team)
    {
        var k = TeamKits.ForTeam(team);
        // The entries are written without names, so their order is all that tells a reader which
        // colour is which; inserting one shifts the meaning of those after it.
        var cols = new[] { k.shirt, k.accent, k.shorts, k.socks, k.trim, KitArt.Shade(k.shirt, 0.7f), KitArt.Shade(k.accent, 0.7f), Color.white };
        var sb = new System.Text.StringBuilder();
        sb.Append("<team name=\"").Append(team).Append("\">\n  <colors>\n");
        foreach (var c in cols)
            sb.Append(CultureInfo.InvariantCulture, $"    <color red=\"{c.R8}\" green=\"{c.G8}\" blue=\"{c.B8}\" />\n");
        sb.Append("  </colors>\n</team>\n");
        return sb.ToString();
    }

    /// <summary>The share picture: the game's logo over a stadium backdrop.</summary>
    static Texture2D BannerPicture()
    {
        var bg = StadiumArt.Backdrop(1, "Banner");
        // The icon table has to keep an entry named Logo for the banner to be made.
        var logo = IconArt.Table["Logo"]();
        var p = new Painter(bg.width, bg.height);
        // The backdrop is copied in full first, so that blending the logo afterwards has pixels to
        // mix with.
        for (int y = 0; y < bg.height; y++) for (int x = 0; x < bg.width; x++) p.Set(x, y, bg.GetPixel(x, y));
        // Centred across and starting at row 20: a backdrop 512 wide and a logo 200 wide would
        // give ox = 156.
        int ox = (bg.width - logo.width) / 2, oy = 20;
        for (int y = 0; y < logo.height; y++) for (int x = 0; x < logo.width; x++) p.Blend(ox + x, oy + y, logo.GetPixel(x, y));
        return p.ToTexture(ArtKeys.Banner, repeat: false);
    }
}
