using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Kits;

/// <summary>The kit menu's pictures against what the game dresses the user in, with the game's own art.</summary>
public class KitArtTests : StateTest
{
    public KitArtTests()
    {
        Resources.Reset();
        GameContent.RegisterAll();
        new GameObject("Registry").AddComponent<InstantiateMenuManager>();
        TexturesAssignScript.CreateObject();
    }

    // The shoot-out puts the own side in shirt "Kit" - 1: kit 1 showed red in the menu and was
    // worn blue, kit 7 was worn as kit 6.
    [Fact]
    public void Every_kit_of_the_menu_is_the_shirt_the_shoot_out_dresses_the_user_in()
    {
        var shirts = TexturesAssignScript.TextureInstance!.shirts;
        for (int kit = 1; kit <= UniformSelectionMenu.KitCount; kit++)
        {
            GameConstants.setUniform(kit);
            var worn = TexturesAssignScript.Pick(shirts, PenaltyKits.OwnShirtIndex())!;
            Assert.True(worn.pixels.AsSpan().SequenceEqual(UniformSelectionMenu.KitTexture(kit)!.pixels), $"kit {kit}");
        }
    }
}
