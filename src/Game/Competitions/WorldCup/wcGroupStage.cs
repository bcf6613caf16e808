using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world cup's group screen: the draw of sixteen teams into groups A to D, group A's table,
/// the next group rival, the two-tap reset and, after three matches, the way into the knock-outs.
/// Derives from the mode menu but replaces its creation and start.
/// </summary>
public class wcGroupStage : MainMenuListener
{
    static wcGroupStage() => GameState.OnReset(Reset);
    public const int CupSize = 16;
    public const int PoolReplacement = 16;
    public const string QualifiedText = "good job. you have qualified for worldcup knockouts !!!";
    public const string ResetAlertText = "reset the tournament? all changes will be lost.";
    public const string ResetText = "Reset All";
    public const string TapAgainText = "Tap Again";

    /// <summary>Slots in the order their rows join the cup list: A 0,15,14,13; B 12..9; C 8..5; D 4..1.</summary>
    public static readonly int[] DrawOrder = { 0, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 };

    static wcGroupStage? _share;
    public static wcGroupStage? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    // First and second of each group, rebuilt whenever a group is drawn; the knock-outs read them.
    public static string a1 = "", b1 = "", c1 = "", d1 = "", a2 = "", b2 = "", c2 = "", d2 = "";

    public string[] wcTeamArray = new string[CupSize];
    public string[] wcTeamPlayerName = new string[54];
    public wcTournament tournament1 = new(), tournament2 = new(), tournament3 = new(), tournament4 = new();
    public GroupRowSlot[] wcGroupA = Array.Empty<GroupRowSlot>(), wcGroupB = Array.Empty<GroupRowSlot>(),
        wcGroupC = Array.Empty<GroupRowSlot>(), wcGroupD = Array.Empty<GroupRowSlot>();
    public GameObject? gA, gB, gC, gD;
    public Text? group, matchTitleLabel;
    public string a1PlayerName = "", a2PlayerName = "";
    /// <summary>Where the screen shows the two of group A that go through (a scene value).</summary>
    public Text? qualifiersLabel;
    public int resetCount;
    public Text? resetWC;
    public Text? b1PlayerName, b2PlayerName, progressPercentage;

    public static new void Reset()
    {
        _share = null;
        a1 = b1 = c1 = d1 = a2 = b2 = c2 = d2 = "";
    }

    /// <summary>More points first; equal points compare equal (no tie-break).</summary>
    public sealed class sortPlayerStatsSpeed : IComparer<tournamentTeam>
    {
        public int Compare(tournamentTeam? x, tournamentTeam? y) => (y?.pointss ?? 0).CompareTo(x?.pointss ?? 0);
    }

