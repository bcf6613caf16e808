namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// What a match announces through <see cref="CoreGame.Moment"/>, at the instant it happens, with its
/// data in <see cref="MatchMomentInfo"/>. The rules raise them; commentary, the replay director and
/// the goal overlay listen, so the rules do not know who shows them. New kinds go at the end: the
/// values are compared in tests and logs.
/// </summary>
public enum MatchMoment
{
    /// <summary>The match is set up; its first kick-off is next.</summary>
    KickOff,
    /// <summary>A pass leaves the passer's foot.</summary>
    Pass,
    /// <summary>A shot leaves the shooter's foot.</summary>
    Shot,
    /// <summary>A corner is kicked.</summary>
    Corner,
    /// <summary>A keeper starts his kick.</summary>
    KeeperKick,
    /// <summary>A keeper saves.</summary>
    Save,
    /// <summary>A set piece is given: the info's set piece (and the controller's state) is the corner, goal kick, throw-in or free kick.</summary>
    SetPiece,
    /// <summary>A goal counts: the score and the scoring side are set; the info's player is the last to touch the ball.</summary>
    Goal,
    /// <summary>The goal's celebration runs; its replay may follow.</summary>
    GoalCelebration,
    /// <summary>A goal sequence still running stops: the match goes to a break or ends.</summary>
    GoalSequenceStopped,
    /// <summary>The match enters its final minutes.</summary>
    LastMinutes,
    HalfTime,
    /// <summary>The final whistle (the clock ran out, an objective was met or the eliminations decided).</summary>
    FullTime,
    /// <summary>The end screen opens with the result.</summary>
    Result,
    /// <summary>The referee's whistle: kick-off set-up, a ball out, half time or a free kick.</summary>
    Whistle,
    /// <summary>The ball crossed a goal line or a touch line in play; the info says which and who touched it last.</summary>
    BallOut,
    /// <summary>The first match's tutorial shows a prompt; the info's text is what it says.</summary>
    TutorialPrompt,
    /// <summary>The match's controller goes away: its scene was left, given up or restarted.</summary>
    Closed,
}
