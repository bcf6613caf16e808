/*
 * Holds the shared colours, corner radii and font sizes, plus two lookups that turn a ButtonStyle
 * into a fill and a caption colour. The lookups are separate, so a new style has to be considered
 * in both.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>The look of the game's UI: a night-stadium navy with pitch green, gold and clean white type.</summary>
public static class UiTheme
{
    /// <summary>Canvas units of a screen; 1280x720 shows them one to one.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static readonly Color Pitch = Color.FromHex(0x1FA35B);
    public static readonly Color PitchDark = Color.FromHex(0x137A42);
    public static readonly Color Navy = Color.FromHex(0x13213A);
    public static readonly Color NavyLight = Color.FromHex(0x22365A);
    /// <summary>
    /// Slightly see-through, unlike Navy; UiPaint.Fade multiplies this alpha by the element's own.
    /// </summary>
    public static readonly Color Night = new(0.04f, 0.07f, 0.13f, 0.92f);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color GoldDark = Color.FromHex(0xC9901A);
    public static readonly Color Danger = Color.FromHex(0xE5484D);
    public static readonly Color Sky = Color.FromHex(0x2F80ED);
    public static readonly Color TextLight = Color.FromHex(0xF5F7FA);
    public static readonly Color TextMuted = Color.FromHex(0xA7B3C2);
    public static readonly Color TextDark = Color.FromHex(0x102033);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Radii are canvas units: UiPaint multiplies them by its pixel scale, so 20 at scale 1.5 draws
    /// as 30 pixels.
    /// </summary>
    public const float Radius = 14f;
    public const float PanelRadius = 20f;
    public const int TitleSize = 44;
    public const int HeadingSize = 30;
    public const int BodySize = 24;
    public const int SmallSize = 18;

    public enum ButtonStyle { Primary, Secondary, Accent, Danger, Ghost }

    /// <summary>
    /// Primary has no arm of its own and takes the default, as would a style added without one.
    /// </summary>
    public static Color ButtonColor(ButtonStyle s) => s switch
    {
        ButtonStyle.Secondary => NavyLight,
        ButtonStyle.Accent => Gold,
        ButtonStyle.Danger => Danger,
        ButtonStyle.Ghost => new Color(1f, 1f, 1f, 0.12f),
        _ => Pitch,
    };

    /// <summary>
    /// Only the gold Accent fill gets dark text.
    /// </summary>
    public static Color ButtonTextColor(ButtonStyle s) => s == ButtonStyle.Accent ? TextDark : TextLight;
}
