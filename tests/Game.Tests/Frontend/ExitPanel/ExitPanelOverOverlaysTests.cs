using Lumewhistle.Game.Tests.Presentation;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.ExitPanel;

/// <summary>
/// The exit panel over each of the match's screens and overlays: it takes the pointer where it is
/// drawn, and the keys of the screen beneath it do not start play again while it shows.
/// </summary>
public class ExitPanelOverOverlaysTests
{
    /// <summary>Opens one overlay of the match scene; the rig's match has kicked off.</summary>
    public static TheoryData<string> Overlays => new()
    {
        "pauseMenu",
        "matchendQuick",
        "summaryMenu",
        "FreeKickDialog",
        "CollectCoins",
        "rateMenu",
        "replayRating",
        "introOverlay",
    };

    static void Open(string overlay)
    {
        // Each of them stands play.
        Time.timeScale = 0f;
        switch (overlay)
        {
            case "introOverlay":
                // The intro stays up: the rig has not tapped Play.
                return;
            case "replayRating":
                ReplaySceneBuilder.BuildRatingMenu().gameObject.SetActive(true);
                break;
            default:
                var t = MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, overlay);
                Assert.NotNull(t);
                EngineObject.Instantiate(t!);
                break;
        }
    }

    static void Press(MatchRig rig, KeyCode key)
    {
        rig.Host.Input.Tap(key);
        rig.Frames(3);
    }

    static void ClickAt(MatchRig rig, string name)
    {
        var go = GameObject.Find(name);
        Assert.NotNull(go);
        var centre = go!.GetComponent<RectTransform>()!.GetScreenRect().center;
        rig.Host.Input.SetMouse(centre);
        rig.Host.Input.Hold(KeyCode.Mouse0);
        rig.Frames(2);
        rig.Host.Input.Release(KeyCode.Mouse0);
        rig.Frames(2);
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void The_panel_is_on_top_of_the_overlay_and_its_keys(string overlay)
    {
        using var rig = new MatchRig();
        if (overlay != "introOverlay") rig.TapPlay();
        rig.Frames(2);
        Open(overlay);
        rig.Frames(3);
        // An interstitial the screen asked for takes the back key itself until it is closed.
        if (rig.Host.Ads.Showing is not null) rig.Host.Ads.CloseEarly();
        rig.Frames(2);
        float found = Time.timeScale;
        Press(rig, AdControllerTemplate.ExitPanelKey);
        var panel = PopupView.pop!;
        Assert.True(panel.IsShown);
        var canvas = panel.crossPromotionWidget!.GetComponent<Canvas>()!;
        foreach (var other in EngineObject.FindObjectsOfType<Canvas>())
            if (other != canvas && other.isActiveAndEnabled && other.isRootCanvas)
                Assert.True(other.sortingOrder < canvas.sortingOrder, $"{other.name} at {other.sortingOrder} draws over the panel");

        // Every key a match screen answers to: none may resume, restart or leave under the panel.
        foreach (var key in new[] { KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.R })
        {
            Press(rig, key);
            Assert.True(panel.IsShown, $"{key} closed the panel");
            Assert.Equal(0f, Time.timeScale);
        }

        // A click on its close button reaches the panel, not the screen drawn under it.
        ClickAt(rig, "ExitPanelClose");
        Assert.False(panel.IsShown);
        Assert.Equal(found, Time.timeScale);
    }
}
