namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Stock controllers for the match's people, built on the football moves with the parameter names
/// the match code drives. Each call builds a new controller, so behaviours can be attached to its
/// states (<c>c.FindState("Action")!.AddStateMachineBehaviour&lt;T&gt;()</c>) and events added.
/// Kick clips carry their kick events at their impact time.
/// </summary>
public static class HumanoidControllers
{
    static HumanoidControllers() => FootballMoves.Register();

    /// <summary>
    /// An outfield footballer. Parameters: bools "action", "moving", "celebration", "Happy", "idle",
    /// "back"; floats "BlendAction", "BlendVal", "Blend"; trigger "fiction".
    /// <list type="bullet">
    /// <item>"Idle" (default): by "BlendVal": 0 the throw-in hold, 1..4 idle variants, 6 plain idle.</item>
    /// <item>"Move" while "moving": by "BlendVal": 0 jog, 1 run, 2 sprint, 3 walk, 4 dribble.</item>
    /// <item>"Action" on "fiction" with "action" on, until "action" goes off: by "BlendAction":
    /// 0 pass (_eventPass), 1 shot (_eventShoot), 2 throw-in (_eventThrow), 3 slide tackle
    /// (_eventTackle), 4 power kick (_eventShoot), 5 corner kick (_eventCornerKick), 6 header, 8 stumble.</item>
    /// <item>"Celebration" while "celebration": by "BlendVal" 0..6, the seven celebrations.</item>
    /// <item>"Back" while "back": backpedal.</item>
    /// </list>
    /// </summary>
    public static AnimatorController Footballer()
    {
        var c = new AnimatorController("Footballer")
            .AddBool("action").AddBool("moving").AddBool("celebration").AddBool("Happy").AddBool("idle").AddBool("back")
            .AddFloat("BlendAction").AddFloat("BlendVal").AddFloat("Blend").AddTrigger("fiction");
        var idle = c.AddState("Idle", HumanoidClips.Blend("BlendVal",
            (0f, "ThrowInHold"), (1f, "Idle"), (2f, "IdleLookAround"), (3f, "IdleBounce"), (4f, "IdleHandsOnHips"), (6f, "Idle")));
        var move = c.AddState("Move", HumanoidClips.Blend("BlendVal",
            (0f, "Jog"), (1f, "Run"), (2f, "Sprint"), (3f, "Walk"), (4f, "Dribble")));
        var action = new BlendTree("BlendAction", "Actions")
            .AddChild(HumanoidClips.WithImpactEvent("Pass", "_eventPass"), 0f)
            .AddChild(HumanoidClips.WithImpactEvent("Shot", "_eventShoot"), 1f)
            .AddChild(HumanoidClips.WithImpactEvent("ThrowIn", "_eventThrow"), 2f)
            .AddChild(HumanoidClips.WithImpactEvent("SlideTackle", "_eventTackle"), 3f)
            .AddChild(HumanoidClips.WithImpactEvent("PowerShot", "_eventShoot"), 4f)
            .AddChild(HumanoidClips.WithImpactEvent("CornerKick", "_eventCornerKick"), 5f)
            .AddChild(HumanoidClips.Get("Header"), 6f)
            .AddChild(HumanoidClips.Get("Stumble"), 8f);
        var act = c.AddState("Action", action);
        var celebrate = new BlendTree("BlendVal", "Celebrations");
        for (int i = 0; i < FootballMoves.Celebrations.Length; i++) celebrate.AddChild(HumanoidClips.Get(FootballMoves.Celebrations[i]), i);
        var celebration = c.AddState("Celebration", celebrate);
        var back = c.AddState("Back", HumanoidClips.Get("BackPedal"));

        var toAction = c.AddAnyStateTransition(act).When("fiction").When("action").Blend(0.08f);
        toAction.canTransitionToSelf = false;
        var toCelebration = c.AddAnyStateTransition(celebration).When("celebration").Blend(0.2f);
        toCelebration.canTransitionToSelf = false;
        idle.AddTransition(move).When("moving").Blend(0.15f);
        idle.AddTransition(back).When("back").Blend(0.15f);
        move.AddTransition(idle).WhenNot("moving").Blend(0.2f);
        act.AddTransition(move).WhenNot("action").When("moving").Blend(0.15f);
        act.AddTransition(idle).WhenNot("action").Blend(0.2f);
        celebration.AddTransition(move).WhenNot("celebration").When("moving").Blend(0.2f);
        celebration.AddTransition(idle).WhenNot("celebration").Blend(0.25f);
        back.AddTransition(idle).WhenNot("back").Blend(0.15f);
        return c;
    }

