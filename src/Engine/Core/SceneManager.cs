namespace Engine;

/// <summary>Scenes by name. Loads take effect at the next frame boundary; loading ends the current scene.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> loadSteps = new(StringComparer.Ordinal);
    private static string? pending;
    private static AsyncOperation? asyncLoad;

    public static Scene? activeScene { get; private set; }
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => activeScene ?? throw new InvalidOperationException("no scene loaded");
    public static string ActiveSceneName => activeScene?.name ?? "";

    /// <summary>Registers the builder of a scene; steps is how many frames a background load reports progress over.</summary>
    public static void Register(string name, Action<Scene> builder, int steps = 8)
    {
        builders[name] = builder;
        loadSteps[name] = steps;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);
    public static IEnumerable<string> RegisteredScenes => builders.Keys;

    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Warn($"scene \"{name}\" is not part of this build; load ignored");
            return;
        }
        pending = name;
    }

    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Warn($"scene \"{name}\" is not part of this build; load ignored");
            return null;
        }
        asyncLoad = new AsyncOperation(name, loadSteps.GetValueOrDefault(name, 8));
        return asyncLoad;
    }

    /// <summary>Frame boundary: apply a pending load, advance a background load.</summary>
    internal static void ApplyPending()
    {
        if (asyncLoad != null)
        {
            var op = asyncLoad;
            if (op.stepsDone < op.steps)
            {
                op.stepsDone++;
                op.progress = 0.9f * op.stepsDone / op.steps;
            }
            else if (op.allowSceneActivation)
            {
                asyncLoad = null;
                Build(op.sceneName);
                op.Complete();
                return;
            }
        }
        if (pending != null)
        {
            var name = pending;
            pending = null;
            Build(name);
        }
    }

    /// <summary>Loads at once (host start).</summary>
    internal static void LoadNow(string name)
    {
        pending = null;
        Build(name);
    }

    private static void Build(string name)
    {
        bool leaving = activeScene != null;
        activeScene?.End();
        EngineRuntime.OnSceneEnded();
        // Leaving a scene is one of the moments the store is written (with the end of a game and quitting),
        // after the scene's own last writes.
        if (leaving) Prefs.SaveSoon();
        var scene = new Scene(name);
        activeScene = scene;
        try { builders[name](scene); }
        catch (Exception e) { Log.Error($"building scene \"{name}\" failed: {e}"); }
        FrameSystems.SceneBuilt(scene);
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"a scene-loaded handler failed: {e}"); }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        activeScene?.End();
        activeScene = null;
        builders.Clear();
        loadSteps.Clear();
        pending = null;
        asyncLoad = null;
        sceneLoaded = null;
    }
}
