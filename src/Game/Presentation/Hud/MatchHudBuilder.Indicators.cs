using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class MatchHudBuilder
{
    /// <summary>
    /// The goal markers live on the pitch, one before each goal; only the one whose trigger reaches
    /// the goal the home side attacks lights up.
    /// </summary>
    static void BuildGoalIndicators(CoreGame core, GameObject group)
    {
        group.transform.SetParent(null, false);
        var look = new Material(new Color(1f, 0.8f, 0.2f, 0.45f), "GoalIndicator") { transparent = true };
        float spot = PitchDims.HalfLength - 11f;
        float reach = PitchDims.HalfLength + 2f - spot;
        foreach (float sign in new[] { 1f, -1f })
        {
            var marker = new GameObject(sign > 0f ? "GoalIndicatorPlus" : "GoalIndicatorMinus");
            marker.transform.SetParent(group.transform, false);
            marker.transform.position = new Vector3(0f, 0.05f, sign * spot);
            // A kinematic body, so the still marker and the still goal trigger are tested against each other.
            var body = marker.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            var box = marker.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(6f, 2f, reach * 2f);
            var ring = new GameObject("Marker");
            ring.transform.SetParent(marker.transform, false);
            ring.transform.localScale = new Vector3(6f, 0.02f, 6f);
            var r = MeshRenderer.Create(ring, PrimitiveType.Cylinder, look);
            r.castShadows = false;
            r.enabled = false;
            var ind = marker.AddComponent<GoalIndicator>();
            ind.child = ring;
            ind.core = core;
        }
    }
}
