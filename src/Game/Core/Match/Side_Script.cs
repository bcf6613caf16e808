/*
 * Reacts to whatever enters the touch-line trigger while play is running, and does nothing in
 * training. A footballer who crosses without the ball is sent back to his origin. The ball
 * crossing stops play: the game state moves to THROW_IN, both teams are sent back and the crossing
 * point is stored for the restart.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Touch-line trigger: whistles a throw-in where the ball crossed.</summary>
public class Side_Script : MonoBehaviour
{
    public Ball? sphere;
    public Vector3 direction_throwin;

    protected override void Start()
    {
        // Prefers the shared ball; the tag search is the fallback when none is registered.
        sphere = Ball.share ?? GameObject.FindWithTag("Ball")?.GetComponent<Ball>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameModeManager.mode == GameModeManager.GameMode.TRAINING) return;
        var game = GameObject.FindWithTag("MainCamera")?.GetComponent<CoreGame>();
        var go = other.gameObject;

        if ((go.CompareTag("PlayerTeam1") || go.CompareTag("OponentTeam")) && game is { state: CoreGame.InGameState.PLAYING } &&
            go.GetComponent<Player>() is { } footballer && sphere?.owner != go)
            footballer.SetState(Player.Player_State.GO_ORIGIN);

        if (go.CompareTag("Ball") && game is { state: CoreGame.InGameState.PLAYING } && !game.isGoalScored)
        {
            game.sideTrigger = true;
            SoundEffectManager.mInstance?.playWhislteSound();
            game.AnnounceWhistle();
            // Read before the owner is cleared, for the announcement below.
            var last = sphere?.lastBallOwner;
            if (sphere is not null) sphere.owner = null;
            game.timeToChangeState = 2f;
            // Leaving PLAYING also makes a second trigger entry fail the check above, so one exit
            // whistles once.
            game.state = CoreGame.InGameState.THROW_IN;
            game.Announce(new MatchMomentInfo(MatchMoment.BallOut, last, BallOutKind.TouchLine));
            game.AnnounceSetPiece();
            foreach (var o in GameObject.FindGameObjectsWithTag("PlayerTeam1")) o.GetComponent<Player>()?.SetState(Player.Player_State.GO_ORIGIN);
            foreach (var o in GameObject.FindGameObjectsWithTag("OponentTeam")) o.GetComponent<Player>()?.SetState(Player.Player_State.GO_ORIGIN);
            game.positionSide = go.transform.position;
        }
    }
}
