/*
 * Follows the opening commentary line from request to screen. The headless host's speaker must
 * first have recorded it; then a speaker without a voice folder replaces it in Platform.Speech,
 * and the overlay has to show that speaker's caption clear of its buttons. Tapping Play removes
 * the overlay and lets the platform caption show again.
 */
namespace Lumewhistle.Game.Tests.Presentation.Intro;

public class IntroCaptionTests
{
    /// <summary>
    /// Spacing matters: speech is compared with the outer and doubled blanks kept, the overlay's
    /// text with only the ends trimmed.
    /// </summary>
    const string KickOffLine = " Both teams are energetic & ready for the clash. Time to Kick  off. ";

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void The_opening_line_is_heard_and_its_caption_covers_no_button_of_the_intro()
    {
        using var rig = new MatchRig();
        rig.Seconds(0.5);
        // The speaker made with the scene answers the match's first request.
        Assert.Contains(KickOffLine, rig.Host.Speech.Lines);

        // The random name makes sure that no such folder exists.
        var voice = new EspeakSpeech(Path.Combine(Path.GetTempPath(), "no-such-voice-" + Guid.NewGuid().ToString("N")));
        Platform.Speech = voice;
        try
        {
            // The first speaker already took the opening line, so the new one needs the state
            // requested again.
            Commentary.commentary!.changeState(Commentary.commentStates.start);
            rig.Seconds(0.5);
            Assert.Equal(KickOffLine, voice.Caption);

            var overlay = GameObject.Find("IntroOverlay")!;
            var box = overlay.transform.Find("CommentaryCaption")!;
            Assert.True(box.gameObject.activeInHierarchy);
            Assert.Equal(KickOffLine.Trim(), box.Find("Line")!.GetComponent<Text>()!.text);
            // The platform's own caption would sit on the Play button: it waits for the overlay to go.
            Assert.False(voice.ShowCaptions);
            var at = box.GetComponent<RectTransform>()!.GetScreenRect();
            var buttons = overlay.GetComponentsInChildren<Button>();
            Assert.NotEmpty(buttons);
            foreach (var b in buttons)
                Assert.False(Overlap(at, b.GetComponent<RectTransform>()!.GetScreenRect()), $"the caption covers {b.gameObject.name}");

            rig.TapPlay();
            Assert.True(voice.ShowCaptions);
        }
        finally { voice.Silence(); }
    }
}
