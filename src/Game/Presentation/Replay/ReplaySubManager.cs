using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The goal replay director: answers the recorder's play and stop notices to show the recording
/// three times in slow motion from three cameras, raises slow motion back to full speed, skips on a
/// double tap and, after the third pass, ends the controller's post-goal delay.
/// </summary>
public class ReplaySubManager : MonoBehaviour
{
    static ReplaySubManager() => GameState.OnReset(Reset);
    public const float PassTimeScale = 0.1f;
    public const float FirstPlaySpeed = -2.5f;
    public const float NextPassSpeed = -0.5f;
    /// <summary>What the end step writes into the controller's post-goal countdown.</summary>
    public const float KickOffNow = -40f;
    public const float EndDelay = 0.1f;
    public const float DoubleTapWindow = 1.5f;

    /// <summary>-1 idle, 0 when a goal replay starts, 1 to 3 during the passes.</summary>
    public static int replayTimes = -1;

    static ReplaySubManager? _share;
    public static ReplaySubManager? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject? cam1, cam2, cam3;
    public GameObject? UIContinue;
    public GameObject? HUDUI;
    public GameObject? ReplayBackSplash;
    /// <summary>The replay overlay, also the double-tap target.</summary>
    public GameObject? go;
    public bool recorded;
    public Vector3 initialposition1, initialposition2;
    public int tap;

    // Marked objects the recorder did not hide itself (marked after its recording began); shown again on the way out.
    readonly List<GameObject> _hiddenByUs = new();

    public static void Reset()
    {
        replayTimes = -1;
        _share = null;
    }

    protected override void Awake() => share = this;

    protected override void Start()
    {
        share = this;
        if (cam1 is not null) initialposition1 = cam1.transform.position;
        if (cam2 is not null) initialposition2 = cam2.transform.position;
        // From the first update on, once everything has marked itself at its own start.
        _preparing = true;
    }

