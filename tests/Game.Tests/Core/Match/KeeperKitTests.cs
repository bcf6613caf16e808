/*
 * Checks that the shirts chosen for the two keepers can be told apart from both sides' shirts and,
 * when chosen directly, from each other. The theory asks MatchKits for kit numbers and feeds the
 * first keeper's shirt into the second choice, while the fact reads the colours off the renderers
 * of a running match. Both use the same RGB distance with 0.35 as the least allowed.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match;

public class KeeperKitTests
{
    static MatchKits.Side Side(uint shirt) => new() { shirt = new Material(Color.FromHex(shirt), "Shirt") };

    /// <summary>
    /// Straight-line distance over red, green and blue; alpha is left out, so shirts differing only
    /// there count as identical.
    /// </summary>
    static float Distance(Color x, Color y) => MathF.Sqrt((x.r - y.r) * (x.r - y.r) + (x.g - y.g) * (x.g - y.g) + (x.b - y.b) * (x.b - y.b));

    [Theory]
    // Sides far from the yellow and the sky blue: each keeper keeps his usual kit.
    [InlineData(0xD62828u, 0x111111u, 5, 9)]
    // A yellow home side and a sky-blue away side (Brazil against Argentina) send both keepers elsewhere.
    [InlineData(0xFFD23Fu, 0x6CB4E4u, -1, -1)]
    public void A_keeper_never_wears_what_a_side_or_the_other_keeper_wears(uint home, uint away, int ownKit, int otherKit)
    {
        var (h, a) = (Side(home), Side(away));
        int own = MatchKits.KeeperKit(5, h, a);
        var ownShirt = TeamKits.NumberedKit(own).shirt;
        // The order matters: the first keeper's shirt has to be known before the second choice can
        // avoid it.
        int other = MatchKits.KeeperKit(9, h, a, ownShirt);
        var otherShirt = TeamKits.NumberedKit(other).shirt;
        // A row with -1 leaves the kit numbers open and rests on the distance checks alone.
        if (ownKit >= 0) Assert.Equal((ownKit, otherKit), (own, other));
        foreach (var shirt in new[] { ownShirt, otherShirt })
        {
            Assert.True(Distance(shirt, Color.FromHex(home)) >= 0.35f, $"keeper shirt {shirt} against the home {home:X6}");
            Assert.True(Distance(shirt, Color.FromHex(away)) >= 0.35f, $"keeper shirt {shirt} against the away {away:X6}");
        }
        Assert.True(Distance(ownShirt, otherShirt) >= 0.35f);
    }

    [Fact]
    public void In_the_match_both_keepers_stand_out_from_both_sides()
    {
        using var m = new MatchHarness();
        var home = MatchKits.ShirtColour(KitMaterials.playerShirt);
        var away = MatchKits.ShirtColour(KitMaterials.opponentShirt);
        foreach (var keeper in new[] { m.Core.goalKeeperOwn!, m.Core.goalKeeperOpponent! })
        {
            var shirt = keeper.GetComponentsInChildren<MeshRenderer>().First(r => r.material.name == "KeeperShirt").material.color;
            Assert.True(Distance(shirt, home) >= 0.35f && Distance(shirt, away) >= 0.35f, $"{keeper.name} in {shirt}, the sides in {home} and {away}");
        }
    }
}
