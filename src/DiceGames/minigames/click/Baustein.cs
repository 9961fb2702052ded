using Engine;

namespace DiceGames;

/// <summary>
/// One stone of the click game: its colour, where it lies (row 0 at the bottom, column 0 at the left),
/// the marks of the searches, the block it may carry, and the screen object that shows it.
/// </summary>
public sealed class Baustein
{
    public enum DIRECTION
    {
        up = 0,
        down = 1,
        left = 2,
        right = 3,
        /// <summary>Start of a search: no direction of arrival.</summary>
        init = 4,
    }

    /// <summary>The order in which every search walks the neighbours.</summary>
    internal static readonly DIRECTION[] search_order = { DIRECTION.down, DIRECTION.up, DIRECTION.left, DIRECTION.right };

    /// <summary>Colour index 0 to 7 into <see cref="ClickColors"/>.</summary>
    public int farbe;
    public int row;
    public int col;
    public bool visited;
    public bool validated;
    public bool delete;
    public bool blocked;

    /// <summary>The board the stone lies on.</summary>
    public ClickBoard? board;
    /// <summary>The controller that handles its clicks; none on a board of rules alone.</summary>
    public click_game? game;

    // Presentation: absent on a board of rules alone.
    public Node? view;
    public Image? image;
    public Text? TMPnr;
    public Node? block;
    public Node? bomb;

    /// <summary>The stone's click handler.</summary>
    public void clicked() => game?.stone_clicked(this);

    /// <summary>Places the stone and gives it a random colour of the first farbe_max.</summary>
    public void setRandom(click_game g, int c, int r, int farbe_max)
    {
        game = g;
        board = g.board;
        row = r;
        col = c;
        set_random_color(farbe_max);
    }

    /// <summary>A uniform colour of the first farbe_max; the game's colour counter follows.</summary>
    public void set_random_color(int farbe_max)
    {
        farbe = Rng.Range(0, Math.Max(1, farbe_max));
        // A scripted draw outside the table would have no colour to show.
        farbe = Math.Clamp(farbe, 0, ClickColors.Count - 1);
        game?.colour_counted(farbe, +1);
        tint(ClickColors.Of(farbe));
        // The group number reads in black on the light colours and in white on the dark ones.
        if (TMPnr != null) TMPnr.color = ClickArt.LightColour(farbe) ? Color.black : Color.white;
    }

    public void tint(Color c)
    {
        if (image != null) image.color = c;
    }

    public void show_number(string s)
    {
        if (TMPnr != null) TMPnr.text = s;
    }

    public void show_block(bool on) => block?.SetActive(on);

    public void show_bomb(bool on) => bomb?.SetActive(on);

    // ---- neighbours ----

    /// <summary>Bound and occupancy tests of a direction.</summary>
    public bool can_get_one_step(DIRECTION d) => in_bounds(d) && has_Neigh_Baustein(d);

    private bool in_bounds(DIRECTION d)
    {
        var b = board;
        if (b == null) return false;
        return d switch
        {
            DIRECTION.up => row < b.get_col_max(col) - 1,
            DIRECTION.down => row > 0,
            DIRECTION.left => col > 0,
            DIRECTION.right => col <= b.current_breite - 2,
            _ => false,
        };
    }

    /// <summary>
    /// Whether the occupancy grid holds a stone in that direction. The grid is kept current by every change
    /// of the board, so it is read here without being rebuilt.
    /// </summary>
    public bool has_Neigh_Baustein(DIRECTION d)
    {
        var b = board;
        if (b == null) return false;
        var (c, r) = step(d);
        return b.occupied(c, r);
    }

    private (int c, int r) step(DIRECTION d) => d switch
    {
        DIRECTION.up => (col, row + 1),
        DIRECTION.down => (col, row - 1),
        DIRECTION.left => (col - 1, row),
        DIRECTION.right => (col + 1, row),
        _ => (col, row),
    };

    /// <summary>The stone in that direction (the caller has checked that one lies there).</summary>
    public Baustein get_Neigh_Baustein(DIRECTION d)
    {
        var (c, r) = step(d);
        return board!.columns[c][r];
    }

    // ---- group search ----

    /// <summary>
    /// Marks this stone visited and counts the other stones of its colour connected to it, blocked ones
    /// included; all of them end up marked visited and for removal.
    /// </summary>
    public int get_nachbarn_with_same_color(DIRECTION from)
    {
        visited = true;
        int sum = 0;
        foreach (var d in search_order) sum += check_direction(from, d);
        return sum;
    }

    public int check_direction(DIRECTION old, DIRECTION d)
    {
        if (!can_go_there(old, d)) return 0;
        return get_Neigh_Baustein(d).check(farbe, d);
    }

    /// <summary>The direction is open and its stone not yet visited.</summary>
    public bool can_go_there(DIRECTION old, DIRECTION d) => can_get_one_step(d) && !get_Neigh_Baustein(d).visited;

    /// <summary>A stone of colour f joins the group: marked for removal, and its own neighbours searched.</summary>
    public int check(int f, DIRECTION d)
    {
        if (f != farbe) return 0;
        delete = true;
        return 1 + get_nachbarn_with_same_color(d);
    }

    /// <summary>The group search from this stone (used by the group-size display).</summary>
    public int get_neighbour_count() => get_nachbarn_with_same_color(DIRECTION.init);

    // ---- possibility test ----

    /// <summary>Marks the stone examined and counts the open directions that lead to its colour.</summary>
    public int count_nachbarn_with_same_color(DIRECTION from)
    {
        validated = true;
        int n = 0;
        foreach (var d in search_order) n += validate_direction(from, d);
        return n;
    }

    public int validate_direction(DIRECTION old, DIRECTION d)
        => validate_can_go_there(old, d) && get_Neigh_Baustein(d).farbe == farbe ? 1 : 0;

    public bool validate_can_go_there(DIRECTION old, DIRECTION d) => can_get_one_step(d);

    public override string ToString() => $"stone {ClickColors.Name(farbe)} at column {col}, row {row}";
}
