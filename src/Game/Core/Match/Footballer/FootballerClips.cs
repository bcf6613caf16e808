/*
 * Builds the footballer's animation clips from pose functions instead of loaded assets. Each
 * property creates its clip on first use through Clip, Kick, Throw or SlideTackle, keeps it in a
 * static field and returns that same object afterwards. Pose functions receive the time as a
 * fraction of the clip and shape it with Sin, Cos, Bump and Ramp, while Gait is shared by the
 * walking and running clips. FootballerAnimator places the clips in its blend trees and uses the
 * index in Celebrations as the blend value, so the order of that array matters.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The footballer's poses, baked once. Kick clips carry the animation event that moves the ball;
/// the frame of each event is the moment the foot (or the hands) meet the ball.
/// </summary>
[SameEveryRun]
public static class FootballerClips
{
    // Normalized kick frames; the action behaviours end the clips at 0.8, well after these.
    public const float PassFrame = 0.35f;
    public const float ShotFrame = 0.4f;
    /// <summary>
    /// A fraction, not seconds: 0.45 of the 1.2 second PowerKick puts the event 0.54 seconds in at
    /// normal speed.
    /// </summary>
    public const float PowerFrame = 0.45f;
    public const float ThrowFrame = 0.45f;
    public const float TackleFrame = 0.3f;
    /// <summary>After the set-piece code frees the ball at 0.425.</summary>
    public const float CornerFrame = 0.45f;

    /// <summary>
    /// The count is per clip, whatever its length, so quick movements get few samples: the eight
    /// beats of CelebClap have about three each.
    /// </summary>
    const int Samples = 24;
    const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Takes whole cycles, not radians: Sin(0.25) is 1, and Sin(0) and Sin(1) agree up to rounding,
    /// which lets looping poses join up.
    /// </summary>
    static float Sin(float t) => MathF.Sin(t * Tau);
    static float Cos(float t) => MathF.Cos(t * Tau);
    /// <summary>0 → 1 → 0 bump over [a, b].</summary>
    static float Bump(float t, float a, float b) => t <= a || t >= b ? 0f : MathF.Sin((t - a) / (b - a) * MathF.PI);
    /// <summary>
    /// Unlike Bump it stays at 1 after b, so a pose driven by it is held to the end of the clip.
    /// Ramp(0.15, 0, 0.3) is 0.5.
    /// </summary>
    static float Ramp(float t, float a, float b) => t <= a ? 0f : t >= b ? 1f : (t - a) / (b - a);

    /// <summary>
    /// The pose sees only the fraction of the clip, so changing length alters the speed of the
    /// movement and not its shape.
    /// </summary>
    static AnimationClip Clip(string name, float length, bool loop, Action<float, PoseFrame> pose) =>
        new(name, length, loop) { pose = PoseCurve.Bake(Samples, loop, pose) };

    /// <summary>
    /// One impact value drives the leg movement, impactTime and the event, which keeps the visible
    /// strike and the ball's release together. A null ev gives a clip without an event.
    /// </summary>
    static AnimationClip Kick(string name, float length, float impact, string? ev, float swing, float lean)
    {
        var c = Clip(name, length, false, (t, f) =>
        {
            // Wind the kicking leg back, strike at the impact frame, follow through.
            float back = Bump(t, 0f, impact) * 0.9f;
            // Starts before the wind-up has ended so the leg doesn't stop at the strike. For a
            // pass with impact 0.35 it runs from 0.28 to 0.85.
            float through = Bump(t, impact * 0.8f, 0.85f);
            // With the pass swing of 45, the hip reaches -40.5 and the knee 63 at t 0.175, the
            // height of the wind-up; the hip then peaks at 58.5 near t 0.565.
            f.Leg(BodySide.Right, -swing * back + swing * 1.3f * through, 70f * back + 10f * through, 10f);
            f.Leg(BodySide.Left, 10f * Bump(t, 0f, 0.9f), 25f * Bump(t, 0f, 0.9f));
            f.Arm(BodySide.Left, 30f * through, 45f * Bump(t, 0f, 0.9f), 30f);
            f.Arm(BodySide.Right, -25f * through, 35f * Bump(t, 0f, 0.9f), 30f);
            f.Spine(lean * Bump(t, 0.1f, 0.95f), -15f * back + 20f * through);
            f.Head(15f * Bump(t, 0f, 0.8f));
        });
        c.impactTime = impact;
        if (ev is not null) c.AddEvent(impact, ev);
        return c;
    }

    /// <summary>
    /// Here t counts strides and may pass 1. The legs run half a cycle apart, and each arm swings
    /// against the leg on its own side.
    /// </summary>
    static void Gait(PoseFrame f, float t, float hip, float knee, float arm, float lean, float bounce)
    {
        float s = Sin(t);
        // The knee bends for only half of the stride, and the added 8 keeps it from straightening
        // fully. With the Run value of 75 the left knee peaks at 83 at t 0.4, the right one at t
        // 0.9.
        f.Leg(BodySide.Left, hip * s, knee * MathF.Max(0f, -Cos(t + 0.1f)) + 8f, 5f * s);
        f.Leg(BodySide.Right, -hip * s, knee * MathF.Max(0f, Cos(t + 0.1f)) + 8f, -5f * s);
        f.Arm(BodySide.Left, -arm * s, 10f, 20f + arm);
        f.Arm(BodySide.Right, arm * s, 10f, 20f + arm);
        f.Spine(lean, 6f * s);
        // The absolute value gives two dips per stride, deepest at t 0 and 0.5 and gone at 0.25
        // and 0.75.
        f.Offset(0f, -bounce * MathF.Abs(Cos(t)), 0f);
    }

    /// <summary>
    /// Filled by the properties on first use. The clips are shared, so changing a returned one
    /// affects every footballer that plays it.
    /// </summary>
    static AnimationClip? _idleHold, _idleA, _idleB, _idleC, _idleLook, _walk, _slowWalk, _run, _sprint;
    static AnimationClip? _pass, _shot, _power, _throw, _tackle, _corner, _header, _stumble, _back;
    static AnimationClip[]? _celebrations;

    /// <summary>
    /// Sits at BlendVal 0 of the idle tree as the throw-in hold. The first two arm values equal
    /// those at the start of ThrowIn, so the arms stay overhead when the throw begins.
    /// </summary>
    public static AnimationClip IdleHold => _idleHold ??= Clip("IdleHoldBall", 2f, true, (t, f) =>
    {
        f.Arm(BodySide.Left, 165f, 15f, 70f);
        f.Arm(BodySide.Right, 165f, 15f, 70f);
        f.Spine(-5f + 2f * Sin(t));
    });

    public static AnimationClip IdleA => _idleA ??= Clip("Idle", 2.4f, true, (t, f) =>
    {
        f.Spine(4f + 1.5f * Sin(t));
        f.Arm(BodySide.Left, 5f * Sin(t), 8f, 15f);
        f.Arm(BodySide.Right, -5f * Sin(t), 8f, 15f);
        f.Leg(BodySide.Left, 3f, 6f, 0f, 4f);
        f.Leg(BodySide.Right, 3f, 6f, 0f, 4f);
    });

    public static AnimationClip IdleB => _idleB ??= Clip("IdleHandsOnHips", 2.8f, true, (t, f) =>
    {
        f.Arm(BodySide.Left, 10f, 40f, 100f);
        f.Arm(BodySide.Right, 10f, 40f, 100f);
        // The half-speed wave runs 0, 2, 0 over one loop: it leans to one side only, and both ends
        // still meet at 0.
        f.Spine(2f * Sin(t), 0f, 2f * Sin(t * 0.5f));
        f.Leg(BodySide.Left, 0f, 4f, 0f, 8f);
        f.Leg(BodySide.Right, 0f, 4f, 0f, 8f);
    });

    public static AnimationClip IdleC => _idleC ??= Clip("IdleBounce", 1.2f, true, (t, f) =>
    {
        f.Leg(BodySide.Left, 15f, 25f + 8f * Sin(t));
        f.Leg(BodySide.Right, 15f, 25f + 8f * Sin(t));
        f.Spine(12f);
        f.Arm(BodySide.Left, 15f, 15f, 50f);
        f.Arm(BodySide.Right, 15f, 15f, 50f);
        // Moves in step with the knees: at t 0.25 they are bent most, at 33, and the body is
        // lowest, at -0.08.
        f.Offset(0f, -0.05f - 0.03f * Sin(t), 0f);
    });

    public static AnimationClip IdleLook => _idleLook ??= Clip("IdleLookAround", 3f, true, (t, f) =>
    {
        f.Head(0f, 40f * Sin(t));
        f.Spine(3f, 10f * Sin(t));
    });

    /// <summary>
    /// Faster gaits pair a shorter cycle with wider swings, from 1.3 seconds and hip 18 in SlowWalk
    /// to 0.55 seconds and hip 58 in Sprint.
    /// </summary>
    public static AnimationClip Walk => _walk ??= Clip("Walk", 1f, true, (t, f) => Gait(f, t, 25f, 30f, 15f, 3f, 0.02f));
    public static AnimationClip SlowWalk => _slowWalk ??= Clip("WalkSlow", 1.3f, true, (t, f) => Gait(f, t, 18f, 20f, 10f, 1f, 0.01f));
    public static AnimationClip Run => _run ??= Clip("Run", 0.7f, true, (t, f) => Gait(f, t, 45f, 75f, 40f, 10f, 0.05f));
    public static AnimationClip Sprint => _sprint ??= Clip("Sprint", 0.55f, true, (t, f) => Gait(f, t, 58f, 95f, 55f, 16f, 0.07f));

    /// <summary>
    /// The event is bound to the Player method by name; nameof makes a rename of that method show
    /// up at compile time.
    /// </summary>
    public static AnimationClip Pass => _pass ??= Kick("Pass", 0.9f, PassFrame, nameof(Player._eventPass), 45f, 10f);
    public static AnimationClip Shot => _shot ??= Kick("Shot", 1f, ShotFrame, nameof(Player._eventShoot), 70f, 15f);
    /// <summary>
    /// Raises the same event as Shot, so the clip differs only in its timing, swing and lean.
    /// </summary>
    public static AnimationClip PowerKick => _power ??= Kick("PowerKick", 1.2f, PowerFrame, nameof(Player._eventShoot), 85f, 22f);
    public static AnimationClip CornerKick => _corner ??= Kick("CornerKick", 1.2f, CornerFrame, nameof(Player._eventCornerKick), 75f, 12f);

    public static AnimationClip ThrowIn => _throw ??= Throw();

    static AnimationClip Throw()
    {
        var c = Clip("ThrowIn", 1.2f, false, (t, f) =>
        {
            // Ball overhead, bend back, whip forward at the release.
            float back = Bump(t, 0f, ThrowFrame);
            // Overlaps the end of the bend back, starting at 0.36. At the release, t 0.45, it is
            // 0.5, which puts the arms at 135 on their way from 165 to 105.
            float through = Bump(t, ThrowFrame * 0.8f, 0.9f);
            float arms = 165f - 60f * through;
            f.Arm(BodySide.Left, arms, 15f, 70f * (1f - through) + 20f);
            f.Arm(BodySide.Right, arms, 15f, 70f * (1f - through) + 20f);
            f.Spine(-25f * back + 30f * through);
            f.Leg(BodySide.Left, 15f * through, 10f);
            f.Leg(BodySide.Right, -10f * back, 15f);
        });
        c.impactTime = ThrowFrame;
        c.AddEvent(ThrowFrame, nameof(Player._eventThrow));
        return c;
    }

    public static AnimationClip Tackle => _tackle ??= SlideTackle();

    static AnimationClip SlideTackle()
    {
        var c = Clip("SlideTackle", 1f, false, (t, f) =>
        {
            // Zero at both ends, so the footballer starts and finishes upright. The body is lowest
            // at t 0.5, and at the tackle event, t 0.3, it is already about 0.44 down.
            float down = Bump(t, 0f, 1f);
            f.Pelvis(-55f * down, 0f, 10f * down);
            f.Offset(0f, -0.55f * down, 0f);
            f.Leg(BodySide.Right, 80f * down, 5f);
            f.Leg(BodySide.Left, 40f * down, 80f * down);
            f.Arm(BodySide.Left, -30f * down, 40f * down, 20f);
            f.Arm(BodySide.Right, 20f * down, 60f * down, 20f);
            f.Spine(35f * down);
        });
        c.impactTime = TackleFrame;
        c.AddEvent(TackleFrame, nameof(Player._eventTackle));
        return c;
    }

    public static AnimationClip Header => _header ??= Clip("Header", 0.8f, false, (t, f) =>
    {
        float up = Bump(t, 0.05f, 0.9f);
        // Begins at 0.4, near the top of the jump, and carries the spine from about -14 to about
        // 21. The clip has no event, so it doesn't move the ball itself.
        float nod = Bump(t, 0.4f, 0.75f);
        f.Offset(0f, 0.45f * up, 0f);
        f.Leg(BodySide.Left, 20f * up, 50f * up);
        f.Leg(BodySide.Right, 10f * up, 70f * up);
        f.Arm(BodySide.Left, 60f * up, 40f * up, 40f);
        f.Arm(BodySide.Right, 60f * up, 40f * up, 40f);
        f.Spine(-15f * up + 35f * nod);
        f.Head(-20f * up + 40f * nod);
    });

    public static AnimationClip Stumble => _stumble ??= Clip("Stumble", 1f, false, (t, f) =>
    {
        float trip = Bump(t, 0f, 1f);
        // The sway isn't scaled by trip, yet it is also zero at both ends, so the clip still
        // begins and ends upright.
        f.Spine(30f * trip, 0f, 10f * Sin(t));
        f.Pelvis(15f * trip);
        f.Arm(BodySide.Left, 60f * trip, 50f * trip, 10f);
        f.Arm(BodySide.Right, 40f * trip, 70f * trip, 10f);
        f.Leg(BodySide.Left, 35f * trip, 40f * trip);
        f.Leg(BodySide.Right, -20f * trip, 20f * trip);
        f.Offset(0f, -0.1f * trip, 0f);
    });

    public static AnimationClip LookBack => _back ??= Clip("LookBack", 1f, false, (t, f) =>
    {
        // Turns furthest at the middle of the clip and is back to the front by its end, where the
        // exit to idle begins.
        float turn = Bump(t, 0f, 1f);
        f.Spine(0f, 50f * turn);
        f.Head(0f, 40f * turn);
    });

    /// <summary>Goal celebrations chosen by "BlendVal" 0..5.</summary>
    public static AnimationClip[] Celebrations => _celebrations ??= new[]
    {
        Clip("CelebArmsUp", 1.5f, false, (t, f) =>
        {
            float up = Ramp(t, 0f, 0.3f);
            f.Arm(BodySide.Left, 170f * up, 20f, 10f + 10f * Sin(t * 3f));
            f.Arm(BodySide.Right, 170f * up, 20f, 10f + 10f * Sin(t * 3f));
            f.Spine(-15f * up);
            f.Head(-20f * up);
        }),
        Clip("CelebFistPump", 1.5f, false, (t, f) =>
        {
            // Three full waves under an absolute value make six pumps, each running from 60 to 110
            // and back.
            f.Arm(BodySide.Right, 150f, 10f, 60f + 50f * MathF.Abs(Sin(t * 3f)));
            f.Arm(BodySide.Left, 20f, 30f, 90f);
            f.Spine(-10f, 20f);
            f.Leg(BodySide.Left, 20f, 30f);
        }),
        Clip("CelebKneeSlide", 1.5f, false, (t, f) =>
        {
            float down = Ramp(t, 0f, 0.3f);
            f.Offset(0f, -0.5f * down, 0f);
            f.Leg(BodySide.Left, 90f * down, 90f * down);
            f.Leg(BodySide.Right, -10f * down, 100f * down);
            f.Spine(-30f * down);
            f.Arm(BodySide.Left, 120f * down, 60f, 20f);
            f.Arm(BodySide.Right, 120f * down, 60f, 20f);
            f.Head(-35f * down);
        }),
        Clip("CelebJump", 1.5f, false, (t, f) =>
        {
            // Cutting off the negative half leaves two hops, at t 0 to 0.25 and 0.5 to 0.75, with
            // the feet down in between.
            float jump = MathF.Max(0f, Sin(t * 2f));
            f.Offset(0f, 0.5f * jump, 0f);
            f.Leg(BodySide.Left, 30f * jump, 70f * jump);
            f.Leg(BodySide.Right, 30f * jump, 70f * jump);
            f.Arm(BodySide.Left, 160f, 20f, 10f);
            f.Arm(BodySide.Right, 160f, 20f, 10f);
        }),
        Clip("CelebAirplane", 1.5f, false, (t, f) =>
        {
            f.Arm(BodySide.Left, 0f, 90f, 0f);
            f.Arm(BodySide.Right, 0f, 90f, 0f);
            f.Spine(10f, 0f, 25f * Sin(t));
            Gait(f, t * 2f, 35f, 50f, 0f, 10f, 0.03f);
        }),
        Clip("CelebClap", 1.5f, false, (t, f) =>
        {
            float clap = MathF.Abs(Sin(t * 4f));
            f.Arm(BodySide.Left, 80f, 30f * clap, 40f);
            f.Arm(BodySide.Right, 80f, 30f * clap, 40f);
            f.Head(-10f);
        }),
    };
}
