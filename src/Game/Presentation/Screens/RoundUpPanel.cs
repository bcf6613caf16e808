namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the half-time and full-time summary panel.</summary>
public static class RoundUpPanel
{
    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("SummaryMenu", new Vector2(760f, 560f));
        var me = root.AddComponent<RoundUpMenuListener>();
        me.currentRoundLabel = ScreenKit.Title(panel, "Summary");
        me.status = ScreenKit.Label(panel, "Status", "", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(680f, 30f),
            UiTheme.SmallSize, UiTheme.TextMuted);

        var (f1, n1) = ScreenKit.TeamBadge(panel, "Team1", new Vector2(0f, 1f), new Vector2(40f, -104f));
        var (f2, n2) = ScreenKit.TeamBadge(panel, "Team2", new Vector2(1f, 1f), new Vector2(-40f, -104f));
        me.team1Flag = f1; me.ownTeamLabel = n1;
        me.team2Flag = f2; me.otherTeamLabel = n2;

        var score = UiFactory.Panel(panel, "Score", new Color(0f, 0f, 0f, 0.35f), 18f, false);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(220f, 96f));
        me.myScore = ScreenKit.Label(score.rectTransform, "MyScore", "0", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f),
            UiTheme.TitleSize + 12, UiTheme.TextLight, true);
        ScreenKit.Label(score.rectTransform, "Dash", "-", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 80f), UiTheme.TitleSize, UiTheme.Gold, true);
        me.oponentScore = ScreenKit.Label(score.rectTransform, "OponentScore", "0", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(80f, 80f),
            UiTheme.TitleSize + 12, UiTheme.TextLight, true);

        float y = -276f;
        (me.totalPass, me.oTotalPass) = ScreenKit.StatRow(panel, "Passes", "Passes", y, 640f);
        (me.totalAttacks, me.oTotalAttacks) = ScreenKit.StatRow(panel, "Attacks", "Attacks", y - 48f, 640f);
        (me.totalGoals, me.oTotalGoals) = ScreenKit.StatRow(panel, "Goals", "Goals", y - 96f, 640f);
        (me.totalDeaths, me.oTotalDeaths) = ScreenKit.StatRow(panel, "Injuries", "Injuries", y - 144f, 640f);

        ScreenKit.Button(panel, "ContinueButton", "Continue", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(260f, 64f), me.continueButtonClicked, HudKeys.Confirm);
        return root;
    }
}
