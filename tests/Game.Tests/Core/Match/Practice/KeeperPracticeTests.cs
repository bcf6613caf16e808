namespace Lumewhistle.Game.Tests.Core.Match.Practice;

public class KeeperPracticeTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly GoalKeeperScript _keeper;
    readonly BallScript _ball;

    public KeeperPracticeTests()
    {
        GameState.Reset();
        _host = HeadlessHost.Start(KeeperPracticeScene.SceneName, 3);
        _host.FrameTime = 0.02f;
        _host.RunFrames(2);
        _keeper = GoalKeeperScript.gk!;
        _ball = _host.FindWithTag("Ball")!.GetComponent<BallScript>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        HeadlessHost.ResetEngine();
        GameState.Reset();
    }

    void PressAndRelease()
    {
        var s = Camera.main!.WorldToScreenPoint(_ball.transform.position);
        _host.Input.SetMouse(new Vector2(s.X, s.Y));
        _host.Input.Hold(KeyCode.Mouse0);
        _host.RunFrames(2);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrames(1);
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
    public void The_keeper_dives_at_each_shot_and_returns_to_rest_ready_for_the_next()
    {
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
