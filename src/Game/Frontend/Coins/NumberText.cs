using System.Globalization;

namespace Lumewhistle.Game.Frontend;

/// <summary>Decimal texts of small counts, made once: counting labels show a new one every frame.</summary>
public static class NumberText
{
    const int Cached = 4096;
    static readonly string?[] _texts = new string?[Cached];

    public static string Of(int n)
    {
        if ((uint)n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return _texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
