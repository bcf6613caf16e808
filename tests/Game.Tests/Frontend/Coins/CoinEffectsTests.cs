/*
 * Drives the counting coin labels and the flying-coin burst in an otherwise empty headless scene,
 * then reads texts, positions and live coins back from the scene objects. Every test starts its
 * host through Bare before it builds UI, and Dispose closes that host ahead of the base cleanup.
 * Label and Burst build just enough canvas for the component under test, and the test then
 * advances frames, game seconds or real seconds before it compares.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Coins;

public class CoinEffectsTests : StateTest
{
    /// <summary>
    /// Stays null until a test calls Bare, which is why Dispose checks for null.
    /// </summary>
    HeadlessHost? _host;

    HeadlessHost Bare()
    {
        _host = HeadlessHost.Start(new StateBoot("Empty"), "Empty");
        return _host;
    }

    public override void Dispose()
    {
        _host?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The text starts as "40", so a later "0" or "1" can only have been written by the label. The
    /// index and target are set before a frame runs, so the first step already sees both.
    /// </summary>
    static (Text text, CountingLabel label) Label<T>(int target, int index = 0) where T : CountingLabel, new()
    {
        var canvas = UiFactory.Canvas("C");
        var text = UiFactory.Label(canvas.transform, "coinLabel", "40");
        var label = text.gameObject.AddComponent<T>();
        label.index = index;
        label.endingValue = target;
        return (text, label);
    }

    public static TheoryData<Type> Labels => new() { typeof(UICountingLabel), typeof(CountingLabelScript) };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_label_counts_one_step_a_frame_up_to_its_target_and_parks(Type kind)
    {
        var host = Bare();
        var (text, label) = kind == typeof(UICountingLabel) ? Label<UICountingLabel>(40) : Label<CountingLabelScript>(40);
        var seen = new List<string>();
        // The first frame already shows "1", so frame 40 shows "40" and the last five frames
        // repeat it.
        for (int i = 0; i < 45; i++)
        {
            host.RunFrames(1);
            seen.Add(text.text);
        }
        Assert.Equal(Enumerable.Range(1, 40).Select(n => n.ToString()).Concat(Enumerable.Repeat("40", 5)), seen);
        Assert.Equal(CountingLabel.Parked, label.index);
        // Raising the target after the label has parked must not wake it, so the text stays at
        // "40".
        label.endingValue = 500;
        host.RunFrames(3);
        Assert.Equal("40", text.text);
    }

    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(5, 10, "0")]
    public void A_target_reached_or_below_leaves_the_text_at_0(int target, int index, string shown)
    {
        var host = Bare();
        var (text, label) = Label<UICountingLabel>(target, index);
        host.RunFrames(10);
        Assert.Equal(shown, text.text);
        // With 0 and 0 the target is met at once and the label parks. With target 5 and index 10
        // it neither parks nor counts, and the index stays 10.
        Assert.Equal(target == index ? CountingLabel.Parked : index, label.index);
    }

    CoinCollectFx Burst(out RectTransform destination, int amount = 3)
    {
        var canvas = UiFactory.Canvas("Burst");
        var origin = UiFactory.Empty(canvas.transform, "Origin").At(new Vector2(0.2f, 0.2f), Vector2.Zero, new Vector2(10, 10));
        destination = UiFactory.Empty(canvas.transform, "Destination").At(new Vector2(0.9f, 0.9f), Vector2.Zero, new Vector2(10, 10));
        var fx = canvas.gameObject.AddComponent<CoinCollectFx>();
        fx.origin = origin;
        fx.destination = destination;
        fx.amount = amount;
        fx.CoinFX = UiFactory.Empty(canvas.transform, "Glow").gameObject;
        // The coins have no parent of their own and are recognised later purely by the name
        // "FlyingCoin", which Coins() counts.
        fx.coin = new Template("Coin", () => UiFactory.Empty(null!, "FlyingCoin").gameObject);
        return fx;
    }

    static int Coins() => EngineObject.FindObjectsOfType<RectTransform>().Count(r => r.gameObject.name == "FlyingCoin");

    [Fact]
    public void A_burst_without_a_header_flies_to_the_destination_where_it_stands()
    {
        var host = Bare();
        var fx = Burst(out var destination);
        host.RunFrames(1);
        Assert.False(fx.CoinFX!.activeSelf);
        var parent = destination.transform.parent;
        fx.ButtonPressed();
        Assert.True(fx.CoinFX.activeSelf);
        // At 0.55 seconds the three coins are in the air together and the first has reached the
        // destination, but none has been removed yet.
        host.RunSeconds(0.55);
        Assert.Equal(3, Coins());
        var first = EngineObject.FindObjectsOfType<RectTransform>().First(r => r.gameObject.name == "FlyingCoin");
        Assert.True(Vector3.Distance(destination.transform.position, first.transform.position) < 0.5f);
        // With no tagged header the destination keeps its own parent, so the burst does not move
        // its target.
        Assert.Same(parent, destination.transform.parent);
        host.RunSeconds(1.5);
        Assert.False(fx.CoinFX.activeSelf);
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void A_burst_lands_on_the_header_coin_when_there_is_one()
    {
        var host = Bare();
        var fx = Burst(out var destination, amount: 1);
        var header = UiFactory.Empty(UiFactory.Canvas("Header").transform, "CoinIcon");
        // The burst finds the header coin by this tag, so it has to be set before ButtonPressed,
        // which moves the destination under the header at local zero.
        header.gameObject.tag = CoinCollectFx.HeaderCoinTag;
        header.At(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(40, 40));
        host.RunFrames(1);
        fx.ButtonPressed();
        Assert.Same(header.transform, destination.transform.parent);
        Assert.Equal(Vector3.Zero, destination.transform.localPosition);
        host.RunSeconds(0.6);
        var coin = EngineObject.FindObjectsOfType<RectTransform>().First(r => r.gameObject.name == "FlyingCoin");
        Assert.True(Vector3.Distance(header.transform.position, coin.transform.position) < 0.5f);
    }

    [Fact]
    public void While_time_stands_still_a_coin_still_flies_but_the_next_one_waits()
    {
        var host = Bare();
        var fx = Burst(out var destination);
        host.RunFrames(1);
        Time.timeScale = 0f;
        fx.ButtonPressed();
        // Game time is frozen, so the host is advanced by real seconds. The first coin still
        // arrives, while the wait before the second launch runs on game time and never ends,
        // leaving one coin instead of three.
        host.RunRealSeconds(1.0);
        Assert.Equal(1, Coins());
        var coin = EngineObject.FindObjectsOfType<RectTransform>().First(r => r.gameObject.name == "FlyingCoin");
        Assert.True(Vector3.Distance(destination.transform.position, coin.transform.position) < 0.5f);
        Time.timeScale = 1f;
    }
}
