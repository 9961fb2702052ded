namespace Engine;

/// <summary>
/// The simulated ad network: start-up with a game identifier, ad units loaded and shown by name, and the
/// banner (<see cref="AdBanner"/>). Nothing goes over a network. A full-screen ad is a house ad drawn in code
/// on a canvas above everything, with a countdown and a close control; closing it before the countdown ends
/// skips it. Callbacks never run inside the call that caused them: they arrive at the ad step of the frame
/// (the first one that begins after the request), as a real network's would. Headless, <see cref="behaviour"/>
/// decides how a full-screen ad ends; a unit is used up by a show and must be loaded again.
/// </summary>
public static class Ads
{
    public const int CanvasSortingOrder = 32000;
    public const string CanvasName = "AdsCanvas";
    public const string OverlayName = "HouseAd";
    public const string CloseName = "AdClose";

    private enum UnitState { None, Loading, Loaded }

    private sealed class Unit
    {
        public UnitState state;
        public IAdShowListener? waitingShow;
        public bool showWaits;
    }

    private sealed class Showing
    {
        public required string unitId;
        public IAdShowListener? listener;
        public required Node root;
        public required Text countdown;
        public required Text closeLabel;
        public double openedAt;
        public int openedFrame;
        public float length;
    }

    private static readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    private static readonly List<Action> queue = new();
    private static readonly List<Action> running = new();
    private static bool initRequested;
    private static Showing? showing;

    /// <summary>How full-screen ads end without a person (the headless host sets it from its options).</summary>
    public static AdBehaviour behaviour { get; set; } = AdBehaviour.Manual;
    public static float interstitialSeconds { get; set; } = 5f;
    public static float rewardedSeconds { get; set; } = 15f;
    public static bool isInitialized { get; private set; }
    internal static bool initStarted => initRequested;
    public static string? gameId { get; private set; }
    public static bool testMode { get; private set; }
    /// <summary>Full-screen ads opened since start (tests and diagnostics).</summary>
    public static int shownCount { get; private set; }

    public static bool isShowing => showing != null;
    /// <summary>Keys belong to the ad on screen (its close keys, see <see cref="TakeKeys"/>), not to the screen under it.</summary>
    public static bool keysTaken => showing != null;
    public static string? showingUnit => showing?.unitId;
    /// <summary>The house ad's root node while one is on screen.</summary>
    public static Node? overlay => showing?.root;
    /// <summary>The close control of the house ad on screen (a tap on it closes the ad).</summary>
    public static Node? closeControl => showing?.root.FindDeep(CloseName);
    /// <summary>Seconds left on the countdown of the ad on screen (0 when none or when it ran out).</summary>
    public static float remainingSeconds => showing == null ? 0f : Remaining(showing);

    /// <summary>Starts the network. A blank identifier fails; the listener hears either way.</summary>
    public static void Initialize(string? gameIdentifier, bool test, IAdsInitListener? listener)
    {
        if (string.IsNullOrWhiteSpace(gameIdentifier))
        {
            Post(() => listener?.OnInitializationFailed(AdError.InvalidArgument, "no game identifier was given"));
            return;
        }
        gameId = gameIdentifier;
        testMode = test;
        initRequested = true;
        Log.Info($"ads: starting with game {gameIdentifier}{(test ? " (test mode)" : "")}");
        Post(() =>
        {
            isInitialized = true;
            listener?.OnInitializationComplete();
        });
    }

    public static bool IsRewardedUnit(string unitId) => unitId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the unit is loaded and can be shown.</summary>
    public static bool IsReady(string unitId) => units.TryGetValue(unitId, out var u) && u.state == UnitState.Loaded;

