using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal-mouth trigger: counts a goal and runs the goal sequence.</summary>
public class Goal : MonoBehaviour
{
    public Ball? Ball;
    public GameObject? goalKeeper;
    public CoreGame? ingame;
    public GameObject? goalLabel;
    public GameObject? gameplayHud;
    public GameObject? goalHud;
    public Mesh? red;
    public Vector3[] arrayOriginalVertices = Array.Empty<Vector3>();

    static bool Training => GameModeManager.mode == GameModeManager.GameMode.TRAINING;

    CoreGame? Game => ingame is not null && ingame.IsAlive ? ingame : (ingame = CoreGame.inGame);

    protected override void Start()
    {
        if (!Training && goalHud is not null) goalHud.SetActive(false);
        if (goalKeeper?.GetComponent<GoalKeeper>() is { } k) k.goal = this;
        Ball = Ball.share ?? GameObject.FindWithTag("Ball")?.GetComponent<Ball>();
        goalLabel = GameObject.FindWithTag("GoalLabel");
    }

    GoalKeeper? Keeper => goalKeeper is not null && goalKeeper.IsAlive ? goalKeeper.GetComponent<GoalKeeper>() : null;

    /// <summary>The collider a goal switches off for its sequence: the keeper's own, else the one on his object.</summary>
    CapsuleCollider? KeeperBody => Keeper?.capsuleCollider ?? goalKeeper?.GetComponent<CapsuleCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var game = Game;
        if (game is null) return;
        var ball = Ball ?? Ball.share;

        if (GameConstants.TutorialOnHai)
        {
            if (ball is not null)
            {
                ball.owner = null;
                if (game.center is not null)
                {
                    var rb = ball.BallRigidbody ?? ball.GetComponent<Rigidbody>();
                    if (rb is not null) rb.Teleport(game.center.position, true);
                    else ball.transform.position = game.center.position;
                }
            }
            return;
        }

        if (!other.CompareTag("Ball") || Training) return;
        var keeper = Keeper;
        if (keeper is not null && keeper.state == GoalKeeper.GoalKeeper_State.PASS_HAND) return;
        if (game.isGoalScored || game.state == CoreGame.InGameState.CORNER) return;

        if (ball is not null) ball.owner = null;
        _keeperBody = KeeperBody;
        if (_keeperBody is not null) _keeperBody.enabled = false;

        bool notInGoal = game.state != CoreGame.InGameState.GOAL;
        if (goalKeeper is not null && goalKeeper.CompareTag("GoalKeeper_Opponent") && notInGoal)
        {
            game.score_local += 1;
            if (CoreLevels.instance is { } levels) levels.goals += 1;
            GameStatsScript.ownTempTeamGoals = game.score_local;
            game.scoredbylocal = true;
            game.scoredbyvisiting = false;
            SoundEffectManager.mInstance?.playGoalSound();
        }
        else if (goalKeeper is not null && goalKeeper.CompareTag("GoalKeeper") && notInGoal)
        {
            game.score_visiting += 1;
            game.ai_kick += 1;
            GameStatsScript.otherTempTeamGoals = game.score_visiting;
            game.scoredbylocal = false;
            game.scoredbyvisiting = true;
            SoundEffectManager.mInstance?.playGoalSound();
        }

        game.timeToChangeState = 0f;

        // The overlay reads the scoring side as it opens.
        game.Announce(new MatchMomentInfo(MatchMoment.Goal, ball?.lastBallOwner));
        if (!Training)
        {
            if (goalHud is not null) goalHud.SetActive(true);
            if (gameplayHud is not null) gameplayHud.SetActive(false);
        }

        game.isGoalScored = true;
        Invoke(nameof(changeState), 0.5f);
    }

    // The keeper's body this goal switched off; its sequence switches it on again.
    CapsuleCollider? _keeperBody;

    /// <summary>Stops a goal sequence still pending (the match went to its break or ended).</summary>
    public void CancelSequence()
    {
        CancelInvoke();
        // Cut before its step that would have done it, or the keeper plays on without a body.
        RestoreKeeperBody();
    }

    void RestoreKeeperBody()
    {
        if (_keeperBody is not null && _keeperBody.IsAlive) _keeperBody.enabled = true;
        _keeperBody = null;
    }

    public void changeState()
    {
        var game = Game;
        if (game is null) return;
        if (game.state == CoreGame.InGameState.BREAK_TIME || game.state == CoreGame.InGameState.GAME_OVER)
        {
            RestoreKeeperBody();
            return;
        }
        game.state = CoreGame.InGameState.PRE_GOAL;
        Invoke(nameof(enableCollider), 1.6f);
        // The replay director, if the scene has one, runs the replay; otherwise the post-goal countdown alone ends it.
        game.Announce(MatchMoment.GoalCelebration);
    }

    public void enableCollider()
    {
        ReplayRecorder.Stop();
        if (KeeperBody is { } body) body.enabled = true;
        _keeperBody = null;
    }
}
