using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The looks of the match figures. Both sides wear the shared kit materials that the menus dress
/// (a kit change shows on the whole side); a scene opened without the menus gets the teams' colours.
/// </summary>
public static class MatchKits
{
    public sealed class Side
    {
        public Material shirt = null!, shorts = null!, socks = null!, shoes = null!, skin = null!, hair = null!;

        /// <summary>The look of squad member <paramref name="number"/> (1..).</summary>
        public HumanoidLook Look(int number, int hairStyle) => new()
        {
            shirt = shirt, shorts = shorts, socks = socks, shoes = shoes, skin = skin, hair = hair,
            number = number, hairStyle = hairStyle,
        };
    }

    public static (Side home, Side away) Sides()
    {
        var homeKit = TeamKits.ForTeam(ControllerScript.team1Name ?? "");
        var awayKit = TeamKits.ForTeam(ControllerScript.team2Name ?? "");
        var home = new Side
        {
            shirt = KitMaterials.playerShirt, shorts = KitMaterials.playerShorts, shoes = KitMaterials.playerShoes,
            skin = KitMaterials.playerSkin, socks = new Material("HomeSocks"), hair = new Material(new Color(0.17f, 0.11f, 0.07f), "HomeHair"),
        };
        var away = new Side
        {
            shirt = KitMaterials.opponentShirt, shorts = KitMaterials.opponentShorts, shoes = KitMaterials.opponentShoes,
            skin = new Material(new Color(0.62f, 0.43f, 0.3f), "AwaySkin"), socks = new Material("AwaySocks"),
            hair = new Material(new Color(0.08f, 0.06f, 0.05f), "AwayHair"),
        };
        DefaultTo(home, homeKit);
        DefaultTo(away, awayKit);
        return (home, away);
    }

    // Only materials no menu has dressed take the team's colours.
    static void DefaultTo(Side s, KitDesign kit)
    {
        if (s.shirt.mainTexture is null && s.shirt.color == Color.white) s.shirt.color = kit.shirt;
        if (s.shorts.mainTexture is null && s.shorts.color == Color.white) s.shorts.color = kit.shorts;
        if (s.socks.mainTexture is null && s.socks.color == Color.white) s.socks.color = kit.socks;
        if (s.shoes.mainTexture is null && s.shoes.color == Color.white) s.shoes.color = new Color(0.08f, 0.08f, 0.09f);
        if (s.skin.mainTexture is null && s.skin.color == Color.white) s.skin.color = new Color(0.86f, 0.64f, 0.5f);
    }

    /// <summary>
    /// The numbered kit a keeper wears: <paramref name="preferred"/> unless its shirt could be taken
    /// for either side's or the other keeper's, else the kit that stands furthest from all three.
    /// </summary>
    public static int KeeperKit(int preferred, Side home, Side away, Color? otherKeeper = null)
    {
        var a = ShirtColour(home.shirt);
        var b = ShirtColour(away.shirt);
        float Clearance(int kit)
        {
            var c = TeamKits.NumberedKit(kit).shirt;
            float gap = MathF.Min(Distance(c, a), Distance(c, b));
            return otherKeeper is { } k ? MathF.Min(gap, Distance(c, k)) : gap;
        }
        if (Clearance(preferred) >= ClearGap) return preferred;
        int best = preferred;
        for (int i = 0; i < TeamKits.Numbered.Length; i++)
            if (Clearance(i) > Clearance(best)) best = i;
        return best;
    }

    /// <summary>A keeper wears his own shirt and gloves over his side's shorts and shoes.</summary>
    public static HumanoidLook Keeper(Side side, int kitNumber)
    {
        var kit = TeamKits.NumberedKit(kitNumber);
        return new HumanoidLook
        {
            shirt = new Material(kit.shirt, "KeeperShirt"),
            socks = new Material(kit.shirt, "KeeperSocks"),
            gloves = new Material(new Color(0.95f, 0.95f, 0.95f), "Gloves"),
            shorts = side.shorts, shoes = side.shoes, skin = side.skin, hair = side.hair,
            longSleeves = true, number = 1,
        };
    }

    // The referee's usual black, then the shirts he changes to when a side plays in something close to it.
    static readonly uint[] RefereeShirts = { 0x1B1B1F, 0xD4E157, 0xE53935, 0x29B6F6 };
    const float ClearGap = 0.35f;

    /// <summary>The referee's look, in a shirt neither side could be taken for.</summary>
    public static HumanoidLook Referee(Side home, Side away)
    {
        var look = new HumanoidLook
        {
            shirt = new Material(Color.FromHex(RefereeShirts[0]), "RefereeShirt"),
            shorts = new Material(Color.FromHex(0x111114), "RefereeShorts"),
            socks = new Material(Color.FromHex(0x111114), "RefereeSocks"),
            hairStyle = 1,
        };
        var a = ShirtColour(home.shirt);
        var b = ShirtColour(away.shirt);
        if (Gap(RefereeShirts[0], a, b) >= ClearGap) return look;
        uint best = RefereeShirts[1];
        for (int i = 2; i < RefereeShirts.Length; i++)
            if (Gap(RefereeShirts[i], a, b) > Gap(best, a, b)) best = RefereeShirts[i];
        look.shirt = new Material(Color.FromHex(best), "RefereeShirt");
        return look;
    }

    static float Gap(uint shirt, Color a, Color b)
    {
        var c = Color.FromHex(shirt);
        return MathF.Min(Distance(c, a), Distance(c, b));
    }

    /// <summary>The colour a shirt shows: its texture's average under its tint, or the tint alone.</summary>
    public static Color ShirtColour(Material m)
    {
        var tint = m.color;
        if (m.mainTexture is not { } t) return tint;
        float r = 0f, g = 0f, bl = 0f;
        int n = 0;
        int stepX = Math.Max(1, t.width / 16), stepY = Math.Max(1, t.height / 16);
        for (int y = 0; y < t.height; y += stepY)
            for (int x = 0; x < t.width; x += stepX)
            {
                var c = t.GetPixel(x, y);
                r += c.r; g += c.g; bl += c.b;
                n++;
            }
        return new Color(tint.r * r / n, tint.g * g / n, tint.b * bl / n);
    }

    static float Distance(Color x, Color y)
    {
        float dr = x.r - y.r, dg = x.g - y.g, db = x.b - y.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}
