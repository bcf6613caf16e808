using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The six formation-marker templates: spots for the start, the kick-off and corners or free
/// kicks, one set per end. Child i is the spot of footballer i and carries his role.
/// </summary>
public static class FormationMarkers
{
    public enum Kind { Formation, KickOff, Corner }

    // (x, depth from own goal line, role) for a 4-4-2 lined up as a real side: a back four and a
    // midfield four across the pitch, the full-backs and wide men 6-7 m in from the touch lines
    // (34 m out), so the wings are played and the ball goes out there as well as over the goal
    // lines. Footballers keep within a few metres of their spot, so the shape is the whole of the
    // team's movement: the front two stand in the other half, where a carrier coming up field has
    // someone ahead to pass to, and the midfield sits near the halfway line to close the gap
    // between the lines.
    static readonly (float x, float depth, Player.TypePlayer role)[] Formation =
    {
        (-27f, 17f, Player.TypePlayer.DEFENDER), (-9f, 15f, Player.TypePlayer.DEFENDER),
        (9f, 15f, Player.TypePlayer.DEFENDER), (27f, 17f, Player.TypePlayer.DEFENDER),
        (-28f, 39f, Player.TypePlayer.MIDDLER), (-9f, 36f, Player.TypePlayer.MIDDLER),
        (9f, 36f, Player.TypePlayer.MIDDLER), (28f, 39f, Player.TypePlayer.MIDDLER),
        (-7f, 62f, Player.TypePlayer.ATTACKER), (7f, 62f, Player.TypePlayer.ATTACKER),
    };

    // Everyone in his own half, in the same lines and widths.
    static readonly (float x, float depth)[] KickOff =
    {
        (-27f, 12f), (-9f, 10f), (9f, 10f), (27f, 12f),
        (-28f, 30f), (-9f, 30f), (9f, 30f), (28f, 30f),
        (-9f, 44f), (4f, 48.5f),
    };

    // Corners and free kicks: a back line at home, a crowd round the far box.
    static readonly (float x, float depth)[] Corner =
    {
        (-14f, 10f), (-4f, 8f), (4f, 8f), (14f, 10f),
        (-18f, 40f), (0f, 45f), (18f, 40f),
        (-8f, 86f), (0f, 88f), (8f, 86f),
    };

    [SameEveryRun]
    static readonly Dictionary<(Kind, bool), Template> _templates = new();

    /// <summary>
    /// The template of one end: <paramref name="homeSide"/> true is the set for the side that
    /// defends the +z goal (the home side in the first half).
    /// </summary>
    public static Template For(Kind kind, bool homeSide)
    {
        if (_templates.TryGetValue((kind, homeSide), out var t)) return t;
        t = new Template(TemplateName(kind, homeSide), () => Build(kind, homeSide));
        _templates[(kind, homeSide)] = t;
        return t;
    }

    public static string TemplateName(Kind kind, bool homeSide) => (kind, homeSide) switch
    {
        (Kind.Formation, true) => "Set1PlayerTeamPositions",
        (Kind.Formation, false) => "Set1OppnentTeamPositions",
        (Kind.KickOff, true) => "KickOffPlayerTeamPositions",
        (Kind.KickOff, false) => "KickOffOppnentTeamPositions",
        (Kind.Corner, true) => "CornerKickPositionPlayers",
        _ => "CornerKickPositionOpponents",
    };

    static GameObject Build(Kind kind, bool plusEnd)
    {
        var root = new GameObject(TemplateName(kind, plusEnd));
        // Kept inactive: the spots are read, never run.
        root.SetActive(false);
        float sign = plusEnd ? 1f : -1f;
        for (int i = 0; i < 10; i++)
        {
            float x, depth;
            var role = Formation[i].role;
            switch (kind)
            {
                case Kind.Formation: (x, depth) = (Formation[i].x, Formation[i].depth); break;
                case Kind.KickOff: (x, depth) = KickOff[i]; break;
                default: (x, depth) = Corner[i]; break;
            }
            var spot = new GameObject("Spot" + i);
            spot.transform.SetParent(root.transform, false);
            // Depth counts from the own goal line towards the other end; x mirrors with it.
            spot.transform.position = new Vector3(x * sign, 0f, sign * (PitchDims.HalfLength - depth));
            spot.AddComponent<Player>().type = role;
        }
        return root;
    }
}
