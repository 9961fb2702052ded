namespace DiceGames;

/// <summary>
/// The stones of one round of the click game and the rules that move them: columns of stones (list
/// index equals row), the occupancy grid, removal with gravity, closing of emptied columns, and the test
/// whether any move is left. Nothing here touches the screen; the controller listens through the hooks.
/// </summary>
public sealed class ClickBoard
{
    /// <summary>Spare rows of the occupancy grid above the board's height: how far a column may grow.</summary>
    public const int SpareRows = 5;

    /// <summary>Columns and rows when the round started; later slider changes wait for the next round.</summary>
    public readonly int breite;
    public readonly int height;
    public int current_breite;
    public readonly List<Baustein>[] columns;
    /// <summary>The stones created for the round, by column and row.</summary>
    public readonly Baustein?[,] field;
    /// <summary>Occupancy: true where a stone is.</summary>
    public readonly bool[,] test_field;
    public int stones;
    public int maxstones;

    /// <summary>A stone has left the board (its view is the listener's to remove).</summary>
    public Action<Baustein>? removed;
    /// <summary>The emptied column at this index was closed; the columns to its right moved one place left.</summary>
    public Action<int>? column_closed;

    public ClickBoard(int breite, int height)
    {
        this.breite = Math.Max(1, breite);
        this.height = Math.Max(1, height);
        current_breite = this.breite;
        columns = new List<Baustein>[this.breite];
        for (int c = 0; c < this.breite; c++) columns[c] = new List<Baustein>(this.height);
        field = new Baustein?[this.breite, this.height];
        test_field = new bool[this.breite, this.height + SpareRows];
        maxstones = this.breite * this.height;
    }

    /// <summary>A board of given colours, column by column from the left, each bottom first (tests, measurements).</summary>
    public static ClickBoard FromColumns(int height, params int[][] colours)
    {
        var b = new ClickBoard(colours.Length, height);
        for (int c = 0; c < colours.Length; c++)
        {
            if (colours[c].Length > height) throw new ArgumentException($"column {c} is higher than {height}");
            for (int r = 0; r < colours[c].Length; r++)
            {
                var s = new Baustein { farbe = colours[c][r] };
                b.place(s, c, r);
            }
        }
        b.fill_columns();
        return b;
    }

    /// <summary>Puts a stone of the round's set-up into the grid (the lists are filled afterwards).</summary>
    public void place(Baustein s, int c, int r)
    {
        s.board = this;
        s.col = c;
        s.row = r;
        field[c, r] = s;
        test_field[c, r] = true;
        stones++;
    }

    /// <summary>Each column list takes its stones of the grid, bottom first, up to the first gap.</summary>
    public void fill_columns()
    {
        for (int c = 0; c < breite; c++)
        {
            columns[c].Clear();
            for (int r = 0; r < height && field[c, r] != null; r++) columns[c].Add(field[c, r]!);
        }
        refresh_test_field();
    }

    public bool occupied(int c, int r)
        => c >= 0 && c < breite && r >= 0 && r < height + SpareRows && test_field[c, r];

    /// <summary>The stone count of a column (0 for one outside the board).</summary>
    public int get_col_max(int col) => col >= 0 && col < breite ? columns[col].Count : 0;

    /// <summary>The stone at a column and row, if any lies there.</summary>
    public Baustein? at(int col, int row)
        => col >= 0 && col < current_breite && row >= 0 && row < columns[col].Count ? columns[col][row] : null;

    /// <summary>Rebuilds the occupancy of every column in play from the column sizes.</summary>
    public void refresh_test_field()
    {
        int rows = test_field.GetLength(1);
        for (int c = 0; c < current_breite; c++)
        {
            int n = Math.Min(columns[c].Count, rows);
            for (int r = 0; r < rows; r++) test_field[c, r] = r < n;
        }
    }

    /// <summary>Clears the search marks of every stone (and rebuilds the occupancy).</summary>
    public void reset_visited()
    {
        refresh_test_field();
        for (int c = 0; c < current_breite; c++)
            foreach (var s in columns[c])
            {
                s.visited = false;
                s.delete = false;
            }
    }

    /// <summary>
    /// Walks the board column by column, bottom first, with one search per stone and no reset in between, so
    /// the first stone of each group counts the whole group; reports each stone with its group size (0 for
    /// every stone that is not the first of a group of two or more). The marks are cleared afterwards.
    /// </summary>
    public void count_all_and_reset(Action<Baustein, int>? show)
    {
        for (int c = 0; c < current_breite; c++)
            foreach (var s in columns[c])
            {
                int a = s.get_neighbour_count();
                show?.Invoke(s, a > 0 ? 1 + a : 0);
            }
        reset_visited();
    }

