/*
 * Builds the fortune wheel screen as a tree of UI objects and returns its root. The logic belongs
 * to the FortuneWheelManager added to that root: Build hands it the wheel, the sector arrays and
 * the text fields, and connects the buttons to its methods. SectorPlace decides the angle at which
 * a sector's picture and label are hung on the wheel, and ZRotation turns such angles into
 * rotations. The sector arrays and Amounts share one index, so entry i must mean the same sector
 * in all of them.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The fortune wheel's template (registry <c>fortuneWheel</c>).</summary>
public static class FortuneWheelScreen
{
    /// <summary>Coins of sectors 0..11.</summary>
    public static readonly int[] Amounts = { 20, 50, 10, 100, 30, 250, 15, 75, 25, 150, 5, 40 };
    /// <summary>
    /// Stage, rim and sector slots take their size from this: 460 gives a stage of 500 and a rim of
    /// 488. The picture and label offsets inside a slot are fixed numbers, so a much smaller wheel
    /// would crowd them towards the hub.
    /// </summary>
    public const float Diameter = 460f;

    /// <summary>Where sector i's label sits on the wheel, degrees anticlockwise from the top: under the pointer when the wheel stops on it.</summary>
    public static float SectorPlace(int i) => ((FortuneWheelManager.Sectors - 1 - i) * 30f) % 360f;

    public static GameObject Build()
    {
        var root = MenuScreenKit.HeaderScreen("FortuneWheel", 2);
        // Added before the children because the code below fills its fields and passes its methods
        // as button handlers.
        var w = root.gameObject.AddComponent<FortuneWheelManager>();
        // A copy, so that a change to the component's array cannot reach the shared static table,
        // which would alter later screens too.
        w.rewardAmounts = (int[])Amounts.Clone();

        // The wheel on the left, the pointer over its top.
        var stage = UiFactory.Empty(root, "WheelStage");
        // The -46 is half of HeaderMenuListener.Height (92), which centres the wheel in the space
        // under a bar of that height. The panel on the right uses the same offset; change both
        // together to keep them level.
        stage.At(new Vector2(0.5f, 0.5f), new Vector2(-250f, -46f), new Vector2(Diameter + 40f, Diameter + 40f));
        // The corner radius is half the side, 244 for 488, which rounds the square panel into a
        // disc. It shows as a ring 14 units wide around the wheel.
        var rim = UiFactory.Panel(stage, "Rim", UiTheme.GoldDark, (Diameter + 28f) * 0.5f, true);
        rim.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Diameter + 28f, Diameter + 28f));
        rim.raycastTarget = false;
        // What must turn with the wheel is a child of this object: the art and the sector slots.
        // Rim, hub and pointer hang on the stage instead and so stay still when it rotates.
        var circle = UiFactory.Empty(stage, "Circle");
        circle.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Diameter, Diameter));
        w.Circle = circle.gameObject;
        var art = UiFactory.Image(circle, "WheelArt", MenuScreenKit.Icon("Wheel"));
        art.rectTransform.Fill();
        art.raycastTarget = false;
        // The painted dividers run from the top; half a sector round puts each label between two.
        art.transform.localRotation = ZRotation(15f);

        var coin = MenuScreenKit.Icon("Coin");
        var stack = MenuScreenKit.Icon("CoinStack");
        w.rewardSprites = new Sprite?[FortuneWheelManager.Sectors];
        w.rewardImages = new Image?[FortuneWheelManager.Sectors];
        w.rewardLabels = new Text?[FortuneWheelManager.Sectors];
        // Amounts is read by the same index, so it needs at least Sectors entries; a shorter table
        // would throw here.
        for (int i = 0; i < FortuneWheelManager.Sectors; i++)
        {
            // With twelve sectors, sector 11 gets 0 degrees (the top), sector 10 gets 30 and
            // sector 0 gets 330.
            float phi = SectorPlace(i);
            var slot = UiFactory.Empty(circle, "Sector" + i);
            // The slot is as tall as the wheel and shares its centre, so rotating it carries
            // whatever is anchored to its top edge round the rim. Picture and label need no
            // trigonometry of their own.
            slot.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, Diameter));
            slot.transform.localRotation = ZRotation(phi);
            // From 100 coins up a sector shows the stack: 100, 250 and 150 do, while 75 keeps the
            // single coin. The picture itself is created without a sprite; the choice is only
            // stored for the manager.
            w.rewardSprites[i] = Amounts[i] >= 100 ? stack : coin;
            var img = UiFactory.Image(slot, "Reward", null);
            img.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(40f, 40f));
            img.raycastTarget = false;
            w.rewardImages[i] = img;
            var label = UiFactory.Label(slot, "Amount", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            label.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -78f), new Vector2(90f, 34f));
            UiFactory.AddShadow(label.gameObject, new Vector2(2f, -2f), new Color(0f, 0f, 0f, 0.6f));
            w.rewardLabels[i] = label;
        }
        var hub = UiFactory.Panel(stage, "Hub", UiTheme.Gold, 36f, true);
        hub.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        hub.raycastTarget = false;
        var pointer = UiFactory.Image(stage, "Pointer", MenuScreenKit.Icon("WheelPointer"));
        pointer.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, 18f), new Vector2(64f, 64f));
        pointer.raycastTarget = false;

        // The panel on the right: balance, award, spins and the two buttons.
        var panel = ScreenTiles.Card(root, "SpinPanel", "FORTUNE WHEEL", new Vector2(1f, 0.5f), new Vector2(-50f, -46f), new Vector2(500f, 520f), Color.FromHex(0x7B3FD1));
        var coins = UiFactory.Panel(panel, "Balance", new Color(0f, 0f, 0f, 0.35f), 30f, false);
        coins.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(300f, 64f));
        // The coin icon can be missing; the balance is then shown without it.
        if (coin is not null) UiFactory.Image(coins.rectTransform, "CoinIcon", coin).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(50f, 50f));
        w.CurrentCoinsText = UiFactory.Label(coins.rectTransform, "CurrentCoinsText", "0", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        w.CurrentCoinsText.rectTransform.Fill(60, 0, 16, 0);
        w.CoinsDeltaText = UiFactory.Label(panel, "CoinsDeltaText", "", 52, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        w.CoinsDeltaText.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(400f, 60f));
        UiFactory.AddShadow(w.CoinsDeltaText.gameObject, new Vector2(2f, -3f), new Color(0f, 0f, 0f, 0.6f));
        w.CoinsDeltaText.gameObject.AddComponent<PlayEventButtonSound>();
        w.CoinsDeltaText.gameObject.SetActive(false);

        // Right-aligned caption and left-aligned number meet near the panel's middle, so they read
        // as one line however many digits the number has.
        var spinsCaption = MenuScreenKit.Label(panel, "SpinsCaption", "SPINS", UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted, true);
        spinsCaption.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-70f, -226f), new Vector2(140f, 36f));
        w.availableSpins = UiFactory.Label(panel, "availableSpins", "0", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        w.availableSpins.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(70f, -226f), new Vector2(120f, 40f));
        w.remainingTime = MenuScreenKit.Label(panel, "remainingTime", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        w.remainingTime.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -272f), new Vector2(460f, 40f));

        var turn = MenuScreenKit.Button(panel, "TurnButton", "SPIN", new Vector2(320f, 84f), UiTheme.ButtonStyle.Accent, "Wheel", UiTheme.HeadingSize);
        turn.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(320f, 84f));
        turn.onClick.AddListener(w.TurnWheel);
        w.TurnButton = turn;
        var video = MenuScreenKit.Button(panel, "watchVideo", "Watch a video: +1 spin", new Vector2(400f, 64f), UiTheme.ButtonStyle.Primary, "Video", UiTheme.SmallSize);
        video.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(400f, 64f));
        video.onClick.AddListener(w.watchVideo);

        // An invisible marker with the same anchor and offset as CoinsDeltaText, so the coins
        // burst from where the award is shown. Move the two together.
        var from = UiFactory.Empty(panel, "BurstFrom");
        from.At(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(10f, 10f));
        w.instance = ShopUi.CoinBurst(root, from);

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", w.backButtonClicked, new Vector2(30f, 16f));
        EscapeBack.Bind(back);
        return root.gameObject;
    }

    /// <summary>
    /// CreateFromAxisAngle expects radians, hence the conversion: 30 degrees become about 0.524.
    /// Positive angles turn anticlockwise, the direction SectorPlace counts in.
    /// </summary>
    static Quaternion ZRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
