using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Builds the customization screen (template "UniversalPlayerCustomization"): the turntable with the
/// ten squad players on the left, and on the right a card with two tabs, the customize tab's panel
/// buttons and seven item panels, and the skills tab.
/// </summary>
public static class CustomizationScreen
{
    public const string TemplateName = "UniversalPlayerCustomization";

    const float CardW = 560f, CardH = 520f, Pad = 20f, TabH = 56f;
    const int Columns = 5;
    const float Cell = 96f, Gap = 10f;

    public static readonly Template Template = new(TemplateName, Build);

    static readonly Color CellColor = Color.FromHex(0x22365A);

    public static GameObject Build()
    {
        var root = new GameObject(TemplateName) { tag = HomeScreen.RootTag };
        var screen = root.AddComponent<UniversalPlayerCustomizationListener>();
        var skills = root.AddComponent<UniquePlayerCustomizationMenuListener>();

        // ---- 3D ----
        var (stage, look, logo) = BuildStudio(root.transform);
        screen.players = new GameObject[UniversalPlayerConstants.SquadSize];
        for (int i = 0; i < screen.players.Length; i++)
        {
            // One is shown at a time: each body is made when its player is first shown.
            screen.players[i] = TurntableStage.AddModel(stage, "Player" + ShopFlow.Text(i), look, logo, i, Height(i), bodyLater: true);
        }
        screen.playerCamera = stage.camera;
        screen.CameraPositions = stage.cameraPositions;
        screen.idleCameraPosition = stage.cameraPositions[0];
        screen.PlayerShirtMaterial = look.shirt;
        screen.PlayerShortsMaterial = look.shorts;
        screen.PlayerShoeMaterial = look.shoes;
        screen.PlayerSkinMaterial = look.skin;
        screen.PlayerHairMaterial = look.hair;
        screen.PlayerLogoMaterial = logo;
        screen.PlayerSockMaterial = look.socks;

        // ---- UI ----
        var canvas = UiFactory.Canvas("Canvas", MenuScreenKit.ScreenOrder);
        // The header's edit-player button opens this same screen unless one carries this tag.
        canvas.gameObject.tag = HeaderMenuListener.PlayerCustomizationTag;
        canvas.transform.SetParent(root.transform, false);
        var ui = canvas.transform;
        HeaderMenuListener.CreateBar(canvas.rectTransform);

        screen.backPanelHeading = ShopUi.Label(ui, "backPanelHeading", UniversalPlayerCustomizationListener.CustomizationHeading, UiTheme.SmallSize,
            new Vector2(0f, 1f), new Vector2(44f, -ShopUi.HeaderSpace - 8f), new Vector2(420f, 28f), TextAnchor.MiddleLeft, UiTheme.Gold, true);
        screen.PanelHeading = ShopUi.Label(ui, "PanelHeading", UniversalPlayerCustomizationListener.CreateTitle, 40,
            new Vector2(0f, 1f), new Vector2(44f, -ShopUi.HeaderSpace - 36f), new Vector2(620f, 56f), TextAnchor.MiddleLeft, null, true);

        BuildPlayerBar(ui, screen);

        var card = ShopUi.Card(ui, "Card", new Vector2(1f, 1f), new Vector2(-30f, -ShopUi.HeaderSpace - 12f), new Vector2(CardW, CardH)).rectTransform;

        var tabCustom = ShopUi.Button(card, "customizationButton", "CUSTOMIZE", new Vector2(0f, 1f), new Vector2(Pad, -Pad),
            new Vector2((CardW - 3 * Pad) / 2f, TabH), UiTheme.ButtonStyle.Primary, screen.openPanelMenu);
        var tabSkills = ShopUi.Button(card, "skillsButton", "SKILLS", new Vector2(1f, 1f), new Vector2(-Pad, -Pad),
            new Vector2((CardW - 3 * Pad) / 2f, TabH), UiTheme.ButtonStyle.Secondary, screen.openSkillsMenu);
        screen.customizationButton = (Image)tabCustom.targetGraphic!;
        screen.skillsButton = (Image)tabSkills.targetGraphic!;
        screen.selectHeadingBtn = UiTheme.Pitch;
        screen.deselectHeadingBtn = UiTheme.NavyLight;

        screen.Buttons = BuildPanelButtons(card, screen).gameObject;
        screen.ButtonPanelList = new GameObject[CustomizationPanels.All.Length];
        for (int i = 0; i < CustomizationPanels.All.Length; i++)
            screen.ButtonPanelList[i] = BuildPanel(card, screen, i);

        BuildMarkers(card, screen);
        screen.skillsMenu = BuildSkills(card, skills).gameObject;

        var next = ShopUi.Button(ui, "NextButton", "NEXT", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 64f),
            UiTheme.ButtonStyle.Accent, screen.NextbuttonClicked, UiTheme.HeadingSize);
        screen.NextButton = next.gameObject;
        var back = ShopUi.Button(ui, "BackButton", "BACK", new Vector2(1f, 0f), new Vector2(-250f, 30f), new Vector2(170f, 64f),
            UiTheme.ButtonStyle.Secondary, screen.backButtonClicked);
        EscapeBack.Bind(back);
        var slot = next.gameObject.AddComponent<ButtonRowSlot>();
        slot.partner = back.rectTransform;
        slot.partnerHome = new Vector2(-250f, 30f);
        slot.partnerAlone = new Vector2(-30f, 30f);
        return root;
    }

    /// <summary>
    /// The screen's 3D without its players: the turntable, the squad's shared look (the player's
    /// kit materials, with hair and socks of the screen's own) and the chest badge's material.
    /// With <paramref name="ownKit"/> the kit materials are fresh ones, for a stage that must not
    /// dress the shared kit.
    /// </summary>
    public static (TurntableStage.Stage stage, FigureMaterials look, Material logo) BuildStudio(Transform? parent, bool ownKit = false)
    {
        var stage = TurntableStage.Build(parent);
        var look = new FigureMaterials("Custom") { hair = new Material("PlayerHairMat"), socks = new Material("PlayerSockMat") };
        if (!ownKit)
        {
            look.shirt = KitMaterials.playerShirt;
            look.shorts = KitMaterials.playerShorts;
            look.shoes = KitMaterials.playerShoes;
            look.skin = KitMaterials.playerSkin;
        }
        return (stage, look, new Material("PlayerLogoMat") { transparent = true, doubleSided = true });
    }

    /// <summary>Slightly different builds so the ten do not look like one copied model.</summary>
    public static float Height(int player) => 0.95f + ((player * 37) % 11) / 100f;

    static void BuildPlayerBar(Transform ui, UniversalPlayerCustomizationListener screen)
    {
        var bar = ShopUi.Box(ui, "PlayerBar");
        bar.At(new Vector2(0f, 0f), new Vector2(36f, 30f), new Vector2(600f, 70f));

        var turnLeft = ShopUi.IconButton(bar, "TurnLeft", "Replay", new Vector2(0f, 0.5f), Vector2.Zero, 58f, UiTheme.NavyLight);
        turnLeft.gameObject.AddComponent<HoldToTurn>().screen = screen;
        var prev = ShopUi.IconButton(bar, "<", "ArrowLeft", new Vector2(0f, 0.5f), new Vector2(70f, 0f), 58f, UiTheme.Pitch);
        prev.onClick.AddListener(() => screen.changePlayer("<"));
        prev.BindKeys(KeyCode.LeftArrow);

        var plate = UiFactory.Panel(bar, "Plate", UiTheme.Night, 18f);
        plate.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(320f, 66f));
        var p = plate.gameObject.AddComponent<PlayerPlate>();
        p.number = ShopUi.Label(plate.rectTransform, "Number", "", UiTheme.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(300f, 24f), color: UiTheme.Gold, bold: true);
        p.playerName = ShopUi.Label(plate.rectTransform, "Name", "", UiTheme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(300f, 34f), bold: true);
        // A long name (up to the squad fields' limit) wrapped onto a line the plate has no room for.
        p.playerName.resizeTextForBestFit = true;
        p.playerName.resizeTextMinSize = 10;
        p.playerName.resizeTextMaxSize = UiTheme.BodySize;

        var nextPlayer = ShopUi.IconButton(bar, ">", "ArrowRight", new Vector2(0f, 0.5f), new Vector2(472f, 0f), 58f, UiTheme.Pitch);
        nextPlayer.onClick.AddListener(() => screen.changePlayer(">"));
        nextPlayer.BindKeys(KeyCode.RightArrow);
        var turnRight = ShopUi.IconButton(bar, "TurnRight", "Replay", new Vector2(0f, 0.5f), new Vector2(542f, 0f), 58f, UiTheme.NavyLight);
        var hold = turnRight.gameObject.AddComponent<HoldToTurn>();
        hold.screen = screen;
        hold.reverse = true;
    }

    static Texture2D? FirstItem(AppearanceKind kind)
    {
        var reg = TexturesAssignScript.TextureInstance;
        var array = reg is null ? null : ItemsOf(reg, kind);
        return TexturesAssignScript.Pick(array, 0);
    }

    static Texture2D?[] ItemsOf(TexturesAssignScript reg, AppearanceKind kind) => kind switch
    {
        AppearanceKind.Shirts => reg.shirts,
        AppearanceKind.Shorts => reg.shorts,
        AppearanceKind.Shoes => reg.shoes,
        AppearanceKind.Skins => reg.skins,
        AppearanceKind.Hairs => reg.hairs,
        AppearanceKind.Logos => reg.logos,
        AppearanceKind.Socks => reg.socks,
        _ => Array.Empty<Texture2D?>(),
    };

    static RectTransform BuildPanelButtons(RectTransform card, UniversalPlayerCustomizationListener screen)
    {
        var group = ShopUi.Box(card, "Buttons");
        group.Fill(Pad, Pad, Pad, Pad + TabH + 16f);
        float w = (CardW - 2 * Pad - 14f) / 2f, h = 92f;
        int count = CustomizationPanels.All.Length + 1;
        for (int i = 0; i < count; i++)
        {
            int col = i % 2, row = i / 2;
            bool kits = i == CustomizationPanels.All.Length;
            string title = kits ? "Kits" : CustomizationPanels.All[i].title;
            var b = UiFactory.Button(group, kits ? "KitsButton" : "PanelButton" + ShopFlow.Text(i + 1), "", new Vector2(w, h), UiTheme.ButtonStyle.Secondary);
            b.rectTransform.At(new Vector2(0f, 1f), new Vector2(col * (w + 14f), -row * (h + 12f)), new Vector2(w, h));
            int n = i + 1;
            if (kits) b.onClick.AddListener(screen.kitsButtonClicked);
            else b.onClick.AddListener(() => screen.shirtButtonClicked(n));
            Sprite? icon = kits ? ShopUi.Icon("Shirt") : ItemThumbnails.For(CustomizationPanels.All[i].kind, FirstItem(CustomizationPanels.All[i].kind));
            ShopUi.Picture(b.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(70f, 70f));
            ShopUi.Label(b.transform, "Text", title.ToUpperInvariant(), UiTheme.BodySize, new Vector2(0f, 0.5f), new Vector2(94f, 0f), new Vector2(w - 104f, 40f), TextAnchor.MiddleLeft, bold: true);
        }
        return group;
    }

    static GameObject BuildPanel(RectTransform card, UniversalPlayerCustomizationListener screen, int index)
    {
        var info = CustomizationPanels.All[index];
        var panel = ShopUi.Box(card, info.stem);
        panel.Fill(Pad, Pad, Pad, Pad + TabH + 16f);

        // Child 0: the viewport, whose child 0 holds the items in order.
        var viewport = ShopUi.Box(panel, "Viewport");
        viewport.Fill(0f, 0f, 0f, 58f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = ShopUi.Box(viewport, "Items");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        int rows = (CustomizationPanels.ItemsPerPanel + Columns - 1) / Columns;
        content.sizeDelta = new Vector2(0f, rows * (Cell + Gap));
        content.anchoredPosition = Vector2.Zero;
        var scroll = panel.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        ScrollHint.Add(scroll, 12f, 58f); // in the card's margin: the items fill the panel's width

        var reg = TexturesAssignScript.TextureInstance;
        var items = reg is null ? Array.Empty<Texture2D?>() : ItemsOf(reg, info.kind);
        Action<GameObject> pick = index switch
        {
            0 => screen.ShirtSelection,
            1 => screen.ShortSelection,
            2 => screen.ShoeSelection,
            3 => screen.SkinSelection,
            4 => screen.HairSelection,
            5 => screen.LogoSelection,
            _ => screen.SockSelection,
        };
        for (int n = 1; n <= CustomizationPanels.ItemsPerPanel; n++)
        {
            int col = (n - 1) % Columns, row = (n - 1) / Columns;
            var item = UiFactory.Button(content, ShopFlow.Text(n), "", new Vector2(Cell, Cell), UiTheme.ButtonStyle.Secondary);
            ((Image)item.targetGraphic!).color = CellColor;
            item.rectTransform.At(new Vector2(0f, 1f), new Vector2(col * (Cell + Gap), -row * (Cell + Gap)), new Vector2(Cell, Cell));
            item.onClick.AddListener(pick);
            var thumb = UiFactory.Image(item.transform, "Icon", ItemThumbnails.For(info.kind, TexturesAssignScript.Pick(items, n - 1)));
            thumb.rectTransform.Fill(6f, 6f, 6f, 6f);
            BuildLock(item.transform);
        }

        var back = ShopUi.IconButton(panel, "panelBackButton", "Back", new Vector2(0f, 1f), Vector2.Zero, 48f, UiTheme.NavyLight);
        back.onClick.AddListener(screen.panelBackButton);
        ShopUi.Label(panel, "Title", info.title.ToUpperInvariant(), UiTheme.HeadingSize, new Vector2(0f, 1f), new Vector2(62f, 0f), new Vector2(300f, 48f), TextAnchor.MiddleLeft, bold: true);
        ShopUi.Price(panel, "ItemPrice", CustomizationPanels.ItemPrice, UiTheme.SmallSize, new Vector2(1f, 1f), new Vector2(0f, -8f), new Vector2(90f, 32f), UiTheme.Gold);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static void BuildLock(Transform item)
    {
        var shade = UiFactory.Panel(item, "Lock", new Color(0.02f, 0.04f, 0.09f, 0.62f), UiTheme.Radius, false);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;
        ShopUi.Picture(shade.transform, "LockIcon", ShopUi.Icon("Lock"), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(38f, 38f));
        ShopUi.Price(shade.transform, "Cost", CustomizationPanels.ItemPrice, UiTheme.SmallSize, new Vector2(0.5f, 0f), new Vector2(6f, 6f), new Vector2(58f, 24f), UiTheme.Gold);
    }

    static void BuildMarkers(RectTransform card, UniversalPlayerCustomizationListener screen)
    {
        var selected = ShopUi.Frame(card, "SelectedSprite", UiTheme.Pitch, 4f);
        var badge = UiFactory.Panel(selected, "Check", UiTheme.Pitch, 13f, false);
        badge.rectTransform.At(new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(26f, 26f));
        badge.raycastTarget = false;
        ShopUi.Picture(badge.transform, "Icon", ShopUi.Icon("Check"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        selected.gameObject.SetActive(false);
        screen.SelectedSprite = selected.gameObject;

        var unlock = ShopUi.Frame(card, "UnlockSprite", UiTheme.Gold, 4f);
        var buy = UiFactory.Button(unlock, "UnlockButton", "", new Vector2(84f, 30f), UiTheme.ButtonStyle.Accent);
        buy.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(84f, 30f));
        buy.onClick.AddListener(screen.UnlockButtonClicked);
        ShopUi.Price(buy.transform, "Cost", CustomizationPanels.ItemPrice, UiTheme.SmallSize, new Vector2(0.5f, 0.5f), new Vector2(4f, 0f), new Vector2(60f, 24f), UiTheme.TextDark);
        unlock.gameObject.SetActive(false);
        screen.UnlockSprite = unlock.gameObject;
    }

    static RectTransform BuildSkills(RectTransform card, UniquePlayerCustomizationMenuListener skills)
    {
        var tab = ShopUi.Box(card, "SkillsMenu");
        tab.Fill(Pad, Pad, Pad, Pad + TabH + 16f);
        skills.playerName = ShopUi.Label(tab, "playerName", "", UiTheme.HeadingSize, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CardW - 2 * Pad, 44f), bold: true);
        ShopUi.Label(tab, "Hint", "Train your player: +10 per step, up to 90", UiTheme.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(CardW - 2 * Pad, 26f), color: UiTheme.TextMuted);

        (string label, string skill, Color colour)[] rows = { ("ATTACK", "Attack", UiTheme.Danger), ("SPEED", "Speed", UiTheme.Sky), ("POWER", "Power", UiTheme.Gold) };
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, skill, colour) = rows[i];
            var row = UiFactory.Panel(tab, skill + "Row", UiTheme.NavyLight, UiTheme.Radius, false);
            row.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -86f - i * 104f), new Vector2(CardW - 2 * Pad, 92f));
            var r = row.rectTransform;
            ShopUi.Label(r, "Label", label, UiTheme.BodySize, new Vector2(0f, 1f), new Vector2(18f, -8f), new Vector2(200f, 34f), TextAnchor.MiddleLeft, bold: true);
            var value = ShopUi.Label(r, "Value", "30%", UiTheme.BodySize, new Vector2(0f, 1f), new Vector2(220f, -8f), new Vector2(110f, 34f), TextAnchor.MiddleRight, colour, true);
            var fill = UiFactory.Bar(r, "Bar", new Vector2(320f, 20f), colour, 0f);
            fill.transform.parent!.gameObject.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(18f, 16f), new Vector2(320f, 20f));
            var add = UiFactory.Button(r, "add" + skill, "", new Vector2(150f, 64f), UiTheme.ButtonStyle.Primary);
            add.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(150f, 64f));
            ShopUi.Label(add.transform, "Plus", "+", UiTheme.TitleSize, new Vector2(0f, 0.5f), new Vector2(10f, 2f), new Vector2(36f, 50f), bold: true);
            ShopUi.Price(add.transform, "Cost", UniversalPlayerConstants.updatePrice, UiTheme.BodySize, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(90f, 34f));
            string s = skill;
            add.onClick.AddListener(() => skills.improveSkillsButtonClicked(s));
            switch (skill)
            {
                case "Attack": skills.player_current_attackValue = value; skills.Attack = fill; skills.addAttack = add; break;
                case "Speed": skills.player_current_speedValue = value; skills.Speed = fill; skills.addSpeed = add; break;
                default: skills.player_current_powerValue = value; skills.Power = fill; skills.addPower = add; break;
            }
        }
        tab.gameObject.SetActive(false);
        return tab;
    }
}
