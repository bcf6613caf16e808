/*
 * Checks that the studio and versus stages are drawn ahead behind the home screen, one material a
 * frame, and that opening another screen stops this cleanly. HomeOnProcessor sets up the case, Now
 * describes the stage standing in the current frame, and DrawnAhead steps the host frame by frame
 * and checks the sequence of those descriptions. What has been drawn is remembered across home
 * screens, so the tests open the home screen a second time to see what is left.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

public class StagesAheadTests : MenuTest
{
    /// <summary>The home screen opened again where new drawing states cost the processor.</summary>
    GameObject HomeOnProcessor()
    {
        StartMenus();
        // The flag is set after the first home screen has opened, so that screen is destroyed and
        // opened anew with the flag in force.
        Screen.drawnByProcessor = true;
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        var home = MenuRoute.Open(r => r.welcomeMenu)!;
        Host.RunFrames(1);
        return home;
    }

    /// <summary>A stage drawn ahead, standing in a frame: every material of it and those drawn in the frame.</summary>
    sealed record Standing(string stage, Material[] all, Material[] drawn, bool body);

    /// <summary>
    /// Gives the first of the two stages that is found and active, or null when neither stands. The
    /// full material list includes hidden renderers, while the drawn list takes just those enabled
    /// in an active object, so comparing the two shows the progress.
    /// </summary>
    static Standing? Now()
    {
        foreach (var name in new[] { StagesAhead.StudioName, StagesAhead.VersusName })
        {
            if (GameObject.Find(name) is not { } root || !root.activeInHierarchy) continue;
            // Beyond its camera's far plane from where the screen's own stage stands.
            var origin = name == StagesAhead.StudioName ? TurntableStage.Origin : VersusStage.Origin;
            Assert.True(Vector3.Distance(root.transform.position, origin) > 100f);
            var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
            return new Standing(name, renderers.Select(r => r.material).Distinct().ToArray(),
                renderers.Where(r => r.enabled && r.gameObject.activeInHierarchy).Select(r => r.material).Distinct().ToArray(),
                root.GetComponentInChildren<HumanoidRig>() is not null);
        }
        return null;
    }

    /// <summary>Runs until nothing is drawn ahead any more; the stages in the order drawn, each checked whole.</summary>
    List<string> DrawnAhead()
    {
        var order = new List<string>();
        var drawn = new List<Material>();
        Standing? last = null;
        // 200 frames is a fixed budget that must cover both stages at one material a frame. Stages
        // with many more materials would need a larger one.
        for (int i = 0; i < 200; i++)
        {
            Host.RunFrames(1);
            var now = Now();
            if (now is null || now.stage != last?.stage)
            {
                // Runs when the stage changes or disappears, which is when the previous one must
                // be complete. The materials collected over its frames have to be exactly its full
                // set.
                if (last is not null) Assert.True(last.all.ToHashSet().SetEquals(drawn), $"{last.stage}: {drawn.Count} of {last.all.Length} materials drawn");
                drawn.Clear();
                if (now is not null) order.Add(now.stage);
            }
            if (now is not null)
            {
                // A material's surfaces a frame, each material once.
                Assert.True(now.drawn.Length <= 1, $"{now.drawn.Length} materials drawn in one frame");
                Assert.All(now.drawn, m => Assert.DoesNotContain(m, drawn));
                drawn.AddRange(now.drawn);
                if (now.stage == StagesAhead.StudioName) Assert.True(now.body);
            }
            last = now;
        }
        return order;
    }

    [Fact]
    public void Behind_the_home_screen_each_stage_is_drawn_a_material_a_frame_once_a_run_and_the_shared_kit_is_left_alone()
    {
        var home = HomeOnProcessor();
        // The shirt texture is remembered first, because the stages show bodies and must not leave
        // another texture on the shared kit material.
        var shirt = KitMaterials.playerShirt.mainTexture;
        Assert.Equal(new[] { StagesAhead.StudioName, StagesAhead.VersusName }, DrawnAhead());
        Assert.True(StagesAhead.Done);
        Assert.Same(shirt, KitMaterials.playerShirt.mainTexture);
        Assert.Null(Find<StagesAhead>());
        Assert.True(home.activeInHierarchy);

        // Once a run: the home screen opened again draws nothing ahead.
        EngineObject.Destroy(home);
        MenuRoute.Open(r => r.welcomeMenu);
        Assert.Empty(DrawnAhead());
        Assert.Null(Find<StagesAhead>());
    }

    /// <summary>Presses a button in its update, as a tap handled during a frame.</summary>
    sealed class PressInUpdate : MonoBehaviour
    {
        public string button = "";
        protected override void Update()
        {
            // An empty name means no press is waiting. The name is cleared after the click, so one
            // request gives one press.
            if (button.Length == 0) return;
            HostHooks.Click!(button);
            button = "";
        }
    }

    [Theory]
    [InlineData(StagesAhead.StudioName, false, false, "studio versus")]
    [InlineData(StagesAhead.StudioName, false, true, "studio versus")]
    [InlineData(StagesAhead.StudioName, true, false, "versus")]
    [InlineData(StagesAhead.StudioName, true, true, "versus")]
    [InlineData(StagesAhead.VersusName, false, false, "versus")]
    [InlineData(StagesAhead.VersusName, false, true, "versus")]
    [InlineData(StagesAhead.VersusName, true, false, "")]
    [InlineData(StagesAhead.VersusName, true, true, "")]
    public void A_screen_opened_meanwhile_is_drawn_without_them_and_the_next_home_screen_draws_what_was_not_drawn(string at, bool lastMaterial, bool inFrame, string left)
    {
        HomeOnProcessor();
        var press = new GameObject("Press").AddComponent<PressInUpdate>();
        var drawn = new HashSet<Material>();
        for (int i = 0; i < 200; i++)
        {
            Host.RunFrames(1);
            if (Now() is not { } now || now.stage != at) continue;
            drawn.UnionWith(now.drawn);
            // Stops either at the first drawn material or, with lastMaterial, in the frame that
            // completes the set, so the press comes midway through the stage or just after its
            // last material.
            if (drawn.Count > 0 && (!lastMaterial || drawn.Count == now.all.Length)) break;
        }
        Assert.NotEmpty(drawn);

        // What stands where the frame is drawn.
        var atDraw = new List<Standing?>();
        var draw = HostHooks.HeadlessDraw;
        // Wraps the host's draw hook to note which stage stands at the moment of drawing, then
        // passes on to the earlier hook. The hook is static, so the finally block puts it back
        // even when an assertion fails.
        HostHooks.HeadlessDraw = () => { atDraw.Add(Now()); draw?.Invoke(); };
        try
        {
            // The press comes either from a component's update inside the frame or from outside
            // between two frames. In both cases no stage may be left when the next frame is drawn.
            if (inFrame) press.button = "CustomizationButton";
            else Assert.True(Host.Click("CustomizationButton"));
            Host.RunFrames(2);
        }
        finally { HostHooks.HeadlessDraw = draw; }
        Assert.NotNull(Find<UniversalPlayerCustomizationListener>());
        Assert.All(atDraw, Assert.Null);
        Assert.Null(GameObject.Find(StagesAhead.VersusName));
        Assert.Null(GameObject.Find(StagesAhead.StudioName));

        // Back home: a stage whose every material was drawn is not drawn again.
        EngineObject.Destroy(Find<UniversalPlayerCustomizationListener>()!.transform.root.gameObject);
        MenuRoute.Open(r => r.welcomeMenu);
        // Turns the short words into stage names, and an empty string into an empty list. A studio
        // left partway is drawn again from the start, hence "studio versus", while a finished
        // studio leaves just "versus".
        var expected = left.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s == "studio" ? StagesAhead.StudioName : StagesAhead.VersusName);
        Assert.Equal(expected, DrawnAhead());
        Assert.True(StagesAhead.Done);
    }
}
