using Lumewhistle.Game;

namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// This assembly doubles as a small game: started as "dotnet Lumewhistle.Engine.Raylib.Tests.dll
/// PROBE OUT_DIR" it opens the window on one of the probe scenes, which save their frames and
/// what the tests should find in them into OUT_DIR.
/// </summary>
public static class ProbeProgram
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Probes.TryGetValue(args[0], out var scene))
        {
            Console.Error.WriteLine($"usage: PROBE OUT_DIR (probes: {string.Join(", ", Probes.Keys)})");
            return 2;
        }
        Directory.CreateDirectory(args[1]);
        return WindowHost.Run(new ProbeBootstrap(scene.name, () => scene.build(args[1])), ["--scene", scene.name, "--seed", "1", .. args[2..]]);
    }

    static readonly Dictionary<string, (string name, Action<string> build)> Probes = new()
    {
        ["orientation"] = (OrientationProbe.SceneName, OrientationProbe.Build),
        ["frames"] = (FramesProbe.SceneName, FramesProbe.Build),
        ["ui-layer"] = (UiLayerProbe.SceneName, UiLayerProbe.Build),
        ["hud"] = (HudProbe.SceneName, HudProbe.Build),
        ["pictures"] = (PicturesProbe.SceneName, PicturesProbe.Build),
        ["speech"] = (SpeechProbe.SceneName, SpeechProbe.Build),
        ["large-text"] = (LargeTextProbe.SceneName, LargeTextProbe.Build),
    };

    sealed class ProbeBootstrap(string name, Action build) : IGameBootstrap
    {
        public void Boot()
        {
            new GameBootstrap().Boot();
            SceneManager.Register(name, -1, build);
        }

        public void PrepareScene(string? sceneName) { }
    }
}
