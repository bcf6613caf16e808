/*
 * Assembles the kit screen under one root: a turntable with a player model, and a canvas with the
 * kit buttons. UniformSelectionMenu receives the pieces through its fields and runs the screen.
 * Clicking an open kit calls setShirt; clicking a locked one goes to its LockBody, which previews
 * the kit, then either buys and selects it or moves the coin offer over it. AddLock also serves
 * the ball menu, where LockBody charges a flat price because no kit menu is open.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Builds the kit menu (template "uniformSelection"): a player on the turntable in the kit being
/// looked at, the own flag, and twelve kit buttons; kits 2 to 12 carry a coin lock.
/// </summary>
public static class KitMenuScreen
{
    public const string TemplateName = "uniformSelection";
    const float CardW = 560f, CardH = 520f, Cell = 112f, Gap = 14f;
    const int Columns = 4;

    public static GameObject Build()
    {
        var root = new GameObject(TemplateName) { tag = HomeScreen.RootTag };
        var menu = root.AddComponent<UniformSelectionMenu>();

        // ---- 3D ----
        var stage = TurntableStage.Build(root.transform);
        // The model's shirt and the menu share this material, so Preview changes the kit on the
        // turntable just by swapping its texture.
        menu.playerMat = new Material("playerMat");
        var reg = TexturesAssignScript.TextureInstance;
        var look = new FigureMaterials("Kit")
        {
            shirt = menu.playerMat,
            shorts = KitMaterials.playerShorts,
            shoes = KitMaterials.playerShoes,
            skin = KitMaterials.playerSkin,
        };
        // playerMat is not passed on here, since Preview gives it its texture.
        reg?.DressOwnSide(null, look.shorts, look.shoes, look.skin);
        // getShirt is used for more than shirts: the key decides which saved choice it reads,
        // socks here and hair below.
        TexturesAssignScript.Apply(look.socks, reg?.socks, UniversalPlayerConstants.getShirt(CustomizationPanels.ChoiceKey("SockPanel")));
        TexturesAssignScript.Apply(look.hair, reg?.hairs, UniversalPlayerConstants.getShirt(CustomizationPanels.ChoiceKey("HairPanel")));
        TurntableStage.AddModel(stage, "Model", look, null, 3);

        // ---- UI ----
        var canvas = UiFactory.Canvas("Canvas", MenuScreenKit.ScreenOrder);
        canvas.transform.SetParent(root.transform, false);
        var ui = canvas.transform;
        HeaderMenuListener.CreateBar(canvas.rectTransform);

        ShopUi.Heading(ui, "Kits", "Choose Your Kit");

        var card = ShopUi.Card(ui, "Card", new Vector2(1f, 1f), new Vector2(-30f, -ShopUi.HeaderSpace - 12f), new Vector2(CardW, CardH)).rectTransform;
        var flagFrame = UiFactory.Panel(card, "FlagFrame", Color.white, 8f, false);
        flagFrame.rectTransform.At(new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(78f, 54f));
        // Left without a sprite; UniformSelectionMenu.Awake loads the flag by team name.
        menu.SelectedTeamFlag = UiFactory.Image(flagFrame.rectTransform, "SelectedTeamFlag", null);
        menu.SelectedTeamFlag.rectTransform.Fill(3f, 3f, 3f, 3f);
        menu.SelectedTeamFlag.preserveAspect = false;
        var team = ShopUi.Label(card, "TeamName", "", UiTheme.HeadingSize, new Vector2(0f, 1f), new Vector2(118f, -26f), new Vector2(400f, 46f), TextAnchor.MiddleLeft, bold: true);
        team.text = (ControllerScript.team1Name ?? "").ToUpperInvariant();

        var grid = ShopUi.Box(card, "Kits");
        grid.Fill(35f, 24f, 24f, 100f);
        menu.highlight = new GameObject[UniformSelectionMenu.KitCount];
        // Keeps the last lock made, but any would do for GET COINS: UnlockPlayerKit reads only the
        // open menu and GameConstants.neededCoins, nothing of its own lock.
        LockBody? anyLock = null;
        for (int n = 1; n <= UniformSelectionMenu.KitCount; n++)
        {
            // Kits count from 1 but cells and highlight from 0: kit 6 is column 1, row 1, at (126,
            // -126), and fills highlight[5].
            int col = (n - 1) % Columns, row = (n - 1) / Columns;
            var b = UiFactory.Button(grid, "Kit" + ShopFlow.Text(n), "", new Vector2(Cell, Cell), UiTheme.ButtonStyle.Secondary);
            b.rectTransform.At(new Vector2(0f, 1f), new Vector2(col * (Cell + Gap), -row * (Cell + Gap)), new Vector2(Cell, Cell));
            // A copy for the lambda; the shared loop variable ends at 13, which is no kit.
            int kit = n;
            b.onClick.AddListener(() => menu.setShirt(kit));
            // Uses the same KitTexture as Preview, so the button and the model show the same kit.
            var thumb = UiFactory.Image(b.transform, "Icon", ItemThumbnails.For(AppearanceKind.Shirts, UniformSelectionMenu.KitTexture(n)));
            thumb.rectTransform.Fill(8f, 8f, 8f, 8f);
            menu.highlight[n - 1] = b.gameObject;
            // Kit 1 is free. The label takes its price from the table that unlockThisMode charges
            // by, so kit 5 shows and costs 80.
            if (n >= 2) anyLock = AddLock(b.transform, n, PrefKeys.KitPrefix, LockBody.KitPrice(n));
        }

        var selected = ShopUi.Frame(card, "selected", UiTheme.Pitch, 4f);
        selected.gameObject.SetActive(true);
        menu.selected = selected.gameObject;

        // Waits on the card, hidden by Awake, until a try short of coins has MoveMarker put it
        // over that kit's button. It becomes the last child there, above the lock, so GET COINS
        // can be clicked.
        var offer = ShopUi.Frame(card, "UnlockKitWithCoinsOrVideo", UiTheme.Gold, 4f);
        var get = UiFactory.Button(offer, "GetCoins", "GET COINS", new Vector2(104f, 32f), UiTheme.ButtonStyle.Accent, UiTheme.SmallSize);
        get.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(104f, 32f));
        if (anyLock is not null) get.onClick.AddListener(anyLock.UnlockPlayerKit);
        menu.UnlockKitWithCoinsOrVideo = offer.gameObject;

        menu.ccf = ShopUi.CoinBurst(canvas.rectTransform, card);
        var next = ShopUi.Button(ui, "NextButton", "NEXT", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 64f),
            UiTheme.ButtonStyle.Accent, menu.NextbuttonClicked, UiTheme.HeadingSize);
        // Awake hides NEXT unless GameConstants.TeamMenu is set.
        menu.NextButton = next.gameObject;
        var back = ShopUi.Button(ui, "BackButton", "BACK", new Vector2(1f, 0f), new Vector2(-250f, 30f), new Vector2(170f, 64f),
            UiTheme.ButtonStyle.Secondary, menu.backuttonClicked);
        EscapeBack.Bind(back);
        // The two positions repeat those of the buttons above: -250 is BACK's own place and -30 is
        // NEXT's. Move a button and these must follow.
        var slot = next.gameObject.AddComponent<ButtonRowSlot>();
        slot.partner = back.rectTransform;
        slot.partnerHome = new Vector2(-250f, 30f);
        slot.partnerAlone = new Vector2(-30f, 30f);
        return root;
    }

    /// <summary>A coin lock over an item button: named by the item number, keyed by prefix + number.</summary>
    public static LockBody AddLock(Transform button, int n, string prefix, int shownPrice)
    {
        // The name is data: LockBody builds the unlock key from it in Start and reads the item
        // number from it on a click, so renaming the overlay breaks the lock.
        var overlay = UiFactory.Button(button, ShopFlow.Text(n), "", new Vector2(10f, 10f), UiTheme.ButtonStyle.Ghost);
        overlay.rectTransform.Fill();
        var img = (Image)overlay.targetGraphic!;
        // Partly transparent, so the item's picture stays visible under the lock.
        img.color = new Color(0.02f, 0.04f, 0.09f, 0.62f);
        img.cornerRadius = UiTheme.Radius;
        ShopUi.Picture(overlay.transform, "LockIcon", ShopUi.Icon("Lock"), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(40f, 40f));
        // Display only; unlockThisMode works out the charge itself, so callers must pass the
        // matching price.
        ShopUi.Price(overlay.transform, "Cost", shownPrice, UiTheme.SmallSize, new Vector2(0.5f, 0f), new Vector2(8f, 8f), new Vector2(64f, 26f), UiTheme.Gold);
        var lockBody = overlay.gameObject.AddComponent<LockBody>();
        // Must be set before LockBody.Start, which looks up prefix + number and hides the overlay
        // if that item is already unlocked. Left at its default, a ball lock would use kit keys.
        lockBody.subject = prefix;
        overlay.onClick.AddListener(lockBody.unlockThisMode);
        return lockBody;
    }
}
