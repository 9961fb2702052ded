namespace Engine;

/// <summary>Told what happens to a full-screen ad once it was asked to show.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string unitId, AdError error, string message);
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowComplete(string unitId, AdResult result);
}
