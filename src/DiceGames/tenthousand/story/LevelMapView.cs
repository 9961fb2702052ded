using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The story map as the player moves over it: every chapter icon in the state its stars give, the map
/// scrolled to the chapter on offer, the walking figure there, the keyboard's choice ring, and the step a
/// chapter just won makes (its path walked out to the next chapter, which opens). Only the part of the
/// road in and near the view is kept active, so 80 chapters cost what a screenful does.
/// </summary>
public sealed class LevelMapView : Component
{
    public ScrollRect? scroll;
    /// <summary>The map itself: anchored at the bottom of the view, in map units.</summary>
    public RectTransform? content;
    /// <summary>Chapters 1 to n, in order.</summary>
    public Level[] levels = [];
    /// <summary>Each chapter's parts of the map (its land, its road, its icon), culled together; the last is the road's end.</summary>
    public Node[][] parts = [];
    public MapWalker? walker;
    /// <summary>The keyboard's choice ring; it sits on the chosen icon.</summary>
    public Node? cursor_ring;
    /// <summary>Header label of the stars won over all chapters.</summary>
    public Text? stars_text;
    /// <summary>Map units beyond the view kept active, so a quick scroll never shows a gap.</summary>
    public float cull_margin = 700;
    /// <summary>Where the figure stands by an icon.</summary>
    public Vector2 walker_offset = new(-112, -40);

    /// <summary>The chapter the keyboard's ring is on.</summary>
    public int cursor { get; private set; } = 1;
    /// <summary>A chapter just won is being shown.</summary>
    public bool celebrating { get; private set; }

    private float? glide_to;
    private float culled_at = float.NaN;
    private _LevelMap? map;

    private float view_height => scroll?.node.rect.rect.Height ?? RectTransform.CanvasSize.Y;

    /// <summary>How far the map is scrolled: the map height at the bottom of the view.</summary>
    public float scrolled => content == null ? 0 : -content.anchoredPosition.Y;

    public override void Start()
    {
        map = _LevelMap.me;
        int offer = map?.Number ?? 1;
        var win = _LevelMap.just_won;
        _LevelMap.just_won = null;
        if (win is { } w && (w.level < 1 || w.level > levels.Length)) win = null;

        for (int n = 1; n <= levels.Length; n++) levels[n - 1].show_status(status_of(n, win));
        show_stars_total(win);
        cursor = Math.Clamp(offer, 1, Math.Max(1, levels.Length));
        int look_at = win?.level ?? cursor;
        scroll_to(look_at, smooth: false);
        // A first win starts the figure where the road begins.
        int stand = win is { stars_before: 0 } ? win.Value.level : cursor;
        walker?.stand_at(by_icon(stand));
        place_cursor();
        cull(force: true);
        if (win is { } won) StartRoutine(celebrate(won));
    }

    /// <summary>A chapter's status from the stars stored; the chapter just won shows its stars from before.</summary>
    private int status_of(int n, _LevelMap.Win? win)
    {
        int stars(int k) => win is { } w && w.level == k ? w.stars_before : dice_script.LoadLevelStarsCount(k);
        int s = stars(n);
        if (s >= 1) return s;
        return n == 1 || stars(n - 1) >= 1 ? 0 : -1;
    }

    private void show_stars_total(_LevelMap.Win? win)
    {
        if (stars_text == null) return;
        int total = 0;
        for (int n = 1; n <= levels.Length; n++)
            total += win is { } w && w.level == n ? w.stars_before : dice_script.LoadLevelStarsCount(n);
        stars_text.text = string.Format(Localization.Get("story.stars"), total, levels.Length * dice_script.MaxStars);
    }

    private IEnumerator celebrate(_LevelMap.Win win)
    {
        celebrating = true;
        var level = levels[win.level - 1];
        yield return Wait.Seconds(0.6f);
        audi.playclip(audi.me?.victory);
        if (win.stars_before == 0)
        {
            var pieces = StoryPath.Pieces(win.level);
            level.piece_shown += (_, i) => walker?.walk_to(pieces[i]);
            level.set_status(1);
            while (level.animating) yield return null;
            if (win.level < levels.Length)
            {
                walker?.walk_to(by_icon(win.level + 1));
                var next = levels[win.level];
                if (next.status_nr < 0) next.set_status(0);
                scroll_to(win.level + 1, smooth: true);
            }
            else walker?.walk_to(StoryPath.At(win.level + 1) + walker_offset);
        }
        else if (win.stars_after > win.stars_before) level.set_status(win.stars_after);
        show_stars_total(null);
        celebrating = false;
    }

    private Vector2 by_icon(int n) => StoryPath.At(n) + walker_offset;

    /// <summary>Brings chapter n to the middle of the view (at once, or gliding there).</summary>
    public void scroll_to(int n, bool smooth)
    {
        if (content == null) return;
        float at = Math.Clamp(StoryPath.Y(Math.Clamp(n, 1, StoryPath.Chapters + 1)) - view_height / 2, 0, max_scroll);
        if (smooth) glide_to = at;
        else
        {
            glide_to = null;
            jump_to(at);
        }
    }

    private float max_scroll => Math.Max(0, (content?.sizeDelta.Y ?? 0) - view_height);

    private void jump_to(float s)
    {
        if (content == null) return;
        scroll?.StopMovement();
        content.anchoredPosition = content.anchoredPosition with { Y = -Math.Clamp(s, 0, max_scroll) };
    }

    public void move_cursor(int d) => cursor_to(cursor + d);

    /// <summary>The keyboard's ring on chapter n (up to the end of the road), brought into view.</summary>
    public void cursor_to(int n)
    {
        cursor = Math.Clamp(n, 1, levels.Length + 1);
        audi.playclip(audi.me?.button);
        place_cursor();
        float y = StoryPath.Y(cursor), top = scrolled + view_height;
        if (y < scrolled + 300 || y > top - 300) scroll_to(cursor, smooth: true);
    }

    private void place_cursor()
    {
        if (cursor_ring == null) return;
        cursor_ring.rect.anchoredPosition = StoryPath.At(cursor);
        cursor_ring.SetActive(true);
    }

    public override void Update()
    {
        if (scroll != null && (scroll.isDragging || Input.scrollDelta != 0)) glide_to = null;
        if (glide_to is float target)
        {
            float now = scrolled;
            float next = now + (target - now) * Math.Min(1, Time.deltaTime * 9);
            if (MathF.Abs(target - next) < 1) { next = target; glide_to = null; }
            jump_to(next);
        }
        cull(force: false);
    }

    /// <summary>Keeps active the chapters whose part of the map lies in or near the view.</summary>
    private void cull(bool force)
    {
        float s = scrolled;
        if (!force && MathF.Abs(s - culled_at) < 4) return;
        culled_at = s;
        float lo = s - cull_margin, hi = s + view_height + cull_margin;
        for (int i = 0; i < parts.Length; i++)
        {
            float y = StoryPath.Y(i + 1);
            bool near = y + StoryPath.Step >= lo && y - StoryPath.Step <= hi;
            // A chapter whose path is being walked out stays, or its routine would stop halfway.
            if (!near && i < levels.Length && levels[i].animating) near = true;
            foreach (var part in parts[i])
                if (part.active != near) part.SetActive(near);
        }
    }

    /// <summary>How many chapters' parts are active now (a check on the culling).</summary>
    public int active_chapters
    {
        get
        {
            int n = 0;
            foreach (var p in parts) if (p.Length > 0 && p[0].active) n++;
            return n;
        }
    }
}
