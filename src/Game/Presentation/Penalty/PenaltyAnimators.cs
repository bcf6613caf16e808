using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The state machines of the shoot-out figures, on the football moves. Kicker: "fiction" starts
/// the run-up, which goes into the kick whose event "_eventShoot" strikes the ball; "Running" (while he
/// really moves, "Speed"), "Celebration" and "Sad" after it. Keeper: "LeftTrigger" and "RightTrigger"
/// dive to his left and right, low, at mid height or high by "DiveHeight".
/// </summary>
[SameEveryRun]
public static class PenaltyAnimators
{
    static PenaltyAnimators() => FootballMoves.Register();

    public const string RunUpState = "RunUp";
    public const string KickState = "Kick";
    /// <summary>The kicker's ground speed, m/s (set by <see cref="PenaltyRunUp"/>).</summary>
    public const string Speed = "Speed";
    /// <summary>Which celebration (0..6) and which dejection (0 standing, 1 crouched) the next trigger plays.</summary>
    public const string CelebrationPick = "CelebrationPick";
    public const string SadPick = "SadPick";
    /// <summary>0 low, 1 mid, 2 high.</summary>
    public const string DiveHeight = "DiveHeight";
    /// <summary>Scales the dive's pace so the keeper is at full stretch as the ball reaches his line.</summary>
    public const string DivePace = "DivePace";
    /// <summary>Where in the dive clip (normalized) the keeper is laid out at full stretch.</summary>
    public const float DiveStretchAt = 0.36f;
    const float DiveClipLength = 1.5f;
    /// <summary>A keeper's mood after the kick at him, until the next set-up.</summary>
    public const string Saved = "Saved", Beaten = "Beaten";

    const string RunUpClip = "Run";
    const string KickClip = "PowerShot";
    /// <summary>The dives are played faster than the match's: a penalty is on the keeper sooner.</summary>
    public const float DiveSpeed = 1.3f;

    /// <summary>How far to the side a dive carries the hands at full stretch.</summary>
    public const float DiveReach = 2.3f;

    /// <summary>
    /// How a keeper meets a ball that reaches his line <paramref name="secondsToLine"/> after his dive
    /// begins, <paramref name="lateral"/> metres to his side: as far into the dive as the ball is wide
    /// of him (near him his body meets it early in the dive, in the corner his hands at full stretch).
    /// He holds his set for <c>wait</c> seconds, then dives at <c>pace</c> (a factor on the dive's
    /// speed), quicker when the ball leaves no time to wait, within what a body can do.
    /// </summary>
    public static (float wait, float pace) DivePlan(float secondsToLine, float lateral)
    {
        if (!(secondsToLine > 0f)) return (0f, 1f);
        float wide = Math.Clamp(MathF.Abs(lateral) / DiveReach, 0f, 1f);
        float at = DiveLoadEnd + (DiveStretchAt - DiveLoadEnd) * wide;
        float needed = at * DiveClipLength / DiveSpeed;
        if (needed <= secondsToLine) return (secondsToLine - needed, 1f);
        return (0f, Math.Min(at * DiveClipLength / secondsToLine, 1.8f) / DiveSpeed);
    }

    // Until here the dive is the load on the standing leg.
    const float DiveLoadEnd = 0.16f;
    /// <summary>Normalized time the dive state lasts: its 1.5 s clip at <see cref="DiveSpeed"/>, held to 3 s.</summary>
    const float DiveHold = 3f * DiveSpeed / 1.5f;
    // Above this the kicker is running; below the lower one he has stopped (the gap keeps him from flickering).
    const float MovingSpeed = 1.2f, StoppedSpeed = 0.6f;

    static AnimatorController? _kicker, _keeper;

    /// <summary>Variant <paramref name="kick"/> of <paramref name="count"/>, as the float a pick blend reads.</summary>
    public static float Pick(int kick, int count) => count <= 0 ? 0f : ((kick % count) + count) % count;

    /// <summary>The keeper cheers a save (true), slumps at a goal (false), or is back to normal (null).</summary>
    public static void SetKeeperMood(GameObject? keeper, bool? saved)
    {
        if (keeper == null) return;
        var a = keeper!.GetComponent<GoalKeeperPanelty>()?.animator ?? keeper.GetComponent<Animator>();
        if (a is null) return;
        a.SetBool(Saved, saved == true);
        a.SetBool(Beaten, saved == false);
    }

    public static AnimatorController Kicker() => _kicker ??= BuildKicker();
    public static AnimatorController Keeper() => _keeper ??= BuildKeeper();

    /// <summary>Seconds from "fiction" to the strike: one run-up cycle, then the kick up to its contact.</summary>
    public static float StrikeTime
    {
        get
        {
            var run = HumanoidClips.Get(RunUpClip);
            var kick = HumanoidClips.Get(KickClip);
            return run.length + kick.length * kick.impactTime;
        }
    }

