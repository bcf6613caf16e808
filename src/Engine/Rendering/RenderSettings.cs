/*
 * Holds ambient light, fog and sky colours as static state, one set for the whole program; fog
 * starts off.
 */
namespace Lumewhistle.Engine;

public static class RenderSettings
{
    public static Color ambientLight = new(0.45f, 0.45f, 0.5f);
    public static bool fog;
    public static Color fogColor = new(0.7f, 0.75f, 0.85f);
    public static float fogDensity = 0.003f;
    public static Color skyTop = new(0.28f, 0.48f, 0.82f);
    public static Color skyHorizon = new(0.7f, 0.82f, 0.95f);
}
