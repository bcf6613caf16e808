using Lumewhistle.Game.Services;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// What every shop screen of the customization, kit, ball and gym menus does the same way: open a
/// template of the registry, close its own root, pay, refresh the header bar, and ask for coins.
/// </summary>
public static class ShopFlow
{
    public const string InsufficientTitle = "InSufficient Coins";
    public const string InsufficientTitleAlt = "Insufficient Coins";

    public static InstantiateMenuManager? Registry => InstantiateMenuManager.mInstance;

    /// <summary>Instantiates a screen template; a missing one (registry not there) opens nothing.</summary>
    public static GameObject? Open(Template? template)
    {
        if (template is null)
        {
            Log.Write("menu template missing; nothing opened");
            return null;
        }
        return EngineObject.Instantiate(template);
    }

    /// <summary>Closes a screen: destroys the root object it lives under.</summary>
    public static void CloseRoot(Component screen) => EngineObject.Destroy(screen.transform.root.gameObject);

    /// <summary>The header bar counts to the new balance (and shows the own team again).</summary>
    public static void RefreshHeader()
    {
        var header = GameObject.FindWithTag("Header");
        header?.GetComponent<HeaderMenuListener>()?.updateCoins();
    }

    /// <summary>Takes <paramref name="price"/> off the balance (flushed at once). Callers test the balance first.</summary>
    public static void Pay(int price) => GameConstants.updateCoins(GameConstants.getCoins() - price);

    /// <summary>
    /// Opens the insufficient-coins dialog with the amount it shows and its title. The title is set on
    /// every call: the dialog keeps the last caller's text otherwise. The skills tab and the gym also
    /// switch the alert's close button on, as they always did.
    /// </summary>
    public static void AskForCoins(int neededCoins, string title, bool alertCloseButton = false)
    {
        GameConstants.neededCoins = neededCoins;
        InsufficientAmountDialogListener.descriptionText = title;
        if (alertCloseButton) AlertDialogManager.enableCloseButton = true;
        Open(Registry?.insufficientMenu);
    }

    /// <summary>One analytics event with one parameter.</summary>
    public static void Report(string eventName, string key, object? value) =>
        AnalyticsSink.Send(eventName, new Dictionary<string, object?> { [key] = value });

    /// <summary>The object's name as a plain item number; anything else gives null.</summary>
    public static int? NumberOf(GameObject? go)
    {
        if (go is null) return null;
        string s = go.name;
        if (s.Length is 0 or > 4) return null;
        foreach (char c in s) if (c is < '0' or > '9') return null;
        return int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
