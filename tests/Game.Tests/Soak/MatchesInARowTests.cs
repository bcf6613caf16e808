using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Soak;

/// <summary>
/// A match depends only on its seed, the saved settings and the values the game carries from one
/// match to the next: the commentator's last variant (the speaker lives across loads and never
/// repeats its pick), the celebration in turn and the world's gravity after a corner. Played after
/// another match in the same run, it plays as it plays alone from those; anything else the first
/// match leaves behind parts the two.
/// </summary>
public class MatchesInARowTests
{
    const int Frames = 3000;

    public static TheoryData<int, int> Pairs => new() { { 1, 2 }, { 2, 3 }, { 3, 1 }, { 11, 4 } };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_second_match_plays_as_it_plays_alone_from_the_settings_and_values_the_first_left(int first, int second)
    {
        var saved = Directory.CreateTempSubdirectory("lw-in-a-row-");
        try
        {
            List<string> inRow;
            Carried carried;
            using (var m = new MatchHarness(seed: first))
            {
                m.Steps(2);
                ShortSoakTests.PlayToFullTime(m, 0);
                carried = Carried.Now();
                Prefs.Save();
                DataFolder.WaitForWrites();
                CopyFiles(DataFolder.Path, saved.FullName);
                // The next match as the menus open it, the score sheet cleared; built the way the start
                // builds it, so both have run the same frames at kick-off.
                Random.Seed(second);
                GameStatsScript.resetStatsData();
                SceneManager.LoadImmediately(FootballMatchScene.SceneName);
                m.Steps(2);
                inRow = Play(m);
            }
            List<string> alone;
            using (var m = new MatchHarness(seed: second, before: () => CopyFiles(saved.FullName, DataFolder.Path)))
            {
                carried.Apply();
                m.Steps(2);
                alone = Play(m);
            }
            for (int i = 0; i < Frames; i++)
                if (inRow[i] != alone[i]) Assert.Fail($"seed {second} after seed {first} ({carried}) parts from it alone at frame {i} (draws, ball, footballers, keepers):\n{inRow[i]}\n{alone[i]}");
        }
        finally
        {
            try { saved.Delete(true); } catch (IOException) { }
        }
    }

    sealed record Carried(int voice, int celebration, Vector3 gravity)
    {
        public static Carried Now() => new(Commentary.commentary?.randomVoices ?? 0, GameConstants.randomCelebration, Physics.gravity);

        // After the start: the speaker is made with the scene, and the start puts gravity back.
        public void Apply()
        {
            if (Commentary.commentary is { } speaker) speaker.randomVoices = voice;
            GameConstants.randomCelebration = celebration;
            Physics.gravity = gravity;
        }
    }

    /// <summary>From kick-off, a line per frame: numbers drawn, the ball's position and velocity, and a hash of every footballer's and keeper's position, in bits.</summary>
    static List<string> Play(MatchHarness m)
    {
        var core = m.Core;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        var pilot = new MatchAutopilot(m.Host);
        var ball = m.Ball.GetComponent<Rigidbody>()!;
        var lines = new List<string>(Frames);
        for (int i = 0; i < Frames; i++)
        {
            pilot.Drive(core, MatchHarness.Step);
            m.Steps(1);
            ulong h = 14695981039346656037UL;
            foreach (var t in core.HomeSquad.Select(p => p.transform).Concat(core.AwaySquad.Select(p => p.transform)).Append(m.KeeperOwn.transform).Append(m.KeeperOpponent.transform))
            {
                var v = t.position;
                h = (h ^ BitConverter.SingleToUInt32Bits(v.X)) * 1099511628211UL;
                h = (h ^ BitConverter.SingleToUInt32Bits(v.Y)) * 1099511628211UL;
                h = (h ^ BitConverter.SingleToUInt32Bits(v.Z)) * 1099511628211UL;
            }
            lines.Add($"{Random.Draws} {Bits(ball.position)} {Bits(ball.velocity)} {h:x16}");
        }
        return lines;
    }

    static string Bits(Vector3 v) => $"{BitConverter.SingleToUInt32Bits(v.X):x8}{BitConverter.SingleToUInt32Bits(v.Y):x8}{BitConverter.SingleToUInt32Bits(v.Z):x8}";

    static void CopyFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target, true);
        }
    }
}
