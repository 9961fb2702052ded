using Engine;

namespace DiceGames;

/// <summary>The banner at the bottom of the screen: loaded on request and shown once loaded when the scene wants it.</summary>
public sealed class ZelkBannerAd : Component
{
    public static ZelkBannerAd? me;

    public BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    public string _androidAdUnitId = "Banner_Android";
    public string _iOSAdUnitId = "Banner_iOS";
    public string _adUnitId = "";
    /// <summary>Load and show a banner as soon as the scene starts (and show every banner that loads).</summary>
    public bool ShowBanner;

    public override void Awake()
    {
        me = this;
        _adUnitId = ZelkGameIDs.on_iphone ? _iOSAdUnitId : _androidAdUnitId;
    }

    public override void Start()
    {
        AdBanner.SetPosition(_bannerPosition);
        if (ShowBanner) LoadBanner();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void LoadBanner()
    {
        AdBanner.Load(_adUnitId, OnBannerLoaded, OnBannerError);
        AdBanner.SetPosition(_bannerPosition);
    }

    public void ShowBannerAd() => AdBanner.Show(_adUnitId, OnBannerClicked, OnBannerShown, OnBannerHidden);

    public void HideBannerAd() => AdBanner.Hide();

    public void OnBannerLoaded()
    {
        Log.Info("Banner loaded");
        if (ShowBanner && !IsDestroyed) ShowBannerAd();
    }

    public void OnBannerError(string message) => Log.Warn("Banner Error: " + message);

    public void OnBannerClicked() { }

    public void OnBannerShown() { }

    public void OnBannerHidden() { }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
