using Engine;

namespace DiceGames;

/// <summary>
/// The verbs of `--headless --simulate VERB ARGS...`: each takes the arguments after its name and returns
/// the process exit code. Verbs of this build are added in <see cref="RegisterAll"/>.
/// </summary>
public static class SimulationVerbs
{
    private static readonly Dictionary<string, Func<string[], int>> verbs = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => verbs.Keys.OrderBy(k => k, StringComparer.Ordinal);

    public static void Register(string name, Func<string[], int> run)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a verb needs a name", nameof(name));
        verbs[name] = run ?? throw new ArgumentNullException(nameof(run));
    }

    public static bool IsRegistered(string name) => verbs.ContainsKey(name);

    /// <summary>Every verb of this build.</summary>
    public static void RegisterAll()
    {
        Register(SoakVerb.Name, SoakVerb.Run);
        Register(TenThousandSimulation.Name, TenThousandSimulation.Run);
        Register(ClickSimulation.Name, ClickSimulation.Run);
        Register(YatziSimulation.Name, YatziSimulation.Run);
        Register(PuzzleSimulation.Name, PuzzleSimulation.Run);
        Register(CountLettersVerb.Name, CountLettersVerb.Run);
        Register(PhysicsDiceSimulation.Name, PhysicsDiceSimulation.Run);
        Register(MathSimulation.Name, MathSimulation.Run);
        Register(MiniGameSoak.Name, MiniGameSoak.Run);
        Register(StatisticsVerb.Name, StatisticsVerb.Run);
    }

    /// <summary>Runs a registered verb; throws for an unknown one (the program checks first).</summary>
    public static int Run(string name, string[] args)
    {
        if (!verbs.TryGetValue(name, out var run)) throw new KeyNotFoundException($"no simulation verb \"{name}\"");
        return run(args);
    }

    [StaticReset]
    internal static void ResetStatics() => verbs.Clear();
}
