using Engine;

namespace DiceGames;

/// <summary>The click game's round counter: one marker per round, filled with the stones left.</summary>
public sealed class Click_aktionspunkte : Component
{
    public static readonly Color empty_color = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color filled_color = new(0, 1, 0, 1);

    public static Click_aktionspunkte? me;

    /// <summary>Rounds finished in this game.</summary>
    public int runde;
    /// <summary>One marker per round, each with an image and a child text.</summary>
    public Node[] points = [];

    public override void Awake()
    {
        me = this;
        reset_colors();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void reset_colors()
    {
        runde = 0;
        foreach (var p in points) paint(p, empty_color, "");
    }

    /// <summary>Writes the stones left into the next marker and counts the round.</summary>
    public void increase_points(int i)
    {
        // A round beyond the last marker still counts; it has no marker to show it.
        if (runde >= 0 && runde < points.Length)
            paint(points[runde], filled_color, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        runde++;
    }

    private static void paint(Node marker, Color c, string text)
    {
        var img = marker.GetComponent<Image>();
        if (img != null) img.color = c;
        var t = marker.GetComponentInChildren<Text>(includeInactive: true);
        if (t != null) t.text = text;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
