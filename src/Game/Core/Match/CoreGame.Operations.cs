/*
 * Gives the match operations bodies that leave the match as it is: commands return at once, the
 * two checks answer false and the footballer search answers null. Of the two coroutines,
 * PlayFinalSound ends without waiting and AssignBallAPlayer waits half a second and then ends, so
 * a caller gets a valid enumerator from both.
 */
using System.Collections;

namespace Lumewhistle.Game.Core.Match;

public partial class CoreGame
{
    public void gamefinished() { }
    public void deathGameOver() { }
    public void SetupGameAfterHalf() { }
    public void PlayHalfTimeAnimation() { }
    public void displayMatchEndMenu() { }
    public void EnableScoreTimeHud() { }
    public void showHudMenu(string text) { }
    public void enablePlayer_BallAfterGoal() { }
    public bool CheckIfGKisFlying(GameObject? keeper) => false;
    public bool CheckTimetoDoCorner() => false;
    public void switchPlayer() { }
    public void switchAiPlayer() { }
    public GameObject? SearchPlayerNearBall(List<GameObject> list) => null;
    public void SetInitialPositions() { }
    public void SetKickOffPositions() { }
    public void SetCornerKickPositions() { }
    public void setupTeamsAfterHalftimeGoalChange() { }
    public IEnumerator PlayFinalSound() { yield break; }
    public void SetTeam() { }
    public void SetStartPositions() { }
    public void SetGroundTexture() { }
    public void wait() { }
    public void wait2() { }
    public void wait3() { }
    public IEnumerator AssignBallAPlayer() { yield return new WaitForSeconds(0.5f); }
}
