/*
 * Checks the spoken commentary at two levels: the exact text Commentary.LineFor returns for a
 * state and variant, and the live speaker that draws a variant, waits briefly and hands the line
 * to the speech output. Text tests set the static names, level, clock or ball owner that the lines
 * are built from and then call LineFor directly. Speaker tests go through changeState and read
 * what the host's speech recorder collected, so they must advance time past the pause before
 * looking. The last tests cover the commentator's presence outside a match and the passing of a
 * line to an external voice program.
 */
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Tests.Core.State;
using States = Lumewhistle.Game.Presentation.Commentary.commentStates;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

// Not named after the folder: a namespace called Commentary would hide the class of that name.
namespace Lumewhistle.Game.Tests.Presentation.Spoken;

public class CommentaryTests : StateTest
{
    /// <summary>
    /// The four variants of the goal state, spelled exactly as LineFor returns them, odd spaces
    /// included. Tests that cannot know which variant was drawn use the list to recognise a goal
    /// line, so a change of wording has to be made here too.
    /// </summary>
    static readonly string[] GoalLines =
    {
        "brilliant goal, players are having fun with their team mates ",
        "that was amazing shoot into the post,  Excellent skills ",
        " oh that was booosted into the post. time to celebrate  ",
        "brilliant stuff by the footballer, look at his celebration. ",
    };

    /// <summary>
    /// The team names are statics that LineFor puts into the welcome, win and loss lines, so the
    /// expected texts depend on Brazil being team 1 and Spain team 2.
    /// </summary>
    HeadlessHost StartHost()
    {
        var host = HeadlessHost.Start(new StateBoot("S", "T"), "S", seed: 7);
        host.FrameTime = 1f / 60f;
        ControllerScript.team1Name = "Brazil";
        ControllerScript.team2Name = "Spain";
        return host;
    }

    /// <summary>
    /// Runs one frame after creating the speaker so that its start has taken place, then makes sure
    /// the static reference points at it. Tests can then count silences and lines from a settled
    /// state.
    /// </summary>
    static Commentary Speaker(HeadlessHost host)
    {
        var c = Commentary.CreateObject();
        host.RunFrames(1);
        Assert.Same(c, Commentary.commentary);
        return c;
    }

