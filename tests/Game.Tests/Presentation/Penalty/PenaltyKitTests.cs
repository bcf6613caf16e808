/*
 * Checks which shirts the two sides wear. The first two tests use the harness only for fresh saved
 * data and call PenaltyKits directly; the last lets the scene dress the players and compares their
 * material textures with the shirt list.
 */
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class PenaltyKitTests
{
    /// <summary>
    /// The index is the kit number less one, with kits below 1 treated as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]   // clamped to kit 1 before indexing
    [InlineData(-3, 0)]
    [InlineData(5, 4)]
    [InlineData(12, 11)]
    public void The_users_shirt_follows_the_kit_number(int kit, int shirt)
    {
        using var _ = new PenaltyHarness(40, () => GameConstants.setUniform(kit));
        Assert.Equal(shirt, PenaltyKits.OwnShirtIndex());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_opponents_fresh_kit_is_never_the_users_kit_nor_his_shirt(int kit)
    {
        using var _ = new PenaltyHarness(41, () => GameConstants.setUniform(kit));
        int own = Math.Max(1, kit);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int e = PenaltyKits.DrawOpponentKit();
            Assert.InRange(e, 1, 10);
            Assert.NotEqual(own, e);
            // The opponent's kit number indexes the shirt list directly, while the user's is
            // lowered by one. With the user in kit 3, an opponent in kit 2 would wear the same
            // shirts[2].
            Assert.NotEqual(own - 1, e);
            seen.Add(e);
        }
        // Two exclusions leave at least 8 of the 10 kits, so 7 allows for one that is not drawn.
        Assert.True(seen.Count >= 7, "the draw covers the other kits");
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.PENALTY)]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH)]
    [InlineData(GameModeManager.GameMode.WORLDMAP)]
    public void The_opponent_wears_a_fresh_kit_in_penalties_and_the_saved_one_otherwise(GameModeManager.GameMode mode)
    {
        using var h = new PenaltyHarness(42, () =>
        {
            GameModeManager.mode = mode;
            GameConstants.setUniform(3);
            GameConstants.setUniformOpponent(7);
        });
        // The materials are read only after the scene has had frames to start.
        h.Steps(2);
        var shirts = TexturesAssignScript.TextureInstance!.shirts;
        var opp = h.Ctl.opponentMat!.mainTexture;
        Assert.Same(shirts[2], h.Ctl.playerMat!.mainTexture);
        if (mode == GameModeManager.GameMode.PENALTY)
        {
            Assert.NotSame(shirts[2], opp);
            Assert.NotSame(shirts[3], opp);
        }
        else Assert.Same(shirts[7], opp);
    }
}
