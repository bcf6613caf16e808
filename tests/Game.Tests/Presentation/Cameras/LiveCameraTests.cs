/*
 * Checks the in-match camera: where its side anchor sits, which view the button picks, how the
 * field of view changes with the match state, and how the camera behaves at restarts, goals and
 * the opening sweep. Apart from the anchor test and the sweep test, the tests take a running match
 * from Rig, force CoreGame's state, advance a known number of frames and read the camera back. The
 * view steps taken per frame make those frame counts part of the expected values. Positions are
 * compared within a small tolerance, except where the camera must not move at all.
 */
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Cameras;

public class LiveCameraTests
{
    /// <summary>
    /// Holds play and then taps it, so the opening sweep has already given way to the live camera
    /// before a test starts. The caller owns the returned rig and must dispose it, which is why the
    /// tests bind it to a using variable.
    /// </summary>
    static (MatchRig rig, InGameCameraScript live, Lumewhistle.Engine.Camera cam) Rig()
    {
        var rig = new MatchRig();
        rig.HoldPlay();
        rig.TapPlay();
        var live = rig.Core.GetComponent<InGameCameraScript>()!;
        return (rig, live, rig.Core.GetComponent<Lumewhistle.Engine.Camera>()!);
    }

    /// <summary>
    /// The anchor's X is ball X plus offset, kept between 0 and maxX: 20 + 30 = 50 is cut to 46,
    /// -40 + 30 = -10 is raised to 0, and 5 + 30 = 35 passes unchanged. Height stays at 12, while Z
    /// goes from 10 to 3 in each row.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, 46f, 46f)]
    [InlineData(20f, 25f, 42f, 42f)]
    [InlineData(-40f, 30f, 46f, 0f)]
    [InlineData(5f, 30f, 46f, 35f)]
    public void The_side_views_follow_the_ball_within_the_stand(float ballX, float offset, float maxX, float anchorX)
    {
        var a = new GameObject("Anchor").transform;
        a.position = new Vector3(0f, 12f, 10f);
        InGameCameraScript.PlaceSideAnchor(a, new Vector3(ballX, 0f, 0f), offset, maxX);
        Assert.Equal(anchorX, a.position.X, 3);
        Assert.Equal(12f, a.position.Y);
        Assert.Equal(3f, a.position.Z, 3);
    }

    [Fact]
    public void The_view_button_steps_through_three_views_and_back()
    {
        var (rig, live, _) = Rig();
        using var _r = rig;
        var seen = new List<(int, string)>();
        for (int i = 0; i < 3; i++)
        {
            live.changeCameraState();
            seen.Add((live.playingCondition, live.playingConditionLabel!.text));
        }
        // The stored condition numbers run 7, 8, 1 while the label counts 2, 3, 1, so the label is
        // not the condition itself.
        Assert.Equal(new[] { (7, "2"), (8, "3"), (1, "1") }, seen);
    }

    [Fact]
    public void A_corner_widens_the_view_in_half_steps_and_moves_to_its_corner()
    {
        var (rig, live, cam) = Rig();
        using var _r = rig;
        Assert.NotNull(GameObject.Find("Corner_3"));
        cam.fieldOfView = 45f;
        rig.Core.cornerSource = GameObject.Find("Corner_3")!.transform;
        rig.Ball.owner = rig.M.Home(2).gameObject;
        rig.Core.state = CoreGame.InGameState.CORNER_CHASING;
        rig.Frames(4);
        // Half a degree per frame: four frames take 45 to 47. Five seconds would go far past 50,
        // so the later check shows that the widening stops there.
        Assert.Equal(47f, cam.fieldOfView, 3);
        rig.Seconds(5);
        Assert.Equal(50f, cam.fieldOfView, 3);
        Assert.True(Vec3.Distance(rig.Core.transform.position, live.camPositions[5]!.position) < 0.5f);
    }

