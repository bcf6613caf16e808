namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>The tags the shoot-out reads.</summary>
public static class PenaltyTags
{
    /// <summary>The user's kicker.</summary>
    public const string User = "PlayerTeam1";
    /// <summary>The opponent's kicker.</summary>
    public const string Opponent = "OponentTeam";
    public const string Ball = "Ball";
    public const string UserKeeper = "GoalKeeper";
    public const string OpponentKeeper = "GoalKeeper_Opponent";

    public static bool Is(GameObject? go, string tag) => go != null && go!.CompareTag(tag);
}
