using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>The pointer as the UI handlers see it. Positions are screen pixels, y up from the bottom.</summary>
public sealed class PointerEventData
{
    public enum InputButton { Left, Right, Middle }

    /// <summary>0 for the mouse (the single touch); negative ids are key bindings and scripted presses.</summary>
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button;
    /// <summary>The object whose handler took the press.</summary>
    public GameObject? pointerPress;
    /// <summary>The object the pointer first hit on the press (before bubbling up).</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerEnter;
    /// <summary>What the pointer is over now.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Handlers that drag from the first movement (sticks, sliders) turn this off.</summary>
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    public bool used;

    public void Use() => used = true;
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal void Clear()
    {
        pointerPress = rawPointerPress = pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        useDragThreshold = true;
        used = false;
        delta = scrollDelta = Vector2.Zero;
    }
}
