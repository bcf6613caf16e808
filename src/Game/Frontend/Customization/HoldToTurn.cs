namespace Lumewhistle.Game.Frontend;

/// <summary>On a turn button: while it is held the shown player keeps turning.</summary>
public class HoldToTurn : MonoBehaviour
{
    public UniversalPlayerCustomizationListener? screen;
    /// <summary>True turns the other way round.</summary>
    public bool reverse;
    bool _held;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } b)
        {
            b.onPress.AddListener(Press);
            b.onRelease.AddListener(Release);
        }
    }

    void Press() => _held = true;
    void Release() => _held = false;

    protected override void OnDisable() => _held = false;

    protected override void Update()
    {
        if (!_held || screen is null) return;
        if (reverse) screen.rotatePlayerBack();
        else screen.rotatePlayer();
    }
}
