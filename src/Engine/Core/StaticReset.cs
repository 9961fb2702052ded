using System.Reflection;

namespace Engine;

/// <summary>Finds and runs the [StaticReset] methods of the engine and of given assemblies.</summary>
public static class StaticReset
{
    private static readonly Dictionary<Assembly, Lazy<MethodInfo[]>> cache = new();

    /// <summary>Starts finding the methods of these assemblies on other threads, one each, for a Run to come.</summary>
    public static void Prepare(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies.Prepend(typeof(StaticReset).Assembly))
        {
            var found = Entry(asm);
            if (!found.IsValueCreated) Task.Run(() => found.Value);
        }
    }

    private static Lazy<MethodInfo[]> Entry(Assembly asm)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(asm, out var entry))
                cache[asm] = entry = new Lazy<MethodInfo[]>(() => Find(asm), LazyThreadSafetyMode.ExecutionAndPublication);
            return entry;
        }
    }

    public static void Run(IEnumerable<Assembly> assemblies)
    {
        var engine = typeof(StaticReset).Assembly;
        var seen = new HashSet<Assembly>();
        RunAll(engine, seen);
        foreach (var asm in assemblies) RunAll(asm, seen);
    }

    private static void RunAll(Assembly asm, HashSet<Assembly> seen)
    {
        if (!seen.Add(asm)) return;
        var ms = MethodsOf(asm);
        foreach (var m in ms) m.Invoke(null, null);
    }

    public static MethodInfo[] MethodsOf(Assembly asm) => Entry(asm).Value;

    private static MethodInfo[] Find(Assembly asm)
    {
        // Plain loops and IsDefined: this runs before a window's first frame, where LINQ and
        // attribute instances cost their set-up.
        var found = new List<MethodInfo>();
        var attribute = typeof(StaticResetAttribute);
        foreach (var t in asm.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsDefined(attribute, false) && m.GetParameters().Length == 0) found.Add(m);
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return found.ToArray();
    }
}
