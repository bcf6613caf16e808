/*
 * Lays out the gym and connects it to UiPlayerGymMenuScript, which holds the logic. Build creates
 * the screen and its script, then BuildValues and BuildFlags fill the two cards and store the
 * parts that change in the script's fields. Values, prices, flags and team names are only
 * placeholders here: the script's Start writes the real ones, so its fields and the flag array
 * must be set before it runs.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Builds the gym (template "gymMenu"): the three team values with their bars and plus buttons on
/// the left, the flag grid of the 28 teams on the right, and back and next at the bottom.
/// </summary>
public static class GymScreen
{
    public const string TemplateName = "gymMenu";
    /// <summary>
    /// Start pairs flags with the team list by index and stops at the shorter of the two: extra
    /// flags would stay blank, and teams beyond this count could not be picked here.
    /// </summary>
    public const int Flags = 28;
    const float CardW = 580f, CardH = 500f;

    public static GameObject Build()
    {
        var (root, gym) = MenuScreenKit.HeaderScreen<UiPlayerGymMenuScript>(TemplateName, 3);
        var ui = root.transform;

        ShopUi.Heading(ui, "Team Training", "Gym");

        BuildValues(ui, gym);
        BuildFlags(ui, gym);

        // NEXT and BACK share one handler: the versus menu opens if the gym was entered from
        // there, otherwise the welcome menu.
        var next = ShopUi.Button(ui, "NextButton", "NEXT", new Vector2(1f, 0f), new Vector2(-30f, 26f), new Vector2(200f, 64f),
            UiTheme.ButtonStyle.Accent, gym.BackButtonClicked, UiTheme.HeadingSize);
        // The pulse is enabled when added; the script's Start turns it off through
        // nextMenuAnimation, and SelectCountry turns it on once a flag is tapped.
        next.gameObject.AddComponent<NextButtonCue>();
        gym.nextMenuAnimation = next.gameObject;
        EscapeBack.Bind(ShopUi.Button(ui, "BackButton", "BACK", new Vector2(1f, 0f), new Vector2(-250f, 26f), new Vector2(170f, 64f),
            UiTheme.ButtonStyle.Secondary, gym.BackButtonClicked));
        return root.gameObject;
    }

    static void BuildValues(Transform ui, UiPlayerGymMenuScript gym)
    {
        // Starts 92 units lower than the team card, leaving room for the heading above it.
        var card = ShopUi.Card(ui, "Training", new Vector2(0f, 1f), new Vector2(30f, -ShopUi.HeaderSpace - 104f), new Vector2(CardW, CardH - 20f)).rectTransform;
        ShopUi.Label(card, "Hint", "Train the whole team: +10 per step, up to 90", UiTheme.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(CardW - 40f, 28f), color: UiTheme.TextMuted);

        (string label, string icon, Color colour, Action add)[] rows =
        {
            ("STAMINA", "Medal", UiTheme.Sky, gym.increaseStaminaButton),
            ("STRENGTH", "Gym", UiTheme.Danger, gym.increaseStrengthButton),
            ("KICK", "Ball", UiTheme.Gold, gym.increaseKickButton),
        };
        // The row order must match the switch below, which ties row 0 to speed, 1 to attack and 2
        // to kick. Rows are 120 high and 134 apart, so the third ends 446 below the top of a card
        // 480 high.
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, icon, colour, add) = rows[i];
            var row = UiFactory.Panel(card, label + "Row", UiTheme.NavyLight, UiTheme.Radius, false);
            row.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -58f - i * 134f), new Vector2(CardW - 40f, 120f));
            var r = row.rectTransform;
            ShopUi.Picture(r, "Icon", ShopUi.Icon(icon), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
            ShopUi.Label(r, "Label", label, UiTheme.BodySize, new Vector2(0f, 1f), new Vector2(104f, -16f), new Vector2(200f, 34f), TextAnchor.MiddleLeft, bold: true);
            var value = ShopUi.Label(r, "Value", "30%", UiTheme.HeadingSize, new Vector2(0f, 1f), new Vector2(260f, -12f), new Vector2(104f, 40f), TextAnchor.MiddleRight, colour, true);
            var fill = UiFactory.Bar(r, "Bar", new Vector2(260f, 22f), colour, 0f);
            // Bar returns the fill, so the track around it, its parent, is what gets placed. The
            // script later sets the fill to value / 100 + 0.1: 30 shows as 0.4, and the cap of 90
            // as a full bar.
            fill.transform.parent!.gameObject.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(104f, 24f), new Vector2(260f, 22f));

            var plus = UiFactory.Button(r, "add" + label, "", new Vector2(150f, 84f), UiTheme.ButtonStyle.Primary);
            plus.rectTransform.At(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 84f));
            plus.onClick.AddListener(add);
            ShopUi.Label(plus.transform, "Plus", "+10", UiTheme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(140f, 40f), bold: true);
            // The 0 is replaced by the script with the step price for the current value, for
            // example 30 coins at 30 and 200 at 80.
            var price = ShopUi.Price(plus.transform, "Cost", 0, UiTheme.BodySize, new Vector2(0.5f, 0f), new Vector2(6f, 8f), new Vector2(96f, 32f));
            // Has the same place and size as the plus button and, as first sibling, is drawn
            // behind it. The script needs no reference to it: at 90 it hides the button, and MAX
            // comes into view.
            var max = ShopUi.Label(r, "Max", "MAX", UiTheme.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 84f), color: UiTheme.Gold, bold: true);
            max.transform.SetAsFirstSibling();
            switch (i)
            {
                case 0: gym.player_current_staminaValue = value; gym.Speed = fill; gym.addSpeed = plus; gym.buyStaminaLabel = price; break;
                case 1: gym.player_current_strengthValue = value; gym.Attack = fill; gym.addAttack = plus; gym.buyStrengthLabel = price; break;
                default: gym.player_current_kickValue = value; gym.Power = fill; gym.addPower = plus; gym.buyKickLabel = price; break;
            }
        }
    }

    static void BuildFlags(Transform ui, UiPlayerGymMenuScript gym)
    {
        // Ends 526 below the header space against 584 for the training card, which leaves the
        // lower right to the two buttons.
        var card = ShopUi.Card(ui, "TeamCard", new Vector2(1f, 1f), new Vector2(-30f, -ShopUi.HeaderSpace - 12f), new Vector2(CardW - 40f, CardH + 14f)).rectTransform;
        ShopUi.Label(card, "Heading", "Your Team", UiTheme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(500f, 44f), bold: true);

        const int columns = 4;
        const float w = 112f, h = 100f, gap = 8f;
        // Division rounded up, so a part-filled last row still gets its height: 28 flags give 7
        // rows, 29 would give 8. Seven rows make the content 764 high in a view of 438, hence the
        // scrolling.
        int rows = (Flags + columns - 1) / columns;
        var scroll = UiFactory.ScrollView(card, "Grid", new Vector2(CardW - 80f, CardH - 62f), new Vector2(CardW - 92f, rows * (h + gap) + 8f), out var content);
        scroll.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardW - 80f, CardH - 62f));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        ScrollHint.Add(scroll);
        gym.scrolRect = scroll;
        // At 0 the script's FixedUpdate leaves the grid alone: it scrolls only below ScrolValue -
        // 0.05, and a clamped position stays between 0 and 1.
        gym.ScrolValue = 0f;

        gym.countryFlag = new GameObject[Flags];
        for (int i = 0; i < Flags; i++)
        {
            // Fills row by row: flag 5 is column 1, row 1, at x 124 and y -112.
            int col = i % columns, row = i / columns;
            // A temporary name: Start renames the button to its team, and SelectCountry reads the
            // team from that name.
            var b = UiFactory.Button(content, "Flag" + ShopFlow.Text(i), "", new Vector2(w, h), UiTheme.ButtonStyle.Ghost);
            b.rectTransform.At(new Vector2(0f, 1f), new Vector2(4f + col * (w + gap), -4f - row * (h + gap)), new Vector2(w, h));
            var frame = UiFactory.Panel(b.transform, "Frame", Color.white, 6f, false);
            frame.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(92f, 62f));
            frame.raycastTarget = false;
            // Start looks this child up by the name "Flag" to load the team's picture into it, so
            // the name must stay.
            var picture = UiFactory.Image(frame.rectTransform, "Flag", null);
            picture.rectTransform.Fill(3f, 3f, 3f, 3f);
            picture.preserveAspect = false;
            var label = UiFactory.Label(b.transform, "Name", "", UiTheme.SmallSize - 4, TextAnchor.MiddleCenter, Color.white, true);
            label.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(w - 4f, 26f));
            // Long team names shrink, down to size 10, to fit the 108 units of width.
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 10;
            label.resizeTextMaxSize = UiTheme.SmallSize - 4;
            b.onClick.AddListener(gym.SelectCountry);
            gym.countryFlag[i] = b.gameObject;
        }
        // One frame serves the whole grid: the script moves it under the marked flag, and Start
        // hides it until a flag matches the own team.
        var current = ShopUi.Frame(card, "Current", UiTheme.Gold, 4f);
        gym.Current = current.gameObject;
    }
}
