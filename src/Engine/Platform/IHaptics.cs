namespace Lumewhistle.Engine;

public enum HapticKind { Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact, Selection }

/// <summary>Short vibration pulses.</summary>
public interface IHaptics
{
    void Pulse(HapticKind kind);
}
