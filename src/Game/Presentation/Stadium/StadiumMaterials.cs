using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Stadium;

/// <summary>
/// Materials shared between the stadium and ground menus and the match and penalty venues: a menu
/// sets a texture and the venue built later shows it, for the rest of the run. Unset textures get
/// the defaults when a venue is built.
/// </summary>
public static class StadiumMaterials
{
    static StadiumMaterials() => GameState.OnReset(Reset);
    /// <summary>The pitch surface: stadium pitch textures and the grass choices ("Grass/ground" + N).</summary>
    public static Material pitch = new("randomFields");
    public static Material floodlights = new("stadiumLights") { unlit = true };
    public static Material adBoards = new("adBoard") { unlit = true };
    public static Material crowd = new("CrowdMat");
    /// <summary>Flag banners in the stands for the home and the away side.</summary>
    public static Material ownFlag = new("ownFlag") { doubleSided = true };
    public static Material oppFlag = new("OppFlag") { doubleSided = true };
    /// <summary>Menu-scene backdrop and its ground.</summary>
    public static Material background = new("bg") { unlit = true };
    public static Material ground = new("ground");

    public static void Reset()
    {
        pitch = new("randomFields");
        floodlights = new("stadiumLights") { unlit = true };
        adBoards = new("adBoard") { unlit = true };
        crowd = new("CrowdMat");
        ownFlag = new("ownFlag") { doubleSided = true };
        oppFlag = new("OppFlag") { doubleSided = true };
        background = new("bg") { unlit = true };
        ground = new("ground");
    }
}
