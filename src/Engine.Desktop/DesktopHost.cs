using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// The engine in a window: a portrait window showing the 1080 × 1920 canvas scaled to fit with bars
/// around it, frames at the display rate, mouse, touch and keys, sound when there is a device. Starts
/// from the program's initial static state like the headless host does.
/// </summary>
public static class DesktopHost
{
    public static readonly RlColor BarColor = new(22, 22, 25, 255);
    public static readonly RlColor CanvasColor = new(0, 0, 0, 255);
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Runs until the window closes or the app quits; returns the process exit code.</summary>
    public static int Run(string scene, HostOptions options, DesktopOptions d)
    {
        // Nothing of the start waits on these: the process's start time (for the first frame's line), the
        // discovery of the static records to reset, the fonts found and rasterised.
        var startedAt = Task.Run(ProcessStart);
        StaticReset.Prepare(SessionAssemblies(options));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var paths = Task.Run(() =>
        {
            var fonts = FontLocator.Start();
            var regularPath = fonts.Regular();
            var boldPath = fonts.Bold();
            return (regular: regularPath, bold: boldPath != regularPath ? boldPath : null);
        });
        var regularBake = FontFace.BakeAsync(() => paths.Result.regular);
        var boldBake = FontFace.BakeAsync(() => paths.Result.bold);
        var painter = new Painter();
        var input = new RaylibInput();
        RaylibAudio? audio = null;
        bool windowOpen = false;
        int exit = 0;
        int fps = 60;
        try
        {
            var start = new SessionStart(scene, options, d, input, painter, regularBake, boldBake);
            start.Begin();
            // The window opens here, hidden, while the session starts and builds the first scene; it is shown
            // once the session is under way (a second copy of the app never shows it).
            NoWindowException? noWindow = null;
            string? windowLine = null;
            try
            {
                windowLine = OpenWindow(d, options);
                windowOpen = true;
            }
            catch (NoWindowException e) { noWindow = e; }
            start.windowReady.Set();
            start.thread.Join();
            audio = start.audio;
            if (start.failed?.SourceException is AppAlreadyRunningException)
            {
                if (windowOpen) Raylib.CloseWindow();
                windowOpen = false;
                start.failed.Throw();
            }
            if (windowLine != null) Log.Info(windowLine);
            if (noWindow != null) throw noWindow;
            start.failed?.Throw();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

            // The window's own services, once the session's reset is behind them.
            if (!WindowPointerEvents.Install()) Log.Info("mouse buttons are read once a frame");
            Application.clipboard = new RaylibClipboard();
            painter.Init();
            painter.UploadFonts();
            Log.Info($"fonts: {painter.regular.Source}, bold {painter.bold.Source}");
            fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
            exit = Loop(d, painter, input, startedAt.Result, ref fps);
        }
        catch (NoWindowException e)
        {
            Log.Error($"no window could be opened: {e.Message}; {DisplayCheck.Hint}");
            exit = 1;
        }
        catch (AppAlreadyRunningException e)
        {
            // Said on standard error by the log already; a person who started it from a menu sees a box.
            exit = 1;
            if (DisplayCheck.Problem() == null) MessageBox.Show(options.Identity.Title, e.Message, d);
        }
        catch (UnknownSceneException e)
        {
            Log.Error(e.Message);
            exit = 2;
        }
        finally
        {
            if (windowOpen) Prefs.Flush();
            AudioSystem.backend = null;
            audio?.Dispose();
            if (windowOpen)
            {
                painter.Dispose();
                Raylib.CloseWindow();
            }
            TextMetrics.measure = TextMetrics.Estimate;
            FolderLock.Release();
            Log.CloseFile();
        }
        return exit;
    }

    /// <summary>
    /// Once, when the first picture is up: what the start left behind (its garbage, the fonts' rasterising)
    /// goes back to the system, so the app runs in the memory it keeps using.
    /// </summary>
    private static void SettleMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    private static IEnumerable<System.Reflection.Assembly> SessionAssemblies(HostOptions options)
        => options.Game == null ? [typeof(DesktopHost).Assembly] : [typeof(DesktopHost).Assembly, .. options.Game.Assemblies];

    /// <summary>Opens the window (on the thread that draws); answers the line that describes it, for the log.</summary>
    private static string OpenWindow(DesktopOptions d, HostOptions options)
    {
        // Without a display the window library would crash the process: say why instead.
        if (DisplayCheck.Problem() is string problem) throw new NoWindowException(problem);
        // No multisampling: every shape is a sprite whose edges are smooth in its own pixels.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (d.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(d.WindowWidth, d.WindowHeight, d.Title ?? options.Identity.Title);
        if (!Raylib.IsWindowReady()) throw new NoWindowException("the window library could not open a window");
        var dpi = Raylib.GetWindowScaleDPI();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the app's back key, not a way out
        Raylib.SetWindowMinSize(270, 480);
        // The loop keeps the rate itself: a frame with nothing new to show is not drawn at all.
        Raylib.SetTargetFPS(0);
        return $"window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, framebuffer {Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, scale {dpi.X:0.##}";
    }

