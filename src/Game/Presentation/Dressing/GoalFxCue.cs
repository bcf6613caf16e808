using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The scene event for the goal effects: when the match controller starts handling a goal, the
/// effects play and the camera shakes, and a burst of confetti goes up at the goal that was hit.
/// </summary>
public class GoalFxCue : MonoBehaviour
{
    public MyGoalFX? effects;
    bool _wasScored;

    protected override void Update()
    {
        var game = CoreGame.inGame;
        bool scored = game is not null && game.isGoalScored;
        if (scored && !_wasScored && !GameConstants.TutorialOnHai)
        {
            var fx = effects ?? MyGoalFX.share;
            if (fx is not null)
            {
                fx.PlayEffects();
                fx.Shake();
            }
            Burst();
        }
        _wasScored = scored;
    }

    static void Burst()
    {
        var ball = Ball.share;
        if (ball is null) return;
        var at = ball.transform.position;
        var go = new GameObject("GoalBurst");
        go.transform.position = new Vector3(at.X, 0.5f, at.Z);
        var ps = ParticlePresets.AddConfetti(go);
        ps.Play();
        go.AddComponent<DestroyEffects>();
    }
}
