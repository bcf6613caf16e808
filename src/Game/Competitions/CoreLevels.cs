namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world-map objective checker on the persistent sound-manager object: holds the level table
/// and, while enabled, tests the current level's objective every physics step.
/// </summary>
public partial class CoreLevels : MonoBehaviour
{
    public static LevelManager.Level?[] levelsArray = new LevelManager.Level?[13];

    static CoreLevels? _instance;
    public static CoreLevels? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public int goals;
    public int passPerGoals;
    public int totalPassInMatch;
    public float timeMatch;
    public bool shouldStartCheckingUpdate;
    public bool checkForChallangeComplete;
    public GameObject? AlertBody;

    public void SetLevelValues() { }
    public void resetValues() { }
    public void resetValuesForREstartingMatch() { }
    public void gameEndController() { }
    public void restartMatch() { }
    public void wait() { }
    public void wait2() { }
    public void wait3() { }
    public void AlertDialogConfirmButtonClicked() { }
}
