using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// The physics dice of a 3D edition's "dice" scene, headless: one physics step while the six dice tumble
/// in the tray — a frame of one step: every component's FixedUpdate (rest detection, the end-of-throw
/// check), the world's step (sync, Jitter, poses written back, reports) and the rest of the frame —
/// averaged over the first second of a throw; and one whole throw, from the manager's roll to the values
/// in the controller's records. The goals are at most 100 µs a step and 5 ms a throw.
/// </summary>
[MemoryDiagnoser]
public class PhysicsDiceBenchmark
{
    private const int StepsPerThrow = 50;
    /// <summary>
    /// Wall time the setup throws dice before anything is measured. The iterations of a step are few and
    /// short, so without it they would time the step's code before the JIT's tiers have optimised it
    /// (three to four times slower than the code a game runs once it has thrown for a while).
    /// </summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);
    private PhysicsDiceSimulation.Session session = null!;

    [GlobalSetup]
    public void Setup()
    {
        session = new PhysicsDiceSimulation.Session(seed: 3);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmUp) session.Throw(5);
    }

    /// <summary>The six dice thrown, then the frames until the last has been thrown: what follows is tumbling.</summary>
    [IterationSetup(Target = nameof(StepWhileTumbling))]
    public void StartThrow()
    {
        var m = session.manager;
        foreach (var d in session.Records) d.reset();
        m.reset_nextplayer_DiceManager();
        m.roll_dices(session.Records, m.start_pos_human);
        for (int i = 0; i < 20; i++) EngineRuntime.Frame(Time.fixedDeltaTime);
    }

    [Benchmark(OperationsPerInvoke = StepsPerThrow)]
    public void StepWhileTumbling()
    {
        for (int i = 0; i < StepsPerThrow; i++) EngineRuntime.Frame(Time.fixedDeltaTime);
    }

    [Benchmark]
    public int WholeThrow() => session.Throw(1)?.throws ?? throw new InvalidOperationException("the throw did not end");

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();
}
