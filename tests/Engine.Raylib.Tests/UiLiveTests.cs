namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// Which commands are drawn over the kept picture instead of into it. One drawn over something
/// that comes after it in the list would show on top of it, so only a command nothing later
/// reaches may go; one that stops changing must come back into the picture.
/// </summary>
public class UiLiveTests
{
    static readonly Func<UiCommand, Rect> Box = c => c.rect;

    static UiCommand Clock(int second) => new() { kind = UiCommandKind.Text, rect = new Rect(578, 83, 124, 34), text = $"08:{second:00}", fontSize = 24, color = Color.white };
    static UiCommand Pill(float x, float y) => new() { kind = UiCommandKind.Rect, rect = new Rect(x, y, 124, 34), color = Color.white, cornerRadius = 16 };
    static readonly UiCommand Pop = new() { kind = UiCommandKind.PopClip };

    /// <summary>The frames' commands, the clock's second given; runs them all and names the live ones' texts.</summary>
    static (List<string> live, int held) Run(UiLive ui, int frames, Func<int, UiCommand[]> frame)
    {
        int held = 0;
        var live = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            var now = frame(f);
            held = ui.Split(now, Box, Box).Length;
            live = ui.live.Select(i => now[i].text ?? now[i].kind.ToString()).ToList();
        }
        return (live, held);
    }

    public static TheoryData<string, Func<int, UiCommand[]>, bool> Cases() => new()
    {
        { "a running clock over its pill", f => [Pill(578, 83), Clock(f)], true },
        { "a clock a later pill lies over", f => [Clock(f), Pill(600, 100)], false },
        { "a clock beside a later pill", f => [Clock(f), Pill(900, 400)], true },
        { "a clock inside a clip", f => [new() { kind = UiCommandKind.PushClip, rect = new Rect(0, 0, 1280, 720) }, Clock(f), Pop], false },
        { "a clock that changed once", f => [Pill(578, 83), Clock(f < 5 ? 0 : 1)], false },
        { "a hint coming and going after a running clock", f => f % 2 == 0 ? [Pill(578, 83), Clock(f)] : [Pill(578, 83), Clock(f), Pill(900, 400)], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_command_changing_every_frame_is_drawn_over_the_picture_only_when_nothing_later_reaches_it(string what, Func<int, UiCommand[]> frame, bool live)
    {
        var ui = new UiLive();
        var (names, held) = Run(ui, 10, frame);
        Assert.True(live == names.Any(n => n.StartsWith("08:")), $"{what}: live {string.Join(", ", names)}");
        Assert.Equal(frame(9).Length - names.Count, held);
    }

    [Fact]
    public void A_clock_that_stops_goes_back_into_the_picture()
    {
        var ui = new UiLive();
        int stopAt = 10;
        var (names, _) = Run(ui, stopAt + UiLive.CoolAfter - 1, f => [Pill(578, 83), Clock(Math.Min(f, stopAt))]);
        Assert.Contains("08:10", names);
        (names, var held) = Run(ui, 2, f => [Pill(578, 83), Clock(stopAt)]);
        Assert.Empty(names);
        Assert.Equal(2, held);
    }
}
