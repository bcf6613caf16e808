/*
 * Turns a loaded scene into a playable match and puts both sides in place at restarts. Awake
 * caches the squads, and Start relies on those lists when it chooses tutorial or normal play,
 * places the footballers and selects the targets. Placement reads marker sets, tagged in the scene
 * or made from templates, with the half deciding which side gets which set. The half-time change
 * swaps goals, keepers and trigger roles, then runs the same placement again. The switch methods
 * at the end move the selection markers and aim the ball's launcher.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.Match;

public partial class CoreGame
{
    protected override void Awake()
    {
        inGame = this;
        GameConstants.ComingFromFootballScene = true;
        DressHomeKit();

        players = new List<GameObject>(GameObject.FindGameObjectsWithTag("PlayerTeam1"));
        opponents = new List<GameObject>(GameObject.FindGameObjectsWithTag("OponentTeam"));
        // Has to come before HomeAt and AwayAt below, which read the lists it fills.
        CacheSquads();
        NameSquad(players, CountrySelection.playerNames);
        NameSquad(opponents, OpponentTeamNameList.opponentPlayerNames);

        // Provisional pairs by index, null where a squad is too short; PickKickOffPairs replaces
        // them at each placement.
        passer = HomeAt(1);
        passed = HomeAt(3);
        passer_opponent = AwayAt(0);
        passed_opponent = AwayAt(1);

        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.QUICK_MATCH: InstantiateMenuManager.ModeAnalytics("QuickMatches", "Started"); break;
            case GameModeManager.GameMode.PENALTY: InstantiateMenuManager.ModeAnalytics("Penalties", "Started"); break;
            case GameModeManager.GameMode.WORLDCUP:
            case GameModeManager.GameMode.QUARTERFINAL:
                InstantiateMenuManager.SoccerCupAnalytics("Started", GameConstants.wcMatchNumber + GameConstants.wcknockoutMatch);
                break;
        }
    }

    /// <summary>
    /// Objects without a Player are left out, so an index in _home need not match the same index in
    /// players.
    /// </summary>
    void CacheSquads()
    {
        _home.Clear();
        _away.Clear();
        foreach (var go in players) if (go.GetComponent<Player>() is { } p) _home.Add(p);
        foreach (var go in opponents) if (go.GetComponent<Player>() is { } p) _away.Add(p);
    }

    /// <summary>
    /// Null above the end of the list; the index must not be negative.
    /// </summary>
    Player? HomeAt(int i) => i < _home.Count ? _home[i] : null;
    Player? AwayAt(int i) => i < _away.Count ? _away[i] : null;

    static void NameSquad(List<GameObject> squad, string?[]? names)
    {
        if (names is null) return;
        // The eleventh name belongs to the keeper's slot of the squad file, not to an outfield player.
        int n = Math.Min(10, Math.Min(squad.Count, names.Length));
        // An empty name leaves the object's own name in place. Seven footballers and eleven names
        // rename seven; eleven of each rename ten.
        for (int i = 0; i < n; i++)
            if (!string.IsNullOrEmpty(names[i])) squad[i].name = names[i]!;
    }

    /// <summary>
    /// Each getShirt result is used as an index into the matching texture list. Without the
    /// registry the materials keep their present look.
    /// </summary>
    void DressHomeKit()
    {
        var reg = TexturesAssignScript.TextureInstance;
        if (reg is null) return;
        Dress(playerMat, reg.shirts, UniversalPlayerConstants.getShirt("ShirtPanel_"));
        Dress(playerShortsMat, reg.shorts, UniversalPlayerConstants.getShirt("ShortPanel_"));
        Dress(playerShoeMat, reg.shoes, UniversalPlayerConstants.getShirt("ShoePanel_"));
        Dress(playerSkinMat, reg.skins, UniversalPlayerConstants.getShirt("SkinPanel_"));
    }

    static void Dress(Material? m, Texture2D?[] textures, int index)
    {
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends of the range.
        if (m is null || (uint)index >= (uint)textures.Length) return;
        m.mainTexture = textures[index];
        // The team colour a menu-less start tinted it with would darken the chosen picture.
        if (textures[index] is not null) m.color = Color.white;
    }

    /// <summary>
    /// Runs ahead of Start and again on each enabling; the referee stays null if the scene has
    /// none.
    /// </summary>
    protected override void OnEnable()
    {
        referee = GameObject.FindWithTag("Referee");
    }

    protected override void Start()
    {
        isHalfTime = false;
        GameConstants.headerPlayerCheck = false;
        cameraScript = GetComponent<Camera_Script>();
        // A scene built without handing it over still has one to find, once.
        hudRoot ??= GameObject.FindWithTag("HUD");

        Sound?.stopMenuBackgroundSound();
        Sound?.playMatchBackgroundSound();
        Sound?.playWhislteSound();
        AnnounceWhistle();

        gameTime = 0;

        var hud = HudButtonListener.share;
        // Both branches set the same HUD parts to opposite states, because the scene may have left
        // them either way. A missing HUD skips its part, while the joystick and the match state
        // are still set.
        if (GameConstants.TutorialOnHai)
        {
            if (hud is not null)
            {
                hud.ScorerBarAndTime?.SetActive(false);
                hud.HandPointerOnPassButton?.SetActive(true);
                hud.StartTutorialText?.SetActive(true);
                hud.switchButton?.SetActive(false);
                hud.joystickThumbAnimation = true;
                hud.TutorialDialog?.SetActive(true);
            }
            TutorialStartText = " Press Pass button to Start the game. ";
            joystick?.SetActive(false);
            joystickAnimation?.SetActive(true);
            Time.timeScale = 0f;
            state = InGameState.TRAINING_MODE;
        }
        else
        {
            GameConstants.TutorialOnHai = false;
            if (hud is not null)
            {
                hud.ScorerBarAndTime?.SetActive(true);
                hud.joystickThumbAnimation = false;
                hud.StartTutorialText?.SetActive(false);
                hud.ShootButtonInstruction?.SetActive(false);
                hud.HandPointerOnPassButton?.SetActive(false);
                hud.HandPointerOnKickButton?.SetActive(false);
                hud.HandPointerOnSprintButton?.SetActive(false);
            }
            joystickAnimation?.SetActive(false);
            joystick?.SetActive(true);
            state = InGameState.PREPARE_TO_KICK_OFF;
        }

        // Formation comes first, since it sets roles and home spots, and kick-off then moves the
        // footballers. The two switch calls below search by distance and so have to follow the
        // placement.
        SetInitialPositions();
        SetKickOffPositions();
        GameConstants.recordAMatchPlay();
        goalKeeper = goalKeeperOwn;
        Announce(MatchMoment.KickOff);
        switchPlayer();
        switchAiPlayer();
    }

    /// <summary>The tutorial's start text; the HUD shows it (its localization term is the trimmed text).</summary>
    public string TutorialStartText { get; private set; } = "";

    // ---------- formation markers ----------

    /// <summary>Both marker sets of a placement: the scene's tagged pair first, else the templates.</summary>
    (GameObject? home, GameObject? away) FindOrMakeMarkers(string homeTag, string awayTag, FormationMarkers.Kind kind)
    {
        // The scene's pair wins as soon as its home set exists, and its away set may then be null.
        // The caller owns the returned objects and has to destroy them after reading.
        var home = GameObject.FindWithTag(homeTag);
        if (home is not null) return (home, GameObject.FindWithTag(awayTag));
        var (homeT, awayT) = MarkerTemplates(kind);
        return (Instantiate(homeT), Instantiate(awayT));
    }

    /// <summary>The two templates of a placement for the half being played.</summary>
    (Template home, Template away) MarkerTemplates(FormationMarkers.Kind kind)
    {
        // In the second half each side takes the other's set, which is how the teams change ends
        // without a second group of templates.
        bool second = bFirstHalf == 2;
        var reg = InstantiateMenuManager.mInstance;
        Template? homeT, awayT;
        switch (kind)
        {
            case FormationMarkers.Kind.Formation:
                homeT = second ? reg?.Set1OppnentTeamPositions : reg?.Set1PlayerTeamPositions;
                awayT = second ? reg?.Set1PlayerTeamPositions : reg?.Set1OppnentTeamPositions;
                break;
            case FormationMarkers.Kind.KickOff:
                homeT = second ? reg?.KickOffOppnentTeamPositions : reg?.KickOffPlayerTeamPositions;
                awayT = second ? reg?.KickOffPlayerTeamPositions : reg?.KickOffOppnentTeamPositions;
                break;
            default:
                // Corner sets, and also the answer for any kind not named above.
                homeT = second ? reg?.CornerKickPositionOpponents : reg?.CornerKickPositionPlayers;
                awayT = second ? reg?.CornerKickPositionPlayers : reg?.CornerKickPositionOpponents;
                break;
        }
        // Without a registry the game's own marker templates stand in.
        homeT ??= FormationMarkers.For(kind, homeSide: !second);
        // Follows the same exchange: the away side gets the away template in the first half and
        // the home template in the second.
        awayT ??= FormationMarkers.For(kind, homeSide: second);
        return (homeT, awayT);
    }

    // Spot positions of the templates' marker sets, as built once: the kick-off preparation asks
    // for them in every step (about 1200 times a match), and each time built and destroyed two
    // sets of eleven objects to read the same places.
    readonly Dictionary<(Template, Template), (Vector3[] home, Vector3[] away)> _spots = new();

    /// <summary>The spots of a placement: the scene's tagged pair (destroyed once read) or the templates' places.</summary>
    (Vector3[] home, Vector3[] away) Spots(string homeTag, string awayTag, FormationMarkers.Kind kind)
    {
        if (GameObject.FindWithTag(homeTag) is null)
        {
            // The pair itself is the key. The second half reverses it, so (A, B) and (B, A) are
            // kept as separate entries and neither half reads the other's places.
            var key = MarkerTemplates(kind);
            // The kept arrays are handed out directly, so callers may read them but must not write
            // to them.
            if (_spots.TryGetValue(key, out var kept)) return kept;
            var made = MarkerSpots(Instantiate(key.home), Instantiate(key.away));
            _spots[key] = made;
            return made;
        }
        // Not kept in the dictionary: the scene's pair is destroyed by this read, and later calls
        // find no tag and use the templates.
        return MarkerSpots(GameObject.FindWithTag(homeTag), GameObject.FindWithTag(awayTag));
    }

    static (Vector3[] home, Vector3[] away) MarkerSpots(GameObject? home, GameObject? away)
    {
        // Positions are copied out before the sets are destroyed.
        var r = (Positions(home), Positions(away));
        DestroyMarkers(home, away);
        return r;
    }

    /// <summary>
    /// World positions of the direct children in child order, so child i is the spot of footballer
    /// i. A missing set gives an empty array, and its side then stays where it is.
    /// </summary>
    static Vector3[] Positions(GameObject? set)
    {
        if (set is null) return Array.Empty<Vector3>();
        var t = set.transform;
        var r = new Vector3[t.childCount];
        for (int i = 0; i < r.Length; i++) r[i] = t.GetChild(i).position;
        return r;
    }

    /// <summary>
    /// Null past the last child, which ApplyFormationSpot takes as nothing to apply.
    /// </summary>
    static Transform? Spot(GameObject? set, int i) =>
        set is not null && i < set.transform.childCount ? set.transform.GetChild(i) : null;

    static void DestroyMarkers(GameObject? a, GameObject? b)
    {
        if (a is not null) Destroy(a);
        if (b is not null) Destroy(b);
    }

    /// <summary>
    /// Attackers are equal at 3.0. In the other roles the away side is quicker: 2.8 against 2.5 for
    /// a MIDDLER, 2.6 against 2.0 for the rest.
    /// </summary>
    static float AccelerationFor(Player.TypePlayer role, bool home) => role switch
    {
        Player.TypePlayer.ATTACKER => 3.0f,
        Player.TypePlayer.MIDDLER => home ? 2.5f : 2.8f,
        _ => home ? 2.0f : 2.6f,
    };

    public void SetInitialPositions()
    {
        // Works on live marker objects instead of the kept spots, because a marker's Player also
        // supplies the role. No footballer is moved here; only home spots, roles and accelerations
        // are written.
        var (home, away) = FindOrMakeMarkers("InitialPlayersPositions", "InitialOpponentsPositions", FormationMarkers.Kind.Formation);
        for (int i = 0; i < teamPlayersLimit && i < _home.Count; i++) ApplyFormationSpot(_home[i], Spot(home, i), true);
        for (int i = 0; i < _away.Count; i++) ApplyFormationSpot(_away[i], Spot(away, i), false);
        DestroyMarkers(home, away);
    }

    static void ApplyFormationSpot(Player p, Transform? spot, bool home)
    {
        if (spot is null) return;
        p.initialPosition = spot.position;
        p.originalPosition = spot.position;
        var marker = spot.GetComponent<Player>();
        // The role is taken over before the acceleration is looked up from it. A marker without a
        // Player leaves the footballer's role as it was.
        if (marker is not null) p.type = marker.type;
        p.accelerationValue = AccelerationFor(p.type, home);
    }

    public void SetKickOffPositions()
    {
        // Each kick-off placement returns time to normal speed and restarts the countdown at 4.
        Time.timeScale = 1f;
        timeToKickOff = 4f;
        var (home, away) = Spots("KickOffPlayersPositions", "KickOffOpponentsPositions", FormationMarkers.Kind.KickOff);
        for (int i = 0; i < teamPlayersLimit && i < _home.Count; i++) PlaceOnSpot(_home[i], home, i);
        for (int i = 0; i < _away.Count; i++) PlaceOnSpot(_away[i], away, i);
        PickKickOffPairs();
    }

    public void SetCornerKickPositions()
    {
        // Unlike kick-off, this leaves time scale and countdown alone and limits both sides to
        // teamPlayersLimit. The footballers still enter the PREPARE_TO_KICK_OFF state.
        var (home, away) = Spots("CornerKickPositionPlayers", "CornerKickPositionOpponents", FormationMarkers.Kind.Corner);
        for (int i = 0; i < teamPlayersLimit && i < _home.Count; i++) PlaceOnSpot(_home[i], home, i);
        for (int i = 0; i < teamPlayersLimit && i < _away.Count; i++) PlaceOnSpot(_away[i], away, i);
        PickKickOffPairs();
    }

    void PlaceOnSpot(Player p, Vector3[] spots, int i)
    {
        // With 11 footballers and 10 spots, the last one keeps both place and state.
        if (i >= spots.Length || !p.IsAlive) return;
        p.transform.position = spots[i];
        // Turned after the move, so that the direction to the ball is taken from the new spot.
        if (BallOrNull is { } b) FaceFlat(p.transform, b.transform.position);
        p.SetState(Player.Player_State.PREPARE_TO_KICK_OFF);
    }

    /// <summary>
    /// Taker and receiver of each side: the first active footballer searching up from the usual
    /// index, and never the same footballer twice.
    /// </summary>
    void PickKickOffPairs()
    {
        // With home 0 and 2 active and 1 inactive, passed is 0 and passer is 2.
        passed = FirstActive(_home, 0, null);
        passer = FirstActive(_home, 1, passed);
        // A lone active home footballer is found as receiver first, so he is made the taker and
        // the receiver stays empty. The away side searches for its taker first and needs no such
        // exchange.
        if (passer is null) { passer = passed; passed = null; }
        passer_opponent = FirstActive(_away, 0, null);
        passed_opponent = FirstActive(_away, 1, passer_opponent);
    }

    /// <summary>First active footballer at or above <paramref name="from"/>, wrapping round, other than <paramref name="exclude"/>.</summary>
    static Player? FirstActive(List<Player> side, int from, Player? exclude)
    {
        int n = side.Count;
        for (int k = 0; k < n; k++)
        {
            // The remainder wraps the search: with 11 footballers and a start at 1, the last one
            // tried is index 0. An empty side never enters the loop, so there is no division by
            // zero.
            var p = side[(from + k) % n];
            if (p != exclude && Active(p)) return p;
        }
        return null;
    }

    // ---------- half-time swap ----------

    public void setupTeamsAfterHalftimeGoalChange()
    {
        // Meant for a single run per match. The positions are exchanged relative to where they
        // are, while tags and keepers get fixed values, so a second run would put the goals back
        // but keep the second-half tags.
        var own = KeeperOwn;
        var opp = KeeperOpponent;
        if (own is not null) TurnAndMirror(own);
        if (opp is not null) TurnAndMirror(opp);
        if (own is not null)
        {
            var p = own.transform.position;
            // Own keeper goes to the negative end and the opponent to the positive one, both with
            // the own keeper's X and Y. Start and rest place change together, so later returns
            // lead to the new goal.
            own.initial_Position = own.rest_Position = new Vector3(p.X, p.Y, -PitchDims.KeeperDepth);
            if (opp is not null) opp.initial_Position = opp.rest_Position = new Vector3(p.X, p.Y, PitchDims.KeeperDepth);
        }
        if (own is not null) own.transform.position = own.initial_Position;
        if (opp is not null) opp.transform.position = opp.initial_Position;

        if (saquePorteria1 is not null && saquePorteria2 is not null)
        {
            var t1 = saquePorteria1.transform; var t2 = saquePorteria2.transform;
            (t1.position, t2.position) = (t2.position, t1.position);
            t1.Rotate(0f, 180f, 0f, Space.World);
            t2.Rotate(0f, 180f, 0f, Space.World);
        }

        var c1 = cornerTrigger1?.GetComponent<Corner_Script>();
        var c2 = cornerTrigger2?.GetComponent<Corner_Script>();
        if (c1 is not null)
        {
            // The corner triggers stay where they are and change sides instead. The goal-kick
            // points have just traded places, so trigger 1 now needs saquePorteria2, which stands
            // where saquePorteria1 was.
            c1.point_goalkick = saquePorteria2;
            c1.goalKeeper = goalKeeperOpponent;
        }
        if (c2 is not null)
        {
            c2.point_goalkick = saquePorteria1;
            c2.goalKeeper = goalKeeperOwn;
        }
        if (c1 is not null && c2 is not null) (c1.area, c2.area) = (c2.area, c1.area);
        if (cornerTrigger1 is not null) cornerTrigger1.tag = "Corner_opponent";
        if (cornerTrigger2 is not null) cornerTrigger2.tag = "Corner_own";

        if (goalPosition1 is not null && goalPosition2 is not null)
        {
            var a = goalPosition1.transform; var b = goalPosition2.transform;
            // The first goal's place and rotation are saved because the next call overwrites them.
            var (pa, ra) = (a.position, a.rotation);
            a.SetPositionAndRotation(b.position, b.rotation);
            b.SetPositionAndRotation(pa, ra);
        }

        if (areaTrigger1 is not null && areaTrigger2 is not null)
            (areaTrigger1.transform.position, areaTrigger2.transform.position) = (areaTrigger2.transform.position, areaTrigger1.transform.position);

        // Like the corner triggers, the goal triggers keep their place and receive the other
        // keeper and the other side's tag.
        if (goalTrigger1?.GetComponent<Goal>() is { } g1) g1.goalKeeper = goalKeeperOpponent;
        if (goalTrigger2?.GetComponent<Goal>() is { } g2) g2.goalKeeper = goalKeeperOwn;
        if (goalTrigger1 is not null) goalTrigger1.tag = "Goal_Trigger_Opponent";
        if (goalTrigger2 is not null) goalTrigger2.tag = "Goal_Trigger_Own";

        // The templates are chosen by bFirstHalf, so it has to be 2 by now for the sides to change
        // ends.
        SetInitialPositions();
        SetKickOffPositions();
        Log.Write("half time");
    }

    static void TurnAndMirror(GoalKeeper k)
    {
        var t = k.transform;
        t.Rotate(0f, 180f, 0f, Space.World);
        var p = t.position;
        // Takes X and Y from the start place, dropping any drift, and mirrors the current depth: a
        // keeper at Z 40 goes to -40.
        t.position = new Vector3(k.initial_Position.X, k.initial_Position.Y, -p.Z);
    }

    // ---------- user's and game's target footballer ----------

    public void switchPlayer()
    {
        var slots = nearestFourPlayers;
        // Steps to the next slot and wraps: with four slots, 3 leads to 4 and so back to 0. An
        // empty slot or one whose footballer is gone also leads back to 0.
        selected += 1;
        if (selected >= slots.Length || selected < 0 || slots[selected] is null || !slots[selected]!.IsAlive) selected = 0;

        BallOrNull?.SearchNearestMyTeamPlayer();
        // Has to stand before the indexing below, since selected is 0 even when there are no
        // slots.
        if (slots.Length == 0) return;
        var chosen = slots[selected];
        // Checked again because the search has run since the first test; slot 0 is the fallback,
        // and without it the markers stay as they are.
        if (chosen is null || !chosen.IsAlive) chosen = slots[0];
        if (chosen is null || !chosen.IsAlive) return;

        if (spot is not null)
        {
            // Attached without keeping its world place, then zeroed, so the marker sits at the
            // footballer's origin and travels with him.
            spot.transform.SetParent(chosen.transform, false);
            spot.transform.localPosition = Vector3.Zero;
        }
        if (myTarget is not null) BallOrNull?.GetComponent<BallLauncher>()?.setTarget(myTarget);
        headerPlayer = chosen;
        // A waiting throw-in taker turns towards the new choice.
        if (candidateToThrowIn is not null && candidateToThrowIn.IsAlive)
            FaceFlat(candidateToThrowIn.transform, chosen.transform.position);
    }

    public void switchAiPlayer()
    {
        // The game's side does not cycle: it takes the one nearest opponent on each call. If none
        // is found the marker keeps its parent, but the launcher is still aimed at aiTarget.
        var b = BallOrNull;
        if (b is null) return;
        b.SearchNearestOponent();
        var target = b.nearestOpponent;
        if (aiSpot is not null && target is not null && target.IsAlive)
        {
            aiSpot.transform.SetParent(target.transform, false);
            aiSpot.transform.localPosition = Vector3.Zero;
        }
        if (aiTarget is not null) b.GetComponent<BallLauncher>()?.setTarget(aiTarget);
    }

    /// <summary>The restart taker: nearest selectable, active footballer of the list (ball's frame), or none.</summary>
    public GameObject? SearchPlayerNearBall(List<GameObject> list)
    {
        var b = BallOrNull;
        if (b is null) return null;
        var bt = b.transform;
        GameObject? best = null;
        float bestDist = 1000f;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go is null || !go.activeInHierarchy) continue;
            var p = go.GetComponent<Player>();
            // An object without a Player is not ruled out; only a Player marked unselectable is.
            if (p is not null && p.temporallyUnselectable) continue;
            // Measured in the ball's local space, so its scale counts: with a uniform scale of
            // 0.5, a footballer 10 units away measures 20. The starting limit of 1000 is in the
            // same measure.
            float d = bt.InverseTransformPoint(go.transform.position).Length();
            // The strict comparison keeps the earlier footballer when two are equally near.
            if (d < bestDist)
            {
                bestDist = d;
                best = go;
            }
        }
        return best;
    }
}
