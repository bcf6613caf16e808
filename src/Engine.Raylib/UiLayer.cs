using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Keeps the drawn UI in a picture of its own and redraws only what changed since the last frame,
/// then lays the picture over the 3D view. A software renderer pays for every pixel of every UI
/// layer each frame (a menu shades its screen about five times over), while most frames of a menu
/// are the same as the one before. The picture holds colour already multiplied by coverage, so
/// laying it over the 3D view gives what drawing the commands there would.
/// </summary>
sealed class UiLayer : IDisposable
{
    public enum Step
    {
        /// <summary>Nothing changed: lay the kept picture over the view.</summary>
        Lay,
        /// <summary>Redraw the changed boxes into the picture, then lay it.</summary>
        RedrawBoxes,
        /// <summary>Redraw the whole picture, then lay it.</summary>
        RedrawAll,
        /// <summary>Draw straight onto the view; the picture is out of date.</summary>
        Direct,
    }

    /// <summary>
    /// What each frame does. A change of the whole screen redraws the picture once; if the next
    /// frame changes it whole again (a screen sliding or fading in) the frames draw straight onto
    /// the view until one is the same as the one before, which saves laying a picture that lasts
    /// one frame.
    /// </summary>
    internal struct Plan
    {
        bool _valid, _wholeChanged;
        int _partsOnStale;

        /// <param name="pays">Whether drawing the commands costs clearly more than laying the picture.</param>
        public Step Next(UiDamage.Kind kind, bool pays = true)
        {
            // Parts changing frame after frame over a still screen (a goal's confetti over the
            // HUD once its banner is in) are not a slide: the second such frame redraws the picture.
            var step = !pays ? Step.Direct
                : _valid && kind == UiDamage.Kind.None ? Step.Lay
                : _valid && kind == UiDamage.Kind.Partial ? Step.RedrawBoxes
                : kind == UiDamage.Kind.None || !_wholeChanged || kind == UiDamage.Kind.Partial && _partsOnStale > 0 ? Step.RedrawAll
                : Step.Direct;
            _partsOnStale = !_valid && kind == UiDamage.Kind.Partial && step == Step.Direct ? _partsOnStale + 1 : 0;
            // A part changed on an out-of-date picture is a whole change too.
            _wholeChanged = kind == UiDamage.Kind.Full || !_valid && kind == UiDamage.Kind.Partial;
            _valid = step != Step.Direct;
            return step;
        }

        /// <summary>
        /// A whole redraw put off to the next frame: the picture still holds the last frame, and
        /// the next frame redraws it whole rather than drawing straight onto the view.
        /// </summary>
        public void PutOff() => _wholeChanged = false;
    }

    readonly OverlayRenderer _overlay;
    readonly TextRenderer _text;
    readonly GpuTextures _textures;
    readonly UiDamage _damage = new();
    // Where the picture now laid is laid, and the measure of a whole change (the coming screen's).
    UiCover _cover = new(), _coming = new();
    readonly UiLive _live = new();
    readonly Func<UiCommand, Rect> _bounds, _ink;
    Rl.RenderTexture2D _picture, _next;
    Plan _plan;
    int _textGeneration = -1;

    public UiLayer(OverlayRenderer overlay, TextRenderer text, GpuTextures textures)
    {
        _overlay = overlay;
        _text = text;
        _textures = textures;
        _bounds = c => _overlay.Bounds(c);
        _ink = c => _overlay.Ink(c);
        _layProgram = LayProgram();
    }

    // The picture is the window's size and laid where it was drawn, so a pixel's own position
    // is its texel: no coordinates to interpolate, no filter, no tint. llvmpipe laid a match's
    // HUD (about a fifth of the screen) for 0.6-0.8 ms a frame less than with Raylib's own program.
    const string LayVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string LayFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    readonly Rl.Shader _layProgram;

    /// <summary>The program that lays the picture; Raylib's own (which gives the same pixels) when it does not compile.</summary>
    internal static Rl.Shader LayProgram()
    {
        var program = Rl.Raylib.LoadShaderFromMemory(LayVertex, LayFragment);
        if (program.Id == 0 || program.Id == Rl.Rlgl.GetShaderIdDefault()) return default;
        DrawStates.Name(program.Id, "lay", samples: true);
        return program;
    }

    readonly int[] _steps = new int[4];

