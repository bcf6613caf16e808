namespace Lumewhistle.Game.Services;

/// <summary>What network A is asked with each load: extras such as "npa" = "1" (non-personalised ads).</summary>
public sealed class AdRequest
{
    public readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
}
