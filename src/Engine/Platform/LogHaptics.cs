/*
 * Turns each haptic pulse into one log line. The kind is mapped to a fixed name, and a value
 * outside the listed ones gives "Unknown" instead of throwing.
 */
namespace Lumewhistle.Engine;

/// <summary>The desktop has no motor: a pulse is a log line.</summary>
public sealed class LogHaptics : IHaptics
{
    public void Pulse(HapticKind kind) => Log.Write("haptic: " + KindName(kind));

    internal static string KindName(HapticKind kind) => kind switch
    {
        HapticKind.Success => "Success",
        HapticKind.Warning => "Warning",
        HapticKind.Failure => "Failure",
        HapticKind.LightImpact => "LightImpact",
        HapticKind.MediumImpact => "MediumImpact",
        HapticKind.HeavyImpact => "HeavyImpact",
        HapticKind.Selection => "Selection",
        _ => "Unknown",
    };
}
