using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Runs the game's frame loop with a fixed frame time and no window: for tests, benchmarks and
/// simulating whole matches fast.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public float FrameTime { get; set; } = 1f / 60f;
    public ScriptedInput Input { get; } = new();
    public bool FailOnException
    {
        get => Runtime.FailOnException;
        set => Runtime.FailOnException = value;
    }
    bool _disposed;
    TemporaryDataFolder? _ownData;

    // The folder the last host made for itself; a host never disposed leaves it behind until the
    // next start or the end of the process.
    static TemporaryDataFolder? _lastOwnData;

    HeadlessHost() { }

    static RecordingPlatform Fakes => Platform.Recording ?? throw new InvalidOperationException("the desktop platform is installed, not the recording one");

    /// <summary>Analytics events sent, with their parameters.</summary>
    public RecordingAnalytics Analytics => Fakes.Analytics;
    /// <summary>Lines spoken by text-to-speech.</summary>
    public RecordingSpeech Speech => Fakes.Speech;
    public RecordingHaptics Haptics => Fakes.Haptics;
    /// <summary>The simulated ad networks: calls, delivered events, and control over shown videos.</summary>
    public RecordingAds Ads => Fakes.Ads;
    /// <summary>Links the game asked to open.</summary>
    public RecordingLinks Links => Fakes.Links;

    /// <summary>
    /// Builds the game as the executable does and loads build scene 0 or the named scene. The run
    /// keeps its saves in <paramref name="dataFolder"/>, or in a folder already redirected by the
    /// caller, or else in a fresh temporary folder of its own that goes when the host is disposed:
    /// never in the player's folder. Like the window, it starts from every engine and game static
    /// at its first-use values; <paramref name="setUp"/> then sets what the menus would have left
    /// (a mode, a kit, a saved setting) before the game boots.
    /// </summary>
    public static HeadlessHost Start(string? scene = null, int seed = 0, bool failOnException = true, string? dataFolder = null, Action? setUp = null)
    {
        var boot = IGameBootstrap.Discover() ?? throw new InvalidOperationException("the game assembly is not loaded");
        return Start(boot, scene, seed, failOnException, dataFolder, setUp);
    }

    public static HeadlessHost Start(IGameBootstrap boot, string? scene = null, int seed = 0, bool failOnException = true, string? dataFolder = null, Action? setUp = null)
    {
        var own = ChooseDataFolder(dataFolder);
        var host = new HeadlessHost { _ownData = own };
        string? first = BootSequence.Run(boot, seed, 1280, 720, scene, afterReset: () =>
        {
            // Fresh recording stand-ins and silent audio; nothing is drawn, by the processor or else.
            Platform.UseRecording();
            Screen.drawnByProcessor = false;
            // The UI fills the Click and Drag hooks; nobody draws, so it paints only when a test reads the draw list.
            UiSystem.Install();
            UiSystem.paintOnDemand = true;
            Runtime.FailOnException = failOnException;
            setUp?.Invoke();
        });
        if (first is not null) SceneManager.LoadImmediately(first);
        host.ThrowIfFailed();
        return host;
    }

    static TemporaryDataFolder? ChooseDataFolder(string? named)
    {
        // A folder an earlier host chose (its own, or one named to it) belongs to that run, not this one.
        if (_lastOwnData is { } stale && DataFolder.Redirected == stale.Path) stale.Dispose();
        _lastOwnData = null;
        if (_lastNamed is not null && DataFolder.Redirected == _lastNamed) DataFolder.Redirect(null);
        _lastNamed = null;
        if (named is not null)
        {
            DataFolder.Redirect(named);
            _lastNamed = DataFolder.Redirected;
            return null;
        }
        if (DataFolder.Redirected is not null) return null;
        if (!_exitHooked)
        {
            _exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => _lastOwnData?.Dispose();
        }
        return _lastOwnData = DataFolder.UseTemporary();
    }
    static bool _exitHooked;
    static string? _lastNamed;

    /// <summary>
    /// For a run where nobody looks at the scene (the bench), only what the game reads is worked out:
    /// an animator poses its rig when the game reads or moves a bone (with the same bits as ever), the
    /// UI is laid out when a pointer, a query or a read of the draw list asks for it, and particle
    /// objects are not placed. The replay's copies then show the poses as last worked out. Off by
    /// default and after every reset.
    /// </summary>
    public bool Unwatched
    {
        get => Animator.poseOnDemand;
        set => SetUnwatched(value);
    }

    /// <summary>Every part that skips what nobody sees, turned on or off together (off at every reset).</summary>
    internal static void SetUnwatched(bool value)
    {
        Animator.poseOnDemand = value;
        UiSystem.layoutOnDemand = value;
        ParticleSystem.unplaced = value;
    }

    public string CurrentScene => SceneManager.GetActiveScene().name;
    public GameObject? FindWithTag(string tag) => GameObject.FindWithTag(tag);
    public GameObject? Find(string name) => GameObject.Find(name);
    public List<Component> Components(string typeName) => Runtime.ComponentsNamed(typeName);
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step(FrameTime);
    }

    /// <summary>Runs frames until this many scaled seconds have passed (real time if the scale is 0... it stops at the cap).</summary>
    public void RunSeconds(double gameSeconds)
    {
        double target = Time.timeD + gameSeconds;
        int guard = 0;
        int maxFrames = (int)Math.Ceiling(gameSeconds / FrameTime * 4) + 1000;
        while (Time.timeD < target - 1e-9 && guard++ < maxFrames) Step(FrameTime);
    }

    public void RunRealSeconds(double seconds)
    {
        int n = (int)Math.Round(seconds / FrameTime);
        RunFrames(Math.Max(1, n));
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of real frame time pass.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        int n = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < n; i++)
        {
            if (done()) return true;
            Step(FrameTime);
        }
        return done();
    }

    void Step(float dt)
    {
        Input.Apply();
        Runtime.Frame(dt, HostHooks.HeadlessDraw);
        Input.AfterFrame();
        ThrowIfFailed();
    }

    void ThrowIfFailed()
    {
        if (Runtime.FailOnException && Runtime.FirstException is { } ex)
            throw new InvalidOperationException("exception during the frame: " + ex.Message, ex);
    }

    /// <summary>Presses and releases the active UI button of that name.</summary>
    public bool Click(string objectName) => HostHooks.Click?.Invoke(objectName) ?? false;

    public bool Drag(string objectName, Vector2 from, Vector2 to, double seconds)
    {
        if (HostHooks.Drag is null) return false;
        return HostHooks.Drag(this, objectName, from, to, seconds);
    }

    /// <summary>Ends the run: its settings are saved, and nothing of it is left to what comes next.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Prefs.SaveIfDirty();
        Runtime.Reset();
        if (_ownData is { } own)
        {
            own.Dispose();
            if (_lastOwnData == own) _lastOwnData = null;
        }
        else if (_lastNamed is not null && DataFolder.Redirected == _lastNamed)
        {
            DataFolder.Redirect(null);
            _lastNamed = null;
        }
    }
}

/// <summary>Scripted input for the headless host.</summary>
public sealed class ScriptedInput
{
    readonly Dictionary<string, float> _axes = new();
    public void SetAxis(string name, float value) { _axes[name] = value; Engine.Input.ScriptSetAxis(name, value); }
    public void Hold(KeyCode key) => Engine.Input.ScriptHold(key);
    public void Release(KeyCode key) => Engine.Input.ScriptRelease(key);
    public void Tap(KeyCode key) => Engine.Input.ScriptTap(key);
    public void SetMouse(Vector2 screenPosYUp) => Engine.Input.HostSetMouse(screenPosYUp);
    internal void Apply() { }
    internal void AfterFrame() { }
}

/// <summary>Extension points filled by engine modules (UI clicks, drags) without the host knowing them.</summary>
public static class HostHooks
{
    public static Func<string, bool>? Click;
    public static Func<HeadlessHost, string, Vector2, Vector2, double, bool>? Drag;
    /// <summary>Runs where the window host would draw (the UI lays out its draw list here).</summary>
    public static Action? HeadlessDraw;
}
