/*
 * Ends a match and carries it through its breaks. Full time and the elimination end both pass
 * BeginEnd, which lets just the first of them through; EndWith then stores winner and score, and a
 * delayed Invoke brings up the summary. Half time takes another path: PlayHalfTimeAnimation shows
 * the summary when its flag is raised, and SetupGameAfterHalf later swaps the ends and returns to
 * kick-off preparation. The remaining methods are helpers for the HUD, the line-up and the replay
 * counter.
 */
using System.Collections;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.Match;

public partial class CoreGame
{
    /// <summary>Full time (also the early end of a met world-map objective). Runs once per match.</summary>
    public void gamefinished()
    {
        // Leaves before the HUD, sound or statistics are touched if either kind of end has already
        // begun.
        if (!BeginEnd()) return;
        showHudMenu("Time End");
        Sound?.stopFinalTimeSound();
        ShowKeepers(false);
        // The sign carries the result: 2-1 for the user compares above 0 and is a win, 1-1 gives 0
        // and is a draw.
        EndWith(score_local.CompareTo(score_visiting));
    }

    /// <summary>The end by eliminations: the side with fewer wins.</summary>
    public void deathGameOver()
    {
        if (!BeginEnd()) return;
        Sound?.stopFinalTimeSound();
        ShowKeepers(false);
        // Opponent losses come first, so 3 of theirs against 1 of the user's compares above 0 and
        // counts as a win.
        EndWith(GameStatsScript.totalOpponentDeaths.CompareTo(GameStatsScript.totalOwnPlayerDeaths));
    }

    /// <summary>
    /// Claims the end of the match for one caller. The flag goes up before anything else happens,
    /// so both public ends share it and the result cannot be recorded twice.
    /// </summary>
    bool BeginEnd()
    {
        if (_matchFinished) return false;
        _matchFinished = true;
        shouldDisplaySummary = false;
        StopGoalSequences();
        return true;
    }

    /// <summary>Records the winner (<paramref name="result"/> above 0: the user's side) and goes to the end break.</summary>
    void EndWith(int result)
    {
        if (result > 0)
        {
            GameConstants.winner = GameConstants.Winner.PLAYER;
            ControllerScript.recordAMatchWon();
            CountWinTowardsLevel();
        }
        else if (result < 0)
        {
            GameConstants.winner = GameConstants.Winner.AI;
            // Only a defeat reaches this call; a draw records neither a win nor the end of a run.
            SavedStats.EndWinningRun();
        }
        else GameConstants.winner = GameConstants.Winner.DRAW;

        // Stored before the announcement, so that code it runs already finds the final score.
        GameStatsScript.ownTeamGoals = score_local;
        GameStatsScript.otherTeamGoals = score_visiting;
        Announce(MatchMoment.FullTime);
        EnterBreakAfterEnd();
    }

    /// <summary>
    /// Wins count here only from the tenth unlocked achievement on. With the counter at 1, a win
    /// brings it to 0, which raises the level by one and starts the next round at 5. The test is
    /// for exactly 0, so the counter has to be positive beforehand.
    /// </summary>
    static void CountWinTowardsLevel()
    {
        if (AchievementManager.getTotalNumberOfAchievementsUnlocked() <= 9) return;
        GameConstants.matchesNeedToUpgradeLevel -= 1;
        if (GameConstants.matchesNeedToUpgradeLevel == 0)
        {
            GameConstants.matchesNeedToUpgradeLevel = 5;
            AchievementManager.SavePlayerLevel(AchievementManager.getPlayerLevel() + 1);
        }
    }

    void EnterBreakAfterEnd()
    {
        state = InGameState.BREAK_TIME;
        StopAndCentreBall();
        if (cameraScript is not null) cameraScript.targetOffsetPos = new Vector3(18f, 3.12f, 0f);
        // Scheduled by method name, so displayMatchEndMenu has to stay a method without
        // parameters.
        Invoke(nameof(displayMatchEndMenu), 2f);
    }

    /// <summary>The half-time panel's Continue: ends swapped, the away side kicks off.</summary>
    public void SetupGameAfterHalf()
    {
        ShowKeepers(true);
        // The flags read as if the home side had just scored, which leaves the kick-off to the
        // away side.
        scoredbylocal = true;
        scoredbyvisiting = false;
        isGoalScored = false;
        setupTeamsAfterHalftimeGoalChange();
        state = InGameState.PREPARE_TO_KICK_OFF;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
    }

    /// <summary>
    /// The score is copied on every call, but the panel needs the flag. Lowering the flag first
    /// keeps repeated calls from stacking panels.
    /// </summary>
    public void PlayHalfTimeAnimation()
    {
        GameStatsScript.ownTeamGoals = score_local;
        GameStatsScript.otherTeamGoals = score_visiting;
        if (!GameConstants.isHalfTimeAnimationRunning) return;
        GameConstants.isHalfTimeAnimationRunning = false;
        ShowKeepers(false);
        InstantiateSummary();
    }

