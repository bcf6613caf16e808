/*
 * Walks from the home screen to the stadiums and expects a tap on Lock2 to open the missing-coins
 * dialog.
 */
namespace Lumewhistle.Game.Tests.Frontend;

public class ExploreScratch : MenuTest
{
    [Fact]
    public void Lock()
    {
        StartMenus();
        Assert.NotNull(Find<WelcomeMenuListener>());
        Click("StadiumButton");
        Assert.NotNull(Find<StadiumManager>());
        Click("Lock2");
        Assert.NotNull(Find<InsufficientAmountDialogListener>());
    }
}
