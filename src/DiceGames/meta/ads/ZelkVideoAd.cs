using Engine;

namespace DiceGames;

/// <summary>The interstitial video: loaded when the scene starts, shown on request, loaded again after every show.</summary>
public sealed class ZelkVideoAd : VideoAdUnit<ZelkVideoAd>
{
    public ZelkVideoAd()
    {
        _androidAdUnitId = "Interstitial_Android";
        _iOSAdUnitId = "Interstitial_iOS";
    }

    public override void Start() => LoadAd();

    public void ShowAd() => Ads.Show(_adUnitId, this);

    public override void OnShowComplete(string unitId, AdResult result)
    {
        if (unitId == _adUnitId && !IsDestroyed) LoadAd();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
