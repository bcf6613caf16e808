namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The two input panels of the shoot-out. On the kick panel a press takes aim, a drag sets the aim
/// and the release kicks; on the keeper panel a press and drag choose the dive.
/// </summary>
public class PenaltyDragPanel : MonoBehaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public enum Kind { Kick, Keeper }

    public Kind kind;
    public paneltyShootListener? core;
    public AimArrow? arrow;
    /// <summary>Keeper panel: the left and right dive marks, lit by the drag's side.</summary>
    public Image? diveLeft, diveRight;

    Vector2 _pressAt;
    bool _pressed;

    paneltyShootListener? Core => core ?? paneltyShootListener.share;

    protected override void OnEnable()
    {
        _pressed = false;
        arrow?.Hide();
        LightDive(0f);
    }

    public void OnPointerDown(PointerEventData e)
    {
        var c = Core;
        if (c is null) return;
        _pressed = true;
        _pressAt = e.position;
        var p = new Vector3(e.position.X, e.position.Y, 0f);
        if (kind == Kind.Kick) c.OnMouseDownForKick(p);
        else c.OnMouseDownForGoalkeeper(p);
    }

    // The aim follows the pointer from its first movement.
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        var c = Core;
        if (c is null || !_pressed) return;
        var p = new Vector3(e.position.X, e.position.Y, 0f);
        if (kind == Kind.Kick)
        {
            c.OnMouseDragForKick(p);
            arrow?.Show(_pressAt, e.position);
        }
        else
        {
            c.OnMouseDragForGoalkeeper(p);
            LightDive(c.GoalkeeperDive.X);
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        arrow?.Hide();
        if (kind == Kind.Kick) Core?.kickButtonPressed();
    }

    void LightDive(float x)
    {
        if (diveLeft is not null) diveLeft.color = x < 0f ? UiTheme.Gold : new Color(1f, 1f, 1f, 0.35f);
        if (diveRight is not null) diveRight.color = x > 0f ? UiTheme.Gold : new Color(1f, 1f, 1f, 0.35f);
    }
}
