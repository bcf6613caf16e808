using static Lumewhistle.Game.Tests.EndToEnd.GameDriver;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// The real game from build scene 0 to a shoot-out and back, driven only by taps and drags: the
/// first-run gym, home, the versus screen, customization, ball and stadium menus, ten kicks with
/// drag-to-kick and drag-to-dive, the end screens and home again.
/// </summary>
public class PenaltyEndToEndTests
{
    const float Step = 0.02f;

    /// <summary>The home screen's penalty tile, or the mode menu's behind "ALL MODES"; both lead to the versus screen in penalty mode.</summary>
    static void IntoShootOut(HeadlessHost host, bool viaModeMenu)
    {
        Click(host, "NextButton"); // the first-run gym
        if (viaModeMenu) ClickWhenShown(host, "PlayButton");
        ClickWhenShown(host, "PenaltyButton");
        Assert.Equal(GameModeManager.GameMode.PENALTY, GameModeManager.mode);
        Assert.True(host.RunUntil(() => Visible(host, "stadiumSelection"), 10), "no versus screen");
        host.RunSeconds(2); // the opponent draw settles
        Assert.False(Visible(host, "KickOff"), "the versus screen's kick-off would start a match, not the shoot-out");
        Click(host, "stadiumSelection");
        ClickWhenShown(host, "NextButton"); // customization
        Assert.NotNull(EngineObject.FindObjectOfType<BallSelectionMenu>());
        ClickWhenShown(host, "NextButton"); // ball
        Assert.NotNull(EngineObject.FindObjectOfType<StadiumManager>());
        ClickWhenShown(host, "KickOff");
        Assert.True(host.RunUntil(() => host.CurrentScene == PenaltyScene.SceneName && paneltyShootListener.share != null, 20),
            $"no shoot-out; scene {host.CurrentScene}");
    }

    /// <summary>
    /// Every user kick is a drag on the kick panel released; every opponent kick is kept with a
    /// drag on the keeper panel, left and right in turn. Runs until the end screen opens.
    /// </summary>
    static (int kicks, int dives) PlayShootOut(HeadlessHost host, Vector2 aim)
    {
        host.FrameTime = Step;
        var ctl = paneltyShootListener.share!;
        int kicks = 0, dives = 0;
        bool divedThisTurn = false;
        var centre = new Vector2(640f, 300f);
        for (int f = 0; f < 20000 && !(PaneltyPlayerScript.EndBegun && Time.timeScale == 0f); f++)
        {
            if (ctl.InputPanel!.activeInHierarchy)
            {
                var drag = kicks % 2 == 0 ? aim : new Vector2(-aim.X, aim.Y);
                Assert.True(host.Drag("InputPanel", centre, centre + drag, 0.15));
                Assert.False(ctl.InputPanel.activeInHierarchy, "the release did not kick");
                kicks++;
                divedThisTurn = false;
                continue;
            }
            if (ctl.GoalkeeperInputPanel!.activeInHierarchy && !divedThisTurn)
            {
                host.RunSeconds(1); // a person reads the banner first
                var side = new Vector2(dives % 2 == 0 ? -180f : 180f, 0f);
                Assert.True(host.Drag("GoalkeeperInputPanel", centre, centre + side, 0.15));
                Assert.Equal(side.X / 3f, ctl.GoalkeeperDive.X, 1);
                dives++;
                divedThisTurn = true;
                continue;
            }
            host.RunFrames(1);
        }
        Assert.True(PaneltyPlayerScript.EndBegun && Time.timeScale == 0f, $"no end of the shoot-out after {kicks} kicks and {dives} dives");
        return (kicks, dives);
    }

    // Each row is seeded to one way a shoot-out ends; the aim is the kick drag's sideways pixels.
    [Theory]
    [InlineData(2, false, 250f, GameConstants.Winner.PLAYER)] // home screen tile
    [InlineData(7, true, 60f, GameConstants.Winner.DRAW)]     // mode menu
    [InlineData(8, true, 1200f, GameConstants.Winner.AI)]     // every kick dragged far wide
    public void A_shoot_out_from_the_first_start_plays_ten_kicks_pays_records_and_returns_home(
        int seed, bool viaModeMenu, float aimX, GameConstants.Winner result)
    {
        using var host = Boot(seed);
        int coinsBefore = GameConstants.getCoins();
        IntoShootOut(host, viaModeMenu);
        string opponent = ControllerScript.team2Name;
        Assert.False(string.IsNullOrEmpty(opponent));

        var (kicks, dives) = PlayShootOut(host, new Vector2(aimX, 0f));
        Assert.Equal((5, 5), (kicks, dives));
        Assert.Equal((5, 5), (PaneltyPlayerScript.Count, PaneltyPlayerScript.CountOponent));
        int own = PaneltyPlayerScript.ownGoal, other = PaneltyPlayerScript.OpponentGoal;
        var ctl = paneltyShootListener.share!;
        Assert.Equal((own.ToString(), other.ToString()), (ctl.Team1Score!.text, ctl.Team2Score!.text));
        var expected = own > other ? GameConstants.Winner.PLAYER : own < other ? GameConstants.Winner.AI : GameConstants.Winner.DRAW;
        Assert.Equal(expected, GameConstants.winner);
        Assert.True(expected == result, $"seed {seed} ended {own}:{other}, not the {result} this row covers");
        Assert.Equal((own, other), (GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals));

        if (expected == GameConstants.Winner.PLAYER)
        {
            // A win pays on the coin-collect screen, under the rate prompt.
            Assert.True(host.RunUntil(() => Visible(host, "CollectButton"), 5), "no coin-collect screen after a win");
            Click(host, "LaterButton");
            Assert.Equal(coinsBefore + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
            Click(host, "CollectButton");
        }
        Assert.True(host.RunUntil(() => Visible(host, "ResumeButton"), 5), $"no match-end screen after {own}:{other}");
        Assert.Equal(0f, Time.timeScale);
        Click(host, "ResumeButton"); // the end screen's "Menu"
        Assert.True(host.RunUntil(() => host.CurrentScene == MenuScene.SceneName && Visible(host, "QuickMatchButton"), 20),
            $"not back home; scene {host.CurrentScene}");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((0, 0), (PaneltyPlayerScript.ownGoal, PaneltyPlayerScript.OpponentGoal));
        Assert.Single(host.Analytics.Named("Penalties"), e => Equals(e.Parameters["Status"], "Ended"));

        // What the next start reads back.
        Prefs.Reload();
        int paid = expected == GameConstants.Winner.PLAYER ? GameConstants.CoinsEarnQuickMatchWin : 0;
        Assert.Equal(coinsBefore + paid, GameConstants.getCoins());
        // The shoot-out's own win record and the end screen's, under their two keys.
        int won = expected == GameConstants.Winner.PLAYER ? 1 : 0;
        Assert.Equal((won, won), (ControllerScript.totalNumberOfMatchesWon(), GameConstants.totalNumberOfMatchesWon()));
        Assert.Equal(1, GameConstants.GettotalNumberOfPaneltyPlayed());
        Assert.Contains(PrefKeys.Possession, SavedSettings());
        Assert.True(File.Exists(SquadFile.PathOf(opponent)), $"no squad file for {opponent}");
        Assert.Null(Runtime.FirstException);
    }
}
