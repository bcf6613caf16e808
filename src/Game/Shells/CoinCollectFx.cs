namespace Lumewhistle.Game.Frontend;

// Shell: the coin burst is built on another branch.
public class CoinCollectFx : MonoBehaviour
{
    public int amount = 10;
    public float time = 0.5f;
    public float rate = 0.2f;

    public void ButtonPressed() { }
}
