namespace Lumewhistle.Game.Services;

/// <summary>The resource "AdController": one object tagged "UI" with the controller, the three network adapters and a hidden first child.</summary>
public static class AdControllerTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject(AdloadPlistJsonData.AdControllerResource) { tag = AdController.Tag };
        // The exit panel's slot: the controller hides its first child at creation.
        new GameObject("Panel").transform.SetParent(go.transform, false);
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
    }
}
