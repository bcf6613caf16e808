using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>Build scene 1, "PluginScene": the loading canvas, the reward hub and the ad-settings loader.</summary>
public static class PluginScene
{
    public const string SceneName = "PluginScene";
    public const string LocalSettingsResource = "Json/AdSettings";

    [SceneDefinition(SceneName, 1)]
    public static void Build()
    {
        MenuScene.AddCamera();
        PluginCallBacksManager.CreateObject();
        // The older analytics facade lives from the start-up scene on and hears the quit.
        new GameObject("GameAnalyticsManager").AddComponent<GameAnalyticsManager>();

        var canvas = MenuScreenKit.Root("LoadingCanvas", MenuScreenKit.LoadingOrder);
        UiFactory.Blocker(canvas).color = UiTheme.Navy;
        MenuScreenKit.Backdrop(canvas, 1);
        LoadingMenuManager.LogoAndSpinner(canvas);
        canvas.gameObject.SetActive(false);

        // The menu scene's sound manager needs every clip; make them behind the loading canvas.
        new GameObject("WarmUp").AddComponent<ResourceWarmUp>().keys = Presentation.Sound.SoundKeys.All;

        var loader = new GameObject("AdloadPlistJsonData").AddComponent<AdloadPlistJsonData>();
        loader.loadingCanvas = canvas.gameObject;
        loader.jsonfile = Resources.Exists(LocalSettingsResource) ? Resources.Load<TextAsset>(LocalSettingsResource) : null;
        loader.androidLinkJson = AdloadPlistJsonData.ConfiguredAddress;
    }
}
