/*
 * Checks small screen components by running them for a set span of simulated time and reading back
 * what they show. The tests that need frames call StartMenus first, then build an object, attach
 * the component and let Host run. The sprite scale is a plain calculation and needs no host. The
 * typewriter and the tween are attached to inactive objects, so their text or settings are in
 * place before activation starts them.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Widgets;

public class WidgetTests : MenuTest
{
    static Text Label(string text)
    {
        var canvas = UiFactory.Canvas("TypeCanvas");
        var t = UiFactory.Label(canvas.rectTransform, "Typed", text);
        // Hidden before the caller adds the typewriter, so typing starts at the caller's
        // SetActive(true) and not when the component is attached.
        t.gameObject.SetActive(false);
        return t;
    }

    [Fact]
    public void The_typewriter_types_a_character_every_eighth_of_a_second_and_starts_over_when_shown_again()
    {
        StartMenus();
        var t = Label("GOAL!");
        var w = t.gameObject.AddComponent<UI2DTextTypeWriter>();
        t.gameObject.SetActive(true);
        Assert.Equal("G", t.text);
        // The first letter shows at once, so by 0.13 s one more has come, due at 0.125 s. The
        // fifth is due at 0.5 s, inside the 0.63 s reached by the next run.
        Host.RunSeconds(0.13);
        Assert.Equal("GO", t.text);
        Host.RunSeconds(0.5);
        Assert.Equal("GOAL!", t.text);
        Assert.Equal("GOAL!", w.story);

        t.gameObject.SetActive(false);
        Host.RunFrames(1);
        t.gameObject.SetActive(true);
        Assert.Equal("G", t.text);
        Host.RunSeconds(0.7);
        Assert.Equal("GOAL!", t.text);
    }

    [Fact]
    public void An_empty_typewriter_types_nothing()
    {
        StartMenus();
        var t = Label("");
        t.gameObject.AddComponent<UI2DTextTypeWriter>();
        t.gameObject.SetActive(true);
        Host.RunSeconds(0.5);
        Assert.Equal("", t.text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_tween_with_a_second_of_delay_and_a_second_of_time_ends_two_seconds_on_whatever_the_time_scale(float timeScale)
    {
        StartMenus();
        var go = new GameObject("Tweened");
        go.SetActive(false);
        var tw = go.AddComponent<VorthTween>();
        tw._tweentype = VorthTween.TweenType.tweenPosition;
        tw._destination = new Vector3(4f, 0f, 0f);
        go.SetActive(true);
        Time.timeScale = timeScale;
        // At 1.9 s the move is 0.9 s old, so it has left 0 but not reached 4; at 2.1 s it has
        // arrived. Real seconds are used because at time scale 0 the game clock stands still.
        Host.RunRealSeconds(1.9);
        Assert.InRange(go.transform.localPosition.X, 0.01f, 3.9f);
        Host.RunRealSeconds(0.2);
        Assert.Equal(4f, go.transform.localPosition.X, 3);
    }

    /// <summary>
    /// Orthographic size 5 gives a view 10 high and 10 * 1280 / 720 = 17.778 wide. A 4 by 2 sprite
    /// needs 4.444 across and 5 up; keeping the aspect holds the larger, 5, and sets the other to 5
    /// * 4 / 2 = 10.
    /// </summary>
    [Theory]
    // sprite w, h; orthographic size; screen W, H; keep aspect; expected x, y
    [InlineData(2f, 2f, 5f, 1280f, 720f, true, 8.889f, 8.889f)]
    [InlineData(2f, 2f, 5f, 720f, 1280f, true, 5f, 5f)]
    [InlineData(4f, 2f, 5f, 1280f, 720f, false, 4.444f, 5f)]
    [InlineData(4f, 2f, 5f, 1280f, 720f, true, 10f, 5f)]
    [InlineData(1f, 4f, 5f, 1280f, 720f, true, 17.778f, 71.111f)]
    public void A_stretched_sprite_fills_the_view_and_keeping_the_aspect_takes_the_larger_scale(
        float w, float h, float ortho, float screenW, float screenH, bool keep, float x, float y)
    {
        var s = AutoStretchSprite.Scale(w, h, ortho, screenW, screenH, keep);
        Assert.Equal(x, s.X, 2);
        Assert.Equal(y, s.Y, 2);
    }

    [Theory]
    [InlineData(1f, "FPS = 60.00")]
    [InlineData(0.5f, "FPS = 60.00")] // slowed time still shows the frames drawn
    public void The_frame_rate_readout_counts_frames_over_half_a_second(float timeScale, string shown)
    {
        StartMenus();
        var go = new GameObject("Fps");
        var text = go.AddComponent<TextMesh>();
        go.AddComponent<FPSTest>();
        Time.timeScale = timeScale;
        // At half speed 1.05 real seconds are 0.525 s of game time, enough for a half-second
        // reading on either clock.
        Host.RunRealSeconds(1.05);
        Assert.Equal(shown, text.text);
        // It asks the whole application for 60 frames a second.
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void A_paused_game_leaves_the_frame_rate_readout_without_a_NaN()
    {
        StartMenus();
        var go = new GameObject("Fps");
        var text = go.AddComponent<TextMesh>();
        var fps = go.AddComponent<FPSTest>();
        Host.RunRealSeconds(0.6);
        Time.timeScale = 0f;
        // With no game time passing, a rate divided by elapsed time could become 0 / 0. A NaN kept
        // in accum would also spoil later readings, hence the check after resuming.
        Host.RunRealSeconds(2);
        Assert.False(float.IsNaN(fps.accum));
        Assert.DoesNotContain("NaN", text.text);
        Time.timeScale = 1f;
        Host.RunRealSeconds(0.6);
        Assert.Equal("FPS = 60.00", text.text);
    }
}
