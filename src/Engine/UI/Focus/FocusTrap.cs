namespace Engine;

/// <summary>
/// Keeps the keyboard focus inside its node while it is active (a modal box, a full-screen ad): the latest
/// one switched on holds it, and when it goes the one before holds it again.
/// </summary>
public sealed class FocusTrap : Component
{
    private static readonly List<FocusTrap> open = new();

    /// <summary>The trap that holds the focus now, if any.</summary>
    public static FocusTrap? Topmost
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
                if (open[i].isActiveAndEnabled) return open[i];
            return null;
        }
    }

    public override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    public override void OnDisable() => open.Remove(this);
    public override void OnDestroy() => open.Remove(this);

    /// <summary>Whether a node lies inside this trap.</summary>
    public bool Holds(Node n)
    {
        for (var k = n; k != null; k = k.parent)
            if (k == node) return true;
        return false;
    }

    [StaticReset]
    internal static void ResetStatics() => open.Clear();
}
