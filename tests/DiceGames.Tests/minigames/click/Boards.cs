using System.Text;
using DiceGames;

namespace DiceGames.Tests.minigames.click;

/// <summary>
/// Small boards written as text, top row first: one letter per stone (R red, B blue, Y yellow, G green,
/// C cyan, M magenta, K black, S grey), lower case for a blocked stone, '.' for no stone. Columns are
/// read from the left; a column's stones must stand on each other.
/// </summary>
internal static class Boards
{
    private const string letters = "RBYGCMKS";

    public static ClickBoard Parse(params string[] rows)
    {
        int height = rows.Length, width = rows.Max(r => r.Length);
        var b = new ClickBoard(width, height);
        for (int c = 0; c < width; c++)
        {
            bool above = false;
            for (int r = 0; r < height; r++)
            {
                var line = rows[height - 1 - r];
                char ch = c < line.Length ? line[c] : '.';
                if (ch == '.') { above = true; continue; }
                if (above) throw new ArgumentException($"column {c} has a gap under row {r}");
                int farbe = letters.IndexOf(char.ToUpperInvariant(ch));
                if (farbe < 0) throw new ArgumentException($"no colour '{ch}'");
                b.place(new Baustein { farbe = farbe, blocked = char.IsLower(ch) }, c, r);
            }
        }
        b.fill_columns();
        return b;
    }

    /// <summary>The columns in play as text in the same form, as high as the board was made.</summary>
    public static string[] Show(ClickBoard b)
    {
        var rows = new string[b.height];
        for (int r = b.height - 1; r >= 0; r--)
        {
            var sb = new StringBuilder();
            for (int c = 0; c < b.current_breite; c++)
            {
                var s = r < b.columns[c].Count ? b.columns[c][r] : null;
                sb.Append(s == null ? '.' : s.blocked ? char.ToLowerInvariant(letters[s.farbe]) : letters[s.farbe]);
            }
            rows[b.height - 1 - r] = sb.ToString();
        }
        // Rows emptied above every column are dropped, so expectations stay short.
        return rows.SkipWhile(r => r.All(ch => ch == '.')).ToArray();
    }

    /// <summary>Every stone's row, column and list place agree, and the occupancy matches the columns.</summary>
    public static void AssertConsistent(ClickBoard b)
    {
        int count = 0;
        for (int c = 0; c < b.current_breite; c++)
        {
            var list = b.columns[c];
            for (int i = 0; i < list.Count; i++)
            {
                Assert.Equal(i, list[i].row);
                Assert.Equal(c, list[i].col);
                Assert.Same(b, list[i].board);
            }
            for (int r = 0; r < b.test_field.GetLength(1); r++)
                Assert.Equal(r < list.Count, b.test_field[c, r]);
            count += list.Count;
        }
        for (int c = b.current_breite; c < b.breite; c++) Assert.Empty(b.columns[c]);
        Assert.Equal(count, b.stones);
    }

    /// <summary>A click without an item as the board's rules take it: group marked, removed, columns closed.</summary>
    public static int Click(ClickBoard b, int col, int row)
    {
        int a = b.mark_group(b.columns[col][row]);
        if (a > 0) b.settle();
        return a;
    }
}
