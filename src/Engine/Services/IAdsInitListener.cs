namespace Engine;

/// <summary>Told when the ad network finished starting up, or could not.</summary>
public interface IAdsInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdError error, string message);
}
