/*
 * Assembles the victory scene in code: camera, sun, backdrop, ground, podium, trophy, six figures,
 * confetti and a title overlay. Build runs the steps and calls the selected-team load first,
 * because BuildSquad picks the kit and BuildOverlay writes the name from
 * ControllerScript.team1Name. The helpers return nothing and share no fields, so their positions
 * must agree by number: the podium's top sets the height of the trophy and of the figures on it.
 * The menu listener is created just before the overlay, whose button is bound to it.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// "Victory Scene": the own side celebrating round the trophy under confetti, and the router that
/// opens the final dialog of the competition just won.
/// </summary>
public static class VictoryScene
{
    /// <summary>
    /// Must stay a compile-time constant, because the attribute on Build takes it as an argument.
    /// </summary>
    public const string SceneName = ControllerScript.VictorySceneName;

    [SceneDefinition(SceneName)]
    public static void Build()
    {
        GameConstants.loadMySelectedTeam();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 2.4f, 9.5f);
        // The half turn makes the camera at z 9.5 look down the negative z axis, so everything
        // meant to be seen lies at a smaller z. The 8 degree tilt lowers the view by about 1.3
        // over those 9.5 units, which centres it near height 1.1 at the podium.
        camGo.transform.rotation = Quat.Euler(8f, 180f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = UiTheme.Navy;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(42f, 150f, 0f);
        sun.AddComponent<Light>().intensity = 1.2f;

        var back = new GameObject("Backdrop");
        back.transform.position = new Vector3(0f, 3.2f, -9f);
        back.transform.rotation = Quat.Euler(0f, 180f, 0f);
        back.transform.localScale = new Vector3(26f, 13f, 1f);
        // Unlit, so the sun's angle and intensity do not change the picture. At 13 high and
        // centred on y 3.2 the quad reaches down to -3.3, so its lower edge is hidden beneath the
        // ground at y 0.
        MeshRenderer.Create(back, PrimitiveType.Quad, new Material("VictoryBackdrop") { unlit = true, doubleSided = true, mainTexture = MenuScreenKit.Texture(ArtKeys.Backdrop(3)) }).castShadows = false;

        var ground = new GameObject("Ground");
        ground.transform.localScale = new Vector3(3f, 1f, 3f);
        MeshRenderer.Create(ground, PrimitiveType.Plane, new Material("VictoryGround") { mainTexture = MenuScreenKit.Texture(ArtKeys.Ground(3)) }).castShadows = false;

        BuildPodium();
        BuildTrophy();
        BuildSquad();

        var confetti = new GameObject("Confetti");
        confetti.transform.position = new Vector3(0f, 4.2f, 2f);
        ParticlePresets.AddConfetti(confetti);

        var router = new GameObject("CelebrationMenu").AddComponent<PlayerCelebrationMenuListener>();
        BuildOverlay(router);
    }

    static void BuildPodium()
    {
        // The variable is called gold, but 0x22365A is a dark blue; only the trophy uses the gold
        // colour.
        var gold = new Material("Podium") { color = Color.FromHex(0x22365A) };
        var podium = new GameObject("Podium");
        // Centre 0.25 plus half of the 0.5 height puts the top at y 0.5, the height BuildSquad
        // gives to the figures standing on it. Change these numbers together.
        podium.transform.position = new Vector3(0f, 0.25f, 0f);
        podium.transform.localScale = new Vector3(3.4f, 0.5f, 1.6f);
        MeshRenderer.Create(podium, PrimitiveType.Cube, gold);
    }

    static void BuildTrophy()
    {
        // One material serves all the parts, so a change to it recolours the whole trophy.
        var gold = new Material("Trophy") { color = UiTheme.Gold, emission = new Color(0.25f, 0.18f, 0.02f) };
        (PrimitiveType shape, Vector3 pos, Vector3 scale)[] parts =
        {
            (PrimitiveType.Cylinder, new Vector3(0f, 0.62f, 0.2f), new Vector3(0.34f, 0.12f, 0.34f)),
            (PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0.2f), new Vector3(0.1f, 0.2f, 0.1f)),
            (PrimitiveType.Sphere, new Vector3(0f, 1.25f, 0.2f), new Vector3(0.46f, 0.5f, 0.46f)),
            (PrimitiveType.Cylinder, new Vector3(0f, 1.5f, 0.2f), new Vector3(0.44f, 0.06f, 0.44f)),
        };
        var trophy = new GameObject("Trophy");
        trophy.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        // Parts are scaled by 1.5 and then lowered by 0.3: the base, at 0.62, ends up at 0.62 *
        // 1.5 - 0.3 = 0.63, just above the podium's top at 0.5. A new scale needs a new offset.
        trophy.transform.position = new Vector3(0f, -0.3f, 0f);
        foreach (var (shape, pos, scale) in parts)
        {
            var p = new GameObject("Part");
            p.transform.SetParent(trophy.transform, false);
            p.transform.localPosition = pos;
            p.transform.localScale = scale;
            MeshRenderer.Create(p, shape, gold);
        }
    }

    static void BuildSquad()
    {
        var kit = TeamKits.ForTeam(ControllerScript.team1Name);
        // All six figures are built from this one set of materials, so the textures assigned below
        // apply to the whole squad.
        var m = new FigureMaterials("Victory").Dress(kit, "Victory");
        m.shoes.mainTexture = AppearanceArt.Create(AppearanceKind.Shoes, 1);
        m.skin.mainTexture = AppearanceArt.Create(AppearanceKind.Skins, 2);
        m.hair.mainTexture = AppearanceArt.Create(AppearanceKind.Hairs, 1);
        (Vector3 pos, float turn)[] spots =
        {
            (new Vector3(-1.2f, 0.5f, -0.1f), 18f), (new Vector3(1.2f, 0.5f, -0.1f), -18f),
            (new Vector3(-2.5f, 0f, 0.7f), 26f), (new Vector3(2.5f, 0f, 0.7f), -26f),
            (new Vector3(-0.6f, 0.5f, -0.5f), 8f), (new Vector3(0.6f, 0.5f, -0.5f), -8f),
        };
        // The spots are mirrored pairs with opposite turns, so each figure is angled towards the
        // middle: the one at x -1.2 turns by 18 and its partner at 1.2 by -18. The pair at x 2.5
        // either side is beyond the podium's half width of 1.7 and therefore stands at y 0.
        foreach (var (pos, turn) in spots)
        {
            var f = FigureBuilder.Build("Champion", m);
            f.transform.position = pos;
            f.transform.rotation = Quat.Euler(0f, turn, 0f);
        }
    }

    static void BuildOverlay(PlayerCelebrationMenuListener router)
    {
        var root = MenuScreenKit.Root("VictoryOverlay", MenuScreenKit.ScreenOrder);
        var band = UiFactory.Panel(root, "TitleBand", new Color(0.02f, 0.05f, 0.1f, 0.7f), 30f, true);
        band.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(640f, 96f));
        MenuScreenKit.Label(band.rectTransform, "Title", "CHAMPIONS!", 54, TextAnchor.MiddleCenter, UiTheme.Gold, true).rectTransform.Fill();
        var name = MenuScreenKit.Label(root, "TeamName", ControllerScript.team1Name.ToUpperInvariant(), UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        // The band takes up 28 + 96 = 124 below the top edge, so 134 leaves a gap of 10; a taller
        // band needs this offset moved as well.
        name.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -134f), new Vector2(640f, 44f));
        var back = MenuScreenKit.Button(root, "backButtonClicked", "Menu", new Vector2(180f, 68f), UiTheme.ButtonStyle.Secondary, "Home");
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(30f, 20f), new Vector2(180f, 68f));
        back.onClick.AddListener(router.backButtonClicked);
    }
}