    /// <summary>
    /// The session's start on a thread of its own: the store, the boot, the first scene built and started
    /// and the pictures its first frame shows, while the drawing thread opens the window. The two meet
    /// before the first frame; until then the drawing thread touches nothing of the engine (not even the log).
    /// </summary>
    private sealed class SessionStart(string scene, HostOptions options, DesktopOptions d, RaylibInput input, Painter painter,
        Task<FontBake?> regularBake, Task<FontBake?> boldBake)
    {
        public readonly ManualResetEventSlim windowReady = new();
        public Thread thread = null!;
        public ExceptionDispatchInfo? failed;
        public RaylibAudio? audio;

        public void Begin()
        {
            thread = new Thread(Run, 16 * 1024 * 1024) { Name = "session start" };
            thread.Start();
        }

        private void Run()
        {
            try
            {
                Session.Start(scene, options, new Session.Platform
                {
                    Input = input,
                    HostAssembly = typeof(DesktopHost).Assembly,
                    DataDir = options.DataDir,
                    LogToFile = true,
                    EchoLog = true,
                    Open = () =>
                    {
                        // Layout needs the fonts' measures now; their textures are made once the window is open.
                        LoadFonts(painter, regularBake, boldBake, windowReady);
                        TextMetrics.measure = (text, size, style) => painter.Font(style).Measure(text, size);
                        audio = RaylibAudio.TryOpen();
                        AudioSystem.backend = audio;
                    },
                });
                MakeFirstPictures();
                WalkFirstFrame(painter, d);
            }
            catch (Exception e)
            {
                failed = ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    /// <summary>
    /// The first frame's walk over the canvases without a window (no texture, the recording thrown away):
    /// its code is compiled and its texts laid out by the time the window is open.
    /// </summary>
    private static void WalkFirstFrame(Painter painter, DesktopOptions d)
    {
        var scene = SceneManager.activeScene;
        if (scene == null) return;
        painter.textures.offline = true;
        try
        {
            painter.Record(Letterbox.Fit(d.WindowWidth, d.WindowHeight));
            new CanvasRenderer(painter).Draw(scene);
            painter.EndRecord();
        }
        catch (Exception) { }   // the real frame meets the same fault and says so
        finally { painter.textures.offline = false; }
    }

    /// <summary>Draws the deferred pictures of the shown images now, so the first frame only uploads them.</summary>
    private static void MakeFirstPictures()
    {
        var scene = SceneManager.activeScene;
        if (scene == null) return;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Image { sprite: { isMade: false } sprite } image || !image.isActiveAndEnabled) continue;
            // A picture that fails is left to fail where it is drawn, which says so.
            try { sprite.MakeNow(); }
            catch (Exception) { }
        }
    }

    private sealed class NoWindowException(string why) : Exception(why);

    private sealed class RaylibClipboard : IClipboard
    {
        public void SetText(string text) => Raylib.SetClipboardText(text);
    }

    private static volatile bool signalled;

    private static int Loop(DesktopOptions d, Painter painter, RaylibInput input, DateTime startedAt, ref int fps)
    {
        // Ctrl+C or a kill: leave through the normal quit, on this thread, so preferences get saved.
        signalled = false;
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var timer = new FrameTimer();
        var draw = new WindowDraw(painter, timer, d);
        FrameSystems.Register(FrameSlot.Draw, draw);
        bool first = true;
        int pressed = 0;
        var clock = Stopwatch.StartNew();
        double frameStart = 0;

        while (true)
        {
            if (Raylib.WindowShouldClose() || signalled) Application.Quit();
            if (Application.quitRequested) break;
            if (Application.targetFrameRate > 0) fps = Application.targetFrameRate;

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.box = box;
            draw.box = box;
            double now = clock.Elapsed.TotalSeconds;
            float dt = first ? 0f : (float)Math.Clamp(now - frameStart, 0, MaxFrameSeconds);
            frameStart = now;

            timer.BeginEngine();
            EngineRuntime.Frame(dt);
            // A drawn frame read the input as it ended; a still one reads it here.
            if (!draw.drawn) Raylib.PollInputEvents();
            timer.End(draw.drawn, painter.DrawCalls);
            PressDue(d, input, ref pressed);

            if (first)
            {
                first = false;
                Log.Info($"first frame after {(DateTime.Now - startedAt).TotalMilliseconds:0} ms");
                SettleMemory();
            }
            if (draw.shot)
            {
                Log.Info(timer.Summary());
                Application.Quit();
            }
            double left = frameStart + 1.0 / Math.Max(1, fps) - clock.Elapsed.TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        if (d.ScreenshotPath == null) Log.Info(timer.Summary());
        FrameSystems.Unregister(draw);
        draw.scene3D.Dispose();
        return draw.exit;
    }

    /// <summary>
    /// The frame's last slot: the window's picture (the 3D cameras and render passes, then the canvases), and
    /// the screenshot. The canvases are recorded first; the picture is drawn only when they or the 3D scene
    /// differ from the last frame's, the window's focus changed, a screenshot is due, or a second has passed
    /// (so a window the desktop spoiled is mended).
    /// </summary>
    private sealed class WindowDraw : IFrameSystem
    {
        public const int RedrawAtLeastEvery = 60;

        private readonly Painter painter;
        private readonly FrameTimer timer;
        private readonly DesktopOptions d;
        private readonly CanvasRenderer canvases;
        public readonly Scene3DRenderer scene3D;
        private readonly Stopwatch run = Stopwatch.StartNew();
        private readonly Action passes;
        private int sinceDrawn;
        private bool focused = true;
        public Letterbox box;
        public bool shot;
        public bool drawn;
        public int exit;

        public WindowDraw(Painter painter, FrameTimer timer, DesktopOptions d)
        {
            this.painter = painter;
            this.timer = timer;
            this.d = d;
            canvases = new CanvasRenderer(painter);
            scene3D = new Scene3DRenderer(painter.textures);
            passes = () => RunPasses(box);
        }

        public void Run(float dt)
        {
            timer.BeginDraw();
            var scene = SceneManager.activeScene;
            painter.Record(box);
            if (scene != null) canvases.Draw(scene);
            painter.EndRecord();

            bool shotDue = !shot && d.ScreenshotPath != null && timer.Frames >= 3 && run.Elapsed.TotalSeconds >= d.ScreenshotAfterSeconds;
            bool focus = Raylib.IsWindowFocused();
            bool table = scene != null && scene3D.Changed(scene, box, canvases);
            drawn = painter.Changed || table || shotDue || focus != focused || ++sinceDrawn >= RedrawAtLeastEvery
                || Renderer.Passes.Count > 0;
            focused = focus;
            if (!drawn) return;
            sinceDrawn = 0;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            var vp = box.Viewport;
            Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, CanvasColor);
            painter.BeginPicture();
            // 3D cameras first (with the camera and world canvases in depth), then the overlay canvases over them.
            if (scene != null) scene3D.Draw(scene, box, canvases, painter);
            painter.Replay(passes, canvases.OverlayCommands);
            if (shotDue)
            {
                shot = true;
                Rlgl.DrawRenderBatchActive();
                exit = SaveScreenshot(d.ScreenshotPath!) ? 0 : 1;
            }
            Raylib.EndDrawing();
        }
    }

    // A development aid: the buttons named on the command line, pressed as if tapped, and the keys, 0.4 s apart.
    private static void PressDue(DesktopOptions d, RaylibInput input, ref int pressed)
    {
        if (pressed >= d.Presses.Count || Time.unscaledTime < 0.4 * (pressed + 1)) return;
        var step = d.Presses[pressed++];
        var name = step.Name;
        if (step.IsKey)
        {
            if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None) input.Hit(key);
            else Log.Warn($"--key: no key \"{name}\"");
            return;
        }
        var n = SceneManager.activeScene?.Find(name);
        if (n?.GetComponent<Button>() is { } b) b.onClick.Invoke();
        else if (n?.GetComponent<Toggle>() is { } t) t.isOn = !t.isOn;
        else Log.Warn($"--tap: no button or switch \"{name}\" in the scene");
    }

