/*
 * Starts one tween when the component starts: Awake settles the target, then Start packs the
 * fields into an argument set and hands it to the move, rotate or scale call. Separately,
 * Objectfrom stores a local position in a field and ObjectBack puts it back, so the first has to
 * run before the second for a round trip.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>A one-shot move, turn or scale of an object at start, on real time whatever the game's time scale.</summary>
public class VorthTween : MonoBehaviour
{
    public enum TweenType { tweenPosition = 0, tweenRotation = 1, tweenScale = 2 }

    public GameObject? _object;
    public TweenType _tweentype;
    /// <summary>
    /// Not passed to the tween, which gets only _destination as coordinates.
    /// </summary>
    public Vector3 from;
    public Vector3 _destination;
    public float _delay = 1f;
    public float _time = 1f;
    public EaseType _easeType = EaseType.linear;
    public LoopType _loopType = LoopType.none;
    public bool _isLocal = true;

    protected override void Awake()
    {
        if (_object is null) _object = gameObject;
    }

    protected override void Start()
    {
        if (_object is null) return;
        var args = Tween.Hash("x", _destination.X, "y", _destination.Y, "z", _destination.Z,
            "easeType", _easeType.ToString(), "loopType", _loopType.ToString(),
            "delay", _delay, "time", _time, "islocal", _isLocal, "ignoreTimeScale", true);
        switch (_tweentype)
        {
            case TweenType.tweenPosition: Tween.MoveTo(_object, args); break;
            case TweenType.tweenRotation: Tween.RotateTo(_object, args); break;
            case TweenType.tweenScale: Tween.ScaleTo(_object, args); break;
        }
    }

    public void Objectfrom()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            Log.Write("here");
            from = rect.localPosition;
        }
        else from = transform.localPosition;
    }

    /// <summary>
    /// Moves the component's own object, not _object, so a tween aimed at another target is not
    /// undone here.
    /// </summary>
    public void ObjectBack()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.localPosition = from;
        else transform.localPosition = from;
    }
}
