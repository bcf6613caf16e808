namespace Lumewhistle.Game.Frontend;

/// <summary>A single coin that drifts to the header's place after a random delay; no game code creates one.</summary>
public class CoinTransformEffect : MonoBehaviour
{
    public Vector3 target;
    public bool isParent;
    public float _delay = 3f;
    public float _time = 2f;

    protected override void Start()
    {
        if (GameObject.FindWithTag("Header") is { } header) target = header.transform.localPosition;
        _time = Random.Range(1f, 3f);
        _delay = Random.Range(1f, 3f);
        Tween.MoveTo(gameObject, Tween.Hash("x", target.X, "y", target.Y, "loopType", "none", "delay", _delay, "time", _time, "islocal", true));
        if (isParent) Destroy(gameObject, 5f);
    }

    public void disableMe() => gameObject.SetActive(false);
    public void destroyMe() => Destroy(gameObject);
}
