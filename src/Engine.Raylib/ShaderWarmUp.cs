using System.Diagnostics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Draws each drawing state the game uses once, in a hidden window of a second process started
/// beside the splash. A software renderer compiles code for every new program and state on its
/// first draw (20-160 ms each on four cores) and keeps it in Mesa's shader cache on disk, so the
/// game's own first draws load it instead. On a machine's first run the match's loading took
/// 1.5 s instead of 0.35 and the menus' first openings had frames of 50-340 ms. A second process
/// rather than this one: the compiling would stop the splash and the menus for as long. A warm-up
/// that finished leaves a stamp for this build, driver and driver cache in the cache folder; while
/// it is there no warm-up is started (it cost 0.75 s of processor time on every start). The warm-up
/// never outlives the game.
/// </summary>
static unsafe class ShaderWarmUp
{
    /// <summary>The hidden option that makes the process the warm-up.</summary>
    public const string Option = "--warm-shaders";

    /// <summary>"0" (or "false", "off") leaves the warm-up out; the tests' game runs do.</summary>
    public const string Variable = "LUMEWHISTLE_WARM_SHADERS";

    /// <summary>Mesa's switch for its cache; with it off nothing a second process compiles is kept.</summary>
    const string CacheOff = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>Whether to start the warm-up: a software renderer whose compiled code is kept, unless told not to.</summary>
    public static bool Wanted(bool software, string? setting, string? cacheOff) =>
        software && GraphicsChoice.Setting(setting) != false && GraphicsChoice.Setting(cacheOff) != true;

    static Process? _child;
    // The start runs off the game's thread: a game already going must not start one after it.
    static readonly object _gate = new();
    static bool _stopped;

