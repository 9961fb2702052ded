using Engine;

namespace DiceGames;

/// <summary>
/// The rewarded video: loaded when the scene starts, shown for a scenario (0: a random power-up). Watched to
/// the end it grants the scenario's reward once; skipped it grants nothing. Either way the next video is
/// loaded, so the present button works again after a skip.
/// </summary>
public sealed class ZelkRewardAd : VideoAdUnit<ZelkRewardAd>
{
    /// <summary>What the running video's reward is for; 0 is a random power-up.</summary>
    public int scenario;

    public ZelkRewardAd()
    {
        _androidAdUnitId = "Rewarded_Android";
        _iOSAdUnitId = "Rewarded_iOS";
    }

    public override void Start() => LoadAd();

    public void ShowAd(int i)
    {
        scenario = i;
        Ads.Show(_adUnitId, this);
    }

    public override void OnShowComplete(string unitId, AdResult result)
    {
        if (unitId != _adUnitId || IsDestroyed) return;
        if (result == AdResult.Completed)
        {
            Log.Info($"ads: {unitId} watched to the end (scenario {scenario})");
            if (scenario == 0) item_manager.me?.grantreward();
        }
        else Log.Info($"ads: {unitId} not watched to the end ({result}); no reward");
        LoadAd();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
