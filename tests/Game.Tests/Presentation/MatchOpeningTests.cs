using System.Globalization;
using System.Text;
using Lumewhistle.Game.Tests.EndToEnd;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Presentation;

/// <summary>
/// KICK OFF builds the match a portion a frame behind the loading screen; from the frame it opens
/// the match plays as one built in a single frame at that same frame.
/// </summary>
public class MatchOpeningTests : IDisposable
{
    public void Dispose()
    {
        SceneManager.AsyncLoadFrames = 3;
    }

    const float Step = 0.02f;

    /// <summary>Frames from the request to the match's opening, then a line per frame of where everyone is and how far the random source has drawn.</summary>
    static (int framesToOpen, string trace) PlayFromMenu(bool staged, int asyncFrames)
    {
        using var host = HeadlessHost.Start("MainMenuScene", seed: 7, setUp: static () =>
        {
            ControllerScript.team1Name = "Brazil";
            ControllerScript.team2Name = "Japan";
        });
        host.FrameTime = Step;
        host.RunFrames(30);
        SceneManager.AsyncLoadFrames = asyncFrames;
        if (staged) ControllerScript.LoadGamePlayScene();
        else
        {
            // The same loading screen, over a load in one piece.
            EngineObject.Instantiate(InstantiateMenuManager.mInstance!.loadingMenu!);
            SceneManager.LoadSceneAsync(FootballMatchScene.SceneName);
        }
        int frames = 0;
        while (host.CurrentScene != FootballMatchScene.SceneName && frames < 100) { host.RunFrames(1); frames++; }
        var trace = new StringBuilder();
        GameDriver.ClickWhenShown(host, "PlayButton");
        var pilot = new MatchAutopilot(host);
        for (int f = 0; f < 500; f++)
        {
            pilot.Drive(CoreGame.inGame!, Step);
            host.RunFrames(1);
            trace.Append(CultureInfo.InvariantCulture, $"{f} {Rng.Draws}");
            foreach (var go in Runtime.LiveObjects())
                if (go.activeInHierarchy && (go.GetComponent<Player>() is not null || go.GetComponent<GoalKeeper>() is not null || go.GetComponent<Ball>() is not null))
                    trace.Append(CultureInfo.InvariantCulture, $" {go.name} {go.transform.position.X:R},{go.transform.position.Z:R}");
            trace.AppendLine();
        }
        Assert.Null(Runtime.FirstException);
        return (frames, trace.ToString());
    }

    [Fact]
    public void The_match_built_behind_the_loading_screen_plays_as_one_built_at_once()
    {
        var (stagedFrames, staged) = PlayFromMenu(staged: true, asyncFrames: 3);
        // More frames than the wait alone: the portions come one a frame.
        Assert.True(stagedFrames > 3 + 2, $"opened after {stagedFrames} frames");
        // The build in one piece at the frame the portions ended.
        var (wholeFrames, whole) = PlayFromMenu(staged: false, asyncFrames: stagedFrames - 1);
        Assert.Equal(stagedFrames, wholeFrames);
        var a = staged.Split('\n');
        var b = whole.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) Assert.Fail($"the matches part at frame {i}:\n{a[i]}\n{b[i]}");
        // The ball was played: the stretch compared is open play, not the line-up.
        Assert.DoesNotContain("Ball 1.48,0 ", a[^2]);
    }
}
