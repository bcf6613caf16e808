/*
 * Turns a ball that crosses the goal line in open play into the CORNER state of the shared
 * CoreGame. Awake and Start find the controller and the ball; OnTriggerEnter then hands each
 * collider to BallOverLine. That method writes the restart data (kick spot, keeper, corner) into
 * CoreGame, changes the state and raises the announcements. Footballers who cross without owning
 * the ball are sent to GO_ORIGIN.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal-line trigger: whistles a corner or goal kick when the ball crosses.</summary>
public class Corner_Script : MonoBehaviour
{
    public Transform? downPosition;
    public Transform? upPosition;
    public GameObject? area;
    public GameObject? point_goalkick;
    public GameObject? goalKeeper;
    public CoreGame? coreGame;
    public Ball? sphere;

    protected override void Awake()
    {
        coreGame = GameObject.FindWithTag("MainCamera")?.GetComponent<CoreGame>();
    }

    protected override void Start()
    {
        sphere = Ball.share ?? GameObject.FindWithTag("Ball")?.GetComponent<Ball>();
    }

    /// <summary>
    /// Falls back to CoreGame.inGame once the cached controller is dead; the result can still be
    /// null, which makes BallOverLine return early.
    /// </summary>
    CoreGame? Game => coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);

    protected override void OnTriggerEnter(Collider other) => BallOverLine(other);

    /// <summary>Whatever crossed this goal line, here or over the bar (<see cref="GoalLineAboveBar"/>).</summary>
    public void BallOverLine(Collider other)
    {
        var game = Game;
        if (game is null || GameModeManager.mode == GameModeManager.GameMode.TRAINING || game.state == CoreGame.InGameState.GOAL) return;
        var go = other.gameObject;

        // A ball in the net is the goal trigger's, not a goal kick or corner.
        if (go.CompareTag("Ball") && game.state == CoreGame.InGameState.PLAYING && !game.isGoalScored &&
            sphere is not null && !sphere.isGoalKeeperHoldingBall)
        {
            SoundEffectManager.mInstance?.playWhislteSound();
            game.AnnounceWhistle();
            sphere.owner = null;
            var last = sphere.lastBallOwner;
            if (last is not null && last.IsAlive && last.GetComponent<Player>() is { } lp) lp.SetState(Player.Player_State.GO_ORIGIN);

            game.timeToChangeState = 2f;
            game.goal_kick = point_goalkick?.transform;
            game.goalKeeper = goalKeeper;
            game.cornerTrigger = gameObject;
            game.cornerSource = NearerCorner(sphere.transform.position);
            // Must come before AnnounceSetPiece, which reports whatever state holds at that
            // moment; called earlier it would announce PLAYING.
            game.state = CoreGame.InGameState.CORNER;
            game.Announce(new MatchMomentInfo(MatchMoment.BallOut, last, BallOutKind.GoalLine));
            game.AnnounceSetPiece();

            foreach (var o in GameObject.FindGameObjectsWithTag("OponentTeam"))
                if (o.GetComponent<Player>() is { state: Player.Player_State.STOLE_BALL } p) p.SetState(Player.Player_State.GO_ORIGIN);
        }

        // The owner is exempt, so a footballer can carry the ball up to the line without being
        // turned back.
        if ((go.CompareTag("PlayerTeam1") || go.CompareTag("OponentTeam")) && game.state == CoreGame.InGameState.PLAYING &&
            go.GetComponent<Player>() is { } footballer && sphere?.owner != go)
            footballer.SetState(Player.Player_State.GO_ORIGIN);
    }

    /// <summary>
    /// With one corner unset the other is used, and with both unset the result is null. Equal
    /// distances give downPosition.
    /// </summary>
    Transform? NearerCorner(Vector3 ball)
    {
        if (upPosition is null) return downPosition;
        if (downPosition is null) return upPosition;
        return Vec3.Distance(upPosition.position, ball) < Vec3.Distance(downPosition.position, ball) ? upPosition : downPosition;
    }
}
