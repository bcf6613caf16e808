/*
 * Rebuilds the knock-out bracket on each opening from wcknockoutMatch, the count of knock-out
 * matches played, and the group places in wcGroupStage's static fields. Start fills the rounds in
 * order, a later one only once the count has reached it, and leaves the team names in the slots'
 * labels. nextButtonClicked reads the pairing back from those labels through Play, so the bracket
 * must be shown first. At count 3 it asks for confirmation instead, and the confirm handler pays
 * the prize and resets the cup.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world cup's knock-out screen: the bracket of the eight group qualifiers as far as it has
/// gone, the user's next match (quarter-final against b1, semi-final against d1, final against c2)
/// and, after the final, the winner with fireworks.
/// </summary>
public class wcKnockOutStage : MonoBehaviour
{
    public const string EndOfCupText = "it will reset current world cup progress. Continue anyway?";

    public BracketSlot[] qualifiers = Array.Empty<BracketSlot>();
    public BracketSlot[] semiFinalist = Array.Empty<BracketSlot>();
    public BracketSlot[] Finalist = Array.Empty<BracketSlot>();
    public Image? Winner;
    public Text? WinnerLabel;
    public GameObject? fireworks;

    public string[] wcQualifiedTeam = new string[8];
    public string[] wcSemifinalTeam = new string[4];
    public string[] wcSemifinalPlayers = new string[4];
    public string[] wcfinalTeam = new string[2];
    public string[] wcfinalPlayers = new string[2];
    public wcTournament tournament5 = new(), tournament6 = new(), final = new();
    public string? opponentTeam;
    public GameObject? nextBtn;

    /// <summary>
    /// Guards the prize on this instance only; a screen opened later starts with false again.
    /// </summary>
    bool _prizePaid;

    /// <summary>
    /// The dialog's confirm subscription is static and outlives this object, so a handler left
    /// behind would run for a destroyed screen at a later confirm.
    /// </summary>
    protected override void OnDestroy() =>
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;

    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        GameConstants.wcLoadWinningTeam();
        string own = ControllerScript.team1Name;
        // No knock-out match has a winner yet, so the user's team is stored as one;
        // nextButtonClicked sends any other name to the loss menu.
        if (GameConstants.wcknockoutMatch == 0)
        {
            GameConstants.winningTeamName = own;
            GameConstants.wcSaveWinningTeam();
        }
        GameConstants.wcLoadtournamentStaticVariablesValue();

        // Slots 0 and 1 hold a1 and b1, the quarter-final pair that Play reads. wcGroupStage puts
        // the user's team in a1 even when it came second in group A.
        wcQualifiedTeam = new[] { wcGroupStage.a1, wcGroupStage.b1, wcGroupStage.c1, wcGroupStage.d1, wcGroupStage.a2, wcGroupStage.b2, wcGroupStage.c2, wcGroupStage.d2 };
        for (int i = 0; i < qualifiers.Length && i < wcQualifiedTeam.Length; i++) qualifiers[i]?.Show(wcQualifiedTeam[i]);
        super8Selection();

        wcSemifinalTeam = new[] { wcGroupStage.a1, wcGroupStage.b2, wcGroupStage.d1, wcGroupStage.c2 };
        int played = GameConstants.wcknockoutMatch;
        if (played >= 1)
        {
            // The slots follow this order, not that of wcSemifinalTeam, so a1 and d1 land in slots
            // 0 and 1 as the semi-final pair. It must be set before super4, which copies it into
            // the rows.
            wcSemifinalPlayers = new[] { wcGroupStage.a1, wcGroupStage.d1, wcGroupStage.b2, wcGroupStage.c2 };
            for (int i = 0; i < semiFinalist.Length && i < wcSemifinalPlayers.Length; i++) semiFinalist[i]?.Show(wcSemifinalPlayers[i]);
            super4();
        }
        if (played >= 2)
        {
            string winner = GameConstants.winningTeamName ?? "";
            wcfinalTeam[0] = winner;
            // Slot 0 is a1 while the stored winner is the user's team and d1 for any other name;
            // slot 1 is c2 either way.
            wcfinalPlayers[0] = winner == own ? wcGroupStage.a1 : wcGroupStage.d1;
            wcfinalTeam[1] = wcfinalPlayers[1] = wcGroupStage.c2;
            for (int i = 0; i < Finalist.Length && i < 2; i++) Finalist[i]?.ShowText(wcfinalPlayers[i]);
            finalContender();
        }
        if (played >= 3)
        {
            string winner = GameConstants.winningTeamName ?? "";
            if (Winner is not null) Winner.sprite = MenuRoute.Flag(winner);
            fireworks?.SetActive(true);
            // For another winner the name is read from final slot 1, whose text the block for two
            // matches played has just set; a missing slot or label gives an empty string.
            if (WinnerLabel is not null)
                WinnerLabel.text = winner == own ? winner : Finalist.Length > 1 ? Finalist[1]?.label?.text ?? "" : "";
        }
    }

    public void super8Selection()
    {
        GameConstants.wcLoadtournamentStaticVariablesValue();
        GameConstants.wcKOTeams ??= new List<tournamentTeam>();
        for (int i = 0; i < 4; i++)
            GameConstants.wcKOTeams.Add(new tournamentTeam(wcSemifinalTeam[i], wcSemifinalPlayers[i], 0, i, false, 0, 0, 0, false));
    }

    public void super8()
    {
        super8Selection();
        tournament5 = new wcTournament();
        GameConstants.wcSavetournamentStaticVariablesValue();
    }

    public void super4Selection()
    {
        GameConstants.wcLoadtournamentStaticVariablesValue();
        GameConstants.wcSFTeams ??= new List<tournamentTeam>();
        for (int i = 0; i < 4; i++)
            GameConstants.wcSFTeams.Add(new tournamentTeam(wcSemifinalTeam[i], wcSemifinalPlayers[i], 0, i, false, 0, 0, 0, false));
    }

    /// <summary>Each opening at this stage appends four more rows to the saved semi-final list.</summary>
    public void super4()
    {
        super4Selection();
        tournament6 = new wcTournament();
        // The end index is inclusive, so this takes four rows, the oldest in the list, because
        // super4Selection adds at the end.
        tournament6.intialized(GameConstants.wcSFTeams, 0, 3);
        GameConstants.wcSavetournamentStaticVariablesValue();
    }

    /// <summary>The finalists' flags come from the first two final rows ever saved in this cup.</summary>
    public void finalContender()
    {
        GameConstants.wcLoadtournamentStaticVariablesValue();
        GameConstants.wcFinalTeams ??= new List<tournamentTeam>();
        var rows = GameConstants.wcFinalTeams;
        for (int i = 0; i < 2; i++) rows.Add(new tournamentTeam(wcfinalTeam[i], wcfinalPlayers[i], 0, i, false, 0, 0, 0, false));
        // New rows go to the end, so if two were already saved the list now has four, and rows 0
        // and 1 are the older pair. Their names replace the ones Start put in wcfinalPlayers.
        for (int i = 0; i < 2; i++)
        {
            wcfinalPlayers[i] = rows[i].PlayerName ?? "";
            if (i < Finalist.Length) Finalist[i]?.ShowFlag(wcfinalPlayers[i]);
        }
        final = new wcTournament();
        final.intialized(rows, 0, 1);
        GameConstants.wcSavetournamentStaticVariablesValue();
    }

    // ---- buttons ----

    public void nextButtonClicked()
    {
        string own = ControllerScript.team1Name;
        if (GameConstants.winningTeamName != own)
        {
            MenuRoute.Open(r => r.wcLossMenu);
            return;
        }
        GameModeManager.mode = GameModeManager.GameMode.QUARTERFINAL;
        MenuManager.state = MenuManager.MenuState.WCKNOCKOUTS;
        // The count picks the round: 0 quarter-final, 1 semi-final, 2 final, 3 cup finished; other
        // values open nothing.
        switch (GameConstants.wcknockoutMatch)
        {
            case 0: Play(qualifiers); break;
            case 1: Play(semiFinalist); break;
            case 2: Play(Finalist); break;
            case 3:
                // Removing before adding keeps a single subscription when Next is pressed
                // repeatedly; removing an absent handler has no effect.
                AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
                AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmedButtonClicked;
                AlertDialogManager.shouldShowCoinWidget = false;
                AlertDialogManager.Show(EndOfCupText, true);
                break;
        }
    }

    /// <summary>The user, first of the pair, meets the second: on to the versus menu; otherwise out.</summary>
    void Play(BracketSlot[] pair)
    {
        string first = pair.Length > 0 ? pair[0]?.label?.text ?? "" : "";
        string second = pair.Length > 1 ? pair[1]?.label?.text ?? "" : "";
        if (first == ControllerScript.team1Name)
        {
            GameConstants.tournamentOppenentTeam = second;
            ControllerScript.team2Name = second;
            // The summaries name the opponent by its index, so it must be this one.
            int n = Array.IndexOf(ControllerScript.getArrayOfTopInternationalTeams, second);
            // IndexOf gives -1 for a name outside the pool, and team2 then keeps its previous
            // value.
            if (n >= 0) ControllerScript.team2 = n;
            MenuRoute.Open(r => r.versusMenu);
        }
        else MenuRoute.Open(r => r.wcLossMenu);
        Destroy(gameObject);
    }

    public void backBtn()
    {
        MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
        fireworks?.SetActive(false);
        MenuRoute.Open(r => r.WorldcupMenu);
        Destroy(gameObject);
    }

    /// <summary>Confirm of the end-of-cup alert: a won cup pays its prize, then the cup starts over.</summary>
    public void AlertDialogConfirmedButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        // The entry fee promised this prize; nothing else in play pays it.
        if (!_prizePaid && GameConstants.wcknockoutMatch == 3 && GameConstants.winningTeamName == ControllerScript.team1Name)
        {
            // Set before the coins change, so a repeated confirm on this object cannot pay again.
            // The payment comes before the reset because its condition reads the match count and
            // winner of the cup being ended.
            _prizePaid = true;
            GameConstants.updateCoins(GameConstants.getCoins() + GameConstants.coinsToWinCup);
        }
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
        GameConstants.wcQuitAndResetStaticVariables();
        // The reset itself does not flush: a game closed now would find the won cup again and pay twice.
        SaveStore.Flush();
        MenuRoute.RefreshHeader();
    }
}
