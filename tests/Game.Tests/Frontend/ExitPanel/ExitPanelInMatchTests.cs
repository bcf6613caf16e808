/*
 * Opens and closes the exit panel over a match that MatchRig has really started, and watches two
 * things: the time scale and the number of pause menus. The panel may stop time, but it must not
 * open a pause menu or remove one.
 */
using Lumewhistle.Game.Tests.Presentation;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.ExitPanel;

/// <summary>The exit panel's own key in a running match: it never pauses or resumes the match itself.</summary>
public class ExitPanelInMatchTests
{
    /// <summary>
    /// The three frames give the key time to be read and the panel time to react before a test
    /// looks at the result.
    /// </summary>
    static void Press(MatchRig rig, KeyCode key)
    {
        rig.Host.Input.Tap(key);
        rig.Frames(3);
    }

    [Fact]
    public void The_panel_over_a_running_match_stops_it_and_lets_it_run_again()
    {
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.Frames(2);
        Press(rig, AdControllerTemplate.ExitPanelKey);
        Assert.True(PopupView.pop!.IsShown);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, rig.Count<PauseMenuListener>());
        Press(rig, AdControllerTemplate.ExitPanelKey);
        Assert.False(PopupView.pop.IsShown);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Escape has already set the time scale to 0, so that is what the panel finds and must give
    /// back. Returning a fixed 1 would start play behind the pause menu.
    /// </summary>
    [Fact]
    public void A_paused_match_stays_paused_when_the_panel_closes()
    {
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.Frames(2);
        Press(rig, KeyCode.Escape);
        Assert.Equal(1, rig.Count<PauseMenuListener>());
        Press(rig, AdControllerTemplate.ExitPanelKey);
        Assert.True(PopupView.pop!.IsShown);
        Press(rig, AdControllerTemplate.ExitPanelKey);
        Assert.False(PopupView.pop.IsShown);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, rig.Count<PauseMenuListener>());
    }
}
