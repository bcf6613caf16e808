/*
 * Covers the screen that pays for a won match and leads on to the next one. OpenCollect prepares a
 * 3 to 1 win and opens the screen, which pays 40 coins as it opens and not when Collect is
 * clicked. The tests then try the ways in which that payment or the next screen could be doubled:
 * a restart, a second screen and a second click. Balances are compared with the default coins plus
 * 40.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.Closing;

public class CollectCoinsTests : MenuTest
{
    /// <summary>
    /// The mode, the team names and the goals are static, and the screen reads them as it opens, so
    /// they are set before the route is opened.
    /// </summary>
    CollectCoinsLstener OpenCollect(GameModeManager.GameMode mode = GameModeManager.GameMode.QUICK_MATCH)
    {
        StartMenus();
        GameModeManager.mode = mode;
        ControllerScript.team1Name = "Brazil";
        ControllerScript.team2Name = "Japan";
        GameStatsScript.ownTeamGoals = 3;
        GameStatsScript.otherTeamGoals = 1;
        MenuRoute.Open(r => r.CollectCoins);
        Host.RunFrames(1);
        return Open<CollectCoinsLstener>();
    }

    [Fact]
    public void A_won_match_pays_40_once_with_a_counting_label_and_a_burst()
    {
        var screen = OpenCollect();
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
        Assert.Equal(("Brazil", "Japan", "3", "1", "Winner"),
            (screen.team1Name!.text, screen.team2Name!.text, screen.ownGoalLabel!.text, screen.oponentGoalLabel!.text, screen.winBonusLabel!.text));
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.Flag("Japan"), screen.team2flag!.sprite!.name);
        var label = screen.coinLabel!.GetComponent<UICountingLabel>()!;
        Assert.Equal(40, label.endingValue);
        // With the frame already run by OpenCollect this makes ten, and the label shows 10: it
        // gains one coin per frame. The 40 further frames would take it to 50, but it stops at its
        // end value.
        Host.RunFrames(9);
        Assert.Equal("10", screen.coinLabel.text);
        Host.RunFrames(40);
        Assert.Equal("40", screen.coinLabel.text);
        Assert.Contains(EngineObject.FindObjectsOfType<RectTransform>(), r => r.gameObject.name == "FlyingCoin");
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
        // The balance is read again after a restart to show that the payment was stored and is not
        // made a second time.
        Restart();
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
    }

    [Fact]
    public void A_second_screen_for_the_same_win_closes_unpaid()
    {
        var first = OpenCollect();
        MenuRoute.Open(r => r.CollectCoins);
        Host.RunFrames(2);
        // The newcomer closes itself and the first screen survives, with the balance still raised
        // only once.
        Assert.Single(EngineObject.FindObjectsOfType<CollectCoinsLstener>());
        Assert.True(first.IsAlive);
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
    }

    [Fact]
    public void Collect_opens_the_match_end_screen_once()
    {
        var screen = OpenCollect();
        // No frame runs between the two clicks, so the first must block the second at once, before
        // the screen has gone.
        screen.CollectButtonClicked();
        screen.CollectButtonClicked();
        Host.RunFrames(2);
        Assert.Null(Find<CollectCoinsLstener>());
        Assert.Single(EngineObject.FindObjectsOfType<MatchEndMenuScript>());
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, true)]
    [InlineData(GameModeManager.GameMode.WORLDMAP, true)]
    [InlineData(GameModeManager.GameMode.PENALTY, true)]
    [InlineData(GameModeManager.GameMode.WORLDCUP, false)]
    [InlineData(GameModeManager.GameMode.LEAGUE, false)]
    public void Collect_leads_to_the_quick_match_end_or_the_world_cup_summary(GameModeManager.GameMode mode, bool quickEnd)
    {
        OpenCollect(mode);
        Click("CollectButton");
        // Both screens are looked up in each case, so opening the wrong one, or both, fails. Quick
        // match, world map and penalty lead to the match end; world cup and league lead to the
        // summary.
        Assert.Equal(quickEnd, Find<MatchEndMenuScript>() is not null);
        Assert.Equal(!quickEnd, Find<wcEndMatchSummary>() is not null);
    }
}
