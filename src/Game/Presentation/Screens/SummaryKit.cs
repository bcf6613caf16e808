using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// What the match summaries share (the match end, the round-up and the cup's): both sides' badges
/// either side of the score, the stat bars and the coin row with its double-coins video. Each
/// summary keeps its own sizes and names.
/// </summary>
public static class SummaryKit
{
    /// <summary>Where the badges and the score box stand and how the score is drawn.</summary>
    public readonly record struct ScoreLook(float BadgeInset, float BadgeY, float BoxY, Vector2 Box, float DigitInset, float Digit, int FontSize)
    {
        public Color Fill { get; init; } = new(0f, 0f, 0f, 0.35f);
        public bool Shadow { get; init; }
        public Color Ink { get; init; } = UiTheme.TextLight;
        public string Dash { get; init; } = "-";
        public Color DashInk { get; init; } = UiTheme.Gold;
    }

    public readonly record struct Score(Image Flag1, Text Name1, Image Flag2, Text Name2, Text Own, Text Other);

    /// <summary>The two sides' badges and, between them, the score box with both goal counts.</summary>
    public static Score Scoreboard(RectTransform panel, ScoreLook look, string ownName, string otherName)
    {
        var (f1, n1) = ScreenKit.TeamBadge(panel, "Team1", new Vector2(0f, 1f), new Vector2(look.BadgeInset, look.BadgeY));
        var (f2, n2) = ScreenKit.TeamBadge(panel, "Team2", new Vector2(1f, 1f), new Vector2(-look.BadgeInset, look.BadgeY));

        var score = UiFactory.Panel(panel, "Score", look.Fill, 18f, look.Shadow);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, look.BoxY), look.Box);
        var digit = new Vector2(look.Digit, look.Digit);
        var own = ScreenKit.Label(score.rectTransform, ownName, "0", new Vector2(0f, 0.5f), new Vector2(look.DigitInset, 0f), digit,
            look.FontSize, look.Ink, true);
        ScreenKit.Label(score.rectTransform, "Dash", look.Dash, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 80f), UiTheme.TitleSize, look.DashInk, true);
        var other = ScreenKit.Label(score.rectTransform, otherName, "0", new Vector2(1f, 0.5f), new Vector2(-look.DigitInset, 0f), digit,
            look.FontSize, look.Ink, true);
        return new Score(f1, n1, f2, n2, own, other);
    }

    /// <summary>The possession, passing and attack bars, one under the other from <paramref name="y"/>.</summary>
    public static (Slider poss, Slider pass, Slider attack) StatBars(RectTransform panel, float y, float step, float labelX, float barX, Vector2 bar) => (
        StatBar(panel, "Possession", y, UiTheme.Sky, labelX, barX, bar),
        StatBar(panel, "Passing", y - step, UiTheme.Pitch, labelX, barX, bar),
        StatBar(panel, "Attack", y - 2f * step, UiTheme.Danger, labelX, barX, bar));

    /// <summary>A captioned bar that shows a share and takes no input.</summary>
    static Slider StatBar(RectTransform panel, string caption, float y, Color fill, float labelX, float barX, Vector2 bar)
    {
        var label = ScreenKit.Label(panel, caption + "Label", caption, new Vector2(0.5f, 1f), new Vector2(labelX, y), new Vector2(180f, 36f),
            UiTheme.SmallSize, UiTheme.TextMuted, false, TextAnchor.MiddleLeft);
        label.term = caption;
        var s = ScreenTiles.Meter(panel, caption, new Vector2(0.5f, 1f), new Vector2(barX, y), bar, fill);
        s.transition = Selectable.Transition.None;
        s.SetValueWithoutNotify(0f);
        return s;
    }

    /// <summary>The sizes of a coin row: the earned coins' box and, beside it, the video button over the collect button.</summary>
    public readonly record struct CoinRowLook(float Y, float BoxX, Vector2 Box, float Radius, float CoinIcon, float CoinInset, Vector2 CoinText,
        Vector2 Button, float VideoIcon, Vector2 VideoText);

    public readonly record struct CoinRow(Text Coins, GameObject DoubleCoins, Text VideoText, GameObject EarnCoins);

    /// <summary>
    /// The coins a result earned and the video that doubles them; the collect button takes the
    /// video button's place, hidden until the video has paid.
    /// </summary>
    public static CoinRow Coins(RectTransform panel, CoinRowLook look, string coinsName, string videoName, string videoText,
        Action showVideo, Action collect)
    {
        var coins = UiFactory.Panel(panel, "Coins", new Color(0f, 0f, 0f, 0.3f), look.Radius, false);
        coins.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(look.BoxX, look.Y), look.Box);
        UiFactory.Image(coins.rectTransform, "CoinIcon", MatchScreens.Icon("Coin")).rectTransform
            .At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(look.CoinIcon, look.CoinIcon));
        var earned = ScreenKit.Label(coins.rectTransform, coinsName, "0", new Vector2(1f, 0.5f), new Vector2(-look.CoinInset, 0f), look.CoinText,
            UiTheme.HeadingSize, UiTheme.Gold, true, TextAnchor.MiddleRight);

        var button = new Vector2(130f, look.Y);
        var doubleCoins = ScreenKit.Button(panel, "DoubleCoins", "", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), button, look.Button, showVideo);
        UiFactory.Image(doubleCoins.transform, "VideoIcon", MatchScreens.Icon("Video")).rectTransform
            .At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(look.VideoIcon, look.VideoIcon));
        var video = ScreenKit.Label(doubleCoins.transform, videoName, videoText, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), look.VideoText,
            UiTheme.BodySize, UiTheme.TextLight, true);

        var earn = ScreenKit.Button(panel, "EarnCoins", "Collect", UiTheme.ButtonStyle.Primary, new Vector2(0.5f, 1f), button, look.Button, collect);
        earn.gameObject.SetActive(false);
        return new CoinRow(earned, doubleCoins.gameObject, video, earn.gameObject);
    }
}
