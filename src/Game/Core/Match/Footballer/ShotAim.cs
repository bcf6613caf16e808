namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// Where a shot is aimed and how far it strays. A shot at the middle of the goal goes to the keeper's
/// chest, so strikers pick the side of the goal the keeper leaves open; how well they hit it depends
/// on their attack skill.
/// </summary>
public static class ShotAim
{
    /// <summary>How far inside a post an aimed shot goes, at most and at least.</summary>
    public const float InsetMin = 0.4f, InsetMax = 1.3f;

    /// <summary>A keeper this close to the middle leaves neither side more open.</summary>
    const float CentredKeeper = 0.3f;

    /// <summary>
    /// The point inside the goal mouth a striker aims at: across from the keeper, <paramref name="inset"/>
    /// inside the post; <paramref name="coin"/> (0 or 1) picks the side when the keeper stands in the middle.
    /// </summary>
    public static Vector3 OpenSide(Vector3 goalCentre, Vector3 keeper, float inset, int coin)
    {
        float dx = keeper.X - goalCentre.X;
        float side = MathF.Abs(dx) < CentredKeeper ? (coin == 0 ? -1f : 1f) : -MathF.Sign(dx);
        float off = PitchDimensions.GoalWidth / 2f - Mathf.Clamp(inset, 0f, PitchDimensions.GoalWidth / 2f);
        return new Vector3(goalCentre.X + side * off, goalCentre.Y, goalCentre.Z);
    }

    /// <summary>
    /// The factor on a shot's random turn: a sharp striker (attack 100) strays as little as the
    /// plain draw, a poor one (attack 0) nine times as much.
    /// </summary>
    public static float Spread(float attack) => 1f + 8f * (1f - Mathf.Clamp(attack, 0f, 100f) / 100f);

    /// <summary>The keeper nearer the point: the one defending that goal.</summary>
    public static Vector3 KeeperAt(CoreGame? game, Vector3 goalCentre)
    {
        if (game is null) return goalCentre;
        var a = game.goalKeeperOwn;
        var b = game.goalKeeperOpponent;
        bool aOk = a is not null && a.IsAlive && a.activeInHierarchy;
        bool bOk = b is not null && b.IsAlive && b.activeInHierarchy;
        if (!aOk && !bOk) return goalCentre;
        if (!bOk) return a!.transform.position;
        if (!aOk) return b!.transform.position;
        var pa = a!.transform.position;
        var pb = b!.transform.position;
        return Vec3.Distance(pa, goalCentre) <= Vec3.Distance(pb, goalCentre) ? pa : pb;
    }
}