    protected override void Awake()
    {
        share = this;
        GameConstants.loadMySelectedTeam();
        Log.Write("world cup: group stage opened");
    }

    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        GameConstants.wcLoadWinningTeam();
        teamLineUp();
        loadtournamentTeams();
        BuildSlices();
        if (GameConstants.wcMatchNumber > 0)
            foreach (var t in Slices) t.wcTeams.Sort(new sortPlayerStatsSpeed());
        groupA();
        var playing = GameConstants.wcPlayingTeams.Find(r => r.matchNumber == GameConstants.wcMatchNumber);
        if (playing is not null) playing.playing = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked -= resetWorldCupAllSettings;
        if (_share == this) _share = null;
    }

    wcTournament[] Slices => new[] { tournament1, tournament2, tournament3, tournament4 };

    /// <summary>Slot 0 is the user's team; slot k is pool entry k, with entry 16 standing in for the user's own.</summary>
    public void teamLineUp()
    {
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        string own = ControllerScript.team1Name;
        wcTeamArray[0] = own;
        for (int k = 1; k < CupSize; k++)
            wcTeamArray[k] = k < pool.Length && pool[k] != own ? pool[k] : pool.Length > PoolReplacement ? pool[PoolReplacement] : "";
    }

    public void loadtournamentTeams()
    {
        GameConstants.wcLoadtournamentStaticVariablesValue();
        var cup = GameConstants.wcPlayingTeams;
        // A saved cup without its sixteen rows (files lost, cut short or unreadable) cannot be
        // split into groups, and one drawn for another team (the user's side changed since) would
        // score the user's matches to no row: either counts as no cup, and a new one is drawn.
        bool otherTeams = cup.Count == CupSize && cup[0].name != ControllerScript.team1Name;
        if (otherTeams || (cup.Count != CupSize && (cup.Count > 0 || GameConstants.wcMatchNumber != 0 || GameConstants.wcknockoutMatch != 0)))
        {
            Log.Write($"world cup: the saved cup has {cup.Count} rows{(otherTeams ? ", drawn for " + cup[0].name : "")}; a new cup is drawn");
            cup.Clear();
            GameConstants.wcSFTeams.Clear();
            GameConstants.wcFinalTeams.Clear();
            GameConstants.wcMatchNumber = 0;
            GameConstants.wcknockoutMatch = 0;
        }
        MenuScreenKit.SetText(matchTitleLabel, "Match # " + GameConstants.wcMatchNumber.ToString(CultureInfo.InvariantCulture));
        if (GameConstants.wcMatchNumber == 0 && GameConstants.wcPlayingTeams.Count == 0) Draw();
    }

    void Draw()
    {
        if (GameConstants.wcPlayingTeams is null)
        {
            Log.Write("world cup: cup list created");
            GameConstants.wcPlayingTeams = new List<tournamentTeam>();
        }
        foreach (int slot in DrawOrder)
            GameConstants.wcPlayingTeams.Add(new tournamentTeam(wcTeamArray[slot], wcTeamPlayerName[slot], 0, slot, false, 0, 0, 0, false));
    }

    void BuildSlices()
    {
        tournament1 = new wcTournament();
        tournament2 = new wcTournament();
        tournament3 = new wcTournament();
        tournament4 = new wcTournament();
        var cup = GameConstants.wcPlayingTeams;
        tournament1.intialized(cup, 0, 3);
        tournament2.intialized(cup, 4, 7);
        tournament3.intialized(cup, 8, 11);
        tournament4.intialized(cup, 12, 15);
    }

    public void groupA() => DrawGroup(0);
    public void groupB() => DrawGroup(1);
    public void groupC() => DrawGroup(2);
    public void groupD() => DrawGroup(3);

    void DrawGroup(int g)
    {
        var slice = Slices[g];
        if (GameConstants.wcknockoutMatch == 0) slice.wcTeams.Sort(new sortPlayerStatsSpeed());
        if (g == 0) GameConstants.loadMySelectedTeam();

        var panels = new[] { gA, gB, gC, gD };
        for (int i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == g);
        string title = "Group: " + "ABCD"[g];
        MenuScreenKit.SetText(group, title);

        var rows = new[] { wcGroupA, wcGroupB, wcGroupC, wcGroupD }[g];
        for (int i = 0; i < slice.wcTeams.Count && i < rows.Length; i++) rows[i]?.Show(slice.wcTeams[i]);

        string first = slice.wcTeams.Count > 0 ? slice.wcTeams[0].name ?? "" : "";
        string second = slice.wcTeams.Count > 1 ? slice.wcTeams[1].name ?? "" : "";
        switch (g)
        {
            case 0: a1 = first; a2 = second; break;
            case 1: b1 = first; b2 = second; break;
            case 2: c1 = first; c2 = second; break;
            default: d1 = first; d2 = second; break;
        }
        if (g != 0) return;

        // While the user is in the top two, a1 is the user's team and a2 the other qualifier.
        string own = ControllerScript.team1Name;
        if (a1 == own) { a1PlayerName = a1; a2PlayerName = a2; }
        else if (a2 == own) { a1PlayerName = a2; a2PlayerName = a1; }
        a1 = a1PlayerName;
        a2 = a2PlayerName;
        if (qualifiersLabel is not null) qualifiersLabel.text = a1.Length > 0 ? a1 + "  &  " + a2 : "";
    }

    // ---- buttons ----

    public void nextButtonClicked()
    {
        GameConstants.wcSavetournamentStaticVariablesValue();
        groupB();
        groupC();
        groupD();
        groupA();
        string own = ControllerScript.team1Name;
        if (GameConstants.wcMatchNumber == GameConstants.wcTotalMatches)
        {
            bool through = own == a1PlayerName || own == a2PlayerName;
            if (through && GameConstants.wcknockoutMatch == 0)
            {
                AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
                AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
                groupA();
                groupB();
                groupC();
                groupD();
                AlertDialogManager.shouldShowCoinWidget = false;
                AlertDialogManager.Show(QualifiedText, true);
            }
            else if (!through) MenuRoute.Open(r => r.wcLossMenu);
            else
            {
                MenuRoute.Open(r => r.wcknockOuts);
                Destroy(gameObject);
            }
            return;
        }

        PickNextRival();
        MenuRoute.Open(r => r.versusMenu);
        Destroy(gameObject);
    }

    /// <summary>The first row of group A in table order that has not met the user becomes the opponent.</summary>
    public void PickNextRival()
    {
        string own = ControllerScript.team1Name;
        foreach (var row in tournament1.wcTeams)
        {
            for (int n = 0; n <= PoolReplacement; n++)
                if (ControllerScript.getTeamNameInt(n) == row.name)
                {
                    ControllerScript.team2 = n;
                    break;
                }
            if (row.alreadyPlayedWithHost || row.name == own) continue;
            row.alreadyPlayedWithHost = true;
            ControllerScript.team2Name = row.name ?? "";
            GameConstants.tournamentOppenentTeam = row.name;
            return;
        }
    }

    public new void backButtonClicked()
    {
        if (GameConstants.wcknockoutMatch == 2)
        {
            AlertDialogManager.AlertDialogConfirmButtonClicked -= resetWorldCupAllSettings;
            AlertDialogManager.AlertDialogConfirmButtonClicked += resetWorldCupAllSettings;
            AlertDialogManager.shouldShowCoinWidget = false;
            AlertDialogManager.Show(ResetAlertText, true);
            return;
        }
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.mainMenu);
        Destroy(gameObject);
    }

    public void resetWorldCupAllSettings()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= resetWorldCupAllSettings;
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.mainMenu);
        GameConstants.wcQuitAndResetStaticVariables();
        resetCount = 0;
        Destroy(gameObject);
    }

    public void resetWorldCup()
    {
        if (resetCount == 0)
        {
            resetCount = 1;
            MenuScreenKit.SetText(resetWC, TapAgainText);
            return;
        }
        MenuRoute.Open(r => r.mainMenu);
        GameConstants.wcQuitAndResetStaticVariables();
        resetCount = 0;
        MenuScreenKit.SetText(resetWC, ResetText);
        Destroy(gameObject);
    }

    /// <summary>Confirm of the qualification alert.</summary>
    public new void AlertDialogConfirmButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        MenuRoute.Open(r => r.wcknockOuts);
        Destroy(gameObject);
    }

    // ---- the match day ----

    // Groups B to D: the points each row gets on match day 1..3, by the day's coin r.
    static readonly int[][] DayR1 = { new[] { 0, 2, 0, 2 }, new[] { 2, 0, 2, 0 }, new[] { 2, 0, 2, 0 } };
    static readonly int[][] DayR0 = { new[] { 1, 0, 2, 1 }, new[] { 2, 0, 0, 2 }, new[] { 1, 1, 0, 2 } };

    /// <summary>
    /// Scores match day <paramref name="day"/> (1 to 3): the user's match by <see cref="GameConstants.winner"/>,
    /// the other groups and group A's other match drawn at random (<paramref name="draw"/> gives 0 up to its argument, excluded).
    /// </summary>
    public static void ScoreMatchDay(int day, Func<int, int>? draw = null)
    {
        draw ??= max => Random.Range(0, max);
        var cup = GameConstants.wcPlayingTeams;
        if (cup.Count < CupSize || day < 1 || day > GameConstants.wcTotalMatches) return;

        string own = ControllerScript.team1Name;
        string? rival = GameConstants.tournamentOppenentTeam;
        tournamentTeam? user = null, opponent = null;
        for (int i = 0; i < 4; i++)
        {
            if (user is null && cup[i].name == own) user = cup[i];
            else if (opponent is null && cup[i].name == rival) opponent = cup[i];
        }
        switch (GameConstants.winner)
        {
            case GameConstants.Winner.DRAW:
                Record(user, Drawn, GameConstants.wcMatchDrawPoints);
                Record(opponent, Drawn, GameConstants.wcMatchDrawPoints);
                break;
            case GameConstants.Winner.AI:
                Record(user, Lost, GameConstants.wcMatchLosePoints);
                Record(opponent, Won, GameConstants.wcMatchWinPoints);
                break;
            default:
                Record(user, Won, GameConstants.wcMatchWinPoints);
                Record(opponent, Lost, GameConstants.wcMatchLosePoints);
                break;
        }

        for (int g = 1; g < 4; g++)
        {
            var values = draw(2) == 1 ? DayR1[day - 1] : DayR0[day - 1];
            for (int i = 0; i < 4; i++) Add(cup[g * 4 + i], values[i]);
        }

        var others = new List<tournamentTeam>(2);
        for (int i = 0; i < 4 && others.Count < 2; i++)
            if (cup[i] != user && cup[i] != opponent) others.Add(cup[i]);
        if (others.Count < 2) return;
        var (first, second) = draw(3) switch { 2 => (1, 1), 1 => (2, 0), _ => (0, 2) };
        Add(others[0], first);
        Add(others[1], second);
    }

    const int Lost = 0, Drawn = 1, Won = 2;

    /// <summary>A drawn value: 2 counts a win, 1 a draw, 0 a loss, and is added to the points.</summary>
    static void Add(tournamentTeam row, int value) => Record(row, value, value);

    static void Record(tournamentTeam? row, int outcome, int points)
    {
        if (row is null) return;
        if (outcome == Won) row.win++;
        else if (outcome == Drawn) row.draw++;
        else row.lose++;
        row.pointss += points;
    }
}