    /// <summary>How many frames took each step, for the log at the end.</summary>
    public string Summary => $"UI picture: {_steps[(int)Step.Lay]} frames laid as kept, {_steps[(int)Step.RedrawBoxes]} redrawn in part, {_steps[(int)Step.RedrawAll]} redrawn whole, {_steps[(int)Step.Direct]} drawn directly, {_putOff} whole redraws put off to the next frame, {_liveFrames} frames with changing commands drawn over it, {_banded} new screens drawn in bands over {_bandFrames} frames";

    List<UiCommand>? _commands;
    Step _step;
    /// <summary>What the last frame did with the picture, for a slow frame's line.</summary>
    public Step LastStep => _step;
    // The picture was laid last frame, so laying it again shows nothing new.
    bool _shown, _putOffLast, _layLive = true;
    readonly List<UiCommand> _lastLive = new();
    const int RemeasureAfter = 30;
    int _sinceMeasured;
    int _putOff, _liveFrames;

    /// <summary>
    /// A new screen that shades more than this many pixels is drawn into the coming picture a band
    /// of rows a frame, while the last picture is still laid, and shown when whole: llvmpipe took
    /// 40-80 ms for one whole redraw of a menu screen (its layers shade 3-5 million pixels).
    /// </summary>
    internal const double BandPixels = 1.5e6;
    internal const int MaxBands = 4;
    const int MaxRestarts = 3;
    int _band = -1, _bands, _restarts, _banded, _bandFrames;
    bool _waitedLast, _bandsAllowed = true;

    /// <summary>Bands for a whole redraw shading <paramref name="pixels"/> pixels: 1 draws it at once.</summary>
    internal static int Bands(double pixels) => (int)Math.Clamp(Math.Ceiling(pixels / BandPixels), 1, MaxBands);

