namespace Lumewhistle.Game.Presentation.Penalty;

// Shell: the shoot-out ball is built on another branch.
public class BallInPaneltyScene : MonoBehaviour
{
}