    [Fact]
    public void Open_play_narrows_the_view_to_forty()
    {
        var (rig, _, cam) = Rig();
        using var _r = rig;
        cam.fieldOfView = 45f;
        rig.Core.state = CoreGame.InGameState.PLAYING;
        rig.Frames(4);
        Assert.Equal(43f, cam.fieldOfView, 3);
        // Twenty more half-degree steps from 43 would reach 33, so a reading of 40 proves the
        // lower limit.
        rig.Frames(20);
        Assert.Equal(40f, cam.fieldOfView, 3);
    }

    [Theory]
    [InlineData(CoreGame.InGameState.GOAL_KICK)]
    [InlineData(CoreGame.InGameState.GOAL_KICK_RUNNING)]
    [InlineData(CoreGame.InGameState.THROW_IN)]
    [InlineData(CoreGame.InGameState.THROW_IN_CHASING)]
    [InlineData(CoreGame.InGameState.THROW_IN_DOING)]
    [InlineData(CoreGame.InGameState.THROW_IN_DONE)]
    public void Before_a_restart_is_taken_the_camera_holds_still(CoreGame.InGameState state)
    {
        var (rig, _, _) = Rig();
        using var _r = rig;
        rig.Core.state = state;
        // One frame lets the state change take effect before the pose is recorded; the next thirty
        // must leave it exactly equal, with no tolerance.
        rig.Frames(1);
        var at = rig.Core.transform.position;
        var turn = rig.Core.transform.rotation;
        rig.Frames(30);
        Assert.Equal(at, rig.Core.transform.position);
        Assert.Equal(turn, rig.Core.transform.rotation);
    }

    [Fact]
    public void A_goal_sits_the_camera_beside_the_scorer_and_it_stays_with_him()
    {
        var (rig, live, _) = Rig();
        using var _r = rig;
        var scorer = rig.M.Home(6).gameObject;
        rig.Core.lastFootballer = scorer;
        rig.Core.state = CoreGame.InGameState.GOAL;
        rig.Frames(2);
        Assert.True(live.isImediateLerp);
        // The close-up anchor becomes a child of the scorer, so moving him by (4, 0, 2) carries
        // the camera along within a single frame.
        Assert.Same(scorer.transform, live.camPositions[2]!.parent);
        Near(scorer.transform.position + new Vector3(-10f, 3f, -1f), rig.Core.transform.position);
        Assert.True(Quat.Angle(Quat.Euler(9.3f, 80f, 0f), rig.Core.transform.rotation) < 0.01f, "the close-up's fixed angles");
        scorer.transform.position += new Vector3(4f, 0f, 2f);
        rig.Frames(1);
        Near(scorer.transform.position + new Vector3(-10f, 3f, -1f), rig.Core.transform.position);

        // Back at the kick-off the first frame moves in one step.
        rig.Core.state = CoreGame.InGameState.PREPARE_TO_KICK_OFF;
        rig.Frames(1);
        Near(live.camPositions[0]!.position, rig.Core.transform.position);
        Assert.False(live.isImediateLerp);
    }

    static void Near(Vector3 want, Vector3 got) => Assert.True(Vec3.Distance(want, got) < 1e-3f, $"{got} is not at {want}");

    [Fact]
    public void The_opening_sweep_gives_way_to_the_kick_off_view_when_play_is_tapped()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        // Three seconds in, the sweep is still running and the camera is away from the kick-off
        // anchor, so the later match in position can only come from the tap.
        rig.Seconds(3);
        var fly = rig.Core.GetComponent<IntroCameraFly>()!;
        Assert.True(fly.enabled);
        var live = rig.Core.GetComponent<InGameCameraScript>()!;
        Assert.NotEqual(live.camPositions[0]!.position, rig.Core.transform.position);
        rig.TapPlay();
        Assert.False(fly.enabled);
        Assert.True(Vec3.Distance(live.camPositions[0]!.position, rig.Core.transform.position) < 0.1f);
    }
}
