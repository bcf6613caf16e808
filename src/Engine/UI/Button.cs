namespace Lumewhistle.Engine;

/// <summary>
/// A push button. Press, release and click each hand the button's object to their listeners (the
/// game reads the pressed object's name). A press that a disabled button ignores gets no release.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners without arguments, or taking the pressed object.</summary>
    public sealed class ButtonClickedEvent : UiEvent
    {
        Action<GameObject>[] _withObject = Array.Empty<Action<GameObject>>();

        public void AddListener(Action<GameObject> a) => _withObject = UiListeners.Add(_withObject, a);
        public void RemoveListener(Action<GameObject> a) => _withObject = UiListeners.Remove(_withObject, a);

        public override void RemoveAllListeners()
        {
            base.RemoveAllListeners();
            _withObject = Array.Empty<Action<GameObject>>();
        }

        public new int listenerCount => base.listenerCount + _withObject.Length;

        public void Invoke(GameObject sender)
        {
            Invoke();
            var list = _withObject;
            for (int i = 0; i < list.Length; i++)
            {
                try { list[i](sender); }
                catch (Exception ex) { Runtime.ReportException(ex, $"{sender.name} button listener"); }
            }
        }
    }

    public ButtonClickedEvent onClick = new();
    /// <summary>The button went down (first pointer or bound key).</summary>
    public ButtonClickedEvent onPress = new();
    /// <summary>The button came up after a press (last pointer or key let go).</summary>
    public ButtonClickedEvent onRelease = new();

    protected override void Pressed(PointerEventData eventData) => onPress.Invoke(gameObject);
    protected override void Released(PointerEventData eventData) => onRelease.Invoke(gameObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!TakeClick(eventData)) return;
        onClick.Invoke(gameObject);
    }
}
