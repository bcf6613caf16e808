using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The customization screen ("Create your Player"): the ten squad players one at a time on a
/// turntable, a camera that glides to the part being dressed, and seven item panels. A tap previews
/// an item; an unlocked item is chosen and saved at once, a locked one is sold for 50 coins.
/// </summary>
public class UniversalPlayerCustomizationListener : MonoBehaviour
{
    static UniversalPlayerCustomizationListener() => GameState.OnReset(static () => _share = null);
    public const string CreateTitle = "Create your Player";
    public const string CreateTitleAgain = "Create Your Player";
    public const string BackToPanel = "Back To Panel ";
    public const string CustomizationHeading = "Customization ";

    static UniversalPlayerCustomizationListener? _share;
    /// <summary>The open screen (null once it is closed).</summary>
    public static UniversalPlayerCustomizationListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject[] players = Array.Empty<GameObject>();
    /// <summary>Camera targets: 0 is the overview, n belongs to panel button n.</summary>
    public Transform[] CameraPositions = Array.Empty<Transform>();
    public GameObject? playerCamera;
    public Transform? idleCameraPosition, targetCameraPosition;
    public GameObject? Buttons, skillsMenu;
    public GameObject[] ButtonPanelList = Array.Empty<GameObject>();

    public Material? PlayerShirtMaterial, PlayerShortsMaterial, PlayerShoeMaterial, PlayerSkinMaterial,
        PlayerHairMaterial, PlayerLogoMaterial, PlayerSockMaterial;

    public GameObject? SelectedSprite, UnlockSprite;
    public Text? PanelHeading, backPanelHeading;
    public Image? skillsButton, customizationButton;
    public Color selectHeadingBtn = UiTheme.Pitch, deselectHeadingBtn = UiTheme.NavyLight;
    public GameObject? NextButton;

    public string storeThePanelReference = "";
    public int currentPanelNumber, panelIndex, currentShirtNumber, storeIndex;

    public float openDelay = 0.1f, openTime = 0.7f, panelTime = 0.3f, closeTime = 0.4f;
    public bool isLocal = true;
    public float horozontalSpeed = 5f, h;

    Coroutine? _cameraMove;

