/*
 * Holds the state of one scene load, shared between the engine code that advances it and the
 * caller that polls it or subscribes to completed.
 */
namespace Engine;

/// <summary>A background scene load: progress runs to 0.9, then the load waits for allowSceneActivation.</summary>
public sealed class AsyncOperation
{
    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal int stepsDone;
    internal readonly int steps;

    internal AsyncOperation(string sceneName, int steps)
    {
        this.sceneName = sceneName;
        this.steps = Math.Max(1, steps);
    }

    /// <summary>
    /// State is set before the event is raised, so handlers already see isDone true and progress 1.
    /// </summary>
    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