    /// <summary>True while some two orthogonally adjacent stones share a colour (blocked ones included).</summary>
    public bool check_possibilities()
    {
        for (int c = 0; c < current_breite; c++)
            foreach (var s in columns[c]) s.validated = false;
        for (int c = 0; c < current_breite; c++)
            foreach (var s in columns[c])
                if (s.count_nachbarn_with_same_color(Baustein.DIRECTION.init) > 0) return true;
        return false;
    }

    /// <summary>
    /// Marks the group of a clicked stone for removal and answers how many other stones belong to it
    /// (blocked ones included); a lone stone marks nothing and answers 0.
    /// </summary>
    public int mark_group(Baustein s)
    {
        int a = s.get_nachbarn_with_same_color(Baustein.DIRECTION.init);
        refresh_test_field();
        if (a > 0) s.delete = true;
        return a;
    }

    /// <summary>
    /// Marks what a bomb on this stone takes: the stone alone, or with a big one also each direct neighbour
    /// that lies on the board. Answers the marked stones, the clicked one first.
    /// </summary>
    public List<Baustein> mark_blast(Baustein s, bool big)
    {
        var hit = new List<Baustein>(5) { s };
        s.delete = true;
        if (!big) return hit;
        foreach (var d in Baustein.search_order)
        {
            if (!s.can_get_one_step(d)) continue;
            var n = s.get_Neigh_Baustein(d);
            n.delete = true;
            hit.Add(n);
        }
        return hit;
    }

    /// <summary>Removes the marked stones and closes the emptied columns.</summary>
    public void settle()
    {
        remove_marked();
        close_empty_columns();
    }

    /// <summary>
    /// Removes every stone marked for removal, column by column from the left and bottom first; a blocked
    /// stone only loses its marks. Stones above a removed one fall.
    /// </summary>
    public void remove_marked()
    {
        for (int c = 0; c < current_breite; c++)
        {
            var list = columns[c];
            // Walked backwards, which removes the same stones as a copy walked bottom first.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var s = list[i];
                if (!s.delete) continue;
                if (s.blocked)
                {
                    s.delete = false;
                    s.visited = false;
                }
                else delete_me(s, c, s.row);
            }
        }
    }

    /// <summary>Takes one stone off its column; the stones above it move down one row.</summary>
    public void delete_me(Baustein b, int col, int row)
    {
        if (col < 0 || col >= breite) return;
        var list = columns[col];
        int at = list.IndexOf(b);
        if (at < 0) return;
        list.RemoveAt(at);
        for (int i = at; i < list.Count; i++)
            if (list[i].row > row) list[i].row--;
        int rows = test_field.GetLength(1);
        if (list.Count < rows) test_field[col, list.Count] = false;
        stones--;
        removed?.Invoke(b);
    }

    /// <summary>Closes every empty column in play: the columns to its right move one place left.</summary>
    public void close_empty_columns()
    {
        int i = 0;
        while (i < current_breite)
        {
            if (columns[i].Count == 0)
            {
                shift_starting_from(i);
                i = 0;
            }
            else i++;
        }
    }

    /// <summary>Moves the columns right of start one place left; the empty one goes out of play at the end.</summary>
    public void shift_starting_from(int start)
    {
        if (start < 0 || start >= current_breite) return;
        var emptied = columns[start];
        int rows = test_field.GetLength(1);
        for (int index = start; index < current_breite - 1; index++)
        {
            var next = columns[index + 1];
            if (next.Count > 0) colum_shift_left(next);
            columns[index] = next;
            for (int r = 0; r < rows; r++) test_field[index, r] = test_field[index + 1, r];
        }
        current_breite--;
        columns[current_breite] = emptied;
        for (int r = 0; r < rows; r++) test_field[current_breite, r] = false;
        column_closed?.Invoke(start);
    }

    public static void colum_shift_left(List<Baustein> list)
    {
        foreach (var s in list) s.col--;
    }

    /// <summary>The highest column index in play whose list is empty, or 99 if none is.</summary>
    public int find_empty_col()
    {
        for (int c = current_breite - 1; c >= 0; c--)
            if (columns[c].Count == 0) return c;
        return 99;
    }

    /// <summary>Puts a stone on top of a column in play; false when the column is full to the spare rows.</summary>
    public bool add_on_top(int col, Baustein s)
    {
        if (col < 0 || col >= current_breite) return false;
        var list = columns[col];
        if (list.Count >= height + SpareRows) return false;
        s.board = this;
        s.col = col;
        s.row = list.Count;
        list.Add(s);
        test_field[col, s.row] = true;
        stones++;
        return true;
    }

    /// <summary>Every stone in play, column by column from the left, bottom first.</summary>
    public IEnumerable<Baustein> all()
    {
        for (int c = 0; c < current_breite; c++)
            foreach (var s in columns[c]) yield return s;
    }
}
