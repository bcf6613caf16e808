namespace Lumewhistle.Engine;

/// <summary>
/// Typed characters for the focused input field. The window host feeds what the keyboard typed
/// before each frame; tests feed text directly. Whatever no field takes is dropped after the frame.
/// </summary>
public static class UiTextInput
{
    static readonly List<char> _pending = new();

    public static void Feed(char c) => _pending.Add(c);

    public static void Feed(string s)
    {
        foreach (var c in s) _pending.Add(c);
    }

    internal static List<char> Pending => _pending;
    internal static void Clear() => _pending.Clear();
}
