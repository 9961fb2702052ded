namespace Engine;

public sealed class HostOptions
{
    /// <summary>The app to run (its scenes and statics).</summary>
    public IGameBoot? Game { get; set; }
    /// <summary>Edition name overriding the build's (headless tests).</summary>
    public string? Edition { get; set; }
    public string? Language { get; set; }
    /// <summary>Random seed; null keeps a time-based seed.</summary>
    public int? Seed { get; set; }
    /// <summary>Folder for config, data and logs. Headless without it: a fresh temporary folder.</summary>
    public string? DataDir { get; set; }
    public AdBehaviour Ads { get; set; } = AdBehaviour.CloseAtOnce;
    /// <summary>Overrides the app's own identity (folder, title, house-ad texts).</summary>
    public AppIdentity? App { get; set; }
    public AppIdentity Identity => App ?? Game?.Identity ?? AppIdentity.Default;
    /// <summary>Keeps the preference store in memory only: nothing read, nothing written (simulations).</summary>
    public bool PrefsInMemory { get; set; }
    /// <summary>Writes the log to a file in the data folder.</summary>
    public bool LogToFile { get; set; }
}
