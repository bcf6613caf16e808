namespace Lumewhistle.Game.Frontend;

/// <summary>A short message that rises at the bottom of the screen, fades and removes itself.</summary>
public class Toast : MonoBehaviour
{
    public const float Seconds = 2.4f;

    CanvasGroup? _group;
    RectTransform? _pill;
    float _age;

    /// <summary>Opens the registry's toast with this text.</summary>
    public static GameObject? Show(string text)
    {
        var t = InstantiateMenuManager.mInstance?.toast ?? Resources.Load<Template>(MenuTemplates.ToastPath);
        if (t is null) return null;
        var go = Instantiate(t);
        MenuScreenKit.SetText(go.GetComponentInChildren<Text>(), text);
        return go;
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _pill = transform.childCount > 0 ? transform.GetChild(0).GetRectTransform() : null;
    }

    // Runs on real time so a toast over a paused match still goes.
    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        float t = _age / Seconds;
        if (_group != null) _group!.alpha = t < 0.1f ? t / 0.1f : t > 0.8f ? Math.Max(0f, (1f - t) / 0.2f) : 1f;
        if (_pill != null) _pill!.anchoredPosition = new Vector2(0f, 70f + 20f * MathF.Min(1f, t / 0.1f));
        if (_age >= Seconds) destroyMe();
    }

    /// <summary>The end of its animation.</summary>
    public void destroyMe() => Destroy(gameObject);

    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("Toast", MenuScreenKit.ToastOrder);
        root.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var pill = UiFactory.Panel(root, "Pill", new Color(0.05f, 0.09f, 0.16f, 0.94f), 30f, true);
        pill.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(640f, 64f));
        pill.raycastTarget = false;
        var label = UiFactory.Label(pill.rectTransform, "Message", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        label.rectTransform.Fill(24, 0, 24, 0);
        root.gameObject.AddComponent<Toast>();
        return root.gameObject;
    }
}
