/*
 * Exercises the customization screen on the store that ShopTest sets up: unlocking, previewing and
 * choosing items, stepping and turning the player models, moving between panels and leaving by
 * different routes. Most tests open the screen, call its handlers as the buttons would, and then
 * read the saved preferences, the names of the textures on the shared materials, or the list of
 * menus opened. Tests about what lasts destroy the screen and run a frame, or call Restart, before
 * they look again. Static flags that pick the opening route have to be set before OpenScreen.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Customization;

public class CustomizationTests : ShopTest
{
    /// <summary>
    /// The order is that of ButtonPanelList, so a position here is also the panel argument of Item
    /// and Locked. Each stem also begins the preference keys: "ShirtPanel_5" is 1 when item 5 is
    /// unlocked, and "ShirtPanel_" holds the chosen entry.
    /// </summary>
    static readonly string[] Stems = { "ShirtPanel", "ShortPanel", "ShoePanel", "SkinPanel", "HairPanel", "LogoPanel", "SockPanel" };

    UniversalPlayerCustomizationListener OpenScreen() => Open<UniversalPlayerCustomizationListener>(CustomizationScreen.Build);

    /// <summary>
    /// Items count from 1 while textures and saved choices count from 0, so item 5 shows "shirts4"
    /// and is saved as 4.
    /// </summary>
    static GameObject Item(UniversalPlayerCustomizationListener s, int panel, int n) =>
        UniversalPlayerCustomizationListener.ItemButton(s.ButtonPanelList[panel], n)!;

    static bool Locked(UniversalPlayerCustomizationListener s, int panel, int n) =>
        UniversalPlayerCustomizationListener.LockOf(Item(s, panel, n))!.activeSelf;

    [Fact]
    public void A_fresh_install_unlocks_item_one_of_every_panel_for_good_and_dresses_entry_zero()
    {
        var s = OpenScreen();
        Assert.Equal(Stems, s.ButtonPanelList.Select(p => p.name));
        // The flags are read after a restart, so they must have been flushed to disk and not just
        // set in memory.
        Restart();
        foreach (var stem in Stems)
        {
            Assert.Equal(1, Prefs.GetInt(stem + "_1", 0));
            Assert.Equal(0, Prefs.GetInt(stem + "_2", 0));
            // Entry zero is worn as the default, without a choice being stored for it.
            Assert.False(Prefs.HasKey(stem + "_"));
        }
        Assert.Equal(new[] { "shirts0", "shorts0", "shoes0", "skins0" },
            new[] { Name(s.PlayerShirtMaterial), Name(s.PlayerShortsMaterial), Name(s.PlayerShoeMaterial), Name(s.PlayerSkinMaterial) });
        // The match dresses from the same shared materials.
        Assert.Same(KitMaterials.playerShirt, s.PlayerShirtMaterial);

        // Despite its name this handler opens any panel, by a number counted from 1: 1 is shirts,
        // 2 shorts, 3 shoes, and so on.
        s.shirtButtonClicked(1);
        Assert.False(Locked(s, 0, 1));
        Assert.True(Locked(s, 0, 2));
        Assert.All(s.ButtonPanelList, p => Assert.NotNull(UniversalPlayerCustomizationListener.ItemButton(p, 32)));
    }

    [Fact]
    public void An_opening_with_every_first_item_unlocked_already_flushes_nothing()
    {
        var s = OpenScreen();
        EngineObject.Destroy(s.transform.root.gameObject);
        // Destruction takes effect as the frame runs, so the first screen is gone before the count
        // is taken and its closing saves are not blamed on the second opening.
        Host.RunFrames(1);
        int saves = Prefs.SaveCount;
        OpenScreen();
        Assert.Equal(saves, Prefs.SaveCount);
        Restart();
        Assert.All(Stems, stem => Assert.Equal(1, Prefs.GetInt(stem + "_1", 0)));
    }

    [Fact]
    public void Each_opening_shows_the_player_after_the_one_shown_last_and_only_him()
    {
        var s = OpenScreen();
        // Opening steps the static index before showing anyone, so the first screen shows player 1
        // and the next one player 2.
        Assert.Equal(1, UniversalPlayerConstants.playerIndex);
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, 10).Where(i => s.players[i].activeSelf));
        EngineObject.Destroy(s.transform.root.gameObject);
        Host.RunFrames(1);
        var again = OpenScreen();
        Assert.Equal(2, UniversalPlayerConstants.playerIndex);
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 10).Where(i => again.players[i].activeSelf));
    }

    [Fact]
    public void Only_the_shown_player_gets_a_body_and_one_made_when_first_shown_stands_as_one_made_at_once()
    {
        var s = OpenScreen();
        int shown = UniversalPlayerConstants.playerIndex;
        // A HumanoidRig marks a model whose body has been built; the other nine exist only as
        // empty, inactive objects until they are shown.
        Assert.Equal(new[] { shown }, Enumerable.Range(0, 10).Where(i => s.players[i].GetComponent<HumanoidRig>() is not null));
        s.changePlayer(">");
        Assert.NotNull(s.players[UniversalPlayerConstants.playerIndex].GetComponent<HumanoidRig>());

        // A body made later on a model standing turned on the far-away stage, against one made at once.
        var stage = TurntableStage.Build(null, "TestStage");
        var look = new FigureMaterials("Test");
        var logo = new Material("TestLogo");
        var now = TurntableStage.AddModel(stage, "Now", look, logo, 3, 1.02f);
        var later = TurntableStage.AddModel(stage, "Later", look, logo, 3, 1.02f, bodyLater: true);
        Assert.False(later.activeSelf);
        Assert.Null(later.GetComponent<HumanoidRig>());
        // Showing, hiding and showing again must build the body once. A second build would add
        // renderers and make the name lists below differ.
        TurntableStage.ShowModel(later, true);
        TurntableStage.ShowModel(later, false);
        TurntableStage.ShowModel(later, true);

        var a = now.GetComponentsInChildren<MeshRenderer>(true);
        var b = later.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(a.Select(r => r.name), b.Select(r => r.name));
        Assert.Contains(b, r => r.name == "Logo");
        for (int i = 0; i < a.Length; i++)
        {
            // Positions and rotations are compared in each model's own space, since the two models
            // may be standing at different places and angles on the stage.
            var pa = now.transform.InverseTransformPoint(a[i].transform.position);
            var pb = later.transform.InverseTransformPoint(b[i].transform.position);
            Assert.True(Vector3.Distance(pa, pb) < 1e-3f, $"{b[i].name} at {pb}, not {pa}");
            float turned = Quat.Angle(Quaternion.Inverse(now.transform.rotation) * a[i].transform.rotation,
                Quaternion.Inverse(later.transform.rotation) * b[i].transform.rotation);
            Assert.True(turned < 0.1f, $"{b[i].name} turned {turned} degrees");
        }
    }

    [Theory]
    [InlineData(0, "<", 9)]
    [InlineData(9, ">", 0)]
    [InlineData(4, ">", 5)]
    [InlineData(4, "<", 3)]
    [InlineData(6, "?", 6)]
    public void Player_arrows_step_through_the_ten_and_wrap(int from, string arrow, int to)
    {
        var s = OpenScreen();
        s.changePlayer(">"); // leave the opening step behind
        // The index and the one active model are set together, because the step hides the old
        // player as well as showing the new one.
        foreach (var p in s.players) p.SetActive(false);
        UniversalPlayerConstants.playerIndex = from;
        s.players[from].SetActive(true);
        s.changePlayer(arrow);
        Assert.Equal(to, UniversalPlayerConstants.playerIndex);
        Assert.Equal(new[] { to }, Enumerable.Range(0, 10).Where(i => s.players[i].activeSelf));
    }

    /// <summary>
    /// No balance is set here: the fresh store starts with exactly the price of 50, which is why
    /// the unlock leaves 0.
    /// </summary>
    [Fact]
    public void A_locked_shirt_previews_saves_nothing_and_exactly_fifty_coins_unlock_it_without_choosing_it()
    {
        var s = OpenScreen();
        s.shirtButtonClicked(1);
        // Goes through the button's own event, so the wiring is tested along with the handler,
        // which receives the clicked object.
        Item(s, 0, 5).GetComponent<Button>()!.onClick.Invoke(Item(s, 0, 5));
        Assert.Equal("shirts4", Name(s.PlayerShirtMaterial));
        Assert.False(Prefs.HasKey("ShirtPanel_"));
        Assert.True(s.UnlockSprite!.activeSelf);
        Assert.Same(Item(s, 0, 5).transform, s.UnlockSprite.transform.parent);

        Assert.True(Host.Click("UnlockButton"));
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal(1, Prefs.GetInt("ShirtPanel_5", 0));
        Assert.False(Locked(s, 0, 5));
        Assert.False(s.UnlockSprite.activeSelf);
        // Unlocking stores the flag for item 5 but no choice; it takes the further selection below
        // to save one.
        Assert.False(Prefs.HasKey("ShirtPanel_"));

        s.ShirtSelection(Item(s, 0, 5));
        Restart();
        // The fallback of -1 tells a missing choice apart from a saved entry 0.
        Assert.Equal(4, Prefs.GetInt("ShirtPanel_", -1));
        Assert.Equal(1, Prefs.GetInt("ShirtPanel_5", 0));
        Assert.True(s.SelectedSprite!.activeSelf);
    }

    [Fact]
    public void A_choice_dresses_the_squad_and_a_preview_of_a_locked_item_does_not_outlive_the_screen()
    {
        Prefs.SetInt("ShortPanel_3", 1);
        var s = OpenScreen();
        s.shirtButtonClicked(2);
        s.ShortSelection(Item(s, 1, 3));
        s.ShortSelection(Item(s, 1, 9)); // locked: preview only
        // The preview is painted on the shared material, so item 9 shows as "shorts8" although the
        // saved choice is still item 3.
        Assert.Equal("shorts8", Name(KitMaterials.playerShorts));

        EngineObject.Destroy(s.transform.root.gameObject);
        Host.RunFrames(1);
        // A blank material dressed from the registry shows what a match would wear. It gets
        // "shorts2", the saved choice, and the slots passed as null are left out.
        var match = new Material();
        Art.DressOwnSide(null, match, null, null);
        Assert.Equal("shorts2", Name(match));
        OpenScreen();
        Assert.Equal("shorts2", Name(KitMaterials.playerShorts));
    }

    [Fact]
    public void A_locked_skin_changes_neither_the_model_nor_the_choice_and_an_unlocked_one_dresses_the_player()
    {
        var s = OpenScreen();
        s.shirtButtonClicked(4);
        // Skins differ from shirts and shorts here: a locked one is not even previewed.
        s.SkinSelection(Item(s, 3, 6));
        Assert.Equal("skins0", Name(s.PlayerSkinMaterial));
        Assert.False(Prefs.HasKey("SkinPanel_"));

        // The flag is set while the screen is open and the next click honours it, so the lock is
        // looked up at selection and not remembered from the opening.
        Prefs.SetInt("SkinPanel_6", 1);
        s.SkinSelection(Item(s, 3, 6));
        Assert.Equal("skins5", Name(s.PlayerSkinMaterial));
        // Skin materials are kept per player, so the choice is checked in the slot of the player
        // being shown.
        Assert.Equal("skins5", Name(Art.skinMaterials[UniversalPlayerConstants.playerIndex]));
        Assert.Equal(5, Prefs.GetInt("SkinPanel_", 0));
    }

    [Theory]
    [InlineData(4, "HairPanel", "hairs")]
    [InlineData(5, "LogoPanel", "logos")]
    [InlineData(6, "SockPanel", "socks")]
    public void Hair_logo_and_socks_are_kept_by_the_screen_and_shown_again_on_reopening(int panel, string stem, string kind)
    {
        Prefs.SetInt(stem + "_7", 1);
        var s = OpenScreen();
        // The panel argument counts from 0 like ButtonPanelList, and the handler counts from 1.
        s.shirtButtonClicked(panel + 1);
        var item = Item(s, panel, 7);
        item.GetComponent<Button>()!.onClick.Invoke(item);
        Assert.Equal(6, Prefs.GetInt(stem + "_", 0));
        EngineObject.Destroy(s.transform.root.gameObject);
        Host.RunFrames(1);

        var again = OpenScreen();
        // Reads the reopened screen's own materials, so the item must have come back from the
        // saved choice.
        var material = panel switch { 4 => again.PlayerHairMaterial, 5 => again.PlayerLogoMaterial, _ => again.PlayerSockMaterial };
        Assert.Equal(kind + "6", Name(material));
    }

    [Theory]
    [InlineData(49, 1)]
    [InlineData(0, 50)]
    [InlineData(10, 40)]
    public void Short_of_coins_the_dialog_shows_the_shortfall_under_its_own_title(int coins, int shortfall)
    {
        Coins(coins);
        // Stale text is planted so the title checked below can only have been written by this
        // screen.
        InsufficientAmountDialogListener.descriptionText = "left over by another screen";
        var s = OpenScreen();
        s.shirtButtonClicked(1);
        s.ShirtSelection(Item(s, 0, 3));
        s.UnlockButtonClicked();
        Host.RunFrames(1);

        // The shortfall is the price of 50 less the balance, so 49 coins give 1 and 10 coins give
        // 40.
        Assert.Equal(shortfall, GameConstants.neededCoins);
        var dialog = CoinDialog;
        Assert.NotNull(dialog);
        Assert.Equal(ShopFlow.Text(shortfall), dialog!.neededCoinsLabel!.text);
        Assert.Equal("Insufficient Coins", InsufficientAmountDialogListener.descriptionText);
        Assert.Equal(coins, GameConstants.getCoins());
        // The refused purchase changes nothing: the balance, the unlock flag and the lock picture
        // all stay as they were.
        Assert.Equal(0, Prefs.GetInt("ShirtPanel_3", 0));
        Assert.True(Locked(s, 0, 3));
    }

    [Fact]
    public void Closing_a_panel_returns_to_the_overview_with_its_headings()
    {
        var s = OpenScreen();
        s.shirtButtonClicked(3);
        Assert.Equal("ShoePanel", s.storeThePanelReference);
        Assert.Equal("Back To Panel ", s.backPanelHeading!.text);
        Assert.False(s.Buttons!.activeSelf);
        Host.RunSeconds(0.6);
        // The camera target is picked by the panel's number, with 0 kept for the overview. The
        // host runs on first because the camera takes time to glide there.
        Assert.Equal(TurntableStage.Targets[3], s.playerCamera!.transform.localPosition);

        s.panelBackButton();
        Host.RunSeconds(0.8);
        Assert.All(s.ButtonPanelList, p => Assert.False(p.activeSelf));
        Assert.True(s.Buttons.activeSelf);
        Assert.Equal("Customization ", s.backPanelHeading.text);
        Assert.Equal("Create Your Player", s.PanelHeading!.term);
        Assert.Equal(TurntableStage.Targets[0], s.playerCamera.transform.localPosition);
    }

    [Fact]
    public void From_the_upgrade_button_the_screen_opens_on_skills_and_next_shows_the_panels_instead_of_leaving()
    {
        // Both flags are read while the screen opens, so they must be set first: one adds the Next
        // button, the other starts on the skills tab.
        GameConstants.TeamMenu = true;
        GameConstants.upgradeSkillsButtonClicked = true;
        var s = OpenScreen();
        Assert.True(s.skillsMenu!.activeSelf);
        Assert.False(s.Buttons!.activeSelf);
        Assert.True(s.NextButton!.activeSelf);

        // The first press only clears the flag and swaps skills for the panels. The second, with
        // the flag down, opens the ball menu.
        s.NextbuttonClicked();
        Host.RunFrames(1);
        Assert.False(GameConstants.upgradeSkillsButtonClicked);
        Assert.False(s.skillsMenu.activeSelf);
        Assert.True(s.Buttons.activeSelf);
        Assert.Empty(Opened);

        s.NextbuttonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { "ballSelectionMenu" }, Opened);
        // The static reference is dropped on leaving, so later code cannot reach a destroyed
        // screen through it.
        Assert.Null(UniversalPlayerCustomizationListener.share);
    }

    [Theory]
    [InlineData(true, "versusMenu")]
    [InlineData(false, "welcomeMenu")]
    public void Back_returns_to_where_the_screen_was_opened_from(bool matchRoute, string expected)
    {
        GameConstants.TeamMenu = matchRoute;
        var s = OpenScreen();
        Assert.Equal(matchRoute, s.NextButton!.activeSelf);
        // Raised after opening, so the screen does not start on skills. Back lowers it on the
        // match route and leaves it raised on the other.
        GameConstants.upgradeSkillsButtonClicked = true;
        s.backButtonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { expected }, Opened);
        Assert.Equal(!matchRoute, GameConstants.upgradeSkillsButtonClicked);
        Assert.Null(UniversalPlayerCustomizationListener.share);
    }

    [Fact]
    public void A_held_turn_button_keeps_turning_the_shown_player_until_let_go()
    {
        var s = OpenScreen();
        var player = s.players[UniversalPlayerConstants.playerIndex].transform;
        var button = Host.Find("TurnLeft")!.GetComponent<Button>()!;
        var start = player.rotation;
        // Press and release are sent as separate events, with frames run between them to stand for
        // a held finger.
        button.onPress.Invoke(button.gameObject);
        Host.RunFrames(30);
        var held = player.rotation;
        button.onRelease.Invoke(button.gameObject);
        Host.RunFrames(30);
        float turned = Quat.Angle(start, held);
        // Thirty frames at that rate come to about 42 degrees, well inside the range and far from
        // the 180 where the angle between two rotations would start to shrink again.
        Assert.InRange(turned, 30f, 60f); // about 1.4 degrees a frame
        Assert.Equal(0f, Quat.Angle(held, player.rotation), 3);
    }

    [Fact]
    public void The_chosen_items_dress_the_home_side_of_the_next_match()
    {
        // The items are unlocked before the choice, since selecting a locked one would only
        // preview it.
        Prefs.SetInt("ShirtPanel_5", 1);
        Prefs.SetInt("ShoePanel_2", 1);
        var s = OpenScreen();
        s.shirtButtonClicked(1);
        s.ShirtSelection(Item(s, 0, 5));
        s.shirtButtonClicked(3);
        s.ShoeSelection(Item(s, 2, 2));
        s.ShoeSelection(Item(s, 2, 8)); // a locked preview the match must not wear

        // The match is loaded straight after the preview, with no step that puts the chosen shoes
        // back on the shared material first.
        SceneManager.Register(FootballMatchScene.SceneName, 5, FootballMatchScene.Build);
        SceneManager.LoadImmediately(FootballMatchScene.SceneName);
        var home = GameObject.FindGameObjectsWithTag("PlayerTeam1");
        Assert.NotEmpty(home);
        var rig = home[0].GetComponent<HumanoidRig>()!;
        // Item 5 gives "shirts4" and item 2 gives "shoes1"; the preview of item 8 would have shown
        // up as "shoes7".
        Assert.Equal(("shirts4", "shoes1"), (Name(rig.shirtMaterial), Name(rig.shoesMaterial)));
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWXY")] // the longest name a squad field keeps, in the widest letters
    [InlineData("Abdullah Alenezi")]
    public void The_name_plate_shows_the_whole_name_of_the_shown_player(string name)
    {
        var s = OpenScreen();
        // The name is changed after opening, so the plate has to pick it up in the next frame.
        CountrySelection.playerNames[UniversalPlayerConstants.playerIndex] = name;
        Host.RunFrames(1);
        var plate = s.transform.root.GetComponentInChildren<PlayerPlate>(true)!.playerName!;
        // Joining the lines with a space lets a two-word name wrap between its words. The first
        // name has no space, so a break inside it would add one and fail.
        Assert.Equal(name.ToUpperInvariant(), string.Join(" ", plate.drawnLines));
    }
}
