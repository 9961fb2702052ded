using Engine;

namespace DiceGames;

/// <summary>The puzzle screen's pictures: the five marks of a box and the number buttons in their three looks.</summary>
public static class PuzzleArt
{
    public const int MarkCount = 5;
    // Drawn at twice the size they are shown, so they stay round when scaled.
    private const int Cell = 36, Dot = 26;

    /// <summary>Five dots in a row, filled or as rings; a horizontal fill of k/5 shows exactly k of the filled ones.</summary>
    public static Sprite Marks(bool filled) => Art.Cached(filled ? "puzzle_marks_full" : "puzzle_marks_empty", () =>
        Sprite.Generate(filled ? "puzzle_marks_full" : "puzzle_marks_empty", Cell * MarkCount, Cell, (x, y) =>
        {
            float cx = (x / Cell) * Cell + Cell / 2f, cy = Cell / 2f;
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float r = Dot / 2f;
            float a = Math.Clamp(r - d, 0, 1);
            if (!filled) a *= Math.Clamp(d - (r - 4), 0, 1);
            return Color.white.WithAlpha(a);
        }));

    /// <summary>A rounded button face in one colour, for sliced drawing (the number buttons swap faces, not tints).</summary>
    public static Sprite Face(string name, Color fill, int radius = 30) => Art.Cached("puzzle_face_" + name, () =>
    {
        int size = radius * 2 + 4;
        var s = Sprite.Generate("puzzle_face_" + name, size, size, (x, y) =>
            fill.WithAlpha(fill.a * Art.RoundedCoverage(x + 0.5f, y + 0.5f, size, size, radius)));
        s.border = (radius + 1, radius + 1, radius + 1, radius + 1);
        return s;
    });
}
