using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// At each match event the moments come in the order the rules raise them, at the instant they
/// happen, with their data: which line the ball left over, who touched it last, the set piece
/// given, the scorer, the prompt's text.
/// </summary>
public class MatchMomentTableTests
{
    /// <summary>
    /// One expected moment: <paramref name="At"/> seconds after the first one of the event;
    /// <paramref name="Who"/> is "home N", "away N" or null for none.
    /// </summary>
    public sealed record Expect(MatchMoment Moment, float At, BallOutKind Out = BallOutKind.None,
        CoreGame.InGameState SetPiece = CoreGame.InGameState.CAMERA_SHOW, string? Who = null, string? Text = null);

    // Moments of the open play around an event come and go with the AI; the table follows the event's own.
    static bool OfPlay(MatchMoment m) => m is MatchMoment.Pass or MatchMoment.Shot or MatchMoment.Corner or MatchMoment.KeeperKick or MatchMoment.Save;

    static void Touch(MatchHarness m, Player who)
    {
        m.Ball.owner = who.gameObject;
        m.Steps(1);
        m.Ball.owner = null;
    }

    static void OverGoalLine(MatchHarness m, Player lastTouch)
    {
        Touch(m, lastTouch);
        var line = m.Core.cornerTrigger2!;
        m.Ball.transform.position = new Vector3(10f, 0.2f, Math.Sign(line.transform.position.Z) * (PitchDims.HalfLength + 0.5f));
        MatchHarness.Enter(line.GetComponent<Corner_Script>()!, m.BallCollider);
    }

    static void OverTouchLine(MatchHarness m, Player lastTouch)
    {
        Touch(m, lastTouch);
        m.Ball.transform.position = new Vector3(PitchDims.HalfWidth + 0.5f, 0.2f, 12f);
        MatchHarness.Enter(GameObject.Find("TouchLineRight")!.GetComponent<Side_Script>()!, m.BallCollider);
    }

    static readonly Dictionary<string, Action<MatchHarness>> Events = new()
    {
        ["corner"] = m => OverGoalLine(m, m.Away(2)),
        ["goal kick"] = m => OverGoalLine(m, m.Home(2)),
        ["throw-in"] = m => OverTouchLine(m, m.Home(1)),
        ["free kick"] = m => m.Core.state = CoreGame.InGameState.FREE_KICK,
        ["home goal"] = m => { Touch(m, m.Home(3)); m.ScoreHome(); },
        ["away goal"] = m => { Touch(m, m.Away(4)); m.ScoreAway(); },
        ["half time"] = m => CoreGame.gameTime = 45,
        ["full time"] = m => { m.Core.bFirstHalf = 2; CoreGame.gameTime = 90; },
        ["tutorial prompt"] = m => m.Home(0).kickButtonActivate(),
        ["scene left"] = m => ControllerScript.LoadMainMenuScene(),
    };

    public static TheoryData<string, Expect[]> Table => new()
    {
        { "corner", new Expect[]
        {
            new(MatchMoment.Whistle, 0),
            new(MatchMoment.BallOut, 0, BallOutKind.GoalLine, Who: "away 2"),
            new(MatchMoment.SetPiece, 0, SetPiece: CoreGame.InGameState.CORNER),
        } },
        // The corner is judged two seconds after the whistle: the attackers' own touch makes it a goal kick.
        { "goal kick", new Expect[]
        {
            new(MatchMoment.Whistle, 0),
            new(MatchMoment.BallOut, 0, BallOutKind.GoalLine, Who: "home 2"),
            new(MatchMoment.SetPiece, 0, SetPiece: CoreGame.InGameState.CORNER),
            new(MatchMoment.SetPiece, 2, SetPiece: CoreGame.InGameState.GOAL_KICK),
        } },
        { "throw-in", new Expect[]
        {
            new(MatchMoment.Whistle, 0),
            new(MatchMoment.BallOut, 0, BallOutKind.TouchLine, Who: "home 1"),
            new(MatchMoment.SetPiece, 0, SetPiece: CoreGame.InGameState.THROW_IN),
        } },
        { "free kick", new Expect[] { new(MatchMoment.Whistle, 0) } },
        { "home goal", new Expect[]
        {
            new(MatchMoment.Goal, 0, Who: "home 3"),
            new(MatchMoment.GoalCelebration, 0.5f),
        } },
        { "away goal", new Expect[]
        {
            new(MatchMoment.Goal, 0, Who: "away 4"),
            new(MatchMoment.GoalCelebration, 0.5f),
        } },
        { "half time", new Expect[]
        {
            new(MatchMoment.GoalSequenceStopped, 0),
            new(MatchMoment.Whistle, 0),
            new(MatchMoment.HalfTime, 0),
        } },
        { "full time", new Expect[]
        {
            new(MatchMoment.GoalSequenceStopped, 0),
            new(MatchMoment.FullTime, 0),
            new(MatchMoment.Result, 2),
        } },
        { "tutorial prompt", new Expect[] { new(MatchMoment.TutorialPrompt, 0, Text: "Press and Hold Kick Button to Shoot ") } },
        // The views that outlive the scene (the sound manager's loops) hear the match go.
        { "scene left", new Expect[] { new(MatchMoment.Closed, 0) } },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_event_raises_its_moments_in_order_at_their_instant_with_their_data(string name, Expect[] expected)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var heard = new List<(MatchMomentInfo info, float time)>();
        m.Core.Moment += (_, info) => { if (!OfPlay(info.Moment)) heard.Add((info, Time.time)); };
        Events[name](m);
        m.Seconds(2.6);

        Assert.Equal(expected.Select(e => e.Moment), heard.Select(h => h.info.Moment));
        float first = heard[0].time;
        for (int i = 0; i < expected.Length; i++)
        {
            var (e, (info, time)) = (expected[i], heard[i]);
            Assert.True(Math.Abs(time - first - e.At) <= MatchHarness.Step * 1.5f, $"{e.Moment} at {time - first:0.00} s, not {e.At} s");
            Assert.Equal(e.Out, info.BallOut);
            Assert.Equal(e.SetPiece, info.SetPiece);
            Assert.Same(Footballer(m, e.Who), info.Player);
            Assert.Equal(e.Text, info.Text);
        }
    }

    static GameObject? Footballer(MatchHarness m, string? who)
    {
        if (who is null) return null;
        var parts = who.Split(' ');
        int i = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return (parts[0] == "home" ? m.Home(i) : m.Away(i)).gameObject;
    }
}
