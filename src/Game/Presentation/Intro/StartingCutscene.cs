using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>The timed intro screen: it fades into a blur and then opens the menus.</summary>
public class StartingCutscene : MonoBehaviour
{
    public GameObject? blur;

    public const float BlurAfter = 4.4f;
    public const float MenusAfterBlur = 1f;

    protected override void Start()
    {
        blur?.SetActive(false);
        Invoke(nameof(ShowBlur), BlurAfter);
    }

    public void ShowBlur()
    {
        blur?.SetActive(true);
        Invoke(nameof(OpenMenus), MenusAfterBlur);
    }

    public void OpenMenus() => MatchScreens.Load(ControllerScript.MainMenuSceneName);
}
