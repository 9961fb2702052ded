using Engine;

namespace DiceGames;

/// <summary>Starts the ad network when the scene is created; the outcome is only logged.</summary>
public sealed class ZelkAdsInit : Component, IAdsInitListener
{
    public static ZelkAdsInit? me;

    public string _gameId = "";
    /// <summary>Kept for the scene; no behaviour uses it.</summary>
    public Node? warning;

    public override void Awake()
    {
        me = this;
        InitializeAds();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void InitializeAds()
    {
        _gameId = ZelkGameIDs.on_iphone ? ZelkGameIDs._iOSGameId : ZelkGameIDs._androidGameId;
        Ads.Initialize(_gameId, ZelkGameIDs._testMode, this);
    }

    public void show_warning() { }

    public void OnInitializationComplete() => Log.Info("ads: start-up complete");

    public void OnInitializationFailed(AdError error, string message) => Log.Warn($"ads: start-up failed: {error} - {message}");

    /// <summary>The ad components of a scene, start-up first; showBanner puts a banner up as soon as one loads.</summary>
    public static void Create(Node parent, bool showBanner)
    {
        parent.AddComponent<ZelkAdsInit>();
        parent.AddComponent<ZelkBannerAd>().ShowBanner = showBanner;
        parent.AddComponent<ZelkVideoAd>();
        parent.AddComponent<ZelkRewardAd>();
        parent.AddComponent<Werbung>();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