    /// <summary>
    /// Frames of the recording made ahead each update while the match starts, not at the first
    /// attack: made in one frame, the whole ring took that frame 15-30 ms on four cores.
    /// </summary>
    public const int PrepareSlotsAFrame = 48;
    bool _preparing;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_share, this)) _share = null;
        if (_match is not null) _match.Moment -= OnMatchMoment;
        _match = null;
    }

    // ---------- the goal's replay ----------

    CoreGame? _match;

    /// <summary>Follows a match: each goal's celebration is followed by its replay, unless a break or the end stops it.</summary>
    public void Follow(CoreGame match)
    {
        if (_match is not null) _match.Moment -= OnMatchMoment;
        _match = match;
        match.Moment += OnMatchMoment;
    }

    void OnMatchMoment(CoreGame match, MatchMomentInfo info)
    {
        var moment = info.Moment;
        if (moment == MatchMoment.GoalCelebration)
        {
            // A world-map level goes straight back to play.
            if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP) return;
            Invoke(nameof(replaySplash), 8f);
            Invoke(nameof(goalWait), 9f);
        }
        else if (moment == MatchMoment.GoalSequenceStopped)
        {
            CancelInvoke(nameof(replaySplash));
            CancelInvoke(nameof(goalWait));
            CancelInvoke(nameof(goalWait2));
            CancelInvoke(nameof(goalWait3));
        }
    }

    // The goal trigger's steps replaySplash, wait, wait2 and wait3, run here since the goal only announces its celebration.
    public void replaySplash()
    {
        if (share?.ReplayBackSplash is { } splash) splash.SetActive(true);
        Commentary.Say(Commentary.commentStates.replay);
    }

    public void goalWait()
    {
        var game = CoreGame.inGame;
        if (game?.replaySplash is { } s && s.IsAlive) s.SetActive(false);
        replayTimes = -1;
        // The first half shows the replay's opening frame for a moment before it plays.
        if (game is not null && game.bFirstHalf != 2) ReplayRecorder.Play(FirstPlaySpeed, false, false, false);
        Invoke(nameof(goalWait2), 0.5f);
    }

    public void goalWait2() => Invoke(nameof(goalWait3), 0f);

    public void goalWait3()
    {
        replayTimes = 0;
        ReplayRecorder.Play(FirstPlaySpeed, true, false, false);
    }

    protected override void Update()
    {
        if (_preparing) _preparing = !ReplayRecorder.Prepare(slots: PrepareSlotsAFrame);
        // Slow motion returns to full speed by its own scaled step, a little past 1 on the last one; 0 (pause) stays 0.
        if (Time.timeScale > 0f && Time.timeScale < 1f) Time.timeScale += Time.deltaTime;
    }

    // ---------- recorder notices ----------

    public void OnReplayPlay()
    {
        if (AdConstants.shouldBannerShowInMatch == 1 && AdConstants.shouldDisplayAds() && FindAdController() is { } ads)
            ads.ShowBannerAd();
        SetActive(HUDUI, false);
        SetActive(go, true);
        SetActive(UIContinue, false);
        HideMarkedObjects();
        if (cam1 is not null) cam1.transform.position = initialposition1;
        if (cam2 is not null) cam2.transform.position = initialposition2;

        switch (replayTimes)
        {
            case 0: BeginPass(cam1, cam2, cam3); break;
            case 1: BeginPass(cam2, cam1, cam3); break;
            case 2: BeginPass(cam3, cam1, cam2); break;
        }
    }

    void BeginPass(GameObject? on, GameObject? off1, GameObject? off2)
    {
        Time.timeScale = PassTimeScale;
        SetActive(off1, false);
        SetActive(off2, false);
        SetActive(on, true);
        replayTimes++;
        recorded = true;
    }

    public void OnReplayStop()
    {
        if (!recorded) return; // a recording zone's stop, or a notice that is not ours
        if (replayTimes == 1 || replayTimes == 2)
        {
            recorded = false;
            ReplayRecorder.Stop();
            ReplayRecorder.Play(NextPassSpeed, true, false, false);
        }
        else if (replayTimes == 3)
        {
            SetActive(go, false);
            SetActive(HUDUI, true);
            recorded = false;
            ReplayRecorder.SwitchToLive();
            ShowHiddenObjects();
            replayTimes = -1;
            Invoke(nameof(wait), EndDelay);
        }
    }

    /// <summary>The end step after the third pass: the post-goal delay ends at the next physics step.</summary>
    public void wait()
    {
        SetActive(go, false);
        SetActive(UIContinue, true);
        replayTimes = -1;
        SetActive(HUDUI, true);
        // Only the celebration of this goal may be cut short, never a later restart.
        if (CoreGame.inGame is { } game &&
            (game.state == CoreGame.InGameState.GOAL || game.state == CoreGame.InGameState.GOAL_CELEBRATION_DELAY))
            game.timeToKickOff = KickOffNow;
    }

    public void waitOff() => tap = 0;

    public void waitTimeOne() => Time.timeScale = 1f;

    // ---------- skip ----------

    /// <summary>A tap on the overlay: the second within the window skips the replay.</summary>
    public void OnOverlayTap()
    {
        if (tap == 0)
        {
            tap = 1;
            Invoke(nameof(waitOff), DoubleTapWindow);
            return;
        }
        if (tap != 1) return;
        CancelInvoke(nameof(waitOff));
        SetActive(go, false);
        recorded = false;
        BackToLive();
        replayTimes = -1;
        FindAdController()?.HideBannerAd();
        SetActive(UIContinue, true);
        SetActive(HUDUI, true);
        tap = 0;
    }

    // Live view, replay cameras off, whatever the recorder was doing.
    void BackToLive()
    {
        ReplayRecorder.SwitchToLive();
        SetActive(cam1, false);
        SetActive(cam2, false);
        SetActive(cam3, false);
        ShowHiddenObjects();
    }

    void HideMarkedObjects()
    {
        var marked = ReplayRecorder.markedObjects;
        for (int i = 0; i < marked.Count; i++)
        {
            var m = marked[i];
            if (!m.activeSelf) continue;
            m.SetActive(false);
            if (!_hiddenByUs.Contains(m)) _hiddenByUs.Add(m);
        }
    }

    void ShowHiddenObjects()
    {
        for (int i = 0; i < _hiddenByUs.Count; i++)
            if (_hiddenByUs[i].IsAlive && !_hiddenByUs[i].activeSelf) _hiddenByUs[i].SetActive(true);
        _hiddenByUs.Clear();
    }

    static AdController? FindAdController()
    {
        var ui = GameObject.FindWithTag(AdController.Tag);
        return ui is null ? null : ui.GetComponent<AdController>();
    }

    static void SetActive(GameObject? g, bool on)
    {
        if (g is not null && g.IsAlive && g.activeSelf != on) g.SetActive(on);
    }
}
