using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>The exit panel's look: a dialog over every screen and overlay of every scene, built into the ad controller's object.</summary>
public static class ExitPanelScreen
{
    /// <summary>
    /// Over everything the game draws (the match's screens and dialogs, the replay, toasts, the
    /// loading screen): play stands while it shows, so nothing may hide it or take its clicks.
    /// Only the platform's full-screen ads and its native dialogs draw over it.
    /// </summary>
    public const int SortingOrder = 1000;

    /// <summary>Builds the panel as <paramref name="owner"/>'s first child and adds its component to the owner.</summary>
    public static PopupView Build(GameObject owner)
    {
        var f = DialogKit.Frame("ExitPanel", "Leaving the pitch?", "Home", new Vector2(760f, 470f));
        var canvas = f.root.GetComponent<Canvas>()!;
        canvas.sortingOrder = SortingOrder;
        // The keys of the screen beneath (a pause panel's resume) must not start play under it.
        canvas.blocksKeysBelow = true;
        f.root.transform.SetParent(owner.transform, false);
        f.root.transform.SetAsFirstSibling();
        var view = owner.AddComponent<PopupView>();
        view.crossPromotionWidget = f.root;

        MenuScreenKit.SetText(f.message, "");
        f.message.gameObject.SetActive(false);
        var slot = UiFactory.Empty(f.body, "Promotion");
        slot.At(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(660f, 170f));
        view.cpParent = slot;

        var hint = MenuScreenKit.Label(f.body, "Hint", "F10 returns to the game", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        hint.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(660f, 30f));

        DialogKit.AddButton(f.buttons, "ExitPanelExit", "Exit", UiTheme.ButtonStyle.Danger, view.exitButtonClicked, "Close");
        DialogKit.AddButton(f.buttons, "ExitPanelMoreGames", "More Games", UiTheme.ButtonStyle.Secondary, view.OnDialogPopUp, "Globe");
        DialogKit.AddButton(f.buttons, "ExitPanelRate", "Rate us", UiTheme.ButtonStyle.Accent, view.OnRatePopUp, "Star");
        f.close.gameObject.name = "ExitPanelClose";
        f.close.onClick.AddListener(view.backButtonClicked);
        return view;
    }

    /// <summary>The widget for the maker's "none" account: a thank-you card in the panel.</summary>
    public static GameObject BuildNoWidget()
    {
        var go = new GameObject("No-Widget");
        var rt = go.AddComponent<RectTransform>();
        rt.Fill();
        var card = go.AddComponent<Image>();
        card.color = UiTheme.NavyLight;
        card.cornerRadius = UiTheme.PanelRadius;
        card.raycastTarget = false;
        if (MenuScreenKit.Icon("Ball") is { } ball)
            UiFactory.Image(rt, "Ball", ball).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(96f, 96f));
        var thanks = MenuScreenKit.Label(rt, "Thanks", "Thanks for playing!", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        thanks.rectTransform.Fill(150, 70, 24, 20);
        var sub = MenuScreenKit.Label(rt, SavedNoteName, SavedText, UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextLight);
        sub.rectTransform.Fill(150, 20, 24, 76);
        return go;
    }

    public const string SavedNoteName = "Sub";
    public const string SavedText = "Your progress is saved.", NotSavedText = "Your progress could not be saved.";

    /// <summary>
    /// The widget's note tells whether the saves land, as they stand when the panel opens: a disk
    /// that refuses them must not be told to the player as progress kept.
    /// </summary>
    public static void ShowSaveState(Transform? widgets)
    {
        if (widgets?.FindDeep(SavedNoteName)?.GetComponent<Text>() is { } note)
            MenuScreenKit.SetText(note, SaveStore.SavesFailing ? NotSavedText : SavedText);
    }

    public static void Register() =>
        Resources.Register(PopupView.NoWidgetResource, new Template(PopupView.NoWidgetResource, BuildNoWidget));
}
