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
        // A goal the away side did not strike (an own goal, a keeper's last touch) leaves its
        // footballers' states alone: one still attacking would run on at a dead ball in the net.
        if (game.BallDeadAfterGoal)
        {
            Reposo();
            SetState(Player_State.RESTING);
            return;
        }

        // A pass or shot clip under way plays out: the ball at his feet puts him back in this state
        // every contact step, and a clip started again before it ends is cut by that end, over and
        // over, with the carrier frozen on the ball.
        if (OwnsBall && ActionOn && BlendAction is 0f or 1f)
        {
            state = BlendAction == 1f ? Player_State.SHOOTING : Player_State.PASSING;
            return;
        }
        // Carrying again: any clearance started earlier is over.
        _clearing = false;
        _clearWait -= dt;
        if (OwnsBall && _clearWait <= 0f && UnderPressureNearOwnGoal(goal))
        {
            // Not again at once: a clip restarted while the last one still ends is cut by that end.
            _clearWait = ClearanceRetry;
            _clearing = true;
            state = Player_State.PASSING;
            playAnimation("action", 0f);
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

    /// <summary>Within this of his own goal a defender does not dribble out of trouble.</summary>
    public const float ClearanceZone = 35f;
    /// <summary>A rival this close counts as pressure.</summary>
    public const float PressureDistance = 5f;

    /// <summary>Seconds before a defender tries another clearance.</summary>
    const float ClearanceRetry = 1f;

    bool _clearing;
    float _clearWait;

    /// <summary>A rival at his heels near his own goal: the carrier hoofs it rather than runs at goal.</summary>
    bool UnderPressureNearOwnGoal(Vector3 attackedGoal)
    {
        var p = transform.position;
        // The pitch is symmetric about the halfway line: the goal he defends mirrors the one he attacks.
        var own = new Vector3(attackedGoal.X, p.Y, -attackedGoal.Z);
        if (FlatDistance(p, own) > ClearanceZone) return false;
        var rivals = players;
        for (int i = 0; i < rivals.Count; i++)
        {
            var go = rivals[i];
            if (go is null || !go.IsAlive || !go.activeInHierarchy) continue;
            if (FlatDistance(go.transform.position, p) < PressureDistance) return true;
        }
        return false;
    }

    /// <summary>
    /// A clearance: high and long up-field, slanting toward the touch line on the ball's side;
    /// <paramref name="d1"/>..<paramref name="d3"/> are draws 0..1 for angle, speed and lift.
    /// </summary>
    public static Vector3 ClearanceVelocity(Vector3 ballPos, float upfieldSign, float d1, float d2, float d3)
    {
        float side = MathF.Abs(ballPos.X) < 3f ? (d1 < 0.5f ? -1f : 1f) : MathF.Sign(ballPos.X);
        float angle = (40f + 30f * d1) * MathF.PI / 180f;
        float speed = 22f + 8f * d2;
        return new Vector3(side * MathF.Sin(angle) * speed, 7f + 3f * d3, upfieldSign * MathF.Cos(angle) * speed);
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
