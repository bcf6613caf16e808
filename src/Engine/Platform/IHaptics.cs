namespace Lumewhistle.Engine;

/// <summary>Pulse kinds; the first five are the ones the game uses, in its own order.</summary>
public enum HapticKind { Success, Warning, Failure, MediumImpact, HeavyImpact, LightImpact, Selection }

/// <summary>Short vibration pulses.</summary>
public interface IHaptics
{
    void Pulse(HapticKind kind);
}
