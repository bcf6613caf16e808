/*
 * Holds the toggles that register through Toggle.group. Toggle.Set asks IsOnlyOn before switching
 * off and calls NotifyOn after switching on.
 */
namespace Lumewhistle.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : MonoBehaviour
{
    public bool allowSwitchOff;
    readonly List<Toggle> _toggles = new();

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Iterates a copy because listeners may change the membership. The new toggle is already
        // on, so the others are not refused as the last one on.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.isOn) t.isOn = false;
    }

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in _toggles) if (o != t && o.isOn) return false;
        return t.isOn;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.isOn) return true;
        return false;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Without this, an active group's last lit toggle would refuse to switch off.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles) if (t.isOn) yield return t;
    }
}
