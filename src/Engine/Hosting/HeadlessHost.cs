using System.Numerics;

namespace Engine;

/// <summary>
/// The engine without a window, on a virtual clock: frames of exactly 1/60 s, input scripted by code.
/// Start resets every static record, so one process can run many independent sessions.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly ScriptedInput input = new();
    private readonly string dataDir;
    private readonly bool ownsDataDir;
    private readonly List<string> urls = new();
    private readonly int session;
    private bool disposed;

    public HostOptions Options { get; }

    private HeadlessHost(string scene, HostOptions options)
    {
        Options = options;
        ownsDataDir = options.DataDir == null;
        dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), options.Identity.Folder + "-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            Session.Start(scene, options, new Session.Platform
            {
                Input = input,
                Headless = true,
                DataDir = dataDir,
                LogToFile = options.LogToFile,
                Open = () =>
                {
                    Application.urlOpener = new Recorder(urls, this);
                    Application.clipboard = new ClipboardRecorder(this);
                },
            });
            session = Session.Generation;
        }
        catch
        {
            session = Session.Generation;
            Dispose();
            throw;
        }
    }

    public static HeadlessHost Start(string scene, HostOptions? options = null) => new(scene, options ?? new HostOptions());

    public string DataDir => dataDir;
    public string SceneName => SceneManager.ActiveSceneName;
    public Scene Scene => SceneManager.GetActiveScene();
    public IReadOnlyList<AudioSystem.Played> Sounds => AudioSystem.Log;
    public IReadOnlyList<Analytics.Event> Events => Analytics.Events;
    public IReadOnlyList<Log.Entry> Log => Engine.Log.Entries;
    public IReadOnlyList<string> OpenedUrls => urls;
    /// <summary>Links no program takes: opening them fails (as on a machine without a browser).</summary>
    public bool LinksFail { get; set; }
    /// <summary>What was last put on the clipboard.</summary>
    public string? Clipboard { get; private set; }
    /// <summary>The preference store of this session.</summary>
    public PrefsView Prefs { get; } = new();
    public ScriptedInput Input => input;
    public double Now => Time.timeAsDouble;

    // Once a stop signal came, the next frame throws: whatever loop drives the host unwinds through its
    // own clean-up (the host's Dispose among it).

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until that much virtual time has passed.</summary>
    public void Advance(double seconds)
    {
        double end = Time.unscaledNow + seconds - 1e-9;
        while (Time.unscaledNow < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; false on time-out (virtual seconds).</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        double end = Time.unscaledNow + timeoutSeconds;
        while (!condition())
        {
            if (Time.unscaledNow >= end) return false;
            Frame();
        }
        return true;
    }

    private static void Frame()
    {
        if (StopSignals.Requested) throw new RunStoppedException();
        EngineRuntime.Frame(FrameSeconds);
    }

    /// <summary>A node by path (the end of its path) or unique name; throws naming it when absent.</summary>
    public Node Find(string pathOrName)
        => Scene.Find(pathOrName) ?? throw new InvalidOperationException($"no node \"{pathOrName}\" in scene \"{SceneName}\"");

    public Node? TryFind(string pathOrName) => SceneManager.activeScene?.Find(pathOrName);

    public T Get<T>(string pathOrName) where T : class
        => Find(pathOrName).GetComponent<T>() ?? throw new InvalidOperationException($"node \"{pathOrName}\" has no {typeof(T).Name}");

    /// <summary>Presses and releases the pointer at the node's centre, one frame each, through the hit test.</summary>
    public void Tap(Node n) => TapAt(Canvas.ScreenPointOf(n, n.rect.worldCenter));

    public void Tap(string pathOrName) => Tap(Find(pathOrName));

    public void TapAt(Vector2 canvasPoint)
    {
        input.PointerPosition = canvasPoint;
        input.PointerDown = true;
        Step();
        input.PointerDown = false;
        Step();
    }

    /// <summary>A press and its release inside one frame at the node's centre, as a touchpad's tap arrives.</summary>
    public void QuickTap(Node n)
    {
        input.PointerPosition = n.rect.worldCenter;
        input.QuickTap();
        Step();
    }

    /// <summary>Presses at one point, moves in steps to another and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        input.PointerPosition = from;
        input.PointerDown = true;
        Step();
        for (int i = 1; i <= steps; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Step();
        }
        input.PointerDown = false;
        Step();
    }

    public void Key(Key key)
    {
        input.Press(key);
        Step();
        input.Release(key);
        Step();
    }

    /// <summary>Holds a key down for that much virtual time, then lets it go (one frame more).</summary>
    public void Hold(Key key, double seconds)
    {
        input.Press(key);
        Advance(seconds);
        input.Release(key);
        Step();
    }

    public void Type(string text)
    {
        input.Type(text);
        Step();
    }

    public string? Text(string pathOrName) => Find(pathOrName).GetComponent<Text>()?.text;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Prefs.Flush();
        // A later host may have started meanwhile: its lock and log are its own.
        if (session == Session.Generation)
        {
            FolderLock.Release();
            Engine.Log.CloseFile();
        }
        if (ownsDataDir)
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private sealed class Recorder(List<string> urls, HeadlessHost host) : IUrlOpener
    {
        public void Open(string url)
        {
            urls.Add(url);
            if (host.LinksFail) throw new InvalidOperationException("no program takes links here");
        }
    }

    private sealed class ClipboardRecorder(HeadlessHost host) : IClipboard
    {
        public void SetText(string text) => host.Clipboard = text;
    }
}
