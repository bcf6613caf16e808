using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class SpeechTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    [Theory]
    [InlineData("O'Brien \"The Wall\"; rm -rf ~")]
    [InlineData("Bobby $(touch {0}) Tables")]
    [InlineData("`touch {0}` scores!")]
    [InlineData("-w {0}")]
    [InlineData("a | touch {0} & echo > {0}")]
    public void ANameThatLooksLikeShellIsSpokenVerbatimAndNeverRun(string template)
    {
        using var prog = new FakeProgram();
        string sentinel = Path.Combine(prog.Dir, "PWNED");
        string line = string.Format(template, sentinel);
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var speech = new EspeakSpeech(prog.ExePath);

        speech.Speak(line);

        var args = prog.WaitForArgs();
        Assert.NotNull(args);
        Assert.Equal(new[] { "-v", "en", "-s", "165", "--", line }, args);
        Thread.Sleep(100);
        Assert.False(File.Exists(sentinel));
        Assert.Equal(line, speech.Caption);
        speech.Silence();
    }

    [Fact]
    public void SilenceKillsTheSpeakerAndClearsTheCaption()
    {
        using var prog = new FakeProgram(stayAlive: true);
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var speech = new EspeakSpeech(prog.ExePath);
        Platform.Speech = speech;

        speech.Speak("a very long line about the clash of the two teams");
        int pid = prog.WaitForPid() ?? throw new Xunit.Sdk.XunitException("speaker did not start");
        host.RunRealSeconds(10); // far past the caption estimate: still speaking while the process lives
        Assert.True(speech.IsSpeaking);
        Assert.NotNull(speech.Caption);

        speech.Silence();
        Assert.False(speech.IsSpeaking);
        Assert.Null(speech.Caption);
        Assert.True(WaitGone(pid), "the speaker process is still alive after Silence");
    }

    static bool WaitGone(int pid)
    {
        for (int i = 0; i < 100; i++)
        {
            if (!Directory.Exists("/proc/" + pid)) return true;
            // A killed child that is not yet reaped shows as a zombie.
            try { if (File.ReadAllText($"/proc/{pid}/stat").Split(' ')[2] == "Z") return true; }
            catch (IOException) { return true; }
            Thread.Sleep(20);
        }
        return false;
    }

    [Fact]
    public void WithoutTheProgramLinesAreCaptionsForTheirLength()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var speech = new EspeakSpeech(Path.Combine(DataFolder.Path, "no-such-speaker"));
        Platform.Speech = speech;

        speech.Speak("Goalkeeper kicking the ball");
        Assert.False(speech.HasVoice);
        Assert.Equal("Goalkeeper kicking the ball", speech.Caption);
        host.RunRealSeconds(1.0);
        Assert.True(speech.IsSpeaking);
        Assert.Contains(PlatformOverlay.Commands, c => c.text == "Goalkeeper kicking the ball");
        host.RunRealSeconds(3.0);
        Assert.False(speech.IsSpeaking);
        Assert.Null(speech.Caption);
        Assert.Contains(host.Log, l => l.Contains("captions only"));
    }

    [Fact]
    public void TheHeadlessHostRecordsLinesAndSilences()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        Platform.Speech.Silence();
        Platform.Speech.Speak("welcome");
        Platform.Speech.Speak("");
        Assert.Equal(new[] { "welcome", "" }, host.Speech.Lines);
        Assert.Equal(1, host.Speech.Silences);
    }
}
