namespace Lumewhistle.Game.Presentation.Art;

/// <summary>The six materials a footballer figure is drawn with; share one set to dress a whole side.</summary>
public sealed class FigureMaterials
{
    public Material shirt, shorts, socks, shoes, skin, hair;

    public FigureMaterials(string prefix = "Figure")
    {
        shirt = new Material($"{prefix}Shirt");
        shorts = new Material($"{prefix}Shorts");
        socks = new Material($"{prefix}Socks");
        shoes = new Material($"{prefix}Shoes");
        skin = new Material($"{prefix}Skin");
        hair = new Material($"{prefix}Hair");
    }

    /// <summary>Dresses the set in a kit, leaving skin and hair alone.</summary>
    public FigureMaterials Dress(KitDesign kit, string name)
    {
        shirt.mainTexture = KitArt.Shirt(kit, name + "Shirt");
        shorts.mainTexture = KitArt.Shorts(kit, name + "Shorts");
        socks.mainTexture = KitArt.Socks(kit, name + "Socks");
        return this;
    }
}
