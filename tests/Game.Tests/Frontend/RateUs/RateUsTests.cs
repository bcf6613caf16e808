/*
 * Checks what each answer to the rating prompt leaves behind: whether the prompt closes, whether
 * the app counts as rated, and whether the store page is requested. OpenRate opens the prompt by
 * its menu route, and the tests then tap a button and read the saved flag and the host's recorded
 * links and events.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.RateUs;

public class RateUsTests : MenuTest
{
    RateUsMenuListener OpenRate()
    {
        StartMenus();
        MenuRoute.Open(r => r.rateMenu);
        Host.RunFrames(2);
        return Open<RateUsMenuListener>();
    }

    /// <summary>
    /// The threshold lies between two and three stars: a lower rating is still recorded, but
    /// requests no store page and sends no "rateus" event.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void A_star_rates_the_app_and_three_or_more_open_the_store(int star, bool store)
    {
        OpenRate();
        Click("Star" + star);
        Assert.Null(Find<RateUsMenuListener>());
        Assert.True(ControllerScript.hasUserRatedApp());
        Assert.Equal(store, Host.Links.Requested.Contains(StoreLinks.StorePage));
        Assert.Equal(store, Host.Analytics.Events.Exists(e => e.Name == "rateus"));
    }

    [Fact]
    public void Pressing_a_star_lights_it_and_those_before_it()
    {
        var d = OpenRate();
        // Called on the listener directly instead of through a button, so the stars' colours and
        // the number can be read straight after it.
        d.starsClicked(3);
        Assert.Equal(new[] { true, true, true, false, false }, d.stars.Select(s => s.color == RateUsMenuListener.StarOn));
        Assert.Equal(3, d.StarNumber);
    }

    [Fact]
    public void Later_leaves_the_app_unrated_so_the_prompt_comes_back()
    {
        OpenRate();
        Click("LaterButton");
        Assert.Null(Find<RateUsMenuListener>());
        Assert.False(ControllerScript.hasUserRatedApp());
    }

    /// <summary>
    /// Both answers set the rated flag, but the button named "5" also requests the store page.
    /// </summary>
    [Theory]
    [InlineData("NeverButton", false)]
    [InlineData("5", true)]
    public void The_answer_buttons_mark_the_app_as_rated(string button, bool store)
    {
        OpenRate();
        Click(button);
        Assert.True(ControllerScript.hasUserRatedApp());
        Assert.Equal(store, Host.Links.Requested.Contains(StoreLinks.StorePage));
    }
}
