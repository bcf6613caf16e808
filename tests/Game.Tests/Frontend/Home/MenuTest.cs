using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Frontend;

/// <summary>
/// A headless run of the real game opened on the menu scene, with a fresh data folder. By default
/// the first match counts as played, so the menus open on the home screen. The start resets every
/// static: <c>before</c> (what earlier screens left, a clock) and <c>saved</c> (the saved settings)
/// run after it.
/// </summary>
public abstract class MenuTest : StateTest
{
    HeadlessHost? _host;
    protected HeadlessHost Host => _host ?? throw new InvalidOperationException("start the menus first");

    protected HeadlessHost StartMenus(bool firstMatchPlayed = true, int seed = 7, Action? saved = null, Action? before = null)
    {
        _host = HeadlessHost.Start(ControllerScript.MainMenuSceneName, seed, setUp: () =>
        {
            before?.Invoke();
            if (firstMatchPlayed) Prefs.SetInt(PrefKeys.FirstMatch, 1);
            saved?.Invoke();
            Prefs.Save();
        });
        _host.RunFrames(3);
        return _host;
    }

    /// <summary>The live component of that type in the loaded scenes, or null.</summary>
    protected static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    protected static T Open<T>() where T : Component =>
        Find<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on screen");

    protected void Click(string name)
    {
        Assert.True(Host.Click(name), $"no button named {name}");
        Host.RunFrames(2);
    }

    /// <summary>The text of the live label with that object name.</summary>
    protected static string TextOf(string name) =>
        GameObject.Find(name)?.GetComponent<Text>()?.text ?? throw new Xunit.Sdk.XunitException($"no label {name}");

    public override void Dispose()
    {
        _host?.Dispose();
        base.Dispose();
    }
}
