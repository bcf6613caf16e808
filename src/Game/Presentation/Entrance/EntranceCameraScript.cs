namespace Lumewhistle.Game.Presentation;

/// <summary>
/// A timer that opens the ad-settings loader's scene 4 s after its scene starts. No scene carries
/// it: in the walk-out it would cut the walk short and land in the menus.
/// </summary>
public class EntranceCameraScript : MonoBehaviour
{
    public const float LoadAfter = 4f;

    public GameObject? loadingMenu;

    protected override void Start() => Invoke(nameof(Updater), LoadAfter);

    public void Updater() => SceneManager.LoadSceneAsync(Services.PluginScene.SceneName);
}
