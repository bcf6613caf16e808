using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>A bootstrap of named scenes (build index = order) plus the menu frame's resources.</summary>
public sealed class FrameBoot : IGameBootstrap
{
    readonly (string name, Action build)[] _scenes;
    public bool WithArt { get; init; }
    public FrameBoot(params (string name, Action build)[] scenes) => _scenes = scenes;
    public FrameBoot(params string[] blankScenes) : this(blankScenes.Select(n => (n, (Action)(static () => { }))).ToArray()) { }

    public void Boot()
    {
        for (int i = 0; i < _scenes.Length; i++) SceneManager.Register(_scenes[i].name, i, _scenes[i].build);
        if (WithArt) global::Lumewhistle.Game.Presentation.Art.GameContent.RegisterAll();
        MenuFrame.Register();
    }

    public void PrepareScene(string? sceneName) { }
}

/// <summary>A clean run per test (temp data, statics reset) with helpers for the ad and menu frame.</summary>
public abstract class MenuFrameTest : StateTest
{
    protected HeadlessHost? Host;

    /// <summary>Starts the host; <paramref name="before"/> sets what earlier screens left, after the start's reset.</summary>
    protected HeadlessHost Start(FrameBoot boot, string? scene = null, Action? before = null)
    {
        Host = HeadlessHost.Start(boot, scene, setUp: before);
        return Host;
    }

    /// <summary>A blank scene with the ad controller made from its template (settings as given by the test first).</summary>
    protected AdController StartWithAdController(Action? settings = null)
    {
        Start(new FrameBoot("Blank"));
        settings?.Invoke();
        var go = EngineObject.Instantiate(Resources.Load<Template>("AdController")!);
        // Start of the adapters, then the first loads answer.
        Host!.RunFrames(3);
        return go.GetComponent<AdController>()!;
    }

    protected RecordingAds Networks => Host!.Ads;

    /// <summary>The tags of "AdServed", in order.</summary>
    protected List<string> Served => Host!.Analytics.Named("AdServed").Select(e => (string)e.Parameters.Values.Single()!).ToList();

    /// <summary>How many times a full-screen ad of this network and format opened.</summary>
    protected int Shows(AdNetworkId network, AdFormat format) => Networks.What(network, format).Count(w => w == "show");

    protected static void UseSettings(string json) =>
        AdloadPlistJsonData.CopyToConstants(Ads.FromJson(json) ?? throw new InvalidOperationException("bad test json"));

    public override void Dispose()
    {
        Host?.Dispose();
        base.Dispose();
    }
}
