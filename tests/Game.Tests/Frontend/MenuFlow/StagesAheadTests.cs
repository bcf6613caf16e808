using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

public class StagesAheadTests : MenuTest
{
    /// <summary>The home screen opened again where new drawing states cost the processor.</summary>
    GameObject HomeOnProcessor()
    {
        StartMenus();
        Screen.drawnByProcessor = true;
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        var home = MenuRoute.Open(r => r.welcomeMenu)!;
        Host.RunFrames(1);
        return home;
    }

    static GameObject? Live(string name) => GameObject.Find(name) is { } go && go.activeInHierarchy ? go : null;

    /// <summary>What of the stages drawn ahead stands this frame: "studio", "player", "versus" or "".</summary>
    static string Standing()
    {
        if (Live(StagesAhead.VersusName) is { } versus)
        {
            // Beyond its camera's far plane from where the screen's own stage stands.
            Assert.True(Vector3.Distance(versus.transform.position, VersusStage.Origin) > 100f);
            return "versus";
        }
        if (Live(StagesAhead.StudioName) is not { } studio) return "";
        Assert.True(Vector3.Distance(studio.transform.position, TurntableStage.Origin) > 100f);
        return studio.GetComponentInChildren<HumanoidRig>() is null ? "studio" : "player";
    }

    [Fact]
    public void Behind_the_home_screen_the_menu_stages_stand_one_part_a_frame_once_a_run_and_leave_the_shared_kit_alone()
    {
        var home = HomeOnProcessor();
        var shirt = KitMaterials.playerShirt.mainTexture;
        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            Host.RunFrames(1);
            string now = Standing();
            if (seen.Count == 0 ? now != "" : seen[^1] != now) seen.Add(now);
        }
        Assert.Equal(new[] { "studio", "player", "versus", "" }, seen);
        Assert.True(StagesAhead.Done);
        Assert.Same(shirt, KitMaterials.playerShirt.mainTexture);
        Assert.Null(Find<StagesAhead>());
        Assert.True(home.activeInHierarchy);

        // Once a run: the home screen opened again draws nothing ahead.
        EngineObject.Destroy(home);
        MenuRoute.Open(r => r.welcomeMenu);
        Host.RunFrames(90);
        Assert.Null(Find<StagesAhead>());
        Assert.Equal("", Standing());
    }

    /// <summary>Presses a button in its update, as a tap handled during a frame.</summary>
    sealed class PressInUpdate : MonoBehaviour
    {
        public string button = "";
        protected override void Update()
        {
            if (button.Length == 0) return;
            HostHooks.Click!(button);
            button = "";
        }
    }

    [Theory]
    [InlineData("studio", false, "studio player versus")]
    [InlineData("player", false, "versus")]
    [InlineData("versus", false, "")]
    [InlineData("studio", true, "studio player versus")]
    [InlineData("player", true, "versus")]
    [InlineData("versus", true, "")]
    public void A_screen_opened_meanwhile_is_drawn_without_them_and_the_next_home_screen_draws_what_is_left(string at, bool inFrame, string left)
    {
        HomeOnProcessor();
        var press = new GameObject("Press").AddComponent<PressInUpdate>();
        for (int i = 0; i < 120 && Standing() != at; i++) Host.RunFrames(1);
        Assert.Equal(at, Standing());

        // What stands where the frame is drawn.
        var drawn = new List<string>();
        var draw = HostHooks.HeadlessDraw;
        HostHooks.HeadlessDraw = () => { drawn.Add(Standing()); draw?.Invoke(); };
        try
        {
            if (inFrame) press.button = "CustomizationButton";
            else Assert.True(Host.Click("CustomizationButton"));
            Host.RunFrames(2);
        }
        finally { HostHooks.HeadlessDraw = draw; }
        Assert.NotNull(Find<UniversalPlayerCustomizationListener>());
        Assert.All(drawn, d => Assert.Equal("", d));
        Assert.Null(GameObject.Find(StagesAhead.VersusName));
        Assert.Null(GameObject.Find(StagesAhead.StudioName));

        // Back home: what stood through a frame's drawing is not drawn again.
        EngineObject.Destroy(Find<UniversalPlayerCustomizationListener>()!.transform.root.gameObject);
        MenuRoute.Open(r => r.welcomeMenu);
        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            Host.RunFrames(1);
            string now = Standing();
            if (seen.Count == 0 ? now != "" : seen[^1] != now) seen.Add(now);
        }
        Assert.Equal(left.Length == 0 ? Array.Empty<string>() : [.. left.Split(' '), ""], seen);
        Assert.True(StagesAhead.Done);
    }
}
