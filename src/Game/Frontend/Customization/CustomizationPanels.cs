using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The seven item panels of the customization screen, in the order of their buttons. A panel's
/// object name is its key stem: stem + "_" holds the chosen item (item number - 1), stem + "_" + n
/// is 1 once item n is bought. The first four names are read by the match and shoot-out scenes.
/// </summary>
public static class CustomizationPanels
{
    public const int ItemsPerPanel = 32;
    public const int ItemPrice = 50;

    public readonly record struct Panel(string stem, string title, AppearanceKind kind);

    public static readonly Panel[] All =
    {
        new("ShirtPanel", "Shirts", AppearanceKind.Shirts),
        new("ShortPanel", "Shorts", AppearanceKind.Shorts),
        new("ShoePanel", "Shoes", AppearanceKind.Shoes),
        new("SkinPanel", "Skin", AppearanceKind.Skins),
        new("HairPanel", "Hair", AppearanceKind.Hairs),
        new("LogoPanel", "Logo", AppearanceKind.Logos),
        new("SockPanel", "Socks", AppearanceKind.Socks),
    };

    public static string ChoiceKey(string stem) => stem + "_";
    public static string UnlockKey(string stem, int itemNumber) => stem + "_" + ShopFlow.Text(itemNumber);

    public static bool IsUnlocked(string stem, int itemNumber) => SavedUnlocks.IsOpen(UnlockKey(stem, itemNumber));

    /// <summary>The saved item number (1-based) of a panel.</summary>
    public static int ChosenItem(string stem) => UniversalPlayerConstants.getShirt(ChoiceKey(stem)) + 1;

    public static int IndexOf(string stem)
    {
        for (int i = 0; i < All.Length; i++) if (All[i].stem == stem) return i;
        return -1;
    }

    public static string TitleOf(string stem)
    {
        int i = IndexOf(stem);
        return i < 0 ? stem : All[i].title;
    }
}
