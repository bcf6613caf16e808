using System.Collections;
using System.Globalization;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The bar at the top of the menu screens (tag "Header"): the coin balance, which counts to a new
/// value one step per frame, the own team's name and flag, and the free-coins, home, settings,
/// earn-coins, edit-player, profile and more-games buttons.
/// </summary>
public class HeaderMenuListener : MonoBehaviour
{
    public const string Tag = "Header";
    public const string EarnCoinsResource = "Menus/EarnCoinsMenu";
    public const string PlayerCustomizationResource = "Menus/PlayerCustomizationMenu";
    public const string PlayerProfileResource = "Menus/PlayerProfileMenu";
    public const string PlayerCustomizationTag = "playerCustomMenu";
    public const float Height = 92f;

    public Image? flag;
    public Text? coinsLabel;
    public Text? playerName;
    public GameObject? homeButton;
    public Text? saveName;
    public Text? levelNumber;

    public int tempCoins;
    public int latestCoins;
    public bool isStart = true;
    public int total;
    public float timeSpan;

    static readonly WaitForSeconds CountStep = new(0.001f);

    /// <summary>The header of the open screen, or null.</summary>
    public static HeaderMenuListener? Current
    {
        get
        {
            var go = GameObject.FindWithTag(Tag);
            return go != null ? go!.GetComponent<HeaderMenuListener>() : null;
        }
    }

    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        updateCoins();
        ShowCoins(GameConstants.getCoins());
        ShowTeam();
    }

    /// <summary>Refreshes the bar after a change of the balance or of the own team.</summary>
    public void updateCoins()
    {
        if (isStart)
        {
            int coins = GameConstants.getCoins();
            ShowCoins(coins);
            latestCoins = coins;
        }
        else StartCoroutine(CountCoins());
        isStart = false;
        GameConstants.loadMySelectedTeam();
        ShowTeam();
    }

    /// <summary>Counts the shown value to the balance: up past it by one, then down to it.</summary>
    IEnumerator CountCoins()
    {
        while (GameConstants.getCoins() >= tempCoins + latestCoins)
        {
            ShowCoins(tempCoins + latestCoins);
            yield return CountStep;
            tempCoins++;
        }
        while (tempCoins + latestCoins >= GameConstants.getCoins())
        {
            ShowCoins(tempCoins + latestCoins);
            yield return CountStep;
            tempCoins--;
        }
        tempCoins = 0;
        latestCoins = GameConstants.getCoins();
    }

    void ShowCoins(int value)
    {
        if (coinsLabel != null) coinsLabel!.text = NumberText(value);
    }

    void ShowTeam()
    {
        string team = ControllerScript.team1Name;
        if (playerName != null) MenuScreenKit.SetText(playerName, team);
        if (flag != null) flag!.sprite = MenuScreenKit.SpriteAt(ArtKeys.Flag(team));
    }

    // The counting runs every frame; its numbers come from a cache instead of a new string each time.
    static readonly string?[] SmallNumbers = new string?[10000];
    static string NumberText(int v)
    {
        if ((uint)v < (uint)SmallNumbers.Length) return SmallNumbers[v] ??= v.ToString(CultureInfo.InvariantCulture);
        return v.ToString(CultureInfo.InvariantCulture);
    }

    // ---- buttons ----

    /// <summary>Free coins: a rewarded video paying 20 coins through the reward hub.</summary>
    public void ShowRewardVideo()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Header;
        AdController.Report(AdConstants.States.OnRewarded);
    }

    public void MoreGames() => AdController.Report(AdConstants.States.OnMoreGames);

    public void HomeButtonClicked()
    {
        if (MenuManager.state is MenuManager.MenuState.MAIN_MENU or MenuManager.MenuState.PLAYER_POSTCUSTOM_MENU) return;
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadMainMenuScene();
    }

    public void enableHomeButton()
    {
        if (homeButton != null) homeButton!.SetActive(true);
    }

    public void disableHomeButton()
    {
        if (homeButton != null) homeButton!.SetActive(false);
    }

    public void EarnCoinsButtonClicked()
    {
        CloseOpenScreens();
        MenuTemplates.Open(EarnCoinsResource);
        MenuManager.state = MenuManager.MenuState.EARN_COINS_MENU;
    }

    /// <summary>
    /// Closes the screens a header screen replaces: the open screen (tag "MainMenu"), the
    /// settings alone or over it, and a stand-in screen. They are looked up before the new screen
    /// opens: after, the new screen (tagged alike) was the one found and closed itself at once.
    /// The customization and progress screens go back by opening the home screen, so the screen
    /// they were opened from must not stay under it either.
    /// </summary>
    static void CloseOpenScreens()
    {
        var main = GameObject.FindWithTag("MainMenu");
        if (main != null) Destroy(main);
        var settings = GameObject.FindWithTag(SettingsMenuListener.Tag);
        if (settings != null) Destroy(settings);
        foreach (var soon in EngineObject.FindObjectsOfType<MissingScreen>())
            if (!soon.path.StartsWith(MissingScreen.OverlayPrefix, StringComparison.Ordinal)) Destroy(soon.transform.root.gameObject);
    }

    public void SettingsButtonClicked()
    {
        if (GameObject.FindWithTag("settingMenu") != null) return;
        if (InstantiateMenuManager.mInstance?.settingMenu is { } t) Instantiate(t);
    }

    public void EditPlayerButtonClicked()
    {
        var main = GameObject.FindWithTag("mainmenu");
        if (main != null) Destroy(main);
        MenuManager.subState = MenuManager.SubMenuState.MAIN_MENU;
        if (GameObject.FindWithTag(PlayerCustomizationTag) != null) return;
        CloseOpenScreens();
        MenuTemplates.Open(PlayerCustomizationResource);
    }

    public void ProfileButtonClicked()
    {
        CloseOpenScreens();
        MenuTemplates.Open(PlayerProfileResource);
    }

    // ---- the bar ----

    /// <summary>Adds the header bar along the top of a screen and returns its listener.</summary>
    public static HeaderMenuListener CreateBar(RectTransform screen)
    {
        var bar = UiFactory.Panel(screen, "Header", new Color(0.03f, 0.07f, 0.14f, 0.86f), 0f, true);
        bar.gameObject.tag = Tag;
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.sizeDelta = new Vector2(0f, Height);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        var h = bar.gameObject.AddComponent<HeaderMenuListener>();
        var rt = bar.rectTransform;

        // A thin gold line under the bar.
        var line = UiFactory.Panel(rt, "Trim", UiTheme.Gold, 0f, false);
        line.rectTransform.anchorMin = Vector2.Zero;
        line.rectTransform.anchorMax = new Vector2(1f, 0f);
        line.rectTransform.pivot = new Vector2(0.5f, 0f);
        line.rectTransform.sizeDelta = new Vector2(0f, 3f);
        line.raycastTarget = false;

        // Own team: flag and name.
        var flagFrame = UiFactory.Panel(rt, "FlagFrame", Color.white, 8f, false);
        flagFrame.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(84f, 58f));
        flagFrame.raycastTarget = false;
        h.flag = UiFactory.Image(flagFrame.rectTransform, "Flag", null);
        h.flag.rectTransform.Fill(3, 3, 3, 3);
        h.flag.preserveAspect = false;
        h.playerName = MenuScreenKit.Label(rt, "TeamName", "", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        h.playerName.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(300f, 60f));
        h.playerName.resizeTextForBestFit = true;
        h.playerName.horizontalOverflow = HorizontalWrapMode.Overflow;
        h.playerName.resizeTextMinSize = 16;
        h.playerName.resizeTextMaxSize = UiTheme.HeadingSize;

        // Coins: a pill with the icon, the count and the free-coins button.
        var pill = UiFactory.Panel(rt, "CoinPill", new Color(0f, 0f, 0f, 0.45f), 29f, false);
        pill.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(250f, 58f));
        if (MenuScreenKit.Icon("Coin") is { } coin)
        {
            var icon = UiFactory.Image(pill.rectTransform, "CoinIcon", coin);
            icon.gameObject.tag = "HeaderCoin";
            icon.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(48f, 48f));
        }
        h.coinsLabel = UiFactory.Label(pill.rectTransform, "Coins", "0", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        h.coinsLabel.rectTransform.Fill(58, 0, 62, 0);
        var free = MenuScreenKit.IconButton(pill.rectTransform, "FreeCoinsButton", "Video", 50f, UiTheme.ButtonStyle.Primary);
        free.GetRectTransform()!.At(new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(50f, 50f));
        free.onClick.AddListener(h.ShowRewardVideo);

        // Buttons on the right, right to left.
        float x = -24f;
        Button Add(string name, string icon, Action action, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Secondary)
        {
            var b = MenuScreenKit.IconButton(rt, name, icon, 60f, style);
            b.GetRectTransform()!.At(new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(60f, 60f));
            b.onClick.AddListener(action);
            x -= 72f;
            return b;
        }
        Add("SettingsButton", "Settings", h.SettingsButtonClicked);
        h.homeButton = Add("HomeButton", "Home", h.HomeButtonClicked).gameObject;
        Add("MoreGamesButton", "Globe", h.MoreGames);
        Add("ProfileButton", "Medal", h.ProfileButtonClicked);
        Add("EditPlayerButton", "Shirt", h.EditPlayerButtonClicked);
        Add("EarnCoinsButton", "CoinStack", h.EarnCoinsButtonClicked, UiTheme.ButtonStyle.Accent);
        return h;
    }
}
