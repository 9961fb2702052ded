namespace Engine;

/// <summary>Told when an ad unit finished loading, or could not.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, AdError error, string message);
}
