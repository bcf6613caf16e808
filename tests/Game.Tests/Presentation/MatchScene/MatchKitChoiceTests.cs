/*
 * Checks that a kit item chosen in the menus reaches the material the home side wears. The choice
 * is stored before the rig builds the scene; afterwards the panel name picks both the shared
 * material and the list of pictures to compare. The material must hold the very same texture
 * object and also show its colour without a tint.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation.MatchScene;

/// <summary>
/// The home side plays in the shirt, shorts, shoes and skin chosen in the menus, in the picture's
/// own colours, whether or not a menu dressed the shared materials before the match.
/// </summary>
public class MatchKitChoiceTests
{
    public static TheoryData<string, int> Choices => new()
    {
        { "ShirtPanel_", 0 },
        { "ShirtPanel_", 2 },
        { "ShortPanel_", 0 },
        { "ShoePanel_", 1 },
        { "SkinPanel_", 1 },
    };

    /// <summary>
    /// The last arm takes every other name, so "SkinPanel_" lands there and a misspelt panel would
    /// be tested as skin.
    /// </summary>
    static Material Worn(string panel) => panel switch
    {
        "ShirtPanel_" => KitMaterials.playerShirt,
        "ShortPanel_" => KitMaterials.playerShorts,
        "ShoePanel_" => KitMaterials.playerShoes,
        _ => KitMaterials.playerSkin,
    };

    static Texture2D?[] Pictures(TexturesAssignScript reg, string panel) => panel switch
    {
        "ShirtPanel_" => reg.shirts,
        "ShortPanel_" => reg.shorts,
        "ShoePanel_" => reg.shoes,
        _ => reg.skins,
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_home_side_wears_the_chosen_item_in_its_own_colours(string panel, int choice)
    {
        using var rig = new MatchRig(() => UniversalPlayerConstants.setShirt(panel, choice));
        var reg = TexturesAssignScript.TextureInstance!;
        var picture = Pictures(reg, panel)[choice]!;
        var worn = Worn(panel);
        Assert.Same(picture, worn.mainTexture);

        // The expected colour is measured by the same function on a white material, so only a tint
        // on the worn one can make the two differ.
        var want = MatchKits.ShirtColour(new Material(Color.white, "Plain") { mainTexture = picture });
        var seen = MatchKits.ShirtColour(worn);
        // The limit is on the sum of the three channels: 0.01 off in each gives 0.03 and passes,
        // 0.02 in each gives 0.06 and fails.
        Assert.True(MathF.Abs(want.r - seen.r) + MathF.Abs(want.g - seen.g) + MathF.Abs(want.b - seen.b) < 0.05f,
            $"{panel} {choice} shows as {seen} in the match, the chosen picture is {want}");
    }
}
