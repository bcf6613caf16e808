namespace Lumewhistle.Game.Core.Match;

public partial class Player
{
    /// <summary>The away side's shooting angle widens with its goals in this match.</summary>
    public static float AiShotAngle(int awayGoals) => awayGoals >= 3 ? 45f : awayGoals >= 1 ? 35f : 30f;

    /// <summary>The away carrier: runs at goal, passes forward on a timer, shoots in range.</summary>
    void AiCarrier(float dt)
    {
        var game = Game;
        if (game is null || goalPosition is null || !goalPosition.IsAlive) return;
        var t = transform;
        var goal = goalPosition.position;
        // A pass or shot clip under way plays out: the ball at his feet puts him back in this state
        // every contact step, and a clip started again before it ends is cut by that end, over and
        // over, with the carrier frozen on the ball.
        if (OwnsBall && ActionOn && BlendAction is 0f or 1f)
        {
            state = BlendAction == 1f ? Player_State.SHOOTING : Player_State.PASSING;
            return;
        }
        SpeedGain(dt);
        if (game.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF) playAnimation("moving", 1f);
        SteerTo(goal);
        Forward(Speed * dt * currentAcceleration * 1.5f);

        timeToPass -= dt;
        if (timeToPass < 0f && OwnsBall)
        {
            timeToPass = Random.Range(2f, 4f);
            if (AnyMateAhead())
            {
                state = Player_State.PASSING;
                playAnimation("action", 0f);
                UpdateGameStatsPassValues();
            }
        }

        float d = Vec3.Distance(t.position, goal);
        float f = t.InverseTransformPoint(goal).Z;
        float a = Vec3.Angle(t.forward, (goal - t.position).Flat());
        int r = Random.Range(-3, 2);
        float g = goalPosition.InverseTransformPoint(t.position).Z;
        if (g < 1f)
        {
            // Past the goal's plane there is no angle left: pass instead.
            timeToPass = Random.Range(2f, 4f);
            playAnimation("action", 0f);
            SetState(Player_State.PASSING);
        }

        game.ai_kick_distance = AiShotAngle(game.ai_kick);
        if (f > 0f && d < randomDistanceToShoot && game.ai_kick_distance > a + r && g > 4f)
        {
            randomDistanceToShoot = Random.Range(10f, 18f);
            UpdateGameStatsAttackValues();
            state = Player_State.SHOOTING;
            playAnimation("action", 1f);
        }
    }

    /// <summary>Any footballer of the away list in front of this one (itself never is).</summary>
    bool AnyMateAhead()
    {
        var t = transform;
        for (int i = 0; i < opponents.Count; i++)
        {
            var go = opponents[i];
            if (go is null || !go.IsAlive) continue;
            if (t.InverseTransformPoint(go.transform.position).Z > 0f) return true;
        }
        return false;
    }
}
