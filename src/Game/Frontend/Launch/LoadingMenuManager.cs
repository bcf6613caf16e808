namespace Lumewhistle.Game.Frontend;

/// <summary>The loading screen every scene change shows over the scene being left.</summary>
public class LoadingMenuManager : MonoBehaviour
{
    public int number;

    protected override void Start() => number = Random.Range(1, 5);

    /// <summary>The loading screen: the stadium backdrop, the game's logo and a spinning ball.</summary>
    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("LoadingMenu", MenuScreenKit.LoadingOrder);
        UiFactory.Blocker(root).color = UiTheme.Navy;
        MenuScreenKit.Backdrop(root, 1 + Random.Range(0, 4));
        root.gameObject.AddComponent<LoadingMenuManager>();
        LogoAndSpinner(root);
        return root.gameObject;
    }

    /// <summary>The logo over a spinning ball and "Loading..." (shared with the start-up loading canvas).</summary>
    public static void LogoAndSpinner(RectTransform root)
    {
        MenuScreenKit.Logo(root, new Vector2(0f, 90f));
        if (MenuScreenKit.Icon("Ball") is { } sprite)
        {
            var img = UiFactory.Image(root, "Spinner", sprite);
            img.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(72f, 72f));
            img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            img.gameObject.AddComponent<UiSpinner>();
        }
        var text = MenuScreenKit.Label(root, "LoadingText", "Loading...", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        text.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(500f, 50f));
    }
}