    protected override void Start()
    {
        skillsMenu?.SetActive(false);
        StartingMethod();
        changePlayer(">");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_share, this)) _share = null;
    }

    UniquePlayerCustomizationMenuListener? Skills => GetComponent<UniquePlayerCustomizationMenuListener>();

    void StartingMethod()
    {
        MoveCamera(0, openDelay, openTime);
        targetCameraPosition = idleCameraPosition;
        share = this;
        SetHeading(PanelHeading, CreateTitle);

        // Written and flushed only when one is new: the save is two flushes to disk in the opening frame.
        foreach (var p in CustomizationPanels.All)
            if (!CustomizationPanels.IsUnlocked(p.stem, 1)) SavedUnlocks.OpenWithNextFlush(CustomizationPanels.UnlockKey(p.stem, 1));
        SaveStore.FlushIfChanged();

        DressFromSavedChoices();

        SelectedSprite?.SetActive(false);
        UnlockSprite?.SetActive(false);
        NextButton?.SetActive(GameConstants.TeamMenu);
        if (GameConstants.upgradeSkillsButtonClicked) openSkillsMenu();
    }

    /// <summary>
    /// The shown player wears the saved choices. Hair, logo and socks are dressed too: their
    /// materials belong to this screen, so without it a chosen item would not show after reopening.
    /// </summary>
    void DressFromSavedChoices() => DressSaved(PlayerShirtMaterial, PlayerShortsMaterial, PlayerShoeMaterial, PlayerSkinMaterial,
        PlayerHairMaterial, PlayerLogoMaterial, PlayerSockMaterial);

    /// <summary>Dresses a look in the saved choices of every panel (nothing without the texture registry).</summary>
    public static void DressSaved(Material? shirt, Material? shorts, Material? shoes, Material? skin, Material? hair, Material? logo, Material? socks)
    {
        var reg = TexturesAssignScript.TextureInstance;
        if (reg is null) return;
        reg.DressOwnSide(shirt, shorts, shoes, skin);
        TexturesAssignScript.Apply(hair, reg.hairs, UniversalPlayerConstants.getShirt(CustomizationPanels.ChoiceKey("HairPanel")));
        TexturesAssignScript.Apply(logo, reg.logos, UniversalPlayerConstants.getShirt(CustomizationPanels.ChoiceKey("LogoPanel")));
        TexturesAssignScript.Apply(socks, reg.socks, UniversalPlayerConstants.getShirt(CustomizationPanels.ChoiceKey("SockPanel")));
    }

    // ---- players ----

    /// <summary>"&lt;" previous player, "&gt;" next player (both wrap); any other text only reloads the skills.</summary>
    public void changePlayer(string text)
    {
        int count = players.Length;
        int i = UniversalPlayerConstants.playerIndex;
        if (count > 0 && (text == "<" || text == ">"))
        {
            Show(i, false);
            i = text == "<" ? (i > 0 && i <= count - 1 ? i - 1 : count - 1) : After(i, count);
            UniversalPlayerConstants.playerIndex = i;
            Show(i, true);
        }
        Skills?.loadInitialPlayerSkills();
    }

    /// <summary>The player after <paramref name="i"/> of <paramref name="count"/>, wrapping (the screen opens on the one after the saved one).</summary>
    public static int After(int i, int count) => i >= 0 && i < count - 1 ? i + 1 : 0;

    void Show(int i, bool on)
    {
        if ((uint)i < (uint)players.Length && players[i] is { } p) TurntableStage.ShowModel(p, on);
    }

    /// <summary>Held turn button: turns the shown player about the vertical axis.</summary>
    public void rotatePlayer()
    {
        h = horozontalSpeed * Time.deltaTime * 5f + 1f;
        int i = UniversalPlayerConstants.playerIndex;
        if ((uint)i < (uint)players.Length) players[i]?.transform.Rotate(0f, -h, 0f);
    }

    /// <summary>The other way round, for the second turn button.</summary>
    public void rotatePlayerBack()
    {
        h = horozontalSpeed * Time.deltaTime * 5f + 1f;
        int i = UniversalPlayerConstants.playerIndex;
        if ((uint)i < (uint)players.Length) players[i]?.transform.Rotate(0f, h, 0f);
    }

    // ---- panels ----

    /// <summary>Opens panel <paramref name="n"/> (1 to the number of panels).</summary>
    public void shirtButtonClicked(int n)
    {
        if (n < 1 || n > ButtonPanelList.Length) return;
        UnlockSprite?.SetActive(false);
        Headers(customizationSelected: true);
        panelIndex = n - 1;
        SetHeading(backPanelHeading, BackToPanel);
        HideUnlockedLocks(ButtonPanelList[n - 1]);

        for (int i = 0; i < ButtonPanelList.Length; i++)
        {
            var panel = ButtonPanelList[i];
            if (i != n - 1)
            {
                panel.SetActive(false);
                continue;
            }
            currentPanelNumber = n - 1;
            panel.SetActive(true);
            storeThePanelReference = panel.name;
            if (n < CameraPositions.Length) targetCameraPosition = CameraPositions[n];
            MoveCamera(n, openDelay, panelTime);
            SetHeading(PanelHeading, CustomizationPanels.TitleOf(panel.name));
            HideUnlockedLocks(panel);
            MarkChosenItem(panel);
        }
        Buttons?.SetActive(false);
    }

    /// <summary>The marker sits on the saved choice when a panel opens, so the user sees what is worn.</summary>
    void MarkChosenItem(GameObject panel)
    {
        var item = ItemButton(panel, CustomizationPanels.ChosenItem(panel.name));
        if (item is null || SelectedSprite is null) return;
        PutUnder(SelectedSprite, item);
    }

    void HideUnlockedLocks(GameObject panel)
    {
        for (int n = 1; n <= CustomizationPanels.ItemsPerPanel; n++)
        {
            if (!CustomizationPanels.IsUnlocked(panel.name, n)) continue;
            LockOf(ItemButton(panel, n))?.SetActive(false);
        }
    }

    /// <summary>Item n of a panel: child n - 1 of the panel's first grandchild.</summary>
    public static GameObject? ItemButton(GameObject? panel, int n)
    {
        if (panel is null || panel.transform.childCount == 0) return null;
        var a = panel.transform.GetChild(0);
        if (a.childCount == 0) return null;
        var items = a.GetChild(0);
        return n >= 1 && n <= items.childCount ? items.GetChild(n - 1).gameObject : null;
    }

    /// <summary>Child 1 of an item is its lock overlay.</summary>
    public static GameObject? LockOf(GameObject? item) =>
        item is not null && item.transform.childCount > 1 ? item.transform.GetChild(1).gameObject : null;

    /// <summary>Closes the open panel.</summary>
    public void panelBackButton()
    {
        foreach (var p in ButtonPanelList) p.SetActive(false);
        MoveCamera(0, openDelay, closeTime);
        SetHeading(backPanelHeading, CustomizationHeading);
        SetHeading(PanelHeading, CreateTitleAgain);
        SelectedSprite?.SetActive(false);
        UnlockSprite?.SetActive(false);
        Buttons?.SetActive(true);
    }

    // ---- items ----

    public void ShirtSelection(GameObject button) => Select(button, 0);
    public void ShortSelection(GameObject button) => Select(button, 1);
    public void ShoeSelection(GameObject button) => Select(button, 2);
    public void SkinSelection(GameObject button) => Select(button, 3);
    public void HairSelection(GameObject button) => Select(button, 4);
    public void LogoSelection(GameObject button) => Select(button, 5);
    public void SockSelection(GameObject button) => Select(button, 6);

    void Select(GameObject button, int kind)
    {
        if (ShopFlow.NumberOf(button) is not int n || n < 1) return;
        currentShirtNumber = n;
        var reg = TexturesAssignScript.TextureInstance;
        if (reg is not null)
        {
            switch (kind)
            {
                case 0: TexturesAssignScript.ApplyItem(PlayerShirtMaterial, reg.shirts, n); break;
                case 1: TexturesAssignScript.ApplyItem(PlayerShortsMaterial, reg.shorts, n); break;
                case 2: TexturesAssignScript.ApplyItem(PlayerShoeMaterial, reg.shoes, n); break;
                case 3: reg.ApplySkinItem(PlayerSkinMaterial, n); break;
                case 4: TexturesAssignScript.ApplyItem(PlayerHairMaterial, reg.hairs, n); break;
                case 5: TexturesAssignScript.ApplyItem(PlayerLogoMaterial, reg.logos, n); break;
                case 6: TexturesAssignScript.ApplyItem(PlayerSockMaterial, reg.socks, n); break;
            }
        }
        universalSelectionFunction(n, button);
    }

    void universalSelectionFunction(int n, GameObject button)
    {
        string stem = storeThePanelReference;
        if (stem.Length == 0) return;
        if (!CustomizationPanels.IsUnlocked(stem, n))
        {
            if (UnlockSprite is not null)
            {
                UnlockSprite.SetActive(true);
                PutUnder(UnlockSprite, button);
            }
            storeIndex = n;
            return;
        }
        if (SelectedSprite is not null)
        {
            SelectedSprite.SetActive(true);
            PutUnder(SelectedSprite, button);
        }
        UniversalPlayerConstants.setShirt(CustomizationPanels.ChoiceKey(stem), n - 1);
        SavedUnlocks.Open(CustomizationPanels.UnlockKey(stem, n));
    }

    static void PutUnder(GameObject marker, GameObject item)
    {
        marker.SetActive(true);
        marker.transform.SetParent(item.transform, false);
        marker.transform.localPosition = Vector3.Zero;
        marker.GetRectTransform()?.Fill();
        marker.transform.SetAsLastSibling();
    }

    /// <summary>Buys the last tapped locked item of the open panel for 50 coins; it still needs a tap to be chosen.</summary>
    public void UnlockButtonClicked()
    {
        string stem = storeThePanelReference;
        if (stem.Length == 0 || storeIndex < 1) return;
        int coins = GameConstants.getCoins();
        if (coins < CustomizationPanels.ItemPrice)
        {
            ShopFlow.AskForCoins(CustomizationPanels.ItemPrice - coins, ShopFlow.InsufficientTitleAlt);
            return;
        }
        SavedUnlocks.Open(CustomizationPanels.UnlockKey(stem, storeIndex));
        if ((uint)currentPanelNumber < (uint)ButtonPanelList.Length)
            LockOf(ItemButton(ButtonPanelList[currentPanelNumber], storeIndex))?.SetActive(false);
        ShopFlow.Pay(CustomizationPanels.ItemPrice);
        ShopFlow.RefreshHeader();
        UnlockSprite?.SetActive(false);
    }

    // ---- tabs and routes ----

    public void openSkillsMenu()
    {
        Headers(customizationSelected: false);
        panelBackButton();
        skillsMenu?.SetActive(true);
        Buttons?.SetActive(false);
    }

    public void openPanelMenu()
    {
        Headers(customizationSelected: true);
        skillsMenu?.SetActive(false);
        Buttons?.SetActive(true);
        panelBackButton();
        GameConstants.upgradeSkillsButtonClicked = false;
    }

    void Headers(bool customizationSelected)
    {
        if (customizationButton is not null) customizationButton.color = customizationSelected ? selectHeadingBtn : deselectHeadingBtn;
        if (skillsButton is not null) skillsButton.color = customizationSelected ? deselectHeadingBtn : selectHeadingBtn;
    }

    public void NextbuttonClicked()
    {
        if (!GameConstants.upgradeSkillsButtonClicked)
        {
            ShopFlow.Open(ShopFlow.Registry?.ballSelectionMenu);
            ShopFlow.CloseRoot(this);
        }
        else openPanelMenu();
    }

    public void backButtonClicked()
    {
        // Closed before the versus menu opens: it reads the side's performance as it opens, and
        // the skills tab stores the new one only when this screen closes.
        transform.root.gameObject.SetActive(false);
        if (GameConstants.TeamMenu)
        {
            GameConstants.upgradeSkillsButtonClicked = false;
            ShopFlow.Open(ShopFlow.Registry?.versusMenu);
        }
        else ShopFlow.Open(ShopFlow.Registry?.welcomeMenu);
        ShopFlow.CloseRoot(this);
    }

    /// <summary>The kit menu, reached from this screen; its back and next follow the same route.</summary>
    public void kitsButtonClicked()
    {
        ShopFlow.Open(ShopFlow.Registry?.uniformSelection);
        ShopFlow.CloseRoot(this);
    }

    // ---- kept for the template's bindings ----

    /// <summary>Test aid: adds 100 coins.</summary>
    public void updateCoins()
    {
        GameConstants.updateCoins(GameConstants.getCoins() + 100);
        ShopFlow.RefreshHeader();
    }

    public void clearPref() => SaveStore.EraseAll();
    public void Updater() { }

    // ---- camera ----

    void MoveCamera(int target, float delay, float duration)
    {
        if (playerCamera is null || (uint)target >= (uint)CameraPositions.Length) return;
        if (_cameraMove is not null) StopCoroutine(_cameraMove);
        _cameraMove = StartCoroutine(GlideCamera(CameraPositions[target].localPosition, delay, duration));
    }

    System.Collections.IEnumerator GlideCamera(Vector3 to, float delay, float duration)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var cam = playerCamera!.transform;
        Vector3 from = isLocal ? cam.localPosition : cam.position;
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            float k = Ease(t / duration);
            SetCamera(cam, Vector3.Lerp(from, to, k));
            yield return null;
        }
        SetCamera(cam, to);
        _cameraMove = null;
    }

    void SetCamera(Transform cam, Vector3 p)
    {
        if (isLocal) cam.localPosition = p;
        else cam.position = p;
    }

    static float Ease(float x)
    {
        x = Mathf.Clamp01(x);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }

    static void SetHeading(Text? label, string text)
    {
        if (label is null) return;
        label.text = text;
        label.term = text; // untrimmed: a missing term shows as written, blanks included
    }
}
