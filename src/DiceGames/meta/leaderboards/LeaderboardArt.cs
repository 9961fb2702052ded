using Engine;

namespace DiceGames;

/// <summary>The table screen's pictures, drawn in code: the three sort orders and the highlight switch.</summary>
internal static class LeaderboardArt
{
    private const int Size = 96;

    /// <summary>White bars for tinting: as added (uneven), lowest first (growing), highest first (shrinking).</summary>
    public static Sprite Sort(Zelk_LB_Manager.Order order) => Art.Cached("lb_sort_" + order, () =>
    {
        float[] lengths = order switch
        {
            Zelk_LB_Manager.Order.LowestFirst => new[] { 30f, 52, 74 },
            Zelk_LB_Manager.Order.HighestFirst => new[] { 74f, 52, 30 },
            _ => new[] { 52f, 74, 36 },
        };
        using var r = new Raster(Size, Size) { Scale = Size / 128f };
        var parts = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            float y = 34 + i * 30;
            parts.Add(Shape.Line(18, y, 18 + lengths[i], y, 8));
        }
        if (order == Zelk_LB_Manager.Order.None)
        {
            // A small clock: the order of time.
            parts.Add(Shape.Circle(104, 64, 18).Onion(3.5f));
            parts.Add(Shape.Line(104, 64, 104, 53, 3));
            parts.Add(Shape.Line(104, 64, 112, 64, 3));
        }
        else
        {
            parts.Add(Shape.Line(108, 26, 108, 96, 5));
            parts.Add(Shape.Path(5, 96, 86, 108, 102, 120, 86));
        }
        r.Fill(Shape.Union(parts.ToArray()), Color.white);
        return r.ToSprite("lb_sort_" + order, uniform: Color.white);
    });

    /// <summary>A grey badge with a white star: tinted it takes the highlight colour; untinted it reads as off.</summary>
    public static Sprite Highlighter() => Art.Cached("lb_highlighter", () =>
    {
        using var r = new Raster(Size, Size) { Scale = Size / 128f };
        r.Fill(Shape.Circle(64, 64, 60), new Color(0.62f, 0.62f, 0.62f));
        r.Fill(Shape.Star(64, 68, 40, 17).Offset(3), Color.white);
        return r.ToSprite("lb_highlighter");
    });
}
