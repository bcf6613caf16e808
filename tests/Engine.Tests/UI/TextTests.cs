/*
 * Checks how labels translate, wrap, shrink, cut and scale their text. Each test builds one label
 * in Start, changes it, runs a frame and then reads the draw command or the label's drawn lines,
 * since both reflect the state at the last frame. The localization test on the component is the
 * exception and reads the label's text directly.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class TextTests : UiTest
{
    Text _label = null!;

    void Build(Vector2 size, string text, int fontSize)
    {
        var c = UiFactory.Canvas("Canvas");
        _label = UiFactory.Label(c.transform, "Label", text, fontSize);
        _label.rectTransform.sizeDelta = size;
    }

    /// <summary>
    /// Single throws unless exactly one text command exists, so scenes used with this helper can
    /// hold only one drawn label.
    /// </summary>
    UiCommand DrawnText() => UiDrawList.Commands.Single(c => c.kind == UiCommandKind.Text);

    [Fact]
    public void ALabelWithATermShowsItsTranslationAndFollowsTheLanguage()
    {
        // The initial text has spaces around it. Their absence from the drawn text below shows
        // that the term has replaced it.
        Start(() => Build(new(400, 60), " Half Time ", 24));
        _label.term = "Half Time";
        Host.RunFrames(1);
        Assert.Equal("Half Time", DrawnText().text);
        Engine.Localization.language = "ITALIAN";
        Host.RunFrames(1);
        Assert.Equal("Intervallo", DrawnText().text);
        // Text written after the term stays until the next language change or enable.
        _label.text = "Pass : 3";
        Host.RunFrames(1);
        Assert.Equal("Pass : 3", DrawnText().text);
        // Switching the object off and on enables the label again, which looks up its term and
        // overwrites the text written by hand.
        _label.gameObject.SetActive(false);
        _label.gameObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal("Intervallo", DrawnText().text);
    }

    [Fact]
    public void TheLocalizeComponentSetsTheTermOfItsLabel()
    {
        Start(() => Build(new(600, 60), "", 24));
        Engine.Localization.language = "SPANISH";
        var loc = _label.gameObject.AddComponent<Localize>();
        // SetTerm writes the translation at once, so no frame is run before the text is read.
        loc.SetTerm("Level Objective");
        Assert.Equal("Objetivo del nivel", _label.text);
        Assert.Same(_label, loc.mainTarget);
        Assert.Equal("Level Objective", loc.Term);
    }

    [Fact]
    public void LongTextWrapsInItsBoxAndBestFitShrinksTheFont()
    {
        const string text = "Press and Hold Kick Button to Shoot";
        Start(() => Build(new(220, 200), text, 30));
        Host.RunFrames(1);
        Assert.True(_label.drawnLines.Count > 1);
        Assert.All(_label.drawnLines, l => Assert.True(TextMetrics.Width(l, 30) <= 220.01f));
        // The draw command carries the whole unbroken text; the wrapped pieces are found only in
        // drawnLines.
        Assert.Equal(text, DrawnText().text);

        // The box shrinks from 200 to 40 high, too low for the wrapped text at 30 pixels, so best
        // fit has to choose a smaller size.
        _label.rectTransform.sizeDelta = new Vector2(220, 40);
        _label.resizeTextForBestFit = true;
        _label.resizeTextMinSize = 8;
        _label.resizeTextMaxSize = 30;
        Host.RunFrames(1);
        float px = DrawnText().fontSize;
        // The upper bound is one below the maximum size of 30, which proves that the font did
        // shrink.
        Assert.InRange(px, 8, 29);
        var size = TextMetrics.Measure(text, px, false, 220);
        // The text may exceed the box by the spacing of a single line, the part of the line height
        // beyond the font size, plus a small rounding margin.
        Assert.True(size.Y <= 40 + (TextMetrics.LineHeight(px) - px) + 0.01f);
    }

    [Fact]
    public void LinesBelowTheBoxAreCutButTheFirstAlwaysShows()
    {
        // The box is 10 high and the font 20, so not even one line fits, yet the first is kept.
        Start(() => Build(new(150, 10), "first line\nsecond line\nthird", 20));
        Host.RunFrames(1);
        Assert.Equal(new[] { "first line" }, _label.drawnLines);
        Assert.Equal("first line", DrawnText().text);
        _label.verticalOverflow = VerticalWrapMode.Overflow;
        Host.RunFrames(1);
        Assert.Equal(3, _label.drawnLines.Count);
    }

    [Fact]
    public void FontsScaleWithTheCanvas()
    {
        // A 1920x1080 screen is 1.5 times the default 1280x720, so the 24 pixel font is drawn at
        // 36.
        Start(() => Build(new(400, 60), "Goal!", 24), 1920, 1080);
        Assert.Equal(36f, DrawnText().fontSize, 2);
        Assert.Equal(TextAnchor.MiddleCenter, DrawnText().align);
        Assert.True(DrawnText().outlineWidth > 0f);
    }
}
