namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Setting label texts the game's way: shown texts get their trimmed text as the localization term
/// (so the chosen language shows), numbers and names are shown as they are.
/// </summary>
public static class HudText
{
    public static void Set(Text label, string text)
    {
        label.text = text;
        label.term = text.Trim();
    }

    public static void Plain(Text label, string text)
    {
        if (label.term is not null) label.term = null;
        label.text = text;
    }
}
