using System.Numerics;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Which die a digit key picks. Dice lie at random spots, so a die's own number means nothing to a player:
/// when a throw comes to rest, the dice just thrown are numbered 1, 2, … by where they lie, left to right,
/// and dice in one column (centres closer across than half a die) from the top down. Each keeps its number
/// until the next throw, also while it lies in the row, so the key that set it aside puts it back. Dice kept
/// from an earlier throw cannot be picked and take no number.
/// </summary>
public sealed class DiceByPlace
{
    /// <summary>Dice whose centres lie closer than this across count as one column (half a flat die).</summary>
    public const float ColumnWidth = 65;
    public const int MaxDice = 6;

    private readonly int[] die_at = new int[MaxDice];
    private readonly Vector2[] place = new Vector2[MaxDice];

    /// <summary>How many dice carry a number now.</summary>
    public int count { get; private set; }

    /// <summary>Numbers the dice of the throw that just came to rest.</summary>
    public void renumber(dice[] dice_data)
    {
        count = 0;
        for (int i = 0; i < dice_data.Length && count < MaxDice; i++)
        {
            var d = dice_data[i];
            if (d == null || d.state == DStatus.blocked_final || d.wuerfel is not { } o || !o.shown) continue;
            place[count] = o.screen_place;
            die_at[count++] = i;
        }
        // Left to right, then each column from the top (canvas y grows upwards).
        sort(0, count, by_x: true);
        for (int start = 0; start < count;)
        {
            int end = start + 1;
            while (end < count && place[end].X - place[start].X < ColumnWidth) end++;
            sort(start, end, by_x: false);
            start = end;
        }
    }

    /// <summary>The die the digit (0 for the key 1) picks, or −1 when no die has that number.</summary>
    public int die(int digit) => digit >= 0 && digit < count ? die_at[digit] : -1;

    /// <summary>The digit (0 for the key 1) of a die, or −1 when it has none.</summary>
    public int digit_of(int die)
    {
        for (int k = 0; k < count; k++)
            if (die_at[k] == die) return k;
        return -1;
    }

    public void clear() => count = 0;

    // Six dice at most: an insertion sort, with no delegate and nothing made.
    private void sort(int from, int to, bool by_x)
    {
        for (int i = from + 1; i < to; i++)
        {
            var p = place[i];
            int d = die_at[i], j = i - 1;
            while (j >= from && (by_x ? place[j].X > p.X : place[j].Y < p.Y))
            {
                place[j + 1] = place[j];
                die_at[j + 1] = die_at[j];
                j--;
            }
            place[j + 1] = p;
            die_at[j + 1] = d;
        }
    }
}
