namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Templates "Prefabs/Opponents/Opponent_" + n: the opponent shown beside the versus menu, in the shared
/// opponent kit materials (the menu sets their textures), each with its own skin and hair.
/// </summary>
public static class OpponentModels
{
    public static Template Create(int n)
    {
        return new Template(ArtKeys.Opponent(n), () =>
        {
            EnsureDefaultKit();
            var m = new FigureMaterials($"Opponent{n}")
            {
                shirt = KitMaterials.opponentShirt,
                shorts = KitMaterials.opponentShorts,
                shoes = KitMaterials.opponentShoes,
            };
            var kit = TeamKits.NumberedKit(n + 2);
            m.socks.mainTexture = KitArt.Socks(kit, $"Opponent{n}Socks");
            m.skin.mainTexture = AppearanceArt.Create(AppearanceKind.Skins, (n * 5) % 8);
            m.hair.mainTexture = AppearanceArt.Create(AppearanceKind.Hairs, (n * 3) % 8);
            return FigureBuilder.Build($"Opponent_{n}", m);
        });
    }

    /// <summary>Until a menu dresses them, the opponent materials wear kit 2.</summary>
    static void EnsureDefaultKit()
    {
        var kit = TeamKits.NumberedKit(2);
        KitMaterials.opponentShirt.mainTexture ??= KitArt.Shirt(kit, "OpponentShirt");
        KitMaterials.opponentShorts.mainTexture ??= KitArt.Shorts(kit, "OpponentShorts");
        KitMaterials.opponentShoes.mainTexture ??= AppearanceArt.Create(AppearanceKind.Shoes, 0);
    }
}
