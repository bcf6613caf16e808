using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Builds "EntranceScene": both sides in single file out of the tunnel side (x below -7), turning
/// along the line at x = -7 to their places, home towards -z and away towards +z, under a fixed
/// camera on the stand side; the match-up band and a skip button over it.
/// </summary>
public static class EntranceScene
{
    static EntranceScene() => GameState.OnReset(static () => Last = null);
    public const string SceneName = ControllerScript.EntranceSceneName;
    public const int SideSize = 11;
    public const float FileStart = -9f, Spacing = 1.1f, LaneZ = 0.8f, LastPlace = 1.6f;

    public sealed class Objects
    {
        public EntranceSceneManager manager = null!;
        public readonly List<EntrancePlayerManager> home = new(), away = new();
    }

    public static Objects? Last { get; private set; }

    [SceneDefinition(SceneName)]
    public static void Build() => Last = BuildScene();

    public static Objects BuildScene()
    {
        var s = new Objects();
        PrematchStage.Stadium(new Vector3(-24f, 3f, 0f), new Vector3(-7f, 1.2f, 0f), 54f);
        var (homeSide, awaySide) = MatchKits.Sides();
        var opponentShirt = new Material("EntranceOpponentShirt");
        awaySide.shirt = opponentShirt;

        var gate2 = new GameObject("Gate2").transform;
        gate2.position = new Vector3(EntrancePlayerManager.LineX, 0f, -60f);
        var gate3 = new GameObject("Gate3").transform;
        gate3.position = new Vector3(EntrancePlayerManager.LineX, 0f, 60f);

        for (int i = 0; i < SideSize; i++)
        {
            // The first out walks furthest along the line, so the file closes up into a line.
            float x = FileStart - i * Spacing, place = LastPlace + (SideSize - 1 - i) * Spacing;
            s.home.Add(Walker("Home" + (i + 1), "PlayerTeam1", homeSide.Look(i + 1, i % 10), new Vector3(x, 0f, -LaneZ), place, gate2, gate3));
            s.away.Add(Walker("Away" + (i + 1), "OponentTeam", awaySide.Look(i + 1, (i + 5) % 10), new Vector3(x, 0f, LaneZ), place, gate2, gate3));
        }

        var manager = new GameObject("EntranceSceneManager").AddComponent<EntranceSceneManager>();
        manager.opponentMat = opponentShirt;
        manager.skipMenu = SkipMenu(manager);
        s.manager = manager;
        return s;
    }

    static EntrancePlayerManager Walker(string name, string tag, HumanoidLook look, Vector3 at, float place, Transform gate2, Transform gate3)
    {
        var animator = PrematchStage.Figure(name, tag, look, at, 90f);
        var walker = animator.gameObject.AddComponent<EntrancePlayerManager>();
        walker.animator = animator;
        walker.valZ = place;
        walker.gate2 = gate2;
        walker.gate3 = gate3;
        return walker;
    }

    static GameObject SkipMenu(EntranceSceneManager manager)
    {
        var canvas = UiFactory.Canvas("EntranceSkipMenu", ScreenKit.IntroOrder);
        // Home walks towards -z, the right of this camera.
        PrematchStage.MatchupBand(canvas.transform, homeOnRight: true);
        ScreenKit.Button(canvas.transform, "SkipButton", "Skip", UiTheme.ButtonStyle.Accent, new Vector2(1f, 0f), new Vector2(-40f, 36f),
            new Vector2(220f, 70f), manager.continueToMatch, HudKeys.Confirm);
        return canvas.gameObject;
    }
}
