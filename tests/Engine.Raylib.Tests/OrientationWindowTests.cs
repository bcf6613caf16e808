using System.Globalization;
using Lumewhistle.Engine.Raylib.Tests.Probe;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// Boards and flag banners read the right way round: the probe puts a picture on them whose top
/// half runs red, green, blue from left to right over a black bottom half, and these cases read
/// the drawn frames at the points the probe worked out from the stadium's own geometry.
/// </summary>
public sealed class OrientationWindowTests : IClassFixture<OrientationWindowTests.ProbeRun>
{
    public sealed class ProbeRun : IDisposable
    {
        readonly TempDir _dir = new();
        internal readonly AppProcess.Result Result;
        public string Folder => Path.Combine(_dir.Path, "frames");

        public ProbeRun()
        {
            if (AppProcess.XvfbRun is null && !AppProcess.InCi) { Result = new AppProcess.Result(-1, "", "", false); return; }
            Result = AppProcess.RunProbe("orientation", Folder, _dir.Path, TimeSpan.FromSeconds(120));
        }

        public void Dispose() => _dir.Dispose();
    }

    readonly ProbeRun _run;
    public OrientationWindowTests(ProbeRun run) => _run = run;

    enum Hue { Red, Green, Blue, Black, Other }

    static Hue Classify((int r, int g, int b) c)
    {
        int max = Math.Max(c.r, Math.Max(c.g, c.b));
        if (max < 45) return Hue.Black;
        if (c.r > 1.8 * Math.Max(c.g, c.b)) return Hue.Red;
        if (c.g > 1.8 * Math.Max(c.r, c.b)) return Hue.Green;
        if (c.b > 1.8 * Math.Max(c.r, c.g)) return Hue.Blue;
        return Hue.Other;
    }

    // Each face in the views that see it from the front: the broadcast anchor and the behind-goal
    // anchors of the match, and a camera in the middle of the pitch turned to each side. (From the
    // broadcast anchor the boards are too thin on screen to tell their halves apart.)
    public static TheoryData<string, string> Cases => new()
    {
        { "broadcast", "FlagBanners/OwnFlag" },
        { "broadcast", "FlagBanners/OppFlag" },
        { "behind-goal-minus-z", "Boards/Faces" },
        { "behind-goal-plus-z", "Boards/Faces" },
        { "pitch-plus-x", "Boards/Faces" },
        { "pitch-minus-x", "Boards/Faces" },
        { "pitch-minus-x", "FlagBanners/OwnFlag" },
        { "pitch-minus-x", "FlagBanners/OppFlag" },
        { "pitch-plus-z", "Boards/Faces" },
        { "pitch-minus-z", "Boards/Faces" },
    };

    [WindowedTheory]
    [MemberData(nameof(Cases))]
    public void Pictures_on_boards_and_flags_read_left_to_right_and_top_up(string view, string face)
    {
        Assert.False(_run.Result.TimedOut, "the probe did not end\n" + _run.Result.Stderr);
        Assert.True(_run.Result.ExitCode == 0, $"probe exit code {_run.Result.ExitCode}\n{_run.Result.Stderr}");
        var shot = Screenshot.Load(Path.Combine(_run.Folder, view + ".png"));
        var samples = File.ReadAllLines(Path.Combine(_run.Folder, view + ".txt"))
            .Select(l => l.Split(' '))
            .Where(p => p[0] == face)
            .Select(p => (quad: p[1], band: p[2], along: int.Parse(p[3], CultureInfo.InvariantCulture),
                hue: Classify(shot.At(int.Parse(p[4], CultureInfo.InvariantCulture), int.Parse(p[5], CultureInfo.InvariantCulture)))))
            .ToList();
        Assert.True(samples.Count > 40, $"{face} hardly shows in the {view} view ({samples.Count} points)");

        int upperLit = samples.Count(s => s.band == "upper" && s.hue is Hue.Red or Hue.Green or Hue.Blue);
        int upperBlack = samples.Count(s => s.band == "upper" && s.hue == Hue.Black);
        int lowerBlack = samples.Count(s => s.band == "lower" && s.hue == Hue.Black);
        int lowerLit = samples.Count(s => s.band == "lower" && s.hue is Hue.Red or Hue.Green or Hue.Blue);
        Assert.True(upperLit > 4 * upperBlack && lowerBlack > 4 * lowerLit,
            $"{face} in the {view} view is upside down: upper band {upperLit} coloured / {upperBlack} black, lower band {lowerBlack} black / {lowerLit} coloured");

        // Left to right the thirds come red, green, blue; mirrored they come red, blue, green.
        int forward = 0, backward = 0;
        foreach (var quad in samples.Where(s => s.band == "upper").GroupBy(s => s.quad))
        {
            var run = quad.OrderBy(s => s.along).Select(s => s.hue).Where(h => h is Hue.Red or Hue.Green or Hue.Blue).ToList();
            for (int i = 1; i < run.Count; i++)
            {
                if (run[i] == run[i - 1]) continue;
                if (run[i] == Next(run[i - 1])) forward++; else backward++;
            }
        }
        Assert.True(forward >= 2 && forward > 4 * backward,
            $"{face} in the {view} view reads mirrored: {forward} steps left to right, {backward} right to left");
    }

    static Hue Next(Hue h) => h switch { Hue.Red => Hue.Green, Hue.Green => Hue.Blue, _ => Hue.Red };
}
