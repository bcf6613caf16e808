/*
 * Holds a control's state tints and fade settings as a value type, so editing a copy changes
 * nothing until it is assigned back.
 */
namespace Lumewhistle.Engine;

/// <summary>Tints of a control's target graphic per state.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier, fadeDuration;

    /// <summary>
    /// Builds a fresh block on each read; a block left at default has colorMultiplier 0 instead of
    /// 1.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
