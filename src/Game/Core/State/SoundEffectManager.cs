using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.State;

/// <summary>
/// The game's one sound component: music loops and one-shot effects for every scene. Every play call
/// honours the sound switch; the haptic pulses fire with sound on or off. Reached through
/// <see cref="mInstance"/>; it survives scene loads and later copies destroy themselves.
/// </summary>
public class SoundEffectManager : MonoBehaviour
{
    static SoundEffectManager() => GameState.OnReset(Reset);
    /// <summary>Resource folder of the clips: the folder followed by the field name ("Sounds/menuSound").</summary>
    public const string ClipFolder = "Sounds/";
    public const string ObjectName = "SoundManager";
    const int NeverSleep = -1;

    public static SoundEffectManager? mInstance;
    public static SoundEffectManager? instance => mInstance;

    /// <summary>
    /// Components that live on the sound manager's object besides the manager (the world-map
    /// objective checker belongs here); <see cref="CreateObject"/> adds each once.
    /// </summary>
    [SameEveryRun]
    public static readonly List<Type> CompanionComponents = new();

    // Music sources
    public AudioSource? menuSound;
    public AudioSource? roundUpSound;
    public AudioSource? matchBgSound;
    public AudioSource? goalCelebrationSound;
    public AudioSource? penaltyGoalSound;
    public AudioSource? finalTimeSound;

    // One-shot clips, played on the component's own source
    public AudioClip? goodSave, whislteSound, passSound, typeWriterSound, kickSound, kick2, skitSound, metalSound, deathSound, eventSound;

    public AudioClip? bellSoundClip;
    public AudioClip?[] deathSoundClip = Array.Empty<AudioClip?>();
    public object?[] al = Array.Empty<object?>();
    public int count;
    public bool displayRate = true;

    AudioSource? _own;

    /// <summary>The component's own source, on which the one-shots play.</summary>
    public AudioSource? ownSource => _own ??= GetComponent<AudioSource>();

