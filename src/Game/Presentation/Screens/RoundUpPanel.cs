/*
 * Build lays out the modal and connects each label to a RoundUpMenuListener on the root, which
 * fills them in its Start. The one button calls the listener's continueButtonClicked, which
 * decides what follows the break.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the half-time and full-time summary panel.</summary>
public static class RoundUpPanel
{
    static readonly SummaryKit.ScoreLook ScoreLook = new(40f, -104f, -120f, new Vector2(220f, 96f), 14f, 80f, UiTheme.TitleSize + 12);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("SummaryMenu", new Vector2(760f, 560f));
        var me = root.AddComponent<RoundUpMenuListener>();
        me.currentRoundLabel = ScreenKit.Title(panel, "Summary");
        // Starts blank; the listener writes here only when the game is over, for instance to
        // explain a win through injuries, and otherwise leaves it empty.
        me.status = ScreenKit.Label(panel, "Status", "", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(680f, 30f),
            UiTheme.SmallSize, UiTheme.TextMuted);

        var score = SummaryKit.Scoreboard(panel, ScoreLook, "MyScore", "OponentScore");
        (me.team1Flag, me.ownTeamLabel, me.team2Flag, me.otherTeamLabel) = (score.Flag1, score.Name1, score.Flag2, score.Name2);
        (me.myScore, me.oponentScore) = (score.Own, score.Other);

        // The rows are 40 high and 48 apart, which leaves gaps of 8. The last one sits at -276 -
        // 144 = -420, so another row would need a taller panel or a tighter step.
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
