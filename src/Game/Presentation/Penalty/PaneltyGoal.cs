using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The goal-mouth trigger. A ball counts only between its kick and that kick's tally; a ball that
/// rolls in later is nobody's goal.
/// </summary>
public class PaneltyGoal : MonoBehaviour
{
    static PaneltyGoal() => GameState.OnReset(static () => OurGoal = OponentGoal = false);
    public static bool OurGoal;
    public static bool OponentGoal;

    public GameObject? goalKeeper;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PenaltyTags.Ball)) return;
        var ball = other.GetComponent<BallInPaneltyScene>() ?? BallInPaneltyScene.share;
        if (ball == null || !ball!.tallyPending) return;
        var kicker = ball.lastBallOwner;
        if (PenaltyTags.Is(kicker, PenaltyTags.User))
        {
            if (OurGoal) return;
            Celebrate();
            OurGoal = true;
            Invoke(nameof(sabrKroZra), 1.1f);
        }
        else if (PenaltyTags.Is(kicker, PenaltyTags.Opponent))
        {
            if (OponentGoal) return;
            Celebrate();
            OponentGoal = true;
            Invoke(nameof(sabrKroZra), 0.5f);
        }
    }

    static void Celebrate()
    {
        if (paneltyShootListener.share is { } ctl) paneltyShootListener.ShowElement(ctl.GoalFx, 1, true);
        SoundEffectManager.mInstance?.playGoalSound();
    }

    /// <summary>Starts the scorer's celebration: the user's (also every kick of a shoot-only level) or the opponent's.</summary>
    public void sabrKroZra()
    {
        var ctl = paneltyShootListener.share;
        if (ctl is null) return;
        var ball = ctl.sphere ?? BallInPaneltyScene.share;
        bool user = ball != null && PenaltyTags.Is(ball!.lastBallOwner, PenaltyTags.User);
        ctl.state = user || paneltyShootListener.IsShootOnlyLevel()
            ? (int)paneltyShootListener.penaltyCelebrationState.playerCelebrationState
            : (int)paneltyShootListener.penaltyCelebrationState.oponentCelebrationState;
    }

    /// <summary>Gives the keeper back his collider 1.6 s later (no caller).</summary>
    public void changeState() => Invoke(nameof(EnableKeeperCollider), 1.6f);

    public void EnableKeeperCollider()
    {
        if (goalKeeper?.GetComponent<GoalKeeperPanelty>()?.capsuleCollider is { } c) c.enabled = true;
    }
}
