using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>One place of the bracket: a flag and the team's name under it.</summary>
public class BracketSlot : MonoBehaviour
{
    public Image? flag;
    public Text? label;

    public void Show(string? team)
    {
        ShowText(team);
        ShowFlag(team);
    }

    public void ShowText(string? team)
    {
        if (label is not null) label.text = team ?? "";
    }

    public void ShowFlag(string? team)
    {
        if (flag is not null) flag.sprite = MenuRoute.Flag(team);
    }
}
