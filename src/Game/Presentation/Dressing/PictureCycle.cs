namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The routine the picture-cycling components share: every interval show the next picture; past
/// the last, start again at picture 0 (so picture 0 stays for two intervals at each wrap).
/// </summary>
public static class PictureCycle
{
    /// <summary>The picture to show at this tick, advancing <paramref name="index"/>; -1 with no pictures.</summary>
    public static int Next(ref int index, int count)
    {
        if (count <= 0) return -1;
        if (index >= 0 && index < count) return index++;
        index = 0;
        return 0;
    }
}
