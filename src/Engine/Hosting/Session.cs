using System.Reflection;

namespace Engine;

/// <summary>A first scene that is not part of the build: a clear error in every host.</summary>
public sealed class UnknownSceneException(string scene)
    : InvalidOperationException($"scene \"{scene}\" is not part of this build")
{
    public string Scene { get; } = scene;
}

/// <summary>
/// One session start for every host: static reset, paths, log, the folder lock, preference store,
/// localisation, seed, input, services, the host's own platform (window, fonts, sound), boot, first scene.
/// </summary>
public static class Session
{
    /// <summary>Counts the sessions of this process: a host ends only what its own session holds.</summary>
    public static int Generation { get; private set; }

    /// <summary>What a host brings to the start.</summary>
    public sealed class Platform
    {
        public required IInputSource Input { get; init; }
        public bool Headless { get; init; }
        /// <summary>The host's own assembly, whose statics reset with the rest.</summary>
        public Assembly? HostAssembly { get; init; }
        /// <summary>The one folder for config, data and logs (null: the user's homes).</summary>
        public string? DataDir { get; init; }
        public bool LogToFile { get; init; }
        public bool EchoLog { get; init; }
        /// <summary>Runs after the store and the language are ready, before the app boots (opens a window).</summary>
        public Action? Open { get; init; }
    }

    /// <summary>
    /// Starts a session and loads the first scene; throws <see cref="UnknownSceneException"/> for a scene not in
    /// the build and <see cref="AppAlreadyRunningException"/>, before the store is touched, when another copy
    /// of the app holds the folders.
    /// </summary>
    public static void Start(string scene, HostOptions options, Platform platform)
    {
        Generation++;
        var assemblies = new List<Assembly>();
        if (platform.HostAssembly != null) assemblies.Add(platform.HostAssembly);
        if (options.Game != null) assemblies.AddRange(options.Game.Assemblies);
        StaticReset.Run(assemblies);
        Application.isHeadless = platform.Headless;

        var app = options.Identity;
        AppPaths.UseIdentity(app);
        if (platform.DataDir != null)
        {
            Directory.CreateDirectory(platform.DataDir);
            AppPaths.UseSingleFolder(platform.DataDir);
        }
        Log.EchoToConsole = platform.EchoLog;
        if (platform.LogToFile) Log.OpenFile(AppPaths.LogDir);
        try { FolderLock.Take(app.Title, AppPaths.ConfigDir, AppPaths.DataDir); }
        catch (AppAlreadyRunningException e)
        {
            Log.Error(e.Message);
            throw;
        }
        if (options.PrefsInMemory) Prefs.OpenInMemory();
        else Prefs.Open(AppPaths.ConfigDir);
        Localization.LoadStored();
        if (options.Language != null) Localization.SetLanguage(options.Language, store: false);
        if (options.Seed is int seed) Rng.Seed(seed);
        Input.source = platform.Input;
        Ads.Install(options.Ads, app);
        Application.Install();

        platform.Open?.Invoke();

        options.Game?.Boot(options);
        if (!SceneManager.IsRegistered(scene)) throw new UnknownSceneException(scene);
        SceneManager.LoadNow(scene);
        EngineRuntime.StartScene();
    }
}