    /// <summary>
    /// Variants run from 1 to 4, and some of them share a text. Spacing is part of the expectation:
    /// welcome variant 4 has two spaces before Brazil where variants 1 and 3 have one. The six
    /// states at the end have no line of their own, so the text passed in as the previous line
    /// comes back. With nobody on the ball, the passing and kick rows show the unnamed wording.
    /// </summary>
    [Theory]
    [InlineData(States.welcome, 1, "Hello & welcome to the international football stadium. All set for the clash between Brazil & Spain")]
    [InlineData(States.welcome, 3, "Hello & welcome to the international football stadium. All set for the clash between Brazil & Spain")]
    [InlineData(States.welcome, 4, "Hello & welcome to the international football stadium. All set for the clash between  Brazil & Spain")]
    [InlineData(States.start, 2, " Both teams are energetic & ready for the clash. Time to Kick  off. ")]
    [InlineData(States.passing, 1, "excellent pass")]
    [InlineData(States.passing, 2, " excellent pass.")]
    [InlineData(States.passing, 3, "he is heading towards the goal")]
    [InlineData(States.passing, 4, " good move")]
    [InlineData(States.kick, 1, "ball heading towards the goal post")]
    [InlineData(States.kick, 2, "ball heading towards the goal post")]
    [InlineData(States.kick, 3, "ball heading towards the goal post")]
    [InlineData(States.kick, 4, " oh great shoot, its never be that easy. ")]
    [InlineData(States.goalieKick, 3, "Goalkeeper kicking the ball")]
    [InlineData(States.corner, 1, "he is getting ready for the corner kick")]
    [InlineData(States.header, 4, " header?")]
    [InlineData(States.readyForPenalty, 1, "he is getting ready for the penalty ")]
    [InlineData(States.readyForPenalty, 2, "Can he hit the ball in the post? ")]
    [InlineData(States.readyForPenalty, 3, " Player is warming up, will he be able to score?  ")]
    [InlineData(States.readyForPenalty, 4, "Crowd is chanting, full packed house. ")]
    [InlineData(States.penaltyGoal, 1, "brilliant goal, team is having fun with their team mates ")]
    [InlineData(States.penaltyGoal, 2, "that was amazing shoot into the post ")]
    [InlineData(States.penaltyGoal, 3, " oh that was booosted into the post. time to celebrate  ")]
    [InlineData(States.penaltyGoal, 4, "brilliant stuff by the footballer, look at his celebration. Excellent skills ")]
    [InlineData(States.penaltyMiss, 1, " oh my god, can't be more worse then this for his team ")]
    [InlineData(States.penaltyMiss, 2, "he couldn't dodge the keeper, excellent stuff, other team is celebrating this save.")]
    [InlineData(States.penaltyMiss, 3, " amazing save by the keeper, great skills. ")]
    [InlineData(States.penaltyMiss, 4, " great anticipation, goalkeeper had very intelligently saved a goal for his team  ")]
    [InlineData(States.lastMinutes, 2, "half is almost getting over")]
    [InlineData(States.win, 1, " a very good win over  Spain, Well deserved.")]
    [InlineData(States.win, 2, " a comprehensive win over  Spain, Well deserved. We are looking forward for another great match.")]
    [InlineData(States.win, 3, " a very good win by  Brazil, crowd are applausing both teams for their efforts.")]
    [InlineData(States.win, 4, " a very good win over  Spain, Well deserved.")]
    [InlineData(States.loss, 3, " Both teams have shown excellent skills, but  Spain has good win over Brazil")]
    [InlineData(States.goal, 1, "brilliant goal, players are having fun with their team mates ")]
    [InlineData(States.goal, 2, "that was amazing shoot into the post,  Excellent skills ")]
    [InlineData(States.goal, 3, " oh that was booosted into the post. time to celebrate  ")]
    [InlineData(States.goal, 4, "brilliant stuff by the footballer, look at his celebration. ")]
    [InlineData(States.replay, 2, "Crowd gone mad, have a look at the replay,                          he did the tremendous move to score a goal. Great movement.  ")]
    [InlineData(States.challengeCompleted, 1, "Good win ! Both teams played very well ! New Challenge unlocked")]
    [InlineData(States.none, 1, "the line before")]
    [InlineData(States.playing, 2, "the line before")]
    [InlineData(States.foul, 3, "the line before")]
    [InlineData(States.save, 4, "the line before")]
    [InlineData(States.draw, 1, "the line before")]
    [InlineData(States.snatch, 2, "the line before")]
    public void Each_state_and_variant_has_its_exact_line(States state, int v, string line)
    {
        using var host = StartHost();
        Assert.Equal(line, Commentary.LineFor(state, v, "the line before"));
    }

    [Fact]
    public void The_replay_line_has_twenty_six_spaces_after_the_comma()
    {
        var line = Commentary.ReplayLine;
        int comma = line.IndexOf("replay,", StringComparison.Ordinal) + "replay,".Length;
        // The length of 32 covers the 26 spaces plus the six characters of "he did", so one space
        // more or less fails the comparison.
        Assert.Equal(new string(' ', 26) + "he did", line.Substring(comma, 32));
    }

    [Fact]
    public void The_start_line_knows_the_training_match()
    {
        using var host = StartHost();
        // With this flag set, the start line is replaced by the training text. The state and
        // variant alone do not decide what is said.
        GameConstants.TutorialOnHai = true;
        Assert.Equal(" Lets do some training", Commentary.LineFor(States.start, 1, ""));
    }

