using System.Diagnostics;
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
        var startedAt = ProcessStart();
        var assemblies = options.Game?.Assemblies ?? Array.Empty<System.Reflection.Assembly>();
        StaticReset.Run(assemblies.Append(typeof(DesktopHost).Assembly));
        Application.isHeadless = false;

        if (options.DataDir != null)
        {
            Directory.CreateDirectory(options.DataDir);
            AppPaths.UseSingleFolder(options.DataDir);
        }
        Log.EchoToConsole = true;
        Log.OpenFile(AppPaths.LogDir);
        Prefs.Open(AppPaths.ConfigDir);
        Localization.LoadStored();
        if (options.Language != null) Localization.SetLanguage(options.Language, store: false);
        if (options.Seed is int seed) Rng.Seed(seed);

        // fontconfig answers while the window opens.
        var fonts = FontLocator.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;
        if (d.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(d.WindowWidth, d.WindowHeight, d.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no window could be opened (is there a display? under a headless machine, run it in xvfb-run)");
            Log.CloseFile();
            return 1;
        }

        var painter = new Painter();
        RaylibAudio? audio = null;
        int exit = 0;
        try
        {
            var dpi = Raylib.GetWindowScaleDPI();
            Log.Info($"window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, framebuffer {Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, scale {dpi.X:0.##}");
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the app's back key, not a way out
            Raylib.SetWindowMinSize(270, 480);
            int fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
            Raylib.SetTargetFPS(fps);

            LoadFonts(painter, fonts);
            painter.Init();
            TextMetrics.measure = (text, size, style) => painter.Font(style).Measure(text, size);

            audio = RaylibAudio.TryOpen();
            AudioSystem.backend = audio;
            var input = new RaylibInput();
            Input.source = input;

            options.Game?.Boot(options);
            if (!SceneManager.IsRegistered(scene))
            {
                Log.Error($"scene \"{scene}\" is not part of this build");
                return 2;
            }
            SceneManager.LoadNow(scene);
            EngineRuntime.StartScene();

            exit = Loop(d, painter, input, startedAt, ref fps);
        }
        finally
        {
            Prefs.Save();
            AudioSystem.backend = null;
            audio?.Dispose();
            painter.Dispose();
            TextMetrics.measure = TextMetrics.Estimate;
            Raylib.CloseWindow();
            Log.CloseFile();
        }
        return exit;
    }

    private static volatile bool signalled;

    private static int Loop(DesktopOptions d, Painter painter, RaylibInput input, DateTime startedAt, ref int fps)
    {
        // Ctrl+C or a kill: leave through the normal quit, on this thread, so preferences get saved.
        signalled = false;
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var canvases = new CanvasRenderer(painter);
        var timer = new FrameTimer();
        var run = Stopwatch.StartNew();
        int exit = 0;
        bool first = true;

        while (true)
        {
            if (Raylib.WindowShouldClose() || signalled) Application.Quit();
            if (Application.quitRequested) break;
            if (Application.targetFrameRate > 0 && Application.targetFrameRate != fps)
            {
                fps = Application.targetFrameRate;
                Raylib.SetTargetFPS(fps);
            }

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.box = box;
            float dt = first ? 0f : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);

            timer.BeginEngine();
            EngineRuntime.Frame(dt);
            timer.BeginDraw();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            painter.Begin(box);
            var vp = box.Viewport;
            Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, CanvasColor);
            RunPasses(box);
            var scene = SceneManager.activeScene;
            if (scene != null) canvases.Draw(scene);
            painter.End();
            timer.End(painter.DrawCalls);

            bool shoot = d.ScreenshotPath != null && timer.Frames >= 3 && run.Elapsed.TotalSeconds >= d.ScreenshotAfterSeconds;
            if (shoot)
            {
                Rlgl.DrawRenderBatchActive();
                exit = SaveScreenshot(d.ScreenshotPath!) ? 0 : 1;
            }
            Raylib.EndDrawing();

            if (first)
            {
                first = false;
                Log.Info($"first frame after {(DateTime.Now - startedAt).TotalMilliseconds:0} ms");
            }
            if (shoot)
            {
                Log.Info(timer.Summary());
                Application.Quit();
            }
        }
        if (d.ScreenshotPath == null) Log.Info(timer.Summary());
        return exit;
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

    private static void LoadFonts(Painter painter, FontLocator.Search fonts)
    {
        var regularPath = fonts.Regular();
        var regular = regularPath != null ? FontFace.Load(regularPath) : null;
        if (regular == null)
        {
            Log.Warn("no TrueType sans-serif font found; using the built-in font (no accented letters)");
            regular = FontFace.BuiltIn();
        }
        var boldPath = fonts.Bold();
        var bold = boldPath != null && boldPath != regularPath ? FontFace.Load(boldPath) : null;
        painter.regular = regular;
        painter.bold = bold ?? regular;
        Log.Info($"fonts: {regular.Source}, bold {(bold ?? regular).Source}");
    }

    private static unsafe bool SaveScreenshot(string path)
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
