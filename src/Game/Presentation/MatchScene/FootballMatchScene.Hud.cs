/*
 * Fills in the scene build's DressHud step by calling the HUD builder.
 */
namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    static partial void DressHud(Objects scene) => Presentation.MatchHudBuilder.Build(scene);
}
