/*
 * Runs the speech probe with a fake espeak-ng placed first on the PATH and checks that this
 * speaker is gone once the probe has exited. The fake writes its process id to a file; the test
 * reads it back and passes it to Gone, which watches /proc.
 */
using Lumewhistle.Engine.Raylib.Tests.Probe;

namespace Lumewhistle.Engine.Raylib.Tests;

public class SpeechWindowTests
{
    [WindowedFact]
    public void A_line_still_being_spoken_ends_with_the_game()
    {
        using var data = new TempDir();
        // A speaker that talks for a minute and says where it runs.
        var bin = Path.Combine(data.Path, "bin");
        Directory.CreateDirectory(bin);
        var pidFile = Path.Combine(data.Path, "speaker.pid");
        var speaker = Path.Combine(bin, "espeak-ng");
        // exec keeps the shell's process id for the sleep, so the id echoed is the one to watch.
        // The redirections let go of the inherited pipes, which a speaker left running would
        // otherwise hold open.
        File.WriteAllText(speaker, $"#!/bin/sh\necho $$ > '{pidFile}'\nexec sleep 60 </dev/null >/dev/null 2>&1\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(speaker, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var env = new Dictionary<string, string?> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };

        var run = AppProcess.RunProbe("speech", Path.Combine(data.Path, "out"), data.Path, TimeSpan.FromSeconds(120), env);

        Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(pidFile), "the speaker never started\n" + run.Stderr);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim());
        try { Assert.True(Gone(pid), "the speaker goes on talking after the game has closed"); }
        finally { if (!Gone(pid, tries: 1)) System.Diagnostics.Process.GetProcessById(pid).Kill(); }
    }

    /// <summary>
    /// Looks up to tries times, 20 ms apart, so about 2 s by default; with tries 1 it is a single
    /// look before the cleanup kill.
    /// </summary>
    static bool Gone(int pid, int tries = 100)
    {
        for (int i = 0; i < tries; i++)
        {
            if (!Directory.Exists("/proc/" + pid)) return true;
            // Killed but not yet reaped shows as a zombie.
            try { if (File.ReadAllText($"/proc/{pid}/stat").Split(' ')[2] == "Z") return true; }
            catch (IOException) { return true; }
            Thread.Sleep(20);
        }
        return false;
    }
}
