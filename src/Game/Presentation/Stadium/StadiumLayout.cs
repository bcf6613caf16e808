using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation.Stadium;

/// <summary>What the venue builder made: the root and the marks a match scene places its triggers and cameras by.</summary>
public sealed class StadiumLayout
{
    public GameObject root = null!;
    public Transform pitch = null!;
    public Transform centreSpot = null!;
    /// <summary>Goal-mouth centres on the goal lines at -z and +z; each looks into the pitch.</summary>
    public Transform goalMouthMinusZ = null!, goalMouthPlusZ = null!;
    public Transform goalMinusZ = null!, goalPlusZ = null!;
    public Transform penaltySpotMinusZ = null!, penaltySpotPlusZ = null!;
    /// <summary>Corner spots in the order of <see cref="PitchDims.Corner"/>.</summary>
    public Transform[] cornerSpots = Array.Empty<Transform>();
    /// <summary>Suggested camera anchors: a high side view from +x, and a view from behind each goal.</summary>
    public Transform broadcastCamera = null!, behindGoalMinusZCamera = null!, behindGoalPlusZCamera = null!;
    public float halfLength, halfWidth;
}
