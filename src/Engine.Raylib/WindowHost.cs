using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Runs the game in a native window: input in, one engine frame, the scene and UI drawn, repeat.
/// Closing the window, SIGINT and SIGTERM all end in the same clean exit (settings saved).
/// </summary>
public static class WindowHost
{
    public const string Title = "Lumewhistle";
    const int Width = 1280, Height = 720;
    const float MaxFrameTime = 0.1f;

    /// <param name="autoplay">
    /// Plays the scene with nobody at the keys while frames are measured (or with --autoplay):
    /// called before every frame with the frame's delta time.
    /// </param>
    /// <param name="measuredScene">
    /// With --measure-frames: the scene to measure. Frames are counted from its opening on, and the
    /// time from the request to open it to its first drawn frame is printed too.
    /// </param>
    public static int Run(IGameBootstrap boot, string[] args, Action<float>? autoplay = null, string? measuredScene = null)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"{Title}: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // Rendered sound and the warm-up's stamp; tests and the bench run no window host.
        CacheFolder.UsePlayers();
        ShaderWarmUp.StampKey = boot.GetType().Assembly.ManifestModule.ModuleVersionId.ToString("N");
        if (options.WarmShaders) return ShaderWarmUp.Run(Width, Height, Title, boot.DrawnPatterns());
        Log.Echo = true;

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine($"{Title} needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set (start it from a desktop session, or under xvfb-run).");
            return 3;
        }

        // Found and rasterized while the window opens, which keeps this thread busy for 0.1-0.2 s on a software renderer.
        var faces = Task.Run(static () => TextRenderer.Prepare(FontFinder.Find()));
        SceneManager.FindAhead(boot.GetType().Assembly);
        if (!OpenWindow(out bool software, out bool msaa, out string renderer)) return 3;
        Screen.drawnByProcessor = software;
        bool cheap = GraphicsChoice.Cheap(GraphicsChoice.Setting(Environment.GetEnvironmentVariable(GraphicsChoice.CheapVariable)), software);
        if (cheap != software) Log.Write(cheap ? "drawing the cheaper way, as asked" : "drawing the full way, as asked");
        bool keepUi = GraphicsChoice.KeepUi(GraphicsChoice.Setting(Environment.GetEnvironmentVariable(GraphicsChoice.UiLayerVariable)), cheap, msaa);

        DrawStates.StartIfAsked();
        var session = new Session(options, autoplay, cheap, keepUi, measuredScene, faces, () => ShaderWarmUp.StartBeside(software, renderer));
        try
        {
            return session.Run(boot);
        }
        finally
        {
            session.Shutdown();
            ShaderWarmUp.StopBeside();
        }
    }

    /// <summary>
    /// Opens the window with or without 4x multisampling. Multisampling is fixed when the window is
    /// made but the driver is known only after, so unless the setting decides, a hidden window asks
    /// the driver first and is made again with multisampling on a GPU.
    /// </summary>
    static bool OpenWindow(out bool software, out bool msaa, out string renderer)
    {
        bool? setting = GraphicsChoice.Setting(Environment.GetEnvironmentVariable(GraphicsChoice.MsaaVariable));
        // Raylib narrates start-up on stdout; keep it to real problems.
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.None);
        bool glThread = GlCommandThread.Choose();
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint;
        if (setting == true) flags |= Rl.ConfigFlags.Msaa4xHint;
        else if (setting is null) flags |= Rl.ConfigFlags.HiddenWindow;
        Rl.Raylib.SetConfigFlags(flags);
        Rl.Raylib.InitWindow(Width, Height, Title);
        software = msaa = false;
        renderer = "";
        if (!WindowOpened()) return false;
        renderer = GlDriver.Renderer();
        software = GraphicsChoice.IsSoftware(renderer);
        msaa = GraphicsChoice.Multisample(setting, software);
        if (setting is null)
        {
            if (msaa)
            {
                // Config flags only add up, so the second window keeps the hidden one's flags plus this.
                Rl.Raylib.CloseWindow();
                Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.Msaa4xHint);
                Rl.Raylib.InitWindow(Width, Height, Title);
                if (!WindowOpened()) return false;
            }
            Rl.Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
        }
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Log.Write($"renderer: {(renderer.Length > 0 ? renderer : "unknown")}{(software ? " (software)" : "")}, 4x multisampling {(msaa ? "on" : "off")}, {GlCommandThread.Variable} {(glThread ? "on" : "off")}");
        return true;
    }

    static bool WindowOpened()
    {
        if (Rl.Raylib.IsWindowReady()) return true;
        string where = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? $"DISPLAY={d}" : "the Wayland display";
        Console.Error.WriteLine($"{Title} needs a display: the window could not be opened on {where}.");
        return false;
    }

    sealed class Session
    {
        readonly HostOptions _options;
        readonly Action _draw;
        readonly Action<float>? _autoplay;
        InputFeed? _input;
        TextRenderer? _text;
        SceneRenderer? _scene;
        OverlayRenderer? _overlay;
        // The kept UI picture, made once it is due (see KeptUiDue) where it is wanted.
        UiLayer? _uiLayer;
        bool _wantKeptUi;
        GpuMeshes? _meshes;
        GpuTextures? _textures;
        RaylibAudioBackend? _audioBackend;
        RenderBatches? _batches;
        bool _audio, _fullscreen;
        volatile bool _quitRequested;
        int _shotsSaved, _shotsFailed;
        PosixSignalRegistration? _sigint, _sigterm;

        readonly bool _cheap, _keepUi;
        readonly string? _measuredScene;

        readonly Task<TextRenderer.Faces> _faces;
        // Work of the session's own that waits for the first frame to be on the screen.
        Action? _whenShown;

        public Session(HostOptions options, Action<float>? autoplay, bool cheap, bool keepUi, string? measuredScene, Task<TextRenderer.Faces> faces, Action warmShaders)
        {
            _faces = faces;
            _whenShown = () =>
            {
                // The shader warm-up's check hashes its stamp and may start a process: neither
                // belongs on the game's thread.
                ThreadPool.QueueUserWorkItem(static warm => warm(), warmShaders, preferLocal: false);
                StartBackgroundWork();
            };
            _options = options;
            _cheap = cheap;
            _keepUi = keepUi;
            _measuredScene = measuredScene;
            _autoplay = autoplay;
            _draw = Draw;
        }

        int _displayRate = -1;

        // Asked once: the monitor's refresh rate does not change under a running game.
        int DisplayRate()
        {
            if (_displayRate < 0) _displayRate = Math.Max(0, Rl.Raylib.GetMonitorRefreshRate(Rl.Raylib.GetCurrentMonitor()));
            return _displayRate;
        }

        public int Run(IGameBootstrap boot)
        {
            Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape belongs to the game
            Rl.Raylib.SetWindowMinSize(640, 360);
            Rl.Raylib.SetTargetFPS(60);
            _sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
            _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

            if (AudioOutputLikely())
            {
                Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.None);
                Rl.Raylib.InitAudioDevice();
                Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
                _audio = Rl.Raylib.IsAudioDeviceReady();
            }
            if (_audio) AudioSystem.Backend = _audioBackend = new RaylibAudioBackend();
            else Log.Write("no audio output device; the game runs silently");
            AudioSystem.Ensure();

            _batches = new RenderBatches();
            _text = TextRenderer.Create(_faces.Result);
            TextMetrics.LineWidth = _text.MeasureLine;
            TextMetrics.SizesAhead = _text.MakeSizesAhead;
            _meshes = new GpuMeshes();
            _textures = new GpuTextures(software: _cheap);
            _scene = new SceneRenderer(_meshes, _textures, _text, software: _cheap);
            _overlay = new OverlayRenderer(_textures, _text);
            // A HiDPI window draws more pixels than it has points; the kept picture would be coarser.
            if (_keepUi && Rl.Raylib.GetRenderWidth() == Rl.Raylib.GetScreenWidth()) _wantKeptUi = true;
            _input = new InputFeed();

            // A window session runs from screen to screen for hours: what no live scene uses goes.
            Resources.letGoUnused = true;
            int seed = _options.Seed ?? Environment.TickCount;
            Log.Write($"random seed {seed}");
            // A scene opened by name has no splash to show first: its art is made beside its build.
            Action? atBoot = null;
            if (_options.Scene is not null) (atBoot, _whenShown) = (_whenShown, null);
            string? first = BootSequence.Run(boot, seed, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight(), _options.Scene, afterBoot: atBoot);
            if (first is null || !SceneManager.Exists(first))
            {
                Console.Error.WriteLine($"{Title}: no scene named '{first}'");
                return 2;
            }
            long loadStart = Stopwatch.GetTimestamp();
            SceneManager.LoadImmediately(first);
            if (_options.MeasureFrames is { } seconds) return Measure(seconds, first == _measuredScene ? loadStart : null);

            var clock = Stopwatch.StartNew();
            bool shotAsked = false;
            double nextShot = _options.ShotsEvery;
            int shotNumber = 0;
            Rl.Raylib.SetTargetFPS(0);
            while (!_quitRequested && !Application.quitRequested && !Rl.Raylib.WindowShouldClose())
            {
                long frameStart = Stopwatch.GetTimestamp();
                Rl.Raylib.PollInputEvents();
                ReportFocus();
                _input.TakePresses();
                if (_input.Pressed(Rl.KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
                ApplyFullscreen();
                _input.Feed();
                Screen.width = Rl.Raylib.GetScreenWidth();
                Screen.height = Rl.Raylib.GetScreenHeight();

                double now = clock.Elapsed.TotalSeconds;
                if (_options.ScreenshotPath is { } path && !shotAsked && now >= _options.ScreenshotAfter)
                {
                    Screen.pendingScreenshotPath = path;
                    shotAsked = true;
                }
                else if (_options.ShotsFolder is { } folder && now >= nextShot && Screen.pendingScreenshotPath is null)
                {
                    Screen.pendingScreenshotPath = Path.Combine(folder, $"{++shotNumber:D4}.png");
                    nextShot += _options.ShotsEvery;
                }
                int before = _shotsSaved + _shotsFailed;
                float dt = FrameTime(frameStart);
                if (_options.Autoplay) _autoplay?.Invoke(dt);
                _frameStart = frameStart;
                Runtime.Frame(dt, _draw);

                if (shotAsked && _shotsSaved + _shotsFailed > before && Screen.pendingScreenshotPath is null)
                    return _shotsFailed > 0 ? 1 : 0;
                if (_options.QuitAfter is { } q && now >= q) break;
                FramePacer.WaitFrom(frameStart, FramePacer.Target(Application.targetFrameRate, DisplayRate()));
            }
            // A run asked for frames it could not save did not do its job, whatever else went well.
            if (_shotsFailed > 0)
            {
                Console.Error.WriteLine($"{Title}: {_shotsFailed} of {_shotsSaved + _shotsFailed} frames could not be saved");
                return 1;
            }
            // The screenshot's run returns from the loop once it is taken; here it never was.
            if (_options.ScreenshotPath is { } never)
            {
                Console.Error.WriteLine($"{Title}: the run ended before the screenshot {never} was taken");
                return 1;
            }
            return 0;
        }

        /// <summary>
        /// The game loop with every frame timed, paced to 60 fps as Raylib paces it (which is off
        /// here, so the wait can be told apart from the work). With a measured scene the frames
        /// before it opens are played but not counted, and the time from the request to open it
        /// to its first drawn frame is the load time. The first second after the opening uploads
        /// meshes, textures and glyphs and compiles code; it is played but not counted either.
        /// </summary>
        int Measure(double seconds, long? loadStart)
        {
            const double WarmUp = 1.0, OpenWithin = 60.0;
            double SlowFrameMs = double.TryParse(Environment.GetEnvironmentVariable("LUMEWHISTLE_SLOW_MS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var slow) ? slow : 50.0;
            Rl.Raylib.SetTargetFPS(0);
            _measuring = true;
            var times = new FrameTimes((int)Math.Ceiling((seconds + 1) * 120));
            long start = Stopwatch.GetTimestamp(), frameStart = start;
            long? openedAt = _measuredScene is null ? start : null;
            double? loadMs = null;
            var cpuAtStart = TimeSpan.Zero;
            double busyMs = 0;
            bool counting = false;
            while (!_quitRequested && !Application.quitRequested && !Rl.Raylib.WindowShouldClose())
            {
                long now = Stopwatch.GetTimestamp();
                if (counting)
                {
                    double frameMs = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
                    times.Add(frameMs, busyMs);
                    // Said as it happens, so it lands among the lines of what the frame did.
                    int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2), gcFrame = gcs - _gcsAt;
                    _gcsAt = gcs;
                    var pause = GC.GetTotalPauseDuration();
                    var pauseFrame = pause - _pauseAt;
                    _pauseAt = pause;
                    var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                    var jitFrame = jit - _jitAt;
                    _jitAt = jit;
                    if (frameMs > SlowFrameMs)
                    {
                        double scene = TicksMs(_lastScene), ui = TicksMs(_lastUi), present = TicksMs(_lastPresent);
                        Log.Write(string.Create(CultureInfo.InvariantCulture,
                            $"frame over {SlowFrameMs:0} ms: {frameMs:0.0} ms at {Stopwatch.GetElapsedTime(start, now).TotalSeconds:0.00} s: update {busyMs - scene - ui - present:0.0}, 3D {scene:0.0} (cpu {_lastSceneCpu / 1e6:0.0}), UI {ui:0.0} ({_uiLayer?.LastStep}), hand-over {present:0.0} ms ({_scene?.Draws} meshes, {_scene?.Triangles} triangles), of it compiling code {jitFrame.TotalMilliseconds:0.0} ms, {gcFrame} collections pausing {pauseFrame.TotalMilliseconds:0.0} ms; uploads: {_lastUploads.meshes} meshes {TicksMs(_lastUploads.mesh):0.0} ms, {_lastUploads.lods} coarser copies {TicksMs(_lastUploads.lod):0.0} ms, {_lastUploads.textures} textures {TicksMs(_lastUploads.texture):0.0} ms"));
                    }
                }
                else if (openedAt is { } opened && Stopwatch.GetElapsedTime(opened, now).TotalSeconds >= WarmUp)
                {
                    counting = true;
                    cpuAtStart = Environment.CpuUsage.TotalTime;
                    _sceneTicks = _uiTicks = _presentTicks = _draws = _triangles = 0;
                }
                else if (openedAt is null && Stopwatch.GetElapsedTime(start, now).TotalSeconds >= OpenWithin)
                {
                    Console.Error.WriteLine($"{Title}: {_measuredScene} did not open within {OpenWithin:0} s; nothing was measured");
                    return 1;
                }
                if (FixedStep ? times.Count >= seconds * 60 : times.ElapsedSeconds >= seconds) break;
                frameStart = now;

                Rl.Raylib.PollInputEvents();
                _input!.Feed();
                Screen.width = Rl.Raylib.GetScreenWidth();
                Screen.height = Rl.Raylib.GetScreenHeight();
                float dt = FrameTime(frameStart);
                bool inMeasured = openedAt is null && SceneManager.GetActiveScene().name == _measuredScene;
                _autoplay?.Invoke(dt);
                _frameStart = frameStart;
                Runtime.Frame(dt, _draw);

                if (openedAt is null)
                {
                    // The frame that asks for the scene counts whole: a tap on KICK OFF starts it.
                    if (loadStart is null && SceneManager.PendingSceneName == _measuredScene) loadStart = frameStart;
                    if (inMeasured)
                    {
                        openedAt = Stopwatch.GetTimestamp();
                        if (loadStart is { } from) loadMs = Stopwatch.GetElapsedTime(from, openedAt.Value).TotalMilliseconds;
                    }
                }
                busyMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                FramePacer.WaitFrom(frameStart, FramePacer.Target(Application.targetFrameRate, DisplayRate()));
            }
            if (times.Count == 0)
            {
                Console.Error.WriteLine($"{Title}: the window closed before any frame was measured");
                return 1;
            }
            var summary = times.Summarise((Environment.CpuUsage.TotalTime - cpuAtStart).TotalSeconds);
            Console.WriteLine(FrameTimes.Format(summary, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight()));
            // The last frame's drawing happened after its time was taken; a frame's worth is noise here.
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / times.Count;
            Console.WriteLine(FrameTimes.FormatParts(Ms(_sceneTicks), (double)_draws / times.Count, (double)_triangles / times.Count, Ms(_uiTicks), Ms(_presentTicks)));
            if (loadMs is { } ms) Console.WriteLine(FrameTimes.FormatLoad(_measuredScene!, ms));
            return 0;
        }

        Scene? _firstScene;
        long _firstUiFrame;
        const double KeptUiAfter = 3.0;

        /// <summary>
        /// Whether the UI goes through the kept picture from this frame on. A normal start's first
        /// screen (the splash) is drawn straight onto the screen until the first scene change, or a
        /// few seconds into it: the picture's making (two screen-sized pictures and the programs
        /// that fill and lay them: 45 ms on a software renderer) held the window's first frame, and
        /// a still first screen drawn straight costs next to nothing. A scene opened by name keeps
        /// its UI in the picture from its first frame.
        /// </summary>
        bool KeptUiDue()
        {
            if (_options.Scene is not null) return true;
            var scene = SceneManager.GetActiveScene();
            if (_firstScene is null)
            {
                _firstScene = scene;
                _firstUiFrame = Stopwatch.GetTimestamp();
                return false;
            }
            return !ReferenceEquals(scene, _firstScene) || Stopwatch.GetElapsedTime(_firstUiFrame).TotalSeconds >= KeptUiAfter;
        }

        static double TicksMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        /// <summary>
        /// False on machines with neither a sound card nor a sound server (containers, CI), where
        /// opening a device would only print the sound library's complaints.
        /// </summary>
        static bool AudioOutputLikely()
        {
            if (!OperatingSystem.IsLinux()) return true;
            if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }

        void OnSignal(PosixSignalContext ctx)
        {
            // Leave through the loop so the exit saves like a window close.
            ctx.Cancel = true;
            _quitRequested = true;
        }

        bool _focused = true;

        // A window that loses focus is the desktop's app going to the background.
        void ReportFocus()
        {
            bool focused = Rl.Raylib.IsWindowFocused();
            if (focused == _focused) return;
            _focused = focused;
            Application.NotifyPause(!focused);
        }

        void ApplyFullscreen()
        {
            if (Screen.fullScreen == _fullscreen) return;
            _fullscreen = Screen.fullScreen;
            Rl.Raylib.ToggleBorderlessWindowed();
            Log.Write(_fullscreen ? "full screen" : "windowed");
        }

        long _lastFrameStart;

        /// <summary>The time since the last frame started, for this frame's update.</summary>
        float FrameTime(long frameStart)
        {
            if (FixedStep) { _lastFrameStart = frameStart; return 1f / 60f; }
            float dt = _lastFrameStart == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, frameStart).TotalSeconds;
            _lastFrameStart = frameStart;
            return Math.Clamp(dt, 0f, MaxFrameTime);
        }

        // Every frame a sixtieth of a second of play whatever it took, so two measured runs play
        // the same match frame for frame and their costs compare (a measured run then plays
        // sixty frames for each of its seconds).
        static readonly bool FixedStep = Environment.GetEnvironmentVariable("LUMEWHISTLE_FIXED_STEP") == "1";

        // The frame drawn last, handed to the renderer but not yet shown.
        bool _shownPending;

        /// <summary>
        /// Shows the frame drawn last. Deferred to after the next frame's update: a software
        /// renderer fills the frame on its own threads meanwhile, instead of the update waiting
        /// behind the swap, which waits for every pixel. Input is polled at the top of each frame.
        /// </summary>
        void ShowLastFrame()
        {
            if (!_shownPending) return;
            _shownPending = false;
            Rl.Raylib.SwapScreenBuffer();
            if (_whenShown is { } shown)
            {
                _whenShown = null;
                shown();
            }
        }

        // A frame whose update took this long puts a whole UI redraw off to the next frame.
        const double LateAfterMs = 8;
        long _frameStart;

        // Where a measured frame's work goes: the 3D views, the UI over them, and handing the frame over.
        long _sceneTicks, _uiTicks, _presentTicks, _draws, _triangles;
        // The last frame's parts alone, for the line a slow frame gets.
        long _lastScene, _lastUi, _lastPresent;
        // The game thread's own processor time in the 3D views: the rest of their time is a wait
        // for the renderer's threads.
        long _lastSceneCpu;
        bool _measuring;

        struct Timespec { public long sec, nsec; }
        [DllImport("libc.so.6")] static extern int clock_gettime(int clock, out Timespec ts);
        const int ThreadCpuClock = 3;

        static bool _threadCpu = OperatingSystem.IsLinux();

        static long ThreadCpu()
        {
            if (!_threadCpu) return 0;
            try
            {
                clock_gettime(ThreadCpuClock, out var ts);
                return ts.sec * 1_000_000_000 + ts.nsec;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library by another name (musl): the slow-frame lines go without it.
                _threadCpu = false;
                return 0;
            }
        }
        TimeSpan _jitAt, _pauseAt;
        int _gcsAt;
        (long mesh, int meshes, long lod, int lods, long texture, int textures) _lastUploads, _uploadsAt;

        void Draw()
        {
            long shown = Stopwatch.GetTimestamp();
            ShowLastFrame();
            long t0 = Stopwatch.GetTimestamp(), t1 = t0, t2 = t0;
            // Showing the last frame waits for the renderer: hand-over time of this frame.
            long showing = t0 - shown;
            // The UI lays out its draw list where the headless host would draw.
            HostHooks.HeadlessDraw?.Invoke();
            _text!.Flush();
            // New pictures go up before anything of this frame is queued: in the middle of its drawing
            // an upload would wait for the drawing so far.
            _scene!.UploadAhead();
            _overlay!.UploadAhead(UiDrawList.Commands);
            _overlay.UploadAhead(PlatformOverlay.Commands);
            // The kept UI picture is brought up to date before the 3D view (see UiLayer).
            long prepare = Stopwatch.GetTimestamp();
            if (_wantKeptUi && KeptUiDue())
            {
                _wantKeptUi = false;
                _uiLayer = new UiLayer(_overlay, _text!, _textures!);
            }
            _uiLayer?.Prepare(UiDrawList.Commands, late: Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds > LateAfterMs);
            prepare = Stopwatch.GetTimestamp() - prepare;
            Rl.Raylib.BeginDrawing();
            try
            {
                long c0 = _measuring ? ThreadCpu() : 0;
                _scene!.Draw(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
                _scene.Prepare(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
                if (_measuring) _lastSceneCpu = ThreadCpu() - c0;
                _draws += _scene.Draws;
                _triangles += _scene.Triangles;
                t1 = Stopwatch.GetTimestamp();
                if (_uiLayer is not null) _uiLayer.Lay();
                else _overlay!.Draw(UiDrawList.Commands);
                // Ads, dialogs and captions of the platform stand-ins sit above the game's UI.
                _overlay!.Draw(PlatformOverlay.Commands);
                if (Screen.pendingScreenshotPath is { } path)
                {
                    Screen.pendingScreenshotPath = null;
                    if (SaveScreenshot(path)) _shotsSaved++; else _shotsFailed++;
                }
            }
            finally
            {
                t2 = Stopwatch.GetTimestamp();
                // Handed over now, shown after the next update (see ShowLastFrame).
                GlDriver.Flush();
                _shownPending = true;
                UiDrawList.Clear();
                long t3 = Stopwatch.GetTimestamp();
                _lastUploads = (UploadTimes.meshTicks - _uploadsAt.mesh, UploadTimes.meshes - _uploadsAt.meshes, UploadTimes.lodTicks - _uploadsAt.lod, UploadTimes.lods - _uploadsAt.lods,
                    UploadTimes.textureTicks - _uploadsAt.texture, UploadTimes.textures - _uploadsAt.textures);
                _uploadsAt = (UploadTimes.meshTicks, UploadTimes.meshes, UploadTimes.lodTicks, UploadTimes.lods, UploadTimes.textureTicks, UploadTimes.textures);
                _lastScene = t1 - t0 - prepare;
                _lastUi = t2 - t1 + prepare;
                _lastPresent = showing + t3 - t2;
                _sceneTicks += _lastScene;
                _uiTicks += _lastUi;
                _presentTicks += _lastPresent;
            }
        }

        static unsafe bool SaveScreenshot(string path)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            var img = Rl.Raylib.LoadImageFromScreen();
            try
            {
                if (img.Data is null || img.Format != Rl.PixelFormat.UncompressedR8G8B8A8 || img.Width <= 0 || img.Height <= 0)
                {
                    Log.Write($"screenshot {path}: could not read the frame back");
                    return false;
                }
                // Raylib's own encoder tries every row filter at its strongest packing: 0.1 s of a
                // 1280x720 frame, most of a screenshot run's way out.
                var png = PngEncoder.Encode(img.Width, img.Height, new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4), System.IO.Compression.CompressionLevel.Fastest);
                var full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, png);
                Log.Write($"screenshot saved: {full}");
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Write($"screenshot {path} could not be saved: {ex.Message}");
                return false;
            }
            finally { Rl.Raylib.UnloadImage(img); }
        }

        /// <summary>
        /// The game's generated art and sound, made on background threads while the splash and the
        /// menus show. A normal start has them started once the splash's first frame is on the
        /// screen: started at the boot they shared the processor with everything that frame waits
        /// for. A scene opened by name starts them at the boot, beside its build.
        /// </summary>
        static void StartBackgroundWork()
        {
            Resources.PrewarmInBackground();
            // The footballers' parts and their coarser copies: the customization screen's
            // first frame built the parts, the first match frame the copies.
            BackgroundThreads.Start("body meshes", static () =>
            {
                HumanoidRig.PrewarmShapes();
                GpuMeshes.MakeCoarserAhead(HumanoidRig.Shapes);
            });
        }

        public void Shutdown()
        {
            Application.NotifyQuit();
            Prefs.SaveIfDirty();
            // The speaker is a process of its own: a line under way would go on after the window closed.
            Platform.Speech.Silence();
            _sigint?.Dispose();
            _sigterm?.Dispose();
            TextMetrics.LineWidth = TextMetrics.EstimateWidth;
            TextMetrics.SizesAhead = null;
            _text?.Unload();
            if (_audioBackend is not null)
            {
                AudioSystem.Backend = new SilentAudioBackend();
                _audioBackend.Unload();
            }
            if (_audio) Rl.Raylib.CloseAudioDevice();
            if (_uiLayer is not null)
            {
                Log.Write(_uiLayer.Summary);
                _uiLayer.Dispose();
            }
            _batches?.Dispose();
            Rl.Raylib.CloseWindow();
        }
    }
}
