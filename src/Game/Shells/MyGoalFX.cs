namespace Lumewhistle.Game.Presentation;

// Shell: the goal effects are built on another branch.
public class MyGoalFX : MonoBehaviour
{
    static MyGoalFX? _share;
    public static MyGoalFX? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public void StopEffects() { }
}
