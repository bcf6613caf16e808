/*
 * Assembles the pre-match scene in a single Build call. The listener component is the hub: its
 * materials are created first, because the figures' looks are made from those same objects, and
 * its flags and skip panel are filled in last from the canvas. Look captures one side's materials
 * and returns a maker for numbered figures, which Standing places and poses.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Builds "CutScene", the pre-match screen's scene: four of each side on the halfway line in
/// their kits, the match-up band, and the skip panel that appears after the screen's delay.
/// </summary>
public static class CutSceneScene
{
    public const string SceneName = ControllerScript.CutSceneSceneName;
    const int PerSide = 4;

    [SceneDefinition(SceneName)]
    public static void Build()
    {
        // The camera stands at x -11 and looks along +x, which is why the figures line up along z
        // and are turned by -90 degrees.
        PrematchStage.Stadium(new Vector3(-11f, 1.9f, 0f), new Vector3(0f, 1.1f, 0f), 40f);
        var screen = new GameObject("CutSceneListener").AddComponent<CutSceneListener>();
        screen.playerMat = new Material("CutScenePlayerShirt");
        screen.playerShortsMat = new Material("CutScenePlayerShorts");
        screen.PlayerShoeMaterial = new Material("CutScenePlayerShoes");
        screen.PlayerSkinMaterial = new Material(new Color(0.86f, 0.64f, 0.5f), "CutScenePlayerSkin");
        screen.oponentMat = new Material("CutSceneOpponentShirt");
        screen.oponentShortsMat = new Material("CutSceneOpponentShorts");
        screen.oponentShoeMaterial = new Material("CutSceneOpponentShoes");

        var homeLook = Look(screen.playerMat, screen.playerShortsMat, screen.PlayerShoeMaterial, screen.PlayerSkinMaterial);
        var awayLook = Look(screen.oponentMat, screen.oponentShortsMat, screen.oponentShoeMaterial, new Material(new Color(0.62f, 0.43f, 0.3f), "CutSceneOpponentSkin"));
        for (int i = 0; i < PerSide; i++)
        {
            // Facing the camera, home on its left, the other side on its right.
            Standing("Home" + (i + 1), "PlayerTeam1", homeLook(i + 7, i), new Vector3(0f, 0f, 1.4f + i * 1.3f), i);
            // With i from 0 to 3 both sides get numbers 7 to 10, with hair styles 0 to 3 at home
            // and 4 to 7 away. The pose is shifted by one, so two figures at equal distance from
            // the centre never share it.
            Standing("Away" + (i + 1), "OponentTeam", awayLook(i + 7, i + 4), new Vector3(0f, 0f, -1.4f - i * 1.3f), i + 1);
        }

        var canvas = UiFactory.Canvas("CutSceneCanvas", ScreenKit.IntroOrder);
        (screen.team1Flag, screen.team2Flag) = PrematchStage.MatchupBand(canvas.transform);
        var skip = UiFactory.Empty(canvas.transform, "SkipPanel");
        skip.At(new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(220f, 70f));
        ScreenKit.Button(skip, "SkipButton", "Skip", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(220f, 70f), screen.openGameplayScene, HudKeys.Confirm);
        // The panel is the button's parent, so switching this one object takes the button with it.
        screen.SkipPanel = skip.gameObject;
    }

    /// <summary>
    /// Socks and hair are created once per call and shared by that side's figures; only the number
    /// and the hair style differ between looks from one maker.
    /// </summary>
    static Func<int, int, HumanoidLook> Look(Material shirt, Material shorts, Material shoes, Material skin)
    {
        var socks = new Material(Color.white, shirt.name + "Socks");
        var hair = new Material(new Color(0.12f, 0.08f, 0.06f), shirt.name + "Hair");
        return (number, hairStyle) => new HumanoidLook
        {
            shirt = shirt, shorts = shorts, socks = socks, shoes = shoes, skin = skin, hair = hair,
            number = number, hairStyle = hairStyle % 10,
        };
    }

    static void Standing(string name, string tag, HumanoidLook look, Vector3 at, int pose)
    {
        var animator = PrematchStage.Figure(name, tag, look, at, -90f);
        animator.SetBool("Rest", true);
        animator.SetFloat("Blend", pose % 4);
    }
}
