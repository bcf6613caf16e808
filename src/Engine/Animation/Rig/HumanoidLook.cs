namespace Lumewhistle.Engine;

/// <summary>The kinds of surface on a humanoid; each kind shares one material across the body.</summary>
public enum HumanoidPart { Shirt, Shorts, Socks, Shoes, Skin, Hair, Gloves, Eyes, Number }

/// <summary>
/// What a humanoid wears when it is built. Materials are used by reference: give every player of a
/// side the same shirt material and a kit change shows on all of them.
/// </summary>
public sealed class HumanoidLook
{
    public Material? shirt, shorts, socks, shoes, skin, hair, gloves;
    /// <summary>Shirt number on the back (0: none; see <see cref="HumanoidRig.numberPictures"/>).</summary>
    public int number;
    public Color numberColor = Color.white;
    /// <summary>Long sleeves; gloves show when <see cref="gloves"/> is set.</summary>
    public bool longSleeves;
    /// <summary>Index of the hair style shown at first (0..9, see <see cref="HumanoidRig.HairStyleCount"/>).</summary>
    public int hairStyle;
    /// <summary>Standing height in metres; the whole body scales with it.</summary>
    public float height = 1.8f;

    public static HumanoidLook Outfield(Color shirt, Color shorts, Color socks, int number = 0) => new()
    {
        shirt = new Material(shirt, "Shirt"),
        shorts = new Material(shorts, "Shorts"),
        socks = new Material(socks, "Socks"),
        number = number,
    };

}
