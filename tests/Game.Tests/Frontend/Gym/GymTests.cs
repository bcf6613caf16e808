/*
 * Exercises the gym screen: the price and limit of each skill step, the dialog for missing coins,
 * the ways in and out, the choice of team with its alert, and the colour cursor. Tests first put
 * coins, saved skills or static game state in place, then open the screen through OpenGym and call
 * its handlers directly. A frame is run wherever a dialog or another screen has to appear or close
 * before the check. The upgrade button shown after a match is tested on a bare object, without the
 * gym.
 */
using Lumewhistle.Game.Tests.Frontend.Customization;
using S = Lumewhistle.Game.Frontend.MenuManager.MenuState;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Gym;

public class GymTests : ShopTest
{
    /// <summary>
    /// Coins, saved skills and the menu state are set before this call in the tests that need them,
    /// because the screen shows those values as soon as it is open.
    /// </summary>
    UiPlayerGymMenuScript OpenGym() => Open<UiPlayerGymMenuScript>(GymScreen.Build);

    /// <summary>
    /// A value between two levels is priced by the lower one: 45 costs 40, the same as 40, and the
    /// price rises to 80 only at 50. Both ends are clamped, so 150 costs the same 500 as 100, and
    /// -20 costs 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 30)]
    [InlineData(40f, 40)]
    [InlineData(50f, 80)]
    [InlineData(60f, 100)]
    [InlineData(70f, 150)]
    [InlineData(80f, 200)]
    [InlineData(0f, 0)]
    [InlineData(45f, 40)]
    [InlineData(100f, 500)]
    [InlineData(150f, 500)]   // past the table: its last entry
    [InlineData(-20f, 0)]     // below it: its first
    public void The_next_step_costs_the_table_entry_of_its_level(float value, int price) =>
        Assert.Equal(price, itemsPriceMenu.GymStepPrice(value));

    /// <summary>
    /// Each step adds 10 points, so six steps lead from 30 to 90. They cost 30 + 40 + 80 + 100 +
    /// 150 + 200 = 600, which leaves 400 of the 1000 coins. The bar runs ahead of the label: it is
    /// filled to 0.4 at 30% and is already full at 90%.
    /// </summary>
    [Fact]
    public void Stamina_from_thirty_to_ninety_costs_six_hundred_and_then_the_plus_button_is_gone()
    {
        Coins(1000);
        var gym = OpenGym();
        Assert.Equal("30%", gym.player_current_staminaValue!.text);
        Assert.Equal(0.4f, gym.Speed!.fillAmount, 3);
        Assert.Equal("30", gym.buyStaminaLabel!.text);
        var prices = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // The label is read before the press, so the list holds the price announced for each
            // step and not the one that follows it.
            prices.Add(gym.buyStaminaLabel.text);
            gym.increaseStaminaButton();
        }
        Assert.Equal(new[] { "30", "40", "80", "100", "150", "200" }, prices);
        Assert.Equal(400, GameConstants.getCoins());
        Assert.Equal("90%", gym.player_current_staminaValue.text);
        Assert.Equal(1f, gym.Speed.fillAmount, 3);
        Assert.False(gym.addSpeed!.gameObject.activeSelf);
        Assert.True(gym.addAttack!.gameObject.activeSelf);

