using System.Numerics;

namespace DiceGames;

/// <summary>
/// Where the story's chapters lie on the map: a road winding up from chapter 1 at the bottom, in content
/// units (x 0 to 1080 from the left, y up from the bottom), and the pieces of road between two chapters.
/// Place 81 is the end of the road past the last chapter.
/// </summary>
public static class StoryPath
{
    public const float Width = 1080;
    public const float Bottom = 420;
    public const float Step = 330;
    public const float TopMargin = 560;
    /// <summary>Road kept clear of the icon it leaves, and of the one it reaches (whose stars hang below it).</summary>
    public const float LeaveClearance = 95;
    public const float ReachClearance = 135;
    public const float PieceSpacing = 54;
    /// <summary>Spacing of the road bed's dabs, close enough to read as one band.</summary>
    public const float BedSpacing = 24;

    public static int Chapters => settings.max_chaper_level;

    public static float Height => Y(Chapters + 1) + TopMargin;

    public static float Y(int chapter) => Bottom + (chapter - 1) * Step;

    public static float X(int chapter)
    {
        float t = chapter - 1;
        float x = 540 + 290 * MathF.Sin(0.7f * t) + 45 * MathF.Sin(2.3f * t + 1);
        return Math.Clamp(x, 170, Width - 170);
    }

    public static Vector2 At(int chapter) => new(X(chapter), Y(chapter));

    /// <summary>A point of the smooth road between chapter and chapter + 1, t from 0 to 1.</summary>
    public static Vector2 Between(int chapter, float t)
    {
        Vector2 p0 = At(Math.Max(1, chapter - 1)), p1 = At(chapter), p2 = At(chapter + 1), p3 = At(chapter + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    /// <summary>The paving stones from chapter to chapter + 1, evenly spaced, clear of both icons.</summary>
    public static Vector2[] Pieces(int chapter) => Along(chapter, PieceSpacing, LeaveClearance, ReachClearance);

    /// <summary>The road bed from chapter to chapter + 1, from icon centre to icon centre.</summary>
    public static Vector2[] Bed(int chapter) => Along(chapter, BedSpacing, 0, 0);

    /// <summary>Evenly spaced points of the road between two chapters, kept the given distances from its ends.</summary>
    public static Vector2[] Along(int chapter, float spacing, float fromStart, float fromEnd)
    {
        const int samples = 64;
        var pts = new Vector2[samples + 1];
        var len = new float[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            pts[i] = Between(chapter, i / (float)samples);
            if (i > 0) len[i] = len[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }
        float total = len[samples];
        float usable = Math.Max(0, total - fromStart - fromEnd);
        int n = Math.Max(2, (int)(usable / spacing) + 1);
        var result = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            float at = fromStart + usable * k / (n - 1);
            int j = 1;
            while (j < samples && len[j] < at) j++;
            float f = (at - len[j - 1]) / Math.Max(1e-4f, len[j] - len[j - 1]);
            result[k] = Vector2.Lerp(pts[j - 1], pts[j], f);
        }
        return result;
    }

    /// <summary>The landscape a chapter lies in: five lands of sixteen chapters.</summary>
    public static int Land(int chapter) => Math.Clamp((chapter - 1) / 16, 0, 4);
}
