using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The click game's board controller: sets up a round of columns of coloured stones, takes the clicks
/// (with an armed item or without), removes groups with their pause and fall, closes emptied columns,
/// ends the round when no two neighbours share a colour, and counts five rounds to the end of the game.
/// The rules themselves are the round's <see cref="ClickBoard"/>.
/// </summary>
public sealed class click_game : Component
{
    // The sliders' ranges; a size outside them is brought inside when a round is set up.
    public const int min_breite = 2, max_breite = 10;
    public const int min_height = 2, max_height = 12;
    public const int min_colors = 2, max_colors = 8;
    /// <summary>Rounds in a game; a total of at most win_total wins.</summary>
    public const int rounds = 5;
    public const int win_total = 10;

    public static click_game? me;

    public int height = 8;
    public int breite = 10;
    public int color_max = 4;
    /// <summary>The round on the board; none before the first set-up.</summary>
    public ClickBoard? board;
    /// <summary>The visual columns, by column index.</summary>
    public Node[] reihe = [];
    public bool item_active;
    public click_item? active_item;
    public bool bombing;
    public int total_points;

    // Scene values.
    public Node? MainPanel;
    /// <summary>The input blocker laid over the board while the game is busy.</summary>
    public Node? click_block;
    /// <summary>Makes the object of column c under the board panel.</summary>
    public Func<Node, int, Node>? column_template;
    /// <summary>Makes a stone's view inside its column object and fills the stone's presentation fields.</summary>
    public Func<Node, Baustein, Node>? stone_template;
    public Click_aktionspunkte? markers;
    public float stone_delay = 0.02f;
    public float removal_wait = 0.3f;
    public float bomb_wait = 0.5f;
    public float next_round_wait = 2f;
    public float effect_time = 3f;
    /// <summary>How long stones take to fall into a gap (the board stays covered meanwhile).</summary>
    public float fall_time = 0.22f;

    /// <summary>A round ended (stones left); the game ended (total). For the simulation and the statistics.</summary>
    public event Action<int>? round_ended;
    public event Action<int>? game_ended;

    private bool covered;
    private int own_runde;
    private float cell = 100;
    private Vector2 origin;

    public List<Baustein>[] columns => board?.columns ?? [];
    public Baustein?[,] field => board?.field ?? new Baustein?[0, 0];
    public bool[,] test_field => board?.test_field ?? new bool[0, 0];
    public int current_breite => board?.current_breite ?? 0;
    public int stones => board?.stones ?? 0;
    public int maxstones => board?.maxstones ?? 0;
    /// <summary>Rounds finished in this game (the round markers count them).</summary>
    public int runde => markers != null ? markers.runde : own_runde;
    public bool is_covered => covered;
    public bool is_over => runde >= rounds;
    /// <summary>The edge of one stone's cell on screen.</summary>
    public float cell_size => cell;

    public override void Awake() => me = this;

