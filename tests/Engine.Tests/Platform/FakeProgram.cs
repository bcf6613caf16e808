using System.Diagnostics;

namespace Lumewhistle.Engine.Tests.PlatformTests;

/// <summary>
/// A stand-in program (a small sh script) that writes the arguments it received, NUL-separated,
/// to a file, and optionally stays alive, so tests see exactly what a child process was given.
/// </summary>
sealed class FakeProgram : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "lw-prog-" + Guid.NewGuid().ToString("N"));
    public string ExePath => Path.Combine(Dir, "prog");
    public string ArgsFile => Path.Combine(Dir, "argv");
    public string PidFile => Path.Combine(Dir, "pid");

    public FakeProgram(bool stayAlive = false)
    {
        Directory.CreateDirectory(Dir);
        string script = "#!/bin/sh\n" +
                        $"echo $$ > '{PidFile}'\n" +
                        $"printf '%s\\0' \"$@\" > '{ArgsFile}.tmp' && mv '{ArgsFile}.tmp' '{ArgsFile}'\n" +
                        (stayAlive ? "exec sleep 30\n" : "");
        File.WriteAllText(ExePath, script);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(ExePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The arguments of the last run, waiting up to a few seconds for them.</summary>
    public string[]? WaitForArgs(double seconds = 5)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (File.Exists(ArgsFile))
            {
                var raw = File.ReadAllText(ArgsFile);
                return raw.Length == 0 ? Array.Empty<string>() : raw.TrimEnd('\0').Split('\0');
            }
            Thread.Sleep(20);
        }
        return null;
    }

    public int? WaitForPid(double seconds = 5)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (File.Exists(PidFile) && int.TryParse(File.ReadAllText(PidFile).Trim(), out int pid)) return pid;
            Thread.Sleep(20);
        }
        return null;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
