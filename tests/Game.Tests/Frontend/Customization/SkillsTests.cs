/*
 * Tests the skills tab of the customization screen: buying steps of attack, speed and power, the
 * refusal when coins run short, the performance value worked out on closing, and the player names.
 * OpenSkills raises the static upgrade flag, builds the whole customization screen and waits for
 * the bars to settle. Results are then read from the labels, the coin balance and the preferences,
 * often after Restart to show that they were saved.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Customization;

public class SkillsTests : ShopTest
{
    /// <summary>
    /// The flag makes the screen open on its skills tab, so it is set before Open. Half a second
    /// outlasts the 0.4 seconds that the bars take to refresh.
    /// </summary>
    UniquePlayerCustomizationMenuListener OpenSkills()
    {
        GameConstants.upgradeSkillsButtonClicked = true;
        var skills = Open<UniquePlayerCustomizationMenuListener>(CustomizationScreen.Build);
        Host.RunSeconds(0.5);
        return skills;
    }

    /// <summary>
    /// Gives keys such as "3_Attack", with the player counted from 0.
    /// </summary>
    static string Key(int player, string skill) => ShopFlow.Text(player) + "_" + skill;

    [Fact]
    public void A_new_player_shows_thirty_and_six_steps_of_forty_coins_reach_the_cap()
    {
        Coins(500);
        var skills = OpenSkills();
        int p = UniversalPlayerConstants.playerIndex;
        Assert.Equal(new[] { "30%", "30%", "30%" },
            new[] { skills.player_current_attackValue!.text, skills.player_current_speedValue!.text, skills.player_current_powerValue!.text });
        Assert.Equal(0.3f, skills.Attack!.fillAmount, 3);

        // Four steps of 10 points take 30 to 70 and cost 4 times 40, or 160 coins.
        for (int i = 0; i < 4; i++) skills.improveSkillsButtonClicked("Attack");
        Host.RunSeconds(0.5);
        Assert.Equal(500 - 160, GameConstants.getCoins());
        Assert.Equal(70f, Prefs.GetFloat(Key(p, "Attack"), 0f));
        Assert.Equal("70%", skills.player_current_attackValue.text);
        Assert.True(skills.addAttack!.interactable);

        // Two more steps reach the cap of 90 at a total of 240 coins. Only the attack button is
        // then disabled.
        skills.improveSkillsButtonClicked("Attack");
        skills.improveSkillsButtonClicked("Attack");
        Host.RunSeconds(0.5);
        Assert.Equal(500 - 240, GameConstants.getCoins());
        Assert.Equal("90%", skills.player_current_attackValue.text);
        Assert.Equal(0.9f, skills.Attack.fillAmount, 3);
        Assert.False(skills.addAttack.interactable);
        Assert.True(skills.addSpeed!.interactable);

        // At the cap nothing is sold and no coin dialog opens, however fast the taps come.
        skills.improveSkillsButtonClicked("Attack");
        Host.RunFrames(2);
        Assert.Equal(500 - 240, GameConstants.getCoins());
        Assert.Null(CoinDialog);
        // The fallback equals the starting value, so this holds whether or not a speed entry was
        // ever written, provided no step was bought.
        Assert.Equal(30f, Prefs.GetFloat(Key(p, "Speed"), 30f));
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("Speed")]
    [InlineData("Power")]
    public void A_purchase_is_on_disk_with_its_payment_before_the_bars_refresh(string skill)
    {
        Coins(100);
        var skills = OpenSkills();
        // Read before the restart, so the key names the player who was on screen at the purchase.
        int p = UniversalPlayerConstants.playerIndex;
        skills.improveSkillsButtonClicked(skill);
        Restart(); // the game is killed within the 0.4 s before the bars refresh
        Assert.Equal(60, GameConstants.getCoins());
        // The fallback of 0 makes a missing entry fail; one step from 30 must have been saved as
        // 40, along with a balance of 100 less 40.
        Assert.Equal(40f, Prefs.GetFloat(Key(p, skill), 0f));
    }

    [Fact]
    public void Any_other_skill_name_buys_nothing()
    {
        Coins(100);
        var skills = OpenSkills();
        skills.improveSkillsButtonClicked("Defence");
        Host.RunFrames(2);
        // An unknown name is turned away before any payment, even though 100 coins would cover a
        // step.
        Assert.Equal(100, GameConstants.getCoins());
        Assert.Null(CoinDialog);
    }

    [Fact]
    public void Short_of_coins_the_dialog_asks_the_full_price_and_the_handler_leaves_on_confirm()
    {
        Coins(39);
        // Both dialog settings start out wrong on purpose, so the checks below prove that the
        // screen sets them itself.
        InsufficientAmountDialogListener.descriptionText = "left over";
        AlertDialogManager.enableCloseButton = false;
        var skills = OpenSkills();
        skills.improveSkillsButtonClicked("Power");
        Host.RunFrames(1);

        // Just one coin is missing, yet the full price of 40 is asked, unlike the item shop, which
        // asks for the difference.
        Assert.Equal(40, GameConstants.neededCoins);
        Assert.Equal("InSufficient Coins", InsufficientAmountDialogListener.descriptionText);
        Assert.True(AlertDialogManager.enableCloseButton);
        Assert.Equal("40", CoinDialog!.neededCoinsLabel!.text);
        Assert.Equal(39, GameConstants.getCoins());
        Assert.Equal(30f, UniversalPlayerConstants.PLAYER_POWER_VALUE);
        Assert.True(InsufficientAmountDialogListener.HasHandlers);

        // The handler list is static, so confirming has to remove this screen's handler or it
        // would outlive the screen.
        CoinDialog!.okButtonClicked();
        Host.RunFrames(1);
        Assert.False(InsufficientAmountDialogListener.HasHandlers);
    }

    [Fact]
    public void A_screen_closed_behind_its_coin_dialog_leaves_no_handler()
    {
        Coins(0);
        var skills = OpenSkills();
        skills.improveSkillsButtonClicked("Speed");
        // The dialog is never answered here, so the handler must be removed by the screen's own
        // destruction.
        EngineObject.Destroy(skills.transform.root.gameObject);
        Host.RunFrames(1);
        Assert.False(InsufficientAmountDialogListener.HasHandlers);
    }

    [Theory]
    [InlineData(-1, "", 0f, 30f)]               // ten players at the defaults
    [InlineData(3, "_Attack", 40f, 30.333f)]    // 30 + 10/30
    [InlineData(5, "_Speed", 90f, 32f)]         // (30 + 30 + 36) / 3
    public void Closing_the_screen_makes_the_side_s_performance_the_mean_of_the_thirty_skills(int player, string suffix, float value, float performance)
    {
        // Player -1 writes nothing and leaves all thirty skills at 30.
        if (player >= 0) Prefs.SetFloat(ShopFlow.Text(player) + suffix, value);
        var skills = OpenSkills();
        // Closing is what works out the mean, and the frame lets the destruction run before the
        // value is read.
        EngineObject.Destroy(skills.transform.root.gameObject);
        Host.RunFrames(1);
        Assert.Equal(performance, GameConstants.PLAYER_PERFORMANCE_VALUE, 3);
        // Repeated from the preferences after a restart, to show that closing also saved the
        // value.
        Restart();
        Assert.Equal(performance, Prefs.GetFloat("Performance", 0f), 3);
    }

    [Fact]
    public void Back_from_the_upgrade_route_opens_the_versus_menu_on_the_raised_performance()
    {
        // The versus menu reads the side's performance as it opens, as the real one does.
        float shown = -1f;
        Registry.versusMenu = new Template("versusMenu", () =>
        {
            GameConstants.getPerformance();
            shown = GameConstants.PLAYER_PERFORMANCE_VALUE;
            return new GameObject("versusMenu");
        });
        GameConstants.TeamMenu = true;
        Coins(100);
        var skills = OpenSkills();
        skills.improveSkillsButtonClicked("Speed");
        Host.RunSeconds(0.5);
        // Both listeners sit on the same object. Back has to store the new performance before it
        // opens the versus menu, because the factory above reads it during opening.
        skills.GetComponent<UniversalPlayerCustomizationListener>()!.backButtonClicked();
        Assert.Equal(30f + 10f / 30f, shown, 3);
    }

    [Fact]
    public void The_tab_names_the_shown_player_from_the_own_team_s_squad_file()
    {
        // The team name picks the squad file, so both must be in place before the screen opens and
        // loads the names.
        ControllerScript.team1Name = "Mexico";
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllText(Path.Combine(DataFolder.Path, "Mexico.xml"), "<Player><a>Ochoa</a><b>Lozano</b><c>Vega</c></Player>");
        var skills = OpenSkills();
        // Names fill the players from 0, so the second one, Lozano, belongs to player 1.
        Assert.Equal("Lozano", skills.playerName!.text); // the screen opens on player 1
        Assert.Equal("Vega", CountrySelection.playerNames[2]);
    }

    [Fact]
    public void On_a_fresh_install_the_tab_names_players_from_the_own_side_s_default_squad()
    {
        GameConstants.loadMySelectedTeam();
        var skills = OpenSkills();
        // Entry 0 of the default squads is the side that a fresh install plays as.
        var brazil = SquadDefaults.NamesOf(0)!;
        Assert.Equal(brazil[1], skills.playerName!.text);
        // The default squad must also have been written out as a file, not merely held in memory.
        Assert.True(File.Exists(Path.Combine(DataFolder.Path, "Brazil.xml")));
    }
}
