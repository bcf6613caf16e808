namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The UI kept in a picture and redrawn where it changed shows what drawing it whole every frame
/// shows: on a probe screen whose commands change in every way screens change (a stale pixel left
/// by a box too small, or a wrong blend over the 3D view, shows here), and on the game's own
/// menu screens. Both runs also say how their frames were drawn, so a kept picture that is never
/// reused (or never redrawn in part, or a heavy new screen never drawn in bands) fails too.
/// </summary>
public class UiLayerWindowTests
{
    static (Screenshot shot, string log) RunProbe(TempDir data, string layer, string probe = "ui-layer", bool lateScreen = false)
    {
        var dir = Path.Combine(data.Path, probe + "-layer-" + layer + (lateScreen ? "-late" : ""));
        var run = AppProcess.RunProbe(probe, dir, data.Path, TimeSpan.FromSeconds(90),
            new Dictionary<string, string?> { [GraphicsChoice.UiLayerVariable] = layer, [Probe.UiLayerProbe.LateVariable] = lateScreen ? "1" : null });
        Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"probe exit code {run.ExitCode}\n{run.Stderr}");
        return (Screenshot.Load(Path.Combine(dir, "frame.png")), run.Stderr);
    }

    [WindowedFact]
    public void Redrawing_only_what_changed_leaves_the_probe_screen_as_drawing_it_whole()
    {
        using var data = new TempDir();
        var (whole, _) = RunProbe(data, "0");
        var (kept, log) = RunProbe(data, "1");
        double differing = whole.ShareDifferingBy(kept, 4);
        Assert.True(differing == 0, $"{differing:P3} of the pixels differ by more than 4 levels");
        var steps = System.Text.RegularExpressions.Regex.Match(log, @"UI picture: (\d+) frames laid as kept, (\d+) redrawn in part");
        Assert.True(steps.Success, "no summary of the kept picture in the log\n" + log);
        Assert.True(int.Parse(steps.Groups[1].Value) >= Probe.UiLayerProbe.StillFrames, "the still frames did not reuse the picture: " + steps.Value);
        Assert.True(int.Parse(steps.Groups[2].Value) >= 5, "the changes were not redrawn in part: " + steps.Value);
        var bands = System.Text.RegularExpressions.Regex.Match(log, @"(\d+) new screens drawn in bands over (\d+) frames");
        Assert.True(bands.Success && int.Parse(bands.Groups[1].Value) >= 1 && int.Parse(bands.Groups[2].Value) >= 2, "the new screen was not drawn in bands: " + bands.Value);

        // The picture with its shade, drawn as one: the colour the shade blended over it gives.
        var c = Probe.UiLayerProbe.Plain;
        var v = Probe.UiLayerProbe.Shade;
        int Blend(float p, float s) => (int)MathF.Round((p * (1f - v.a) + s * v.a) * 255f);
        var at = Probe.UiLayerProbe.Shaded.center;
        var (r, g, b) = kept.At((int)at.X, (int)at.Y);
        var want = (Blend(c.r, v.r), Blend(c.g, v.g), Blend(c.b, v.b));
        Assert.True(Math.Abs(r - want.Item1) <= 2 && Math.Abs(g - want.Item2) <= 2 && Math.Abs(b - want.Item3) <= 2, $"the shaded picture reads {(r, g, b)}, the shade over it gives {want}");
    }

    /// <summary>
    /// The probe's heavy new screen arriving in two long frames, as a screen's build and its start:
    /// the first puts the redraw off, the second starts the bands without drawing one; the screen
    /// still comes in whole, as drawn whole every frame.
    /// </summary>
    [WindowedFact]
    public void A_heavy_new_screen_whose_first_frames_run_long_comes_in_whole_all_the_same()
    {
        using var data = new TempDir();
        var (whole, _) = RunProbe(data, "0");
        var (kept, log) = RunProbe(data, "1", lateScreen: true);
        double differing = whole.ShareDifferingBy(kept, 4);
        Assert.True(differing == 0, $"{differing:P3} of the pixels differ by more than 4 levels");
        var bands = System.Text.RegularExpressions.Regex.Match(log, @"(\d+) whole redraws put off to the next frame, \d+ frames with changing commands drawn over it, (\d+) new screens drawn in bands over (\d+) frames");
        Assert.True(bands.Success && int.Parse(bands.Groups[1].Value) >= 1 && int.Parse(bands.Groups[2].Value) >= 1 && int.Parse(bands.Groups[3].Value) >= 2,
            "the new screen was not put off and then drawn in bands: " + bands.Value);
    }

    /// <summary>
    /// A HUD over a bare view: the picture is laid only over the tiles its discs, pills, glyphs
    /// and pictures' inked texels reach, so a cover cut too tight (a button's soft rim, a glyph's
    /// outline, a ring's edge) loses pixels here. The clock and its bar change every frame and are
    /// drawn over the laid picture, the rest stays in it: a HUD that falls back to drawing straight
    /// onto the view, or redraws the picture every frame, fails too.
    /// </summary>
    [WindowedFact]
    public void A_hud_laid_only_where_it_inks_looks_as_drawn_whole()
    {
        using var data = new TempDir();
        var (whole, _) = RunProbe(data, "0", "hud");
        var (kept, log) = RunProbe(data, "1", "hud");
        double differing = whole.ShareDifferingBy(kept, 4);
        Assert.True(differing == 0, $"{differing:P3} of the pixels differ by more than 4 levels");
        var steps = System.Text.RegularExpressions.Regex.Match(log, @"UI picture: (\d+) frames laid as kept, (\d+) redrawn in part, (\d+) redrawn whole, (\d+) drawn directly, \d+ whole redraws put off to the next frame, (\d+) frames with changing commands drawn over it");
        Assert.True(steps.Success, "no summary of the kept picture in the log\n" + log);
        int half = Probe.HudProbe.LastFrame / 2;
        Assert.True(int.Parse(steps.Groups[1].Value) >= half, "the picture was not kept while the clock ran: " + steps.Value);
        Assert.True(int.Parse(steps.Groups[5].Value) >= half, "the clock was not drawn over the picture: " + steps.Value);
        Assert.True(int.Parse(steps.Groups[4].Value) <= 2, "the HUD was drawn straight onto the view: " + steps.Value);
    }

    [WindowedTheory]
    [InlineData("mainMenu")]
    [InlineData("teamSelection")]
    [InlineData("welcomeMenu+SettingsButton")]
    public void A_menu_screen_looks_the_same_kept_in_a_picture(string screen)
    {
        using var data = new TempDir();
        Screenshot Shot(string layer)
        {
            var png = Path.Combine(data.Path, $"{screen}-{layer}.png");
            var run = AppProcess.Run(Path.Combine(data.Path, "data-" + layer), underXvfb: true,
                new Dictionary<string, string?> { [GraphicsChoice.UiLayerVariable] = layer }, TimeSpan.FromSeconds(90),
                "--seed", "1", "--open-menu", screen, "--screenshot", png, "--after", "4");
            Assert.False(run.TimedOut, "the game did not exit after its screenshot\n" + run.Stderr);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
            return Screenshot.Load(png);
        }

        var whole = Shot("0");
        var kept = Shot("1");
        double differing = whole.ShareDifferingBy(kept, 4);
        Assert.True(differing < 0.0005, $"{differing:P3} of the pixels differ by more than 4 levels");
    }
}
