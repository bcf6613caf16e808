/*
 * Tests the group screen of the cup from the first draw to the hand-over to the knock-outs.
 * OpenGroups writes the chosen team, the unlock and an optional saved cup, then Reopen shows the
 * screen, which either continues that cup or draws a new one. Most tests click a button and look
 * at which screen follows, at the static rival and qualifier fields, and at the saved settings.
 * The number of matches in the save decides what the next button does: play a rival, settle the
 * group or go on to the knock-outs.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

public class GroupStageTests : MenuTest
{
    /// <summary>
    /// Without a saved callback no cup is stored and the screen makes a fresh draw. The callback
    /// runs after the team and the unlock are set, so a test can build its save on top of them.
    /// </summary>
    wcGroupStage OpenGroups(string team = "Brazil", Action? saved = null)
    {
        StartMenus(saved: () =>
        {
            Prefs.SetString(PrefKeys.MySelectedTeam, team);
            GameConstants.wcUnlock(1);
            saved?.Invoke();
        });
        GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
        return Reopen();
    }

    /// <summary>
    /// Opens the screen without touching settings or files, so a test can show it a second time on
    /// the state the first one left.
    /// </summary>
    wcGroupStage Reopen()
    {
        MenuRoute.Open(r => r.WorldcupMenu);
        Host.RunFrames(2);
        return Open<wcGroupStage>();
    }

    /// <summary>
    /// Builds an expected draw from Brazil's: the user takes the first slot and, if the user's team
    /// already had a slot further down, Iraq fills that one.
    /// </summary>
    static string[] Draw(string user, string? replaced = null)
    {
        // The array is shared by all tests, so a copy is changed.
        var names = (string[])CupFixture.BrazilDraw.Clone();
        // Must come before the user is written into slot 0. For Germany the search finds slot 11;
        // done afterwards, it would find slot 0 and put Iraq in the user's place.
        if (replaced is not null) names[Array.IndexOf(names, replaced)] = "Iraq";
        names[0] = user;
        return names;
    }

    public static IEnumerable<object[]> Draws() => new[]
    {
        new object[] { "Brazil", Draw("Brazil") },            // pool entry 0: plays only as the user
        new object[] { "Germany", Draw("Germany", "Germany") }, // inside entries 1..15: Iraq takes its place
        new object[] { "Pakistan", Draw("Pakistan") },        // outside the first sixteen
    };

    /// <summary>
    /// A new cup keeps the draw order in both names and slot numbers, starts every row at zero and
    /// shows group A, where the user plays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_puts_the_user_first_in_group_a_and_the_pool_in_slot_order(string team, string[] expected)
    {
        var s = OpenGroups(team);
        var cup = GameConstants.wcPlayingTeams;
        Assert.Equal(expected, cup.Select(r => r.name));
        Assert.Equal(wcGroupStage.DrawOrder, cup.Select(r => r.matchNumber));
        Assert.All(cup, r => Assert.Equal((0, 0, 0, 0), (r.pointss, r.win, r.lose, r.draw)));
        Assert.Equal("Match # 0", s.matchTitleLabel!.text);
        Assert.Equal("Group: A", s.group!.text);
        Assert.Equal(expected.Take(4), s.wcGroupA.Select(r => r.teamName!.text));
        Assert.True(s.gA!.activeSelf);
        Assert.False(s.gB!.activeSelf);

        // Opening the screen again before the next match neither draws again nor scores.
        EngineObject.Destroy(s.gameObject);
        // A frame passes between destroying the first screen and opening the next, so the two are
        // not up together.
        Host.RunFrames(1);
        Reopen();
        Assert.Equal(expected, GameConstants.wcPlayingTeams.Select(r => r.name));
    }

    /// <summary>
    /// With points 2, 0, 1, 3 the table reads Mexico, user, Saudi Arabia, India. Once India is met,
    /// Mexico is next; once both are met, it is Saudi Arabia. With all at zero the list order holds
    /// and India comes first.
    /// </summary>
    public static IEnumerable<object[]> Rivals() => new[]
    {
        // group A points (user, India, Saudi Arabia, Mexico), rows already met, the rival and its pool index
        new object[] { new[] { 2, 0, 1, 3 }, new[] { "India" }, "Mexico", 13 },
        new object[] { new[] { 2, 0, 1, 3 }, new[] { "India", "Mexico" }, "Saudi Arabia", 14 },
        new object[] { new[] { 0, 0, 0, 0 }, Array.Empty<string>(), "India", 15 },
    };

    [Theory]
    [MemberData(nameof(Rivals))]
    public void Next_takes_the_first_unmet_rival_in_table_order_to_the_versus_menu(int[] points, string[] met, string rival, int index)
    {
        OpenGroups(saved: () =>
        {
            var rows = CupFixture.WithGroupA(points);
            foreach (var r in rows) r.alreadyPlayedWithHost = met.Contains(r.name);
            // The number of rivals met doubles as the number of matches played, 0 to 2 here, which
            // keeps the cup short of the three matches that settle the group.
            CupFixture.Save(rows, met.Length);
        });
        Click("nextButtonClicked");
        Assert.Equal((rival, rival, index), (ControllerScript.team2Name, GameConstants.tournamentOppenentTeam, ControllerScript.team2));
        Assert.True(GameConstants.wcPlayingTeams.Single(r => r.name == rival).alreadyPlayedWithHost);
        Assert.Null(Find<wcGroupStage>());
        Assert.Equal(rival, Open<SelectEnemyPlayerScript>().team2Name!.text);

        // The cup was saved before the pick: backing out of the versus menu finds the same rival again.
        GameConstants.wcLoadtournamentStaticVariablesValue();
        Assert.False(GameConstants.wcPlayingTeams.Single(r => r.name == rival).alreadyPlayedWithHost);
    }

    /// <summary>
    /// The second row matters most: India leads with 6 and the user is second with 4, yet a1 is
    /// still Brazil. The user goes into a1 from either qualifying place, and the other team goes
    /// into a2.
    /// </summary>
    public static IEnumerable<object[]> Finishes() => new[]
    {
        // group A points after three matches (user first), whether the user goes through, and a1, a2
        new object[] { new[] { 6, 4, 2, 0 }, true, "Brazil", "India" },
        new object[] { new[] { 4, 6, 2, 0 }, true, "Brazil", "India" },
        new object[] { new[] { 2, 6, 4, 0 }, false, "", "" },
        new object[] { new[] { 0, 2, 4, 6 }, false, "", "" },
    };

    /// <summary>
    /// Going through raises an alert whose OK button opens the bracket; finishing third or fourth
    /// opens the loss menu instead. Neither leads to another group match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Finishes))]
    public void After_three_matches_the_top_two_go_to_the_knock_outs_and_the_rest_are_out(int[] points, bool through, string a1, string a2)
    {
        OpenGroups(saved: () => CupFixture.Save(CupFixture.WithGroupA(points), 3));
        Click("nextButtonClicked");
        Assert.Equal((a1, a2), (wcGroupStage.a1, wcGroupStage.a2));
        Assert.Equal(through, Find<AlertDialogManager>() is not null);
        Assert.Equal(!through, Find<wcLossMenuListener>() is not null);
        Assert.Null(Find<SelectEnemyPlayerScript>());
        if (!through) return;
        Assert.Equal(wcGroupStage.QualifiedText, Open<AlertDialogManager>().descriptionLabel!.text);
        Click("OkButton");
        Assert.Null(Find<wcGroupStage>());
        var ko = Open<wcKnockOutStage>();
        // The first four are the winners of groups A to D and the last four the runners-up. Groups
        // B to D have no points here, so their first two teams in list order go through.
        Assert.Equal(new[] { "Brazil", "Russia", "Switzerland", "Spain", "India", "Denmark", "Croatia", "Portugal" },
            ko.qualifiers.Select(q => q.label!.text));
    }

    /// <summary>
    /// One knock-out match already played means the qualification was announced before, so the
    /// alert is skipped.
    /// </summary>
    [Fact]
    public void After_a_knock_out_match_next_goes_straight_to_the_knock_outs()
    {
        OpenGroups(saved: () => CupFixture.Save(CupFixture.WithGroupA(6, 4, 2, 0), 3, knockouts: 1, winner: "Brazil"));
        Click("nextButtonClicked");
        Assert.Null(Find<AlertDialogManager>());
        Assert.Null(Find<wcGroupStage>());
        Assert.NotNull(Find<wcKnockOutStage>());
    }

    /// <summary>
    /// The first tap changes only the button's text and leaves the save in place. The second clears
    /// the save, the unlock and the rows, so a new cup has to be unlocked again.
    /// </summary>
    [Fact]
    public void Reset_asks_a_second_tap_then_forgets_the_cup_and_its_fee()
    {
        var s = OpenGroups(saved: () => CupFixture.Save(CupFixture.WithGroupA(2, 0, 0, 0), 1));
        Click("resetWorldCup");
        Assert.Equal(wcGroupStage.TapAgainText, s.resetWC!.text);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WcSave));
        Click("resetWorldCup");
        Assert.Null(Find<wcGroupStage>());
        Assert.NotNull(Find<MainMenuListener>());
        Assert.Equal((0, 0, 0), (Prefs.GetInt(PrefKeys.WcSave), Prefs.GetInt(PrefKeys.WorldCupUnlock), GameConstants.wcMatchNumber));
        Assert.Empty(GameConstants.wcPlayingTeams);
    }

    /// <summary>
    /// With no knock-out played, back simply leaves and the save stays. With two played the final
    /// is next, so back asks first, and confirming deletes the cup. Both ways end in the main menu.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Back_leaves_for_the_mode_menu_but_before_the_final_asks_to_reset(int knockouts, bool asks)
    {
        OpenGroups(saved: () => CupFixture.Save(CupFixture.WithGroupA(6, 4, 2, 0), 3, knockouts, "Brazil"));
        Click("backButtonClicked");
        Assert.Equal(asks, Find<wcGroupStage>() is not null);
        if (asks)
        {
            Assert.Equal(wcGroupStage.ResetAlertText, Open<AlertDialogManager>().descriptionLabel!.text);
            Click("OkButton");
            Assert.Null(Find<wcGroupStage>());
            Assert.Equal(0, Prefs.GetInt(PrefKeys.WcSave));
        }
        else Assert.Equal(1, Prefs.GetInt(PrefKeys.WcSave));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.NotNull(Find<MainMenuListener>());
    }

    /// <summary>
    /// Each action leaves files that contradict the saved flag: none at all, too few rows, a full
    /// cup whose first row is Germany while the user is Brazil, or bytes that cannot be read as a
    /// table.
    /// </summary>
    public static IEnumerable<object[]> BrokenSaves() => new[]
    {
        new object[] { "flag without files", (Action)(() => { }) },
        new object[] { "five rows", (Action)(() => GameStorage.wcSave(CupFixture.Rows().Take(5).ToList())) },
        // Drawn before the user's side changed to Brazil without a reset (the teams-by-region list does none).
        new object[] { "drawn for another team", (Action)(() => GameStorage.wcSave(CupFixture.Rows(Draw("Germany", "Germany")))) },
        new object[] { "not a table", (Action)(() =>
        {
            // WriteAllBytes does not create folders, and no cup has been saved in this case.
            Directory.CreateDirectory(DataFolder.Path);
            File.WriteAllBytes(GameStorage.PathOf(GameStorage.WcTeamInfoFile), new byte[] { 0, 1, 2, 3, 4, 5 });
        }) },
    };

    /// <summary>
    /// A broken save must lead to a fresh Brazil draw with both counters back at zero, and reading
    /// it must not raise an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_saved_cup_without_its_sixteen_rows_or_drawn_for_another_team_counts_as_no_cup(string what, Action files)
    {
        var s = OpenGroups(saved: () =>
        {
            // These settings claim a cup with two group matches and one knock-out played, so the
            // zeros checked later prove that they were thrown away with the files.
            Prefs.SetInt(PrefKeys.WcSave, 1);
            Prefs.SetInt(PrefKeys.WcMatchNumber, 2);
            Prefs.SetInt(PrefKeys.WcKOMatchNumber, 1);
            files();
        });
        Assert.Null(Runtime.FirstException);
        Assert.True(CupFixture.BrazilDraw.SequenceEqual(GameConstants.wcPlayingTeams.Select(r => r.name)), what);
        Assert.Equal((0, 0), (GameConstants.wcMatchNumber, GameConstants.wcknockoutMatch));
        Assert.Equal("Match # 0", s.matchTitleLabel!.text);
        // Unlike a reset by the user, dropping a broken save keeps the unlock, so the fee is not
        // asked for again.
        Assert.Equal(1, GameConstants.isWC_Unlocked());
        // The new cup is playable at once: nobody is met and all points are level, so the first
        // rival is India.
        Click("nextButtonClicked");
        Assert.Equal("India", ControllerScript.team2Name);
    }
}
