using Lumewhistle.Game.Presentation.Stadium;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The match pitch in world units, the venue's own measures. Goals sit on the z axis; in the first
/// half the home side defends the +z goal (its keeper at +48) and attacks the −z goal.
/// </summary>
public static class PitchDimensions
{
    /// <summary>Goal lines at z = ±GoalLineZ.</summary>
    public const float GoalLineZ = PitchDims.HalfLength;
    /// <summary>Touch lines at x = ±TouchLineX.</summary>
    public const float TouchLineX = PitchDims.HalfWidth;
    /// <summary>The keepers' spots at z = ±KeeperDepth.</summary>
    public const float KeeperDepth = PitchDims.KeeperDepth;
    public const float GoalWidth = PitchDims.GoalWidth;
    public const float GoalHeight = PitchDims.GoalHeight;
    public const float GoalDepth = PitchDims.GoalDepth;
    public const float PostRadius = PitchDims.PostRadius;
    public const float PenaltyAreaDepth = PitchDims.PenaltyAreaDepth;
    public const float PenaltyAreaWidth = 2f * PitchDims.PenaltyAreaHalfWidth;
    /// <summary>Goal-kick spots stand this far in front of the goal line.</summary>
    public const float GoalKickSpotDepth = PitchDims.GoalAreaDepth;
    /// <summary>The walls that bounce the ball back stand this far outside the lines (inside the boards).</summary>
    public const float RunOff = PitchDims.BoardSetback - 0.5f;
}
