using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>Headers and keeper throws grow with their distance; the walls round the pitch hold them all.</summary>
public class FastBallTests
{
    public static TheoryData<string, Vector3, Vector3> FarKicks => new()
    {
        // A header from the far half at the goal the home side attacks, and one flicked at the touch line.
        { "header", new Vector3(3f, 2f, 30f), new Vector3(0f, 1f, -PitchDims.HalfLength) },
        { "header", new Vector3(15f, 2f, 5f), new Vector3(PitchDims.HalfWidth + 30f, 1f, 10f) },
        // A keeper's throw from his hand to a team-mate near the other box, and one to the far corner.
        { "throw", new Vector3(0f, 1.4f, -46f), new Vector3(5f, 0f, 30f) },
        { "throw", new Vector3(2f, 1.4f, 46f), new Vector3(-PitchDims.HalfWidth, 0f, -PitchDims.HalfLength) },
    };

    [Theory]
    [MemberData(nameof(FarKicks))]
    public void A_far_kick_flies_at_its_own_speed_and_stays_inside_the_walls(string kick, Vector3 from, Vector3 aim)
    {
        using var m = new MatchHarness();
        m.KickOff();
        // Nobody on the pitch to meet it: only the walls, the goals and the ground.
        foreach (var p in m.Core.HomeSquad.Concat(m.Core.AwaySquad)) p.gameObject.SetActive(false);
        m.KeeperOwn.gameObject.SetActive(false);
        m.KeeperOpponent.gameObject.SetActive(false);
        m.Ball.owner = null;
        var rb = m.Ball.BallRigidbody!;
        rb.Teleport(from, true);
        var impulse = kick == "header"
            ? Player.HeaderImpulse(MathF.Sqrt(2f * 10f * Physics.gravity.Length()), aim - from)
            : (aim - from) * GKThrowState.ThrowStrength;
        BallKick.Impulse(rb, impulse);
        float speed = rb.velocity.Length();
        Assert.Equal(impulse.Length() / BallKick.BallMass, speed, 1);
        Assert.True(speed > 60f, $"a {kick} from {Vec3.Distance(from, aim):F0} m leaves at {speed:F0} m/s");

        float wallX = PitchDims.HalfWidth + PitchDims.RunOff, wallZ = PitchDims.HalfLength + PitchDims.RunOff;
        float nearest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            m.Steps(1);
            var p = m.Ball.transform.position;
            Assert.True(MathF.Abs(p.X) < wallX && MathF.Abs(p.Z) < wallZ && p.Y > 0f,
                $"the {kick} went through a wall to {p} at step {i}");
            nearest = MathF.Min(nearest, MathF.Min(wallX - MathF.Abs(p.X), wallZ - MathF.Abs(p.Z)));
        }
        // It flew all the way to a wall or the net and came back, not stopped short by a cap.
        Assert.True(nearest < 3f, $"came no nearer than {nearest:F1} m to a wall");
    }
}
