using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>Gives the backdrop and its ground one of four pictures at random.</summary>
public class GroundTextures : MonoBehaviour
{
    static GroundTextures() => GameState.OnReset(Reset);
    public const string BackdropPrefix = "Textures/";
    public const string GroundPrefix = "Textures/g";

    public Material? bg;
    public Material? ground;

    /// <summary>The picture number last drawn (1 until the first draw).</summary>
    public static int TexturesNumber = 1;

    public static void Reset() => TexturesNumber = 1;

    protected override void Start()
    {
        int n = Random.Range(1, 5);
        TexturesNumber = n;
        if (bg is not null) bg.mainTexture = Copy(Resources.Load<Texture2D>(BackdropPrefix + n));
        if (ground is not null) ground.mainTexture = Copy(Resources.Load<Texture2D>(GroundPrefix + n));
    }

    // A copy, so what the scene does to its material's picture never reaches the shared one.
    static Texture2D? Copy(Texture2D? source)
    {
        if (source is null) return null;
        var t = new Texture2D(source.width, source.height, source.name)
        {
            filterMode = source.filterMode,
            repeat = source.repeat,
            pattern = source.pattern,
        };
        Buffer.BlockCopy(source.pixels, 0, t.pixels, 0, source.pixels.Length);
        t.Apply();
        return t;
    }
}
