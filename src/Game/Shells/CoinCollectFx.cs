namespace Lumewhistle.Game.Frontend;

// Shell: the coin-burst effect is built on another branch; plays nothing.
public class CoinCollectFx : MonoBehaviour
{
    public int amount = 10;
    public float time = 0.5f;
    public float rate = 0.2f;

    public void ButtonPressed() { }
}
