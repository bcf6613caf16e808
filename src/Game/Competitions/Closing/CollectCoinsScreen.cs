/*
 * Builds the coin-collect screen and hands its live pieces to the script that fills them. Build
 * asks the generic Lay for a root with a blocker and a script, and that calls the plain Lay, which
 * draws everything and returns the pieces as Parts. Build then copies the pieces into the script's
 * fields and ties the collect button to it. The texts start blank or at "0", because the script
 * writes the teams, score and bonus in its Start. Another component can reuse the same layout
 * through either Lay.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The coin-collect template (registry <c>CollectCoins</c>), shown over the match or the shoot-out:
/// both teams and the score, the win bonus counting up, a coin burst into the balance, and collect.
/// </summary>
public static class CollectCoinsScreen
{
    public static GameObject Build()
    {
        // The listener tests each of these fields for null before using it, so a part left
        // unassigned here raises no error: its label or flag just stays as built, or the burst
        // never plays.
        var (root, screen, p) = Lay<CollectCoinsLstener>("CollectCoins");
        screen.balanceLabel = p.balance;
        (screen.team1flag, screen.team2flag, screen.team1Name, screen.team2Name) = (p.flag1, p.flag2, p.name1, p.name2);
        (screen.ownGoalLabel, screen.oponentGoalLabel) = (p.ownGoals, p.otherGoals);
        (screen.winBonusLabel, screen.coinLabel, screen.coinBurst) = (p.bonus, p.coins, p.burst);
        p.collect.onClick.AddListener(screen.CollectButtonClicked);
        return root.gameObject;
    }

    /// <summary>The pieces of a coin-collect screen, for the component that drives them.</summary>
    public readonly record struct Parts(Text balance, Image flag1, Image flag2, Text name1, Text name2, Text ownGoals, Text otherGoals,
        Text bonus, Text coins, Button collect, CoinCollectFx burst);

    /// <summary>A coin-collect screen over the match: its root behind a blocker, its script, then its parts.</summary>
    public static (RectTransform root, T screen, Parts p) Lay<T>(string name) where T : Component, new()
    {
        var root = MenuScreenKit.Root(name, MenuScreenKit.DialogOrder);
        // The blocker goes in before the parts, so as an earlier sibling it lies beneath them and
        // the collect button still gets its taps.
        UiFactory.Blocker(root);
        var screen = root.gameObject.AddComponent<T>();
        return (root, screen, Lay(root));
    }

    /// <summary>Lays out the balance, the card with both sides, the score, the bonus and collect, and the coin burst.</summary>
    public static Parts Lay(RectTransform root)
    {
        // The balance the coins fly into (the header's coin icon takes over when a header is on screen).
        var pill = UiFactory.Panel(root, "Balance", new Color(0.02f, 0.05f, 0.1f, 0.86f), 29f, true);
        // Anchored to the top right corner, so the negative offsets move it inward: 30 from the
        // right edge and 24 down from the top.
        pill.rectTransform.At(new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(220f, 58f));
        var balanceCoin = UiFactory.Image(pill.rectTransform, "BalanceCoin", MenuScreenKit.Icon("Coin"));
        balanceCoin.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(48f, 48f));
        var balance = UiFactory.Label(pill.rectTransform, "Balance", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        // The coin covers 6 to 54 from the left, so the text starts at 58.
        balance.rectTransform.Fill(58, 0, 14, 0);

        var card = ScreenTiles.Card(root, "Card", "YOU WIN!", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(780f, 500f), UiTheme.GoldDark);
        // The trophies are only decoration: without the icon the card is laid out the same, minus
        // the pair.
        if (MenuScreenKit.Icon("Trophy") is { } trophy)
        {
            UiFactory.Image(card, "TrophyLeft", trophy).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-150f, -4f), new Vector2(46f, 46f));
            UiFactory.Image(card, "TrophyRight", trophy).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(150f, -4f), new Vector2(46f, 46f));
        }

        // Flag and name share a centre line: the flag spans 60 to 240 from the card's side and the
        // name 40 to 260, both centred on 150. The flag ends 92 + 120 = 212 down, and the name
        // starts at 222. The right side mirrors this with negative x offsets.
        var flag1 = ScreenTiles.Flag(card, "team1flag", new Vector2(0f, 1f), new Vector2(60f, -92f), new Vector2(180f, 120f));
        var flag2 = ScreenTiles.Flag(card, "team2flag", new Vector2(1f, 1f), new Vector2(-60f, -92f), new Vector2(180f, 120f));
        var name1 = TeamLabel(card, "team1Name", new Vector2(0f, 1f), new Vector2(40f, -222f));
        var name2 = TeamLabel(card, "team2Name", new Vector2(1f, 1f), new Vector2(-40f, -222f));

        var score = UiFactory.Panel(card, "Score", Color.white, 16f, true);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(220f, 90f));
        // Each digit box is 80 wide and centred 60 from the middle, so the two cover 20 to 100 on
        // either side. That leaves 40 between them for the dash and stays inside the panel's half
        // width of 110.
        var ownGoals = ScoreDigit(score.rectTransform, "ownGoalLabel", -60f);
        UiFactory.Label(score.rectTransform, "Dash", "-", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false).rectTransform.Fill();
        var otherGoals = ScoreDigit(score.rectTransform, "oponentGoalLabel", 60f);

        var bonusPill = UiFactory.Panel(card, "Bonus", new Color(0f, 0f, 0f, 0.4f), 26f, false);
        // Starts 118 up because the collect button below it ends at 24 + 76 = 100.
        bonusPill.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(420f, 76f));
        var bonus = UiFactory.Label(bonusPill.rectTransform, "winBonusLabel", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        // Measured from the pill's right edge, the amount takes 20 to 130 and the coin 132 to 188,
        // so the caption stops at 200. A wider amount box would run under the coin.
        bonus.rectTransform.Fill(24, 0, 200, 0);
        var bonusCoin = UiFactory.Image(bonusPill.rectTransform, "BonusCoin", MenuScreenKit.Icon("Coin"));
        bonusCoin.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-132f, 0f), new Vector2(56f, 56f));
        var coins = UiFactory.Label(bonusPill.rectTransform, "coinLabel", "", UiTheme.TitleSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        coins.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(110f, 64f));

        var collect = MenuScreenKit.Button(card, "CollectButton", "Collect", new Vector2(280f, 76f), UiTheme.ButtonStyle.Accent, "Check");
        collect.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(280f, 76f));

        // Comes last because it needs both coins to exist, and because its holder, as the root's
        // latest child, then lies above the card.
        var burst = BuildBurst(root, bonusCoin.rectTransform, balanceCoin.rectTransform);
        return new Parts(balance, flag1, flag2, name1, name2, ownGoals, otherGoals, bonus, coins, collect, burst);
    }

    internal static Text TeamLabel(RectTransform card, string name, Vector2 anchor, Vector2 offset)
    {
        var t = UiFactory.Label(card, name, "", UiTheme.BodySize, TextAnchor.MiddleCenter, Color.yellow, true);
        t.rectTransform.At(anchor, offset, new Vector2(220f, 40f));
        // Team names vary in length, so the text shrinks to fit the 220 by 40 box, but not below
        // size 14.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 14;
        t.resizeTextMaxSize = UiTheme.BodySize;
        return t;
    }

    static Text ScoreDigit(RectTransform score, string name, float x)
    {
        var t = UiFactory.Label(score, name, "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        t.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(80f, 80f));
        return t;
    }

    /// <summary>The burst: coins from the bonus coin to the balance coin, with a glow while they fly.</summary>
    static CoinCollectFx BuildBurst(RectTransform root, RectTransform from, RectTransform to)
    {
        var holder = UiFactory.Empty(root, "CoinSpawn");
        holder.gameObject.tag = CoinCollectFx.Tag;
        holder.Fill();
        var fx = holder.gameObject.AddComponent<CoinCollectFx>();
        // Centre points of the two coins (their boxes pivot on an edge).
        var source = UiFactory.Empty(from, "CoinSource");
        // The bonus coin is placed by its right edge, 28 from its middle, and the balance coin by
        // its left edge, 24 from its middle. Flying between the coins' own positions would miss
        // both centres by that much.
        source.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        fx.origin = source;
        var target = UiFactory.Empty(to, "CoinTarget");
        target.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        fx.destination = target;
        var glow = UiFactory.Image(from, "CoinFX", MenuScreenKit.Icon("Glow"), new Color(1f, 0.85f, 0.3f, 0.8f));
        glow.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        glow.transform.SetAsFirstSibling();
        fx.CoinFX = glow.gameObject;
        var coinSprite = MenuScreenKit.Icon("Coin");
        // The sprite is looked up once outside the factory and captured, so making a coin repeats
        // no icon lookup. The coin is built without a parent and gets only a size, so placing it
        // is left to whoever uses the template.
        fx.coin = new Template("FlyingCoin", () =>
        {
            var c = UiFactory.Image(null!, "FlyingCoin", coinSprite);
            c.rectTransform.sizeDelta = new Vector2(40f, 40f);
            return c.gameObject;
        });
        return fx;
    }
}
