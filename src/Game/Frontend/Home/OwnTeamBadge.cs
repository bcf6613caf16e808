using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>Shows the own team's flag and name (upper case) when its screen starts.</summary>
public class OwnTeamBadge : MonoBehaviour
{
    public Image? flag;
    public Text? teamName;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        GameConstants.loadMySelectedTeam();
        string team = ControllerScript.team1Name;
        if (flag is not null) flag.sprite = MenuRoute.Flag(team);
        if (teamName is not null) teamName.text = team.ToUpperInvariant();
    }
}
