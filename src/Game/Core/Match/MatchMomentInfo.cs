namespace Lumewhistle.Game.Core.Match;

/// <summary>Which line the ball left the pitch over.</summary>
public enum BallOutKind
{
    None,
    /// <summary>Over a goal line, wide of the goal or over the bar: a corner or a goal kick follows.</summary>
    GoalLine,
    /// <summary>Over a touch line: a throw-in follows.</summary>
    TouchLine,
}

/// <summary>
/// One announced moment and what came with it. A value type, so raising a moment costs no allocation
/// in the step; fields a moment does not use stay at their defaults.
/// </summary>
public readonly struct MatchMomentInfo
{
    public MatchMomentInfo(MatchMoment moment, GameObject? player = null, BallOutKind ballOut = BallOutKind.None,
        CoreGame.InGameState setPiece = CoreGame.InGameState.CAMERA_SHOW, string? text = null)
    {
        Moment = moment;
        Player = player;
        BallOut = ballOut;
        SetPiece = setPiece;
        Text = text;
    }

    public MatchMoment Moment { get; }
    /// <summary>The footballer the moment is about: the scorer, or the last to touch a ball that went out.</summary>
    public GameObject? Player { get; }
    public BallOutKind BallOut { get; }
    /// <summary>For <see cref="MatchMoment.SetPiece"/>, the set piece given (the controller's state at that instant).</summary>
    public CoreGame.InGameState SetPiece { get; }
    /// <summary>For <see cref="MatchMoment.TutorialPrompt"/>, the prompt's text as shown.</summary>
    public string? Text { get; }
}