        // The handler is called directly although its button is hidden, so the limit has to hold
        // in the handler too. The frame gives a coin dialog the chance to appear before its
        // absence is checked.
        gym.increaseStaminaButton();
        Host.RunFrames(1);
        Assert.Equal(400, GameConstants.getCoins());
        Assert.Null(CoinDialog);
    }

    /// <summary>
    /// The saved values need not lie on the ladder of tens: 95 is past the limit of 90 and has to
    /// stay as it is, neither raised nor cut back.
    /// </summary>
    [Theory]
    [InlineData("Speed", 95f)]
    [InlineData("Attack", 100f)]
    [InlineData("Kick", 90f)]
    public void A_value_saved_at_ninety_or_more_offers_no_step(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Coins(10000);
        var gym = OpenGym();
        // Kick falls to the last arm, whose button is called addPower.
        var plus = key switch { "Speed" => gym.addSpeed, "Attack" => gym.addAttack, _ => gym.addPower };
        Assert.False(plus!.gameObject.activeSelf);
        // All three handlers run with plenty of coins, so the two other skills are free to rise.
        // Only the skill saved at its limit is checked.
        gym.increaseStaminaButton();
        gym.increaseStrengthButton();
        gym.increaseKickButton();
        Assert.Equal(value, Prefs.GetFloat(key, 0f));
    }

    /// <summary>
    /// The first step costs 30, so 20 coins leave 30 - 20 = 10 missing. The same number has to
    /// reach the gym, the shared constant and the dialog's label, while coins and skill stay
    /// untouched.
    /// </summary>
    [Fact]
    public void With_twenty_coins_the_stamina_step_shows_the_ten_missing_coins()
    {
        Coins(20);
        // The text is static and outlives a dialog, so a leftover is planted here to prove that
        // the gym writes its own.
        InsufficientAmountDialogListener.descriptionText = "left over";
        var gym = OpenGym();
        gym.increaseStaminaButton();
        Host.RunFrames(1);
        Assert.Equal(10, gym.difference);
        Assert.Equal(10, GameConstants.neededCoins);
        Assert.Equal("10", CoinDialog!.neededCoinsLabel!.text);
        Assert.Equal("InSufficient Coins", InsufficientAmountDialogListener.descriptionText);
        Assert.Equal(20, GameConstants.getCoins());
        // The fallback of 30 lets this pass when no value was ever saved as well as when 30 was.
        Assert.Equal(30f, Prefs.GetFloat("Speed", 30f));
    }

    /// <summary>
    /// Every skill starts at 30, so its first step costs 30: 100 coins become 70 and the skill
    /// becomes 40. Both are read after the restart, so a payment saved without its step, or a step
    /// without its payment, would fail. The fallback of 0 exposes a key that was not written.
    /// </summary>
    [Theory]
    [InlineData(0, "Speed")]
    [InlineData(1, "Attack")]
    [InlineData(2, "Kick")]
    public void A_step_is_on_disk_together_with_its_payment(int which, string key)
    {
        Coins(100);
        var gym = OpenGym();
        if (which == 0) gym.increaseStaminaButton();
        else if (which == 1) gym.increaseStrengthButton();
        else gym.increaseKickButton();
        Restart();
        Assert.Equal(70, GameConstants.getCoins());
        Assert.Equal(40f, Prefs.GetFloat(key, 0f));
    }

    /// <summary>
    /// Here the start sequence itself opens the gym and sets its state. The next button then has to
    /// close the gym as well as open the home screen, hence the check that the old component is no
    /// longer alive.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_the_gym_and_its_next_button_leads_on_to_the_home_screen()
    {
        var screen = MenuManager.OpenStartScreen();
        Host.RunFrames(2);
        var gym = screen!.GetComponent<UiPlayerGymMenuScript>()!;
        Assert.Equal(S.PLAYER_GYM_MENU, MenuManager.state);
        Assert.True(Host.Click("NextButton"));
        Host.RunFrames(1);
        Assert.Equal(new[] { "welcomeMenu" }, Opened);
        Assert.Equal(S.WELCOME, MenuManager.state);
        Assert.False(gym.IsAlive);
    }

    [Fact]
    public void From_the_versus_menu_the_gym_keeps_the_state_and_goes_back_there()
    {
        // Set before opening, because the gym must leave this state alone: the back button is
        // expected to lead to the versus menu and not to the home screen.
        MenuManager.state = S.VERSUS_MENU;
        var gym = OpenGym();
        Assert.Equal(S.VERSUS_MENU, MenuManager.state);
        gym.BackButtonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { "versusMenu" }, Opened);
        Assert.Equal(S.VERSUS_MENU, MenuManager.state);
    }

    /// <summary>
    /// Single throws when no flag or more than one carries the name, so a wrong grid fails here and
    /// not in a later check.
    /// </summary>
    GameObject Flag(UiPlayerGymMenuScript gym, string team) => gym.countryFlag.Single(f => f.name == team);

    /// <summary>
    /// The names are compared in order with the team array, so a reordered grid fails as well. The
    /// mark counts as placed when its parent is the flag of the own team.
    /// </summary>
    [Fact]
    public void The_grid_shows_the_twenty_eight_teams_with_the_own_one_marked()
    {
        GameConstants.saveMySelectedTeam("Japan");
        var gym = OpenGym();
        Assert.Equal(ControllerScript.getArrayOfTopInternationalTeams, gym.countryFlag.Select(f => f.name));
        Assert.Same(Flag(gym, "Japan").transform, gym.Current!.transform.parent);
    }

    [Fact]
    public void Before_the_first_match_a_flag_switches_the_team_at_once()
    {
        // A cup in progress is set up so that its reset to 0 by the switch can be seen.
        GameConstants.wcMatchNumber = 2;
        var gym = OpenGym();
        gym.SelectCountry(Flag(gym, "Mexico"));
        Host.RunFrames(1);
        Assert.Null(Alert);
        Assert.Equal("Mexico", ControllerScript.team1Name);
        Assert.Equal("Mexico", Prefs.GetString("mySelectedTeam", ""));
        Assert.Equal(0, GameConstants.wcMatchNumber);
        Assert.True(gym.nextMenuAnimation!.GetComponent<NextButtonCue>()!.enabled);
    }

    /// <summary>
    /// With matches on record the tap alone changes nothing: team and cup number are checked once
    /// while the alert is open and again after its ok. The ok also has to release the alert's
    /// handlers, or a later alert would run this switch again.
    /// </summary>
    [Fact]
    public void After_a_match_a_switch_asks_first_and_the_confirm_switches_and_reports()
    {
        Prefs.SetInt("MatchesPlayed", 3);
        GameConstants.wcMatchNumber = 2;
        var gym = OpenGym();
        gym.SelectCountry(Flag(gym, "Spain"));
        Host.RunFrames(1);
        Assert.Equal("it will lost all Soccer cup progress. Continue anyway?", AlertDialogManager.descriptionText);
        Assert.NotNull(Alert);
        Assert.Equal("Brazil", ControllerScript.team1Name);
        Assert.Equal(2, GameConstants.wcMatchNumber);

        Alert!.okButtonClicked();
        Host.RunFrames(1);
        Assert.Equal("Spain", ControllerScript.team1Name);
        Assert.Equal(0, GameConstants.wcMatchNumber);
        Assert.Equal("Spain", Host.Analytics.Last("My Team")!.Parameters["MyTeamName_"]);
        Assert.False(AlertDialogManager.HasHandlers);

        gym.SelectCountry(Flag(gym, "Iran")); // one confirmed switch: the next goes at once
        Host.RunFrames(1);
        Assert.Null(Alert);
        Assert.Equal("Iran", ControllerScript.team1Name);
    }

    // The alert's close drops every handler: the gym still took itself for subscribed, so the ok of
    // the next switch's alert changed nothing.
    [Fact]
    public void After_a_switch_alert_is_closed_the_next_one_still_switches_on_ok()
    {
        Prefs.SetInt("MatchesPlayed", 3);
        var gym = OpenGym();
        gym.SelectCountry(Flag(gym, "Spain"));
        Host.RunFrames(1);
        // Closing refuses the switch, so the team is still Brazil. The second tap below has to
        // subscribe again for its ok to have any effect.
        Alert!.closeButtonClicked();
        Host.RunFrames(1);
        Assert.Null(Alert);
        Assert.Equal("Brazil", ControllerScript.team1Name);

        gym.SelectCountry(Flag(gym, "Japan"));
        Host.RunFrames(1);
        Alert!.okButtonClicked();
        Host.RunFrames(1);
        Assert.Equal("Japan", ControllerScript.team1Name);
        Assert.Equal("Japan", Prefs.GetString(PrefKeys.MySelectedTeam));
    }

    /// <summary>
    /// Brazil is the team in use when none is saved. Three matches played would bring up the alert
    /// for any other flag, so its absence shows that the own team is left out before the question
    /// is asked.
    /// </summary>
    [Fact]
    public void Tapping_the_own_team_asks_nothing_and_keeps_the_cup_progress()
    {
        Prefs.SetInt("MatchesPlayed", 3);
        GameConstants.wcMatchNumber = 2;
        var gym = OpenGym();
        gym.SelectCountry(Flag(gym, "Brazil"));
        Host.RunFrames(1);
        Assert.Null(Alert);
        Assert.Equal(2, GameConstants.wcMatchNumber);
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    /// <summary>
    /// The cursor runs from 1 to 12 with no zero: down from 1 gives 12, and up from 12 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 12)]
    [InlineData(12, 1, 11)]
    [InlineData(5, 6, 4)]
    public void The_colour_cursor_wraps_over_twelve(int from, int up, int down)
    {
        var gym = OpenGym();
        gym.colorType = from;
        gym.colorUp();
        Assert.Equal(up, gym.colorType);
        // Set back to the start, since colorUp has already moved it.
        gym.colorType = from;
        gym.colorDown();
        Assert.Equal(down, gym.colorType);
    }

    /// <summary>
    /// A draw counts as not won, so the button stays for it as for a defeat.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.Winner.PLAYER, false)]
    [InlineData(GameConstants.Winner.AI, true)]
    [InlineData(GameConstants.Winner.DRAW, true)]
    public void The_upgrade_button_shows_only_after_a_match_not_won(GameConstants.Winner winner, bool shown)
    {
        // The result has to be in place before the component runs its first frames, in which it
        // decides whether its object stays active.
        GameConstants.winner = winner;
        var go = new GameObject("Upgrade");
        var b = go.AddComponent<UpgradeButtonScript>();
        Host.RunFrames(2);
        Assert.Equal(shown, go.activeSelf);
        // Called directly, so the state changes even in the row where the object is hidden.
        b.openSkillMenu();
        Assert.Equal(S.PLAYER_CUSTOM_MENU, MenuManager.state);
    }
}
