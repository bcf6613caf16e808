namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The ball's flight off a penalty kick. The aim vector is the kick panel's last drag in pointer
/// units divided by 3; f is the z of the kicker's forward direction.
/// </summary>
public static class PenaltyKick
{
    public const float MinUserPower = 15f;
    public const float MaxUserPower = 25f;
    /// <summary>Each component of the kick's spin torque lies in ±this.</summary>
    public const float TorqueRange = 1000f;

    /// <summary>The user's power from the power input: 15 with no input, at most 25.</summary>
    public static float UserPower(float barPosition) => Math.Clamp(barPosition * 7f / 20f, MinUserPower, MaxUserPower);

    /// <summary>
    /// The user's kick. A straight action (animator "Action" set with "Blend" 0) takes the aim at full
    /// power; the usual kick rises by <paramref name="rise"/> and drifts sideways against the drag.
    /// </summary>
    public static Vector3 UserVelocity(Vector3 aim, float power, float forwardZ, bool straightAction, int rise) =>
        straightAction
            ? new Vector3(power * aim.X, aim.Y, power * forwardZ)
            : new Vector3(aim.X / power / -3f, rise, power * forwardZ);

    /// <summary>Rise of the user's usual kick: 5 or 6.</summary>
    public static int DrawUserRise() => Random.Range(5, 7);

    /// <summary>The opponent's power: attack / 7 × b / c, in floating point (b 60..69, c 20..29).</summary>
    public static float OpponentPower(float enemyAttack, int b, int c) => enemyAttack / 7f * b / c;

    /// <summary>
    /// The opponent's kick, sideways against the user's last aim. A power of 0 (no opponent skill
    /// set) kicks straight rather than dividing by zero.
    /// </summary>
    public static Vector3 OpponentVelocity(Vector3 aim, float power, float forwardZ, int rise) =>
        new(power > 0f ? -0.5f * aim.X / power : 0f, rise, power * forwardZ);

    public static Vector3 RandomTorque() =>
        new(Random.Range(-TorqueRange, TorqueRange), Random.Range(-TorqueRange, TorqueRange), Random.Range(-TorqueRange, TorqueRange));

    /// <summary>The four draws of an opponent kick, in the order they are made.</summary>
    public readonly struct OpponentDraw
    {
        public readonly int b, c, rise, turn;
        public OpponentDraw(int b, int c, int rise, int turn) { this.b = b; this.c = c; this.rise = rise; this.turn = turn; }

        /// <summary>b 60..69, c 20..29, rise 4..5, turn 1..10 (odd: a small twist, even: face the aim point).</summary>
        public static OpponentDraw Next()
        {
            int b = Random.Range(60, 70);
            int c = Random.Range(20, 30);
            int d = Random.Range(4, 6);
            int e = Random.Range(1, 11);
            return new OpponentDraw(b, c, d, e);
        }
    }
}