    /// <summary>
    /// A match keeper. Parameters: bools "walk", "Straight", "JumpRight", "JumpLeft", "throw",
    /// "shoot", "action"; floats "Blend" and "SpeedM" (1: the dive's playback speed).
    /// <list type="bullet">
    /// <item>"Rest" (default): the set stance.</item>
    /// <item>"Walk" while "walk": by "Blend": 0 walk, 1 jog.</item>
    /// <item>"JumpLeft" / "JumpRight" while set: by "Blend": 0 low, 1 mid, 2 high dive; speed
    /// times "SpeedM"; sideways root motion (applied when root motion is switched on); "_eventHitGround" on landing.</item>
    /// <item>"Straight" while set: by "Blend": 0 jump high, 1 catch high, 2 catch low, 3 catch at the head.</item>
    /// <item>"Throw" while "throw": the overarm throw (the ball goes at 0.66).</item>
    /// <item>"GoalKick" while "shoot": by "Blend": 1 goal kick ("GoalKeeperKickEvent"), 2 punt ("GoalKeeperKickEvent2").</item>
    /// <item>"Action" while "action": an underarm roll.</item>
    /// </list>
    /// </summary>
    public static AnimatorController Keeper()
    {
        var c = new AnimatorController("Keeper")
            .AddBool("walk").AddBool("Straight").AddBool("JumpRight").AddBool("JumpLeft").AddBool("throw").AddBool("shoot").AddBool("action")
            .AddFloat("Blend").AddFloat("SpeedM", 1f);
        var rest = c.AddState("Rest", HumanoidClips.Get("KeeperReady"));
        var walk = c.AddState("Walk", HumanoidClips.Blend("Blend", (0f, "KeeperWalk"), (1f, "Jog")));
        AnimatorState Dive(string side)
        {
            var tree = new BlendTree("Blend", "Dive" + side);
            foreach (var (h, i) in new[] { ("Low", 0f), ("Mid", 1f), ("High", 2f) })
                tree.AddChild(HumanoidClips.Get("KeeperDive" + side + h).AddEvent(0.5f, "_eventHitGround"), i);
            var s = c.AddState("Jump" + side, tree).SpeedParameter("SpeedM");
            var t = c.AddAnyStateTransition(s).When("Jump" + side).Blend(0.06f);
            t.canTransitionToSelf = false;
            s.AddTransition(rest).WhenNot("Jump" + side).Blend(0.25f);
            return s;
        }
        Dive("Left");
        Dive("Right");
        var straight = c.AddState("Straight", HumanoidClips.Blend("Blend",
            (0f, "KeeperJumpHigh"), (1f, "KeeperCatchHigh"), (2f, "KeeperCatchLow"), (3f, "KeeperCatchHead")));
        var toStraight = c.AddAnyStateTransition(straight).When("Straight").Blend(0.06f);
        toStraight.canTransitionToSelf = false;
        straight.AddTransition(rest).WhenNot("Straight").Blend(0.25f);
        var thr = c.AddState("Throw", HumanoidClips.Get("KeeperThrow"));
        var toThrow = c.AddAnyStateTransition(thr).When("throw").Blend(0.1f);
        toThrow.canTransitionToSelf = false;
        thr.AddTransition(rest).WhenNot("throw").Blend(0.2f);
        var kick = c.AddState("GoalKick", new BlendTree("Blend", "GoalKicks")
            .AddChild(HumanoidClips.WithImpactEvent("KeeperGoalKick", "GoalKeeperKickEvent"), 1f)
            .AddChild(HumanoidClips.WithImpactEvent("KeeperPunt", "GoalKeeperKickEvent2"), 2f));
        var toKick = c.AddAnyStateTransition(kick).When("shoot").Blend(0.1f);
        toKick.canTransitionToSelf = false;
        kick.AddTransition(rest).WhenNot("shoot").Blend(0.2f);
        var roll = c.AddState("Action", HumanoidClips.Get("KeeperRoll"));
        var toRoll = c.AddAnyStateTransition(roll).When("action").Blend(0.1f);
        toRoll.canTransitionToSelf = false;
        roll.AddTransition(rest).WhenNot("action").Blend(0.2f);
        rest.AddTransition(walk).When("walk").Blend(0.15f);
        walk.AddTransition(rest).WhenNot("walk").Blend(0.15f);
        return c;
    }

    /// <summary>The referee: "Idle" (default) and "Move" while "moving", by "BlendVal": 0 walk, 1 run.</summary>
    public static AnimatorController Referee()
    {
        var c = new AnimatorController("Referee").AddBool("moving").AddFloat("BlendVal");
        var idle = c.AddState("Idle", HumanoidClips.Get("RefereeIdle"));
        var move = c.AddState("Move", HumanoidClips.Blend("BlendVal", (0f, "RefereeWalk"), (1f, "RefereeRun")));
        idle.AddTransition(move).When("moving").Blend(0.15f);
        move.AddTransition(idle).WhenNot("moving").Blend(0.2f);
        return c;
    }

