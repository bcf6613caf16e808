using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>The venue with the floor the ball bounces on (the venue itself has no colliders).</summary>
public static class PitchBuilder
{
    public static GameObject Build()
    {
        var venue = StadiumBuilder.Build();
        var floor = new GameObject("Floor");
        floor.transform.SetParent(venue.root.transform, false);
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        // Wide enough that a ball that somehow leaves the pitch still lands on something.
        float w = 2f * (PitchDims.HalfWidth + 150f), l = 2f * (PitchDims.HalfLength + 150f);
        floor.AddComponent<BoxCollider>().size = new Vector3(w, 1f, l);
        floor.AddComponent<FloorCollider>();
        return venue.root;
    }
}
