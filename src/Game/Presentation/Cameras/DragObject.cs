/*
 * Polls the mouse in Update: a press whose ray hits this object starts a drag, holding the button
 * moves it, and releasing ends it wherever the pointer is. The grab stores depth and offset, which
 * later frames reuse to turn the pointer into a position.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Lets the pointer drag its object at the depth it was grabbed, with optional axis locks.</summary>
public class DragObject : MonoBehaviour
{
    public Vector3 mOffset;
    public float mZCoord;
    public bool xConstraint, yConstraint, zConstraint;
    public float xConstraintValue, yConstraintValue, zConstraintValue;
    bool _dragging;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null) return;
        if (Input.GetMouseButtonDown(0) && PointerOnMe(cam)) OnMouseDown();
        else if (_dragging && Input.GetMouseButton(0)) OnMouseDrag();
        if (Input.GetMouseButtonUp(0)) _dragging = false;
    }

    bool PointerOnMe(Camera cam)
    {
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        return Physics.Raycast(ray, out var hit) && hit.collider is not null && hit.collider.gameObject == gameObject;
    }

    public void OnMouseDown()
    {
        var cam = Camera.main;
        if (cam is null) return;
        // Must be set before the offset, since PointerWorld reads this depth.
        mZCoord = cam.WorldToScreenPoint(transform.position).Z;
        // Keeps the grabbed point under the pointer, so the object's centre doesn't jump to it.
        mOffset = transform.position - PointerWorld(cam);
        _dragging = true;
    }

    public void OnMouseDrag()
    {
        var cam = Camera.main;
        if (cam is null) return;
        transform.position = Constrained(PointerWorld(cam) + mOffset);
    }

    /// <summary>Applies the axis locks, in the order x, y, z.</summary>
    public Vector3 Constrained(Vector3 p)
    {
        // A lock sets an absolute world coordinate rather than holding the current one: with the
        // value left at 0, the object moves to X = 0 on the first drag frame.
        if (xConstraint) p.X = xConstraintValue;
        if (yConstraint) p.Y = yConstraintValue;
        if (zConstraint) p.Z = zConstraintValue;
        return p;
    }

    Vector3 PointerWorld(Camera cam)
    {
        var m = Input.mousePosition;
        return cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, mZCoord));
    }
}
