using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Presentation.Intro;

public class DirectOpenOpponentTests
{
    [Theory]
    // No menu chose an opponent: the first side of the pool that is not the user's own.
    [InlineData("Brazil", "", "Argentina")]
    [InlineData("Argentina", "", "Brazil")]
    // A side the menus chose stays.
    [InlineData("Brazil", "Japan", "Japan")]
    public void The_away_side_is_named_in_the_intro_and_the_hud(string own, string chosen, string expected)
    {
        using var rig = new MatchRig(() =>
        {
            Prefs.SetString("mySelectedTeam", own);
            Prefs.Save();
            ControllerScript.team2Name = chosen;
        });
        rig.Frames(2);
        Assert.Equal(expected, ControllerScript.team2Name);

        var intro = GameObject.Find("IntroOverlay")!.transform;
        var badge = intro.Find("Teams")!.Find("Team2")!;
        Assert.Equal(expected, badge.Find("Name")!.GetComponent<Text>()!.text);
        Assert.NotNull(badge.Find("FlagFrame")!.Find("Flag")!.GetComponent<Image>()!.sprite);
        Assert.NotNull(rig.Hud.team2flag!.sprite);
    }
}
