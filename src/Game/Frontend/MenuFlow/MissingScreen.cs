using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Shown where a screen or scene the game asks for is missing (a fault, logged): its title, a line
/// saying it is not available and a way back. In the menu scene back opens the home screen (the mode
/// menu from the home screen itself); elsewhere it returns to the menus.
/// </summary>
public class MissingScreen : MonoBehaviour
{
    public const string BackButtonName = "BackButton";
    public const string OverlayPrefix = "SubMenus/";

    /// <summary>The template path or scene that is missing.</summary>
    public string path = "";
    public string title = "";

    public void backButtonClicked()
    {
        MenuScreenKit.DestroyRoot(this);
        // Opened from a header over a screen that is still there: closing is the way back; a new
        // home screen on top would leave two screens open.
        if (OtherScreenOpen()) return;
        if (SceneManager.GetActiveScene().name != ControllerScript.MainMenuSceneName)
        {
            MenuManager.state = MenuManager.MenuState.MAIN_MENU;
            ControllerScript.LoadMainMenuScene();
            return;
        }
        var registry = InstantiateMenuManager.mInstance;
        var next = path == "Menus/welcomeMenu" ? registry?.mainMenu : registry?.welcomeMenu;
        if (next is not null) Instantiate(next);
    }

    bool OtherScreenOpen()
    {
        var own = transform.root;
        foreach (var header in EngineObject.FindObjectsOfType<HeaderMenuListener>())
            if (header.IsAlive && header.transform.root != own) return true;
        return false;
    }

    static int StableIndex(string s, int n)
    {
        int h = 0;
        foreach (char ch in s) h = (h * 31 + ch) & 0x7FFFFFFF;
        return h % n;
    }

    public static GameObject Build(string title, string path)
    {
        // A dialog or overlay stand-in dims what it opens over (a match, the victory scene) instead of hiding it.
        Log.Write("no screen for " + path + ": showing that it is not available");
        bool overlay = path.StartsWith(OverlayPrefix, StringComparison.Ordinal);
        var root = MenuScreenKit.Root(title.Replace(" ", "") + "Screen", overlay ? MenuScreenKit.DialogOrder : MenuScreenKit.ScreenOrder);
        if (overlay) UiFactory.Blocker(root);
        else MenuScreenKit.Backdrop(root, 1 + StableIndex(path, 4));
        var screen = root.gameObject.AddComponent<MissingScreen>();
        screen.path = path;
        screen.title = title;
        if (!overlay) HeaderMenuListener.CreateBar(root);

        var card = UiFactory.Panel(root, "Card", overlay ? UiTheme.Navy : UiTheme.Night, UiTheme.PanelRadius, true);
        card.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(620f, 380f));
        var c = card.rectTransform;
        if (MenuScreenKit.Icon("Whistle") is { } whistle)
            UiFactory.Image(c, "Icon", whistle).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(96f, 96f));
        var heading = MenuScreenKit.Label(c, "Title", title, UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        heading.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(580f, 60f));
        heading.resizeTextForBestFit = true;
        heading.horizontalOverflow = HorizontalWrapMode.Overflow;
        heading.resizeTextMinSize = 24;
        heading.resizeTextMaxSize = UiTheme.TitleSize;
        var soon = MenuScreenKit.Label(c, "Unavailable", "Not available", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        soon.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(580f, 44f));

        var back = MenuScreenKit.Button(c, BackButtonName, "Back", new Vector2(240f, 72f), UiTheme.ButtonStyle.Primary, "Back");
        back.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(240f, 72f));
        back.onClick.AddListener(screen.backButtonClicked);
        EscapeBack.Bind(back);
        return root.gameObject;
    }
}
