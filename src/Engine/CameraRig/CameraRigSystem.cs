namespace Lumewhistle.Engine;

/// <summary>
/// After the after-frame callbacks (cameras that follow have moved their targets): every virtual
/// camera runs its pipeline, then every brain shows its live camera, then the plain cameras that
/// take shakes are shaken.
/// </summary>
internal sealed class CameraRigSystem : IEngineSystem
{
    static readonly List<VirtualCamera> _cameras = new();
    static readonly List<CameraBrain> _brains = new();
    static readonly List<CameraShakeListener> _listeners = new();

    public int Order => 500;

    public static void Register(VirtualCamera v) { if (!_cameras.Contains(v)) _cameras.Add(v); }
    public static void Unregister(VirtualCamera v) => _cameras.Remove(v);
    public static void Register(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }
    public static void Unregister(CameraBrain b) => _brains.Remove(b);
    public static void Register(CameraShakeListener l) { if (!_listeners.Contains(l)) _listeners.Add(l); }
    public static void Unregister(CameraShakeListener l) => _listeners.Remove(l);

    public void LateFrame()
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            var v = _cameras[i];
            if (!v.isActiveAndEnabled) continue;
            try { v.Run(v.ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{v} rig"); }
        }
        for (int i = 0; i < _brains.Count; i++)
        {
            var b = _brains[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.Run(_cameras); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{b} rig"); }
        }
        for (int i = 0; i < _listeners.Count; i++)
            if (_listeners[i].isActiveAndEnabled) _listeners[i].Apply();
    }

    public void SceneUnloaded()
    {
        _cameras.RemoveAll(static v => v.destroyed);
        _brains.RemoveAll(static b => b.destroyed);
        _listeners.RemoveAll(static l => l.destroyed);
        // The scene's shakes go with its cameras. The next scene's first shake starts at the first
        // phase whatever shook before, and the controls read the shaken camera: a match played after
        // another plays as it plays alone.
        CameraImpulse.Reset();
    }

    public void Reset()
    {
        _cameras.Clear();
        _brains.Clear();
        _listeners.Clear();
    }
}