    /// <summary>
    /// A picture to draw the UI into: colour only. Raylib's render texture adds a depth buffer the
    /// size of the window, which the flat UI never tests, and a software renderer keeps it in this
    /// process's memory (3.7 MB at 1280 x 720, two of them).
    /// </summary>
    internal static Rl.RenderTexture2D LoadPicture(int w, int h)
    {
        var picture = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        if (picture.Id == 0) return Rl.Raylib.LoadRenderTexture(w, h);
        Rl.Rlgl.EnableFramebuffer(picture.Id);
        unsafe { picture.Texture = new Rl.Texture2D { Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 }; }
        Rl.Rlgl.FramebufferAttach(picture.Id, picture.Texture.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rl.Rlgl.FramebufferComplete(picture.Id);
        Rl.Rlgl.DisableFramebuffer();
        if (complete) return picture;
        Rl.Raylib.UnloadRenderTexture(picture);
        return Rl.Raylib.LoadRenderTexture(w, h);
    }

    /// <summary>
    /// Before the frame's drawing: compares the commands with the last frame's and brings the
    /// picture up to date. Drawn before the 3D view, the software renderer paints the picture
    /// while the view is handed to it, rather than making the frame wait for both in turn.
    /// </summary>
    /// <param name="late">
    /// The frame has already taken long (a scene or a screen was built in it): a whole redraw is
    /// put off to the next frame, and this one shows the last frame's picture, so the building
    /// and the drawing of a new screen do not add up in one long frame.
    /// </param>
    public void Prepare(List<UiCommand> list, bool late = false)
    {
        _commands = list;
        var commands = UiDamage.Span(list);
        int w = Rl.Raylib.GetScreenWidth(), h = Rl.Raylib.GetScreenHeight();
        if (_picture.Id == 0 || _picture.Texture.Width != w || _picture.Texture.Height != h)
        {
            if (_picture.Id != 0) Rl.Raylib.UnloadRenderTexture(_picture);
            if (_next.Id != 0) Rl.Raylib.UnloadRenderTexture(_next);
            _picture = LoadPicture(w, h);
            // The coming picture is made now, and a box of it cleared: a software renderer makes
            // its code for clearing a box on the first such clear (45 ms on four cores, 6 ms from
            // its cache) and the picture took 6-7 ms more, both in the first frame of the first
            // screen drawn in bands, a menu's opening, instead of in this frame behind the splash.
            _next = LoadPicture(w, h);
            BeginPicture(_next);
            ClearBox(new Rect(0, 0, 1, 1));
            EndPicture();
            _shown = false;
            _band = -1;
            _cover.Resize(w, h);
            _coming.Resize(w, h);
            _damage.Forget();
        }
        // New glyphs in the atlases can change text that was drawn with the same commands.
        bool glyphs = _text.Generation != _textGeneration;
        _textGeneration = _text.Generation;

        // What changes every frame and lies on top is drawn over the picture, not into it.
        var held = _live.Split(commands, _bounds, _ink);
        if (_live.live.Count > 0) _liveFrames++;
        var kind = _damage.Compare(held, _bounds, w, h);
        if (_band >= 0)
        {
            // The coming screen is drawn on while it settles: a part changed is redrawn in the bands
            // already drawn, a whole change (its first frames often rearrange it) starts it again.
            // Glyphs the last band asked for are in the atlases now, so that band is drawn again.
            if (kind != UiDamage.Kind.Full || _restarts++ < MaxRestarts)
            {
                _plan.Next(UiDamage.Kind.None);
                if (kind != UiDamage.Kind.None) _coming.Measure(held, _bounds, _ink);
                if (kind == UiDamage.Kind.Full) _band = 0;
                // The bands already drawn.
                else if (kind == UiDamage.Kind.Partial) RedrawBoxes(_next, held, w, h * _band / _bands);
                if (glyphs) _band = Math.Max(0, _band - 1);
                // A long frame waits a frame, never two running.
                if (late && !_waitedLast) LayLast();
                else DrawBand(held, w, h);
                _waitedLast = late && !_waitedLast;
                return;
            }
            // Still changing whole (a screen fading in): drawn whole below, as any whole change,
            // and not in bands again before that is done.
            _band = -1;
            _bandsAllowed = false;
        }
        if (glyphs) kind = UiDamage.Kind.Full;
        // A UI that does not pay (a match's HUD, changing a little every frame) is measured again
        // on a whole change or now and then, not on every change.
        var measure = kind == UiDamage.Kind.Full ? _coming : _cover;
        if (kind == UiDamage.Kind.Full || kind == UiDamage.Kind.Partial && (_cover.Pays || ++_sinceMeasured >= RemeasureAfter))
        {
            measure.Measure(held, _bounds, _ink);
            _sinceMeasured = 0;
        }
        var step = _plan.Next(kind, measure.Pays);
        // Never twice running: on a machine where every frame is late the UI would stand still.
        bool putOff = late && step == Step.RedrawAll && kind != UiDamage.Kind.None && _shown && !_putOffLast;
        _putOffLast = putOff;
        if (putOff)
        {
            step = Step.Lay;
            _plan.PutOff();
            _damage.Forget();
            _putOff++;
        }
        if (step == Step.RedrawAll && kind == UiDamage.Kind.Full && _shown && _bandsAllowed && Bands(measure.DrawnPixels) is > 1 and var bands)
        {
            // The picture now on screen stays laid, where it was laid, until the coming one is whole.
            _band = 0;
            _bands = bands;
            _restarts = 0;
            _banded++;
            // A long frame (a screen's start after its build, itself put off) starts the bands
            // without drawing one; the next frame draws the first band whatever it took.
            _waitedLast = late;
            if (late) LayLast();
            else DrawBand(held, w, h);
            return;
        }
        // The laid picture is the one measured, but for a redraw put off (the last picture once more).
        if (kind == UiDamage.Kind.Full && !putOff) (_cover, _coming) = (_coming, _cover);
        _step = step;
        _layLive = true;
        _shown = step != Step.Direct;
        _steps[(int)step]++;
        switch (step)
        {
            case Step.RedrawAll:
                _bandsAllowed = true;
                BeginPicture(_picture);
                Rl.Raylib.ClearBackground(new Rl.Color(0, 0, 0, 0));
                _overlay.Draw(held, null);
                EndPicture();
                break;
            case Step.RedrawBoxes:
                RedrawBoxes(_picture, held, w, h);
                break;
        }
    }

    /// <summary>
    /// Band <see cref="_band"/> of the coming picture; after the last, the coming picture and its
    /// measure become the laid ones. The frame lays the picture it shows, with the changing commands
    /// it was last shown with while it is the last screen's.
    /// </summary>
    void DrawBand(ReadOnlySpan<UiCommand> held, int w, int h)
    {
        int top = h * _band / _bands, bottom = h * (_band + 1) / _bands;
        BeginPicture(_next);
        RedrawBox(held, new Rect(0, top, w, bottom - top));
        EndPicture();
        _bandFrames++;
        bool done = ++_band == _bands;
        if (done)
        {
            (_picture, _next) = (_next, _picture);
            (_cover, _coming) = (_coming, _cover);
            _band = -1;
        }
        LayLast(live: done);
    }

    /// <summary>The changed boxes in the picture's rows above <paramref name="h"/>.</summary>
    void RedrawBoxes(Rl.RenderTexture2D picture, ReadOnlySpan<UiCommand> held, int w, int h)
    {
        BeginPicture(picture);
        foreach (var b in _damage.boxes)
        {
            var box = Whole(b, w, h);
            if (box.width > 0 && box.height > 0) RedrawBox(held, box);
        }
        EndPicture();
    }

    /// <summary>Clears a box of the picture being drawn (whole pixels) and draws the commands within it.</summary>
    void RedrawBox(ReadOnlySpan<UiCommand> held, Rect box)
    {
        ClearBox(box);
        _overlay.Draw(held, box);
    }

    /// <summary>Clears a box of the picture being drawn to nothing; the shader warm-up clears one the same way.</summary>
    internal static void ClearBox(Rect box)
    {
        Rl.Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
        Rl.Raylib.ClearBackground(new Rl.Color(0, 0, 0, 0));
        Rl.Raylib.EndScissorMode();
    }

    void LayLast(bool live = false)
    {
        _step = Step.Lay;
        _steps[(int)Step.Lay]++;
        _shown = true;
        _layLive = live;
    }

    /// <summary>In the frame, over the 3D view: lays the picture, or draws the commands when it is not kept.</summary>
    public void Lay()
    {
        if (_commands is null) return;
        var commands = UiDamage.Span(_commands);
        if (_step == Step.Direct)
        {
            _overlay.Draw(commands, null);
            return;
        }
        // Textures the kept picture shows stay uploaded although they were not drawn this frame.
        if (_step != Step.RedrawAll)
            for (int i = 0; i < commands.Length; i++) _textures.Keep(commands[i].texture);

        // Only the parts of the screen the UI reaches: a match's HUD leaves most of the view bare.
        var tex = _picture.Texture;
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.AlphaPremultiply);
        if (_layProgram.Id != 0) Rl.Raylib.BeginShaderMode(_layProgram);
        foreach (var r in _cover.Runs)
            Rl.Raylib.DrawTexturePro(tex, new Rl.Rectangle(r.x, tex.Height - r.yMax, r.width, -r.height), new Rl.Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0f, Rl.Color.White);
        if (_layProgram.Id != 0) Rl.Raylib.EndShaderMode();
        Rl.Raylib.EndBlendMode();
        // While a new screen comes in, the last picture keeps the changing commands it was shown with.
        if (_layLive)
        {
            _lastLive.Clear();
            foreach (int i in _live.live) _lastLive.Add(commands[i]);
        }
        var live = CollectionsMarshal.AsSpan(_lastLive);
        for (int i = 0; i < live.Length; i++) _overlay.Draw(live.Slice(i, 1), null);
    }

