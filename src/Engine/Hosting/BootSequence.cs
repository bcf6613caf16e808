namespace Lumewhistle.Engine;

/// <summary>
/// The start-up steps both hosts take, in this order, so a headless run starts the game exactly as
/// the window does.
/// </summary>
public static class BootSequence
{
    /// <summary>
    /// Puts every engine and game static back to its first-use values (whatever ran before in this
    /// process), seeds the random source, makes the data folder, sizes the screen, lets the game
    /// register its scenes and assets and prepare a directly opened scene. Returns the scene to open
    /// first: the named one, else build scene 0 (null when the game has none).
    /// <paramref name="afterReset"/> runs right after the reset (the host's own stand-ins),
    /// <paramref name="afterBoot"/> right after the game has registered its assets.
    /// </summary>
    public static string? Run(IGameBootstrap boot, int seed, int screenWidth, int screenHeight, string? scene, Action? afterBoot = null, Action? afterReset = null)
    {
        Runtime.Reset();
        afterReset?.Invoke();
        Rng.Seed(seed);
        PrepareDataFolder(boot);
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        boot.Boot();
        afterBoot?.Invoke();
        DemoScene.RegisterIfMissing();
        boot.PrepareScene(scene);
        return scene ?? SceneManager.NameOf(0);
    }

    /// <summary>
    /// Readies the data folder for the game's own files. A folder the game cannot make or write
    /// (read-only, a file in its way) must not stop it: it plays on, and every save says in the log
    /// that it was not kept.
    /// </summary>
    public static bool PrepareDataFolder(IGameBootstrap boot) => DataFolder.Prepare(boot.OwnsDataFile);
}
