/*
 * Builds the sudden-death ladder of eight rungs and the dialog shown after one of its matches.
 * Both methods create a root with its script component, lay out the parts and hand the script
 * references to those that change during play. No progress or result is read here: names, message
 * and coins start empty, and the scripts fill them in. In the ladder the arrays for flags, names
 * and locks share one index, so entry k of each belongs to rung k + 1.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>Templates of the sudden-death ladder (registry <c>suddenDeath</c>) and its summary (registry <c>matchendLeague</c>).</summary>
public static class SuddenDeathScreens
{
    /// <summary>
    /// Sizes the three arrays and the loop. Eight stands 130 wide at steps of 140 span 7 * 140 +
    /// 130 = 1110 of the card's 1160; a ninth would need 1250, so the card or the step must change
    /// with this number.
    /// </summary>
    const int Rungs = 8;
    static readonly Vector2 FlagSize = new(112f, 76f);

    public static GameObject BuildLadder()
    {
        var (root, s) = MenuScreenKit.HeaderScreen<UiSuddenDeathTournamentScript>("SuddenDeath", 1);

        MenuScreenKit.HeaderTitle(root, "SUDDEN DEATH", 10f);

        var card = ScreenTiles.Card(root, "Ladder", "", new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - 84f), new Vector2(1160f, 300f));
        // The arrays are created at full length before the loop, which then fills one entry of
        // each per rung.
        s.flags = new Image?[Rungs];
        s.locked = new GameObject?[Rungs];
        s.playerNames = new Text?[Rungs];
        // Centres the run on the card: first = -140 * 7 * 0.5 = -490, so the last rung lands at
        // +490.
        float step = 140f, first = -step * (Rungs - 1) * 0.5f;
        for (int k = 0; k < Rungs; k++)
        {
            // Each rung climbs a little, so the run reads as a ladder toward the last opponent.
            var spot = new Vector2(first + k * step, -40f + k * 10f);
            // The first stand is centred at (-490, -40) and the last at (490, 30). With a height
            // of 190 they reach from -135 up to 125, inside the card's half height of 150.
            var stand = UiFactory.Panel(card, "Step" + NumberText.Of(k + 1), new Color(1f, 1f, 1f, 0.07f), 14f, false);
            stand.rectTransform.At(new Vector2(0.5f, 0.5f), spot, new Vector2(130f, 190f));
            stand.raycastTarget = false;
            var number = MenuScreenKit.Label(stand.rectTransform, "Round", NumberText.Of(k + 1), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true);
            number.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(120f, 26f));
            var flag = ScreenTiles.Flag(stand.rectTransform, "Flag" + NumberText.Of(k + 1), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), FlagSize);
            // A child of the flag, so it moves with it; its width is 112 - 24 = 88, which leaves
            // 12 free on each side.
            var mark = UiFactory.Panel(flag.rectTransform, "Marker", new Color(0.55f, 0.6f, 0.68f, 1f), 7f, false);
            mark.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(FlagSize.X - 24f, 12f));
            mark.raycastTarget = false;
            s.flags[k] = flag;
            var name = UiFactory.Label(stand.rectTransform, "Name", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            name.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(120f, 40f));
            s.playerNames[k] = name;
            // Created last in the stand, so that it is drawn over the number, flag and name and
            // dims them all.
            var cover = UiFactory.Panel(stand.rectTransform, "Lock", new Color(0.04f, 0.06f, 0.12f, 0.78f), 14f, false);
            cover.rectTransform.Fill();
            cover.raycastTarget = false;
            // The icon may be missing; the dark cover alone then marks the rung as locked.
            if (MenuScreenKit.Icon("Lock") is { } lockIcon)
                UiFactory.Image(cover.rectTransform, "Icon", lockIcon).rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(56f, 56f));
            // The script gets the whole cover, so switching this one object shows or hides the
            // shade together with its icon.
            s.locked[k] = cover.gameObject;
        }

        var info = UiFactory.Panel(root, "Info", new Color(0f, 0f, 0f, 0.5f), 24f, false);
        info.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(1000f, 96f));
        s.message = MenuScreenKit.Label(info.rectTransform, "message", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        // The right inset of 260 leaves room for the caption and count of knocked-out teams: the
        // caption starts 90 from the right edge and is 160 wide, so it reaches 250.
        s.message.rectTransform.Fill(24, 0, 260, 0);
        // A long message shrinks to fit, from the body size down to 14 at the least.
        s.message.resizeTextForBestFit = true;
        s.message.resizeTextMinSize = 14;
        s.message.resizeTextMaxSize = UiTheme.BodySize;
        MenuScreenKit.Label(info.rectTransform, "KnockedOut", "Knocked out", UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted, true)
            .rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(160f, 40f));
        s.totalKOTeamsLabel = UiFactory.Label(info.rectTransform, "totalKOTeamsLabel", "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        s.totalKOTeamsLabel.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(64f, 64f));

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", s.backButtonClicked, new Vector2(40f, 22f));
        var next = MenuScreenKit.Button(root, "nextButtonClicked", "Next match", new Vector2(260f, 68f), UiTheme.ButtonStyle.Accent, "Play");
        next.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 22f), new Vector2(260f, 68f));
        next.onClick.AddListener(s.nextButtonClicked);
        // The script gets the button object as well as its clicks, so it can reach the button
        // after the build.
        s.nextBtn = next.gameObject;
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    /// <summary>
    /// Laid out like the league summary, but for TournamentPostMatchSummary, which has its own
    /// field names and keeps the buttons as components rather than as game objects.
    /// </summary>
    public static GameObject BuildSummary()
    {
        var root = MenuScreenKit.Root("matchendLeague", MenuScreenKit.DialogOrder);
        UiFactory.Blocker(root);
        var m = root.gameObject.AddComponent<TournamentPostMatchSummary>();
        var card = ScreenTiles.Card(root, "Card", "SUDDEN DEATH", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 500f), UiTheme.Danger);
        // Replaces the card's own colour after it was built with UiTheme.Danger. The card must
        // carry an Image, as a missing one would throw here.
        card.GetComponent<Image>()!.color = UiTheme.Navy;
        m.team1flag = ScreenTiles.Flag(card, "team1flag", new Vector2(0f, 1f), new Vector2(60f, -84f), new Vector2(180f, 120f));
        m.team2flag = ScreenTiles.Flag(card, "team2flag", new Vector2(1f, 1f), new Vector2(-60f, -84f), new Vector2(180f, 120f));
        m.team1Name = CollectCoinsScreen.TeamLabel(card, "team1Name", new Vector2(0f, 1f), new Vector2(40f, -214f));
        m.team2Name = CollectCoinsScreen.TeamLabel(card, "team2Name", new Vector2(1f, 1f), new Vector2(-40f, -214f));
        var score = UiFactory.Panel(card, "Score", Color.white, 16f, true);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(220f, 90f));
        m.goalLabel = UiFactory.Label(score.rectTransform, "goalLabel", "0 - 0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        m.goalLabel.rectTransform.Fill();

        var reward = UiFactory.Panel(card, "Reward", new Color(0f, 0f, 0f, 0.4f), 26f, false);
        reward.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(420f, 70f));
        // The text is left to the script, as is the amount beside it. The panel is 420 wide, 60
        // more than in the league summary, so 420 - 24 - 180 = 216 units remain for the bonus
        // text.
        m.bonusLabel = MenuScreenKit.Label(reward.rectTransform, "bonusLabel", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        m.bonusLabel.rectTransform.Fill(24, 0, 180, 0);
        UiFactory.Image(reward.rectTransform, "Coin", MenuScreenKit.Icon("Coin")).rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(50f, 50f));
        m.coinLabel = UiFactory.Label(reward.rectTransform, "coinLabel", "", UiTheme.TitleSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        m.coinLabel.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(96f, 64f));

        var buttons = UiFactory.Empty(card, "Buttons");
        buttons.At(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(760f, DialogKit.ButtonSize.Y));
        // Captioned "Ladder" and stored as mainmenuButton, but the action behind it is the
        // script's quit handler.
        m.mainmenuButton = DialogKit.AddButton(buttons, "QuitMatchButtonClicked", "Ladder", UiTheme.ButtonStyle.Secondary, m.QuitMatchButtonClicked, "Table");
        // The price is put into the caption once, as the dialog is built. It comes from the
        // sudden-death constant, not from the knockout one that the league uses.
        m.restartButton = DialogKit.AddButton(buttons, "restartButtonClicked", "Replay  " + NumberText.Of(GameConstants.coinsToRestartSuddenDeathMatch), UiTheme.ButtonStyle.Primary, m.restartButtonClicked, "Replay");
        m.nextMatchButton = DialogKit.AddButton(buttons, "nextMatchButtonClicked", "Continue", UiTheme.ButtonStyle.Accent, m.nextMatchButtonClicked, "Play");
        return root.gameObject;
    }
}
