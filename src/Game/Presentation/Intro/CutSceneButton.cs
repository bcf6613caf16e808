using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The intro overlay of the match: while it is up the controls are hidden and no match input acts;
/// its Play button opens the kick-off gate (a world-map challenge first shows the level objective,
/// so there it takes two taps).
/// </summary>
public class CutSceneButton : MonoBehaviour
{
    public GameObject? actionButtons, PauseButton, Joystick, TrainingSprite;
    /// <summary>Taps so far.</summary>
    public int count;
    public Text? instruction;
    public Text? TrainingText;
    public GameObject? ChallengeInstructionDialog;
    public GameObject? goalIndicators;

    bool _firstMatch;
    bool _done;
    // The tutorial dialog's OK shares the confirm keys with Play: it rests while the overlay is up,
    // so one key press answers one of them.
    UiKeyBinding? _restedKey;

    static bool WorldMap => GameModeManager.mode == GameModeManager.GameMode.WORLDMAP;

    protected override void Awake()
    {
        // Read before the match records itself as played.
        _firstMatch = !(GameConstants.totalNumberOfMatchesPlayed() > 0 && !GameConstants.TutorialOnHai) && !WorldMap;
    }

    protected override void Start()
    {
        if (!_firstMatch)
        {
            if (TrainingText is not null) HudText.Set(TrainingText, "Play");
            TrainingSprite?.SetActive(false);
        }
        else
        {
            if (TrainingText is not null) HudText.Set(TrainingText, "Play ");
            TrainingSprite?.SetActive(true);
            Log.Write("in cut scene button script scorer bar and time is disable ");
        }
        if (GameConstants.TutorialOnHai && !WorldMap) MakeRoomForTutorialOpening();
        RestDialogKey();
        actionButtons?.SetActive(false);
        PauseButton?.SetActive(false);
        Joystick?.SetActive(false);
        if (WorldMap)
        {
            ChallengeInstructionDialog?.SetActive(true);
            if (instruction is not null)
            {
                instruction.gameObject.SetActive(true);
                HudText.Set(instruction, "Level Objective");
            }
            playSound();
        }
        else
        {
            ChallengeInstructionDialog?.SetActive(false);
            instruction?.gameObject.SetActive(false);
        }
    }

    /// <summary>The overlay's button.</summary>
    public void disableMe()
    {
        if (_done) return;
        if (count == 0 && WorldMap)
        {
            count++;
            ShowObjective();
            return;
        }
        count++;
        OpenGate();
    }

    void ShowObjective()
    {
        int level = ControllerScript.team2;
        string statement = CoreLevels.Row(level)?.statement ?? "";
        int minutes = ScorerTimeHUD.share?.minutes ?? 0;
        var text = "Level: " + ScreenKit.Number(level) + "\n\n" + statement + " and " + ScreenKit.Number(minutes)
            + " minutes has been passed. \n\n Good Luck. ";
        if (instruction is not null)
        {
            instruction.gameObject.SetActive(true);
            HudText.Plain(instruction, text);
        }
        Commentary.Say(Commentary.commentStates.challenges);
    }

    void OpenGate()
    {
        var game = CoreGame.inGame;
        if (game is not null)
        {
            game.isCutSceneEnd = true;
            game.shouldKickOffNow = true;
        }
        Time.timeScale = 1f;
        Finish();
    }

    /// <summary>Shows the controls and takes the overlay away (also when the gate was opened elsewhere).</summary>
    void Finish()
    {
        _done = true;
        WakeDialogKey();
        PauseButton?.SetActive(true);
        Joystick?.SetActive(true);
        var cam = Camera.main;
        if (cam is not null)
        {
            if (cam.transform.parent is { } rig) rig.rotation = Quaternion.Identity;
            if (cam.GetComponent<Animator>() is { } anim) anim.enabled = false;
            if (cam.GetComponent<IntroCameraFly>() is { } fly) fly.enabled = false;
            cam.GetComponent<InGameCameraScript>()?.SnapToKickOff();
        }
        GameObject.FindWithTag("CutScene")?.SetActive(false);
        actionButtons?.SetActive(true);
        gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var game = CoreGame.inGame;
        if (game is null || _done) return;
        if (game.shouldKickOffNow)
        {
            Finish();
            return;
        }
        RestDialogKey();
        // No match input acts before the gate opens: what the ball read this frame is dropped
        // before the next physics step can see it.
        if (Ball.share is { } b)
        {
            b.bPassButton = b.bShootButton = false;
            b.pressiPhonePassButton = b.pressiPhoneShootButton = b.pressiPhoneShootButtonEnded = false;
            b.fHorizontal = b.fVertical = 0f;
        }
    }

    // The tutorial's opening dialog and start line show from the start: the teams card goes up
    // and Play down, so neither covers them.
    void MakeRoomForTutorialOpening()
    {
        Shift("Teams", 190f);
        Shift("PlayButton", -70f);
        Shift("PlayKeys", -70f);
        Shift("TrainingSprite", -70f);
    }

    void Shift(string child, float dy)
    {
        if (transform.Find(child)?.GetComponent<RectTransform>() is not { } rt) return;
        var p = rt.anchoredPosition;
        rt.anchoredPosition = new Vector2(p.X, p.Y + dy);
    }

    void RestDialogKey()
    {
        if (_restedKey is not null) return;
        var ok = HudButtonListener.share?.TutorialDialog?.GetComponentInChildren<UiKeyBinding>(true);
        if (ok is null || !ok.enabled) return;
        _restedKey = ok;
        ok.enabled = false;
    }

    void WakeDialogKey()
    {
        if (_restedKey is { IsAlive: true } k) k.enabled = true;
        _restedKey = null;
    }

    public void playSound() => SoundEffectManager.mInstance?.playTypeWriterSound();

    public void GetSomething() => Invoke(nameof(Nothing), 2.7f);

    public void Nothing() { }
}
