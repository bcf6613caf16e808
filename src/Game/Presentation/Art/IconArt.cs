/*
 * Draws the menu and HUD pictures in code, with no image files behind them. A caller looks a name
 * up in the table and runs the factory found there. The factory typically takes a blank canvas
 * from New, lays shapes on it from back to front and hands it to Done, which turns it into a
 * texture. Later shapes cover earlier ones, so the order of the drawing calls is part of each
 * picture. Coordinates are pixels with y growing downward. Only read-only colours and the table
 * are shared, and every call of a factory paints its picture anew.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Menu and HUD pictures: icons on transparent backgrounds, rounded gradient buttons and panels.
/// Every entry of <see cref="Table"/> is registered as a sprite under "UI/" + its name.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Default canvas side. Most icons are written in fixed coordinates for 128 pixels, with their
    /// centre at 64, so changing this number would crop or shift them instead of scaling them. Coin
    /// is different: it works out its measures from the size it is given.
    /// </summary>
    const int S = 128;
    static Color H(uint c) => Color.FromHex(c);
    /// <summary>
    /// A change here reaches the icons that use these names, but not the places that repeat the
    /// same hex value, such as the segment colours in Wheel and the top of the gradient in Logo.
    /// </summary>
    static readonly Color Gold = H(0xFFC93C), GoldDark = H(0xC98A0B), Ink = H(0x1D2433), Paper = H(0xFFFFFF), Green = H(0x2FBF4A), Red = H(0xE5383B), Blue = H(0x2F7CF6);

    /// <summary>
    /// The values are factories, so building the table paints nothing; a picture is made when its
    /// entry is invoked, and nothing here keeps the result. Keys are compared ordinally, so case
    /// matters. A key may hold a slash, as "Button/Green" does, and then becomes a deeper path.
    /// Methods that need arguments are wrapped in lambdas, which is how one method serves several
    /// entries.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Texture2D>> Table = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["Coin"] = () => Coin(S),
        ["CoinStack"] = CoinStack,
        ["Lock"] = () => Lock(false),
        ["Unlock"] = () => Lock(true),
        ["Star"] = () => Star(true),
        ["StarEmpty"] = () => Star(false),
        ["ArrowLeft"] = () => Arrow(180),
        ["ArrowRight"] = () => Arrow(0),
        ["ArrowUp"] = () => Arrow(270),
        ["ArrowDown"] = () => Arrow(90),
        ["Play"] = Play,
        ["Pause"] = Pause,
        ["Settings"] = Gear,
        ["Home"] = Home,
        ["Back"] = () => Arrow(180, back: true),
        ["Close"] = Close,
        ["Check"] = Check,
        ["Replay"] = Replay,
        ["SoundOn"] = () => Speaker(true, Ink),
        ["SoundOff"] = () => Speaker(false, Ink),
        ["Trophy"] = Trophy,
        ["Cup"] = Cup,
        ["Ball"] = () => BallArt.Icon(0, S),
        ["Whistle"] = Whistle,
        ["Medal"] = Medal,
        ["Gift"] = Gift,
        ["Video"] = Video,
        ["Shirt"] = Shirt,
        ["Stadium"] = StadiumIcon,
        ["Globe"] = Globe,
        ["Gym"] = Dumbbell,
        ["Pass"] = () => HudButton(Blue, "PASS"),
        ["Shoot"] = () => HudButton(Red, "SHOOT"),
        ["Sprint"] = () => HudButton(Green, "SPRINT"),
        ["Slide"] = () => HudButton(H(0xF39C12), "SLIDE"),
        ["Power"] = () => HudButton(H(0x9B3DF0), "POWER"),
        ["Switch"] = () => HudButton(H(0x17A2B8), "SWITCH"),
        ["JoystickBase"] = JoystickBase,
        ["JoystickThumb"] = JoystickThumb,
        ["Success"] = () => Tally(true),
        ["Fail"] = () => Tally(false),
        ["Hand"] = Hand,
        ["Circle"] = () => Disc(Paper),
        ["White"] = WhitePixel,
        ["Glow"] = Glow,
        ["SoftShadow"] = SoftShadow,
        ["Button/Green"] = () => Button(H(0x5BD96A), H(0x1E9E3A)),
        ["Button/Blue"] = () => Button(H(0x5AA8FF), H(0x1E5FD1)),
        ["Button/Red"] = () => Button(H(0xFF7A6E), H(0xC9262C)),
        ["Button/Orange"] = () => Button(H(0xFFC15A), H(0xE0731A)),
        ["Button/Purple"] = () => Button(H(0xB784FF), H(0x6A2DD1)),
        ["Button/Grey"] = () => Button(H(0xC9CED6), H(0x7D8590)),
        ["Panel"] = Panel,
        ["PanelLight"] = PanelLight,
        ["BarBack"] = () => Bar(H(0x2A3142), H(0x1B2030)),
        ["BarFill"] = () => Bar(H(0x7CF08A), H(0x23B34A)),
        ["Wheel"] = Wheel,
        ["WheelPointer"] = WheelPointer,
        ["Logo"] = Logo,
        ["Header"] = Header,
    };

    static Painter New(int w = S, int h = S) => new(w, h);
    /// <summary>
    /// Turns repeat off so that sampling at the border does not bring in the opposite edge. The
    /// name labels the texture and need not equal the table key: the four arrows and "Back" are all
    /// named "Arrow", and the "Pass" button is named "PASS".
    /// </summary>
    static Texture2D Done(Painter p, string name) => p.ToTexture(name, repeat: false);

    /// <summary>
    /// Every measure is a fraction of the size, so the coin can be drawn at any scale. The dark
    /// disc sits 0.03 lower than the face and shows as a rim below it. Its lowest point is 0.5 +
    /// 0.03 + 0.46 = 0.99 of the size, so it just fits: 126.7 of 128 pixels. Enlarging the radius
    /// or the offset would cut it off.
    /// </summary>
    public static Texture2D Coin(int size)
    {
        var p = New(size, size);
        float c = size / 2f, r = size * 0.46f;
        p.Circle(c, c + size * 0.03f, r, GoldDark);
        p.CircleGradient(c, c, r, H(0xFFE58A), Gold);
        p.Ring(c, c, r * 0.74f, r * 0.82f, GoldDark);
        p.Star5(c, c + size * 0.01f, r * 0.5f, H(0xF2A91E));
        p.Ellipse(c - r * 0.35f, c - r * 0.45f, r * 0.28f, r * 0.14f, new Color(1, 1, 1, 0.5f));
        return Done(p, "Coin");
    }

    static Texture2D CoinStack()
    {
        var p = New();
        // Runs from the bottom coin (y 100) to the top one (y 58), so each coin covers the back of
        // the one below. The dark ellipse 5 pixels lower is the visible edge of each coin.
        for (int i = 0; i < 4; i++)
        {
            float y = 100 - i * 14;
            p.Ellipse(64, y + 5, 40, 14, GoldDark);
            p.Ellipse(64, y, 40, 14, Gold);
            p.Ellipse(64, y, 28, 8, H(0xF2A91E));
        }
        return Done(p, "CoinStack");
    }

    static Texture2D Lock(bool open)
    {
        var p = New();
        float lift = open ? 14 : 0;
        p.Ring(64, 52 - lift, 20, 30, H(0x9AA3B0));
        // The left leg joins the shackle to the body and starts higher when the lock is open, so
        // it still meets the raised ring. The right leg is drawn only when closed, which leaves
        // the open shackle free on that side. The body comes afterwards and hides what reaches
        // below y 58.
        p.Rect(34, 52 - lift, 44, 64, H(0x9AA3B0));
        if (!open) p.Rect(84, 52, 94, 64, H(0x9AA3B0));
        p.RoundRectGradient(26, 58, 102, 116, 12, H(0xFFD45A), H(0xE09A12));
        p.Circle(64, 80, 9, Ink);
        p.Band(64, 82, 64, 100, 7, Ink);
        return Done(p, open ? "Unlock" : "Lock");
    }

    static Texture2D Star(bool filled)
    {
        var p = New();
        // The larger, darker star lies 2 pixels lower than the front one and is left showing as an
        // outline that is heavier at the bottom.
        p.Star5(64, 68, 58, filled ? H(0xB7791F) : H(0x3A4154));
        p.Star5(64, 66, 50, filled ? Gold : H(0x5A627A));
        if (filled) p.Star5(58, 58, 18, new Color(1, 1, 1, 0.35f));
        return Done(p, filled ? "Star" : "StarEmpty");
    }

    /// <summary>
    /// The angle turns clockwise on screen because y grows downward: 0 points right, 90 down, 180
    /// left, 270 up. With back set, a blue disc is laid under the arrow.
    /// </summary>
    static Texture2D Arrow(float angleDeg, bool back = false)
    {
        var p = New();
        if (back) p.Circle(64, 64, 58, Blue);
        float a = angleDeg * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        // Rotates a point given relative to the centre and moves it to (64, 64). The tip (40, 0)
        // lands on (104, 64) at angle 0 and on (64, 24) at 270, which is why 270 is the up arrow.
        Vector2 R(float x, float y) => new(64 + x * ca - y * sa, 64 + x * sa + y * ca);
        var col = back ? Paper : Paper;
        var shadow = new Color(0, 0, 0, 0.35f);
        var shape = new[] { R(40, 0), R(0, -38), R(0, -16), R(-38, -16), R(-38, 16), R(0, 16), R(0, 38) };
        var sh = new Vector2[shape.Length];
        // The offset is added after the rotation, so the shadow falls 4 pixels down whichever way
        // the arrow points. Rotating it with the shape would make the shadow of the left arrow
        // fall upward.
        for (int i = 0; i < shape.Length; i++) sh[i] = shape[i] + new Vector2(0, 4);
        p.Polygon(sh, shadow);
        p.Polygon(shape, col);
        return Done(p, "Arrow");
    }

    static Texture2D Play()
    {
        var p = New();
        p.Circle(64, 64, 58, Green);
        // The corners average to x 64.7, so the triangle looks centred on the disc although its
        // box, 50 to 94, lies right of the middle.
        p.Polygon(new[] { new Vector2(50, 36), new Vector2(94, 64), new Vector2(50, 92) }, Paper);
        return Done(p, "Play");
    }

    static Texture2D Pause()
    {
        var p = New();
        p.Circle(64, 64, 58, Blue);
        p.RoundRect(42, 36, 58, 92, 4, Paper);
        p.RoundRect(70, 36, 86, 92, 4, Paper);
        return Done(p, "Pause");
    }

    static Texture2D Gear()
    {
        var p = New();
        p.Star(64, 64, 56, 44, 16, 0, H(0x7D8590));
        p.Polygon(Painter.StarPoints(64, 64, 52, 42, 8, 11), H(0xC9CED6));
        p.Circle(64, 64, 40, H(0xC9CED6));
        p.Circle(64, 64, 18, H(0x3A4154));
        return Done(p, "Settings");
    }

    static Texture2D Home()
    {
        var p = New();
        p.Polygon(new[] { new Vector2(64, 16), new Vector2(118, 62), new Vector2(10, 62) }, Red);
        // The walls start at y 58, 4 pixels above the base of the roof, so no gap can show between
        // them.
        p.Rect(26, 58, 102, 112, Paper);
        p.RoundRect(54, 76, 74, 112, 3, H(0x8A5A2B));
        return Done(p, "Home");
    }

    static Texture2D Close()
    {
        var p = New();
        p.Circle(64, 64, 58, Red);
        p.Line(42, 42, 86, 86, 14, Paper);
        p.Line(86, 42, 42, 86, 14, Paper);
        return Done(p, "Close");
    }

    static Texture2D Check()
    {
        var p = New();
        p.Circle(64, 64, 58, Green);
        p.Line(38, 66, 56, 86, 14, Paper);
        p.Line(56, 86, 92, 44, 14, Paper);
        return Done(p, "Check");
    }

    static Texture2D Replay()
    {
        var p = New();
        p.Circle(64, 64, 58, H(0xF39C12));
        p.Ring(64, 66, 22, 34, Paper);
        // Paints over the upper left quarter of the ring in the colour of the disc, leaving a
        // three-quarter arc. It has to follow the ring and precede the arrowhead, which reaches
        // into the same area, and its colour must stay equal to that of the disc or the patch
        // shows.
        p.Rect(30, 30, 64, 66, H(0xF39C12));
        p.Polygon(new[] { new Vector2(52, 22), new Vector2(74, 36), new Vector2(52, 50) }, Paper);
        return Done(p, "Replay");
    }

    /// <summary>
    /// Draws the box and cone of a loudspeaker for a 128-pixel layout, scaled by s and then moved
    /// by (ox, oy). The caller adds the waves or the cross itself, placed to suit the same scale
    /// and offset.
    /// </summary>
    static void SpeakerShape(Painter p, Color c, float ox, float oy, float s)
    {
        p.RoundRect(ox + 20 * s, oy + 48 * s, ox + 42 * s, oy + 80 * s, 3 * s, c);
        p.Polygon(new[] { new Vector2(ox + 38 * s, oy + 48 * s), new Vector2(ox + 66 * s, oy + 26 * s), new Vector2(ox + 66 * s, oy + 102 * s), new Vector2(ox + 38 * s, oy + 80 * s) }, c);
    }

    public static Texture2D Speaker(bool on, Color c)
    {
        var p = New();
        SpeakerShape(p, c, 0, 0, 1);
        if (on)
        {
            // The waves are full rings around the mouth of the cone; the clip keeps only what lies
            // right of x 72, so they become arcs and do not run across the speaker. The clip is
            // cleared again so that it cannot limit later drawing.
            p.SetClip(72, 0, S, S);
            p.Ring(66, 64, 18, 26, c);
            p.Ring(66, 64, 34, 42, c);
            p.ClearClip();
        }
        else
        {
            p.Line(78, 46, 110, 82, 10, Red);
            p.Line(110, 46, 78, 82, 10, Red);
        }
        return Done(p, on ? "SoundOn" : "SoundOff");
    }

    /// <summary>The round sound toggle of the home and settings screens.</summary>
    public static Texture2D SoundButton(bool on)
    {
        var p = New();
        p.Circle(64, 68, 58, on ? H(0x167A2E) : H(0x7A1E1E));
        p.CircleGradient(64, 62, 56, on ? H(0x6BE37B) : H(0xFF8A80), on ? H(0x1E9E3A) : H(0xC9262C));
        p.Ellipse(64, 34, 36, 14, new Color(1, 1, 1, 0.25f));
        // At scale 0.78 with offset (10, 2) the cone ends at x 10 + 66 * 0.78 = 61.5 and its
        // middle is at y 2 + 64 * 0.78 = 51.9. The waves below are therefore centred on (60, 52);
        // a change to the scale or offset means moving them, the clip and the cross too.
        SpeakerShape(p, Paper, 10, 2, 0.78f);
        if (on)
        {
            p.SetClip(68, 0, S, S);
            p.Ring(60, 52, 14, 20, Paper);
            p.Ring(60, 52, 27, 33, Paper);
            p.ClearClip();
        }
        else
        {
            p.Line(72, 38, 98, 66, 9, Paper);
            p.Line(98, 38, 72, 66, 9, Paper);
        }
        return Done(p, on ? "Btn_ON" : "Btn_OFF");
    }

    static Texture2D Trophy()
    {
        var p = New();
        // The handles are whole rings drawn before the bowl, which covers their inner sides and
        // leaves the outer loops visible.
        p.Ring(30, 46, 12, 20, GoldDark);
        p.Ring(98, 46, 12, 20, GoldDark);
        p.Polygon(new[] { new Vector2(28, 18), new Vector2(100, 18), new Vector2(92, 62), new Vector2(64, 80), new Vector2(36, 62) }, Gold);
        p.Rect(56, 76, 72, 96, GoldDark);
        p.RoundRect(36, 96, 92, 118, 4, H(0x6D4C41));
        p.RoundRect(44, 100, 84, 108, 2, Gold);
        p.Polygon(new[] { new Vector2(40, 24), new Vector2(52, 24), new Vector2(48, 56), new Vector2(42, 50) }, new Color(1, 1, 1, 0.35f));
        return Done(p, "Trophy");
    }

    static Texture2D Cup()
    {
        var p = New();
        p.Ellipse(64, 36, 26, 24, Gold);
        p.Circle(64, 36, 14, H(0x2E7D32));
        p.Polygon(new[] { new Vector2(44, 48), new Vector2(84, 48), new Vector2(74, 96), new Vector2(54, 96) }, Gold);
        p.Band(52, 62, 76, 78, 5, GoldDark);
        p.RoundRect(42, 96, 86, 116, 4, H(0x2E7D32));
        p.Rect(42, 104, 86, 108, Gold);
        return Done(p, "Cup");
    }

    static Texture2D Whistle()
    {
        var p = New();
        p.Circle(52, 72, 34, H(0xC9CED6));
        p.RoundRect(52, 38, 116, 66, 8, H(0xC9CED6));
        p.Circle(52, 72, 16, H(0x7D8590));
        p.Ring(30, 34, 10, 15, H(0xE5383B));
        return Done(p, "Whistle");
    }

    static Texture2D Medal()
    {
        var p = New();
        p.Polygon(new[] { new Vector2(34, 6), new Vector2(56, 6), new Vector2(72, 60), new Vector2(54, 64) }, Blue);
        p.Polygon(new[] { new Vector2(94, 6), new Vector2(72, 6), new Vector2(56, 60), new Vector2(74, 64) }, Red);
        // The disc reaches up to y 48 and so hides the lower ends of the two crossed ribbons,
        // which is why it is drawn after them.
        p.Circle(64, 84, 36, GoldDark);
        p.CircleGradient(64, 82, 32, H(0xFFE58A), Gold);
        p.Star5(64, 84, 18, GoldDark);
        return Done(p, "Medal");
    }

    static Texture2D Gift()
    {
        var p = New();
        p.RoundRect(18, 50, 110, 118, 6, Red);
        p.RoundRect(12, 36, 116, 56, 5, H(0xFF6B6B));
        p.Rect(56, 36, 72, 118, Gold);
        p.Ellipse(48, 28, 18, 10, Gold);
        p.Ellipse(80, 28, 18, 10, Gold);
        return Done(p, "Gift");
    }

    static Texture2D Video()
    {
        var p = New();
        p.RoundRect(10, 34, 90, 96, 10, Blue);
        p.Polygon(new[] { new Vector2(88, 58), new Vector2(118, 40), new Vector2(118, 90), new Vector2(88, 72) }, Blue);
        p.Polygon(new[] { new Vector2(40, 50), new Vector2(64, 65), new Vector2(40, 80) }, Paper);
        return Done(p, "Video");
    }

    static Texture2D Shirt()
    {
        var p = New();
        var c = Red;
        p.Polygon(new[] { new Vector2(40, 14), new Vector2(88, 14), new Vector2(120, 38), new Vector2(104, 60), new Vector2(92, 50), new Vector2(92, 116), new Vector2(36, 116), new Vector2(36, 50), new Vector2(24, 60), new Vector2(8, 38) }, c);
        p.Polygon(new[] { new Vector2(52, 14), new Vector2(76, 14), new Vector2(64, 30) }, Paper);
        p.Text("10", 64, 56, 34, Paper, TextAlign.Center, 0.6f);
        return Done(p, "Shirt");
    }

    static Texture2D StadiumIcon()
    {
        var p = New();
        p.Ellipse(64, 72, 58, 36, H(0x7D8590));
        p.Ellipse(64, 74, 46, 26, H(0x4FA83D));
        p.Ring(64, 74, 9, 11, Paper);
        p.Band(64, 50, 64, 98, 2, Paper);
        p.Rect(12, 30, 16, 70, H(0x3A4154)); p.Rect(112, 30, 116, 70, H(0x3A4154));
        p.RoundRect(6, 22, 22, 34, 2, Gold); p.RoundRect(106, 22, 122, 34, 2, Gold);
        return Done(p, "Stadium");
    }

    static Texture2D Globe()
    {
        var p = New();
        p.CircleGradient(64, 64, 56, H(0x6CB4E4), H(0x1E5FD1));
        p.Ellipse(46, 48, 20, 16, Green);
        p.Ellipse(80, 78, 22, 14, Green);
        p.Ellipse(86, 40, 10, 8, Green);
        p.Ring(64, 64, 54, 58, H(0x12294A));
        return Done(p, "Globe");
    }

    static Texture2D Dumbbell()
    {
        var p = New();
        p.Rect(30, 58, 98, 70, H(0x7D8590));
        foreach (float x in new[] { 16f, 96f })
        {
            p.RoundRect(x, 34, x + 16, 94, 4, Ink);
            // The inner plate lies toward the middle of the bar, so its offset depends on the
            // side: 30 to 40 on the left and 88 to 98 on the right, mirrored about x 64. Each
            // overlaps its outer plate by 2 pixels.
            p.RoundRect(x + (x < 64 ? 14 : -8), 42, x + (x < 64 ? 24 : 2), 86, 3, H(0x3A4154));
        }
        return Done(p, "Gym");
    }

    static Texture2D HudButton(Color c, string label)
    {
        var p = New();
        p.Circle(64, 64, 60, new Color(0, 0, 0, 0.3f));
        p.CircleGradient(64, 62, 56, KitArt.Shade(c, 1.3f), c);
        p.Ring(64, 62, 50, 56, new Color(1, 1, 1, 0.6f));
        // The width budget of 96 pixels divided by the cells of the label gives the size of one
        // cell, and the glyph height turns that into a text height. Short labels stop at 26
        // pixels; longer ones shrink to stay within the ring, whose inner diameter is 100. The
        // text then starts half its height above y 62, the centre of the button face.
        float h = Math.Min(26f, 96f / PixelFont.Cells(label) * PixelFont.GlyphHeight);
        p.Text(label, 64, 62 - h / 2, h, Paper, TextAlign.Center, 0.62f);
        return Done(p, label);
    }

    static Texture2D JoystickBase()
    {
        var p = New();
        p.Circle(64, 64, 62, new Color(0.1f, 0.12f, 0.18f, 0.45f));
        p.Ring(64, 64, 56, 62, new Color(1, 1, 1, 0.55f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            float r = a * MathF.PI / 180, ca = MathF.Cos(r), sa = MathF.Sin(r);
            Vector2 R(float x, float y) => new(64 + x * ca - y * sa, 64 + x * sa + y * ca);
            // One arrowhead per direction, turned about the centre. At angle 0 the tip is at (116,
            // 64), 52 pixels out, which keeps it inside the rim that begins at 56.
            p.Polygon(new[] { R(52, 0), R(42, -8), R(42, 8) }, new Color(1, 1, 1, 0.6f));
        }
        return Done(p, "JoystickBase");
    }

    static Texture2D JoystickThumb()
    {
        var p = New();
        p.Circle(64, 68, 50, new Color(0, 0, 0, 0.3f));
        p.CircleGradient(64, 62, 48, H(0xF2F4F8), H(0xA9B1BE));
        p.Ring(64, 62, 30, 34, new Color(0, 0, 0, 0.12f));
        return Done(p, "JoystickThumb");
    }

    static Texture2D Tally(bool success)
    {
        // A canvas of half the usual side, so the coordinates in this method count from a centre
        // at 32.
        var p = New(64, 64);
        p.Circle(32, 32, 30, success ? Green : Red);
        if (success) { p.Line(18, 33, 28, 44, 7, Paper); p.Line(28, 44, 47, 22, 7, Paper); }
        else { p.Line(21, 21, 43, 43, 7, Paper); p.Line(43, 21, 21, 43, 7, Paper); }
        return Done(p, success ? "Success" : "Fail");
    }

    static Texture2D Hand()
    {
        var p = New();
        var skin = H(0xF6D2B5); var edge = H(0x8A5A3C);
        // Draws the three parts of the hand in one colour, widened by grow. The lower end of the
        // finger and the right side of the thumb are not widened because they end inside the palm.
        void Shape(Color c, float grow)
        {
            p.RoundRect(46 - grow, 10 - grow, 66 + grow, 78, 10 + grow, c);          // pointing finger
            p.RoundRect(40 - grow, 56 - grow, 104 + grow, 118 + grow, 18 + grow, c); // palm and folded fingers
            p.RoundRect(22 - grow, 66 - grow, 50, 92 + grow, 10 + grow, c);           // thumb
        }
        // The whole hand is laid down in the edge colour first and then in skin, which leaves a
        // 4-pixel outline around the joined silhouette. Outlining part by part would draw edges
        // across the places where finger, thumb and palm meet.
        Shape(edge, 4);
        Shape(skin, 0);
        p.Line(68, 74, 68, 92, 2, edge); p.Line(84, 74, 84, 92, 2, edge);
        return Done(p, "Hand");
    }

    static Texture2D Disc(Color c)
    {
        var p = New(64, 64);
        p.Circle(32, 32, 31, c);
        return Done(p, "Circle");
    }

    static Texture2D WhitePixel()
    {
        // Built without a Painter, so it bypasses Done and has to turn repeat off itself.
        var t = new Texture2D(4, 4, "White") { repeat = false };
        t.Fill(Color.white);
        t.Apply();
        return t;
    }

    static Texture2D Glow()
    {
        var p = New();
        // The outer colour has alpha 0, so the light fades out completely at radius 62, before the
        // edge of the canvas, and no square border shows.
        p.CircleGradient(64, 64, 62, new Color(1, 1, 0.85f, 0.9f), new Color(1, 0.9f, 0.5f, 0));
        return Done(p, "Glow");
    }

    /// <summary>A white disc fading out to its rim, tinted dark for a shadow on the grass.</summary>
    static Texture2D SoftShadow()
    {
        var p = New(64, 64);
        // Both ends of the gradient are white and only the alpha falls, so a tint colours the
        // whole fade evenly.
        p.CircleGradient(32, 32, 31, Color.white, new Color(1, 1, 1, 0));
        return Done(p, "SoftShadow");
    }

    /// <summary>Wide rounded button: gradient body, darker lip below, a gloss band on top.</summary>
    static Texture2D Button(Color top, Color bottom)
    {
        var p = New(256, 96);
        // The lip reaches down to y 94 and the body only to 86, so 8 pixels of the darker colour
        // remain visible below. It must be drawn before the body.
        p.RoundRect(4, 10, 252, 94, 26, KitArt.Shade(bottom, 0.7f));
        p.RoundRectGradient(4, 4, 252, 86, 26, top, bottom);
        p.RoundRect(18, 10, 238, 40, 15, new Color(1, 1, 1, 0.22f));
        p.RoundRectOutline(4, 4, 252, 86, 26, 3, new Color(1, 1, 1, 0.35f));
        return Done(p, "Button");
    }

    static Texture2D Panel()
    {
        var p = New(256, 256);
        // The shadow ends 6 pixels below the panel body and is drawn first, so mainly its lower
        // edge shows.
        p.RoundRect(6, 10, 250, 252, 28, new Color(0, 0, 0, 0.35f));
        p.RoundRectGradient(4, 4, 252, 246, 28, H(0x24304A), H(0x151C2C));
        p.RoundRectOutline(4, 4, 252, 246, 28, 4, H(0x3F5A8A));
        p.RoundRect(20, 14, 236, 54, 18, new Color(1, 1, 1, 0.06f));
        return Done(p, "Panel");
    }

    static Texture2D PanelLight()
    {
        var p = New(256, 256);
        p.RoundRect(6, 10, 250, 252, 28, new Color(0, 0, 0, 0.3f));
        p.RoundRectGradient(4, 4, 252, 246, 28, H(0xFFFFFF), H(0xDCE3EE));
        p.RoundRectOutline(4, 4, 252, 246, 28, 4, H(0xA9B8D0));
        return Done(p, "PanelLight");
    }

    static Texture2D Bar(Color top, Color bottom)
    {
        var p = New(256, 32);
        // The radius of 15 is half the height of 30, which makes both ends full half circles.
        p.RoundRectGradient(1, 1, 255, 31, 15, top, bottom);
        p.RoundRect(8, 4, 248, 12, 4, new Color(1, 1, 1, 0.18f));
        return Done(p, "Bar");
    }

    /// <summary>
    /// Twelve equal segments, counted clockwise from the top. The number 12 is built into the
    /// colour lookup, the spoke loop and its step of pi / 6, so these have to change together. The
    /// six colours go round twice, giving opposite segments the same colour; a count that leaves a
    /// remainder of 1 when divided by 6 would put two equal colours side by side at the top.
    /// </summary>
    static Texture2D Wheel()
    {
        const int W = 256;
        var p = New(W, W);
        uint[] cols = { 0xE5383B, 0xFFC93C, 0x2F7CF6, 0x2FBF4A, 0x9B3DF0, 0xF39C12 };
        float c = W / 2f, r = 122;
        p.Circle(c, c, r + 4, H(0x3A2A10));
        // The first function gives the distance to the rim, negative inside the disc, and the
        // second picks the colour for a point.
        p.FillSdf(c - r, c - r, c + r, c + r, (x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, (x, y) =>
        {
            float a = MathF.Atan2(y - c, x - c) + MathF.PI / 2;
            // Adding pi / 2 above puts angle zero at the top, and adding 1 here keeps the value
            // positive, since a remainder of a negative number would be a negative index. Halfway
            // between up and right the angle is pi / 4, so (0.125 + 1) * 12 = 13.5, floored to 13,
            // and 13 % 12 gives segment 1.
            int seg = (int)MathF.Floor((a / (2 * MathF.PI) + 1) * 12) % 12;
            return H(cols[seg % cols.Length]);
        });
        for (int i = 0; i < 12; i++)
        {
            // Starts at the top like the segment count, so each spoke and its gold pin lie exactly
            // on a border between two colours.
            float a = i * MathF.PI / 6 - MathF.PI / 2;
            p.Line(c, c, c + MathF.Cos(a) * r, c + MathF.Sin(a) * r, 2, new Color(1, 1, 1, 0.8f));
            p.Circle(c + MathF.Cos(a) * (r - 2), c + MathF.Sin(a) * (r - 2), 4, Gold);
        }
        p.Circle(c, c, 20, Gold);
        p.Circle(c, c, 12, GoldDark);
        return Done(p, "Wheel");
    }

    static Texture2D WheelPointer()
    {
        var p = New(64, 64);
        p.Polygon(new[] { new Vector2(8, 6), new Vector2(56, 6), new Vector2(32, 60) }, Red);
        p.Polygon(new[] { new Vector2(16, 10), new Vector2(32, 10), new Vector2(30, 40) }, new Color(1, 1, 1, 0.3f));
        return Done(p, "WheelPointer");
    }

    static Texture2D Logo()
    {
        var p = New(512, 192);
        p.RoundRect(8, 20, 504, 180, 40, new Color(0, 0, 0, 0.35f));
        p.RoundRectGradient(8, 12, 504, 170, 40, H(0x2F7CF6), H(0x12317A));
        p.RoundRectOutline(8, 12, 504, 170, 40, 6, Gold);
        var ball = BallArt.Icon(0, 112);
        // The loop bounds must match the 112 pixels asked of BallArt. The offset puts the middle
        // of the ball at y 35 + 56 = 91, which is also the middle of the card (12 to 170). The
        // texts are centred on x 322, about halfway between the right edge of the ball at 142 and
        // that of the card at 504.
        for (int y = 0; y < 112; y++) for (int x = 0; x < 112; x++) p.Blend(30 + x, 35 + y, ball.GetPixel(x, y));
        p.OutlinedText("LUMEWHISTLE", 322, 56, 56, Paper, H(0x0B1A40), 3);
        p.Text("FOOTBALL", 322, 124, 24, Gold, TextAlign.Center, 0.6f);
        return Done(p, "Logo");
    }

    static Texture2D Header()
    {
        var p = New(512, 64);
        p.RoundRectGradient(0, 0, 512, 64, 0, H(0x1E2A44), H(0x111827));
        // The gold strip takes the bottom 4 pixels and has to follow the gradient, which fills the
        // full height.
        p.Rect(0, 60, 512, 64, Gold);
        return Done(p, "Header");
    }
}
