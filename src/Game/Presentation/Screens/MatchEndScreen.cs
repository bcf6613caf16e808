/*
 * Build creates the modal, puts a MatchEndMenuScript on its root and then hands that script each
 * widget it will fill. The texts given here are only starting values, since the script's Start
 * replaces them from the match result. The script is added first because the buttons bind straight
 * to its methods. The finished root is returned for the template in MatchScreenTemplates.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the match-end screen.</summary>
public static class MatchEndScreen
{
    static readonly SummaryKit.ScoreLook ScoreLook = new(60f, -100f, -116f, new Vector2(240f, 100f), 16f, 86f, UiTheme.TitleSize + 14);
    static readonly SummaryKit.CoinRowLook CoinLook = new(-430f, -120f, new Vector2(220f, 60f), 16f, 44f, 16f, new Vector2(140f, 50f),
        new Vector2(200f, 60f), 40f, new Vector2(130f, 48f));

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("MatchEndQuick", new Vector2(820f, 620f));
        var me = root.AddComponent<MatchEndMenuScript>();
        // Start overwrites this caption with the outcome, such as "Loss" or "Draw", or with the
        // challenge result on the world map.
        me.winBonusLabel = ScreenKit.Title(panel, "Winner");
        me.levelUnlockedLabel = ScreenKit.Label(panel, "LevelUnlocked", "", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(700f, 30f),
            UiTheme.SmallSize, UiTheme.Pitch, true);

        var score = SummaryKit.Scoreboard(panel, ScoreLook, "OwnGoal", "OponentGoal");
        (me.team1flag, me.team1Name, me.team2flag, me.team2Name) = (score.Flag1, score.Name1, score.Flag2, score.Name2);
        (me.ownGoalLabel, me.oponentGoalLabel) = (score.Own, score.Other);

        (me.poss, me.pass, me.attack) = SummaryKit.StatBars(panel, -276f, 54f, -270f, 80f, new Vector2(440f, 34f));

        // Coins of the result, and the video that adds to them.
        var coins = SummaryKit.Coins(panel, CoinLook, "CoinLabel", "Coins2x", "2x", me.ShowRewardVideo, me.CollectCoins);
        (me.coinLabel, me.DoubleCoins, me.coins2xText, me.EarnCoins) = (coins.Coins, coins.DoubleCoins, coins.VideoText, coins.EarnCoins);

        // Back to the skills after a match that was not won; it hides itself after a win.
        UpgradeButtonScript? upgrade = null;
        // The variable is declared before the button because the component can only be added once
        // the button exists. The lambda captures the variable, not its value, so a click sees the
        // component assigned here.
        upgrade = ScreenKit.Button(panel, "UpgradeButton", "Upgrade Skills", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -234f),
            new Vector2(240f, 44f), () => upgrade?.openSkillMenu()).gameObject.AddComponent<UpgradeButtonScript>();

        // The three buttons are 200 wide with centres 250 apart, which leaves gaps of 50. A wider
        // button needs new offsets for its neighbours.
        ScreenKit.Button(panel, "EndMatchButton", "Quit", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 0f), new Vector2(-250f, 30f),
            new Vector2(200f, 64f), me.EndMatchButtonClicked, HudKeys.Leave);
        ScreenKit.Button(panel, "RestartButton", "Restart", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(200f, 64f), me.RestartButtonClicked, HudKeys.Alternate);
        ScreenKit.Button(panel, "ResumeButton", "Menu", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(250f, 30f),
            new Vector2(200f, 64f), me.ResumeButtonClicked, HudKeys.Confirm);
        return root;
    }
}
