/*
 * Assembles the pause panel's object tree in code and returns its root, without showing or pausing
 * anything through calls of its own. The PauseMenuListener on that root does the rest: it receives
 * the badges and labels in its fields, and its methods are the buttons' callbacks. Team names,
 * score and objective are filled in by its OnEnable, which skips any field still null when it
 * runs.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the pause panel.</summary>
public static class PausePanel
{
    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("PauseMenu", new Vector2(640f, 540f));
        // Added ahead of the widgets because the lines below store labels in its fields and bind
        // buttons to its methods.
        var me = root.AddComponent<PauseMenuListener>();
        ScreenKit.Title(panel, "Paused");

        var (f1, n1) = ScreenKit.TeamBadge(panel, "Team1", new Vector2(0f, 1f), new Vector2(30f, -80f));
        var (f2, n2) = ScreenKit.TeamBadge(panel, "Team2", new Vector2(1f, 1f), new Vector2(-30f, -80f));
        me.team1flag = f1; me.team1Name = n1;
        me.team2flag = f2; me.team2Name = n2;
        var score = UiFactory.Panel(panel, "Score", new Color(0f, 0f, 0f, 0.35f), 18f, false);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(200f, 86f));
        me.OwnGoalLabel = ScreenKit.Label(score.rectTransform, "OwnGoal", "0", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(70f, 70f),
            UiTheme.TitleSize, UiTheme.TextLight, true);
        ScreenKit.Label(score.rectTransform, "Dash", "-", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 70f), UiTheme.HeadingSize, UiTheme.Gold, true);
        me.OponentGoalLabel = ScreenKit.Label(score.rectTransform, "OponentGoal", "0", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(70f, 70f),
            UiTheme.TitleSize, UiTheme.TextLight, true);

        me.instructionLabel = ScreenKit.Label(panel, "Instruction", "---", new Vector2(0.5f, 1f), new Vector2(0f, -244f), new Vector2(560f, 50f),
            UiTheme.SmallSize, UiTheme.TextMuted);

        // Either key set resumes, so the key listed as Pause also closes the panel.
        ScreenKit.Button(panel, "ResumeButton", "Resume", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 1f), new Vector2(0f, -310f),
            new Vector2(300f, 62f), me.ResumeButtonClicked, Keys(HudKeys.Pause, HudKeys.Confirm));
        // Restart and End Match share a row: centred 160 apart and 140 wide, they leave a gap of
        // 20.
        ScreenKit.Button(panel, "RestartButton", "Restart", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(-80f, -388f),
            new Vector2(140f, 56f), me.RestartButtonClicked, HudKeys.Alternate);
        ScreenKit.Button(panel, "EndMatchButton", "End Match", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 1f), new Vector2(80f, -388f),
            new Vector2(140f, 56f), me.EndMatchButtonClicked, HudKeys.Leave);

        // The caption is empty because the icons and amount are laid over the button as children.
        // It is given no keys, unlike the three buttons above.
        var video = ScreenKit.Button(panel, "VideoButton", "", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 26f),
            new Vector2(200f, 52f), me.ShowRewardVideo);
        var icon = UiFactory.Image(video.transform, "VideoIcon", MatchScreens.Icon("Video"));
        icon.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(36f, 36f));
        var coin = UiFactory.Image(video.transform, "CoinIcon", MatchScreens.Icon("Coin"));
        coin.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(30f, 30f));
        // Display text only: the coins credited are a separate 20 in ShowRewardVideo, so change
        // both together.
        ScreenKit.Label(video.transform, "Amount", "+20", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 44f), UiTheme.BodySize, UiTheme.Gold, true);
        return root;
    }

    /// <summary>
    /// Copies into a new array, leaving both sources unchanged; a key present in both appears
    /// twice.
    /// </summary>
    static KeyCode[] Keys(KeyCode[] a, KeyCode[] b)
    {
        var all = new KeyCode[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }
}
