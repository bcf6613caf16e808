using System.Numerics;

namespace Lumewhistle.Engine;

public enum ReplayViewMode { Live, Replay }

/// <summary>
/// The replay recorder. Marked objects have their transforms (the whole tree under each, bones
/// included) recorded every frame into a ring of the last <see cref="bufferSeconds"/> of scaled
/// time. Play switches to the replay view: copies of the recorded objects (their meshes and
/// materials only: no tags, colliders, triggers or scripts) replay in place of the live objects,
/// which are hidden. The pace of a replay is the time scale alone; the speed argument of
/// <see cref="Play"/> is accepted and not used.
/// <para>The scene's active objects are told by name, synchronously and once per event:
/// "OnReplayPlay" when playing starts, "OnReplayStop" when recording or playing stops (a stop
/// asked for while that notice is being delivered stops without a second notice).</para>
/// </summary>
public static class ReplayRecorder
{
    public const string PlayMessage = "OnReplayPlay";
    public const string StopMessage = "OnReplayStop";

    static readonly List<GameObject> _marked = new();
    static ReplayTrack? _track;
    static ReplayBuffer? _buffer;
    static bool _recording, _playing, _backwards, _leaveWhenFinished;
    static double _head, _lastRecordTime = double.NaN;
    static ReplayViewMode _mode = ReplayViewMode.Live;
    static readonly List<(GameObject go, bool wasActive)> _hidden = new();
    static bool _deliveringPlay, _deliveringStop;
    static readonly List<GameObject> _playReceivers = new(), _stopReceivers = new();

    /// <summary>Length of the ring in scaled seconds: a replay shows at most this much.</summary>
    public static float bufferSeconds { get; set; } = 10f;
    public static bool isRecording => _recording;
    public static bool isPlaying => _playing;
    public static ReplayViewMode mode => _mode;
    public static bool isReplayView => _mode == ReplayViewMode.Replay;
    /// <summary>Scaled seconds held by the last recording.</summary>
    public static float recordedSeconds => (float)(_buffer?.Duration ?? 0);
    /// <summary>Seconds into the recording that the replay view shows.</summary>
    public static float playbackTime => _buffer is null ? 0f : (float)(_head - _buffer.FirstTime);

    /// <summary>The live objects marked for recording (destroyed ones left out).</summary>
    public static IReadOnlyList<GameObject> markedObjects
    {
        get
        {
            _marked.RemoveAll(static g => !g.IsAlive);
            return _marked;
        }
    }

    /// <summary>Marks an object (and everything under it) to be recorded from the next recording on.</summary>
    public static void Mark(GameObject go)
    {
        if (go is null || !go.IsAlive || _marked.Contains(go)) return;
        _marked.Add(go);
    }

    public static void Unmark(GameObject go) => _marked.Remove(go);

    /// <summary>
    /// Gets the marked objects' track and a full ring ready ahead of the first recording (frames
    /// at <paramref name="frameRate"/> over <see cref="bufferSeconds"/>), so a scene pays for it
    /// while it starts and not in play. Records nothing. With <paramref name="slots"/>, a call
    /// makes at most that many of the ring's frames, so a scene can spread them over its first
    /// frames (a match's whole ring is some 45 MB); true once the ring is whole, or when there is
    /// nothing to prepare (a recording or the replay view is on: a recording makes its own room).
    /// </summary>
    public static bool Prepare(float frameRate = 60f, int slots = int.MaxValue)
    {
        if (_recording || _playing || _mode == ReplayViewMode.Replay) return true;
        var marked = markedObjects;
        if (_track is null || _buffer is null || !_track.Matches(marked)) NewTrack(marked);
        return _buffer!.Reserve((int)MathF.Ceiling(bufferSeconds * Math.Clamp(frameRate, 1f, 240f)) + 2, slots, _track!.HotCount);
    }

    /// <summary>Starts a fresh recording of the marked objects (the previous one is dropped).</summary>
    public static void Record()
    {
        if (_mode == ReplayViewMode.Replay)
        {
            Log.Once("replay recorder: record asked for in the replay view; ignored");
            return;
        }
        var marked = markedObjects;
        // The same marked trees as before: keep the track, its copies and the ring's slots, so a
        // match that records at every attack allocates only for its first recording.
        if (_track is not null && _buffer is not null && _track.Matches(marked)) _buffer.Clear();
        else NewTrack(marked);
        _recording = true;
        _lastRecordTime = double.NaN;
    }

    /// <summary>Stops recording or playing; either sends the stop notice. Nothing to stop, no notice.</summary>
    public static void Stop()
    {
        bool stopped = false;
        if (_recording) { _recording = false; stopped = true; }
        if (_playing) { _playing = false; stopped = true; }
        if (stopped) Notify(StopMessage);
    }

    /// <summary>
    /// Switches to the replay view showing the start of the recording (its end when
    /// <paramref name="backwards"/>). With <paramref name="startNow"/> it also starts playing and sends
    /// the play notice; <paramref name="leaveWhenFinished"/> returns to the live view at the end.
    /// <paramref name="speed"/> is not used: the time scale sets the pace.
    /// </summary>
    public static void Play(float speed, bool startNow = true, bool backwards = false, bool leaveWhenFinished = false)
    {
        _ = speed;
        if (_recording) Stop();
        if (_track is null || _buffer is null || _buffer.Count == 0)
        {
            Log.Once("replay recorder: play asked for with nothing recorded");
            return;
        }
        EnterReplayView();
        _backwards = backwards;
        _leaveWhenFinished = leaveWhenFinished;
        _head = backwards ? _buffer.LastTime : _buffer.FirstTime;
        _track.Apply(_buffer, _head);
        _playing = false;
        if (!startNow) return;
        _playing = true;
        Notify(PlayMessage);
    }

