/*
 * Puts the people on the pitch: outfield players, two keepers and the referee. They share a
 * pattern: a tagged object is placed, FootballerBody.Build gives it a body, and game components
 * are added and wired up. BuildSquads is an iterator, so nothing in it happens until it is
 * enumerated. Goal positions and end triggers come from BuildEnds, which has to run earlier.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    static IEnumerable<object?> BuildSquads(Objects s, MatchKits.Side homeKit, MatchKits.Side awayKit, Transform center)
    {
        var gate = Marker("TunnelGate", new Vector3(-(PitchDims.HalfWidth + PitchDims.RunOff - 1f), 0f, 0f));
        // Home plays towards end 2 (-z) and away towards end 1 (+z); the squads start in rows at z
        // 20 and -20, each in the half it defends.
        var homeAim = s.core.goalPosition2!.transform;
        var awayAim = s.core.goalPosition1!.transform;
        for (int i = 0; i < SquadSize; i++)
        {
            // Shirt numbers 2..11 (the keeper wears 1); the hair style is the model's own choice at start.
            s.home.Add(Footballer("Home" + (i + 1), "PlayerTeam1", homeKit.Look(i + 2, 0), new Vector3(-20f + 4f * i, 0f, 20f), homeAim, gate, s));
            s.away.Add(Footballer("Away" + (i + 1), "OponentTeam", awayKit.Look(i + 2, 0), new Vector3(-20f + 4f * i, 0f, -20f), awayAim, gate, s));
            // Hands control back after every fourth pair, so a caller that steps this over frames
            // spreads the work: with ten a side it pauses after the fourth and the eighth pair.
            if (i % 4 == 3) yield return null;
        }
        _ = center;
    }

    static GameObject Footballer(string name, string tag, HumanoidLook kit, Vector3 p, Transform aim, GameObject gate, Objects s)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = p;
        // The body comes first: the rig and the capsule collider read below are looked up on the
        // object after it.
        var animator = FootballerBody.Build(go, kit);
        var rig = go.GetComponent<HumanoidRig>()!;
        go.AddComponent<HairManagerScript>().hairs = Hairs(rig);
        var player = go.AddComponent<Player>();
        player.animator = animator;
        player.goalPosition = aim;
        player.groundEntryGatePosition = gate;
        player.Ball = s.ball;
        player.coreGame = s.core;
        var foot = new GameObject("BallNode");
        foot.transform.SetParent(go.transform, false);
        // Sits 0.55 in front of the player at the ball's rest height, and as a child moves and
        // turns with him.
        foot.transform.localPosition = new Vector3(0f, Ball.RestHeight, 0.55f);
        player.nodeBall = foot.transform;
        player.capsuleCollider = go.GetComponent<CapsuleCollider>();
        return go;
    }

    const int HomeKeeperKit = 5, AwayKeeperKit = 9;

    /// <summary>
    /// The home keeper's kit is chosen first, because its shirt is passed on when the away keeper's
    /// is picked. Each keeper is then given to the core and to the goal, line and area triggers of
    /// his end, so those must exist.
    /// </summary>
    static void BuildKeepers(Objects s, Transform center, MatchKits.Side homeKit, MatchKits.Side awayKit)
    {
        int homeKeeper = MatchKits.KeeperKit(HomeKeeperKit, homeKit, awayKit);
        int awayKeeper = MatchKits.KeeperKit(AwayKeeperKit, homeKit, awayKit, TeamKits.NumberedKit(homeKeeper).shirt);
        var homeGloves = MatchKits.Keeper(homeKit, homeKeeper);
        var awayGloves = MatchKits.Keeper(awayKit, awayKeeper);
        // At the +z end a yaw of 180 turns him to face the pitch; the other keeper stands at -z
        // and needs no turn.
        var own = Keeper("GoalKeeper", "GoalKeeper", homeGloves, new Vector3(0f, 0f, PitchDims.KeeperDepth), 180f, s, center);
        var opp = Keeper("GoalKeeper_Opponent", "GoalKeeper_Opponent", awayGloves, new Vector3(0f, 0f, -PitchDims.KeeperDepth), 0f, s, center);
        var core = s.core;
        core.goalKeeperOwn = own;
        core.goalKeeperOpponent = opp;

        var c1 = core.cornerTrigger1!.GetComponent<Corner_Script>()!;
        var c2 = core.cornerTrigger2!.GetComponent<Corner_Script>()!;
        c1.goalKeeper = own;
        c2.goalKeeper = opp;
        core.goalTrigger1!.GetComponent<Goal>()!.goalKeeper = own;
        core.goalTrigger2!.GetComponent<Goal>()!.goalKeeper = opp;
        core.areaTrigger1!.GetComponent<Area>()!.goalkeeper = own;
        core.areaTrigger2!.GetComponent<Area>()!.goalkeeper = opp;
    }

    static GameObject Keeper(string name, string tag, HumanoidLook kit, Vector3 p, float yaw, Objects s, Transform center)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = p;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var animator = FootballerBody.Build(go, kit);
        var k = go.AddComponent<GoalKeeper>();
        k.animator = animator;
        k.Ball = s.ball;
        k.coreGame = s.core;
        k.centro_campo = center;
        k.capsuleCollider = go.GetComponent<CapsuleCollider>();
        // The keeper's own start takes the same spot; set here so the spot is right from the first step.
        k.initial_Position = k.rest_Position = p;
        var jumper = new GameObject("Jumper");
        jumper.transform.SetParent(go.transform, false);
        jumper.AddComponent<GoalKeeperJumper>();
        return go;
    }

    static GameObject[] Hairs(HumanoidRig rig)
    {
        var styles = rig.hairStyles;
        var hairs = new GameObject[styles.Count];
        // All off in the scene: the hair manager switches one on at start.
        for (int i = 0; i < hairs.Length; i++)
        {
            hairs[i] = styles[i];
            hairs[i].SetActive(false);
        }
        return hairs;
    }

    static void BuildReferee(Objects s, MatchKits.Side homeKit, MatchKits.Side awayKit)
    {
        var go = new GameObject("Referee") { tag = "Referee" };
        go.transform.position = new Vector3(-PitchDims.HalfWidth + 4f, 0f, -6f);
        FootballerBody.Build(go, MatchKits.Referee(homeKit, awayKit), FootballerBody.RefereeController);
        go.AddComponent<Referee>();
        var rm = go.AddComponent<RefereeManagement>();
        rm.ball = s.ball.gameObject;
        // On the ground: the referee turns to face it and runs along his facing. It keeps beside play.
        var spot = Marker("RefereeSpot", new Vector3(-14f, 0f, 6f));
        // The spot lies at ground height, so the 2-high box is raised by 1 to stand on the ground
        // instead of half below it.
        Box(spot, new Vector3(1.5f, 2f, 1.5f), true).center = new Vector3(0f, 1f, 0f);
        spot.AddComponent<RefereeSpot>().ball = s.ball.transform;
        rm.target = spot;
        s.referee = go;
    }
}
