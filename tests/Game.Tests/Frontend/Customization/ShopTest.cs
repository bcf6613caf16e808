/*
 * Sets up the shared ground for the shop tests: a running headless menu scene, small named
 * textures, and a menu registry mixing real dialogs with recording markers. The constructor builds
 * all of it before each test, and the subclasses open a screen with Open, set the balance with
 * Coins and read outcomes from Opened, CoinDialog and the texture names given by Name.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Customization;

/// <summary>
/// A menu scene on a fresh store with small stand-in art: an appearance registry of 1x1 textures
/// ("shirts4" is shirt item 5), a menu registry whose other screens only record that they opened,
/// and the real coin and alert dialogs.
/// </summary>
public abstract class ShopTest : StateTest
{
    protected HeadlessHost Host = null!;
    protected InstantiateMenuManager Registry = null!;
    protected TexturesAssignScript Art = null!;
    /// <summary>
    /// The live appearance registry, the same object that the screens reach through its static
    /// instance.
    /// </summary>
    protected readonly List<string> Opened = new();

    static readonly string[] Kinds = { "shirts", "shorts", "shoes", "skins", "hairs", "logos", "socks" };

    protected ShopTest()
    {
        Host = HeadlessHost.Start(new FrameBoot("MainMenuScene"), "MainMenuScene");
        // Each kind gets 32 textures numbered from 0, one for each item button in a panel. They
        // are registered before the appearance registry is created, so it can find them whenever
        // it loads.
        foreach (var kind in Kinds)
            for (int i = 0; i < 32; i++) Resources.Register($"Appearance/{kind}/{i}", new Texture2D(1, 1, kind + i));
        TexturesAssignScript.CreateObject();
        Art = TexturesAssignScript.TextureInstance!;

        Registry = new GameObject("Registry").AddComponent<InstantiateMenuManager>();
        Registry.welcomeMenu = Marker("welcomeMenu");
        Registry.versusMenu = Marker("versusMenu");
        Registry.StadiumSelectionMenu = Marker("StadiumSelectionMenu");
        Registry.ballSelectionMenu = Marker("ballSelectionMenu");
        Registry.UniversalPlayerCustomization = Marker("UniversalPlayerCustomization");
        Registry.uniformSelection = Marker("uniformSelection");
        Registry.gymMenu = new Template("gymMenu", GymScreen.Build);
        Registry.insufficientMenu = new Template("insufficientMenu", InsufficientAmountDialogListener.Build);
        Registry.alertMenu = new Template("alertMenu", AlertDialogManager.Build);
        Registry.kits = Enumerable.Range(0, 13).Select(i => new Texture2D(1, 1, "kit" + i)).ToArray();
        Registry.balls = Enumerable.Range(0, 8).Select(i => new Sprite(new Texture2D(1, 1, "ball" + i), "ball" + i)).ToArray();
    }

    /// <summary>
    /// The name is added inside the factory, so it is recorded when the menu is instantiated and
    /// not when the marker is made. Opened therefore keeps the order of opening.
    /// </summary>
    protected Template Marker(string name) => new(name, () =>
    {
        Opened.Add(name);
        return new GameObject(name);
    });

    protected T Open<T>(Func<GameObject> build) where T : Component
    {
        var root = EngineObject.Instantiate(new Template("screen", build));
        // Gives the new screen's start-up code frames to run before a test touches it. The search
        // below includes inactive children, because a tab may begin hidden.
        Host.RunFrames(2);
        return root.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException(typeof(T).Name + " missing");
    }

    /// <summary>
    /// Replaces the balance with n; it does not add to it.
    /// </summary>
    protected static void Coins(int n) => GameConstants.updateCoins(n);

    /// <summary>The open insufficient-coins dialog (null when none is open).</summary>
    protected InsufficientAmountDialogListener? CoinDialog =>
        Host.Components(nameof(InsufficientAmountDialogListener)).OfType<InsufficientAmountDialogListener>().FirstOrDefault();

    protected AlertDialogManager? Alert =>
        Host.Components(nameof(AlertDialogManager)).OfType<AlertDialogManager>().FirstOrDefault();

    /// <summary>
    /// The texture name identifies the item worn, and is null when the material or its texture is
    /// missing.
    /// </summary>
    protected static string? Name(Material? m) => m?.mainTexture?.name;

    public override void Dispose()
    {
        // The host goes first, while the state that the base class cleans up is still in place.
        Host.Dispose();
        base.Dispose();
    }
}
