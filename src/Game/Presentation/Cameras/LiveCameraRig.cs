using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Places the live camera's ten anchors round the pitch and puts the live camera and the opening
/// sweep on the match camera. The corner spots get the names the camera knows them by.
/// </summary>
public static class LiveCameraRig
{
    // The corner views: beside the corner's touch line, a third of the way to halfway and high,
    // looking across the corner spot, the goal mouth and the lob's first 20 m of rise, which the
    // camera holds still for from the kick until play runs again.
    const float CornerAnchorX = 46f, CornerAnchorHeight = 20f, CornerAnchorOut = 34f;
    const float CornerLookX = 18f, CornerLookHeight = 9f, CornerLookOut = 4f;

    public static InGameCameraScript Build(FootballMatchScene.Objects s)
    {
        var cam = s.mainCamera;
        var live = cam.AddComponent<InGameCameraScript>();
        live.core = s.core;
        var rig = new GameObject("LiveCameraAnchors");
        float zLine = PitchDims.HalfLength;

        Transform Anchor(int i, string name, Vector3 at, Vector3 look)
        {
            var go = new GameObject(name);
            go.transform.SetParent(rig.transform, false);
            go.transform.position = at;
            go.transform.LookAt(look);
            return live.camPositions[i] = go.transform;
        }

        Anchor(InGameCameraScript.KickOffAnchor, "KickOff", new Vector3(30f, 14f, 0f), new Vector3(0f, 0f, 0f));
        Anchor(InGameCameraScript.View1Anchor, "View1", new Vector3(30f, 13f, 0f), Vector3.Zero);
        Anchor(InGameCameraScript.GoalAnchor, "GoalCloseUp", new Vector3(-10f, 3f, -1f), Vector3.Zero);
        Anchor(InGameCameraScript.View2Anchor, "View2", new Vector3(25f, 8f, 0f), Vector3.Zero);
        Anchor(InGameCameraScript.View3Anchor, "View3", new Vector3(0f, 9f, -23f), Vector3.Zero);
        Anchor(InGameCameraScript.CelebrationAnchor, "Celebration", new Vector3(22f, 9f, 0f), new Vector3(0f, 1f, 0f));

        // The corners: Corner_1 and Corner_2 at the +z end (left, right), Corner_3 and Corner_4 at the −z end.
        var spots = new Transform?[4];
        if (s.core.cornerTrigger1?.GetComponent<Corner_Script>() is { } c1) { spots[0] = c1.downPosition; spots[1] = c1.upPosition; }
        if (s.core.cornerTrigger2?.GetComponent<Corner_Script>() is { } c2) { spots[2] = c2.downPosition; spots[3] = c2.upPosition; }
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, end = i < 2 ? 1f : -1f;
            if (spots[i] is { } spot) spot.name = "Corner_" + (i + 1);
            var at = new Vector3(side * CornerAnchorX, CornerAnchorHeight, end * (zLine - CornerAnchorOut));
            Anchor(InGameCameraScript.FirstCornerAnchor + i, "Corner" + (i + 1), at, new Vector3(side * CornerLookX, CornerLookHeight, end * (zLine - CornerLookOut)));
        }

        var fly = cam.AddComponent<IntroCameraFly>();
        fly.lookAt = Vector3.Zero;
        BuildShake(cam);
        return live;
    }

    /// <summary>
    /// The shake lives on its own object; the match camera takes it on top of wherever the live
    /// camera, the sweep or a replay put it that frame.
    /// </summary>
    static void BuildShake(GameObject cam)
    {
        var go = new GameObject("CameraShake");
        go.AddComponent<CameraShake>();
        go.AddComponent<MyCameraShake>();
        cam.AddComponent<CameraShakeListener>();
    }
}
