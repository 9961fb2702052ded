using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>A row of round markers: grey and empty until a round fills the next one with its points, in green.</summary>
public sealed class aktionspunkte : Component
{
    public static readonly Color empty_color = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color filled_color = new(0, 1, 0, 1);

    public static aktionspunkte? me;

    /// <summary>Index of the next marker to fill.</summary>
    public int punkte;
    /// <summary>The markers, each an image with a child text.</summary>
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
        punkte = 0;
        foreach (var p in points) paint(p, empty_color, "");
    }

    /// <summary>Fills the next marker with i; a call beyond the last marker is counted but shows nowhere.</summary>
    public void increase_points(int i)
    {
        if (punkte >= 0 && punkte < points.Length)
            paint(points[punkte], filled_color, i.ToString(CultureInfo.InvariantCulture));
        punkte++;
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
