namespace Lumewhistle.Engine;

/// <summary>Keeps the links the game asked for, split into opened and refused by the same rule as the real one.</summary>
public sealed class RecordingLinks : ILinks
{
    public List<string> Requested { get; } = new();
    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        Requested.Add(url ?? "");
        if (!LinkPolicy.IsAllowed(url)) { Refused.Add(url ?? ""); return false; }
        Opened.Add(url!);
        return true;
    }
}
