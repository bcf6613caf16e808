using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The few steps every menu screen repeats: open the next template, find the header bar and the ad
/// controller by tag, and the banner rule. Each tolerates a missing registry, header or controller.
/// </summary>
public static class MenuRoute
{
    public static InstantiateMenuManager? Registry => InstantiateMenuManager.mInstance;

    /// <summary>Instantiates a template when there is one; null otherwise.</summary>
    public static GameObject? Open(Template? template) => template is null ? null : EngineObject.Instantiate(template);

    /// <summary>Opens a registry template chosen by the caller (the registry may not exist yet).</summary>
    public static GameObject? Open(Func<InstantiateMenuManager, Template?> pick)
    {
        var reg = Registry;
        return reg is null ? null : Open(pick(reg));
    }

    /// <summary>Instantiates the template at a resource path ("Menus/..." or "SubMenus/...").</summary>
    public static GameObject? OpenResource(string path) => Open(Resources.Load<Template>(path));

    public static HeaderMenuListener? Header => GameObject.FindWithTag("Header")?.GetComponent<HeaderMenuListener>();

    /// <summary>Refreshes the header bar's coins, name and flag when a header is on screen.</summary>
    public static void RefreshHeader() => Header?.updateCoins();

    public static AdController? Ads => GameObject.FindWithTag("UI")?.GetComponent<AdController>();

    /// <summary>Sets the ad moment and tells the ad controller, when there is one.</summary>
    public static void AdMoment(AdConstants.States state)
    {
        var ads = Ads;
        if (ads is null) return;
        AdConstants.currentState = state;
        ads.ChangeState();
    }

    /// <summary>Hides the banner when in-match banners are configured, ads may show and the controller exists.</summary>
    public static void HideBannerIfShown()
    {
        if (AdConstants.shouldBannerShowInMatch != 1 || !AdConstants.shouldDisplayAds()) return;
        Ads?.HideBannerAd();
    }

    /// <summary>Hides the banner when in-match banners are configured, whether or not ads may show.</summary>
    public static void HideBanner()
    {
        if (AdConstants.shouldBannerShowInMatch != 1) return;
        Ads?.HideBannerAd();
    }

    public static void ShowBannerIfAllowed()
    {
        if (AdConstants.shouldBannerShowInMatch != 1 || !AdConstants.shouldDisplayAds()) return;
        Ads?.ShowBannerAd();
    }

    /// <summary>The flag sprite of a team; null for a team without a flag.</summary>
    public static Sprite? Flag(string? team) =>
        string.IsNullOrEmpty(team) ? null : Resources.Load<Sprite>(Presentation.Art.ArtKeys.Flag(team));
}
