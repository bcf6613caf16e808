/*
 * Drives the controllers made by HumanoidControllers through a headless host and checks which
 * state each one reaches and which animation events fire. Start boots a scene holding one rig with
 * the controller and an Events component, then hands back the host and the rig's Animator. A test
 * sets parameters as the game would, runs frames, and reads state names from layer 0 and event
 * words from the static Calls list. Calls is emptied in the constructor, and Dispose resets the
 * Runtime, so each case begins with neither events nor scene left over.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class HumanoidControllersTests : IDisposable
{
    /// <summary>
    /// Static because the Events component is created inside the booted scene, where it has no
    /// reference to the test instance.
    /// </summary>
    static readonly List<string> Calls = new();

    public HumanoidControllersTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// Each method logs a different word, so the content of Calls shows both which event fired and
    /// how many times.
    /// </summary>
    sealed class Events : MonoBehaviour
    {
        public void _eventPass() => Calls.Add("pass");
        public void _eventShoot() => Calls.Add("shoot");
        public void _eventThrow() => Calls.Add("throw");
        public void _eventTackle() => Calls.Add("tackle");
        public void _eventCornerKick() => Calls.Add("corner");
        public void _eventHitGround() => Calls.Add("ground");
        public void GoalKeeperKickEvent() => Calls.Add("kick1");
        public void GoalKeeperKickEvent2() => Calls.Add("kick2");
    }

    /// <summary>Ends actions late in the clip, as the game's action behaviour does.</summary>
    sealed class EndAction : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator a, AnimatorStateInfo s, int l)
        {
            // Clearing the bool at 80% of the clip lets the state machine leave Action by itself;
            // the footballer test never clears it.
            if (s.normalizedTime > 0.8f) a.SetBool("action", false);
        }
    }

    static (HeadlessHost host, Animator anim) Start(AnimatorController c)
    {
        // Assigned inside the boot callback, which has to run before HeadlessHost.Start returns or
        // the tests would receive null.
        Animator anim = null!;
        var host = HeadlessHost.Start(new OneSceneBoot(() =>
        {
            var go = HumanoidRig.Build("P", null, c);
            go.AddComponent<Events>();
            anim = go.GetComponent<Animator>()!;
        }));
        // At 0.02 s a frame, 50 frames make a second, so RunFrames(5) covers 0.1 s and
        // RunFrames(20) covers 0.4 s.
        host.FrameTime = 0.02f;
        return (host, anim);
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Theory]
    [InlineData(0f, "pass")]
    [InlineData(1f, "shoot")]
    [InlineData(2f, "throw")]
    [InlineData(3f, "tackle")]
    [InlineData(4f, "shoot")]
    [InlineData(5f, "corner")]
    public void FootballerActionPicksItsClipByBlendActionAndFiresItsKickOnce(float blendAction, string kick)
    {
        var c = HumanoidControllers.Footballer();
        // Added before Start, so the behaviour is already on the state when the rig is built with
        // this controller.
        c.FindState("Action")!.AddStateMachineBehaviour<EndAction>();
        var (host, anim) = Start(c);
        using var _ = host;
        host.RunFrames(2);
        // What the footballer's play call does: bool on, blend value, trigger.
        anim.SetBool("action", true);
        anim.SetFloat("BlendAction", blendAction);
        anim.SetTrigger("fiction");
        host.RunFrames(1);
        // One frame after the trigger the blend is still under way, so Action shows up as the next
        // state and not yet as the current one.
        Assert.True(anim.IsInTransition(0));
        Assert.Equal("Action", anim.GetNextAnimatorStateInfo(0).name);
        host.RunFrames(5);
        Assert.Equal("Action", State(anim));
        // Long enough to play the clip, pass the 0.8 mark and blend back to Idle. Comparing the
        // whole list fails on a repeated event and also on one from a neighbouring clip in the
        // blend.
        host.RunSeconds(1.6);
        Assert.Equal(new[] { kick }, Calls);
        Assert.Equal("Idle", State(anim));
    }

    [Fact]
    public void FootballerGaitAndCelebrationFollowTheirParameters()
    {
        var (host, anim) = Start(HumanoidControllers.Footballer());
        using var _ = host;
        anim.SetBool("moving", true);
        anim.SetFloat("BlendVal", 2f);
        host.RunFrames(20);
        Assert.Equal("Move", State(anim));
        Assert.Equal(0.54f, anim.GetCurrentAnimatorStateInfo(0).length, 2); // the sprint's cycle
        anim.SetBool("moving", false);
        anim.SetBool("celebration", true);
        // BlendVal serves two states: it picked the sprint at 2 while moving, and here it picks
        // the celebration at 4.
        anim.SetFloat("BlendVal", 4f);
        host.RunFrames(20);
        Assert.Equal("Celebration", State(anim));
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).length, 2); // celebration 4's cycle
        anim.SetBool("celebration", false);
        host.RunFrames(20);
        Assert.Equal("Idle", State(anim));
    }

    [Fact]
    public void KeeperDivePlaysAtTheSpeedParameterAndLandsOnce()
    {
        var (host, anim) = Start(HumanoidControllers.Keeper());
        using var _ = host;
        host.RunFrames(2);
        anim.SetFloat("Blend", 2f);
        anim.SetFloat("SpeedM", 2f);
        anim.SetBool("JumpLeft", true);
        host.RunSeconds(0.5);
        Assert.Equal("JumpLeft", State(anim));
        var info = anim.GetCurrentAnimatorStateInfo(0);
        // 0.5 s at speed 2 plays 1 s of a 1.5 s clip, about 0.67. One decimal of precision absorbs
        // the frames lost to rounding, yet speed 1 would give about 0.33 and fail.
        Assert.Equal(2f * 0.5f / 1.5f, info.normalizedTime, 1);
        // By now about 3 s of clip time has played, twice the clip's length, with JumpLeft still
        // true. A single "ground" shows that the landing does not repeat while the bool is held.
        host.RunSeconds(1.0);
        Assert.Equal(new[] { "ground" }, Calls);
        anim.SetBool("JumpLeft", false);
        host.RunSeconds(0.5);
        Assert.Equal("Rest", State(anim));
    }

    [Theory]
    [InlineData(1f, "kick1")]
    [InlineData(2f, "kick2")]
    public void KeeperGoalKickVariantFiresItsOwnEvent(float variant, string expected)
    {
        var (host, anim) = Start(HumanoidControllers.Keeper());
        using var _ = host;
        anim.SetFloat("Blend", variant);
        anim.SetBool("shoot", true);
        host.RunSeconds(1.5);
        Assert.Equal(new[] { expected }, Calls);
    }

    [Fact]
    public void PenaltyKeeperDivesOnItsTriggerAndReturnsToTheReadyStance()
    {
        var (host, anim) = Start(HumanoidControllers.PenaltyKeeper());
        using var _ = host;
        // Without root motion the dive would play on the spot, and the final check on X would
        // fail.
        anim.applyRootMotion = true;
        anim.SetTrigger("RightTrigger");
        host.RunFrames(5);
        Assert.Equal("DiveRight", State(anim));
        // No parameter is changed after the trigger, so the return to Ready has to come from the
        // controller itself.
        host.RunSeconds(2.0);
        Assert.Equal("Ready", State(anim));
        Assert.True(anim.transform.position.X > 1.2f);
    }

    [Fact]
    public void RefereeAndEntranceControllersMoveOnTheirBools()
    {
        var (host, anim) = Start(HumanoidControllers.Referee());
        // A block instead of a using declaration, so that this host is gone before the Runtime is
        // reset and the second one starts.
        using (host)
        {
            anim.SetFloat("BlendVal", 1f);
            anim.SetBool("moving", true);
            host.RunFrames(10);
            Assert.Equal("Move", State(anim));
        }
        Runtime.Reset();
        var (host2, walker) = Start(HumanoidControllers.Entrance());
        using (host2)
        {
            walker.SetBool("walk", true);
            walker.SetBool("Celebrations", true);
            walker.SetFloat("Celeb", 2f);
            host2.RunFrames(20);
            Assert.Equal("WalkOut", State(walker));
            // The walk bool stays true, so this also shows that Rest is reached without the walk
            // being switched off.
            walker.SetBool("Rest", true);
            walker.SetBool("Celebrations", false);
            host2.RunFrames(30);
            Assert.Equal("Rest", State(walker));
        }
    }
}
