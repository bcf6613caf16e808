/*
 * Checks the animator by running small controllers in a headless host, frame by frame, and reading
 * back state names, normalized times and a log of calls. Start builds a scene with one animated
 * object and makes each frame as long as a fixed step, so the expected numbers can be counted in
 * steps of 0.02 s. Clip events reach Receiver and state callbacks reach Probe, and both write into
 * the shared list Calls, whose order is part of what is tested. Tests set parameters between
 * frames, and the effect shows after the next frame has run.
 */
using System.Globalization;
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates the receivers and behaviours itself, so they have no
    /// reference to the test that reads the list.
    /// </summary>
    static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time. Tests also
    /// change static values such as Time.timeScale and Time.fixedDeltaTime, and Runtime.Reset runs
    /// after each one.
    /// </summary>
    public AnimatorTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// Two decimals are enough to tell 0.02 s steps apart, and the invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    sealed class Receiver : MonoBehaviour
    {
        /// <summary>
        /// The time stamp lets a test check when an event fired, not only that it did.
        /// </summary>
        public void Kick() => Calls.Add("Kick@" + F(Time.time));
        public void Step(float side) => Calls.Add("Step " + F(side));
        public void Boom() => throw new InvalidOperationException("boom");
    }

    sealed class Probe : StateMachineBehaviour
    {
        /// <summary>
        /// The three callbacks note the state's name, and enter and update its normalized time too,
        /// so one list shows both the order of calls and the progress.
        /// </summary>
        public override void OnStateEnter(Animator a, AnimatorStateInfo s, int l) => Calls.Add($"enter {s.name} {F(s.normalizedTime)}");
        public override void OnStateUpdate(Animator a, AnimatorStateInfo s, int l) => Calls.Add($"update {s.name} {F(s.normalizedTime)}");
        public override void OnStateExit(Animator a, AnimatorStateInfo s, int l) => Calls.Add($"exit {s.name}");
    }

    /// <summary>Ends its action at a fixed normalized time, as the game's action behaviours do.</summary>
    sealed class EndAction : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator a, AnimatorStateInfo s, int l)
        {
            // Clearing the bool does not leave the state by itself; it meets the condition of the
            // footballer's transition from Action back to Idle. The comparison is strict, and
            // later updates would only clear the bool again.
            if (s.normalizedTime > 0.8f) a.SetBool("action", false);
        }
    }

    static AnimationClip Clip(string name, float length = 1f, bool loop = true) => new(name, length, loop);

    /// <summary>Locomotion with an action reached by bool "action" + trigger "fiction", as the footballers use it.</summary>
    static AnimatorController Footballer()
    {
        // Idle is added first and is the state the tests find the animator in before any input.
        // All blends are zero, so a change of state is complete within one frame. The transition
        // to Action is open from any state but needs both parameters, so a trigger alone waits
        // until the bool is on.
        var c = new AnimatorController("footballer")
            .AddBool("action").AddFloat("BlendAction").AddTrigger("fiction")
            .AddBool("moving").AddFloat("BlendVal").AddInt("variant");
        var idle = c.AddState("Idle", Clip("Idle"));
        var gait = new BlendTree("BlendVal").AddChild(Clip("Jog"), 0f).AddChild(Clip("Run"), 1f);
        var move = c.AddState("Move", gait);
        var action = c.AddState("Action", new BlendTree("BlendAction").AddChild(Clip("Pass", 1f, false), 0f).AddChild(Clip("Shot", 1f, false), 1f));
        idle.AddTransition(move).When("moving").Blend(0f);
        move.AddTransition(idle).WhenNot("moving").Blend(0f);
        c.AddAnyStateTransition(action).When("fiction").When("action").Blend(0f);
        action.AddTransition(idle).WhenNot("action").Blend(0f);
        return c;
    }

    /// <summary>
    /// The animator is created inside the scene callback, which has run by the time Start returns,
    /// so tests can set parameters before the first frame. The caller owns the host and must
    /// dispose it. The optional setup runs last, once the controller is assigned.
    /// </summary>
    static (HeadlessHost host, Animator anim) Start(AnimatorController c, Action<GameObject>? setup = null)
    {
        Animator anim = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var go = new GameObject("P");
            go.AddComponent<Receiver>();
            anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = c;
            setup?.Invoke(go);
        })));
        // One frame then carries one fixed step: 50 frames make one second. A test that changes
        // the step has to change this too.
        host.FrameTime = Time.fixedDeltaTime;
        return (host, anim);
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Theory]
    [InlineData("moving", true, "Move")]
    [InlineData("moving", false, "Idle")]
    public void BoolParameterMovesBetweenStates(string param, bool value, string expected)
    {
        var (host, anim) = Start(Footballer());
        using var _ = host;
        host.RunFrames(2);
        anim.SetBool(param, value);
        host.RunFrames(2);
        Assert.Equal(expected, State(anim));
    }

    /// <summary>
    /// Each row is tried first on a float and then, truncated, on an int. The rows with equal
    /// values pin down that Greater and Less are strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void FloatAndIntConditions(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var c = new AnimatorController().AddFloat("f").AddInt("i");
        var a = c.AddState("A", Clip("a"));
        var bf = c.AddState("BF", Clip("b"));
        var bi = c.AddState("BI", Clip("b"));
        a.AddTransition(bf).AddCondition(mode, threshold, "f").Blend(0f);
        // No row uses -99, so this way back stays shut and BF holds once it is reached.
        bf.AddTransition(a).AddCondition(AnimatorConditionMode.Equals, -99f, "f").Blend(0f);
        var (host, anim) = Start(c);
        using var _ = host;
        anim.SetFloat("f", value);
        host.RunFrames(2);
        Assert.Equal(moves ? "BF" : "A", State(anim));

        // The same modes on an int parameter.
        anim.Play("A");
        anim.SetFloat("f", -1000f);
        // The float transition has to go, or it could leave A before the int one is tested. The
        // edit is made on the controller's own state while the animator is running, and the
        // animator is expected to follow it.
        a.transitions.Clear();
        a.AddTransition(bi).AddCondition(mode, threshold, "i").Blend(0f);
        anim.SetInteger("i", (int)value);
        host.RunFrames(2);
        // The float row's answer cannot be reused, because the cast drops the fraction. With Less,
        // threshold 0.5 and value 0.5, the float stays in A, but the int becomes 0, which is below
        // 0.5, and moves to BI.
        bool intMoves = mode switch
        {
            AnimatorConditionMode.Greater => (int)value > threshold,
            AnimatorConditionMode.Less => (int)value < threshold,
            AnimatorConditionMode.Equals => (int)value == (int)threshold,
            _ => (int)value != (int)threshold,
        };
        Assert.Equal(intMoves ? "BI" : "A", State(anim));
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        var (host, anim) = Start(Footballer());
        using var _ = host;
        host.RunFrames(1);
        anim.SetTrigger("fiction");
        host.RunFrames(5);
        // "action" is still off, so nothing consumed the trigger.
        Assert.Equal("Idle", State(anim));
        // A trigger can be read like a bool, which shows whether it is still waiting.
        Assert.True(anim.GetBool("fiction"));
        anim.SetBool("action", true);
        host.RunFrames(1);
        Assert.Equal("Action", State(anim));
        Assert.False(anim.GetBool("fiction"));
        // With the trigger gone the action is not restarted.
        host.RunFrames(3);
        // The action was entered at 0 and has had three steps of 0.02 since, so it should read
        // 0.06. A restart on the way would leave it at 0.04 or less.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.05f);
    }

    /// <summary>
    /// A wrong name or a wrong type must change nothing: "Action" is not "action", and a float
    /// written to the bool "moving" leaves it false. Reading an unknown float gives 0.
    /// </summary>
    [Fact]
    public void ParameterNamesAreCaseSensitiveAndUnknownNamesAreHarmless()
    {
        var (host, anim) = Start(Footballer());
        using var _ = host;
        anim.SetBool("Action", true);
        anim.SetFloat("moving", 3f);
        Assert.False(anim.GetBool("action"));
        Assert.False(anim.GetBool("moving"));
        Assert.Equal(0f, anim.GetFloat("nothing"));
        Assert.Contains(host.Log, l => l.Contains("no parameter named Action"));
        Assert.Single(host.Log, l => l.Contains("no parameter named Action"));
        anim.SetBool("Action", true);
        // Still a single entry after a second call with the same wrong name, so code that sets it
        // every frame does not flood the log.
        Assert.Single(host.Log, l => l.Contains("no parameter named Action"));
    }

    [Fact]
    public void EventsFireOncePerLoopAtTheirTime()
    {
        var c = new AnimatorController();
        c.AddState("Run", Clip("run").AddEvent(0.5f, "Kick"));
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(150); // 3 s of 1 s loops
        Assert.Equal(new[] { "Kick@0.50", "Kick@1.50", "Kick@2.50" }, Calls);
    }

    /// <summary>
    /// Events must be counted by the stretch of time a step covers, not by the time it lands on. In
    /// the last row each step advances 0.5 s at speed 3; three seconds make nine loops, which pass
    /// 0.6, 1.6 and so on up to 8.6.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 3)]
    [InlineData(0.3f, 1f, 3)]   // steps jump over the event time
    [InlineData(0.5f, 3f, 9)]   // each step covers one and a half loops
    public void EventsFireOncePerLoopAtACoarseStep(float step, float speed, int expected)
    {
        var c = new AnimatorController();
        c.AddState("Run", Clip("run").AddEvent(0.6f, "Kick"));
        var (host, anim) = Start(c);
        using var _ = host;
        // Step and frame time are changed together to keep one fixed step to a frame.
        Time.fixedDeltaTime = step;
        anim.speed = speed;
        host.FrameTime = step;
        host.RunSeconds(3.0);
        Assert.Equal(expected, Calls.Count);
    }

    /// <summary>
    /// Event times are fractions of the clip: 0.4 of half a second is 0.20 s. A clip that does not
    /// loop still lets normalized time run past 1, here to 4 after two seconds, and the event must
    /// not fire again on the way.
    /// </summary>
    [Fact]
    public void EventOfAOneShotClipFiresOnceEvenWhenTheStateLingers()
    {
        var c = new AnimatorController();
        c.AddState("Pass", Clip("pass", 0.5f, false).AddEvent(0.4f, "Kick"));
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(100);
        Assert.Equal(new[] { "Kick@0.20" }, Calls);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 3f);
    }

    [Fact]
    public void EventAtTimeZeroFiresOnEntryAndEventsPassTheirParameter()
    {
        var c = new AnimatorController();
        var clip = Clip("walk").AddEvent(0f, "Kick");
        // The argument field selects which of the event's values is handed to the method; here it
        // is the float.
        clip.AddEvent(new AnimationEvent(0.5f, "Step") { floatParameter = -1f, argument = AnimationEventArg.Float });
        c.AddState("Walk", clip);
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(50);
        // The event at zero fires in the first step, when the clock already shows 0.02. The second
        // Kick belongs to the next loop, which begins exactly at the fiftieth frame.
        Assert.Equal(new[] { "Kick@0.02", "Step -1.00", "Kick@1.00" }, Calls);
    }

    /// <summary>
    /// With BlendAction at 1 the Shot clip has all the weight, so only its Step is heard and Pass's
    /// Kick stays silent. The event was given no value, hence 0.00. The clips do not loop, so 1.2
    /// seconds bring no second call.
    /// </summary>
    [Fact]
    public void BlendTreeEventsComeFromTheChildThatDominates()
    {
        var c = Footballer();
        var action = c.FindState("Action")!;
        var tree = (BlendTree)action.motion!;
        ((AnimationClip)tree.GetChild(0)).AddEvent(0.3f, "Kick");
        ((AnimationClip)tree.GetChild(1)).AddEvent(0.5f, "Step");
        var (host, anim) = Start(c);
        using var _ = host;
        anim.SetBool("action", true);
        anim.SetFloat("BlendAction", 1f);
        anim.SetTrigger("fiction");
        host.RunFrames(60);
        Assert.Equal(new[] { "Step 0.00" }, Calls);
    }

    [Fact]
    public void AThrowingEventHandlerIsLoggedAndTheAnimatorGoesOn()
    {
        var c = new AnimatorController();
        c.AddState("Run", Clip("run").AddEvent(0.25f, "Boom").AddEvent(0.5f, "Kick"));
        var (host, anim) = Start(c);
        using var _ = host;
        // Boom throws on purpose, so the exception must reach the log without failing the run.
        host.FailOnException = false;
        host.RunFrames(30);
        Assert.Contains(host.Log, l => l.Contains("boom"));
        Assert.Equal(new[] { "Kick@0.50" }, Calls);
    }

    /// <summary>
    /// On a clip of 0.1 s each step adds 0.2. The first frame enters A and advances it to 0.20
    /// without an update call, so the updates start at 0.40. In the fourth frame B is entered at 0
    /// before A is exited, and A gets no update; B's first update comes one frame later.
    /// </summary>
    [Fact]
    public void BehavioursGetEnterUpdateWithNormalizedTimeAndExit()
    {
        var c = new AnimatorController().AddBool("go");
        var a = c.AddState("A", Clip("a", 0.1f)).AddStateMachineBehaviour<Probe>();
        var b = c.AddState("B", Clip("b", 0.1f)).AddStateMachineBehaviour<Probe>();
        a.AddTransition(b).When("go").Blend(0f);
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(3);
        anim.SetBool("go", true);
        host.RunFrames(2);
        Assert.Equal(new[]
        {
            "enter A 0.00", "update A 0.40", "update A 0.60",
            "enter B 0.00", "exit A", "update B 0.20",
        }, Calls);
    }

    [Fact]
    public void BehavioursDuringABlendSeeBothStatesAndExitWhenTheBlendEnds()
    {
        var c = new AnimatorController().AddBool("go");
        var a = c.AddState("A", Clip("a")).AddStateMachineBehaviour<Probe>();
        var b = c.AddState("B", Clip("b")).AddStateMachineBehaviour<Probe>();
        a.AddTransition(b).When("go").Blend(0.05f);
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(1);
        anim.SetBool("go", true);
        host.RunFrames(1);
        // While blending, the source is still the current state and the target is the next one;
        // they change places only when the blend is over.
        Assert.True(anim.IsInTransition(0));
        Assert.Equal("A", State(anim));
        Assert.Equal("B", anim.GetNextAnimatorStateInfo(0).name);
        // Three steps are 0.06 s, just past the blend of 0.05 s.
        host.RunFrames(3);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("B", State(anim));
        Assert.Equal(1, Calls.Count(x => x == "exit A"));
        Assert.Contains("update B 0.02", Calls);
        Assert.True(Calls.IndexOf("exit A") > Calls.IndexOf("enter B"));
    }

    /// <summary>
    /// Both animators share one controller, so a behaviour kept on the controller would mix the
    /// state of two characters. Start makes only one animator, so the scene is built by hand here.
    /// </summary>
    [Fact]
    public void EachAnimatorHasItsOwnBehaviourInstances()
    {
        var c = new AnimatorController();
        c.AddState("A", Clip("a")).AddStateMachineBehaviour<Probe>();
        Animator a1 = null!, a2 = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            a1 = new GameObject("1").AddComponent<Animator>();
            a2 = new GameObject("2").AddComponent<Animator>();
            a1.runtimeAnimatorController = a2.runtimeAnimatorController = c;
        })));
        host.RunFrames(1);
        Assert.NotNull(a1.GetBehaviour<Probe>());
        Assert.NotSame(a1.GetBehaviour<Probe>(), a2.GetBehaviour<Probe>());
    }

    /// <summary>
    /// The whole round trip: bool and trigger open the action, EndAction clears the bool past 0.8,
    /// and the transition on the cleared bool leads back. 0.9 s leaves a few steps to spare after
    /// that point.
    /// </summary>
    [Fact]
    public void ActionEndsThroughItsBehaviourAndReturnsToIdle()
    {
        var c = Footballer();
        c.FindState("Action")!.AddStateMachineBehaviour<EndAction>();
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(1);
        anim.SetBool("action", true);
        anim.SetTrigger("fiction");
        host.RunFrames(1);
        Assert.Equal("Action", State(anim));
        host.RunSeconds(0.9);
        Assert.Equal("Idle", State(anim));
        Assert.False(anim.GetBool("action"));
    }

    /// <summary>
    /// The two speeds multiply. 25 frames are 0.5 s of a one second clip, so 2 and 1 give 1, 0.5
    /// and 2 give 0.5, and a speed parameter of 0 holds the clip at its start.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void SpeedParameterAndAnimatorSpeedScalePlayback(float speedParam, float animatorSpeed, float expectedTime)
    {
        var c = new AnimatorController().AddFloat("SpeedM", 1f);
        c.AddState("Dive", Clip("dive", 1f, false)).SpeedParameter("SpeedM");
        var (host, anim) = Start(c);
        using var _ = host;
        anim.SetFloat("SpeedM", speedParam);
        anim.speed = animatorSpeed;
        host.RunFrames(25);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expectedTime, info.normalizedTime, 3);
    }

    [Fact]
    public void AnimatorStopsWithTimeScaleZeroAndAdvancesAtTheFixedStep()
    {
        var c = new AnimatorController();
        c.AddState("Run", Clip("run", 2f));
        var (host, anim) = Start(c);
        using var _ = host;
        // Shorter than the fixed step, so some frames carry no step at all. One second of a two
        // second clip still gives 0.5; at half time scale the next second adds only 0.25.
        host.FrameTime = 1f / 60f;
        host.RunFrames(60);
        float t = anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Assert.Equal(0.5f, t, 2);
        Time.timeScale = 0f;
        host.RunFrames(60);
        // Compared exactly: a paused animator must not drift at all.
        Assert.Equal(t, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Time.timeScale = 0.5f;
        host.RunFrames(60);
        Assert.Equal(0.75f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Fact]
    public void UnscaledAnimatorRunsWhileTheGameIsPaused()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Clip("idle", 1f));
        var (host, anim) = Start(c);
        using var _ = host;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        // Five frames of 0.1 s give 0.5 although scaled time stands still, so this mode follows
        // the frame time.
        host.FrameTime = 0.1f;
        host.RunFrames(5);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    /// <summary>
    /// The clip lasts one second, so fixed time and normalized time agree. 0.75 lies between the
    /// steps at 0.74 and 0.76, so the state is left at the later one; 1 falls on a step itself.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true, 0.76f)]   // looping source: leaves at the next crossing of 0.75
    [InlineData(1f, false, 1f)]
    public void ExitTimeTransitionsLeaveWhenTheTimeIsReached(float exit, bool loop, float expectedLeave)
    {
        var c = new AnimatorController();
        var a = c.AddState("A", Clip("a", 1f, loop));
        var b = c.AddState("B", Clip("b"));
        a.AddExitTransition(b, exit).Blend(0f);
        var (host, anim) = Start(c);
        using var _ = host;
        // Stays at -1 if B is not reached within 100 frames, and the comparison then fails.
        float left = -1f;
        for (int i = 0; i < 100 && left < 0f; i++)
        {
            host.RunFrames(1);
            if (State(anim) == "B") left = Time.fixedTime;
        }
        Assert.Equal(expectedLeave, left, 2);
    }

    /// <summary>
    /// The condition comes true at 0.7, after the exit time of 0.5 has passed in this loop. The
    /// animator is therefore still in A at 1.2 and leaves at 1.5, which the check at 1.6 sees.
    /// </summary>
    [Fact]
    public void ExitTimeOnALoopWaitsForTheNextLoopWhenTheConditionComesLate()
    {
        var c = new AnimatorController().AddBool("go");
        var a = c.AddState("A", Clip("a", 1f, true));
        var b = c.AddState("B", Clip("b"));
        a.AddTransition(b).When("go").ExitTime(0.5f).Blend(0f);
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunSeconds(0.7);
        anim.SetBool("go", true);
        host.RunSeconds(0.5);
        Assert.Equal("A", State(anim));
        host.RunSeconds(0.4);
        Assert.Equal("B", State(anim));
    }

    [Fact]
    public void PlayAndCrossFadeJumpAtTheNextUpdate()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Clip("idle"));
        c.AddState("Move", Clip("move"));
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(2);
        anim.Play("Move", 0, 0.5f);
        // Play only notes the request; the state changes during the next update, which also
        // advances it by one step, from 0.5 to 0.52.
        Assert.Equal("Idle", State(anim));
        host.RunFrames(1);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Move", info.name);
        Assert.Equal(0.52f, info.normalizedTime, 3);
        anim.CrossFade("Idle", 0.1f);
        host.RunFrames(1);
        Assert.True(anim.IsInTransition(0));
        // The fade of 0.1 s takes five steps, so it is over after these.
        host.RunFrames(5);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("Idle", State(anim));
        anim.Play("Nope");
        // The unknown name is reported by the call itself, with no frame run in between.
        Assert.Contains(host.Log, l => l.Contains("no state named Nope"));
    }

    /// <summary>
    /// Switching the object off and on clears both the parameters and the current state. The second
    /// half repeats the same steps with the flag set and expects both to survive.
    /// </summary>
    [Fact]
    public void DeactivatingResetsTheAnimatorUnlessToldToKeepItsState()
    {
        var c = Footballer();
        var (host, anim) = Start(c);
        using var _ = host;
        anim.SetBool("moving", true);
        host.RunFrames(3);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.False(anim.GetBool("moving"));
        Assert.Equal("Idle", State(anim));

        anim.keepAnimatorStateOnDisable = true;
        anim.SetBool("moving", true);
        host.RunFrames(3);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(anim.GetBool("moving"));
        Assert.Equal("Move", State(anim));
    }

    /// <summary>
    /// Root motion can be switched on by the animator or by the state. With both off the object
    /// stays put, and with either one on the clip's movement is turned by the object's rotation and
    /// added to its position.
    /// </summary>
    [Fact]
    public void RootMotionMovesTheObjectOnlyWhereItIsSwitchedOn()
    {
        var clip = new AnimationClip("dive", 1f, false)
        {
            pose = PoseCurve.Bake(11, false, (t, p) => p.Move(-2f * t, 0f, 0f)),
        };
        var c = new AnimatorController().AddBool("dive").AddBool("rm");
        var rest = c.AddState("Rest", Clip("rest"));
        var dive = c.AddState("Dive", clip);
        rest.AddTransition(dive).When("dive").Blend(0f);
        dive.AddTransition(rest).WhenNot("dive").Blend(0f);
        var (host, anim) = Start(c);
        using var _ = host;
        anim.transform.rotation = Quat.Euler(0f, 90f, 0f);
        anim.SetBool("dive", true);
        // Longer than the clip, so its whole movement of two units has been played.
        host.RunSeconds(1.2);
        Assert.Equal(Vector3.Zero, anim.transform.position);

        anim.SetBool("dive", false);
        // Goes back to Rest first, so that the clip starts from its beginning the next time.
        host.RunFrames(2);
        anim.applyRootMotion = true;
        anim.SetBool("dive", true);
        host.RunSeconds(1.2);
        // Left of a character facing +x is +z.
        Assert.Equal(0f, anim.transform.position.X, 3);
        Assert.Equal(2f, anim.transform.position.Z, 2);

        anim.applyRootMotion = false;
        dive.applyRootMotion = true;
        anim.SetBool("dive", false);
        host.RunFrames(2);
        anim.SetBool("dive", true);
        host.RunSeconds(0.5);
        // Half the clip adds one unit to the two already covered. The frame that enters the state
        // does not advance it, so the sum falls slightly short, and one decimal allows for that.
        Assert.Equal(3f, anim.transform.position.Z, 1);
    }

    /// <summary>
    /// Plays 200 frames of mixed input twice and compares every state, time and event in order. The
    /// trigger comes every 37 frames, while an action needs over 40 to end itself, so input during
    /// a running action is covered too.
    /// </summary>
    [Fact]
    public void SameInputsGiveTheSameTimeline()
    {
        string Run()
        {
            Calls.Clear();
            var c = Footballer();
            ((AnimationClip)((BlendTree)c.FindState("Action")!.motion!).GetChild(0)).AddEvent(0.4f, "Kick");
            c.FindState("Action")!.AddStateMachineBehaviour<EndAction>();
            var (host, anim) = Start(c);
            using var _ = host;
            for (int i = 0; i < 200; i++)
            {
                if (i % 37 == 0) { anim.SetBool("action", true); anim.SetTrigger("fiction"); }
                anim.SetBool("moving", i % 50 < 25);
                host.RunFrames(1);
                Calls.Add(State(anim) + F(anim.GetCurrentAnimatorStateInfo(0).normalizedTime));
            }
            // Lets the second run start from fresh engine state, as the first did.
            Runtime.Reset();
            // Joined into a string because the next run clears the shared list.
            return string.Join(",", Calls);
        }
        Assert.Equal(Run(), Run());
    }
}
