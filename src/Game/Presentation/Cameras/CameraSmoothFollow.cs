/*
 * Steers its transform from the match state once a frame, in LateUpdate. In play and before
 * kick-off it fixes the angles and eases towards a point offset from the target. At a goal it asks
 * ScorerView for a footballer, offset and yaw, places the camera there and also takes the ball
 * from its owner. In other states the camera stays where it was left.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>An alternative follow camera: high side view in play, a scorer close-up at a goal.</summary>
public class CameraSmoothFollow : MonoBehaviour
{
    public Transform? target;
    public Transform? prevTarget;
    public float valX = -20f;
    public float valY;
    public float valZ;
    public CoreGame? coregame;
    public GameObject? PlayerScored;
    public Quaternion initialRotation;

    protected override void Start()
    {
        initialRotation = transform.rotation;
        coregame ??= CoreGame.inGame;
    }

    protected override void LateUpdate()
    {
        // Falls back to the current match on each frame, so a match that appears after Start is
        // still picked up.
        var game = coregame ?? CoreGame.inGame;
        if (game is null) return;
        switch (game.state)
        {
            case CoreGame.InGameState.PLAYING:
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
                transform.eulerAngles = new Vector3(40f, -90f, 0f);
                if (target is not null)
                {
                    // The height is absolute, not added to the target's: with valY at 0 the camera
                    // heads for Y = 8 however high the target is.
                    var want = new Vector3(target.position.X + valX, valY + 8f, target.position.Z + valZ);
                    // Closes about 3% of the gap per frame at 60 frames a second; the clamp stops
                    // a frame of half a second or longer from overshooting.
                    transform.position = Vector3.Lerp(transform.position, want, Mathf.Clamp01(2f * Time.deltaTime));
                }
                break;
            case CoreGame.InGameState.GOAL:
                GoalCloseUp(game);
                break;
        }
    }

    /// <summary>Which footballer the close-up shows, its z offset and the camera's yaw.</summary>
    public static (GameObject? scorer, float dz, float yaw) ScorerView(CoreGame game, Ball ball)
    {
        // Either of these may be null, which counts as belonging to neither team. The tests below
        // run in order and the first match wins.
        var l = ball.lastInputPlayer;
        var o = ball.lastBallOwner;
        bool second = game.isHalfTime;
        bool homeGoal = game.scoredbylocal, awayGoal = game.scoredbyvisiting;
        bool lHome = l is not null && l.CompareTag("PlayerTeam1");
        bool lAway = l is not null && l.CompareTag("OponentTeam");
        bool oHome = o is not null && o.CompareTag("PlayerTeam1");
        bool oAway = o is not null && o.CompareTag("OponentTeam");
        var last = game.lastFootballer;

        if (lHome && !second && homeGoal) return (last, 1.5f, 180f);
        if (lHome && second && homeGoal) return (last, -1.5f, 0f);
        if (!oHome && !second && homeGoal) return (GameObject.FindWithTag("PlayerTeam1"), 1.5f, 180f);
        if (lAway && !second && awayGoal) return (last, -1.5f, 180f);
        if ((lAway && second && awayGoal) || (oAway && !second)) return (last, -1.5f, 0f);
        if (oAway && second) return (last, 1.5f, 180f);
        return (last, -1.5f, 0f);
    }

    void GoalCloseUp(CoreGame game)
    {
        var ball = Ball.share;
        if (ball is null) return;
        var (s, dz, yaw) = ScorerView(game, ball);
        if (s is not null)
        {
            transform.position = s.transform.position + new Vector3(0f, 1.5f, dz);
            transform.eulerAngles = new Vector3(15f, yaw, 0f);
        }
        // Runs on every frame of the goal state, even when no scorer was found, so nobody can hold
        // the ball while it lasts.
        ball.owner = null;
    }
}
