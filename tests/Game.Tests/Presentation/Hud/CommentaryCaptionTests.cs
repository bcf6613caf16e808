using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Hud;

public class CommentaryCaptionTests
{
    const string KickOffLine = " Both teams are energetic & ready for the clash. Time to Kick  off. ";

    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>Every control the user can press that is on screen now.</summary>
    static List<RectTransform> Controls()
    {
        var found = new List<RectTransform>();
        foreach (var go in Runtime.LiveObjects())
        {
            if (!go.activeInHierarchy || go.GetComponent<RectTransform>() is not { } rt) continue;
            if (go.GetComponent<Button>() is not null || go.GetComponent<UiJoystick>() is not null) found.Add(rt);
        }
        return found;
    }

    static void CoversNoControl(Transform box)
    {
        var at = box.GetComponent<RectTransform>()!.GetScreenRect();
        var controls = Controls();
        Assert.NotEmpty(controls);
        foreach (var c in controls)
            Assert.False(Overlap(at, c.GetScreenRect()), $"the caption at {at.x},{at.y} {at.width}x{at.height} covers {c.gameObject.name}");
        // The foot of the screen belongs to the replay's bar and the in-match banner; the line is read over both.
        float floor = Math.Max(ReplaySceneBuilder.BarHeight, Lumewhistle.Game.Services.FacebookAdListener.BannerHeight) * Screen.height / UiTheme.ReferenceResolution.Y;
        Assert.True(at.y >= floor, $"the caption's foot at {at.y} is under the bar or banner (up to {floor})");
    }

    [Fact]
    public void The_opening_line_is_heard_and_its_caption_covers_no_control_before_or_after_play()
    {
        using var rig = new MatchRig();
        rig.Seconds(0.5);
        // The speaker made with the scene answers the match's first request.
        Assert.Contains(KickOffLine, rig.Host.Speech.Lines);

        var voice = new EspeakSpeech(Path.Combine(Path.GetTempPath(), "no-such-voice-" + Guid.NewGuid().ToString("N")));
        Platform.Speech = voice;
        try
        {
            Commentary.commentary!.changeState(Commentary.commentStates.start);
            rig.Seconds(0.5);
            Assert.Equal(KickOffLine, voice.Caption);

            var box = GameObject.Find("CommentaryCaption")!.transform.Find("Box")!;
            Assert.True(box.gameObject.activeInHierarchy);
            Assert.Equal(KickOffLine, box.Find("Line")!.GetComponent<Text>()!.text);
            // The platform's own caption would sit on the Play button.
            Assert.False(voice.ShowCaptions);
            CoversNoControl(box);

            rig.TapPlay();
            rig.Frames(2);
            Assert.False(voice.ShowCaptions);
            Assert.True(box.gameObject.activeInHierarchy);
            CoversNoControl(box);

            voice.Silence();
            rig.Frames(1);
            Assert.False(box.gameObject.activeSelf);

            // Leaving the match gives the platform its caption back.
            SceneManager.LoadScene("MainMenuScene");
            rig.Frames(3);
            Assert.True(voice.ShowCaptions);
        }
        finally { voice.Silence(); }
    }
}
