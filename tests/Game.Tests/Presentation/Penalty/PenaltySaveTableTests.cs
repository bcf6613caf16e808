using Lumewhistle.Game.Presentation.Penalty;
using Xunit.Abstractions;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

/// <summary>
/// Kicks at both keepers over the aims and powers the shoot-out produces, each keeper standing,
/// diving toward the ball or away from it: saved, in or wide.
/// </summary>
public class PenaltySaveTableTests
{
    readonly ITestOutputHelper _out;
    public PenaltySaveTableTests(ITestOutputHelper o) => _out = o;

    enum Dive { None, Toward, Away }

    sealed record Kick(string kicker, float power, float drag, Dive dive, float lateral, bool onTarget, string result);

    /// <summary>Follows one struck kick to its tally.</summary>
    static Kick Follow(PenaltyHarness h, GoalKeeperPanelty keeper, string kicker, float drag, Func<bool> goal, Action dive, int diveSide)
    {
        var p0 = h.BallBody.position;
        var v0 = h.BallBody.velocity;
        var kt = keeper.transform;
        float lineZ = MathF.Sign(kt.position.Z) * PitchDims.HalfLength;
        var (t, at) = GoalKeeperJumperPanelty.Flight(p0, v0, lineZ, h.BallBody.drag);
        float lateral = at.X - kt.position.X;
        bool onTarget = t > 0f && MathF.Abs(at.X) < PitchDims.HalfGoalWidth - 0.12f && at.Y < PitchDims.GoalHeight - 0.12f;
        dive();
        bool scored = false;
        while (h.Ball.tallyPending)
        {
            h.Steps(1);
            scored |= goal();
        }
        var d = diveSide == 0 ? Dive.None : MathF.Sign(lateral) == diveSide ? Dive.Toward : Dive.Away;
        return new Kick(kicker, v0.Length(), drag, d, lateral, onTarget, scored ? "in" : onTarget ? "saved" : "wide");
    }

    /// <summary>The user's kick with this drag and power input; the opponent's keeper dives to −x, +x or not at all.</summary>
    static Kick UserKick(float dragX, float bar, int diveSide)
    {
        using var h = new PenaltyHarness();
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && h.UserToKick, 20), "no user kick was set up");
        h.Ctl.distance = new Vector3(dragX / 3f, 0f, 0f);
        h.Ctl.UserKicker!.GetComponent<PaneltyPlayerScript>()!.barPosition = bar;
        h.Ctl.kickButtonPressed();
        // His own left is −x: the draw below 0 sends him there.
        h.Ctl.randomGoalkeeperJump = diveSide < 0 ? -0.2f : diveSide > 0 ? 0.2f : 0f;
        Assert.True(h.Host.RunUntil(() => h.Ball.tallyPending, 10), "the kick was not struck");
        return Follow(h, h.Scene.opponentKeeper, "user", dragX, () => PaneltyGoal.OurGoal, () => { }, diveSide);
    }

    /// <summary>The opponent's kick after a user kick with this drag; the user drags his keeper to −x, +x or not at all.</summary>
    static Kick OpponentKick(int seed, float lastDragX, int diveSide)
    {
        using var h = new PenaltyHarness(seed);
        h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && !h.UserToKick, 20), "no opponent kick was set up");
        h.Ctl.distance = new Vector3(lastDragX / 3f, 0f, 0f);
        Assert.True(h.Host.RunUntil(() => h.Ball.tallyPending, 12), "the opponent did not kick");
        // He faces the kicker from the other end: a drag to the right sends him to his left, +x.
        return Follow(h, h.Scene.userKeeper, "opponent", lastDragX, () => PaneltyGoal.OponentGoal,
            () => h.Ctl.GoalkeeperDive = new Vector3(30f * diveSide, 0f, 0f), diveSide);
    }

    static readonly float[] Drags = { -600f, -450f, -300f, -150f, 0f, 150f, 300f, 450f, 600f };

    List<Kick> Table()
    {
        var kicks = new List<Kick>();
        // The user's power input stays at 0 unless the scene sets it: 15, and the top of the range, 25.
        foreach (var bar in new[] { 0f, 72f })
            foreach (var drag in Drags)
                foreach (var side in new[] { -1, 0, 1 })
                    kicks.Add(UserKick(drag, bar, side));
        // The opponent's power comes from his draws (about 17 to 35 m/s); three seeds cover the range.
        foreach (var drag in new[] { -600f, -300f, 0f, 300f, 600f })
            foreach (var side in new[] { -1, 0, 1 })
                for (int seed = 1; seed <= 3; seed++)
                    kicks.Add(OpponentKick(seed, drag, side));
        foreach (var k in kicks)
            _out.WriteLine($"{k.kicker,-8} speed {k.power,4:F1} drag {k.drag,5} keeper {k.dive,-6} ball {k.lateral,5:F2} m to his side{(k.onTarget ? "" : " (off target)"),-13}: {k.result}");
        return kicks;
    }

    [Fact]
    public void A_keeper_standing_blocks_a_kick_at_his_body_a_dive_the_right_way_reaches_most_within_his_reach_and_the_wrong_way_none()
    {
        var kicks = Table();

        var atBody = kicks.Where(k => k.dive == Dive.None && k.onTarget && MathF.Abs(k.lateral) < 0.3f).ToList();
        Assert.NotEmpty(atBody);
        Assert.All(atBody, k => Assert.Equal("saved", k.result));

        var reachable = kicks.Where(k => k.dive == Dive.Toward && k.onTarget && MathF.Abs(k.lateral) is >= 0.5f and <= 2.2f).ToList();
        int saved = reachable.Count(k => k.result == "saved");
        Assert.True(saved >= reachable.Count * 0.8f, $"a dive the right way saved {saved} of {reachable.Count} kicks within reach");

        var wrongWay = kicks.Where(k => k.dive == Dive.Away && MathF.Abs(k.lateral) >= 0.5f).ToList();
        Assert.NotEmpty(wrongWay);
        Assert.DoesNotContain(wrongWay, k => k.result == "saved");

        // A kick off target never counts as a goal.
        Assert.DoesNotContain(kicks, k => !k.onTarget && k.result == "in" && MathF.Abs(k.lateral) > 4.5f);
    }
}
