/*
 * Decides who has the ball, whom the user steers and which opponent goes after it, and carries the
 * ball along with its owner. Update drops an owner who is gone, reads the input and, while a match
 * is being played, calls ActivateNearestPlayer and then ActivateNearestOponent. FixedUpdate moves
 * the ball ahead of the owner, using the stick values Update stored. The methods share owner,
 * inputPlayer and the opponents' states, so a state set in one of them steers what the next one
 * picks. Nearness is measured from the ball through LocalDistance.
 */
using System.Collections;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.Match;

public partial class Ball
{
    RotateSelector? _selector;
    Animator? _ownerAnimator;
    GameObject? _ownerAnimatorOf;

    /// <summary>Height a loose ball is kept at, so it never sinks into the turf.</summary>
    public const float RestHeight = 0.09f;
    /// <summary>The ball is chosen at most this often for the user (seconds).</summary>
    public const float ReselectInterval = 0.5f;

    protected override void Awake()
    {
        if (GameModeManager.mode != GameModeManager.GameMode.TRAINING) coreGame = CoreGame.inGame ?? FindObjectOfType<CoreGame>();
        isPassing = false;
        shadowBall = GameObject.FindWithTag("ShadowBall")?.transform;
        share = this;
        ballT = transform;
        var textures = InstantiateMenuManager.mInstance?.ballsTextures;
        // The unsigned comparison below rejects negative indexes as well as those past the end;
        // the material then keeps its texture.
        int index = GameConstants.selectedBall();
        if (ballMaterial is not null && textures is not null && (uint)index < (uint)textures.Length)
            ballMaterial.mainTexture = textures[index];
    }

    protected override void Start()
    {
        owner = null;
        bShootButton = false;
        BallRigidbody = GetComponent<Rigidbody>();
        blobPlayerSelected = GameObject.FindWithTag("PlayerSelected")?.transform;
        _selector = blobPlayerSelected?.GetComponent<RotateSelector>();
    }

    protected override void OnDestroy()
    {
        // Only clears its own entry, so a newer ball that has taken share over in Awake stays
        // registered.
        if (share == this) share = null;
    }

