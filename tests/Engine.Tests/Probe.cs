using System.Collections;
using Engine;

namespace Engine.Tests;

/// <summary>A component that records its callbacks and runs routines given to it.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> calls = new();
    /// <summary>Label of the recorded calls; the node's name unless set.</summary>
    public string tag = "";
    public int updates;
    public int fixedUpdates;

    [StaticReset]
    internal static void ResetStatics() => calls.Clear();

    private void Note(string what) => calls.Add($"{(string.IsNullOrEmpty(tag) ? node.name : tag)}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() { updates++; if (updates == 1) Note("Update"); }
    public override void FixedUpdate() => fixedUpdates++;
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    public Routine Run(IEnumerator body) => StartRoutine(body);
}
