/*
 * Builds the two screens of the four-match tournament in code. Each method creates the root, gets
 * its manager component, stores the controls in the manager's fields and connects the buttons to
 * its methods. The texts are mostly blank here, as the managers fill them in Start. The ladder's
 * rows carry no references of their own: TorunamentLevelsMenuManager finds their parts by child
 * index, so the order of creation is part of the contract between the two classes.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>Templates of the older four-match tournament: its ladder and its match-end screen.</summary>
public static class TournamentScreens
{
    public const string LadderPath = "Menus/TorunamentLevelsMenu";
    public const string MatchEndPath = "SubMenus/MatchEndMenu_Tournament";

    public static GameObject BuildLadder()
    {
        var (root, m) = MenuScreenKit.HeaderScreen<TorunamentLevelsMenuManager>("TorunamentLevelsMenu", 3);
        // The card hangs from the top edge, 20 units below the header's height, so the two do not
        // overlap.
        var card = ScreenTiles.Card(root, "Rounds", "TOURNAMENT", new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - 20f), new Vector2(860f, 460f));
        m.matchTitleLabel = MenuScreenKit.Label(card, "matchTitleLabel", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        m.matchTitleLabel.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(600f, 44f));

        // Holds nothing but match rows, because the manager takes child i as match i; any other
        // child would shift the rounds.
        var container = UiFactory.Empty(card, "tournamentTeamContainer");
        container.Fill(0, 0, 0, 120);
        for (int i = 0; i < GameModeManager.tournamentTotalMatches; i++)
        {
            var row = UiFactory.Panel(container, "Match" + NumberText.Of(i + 1), new Color(1f, 1f, 1f, 0.07f), 12f, false);
            // Each row is 66 high and starts 78 below the one before, leaving a gap of 12. Row 3
            // therefore starts at -234. Names count from 1, indexes from 0.
            row.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(30f, -i * 78f), new Vector2(740f, 66f));
            row.raycastTarget = false;
            // Child 0: where the arrow points; 1: the round; 2 and 3: the opponent and its skill; 4: the cover of a round ahead.
            UiFactory.Empty(row.rectTransform, "Anchor").At(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(10f, 10f));
            // Must remain child 1, which the manager fills with the round's title. It ends at 24 +
            // 220 = 244, short of the team column.
            UiFactory.Label(row.rectTransform, "Round", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true)
                .rectTransform.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(220f, 50f));
            // The columns are measured from the row's left edge: the team runs from 260 to 560 and
            // the skill from 590 to 710, inside a row 740 wide.
            Slot(row.rectTransform, "Team", 260f, 300f, UiTheme.TextLight);
            Slot(row.rectTransform, "Skill", 590f, 120f, UiTheme.Gold);
            // Created last for two reasons: it is drawn over the texts, and it becomes child 4,
            // which the manager destroys once the round is reached.
            var cover = UiFactory.Panel(row.rectTransform, "Cover", new Color(0.04f, 0.06f, 0.12f, 0.55f), 12f, false);
            cover.rectTransform.Fill();
            cover.raycastTarget = false;
        }
        m.tournamentTeamContainer = container.gameObject;
        // Added to the card after the container, so it is drawn over the rows. This position is
        // only a start, since the manager moves the arrow to the current row's anchor.
        var arrow = UiFactory.Image(card, "arrowPointingCurrentMatch", MenuScreenKit.Icon("ArrowRight"));
        arrow.rectTransform.At(new Vector2(0f, 1f), new Vector2(20f, -128f), new Vector2(48f, 48f));
        // Centred on the point it is moved to.
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        m.arrowPointingCurrentMatch = arrow.gameObject;

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", m.backButtonClicked, new Vector2(40f, 22f), "Quit");
        var next = MenuScreenKit.Button(root, "nextButtonClicked", "Next match", new Vector2(260f, 68f), UiTheme.ButtonStyle.Accent, "Play");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 22f), new Vector2(260f, 68f));
        next.onClick.AddListener(m.nextButtonClicked);
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    /// <summary>
    /// Makes a column whose text is the holder's child 1, where SetInner looks for it. The empty
    /// Back object fills child 0; without it the text would move to index 0 and never be filled.
    /// </summary>
    static void Slot(RectTransform row, string name, float x, float width, Color color)
    {
        var holder = UiFactory.Empty(row, name);
        holder.At(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 50f));
        UiFactory.Empty(holder, "Back");
        UiFactory.Label(holder, "Text", "", UiTheme.BodySize, TextAnchor.MiddleLeft, color, true).rectTransform.Fill();
    }

    public static GameObject BuildMatchEnd()
    {
        var root = MenuScreenKit.Root("MatchEndMenu_Tournament", MenuScreenKit.DialogOrder);
        UiFactory.Blocker(root);
        // Added before the controls so that they can be stored in its fields and call its methods.
        // Start checks these fields for null, so one left unset just shows nothing.
        var m = root.gameObject.AddComponent<TournamentMatchEndMenuManager>();
        var card = ScreenTiles.Card(root, "Card", "TOURNAMENT", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 440f), UiTheme.PitchDark);
        card.GetComponent<Image>()!.color = UiTheme.Navy;
        m.menuTitleLabel = MenuScreenKit.Label(card, "menuTitleLabel", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        m.menuTitleLabel.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(600f, 44f));
        m.team1Label = CollectCoinsScreen.TeamLabel(card, "team1Label", new Vector2(0f, 1f), new Vector2(60f, -150f));
        m.team2Label = CollectCoinsScreen.TeamLabel(card, "team2Label", new Vector2(1f, 1f), new Vector2(-60f, -150f));
        var score = UiFactory.Panel(card, "Score", Color.white, 16f, true);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(220f, 90f));
        // The score is a placeholder until Start writes the real goals.
        m.goalsLabel = UiFactory.Label(score.rectTransform, "goalsLabel", "0 - 0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        m.goalsLabel.rectTransform.Fill();
        m.matchSummaryText = MenuScreenKit.Label(card, "matchSummaryText", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        m.matchSummaryText.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 40f));
        // The buttons share one row, as Start respaces the parent of the next button after hiding
        // it.
        var buttons = UiFactory.Empty(card, "Buttons");
        buttons.At(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(740f, DialogKit.ButtonSize.Y));
        DialogKit.AddButton(buttons, "QuitMatchButtonClicked", "Quit", UiTheme.ButtonStyle.Secondary, m.QuitMatchButtonClicked, "Close");
        DialogKit.AddButton(buttons, "restartButtonClicked", "Replay", UiTheme.ButtonStyle.Primary, m.restartButtonClicked, "Replay");
        // The only button kept in a field, because the manager removes it after the last match or
        // when there is no win.
        m.nextMatchButton = DialogKit.AddButton(buttons, "nextMatchButtonClicked", "Next", UiTheme.ButtonStyle.Accent, m.nextMatchButtonClicked, "Play").gameObject;
        return root.gameObject;
    }
}
