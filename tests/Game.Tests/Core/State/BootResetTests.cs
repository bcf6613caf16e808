using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Core.State;

/// <summary>
/// Both hosts start the game through the same sequence, and it begins with every static of the
/// engine and of the game at its first-use value, whatever ran before in the process: what a test
/// or an earlier run left is gone, what the host's caller sets up after the reset stands.
/// </summary>
public class BootResetTests : StateTest
{
    public static TheoryData<string, Action, Func<bool>> Leftovers => new()
    {
        { "the time scale", static () => Time.timeScale = 0f, static () => Time.timeScale == 1f },
        { "an unsaved setting", static () => Prefs.SetInt("leftover", 5), static () => Prefs.GetInt("leftover") == 0 },
        { "a registered asset", static () => Resources.Register("Leftover/asset", new object()), static () => Resources.Load<object>("Leftover/asset") is null },
        { "a log line", static () => Log.Write("leftover line"), static () => !Log.Lines.Contains("leftover line") },
        { "a quit request", static () => Application.Quit(), static () => !Application.quitRequested },
        { "the game mode", static () => GameModeManager.mode = GameModeManager.GameMode.PENALTY, static () => GameModeManager.mode == GameModeManager.GameMode.NONE },
        { "the opponent's name", static () => ControllerScript.team2Name = "Japan", static () => ControllerScript.team2Name == "" },
        { "the celebration in turn", static () => GameConstants.randomCelebration = 3, static () => GameConstants.randomCelebration == 1 },
        { "a screen asked for", static () => OpenMenuOption.pending = "versusMenu", static () => OpenMenuOption.pending is null },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void The_window_s_start_sequence_begins_without_what_ran_before(string what, Action leave, Func<bool> isBack)
    {
        leave();
        BootSequence.Run(new StateBoot("Blank"), 1, 1280, 720, null);
        Assert.True(isBack(), what + " outlived the start");
    }

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void The_headless_host_starts_without_what_ran_before_and_keeps_what_its_caller_sets_up(string what, Action leave, Func<bool> isBack)
    {
        leave();
        using (HeadlessHost.Start(new StateBoot("Blank"), "Blank")) Assert.True(isBack(), what + " outlived the start");
        // Set up after the reset, the same value stands for the run.
        using (HeadlessHost.Start(new StateBoot("Blank"), "Blank", setUp: leave)) Assert.False(isBack(), what + " set up for the run was lost");
    }

    [Fact]
    public void A_screen_named_on_the_command_line_survives_the_start_it_comes_before()
    {
        BootSequence.Run(new GameBootstrap { OpenMenu = "versusMenu@QUICK_MATCH" }, 1, 1280, 720, "MainMenuScene");
        Assert.Equal("versusMenu@QUICK_MATCH", OpenMenuOption.pending);
    }
}
