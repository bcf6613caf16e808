using System.Diagnostics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Time spent handing new meshes and textures to the GPU and making coarser mesh copies, summed
/// since the start: a measured run says a slow frame's share of it.
/// </summary>
static class UploadTimes
{
    public static long meshTicks, lodTicks, textureTicks;
    public static int meshes, lods, textures;

    public static long Now => Stopwatch.GetTimestamp();
}
