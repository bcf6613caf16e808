/*
 * Runs the keeper practice scene headless and drives it with simulated mouse and keyboard input.
 * The test framework builds a new instance for each test, so the constructor opens a fresh scene
 * and Dispose closes it. A press and release on the ball shoots it, the keeper dives and goes back
 * to rest, and the R key returns the ball for the next shot. Tests advance the host frame by frame
 * and read the state of the keeper and ball in between.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Practice;

public class KeeperPracticeTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly GoalKeeperScript _keeper;
    readonly BallScript _ball;

    public KeeperPracticeTests()
    {
        _host = HeadlessHost.Start(KeeperPracticeScene.SceneName, 3);
        _host.FrameTime = 0.02f;
        // The scene gets two frames to set itself up before the static keeper and the tagged ball
        // are read.
        _host.RunFrames(2);
        _keeper = GoalKeeperScript.gk!;
        _ball = _host.FindWithTag("Ball")!.GetComponent<BallScript>()!;
    }

    public void Dispose() => _host.Dispose();

    void PressAndRelease()
    {
        // Projects the ball onto the screen so that the press lands on it wherever the camera
        // stands. The button is held for two frames so the press is seen before the release.
        var s = Camera.main!.WorldToScreenPoint(_ball.transform.position);
        _host.Input.SetMouse(new Vector2(s.X, s.Y));
        _host.Input.Hold(KeyCode.Mouse0);
        _host.RunFrames(2);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrames(1);
    }

    [Fact]
    public void The_keeper_stands_on_his_legs_with_his_arms_hanging_down()
    {
        _host.RunFrames(20);
        var t = _keeper.transform;
        float Y(string bone) => t.FindDeep(bone)!.position.Y;
        // A joint's height does not tell which way its limb points, so the height of the bone's
        // Shape child is compared too.
        float ShapeY(string bone) => t.FindDeep(bone + "Shape")!.position.Y;
        foreach (var leg in new[] { HumanBoneNames.LeftUpperLeg, HumanBoneNames.RightUpperLeg })
            Assert.InRange(ShapeY(leg), 0.2f, Y(HumanBoneNames.Hips) - 0.2f);
        foreach (var (arm, hand) in new[] { (HumanBoneNames.LeftUpperArm, HumanBoneNames.LeftHand), (HumanBoneNames.RightUpperArm, HumanBoneNames.RightHand) })
        {
            Assert.True(ShapeY(arm) < Y(arm), $"{arm} points up into the body");
            Assert.True(Y(hand) < Y(arm) - 0.2f, $"{hand} is not below its shoulder");
        }
    }

    [Fact]
    public void A_press_and_release_on_the_ball_shoots_it_at_the_goal()
    {
        Assert.Same(_keeper.ball, _ball.transform);
        PressAndRelease();
        var v = _ball.BallRigidbody!.velocity;
        Assert.True(v.Z < -8f, $"toward the goal: {v}");
        Assert.True(new Vector2(v.X, v.Z).Length() <= 30f);
    }

    [Fact]
    public void A_press_away_from_the_ball_does_nothing()
    {
        _host.Input.SetMouse(new Vector2(5f, 5f));
        _host.Input.Hold(KeyCode.Mouse0);
        _host.RunFrames(2);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _ball.BallRigidbody!.velocity);
    }

    [Fact]
    public void Shots_draw_their_power_from_thirty_to_sixty_nine_over_twenty_to_twenty_nine_and_face_the_goal_half_the_time()
    {
        float attack = GameConstants.ENEMY_ATTACK_VALUE;
        float lowest = float.MaxValue, highest = 0f;
        int faced = 0;
        const int shots = 4000;
        for (int i = 0; i < shots; i++)
        {
            _ball.ToRest();
            _ball.Shoot();
            var v = _ball.BallRigidbody!.velocity;
            // At rest the ball faces the goal straight down the pitch; an odd draw twists it off that line.
            if (v.X == 0f) faced++;
            // Multiplying by 7 and dividing by the attack value undoes the scaling and leaves
            // power over divisor, from 30/29 (about 1.03) to 69/20 (3.45). There are 40 x 10 = 400
            // pairs, so with even draws 4000 shots should hit each extreme about ten times.
            float ratio = new Vector2(v.X, v.Z).Length() * 7f / attack;
            lowest = MathF.Min(lowest, ratio);
            highest = MathF.Max(highest, ratio);
        }
        Assert.Equal(30f / 29f, lowest, 3);
        Assert.Equal(69f / 20f, highest, 3);
        Assert.InRange(faced / (float)shots, 0.47f, 0.53f);
    }

    [Fact]
    public void The_keeper_dives_at_each_shot_and_returns_to_rest_ready_for_the_next()
    {
        // The second round shows that the keeper's state and trigger flag were really reset, since
        // he has to dive again.
        for (int shot = 0; shot < 2; shot++)
        {
            PressAndRelease();
            Assert.True(_host.RunUntil(() => _keeper.state is GoalKeeperScript.GoalKeeper_State.JUMP or GoalKeeperScript.GoalKeeper_State.STRAIGHT, 2),
                $"shot {shot}: the keeper dives");
            Assert.True(_keeper.isBallTriggered);
            Assert.True(_host.RunUntil(() => _keeper.state == GoalKeeperScript.GoalKeeper_State.RESTING, 12), $"shot {shot}: back at rest, now {_keeper.state}");
            Assert.False(_keeper.isBallTriggered);
            _host.Input.Hold(KeyCode.R);
            _host.RunFrames(2);
            _host.Input.Release(KeyCode.R);
            _host.RunFrames(5);
            Assert.Equal(_ball.restPosition.Z, _ball.transform.position.Z, 1);
        }
    }
}
