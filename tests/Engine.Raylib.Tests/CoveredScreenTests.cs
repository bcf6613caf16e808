/*
 * Tests OverlayRenderer.FirstShown, which takes a list of UI commands and returns the index where
 * drawing may start. The helpers build small command lists, Cases pairs each with its expected
 * index, and the theory runs them with a stand-alone opacity check. An answer of 0 means nothing
 * can be skipped.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// A screen opened over another with its own opaque backdrop (settings over the home screen) hides
/// the one below: drawing starts at that backdrop. Starting there when the backdrop lets anything
/// through, or when it does not cover the screen, would drop what shows.
/// </summary>
public class CoveredScreenTests
{
    static readonly Rect Screen = new(0, 0, 1280, 720);
    /// <summary>
    /// The pictures differ only in alpha, 255 against 200.
    /// </summary>
    static readonly Texture2D Solid = Make("Solid", 255), SeeThrough = Make("SeeThrough", 200);

    static Texture2D Make(string name, byte alpha)
    {
        var t = new Texture2D(4, 4, name);
        t.Fill(Color.FromBytes(10, 20, 30, alpha));
        return t;
    }

    /// <summary>
    /// Covers the whole screen at full alpha unless told otherwise, so each case can spoil just one
    /// condition.
    /// </summary>
    static UiCommand Backdrop(Texture2D t, Rect? r = null, float alpha = 1f) =>
        new() { kind = UiCommandKind.Image, rect = r ?? Screen, texture = t, color = new Color(1, 1, 1, alpha) };

    /// <summary>
    /// Opaque but only 100 by 50, so it never counts as a backdrop.
    /// </summary>
    static UiCommand Box(float x) => new() { kind = UiCommandKind.Rect, rect = new Rect(x, 10, 100, 50), color = Color.white };
    static readonly UiCommand Push = new() { kind = UiCommandKind.PushClip, rect = new Rect(0, 0, 1280, 720) };
    static readonly UiCommand Pop = new() { kind = UiCommandKind.PopClip };

    /// <summary>
    /// The number is a zero-based index into the commands. In "a screen over another", the second
    /// backdrop follows backdrop, box, push, box and pop, giving 5. The 700-high backdrop leaves 20
    /// rows uncovered, so the answer stays 0. The clip in "a backdrop inside a clip" is as large as
    /// the screen, yet the backdrop is still refused: starting there would skip the push but meet
    /// its pop.
    /// </summary>
    public static TheoryData<string, UiCommand[], int> Cases() => new()
    {
        { "one screen", [Backdrop(Solid), Box(10), Box(20)], 0 },
        { "a screen over another", [Backdrop(Solid), Box(10), Push, Box(20), Pop, Backdrop(Solid), Box(30)], 5 },
        { "three deep: the top one", [Backdrop(Solid), Box(10), Backdrop(Solid), Box(20), Backdrop(Solid), Box(30)], 4 },
        { "an opaque box the size of the screen", [Backdrop(Solid), Box(10), new UiCommand { kind = UiCommandKind.Rect, rect = Screen, color = Color.black }, Box(30)], 2 },
        { "a see-through picture", [Backdrop(Solid), Box(10), Backdrop(SeeThrough), Box(30)], 0 },
        { "a faded backdrop", [Backdrop(Solid), Box(10), Backdrop(Solid, alpha: 0.9f), Box(30)], 0 },
        { "a backdrop short of the screen", [Backdrop(Solid), Box(10), Backdrop(Solid, new Rect(0, 0, 1280, 700)), Box(30)], 0 },
        { "a backdrop inside a clip", [Backdrop(Solid), Box(10), Push, Backdrop(Solid), Pop, Box(30)], 0 },
        { "a turned backdrop", [Backdrop(Solid), Box(10), Backdrop(Solid) with { rotation = 2f }, Box(30)], 0 },
        { "a rounded backdrop", [Backdrop(Solid), Box(10), Backdrop(Solid) with { cornerRadius = 8f }, Box(30)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drawing_starts_at_the_last_opaque_backdrop_over_the_whole_screen(string what, UiCommand[] commands, int first)
    {
        // Answers by identity, not by reading pixels, so the cases depend only on what FirstShown
        // does with the reply.
        bool Opaque(Texture2D t) => t == Solid;
        Assert.True(first == OverlayRenderer.FirstShown(commands, Screen, Opaque), what);
    }
}
