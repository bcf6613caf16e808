namespace Lumewhistle.Engine;

/// <summary>Frame and step clocks. During a physics step deltaTime reads the fixed step.</summary>
public static class Time
{
    static Time() => EngineState.OnReset(Reset);
    public const float DefaultFixedDeltaTime = 0.02f;
    static float _timeScale = 1f;
    static float _frameDelta;
    internal static bool inFixedStep;

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled time of this frame (or the fixed step inside a physics step).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start (fixed-step clock inside a physics step).</summary>
    public static float time => inFixedStep ? (float)fixedTimeD : (float)timeD;
    public static float fixedTime => (float)fixedTimeD;
    public static float unscaledTime => (float)unscaledTimeD;
    public static float realtimeSinceStartup => (float)unscaledTimeD;
    public static int frameCount { get; internal set; }
    public static float smoothDeltaTime => _frameDelta;

    internal static double timeD, fixedTimeD, unscaledTimeD;

    /// <summary>0 stops physics steps and scaled timers. Negative values read as 0.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal static void BeginFrame(float unscaledDt)
    {
        unscaledDeltaTime = unscaledDt;
        _frameDelta = unscaledDt * _timeScale;
        timeD += _frameDelta;
        unscaledTimeD += unscaledDt;
        frameCount++;
    }

    public static void Reset()
    {
        _timeScale = 1f;
        _frameDelta = 0f;
        unscaledDeltaTime = 0f;
        timeD = fixedTimeD = unscaledTimeD = 0;
        frameCount = 0;
        fixedDeltaTime = DefaultFixedDeltaTime;
        inFixedStep = false;
    }
}
