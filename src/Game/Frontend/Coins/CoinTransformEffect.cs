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
        var p = transform.localPosition;
        Glide.MoveToLocal(gameObject, new Vector3(target.X, target.Y, p.Z), _time, ignoreTimeScale: false, delay: _delay);
        if (isParent) Destroy(gameObject, 5f);
    }

    public void disableMe() => gameObject.SetActive(false);
    public void destroyMe() => Destroy(gameObject);
}
