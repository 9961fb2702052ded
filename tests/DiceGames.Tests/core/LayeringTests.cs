/*
 * Reads the metadata of compiled assemblies to see which namespaces and assemblies they refer to.
 * Both tests go through ReferencesOf, which parses the file on disk, so a reference counts even
 * when the code that uses it does not run. The first test judges the namespaces of referenced
 * types, the second the names of referenced assemblies.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace DiceGames.Tests.core;

/// <summary>The platform line: the game reaches the window library and the physics library only through the engine.</summary>
public class LayeringTests
{
    private static (HashSet<string> namespaces, HashSet<string> assemblies) ReferencesOf(System.Reflection.Assembly asm)
    {
        // Disposing the reader also closes the stream. The metadata is readable only until then,
        // so the names are copied out as strings first.
        using var pe = new PEReader(File.OpenRead(asm.Location));
        var md = pe.GetMetadataReader();
        var namespaces = new HashSet<string>(StringComparer.Ordinal);
        foreach (var h in md.TypeReferences)
        {
            var t = md.GetTypeReference(h);
            namespaces.Add(md.GetString(t.Namespace));
        }
        var assemblies = new HashSet<string>(StringComparer.Ordinal);
        foreach (var h in md.AssemblyReferences) assemblies.Add(md.GetString(md.GetAssemblyReference(h).Name));
        return (namespaces, assemblies);
    }

    [Fact]
    public void The_game_uses_no_type_of_the_window_or_physics_library()
    {
        var (namespaces, _) = ReferencesOf(typeof(GameBoot).Assembly);
        // The dot keeps a namespace that merely begins with the same letters from matching.
        Assert.DoesNotContain(namespaces, n => n == "Raylib_cs" || n.StartsWith("Raylib_cs.", StringComparison.Ordinal));
        Assert.DoesNotContain(namespaces, n => n == "Jitter2" || n.StartsWith("Jitter2.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_core_does_not_reference_the_window_library()
    {
        var (_, assemblies) = ReferencesOf(typeof(Engine.Node).Assembly);
        Assert.DoesNotContain("Raylib-cs", assemblies);
        // An empty set would pass the check above; this one proves that references are found.
        Assert.Contains("Engine", ReferencesOf(typeof(Engine.DesktopHost).Assembly).assemblies);
    }
}
