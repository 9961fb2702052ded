using Engine;

namespace DiceGames;

/// <summary>The interstitial video: loaded when the scene starts, shown on request, loaded again after every show.</summary>
public sealed class ZelkVideoAd : Component, IAdLoadListener, IAdShowListener
{
    public static ZelkVideoAd? me;

    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOSAdUnitId = "Interstitial_iOS";
    public string _adUnitId = "";
    /// <summary>The last load failed; showing is asked for anyway.</summary>
    public bool LoadFailed;

    public override void Awake()
    {
        me = this;
        _adUnitId = ZelkGameIDs.on_iphone ? _iOSAdUnitId : _androidAdUnitId;
    }

    public override void Start() => LoadAd();

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void LoadAd()
    {
        LoadFailed = false;
        Ads.Load(_adUnitId, this);
    }

    public void ShowAd() => Ads.Show(_adUnitId, this);

    public void OnAdLoaded(string unitId) => LoadFailed = false;

    public void OnAdFailedToLoad(string unitId, AdError error, string message)
    {
        LoadFailed = true;
        Log.Warn($"ads: loading {unitId} failed: {error} - {message}");
    }

    public void OnShowFailure(string unitId, AdError error, string message) => Log.Warn($"ads: showing {unitId} failed: {error} - {message}");

    public void OnShowStart(string unitId) { }

    public void OnShowClick(string unitId) { }

    public void OnShowComplete(string unitId, AdResult result)
    {
        if (unitId == _adUnitId && !IsDestroyed) LoadAd();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
