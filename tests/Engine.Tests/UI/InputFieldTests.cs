/*
 * Checks how a text field gains and loses focus, filters and limits its text, and reports changes.
 * Build makes a field in the middle of the screen and records its two events; Type feeds
 * characters and runs a frame, and they only count while the field has focus. A tap or Host.Click
 * gives focus, and Return, Escape, a tap elsewhere or DeactivateInputField ends it.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class InputFieldTests : UiTest
{
    InputField _field = null!;
    readonly List<string> _changes = new(), _ends = new();

    void Build(int limit, InputField.ContentType type = InputField.ContentType.Standard)
    {
        var c = UiFactory.Canvas("Canvas");
        _field = UiFactory.InputField(c.transform, "a", new(300, 60), "Enter name", limit);
        _field.contentType = type;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ends.Add);
        // This is the other target to tap: 200 below the centre puts it at (640, 160), clear of
        // the field.
        UiFactory.Button(c.transform, "Elsewhere", "", new(100, 50)).rectTransform.anchoredPosition = new(0, -200);
    }

    /// <summary>
    /// The string is fed in one go and handled in the one frame that follows, so several characters
    /// lead to a single onValueChanged call.
    /// </summary>
    void Type(string s)
    {
        UiTextInput.Feed(s);
        Host.RunFrames(1);
    }

    [Fact]
    public void TypingIntoAFocusedFieldStopsAtTheCharacterLimit()
    {
        Start(() => Build(8));
        // Text fed while nothing has focus is dropped, not kept for later: it does not turn up
        // after the tap below.
        Type("ignored");
        Assert.Equal("", _field.text);
        Tap(new Vector2(640, 360));
        Assert.True(_field.isFocused);
        Type("Ronaldinho");
        Assert.Equal("Ronaldin", _field.text);
        Assert.Equal(new[] { "Ronaldin" }, _changes);
        // Each backspace removes one character, so "Ronaldin" becomes "Ronald" before the "o" is
        // added.
        Type("\b\bo");
        Assert.Equal("Ronaldo", _field.text);
        Host.Input.Tap(KeyCode.Return);
        Host.RunFrames(1);
        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "Ronaldo" }, _ends);
    }

    [Fact]
    public void TextSetByCodeIsCutToTheLimitAndSingleLine()
    {
        Start(() => Build(5));
        _field.text = "Maradona";
        Assert.Equal("Marad", _field.text);
        // Lowering the limit cuts the text already there. A limit of 0 means no limit, and line
        // breaks are removed in either case.
        _field.characterLimit = 3;
        Assert.Equal("Mar", _field.text);
        _field.characterLimit = 0;
        _field.text = "two\nlines";
        Assert.Equal("twolines", _field.text);
    }

    [Fact]
    public void TappingElsewhereEndsTheEditAndEscapeRestoresTheText()
    {
        Start(() => Build(0));
        _field.text = "Pele";
        Host.Click("a");
        Type(" Jr");
        Tap(new Vector2(640, 160));
        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "Pele Jr" }, _ends);

        Host.Click("a");
        Type("xyz");
        // Escape goes back to the text as it was when this edit began, which is "Pele Jr" and not
        // the "Pele" set by code.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(1);
        Assert.Equal("Pele Jr", _field.text);
        Assert.False(_field.isFocused);
    }

    /// <summary>
    /// A minus sign counts only at the start and a decimal point only once. Name puts a capital at
    /// the start of each word, lowers the rest and reduces two spaces to one; Standard drops
    /// control characters, tabs included.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a-3.5", "-1235")]
    [InlineData(InputField.ContentType.DecimalNumber, "-1.2.5x", "-1.25")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c_9!", "abc9")]
    [InlineData(InputField.ContentType.Name, "jOHN  o'neil", "John O'neil")]
    [InlineData(InputField.ContentType.Standard, "a\u0001b\tc", "abc")]
    public void ContentTypesFilterTypedCharacters(InputField.ContentType type, string typed, string expected)
    {
        Start(() => Build(0, type));
        Host.Click("a");
        Type(typed);
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void TheLabelShowsTheTextAndThePlaceholderOnlyWhenEmpty()
    {
        Start(() => Build(0));
        Assert.True(_field.placeholder!.enabled);
        Host.Click("a");
        Type("Kaka");
        Assert.False(_field.placeholder.enabled);
        // During the edit the label may show more than the text, so only its start is compared.
        // Once the field is inactive the two must be equal.
        Assert.StartsWith("Kaka", _field.textComponent!.text);
        _field.DeactivateInputField();
        Host.RunFrames(1);
        Assert.Equal("Kaka", _field.textComponent.text);
    }
}