    /// <summary>
    /// Keeps the match found earlier and looks again once it is destroyed. It can still be null,
    /// which callers have to check.
    /// </summary>
    CoreGame? Game => coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);

    static bool IsKeeper(GameObject go) => go.CompareTag("GoalKeeper") || go.CompareTag("GoalKeeper_Opponent");

    protected override void Update()
    {
        var t = transform;
        var p = t.position;
        if (shadowBall is not null) shadowBall.position = new Vector3(p.X, 0.01f, p.Z);

        // A loose ball at 0.05 is lifted to 0.09, and p is updated with it so the next test sees
        // the new height. An owned ball is corrected only below -0.2.
        if (owner is null && p.Y < RestHeight) t.position = p = new Vector3(p.X, RestHeight, p.Z);
        if (p.Y < -0.2f) t.position = new Vector3(p.X, RestHeight, p.Z);

        if (owner is not null)
        {
            if (!owner.IsAlive) owner = null;
            else
            {
                // Recorded before the active check, so an owner who is switched off still counts
                // as the last one; a destroyed owner does not.
                lastBallOwner = owner;
                if (!owner.activeInHierarchy) owner = null;
            }
        }

        if (commaTestShortcut && Input.GetKeyUp(KeyCode.Comma) && Game?.passed_opponent is { IsAlive: true } po)
        {
            owner = po.gameObject;
            lastBallOwner = po.gameObject;
        }

        fVertical = Input.GetAxis("Vertical");
        fHorizontal = Input.GetAxis("Horizontal");
        bPassButton = Input.GetKey(KeyCode.Z) || pressiPhonePassButton;
        bShootButton = Input.GetKey(KeyCode.X) || pressiPhoneShootButton;

        if (bShootButton)
        {
            // Remembers who held the ball during the press, even after it has left him.
            if (owner is not null) playerPressing = owner;
            // Seconds the button has been held. The first Update with it up sets this to zero.
            timeShootButtonPressed += Time.deltaTime;
        }
        else timeShootButtonPressed = 0f;

        if (GameModeManager.mode != GameModeManager.GameMode.TRAINING)
        {
            var game = Game;
            if (game is null || game.state != CoreGame.InGameState.PLAYING || (ControllerScript.powerEnabled && SelectedInControl()))
                ShowSelection(false);
            else
            {
                // An armed power kick keeps the marker hidden; the pick still runs once the selected
                // footballer has left his control, or nobody could make the run and end the mode.
                ShowSelection(!ControllerScript.powerEnabled);
                ActivateNearestPlayer();
                // While an opponent has the ball his team mates are not sent after it.
                if (owner is null || owner.CompareTag("PlayerTeam1")) ActivateNearestOponent();
            }
        }

        // Lasts until the next Update, which works bPassButton out afresh from the key and the
        // touch flag.
        if (Input.GetKeyUp(KeyCode.Q)) bPassButton = true;
    }

    Player? _selected;
    GameObject? _selectedOf;

    bool SelectedInControl()
    {
        var go = inputPlayer;
        if (go is null || !go.IsAlive) return false;
        // The component is fetched again only when another footballer is selected.
        if (_selectedOf != go)
        {
            _selectedOf = go;
            _selected = go.GetComponent<Player>();
        }
        return _selected is { state: Player.Player_State.CONTROLLING };
    }

    void ShowSelection(bool on)
    {
        if (blobPlayerSelected is not null && blobPlayerSelected.IsAlive && blobPlayerSelected.gameObject.activeSelf != on)
            blobPlayerSelected.gameObject.SetActive(on);
    }

    /// <summary>
    /// Measured in the ball's local space: its rotation changes nothing, but its scale does, so
    /// limits such as 100 or 200 are in the ball's own units.
    /// </summary>
    float LocalDistance(GameObject go) => transform.InverseTransformPoint(go.transform.position).Length();

    public void ActivateNearestPlayer()
    {
        var game = Game;
        // Holds the selection as it stood before this call, changed or not.
        lastInputPlayer = inputPlayer;
        GameObject? candidate = null;
        if (game is not null && GameModeManager.mode != GameModeManager.GameMode.TRAINING)
        {
            float best = 100000f;
            var list = game.players;
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (go is null || !go.activeInHierarchy) continue;
                var pl = go.GetComponent<Player>();
                if (pl is null || pl.temporallyUnselectable) continue;
                float d = LocalDistance(go);
                if (d < best) { best = d; candidate = go; }
            }
        }

        timeToSelectAgain += Time.deltaTime;
        GameObject? markerTarget;
        // The nearest is found on every call but taken over only after more than half a second,
        // which stops the selection flickering between two close players. In between, the marker
        // follows the last candidate.
        if (timeToSelectAgain > ReselectInterval)
        {
            // With nobody selectable this becomes null, and the method leaves at the check below.
            inputPlayer = candidate;
            timeToSelectAgain = 0f;
            markerTarget = candidate;
        }
        else markerTarget = lastCandidatePlayer;
        lastCandidatePlayer = markerTarget;

        if (inputPlayer is null || markerTarget is null || !inputPlayer.IsAlive || !markerTarget.IsAlive ||
            !inputPlayer.CompareTag("PlayerTeam1")) return;

        var selected = inputPlayer.GetComponent<Player>();
        if (blobPlayerSelected is not null) blobPlayerSelected.position = markerTarget.transform.position;
        if (_selector is not null) _selector.player = selected;
        if (selected is null) return;
        // These states are actions under way and are left to finish; any other is set to
        // CONTROLLING on every call, not just when the selection changes.
        switch (selected.state)
        {
            case Player.Player_State.PASSING:
            case Player.Player_State.SHOOTING:
            case Player.Player_State.PICK_BALL:
            case Player.Player_State.CHANGE_DIRECTION:
            case Player.Player_State.TACKLE:
            case Player.Player_State.WAITING_FOR_PASS:
            case Player.Player_State.FREE_KICK_PLAYER:
                break;
            default:
                selected.SetState(Player.Player_State.CONTROLLING);
                break;
        }
    }

    bool EligibleChaser(GameObject go, Player pl, GameObject? exclude)
    {
        if (pl.temporallyUnselectable || !go.activeInHierarchy) return false;
        if (pl.state == Player.Player_State.TACKLE || pl.state == Player.Player_State.WAITING_FOR_PASS) return false;
        // The owner and the footballer chosen for a throw-in have their own task and must not be
        // pulled into the chase.
        if (go == owner || go == Game?.candidateToThrowIn || go == exclude) return false;
        return true;
    }

    /// <summary>
    /// Every opponent who may chase goes back to playing on his own; returns the nearest of them
    /// closer than <paramref name="within"/>, <paramref name="passOver"/> aside.
    /// </summary>
    Player? FreeOpponentsAndFindNearest(float within, GameObject? passOver)
    {
        var game = Game;
        if (game is null) return null;
        Player? nearest = null;
        float best = within;
        var list = game.opponents;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go is null) continue;
            var pl = go.GetComponent<Player>();
            if (pl is null || !EligibleChaser(go, pl, null)) continue;
            // Comes before the distance test, so the previous chaser is released even when he is
            // now too far away or is passed over. Callers then give the returned player his new
            // state.
            pl.SetState(Player.Player_State.MOVE_AUTOMATIC);
            if (go == passOver) continue;
            float d = LocalDistance(go);
            if (d < best) { best = d; nearest = pl; }
        }
        return nearest;
    }

    public void ActivateNearestOponent()
    {
        var chaser = FreeOpponentsAndFindNearest(100f, null);
        if (chaser is null) return;

        bool stickMoved = fHorizontal != 0f || fVertical != 0f;
        // A loose ball or a moving stick sends the chaser in at once and refills his wait.
        if (owner is null || stickMoved)
        {
            chaser.state = Player.Player_State.STOLE_BALL;
            chaser.timeToWaitStole = 3f;
        }
        else if (owner.CompareTag("PlayerTeam1"))
        {
            // With the user standing still, the wait of 3 drains at 2 a second, so the chaser
            // holds off for about 1.5 seconds before going in.
            chaser.timeToWaitStole -= 2f * Time.deltaTime;
            if (chaser.timeToWaitStole <= 0f) chaser.state = Player.Player_State.STOLE_BALL;
            else if (chaser.state != Player.Player_State.TACKLE && chaser.state != Player.Player_State.STOLE_BALL)
                chaser.state = Player.Player_State.WAITING_TO_STOLE_BALL;
        }
    }

    /// <summary>Fills the switch button's candidates, nearest last; the list starts empty each time.</summary>
    public void SearchNearestMyTeamPlayer()
    {
        var game = Game;
        if (game is null) return;
        var slots = game.nearestFourPlayers;
        // Unused slots stay null, so readers must expect gaps at the end.
        Array.Clear(slots);
        if (slots.Length == 0) return;
        float threshold = 200f;
        int index = 0;
        var list = game.players;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go is null || !go.activeInHierarchy || go == owner || go == game.candidateToThrowIn) continue;
            var pl = go.GetComponent<Player>();
            if (pl is null || pl.temporallyUnselectable || pl.state == Player.Player_State.TACKLE) continue;
            float d = LocalDistance(go);
            // Each player accepted must be nearer than the one before: distances 40, 60, 25, 10 in
            // list order fill the slots with 40, 25, 10, and 60 is skipped.
            if (d < threshold)
            {
                nearestMyTeamPlayer = go;
                slots[index] = go;
                // Once the last slot is reached it is overwritten, which keeps the nearest player
                // in it.
                if (index < slots.Length - 1) index++;
                threshold = d;
            }
        }
    }

    /// <summary>
    /// Only searches and changes no state. With nobody within 100, nearestOpponent keeps its
    /// earlier value.
    /// </summary>
    public void SearchNearestOponent()
    {
        var game = Game;
        if (game is null) return;
        float best = 100f;
        var list = game.opponents;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go is null || !go.activeInHierarchy || go == owner || go == game.candidateToThrowIn) continue;
            float d = LocalDistance(go);
            if (d < best) { best = d; nearestOpponent = go; }
        }
    }

    /// <summary>
    /// Frees candidate1 too but never picks him, and sends the nearest of the others at any
    /// distance.
    /// </summary>
    public void ActivateNearest2ndOponent(GameObject? candidate1) =>
        FreeOpponentsAndFindNearest(float.MaxValue, candidate1)?.SetState(Player.Player_State.STOLE_BALL);

    Animator? OwnerAnimator(GameObject o)
    {
        // Compares the object, not the animator, so an owner without one is not searched again on
        // each step.
        if (_ownerAnimatorOf != o)
        {
            _ownerAnimatorOf = o;
            _ownerAnimator = o.GetComponent<Animator>();
        }
        return _ownerAnimator;
    }

    protected override void FixedUpdate()
    {
        var game = Game;
        var o = owner;
        // The owner may have been destroyed since the last Update, so he is checked again here.
        bool live = o is not null && o.IsAlive;
        bool keeper = live && IsKeeper(o!);

        if (live && !keeper && game is not null && game.state == CoreGame.InGameState.PLAYING)
        {
            if (playerName is not null)
            {
                playerName.gameObject.SetActive(true);
                playerName.text = o!.name;
            }
            if (currentPlayerBlob is not null)
            {
                currentPlayerBlob.position = o!.transform.position;
                if (!currentPlayerBlob.gameObject.activeSelf) currentPlayerBlob.gameObject.SetActive(true);
            }
        }
        else
        {
            if (playerName is not null && playerName.gameObject.activeSelf) playerName.gameObject.SetActive(false);
            // Nobody on the ball: the owner's disc would mark an empty spot of grass.
            if (currentPlayerBlob is not null && currentPlayerBlob.gameObject.activeSelf) currentPlayerBlob.gameObject.SetActive(false);
        }

        // A keeper's ball is not moved by this method.
        if (!live || keeper) return;
        var pl = o!.GetComponent<Player>();
        // During a tackle the ball stops following its owner.
        if (pl is null || pl.state == Player.Player_State.TACKLE) return;

        float dt = Time.deltaTime;
        bool home = o.CompareTag("PlayerTeam1");
        bool stick = fHorizontal != 0f || fVertical != 0f;
        // Rolls the ball about the owner's right axis, faster with his acceleration; otherwise
        // leftover physics spin is cleared so it does not turn on the spot.
        if ((home && (stick || ControllerScript.powerEnabled)) || (o.CompareTag("OponentTeam") && pl.currentAcceleration > 0.1f))
            transform.Rotate(o.transform.right * pl.currentAcceleration * 20f, Space.World);
        else if (BallRigidbody is not null) BallRigidbody.angularVelocity = Vector3.Zero;

        var anim = OwnerAnimator(o);
        // For the first 40 percent of this action the ball is pinned to the nodeBall point, and
        // the return skips the lead below.
        if (home && anim is not null && anim.GetBool("action") && anim.GetFloat("BlendVal") == 4f &&
            anim.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.4f && pl.nodeBall is not null)
        {
            transform.position = pl.nodeBall.position;
            return;
        }

        float lead;
        // Order decides: sprint wins over an armed power kick, and both win over the animation.
        if (home && ControllerScript.sprintEnabled) lead = 1.6f;
        else if (home && ControllerScript.powerEnabled)
        {
            lead = 3f;
            ShowSelection(false);
        }
        else if (anim is not null && anim.GetBool("moving") && anim.GetFloat("BlendVal") == 1f) lead = 1.6f;
        else lead = 0.6f;
        var target = o.transform.position + o.transform.forward * lead;
        // The owner stands at ground level; the ball rolls on the grass, not half into it.
        target.Y = o.transform.position.Y + BallPhysics.Radius;
        // At a step of 0.02 the ball closes a fifth of the remaining gap. The clamp makes steps
        // above 0.1 land on the target instead of passing it.
        transform.position = Vector3.Lerp(transform.position, target, Mathf.Clamp01(10f * dt));
    }

    /// <summary>Volume of a contact sound for a hit at this relative speed.</summary>
    public static float ContactVolume(float speed) => Mathf.Clamp01(speed / 30f);

    AudioSource? _contactSource;

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.relativeVelocity.Length();
        // Touches at speed 1 or less stay silent; a hit at 15 plays at half volume and 30 or more
        // at full.
        if (speed > 1f)
        {
            _contactSource ??= GetComponent<AudioSource>();
            if (_contactSource is not null)
            {
                _contactSource.volume = ContactVolume(speed);
                _contactSource.Play();
            }
        }

        var other = collision.gameObject;
        if (transform.position.Y > 1f && (other.CompareTag("PlayerTeam1") || other.CompareTag("OponentTeam")))
        {
            var cc = other.GetComponent<CapsuleCollider>();
            if (cc is not null)
            {
                cc.enabled = false;
                StartCoroutine(enablePlayerCollider(other));
            }
        }
    }

    /// <summary>A high ball passes through players: their collider comes back a second later.</summary>
    public IEnumerator enablePlayerCollider(GameObject player)
    {
        yield return new WaitForSeconds(1f);
        // The player may have been destroyed during the wait.
        if (player.IsAlive && player.GetComponent<CapsuleCollider>() is { } cc) cc.enabled = true;
    }
}
