/*
 * Runs the dead-ball restarts: corners, goal kicks, throw-ins and free kicks. Each is a chain of
 * Step methods picked by state. The first step chooses side and taker and places the ball; later
 * ones wait for the user's button or a countdown, start the clip and free the ball. The taker
 * travels between steps in candidateToThrowIn (goalKeeper for goal kicks) and the deciding touch
 * in whoLastTouched, so the first step must run before the rest. Free kicks share the corner steps
 * and are told apart by GameConstants.FreeKickInfo. A first step that finds no taker returns to
 * PLAYING.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.Match;

public partial class CoreGame
{
    /// <summary>
    /// Looked up again on each read, so a taker destroyed between two steps reads as null. The
    /// steps keep it in a local and test that once.
    /// </summary>
    Player? Taker => candidateToThrowIn is not null && candidateToThrowIn.IsAlive ? candidateToThrowIn.GetComponent<Player>() : null;

    /// <summary>
    /// A null or destroyed object matches no tag. The negated tests below are therefore true for an
    /// unknown last toucher, which gives the restart to the home side.
    /// </summary>
    static bool Tagged(GameObject? go, string tag) => go is not null && go.IsAlive && go.CompareTag(tag);

    /// <summary>A keeper's touch counts for his side.</summary>
    void JudgeLastToucher()
    {
        // The verdict goes into whoLastTouched only; lastTouched keeps the real toucher. For a
        // keeper the first footballer of his squad stands in, so later tests need only compare the
        // team tags.
        whoLastTouched = lastTouched;
        if (Tagged(whoLastTouched, "GoalKeeper_Opponent") && !IsTraining && _away.Count > 0) whoLastTouched = _away[0].gameObject;
        if (Tagged(whoLastTouched, "GoalKeeper") && _home.Count > 0) whoLastTouched = _home[0].gameObject;
    }

    /// <summary>Whether the user takes the corner or free kick (else the game, after its delay).</summary>
    bool UserTakesCorner => !Tagged(whoLastTouched, "PlayerTeam1") && !IsTraining;

    /// <summary>
    /// The side that did not touch the ball last, except in training, where the home side takes it
    /// either way. JudgeLastToucher or StepFreeKick must have set whoLastTouched first.
    /// </summary>
    List<GameObject> CornerTakerSide()
    {
        if (Tagged(whoLastTouched, "PlayerTeam1")) return IsTraining ? players : opponents;
        return players;
    }

    /// <summary>
    /// Last act of both StepCorner and StepFreeKick. It runs once per restart because the state
    /// changes here, so the counter rises by one and not on every waiting step.
    /// </summary>
    void EnterCornerChasing()
    {
        if (UserTakesCorner) GameStatsScript.ownTeamCorner++;
        else GameStatsScript.otherTeamCorner++;
        state = InGameState.CORNER_CHASING;
    }

    void StepCorner()
    {
        JudgeLastToucher();
        string line = cornerTrigger is not null && cornerTrigger.IsAlive ? cornerTrigger.tag : "";
        // The attackers put it over the line themselves, so it is a goal kick. A home touch over
        // Corner_opponent ends here; an away touch over the same line goes on to a corner for the
        // home side. The tutorial turns every corner into a goal kick.
        if ((line == "Corner_opponent" && Tagged(whoLastTouched, "PlayerTeam1")) ||
            (line == "Corner_own" && Tagged(whoLastTouched, "OponentTeam")) ||
            GameConstants.TutorialOnHai)
        {
            state = InGameState.GOAL_KICK;
            AnnounceSetPiece();
            return;
        }

        SetEveryFootballer(Player.Player_State.RESTING);
        var b = BallOrNull;
        if (b is not null) b.owner = null;
        // Must come before Taker is read below, since Taker resolves candidateToThrowIn.
        candidateToThrowIn = SearchPlayerNearBall(CornerTakerSide());
        SetCornerKickPositions();

        var taker = Taker;
        if (taker is null || cornerSource is null)
        {
            // Nobody can take it: play on from where the ball lies.
            state = InGameState.PLAYING;
            return;
        }
        var src = cornerSource.position;
        // Only X and Z come from the corner spot; the taker keeps his own height.
        taker.transform.position = new Vector3(src.X, taker.transform.position.Y, src.Z);
        taker.SetState(Player.Player_State.CORNER_KICK);
        SetBallKinematic(true);
        PlaceBall(src);
        taker.animator?.SetFloat("BlendVal", 2f);

        // StepCornerChasing turns the taker towards headerPlayer, so the case where both are the
        // same footballer is dealt with before a header candidate is looked for.
        if (headerPlayer == taker.gameObject) switchPlayer();
        taker.checkingBestCandidateForHeader();
        EnterCornerChasing();
    }

    /// <summary>
    /// Repeats each step until the kick is released, for corners and free kicks alike. The user's
    /// kick waits for the pass or shoot button, the game's for a countdown.
    /// </summary>
    void StepCornerChasing(float dt)
    {
        var taker = Taker;
        var b = BallOrNull;
        if (taker is null || b is null)
        {
            state = InGameState.PLAYING;
            return;
        }
        joystick?.SetActive(false);
        taker.animator?.SetBool("moving", false);
        taker.SetState(Player.Player_State.CORNER_KICK);

        if (GameConstants.FreeKickInfo)
        {
            if (goalPosition2 is not null) FaceFlat(taker.transform, goalPosition2.transform.position);
        }
        else
        {
            // With no living header target the taker faces the other side's keeper: a PlayerTeam1
            // taker looks at goalKeeperOpponent, an away taker at goalKeeperOwn.
            if (headerPlayer is null || !headerPlayer.IsAlive)
                headerPlayer = taker.CompareTag("PlayerTeam1") ? goalKeeperOpponent : goalKeeperOwn;
            if (headerPlayer is not null) FaceFlat(taker.transform, headerPlayer.transform.position);
        }
        SetBallKinematic(true);

        var bp = b.transform.position;
        if (UserTakesCorner)
        {
            // FixedUpdate writes PASS or SLIDE before it runs the state while the HUD is active,
            // so this caption has to be set again on every waiting step.
            SetPassButton("CORNER", passSprite ?? passButtonImage);
            b.transform.position = new Vector3(bp.X, 0.18f, bp.Z);
            // The ball stays kinematic on this path; StepCornerDoing2 frees it in the middle of
            // the clip. The game's own kick below frees it at once.
            if (b.bPassButton || b.bShootButton)
            {
                state = InGameState.CORNER_DOING;
                arrowMesh?.SetActive(false);
            }
        }
        else
        {
            b.transform.position = new Vector3(bp.X, 0.18f, bp.Z);
            timeToSaqueopponentCorner -= dt;
            if (timeToSaqueopponentCorner < 0f)
            {
                // Rearmed for the next corner. At a step of 0.02 s, 2.1 s is a wait of about 105
                // steps.
                timeToSaqueopponentCorner = 2.1f;
                SetBallKinematic(false);
                state = InGameState.CORNER_DOING;
            }
        }
    }

    void StepCornerDoing(float dt)
    {
        var b = BallOrNull;
        if (GameConstants.FreeKickInfo)
        {
            // Cleared on the first pass, so the ball is handed to inputPlayer once even though
            // this step repeats while timeToCornerKick runs down.
            GameConstants.FreeKickInfo = false;
            if (b is not null) b.owner = b.inputPlayer;
        }
        joystick?.SetActive(true);
        timeToCornerKick -= dt;
        if (timeToCornerKick <= 0f)
        {
            // Reset before leaving, so the next kick again waits 0.1 s between release and clip.
            timeToCornerKick = 0.1f;
            Taker?.playAnimation("action", 5f);
            state = InGameState.CORNER_DOING_2;
        }
    }

    /// <summary>
    /// Holds the ball still until the taker's clip is 42.5% through, so that it leaves with the
    /// foot: 0.425 s into a one-second clip. It does not change state itself.
    /// </summary>
    void StepCornerDoing2()
    {
        var taker = Taker;
        var rb = BallBody;
        if (taker?.animator is null || rb is null) return;
        if (taker.animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 0.425f && rb.isKinematic) rb.isKinematic = false;
    }

    GoalKeeper? KickingKeeper => goalKeeper is not null && goalKeeper.IsAlive ? goalKeeper.GetComponent<GoalKeeper>() : null;

    void StepGoalKick()
    {
        var b = BallOrNull;
        if (b is null) { state = InGameState.PLAYING; return; }
        // A keeper already chosen and alive is kept; otherwise the one nearer the ball kicks. A
        // missing keeper counts as infinitely far: with own at 8 and opponent missing, own is
        // chosen. With both missing goalKeeper ends up null and the step falls back to PLAYING.
        if (goalKeeper is null || !goalKeeper.IsAlive)
        {
            var bp = b.transform.position;
            float dOwn = goalKeeperOwn is null ? float.MaxValue : Vec3.Distance(goalKeeperOwn.transform.position, bp);
            float dOpp = goalKeeperOpponent is null ? float.MaxValue : Vec3.Distance(goalKeeperOpponent.transform.position, bp);
            goalKeeper = dOwn < dOpp ? goalKeeperOwn : goalKeeperOpponent;
        }
        var k = KickingKeeper;
        goal_kick = goalKeeper == goalKeeperOwn ? goal_kick_own : goal_kick_opponent;
        if (k is null || goal_kick is null) { state = InGameState.PLAYING; return; }

        var spotPos = goal_kick.position;
        PlaceBall(spotPos);
        SetBallKinematic(true);

        var kt = k.transform;
        // Rotation first: the next line uses kt.forward, which depends on it.
        kt.rotation = goal_kick.rotation;
        kt.position = new Vector3(spotPos.X, kt.position.Y, spotPos.Z) + kt.forward * 0.1f;
        k.state = GoalKeeper.GoalKeeper_State.GOAL_KICK;

        SetEveryFootballer(Player.Player_State.GO_ORIGIN);
        // From the next FixedUpdate on, the keeper counts as lastTouched, but not as
        // lastFootballer, which skips keepers.
        b.owner = k.gameObject;
        k.startNewAnimation("walk", 0f);

        RandomShoot = Random.Range(1, 3);
        var kp = kt.position;
        // Lines the keeper up with the ball in X; the offset set above survives only in Z.
        kt.position = new Vector3(b.transform.position.X, kp.Y, kp.Z);
        k.animator?.SetFloat("Blend", RandomShoot);
        k.playAnimation("shoot");
        state = InGameState.GOAL_KICK_RUNNING;
    }

    /// <summary>
    /// A single step back for the run-up, not a loop. With forward along Z the keeper goes from 0.1
    /// in front of the ball to 1.4 behind it, which is within 2 (height aside), so the walk stops.
    /// </summary>
    void StepGoalKickRunning()
    {
        var k = KickingKeeper;
        var b = BallOrNull;
        if (k is not null)
        {
            k.transform.position -= k.transform.forward * 1.5f;
            if (b is not null && Vec3.Distance(k.transform.position, b.transform.position) < 2f) k.stopAnimation("walk");
        }
        state = InGameState.GOAL_KICK_KICKING;
    }

    void StepGoalKickKicking() => AfterTakersClip(KickingKeeper?.animator, "shoot", InGameState.PLAYING);

    /// <summary>The ball is free; play moves on to <paramref name="next"/> once the taker's clip has cleared <paramref name="flag"/>.</summary>
    void AfterTakersClip(Animator? animator, string flag, InGameState next)
    {
        SetBallKinematic(false);
        // A missing animator does not hold the match up: the state moves on at once. Otherwise
        // this is asked again each step until the flag is false.
        if (animator is not null && animator.GetBool(flag)) return;
        state = next;
    }

    void StepThrowIn()
    {
        var hud = HudButtonListener.share;
        if (GameConstants.TutorialOnHai)
        {
            // The touch is set to an opponent's object so that the tutorial throw goes to the home
            // side.
            whoLastTouched = passed_opponent?.gameObject;
            Log.Write("tutorial on hai lkn pass button is not active");
            if (hud is not null && hud.passCount >= 5) hud.Pass?.SetActive(true);
        }
        else whoLastTouched = lastTouched;

        SetEveryFootballer(Player.Player_State.RESTING);
        var b = BallOrNull;
        if (b is not null) b.owner = null;

        // The away side throws only after a touch by PlayerTeam1 or the home keeper, and not in
        // training or the tutorial. Keepers are tested by their own tag here, as JudgeLastToucher
        // is not called.
        bool homeThrows = (!Tagged(whoLastTouched, "PlayerTeam1") && !Tagged(whoLastTouched, "GoalKeeper"))
                          || GameConstants.TutorialOnHai || IsTraining;
        candidateToThrowIn = SearchPlayerNearBall(homeThrows ? players : opponents);
        if (homeThrows) switchPlayer();
        else switchAiPlayer();

        var taker = Taker;
        if (taker is null || b is null)
        {
            state = InGameState.PLAYING;
            return;
        }
        var tp = taker.transform.position;
        taker.transform.position = new Vector3(positionSide.X, tp.Y, positionSide.Z);
        taker.ballInHand = true;
        taker.SetState(Player.Player_State.THROW_IN);
        SetBallKinematic(true);
        // Only X and Z are taken from positionSide; the height comes from center, or from the ball
        // if there is none.
        float y = center is not null ? center.position.Y : b.transform.position.Y;
        PlaceBall(new Vector3(positionSide.X, y, positionSide.Z));
        taker.animator?.SetFloat("BlendVal", 2f);
        state = InGameState.THROW_IN_CHASING;
    }

    /// <summary>
    /// Repeats while the thrower holds the ball, pinning him to positionSide each time, until the
    /// user presses pass or the countdown ends.
    /// </summary>
    void StepThrowInChasing(float dt)
    {
        var taker = Taker;
        var b = BallOrNull;
        if (taker is null || b is null) { state = InGameState.PLAYING; return; }

        // Thrower and ball share the same X and Z, so his capsule is switched off to keep the two
        // from colliding.
        if (taker.capsuleCollider is { } cc) cc.enabled = false;
        else if (taker.GetComponent<CapsuleCollider>() is { } c2) c2.enabled = false;
        var tp = taker.transform.position;
        taker.transform.position = new Vector3(positionSide.X, tp.Y, positionSide.Z);

        bool faceHome = !Tagged(whoLastTouched, "PlayerTeam1") && (!Tagged(whoLastTouched, "GoalKeeper") || GameConstants.TutorialOnHai);
        var mate = SearchPlayerNearBall(faceHome ? players : opponents);
        if (mate is not null) FaceFlat(taker.transform, mate.transform.position);
        taker.SetState(Player.Player_State.THROW_IN);
        SetBallKinematic(true);

        float blend;
        if (!Tagged(whoLastTouched, "PlayerTeam1") && !Tagged(whoLastTouched, "GoalKeeper") && !IsTraining)
        {
            SetPassButton("THROW", passSprite ?? passButtonImage);
            // The thrower may himself be the passer, whose state was just set to THROW_IN. Then
            // the other of the pair receives, so the thrower is not dragged to center.
            var receiver = passer is not null && passer.state == Player.Player_State.THROW_IN ? passed : passer;
            if (receiver is not null && center is not null) receiver.transform.position = center.position;
            if (!b.bPassButton) return;
            blend = 1f;
        }
        else
        {
            var receiver = passer_opponent is not null && passer_opponent.state == Player.Player_State.THROW_IN ? passed_opponent : passer_opponent;
            if (receiver is not null && center is not null) receiver.transform.position = center.position;
            timeToSaqueopponent -= dt;
            taker.animator?.SetBool("moving", false);
            // Waits while the timer is zero or more, then rearms it to 2 s for the next throw.
            if (timeToSaqueopponent >= 0f) return;
            timeToSaqueopponent = 2f;
            SetBallKinematic(true);
            blend = 0f;
        }

        // sideTrigger overrides the blend chosen above with 2 and is cleared, so it affects one
        // throw only.
        if (sideTrigger)
        {
            taker.playAnimation("action", 2f);
            sideTrigger = false;
        }
        else taker.playAnimation("action", blend);
        state = InGameState.THROW_IN_DOING;
    }

    void StepThrowInDoing() => AfterTakersClip(Taker?.animator, "action", InGameState.THROW_IN_DONE);

    void StepThrowInDone()
    {
        if (GameConstants.TutorialOnHai && HudButtonListener.share is { } hud && hud.passCount >= 4) hud.Pass?.SetActive(false);
        sideTrigger = false;
        Taker?.SetState(Player.Player_State.MOVE_AUTOMATIC);
        state = InGameState.PLAYING;
    }

    void StepFreeKick()
    {
        // Set before anything else, as StepCornerChasing and StepCornerDoing read it to tell a
        // free kick from a corner. The early exit below clears it again, or the next corner would
        // be treated as a free kick.
        GameConstants.FreeKickInfo = true;
        freekickSource = isHalfTime ? freekickPosition2 : freekickPosition1;
        Sound?.playWhislteSound();
        AnnounceWhistle();
        // CornerTakerSide and UserTakesCorner both judge by this object. As long as it is not
        // tagged PlayerTeam1, the home side takes the kick.
        whoLastTouched = passed_opponent?.gameObject;
        Log.Write("opponent who touched the ball last " + whoLastTouched);

        SetEveryFootballer(Player.Player_State.RESTING);
        var b = BallOrNull;
        if (b is not null) b.owner = null;
        candidateToThrowIn = SearchPlayerNearBall(CornerTakerSide());
        SetCornerKickPositions();

        var taker = Taker;
        if (taker is null || freekickSource is null)
        {
            GameConstants.FreeKickInfo = false;
            state = InGameState.PLAYING;
            return;
        }
        taker.transform.position = freekickSource.position;
        taker.SetState(Player.Player_State.FREE_KICK_PLAYER);
        SetBallKinematic(true);
        PlaceBall(freekickSource.position);
        taker.animator?.SetFloat("BlendVal", 2f);
        EnterCornerChasing();
    }
}