    /// <summary>Back to the live view: the copies are hidden and the live objects shown again. A replay still playing stops (with its notice).</summary>
    public static void SwitchToLive()
    {
        if (_playing) Stop();
        if (_mode == ReplayViewMode.Live) return;
        _mode = ReplayViewMode.Live;
        _track?.ShowCopies(false);
        foreach (var (go, wasActive) in _hidden)
            if (go.IsAlive && wasActive) go.SetActive(true);
        _hidden.Clear();
    }

    /// <summary>The replay copy of a recorded live object (or of any object under one), if the copies exist.</summary>
    public static GameObject? CopyOf(GameObject live) => _track?.CopyOf(live);

    static void EnterReplayView()
    {
        if (_mode == ReplayViewMode.Replay) return;
        _mode = ReplayViewMode.Replay;
        _track!.BuildCopies();
        _track.ShowCopies(true);
        _hidden.Clear();
        foreach (var go in _track.Roots)
        {
            if (!go.IsAlive) continue;
            _hidden.Add((go, go.activeSelf));
            go.SetActive(false);
        }
    }

    // ---------- the frame loop ----------

    /// <summary>Recording runs after everything has moved this frame.</summary>
    internal static void RecordFrame()
    {
        if (!_recording || _track is null || _buffer is null) return;
        double now = Time.timeD;
        // A paused game adds no frames.
        if (!double.IsNaN(_lastRecordTime) && now <= _lastRecordTime) return;
        _lastRecordTime = now;
        _track.Capture(_buffer.Add(now, bufferSeconds, _track.HotCount));
    }

    /// <summary>Playback runs before the after-frame callbacks, so cameras that follow see this frame's pose.</summary>
    internal static void PlayFrame()
    {
        if (!_playing || _track is null || _buffer is null) return;
        float dt = Time.deltaTime;
        _head += _backwards ? -dt : dt;
        bool end = _backwards ? _head <= _buffer.FirstTime + 1e-6 : _head >= _buffer.LastTime - 1e-6;
        if (end) _head = _backwards ? _buffer.FirstTime : _buffer.LastTime;
        _track.Apply(_buffer, _head);
        if (!end) return;
        _playing = false;
        Notify(StopMessage);
        if (_leaveWhenFinished && !_playing) SwitchToLive();
    }

    static void Notify(string message)
    {
        bool play = message == PlayMessage;
        if (play ? _deliveringPlay : _deliveringStop) return;
        if (play) _deliveringPlay = true; else _deliveringStop = true;
        // One list for each notice: a stop's handler may start a replay, and that notice goes out
        // while the stop's is still being delivered.
        var receivers = play ? _playReceivers : _stopReceivers;
        try
        {
            // Everyone active when the notice goes out, in creation order; one that a handler
            // switches off or destroys before its turn is skipped. Most of the thousands of objects
            // (bones, mesh parts, the replay's copies) have no behaviour to take it.
            receivers.Clear();
            foreach (var g in Runtime.objects) if (!g.destroyed && g.activeInHierarchy) receivers.Add(g);
            foreach (var g in receivers)
            {
                if (!g.IsAlive || !g.activeInHierarchy || g.behaviours == 0) continue;
                try { g.SendMessage(message); }
                catch (Exception ex) { Runtime.ReportException(ex, $"{g.name}.{message}"); }
            }
        }
        finally
        {
            // Cleared, so that no scene is kept alive by a notice's list.
            receivers.Clear();
            if (play) _deliveringPlay = false; else _deliveringStop = false;
        }
    }

    /// <summary>
    /// A track for trees that changed since the last one (a ball caught in a keeper's hand adds a
    /// node). The ring's slots are kept (they grow if the new track changes more nodes): making them
    /// again would cost the whole ring, twice or more a match.
    /// </summary>
    static void NewTrack(IReadOnlyList<GameObject> marked)
    {
        Drop();
        _track = new ReplayTrack(marked);
        if (_buffer is null) _buffer = new ReplayBuffer(_track.NodeCount);
        else _buffer.Retarget(_track.NodeCount);
    }

    static void Drop()
    {
        _track?.DestroyCopies();
        _track?.Release();
        _track = null;
    }

    internal static void SceneUnloaded()
    {
        _marked.RemoveAll(static g => !g.IsAlive);
        _recording = _playing = false;
        _mode = ReplayViewMode.Live;
        _hidden.Clear();
        Drop();
        _buffer = null;
    }

    internal static void Reset()
    {
        _marked.Clear();
        _track?.Release();
        _track = null;
        _buffer = null;
        _recording = _playing = _backwards = _leaveWhenFinished = false;
        _mode = ReplayViewMode.Live;
        _hidden.Clear();
        _deliveringPlay = _deliveringStop = false;
        bufferSeconds = 10f;
        _head = 0;
        _lastRecordTime = double.NaN;
    }
}

/// <summary>Records while everything else runs; plays back before the cameras follow.</summary>
internal sealed class ReplaySystem : IEngineSystem
{
    public int Order => 1000;
    public void Frame() => ReplayRecorder.PlayFrame();
    public void LateFrame() => ReplayRecorder.RecordFrame();
    public void SceneUnloaded() => ReplayRecorder.SceneUnloaded();
    public void Reset() => ReplayRecorder.Reset();
}
