namespace Lumewhistle.Game.Frontend;

// Shell: the counting label is built on another branch; it does not count.
public class UICountingLabel : MonoBehaviour
{
    public int endingValue;
    public int index;
    public bool endingAnimation;
    public static int thresholdValue;
}
