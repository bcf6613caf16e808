using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The match-end screen's upgrade button: shown after a lost match, it leads back to the skills.</summary>
public class UpgradeButtonScript : MonoBehaviour
{
    protected override void Start()
    {
        if (GameConstants.winner == GameConstants.Winner.PLAYER) gameObject.SetActive(false);
    }

    public void openSkillMenu()
    {
        MenuManager.state = MenuManager.MenuState.PLAYER_CUSTOM_MENU;
        ControllerScript.LoadMainMenuScene();
    }
}
