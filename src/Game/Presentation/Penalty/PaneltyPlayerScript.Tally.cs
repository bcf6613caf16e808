using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation.Penalty;

public partial class PaneltyPlayerScript
{
    /// <summary>Set by whichever end comes first (the last kick or a met world-map objective).</summary>
    static bool _endBegun;
    public static bool EndBegun => _endBegun;

    /// <summary>The tally of the kick, 0.85 s after it: a goal counts only if the ball is in by now.</summary>
    public void stopAction() => Tally(true, false);

    /// <summary>An older copy of the tally: no shoot-only rule, and the rate prompt also on the world map.</summary>
    public void oneMinSabr() => Tally(false, true);

    void Tally(bool shootOnlyRule, bool rateOnWorldMap)
    {
        var ctl = paneltyShootListener.share;
        var ball = Ball ?? BallInPaneltyScene.share;
        var kicker = ball != null ? ball!.lastBallOwner : null;
        if (PenaltyTags.Is(kicker, PenaltyTags.User))
        {
            Mark(ctl, true, Count, PaneltyGoal.OurGoal, kicker!);
            PenaltyAnimators.SetKeeperMood(ctl?.GoalKeeperOpponent, !PaneltyGoal.OurGoal);
            if (PaneltyGoal.OurGoal)
            {
                ownGoal++;
                if (ctl?.Team1Score is { } t) t.text = ownGoal.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else Missed(ctl, kicker!, (int)paneltyShootListener.penaltyCelebrationState.playerDisappointmentState);
            Count++;
        }
        else if (PenaltyTags.Is(kicker, PenaltyTags.Opponent))
        {
            Mark(ctl, false, CountOponent, PaneltyGoal.OponentGoal, kicker!);
            PenaltyAnimators.SetKeeperMood(ctl?.GoalKeeperOwn, !PaneltyGoal.OponentGoal);
            // The kick it taught is over; the tip would sit over the verdict.
            ctl?.GoalkeeperTutorial?.SetActive(false);
            if (PaneltyGoal.OponentGoal)
            {
                OpponentGoal++;
                if (ctl?.Team2Score is { } t) t.text = OpponentGoal.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else Missed(ctl, kicker!, (int)paneltyShootListener.penaltyCelebrationState.oponentDisappointmentState);
            CountOponent++;
        }
        // Whatever crosses the line from now on belongs to no kick.
        PaneltyGoal.OurGoal = false;
        PaneltyGoal.OponentGoal = false;
        if (ball != null) ball!.tallyPending = false;

        CopyGoals();
        if (shootOnlyRule && paneltyShootListener.IsShootOnlyLevel() && Count >= KicksPerSide) CountOponent = KicksPerSide;
        if (CountOponent >= KicksPerSide) EndAfterLastKick(ctl, rateOnWorldMap);

        animator?.SetBool("Action", false);
        if (ball != null) ball!.owner = null;
    }

    static void Mark(paneltyShootListener? ctl, bool user, int index, bool scored, GameObject kicker)
    {
        _ = kicker;
        if (ctl is null) return;
        var marks = user ? ctl.Score : ctl.ScoreOponent;
        if ((uint)index >= (uint)marks.Length || marks[index] is not { } mark) return;
        ScaleBounce.Play(mark.transform, new Vector3(2f, 2f, 1f), 1f);
        if (scored) mark.sprite = ctl.success;
        else mark.sprite = ctl.fail;
        mark.color = Color.white;
    }

    static void Missed(paneltyShootListener? ctl, GameObject kicker, int state)
    {
        if (kicker.GetComponent<PaneltyPlayerScript>()?.animator is { } a)
        {
            a.SetFloat(PenaltyAnimators.SadPick, PenaltyAnimators.Pick(Count + CountOponent, 2));
            a.SetTrigger("Sad");
        }
        if (ctl is null) return;
        paneltyShootListener.ShowElement(ctl.LossFx, 1, true);
        SoundEffectManager.mInstance?.goodSaveSound();
        ctl.state = state;
    }

    /// <summary>The last kick is in: result, records and the end screen 2 s later.</summary>
    void EndAfterLastKick(paneltyShootListener? ctl, bool rateOnWorldMap)
    {
        if (!BeginEnd()) return;
        bool worldMap = GameModeManager.mode == GameModeManager.GameMode.WORLDMAP;
        // The checker must not end this attempt a second time.
        if (worldMap) CoreLevels.instance?.TryClaimEnd();
        if (ownGoal > OpponentGoal)
        {
            GameConstants.winner = GameConstants.Winner.PLAYER;
            ControllerScript.recordAMatchWon();
            Invoke(nameof(waitForSeconds), 2f);
            if (!worldMap || rateOnWorldMap) Invoke(nameof(rateUsDialogCalled), 1.7f);
        }
        else
        {
            GameConstants.winner = ownGoal < OpponentGoal ? GameConstants.Winner.AI : GameConstants.Winner.DRAW;
            Invoke(nameof(waitForSeconds), 2f);
        }
        if (ctl?.HideCanvas is { } hud) hud.SetActive(false);
    }

    static bool BeginEnd()
    {
        if (_endBegun) return false;
        _endBegun = true;
        return true;
    }

    /// <summary>A met penalty challenge of the world map, ended by the objective checker.</summary>
    public void gamefinished()
    {
        if (!BeginEnd()) return;
        var ctl = paneltyShootListener.share;
        if (ctl?.faintImage is { } fade) fade.SetActive(true);
        SoundEffectManager.mInstance?.stopFinalTimeSound();
        if (ownGoal > OpponentGoal)
        {
            GameConstants.winner = GameConstants.Winner.PLAYER;
            ControllerScript.recordAMatchWon();
            AchievementManager.CountWinTowardsLevel();
        }
        else if (ownGoal < OpponentGoal)
        {
            GameConstants.winner = GameConstants.Winner.AI;
            SavedStats.EndWinningRun();
        }
        else GameConstants.winner = GameConstants.Winner.DRAW;
        CopyGoals();
        Invoke(nameof(waitForSeconds), 2f);
    }

    /// <summary>Freezes the scene under the end screen chosen by mode and result.</summary>
    public void waitForSeconds()
    {
        var ctl = paneltyShootListener.share;
        if (ctl is not null)
        {
            ctl.HideEffects();
            if (ctl.HideCanvas != null)
            {
                ctl.HideCanvas!.SetActive(false);
                Time.timeScale = 0f;
            }
        }
        PenaltyEndRoute.Open(PenaltyEndRoute.CurrentScreen());
    }

    public void rateUsDialogCalled() => PenaltyEndRoute.OpenRatePrompt();

    /// <summary>Turns the current tally mark red and shows the kicker's disappointment (no caller).</summary>
    public void SadAnimation()
    {
        var ctl = paneltyShootListener.share;
        if (ctl is not null && (uint)Count < (uint)ctl.Score.Length && ctl.Score[Count] is { } mark) mark.color = Color.red;
        animator?.SetTrigger("Sad");
        if (ctl is not null) paneltyShootListener.ShowElement(ctl.LossFx, 1, true);
    }

    /// <summary>The coin-collect screen after a met objective, else the match-end screen (no caller).</summary>
    public void displayMatchEndMenu()
    {
        PenaltyEndRoute.Open(GameConstants.matchWin ? PenaltyEndRoute.CollectCoins : PenaltyEndRoute.MatchEndQuick);
        GameConstants.matchWin = false;
    }
}