    /// <summary>
    /// Starts the warm-up beside this process, at low priority, unless a finished one left its
    /// stamp for this build and driver; never fails the game.
    /// </summary>
    public static void StartBeside(bool software, string renderer)
    {
        // Mesa's cache is what carries the work over; the software renderers elsewhere keep none.
        if (!OperatingSystem.IsLinux()) return;
        if (!Wanted(software, Environment.GetEnvironmentVariable(Variable), Environment.GetEnvironmentVariable(CacheOff))) return;
        if (StampPath(renderer) is { } stamp && Stamped(stamp, DriverCacheFolder())) return;
        if (Command(Environment.ProcessPath, System.Reflection.Assembly.GetEntryAssembly()?.Location) is not { } psi) return;
        psi.Environment.Remove(DrawStates.Variable);
        try
        {
            Process? child;
            lock (_gate)
            {
                if (_stopped) return;
                child = Process.Start(psi);
                if (child is null) return;
                _child = child;
            }
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => StopBeside();
            try { child.PriorityClass = ProcessPriorityClass.BelowNormal; }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException) { }
            // Nobody reads its output; drained so it never waits on a full pipe.
            child.OutputDataReceived += static (_, _) => { };
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            var started = Stopwatch.GetTimestamp();
            child.EnableRaisingEvents = true;
            child.Exited += (s, _) =>
            {
                var p = (Process)s!;
                Log.Write(p.ExitCode == 0
                    ? $"shader warm-up done in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s"
                    : $"shader warm-up ended with exit code {p.ExitCode}");
                Interlocked.CompareExchange(ref _child, null, p);
                p.Dispose();
            };
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write($"shader warm-up not started: {ex.Message}");
        }
    }

    /// <summary>Ends a warm-up still under way: the game is going, and a half-made cache is made again next time.</summary>
    public static void StopBeside()
    {
        Process? child;
        lock (_gate)
        {
            _stopped = true;
            child = Interlocked.Exchange(ref _child, null);
        }
        if (child is null) return;
        try { if (!child.HasExited) child.Kill(); }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { }
    }

    /// <summary>Whether a warm-up stamp counts: it is there and so is the driver cache it vouches for.</summary>
    public static bool Stamped(string stampPath, string driverCache) => File.Exists(stampPath) && Directory.Exists(driverCache);

    /// <summary>
    /// Mesa's shader cache folder: MESA_SHADER_CACHE_DIR, else $XDG_CACHE_HOME (a rooted one), else
    /// ~/.cache, each with Mesa's own folder name.
    /// </summary>
    internal static string DriverCacheFolder()
    {
        if (Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } dir) return dir;
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "mesa_shader_cache");
    }

    /// <summary>
    /// The stamp of a finished warm-up for this build (the engine's and the game's assemblies, which
    /// carry the shaders and the patterns) on this driver and its cache; null without a cache folder.
    /// </summary>
    internal static string? StampPath(string renderer)
    {
        if (CacheFolder.Path is not { } folder) return null;
        var key = string.Join('\n', typeof(ShaderWarmUp).Assembly.ManifestModule.ModuleVersionId,
            System.Reflection.Assembly.GetEntryAssembly()?.ManifestModule.ModuleVersionId, StampKey, renderer, Path.GetFullPath(DriverCacheFolder()));
        var hash = System.Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(key)), 0, 8);
        return Path.Combine(folder, $"shaders{CacheFolder.Separator}{hash}.stamp");
    }

    /// <summary>What else the warm-up draws for (the game's assembly, whose patterns it draws); set by the host.</summary>
    internal static string StampKey = "";

    /// <summary>
    /// This program again as the warm-up: the executable itself, or the runtime host with the
    /// game's assembly when started as "dotnet Lumewhistle.dll"; null when neither is known.
    /// </summary>
    internal static ProcessStartInfo? Command(string? processPath, string? entryAssembly)
    {
        if (string.IsNullOrEmpty(processPath)) return null;
        var psi = new ProcessStartInfo(processPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrEmpty(entryAssembly)) return null;
            psi.ArgumentList.Add(entryAssembly);
        }
        psi.ArgumentList.Add(Option);
        return psi;
    }

    enum Program { Default, Lay, Lit0 = 100, Lit1, Lit8 = 108, Lit9, Lit10, Lit11, Lit24 = 124 }
    enum Blend { Opaque, Alpha, Premultiplied, IntoPicture }
    enum Depth { Off, Read, Write }
    enum Target { Screen, Picture }
    enum Sampled { White, RepeatMips, ClampMips, NpotClampMips, NpotRepeatMips, ClampSmooth, PictureTexture, GlyphsMips, GlyphsNearest }

    readonly record struct State(Program program, Blend blend, Depth depth, Target target, Sampled texture, bool lines = false);

    // The states to draw, made in the warm-up process only: the game's own start sets the stamp's
    // key here, and the lists built with it compiled code on the game's thread for nothing.
    static class Drawn
    {
        /// <summary>
        /// What the game draws with: the UI into its kept picture or straight onto the screen (when
        /// the picture is not kept that frame), the picture laid over the view, the sky, and the 3D
        /// surfaces by program, opaque, blended, and see-through over the depth of what is drawn. A
        /// window test records what a match and the menus draw and checks that every state is here.
        /// </summary>
        public static readonly State[] States =
        [
            .. UiStates(Blend.IntoPicture, Target.Picture),
            .. UiStates(Blend.Alpha, Target.Screen),
            new(Program.Lay, Blend.Premultiplied, Depth.Off, Target.Screen, Sampled.PictureTexture),
            new(Program.Default, Blend.Opaque, Depth.Read, Target.Screen, Sampled.White),
            new(Program.Lit0, Blend.Opaque, Depth.Write, Target.Screen, Sampled.White),
            new(Program.Lit0, Blend.Alpha, Depth.Read, Target.Screen, Sampled.White),
            new(Program.Lit1, Blend.Opaque, Depth.Write, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit1, Blend.Alpha, Depth.Write, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit1, Blend.Alpha, Depth.Read, Target.Screen, Sampled.ClampMips),
            new(Program.Lit8, Blend.Opaque, Depth.Write, Target.Screen, Sampled.White),
            new(Program.Lit9, Blend.Opaque, Depth.Write, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit9, Blend.Opaque, Depth.Write, Target.Screen, Sampled.ClampMips),
            new(Program.Lit9, Blend.Alpha, Depth.Write, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit9, Blend.Alpha, Depth.Read, Target.Screen, Sampled.ClampMips),
            new(Program.Lit9, Blend.Alpha, Depth.Read, Target.Screen, Sampled.ClampSmooth),
            new(Program.Lit10, Blend.Opaque, Depth.Write, Target.Screen, Sampled.White),
            new(Program.Lit10, Blend.Alpha, Depth.Read, Target.Screen, Sampled.White),
            new(Program.Lit11, Blend.Opaque, Depth.Write, Target.Screen, Sampled.ClampMips),
            new(Program.Lit11, Blend.Opaque, Depth.Write, Target.Screen, Sampled.NpotClampMips),
            new(Program.Lit11, Blend.Alpha, Depth.Write, Target.Screen, Sampled.NpotClampMips),
            new(Program.Lit11, Blend.Alpha, Depth.Read, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit11, Blend.Alpha, Depth.Read, Target.Screen, Sampled.ClampMips),
            new(Program.Lit24, Blend.Alpha, Depth.Read, Target.Screen, Sampled.White),
        ];

        /// <summary>The UI's images, glyphs, and plain shapes and lines, drawn with the blending of the target.</summary>
        static IEnumerable<State> UiStates(Blend blend, Target target) =>
            new[] { Sampled.RepeatMips, Sampled.ClampMips, Sampled.NpotClampMips, Sampled.NpotRepeatMips, Sampled.GlyphsMips, Sampled.GlyphsNearest, Sampled.White }
                .Select(t => new State(Program.Default, blend, Depth.Off, target, t))
                .Append(new State(Program.Default, blend, Depth.Off, target, Sampled.White, lines: true));

        /// <summary>How the grass draws: the pitch and surround opaque, a pitch over the ground blended.</summary>
        public static readonly State[] PatternStates =
        [
            new(Program.Lit9, Blend.Opaque, Depth.Write, Target.Screen, Sampled.RepeatMips),
            new(Program.Lit9, Blend.Alpha, Depth.Write, Target.Screen, Sampled.RepeatMips),
        ];
    }

    /// <summary>
    /// The warm-up process: a hidden window made as the game's is, each state drawn once, then
    /// each of the game's patterns (<paramref name="patterns"/>, made as they are drawn) as its
    /// surfaces draw them.
    /// </summary>
    public static int Run(int width, int height, string title, IEnumerable<TexturePattern> patterns)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.None);
        GlCommandThread.Choose();
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint | Rl.ConfigFlags.HiddenWindow);
        Rl.Raylib.InitWindow(width, height, title);
        if (!Rl.Raylib.IsWindowReady()) return 3;
        try
        {
            DrawStates.StartIfAsked();
            Draw(width, height, patterns);
            if (StampPath(GlDriver.Renderer()) is { } stamp && Directory.Exists(DriverCacheFolder())
                && CacheFolder.TryWrite(stamp, System.Text.Encoding.UTF8.GetBytes(DateTime.UtcNow.ToString("O") + "\n")))
                CacheFolder.DeleteOthers(stamp);
            return 0;
        }
        finally
        {
            Rl.Raylib.CloseWindow();
        }
    }

    static void Draw(int width, int height, IEnumerable<TexturePattern> patterns)
    {
        var lit = new LitShader(perVertex: true);
        var meshes = new GpuMeshes();
        var textures = new GpuTextures(software: true);
        if (!meshes.TryGet(Mesh.Primitive(PrimitiveType.Plane), out var plane)) return;
        var material = Rl.Raylib.LoadMaterialDefault();
        // Made as the UI's picture is, colour only: a depth buffer behind the target is part of
        // the driver's key for a state even with the depth test off, so a picture with one warmed
        // nothing the UI draws.
        var picture = UiLayer.LoadPicture(width, height);
        var sources = new Dictionary<Sampled, Rl.Texture2D>();
        Rl.Texture2D Source(Sampled s) => sources.TryGetValue(s, out var t) ? t : sources[s] = Make(s, textures, picture);

        void DrawState(Rl.Shader program, State s, Rl.Texture2D texture, Rl.RenderTexture2D target)
        {
            if (s.target == Target.Picture) Rl.Raylib.BeginTextureMode(target);
            SetBlend(s.blend);
            if (s.depth != Depth.Off) Rl.Rlgl.EnableDepthTest();
            if (s.depth == Depth.Read) Rl.Rlgl.DisableDepthMask();
            Rl.Rlgl.DisableBackfaceCulling();
            if (s.program is Program.Default or Program.Lay) DrawDefault(program, texture, s.lines);
            else
            {
                material.Shader = program;
                material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
                // The plane lies flat: stood up to face the view, a square of the target.
                var stood = Rl.Raymath.MatrixMultiply(Rl.Raymath.MatrixScale(4f, 4f, 4f), Rl.Raymath.MatrixRotateX(MathF.PI / 2f));
                Rl.Raylib.DrawMesh(plane, material, Rl.Raymath.MatrixMultiply(stood, Rl.Raymath.MatrixTranslate(100f, 100f, -0.5f)));
            }
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.EnableDepthMask();
            Rl.Rlgl.DisableDepthTest();
            if (s.blend != Blend.Alpha) Rl.Raylib.EndBlendMode();
            Rl.Rlgl.EnableColorBlend();
            if (s.target == Target.Picture) Rl.Raylib.EndTextureMode();
        }

        // Made before the drawing, as the game uploads its textures ahead of their first frame.
        foreach (var kind in Enum.GetValues<Sampled>()) Source(kind);
        var all = Drawn.States.Select(s => (s, (TexturePattern?)null)).Concat(patterns.SelectMany(p => Drawn.PatternStates.Select(s => (s, (TexturePattern?)p))));
        Rl.Raylib.BeginDrawing();
        foreach (var (s, pattern) in all)
        {
            // Each state with a program of its own. Mesa's key for the compiled code of a program's
            // state differs once that program has had one state compiled, and in a warmed game
            // none is, so code compiled as the second state of a program was never found again.
            var program = s.program switch
            {
                Program.Default => FreshDefault(),
                Program.Lay => UiLayer.LayProgram(),
                _ => lit.FreshProgram((int)s.program - (int)Program.Lit0, pattern),
            };
            if (program.Id == 0) continue;
            DrawState(program, s, Source(s.texture), picture);
            Rl.Raylib.UnloadShader(program);
        }
        // A box of the picture cleared, as the UI clears a part it redraws: the driver draws that
        // with programs of its own.
        UiLayer.BeginPicture(picture);
        UiLayer.ClearBox(new Rect(10, 10, 16, 16));
        UiLayer.EndPicture();
        // The driver keys a program's states by its code as linked until the program first
        // compiles one; from then on by the code as it leaves that compiling. A game on a warm
        // cache compiles nothing, so the keys above, each the first of a program of its own, are
        // the ones it looks up (a goal's lines into the picture, the first white drawn there:
        // 40 ms at the goal while the picture had a depth buffer here). Once the game does
        // compile one of Raylib's own program's states, the rest are looked up by the other key:
        // so they are drawn through that program itself too, after it has compiled one state no
        // other draw here makes (into a picture with a depth buffer, which the game never draws):
        // otherwise it would find every state above and compile nothing.
        var own = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault(), Locs = Rl.Rlgl.GetShaderLocsDefault() };
        var ownStates = Drawn.States.Where(s => s.program == Program.Default).ToList();
        var deep = Rl.Raylib.LoadRenderTexture(width, height);
        DrawState(own, ownStates[0], Source(ownStates[0].texture), deep);
        foreach (var s in ownStates) DrawState(own, s, Source(s.texture), picture);
        Rl.Raylib.EndDrawing();
        // The drawing is done before the window goes, and with it what was compiled is written.
        GlDriver.Finish();
    }

    static void SetBlend(Blend b)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        switch (b)
        {
            case Blend.Opaque:
                Rl.Rlgl.DisableColorBlend();
                break;
            case Blend.Premultiplied:
                Rl.Raylib.BeginBlendMode(Rl.BlendMode.AlphaPremultiply);
                break;
            case Blend.IntoPicture:
                UiLayer.BeginPictureBlend();
                break;
        }
    }

    /// <summary>
    /// A new program of Raylib's own shaders, which the UI and the sky draw with, named as theirs;
    /// no program (id 0) when they cannot be read.
    /// </summary>
    static Rl.Shader FreshDefault()
    {
        uint defaultId = Rl.Rlgl.GetShaderIdDefault();
        if (GlDriver.AttachedShaders(defaultId) is not [var first, var second]) return default;
        uint id = Rl.Rlgl.LoadShaderProgram(first, second);
        if (id == 0) return default;
        DrawStates.Name(id, "default", samples: true);
        var shader = new Rl.Shader { Id = id, Locs = (int*)Rl.Raylib.MemAlloc(32 * sizeof(int)) };
        for (int i = 0; i < 32; i++) shader.Locs[i] = -1;
        shader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp] = Rl.Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse] = Rl.Raylib.GetShaderLocation(shader, "colDiffuse");
        shader.Locs[(int)Rl.ShaderLocationIndex.MapAlbedo] = Rl.Raylib.GetShaderLocation(shader, "texture0");
        return shader;
    }

    /// <summary>A quad or a line in the middle of the view through Raylib's own batch, as the UI and the sky draw.</summary>
    static void DrawDefault(Rl.Shader program, Rl.Texture2D texture, bool lines)
    {
        Rl.Raylib.BeginShaderMode(program);
        Rl.Rlgl.SetTexture(texture.Id);
        if (lines)
        {
            Rl.Rlgl.Begin((int)Rl.DrawMode.Lines);
            Rl.Rlgl.Color4ub(255, 255, 255, 255);
            Rl.Rlgl.Vertex2f(60f, 100f);
            Rl.Rlgl.Vertex2f(140f, 100f);
        }
        else
        {
            Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
            Rl.Rlgl.Color4ub(255, 255, 255, 255);
            Rl.Rlgl.TexCoord2f(0f, 0f); Rl.Rlgl.Vertex2f(60f, 60f);
            Rl.Rlgl.TexCoord2f(0f, 1f); Rl.Rlgl.Vertex2f(60f, 140f);
            Rl.Rlgl.TexCoord2f(1f, 1f); Rl.Rlgl.Vertex2f(140f, 140f);
            Rl.Rlgl.TexCoord2f(1f, 0f); Rl.Rlgl.Vertex2f(140f, 60f);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Raylib.EndShaderMode();
    }

    /// <summary>A texture made by the same calls as the game's textures of that kind.</summary>
    static Rl.Texture2D Make(Sampled s, GpuTextures textures, Rl.RenderTexture2D picture)
    {
        switch (s)
        {
            case Sampled.White: return textures.White;
            case Sampled.PictureTexture: return picture.Texture;
            case Sampled.RepeatMips: return textures.Get(new Texture2D(256, 256));
            case Sampled.ClampMips: return textures.Get(new Texture2D(256, 256) { repeat = false });
            case Sampled.NpotClampMips: return textures.Get(new Texture2D(320, 180) { repeat = false });
            case Sampled.NpotRepeatMips: return textures.Get(new Texture2D(320, 180));
            case Sampled.ClampSmooth: return SceneRenderer.MakeShadowTexture();
            default:
            {
                // As a font's glyph atlas: grey and alpha, with or without its levels.
                var img = Rl.Raylib.GenImageColor(16, 16, Rl.Color.White);
                Rl.Raylib.ImageFormat(ref img, Rl.PixelFormat.UncompressedGrayAlpha);
                var tex = Rl.Raylib.LoadTextureFromImage(img);
                Rl.Raylib.UnloadImage(img);
                if (s == Sampled.GlyphsMips)
                {
                    Rl.Raylib.GenTextureMipmaps(ref tex);
                    Rl.Raylib.SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
                }
                return tex;
            }
        }
    }
}
