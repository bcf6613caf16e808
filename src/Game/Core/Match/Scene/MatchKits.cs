/*
 * Assembles the material sets that dress the figures of a match. Sides wraps the shared
 * KitMaterials and fills in the textures that are still empty, taking shirt, shorts and socks from
 * the kits that TeamKits gives for the two names in ControllerScript, so those names must be set
 * before the call. Keeper builds on a finished side, while Referee depends on neither.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The looks of the match figures. Both sides wear the shared kit materials that the menus dress;
/// a scene opened without the menus gets the teams' own kits.
/// </summary>
public static class MatchKits
{
    public static (FigureMaterials home, FigureMaterials away) Sides()
    {
        var home = new FigureMaterials("Home")
        {
            shirt = KitMaterials.playerShirt,
            shorts = KitMaterials.playerShorts,
            shoes = KitMaterials.playerShoes,
            skin = KitMaterials.playerSkin,
        };
        // No skin is given here, so the away side keeps the one FigureMaterials starts with, while
        // home takes the shared player skin.
        var away = new FigureMaterials("Away")
        {
            shirt = KitMaterials.opponentShirt,
            shorts = KitMaterials.opponentShorts,
            shoes = KitMaterials.opponentShoes,
        };
        var homeKit = TeamKits.ForTeam(ControllerScript.team1Name ?? "");
        var awayKit = TeamKits.ForTeam(ControllerScript.team2Name ?? "");
        DefaultTo(home, homeKit, "Home");
        DefaultTo(away, awayKit, "Away");
        home.skin.mainTexture ??= AppearanceArt.Create(AppearanceKind.Skins, 0);
        away.skin.mainTexture ??= AppearanceArt.Create(AppearanceKind.Skins, 3);
        home.hair.mainTexture ??= AppearanceArt.Create(AppearanceKind.Hairs, 0);
        away.hair.mainTexture ??= AppearanceArt.Create(AppearanceKind.Hairs, 2);
        return (home, away);
    }

    /// <summary>
    /// Each ??= writes only where the texture is null, so a look already chosen in the menus
    /// survives.
    /// </summary>
    static void DefaultTo(FigureMaterials m, KitDesign kit, string name)
    {
        m.shirt.mainTexture ??= KitArt.Shirt(kit, name + "Shirt");
        m.shorts.mainTexture ??= KitArt.Shorts(kit, name + "Shorts");
        m.socks.mainTexture ??= KitArt.Socks(kit, name + "Socks");
        m.shoes.mainTexture ??= AppearanceArt.Create(AppearanceKind.Shoes, 0);
    }

    /// <summary>A keeper wears his own shirt over his side's shorts and shoes.</summary>
    public static FigureMaterials Keeper(FigureMaterials side, int kitNumber, string name)
    {
        // These four are the side's own materials, so a change to one shows on the whole side;
        // shirt and socks are left out because they get the keeper's textures below.
        var m = new FigureMaterials(name) { shorts = side.shorts, shoes = side.shoes, skin = side.skin, hair = side.hair };
        var kit = TeamKits.NumberedKit(kitNumber);
        m.shirt.mainTexture = KitArt.Shirt(kit, name + "Shirt");
        m.socks.mainTexture = KitArt.Socks(kit, name + "Socks");
        return m;
    }

    public static FigureMaterials Referee()
    {
        var m = new FigureMaterials("Referee");
        m.shirt.color = new Color(0.08f, 0.08f, 0.08f);
        m.shorts.color = new Color(0.08f, 0.08f, 0.08f);
        m.socks.color = new Color(0.08f, 0.08f, 0.08f);
        m.shoes.color = Color.black;
        m.skin.mainTexture = AppearanceArt.Create(AppearanceKind.Skins, 1);
        m.hair.mainTexture = AppearanceArt.Create(AppearanceKind.Hairs, 4);
        return m;
    }
}
