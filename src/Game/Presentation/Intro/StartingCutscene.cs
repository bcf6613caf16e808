using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>The timed intro screen: it fades into a blur and then opens the menus.</summary>
public class StartingCutscene : MonoBehaviour
{
    public GameObject? blur;

    public const float BlurAfter = 4.4f;
    public const float MenusAfterBlur = 1f;

    DelayedCall BlurLater => field ??= new DelayedCall(this, ShowBlur);
    DelayedCall MenusLater => field ??= new DelayedCall(this, OpenMenus);

    protected override void Start()
    {
        blur?.SetActive(false);
        BlurLater.Start(BlurAfter);
    }

    public void ShowBlur()
    {
        blur?.SetActive(true);
        MenusLater.Start(MenusAfterBlur);
    }

    public void OpenMenus() => MatchScreens.Load(ControllerScript.MainMenuSceneName);
}
