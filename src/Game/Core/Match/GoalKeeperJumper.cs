/*
 * Decides, frame by frame, whether a struck ball is a shot at the keeper and which dive answers
 * it. Start gathers the keeper, match, ball and body; Update first looks for a shot, storing the
 * predicted point in decideToJump, then turns that point into an animation and a keeper state
 * through ChooseDive. It writes straight into GoalKeeper.state and reads CoreGame.hasShooted, so
 * both objects must exist before Update does anything.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>On a child of each keeper: watches struck balls and picks the dive.</summary>
public partial class GoalKeeperJumper : MonoBehaviour
{
    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;
    public GameObject? ball;
    public Ball? sphere;
    public bool isBallTriggered;
    public float distanceBallAndgoalkeeper;
    public Vector3 decideToJump;
    public Vector3 vel;

    Rigidbody? _body;

    protected override void Start()
    {
        goalKeeper ??= GetComponentInParent<GoalKeeper>();
        coreGame ??= CoreGame.inGame;
        ball ??= GameObject.FindWithTag("Ball");
        sphere ??= ball?.GetComponent<Ball>() ?? goalKeeper?.Ball ?? Ball.share;
        ball ??= sphere?.gameObject;
        _body = sphere?.BallRigidbody ?? ball?.GetComponent<Rigidbody>();
    }

    /// <summary>Whether a ball this far away and this fast counts as a shot at the keeper.</summary>
    public static bool IsShotAtKeeper(float distance, float speed) =>
        (distance < 2f && speed > 10f) || (distance >= 2f && distance < 10f && speed > 12f);

    public enum Dive { None, JumpLeft, JumpRight, Straight }

    /// <summary>The dive and its "Blend" for a predicted point in the keeper's frame.</summary>
    public static (Dive dive, float blend) ChooseDive(Vector3 local)
    {
        float x = local.X, y = local.Y;
        // The low and high dives sit at 0 and 2 in KeeperAnimator's trees. A point at x -1, y 0.5
        // gives JumpLeft with 0; at y 1.4 it gives 2.
        if (x < -0.4f) return (Dive.JumpLeft, y < 1f ? 0f : 2f);
        if (x > 0.4f) return (Dive.JumpRight, y < 1f ? 0f : 2f);
        // The blend picks a clip and does not rise with height: y 3.0 gives 0 (JumpHigh), 2.5
        // gives 1 (JumpMidHigh), 2.0 gives 3 (CatchChest) and 1.0 gives 2 (CatchLow).
        float blend = y > 2.7f ? 0f : y > 2.3f ? 1f : y > 1.8f ? 3f : 2f;
        return (Dive.Straight, blend);
    }

    protected override void Update()
    {
        var keeper = goalKeeper;
        var game = coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);
        if (keeper is null || !keeper.IsAlive || sphere is null || !sphere.IsAlive || game is null) return;
        var bt = sphere.transform;
        vel = _body?.velocity ?? Vector3.Zero;

        var kt = keeper.transform;
        if (!game.hasShooted || sphere.owner is not null || game.state is CoreGame.InGameState.GOAL
                or CoreGame.InGameState.CORNER or CoreGame.InGameState.GOAL_KICK || isBallTriggered)
        {
            isBallTriggered = false;
        }
        else
        {
            float d = Vec3.Distance(kt.position, bt.position);
            if (IsShotAtKeeper(d, vel.Length()))
            {
                var bodyPos = _body?.position ?? bt.position;
                distanceBallAndgoalkeeper = Vec3.Distance(kt.position, bodyPos);
                // Follows the flight to 1 short of the keeper's distance: a ball 8 away is
                // projected 7 along its direction. The speed test above has already ruled out a
                // zero velocity.
                var predicted = bt.position + vel.Normalized() * (distanceBallAndgoalkeeper - 1f);
                decideToJump = kt.InverseTransformPoint(predicted);
                kt.localRotation = Player.Yaw(kt.localRotation);
                keeper.distanceToJump = Mathf.Clamp(keeper.distanceToJump, -3f, 3f);
                isBallTriggered = true;
            }
        }

        if (keeper.state is GoalKeeper.GoalKeeper_State.JUMP or GoalKeeper.GoalKeeper_State.STRAIGHT
            or GoalKeeper.GoalKeeper_State.GOAL_KICK) return;
        if (distanceBallAndgoalkeeper <= 0.3f || !isBallTriggered || sphere.owner is not null || sphere.lastBallOwner == keeper.gameObject) return;

        keeper.stopAnimation("walk");
        var (dive, blend) = ChooseDive(decideToJump);
        switch (dive)
        {
            case Dive.JumpLeft:
            case Dive.JumpRight:
                // Direction 0 lays the capsule along the keeper's X axis, to match a body
                // stretched sideways.
                if (keeper.capsuleCollider is not null) keeper.capsuleCollider.direction = 0;
                keeper.startNewAnimation(dive == Dive.JumpLeft ? "JumpLeft" : "JumpRight", blend);
                keeper.state = GoalKeeper.GoalKeeper_State.JUMP;
                break;
            default:
                keeper.startNewAnimation("Straight", blend);
                keeper.state = GoalKeeper.GoalKeeper_State.STRAIGHT;
                break;
        }
        isBallTriggered = false;
        // Spends the shot: until hasShooted is set again, the next Update takes the clearing
        // branch, so one shot starts one dive.
        game.hasShooted = false;
    }
}