    protected override void Awake()
    {
        if (mInstance == null)
        {
            mInstance = this;
            DontDestroyOnLoad(gameObject);
            SceneManager.sceneLoaded += OnSceneLoaded;
        }
        else Destroy(gameObject);

        GameConstants.loadAllPlayerGymValues();
        Screen.sleepTimeout = NeverSleep;
        playMenuBackgroundSound();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    // A goal's commentary belongs to the scene it was scored in: a goal in a match's last second is
    // not called out, nor its line drawn, in the scene after (the next match would play otherwise).
    void OnSceneLoaded(Scene _) => CancelInvoke(nameof(playGoalCommentary));

    static bool SoundOn => ControllerScript.isSoundOn();
    bool MenuMusicPlaying => menuSound != null && menuSound!.isPlaying;

    // ---- music ----

    public void playMenuBackgroundSound()
    {
        if (SoundOn && menuSound != null && !menuSound!.isPlaying) menuSound.Play();
    }

    public void stopMenuBackgroundSound()
    {
        if (menuSound != null) menuSound!.Stop();
    }

    public void playMatchBackgroundSound()
    {
        if (SoundOn && !MenuMusicPlaying && matchBgSound != null) matchBgSound!.Play();
    }

    public void stopMatchBackgroundSound()
    {
        if (matchBgSound != null) matchBgSound!.Stop();
    }

    public void playRoundUpSound()
    {
        Platform.Haptics.Pulse(HapticKind.HeavyImpact);
        if (SoundOn && !MenuMusicPlaying) Play(roundUpSound);
    }

    /// <summary>The goal commentary follows a second later whatever the sound switch says.</summary>
    public void playGoalSound()
    {
        Platform.Haptics.Pulse(HapticKind.Success);
        if (SoundOn && !MenuMusicPlaying) Play(goalCelebrationSound);
        Invoke(nameof(playGoalCommentary), 1f);
    }

    public void playGoalCommentary()
    {
        Commentary.Say(Commentary.commentStates.goal);
    }

    public void stopGoalSound() => Stop(goalCelebrationSound);

    public void playPenaltyGoalSound()
    {
        Platform.Haptics.Pulse(HapticKind.Success);
        if (SoundOn && !MenuMusicPlaying) Play(penaltyGoalSound);
    }

    public void playFinalTimeSound()
    {
        Platform.Haptics.Pulse(HapticKind.Warning);
        if (SoundOn && !MenuMusicPlaying) Play(finalTimeSound);
    }

    public void stopFinalTimeSound()
    {
        Platform.Haptics.Pulse(HapticKind.Warning);
        Stop(finalTimeSound);
    }

    // ---- one-shots ----

    /// <summary>The whistle is never dropped, even over another effect.</summary>
    public void playWhislteSound()
    {
        Platform.Haptics.Pulse(HapticKind.HeavyImpact);
        if (SoundOn) ownSource?.PlayOneShot(whislteSound);
    }

    public void goodSaveSound()
    {
        Platform.Haptics.Pulse(HapticKind.Failure);
        if (SoundOn) ownSource?.PlayOneShot(goodSave);
    }

    public void playMetalSound()
    {
        Platform.Haptics.Pulse(HapticKind.MediumImpact);
        PlayIfIdle(metalSound);
    }

    public void playTypeWriterSound() => PlayIfIdle(typeWriterSound);
    public void playEventSound() => PlayIfIdle(eventSound);
    public void playSkitSound() => PlayIfIdle(skitSound);
    public void playPowerKickSound() => PlayIfIdle(kick2);
    public void playPassSound() => PlayIfIdle(passSound);
    public void playKickSound() => PlayIfIdle(kickSound);
    public void playDeathSound() => PlayIfIdle(deathSound);

    public void callForRateMenu() { }
    public void Updater() { }

    /// <summary>A one-shot that arrives while the own source still sounds is dropped.</summary>
    void PlayIfIdle(AudioClip? clip)
    {
        var own = ownSource;
        if (!SoundOn || own == null || own!.isPlaying) return;
        own.PlayOneShot(clip);
    }

    static void Play(AudioSource? source)
    {
        if (source != null) source!.Play();
    }

    static void Stop(AudioSource? source)
    {
        if (source != null) source!.Stop();
    }

    // ---- building ----

    /// <summary>
    /// Builds the sound manager's object with its sources and clips from the resources. A scene that
    /// carries the manager calls this; a copy made while one lives destroys itself.
    /// </summary>
    public static GameObject CreateObject()
    {
        var template = new Template(ObjectName, Build);
        return EngineObject.Instantiate(template);
    }

    static GameObject Build()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<AudioSource>().playOnAwake = false;
        var m = go.AddComponent<SoundEffectManager>();
        m.menuSound = Source(go, nameof(menuSound), true);
        m.roundUpSound = Source(go, nameof(roundUpSound), false);
        m.matchBgSound = Source(go, nameof(matchBgSound), true);
        m.goalCelebrationSound = Source(go, nameof(goalCelebrationSound), false);
        m.penaltyGoalSound = Source(go, nameof(penaltyGoalSound), false);
        m.finalTimeSound = Source(go, nameof(finalTimeSound), true);
        m.goodSave = Clip(nameof(goodSave));
        m.whislteSound = Clip(nameof(whislteSound));
        m.passSound = Clip(nameof(passSound));
        m.typeWriterSound = Clip(nameof(typeWriterSound));
        m.kickSound = Clip(nameof(kickSound));
        m.kick2 = Clip(nameof(kick2));
        m.skitSound = Clip(nameof(skitSound));
        m.metalSound = Clip(nameof(metalSound));
        m.deathSound = Clip(nameof(deathSound));
        m.eventSound = Clip(nameof(eventSound));
        foreach (var t in CompanionComponents)
            if (go.GetComponent(t.Name) is null) go.AddComponent(t);
        return go;
    }

    static AudioSource Source(GameObject owner, string name, bool loop)
    {
        var child = new GameObject(name);
        child.transform.SetParent(owner.transform, false);
        var s = child.AddComponent<AudioSource>();
        // The manager decides when music starts; a source must not start itself on enable.
        s.playOnAwake = false;
        s.clip = Clip(name);
        s.loop = loop;
        return s;
    }

    static AudioClip? Clip(string name) => Resources.Load<AudioClip>(ClipFolder + name);

    public static void Reset()
    {
        mInstance = null;
    }
}