    static AnimatorController BuildKicker()
    {
        var c = new AnimatorController("PenaltyKicker");
        c.AddBool("action").AddFloat("BlendVal").AddTrigger("fiction");
        c.AddBool("Action").AddFloat("Blend");
        c.AddBool("Running").AddTrigger("Celebration").AddTrigger("Sad");
        c.AddFloat(Speed).AddFloat(CelebrationPick).AddFloat(SadPick);

        var idle = c.AddState("Idle", HumanoidClips.Get("Idle"));
        var runUp = c.AddState(RunUpState, HumanoidClips.Get(RunUpClip)).AddStateMachineBehaviour<PenaltyRunUpSMB>();
        var kick = c.AddState(KickState, HumanoidClips.WithImpactEvent(KickClip, nameof(PaneltyPlayerScript._eventShoot)))
            .AddStateMachineBehaviour<PaneltyShootSMB>();
        var run = c.AddState("Run", HumanoidClips.Get("Sprint"));
        var cheers = new BlendTree(CelebrationPick, "Celebrations");
        for (int i = 0; i < FootballMoves.Celebrations.Length; i++) cheers.AddChild(HumanoidClips.Get(FootballMoves.Celebrations[i]), i);
        var cheer = c.AddState("Celebration", cheers);
        var sad = c.AddState("Sad", HumanoidClips.Blend(SadPick, (0f, "Sad"), (1f, "SadCrouch")));

        var toRunUp = c.AddAnyStateTransition(runUp).When("fiction").Blend(0.12f);
        toRunUp.canTransitionToSelf = false;
        // He cheers once he has stopped running; a trigger set on the way waits for that.
        var toCheer = c.AddAnyStateTransition(cheer).When("Celebration").Less(Speed, StoppedSpeed).Blend(0.2f);
        toCheer.canTransitionToSelf = false;
        var toSad = c.AddAnyStateTransition(sad).When("Sad").Blend(0.25f);
        toSad.canTransitionToSelf = false;
        runUp.AddExitTransition(kick, 1f).Blend(0.08f);
        // Off into the celebration run once the follow-through is done.
        kick.AddTransition(run).ExitTime(0.62f).When("Running").Greater(Speed, MovingSpeed).Blend(0.2f);
        kick.AddExitTransition(idle, 1f).Blend(0.2f);
        cheer.AddExitTransition(idle, 3f).Blend(0.3f);
        sad.AddExitTransition(idle, 1.6f).Blend(0.4f);
        idle.AddTransition(run).When("Running").Greater(Speed, MovingSpeed).Blend(0.15f);
        run.AddTransition(idle).WhenNot("Running").Blend(0.2f);
        run.AddTransition(idle).Less(Speed, StoppedSpeed).Blend(0.2f);
        return c;
    }

    static BlendTree Dives(string side) =>
        HumanoidClips.Blend(DiveHeight, (0f, "KeeperDive" + side + "Low"), (1f, "KeeperDive" + side + "Mid"), (2f, "KeeperDive" + side + "High"));

    static AnimatorController BuildKeeper()
    {
        var c = new AnimatorController("PenaltyKeeper");
        c.AddTrigger("LeftTrigger").AddTrigger("RightTrigger").AddFloat(DiveHeight, 1f).AddFloat(DivePace, 1f).AddBool(Saved).AddBool(Beaten);
        var ready = c.AddState("Ready", HumanoidClips.Get("KeeperReady"));
        var cheer = c.AddState("Cheer", HumanoidClips.Get("Celebration3"));
        var slump = c.AddState("Slump", HumanoidClips.Get("SadCrouch"));
        // The dives carry the keeper (and his collider) sideways by their root motion.
        var left = c.AddState("DiveLeft", Dives("Left")).RootMotion().AddStateMachineBehaviour<KeeperDiveSMB>();
        var right = c.AddState("DiveRight", Dives("Right")).RootMotion().AddStateMachineBehaviour<KeeperDiveSMB>();
        left.speed = right.speed = DiveSpeed;
        left.SpeedParameter(DivePace);
        right.SpeedParameter(DivePace);
        ready.AddTransition(left).When("LeftTrigger").Blend(0.05f);
        ready.AddTransition(right).When("RightTrigger").Blend(0.05f);
        // Up again where he landed, and no second dive for about 3 s (triggers set meanwhile are dropped);
        // the next set-up puts him back on his line.
        left.AddExitTransition(ready, DiveHold).Blend(0.3f);
        right.AddExitTransition(ready, DiveHold).Blend(0.3f);
        // The tally's verdict, once he is back on his feet; over at the next set-up.
        foreach (var from in new[] { ready, left, right })
        {
            float up = from == ready ? 0f : 0.95f;
            var toCheer = from.AddTransition(cheer).When(Saved).Blend(0.25f);
            var toSlump = from.AddTransition(slump).When(Beaten).Blend(0.3f);
            if (up > 0f) { toCheer.ExitTime(up); toSlump.ExitTime(up); }
        }
        cheer.AddTransition(ready).WhenNot(Saved).Blend(0.3f);
        slump.AddTransition(ready).WhenNot(Beaten).Blend(0.3f);
        return c;
    }
}
