using System.Reflection;

namespace Engine;

/// <summary>Finds and runs the [StaticReset] methods of the engine and of given assemblies.</summary>
public static class StaticReset
{
    private static readonly Dictionary<Assembly, MethodInfo[]> cache = new();

    public static void Run(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies.Prepend(typeof(StaticReset).Assembly).Distinct())
        {
            foreach (var m in MethodsOf(asm))
                m.Invoke(null, null);
        }
    }

    public static MethodInfo[] MethodsOf(Assembly asm)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(asm, out var list))
            {
                list = asm.GetTypes()
                    .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    .Where(m => m.GetCustomAttribute<StaticResetAttribute>() != null && m.GetParameters().Length == 0)
                    .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
                    .ToArray();
                cache[asm] = list;
            }
            return list;
        }
    }
}
