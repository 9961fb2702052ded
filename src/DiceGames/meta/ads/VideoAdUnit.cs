using Engine;

namespace DiceGames;

/// <summary>
/// What every full-screen ad unit of a scene shares: its single instance in `me`, the unit name of the
/// platform it runs on, and the ad network's listener with its log lines. A unit says what a finished
/// show means to it.
/// </summary>
public abstract class VideoAdUnit<T> : Component, IAdLoadListener, IAdShowListener where T : VideoAdUnit<T>
{
    public static T? me;

    public string _androidAdUnitId = "";
    public string _iOSAdUnitId = "";
    public string _adUnitId = "";
    /// <summary>The last load failed; showing is asked for anyway.</summary>
    public bool LoadFailed;

    public override void Awake()
    {
        me = (T)this;
        _adUnitId = ZelkGameIDs.on_iphone ? _iOSAdUnitId : _androidAdUnitId;
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void LoadAd()
    {
        LoadFailed = false;
        Ads.Load(_adUnitId, this);
    }

    public virtual void OnAdLoaded(string unitId) => LoadFailed = false;

    public virtual void OnAdFailedToLoad(string unitId, AdError error, string message)
    {
        LoadFailed = true;
        Log.Warn($"ads: loading {unitId} failed: {error} - {message}");
    }

    public virtual void OnShowFailure(string unitId, AdError error, string message) => Log.Warn($"ads: showing {unitId} failed: {error} - {message}");

    public virtual void OnShowStart(string unitId) { }

    public virtual void OnShowClick(string unitId) { }

    public abstract void OnShowComplete(string unitId, AdResult result);
}
