using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

/// <summary>Whole stretches of play in the real match scene, the user's side played through its controls.</summary>
public class HeadlessMatchTests
{
    sealed record Result(int home, int away, int shots, int homePasses, int awayPasses, int awayAttacks, int homeKeeperSaves, int sprints, double sprintSeconds, string end = "");

    static Result Play(int seed, double seconds)
    {
        using var m = new MatchHarness(seed);
        TutorialPrompts.Reset();
        // A user with a few wins: the aim assist only helps every few attempts.
        Prefs.SetInt(PrefKeys.MatchedWon, 3);
        // The slowest match clock: the whole run stays in the first half.
        Prefs.SetInt(PrefKeys.GamePlayTimeCounter, 6);
        try
        {
            m.KickOff();
            m.Host.FrameTime = 0.1f;
            var pilot = new MatchAutopilot(m.Host);
            // A save: the home keeper becomes the last to touch a ball struck by the away side.
            int saves = 0;
            var keeper = m.Core.goalKeeperOwn;
            bool touchedBefore = false, sprintingBefore = false;
            int sprints = 0;
            double sprintSeconds = 0;
            for (int i = 0; i < (int)Math.Round(seconds / m.Host.FrameTime); i++)
            {
                pilot.Run(m.Host.FrameTime);
                bool touched = m.Core.lastTouched == keeper;
                if (touched && !touchedBefore) saves++;
                touchedBefore = touched;
                // A sprint starts only on a full gauge and ends by the time the gauge runs out.
                bool sprinting = ControllerScript.sprintEnabled;
                if (sprinting && !sprintingBefore) sprints++;
                if (sprinting) sprintSeconds += m.Host.FrameTime;
                sprintingBefore = sprinting;
            }
            return new Result(m.Core.score_local, m.Core.score_visiting, pilot.ShotsReleased,
                GameStatsScript.ownTeamPasses, GameStatsScript.otherTeamPasses, GameStatsScript.otherTeamAttacks, saves, sprints, sprintSeconds,
                $"{m.State} minute {CoreGame.gameTime} scale {Time.timeScale}");
        }
        finally
        {
            Prefs.DeleteKey(PrefKeys.MatchedWon);
            Prefs.DeleteKey(PrefKeys.GamePlayTimeCounter);
        }
    }

    [Fact]
    public void Over_a_few_seeded_runs_both_sides_pass_shoot_and_score()
    {
        var results = new List<Result>();
        for (int seed = 2; seed <= 4; seed++) results.Add(Play(seed, 300));
        Assert.Contains(results, r => r.home > 0);
        Assert.Contains(results, r => r.away > 0);
        foreach (var r in results)
        {
            // Play moves: the user's side shoots, the game's side passes and attacks.
            Assert.True(r.shots > 0, $"user shots in {r}");
            Assert.True(r.awayPasses > 0 && r.awayAttacks > 0, $"away play in {r}");
            Assert.True(r.homePasses > 0, $"home passes in {r}");
            // The user's side sprints on its long runs, no longer than the gauge lets it: a full
            // gauge empties at 30 units a second and fills at 20, so at most 40 % of the time.
            Assert.True(r.sprints > 0, $"sprints in {r}");
            Assert.InRange(r.sprintSeconds, 1.0, 0.4 * 300 + 3.4);
        }
        // Keepers save some. The score sheet counts at most one attack in a stretch, so goals are
        // not weighed against it: the keeper's own touches are counted.
        Assert.True(results.Sum(r => r.homeKeeperSaves) > 0, $"the home keeper saves some in {string.Join("; ", results)}");
    }

    /// <summary>
    /// A power kick armed while the selected footballer is out of his control (frozen by a keeper's
    /// hold, a kick-off) once left the user steering nobody for the rest of the match.
    /// </summary>
    [Theory]
    [InlineData(Player.Player_State.MOVE_AUTOMATIC)]
    [InlineData(Player.Player_State.RESTING)]
    public void An_armed_power_kick_leaves_the_user_a_footballer_to_make_the_run(Player.Player_State left)
    {
        using var m = new MatchHarness(5);
        m.KickOff();
        m.Seconds(3);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
        ControllerScript.powerEnabled = true;
        foreach (var p in m.Core.HomeSquad) p.state = left;
        m.Seconds(0.6);
        var me = m.Ball.inputPlayer?.GetComponent<Player>();
        Assert.NotNull(me);
        Assert.Equal(Player.Player_State.CONTROLLING, me.state);

        // With the ball at his feet and the stick at rest he makes the run, and the shot ends the mode.
        var t = me.transform;
        m.Ball.GetComponent<Rigidbody>()!.Teleport(t.position + t.forward * 0.6f + new Vector3(0f, Ball.RestHeight, 0f), true);
        m.Ball.owner = me.gameObject;
        for (int i = 0; i < 400 && ControllerScript.powerEnabled; i++) m.Steps(1);
        Assert.False(ControllerScript.powerEnabled);
    }
}
