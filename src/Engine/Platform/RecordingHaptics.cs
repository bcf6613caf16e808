/*
 * Records haptic pulses in call order, repeats included, in one list that a test can read, count
 * by kind or clear.
 */
namespace Lumewhistle.Engine;

/// <summary>Keeps every pulse, in order, for tests.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticKind> Pulses { get; } = new();
    public void Pulse(HapticKind kind) => Pulses.Add(kind);
    public int Count(HapticKind kind)
    {
        int n = 0;
        foreach (var k in Pulses) if (k == kind) n++;
        return n;
    }
    public void Clear() => Pulses.Clear();
}
