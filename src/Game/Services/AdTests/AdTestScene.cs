using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>
/// "AdTesting", a developer scene opened only with --scene: the ad button panel, the reward
/// listener's label and the back key, over a plain backdrop.
/// </summary>
public static class AdTestScene
{
    public const string SceneName = "AdTesting";

    [SceneDefinition(SceneName)]
    public static void Build()
    {
        MenuScene.AddCamera();
        var root = MenuScreenKit.Root("AdTestBackdrop");
        MenuScreenKit.Backdrop(root, 2);

        var label = MenuScreenKit.Label(root, "RewardLabel", "", UiTheme.HeadingSize, TextAnchor.LowerRight, UiTheme.Gold, true);
        label.rectTransform.At(new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(420f, 56f));

        var go = new GameObject("AdTesting");
        go.AddComponent<AdtestingButtons>();
        var listener = go.AddComponent<PluginCallBackTest>();
        listener.reward = label;
        listener.noVideoDialog = InstantiateMenuManager.mInstance?.noAdsMenu;
        go.AddComponent<TESTING>();
    }
}
