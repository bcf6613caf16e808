namespace Lumewhistle.Engine;

/// <summary>Something of the platform that needs a beat of the frame loop (timers, child processes, simulated SDKs).</summary>
public interface IPlatformTick
{
    void Tick(float unscaledDeltaTime);
}

/// <summary>
/// Runs the platform stand-ins inside the frame loop: ticks them, delivers queued callbacks on the
/// main thread, and after the frame's logic builds their overlay (ads, dialogs, captions).
/// </summary>
public sealed class PlatformSystem : IEngineSystem
{
    public int Order => 900;

    /// <summary>Registers the audio and platform systems (idempotent; call from the main thread outside a frame).</summary>
    public static void Ensure()
    {
        if (Runtime.GetSystem<AudioSystem>() is null) Runtime.AddSystem(new AudioSystem());
        if (Runtime.GetSystem<PlatformSystem>() is null) Runtime.AddSystem(new PlatformSystem());
    }

    public void Frame()
    {
        float dt = Time.unscaledDeltaTime;
        Tick(Platform.Speech, dt);
        Tick(Platform.Http, dt);
        Tick(Platform.Ads, dt);
        Tick(Platform.Dialogs, dt);
        Tick(Platform.Haptics, dt);
        Tick(Platform.Links, dt);
        MainThread.Drain();
    }

    static void Tick(object o, float dt)
    {
        if (o is not IPlatformTick t) return;
        try { t.Tick(dt); }
        catch (Exception ex) { Runtime.ReportException(ex, o.GetType().Name); }
    }

    public void LateFrame() => PlatformOverlay.Build();

    public void Reset()
    {
        MainThread.Clear();
        PlatformOverlay.Reset();
    }
}
