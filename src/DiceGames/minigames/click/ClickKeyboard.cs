using Engine;

namespace DiceGames;

/// <summary>
/// Keys of the click game: the arrow keys move a cursor over the stones, Enter clicks the stone under it
/// (after the game it starts a new one), Escape closes an open page or leaves the game. The cursor shows
/// from the first arrow key on and stays on a stone as the board shrinks.
/// </summary>
public sealed class ClickKeyboard : Component, IKeyClaim
{
    public click_game? game;
    /// <summary>The frame drawn around the stone under the cursor.</summary>
    public Node? cursor;
    /// <summary>Pages that Escape closes before it leaves the game.</summary>
    public Node[] pages = [];
    public int col;
    public int row;

    public override void Start()
    {
        game ??= click_game.me;
        cursor?.SetActive(false);
    }

    public override void Update()
    {
        var g = game;
        if (g == null) return;
        if ((Input.anyKeyDown || Input.anyKeyRepeat) && !EventSystem.isEditingText) keys(g);
        if (cursor != null && cursor.active) place(g);
        page_was_open = pages.Any(p => p.activeInHierarchy);
    }

    private bool page_was_open;

    /// <summary>The board's keys are the game's; an open page leaves the keyboard focus its controls.</summary>
    public NavKeys claimedKeys => pages.Any(p => p.activeInHierarchy) ? NavKeys.None : NavKeys.All;

    private void keys(click_game g)
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var p in pages)
                if (p.activeInHierarchy)
                {
                    p.SetActive(false);
                    return;
                }
            // A page that closed itself on this key earlier in the frame takes the key.
            if (!page_was_open) click_UI.me?.beenden();
            return;
        }
        if (pages.Any(p => p.activeInHierarchy)) return;
        int dc = Input.GetKeyRepeat(Key.Right) ? 1 : Input.GetKeyRepeat(Key.Left) ? -1 : 0;
        int dr = Input.GetKeyRepeat(Key.Up) ? 1 : Input.GetKeyRepeat(Key.Down) ? -1 : 0;
        if (dc != 0 || dr != 0)
        {
            bool shown = cursor == null || cursor.active;
            // The first arrow only shows where the cursor is.
            if (shown)
            {
                col += dc;
                row += dr;
            }
            cursor?.SetActive(true);
            clamp(g);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            if (g.is_over)
            {
                g.conditional_start();
                return;
            }
            clamp(g);
            g.board?.at(col, row)?.clicked();
        }
    }

    /// <summary>Keeps the cursor on a stone: within the columns in play and no higher than its column.</summary>
    private void clamp(click_game g)
    {
        var b = g.board;
        if (b == null || b.current_breite == 0)
        {
            col = row = 0;
            return;
        }
        col = Math.Clamp(col, 0, b.current_breite - 1);
        row = Math.Clamp(row, 0, Math.Max(0, b.get_col_max(col) - 1));
    }

    private void place(click_game g)
    {
        var c = cursor!;
        var b = g.board;
        if (b == null || b.current_breite == 0)
        {
            c.SetActive(false);
            return;
        }
        clamp(g);
        var at = g.cell_center(col, row);
        if (c.parent != null && c.parent.rect.WorldToLocal(at, out var local))
        {
            var r = c.parent.rect.rect;
            c.rect.anchorMin = c.rect.anchorMax = Vector2Half;
            c.rect.anchoredPosition = local - (r.Center);
        }
        float edge = g.cell_size + 10;
        c.rect.sizeDelta = new System.Numerics.Vector2(edge, edge);
    }

    private static readonly System.Numerics.Vector2 Vector2Half = new(0.5f, 0.5f);
}
