/*
 * Keeps one banner strip and its load state in static fields, so a single banner unit is current
 * at a time. Load must succeed for a unit before Show accepts it, and Load itself needs the ad
 * network started. Show builds or reuses the strip through Build, which uses Place to position it;
 * Hide deactivates or destroys it. Outcomes are queued through Ads.Post instead of being called
 * directly. Rebuild puts a shown strip into another scene without a new load.
 */
namespace Engine;

/// <summary>
/// The ad network's banner: a strip on the ads canvas (at the bottom unless placed elsewhere). Load it, then
/// show it; hiding keeps it loaded. A shown banner stays across scene changes. Callbacks arrive at the ad step.
/// </summary>
public static class AdBanner
{
    public const string StripName = "AdBanner";
    public const float Height = 160f;

    /// <summary>
    /// Can still refer to a destroyed node, so users test both null and destroyed before touching
    /// it.
    /// </summary>
    private static Node? node;
    private static bool loading;
    private static Action? clicked;
    private static Action? hidden;

    public static BannerPosition position { get; private set; } = BannerPosition.BottomCenter;
    public static string? unitId { get; private set; }
    public static bool isLoaded { get; private set; }
    public static bool isShown { get; private set; }
    /// <summary>The strip while it is on screen.</summary>
    public static Node? strip => node != null && !node.destroyed && node.activeInHierarchy ? node : null;

    public static void SetPosition(BannerPosition p)
    {
        position = p;
        if (node != null && !node.destroyed) Place(node);
    }

    public static void Load(string? unit, Action? onLoaded = null, Action<string>? onError = null)
    {
        if (string.IsNullOrWhiteSpace(unit))
        {
            Ads.Post(() => onError?.Invoke("no banner unit was given"));
            return;
        }
        if (!Ads.initStarted)
        {
            Ads.Post(() => onError?.Invoke("the ad network was not started"));
            return;
        }
        // A different unit drops the old banner and its strip; reloading the same unit leaves a
        // shown strip in place.
        if (unit != unitId) { isLoaded = false; Hide(destroy: true); }
        unitId = unit;
        loading = true;
        Ads.Post(() =>
        {
            // Drops a stale request: after Load("a") then Load("b"), the reply for "a" finds
            // unitId "b" and calls neither callback. Hide with destroy cancels a waiting load too,
            // by clearing loading.
            if (!loading || unitId != unit) return;
            loading = false;
            if (Ads.behaviour == AdBehaviour.FailToLoad)
            {
                isLoaded = false;
                onError?.Invoke("no banner is available");
                return;
            }
            isLoaded = true;
            onLoaded?.Invoke();
        });
    }

    /// <summary>Shows the loaded banner; a banner that has not loaded is not shown (and this is logged).</summary>
    public static void Show(string? unit, Action? onClick = null, Action? onShown = null, Action? onHidden = null)
    {
        if (!isLoaded || unit != unitId)
        {
            Log.Warn($"ads: banner {unit} is not loaded; not shown");
            return;
        }
        var scene = SceneManager.activeScene;
        // Leaves before any state changes, so without an active scene isShown keeps its value and
        // no callback is queued.
        if (scene == null) return;
        clicked = onClick;
        hidden = onHidden;
        isShown = true;
        Build(scene);
        Ads.Post(() => onShown?.Invoke());
    }

    /// <summary>Takes the banner off screen; destroy also drops the loaded banner.</summary>
    public static void Hide(bool destroy = false)
    {
        // Read before the flag is cleared, so a second Hide in a row does not report hidden again.
        bool wasShown = isShown;
        isShown = false;
        if (node != null && !node.destroyed)
        {
            if (destroy) Node.Destroy(node);
            else node.SetActive(false);
        }
        if (destroy) { node = null; isLoaded = false; loading = false; }
        // The local copy keeps this showing's callback even if a later Show replaces the field
        // before the queue runs.
        var h = hidden;
        if (wasShown) Ads.Post(() => h?.Invoke());
    }

    private static void Build(Scene scene)
    {
        // A strip is reused only within its own scene; otherwise a new one is built on that
        // scene's canvas.
        if (node != null && !node.destroyed && node.scene == scene)
        {
            node.SetActive(true);
            node.SetAsFirstSibling();
            Place(node);
            return;
        }
        var canvas = Ads.CanvasIn(scene);
        node = canvas.AddChild(StripName);
        node.AddComponent<Image>().color = new Color(0.1f, 0.12f, 0.16f, 0.96f);
        node.AddComponent<Button>().onClick.AddListener(() =>
        {
            // Read at click time, so a reused strip calls the callback from the latest Show.
            var c = clicked;
            Ads.Post(() => c?.Invoke());
        });
        var label = Ads.AddLabel(node, "Text", Ads.testMode ? $"Test banner ({unitId})" : AppIdentity.Say(Ads.app.BannerText), 44);
        // Left out in test mode, where it would overwrite the unit id with the banner text.
        if (!Ads.testMode) label.node.AddComponent<Line>();
        label.rectTransform.Stretch(24, 8, 24, 8);
        // Full-screen ads stay above the banner.
        node.SetAsFirstSibling();
        Place(node);
    }

    private static void Place(Node n)
    {
        // Centred positions span the canvas width; corner ones are 720 wide.
        float w = position is BannerPosition.BottomCenter or BannerPosition.TopCenter or BannerPosition.Center
            ? RectTransform.CanvasSize.X : 720f;
        var (ax, ay) = position switch
        {
            BannerPosition.BottomLeft => (0f, 0f),
            BannerPosition.BottomRight => (1f, 0f),
            BannerPosition.TopCenter => (0.5f, 1f),
            BannerPosition.TopLeft => (0f, 1f),
            BannerPosition.TopRight => (1f, 1f),
            BannerPosition.Center => (0.5f, 0.5f),
            _ => (0.5f, 0f),
        };
        n.rect.Place(ax, ay, 0, 0, w, Height);
        // The pivot matches the anchor, so BottomRight (1, 0) pins the strip's own bottom-right
        // corner.
        n.rect.pivot = new System.Numerics.Vector2(ax, ay);
    }

    internal static void Rebuild(Scene scene)
    {
        // Forgetting the old strip forces Build to create a new one.
        node = null;
        if (isShown) Build(scene);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        node = null;
        loading = false;
        clicked = hidden = null;
        position = BannerPosition.BottomCenter;
        unitId = null;
        isLoaded = isShown = false;
    }

    /// <summary>The banner's line follows a change of language while it is on screen.</summary>
    private sealed class Line : Component
    {
        /// <summary>
        /// Setting the text on enable catches a language change made while the strip was inactive
        /// and unsubscribed.
        /// </summary>
        public override void OnEnable()
        {
            Localization.languageChanged += Say;
            Say();
        }

        public override void OnDisable() => Localization.languageChanged -= Say;

        private void Say()
        {
            if (GetComponent<Text>() is { } t) t.text = AppIdentity.Say(Ads.app.BannerText);
        }
    }
}
