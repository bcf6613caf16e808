namespace Lumewhistle.Engine;

/// <summary>
/// Base of the UI components: every one of them lives on an object with a RectTransform (added if
/// missing) and registers itself there, so the layout pass never has to search for components.
/// </summary>
public abstract class UIBehaviour : MonoBehaviour
{
    RectTransform? _rt;

    public RectTransform rectTransform => _rt ??= RectTransform.Ensure(gameObject);

    internal override void OnAttached()
    {
        _rt = RectTransform.Ensure(gameObject);
        UiSystem.Install();
        Register(_rt);
    }

    internal override void OnDetached()
    {
        if (_rt is not null) Unregister(_rt);
    }

    internal virtual void Register(RectTransform rt) { }
    internal virtual void Unregister(RectTransform rt) { }

    /// <summary>Enabled and on an active, live object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>The canvas this element is drawn on (the nearest one up the hierarchy).</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();
}
