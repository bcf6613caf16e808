/*
 * Checks where TextMetrics.Wrap breaks lines and what Width and Measure make of them. The
 * constructor swaps the static TextMetrics.LineWidth for the fixed measure and Dispose puts the
 * old one back, which xunit does around every test case, so the expected breaks can be counted by
 * hand. Lines joins the wrapped pieces with a bar between them.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>Wrapping with a fixed-pitch measure: 10 px per character at any size.</summary>
public sealed class TextWrapTests : IDisposable
{
    readonly TextMetrics.LineWidthFunc _old = TextMetrics.LineWidth;

    public TextWrapTests() => TextMetrics.LineWidth = static (s, size, bold) => s.Length * 10f;
    public void Dispose() => TextMetrics.LineWidth = _old;

    static string Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        TextMetrics.Wrap(text, 20f, false, width, lines);
        return string.Join("|", lines.Select(l => text.Substring(l.start, l.length)));
    }

    /// <summary>
    /// At 70 px seven characters fit: "one two" just fits, "three four" needs 100 and breaks. A
    /// word too long for a line is cut where the line is full, and its rest shares a line with the
    /// next word, as in "rd b". A width of zero or less sets no limit.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("one two three four", 100f, "one two|three four")]
    [InlineData("one two three four", 70f, "one two|three|four")]
    [InlineData("trailing   spaces  ", 90f, "trailing|spaces")]
    [InlineData("abcdefghijklmnop", 50f, "abcde|fghij|klmno|p")]
    [InlineData("a verylongword b", 50f, "a|veryl|ongwo|rd b")]
    [InlineData("first\n\nthird line", 200f, "first||third line")]
    [InlineData("well-known fact", 60f, "well-|known|fact")]
    [InlineData("no limit at all here", 0f, "no limit at all here")]
    [InlineData("no limit at all here", -5f, "no limit at all here")]
    public void Lines_break_at_spaces_then_inside_words(string text, float width, string expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Ideographs_break_between_characters_but_not_before_closing_marks()
    {
        // Four characters fit, but the full stop may not open a line, so the character before it
        // moves down with it.
        Assert.Equal("你好世|界。中文", Lines("你好世界。中文", 40f));
    }

    [Fact]
    public void Surrogate_pairs_are_never_split()
    {
        // Each emoji is two chars; at 10 px a char, 40 px fits exactly two.
        var text = "\U0001F600\U0001F600\U0001F600";
        Assert.Equal("\U0001F600\U0001F600|\U0001F600", Lines(text, 40f));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces_and_measure_the_widest_line()
    {
        var lines = new List<TextLine>();
        TextMetrics.Wrap("ab   \ncdef", 20f, false, 1000f, lines);
        Assert.Equal(new[] { 20f, 40f }, lines.Select(l => l.width));
        Assert.Equal(40f, TextMetrics.Width("ab   \ncdef", 20f));
        // "one two" is 70 px and "three" 50, so the size is the wider line by two line heights.
        var size = TextMetrics.Measure("one two three", 20f, false, 70f);
        Assert.Equal(70f, size.X);
        Assert.Equal(2 * TextMetrics.LineHeight(20f), size.Y);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        // The list starts with an entry to show that Wrap empties it even when there is no text.
        var lines = new List<TextLine> { new() };
        Assert.Equal(0, TextMetrics.Wrap("", 20f, false, 100f, lines));
        Assert.Empty(lines);
        Assert.Equal(System.Numerics.Vector2.Zero, TextMetrics.Measure(null, 20f));
    }
}
