/*
 * Reads the argument array into run settings in one left-to-right pass, then checks the
 * combinations that can only be judged once all of it has been read. TryParse owns the loop index
 * and lends it by ref to Next, which steps onto an option's value, and to Seconds, which calls
 * Next and then parses that text. The first problem ends the parse with a message and a false
 * result. The setters are private, so code outside the class can only read the settings.
 */
using System.Globalization;

namespace Lumewhistle.Engine.Raylib;

/// <summary>The executable's command line.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Kept by hand beside the switch in TryParse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage =
        "usage: Lumewhistle [--screenshot PATH [--after SECONDS]] [--quit-after SECONDS] [--seed N] [--scene NAME] [--measure-frames SECONDS] [--autoplay] [--shots DIR --every SECONDS] [--open-menu NAME[@MODE][+BUTTON...]]";

    /// <summary>Save one frame here after <see cref="ScreenshotAfter"/> seconds, then exit.</summary>
    public string? ScreenshotPath { get; private set; }
    public double ScreenshotAfter { get; private set; } = 2.0;
    /// <summary>
    /// Null when not given; 0 is a value of its own and passes the parser.
    /// </summary>
    public double? QuitAfter { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>Open this scene instead of build scene 0.</summary>
    public string? Scene { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Let the scene play by itself this long, print its frame times and exit.</summary>
    public double? MeasureFrames { get; private set; }
    /// <summary>Let the scene play by itself (as a measured run does) without measuring.</summary>
    public bool Autoplay { get; private set; }
    /// <summary>Save a frame into this folder every <see cref="ShotsEvery"/> seconds.</summary>
    public string? ShotsFolder { get; private set; }
    public double ShotsEvery { get; private set; } = 1.0;
    /// <summary>Be the shader warm-up beside a starting game (see <see cref="ShaderWarmUp"/>); not for players.</summary>
    public bool WarmShaders { get; private set; }

    /// <summary>
    /// On false, error is set and options holds whatever was read before the problem, so test the
    /// result first. Names must match exactly, case included, and an option given twice keeps its
    /// last value.
    /// </summary>
    public static bool TryParse(string[] args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        // The values alone can't show this: --after 2 leaves ScreenshotAfter at its default of 2.
        bool afterGiven = false, everyGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later on still makes the whole
                    // call fail.
                    options.Help = true;
                    break;
                case "--screenshot":
                    if (!Next(args, ref i, a, out var path, out error)) return false;
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file path"; return false; }
                    options.ScreenshotPath = path;
                    break;
                case "--after":
                    if (!Seconds(args, ref i, a, out var after, out error)) return false;
                    options.ScreenshotAfter = after;
                    afterGiven = true;
                    break;
                case "--quit-after":
                    if (!Seconds(args, ref i, a, out var quit, out error)) return false;
                    options.QuitAfter = quit;
                    break;
                case "--seed":
                    if (!Next(args, ref i, a, out var s, out error)) return false;
                    // A sign is allowed; a fraction such as 1.5 or a number outside the int range
                    // is refused.
                    if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = $"--seed wants a whole number, not '{s}'"; return false; }
                    options.Seed = seed;
                    break;
                case "--measure-frames":
                    if (!Seconds(args, ref i, a, out var measure, out error)) return false;
                    // Seconds lets 0 through, so it is refused here. By now i stands on the value,
                    // which is why args[i] quotes it.
                    if (measure <= 0) { error = $"--measure-frames wants more than 0 seconds, not '{args[i]}'"; return false; }
                    options.MeasureFrames = measure;
                    break;
                case ShaderWarmUp.Option:
                    options.WarmShaders = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--shots":
                    if (!Next(args, ref i, a, out var dir, out error)) return false;
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--shots needs a folder"; return false; }
                    options.ShotsFolder = dir;
                    break;
                case "--every":
                    if (!Seconds(args, ref i, a, out var every, out error)) return false;
                    if (every <= 0) { error = $"--every wants more than 0 seconds, not '{args[i]}'"; return false; }
                    options.ShotsEvery = every;
                    everyGiven = true;
                    break;
                case "--scene":
                    if (!Next(args, ref i, a, out var scene, out error)) return false;
                    options.Scene = scene;
                    break;
                // The game takes it out with its screen name before this (see the App); here it has none.
                case "--open-menu":
                    error = "--open-menu needs a screen name";
                    return false;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        // Checked after the loop so that order doesn't matter: --after 3 may come before
        // --screenshot.
        if (afterGiven && options.ScreenshotPath is null) { error = "--after goes with --screenshot"; return false; }
        if (everyGiven && options.ShotsFolder is null) { error = "--every goes with --shots"; return false; }
        // Either would end the run before the measurement is complete.
        if (options.MeasureFrames is not null && (options.ScreenshotPath is not null || options.QuitAfter is not null || options.ShotsFolder is not null))
        {
            error = "--measure-frames goes without --screenshot, --shots and --quit-after";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Leaves i on the value, so the loop's own i++ moves to the next option; at the end of the
    /// array i stays put. The value is taken whatever it looks like: in "--screenshot --after 3"
    /// the path is "--after", and "3" then fails as an unknown option.
    /// </summary>
    static bool Next(string[] args, ref int i, string option, out string value, out string? error)
    {
        if (i + 1 >= args.Length) { value = ""; error = $"{option} needs a value"; return false; }
        value = args[++i];
        error = null;
        return true;
    }

    static bool Seconds(string[] args, ref int i, string option, out double value, out string? error)
    {
        value = 0;
        if (!Next(args, ref i, option, out var s, out error)) return false;
        // The invariant culture makes 1.5 read the same on every machine. IsFinite is needed
        // because "NaN" parses and is not below 0, so the last test alone would accept it.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value) || value < 0)
        {
            error = $"{option} wants seconds (a number, 0 or more), not '{s}'";
            return false;
        }
        return true;
    }
}
