/*
 * Creates the ball screen's objects and hands them to a BallSelectionMenu through its public
 * fields; that component then runs the screen. A click on a ball button reaches setBall, which
 * saves the index, shows the ball large and moves the selected frame. A LockBody laid over a
 * button takes the click until the ball is bought.
 */
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Builds the ball menu (template "ballSelectionMenu"): the chosen ball large on the left and a row
/// of ball buttons; every ball after the first carries a coin lock keyed "Ball_" + index.
/// </summary>
public static class BallMenuScreen
{
    public const string TemplateName = "ballSelectionMenu";
    public static readonly int Balls = Presentation.Art.BallArt.Count;
    /// <summary>
    /// Four cells and three gaps take 4 * 116 + 3 * 14 = 506, which has to fit the 560 card less
    /// its margins.
    /// </summary>
    const float CardW = 560f, CardH = 520f, Cell = 116f, Gap = 14f;
    const int Columns = 4;

    public static GameObject Build()
    {
        var (root, menu) = MenuScreenKit.HeaderScreen<BallSelectionMenu>(TemplateName, 2);
        var ui = root.transform;

        ShopUi.Heading(ui, "Match Ball", "Choose Your Ball");

        var show = ShopUi.Card(ui, "Showcase", new Vector2(0f, 1f), new Vector2(44f, -ShopUi.HeaderSpace - 104f), new Vector2(560f, 430f)).rectTransform;
        ShopUi.Picture(show, "Glow", ShopUi.Icon("Glow"), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(420f, 420f), new Color(0.45f, 0.85f, 1f, 0.55f));
        // Starts without a sprite; BallSelectionMenu.Awake fills in the saved ball. Created after
        // the glow so that it draws in front.
        menu.ball = ShopUi.Picture(show, "ball", null, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(280f, 280f));

        var card = ShopUi.Card(ui, "Card", new Vector2(1f, 1f), new Vector2(-30f, -ShopUi.HeaderSpace - 12f), new Vector2(CardW, CardH)).rectTransform;
        ShopUi.Label(card, "Hint", "Pick the ball for your next match", UiTheme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(CardW - 40f, 40f), bold: true);
        var grid = ShopUi.Box(card, "Balls");
        grid.Fill(24f, 24f, 24f, 96f);
        menu.highlight = new GameObject[Balls];
        for (int n = 0; n < Balls; n++)
        {
            int col = n % Columns, row = n / Columns;
            var b = UiFactory.Button(grid, "Ball" + ShopFlow.Text(n), "", new Vector2(Cell, Cell), UiTheme.ButtonStyle.Secondary);
            // Rows step by 150, 20 more than columns: ball 5 is column 1, row 1, at (130, -150).
            b.rectTransform.At(new Vector2(0f, 1f), new Vector2(col * (Cell + Gap), -row * (Cell + Gap + 20f)), new Vector2(Cell, Cell));
            // The lambdas share one loop variable, so without this copy a click would pass its
            // final value, Balls.
            int i = n;
            b.onClick.AddListener(() => menu.setBall(i));
            var icon = UiFactory.Image(b.transform, "Icon", BallSelectionMenu.BallSprite(n));
            icon.rectTransform.Fill(14f, 14f, 14f, 14f);
            menu.highlight[n] = b.gameObject;
            // Ball 0 is free. Buying here only hides the lock; choosing the ball takes another
            // click.
            if (n >= 1) KitMenuScreen.AddLock(b.transform, n, PrefKeys.BallPrefix, LockBody.PriceOutsideKitMenu);
        }
        // The 50 is spelled out, so it must follow LockBody.PriceOutsideKitMenu.
        ShopUi.Label(card, "LockHint", "Locked balls cost 50 coins each", UiTheme.SmallSize, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(CardW - 40f, 30f), color: UiTheme.TextMuted);
        var selected = ShopUi.Frame(card, "selected", UiTheme.Pitch, 4f);
        menu.selected = selected.gameObject;

        menu.ccf = ShopUi.CoinBurst(root, show);
        ShopUi.Button(ui, "NextButton", "NEXT", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 64f),
            UiTheme.ButtonStyle.Accent, menu.NextbuttonClicked, UiTheme.HeadingSize);
        EscapeBack.Bind(ShopUi.Button(ui, "BackButton", "BACK", new Vector2(1f, 0f), new Vector2(-250f, 30f), new Vector2(170f, 64f),
            UiTheme.ButtonStyle.Secondary, menu.backuttonClicked));
        return root.gameObject;
    }
}
