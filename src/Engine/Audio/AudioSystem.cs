namespace Engine;

/// <summary>Every play goes through here: logged in memory (tests read it) and handed to the device when there is one.</summary>
public static class AudioSystem
{
    public readonly record struct Played(string clip, float volume, double time);

    private static readonly List<Played> log = new();
    public static IReadOnlyList<Played> Log => log;
    public static IAudioBackend? backend { get; set; }
    /// <summary>Master volume applied on top of each play's volume.</summary>
    public static float masterVolume { get; set; } = 1f;

    public static void Play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        if (log.Count > 10000) log.RemoveRange(0, 5000);
        log.Add(new Played(clip.name, volume, Time.timeAsDouble));
        Engine.Log.Debug($"sound {clip.name} at {volume:0.##}");
        try { backend?.PlayOneShot(clip, volume * masterVolume); }
        catch (Exception e) { Engine.Log.Warn($"sound {clip.name} not played: {e.Message}"); }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        log.Clear();
        backend = null;
        masterVolume = 1f;
    }
}
