/*
 * Checks how HostOptions.TryParse turns a command line into options. A good line returns true and
 * fills the options, leaving those not given null or false; a bad one returns false with an error
 * that says which rule was broken. The accepting tests hand that error to the assertion as its
 * message, so a failure tells why the line was refused.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void No_arguments_run_the_game_normally()
    {
        Assert.True(HostOptions.TryParse(Array.Empty<string>(), out var o, out var error), error);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.MeasureFrames);
        Assert.False(o.Autoplay);
        Assert.Null(o.ShotsFolder);
    }

    [Fact]
    public void An_autoplayed_run_can_save_a_frame_every_few_seconds()
    {
        // Here --quit-after goes together with --shots, while the refused lines below show that it
        // may not go with --measure-frames.
        Assert.True(HostOptions.TryParse(new[] { "--scene", "Football_Match", "--autoplay", "--shots", "out", "--every", "0.5", "--quit-after", "90" }, out var o, out var error), error);
        Assert.True(o.Autoplay);
        Assert.Equal("out", o.ShotsFolder);
        Assert.Equal(0.5, o.ShotsEvery);
    }

    [Fact]
    public void A_measured_run_takes_its_seconds_and_the_scene_to_measure()
    {
        Assert.True(HostOptions.TryParse(new[] { "--scene", "Football_Match", "--measure-frames", "60", "--seed", "1" }, out var o, out var error), error);
        Assert.Equal(60.0, o.MeasureFrames);
        Assert.Equal("Football_Match", o.Scene);
    }

    [Fact]
    public void Every_option_is_read_with_the_invariant_culture()
    {
        var old = Thread.CurrentThread.CurrentCulture;
        // In German the dot groups digits, so a parse that followed the thread's culture would
        // read "2.5" as 25. The old culture is put back in the finally, so a failed assertion does
        // not leave German formats behind.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.True(HostOptions.TryParse(new[] { "--screenshot", "out/a.png", "--after", "2.5", "--quit-after", "10", "--seed", "-42", "--scene", "Menu" }, out var o, out var error), error);
            Assert.Equal("out/a.png", o.ScreenshotPath);
            Assert.Equal(2.5, o.ScreenshotAfter);
            Assert.Equal(10.0, o.QuitAfter);
            Assert.Equal(-42, o.Seed);
            Assert.Equal("Menu", o.Scene);
        }
        finally { Thread.CurrentThread.CurrentCulture = old; }
    }

    /// <summary>
    /// A row joins its arguments with '|', which lets it hold one made of spaces only. The rows
    /// cover missing values, values of the wrong kind, values out of range, and options that need
    /// or exclude another. The seed 99999999999 is whole but beyond the 2147483647 an int can hold,
    /// and in the last row --seed must not be swallowed as the screen's name.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "needs a value")]
    [InlineData("--screenshot|  ", "needs a file path")]
    [InlineData("--after|3", "--after goes with --screenshot")]
    [InlineData("--screenshot|a.png|--after|-1", "--after wants seconds")]
    [InlineData("--screenshot|a.png|--after|NaN", "--after wants seconds")]
    [InlineData("--quit-after|Infinity", "--quit-after wants seconds")]
    [InlineData("--quit-after|1,5", "--quit-after wants seconds")]
    [InlineData("--seed|1.5", "--seed wants a whole number")]
    [InlineData("--seed|99999999999", "--seed wants a whole number")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--measure-frames", "needs a value")]
    [InlineData("--measure-frames|0", "--measure-frames wants more than 0 seconds")]
    [InlineData("--measure-frames|soon", "--measure-frames wants seconds")]
    [InlineData("--measure-frames|5|--quit-after|3", "--measure-frames goes without")]
    [InlineData("--screenshot|a.png|--measure-frames|5", "--measure-frames goes without")]
    [InlineData("--shots|out|--measure-frames|5", "--measure-frames goes without")]
    [InlineData("--every|2", "--every goes with --shots")]
    [InlineData("--shots|out|--every|0", "--every wants more than 0 seconds")]
    [InlineData("--shots| ", "--shots needs a folder")]
    [InlineData("--open-menu", "--open-menu needs a screen name")]
    [InlineData("--open-menu|--seed|3", "--open-menu needs a screen name")]
    public void Bad_command_lines_are_refused_with_a_reason(string args, string reason)
    {
        Assert.False(HostOptions.TryParse(args.Split('|'), out _, out var error));
        // Only a part of the message is compared, so the rest of its wording may change freely.
        Assert.Contains(reason, error);
    }
}
