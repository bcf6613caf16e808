namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The match pitch in world units. Goals sit on the z axis; in the first half the home side
/// defends the +z goal (its keeper at +48) and attacks the −z goal.
/// </summary>
public static class PitchDimensions
{
    /// <summary>Goal lines at z = ±GoalLineZ.</summary>
    public const float GoalLineZ = Presentation.Stadium.PitchDims.HalfLength;
    /// <summary>Touch lines at x = ±TouchLineX.</summary>
    public const float TouchLineX = Presentation.Stadium.PitchDims.HalfWidth;
    /// <summary>The keepers' spots at z = ±KeeperDepth.</summary>
    public const float KeeperDepth = 48f;
    public const float GoalWidth = 7.32f;
    public const float GoalHeight = 2.44f;
    public const float GoalDepth = 2f;
    public const float PenaltyAreaDepth = 16.5f;
    public const float PenaltyAreaWidth = 40.3f;
    public const float GoalAreaDepth = 5.5f;
    public const float CentreCircleRadius = 9.15f;
    /// <summary>Goal-kick spots stand this far in front of the goal line.</summary>
    public const float GoalKickSpotDepth = 5.5f;
    /// <summary>The walls that bounce the ball back stand this far outside the lines.</summary>
    public const float RunOff = 6f;
}