    /// <summary>
    /// The line is joined as level, statement, then minute with no separator, which is why "Match"
    /// runs into "and" in the first row. Level 11 has no row, so the statement is empty and the
    /// minute follows the level at once. The penalty line leaves the minute out.
    /// </summary>
    [Theory]
    [InlineData(States.challenges, 3, 12, "Level: 3! Score 2 goals in Matchand 12 minutes has been passed! Good Luck!")]
    [InlineData(States.penaltyChallenge, 2, 0, "Level: 2! Score 2 goals in Penalty to Win this Challenge ! Get ready for penalty kick!  Good Luck!")]
    // A level without a row names no statement.
    [InlineData(States.challenges, 11, 5, "Level: 11! and 5 minutes has been passed! Good Luck!")]
    public void Challenge_lines_name_the_level_its_statement_and_the_minute(States state, int level, int minutes, string line)
    {
        using var host = StartHost();
        ControllerScript.team2 = level;
        var clock = new GameObject("Clock").AddComponent<ScorerTimeHUD>();
        // LineFor takes the minute from the shared clock, so a clock with a fixed minute is put in
        // its place; no time has to pass.
        ScorerTimeHUD.share = clock;
        clock.minutes = minutes;
        Assert.Equal(line, Commentary.LineFor(state, 1, ""));
    }

    /// <summary>
    /// For variant 1 and variant 3 alike, an owner from the home side replaces the line with just
    /// his object name. An away owner and no owner both fall back to the general wording.
    /// </summary>
    [Theory]
    [InlineData("home", 1, "Home2")]
    [InlineData("away", 1, "excellent pass")]
    [InlineData("none", 1, "excellent pass")]
    [InlineData("home", 3, "Home2")]
    [InlineData("away", 3, "he is heading towards the goal")]
    public void A_pass_names_the_home_player_on_the_ball_only(string owner, int v, string line)
    {
        using var m = new MatchHarness();
        m.Steps(1);
        m.Ball.owner = owner switch { "home" => m.Home(2).gameObject, "away" => m.Away(2).gameObject, _ => null };
        if (owner == "home") m.Home(2).gameObject.name = "Home2";
        Assert.Equal(line, Commentary.LineFor(States.passing, v, ""));
    }

    /// <summary>
    /// The name alone is the line for variants 1 and 2, variant 3 adds words after it, and variant
    /// 4 ignores the owner altogether.
    /// </summary>
    [Theory]
    [InlineData(1, "Ronaldo")]
    [InlineData(2, "Ronaldo")]
    [InlineData(3, "Ronaldo has shoot the ball.")]
    [InlineData(4, " oh great shoot, its never be that easy. ")]
    public void A_kick_by_a_home_player_names_him(int v, string line)
    {
        using var m = new MatchHarness();
        m.Steps(1);
        m.Home(0).gameObject.name = "Ronaldo";
        m.Ball.owner = m.Home(0).gameObject;
        Assert.Equal(line, Commentary.LineFor(States.kick, v, ""));
    }

    [Fact]
    public void No_two_requests_in_a_row_use_the_same_variant_whatever_the_state()
    {
        using var host = StartHost();
        var c = Speaker(host);
        // The list holds goal twice in a row and also ends with goal, so the repeat meets an
        // unchanged state inside the list and again where it wraps round.
        var states = new[] { States.goal, States.goal, States.corner, States.foul, States.kick, States.goal };
        // Zero lies outside the range 1 to 4, so the first draw cannot clash with it.
        int previous = 0;
        var drawn = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            c.changeState(states[i % states.Length]);
            Assert.NotEqual(previous, c.randomVoices);
            Assert.InRange(c.randomVoices, 1, 4);
            drawn.Add(c.randomVoices);
            previous = c.randomVoices;
        }
        // Besides never repeating at once, the 300 draws must reach all four variants; a draw
        // stuck alternating between two would pass the earlier checks and fail here.
        Assert.Equal(4, drawn.Count);

