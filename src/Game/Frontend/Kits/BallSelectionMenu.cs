using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The ball menu on the match route (after customization, before the stadium): the chosen ball and a
/// row of ball buttons. The index is saved as "selectedBall"; the match ball takes its texture from it.
/// </summary>
public class BallSelectionMenu : MonoBehaviour
{
    /// <summary>One object per ball button: button n is entry n.</summary>
    public GameObject[] highlight = Array.Empty<GameObject>();
    public GameObject? selected;
    public Image? ball;
    public CoinCollectFx? ccf;

    protected override void Awake()
    {
        int b = GameConstants.selectedBall();
        MoveMarker(b);
        ShowBall(b);
    }

    /// <summary>Ball sprite by index, from the registry (or the generated icons when it is not there).</summary>
    public static Sprite? BallSprite(int n)
    {
        var balls = ShopFlow.Registry?.balls;
        if (balls is not null && balls.Length > 0) return (uint)n < (uint)balls.Length ? balls[n] : null;
        return n >= 0 ? Resources.Load<Sprite>("BallIcons/" + ShopFlow.Text(n)) : null;
    }

    public void setBall(int n)
    {
        GameConstants.updateSelectedBall(n);
        MoveMarker(n);
        ShowBall(n);
        ShopFlow.Report("Ball", "BallType", n);
    }

    void ShowBall(int n)
    {
        if (ball is not null && BallSprite(n) is { } s) ball.sprite = s;
    }

    void MoveMarker(int i)
    {
        if (selected is null || (uint)i >= (uint)highlight.Length) return;
        selected.transform.SetParent(highlight[i].transform, false);
        selected.transform.localPosition = Vector3.Zero;
        selected.GetRectTransform()?.Fill(-6, -6, -6, -6);
        selected.transform.SetAsLastSibling();
    }

    public void playVfx() => ccf?.ButtonPressed();

    public void backuttonClicked()
    {
        ShopFlow.Open(ShopFlow.Registry?.UniversalPlayerCustomization);
        ShopFlow.CloseRoot(this);
    }

    public void NextbuttonClicked()
    {
        ShopFlow.Open(ShopFlow.Registry?.StadiumSelectionMenu);
        ShopFlow.CloseRoot(this);
    }
}