    public static void Load(string? unitId, IAdLoadListener? listener)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Post(() => listener?.OnAdFailedToLoad(unitId ?? "", AdError.InvalidArgument, "no ad unit was given"));
            return;
        }
        if (!initRequested)
        {
            Post(() => listener?.OnAdFailedToLoad(unitId, AdError.NotInitialized, "the ad network was not started"));
            return;
        }
        var unit = UnitOf(unitId);
        if (unit.state == UnitState.Loaded)
        {
            Post(() => listener?.OnAdLoaded(unitId));
            return;
        }
        unit.state = UnitState.Loading;
        Post(() =>
        {
            if (unit.state != UnitState.Loading) return;
            if (behaviour == AdBehaviour.FailToLoad)
            {
                unit.state = UnitState.None;
                listener?.OnAdFailedToLoad(unitId, AdError.NoFill, "no ad is available");
                if (unit.showWaits)
                {
                    var waiting = unit.waitingShow;
                    unit.showWaits = false;
                    unit.waitingShow = null;
                    waiting?.OnShowFailure(unitId, AdError.NotReady, $"ad unit {unitId} could not be loaded");
                }
                return;
            }
            unit.state = UnitState.Loaded;
            listener?.OnAdLoaded(unitId);
            if (unit.showWaits)
            {
                var waiting = unit.waitingShow;
                unit.showWaits = false;
                unit.waitingShow = null;
                Open(unitId, unit, waiting);
            }
        });
    }

    /// <summary>
    /// Shows a loaded unit as a full-screen house ad. A unit still loading shows once it has loaded;
    /// one that was never loaded (or failed to) reports a show failure.
    /// </summary>
    public static void Show(string? unitId, IAdShowListener? listener)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Post(() => listener?.OnShowFailure(unitId ?? "", AdError.InvalidArgument, "no ad unit was given"));
            return;
        }
        if (!initRequested)
        {
            Post(() => listener?.OnShowFailure(unitId, AdError.NotInitialized, "the ad network was not started"));
            return;
        }
        if (showing != null || AnyShowWaiting())
        {
            Post(() => listener?.OnShowFailure(unitId, AdError.AlreadyShowing, "another ad is on screen"));
            return;
        }
        var unit = UnitOf(unitId);
        switch (unit.state)
        {
            case UnitState.Loaded:
                Open(unitId, unit, listener);
                break;
            case UnitState.Loading:
                unit.showWaits = true;
                unit.waitingShow = listener;
                break;
            default:
                Post(() => listener?.OnShowFailure(unitId, AdError.NotReady, $"ad unit {unitId} is not loaded"));
                break;
        }
    }

    /// <summary>What the close control does: ends the ad on screen, as watched once its countdown ran out.</summary>
    public static void Close()
    {
        if (showing == null) return;
        Finish(Remaining(showing) <= 0f ? AdResult.Completed : AdResult.Skipped);
    }

    /// <summary>
    /// The keys while a full-screen ad is up (the input step, before any screen reads them): Escape and Enter
    /// do what the close control does, once it shows and not in the frame the ad opened (the key that asked
    /// for the ad is not also its answer); the other navigation keys go nowhere, the screen under the ad
    /// being covered.
    /// </summary>
    internal static void TakeKeys()
    {
        var s = showing;
        if (s == null) return;
        bool closing = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter);
        foreach (var k in CoveredKeys)
            if (Input.GetKeyDown(k)) Input.Use(k);
        if (!closing || Time.frameCount <= s.openedFrame) return;
        var close = s.root.FindDeep(CloseName);
        if (close == null || !close.activeInHierarchy) return;
        if (close.GetComponent<Button>() is { } b && !b.IsInteractable()) return;
        Close();
    }

    private static readonly Key[] CoveredKeys = { Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down };

    private static bool AnyShowWaiting()
    {
        foreach (var u in units.Values) if (u.showWaits) return true;
        return false;
    }

    private static Unit UnitOf(string unitId)
    {
        if (!units.TryGetValue(unitId, out var u)) units[unitId] = u = new Unit();
        return u;
    }

    private static float Remaining(Showing s) => (float)Math.Max(0, s.length - (Time.unscaledNow - s.openedAt));

    private static void Open(string unitId, Unit unit, IAdShowListener? listener)
    {
        var scene = SceneManager.activeScene;
        if (scene == null)
        {
            Post(() => listener?.OnShowFailure(unitId, AdError.NotReady, "there is no screen to show the ad on"));
            return;
        }
        unit.state = UnitState.None;
        float length = IsRewardedUnit(unitId) ? rewardedSeconds : interstitialSeconds;
        var (root, countdown, closeLabel) = HouseAdFor(CanvasIn(scene), unitId, length);
        showing = new Showing
        {
            unitId = unitId, listener = listener, root = root, countdown = countdown, closeLabel = closeLabel,
            openedAt = Time.unscaledNow, openedFrame = Time.frameCount, length = Math.Max(0f, length),
        };
        shownCount++;
        // The app is paused behind the ad: the game goes on where it was when the ad closes.
        GamePause.Hold(FullScreenAd.Holder);
        UpdateCountdown(showing);
        Log.Info($"ads: showing {unitId}");
        Post(() => listener?.OnShowStart(unitId));
    }

    private static void Finish(AdResult result)
    {
        var s = showing;
        if (s == null) return;
        showing = null;
        GamePause.Release(FullScreenAd.Holder);
        Node.Destroy(s.root);
        Log.Info($"ads: {s.unitId} ended ({(result == AdResult.Completed ? "watched to the end" : "skipped")})");
        Post(() => s.listener?.OnShowComplete(s.unitId, result));
    }

    private static void UpdateCountdown(Showing s)
    {
        float left = Remaining(s);
        s.countdown.text = left > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, AppIdentity.Say(identity.AdCountdown), (int)MathF.Ceiling(left))
            : AppIdentity.Say(identity.AdThanks);
        s.closeLabel.text = AppIdentity.Say(left > 0 ? identity.AdSkip : identity.AdClose);
    }

    /// <summary>Runs a callback at the next ad step.</summary>
    internal static void Post(Action a) => queue.Add(a);

    /// <summary>The frame's ad step: deliver callbacks, run the countdown, end ads as the behaviour says.</summary>
    internal static void RunFrame()
    {
        if (queue.Count > 0)
        {
            running.AddRange(queue);
            queue.Clear();
            foreach (var a in running)
            {
                try { a(); }
                catch (Exception e) { Log.Error($"ad callback failed: {e}"); }
            }
            running.Clear();
        }
        var s = showing;
        if (s == null) return;
        if (s.root.destroyed) { Interrupted("its screen was removed"); return; }
        UpdateCountdown(s);
        bool later = Time.frameCount > s.openedFrame;
        switch (behaviour)
        {
            case AdBehaviour.CloseAtOnce when later: Finish(AdResult.Completed); break;
            case AdBehaviour.SkipVideo when later: Finish(AdResult.Skipped); break;
            case AdBehaviour.CompleteVideo when Remaining(s) <= 0f: Finish(AdResult.Completed); break;
        }
    }

    private static void Interrupted(string why)
    {
        var s = showing;
        if (s == null) return;
        showing = null;
        GamePause.Release(FullScreenAd.Holder);
        Log.Warn($"ads: {s.unitId} broke off: {why}");
        Post(() => s.listener?.OnShowComplete(s.unitId, AdResult.Failed));
    }

    /// <summary>The old scene's nodes are gone: an ad on screen broke off.</summary>
    internal static void SceneEnded() => Interrupted("the scene was left");

    /// <summary>A new scene was built: a banner that was on screen comes back on it.</summary>
    internal static void SceneBuilt(Scene scene) => AdBanner.Rebuild(scene);

    /// <summary>The top canvas of the ads in a scene, made when first needed.</summary>
    internal static Node CanvasIn(Scene scene)
    {
        foreach (var r in scene.Roots)
            if (r.name == CanvasName && !r.destroyed && r.GetComponent<Canvas>() != null) return r;
        var n = scene.CreateRoot(CanvasName);
        n.AddComponent<Canvas>().sortingOrder = CanvasSortingOrder;
        n.rect.Stretch();
        return n;
    }

    internal static Text AddLabel(Node parent, string name, string text, float size, FontStyle style = FontStyle.Normal)
    {
        var t = parent.AddChild(name).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = style;
        t.color = Color.white;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = Math.Min(size, 28);
        return t;
    }

    /// <summary>The app's own house ad when it draws one, else the plain one; a failing drawing falls back too.</summary>
    private static HouseAd HouseAdFor(Node canvas, string unitId, float length)
    {
        if (identity.HouseAdLook is { } look)
        {
            Node? made = null;
            void click()
            {
                var s = showing;
                if (s != null && s.root == made) Post(() => s.listener?.OnShowClick(s.unitId));
            }
            void close()
            {
                if (showing != null && showing.root == made) Close();
            }
            try
            {
                var ad = look(new HouseAdRequest(canvas, unitId, IsRewardedUnit(unitId), testMode, length, click, close));
                made = ad.root;
                return ad;
            }
            catch (Exception e)
            {
                Log.Error($"the app's house ad could not be drawn: {e.Message}; the plain one shows");
                if (made != null) Node.Destroy(made);
            }
        }
        var root = BuildHouseAd(canvas, unitId, out var countdown, out var closeLabel);
        return new HouseAd(root, countdown, closeLabel);
    }

    private static Node BuildHouseAd(Node canvas, string unitId, out Text countdown, out Text closeLabel)
    {
        var root = canvas.AddChild(OverlayName);
        root.rect.Stretch();
        // The dim backdrop takes every tap that misses the ad, so nothing below reacts.
        root.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.94f);

        var panel = root.AddChild("Panel");
        panel.rect.Place(0.5f, 0.5f, 0, 0, 900, 1240);
        panel.AddComponent<Image>().color = new Color(0.13f, 0.36f, 0.72f);
        panel.AddComponent<Button>().onClick.AddListener(() =>
        {
            var s = showing;
            if (s != null && s.root == root) Post(() => s.listener?.OnShowClick(s.unitId));
        });
        var title = AddLabel(panel, "Title", AppIdentity.Say(IsRewardedUnit(unitId) ? identity.RewardedAdTitle : identity.HouseAdTitle), 88, FontStyle.Bold);
        title.rectTransform.Place(0.5f, 1f, 0, -180, 800, 200);
        var body = AddLabel(panel, "Body", testMode ? $"Test ad ({unitId})" : AppIdentity.Say(identity.HouseAdBody), 52);
        body.rectTransform.Place(0.5f, 0.5f, 0, 40, 800, 420);
        countdown = AddLabel(panel, "Countdown", "", 48);
        countdown.rectTransform.Place(0.5f, 0f, 0, 140, 800, 120);

        var close = root.AddChild(CloseName);
        close.rect.Place(1f, 1f, -120, -120, 180, 180);
        close.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        close.AddComponent<Button>().onClick.AddListener(() =>
        {
            if (showing != null && showing.root == root) Close();
        });
        closeLabel = AddLabel(close, "Text", AppIdentity.Say(identity.AdSkip), 44, FontStyle.Bold);
        closeLabel.rectTransform.Stretch(8, 8, 8, 8);
        return root;
    }

    private static AppIdentity identity = AppIdentity.Default;

    /// <summary>The app's identity as the session gave it (the banner reads its line there).</summary>
    internal static AppIdentity app => identity;

    /// <summary>What holds the game still while a full-screen ad is up.</summary>
    private sealed class FullScreenAd
    {
        public static readonly FullScreenAd Holder = new();
        public override string ToString() => "a full-screen ad";
    }

    /// <summary>Puts the ad network in the services slot of the frame (every session start does).</summary>
    public static void Install(AdBehaviour how, AppIdentity app)
    {
        behaviour = how;
        identity = app;
        FrameSystems.Register(FrameSlot.Services, AdsSystem.Instance);
    }

    private sealed class AdsSystem : IFrameSystem
    {
        public static readonly AdsSystem Instance = new();
        public void Run(float dt) => RunFrame();
        public void SceneEnding() => SceneEnded();
        public void SceneBuilt(Scene scene) => Ads.SceneBuilt(scene);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        units.Clear();
        queue.Clear();
        running.Clear();
        initRequested = false;
        isInitialized = false;
        gameId = null;
        testMode = false;
        showing = null;
        shownCount = 0;
        behaviour = AdBehaviour.Manual;
        identity = AppIdentity.Default;
        interstitialSeconds = 5f;
        rewardedSeconds = 15f;
    }
}