    /// <summary>
    /// The shoot-out kicker. Parameters: bools "action", "Action", "Running"; floats "BlendVal",
    /// "Blend"; triggers "fiction", "Celebration", "Sad".
    /// "Idle" (default); "Kick" on "fiction" (the shot, "_eventShoot" at contact), back to "Idle" at
    /// its end; "Run" while "Running"; "Celebrate" on "Celebration"; "Sad" on "Sad".
    /// </summary>
    public static AnimatorController PenaltyKicker()
    {
        var c = new AnimatorController("PenaltyKicker")
            .AddBool("action").AddBool("Action").AddBool("Running").AddFloat("BlendVal").AddFloat("Blend")
            .AddTrigger("fiction").AddTrigger("Celebration").AddTrigger("Sad");
        var idle = c.AddState("Idle", HumanoidClips.Get("IdleBounce"));
        var kick = c.AddState("Kick", HumanoidClips.WithImpactEvent("Shot", "_eventShoot"));
        var run = c.AddState("Run", HumanoidClips.Get("Run"));
        var celebrate = c.AddState("Celebrate", HumanoidClips.Get("Celebration0"));
        var sad = c.AddState("Sad", HumanoidClips.Get("Sad"));
        c.AddAnyStateTransition(kick).When("fiction").Blend(0.08f);
        c.AddAnyStateTransition(celebrate).When("Celebration").Blend(0.2f);
        c.AddAnyStateTransition(sad).When("Sad").Blend(0.2f);
        kick.AddExitTransition(idle, 1f).Blend(0.2f);
        idle.AddTransition(run).When("Running").Blend(0.15f);
        run.AddTransition(idle).WhenNot("Running").Blend(0.2f);
        celebrate.AddTransition(run).When("Running").Blend(0.2f);
        return c;
    }

    /// <summary>A shoot-out keeper: "Ready" (default), dives on the triggers "LeftTrigger" and "RightTrigger", back to "Ready" once the dive has played.</summary>
    public static AnimatorController PenaltyKeeper()
    {
        var c = new AnimatorController("PenaltyKeeper").AddTrigger("LeftTrigger").AddTrigger("RightTrigger");
        var ready = c.AddState("Ready", HumanoidClips.Get("KeeperReady"));
        var left = c.AddState("DiveLeft", HumanoidClips.Get("KeeperDiveLeftMid").AddEvent(0.5f, "_eventHitGround"));
        var right = c.AddState("DiveRight", HumanoidClips.Get("KeeperDiveRightMid").AddEvent(0.5f, "_eventHitGround"));
        c.AddAnyStateTransition(left).When("LeftTrigger").Blend(0.06f);
        c.AddAnyStateTransition(right).When("RightTrigger").Blend(0.06f);
        left.AddExitTransition(ready, 1f).Blend(0.3f);
        right.AddExitTransition(ready, 1f).Blend(0.3f);
        return c;
    }

    /// <summary>
    /// A footballer walking out before the match. Parameters: bools "walk", "Celebrations", "Rest";
    /// floats "Celeb", "Blend". "Idle" (default); "Walk" while "walk"; "WalkOut" while
    /// "Celebrations" (by "Celeb": 0 walk, 1 pointing to the sky, 2 waving, 3 clapping);
    /// "Rest" while "Rest" (by "Blend": 0..3 idle variants).
    /// </summary>
    public static AnimatorController Entrance()
    {
        var c = new AnimatorController("Entrance")
            .AddBool("walk").AddBool("Celebrations").AddBool("Rest").AddFloat("Celeb").AddFloat("Blend");
        var idle = c.AddState("Idle", HumanoidClips.Get("Idle"));
        var walk = c.AddState("Walk", HumanoidClips.Get("Walk"));
        var walkOut = c.AddState("WalkOut", HumanoidClips.Blend("Celeb", (0f, "Walk"), (1f, "Celebration5"), (2f, "Wave"), (3f, "Clap")));
        var rest = c.AddState("Rest", HumanoidClips.Blend("Blend", (0f, "Idle"), (1f, "IdleLookAround"), (2f, "IdleHandsOnHips"), (3f, "Clap")));
        c.AddAnyStateTransition(rest).When("Rest").Blend(0.3f).canTransitionToSelf = false;
        idle.AddTransition(walkOut).When("Celebrations").Blend(0.2f);
        idle.AddTransition(walk).When("walk").Blend(0.2f);
        walk.AddTransition(walkOut).When("Celebrations").Blend(0.2f);
        walk.AddTransition(idle).WhenNot("walk").Blend(0.2f);
        walkOut.AddTransition(walk).WhenNot("Celebrations").When("walk").Blend(0.2f);
        walkOut.AddTransition(idle).WhenNot("Celebrations").WhenNot("walk").Blend(0.2f);
        rest.AddTransition(walk).WhenNot("Rest").When("walk").Blend(0.2f);
        return c;
    }
}
