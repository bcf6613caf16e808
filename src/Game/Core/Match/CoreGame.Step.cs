/*
 * Drives the match as a state machine. On each fixed step FixedUpdate does the work common to all
 * states (last toucher, stats gate, button caption) and then RunState calls the one Step method
 * for the current state. A step acts by changing shared fields, and the state it sets is run on
 * the next call. After a goal the path is PRE_GOAL, GOAL, GOAL_CELEBRATION_DELAY,
 * PREPARE_TO_KICK_OFF; KICK_OFF then leads back to PLAYING. Some steps leave state alone and
 * repeat until other code moves it. The helpers for ball, keepers and squads tolerate missing or
 * destroyed objects.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.Match;

public partial class CoreGame
{
    // Components of the two squads, aligned with players / opponents (looked up once, not per step).
    readonly List<Player> _home = new(10);
    readonly List<Player> _away = new(10);
    GoalKeeper? _keeperOwn, _keeperOpponent;
    /// <summary>
    /// Cleared by StepPreGoal and set by StepGoal, which repeats, so the delayed HUD call is queued
    /// once per goal.
    /// </summary>
    bool _scoreHudScheduled;
    bool _matchFinished;

    /// <summary>Full time (or an early end) has been handled and the result is recorded.</summary>
    public bool matchFinished => _matchFinished;

    /// <summary>
    /// Tests for null but not for IsAlive, so the caller must check that first, as FixedUpdate
    /// does.
    /// </summary>
    static bool IsKeeper(GameObject? go) =>
        go is not null && (go.CompareTag("GoalKeeper") || go.CompareTag("GoalKeeper_Opponent"));

    bool IsTraining => GameModeManager.mode == GameModeManager.GameMode.TRAINING;

    static SoundEffectManager? Sound => SoundEffectManager.mInstance;

    Rigidbody? BallBody
    {
        get
        {
            var b = BallOrNull;
            if (b is null) return null;
            return b.BallRigidbody ?? b.GetComponent<Rigidbody>();
        }
    }

    /// <summary>
    /// Ball is preferred and sphere is the fallback. A destroyed object can still be referenced, so
    /// IsAlive is asked on every read; null means there is no usable ball, and callers must handle
    /// that.
    /// </summary>
    Ball? BallOrNull => Ball is not null && Ball.IsAlive ? Ball : (sphere is not null && sphere.IsAlive ? sphere : null);

    /// <summary>
    /// The component is kept after the first lookup and fetched again from goalKeeperOwn once the
    /// kept one is no longer alive.
    /// </summary>
    GoalKeeper? KeeperOwn => _keeperOwn is not null && _keeperOwn.IsAlive ? _keeperOwn : (_keeperOwn = goalKeeperOwn?.GetComponent<GoalKeeper>());
    GoalKeeper? KeeperOpponent => _keeperOpponent is not null && _keeperOpponent.IsAlive ? _keeperOpponent : (_keeperOpponent = goalKeeperOpponent?.GetComponent<GoalKeeper>());

    /// <summary>The footballers of the home side as components, in squad order.</summary>
    public IReadOnlyList<Player> HomeSquad => _home;
    /// <summary>The footballers of the away side as components, in squad order.</summary>
    public IReadOnlyList<Player> AwaySquad => _away;

    /// <summary>Places the ball; restarts always start from a dead ball.</summary>
    void PlaceBall(Vector3 p)
    {
        var b = BallOrNull;
        if (b is null) return;
        var rb = BallBody;
        // A ball with a body is moved through the body; the transform is written only when there
        // is none.
        if (rb is not null) rb.Teleport(p, true);
        else b.transform.position = p;
    }

    void SetBallKinematic(bool on)
    {
        var rb = BallBody;
        if (rb is not null) rb.isKinematic = on;
    }

    void SetAll(List<Player> side, Player.Player_State s)
    {
        // Squad entries that are null or destroyed are skipped, so the lists need no cleaning when
        // a footballer is removed.
        for (int i = 0; i < side.Count; i++)
            if (side[i] is { IsAlive: true } p) p.SetState(s);
    }

    void SetEveryFootballer(Player.Player_State s)
    {
        SetAll(_home, s);
        SetAll(_away, s);
    }

    void SetKeepers(GoalKeeper.GoalKeeper_State s)
    {
        if (KeeperOwn is { } a) a.state = s;
        if (KeeperOpponent is { } b) b.state = s;
    }

    void ShowKeepers(bool on)
    {
        if (goalKeeperOwn is not null && goalKeeperOwn.IsAlive) goalKeeperOwn.SetActive(on);
        if (goalKeeperOpponent is not null && goalKeeperOpponent.IsAlive) goalKeeperOpponent.SetActive(on);
    }

    /// <summary>
    /// The target's height is replaced by the object's own, so it turns without tilting: from
    /// height 1, a target at (5, 0, 3) is looked at as (5, 1, 3).
    /// </summary>
    static void FaceFlat(Transform t, Vector3 target) => t.LookAt(new Vector3(target.X, t.position.Y, target.Z));

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;

        // Stats gate: one counted event per open period.
        if (!gameStatsUpdate)
        {
            gameStatsUpdateTime += dt;
            // Once other code clears gameStatsUpdate, it stays closed for just over 2 s before it
            // is set again.
            if (gameStatsUpdateTime > 2f)
            {
                gameStatsUpdate = true;
                gameStatsUpdateTime = 0f;
            }
        }

        // Tested only in PLAYING, and the state changes at once, so deathGameOver is called once
        // here. RunState has no case for GAME_OVER, so no step runs afterwards.
        if (state == InGameState.PLAYING &&
            (GameStatsScript.totalOpponentDeaths == 9 || GameStatsScript.totalOwnPlayerDeaths == 9))
        {
            gameOver = true;
            state = InGameState.GAME_OVER;
            deathGameOver();
            Log.Write("GameOver");
        }

        var ball = BallOrNull;
        var owner = ball?.owner;
        // A loose ball has no owner and leaves both fields as they were. That is how a restart
        // still knows who touched the ball last after it has rolled out of play.
        if (owner is not null && owner.IsAlive)
        {
            lastTouched = owner;
            if (!IsKeeper(owner)) lastFootballer = owner;
        }

        // The live camera drives the view in play; this one only keeps its offsets.
        if (cameraScript is not null && cameraScript.enabled) cameraScript.enabled = false;

        if (hudRoot is { activeInHierarchy: true })
        {
            bool home = owner is not null && owner.IsAlive && owner.CompareTag("PlayerTeam1");
            // A loose ball shows SLIDE as well. This comes before RunState, so a corner or
            // throw-in step can put its own caption over it.
            SetPassButton(home ? "PASS" : "SLIDE", home ? passSprite : slideSprite);
        }

        // Not rearmed here. Code that sets it to 1 pauses the steps for about a second, while the
        // bookkeeping above goes on.
        timeToChangeState -= dt;
        if (timeToChangeState < 0f) RunState(dt);
    }

    void SetPassButton(string caption, Sprite? image)
    {
        passButtonCaption = caption;
        passButtonImage = image;
    }

    void RunState(float dt)
    {
        // Before the switch, so a restart step already finds the away footballers active when it
        // picks a taker.
        if (_awayOffForTutorial && !GameConstants.TutorialOnHai) AwaySideBackAtRestart();
        switch (state)
        {
            case InGameState.PLAYING: StepPlaying(); break;
            case InGameState.WAIT_PLAYING:
                timeWaiting += dt;
                // A short pause of 0.3 s before play; the timer is zeroed on leaving, ready for
                // the next wait.
                if (timeWaiting > 0.3f)
                {
                    state = InGameState.PLAYING;
                    timeWaiting = 0f;
                }
                break;
            case InGameState.PREPARE_TO_KICK_OFF: StepPrepareKickOff(); break;
            case InGameState.KICK_OFF: StepKickOff(); break;
            case InGameState.PRE_GOAL: StepPreGoal(); break;
            case InGameState.GOAL: StepGoal(dt); break;
            case InGameState.GOAL_CELEBRATION_DELAY: StepCelebrationDelay(dt); break;
            case InGameState.CORNER: StepCorner(); break;
            case InGameState.CORNER_CHASING: StepCornerChasing(dt); break;
            case InGameState.CORNER_DOING: StepCornerDoing(dt); break;
            case InGameState.CORNER_DOING_2: StepCornerDoing2(); break;
            case InGameState.CORNER_DONE:
                if (candidateToThrowIn?.GetComponent<Player>() is { } t) t.SetState(Player.Player_State.MOVE_AUTOMATIC);
                state = InGameState.PLAYING;
                break;
            case InGameState.GOAL_KICK: StepGoalKick(); break;
            case InGameState.GOAL_KICK_RUNNING: StepGoalKickRunning(); break;
            case InGameState.GOAL_KICK_KICKING: StepGoalKickKicking(); break;
            case InGameState.BREAK_TIME: StepBreak(); break;
            case InGameState.THROW_IN: StepThrowIn(); break;
            case InGameState.THROW_IN_CHASING: StepThrowInChasing(dt); break;
            case InGameState.THROW_IN_DOING: StepThrowInDoing(); break;
            case InGameState.THROW_IN_DONE: StepThrowInDone(); break;
            case InGameState.START_TIME: StepStartTime(); break;
            case InGameState.FREE_KICK: StepFreeKick(); break;
            // Repeats each step without drifting, because the taker is placed relative to the ball
            // and the ball is not moved.
            case InGameState.PANELTY_KICK:
                SetEveryFootballer(Player.Player_State.RESTING);
                PlaceKickOffTaker(passer);
                break;
            case InGameState.TRAINING_MODE: StepTrainingMode(); break;
            case InGameState.TRAINING_MODE2: SetAll(_away, Player.Player_State.RESTING); break;
        }
    }

    void StepPlaying()
    {
        // The ball in the net is dead until the celebration: neither keeper goes to pick it out.
        if (isGoalScored) SetKeepers(GoalKeeper.GoalKeeper_State.RESTING);

        int m = scorerTime?.minutes ?? 0;
        // Minutes 41 to 44 and 85 to 89. playedFinalSound stops a repeat on the following steps.
        // With sound off, neither the announcement nor the sound happens.
        if (((m >= 41 && m <= 44) || (m >= 85 && m <= 89)) && !playedFinalSound && ControllerScript.isSoundOn())
        {
            playedFinalSound = true;
            Announce(MatchMoment.LastMinutes);
            Sound?.playFinalTimeSound();
        }

        // A met world-map objective has ended the match already; its final whistle is on the way.
        if (gameTime >= 45 && bFirstHalf == 0 && !gameOver)
        {
            // bFirstHalf goes from 0 to 2 within this block, so half time is entered once; only
            // code called by StopGoalSequences sees the 1. The full-time test below requires the
            // 2.
            bFirstHalf = 1;
            StopGoalSequences();
            bFirstHalf = 2;
            Sound?.playWhislteSound();
            AnnounceWhistle();
            state = InGameState.BREAK_TIME;
            Announce(MatchMoment.HalfTime);
            StopAndCentreBall();
            if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
            showHudMenu("Half Time");
            GameConstants.isHalfTimeAnimationRunning = true;
            // The animation follows 2 s later, while BREAK_TIME is already being stepped.
            Invoke(nameof(PlayHalfTimeAnimation), 2f);
            return;
        }

        if (gameTime >= 90 && shouldDisplaySummary && bFirstHalf == 2)
        {
            // Cleared first, so that gamefinished is called once even if the state stays PLAYING.
            // The score is saved before it.
            shouldDisplaySummary = false;
            SavedStats.SetLastScore(score_local, score_visiting);
            gamefinished();
        }
    }

    /// <summary>A goal scored just before the break must not pull the match out of it.</summary>
    void StopGoalSequences()
    {
        goalTrigger1?.GetComponent<Goal>()?.CancelSequence();
        goalTrigger2?.GetComponent<Goal>()?.CancelSequence();
        Announce(MatchMoment.GoalSequenceStopped);
    }

    void StopAndCentreBall()
    {
        var b = BallOrNull;
        if (b is null) return;
        b.owner = null;
        // Without a center the ball is teleported to where it already is, which stops it on the
        // spot.
        if (center is not null) PlaceBall(center.position);
        else BallBody?.Teleport(b.transform.position, true);
    }

    /// <summary>
    /// Leaves state alone, so the whole setup repeats each step until other code starts the
    /// kick-off.
    /// </summary>
    void StepPrepareKickOff()
    {
        enablePlayer_BallAfterGoal();
        Sound?.stopGoalSound();

        if (KeeperOwn is { } ko) { ko.transform.position = ko.initial_Position; ko.state = GoalKeeper.GoalKeeper_State.RESTING; }
        if (KeeperOpponent is { } kp) { kp.transform.position = kp.initial_Position; kp.state = GoalKeeper.GoalKeeper_State.RESTING; }

        // Must come before PlaceKickOffTaker, or RESTING would overwrite the taker's KICK_OFFER
        // state.
        SetEveryFootballer(Player.Player_State.RESTING);
        // The taker is placed from the ball's position, so the ball goes first: it lies 1.5 to the
        // right of center and he stands at 2.
        if (center is not null) PlaceBall(center.position + Vec3.right * 1.5f);

        if (scoredbyvisiting)
        {
            // The side that conceded kicks off. The pair is chosen again if the passer is missing
            // or inactive, or if a second man exists but is inactive; having no second man is
            // accepted.
            if (!Active(passer) || (passed is not null && !Active(passed))) SetKickOffPositions();
            PlaceKickOffTaker(passer);
        }
        // The else below belongs to this test alone, so the indicators are also switched on after
        // a visiting goal or when nobody has scored.
        if (scoredbylocal)
        {
            if (!Active(passer_opponent) || (passed_opponent is not null && !Active(passed_opponent))) SetKickOffPositions();
            PlaceKickOffTaker(passer_opponent);
        }
        else if (goalIndicators is not null && goalIndicators.IsAlive && !goalIndicators.activeSelf)
        {
            goalIndicators.SetActive(true);
        }

        // Released only after the ball is placed, since a set piece may have left it kinematic.
        SetBallKinematic(false);
    }

    static bool Active(Player? p) => p is not null && p.IsAlive && p.gameObject.activeInHierarchy;

    /// <summary>
    /// The ball must already be in place. Without a living taker or a ball nothing happens, and the
    /// owner stays as it was.
    /// </summary>
    void PlaceKickOffTaker(Player? taker)
    {
        var b = BallOrNull;
        if (taker is null || !taker.IsAlive || b is null) return;
        taker.transform.position = b.transform.position + Vec3.right * 0.5f;
        FaceFlat(taker.transform, b.transform.position);
        taker.SetState(Player.Player_State.KICK_OFFER);
        b.owner = taker.gameObject;
    }

    /// <summary>
    /// Footballers in PASSING are left alone so the kick-off pass is not cut off. The scored flags
    /// are cleared here and not earlier, because StepPrepareKickOff needs them to choose the side.
    /// </summary>
    void StepKickOff()
    {
        for (int i = 0; i < _home.Count; i++)
            if (_home[i] is { IsAlive: true } p && p.state != Player.Player_State.PASSING) p.SetState(Player.Player_State.MOVE_AUTOMATIC);
        for (int i = 0; i < _away.Count; i++)
            if (_away[i] is { IsAlive: true } p && p.state != Player.Player_State.PASSING) p.SetState(Player.Player_State.MOVE_AUTOMATIC);
        SetKeepers(GoalKeeper.GoalKeeper_State.RESTING);
        if (BallBody is { } rb) rb.drag = 0.5f;
        state = InGameState.PLAYING;
        scoredbylocal = false;
        scoredbyvisiting = false;
    }

    void StepPreGoal()
    {
        // Cycles 1, 2, 3 and back to 1, one turn per goal; other values stay as they are.
        GameConstants.randomCelebration = GameConstants.randomCelebration switch
        {
            1 => 2,
            2 => 3,
            3 => 1,
            var v => v,
        };
        SetAll(_home, scoredbylocal ? Player.Player_State.VICTORY_RUN : Player.Player_State.SAD);
        // The away side celebrates only if an away footballer owned the ball last. When a home
        // player puts it in his own net, the home side is SAD and the away side keeps its current
        // states.
        if (scoredbylocal) SetAll(_away, Player.Player_State.SAD);
        else if (BallOrNull?.lastBallOwner is { IsAlive: true } last && last.CompareTag("OponentTeam"))
            SetAll(_away, Player.Player_State.VICTORY_RUN);
        _scoreHudScheduled = false;
        state = InGameState.GOAL;
    }

    void StepGoal(float dt)
    {
        if (GameConstants.TutorialOnHai)
        {
            if (HudButtonListener.share is { } hud)
            {
                hud.CompleteTutorialText?.SetActive(false);
                hud.ShootButtonInstruction?.SetActive(false);
                hud.HandPointerOnKickButton?.SetActive(false);
            }
            // Once per goal, 3 s after the celebration starts.
            if (!_scoreHudScheduled)
            {
                _scoreHudScheduled = true;
                Invoke(nameof(EnableScoreTimeHud), 3f);
            }
        }
        // The tutorial's opening took the away side off; a tutorial that ended before its goal
        // left them off, and the away kick-off had no taker. Only those: a replay hides the side too.
        if (_awayOffForTutorial || GameConstants.TutorialOnHai)
        {
            _awayOffForTutorial = false;
            for (int i = 0; i < _away.Count; i++)
                if (_away[i] is { IsAlive: true } p) p.gameObject.SetActive(true);
        }
        SetKeepers(GoalKeeper.GoalKeeper_State.RESTING);
        // Under a goal replay the countdown runs slowed by its time scale; the replay's end cuts it short.
        timeToKickOff -= 0.6f * dt;
        if (timeToKickOff < 0f) state = InGameState.GOAL_CELEBRATION_DELAY;
    }

    void StepCelebrationDelay(float dt)
    {
        timeToKickOff -= 0.6f * dt;
        // Goes on with the same timer, not a new one: zero to -5 takes another 8.3 s, so 4 to -5
        // is 15 s in all. It is then rearmed to 4 for the next goal.
        if (timeToKickOff < -5f)
        {
            timeToKickOff = 4f;
            state = InGameState.PREPARE_TO_KICK_OFF;
            SetInitialPositions();
            SetKickOffPositions();
        }
    }

    /// <summary>
    /// Repeats for the whole break, keeping the ball without an owner; other code has to end it by
    /// changing state.
    /// </summary>
    void StepBreak()
    {
        SetEveryFootballer(Player.Player_State.WALK_OUT_GROUND);
        if (BallOrNull is { } b) b.owner = null;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.breakTimeOffset;
    }

    /// <summary>
    /// Counterpart of StepBreak for walking back in. It also repeats, holding the ball at center
    /// and the camera at its normal offset.
    /// </summary>
    void StepStartTime()
    {
        SetEveryFootballer(Player.Player_State.WALK_IN_GROUND);
        if (BallOrNull is { } b)
        {
            b.owner = null;
            if (center is not null) b.transform.position = center.position;
        }
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
    }

    void StepTrainingMode()
    {
        // Set on every step, so the tutorial cannot end while this state lasts, and RunState does
        // not bring the away side back meanwhile.
        GameConstants.TutorialOnHai = true;
        if (HudButtonListener.share is { } hud)
        {
            hud.Kick?.SetActive(false);
            hud.Sprint?.SetActive(false);
        }
        if (center is not null) PlaceBall(center.position + Vec3.right * 1.5f);
        if (scoredbyvisiting) PlaceKickOffTaker(passer);
        for (int i = 0; i < _away.Count; i++)
            if (_away[i] is { IsAlive: true } p) p.gameObject.SetActive(false);
        _awayOffForTutorial = true;
    }

    /// <summary>
    /// True while the away side is hidden by the tutorial. StepGoal or AwaySideBackAtRestart clears
    /// it, whichever comes first.
    /// </summary>
    bool _awayOffForTutorial;

    // A tutorial that ends without a goal left the away side off: the keeper saved every shot and
    // the rest of the match was played against nobody. They come back at the first restart after it.
    void AwaySideBackAtRestart()
    {
        // The listed states go on to the code below the switch; the others return with the flag
        // still set, so the test is made again next step. If the tutorial ends in PLAYING, nothing
        // happens until, say, a THROW_IN, and the side is then back before StepThrowIn searches
        // it.
        switch (state)
        {
            case InGameState.THROW_IN:
            case InGameState.CORNER:
            case InGameState.GOAL_KICK:
            case InGameState.FREE_KICK:
            case InGameState.BREAK_TIME:
            case InGameState.PREPARE_TO_KICK_OFF:
                break;
            default:
                return;
        }
        _awayOffForTutorial = false;
        for (int i = 0; i < _away.Count; i++)
            if (_away[i] is { IsAlive: true } p) p.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so another instance that has registered since is
        // not dropped.
        if (_inGame == this) _inGame = null;
        Announce(MatchMoment.Closed);
    }
}
