namespace Engine;

/// <summary>
/// How graphics are drawn on the desktop. Each Graphic type has a drawer; Image and Text come built in,
/// and engine widgets or game code add their own with <see cref="Register{T}"/> (a drawer for a base type
/// serves its subclasses unless they have their own). Drawers only get called by the desktop host, so
/// registering is safe headless. Render passes (3D) run before the canvases.
/// </summary>
public static class Renderer
{
    private static readonly Dictionary<Type, Action<Graphic, DrawContext>> drawers = new();
    private static readonly Dictionary<Type, Action<Graphic, DrawContext>?> resolved = new();
    private static readonly List<IRenderPass> passes = new();

    static Renderer()
    {
        Register<Image>(ImageDrawer.Draw);
        Register<Text>(TextDrawer.Draw);
    }

    public static IReadOnlyList<IRenderPass> Passes => passes;

    /// <summary>Sets the drawer of a graphic type (replacing an earlier one).</summary>
    public static void Register<T>(Action<T, DrawContext> drawer) where T : Graphic
    {
        ArgumentNullException.ThrowIfNull(drawer);
        drawers[typeof(T)] = (g, c) => drawer((T)g, c);
        resolved.Clear();
    }

    public static bool HasDrawer(Type graphicType) => Resolve(graphicType) != null;

    internal static Action<Graphic, DrawContext>? Resolve(Type t)
    {
        if (resolved.TryGetValue(t, out var d)) return d;
        for (var k = t; k != null && k != typeof(Graphic); k = k.BaseType)
            if (drawers.TryGetValue(k, out d)) break;
        resolved[t] = d;
        return d;
    }

    public static void AddPass(IRenderPass pass)
    {
        if (!passes.Contains(pass)) passes.Add(pass);
    }

    public static void RemovePass(IRenderPass pass) => passes.Remove(pass);

    // Drawers are set-up code, not session state; passes belong to a session's scenes.
    [StaticReset]
    internal static void ResetStatics() => passes.Clear();
}
