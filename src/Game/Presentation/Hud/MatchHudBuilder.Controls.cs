/*
 * Builds the touch controls of the match HUD and wires them to the listener that acts on them.
 * BuildControls dresses button objects that the HUD and the core game already hold, adds the
 * power-kick and power-shot buttons, and hands bars, labels and key bindings back to the HUD,
 * whose Update then drives them. The power-shot button goes to the ball instead. BuildJoystick
 * follows for the stick, its animated hint and the dismissible key chip, and Hint makes the small
 * key labels.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class MatchHudBuilder
{
    // Button centres, measured from the screen's bottom-right corner (joystick: bottom-left).
    static readonly Vector2 ShootAt = new(-122f, 118f), PassAt = new(-290f, 84f), SprintAt = new(-112f, 292f),
        SwitchAt = new(-268f, 236f), PowerAt = new(-428f, 70f), JoystickAt = new(170f, 160f);
    /// <summary>
    /// JoystickSize and PowerSize also bound the commentary caption's band, so resizing either
    /// control moves or narrows that caption.
    /// </summary>
    const float ShootSize = 150f, PassSize = 114f, SprintSize = 100f, SwitchSize = 88f, PowerSize = 84f, JoystickSize = 230f;

    /// <summary>
    /// The button objects on the HUD and the group, label, sprite and joystick objects on the core
    /// must exist before this runs; a null one throws here. It adds components and children on each
    /// call, so run it once per HUD.
    /// </summary>
    static void BuildControls(HudButtonListener hud, CoreGame core, Ball ball)
    {
        var br = new Vector2(1f, 0f);
        var group = core.actionButtons!;
        // Button positions are offsets from this group's corner, so they match the screen's corner
        // only while the group fills it.
        Fill(group);
        var keys = new List<UiKeyBinding>();

        // Pass (its picture becomes Slide while the ball is the other side's).
        var pass = IconButton(hud.Pass!, group.transform, "Pass", br, PassAt, PassSize, hud.passButtonPressed, hud.passButtonReleased, null, HudKeys.Pass);
        // The listener swaps the sprite on this very image when the core asks for another pass
        // picture.
        hud.passButtonImage = (Image)pass.targetGraphic!;
        // Collected so the listener can switch the keys off while play is held.
        keys.Add(hud.Pass!.GetComponent<UiKeyBinding>()!);
        // The core's own sprite object is kept under the button but hidden; the button's target
        // graphic shows the picture instead.
        core.passButtonHUDSprite!.transform.SetParent(hud.Pass!.transform, false);
        Fill(core.passButtonHUDSprite).gameObject.SetActive(false);
        // The caption says what the button does now: PASS, SLIDE, CORNER or THROW.
        var label = core.passButtonHUDLabel!;
        label.transform.SetParent(hud.Pass!.transform, false);
        Place(Rect(label), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(PassSize, 26f));
        var caption = label.AddComponent<Text>();
        // Only the starting text: the listener's Update rewrites it whenever the core's caption
        // differs.
        caption.text = core.passButtonCaption;
        caption.fontSize = 17;
        caption.fontStyle = FontStyle.Bold;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = UiTheme.TextDark;
        caption.raycastTarget = false;
        hud.passButtonCaption = caption;

        IconButton(hud.Kick!, group.transform, "Shoot", br, ShootAt, ShootSize, hud.kickButtonPressed, hud.kickButtonReleased, null, HudKeys.Shoot);
        keys.Add(hud.Kick!.GetComponent<UiKeyBinding>()!);
        // The bar call returns the fill image, so the frame to be placed and turned is its parent.
        var power = UiFactory.Bar(group.transform, "ShotPower", new Vector2(150f, 14f), UiTheme.Gold, 0f);
        var powerRt = power.transform.parent!.GetComponent<RectTransform>()!;
        Place(powerRt, br, ShootAt + new Vector2(98f, 0f), new Vector2(150f, 14f));
        // Turned upright, the 14-wide bar is centred 24 from the right edge (-122 + 98) and so
        // spans 17 to 31, clear of the shoot button, which ends at 47.
        powerRt.transform.localRotation = Quat.Euler(0f, 0f, 90f);
        hud.shootPower = power;

        IconButton(hud.Sprint!, group.transform, "Sprint", br, SprintAt, SprintSize, hud.sprintButtonPressed, hud.sprintButtonReleased, null, HudKeys.Sprint);
        keys.Add(hud.Sprint!.GetComponent<UiKeyBinding>()!);
        // A child of the sprint button, so it hides with it. The fill of 0 agrees with the
        // listener's starting counter: 1 - 100 / 100 = 0.
        var gauge = UiFactory.Bar(hud.Sprint!.transform, "SprintGauge", new Vector2(92f, 12f), Color.white, 0f);
        Place(gauge.transform.parent!.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, -12f), new Vector2(92f, 12f));
        hud.sprintBar = gauge;

        // Switching acts on a click, so the press and release handlers stay null, unlike pass,
        // shoot and sprint.
        IconButton(hud.switchButton!, group.transform, "Switch", br, SwitchAt, SwitchSize, null, null, hud.switchPlayerButton, HudKeys.Switch);
        keys.Add(hud.switchButton!.GetComponent<UiKeyBinding>()!);

        var powerKick = new GameObject("PowerKickButton");
        IconButton(powerKick, group.transform, "Power", br, PowerAt, PowerSize, hud.powerButtonPressed, hud.powerButtonReleased, null, HudKeys.PowerKick);
        keys.Add(powerKick.GetComponent<UiKeyBinding>()!);
        var badge = UiFactory.Panel(powerKick.transform, "StockBadge", UiTheme.Gold, 15f, true);
        // Lets touches on the badge reach the button beneath it.
        badge.raycastTarget = false;
        Place(badge.rectTransform, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(30f, 30f));
        hud.PowerKickRemaining = UiFactory.Label(badge.rectTransform, "PowerKickRemaining", "5", 18, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false);
        hud.PowerKickRemaining.rectTransform.Fill();

        // The armed power kick: a full violet bar above the button until the shot is released.
        var armed = UiFactory.Slider(group.transform, "PowerSlider", new Vector2(150f, 26f), 0f, 1f, 1f);
        Place(armed.GetComponent<RectTransform>()!, br, PowerAt + new Vector2(0f, 72f), new Vector2(150f, 26f));
        // The slider only displays a state: it takes no input, and without a transition the
        // disabled state does not tint it.
        armed.interactable = false;
        armed.transition = Selectable.Transition.None;
        if (armed.handleRect is not null) armed.handleRect.gameObject.SetActive(false);
        if (armed.fillRect?.GetComponent<Image>() is { } fill) fill.color = Color.FromHex(0x9B3DF0);
        var armedText = UiFactory.Label(armed.transform, "Caption", "POWER KICK", 14, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        armedText.rectTransform.Fill();
        armedText.term = "POWER KICK";
        // The listener shows it at Start if a power kick is still armed, and hides it once the
        // power flag is off.
        armed.gameObject.SetActive(false);
        hud.powerSlider = armed;

        // The power-shot button the ball shows for its triggered shot.
        var powerShot = new GameObject("PowerShotButton");
        // Same centre and size as the shoot button, so it covers it while shown. Only its release
        // acts: that triggers the ball's shot and hides the button again. It has no keys and stays
        // out of the key list.
        IconButton(powerShot, group.transform, "Power", br, ShootAt + new Vector2(0f, 0f), ShootSize, null, hud.PowerKickButtonReleased, null, null);
        powerShot.SetActive(false);
        ball.powerButton = powerShot;

        // Key hints over the buttons, shown on a first match and taken away one by one.
        var reveal = group.AddComponent<SoccerActionButtonHandler>();
        // Half the button's size plus a margin lifts a hint above its button: for Switch 44 + 16 =
        // 60 over the centre, leaving 4 between the 24-high chip and the button.
        reveal.tutorials = new GameObject?[]
        {
            Hint(group.transform, "SwitchHint", "C", br, SwitchAt + new Vector2(0f, SwitchSize * 0.5f + 16f)),
            Hint(group.transform, "PassHint", "Z / J", br, PassAt + new Vector2(0f, PassSize * 0.5f + 16f)),
            Hint(group.transform, "ShootHint", "X / K", br, ShootAt + new Vector2(-30f, ShootSize * 0.5f + 14f)),
            Hint(group.transform, "SprintHint", "SHIFT", br, SprintAt + new Vector2(0f, SprintSize * 0.5f + 16f)),
            Hint(group.transform, "PowerHint", "P", br, PowerAt + new Vector2(0f, PowerSize * 0.5f + 50f)),
        };
        // The reveal brings these in one after the other.
        hud.Pass!.SetActive(false);
        hud.Kick!.SetActive(false);
        hud.switchButton!.SetActive(false);

        BuildJoystick(hud, core);
        // The listener writes to these bindings only when its keys-on state changes, and that
        // state starts as on, so they must start enabled.
        hud.actionKeys = keys.ToArray();
    }

    static GameObject Hint(Transform parent, string name, string keys, Vector2 anchor, Vector2 centre)
    {
        var chip = UiFactory.Panel(parent, name, new Color(0.05f, 0.09f, 0.17f, 0.85f), 11f, false);
        chip.raycastTarget = false;
        // Width grows with the text but not below 44: "C" gives 27 and is raised to 44, "SHIFT"
        // gives 71.
        Place(chip.rectTransform, anchor, centre, new Vector2(MathF.Max(44f, 16f + keys.Length * 11f), 24f));
        var t = UiFactory.Label(chip.rectTransform, "Keys", keys, 15, TextAnchor.MiddleCenter, UiTheme.Gold, true, false);
        t.rectTransform.Fill();
        return chip.gameObject;
    }

    static void BuildJoystick(HudButtonListener hud, CoreGame core)
    {
        var bl = Vector2.Zero;
        var stickGo = core.joystick!;
        Place(Rect(stickGo), bl, JoystickAt, new Vector2(JoystickSize, JoystickSize));
        var stick = stickGo.AddComponent<UiJoystick>();
        // The range scales with the stick's size: 230 * 0.36 = 82.8.
        stick.movementRange = JoystickSize * 0.36f;

        var hintGo = core.joystickAnimation!;
        Place(Rect(hintGo), bl, JoystickAt, new Vector2(JoystickSize, JoystickSize));
        var ring = UiFactory.Image(hintGo.transform, "Ring", MatchScreens.Icon("JoystickBase"), new Color(1f, 1f, 1f, 0.9f));
        ring.rectTransform.Fill(20f, 20f, 20f, 20f);
        var thumb = UiFactory.Image(hintGo.transform, "Thumb", MatchScreens.Icon("JoystickThumb"));
        Place(thumb.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        // Parented to the thumb, so the hand circles with it.
        var hand = UiFactory.Image(thumb.rectTransform, "Hand", MatchScreens.Icon("Hand"));
        Place(hand.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(14f, -34f), new Vector2(64f, 64f));
        // The hint does nothing until it has a thumb; from then on it overwrites the thumb's
        // position each frame, so the centred placement above is only a start.
        hintGo.AddComponent<JoystickHint>().thumb = thumb.rectTransform;

        var dummy = hud.joystickDummyButton!;
        // The chip rides on the stick, so it hides and shows with it.
        var chip = Adopt(dummy, stickGo.transform, new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(150f, 30f));
        var back = dummy.AddComponent<Image>();
        back.color = new Color(0.05f, 0.09f, 0.17f, 0.8f);
        back.cornerRadius = 15f;
        var b = dummy.AddComponent<Button>();
        b.targetGraphic = back;
        // A tap on the chip hides the chip alone; the stick stays.
        b.onClick.AddListener(hud.joystickDummyButtonClicked);
        var t = UiFactory.Label(chip, "Keys", "WASD / ARROWS", 14, TextAnchor.MiddleCenter, UiTheme.TextLight, true, false);
        t.rectTransform.Fill();
    }
}
