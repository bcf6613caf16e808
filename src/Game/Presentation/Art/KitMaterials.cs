using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Kit materials shared between menus and scenes: a screen sets their textures and every model
/// drawn with them shows the change for the rest of the run. The opponent models of the versus
/// menu ("Prefabs/Opponents/Opponent_" + n) are drawn with the opponent set.
/// </summary>
public static class KitMaterials
{
    static KitMaterials() => GameState.OnReset(Reset);
    public static Material playerShirt = new("playerMat"), playerShorts = new("playerShortsMat"),
        playerShoes = new("playerShoeMat"), playerSkin = new("playerSkinMat");

    public static Material opponentShirt = new("opponentMat"), opponentShorts = new("opponentShortMat"),
        opponentShoes = new("opponentShoeMat");

    public static void Reset()
    {
        playerShirt = new("playerMat"); playerShorts = new("playerShortsMat");
        playerShoes = new("playerShoeMat"); playerSkin = new("playerSkinMat");
        opponentShirt = new("opponentMat"); opponentShorts = new("opponentShortMat"); opponentShoes = new("opponentShoeMat");
    }
}