    private static void OnSignal(PosixSignalContext c)
    {
        if (signalled) return; // a second one ends the process the usual way
        c.Cancel = true;
        signalled = true;
    }

    private static void RunPasses(Letterbox box)
    {
        var passes = Renderer.Passes;
        if (passes.Count == 0) return;
        var view = new RenderView(box.OffsetX, box.OffsetY, box.Width, box.Height, box.Scale);
        foreach (var p in passes.ToArray())
        {
            try { p.Render(view); }
            catch (Exception e) { Log.Error($"render pass {p.GetType().Name} failed: {e.Message}"); }
        }
    }

    /// <summary>The faces of the baked fonts (their textures follow with the window); the built-in font when there is none.</summary>
    private static void LoadFonts(Painter painter, Task<FontBake?> regularBake, Task<FontBake?> boldBake, ManualResetEventSlim windowReady)
    {
        var regular = Baked(regularBake) is { } r ? FontFace.FromBake(r) : null;
        if (regular == null)
        {
            Log.Warn("no TrueType sans-serif font found; using the built-in font (no accented letters)");
            // The built-in font comes with the window.
            windowReady.Wait();
            regular = FontFace.BuiltIn();
        }
        var bold = Baked(boldBake) is { } b ? FontFace.FromBake(b) : null;
        painter.regular = regular;
        painter.bold = bold ?? regular;
    }

    private static FontBake? Baked(Task<FontBake?> bake)
    {
        try { return bake.Result; }
        catch (AggregateException e)
        {
            Log.Warn($"a font could not be read: {e.InnerException?.Message}");
            return null;
        }
    }

    internal static unsafe bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            bool ok = img.Data != null && Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"screenshot saved to {full} ({img.Width}×{img.Height})");
            else Log.Error($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static DateTime ProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
