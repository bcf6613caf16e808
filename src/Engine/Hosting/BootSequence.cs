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
        EnsureDataFolder();
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        boot.Boot();
        afterBoot?.Invoke();
        DemoScene.RegisterIfMissing();
        boot.PrepareScene(scene);
        return scene ?? SceneManager.NameOf(0);
    }

    // A folder the game cannot make (read-only, a file in its way) must not stop it: it plays on
    // and every save says in the log that it was not kept.
    static void EnsureDataFolder()
    {
        try { DataFolder.Ensure(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"data folder {DataFolder.Path} cannot be made ({ex.Message}): the game plays on, but keeps nothing it saves");
        }
    }
}
