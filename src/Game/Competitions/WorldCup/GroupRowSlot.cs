using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>One row of a group table: the flag, the name, wins, losses, draws and points.</summary>
public class GroupRowSlot : MonoBehaviour
{
    public Image? flag;
    public Text? teamName, wins, losses, draws, points;

    public void Show(tournamentTeam row)
    {
        if (flag is not null) flag.sprite = MenuRoute.Flag(row.name);
        Set(teamName, row.name ?? "");
        Set(wins, NumberText.Of(row.win));
        Set(losses, NumberText.Of(row.lose));
        Set(draws, NumberText.Of(row.draw));
        Set(points, NumberText.Of(row.pointss));
    }

    static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
