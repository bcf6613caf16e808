using System.Collections;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Scenes;

/// <summary>A scene built in portions behind a loading screen, one a frame, opens as if built in one piece.</summary>
public sealed class StagedLoadTests : IDisposable
{
    static readonly List<string> Calls = new();

    sealed class Probe : MonoBehaviour
    {
        public string label = "";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    // The loading screen: leaves an object behind in each update, as a screen's effects might
    // (woken at once, before its label is set).
    sealed class Screen : MonoBehaviour
    {
        protected internal override void Update()
        {
            Calls.Add("screen.Update");
            Make("leftover");
        }
    }

    static Probe Make(string label, GameObject? parent = null)
    {
        var go = new GameObject(label);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        var p = go.AddComponent<Probe>();
        p.label = label;
        return p;
    }

    sealed class TwoScenes : IGameBootstrap
    {
        public void Boot()
        {
            SceneManager.Register("Old", 0, () => Make("old"));
            SceneManager.Register("New", 1, Steps);
        }
        public void PrepareScene(string? sceneName) { }
    }

    static IEnumerable Steps()
    {
        Calls.Add("portion 1");
        var a = Make("a");
        yield return null;
        // Inside a portion the scene reads as it would in a build in one piece: what was made so far
        // is found, the old scene and its loading screen are not.
        Calls.Add($"portion 2: a {(GameObject.Find("a") is null ? "missing" : "found")}, screen {(GameObject.Find("screen") is null ? "missing" : "found")}, active scene {SceneManager.GetActiveScene().name}");
        Make("b", a.gameObject);
        var hidden = Make("hidden");
        hidden.gameObject.SetActive(false);
        yield return null;
        Calls.Add("portion 3");
        var kept = Make("kept");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
    }

    public StagedLoadTests() => Calls.Clear();
    public void Dispose() => Runtime.Reset();

    static GameObject LoadingScreen()
    {
        var go = new GameObject("screen");
        go.AddComponent<Screen>();
        return go;
    }

    [Fact]
    public void PortionsComeOneAFrameHiddenBehindTheLoadingScreen()
    {
        using var host = HeadlessHost.Start(new TwoScenes(), "Old");
        host.RunFrames(1);
        SceneManager.LoadSceneAsync("New", LoadingScreen());
        host.RunFrames(SceneManager.AsyncLoadFrames + 1);
        Assert.Equal(new[] { "portion 1" }, Calls.Where(c => c.StartsWith("portion")));
        // Between portions: the new objects are neither found, updated nor woken; the screen runs on.
        Calls.Clear();
        host.RunFrames(1);
        Assert.Equal("portion 2: a found, screen missing, active scene New", Assert.Single(Calls, c => c.StartsWith("portion")));
        Assert.Null(host.Find("a"));
        Assert.Null(host.Find("old"));
        Assert.NotNull(host.Find("screen"));
        Assert.Equal("Old", host.CurrentScene);
        Assert.Contains("screen.Update", Calls);
        Assert.DoesNotContain(Calls, c => c.StartsWith("a.") || c.StartsWith("b."));
        Assert.DoesNotContain(Runtime.ComponentsNamed(nameof(Probe)), p => p.gameObject.name is "a" or "b");

        // The last portion gets a frame of its own before the scene opens (the renderer prepares it).
        host.RunFrames(1);
        Assert.Contains("portion 3", Calls);
        Assert.Equal("Old", host.CurrentScene);
        Calls.Clear();
        host.RunFrames(1);
        Assert.Equal("New", host.CurrentScene);
        Assert.Null(host.Find("screen"));
        Assert.Null(host.Find("leftover"));
        Assert.Contains("leftover.OnDestroy", Calls);
        Assert.NotNull(host.Find("a/b"));
        Assert.Null(host.Find("hidden"));
        Assert.False(SceneManager.IsLoadPending);
    }

    // From the frame the scene opens: the same callbacks in the same order however it was built.
    [Theory]
    [InlineData("in one piece")]
    [InlineData("behind a loading screen")]
    [InlineData("async without a loading screen")]
    public void TheOpenedSceneGetsTheCallbacksOfABuildInOnePiece(string how)
    {
        using var host = HeadlessHost.Start(new TwoScenes(), "Old");
        host.RunFrames(1);
        switch (how)
        {
            case "in one piece": SceneManager.LoadScene("New"); break;
            case "behind a loading screen": SceneManager.LoadSceneAsync("New", LoadingScreen()); break;
            default: SceneManager.LoadSceneAsync("New"); break;
        }
        Assert.True(host.RunUntil(() => host.CurrentScene == "New", 2));
        host.RunFrames(1);
        var opened = Calls.SkipWhile(c => c != "portion 3").Skip(1).Where(c => !c.StartsWith("screen") && !c.StartsWith("leftover") && !c.StartsWith('.'));
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "kept.Awake", "kept.OnEnable",
            "a.Start", "b.Start", "kept.Start", "a.Update", "b.Update", "kept.Update",
        }, opened);
        Assert.Contains("portion 2: a found, screen missing, active scene New", Calls);
    }
}
