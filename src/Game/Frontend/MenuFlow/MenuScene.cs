using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>Build scene 2, "MainMenuScene": every menu screen opens here.</summary>
public static class MenuScene
{
    public const string SceneName = ControllerScript.MainMenuSceneName;

    [SceneDefinition(SceneName, 2)]
    public static void Build()
    {
        AddCamera();
        // Each keeps its first instance; the copies made here on a return destroy themselves.
        SoundEffectManager.CreateObject();
        TexturesAssignScript.CreateObject();
        InstantiateMenuManager.CreateObject();
        // The shoot-out and the pre-match scenes speak too, and may come before any match scene.
        Presentation.Commentary.EnsurePersistent();
        new GameObject("MenuManager").AddComponent<MenuManager>();
    }

    /// <summary>A plain camera that clears to the menus' navy behind the screens.</summary>
    public static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = UiTheme.Navy;
        return cam;
    }
}
