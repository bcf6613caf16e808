/*
 * Tests the order and timing of component callbacks, destruction, named delayed calls, coroutines,
 * host notices and scene loads in a headless host. Probe writes the callbacks it gets to the
 * static Calls list under its label, and many tests clear that list just before the step they
 * check, so that only its effects are compared. A TestBoot is given scenes as a name, a number and
 * a build action, and RunFrames then steps the host by FrameTime. The constructor empties Calls
 * and Dispose resets the runtime, as both outlive a single test.
 */
using System.Collections;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    static readonly List<string> Calls = new();

    sealed class Probe : MonoBehaviour
    {
        public string label = "";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(label + ".Fixed");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(label + ".Late");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
        public void Ping() => Calls.Add(label + ".Ping@" + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        /// <summary>
        /// This method and the next are declared without override, unlike the callbacks above, so
        /// the compiler does not tie them to the engine and would not report a misspelt name.
        /// </summary>
        public void OnApplicationPause(bool paused) => Calls.Add(label + ".Pause(" + paused + ")");
        public void OnApplicationQuit() => Calls.Add(label + ".Quit");
        /// <summary>
        /// Has three steps: r0 runs inside StartCoroutine itself, r1 after 0.5 seconds of game
        /// time, and r2 one frame later.
        /// </summary>
        public IEnumerator Routine()
        {
            Calls.Add(label + ".r0");
            yield return new WaitForSeconds(0.5f);
            Calls.Add(label + ".r1");
            yield return null;
            Calls.Add(label + ".r2");
        }
    }

    static Probe Make(string label, GameObject? parent = null)
    {
        var go = new GameObject(label);
        // Done before AddComponent, so the component is added to an object already in its final
        // place.
        if (parent is not null) go.transform.SetParent(parent.transform);
        var p = go.AddComponent<Probe>();
        // Set after AddComponent, which is early enough in a scene build: Awake waits until the
        // build is done, so it is already written as a.Awake.
        p.label = label;
        return p;
    }

    public LifecycleTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    [Fact]
    public void SceneBuildCreatesEverythingBeforeCallbacksThenStartsBeforeFirstStep()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { Make("a"); Make("b"); })));
        // Awake and OnEnable come as a pair for each object, not all the Awakes first, and no
        // Start comes before the first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Calls);
        Calls.Clear();
        host.FrameTime = 0.02f;
        host.RunFrames(1);
        // Each phase goes through both components before the next begins, and one fixed step falls
        // into this frame of 0.02 seconds.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update", "a.Late", "b.Late" }, Calls);
    }

    // Switches its target on in its next Update once armed.
    sealed class Switcher : MonoBehaviour
    {
        public GameObject target = null!;
        public bool armed;
        /// <summary>
        /// Disarms before switching, so it acts in a single update.
        /// </summary>
        protected internal override void Update() { if (armed) { armed = false; target.SetActive(true); } }
    }

    // A component kept from starting for many frames (its walk is skipped while nothing can start)
    // starts on the next frame once it may, before its first update, and only once.
    [Theory]
    [InlineData("disabled, then enabled")]
    [InlineData("on an inactive object, then switched on")]
    [InlineData("under an inactive parent, then the parent switched on")]
    [InlineData("switched on by another component's update")]
    [InlineData("added during play")]
    public void AWaitingComponentStartsOnTheFrameAfterItMay(string how)
    {
        Probe p = null!;
        GameObject? parent = null;
        Switcher? switcher = null;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            // Gives the scene a component that starts normally, so the frames are not idle while p
            // waits. Its label keeps it out of the checks on p.
            Make("other");
            if (how.StartsWith("added")) return;
            if (how.StartsWith("under")) parent = new GameObject("parent");
            p = Make("p", parent);
            // The opening words of the case pick the way p is held back. The last branch serves
            // two cases, the object switched on by the test and the one switched on by the
            // switcher.
            if (how.StartsWith("disabled")) p.enabled = false;
            else if (how.StartsWith("under")) parent!.SetActive(false);
            else p.gameObject.SetActive(false);
            if (how.StartsWith("switched on by"))
            {
                switcher = new GameObject("switcher").AddComponent<Switcher>();
                switcher.target = p.gameObject;
            }
        })));
        host.FrameTime = 0.02f;
        host.RunFrames(25);
        Assert.DoesNotContain("p.Start", Calls);
        if (how.StartsWith("added")) p = Make("p");
        else if (how.StartsWith("disabled")) p.enabled = true;
        else if (how.StartsWith("under")) parent!.SetActive(true);
        else if (how.StartsWith("on an")) p.gameObject.SetActive(true);
        else
        {
            // Takes a frame of its own: the switcher acts in this frame's update, and the start is
            // expected in the frame after.
            switcher!.armed = true;
            host.RunFrames(1);
        }
        // Clearing here, after the change, means that a start made too early is lost from the list
        // and the check below fails.
        Calls.Clear();
        host.RunFrames(1);
        // Awake and OnEnable may rightly come first, so they are passed over; the next entry for p
        // must be its start, ahead of any Fixed or Update.
        Assert.Equal("p.Start", Calls.First(c => c.StartsWith("p.") && c != "p.Awake" && c != "p.OnEnable"));
        host.RunFrames(3);
        Assert.Single(Calls, "p.Start");
    }

    [Fact]
    public void HostNoticesReachEveryActiveObjectAndTheQuitComesOnce()
    {
        Probe a = null!, off = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { a = Make("a"); off = Make("off"); })));
        // Switched off before the list is cleared, so its OnDisable is not among the entries
        // compared.
        off.gameObject.SetActive(false);
        Calls.Clear();
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.NotifyQuit();
        Application.NotifyQuit();
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)", "a.Quit" }, Calls);
    }

    /// <summary>
    /// Never added to the object under test, so asking for it must find nothing, even when another
    /// object has one.
    /// </summary>
    sealed class Other : MonoBehaviour { }

    // Each change is made after the same questions were asked once, so a remembered answer would show.
    [Theory]
    [InlineData("added", "first")]
    [InlineData("first destroyed", "second")]
    [InlineData("both destroyed", "none")]
    [InlineData("object destroyed", "none")]
    [InlineData("added elsewhere", "first")]
    public void GetComponentAnswersForTheComponentsAsTheyAreNow(string change, string expected)
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var go = new GameObject("a");
        Probe? first = null, second = null;
        // Two components of one type, so that destroying the first has to bring up the second and
        // not an empty answer.
        if (change != "added") { first = go.AddComponent<Probe>(); second = go.AddComponent<Probe>(); }
        Ask();
        switch (change)
        {
            case "added": first = go.AddComponent<Probe>(); break;
            case "first destroyed": EngineObject.Destroy(first); break;
            case "both destroyed": EngineObject.Destroy(first); EngineObject.Destroy(second); break;
            case "object destroyed": EngineObject.Destroy(go); break;
            case "added elsewhere": new GameObject("b").AddComponent<Other>(); break;
        }
        var found = Ask();
        // Same compares references, so for "none" the answer must be a real null and not a
        // destroyed component that only compares equal to null.
        Assert.Same(expected switch { "first" => first, "second" => second, _ => null }, found);
        // A search by the base class has to find the same component as one by its exact type.
        Assert.Same(found, go.GetComponent<MonoBehaviour>());
        Assert.Null(go.GetComponent<Other>());

        // The same type first and last, with another in between.
        Probe? Ask()
        {
            var p = go.GetComponent<Probe>();
            _ = go.GetComponent<Other>();
            Assert.Same(p, go.GetComponent<Probe>());
            return p;
        }
    }

    [Fact]
    public void DestroyIsDeferredButObjectReadsAsGoneAtOnce()
    {
        Probe? p = null;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { p = Make("a"); p.tag = "T"; })));
        host.RunFrames(1);
        Calls.Clear();
        EngineObject.Destroy(p!.gameObject);
        // The variable still holds the object; it is the type's own == that reports a destroyed
        // one as null, so "is null" would not do here.
        Assert.True(p == null);
        Assert.Null(GameObject.FindWithTag("T"));
        Assert.Empty(Calls);
        host.RunFrames(1);
        // These are the only entries, so a destroyed object gets no update in the frame that
        // removes it.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Calls);
    }

    [Fact]
    public void DelayedCallsAreFifoAtEqualTimeAndStopWithTimeScaleZero()
    {
        Probe a = null!, b = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { a = Make("a"); b = Make("b"); })));
        host.FrameTime = 0.05f;
        // b asks first although a was made first, so the expected order shows the order of asking
        // and not that of creation.
        b.Invoke(nameof(Probe.Ping), 0.1f);
        a.Invoke(nameof(Probe.Ping), 0.1f);
        Assert.True(a.IsInvoking(nameof(Probe.Ping)));
        Calls.Clear();
        Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.DoesNotContain(Calls, c => c.Contains("Ping"));
        Time.timeScale = 1f;
        host.RunFrames(3);
        Assert.Equal(new[] { "b.Ping@0.10", "a.Ping@0.10" }, Calls.Where(c => c.Contains("Ping")));
        Assert.False(a.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void RepeatingCallCanBeCancelled()
    {
        Probe a = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => a = Make("a"))));
        host.FrameTime = 0.1f;
        a.InvokeRepeating(nameof(Probe.Ping), 0f, 0.2f);
        host.RunFrames(10);
        int pings = Calls.Count(c => c.Contains("Ping"));
        // Calls at 0, 0.2, 0.4 and so on over 1.0 second: six if the one due at 1.0 is reached,
        // five if rounding leaves it for the next frame.
        Assert.InRange(pings, 5, 6);
        a.CancelInvoke();
        host.RunFrames(10);
        Assert.Equal(pings, Calls.Count(c => c.Contains("Ping")));
    }

    [Fact]
    public void RoutinesWaitScaledTimeAndStopWhenDeactivated()
    {
        Probe a = null!, b = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { a = Make("a"); b = Make("b"); })));
        host.FrameTime = 0.1f;
        a.StartCoroutine(a.Routine());
        b.StartCoroutine(b.Routine());
        // Checked before any frame has run, so the first step must not wait for the scheduler.
        Assert.Contains("a.r0", Calls);
        // Reaches 0.4 seconds, short of the 0.5 the routine waits for. Three more frames reach
        // 0.7, enough for r1 and, a frame later, r2.
        host.RunFrames(4);
        Assert.DoesNotContain("a.r1", Calls);
        // Comes while b's routine is still waiting, so its r1 would be due within the next frames
        // if the routine had lived on.
        b.gameObject.SetActive(false);
        host.RunFrames(3);
        Assert.Contains("a.r1", Calls);
        Assert.Contains("a.r2", Calls);
        Assert.DoesNotContain("b.r1", Calls);
    }

    [Fact]
    public void SceneLoadReplacesObjectsButKeepsPersistentOnes()
    {
        using var host = HeadlessHost.Start(new TestBoot(
            ("One", 0, () => { var keep = Make("keep"); EngineObject.DontDestroyOnLoad(keep.gameObject); Make("temp"); }),
            ("Two", 1, () => Make("fresh"))));
        host.RunFrames(1);
        SceneManager.LoadSceneAsync("Two");
        SceneManager.LoadScene("One"); // ignored: a load is pending
        // Would fail if the second request took the place of the first, as the host would then
        // load One again.
        Assert.True(host.RunUntil(() => host.CurrentScene == "Two", 1));
        Assert.NotNull(host.Find("keep"));
        Assert.Null(host.Find("temp"));
        Assert.NotNull(host.Find("fresh"));
    }

    [Fact]
    public void PhysicsStepsStopWhileALoadIsPending()
    {
        using var host = HeadlessHost.Start(new TestBoot(("One", 0, () => Make("a")), ("Two", 1, () => { })));
        host.FrameTime = 0.02f;
        host.RunFrames(2);
        SceneManager.LoadSceneAsync("Two");
        Calls.Clear();
        // The load is still pending in these two frames. The old scene goes on getting updates,
        // but the fixed steps that frames of 0.02 seconds would otherwise bring are held back.
        host.RunFrames(2);
        Assert.DoesNotContain("a.Fixed", Calls);
        Assert.Contains("a.Update", Calls);
    }
}
