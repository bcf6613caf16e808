namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// Pitch geometry in metres. The pitch runs along z with the goal lines at z = ±<see cref="HalfLength"/>
/// and the touch lines at x = ±<see cref="HalfWidth"/>. The goal lines sit just behind the keepers'
/// spots (z ±48), so a keeper at rest stands 1.5 m off his line, and a shoot-out keeper at ±49.5 on it.
/// In the first half the home side defends the +z goal and attacks the −z goal.
/// </summary>
public static class PitchDims
{
    public const float HalfLength = 49.5f;
    public const float Length = HalfLength * 2;
    public const float HalfWidth = 34f;
    public const float Width = HalfWidth * 2;

    /// <summary>Where the keepers stand at rest (±z).</summary>
    public const float KeeperDepth = 48f;

    public const float GoalWidth = 7.32f;
    public const float HalfGoalWidth = GoalWidth / 2;
    public const float GoalHeight = 2.44f;
    /// <summary>Net depth at the ground behind the goal line; the roof of the net is half as deep.</summary>
    public const float GoalDepth = 2f;
    public const float PostRadius = 0.06f;

    public const float LineWidth = 0.12f;
    public const float CentreCircleRadius = 9.15f;
    public const float PenaltyAreaDepth = 16.5f;
    public const float PenaltyAreaHalfWidth = 20.16f;
    public const float PenaltyAreaWidth = 2f * PenaltyAreaHalfWidth;
    public const float GoalAreaDepth = 5.5f;
    public const float GoalAreaHalfWidth = 9.16f;
    public const float PenaltySpotDistance = 11f;
    public const float PenaltyArcRadius = 9.15f;
    public const float CornerArcRadius = 1f;
    public const float CornerFlagHeight = 1.5f;

    /// <summary>Pitch-side advertising boards: distance behind the touch and goal lines, and height.</summary>
    public const float BoardSetback = 4.5f;
    public const float BoardHeight = 0.9f;
    /// <summary>The walls that bounce the ball back stand this far outside the lines (inside the boards).</summary>
    public const float RunOff = BoardSetback - 0.5f;

    /// <summary>Front of the side stands (|x|) and end stands (|z|). The side stands start beyond x = 46,
    /// the farthest a side-on follow camera goes, so it never sits inside a stand.</summary>
    public const float SideStandFront = 48f;
    public const float EndStandFront = HalfLength + 14f;

    /// <summary>Centre of the goal mouth on the goal line at the given end (-1 or +1).</summary>
    public static Vector3 GoalMouth(int end) => new(0, 0, Math.Sign(end) * HalfLength);

    public static Vector3 PenaltySpot(int end) => new(0, 0, Math.Sign(end) * (HalfLength - PenaltySpotDistance));

    /// <summary>Corner spots 1 to 4: 1 (-x,-z), 2 (+x,-z), 3 (-x,+z), 4 (+x,+z).</summary>
    public static Vector3 Corner(int index) => index switch
    {
        1 => new(-HalfWidth, 0, -HalfLength),
        2 => new(HalfWidth, 0, -HalfLength),
        3 => new(-HalfWidth, 0, HalfLength),
        _ => new(HalfWidth, 0, HalfLength),
    };

    /// <summary>True when a ground point lies on the pitch, lines included.</summary>
    public static bool OnPitch(Vector3 p) => MathF.Abs(p.X) <= HalfWidth + LineWidth / 2 && MathF.Abs(p.Z) <= HalfLength + LineWidth / 2;

    /// <summary>True when a point is inside a goal mouth (between the posts, under the bar, behind the line).</summary>
    public static bool InGoal(Vector3 p) =>
        MathF.Abs(p.X) < HalfGoalWidth && p.Y < GoalHeight && p.Y >= 0 && MathF.Abs(p.Z) > HalfLength && MathF.Abs(p.Z) < HalfLength + GoalDepth;
}
