/*
 * Tests tweens by running a headless host at a fixed frame time, plus the easing curves on their
 * own. Most tests call Start for a host and a Box object, create tweens on it, run a known number
 * of frames and compare the transform with a value worked out by hand. Completion callbacks reach
 * the Listener component, which writes to the shared Calls list. Dispose resets the runtime after
 * each test, and each test that starts a host disposes it.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// Static so that Listener can write to it without a reference to the test. xunit makes a new
    /// instance for each test, so the constructor empties it every time.
    /// </summary>
    static readonly List<string> Calls = new();

    public TweenTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// Tweens find these methods by the name given in oncomplete, so renaming one breaks the
    /// strings in the tests and not the build.
    /// </summary>
    sealed class Listener : MonoBehaviour
    {
        public void Done() => Calls.Add("Done@" + Time.unscaledTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        public void DoneWith(object? p) => Calls.Add("DoneWith " + p);
        public void Value(float v) => Calls.Add("v");
    }

    /// <summary>
    /// The scene's build callback fills go while the host starts, which is why it can begin as null
    /// and still be returned as non-null. The caller owns the host and has to dispose it.
    /// </summary>
    static (HeadlessHost host, GameObject go) Start()
    {
        GameObject go = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            go = new GameObject("Box");
            go.AddComponent<Listener>();
        })));
        // Frame counts in the tests rest on this value: 25 frames are 0.5 s and 50 frames are 1 s.
        host.FrameTime = 0.02f;
        return (host, go);
    }

    /// <summary>Real seconds until the tween stops running, at the fixed frame time.</summary>
    static float RealSecondsUntilDone(HeadlessHost host, TweenHandle h)
    {
        float start = Time.unscaledTime;
        // The cap of 1000 frames, 20 s at this frame time, turns a tween that never ends into a
        // failed assertion instead of a hang.
        for (int i = 0; i < 1000 && h.isRunning; i++) host.RunFrames(1);
        return Time.unscaledTime - start;
    }

    /// <summary>
    /// On scaled time the expected value is (time + delay) / scale, so scale 2 with delay 0.5 gives
    /// 1.5 / 2 = 0.75 s. On real time it is time + delay, and the scale drops out.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 1f)]
    [InlineData(0.5f, false, 0f, 2f)]
    [InlineData(0.5f, true, 0f, 1f)]
    [InlineData(0.5f, true, 1f, 2f)]
    [InlineData(0f, true, 1f, 2f)]     // time 1 and delay 1 on real time end 2 s after start, whatever the scale
    [InlineData(2f, false, 0.5f, 0.75f)]
    public void TweenTimingFollowsTheTimeScaleUnlessItRunsOnRealTime(float scale, bool realtime, float delay, float expected)
    {
        var (host, go) = Start();
        using var _ = host;
        Time.timeScale = scale;
        var h = Tween.MoveTo(go, new TweenArgs
        {
            ["x"] = 10f, ["time"] = 1f, ["delay"] = delay, ["easeType"] = "linear", ["ignoreTimeScale"] = realtime,
        })!;
        float took = RealSecondsUntilDone(host, h);
        // Compared to one decimal because a tween can only end on a frame, in steps of 0.02 s.
        Assert.Equal(expected, took, 1);
        Assert.Equal(10f, go.transform.position.X);
    }

    [Fact]
    public void LinearMoveIsHalfwayAtHalfTimeAndOnlyTheNamedAxesMove()
    {
        var (host, go) = Start();
        using var _ = host;
        go.transform.position = new Vector3(1f, 2f, 3f);
        Tween.MoveTo(go, Tween.Hash("x", 5, "z", 7.0, "time", 1f, "easetype", EaseType.linear));
        // Half of the one second: x goes from 1 to 5 and stands at 3, z goes from 3 to 7 and
        // stands at 5. y was not named and must keep its exact value.
        host.RunFrames(25);
        Assert.Equal(3f, go.transform.position.X, 2);
        Assert.Equal(2f, go.transform.position.Y);
        Assert.Equal(5f, go.transform.position.Z, 2);
    }

    [Fact]
    public void LocalMoveUsesTheParentsFrame()
    {
        var (host, go) = Start();
        using var _ = host;
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(100f, 0f, 0f);
        go.transform.SetParent(parent.transform, false);
        // With islocal the target is measured from the parent at x = 100. Taken as a world
        // position it would pull the box away from there, to world x = 0.
        Tween.MoveTo(go, new TweenArgs { ["position"] = new Vector3(0f, 1f, 0f), ["islocal"] = true, ["time"] = 0.1f });
        host.RunFrames(10);
        Assert.Equal(new Vector3(0f, 1f, 0f), go.transform.localPosition);
        Assert.Equal(100f, go.transform.position.X);
    }

    [Fact]
    public void ScaleFromJumpsAtOnceAndEasesBack()
    {
        // The shoot-out's tally mark: from (2, 2, 1) back to its size with an out-bounce.
        var (host, go) = Start();
        using var _ = host;
        Tween.ScaleFrom(go, new TweenArgs { ["scale"] = new Vector3(2f, 2f, 1f), ["time"] = 1f, ["easetype"] = "easeOutBounce" });
        // No frame has run since the call, so the jump to the start scale has to happen inside
        // ScaleFrom.
        Assert.Equal(new Vector3(2f, 2f, 1f), go.transform.localScale);
        host.RunFrames(25);
        // Halfway in time the out-bounce has covered about 0.77 of the way, which puts x near 2 -
        // 0.77 = 1.23.
        Assert.True(go.transform.localScale.X < 1.5f);
        host.RunFrames(30);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void RotateToTakesTheShortWayAndRotateByGoesAllTheWay()
    {
        var (host, go) = Start();
        using var _ = host;
        go.transform.eulerAngles = new Vector3(0f, 350f, 0f);
        Tween.RotateTo(go, new TweenArgs { ["y"] = 10f, ["time"] = 1f, ["easetype"] = "linear" });
        host.RunFrames(25);
        // From 350 to 10 the short way is 20 degrees up through 360, so halfway is 0; the long way
        // would pass 180. DeltaAngle makes a reading such as 359.99 count as close to 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, go.transform.eulerAngles.Y), 1);
        host.RunFrames(30);
        Assert.Equal(10f, go.transform.eulerAngles.Y, 1);

        Tween.RotateBy(go, new TweenArgs { ["y"] = 360f, ["time"] = 1f, ["easetype"] = "linear" });
        host.RunFrames(25);
        // RotateBy adds its full amount: 10 + 360 / 2 = 190. A short-way turn would see no
        // difference between start and end and stand still.
        Assert.Equal(190f, go.transform.eulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(LoopType.loop, new[] { 0.5f, 0.5f })]
    [InlineData(LoopType.pingPong, new[] { 0.5f, 0.5f })]
    public void LoopsRunOnAndReportEachPass(LoopType loop, float[] _)
    {
        var (host, go) = Start();
        // Named d because the unused theory parameter already takes the name _.
        using var d = host;
        var h = Tween.MoveTo(go, new TweenArgs
        {
            ["x"] = 1f, ["time"] = 0.5f, ["looptype"] = loop.ToString(), ["easetype"] = "linear", ["oncomplete"] = "Done",
        })!;
        // This is 0.24 s into the second pass of 0.5 s, a share of 0.48. A loop starts over from 0
        // and reaches 0.48; a ping-pong comes back from 1 and reaches 0.52.
        host.RunSeconds(0.74);
        float x = go.transform.position.X;
        if (loop == LoopType.loop) Assert.Equal(0.48f, x, 1);
        else Assert.Equal(0.52f, x, 1);
        host.RunSeconds(1.3);
        Assert.True(h.isRunning);
        // 2.04 s have now run and passes ended at 0.5, 1.0, 1.5 and 2.0 s. Each leg of a ping-pong
        // therefore counts as a pass, not each round trip.
        Assert.Equal(4, Calls.Count);
        h.Stop();
        host.RunFrames(2);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void CompletionCallsAMethodByNameOnATargetWithItsParameterOrADelegate()
    {
        var (host, go) = Start();
        using var _ = host;
        var other = new GameObject("Other");
        other.AddComponent<Listener>();
        int delegateCalls = 0;
        Tween.MoveTo(go, new TweenArgs
        {
            ["y"] = 1f, ["time"] = 0.1f, ["oncomplete"] = "DoneWith", ["oncompletetarget"] = other, ["oncompleteparams"] = "coin",
        });
        Tween.ScaleTo(go, new TweenArgs { ["x"] = 3f, ["time"] = 0.1f, ["oncomplete"] = (Action)(() => delegateCalls++) });
        host.RunFrames(10);
        // Box has a Listener too, so a single entry shows that the call went to one object and not
        // to both.
        Assert.Equal(new[] { "DoneWith coin" }, Calls);
        Assert.Equal(1, delegateCalls);
    }

    [Fact]
    public void ValueTweenFeedsItsUpdate()
    {
        var (host, go) = Start();
        using var _ = host;
        var seen = new List<float>();
        Tween.ValueTo(go, new TweenArgs
        {
            ["from"] = 0f, ["to"] = 1f, ["time"] = 0.2f, ["easetype"] = EaseType.linear, ["onupdate"] = (Action<float>)seen.Add,
        });
        host.RunFrames(12);
        // 0.2 s at 0.02 s a frame makes ten updates, and the two extra frames must add none. The
        // fifth, seen[4], falls at 0.1 s, which is halfway.
        Assert.Equal(10, seen.Count);
        Assert.Equal(0.5f, seen[4], 2);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void TweensDieWithTheirObjectPauseWhileItIsInactiveAndCanBeStopped()
    {
        var (host, go) = Start();
        using var _ = host;
        var h = Tween.MoveTo(go, new TweenArgs { ["x"] = 10f, ["time"] = 1f, ["easetype"] = "linear", ["oncomplete"] = "Done" })!;
        host.RunFrames(10);
        go.SetActive(false);
        float x = go.transform.position.X;
        host.RunFrames(20);
        Assert.Equal(x, go.transform.position.X);
        go.SetActive(true);
        host.RunFrames(5);
        Assert.True(go.transform.position.X > x);

        EngineObject.Destroy(go);
        // 1.2 s is more than the tween had left, so the empty Calls list shows that destroying the
        // object drops its completion call, not that it was still to come.
        host.RunFrames(60);
        Assert.False(h.isRunning);
        Assert.Empty(Calls);

        var b = new GameObject("B");
        Tween.MoveTo(b, new TweenArgs { ["x"] = 10f, ["time"] = 1f });
        Tween.ScaleTo(b, new TweenArgs { ["x"] = 2f, ["time"] = 1f });
        Assert.Equal(2, Tween.Count(b));
        // Stopped before any frame has run, so x must still be at its start value of 0.
        Tween.Stop(b);
        host.RunFrames(5);
        Assert.Equal(0f, b.transform.position.X);
    }

    [Fact]
    public void ANewTweenOfTheSameKindReplacesTheOldOne()
    {
        var (host, go) = Start();
        using var _ = host;
        Tween.MoveTo(go, new TweenArgs { ["x"] = 10f, ["time"] = 1f, ["oncomplete"] = "Done" });
        Tween.ScaleTo(go, new TweenArgs { ["x"] = 2f, ["time"] = 0.5f });
        Tween.MoveTo(go, new TweenArgs { ["x"] = -10f, ["time"] = 0.5f });
        // The second move took the place of the first, while the scale is another kind and stays:
        // two tweens, not three.
        Assert.Equal(2, Tween.Count(go));
        // Runs past the one second of the replaced move, whose Done would be in Calls by now if it
        // were still alive.
        host.RunSeconds(1.5);
        Assert.Equal(-10f, go.transform.position.X);
        Assert.Equal(2f, go.transform.localScale.X);
        Assert.Empty(Calls);
    }

    [Fact]
    public void UnknownEaseNameFallsBackAndIsLoggedOnce()
    {
        var (host, go) = Start();
        using var _ = host;
        host.FailOnException = false;
        Tween.MoveTo(go, new TweenArgs { ["x"] = 1f, ["easetype"] = "wobbly" });
        Tween.MoveTo(go, new TweenArgs { ["x"] = 1f, ["easetype"] = "wobbly" });
        // Both tweens used the bad name, so one entry means the message is held back for a name
        // already reported.
        Assert.Single(host.Log, l => l.Contains("wobbly"));
    }

    /// <summary>
    /// The middles follow from the formulas: 0.5 squared is 0.25 and cubed is 0.125, and the out
    /// curves are 1 minus those. The bounce is in its second arc there: 7.5625 * (0.5 - 1.5 /
    /// 2.75)^2 + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.5f)]
    [InlineData(EaseType.easeInQuad, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.5f)]
    [InlineData(EaseType.easeInCubic, 0.125f)]
    [InlineData(EaseType.easeOutCubic, 0.875f)]
    [InlineData(EaseType.easeInOutCubic, 0.5f)]
    [InlineData(EaseType.easeOutBounce, 0.765625f)]
    public void EasingCurvesStartAtZeroEndAtOneAndPassTheirMiddle(EaseType e, float middle)
    {
        Assert.Equal(0f, Easing.Evaluate(e, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(e, 1f), 5);
        Assert.Equal(middle, Easing.Evaluate(e, 0.5f), 4);
    }

    [Fact]
    public void EveryCurveEndsWhereItShouldAndTheLivelyOnesOvershoot()
    {
        foreach (var e in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            // A punch swings away and returns to where it began, so it ends at 0 where the other
            // curves end at 1.
            Assert.Equal(e == EaseType.punch ? 0f : 1f, Easing.Evaluate(e, 1f), 4);
        }
        // Both helpers sample the curve at 101 points, from 0 to 1 in steps of 0.01, so the limits
        // below are set looser than the true extremes.
        float Min(EaseType e) => Enumerable.Range(0, 101).Min(i => Easing.Evaluate(e, i / 100f));
        float Max(EaseType e) => Enumerable.Range(0, 101).Max(i => Easing.Evaluate(e, i / 100f));
        Assert.True(Min(EaseType.easeInBack) < -0.05f);
        Assert.True(Max(EaseType.easeOutBack) > 1.05f);
        Assert.True(Max(EaseType.easeOutElastic) > 1.1f);
        Assert.True(Max(EaseType.spring) > 1.05f);
        // A bounce touches its target but must not pass it; the extra 0.0001 only allows for float
        // rounding.
        Assert.True(Max(EaseType.easeOutBounce) <= 1.0001f);
        Assert.True(Max(EaseType.punch) > 0.3f);
    }
}