        // Goal then goal: two different goal lines.
        c.changeState(States.goal);
        // The wait has to outlast the pause before speaking, or the next request would cut this
        // line off and the last two recorded lines would not both be goal lines.
        host.RunSeconds(0.4);
        c.changeState(States.goal);
        host.RunSeconds(0.4);
        var last = host.Speech.Lines.TakeLast(2).ToArray();
        Assert.All(last, l => Assert.Contains(l, GoalLines));
        Assert.NotEqual(last[0], last[1]);
    }

    [Fact]
    public void A_line_is_spoken_after_a_pause_that_cuts_off_the_line_before_and_waits_out_a_paused_game()
    {
        using var host = StartHost();
        var c = Speaker(host);
        int silences = host.Speech.Silences;
        c.changeState(States.corner);
        // The silence comes at the moment of the request, not when the new line is spoken.
        Assert.Equal(silences + 1, host.Speech.Silences);
        // These two waits bracket the pause: nothing is spoken after 0.25 seconds, and the line is
        // there by 0.35.
        host.RunSeconds(0.25);
        Assert.Empty(host.Speech.Lines);
        host.RunSeconds(0.1);
        Assert.Equal(new[] { "he is getting ready for the corner kick" }, host.Speech.Lines);

        // Paused: the pause before the line does not run out.
        c.changeState(States.lastMinutes);
        Time.timeScale = 0f;
        // Two real seconds go by while game time stands still. The count stays at one line, and
        // after the scale is restored the pause still has to run out.
        host.RunRealSeconds(2);
        Assert.Single(host.Speech.Lines);
        Time.timeScale = 1f;
        host.RunSeconds(0.35);
        Assert.Equal("half is almost getting over", host.Speech.LastLine);
    }

    [Fact]
    public void A_state_without_lines_says_the_last_line_again_and_nothing_before_any()
    {
        using var host = StartHost();
        var c = Speaker(host);
        c.changeState(States.foul);
        host.RunSeconds(0.35);
        c.changeState(States.corner);
        host.RunSeconds(0.35);
        c.changeState(States.save);
        host.RunSeconds(0.35);
        // The foul comes before any line has been said, so an empty text is spoken. The save then
        // repeats the corner line, because a state without lines falls back to the last one
        // spoken.
        Assert.Equal(new[] { "", "he is getting ready for the corner kick", "he is getting ready for the corner kick" }, host.Speech.Lines);
    }

    [Fact]
    public void The_speaker_lives_across_loads_and_a_newer_one_replaces_the_older()
    {
        using var host = StartHost();
        // The first one answers before its start; a later one only from its start.
        var first = Commentary.CreateObject();
        Assert.Same(first, Commentary.commentary);
        host.RunFrames(1);
        SceneManager.LoadScene("T");
        host.RunFrames(2);
        Assert.True(first.IsAlive);
        Assert.Same(first, Commentary.commentary);

        var second = Commentary.CreateObject();
        // Until its start runs, the newcomer leaves the reference with the older speaker. The
        // frames that follow let it take over and the old object be destroyed, leaving one
        // component in the host.
        Assert.Same(first, Commentary.commentary);
        host.RunFrames(2);
        Assert.Same(second, Commentary.commentary);
        Assert.False(first.IsAlive);
        Assert.Single(host.Components(nameof(Commentary)));

        // Making sure of a speaker when one lives makes no other.
        Commentary.EnsurePersistent();
        host.RunFrames(1);
        Assert.Same(second, Commentary.commentary);
        Assert.Single(host.Components(nameof(Commentary)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_is_commented_a_second_after_its_sound_only_with_the_switch_on(bool on)
    {
        using var m = new MatchHarness();
        m.KickOff();
        PluginCallBacksManager.instance!.isCommentaryOn = on;
        m.ScoreHome();
        // The one-second delay and the pause of roughly 0.3 seconds before speaking add up to
        // about 1.3 seconds, so the two looks at 1.2 and 1.4 fall on either side of the line. The
        // first look must be empty whatever the switch says.
        m.Seconds(1.2);
        Assert.DoesNotContain(m.Host.Speech.Lines, l => GoalLines.Contains(l));
        m.Seconds(0.2);
        Assert.Equal(on, m.Host.Speech.Lines.Any(l => GoalLines.Contains(l)));
    }

    // Scenes a player can reach from the menus before any match has been played in the run.
    [Theory]
    [InlineData(PenaltyScene.SceneName, "brilliant")]
    [InlineData(CutSceneScene.SceneName, "Hello & welcome")]
    public void The_first_scene_after_the_menus_has_a_commentator_even_before_any_match(string scene, string heard)
    {
        // No scene is named, so the run goes through the normal start-up until the menu is
        // reached. No match has been played at that point that could have left a speaker behind.
        using var host = HeadlessHost.Start((string?)null, seed: 2);
        Assert.True(host.RunUntil(() => host.CurrentScene == MenuScene.SceneName, 30));
        // The mode is set before the load so that the scene finds it when it starts.
        if (scene == PenaltyScene.SceneName) GameModeManager.mode = GameModeManager.GameMode.PENALTY;
        SceneManager.LoadScene(scene);
        Assert.True(host.RunUntil(() => host.CurrentScene == scene, 20));
        host.RunSeconds(0.5);
        // The shoot-out's goal line follows the goal sound.
        if (scene == PenaltyScene.SceneName) SoundEffectManager.mInstance!.playGoalSound();
        host.RunSeconds(1.5);
        // Only the beginning is compared because the variant is drawn at random. Among the goal
        // lines just variants 1 and 4 start with "brilliant", so this row also depends on the seed
        // and on the draws made before it.
        Assert.Contains(host.Speech.Lines, l => l.StartsWith(heard, StringComparison.Ordinal));
    }

    /// <summary>
    /// The names carry quotes, a semicolon, a command substitution and a leading dash, which a
    /// shell or an option parser would treat specially. {0} is filled with the path of the sentinel
    /// file, whose appearance would show that part of a name had been executed.
    /// </summary>
    [Theory]
    [InlineData("O'Brien \"The Wall\"; rm -rf ~")]
    [InlineData("$(touch {0})")]
    [InlineData("-w {0}")]
    public void A_player_s_name_reaches_the_voice_as_one_argument_and_is_never_run(string template)
    {
        using var m = new MatchHarness();
        var dir = Path.Combine(Path.GetTempPath(), "lw-voice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string exe = Path.Combine(dir, "voice"), argv = Path.Combine(dir, "argv"), sentinel = Path.Combine(dir, "PWNED");
            File.WriteAllText(exe, $"#!/bin/sh\nprintf '%s\\0' \"$@\" > '{argv}.tmp' && mv '{argv}.tmp' '{argv}'\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // Only this line reaches the voice: the match's own requests stay quiet, and the
            // kick-off line has been said before the voice is put in.
            PluginCallBacksManager.instance!.isCommentaryOn = false;
            m.Seconds(0.5);
            Platform.Speech = new EspeakSpeech(exe);
            string name = string.Format(template, sentinel);
            m.Home(0).gameObject.name = name;
            m.Ball.owner = m.Home(0).gameObject;
            var c = Commentary.commentary!;
            // Variant 3 is the one that puts the name into a longer sentence, so the argument
            // under test holds both the name and ordinary words with spaces.
            string expected = Commentary.LineFor(States.kick, 3, "");
            Assert.Equal(name + " has shoot the ball.", expected);
            // The coroutine is started directly, bypassing changeState and its random draw, so the
            // exact text is known. The 0.4 seconds afterwards cover the pause before speaking.
            c.StartCoroutine(c.comment(expected));
            m.Seconds(0.4);

            string[]? args = null;
            // The voice is a separate process that runs in real time, not in game frames. The loop
            // polls up to 250 times at 20 ms, about five seconds, and leaves as soon as the file
            // exists.
            for (int i = 0; i < 250 && args is null; i++)
            {
                // The script ends each argument with a NUL, the last one too. Trimming it first
                // avoids an empty extra entry, which would otherwise take the last place checked
                // below.
                if (File.Exists(argv)) args = File.ReadAllText(argv).TrimEnd('\0').Split('\0');
                else Thread.Sleep(20);
            }
            Assert.NotNull(args);
            Assert.Equal(expected, args![^1]);
            // The double dash directly before the text ends option parsing by common convention,
            // so a name such as "-w ..." is read as words to speak and not as a switch.
            Assert.Equal("--", args[^2]);
            // Leaves a moment for a wrongly started command to create the sentinel, since an
            // immediate look could miss it.
            Thread.Sleep(100);
            Assert.False(File.Exists(sentinel));
            Platform.Speech.Silence();
        }
        finally
        {
            // A directory still in use must not replace the test's own result with a clean-up
            // error, so I/O failures are swallowed here.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
