/*
 * Steps a clip through time and has it paint the current frame into a texture. With an unprepared
 * clip, Play sets a flag and Prepare starts a countdown; Update runs it down and FinishPrepare
 * readies the texture, paints frame 0 and starts the waiting playback. After that Update advances
 * _time and Render turns it into a frame index, calling the clip only when that index changes.
 * Preparation is tied to the clip reference, so assigning another clip holds playback until the
 * new one is prepared.
 */
namespace Lumewhistle.Engine;

public enum VideoTimeUpdateMode { GameTime, UnscaledGameTime }

/// <summary>
/// Plays a generated <see cref="VideoClip"/> into <see cref="texture"/>, which a raw image or a
/// material can show. Prepare takes <see cref="prepareSeconds"/> of real time (as decoding would);
/// Play before that prepares first and starts when ready. At the end of the clip
/// <see cref="loopPointReached"/> is raised: a looping player starts over, another stops on its last frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? clip;
    public bool playOnAwake = true;
    public bool isLooping;
    public float playbackSpeed = 1f;
    public VideoTimeUpdateMode timeUpdateMode = VideoTimeUpdateMode.GameTime;
    /// <summary>Real seconds a Prepare takes.</summary>
    public float prepareSeconds = 0.25f;

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer>? playbackStarted;
    public event Action<VideoPlayer>? loopPointReached;

    VideoClip? _preparedClip;
    bool _preparing, _playWhenReady, _playing, _paused;
    float _prepareLeft;
    double _time;
    /// <summary>
    /// Index of the last frame handed to the clip; -1 matches no index, so the next Render must
    /// paint.
    /// </summary>
    long _frame = -1;

    public bool isPrepared => _preparedClip is not null && ReferenceEquals(_preparedClip, clip);
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public double time => _time;
    public double length => clip?.length ?? 0;
    public long frame => _frame;
    public ulong frameCount => clip?.frameCount ?? 0;
    public float frameRate => clip?.frameRate ?? 0f;
    /// <summary>The picture; exists from the end of Prepare.</summary>
    public Texture2D? texture { get; private set; }

    public void Prepare()
    {
        if (clip is null || isPrepared || _preparing) return;
        _preparing = true;
        _prepareLeft = Math.Max(0f, prepareSeconds);
        if (_prepareLeft == 0f) FinishPrepare();
    }

    public void Play()
    {
        if (clip is null) return;
        // Resuming keeps _time and does not raise playbackStarted again.
        if (_paused && isPrepared) { _paused = false; return; }
        if (!isPrepared)
        {
            _playWhenReady = true;
            Prepare();
            return;
        }
        StartPlaying();
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Stops and rewinds; the clip must be prepared again.</summary>
    public void Stop()
    {
        _playing = _paused = _preparing = _playWhenReady = false;
        _preparedClip = null;
        _time = 0;
        _frame = -1;
    }

    void FinishPrepare()
    {
        _preparing = false;
        _preparedClip = clip;
        var c = clip!;
        // A texture of the right size is reused, so whatever shows it stays connected; after a
        // size change holders must fetch the new one.
        if (texture is null || texture.width != c.width || texture.height != c.height)
            texture = new Texture2D(c.width, c.height, c.name) { repeat = false };
        _time = 0;
        Render(0);
        Raise(prepareCompleted, "prepareCompleted");
        if (_playWhenReady) StartPlaying();
    }

    void StartPlaying()
    {
        _playWhenReady = false;
        _playing = true;
        _paused = false;
        Raise(playbackStarted, "playbackStarted");
    }

    void Render(double t)
    {
        var c = _preparedClip!;
        // The cap matters at the very end: 2 s at 30 fps gives index 60, but the last frame is 59.
        long f = Math.Min((long)(t * c.frameRate), (long)c.frameCount - 1);
        if (f == _frame || texture is null) return;
        _frame = f;
        // The clip gets the frame's own start time, not t: 0.05 s at 30 fps paints frame 1 at
        // 0.033 s. _frame is already set, so a frame that throws is reported once, not retried
        // every Update.
        try { c.render(texture, f / (double)c.frameRate); }
        catch (Exception ex) { Runtime.ReportException(ex, ToString() + " render"); }
        texture.Apply();
    }

    void Raise(Action<VideoPlayer>? e, string what)
    {
        if (e is not null) MainThread.InvokeEach(e, this, ToString() + "." + what);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        // The prepared clip and _time survive, so a later Play carries on from the same place.
        _playing = _paused = false;
        _playWhenReady = false;
    }

    protected internal override void Update()
    {
        if (_preparing)
        {
            if (!ReferenceEquals(_preparedClip, clip) && clip is null) { _preparing = false; return; }
            // Unscaled time lets preparation finish while the game's time scale is 0, whatever
            // timeUpdateMode says.
            _prepareLeft -= Time.unscaledDeltaTime;
            if (_prepareLeft <= 0f) FinishPrepare();
            return;
        }
        if (!_playing || _paused || !isPrepared) return;
        float dt = timeUpdateMode == VideoTimeUpdateMode.UnscaledGameTime ? Time.unscaledDeltaTime : Time.deltaTime;
        // A negative speed counts as 0: the picture holds and never runs backwards.
        _time += dt * Math.Max(0f, playbackSpeed);
        double len = _preparedClip!.length;
        if (_time >= len)
        {
            if (isLooping)
            {
                // The overshoot carries into the next round: 2.03 s of a 2 s clip becomes 0.03 s.
                // Clearing _frame forces a repaint even if the index is unchanged, as in a
                // one-frame clip.
                _time %= len;
                _frame = -1;
            }
            else
            {
                _time = len;
                _playing = false;
            }
            Render(_time);
            Raise(loopPointReached, "loopPointReached");
            return;
        }
        Render(_time);
    }
}
