/*
 * Watches what leaves the trigger and puts a keeper into GO_ORIGIN_GOALKEEPER, at once or through
 * a delayed gotoOrigin. References are looked up again when used, as the keeper or the game may be
 * gone by then.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>Penalty-area trigger: sends its keeper back to his spot when he or the ball leaves.</summary>
public class Area : MonoBehaviour
{
    public GameObject? goalkeeper;
    public Ball? ball;
    public CoreGame? coreGame;
    public Vector3 RelativeWaypointPosition;

    protected override void Start()
    {
        ball = Ball.share ?? GameObject.FindWithTag("Ball")?.GetComponent<Ball>();
        coreGame = CoreGame.inGame;
    }

    GoalKeeper? Keeper => goalkeeper is not null && goalkeeper.IsAlive ? goalkeeper.GetComponent<GoalKeeper>() : null;

    protected override void LateUpdate()
    {
        if (Keeper is { } k) RelativeWaypointPosition = k.transform.InverseTransformPoint(k.initial_Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var game = coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);
        if (game is null) return;
        var go = other.gameObject;
        var keeper = Keeper;

        if ((go.CompareTag("GoalKeeper") || go.CompareTag("GoalKeeper_Opponent")) && !game.CheckIfGKisFlying(go))
        {
            // The state tested is that of this area's own keeper: in PASS_HAND he gets two
            // seconds, otherwise whichever keeper left turns back immediately.
            if (keeper is { state: GoalKeeper.GoalKeeper_State.PASS_HAND }) Invoke(nameof(gotoOrigin), 2f);
            else if (go.GetComponent<GoalKeeper>() is { } leaving) leaving.state = GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        }

        // A keeper who owns the ball or stands within 1 of his spot stays put. The test is made on
        // exit, not when the delay ends.
        if (go.CompareTag("Ball") && keeper is not null && ball?.owner != keeper.gameObject &&
            Vec3.Distance(keeper.transform.position, keeper.initial_Position) > 1f && game.state == CoreGame.InGameState.PLAYING)
            Invoke(nameof(gotoOrigin), keeper.state == GoalKeeper.GoalKeeper_State.PASS_HAND ? 0.5f : 2f);
    }

    public void gotoOrigin()
    {
        if (Keeper is { } k) k.state = GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
    }
}
