namespace Lumewhistle.Game.Core.Match;

/// <summary>How kicks move the ball's body: every impulse is written for one ball mass.</summary>
public static class BallKick
{
    /// <summary>
    /// The one ball mass the game's impulses are written for: with it the tackle pokes the ball at
    /// about 10 m/s and a goal kick leaves at about 30; headers and keeper throws grow with their
    /// distance. The body's own mass is the physics calibration's and plays no part in a kick.
    /// </summary>
    public const float BallMass = 3.2f;

    /// <summary>Sets the ball's velocity.</summary>
    public static void SetVelocity(Rigidbody? rb, Vector3 v)
    {
        if (rb is null) return;
        rb.velocity = v;
    }

    /// <summary>An impulse (or one step of a force) as the speed it gives; a zero mass counts as one.</summary>
    public static Vector3 SpeedAfter(Vector3 velocity, Vector3 impulse, float mass) =>
        velocity + impulse / (mass > 1e-4f ? mass : 1f);

    /// <summary>An impulse on the ball, as the speed it gives a ball of <see cref="BallMass"/>.</summary>
    public static void Impulse(Rigidbody? rb, Vector3 impulse)
    {
        if (rb is null) return;
        rb.velocity = SpeedAfter(rb.velocity, impulse, BallMass);
    }

    /// <summary>A force applied for one physics step.</summary>
    public static void StepForce(Rigidbody? rb, Vector3 force) => Impulse(rb, force * Time.fixedDeltaTime);

    /// <summary>The random spin every kick gives: a torque of three random values -1000..1000.</summary>
    public static void Spin(Rigidbody? rb)
    {
        if (rb is null) return;
        rb.AddTorque(new Vector3(Random.Range(-1000f, 1000f), Random.Range(-1000f, 1000f), Random.Range(-1000f, 1000f)));
    }

    /// <summary>Pass to a receiver at offset <paramref name="toReceiver"/> from the ball.</summary>
    public static Vector3 PassVelocity(Vector3 toReceiver)
    {
        var n = toReceiver.Normalized();
        float c = Mathf.Clamp(3f * toReceiver.Length(), 14f, 40f);
        return new Vector3(n.X * c * 0.5f, c / 22f, n.Z * c / 1.5f);
    }

    /// <summary>Pass with nobody to receive it: straight ahead.</summary>
    public static Vector3 LoosePassVelocity(Vector3 forward) => new Vector3(forward.X, 0.3f, forward.Z) * 10f;

    /// <summary>The user's shot power bar (0..100) after holding the kick button this long.</summary>
    public static float PowerBar(float secondsHeld) => MathF.Min((int)(secondsHeld * 128f), 100f);

    /// <summary>Horizontal speed of a home shot for a power bar value.</summary>
    public static float HomeShotSpeed(float bar) => Mathf.Clamp(bar * 7f / 20f, 15f, 35f);

    /// <summary>Speed of an away shot from the opponent's attack value and two draws.</summary>
    public static float AwayShotSpeed(float attack, int m, int q) => attack / 7f * m / q;

    /// <summary>Horizontal speed of a throw-in from its draw 30..39.</summary>
    public static float ThrowSpeed(int draw) => draw * 5f / 15f;

    /// <summary>A kick of horizontal speed <paramref name="speed"/> along the kicker's forward, with lift.</summary>
    public static Vector3 Along(Vector3 forward, float speed, float lift) => new(speed * forward.X, lift, speed * forward.Z);
}
