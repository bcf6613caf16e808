using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world-map objective checker on the persistent sound-manager object: holds the level table
/// and, while enabled, tests the current level's objective every physics step.
/// </summary>
public partial class CoreLevels : MonoBehaviour
{
    static CoreLevels() => GameState.OnReset(ResetStatics);
    public static LevelManager.Level?[] levelsArray = BuildTable();

    static CoreLevels? _instance;
    public static CoreLevels? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public int goals;
    public int passPerGoals;
    public int totalPassInMatch;
    public float timeMatch;
    public bool shouldStartCheckingUpdate;
    public bool checkForChallangeComplete;
    public GameObject? AlertBody;

    // Whoever ends an attempt first (this checker or the shoot-out) claims it; the other stands down.
    bool _endClaimed;

    /// <summary>
    /// Claims the end of the current attempt. True the first time per attempt; the shoot-out's own
    /// end asks it too, so the two ends never both run.
    /// </summary>
    public bool TryClaimEnd()
    {
        if (_endClaimed) return false;
        _endClaimed = true;
        return true;
    }

    public bool EndClaimed => _endClaimed;

    /// <summary>Puts the checker on the persistent sound-manager object (or a keep-alive holder), disabled.</summary>
    public static CoreLevels Ensure()
    {
        if (instance is { } existing) return existing;
        var host = SoundEffectManager.mInstance?.gameObject;
        if (host is null)
        {
            host = new GameObject("SoundManager");
            DontDestroyOnLoad(host);
        }
        var c = host.GetComponent<CoreLevels>() ?? host.AddComponent<CoreLevels>();
        instance = c;
        return c;
    }

    public static void ResetStatics()
    {
        _instance = null;
        levelsArray = BuildTable();
    }

    protected override void Awake()
    {
        // A second sound manager destroys itself; its checker must not replace the living one.
        if (instance is null) instance = this;
        // Off until the mode menu's world-map entry switches it on.
        enabled = false;
        SetLevelValues();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void SetLevelValues() => levelsArray = BuildTable();

    public void resetValues()
    {
        shouldStartCheckingUpdate = false;
        checkForChallangeComplete = false;
        goals = 0;
        passPerGoals = 0;
        totalPassInMatch = 0;
        timeMatch = 0f;
        _endClaimed = false;
        CancelInvoke(nameof(gameEndController));
        // A met level also gave up its half-time break; a fresh attempt gets it back.
        if (Row(ControllerScript.team2) is { } r)
        {
            r.levelUnlocked = false;
            r.isHalf = 0;
        }
    }

    public void resetValuesForREstartingMatch() => resetValues();

    static bool IsPenalty(LevelManager.Level? r) => r is not null && r.challengeType == "PenaltyChallenge";

    public void gameEndController()
    {
        if (TryClaimEnd())
        {
            if (IsPenalty(Row(ControllerScript.team2))) PaneltyPlayerScript.share?.gamefinished();
            else CoreGame.inGame?.gamefinished();
            Commentary.Say(Commentary.commentStates.challengeCompleted);
        }
        CancelInvoke(nameof(gameEndController));
    }

    protected override void FixedUpdate()
    {
        // Objectives belong to world-map challenges only: a cup or league match entered without
        // switching the checker off (the cup's entry with its fee leaves it as it was) must not
        // read its opponent's number as a level and end early.
        if (GameModeManager.mode != GameModeManager.GameMode.WORLDMAP) return;
        string scene = SceneManager.GetActiveScene().name;
        if (!shouldStartCheckingUpdate && scene == "Football_Match")
        {
            shouldStartCheckingUpdate = true;
            checkForChallangeComplete = true;
        }
        if (scene == "PenaltyScene" && GameModeManager.mode == GameModeManager.GameMode.WORLDMAP)
        {
            shouldStartCheckingUpdate = true;
            checkForChallangeComplete = true;
        }
        if (!shouldStartCheckingUpdate || !checkForChallangeComplete) return;

        if (ScorerTimeHUD.share is { } clock) timeMatch = clock.timeMatch;
        var r = Row(ControllerScript.team2);
        if (r is null)
        {
            checkForChallangeComplete = false;
            return;
        }
        if (r.levelUnlocked) return;
        CheckObjective(r);
    }

    void CheckObjective(LevelManager.Level r)
    {
        switch (r.challengeType)
        {
            case "TimeLapse":
                if (goals >= r.matchGoal && timeMatch < 5399f)
                {
                    r.levelUnlocked = true;
                    r.isHalf = 2;
                    GameConstants.matchWin = true;
                    if (CoreGame.inGame is { } g) g.gameOver = true;
                    Invoke(nameof(gameEndController), 5f);
                }
                else if (goals < r.matchGoal && timeMatch > 5399f)
                {
                    GameConstants.matchWin = false;
                    checkForChallangeComplete = false;
                }
                break;
            case "PenaltyChallenge":
                if (PenaltyMet(ControllerScript.team2))
                {
                    r.levelUnlocked = true;
                    GameConstants.matchWin = true;
                    Invoke(nameof(gameEndController), 1f);
                }
                break;
            case "PASS":
                if (passPerGoals >= r.matchGoal && CoreGame.inGame is { scoredbylocal: true } pg)
                {
                    r.levelUnlocked = true;
                    r.isHalf = 2;
                    pg.gameOver = true;
                    Invoke(nameof(gameEndController), 3f);
                }
                break;
            case "ATTACK":
            case "PLAYERS":
            case "WOMEN":
                if (GameStatsScript.ownTeamGoals > GameStatsScript.otherTeamGoals && timeMatch >= 5400f) r.levelUnlocked = true;
                break;
            case "DEFEND":
                if (LeadsOrLevel) r.levelUnlocked = true;
                break;
            case "BOMB":
                if (GameStatsScript.totalOpponentDeaths == 9 || LeadsOrLevel) r.levelUnlocked = true;
                break;
            default:
                checkForChallangeComplete = false;
                break;
        }
    }

    bool LeadsOrLevel => GameStatsScript.ownTeamGoals >= GameStatsScript.otherTeamGoals && timeMatch >= 5400f;

    static bool PenaltyMet(int level) => level switch
    {
        2 => GameStatsScript.ownTeamGoals >= 2,
        4 => GameStatsScript.ownTeamGoals >= 3,
        6 => GameStatsScript.ownTeamGoals >= 4,
        8 => GameStatsScript.ownTeamGoals > GameStatsScript.otherTeamGoals,
        _ => false,
    };

    public void restartMatch()
    {
        Time.timeScale = 1f;
        resetValues();
        SceneManager.LoadScene("Football_Match");
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
    }

    // The goal trigger's replay start, step for step.
    public void wait()
    {
        ReplaySubManager.replayTimes = -1;
        if (CoreGame.inGame is not { bFirstHalf: 2 }) ReplayRecorder.Play(ReplaySubManager.FirstPlaySpeed, false, false, false);
        Invoke(nameof(wait2), 0.5f);
    }

    public void wait2() => Invoke(nameof(wait3), 0f);

    public void wait3()
    {
        ReplaySubManager.replayTimes = 0;
        ReplayRecorder.Play(ReplaySubManager.FirstPlaySpeed, true, false, false);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        GameConstants.SuddenDeathQuitAndResetStaticVariables();
        if (AlertBody is not null) Destroy(AlertBody);
    }
}