    /// <summary>
    /// Clears referee and HUD away before the summary appears, then announces the result once the
    /// panel exists.
    /// </summary>
    public void displayMatchEndMenu()
    {
        if (referee is not null && referee.IsAlive) referee.SetActive(false);
        var hud = GameObject.FindWithTag("HUD");
        if (hud is not null) Destroy(hud);
        InstantiateSummary();
        Announce(MatchMoment.Result);
    }

    /// <summary>
    /// Without a menu registry or a summary template no panel is made and the caller carries on.
    /// </summary>
    static void InstantiateSummary()
    {
        var t = InstantiateMenuManager.mInstance?.summaryMenu;
        if (t is not null) Instantiate(t);
    }

    public void EnableScoreTimeHud()
    {
        if (HudButtonListener.share is { } hud)
        {
            hud.ScorerBarAndTime?.SetActive(true);
            hud.Sprint?.SetActive(true);
        }
        GameConstants.TutorialOnHai = false;
    }

    public void showHudMenu(string text)
    {
        var go = GameObject.FindWithTag("HudButtonListener");
        go?.GetComponent<HudButtonListener>()?.showNotificationLabelForText(text, 1f);
    }

    /// <summary>
    /// Returns play to normal after a goal: celebration marks are cleared on living footballers
    /// only, and the two HUDs change over outside training.
    /// </summary>
    public void enablePlayer_BallAfterGoal()
    {
        for (int i = 0; i < _home.Count; i++) if (_home[i] is { IsAlive: true } p) p.celebCompleted = false;
        for (int i = 0; i < _away.Count; i++) if (_away[i] is { IsAlive: true } p) p.celebCompleted = false;
        isGoalScored = false;
        ShowKeepers(true);
        if (!IsTraining)
        {
            if (goalHud is not null && goalHud.IsAlive) goalHud.SetActive(false);
            if (gameplayHud is not null && gameplayHud.IsAlive) gameplayHud.SetActive(true);
        }
    }

    public bool CheckIfGKisFlying(GameObject? keeper) => false;
    public bool CheckTimetoDoCorner() => false;

    public IEnumerator PlayFinalSound()
    {
        // Nothing calls it; the final-minutes loop is the sound manager's.
        yield return new WaitForSeconds(10f);
    }

    /// <summary>Reads the team colours of "Teams/Brazil" and drops them (nothing uses them).</summary>
    public void SetTeam()
    {
        var text = Resources.Load<TextAsset>("Teams/Brazil");
        if (text is null) return;
        try
        {
            var doc = System.Xml.Linq.XDocument.Parse(text.text);
            var colors = new Color[8];
            int i = 0;
            var node = doc.Root?.Element("colors");
            if (node is null) return;
            foreach (var c in node.Elements())
            {
                // Entries past the eighth are ignored, so a longer list cannot overrun the array.
                if (i >= colors.Length) break;
                float r = ParseChannel(c, "red"), g = ParseChannel(c, "green"), b = ParseChannel(c, "blue");
                colors[i++] = new Color(r / 255f, g / 255f, b / 255f);
            }
        }
        catch (System.Xml.XmlException) { }
    }

    /// <summary>
    /// A missing or unreadable attribute gives 0. The invariant culture makes "127.5" parse alike
    /// under every system language.
    /// </summary>
    static float ParseChannel(System.Xml.Linq.XElement e, string name) =>
        float.TryParse((string?)e.Attribute(name), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public void SetStartPositions()
    {
        if (center is null) return;
        // The line begins 10 units left of the centre and each footballer stands 2 further: index
        // 2 is 14 units left. The away line runs beside it, 2 units forward. The turn is relative,
        // so a second call adds another 90 degrees.
        var start = center.position + Vec3.left * 10f;
        for (int i = 0; i < _home.Count; i++)
        {
            var t = _home[i].transform;
            t.position = start + Vec3.left * 2f * i;
            t.Rotate(0f, 90f, 0f);
        }
        for (int i = 0; i < _away.Count; i++)
        {
            var t = _away[i].transform;
            t.position = start + Vec3.left * 2f * i + Vec3.forward * 2f;
            t.Rotate(0f, 90f, 0f);
        }
    }

    public void SetGroundTexture() { }

    // Copies of the goal trigger's replay start; nothing schedules them here.
    public void wait()
    {
        if (replaySplash is not null && replaySplash.IsAlive) replaySplash.SetActive(false);
        ReplaySubManager.replayTimes = -1;
    }

    public void wait2() => Invoke(nameof(wait3), 0f);
    public void wait3() => ReplaySubManager.replayTimes = 0;

    public IEnumerator AssignBallAPlayer()
    {
        yield return new WaitForSeconds(0.5f);
    }
}
