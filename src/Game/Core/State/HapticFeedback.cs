namespace Lumewhistle.Game.Core.State;

public enum HapticKind { Success, Warning, Failure, MediumImpact, HeavyImpact }

/// <summary>Short haptic pulses. The platform wiring points <see cref="Sink"/> at the device (or a recorder).</summary>
public static class HapticFeedback
{
    public static Action<HapticKind>? Sink { get; set; }

    public static void Pulse(HapticKind kind) => Sink?.Invoke(kind);

    public static void Reset() => Sink = null;
}
