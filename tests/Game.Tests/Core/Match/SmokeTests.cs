/*
 * Builds the match scene, runs three steps and finds its objects by tag: ten footballers a side,
 * both keepers, the referee and the HUD, with the state still before kick-off because KickOff is
 * not called.
 */
namespace Lumewhistle.Game.Tests.Core.Match;

public class MatchSceneTests
{
    [Fact]
    public void Scene_builds_with_its_tagged_objects()
    {
        using var m = new MatchHarness();
        m.Steps(3);
        Assert.Equal(10, GameObject.FindGameObjectsWithTag("PlayerTeam1").Length);
        Assert.Equal(10, GameObject.FindGameObjectsWithTag("OponentTeam").Length);
        Assert.NotNull(GameObject.FindWithTag("GoalKeeper"));
        Assert.NotNull(GameObject.FindWithTag("GoalKeeper_Opponent"));
        Assert.NotNull(GameObject.FindWithTag("Referee"));
        Assert.NotNull(GameObject.FindWithTag("HUD"));
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, m.State);
    }
}
