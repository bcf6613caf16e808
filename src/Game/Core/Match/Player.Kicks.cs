/*
 * Strikes the ball for a footballer and keeps the match state around each strike in step. The
 * event methods release the ball by clearing its owner, then drive its body or launch it; pass,
 * shot and tackle touch the ball only while this footballer owns it. The power bar is filled step
 * by step, then read and zeroed by the home shot. A pass leaves shouldGetPass and activePlayer
 * behind for PassFollowUp to work from. A corner spans three methods:
 * checkingBestCandidateForHeader picks the header player, _eventCornerKick launches the ball and
 * raises headerPlayerCheck, and HeaderStep waits for the ball to come near.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

public partial class Player
{
    void Announce(MatchMoment m) => Game?.Announce(m);

    void FootNodeOff()
    {
        if (nodeAnimation is not null && nodeAnimation.IsAlive) nodeAnimation.enabled = false;
    }

    /// <summary>The shot power bar of the user's footballer, filled while the kick button is held.</summary>
    void UpdatePowerBar()
    {
        var b = MatchBall;
        var game = Game;
        // The bar belongs to a home footballer who both owns the ball and is its input player; a
        // pass moves inputPlayer on to the receiver.
        if (b is null || b.owner != gameObject || !IsHome || b.inputPlayer != gameObject) return;
        if (b.timeShootButtonPressed <= 0f) return;
        if (!b.pressiPhoneShootButton && !Input.GetKey(KeyCode.X)) return;
        if (game is not null && game.sideTrigger) return;
        // The value outlives the button: once it is released this method returns early without
        // clearing it, so HomeShot can still read the charge.
        barPosition = BallKick.PowerBar(b.timeShootButtonPressed);
        guiBar = barPosition;
    }

    /// <summary>The corner's header: the chosen team-mate jumps in, and the first footballer to see the ball close heads it.</summary>
    void HeaderStep()
    {
        // Raised by _eventCornerKick and lowered by the first contact below, so one corner gives
        // at most one header.
        if (!GameConstants.headerPlayerCheck) return;
        var game = Game;
        var b = MatchBall;
        var header = game?.headerPlayer;
        if (game is null || b is null || header is null || !header.IsAlive) return;
        float d = Vec3.Distance(b.transform.position, header.transform.position);
        // Two distances matter: under 5 units the header clip starts, under 2.5 the ball is
        // struck.
        if (d >= 5f) return;
        var hp = header.GetComponent<Player>();
        var ha = hp?.Anim ?? header.GetComponent<Animator>();
        // Started once: restarting the clip every step would end it (and the header) at once.
        if (ha is not null && !(ha.GetBool("action") && ha.GetFloat("BlendAction") == 6f))
        {
            ha.SetFloat("BlendAction", 6f);
            ha.SetBool("action", true);
            ha.SetTrigger("fiction");
        }
        // Cleared on the footballer running this step, so his earlier pass no longer sends a
        // receiver after the ball.
        shouldGetPass = false;
        if (d >= 2.5f) return;
        // The speed that reaches height 10 is sqrt(2 * 10 * g); with gravity 9.81 that is about
        // 14.
        float j = CalculateJumpSpeed(10f, Physics.gravity.Length());
        game.hasShooted = true;
        // Without a live goal the aim is the ball itself, which leaves just the small offset below
        // as the direction.
        var aim = hp?.goalPosition is { } gp && gp.IsAlive ? gp.position : b.transform.position;
        var dir = aim - b.transform.position + new Vector3(Random.RangeInclusive(1, 3), 1f, 1f);
        BallKick.Impulse(BallBody, HeaderImpulse(j, dir));
        // Footballers stepping after this one return at the first check instead of striking the
        // ball again.
        GameConstants.headerPlayerCheck = false;
    }

    /// <summary>The header's impulse: jump speed times the unnormalized direction to goal.</summary>
    public static Vector3 HeaderImpulse(float jumpSpeed, Vector3 direction) => direction * jumpSpeed;

    /// <summary>The team-mate with the smallest angle off this footballer's forward, within the allowed half-space.</summary>
    public Player? FindPassReceiver()
    {
        var t = transform;
        // The two lists are fixed by tag, not relative to this footballer, so an away player's
        // team-mates are in opponents.
        var mates = IsHome ? players : opponents;
        // Compared with local Z, where negative means behind: a home footballer may pass to a mate
        // 20 units behind him, an away one just to mates in front.
        float limit = IsHome ? -50f : 0f;
        // Above the largest possible angle of 180, so the first eligible mate is accepted.
        float best = 1000f;
        Player? receiver = null;
        var fwd = t.forward;
        for (int i = 0; i < mates.Count; i++)
        {
            var go = mates[i];
            if (go is null || !go.IsAlive || go == gameObject || !go.activeInHierarchy) continue;
            var mate = go.GetComponent<Player>();
            if (mate is null) continue;
            if (t.InverseTransformPoint(go.transform.position).Z <= limit) continue;
            // Distance plays no part: a far mate 12 degrees off forward beats a near one at 30. On
            // a tie the earlier in the list stays.
            float a = Vec3.Angle(fwd, go.transform.position - t.position);
            if (a < best)
            {
                best = a;
                receiver = mate;
            }
        }
        return receiver;
    }

    /// <summary>
    /// Plays the pass if the ball is still his; a ball lost during the clip is left alone and just
    /// the foot node is switched off.
    /// </summary>
    public void _eventPass()
    {
        var b = MatchBall;
        if (b is not null && b.owner == gameObject)
        {
            if (!Training) playPassSound();
            Announce(MatchMoment.Pass);
            b.owner = null;
            var rb = BallBody;
            var receiver = FindPassReceiver();
            if (receiver is not null)
            {
                // Turning comes after the search, because FindPassReceiver measures angles from
                // the direction he faced when he kicked.
                FaceFlat(receiver.transform.position);
                receiver.state = Player_State.WAITING_FOR_PASS;
                // PassFollowUp reads this pair in the following steps to send the receiver to the
                // loose ball.
                activePlayer = receiver.gameObject;
                shouldGetPass = true;
                b.inputPlayer = receiver.gameObject;
                BallKick.SetVelocity(rb, BallKick.PassVelocity(receiver.transform.position - b.transform.position));
                BallKick.Spin(rb);
                b.isPassing = true;
                b.passingDest = receiver.transform;
            }
            else
            {
                // Nobody to aim at: the ball goes along his forward, and the cleared destination
                // keeps it from being treated as a pass to someone.
                BallKick.SetVelocity(rb, BallKick.LoosePassVelocity(transform.forward));
                BallKick.Spin(rb);
                b.isPassing = false;
                b.passingDest = null;
            }
        }
        FootNodeOff();
    }

    public void _eventShoot()
    {
        var b = MatchBall;
        var rb = BallBody;
        if (b is not null && b.owner == gameObject)
        {
            Announce(MatchMoment.Shot);
            b.owner = null;
            if (IsHome) HomeShot(b, rb);
            else AwayShot(rb);
        }
        else barPosition = 0f;

        // Runs even when the ball was not his. The velocity is read after the shot has set it, so
        // the order matters.
        if (Game is { } game)
        {
            game.hasShooted = true;
            if (rb is not null) game.ballvelocity = rb.velocity;
        }
        // Clears the action bool 0.85 seconds later, which also lets the SHOOTING state end.
        Invoke(nameof(stopAction), 0.85f);
        FootNodeOff();
    }

    void HomeShot(Ball b, Rigidbody? rb)
    {
        b.hasShoot = true;
        float bar = barPosition;
        if (bar > 50f) SoundEffectManager.mInstance?.playPowerKickSound();
        else playKickSound();
        float speed = BallKick.HomeShotSpeed(bar);
        // With the shot clip playing, lift grows with power: a speed of 24 gives 4 to 6. Otherwise
        // it is a whole number from 4 to 7.
        bool shotClip = ActionOn && BlendAction == 1f;
        float lift = shotClip ? Random.Range(4f, speed / 4f) : Random.RangeInclusive(4, 7);
        BallKick.SetVelocity(rb, BallKick.Along(transform.forward, speed, lift));
        BallKick.Spin(rb);
        // Emptied after use so the next shot does not inherit this charge.
        barPosition = 0f;
    }

    void AwayShot(Rigidbody? rb)
    {
        playKickSound();
        int m = Random.RangeInclusive(60, 69);
        int q = Random.RangeInclusive(20, 29);
        float d = BallKick.AwayShotSpeed(GameConstants.ENEMY_ATTACK_VALUE, m, q);
        float h = Random.Range(4f, d / 3f);
        // Odd draws, half of them, turn him slightly from where he faces; even ones face the goal
        // if it is alive. Both must precede the velocity, which follows his forward.
        if (Random.RangeInclusive(1, 10) % 2 == 1) transform.Rotate(0f, Random.Range(-2f, 3f), 0f, Space.World);
        else if (goalPosition is not null && goalPosition.IsAlive) FaceFlat(goalPosition.position);
        BallKick.SetVelocity(rb, BallKick.Along(transform.forward, d, h));
        BallKick.Spin(rb);
    }

    /// <summary>
    /// Releases a throw-in toward the centre; unlike the pass and the shot it does not ask who owns
    /// the ball.
    /// </summary>
    public void _eventThrow()
    {
        var game = Game;
        var b = MatchBall;
        // Dropped first, as HoldThrowInBall would otherwise go on moving the ball back to the
        // hand.
        if (game is not null) game.ballTransformToHand = false;
        if (b is null) return;
        b.hasThrown = true;
        b.owner = null;
        float a = BallKick.ThrowSpeed(Random.RangeInclusive(30, 39));
        float h = Random.Range(8f, a / 3f);
        if (game?.center is { } c) FaceFlat(c.position);
        transform.Rotate(0f, Random.Range(-5f, 5f), 0f, Space.World);
        var rb = BallBody;
        // Physics does not move a kinematic body, so it is released before it gets its velocity.
        if (rb is not null) rb.isKinematic = false;
        BallKick.SetVelocity(rb, BallKick.Along(transform.forward, a, h));
        BallKick.Spin(rb);
        b.owner = null;
        Invoke(nameof(disableThrowCheck), 2f);
    }

    public void _eventTackle()
    {
        var b = MatchBall;
        if (b is null || b.owner != gameObject) return;
        b.owner = null;
        // An impulse adds to the motion the ball already has, where the kicks set its velocity.
        BallKick.Impulse(BallBody, transform.forward * 25f + new Vector3(0f, 20f, 0f));
    }

    public void _eventCornerKick()
    {
        var b = MatchBall;
        // The taker's collider is off through the clip, so the ball at his feet may not be his yet:
        // the set-piece taker kicks a loose ball too, or the corner would never be taken.
        bool taker = b is not null && b.owner is null && Game is { } g && g.candidateToThrowIn == gameObject;
        if (b is not null && (b.owner == gameObject || taker))
        {
            if (!Training) playPassSound();
            Announce(MatchMoment.Corner);
            b.owner = null;
            b.GetComponent<BallLauncher>()?.Launch();
            // Arms HeaderStep for the flight; play itself resumes 1.5 seconds later through
            // stateWait.
            GameConstants.headerPlayerCheck = true;
            Invoke(nameof(stateWait), 1.5f);
            if (Game?.joystick is { } js && js.IsAlive) js.SetActive(true);
        }
        FootNodeOff();
    }

    /// <summary>At a corner: the taker's team-mate nearest the ball becomes the header player and the flight's target.</summary>
    public void checkingBestCandidateForHeader()
    {
        var game = Game;
        var b = MatchBall;
        if (game is null || b is null) return;
        var taker = game.candidateToThrowIn;
        // A missing or dead taker counts as the away side.
        bool home = taker is not null && taker.IsAlive && taker.CompareTag("PlayerTeam1");
        var side = home ? players : opponents;
        var launcher = b.GetComponent<BallLauncher>();
        var bt = b.transform;
        float best = 10000f;
        for (int i = 0; i < side.Count; i++)
        {
            var go = side[i];
            if (go is null || !go.IsAlive || go == gameObject || go == taker) continue;
            // Measured in the ball's local space, so its scale enters the number.
            float d = bt.InverseTransformPoint(go.transform.position).Length();
            if (d >= best) continue;
            best = d;
            // Repeated at each nearer candidate, so the last write is the nearest one. With no
            // candidate the previous header player stays.
            game.headerPlayer = go;
            var target = home ? game.myTarget : game.aiTarget;
            if (launcher is not null && target is not null) launcher.setTarget(target);
            var marker = home ? game.spot : game.aiSpot;
            if (marker is not null && marker.IsAlive)
            {
                // Parented without keeping its world position, then zeroed, so the marker sits on
                // the chosen footballer and moves with him.
                marker.transform.SetParent(go.transform, false);
                marker.transform.localPosition = Vector3.Zero;
            }
        }
    }
}
