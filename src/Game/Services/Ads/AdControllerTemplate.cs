using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>The resource "AdController": one object tagged "UI" with the controller, the three network adapters, the back key and the hidden exit panel.</summary>
public static class AdControllerTemplate
{
    public const KeyCode ExitPanelKey = KeyCode.F10;

    public static GameObject Build()
    {
        var go = new GameObject(AdloadPlistJsonData.AdControllerResource) { tag = AdController.Tag };
        // The exit panel is the first child, which the controller hides at creation.
        ExitPanelScreen.Build(go);
        // The back key of every scene: a key of its own, so it never also pauses a match or leaves a screen.
        go.AddComponent<TESTING>().backKeys = new[] { ExitPanelKey };
        go.AddComponent<AdmobAdListener>();
        go.AddComponent<FacebookAdListener>();
        go.AddComponent<VideoNetworkAdListener>();
        go.AddComponent<AdController>();
        return go;
    }

    public static void Register()
    {
        Resources.Register(AdloadPlistJsonData.AdControllerResource, new Template(AdloadPlistJsonData.AdControllerResource, Build));
        Resources.Register(PluginScene.LocalSettingsResource, new TextAsset(PluginScene.LocalSettingsResource, AdSettingsLocalCopy.Json));
        ExitPanelScreen.Register();
        PushNotificationTemplate.Register();
    }
}
