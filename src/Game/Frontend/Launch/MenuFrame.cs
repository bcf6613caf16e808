using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The start-up frame of the game: the resources it registers, the persistent objects a scene
/// opened directly expects (as the splash, the loader and the menus would have left them), and the
/// reset of its static stores.
/// </summary>
public static class MenuFrame
{
    /// <summary>Menu templates, the ad controller template and the local ad settings.</summary>
    public static void Register()
    {
        MenuTemplates.Register();
        AdControllerTemplate.Register();
    }

    /// <summary>The registry, the reward hub and the ad controller (with the local settings), each unless it lives already.</summary>
    public static void EnsurePersistent()
    {
        if (InstantiateMenuManager.mInstance is null) InstantiateMenuManager.CreateObject();
        PluginCallBacksManager.CreateObject();
        if (AdController.Current is null && Resources.Exists(AdloadPlistJsonData.AdControllerResource))
        {
            AdloadPlistJsonData.CopyToConstants(Ads.FromJson(AdSettingsLocalCopy.Json) ?? new Ads());
            EngineObject.Instantiate(Resources.Load<Template>(AdloadPlistJsonData.AdControllerResource)!);
        }
    }
}
