using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation.Sound;

namespace Lumewhistle.Game.Frontend;

/// <summary>Build scene 0: the video splash over the game's loading look.</summary>
public static class SplashScene
{
    public const string SceneName = "SplashScene";
    public const double ClipSeconds = 5.0;

    [SceneDefinition(SceneName, 0)]
    public static void Build()
    {
        MenuScene.AddCamera();
        // The registry lives from the first scene on, so every scene change finds the loading screen.
        InstantiateMenuManager.CreateObject();

        var root = MenuScreenKit.Root("Splash");
        UiFactory.Blocker(root).color = Color.black;
        var videoRt = UiFactory.Empty(root, "Video");
        videoRt.Fill();
        var raw = videoRt.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        // Nothing to show until the clip has a picture.
        raw.color = Color.clear;

        var logo = UiFactory.Empty(root, "Logo");
        logo.Fill();
        MenuScreenKit.Logo(logo, Vector2.Zero, 620f);

        var player = root.gameObject.AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.clip = SplashLogo.Clip("Splash", ClipSeconds, 480, 270);
        var audio = root.gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = Resources.Exists(SoundKeys.Splash) ? Resources.Load<AudioClip>(SoundKeys.Splash) : null;

        var splash = root.gameObject.AddComponent<SplashScreenPlay>();
        splash.logo = logo.gameObject;
        splash.rawImage = raw;
        splash.videoPlayer = player;
        splash.audioSource = audio;
        splash.loadingMenu = Resources.Exists(MenuTemplates.LoadingPath) ? Resources.Load<Template>(MenuTemplates.LoadingPath) : null;
    }
}
