/*
 * Feeds successive lists of UI commands to UiDamage.Compare and checks whether it asks for
 * nothing, some boxes or everything to be redrawn. UiDamage remembers the frame it was last given,
 * so the tests hand it a base frame first and the order of calls matters. The last test goes one
 * step on: it gives such answers to UiLayer.Plan, which also carries state between frames, and
 * checks the drawing step chosen for each.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// Which parts of the UI a frame redraws. A box too small leaves stale pixels on screen, so each
/// case names the boxes that must be covered; a change the comparison cannot place must redraw all.
/// </summary>
public class UiDamageTests
{
    const float W = 1280, H = 720;
    /// <summary>
    /// Shared by the frames, so an unchanged picture compares equal. One test rewrites it, which
    /// cannot disturb the others because xunit runs the tests of a class one after another.
    /// </summary>
    static readonly Texture2D Tex = new(8, 8, "T");

    static UiCommand Box(float x, float y, float w = 100, float h = 50, float alpha = 1f) =>
        new() { kind = UiCommandKind.Rect, rect = new Rect(x, y, w, h), color = new Color(1, 1, 1, alpha) };

    static UiCommand Picture(float x, float y) =>
        new() { kind = UiCommandKind.Image, rect = new Rect(x, y, 64, 64), texture = Tex, color = Color.white };

    static UiCommand Label(string s) =>
        new() { kind = UiCommandKind.Text, rect = new Rect(400, 300, 200, 40), text = s, fontSize = 20, color = Color.white };

    static UiCommand Clip(float x) => new() { kind = UiCommandKind.PushClip, rect = new Rect(x, 0, 300, 300) };
    static readonly UiCommand Pop = new() { kind = UiCommandKind.PopClip };

    /// <summary>
    /// The base frame of the cases, which refer to it by index: 0 the full-screen box, 1 a box, 2
    /// the picture, 3 to 5 a clip around a box, 6 the label. Reordering it means changing them too.
    /// </summary>
    static readonly UiCommand[] Screen = { Box(0, 0, W, H, 0.5f), Box(10, 10), Picture(200, 200), Clip(0), Box(20, 20), Pop, Label("Play") };

    /// <summary>
    /// With replaces one command, Inserted pushes the later ones back by one; both build a new
    /// array, as Screen is shared.
    /// </summary>
    static UiCommand[] With(int at, UiCommand c) { var s = (UiCommand[])Screen.Clone(); s[at] = c; return s; }
    static UiCommand[] Inserted(int at, UiCommand c) => [.. Screen[..at], c, .. Screen[at..]];

    /// <summary>
    /// A name, the next frame, the expected kind by its enum name, and the rectangles the damage
    /// must cover. That list is empty for None and Full, which leave no boxes to check. The clip
    /// cases expect Full although their boxes are small.
    /// </summary>
    public static TheoryData<string, UiCommand[], string, Rect[]> Cases()
    {
        var bumped = (UiCommand[])Screen.Clone();
        return new()
        {
            { "the same frame", (UiCommand[])Screen.Clone(), "None", [] },
            { "a box changes colour", With(1, Box(10, 10, alpha: 0.5f)), "Partial", [new Rect(10, 10, 100, 50)] },
            { "a box moves: where it was and where it is", With(1, Box(600, 400)), "Partial", [new Rect(10, 10, 100, 50), new Rect(600, 400, 100, 50)] },
            { "a label's text changes", With(6, Label("Pause")), "Partial", [new Rect(400, 300, 200, 40)] },
            { "a command comes", Inserted(3, Box(900, 500)), "Partial", [new Rect(900, 500, 100, 50)] },
            { "a command goes", [.. Screen[..2], .. Screen[3..]], "Partial", [new Rect(200, 200, 64, 64)] },
            { "a clip moves", With(3, Clip(50)), "Full", [] },
            { "a clipped group comes", [.. Screen, Clip(500), Box(510, 10), Pop], "Full", [] },
            { "most of the screen changes", With(0, Box(0, 0, W, H, 0.6f)), "Full", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_redraws_what_changed_since_the_one_before(string change, UiCommand[] next, string expected, Rect[] covered)
    {
        var kind = Enum.Parse<UiDamage.Kind>(expected);
        var damage = new UiDamage();
        // With no earlier frame to compare, the first answer is Full; the call also stores Screen
        // as the base for the next one.
        Assert.Equal(UiDamage.Kind.Full, damage.Compare(Screen, c => c.rect, W, H));
        Assert.True(kind == damage.Compare(next, c => c.rect, W, H), change);
        // Each rectangle must lie whole inside a single box; two boxes sharing it between them
        // would not do.
        foreach (var r in covered)
            Assert.True(damage.boxes.Any(b => b.x <= r.x && b.y <= r.y && b.xMax >= r.xMax && b.yMax >= r.yMax), $"{change}: nothing redraws {r}");
        // The limit is 0.2 * 1280 * 720 = 184320 pixels, while the box that moves needs only 2 *
        // 5000.
        if (kind == UiDamage.Kind.Partial)
            Assert.True(damage.boxes.Sum(b => b.width * b.height) < 0.2f * W * H, $"{change}: redraws far more than changed");
    }

    [Fact]
    public void A_texture_rewritten_in_place_redraws_what_shows_it()
    {
        var damage = new UiDamage();
        damage.Compare(Screen, c => c.rect, W, H);
        // Apply leaves the commands as they were, so the next comparison gets an equal list and
        // can only learn of the change from the texture.
        Tex.Apply();
        Assert.Equal(UiDamage.Kind.Partial, damage.Compare(Screen, c => c.rect, W, H));
        Assert.Contains(damage.boxes, b => b.x <= 200 && b.xMax >= 264);
        // The rewrite is reported once; the comparison before has already taken note of it.
        Assert.Equal(UiDamage.Kind.None, damage.Compare(Screen, c => c.rect, W, H));
    }

    [Fact]
    public void Overlapping_and_many_boxes_merge_and_a_forgotten_frame_redraws_all()
    {
        var damage = new UiDamage();
        // Twelve boxes with 60 px between neighbours, all recoloured below. The damage may join
        // them to stay within MaxBoxes, but each must still lie inside one box.
        var before = Enumerable.Range(0, 12).Select(i => Box(i * 100, 600, 40, 40)).ToArray();
        damage.Compare(before, c => c.rect, W, H);
        var after = before.Select(c => c with { color = Color.black }).ToArray();
        Assert.Equal(UiDamage.Kind.Partial, damage.Compare(after, c => c.rect, W, H));
        Assert.InRange(damage.boxes.Count, 1, UiDamage.MaxBoxes);
        Assert.All(after, c => Assert.Contains(damage.boxes, b => b.x <= c.rect.x && b.xMax >= c.rect.xMax && b.y <= c.rect.y && b.yMax >= c.rect.yMax));

        // The two boxes overlap, from x 50 to 110 and y 30 to 60, and both then move down by 2 px,
        // so their damage must come out as one box.
        damage.Compare([Box(10, 10), Box(50, 30)], c => c.rect, W, H);
        Assert.Equal(UiDamage.Kind.Partial, damage.Compare([Box(10, 12), Box(50, 32)], c => c.rect, W, H));
        Assert.Single(damage.boxes);

        // The same commands again would give None; forgetting the frame makes the comparison start
        // over with Full.
        damage.Forget();
        Assert.Equal(UiDamage.Kind.Full, damage.Compare([Box(10, 12), Box(50, 32)], c => c.rect, W, H));
    }

    /// <summary>Frames of a screen: still, one change, a slide of several changed frames, still again.</summary>
    [Fact]
    public void A_slide_draws_straight_to_the_screen_and_the_first_still_frame_keeps_the_picture_again()
    {
        var kinds = new[] { UiDamage.Kind.Full, UiDamage.Kind.None, UiDamage.Kind.Partial, UiDamage.Kind.Full, UiDamage.Kind.None,
            UiDamage.Kind.Full, UiDamage.Kind.Full, UiDamage.Kind.Partial, UiDamage.Kind.Full, UiDamage.Kind.None, UiDamage.Kind.Partial };
        // Matches kinds place by place. A lone Full is redrawn into the picture; a second in a row
        // starts drawing direct, which lasts through the Partial and Full after it. The picture is
        // out of date by then, so the None that follows needs RedrawAll, not Lay.
        var want = new[] { UiLayer.Step.RedrawAll, UiLayer.Step.Lay, UiLayer.Step.RedrawBoxes, UiLayer.Step.RedrawAll, UiLayer.Step.Lay,
            UiLayer.Step.RedrawAll, UiLayer.Step.Direct, UiLayer.Step.Direct, UiLayer.Step.Direct, UiLayer.Step.RedrawAll, UiLayer.Step.RedrawBoxes };
        var plan = new UiLayer.Plan();
        Assert.Equal(want, kinds.Select(k => plan.Next(k)).ToArray());

        // A slide that ends in parts changing every frame (confetti over a still screen) keeps the picture again.
        var confetti = new UiLayer.Plan();
        // The first Partial after the slide is still drawn direct; the second in a row redraws the
        // whole picture, and only from then on are boxes enough.
        var parts = new[] { UiDamage.Kind.Full, UiDamage.Kind.Full, UiDamage.Kind.Partial, UiDamage.Kind.Partial, UiDamage.Kind.Partial };
        Assert.Equal([UiLayer.Step.RedrawAll, UiLayer.Step.Direct, UiLayer.Step.Direct, UiLayer.Step.RedrawAll, UiLayer.Step.RedrawBoxes],
            parts.Select(k => confetti.Next(k)).ToArray());

        // A whole redraw put off from a long frame is made in the next one, not drawn straight on.
        var late = new UiLayer.Plan();
        late.Next(UiDamage.Kind.None);
        Assert.Equal(UiLayer.Step.RedrawAll, late.Next(UiDamage.Kind.Full));
        // Without this call the second Full in a row would be drawn direct, as in the slide above.
        late.PutOff();
        Assert.Equal(UiLayer.Step.RedrawAll, late.Next(UiDamage.Kind.Full));
    }
}
