/*
 * Lays out the memory screen in one pass and hands its parts to a MemoryMaster, which gets the
 * texts, bars, panels and sounds to work with. Build makes the sound object first, because the
 * master's clips come from it, and the master next, because the back button, the end cards and the
 * key handler point to it. The squares enter the master's list in reading order, so a square's
 * index gives its column and row.
 */
using Engine;

namespace DiceGames;

/// <summary>Builds the memory scene: the round and its bars, the value tiles, the grid of 48 squares and the end cards.</summary>
public static class MemoryScene
{
    /// <summary>
    /// Pitch of the grid against the drawn size of a square: 145 - 131 leaves a gap of 14 between
    /// neighbours, the same amount by which the frame reaches past the grid.
    /// </summary>
    public const float Cell = 145;
    public const float Square = 131;
    /// <summary>
    /// The grid is eight cells high, so 48 squares fit only while MemoryMaster.Columns is at least
    /// 6.
    /// </summary>
    public const int Squares = 48;

    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        var sound = audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: true);

        var canvas = MiniGameKit.Screen(scene, "memory_bg");
        var mm = canvas.AddComponent<MemoryMaster>();
        mm.found_clip = sound.select;
        mm.wrong_clip = sound.audio_no;
        mm.round_clip = sound.audio_new_round;
        mm.c_match = Look.Good;

        MiniGameKit.Back(canvas, mm.end);
        mm.round_txt = MiniGameKit.Title(canvas, "round_txt", "", -89);
        mm.level_prog = MiniGameKit.Bar(canvas, "level_prog", MiniGameKit.Accent);
        mm.level_prog.node.rect.Place(0.5f, 1, 0, -185, 1000, 22);

        mm.points_text = MiniGameKit.Stat(canvas, "points", "memory.points", -340, -310, 320);
        mm.timedisplay = MiniGameKit.Stat(canvas, "time", "memory.time", 0, -310, 320);
        mm.max_points_text = MiniGameKit.Stat(canvas, "max_points", "memory.best", 340, -310, 320);

        mm.count_prog = MiniGameKit.Bar(canvas, "count_prog", Look.Good, 28);
        mm.count_prog.node.rect.Place(0.5f, 1, -110, -450, 780, 28);
        mm.count_txt = Ui.Label(canvas, "count_txt", "", 56, MiniGameKit.TileText, TextAnchor.MiddleRight, FontStyle.Bold);
        mm.count_txt.rectTransform.Place(0.5f, 1, 400, -450, 200, 80);

        var hint = Ui.Label(canvas, "hint", "", Look.SmallSize, MiniGameKit.Muted);
        hint.rectTransform.Place(0.5f, 1, 0, -525, 1000, 60);
        Localized.Bind(hint, "memory.hint");
        mm.hint = hint.node;

        var grid = canvas.AddChild("grid");
        grid.rect.Place(0.5f, 1, 0, -575, MemoryMaster.Columns * Cell, 8 * Cell);
        // The pivot moves to the top edge, so the grid hangs from -575, just under the hint that
        // ends at -555, and a change of height would move its lower edge.
        grid.rect.pivot = new System.Numerics.Vector2(0.5f, 1);
        var frame = Ui.Panel(grid, "frame", MiniGameKit.Tile);
        frame.rect.Stretch(-14, -14, -14, -14);
        mm.grid = grid.rect;
        mm.grid_width = MemoryMaster.Columns * Cell;
        mm.row_height = Cell;
        for (int i = 0; i < Squares; i++)
        {
            // Index to cell, then to the cell's centre from the grid's top left corner: column 1,
            // row 1 gives x = 145 + 72.5 = 217.5 and y = -217.5.
            int col = i % MemoryMaster.Columns, row = i / MemoryMaster.Columns;
            var sq = Ui.Panel(grid, "field_" + i, Color.white, 20);
            sq.rect.Place(0, 1, col * Cell + Cell / 2, -(row * Cell + Cell / 2), Square, Square);
            sq.GetComponent<Image>()!.raycastTarget = true;
            var field = sq.AddComponent<MemoryField>();
            sq.AddComponent<Button>().onClick.AddListener(field.was_clicked);
            mm.mList.Add(field);
        }

        var cursor = canvas.AddChild("key_cursor");
        var ring = cursor.AddComponent<Image>();
        ring.sprite = Art.RoundedOutline(26, 8);
        ring.type = Image.Type.Sliced;
        ring.color = MiniGameKit.Accent;
        // The ring lies over the squares and must not catch the taps meant for them.
        ring.raycastTarget = false;
        cursor.SetActive(false);
        var keys = canvas.AddComponent<MemoryKeys>();
        keys.master = mm;
        keys.cursor = cursor;

        var (over, overLine) = MiniGameKit.EndCard(canvas, "gameover_panel", "memory.game_over", -279, 530,
            mm.neustart, mm.end, "memory.again", "memory.back");
        var (won, wonLine) = MiniGameKit.EndCard(canvas, "gamewon_panel", "memory.won", -279, 530,
            mm.neustart, mm.end, "memory.again", "memory.back");
        mm.gameover_panel = over;
        mm.gamewon_panel = won;
        mm.result_txt = overLine;
        // Both cards show the same line; the master writes the one of the card it shows.
        mm.won_result_txt = wonLine;
    }
}
