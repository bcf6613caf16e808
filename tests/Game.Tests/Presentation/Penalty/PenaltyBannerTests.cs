using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

/// <summary>What the shoot-out writes on the screen leaves the rest readable: a banner at its foot, the commentary line.</summary>
public class PenaltyBannerTests
{
    public static TheoryData<int, int, string> Cards => new()
    {
        // shoot-outs played before, banner width (0: the whole screen), the card read before the first kick
        { 0, 320, "tutorial" },
        { 0, 0, "tutorial" },
        { 3, 320, "kick hint" },
        { 3, 0, "kick hint" },
    };

    static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_card_before_the_first_kick_moves_off_the_banner(int played, int width, string card)
    {
        using var h = new PenaltyHarness(30, () => Prefs.SetInt("PaneltyPlayed", played));
        h.KeepersAside();
        var banner = Platform.Ads!.A.CreateBanner("test-banner", AdPosition.Bottom, width, 50, autoShow: true);
        banner.Load();
        Assert.True(h.Host.RunUntil(() => banner.IsVisible, 5), "the banner never showed");
        h.WaitForKickPanel();
        h.Steps(3);
        var go = card == "tutorial" ? h.Ctl.TutorialManager!.panel! : h.Ctl.InputPanel!.transform.Find("Hint")!.gameObject;
        Assert.True(go.activeInHierarchy, card + " not shown");
        // The banner's rectangle is y down from the top; the UI's is y up.
        var b = banner.ScreenRect;
        var covered = new Rect(b.x, Screen.height - b.yMax, b.width, b.height);
        var shown = go.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(Overlap(shown, covered), $"{card} at {shown} under the banner at {covered}");

        // Without the banner it goes back to its own place, low on the screen.
        banner.Hide();
        h.Steps(3);
        Assert.True(go.GetComponent<RectTransform>()!.GetScreenRect().y < shown.y);
    }

    [Fact]
    public void The_commentary_line_covers_neither_the_score_board_nor_the_turn_banners()
    {
        using var h = new PenaltyHarness(31);
        h.Steps(3);
        var caption = EngineObject.FindObjectOfType<CommentaryCaption>()!;
        var box = caption.box!.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var name in new[] { "ScoreBoard", "myTurn", "aiTurn", "PauseButton" })
        {
            var other = h.Ctl.HideCanvas!.transform.FindDeep(name)!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.False(Overlap(box, other), $"the commentary line covers {name}");
        }
        // Under every screen the shoot-out opens at its end.
        Assert.True(caption.GetComponent<Canvas>()!.sortingOrder < ScreenKit.ScreenOrder);
    }
}
