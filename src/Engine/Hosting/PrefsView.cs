/*
 * Forwards each call to the static Prefs store and holds no state of its own, so all instances see
 * the same data, and one kept from an earlier session reads and writes the store that is open now.
 */
namespace Engine;

/// <summary>The preference store seen through a host object, for tests (`host.Prefs.GetInt(...)`).</summary>
public sealed class PrefsView
{
    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Prefs.SetInt(key, value);
    public void SetFloat(string key, float value) => Prefs.SetFloat(key, value);
    public void SetString(string key, string value) => Prefs.SetString(key, value);
    public bool HasKey(string key) => Prefs.HasKey(key);
    public void DeleteKey(string key) => Prefs.DeleteKey(key);
    public void Save() => Prefs.Save();
}
