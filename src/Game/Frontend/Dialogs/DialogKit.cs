using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>The shared look of the modal dialogs: a dimmed screen, a rounded body, a title, a message and a row of buttons.</summary>
public static class DialogKit
{
    public static readonly Vector2 BodySize = new(660f, 400f);
    public static readonly Vector2 ButtonSize = new(220f, 72f);

    public readonly record struct Parts(GameObject root, RectTransform body, Text title, Text message, RectTransform buttons, Button close);

    /// <summary>Builds the frame; <paramref name="titleText"/> and <paramref name="icon"/> may be empty.</summary>
    public static Parts Frame(string name, string titleText, string? icon = null, Vector2? size = null, string? tag = null)
    {
        var root = MenuScreenKit.Root(name, MenuScreenKit.DialogOrder, tag);
        UiFactory.Blocker(root);
        var s = size ?? BodySize;
        var body = UiFactory.Panel(root, "Body", UiTheme.Navy, UiTheme.PanelRadius, true);
        body.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, s);
        var rt = body.rectTransform;

        var band = UiFactory.Panel(rt, "TitleBand", UiTheme.PitchDark, UiTheme.PanelRadius, false);
        band.rectTransform.anchorMin = new Vector2(0f, 1f);
        band.rectTransform.anchorMax = new Vector2(1f, 1f);
        band.rectTransform.pivot = new Vector2(0.5f, 1f);
        band.rectTransform.sizeDelta = new Vector2(0f, 78f);
        band.rectTransform.anchoredPosition = Vector2.Zero;
        band.raycastTarget = false;
        if (icon is not null && MenuScreenKit.Icon(icon) is { } sprite)
        {
            var img = UiFactory.Image(band.rectTransform, "Icon", sprite);
            img.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(54f, 54f));
        }
        var title = MenuScreenKit.Label(band.rectTransform, "Title", titleText, UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        title.rectTransform.Fill(84, 0, 84, 0);

        var message = MenuScreenKit.Label(rt, "Description", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        message.rectTransform.Fill(40, 120, 40, 96);

        var buttons = UiFactory.Empty(rt, "Buttons");
        buttons.anchorMin = new Vector2(0f, 0f);
        buttons.anchorMax = new Vector2(1f, 0f);
        buttons.pivot = new Vector2(0.5f, 0f);
        buttons.sizeDelta = new Vector2(0f, ButtonSize.Y);
        buttons.anchoredPosition = new Vector2(0f, 30f);

        var close = MenuScreenKit.IconButton(rt, "CloseButton", "Close", 56f, UiTheme.ButtonStyle.Danger);
        close.GetRectTransform()!.At(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(56f, 56f));
        return new Parts(root.gameObject, rt, title, message, buttons, close);
    }

    /// <summary>True the first time a dialog is answered: a second tap before it goes does nothing.</summary>
    public static bool FirstAnswer(ref bool answered)
    {
        if (answered) return false;
        answered = true;
        return true;
    }

    /// <summary>OK of a confirm dialog: the live handlers hear it, then the dialog goes.</summary>
    public static void Confirm<T>(Component dialog, ref T? handlers, string what) where T : Delegate
    {
        handlers = HandlerCalls.WithoutDead(handlers);
        HandlerCalls.Raise(handlers, what);
        MenuScreenKit.DestroyRoot(dialog);
    }

    /// <summary>Close of a confirm dialog: the handlers are dropped unheard.</summary>
    public static void Dismiss<T>(ref T? handlers) where T : Delegate => handlers = null;

    /// <summary>The frame's close button answers <paramref name="close"/>; returns it, for a dialog opened without one to remove.</summary>
    /// <summary>Adds the dialog's answer script to the frame: the message, the body and the close button wired.</summary>
    public static T Answer<T>(Parts f, Func<T, Action> close) where T : AnswerDialogBody, new()
    {
        var d = f.root.AddComponent<T>();
        d.descriptionLabel = f.message;
        d.closeButton = WireClose(f, close(d));
        d.alertBoxBody = f.body.gameObject;
        return d;
    }

    public static GameObject WireClose(Parts f, Action close)
    {
        f.close.onClick.AddListener(close);
        return f.close.gameObject;
    }

    /// <summary>Adds a button to the row; the row is re-spaced so the buttons sit centred.</summary>
    public static Button AddButton(RectTransform row, string name, string caption, UiTheme.ButtonStyle style, Action onClick, string? icon = null)
    {
        var b = MenuScreenKit.Button(row, name, caption, ButtonSize, style, icon);
        b.onClick.AddListener(onClick);
        Respace(row);
        return b;
    }

    /// <summary>Centres the row's shown buttons (call again after hiding one).</summary>
    public static void Respace(RectTransform row)
    {
        int n = 0;
        for (int i = 0; i < row.childCount; i++) if (row.GetChild(i).gameObject.activeSelf) n++;
        float gap = 24f, width = n * ButtonSize.X + (n - 1) * gap;
        int k = 0;
        for (int i = 0; i < row.childCount; i++)
        {
            var child = row.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            child.GetRectTransform()!.At(new Vector2(0.5f, 0.5f), new Vector2(-width * 0.5f + ButtonSize.X * 0.5f + k * (ButtonSize.X + gap), 0f), ButtonSize);
            k++;
        }
    }
}