    /// <summary>The box grown to whole pixels on the screen, so the clear and the redraw cover the same pixels.</summary>
    static Rect Whole(Rect b, int w, int h)
    {
        float x0 = Math.Clamp(MathF.Floor(b.x), 0, w), y0 = Math.Clamp(MathF.Floor(b.y), 0, h);
        float x1 = Math.Clamp(MathF.Ceiling(b.xMax), 0, w), y1 = Math.Clamp(MathF.Ceiling(b.yMax), 0, h);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    internal static void BeginPicture(Rl.RenderTexture2D picture)
    {
        Rl.Raylib.BeginTextureMode(picture);
        BeginPictureBlend();
    }

    /// <summary>
    /// The blending of drawing into the picture: colour blends as on the screen; coverage adds up,
    /// so the picture ends premultiplied. The shader warm-up draws the UI's states with it.
    /// </summary>
    internal static void BeginPictureBlend()
    {
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
    }

    internal static void EndPicture()
    {
        Rl.Raylib.EndBlendMode();
        Rl.Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_layProgram.Id != 0) Rl.Raylib.UnloadShader(_layProgram);
        if (_picture.Id != 0) Rl.Raylib.UnloadRenderTexture(_picture);
        if (_next.Id != 0) Rl.Raylib.UnloadRenderTexture(_next);
        _picture = _next = default;
    }
}