    public override void Start()
    {
        markers ??= Click_aktionspunkte.me;
        start_game();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    // ---------------------------------------------------------------- game and rounds

    public void start_game()
    {
        // A new game ends whatever the last one was doing (a set-up, a removal, the pause between rounds).
        StopAllRoutines();
        markers ??= Click_aktionspunkte.me;
        markers?.reset_colors();
        own_runde = 0;
        total_points = 0;
        set_sum("");
        StartRoutine(reset_round());
    }

    /// <summary>A new game, but only once the current one is over.</summary>
    public void conditional_start()
    {
        if (runde > rounds - 1) start_game();
    }

    public IEnumerator reset_round()
    {
        cover(true);
        Click_Zelk_Fireworks.me?.deactivate();
        if (active_item != null) active_item.de_activate_item();
        item_active = false;
        active_item = null;

        breite = Math.Clamp(breite, min_breite, max_breite);
        height = Math.Clamp(height, min_height, max_height);
        color_max = Math.Clamp(color_max, min_colors, Math.Min(max_colors, ClickColors.Count));
        var b = new ClickBoard(breite, height);
        b.removed = on_removed;
        b.column_closed = on_column_closed;
        board = b;
        reihe = new Node[breite];

        click_UI.me?.game_reset(color_max);
        ZelkBannerAd.me?.LoadBanner();

        if (MainPanel != null)
            foreach (var child in MainPanel.Children.ToArray()) Node.Destroy(child);
        measure();

        for (int c = 0; c < b.current_breite; c++)
        {
            var column = make_column(c);
            reihe[c] = column;
            for (int r = height - 1; r >= 0; r--)
            {
                var s = new Baustein();
                stone_template?.Invoke(column, s);
                s.setRandom(this, c, r, color_max);
                b.place(s, c, r);
                drop_in(s);
                click_UI.me?.update_stone_count(b.stones, b.maxstones);
                if (stone_delay > 0) yield return Wait.Seconds(stone_delay);
            }
        }
        b.fill_columns();

        if (runde == 0 && Click_Toggle_Holder.me != null) Click_Toggle_Holder.me.start_game();
        else update_show_connections();
        // A board dealt without a single pair would wait for a move that cannot come: it ends at once.
        if (!b.check_possibilities())
        {
            round_over();
            yield break;
        }
        cover(false);
    }

    public void round_over()
    {
        var b = board;
        if (b == null) return;
        int left = b.stones;
        if (markers != null) markers.increase_points(left);
        else own_runde++;
        total_points += left;
        set_sum(total_points.ToString(CultureInfo.InvariantCulture));
        if (runde > rounds - 1)
        {
            round_ended?.Invoke(left);
            game_over();
            return;
        }
        if (runde == 1 || runde == 3) ZelkVideoAd.me?.ShowAd();
        click_UI.me?.set_win_text("Great ! " + left.ToString(CultureInfo.InvariantCulture) + " remaining!");
        StartRoutine(prep_nextround());
        round_ended?.Invoke(left);
    }

    public IEnumerator prep_nextround()
    {
        cover(true);
        yield return Wait.Seconds(next_round_wait);
        click_UI.me?.save_score(total_points);
        click_UI.me?.set_win_text("");
        yield return reset_round();
    }

    public void game_over()
    {
        cover(false);
        Zelk_LB_Manager.AddToLeaderboard(Click_Zelk_Change_Name.getName(), total_points);
        string total = total_points.ToString(CultureInfo.InvariantCulture);
        if (total_points <= win_total)
        {
            Click_Zelk_Fireworks.me?.show_win(effect_time);
            click_audio.playclip(click_audio.me?.audio_win);
            click_UI.me?.set_win_text("YOU WON !  Total Score: " + total);
        }
        else
        {
            Click_Zelk_Fireworks.me?.show_loose(effect_time);
            click_audio.playclip(click_audio.me?.audio_loose);
            click_UI.me?.set_win_text("TRY AGAIN ! Total Score: " + total);
        }
        game_ended?.Invoke(total_points);
    }

    // ---------------------------------------------------------------- clicks

    /// <summary>A click on a stone: unblocks it, applies the armed item, or removes its group.</summary>
    internal void stone_clicked(Baustein s)
    {
        var b = board;
        // Taps during a set-up, a removal or a fall, on a stone of an earlier board, or after the game.
        if (b == null || s.board != b || covered || is_over) return;
        if (s.blocked)
        {
            s.blocked = false;
            s.show_block(false);
            return;
        }
        cover(true);
        var item = item_active ? active_item : null;
        if (item != null)
        {
            switch (item.item_type)
            {
                case click_item.Item_Type.block:
                    s.blocked = true;
                    s.show_block(true);
                    cover(false);
                    item.use_item();
                    return;
                default:
                    foreach (var hit in b.mark_blast(s, item.item_type == click_item.Item_Type.big)) hit.show_bomb(true);
                    item.use_item();
                    StartRoutine(delayed_kill_all(bomb_wait));
                    return;
            }
        }
        if (b.mark_group(s) <= 0)
        {
            cover(false);
            return;
        }
        click_audio.playclip(click_audio.me?.audio_matched);
        StartRoutine(delete_all());
    }

    public IEnumerator delayed_kill_all(float t)
    {
        bombing = true;
        yield return Wait.Seconds(t);
        click_audio.playclip_less_loud(click_audio.me?.audio_bomb);
        yield return delete_all();
    }

    public IEnumerator delete_all()
    {
        var b = board;
        if (b == null) yield break;
        cover(true);
        click_UI.me?.increase_click_count();
        var picture = bombing ? click_UI.me?.explosion : click_UI.me?.disappear;
        foreach (var s in b.all())
        {
            if (!s.delete) continue;
            s.show_bomb(false);
            if (s.blocked) continue;
            s.show_number("");
            burst(s, picture);
        }
        bombing = false;
        yield return Wait.Seconds(removal_wait);

        b.settle();
        if (layout_all(animate: true) && fall_time > 0) yield return Wait.Seconds(fall_time);

        if (b.check_possibilities())
        {
            cover(false);
            b.refresh_test_field();
            update_show_connections();
        }
        else round_over();
    }

    public void delete_me(Baustein b, int col, int row) => board?.delete_me(b, col, row);

    public void shift_starting_from(int start) => board?.shift_starting_from(start);

    public static void colum_shift_left(List<Baustein> list) => ClickBoard.colum_shift_left(list);

    public bool check_possibilities() => board?.check_possibilities() ?? false;

    public void refresh_test_field() => board?.refresh_test_field();

    public void reset_visited() => board?.reset_visited();

    public int get_col_max(int col) => board?.get_col_max(col) ?? 0;

    public int find_empty_col() => board?.find_empty_col() ?? 99;

    public void count_all_and_reset() => board?.count_all_and_reset(show_group_size);

    /// <summary>Shows each group's size on its first stone, or clears every number when the option is off.</summary>
    public void update_show_connections()
    {
        var b = board;
        if (b == null) return;
        if (Click_setting.show_connections == 1)
        {
            b.count_all_and_reset(show_group_size);
            return;
        }
        foreach (var s in b.all())
        {
            s.show_number("");
            s.visited = false;
            s.delete = false;
        }
    }

    private static void show_group_size(Baustein s, int n) => s.show_number(n > 0 ? n.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>One more stone on top of every column in play (as far as a column may grow).</summary>
    public void add_balls()
    {
        var b = board;
        if (b == null) return;
        for (int c = 0; c < b.current_breite; c++)
        {
            if (b.get_col_max(c) >= b.height + ClickBoard.SpareRows) continue;
            var s = new Baustein();
            var column = c < reihe.Length ? reihe[c] : null;
            if (column != null) stone_template?.Invoke(column, s);
            s.view?.SetAsFirstSibling();
            s.game = this;
            s.board = b;
            s.set_random_color(color_max);
            b.add_on_top(c, s);
            drop_in(s);
        }
        click_UI.me?.update_stone_count(b.stones, b.maxstones);
        node.SetAsFirstSibling();
        if (b.check_possibilities()) update_show_connections();
    }

    public void activate_item(click_item item)
    {
        active_item = item;
        item_active = true;
    }

    public void deactivate_item()
    {
        active_item = null;
        item_active = false;
    }

    // ---------------------------------------------------------------- board hooks

    private void on_removed(Baustein s)
    {
        colour_counted(s.farbe, -1);
        var b = board;
        if (b != null) click_UI.me?.update_stone_count(b.stones, b.maxstones);
        if (s.view != null) Node.Destroy(s.view);
    }

    private void on_column_closed(int start)
    {
        var b = board;
        if (b == null || start < 0 || start >= reihe.Length) return;
        var emptied = reihe[start];
        for (int i = start; i < b.current_breite; i++) reihe[i] = reihe[i + 1];
        reihe[b.current_breite] = emptied;
        emptied?.SetActive(false);
    }

    internal void colour_counted(int farbe, int change)
    {
        var ui = click_UI.me;
        if (ui == null || farbe < 0 || farbe >= ui.counters.Count) return;
        ui.counters[farbe].change_counter(change);
    }

    // ---------------------------------------------------------------- presentation

    private void cover(bool on)
    {
        covered = on;
        click_block?.SetActive(on);
    }

    private void set_sum(string s)
    {
        var t = click_UI.me?.sum;
        if (t != null) t.text = s;
    }

    /// <summary>Cell size and the board's lower-left corner, so the board sits centred at the bottom of its panel.</summary>
    private void measure()
    {
        var b = board;
        if (MainPanel == null || b == null) return;
        var size = MainPanel.rect.size;
        cell = MathF.Floor(Math.Min(size.X / b.breite, size.Y / b.height));
        if (!(cell > 0)) cell = 1;
        origin = new Vector2((size.X - cell * b.breite) / 2, 0);
    }

    private Node make_column(int c)
    {
        Node column = column_template != null && MainPanel != null ? column_template(MainPanel, c) : new Node("column_" + c, MainPanel);
        column.rect.anchorMin = column.rect.anchorMax = Vector2.Zero;
        column.rect.pivot = Vector2.Zero;
        column.rect.sizeDelta = new Vector2(cell, cell * (board?.height ?? height));
        column.rect.anchoredPosition = column_position(c);
        return column;
    }

    private Vector2 column_position(int c) => origin + new Vector2(c * cell, 0);

    private Vector2 stone_position(int row) => new(cell / 2, cell * (row + 0.5f));

    /// <summary>A new stone drops into its cell from above the board.</summary>
    private void drop_in(Baustein s)
    {
        var v = s.view;
        if (v == null) return;
        float gap = MathF.Round(cell * 0.06f);
        v.rect.anchorMin = v.rect.anchorMax = Vector2.Zero;
        v.rect.sizeDelta = new Vector2(cell - gap, cell - gap);
        // The group number grows with the stone, never below body size.
        if (s.TMPnr != null) s.TMPnr.fontSize = s.TMPnr.resizeTextMaxSize = Math.Max(Look.SmallSize, MathF.Round(cell * 0.46f));
        var to = stone_position(s.row);
        var from = to + new Vector2(0, cell * 1.5f);
        v.rect.anchoredPosition = from;
        Tween.Value(v, from, to, fall_time, p => v.rect.anchoredPosition = p, Ease.OutQuad);
    }

    /// <summary>The picture of a removal over the stone; it swells and fades while the board waits.</summary>
    private void burst(Baustein s, Sprite? picture)
    {
        if (s.image != null)
        {
            s.image.color = Color.white;
            if (picture != null) s.image.sprite = picture;
        }
        var v = s.view;
        if (v == null) return;
        foreach (var child in v.Children) child.SetActive(false);
        Tween.Scale(v, 1.35f, removal_wait, Ease.OutQuad);
        if (s.image != null) Tween.Alpha(v, 0.15f, removal_wait, Ease.InQuad);
    }

    /// <summary>Moves every column and stone to its place; true when anything had to move.</summary>
    private bool layout_all(bool animate)
    {
        var b = board;
        if (b == null) return false;
        bool moved = false;
        for (int c = 0; c < b.current_breite && c < reihe.Length; c++)
        {
            var column = reihe[c];
            if (column != null) moved |= move(column, column_position(c), animate);
            foreach (var s in b.columns[c])
                if (s.view != null) moved |= move(s.view, stone_position(s.row), animate);
        }
        return moved;
    }

    private bool move(Node n, Vector2 to, bool animate)
    {
        var from = n.rect.anchoredPosition;
        if (Vector2.DistanceSquared(from, to) < 0.25f) return false;
        Tween.Cancel(n);
        if (!animate || fall_time <= 0) n.rect.anchoredPosition = to;
        else Tween.Value(n, from, to, fall_time, p => n.rect.anchoredPosition = p, Ease.OutQuad);
        return true;
    }

    /// <summary>Canvas centre of the cell of a column and row (the keyboard cursor sits there).</summary>
    public Vector2 cell_center(int col, int row)
    {
        if (MainPanel == null) return default;
        var local = column_position(col) + stone_position(row);
        var r = MainPanel.rect.rect;
        return Vector2.Transform(new Vector2(r.X, r.Y) + local, MainPanel.rect.localToWorld);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
