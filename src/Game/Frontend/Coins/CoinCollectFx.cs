namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The coin burst: a row of coins flies from <see cref="origin"/> to the header's coin icon (the
/// object tagged "HeaderCoin"), or to <see cref="destination"/> where it stands when there is no
/// header. The waits run on scaled time; the flights ignore it. Bursts may overlap.
/// </summary>
public class CoinCollectFx : MonoBehaviour
{
    public const string Tag = "CoinSpawn";
    public const string HeaderCoinTag = "HeaderCoin";

    public Transform? origin;
    public Transform? destination;
    public Template? coin;
    public GameObject? CoinFX;
    public string Easetype = "easeInOutQuad";
    public AudioSource? Aud;
    public Vector3 offsetOrigin;
    public Vector3 offsetDestination;

    public int amount = 10;
    public float time = 0.5f;
    public float rate = 0.2f;

    protected override void Start() => CoinFX?.SetActive(false);

    public void ButtonPressed() => StartCoroutine(SpawnCoins());

    public System.Collections.IEnumerator SpawnCoins()
    {
        CoinFX?.SetActive(true);
        for (int i = 0; i < amount; i++)
        {
            if (coin is not null && origin is not null && destination is not null)
            {
                var c = Instantiate(coin, origin.position, Quaternion.Identity, origin);
                if (GameObject.FindWithTag(HeaderCoinTag) is { } headerCoin)
                {
                    destination.SetParent(headerCoin.transform, false);
                    destination.localPosition = Vector3.Zero;
                }
                c.transform.position = origin.position + offsetOrigin;
                Tween.MoveTo(c, Tween.Hash("position", destination.position + offsetDestination, "easetype", Easetype,
                    "ignoretimescale", true, "time", time));
                if (Aud is not null && !Aud.isPlaying) Aud.Play();
                Destroy(c, time + 1f);
            }
            yield return new WaitForSeconds(rate);
        }
        yield return new WaitForSeconds(1f);
        CoinFX?.SetActive(false);
    }
}
