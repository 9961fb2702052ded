/*
 * Build assembles the story map in one pass: it starts the services and the art, puts _LevelMap
 * and LevelMapView on the canvas node, then lets BuildMap, BuildHeader, BuildFooter, BuildGoal and
 * Message add nodes and write references to them into those two components. The helpers run from
 * back to front, map first and pop-ups last, because a later sibling is drawn over an earlier one.
 * Once built, control comes back through button callbacks on _LevelMap, which work with the fields
 * filled here. Points on the map come from StoryPath and sprites from StoryMapArt, so roads, icons
 * and scenery agree on one set of coordinates.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the scene "game", the story map: the road of 80 chapters winding up through five lands, the
/// chapter icons with their stars and the road between them, the castle at the end, the walking figure;
/// over it the header (back, title, stars won) and the footer with the button that plays the chapter on
/// offer; the goal pop-up and the three messages.
/// </summary>
public static class StoryMapScene
{
    /// <summary>
    /// The bars are drawn 40 lower than these figures, 150 for the header and 190 for the footer,
    /// and BuildMap insets the map by the same amounts, so the view ends exactly where the bars
    /// begin. A change to the 40 has to be made in all three methods.
    /// </summary>
    private const float HeaderHeight = 190, FooterHeight = 230;
    /// <summary>
    /// Side of a chapter icon's square. The cursor ring and the icon's shadow are sized from it;
    /// the clearance of 130 in Landscape is a number of its own and does not follow.
    /// </summary>
    private const float IconSize = 170;

    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);
        // Runs before BuildMap, whose pictures all take their sprites from StoryMapArt.
        StoryMapArt.MakeAll();

        var canvas = Ui.Canvas(scene, "Canvas");
        var map = canvas.AddComponent<_LevelMap>();
        var view = canvas.AddComponent<LevelMapView>();
        // Set before the helpers run, so the controller already has its view while they fill both
        // components.
        map.view = view;

        BuildMap(canvas, map, view);
        BuildHeader(canvas, map, view);
        BuildFooter(canvas, map);
        BuildGoal(canvas, map);
        map.welcome_message = Message(canvas, map, "welcome_message", "story.welcome_title", "story.welcome", out _);
        // The text of this message alone is kept, because it is the one the map fills in at run
        // time; the other two discard theirs.
        map.not_enoughlevel_message = Message(canvas, map, "not_enoughlevel_message", "story.locked_title", "story.locked", out var locked);
        map.not_enough_text = locked;
        map.not_accessible_message = Message(canvas, map, "not_accessible_message", "story.beyond_title", "story.beyond", out _);
    }

    // ---------------------------------------------------------------- the map

    private static void BuildMap(Node canvas, _LevelMap map, LevelMapView view)
    {
        var viewport = canvas.AddChild("map_view");
        // Insets run left, bottom, right, top: 190 from the foot and 150 from the top.
        viewport.rect.Stretch(0, FooterHeight - 40, 0, HeaderHeight - 40);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.vertical = true;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 160;

        int chapters = StoryPath.Chapters;
        var content = viewport.AddChild("map_content");
        // Anchor and pivot both sit at the middle of the lower edge, so the content grows upward
        // from the view's foot and position zero shows the start of the road.
        content.rect.anchorMin = content.rect.anchorMax = new Vector2(0.5f, 0);
        content.rect.pivot = new Vector2(0.5f, 0);
        content.rect.sizeDelta = new Vector2(StoryPath.Width, StoryPath.Height);
        content.rect.anchoredPosition = Vector2.Zero;
        scroll.content = content;

        var ground = Ui.Picture(content, "ground", StoryMapArt.Ground());
        // The picture has to fill the whole content, whatever its own proportions.
        ground.GetComponent<Image>()!.preserveAspect = false;
        ground.rect.Stretch();

        // Three layers: the land, the road, the icons; in each the higher parts first, so what lies lower
        // on the screen stands in front. A chapter's part of each layer is culled together.
        var land = Ui.Group(content, "land");
        var roads = Ui.Group(content, "roads");
        var icons = Ui.Group(content, "icons");
        // Chapter n sits at index n - 1 and the castle at the last index: with 80 chapters, parts
        // has 81 entries and levels 80.
        var parts = new Node[chapters + 1][];
        var levels = new Level[chapters];
        // Made before the loop, so the castle is the first child of the icon layer and stands
        // behind the chapter icons. Its place number is one past the last chapter, 81 for 80
        // chapters.
        parts[chapters] = [EndOfRoad(icons, map, chapters + 1)];
        // Counts down so that chapter 1, lowest on the map, is added last and drawn in front in
        // its layer. The arrays are still filled by chapter number, so their order does not depend
        // on the direction of the loop.
        for (int n = chapters; n >= 1; n--)
        {
            string name = n.ToString("00");
            var scenery = Band(land, "land_" + name);
            var road = Band(roads, "road_" + name);
            var icon = Band(icons, "chapter_" + name);
            Landscape(scenery, n);
            levels[n - 1] = Chapter(road, icon, map, n);
            parts[n - 1] = [scenery, road, icon];
        }

        // Added after the three layers, so it lies over the icons, and starts around chapter 1. At
        // 170 + 56 = 226 across it leaves a rim of 28 around the icon.
        var ring = Ui.Picture(content, "cursor_ring", StoryMapArt.Cursor(), Color.white);
        At(ring, StoryPath.At(1), IconSize + 56, IconSize + 56);
        ring.AddComponent<Pulse>();

        var figure = Ui.Picture(content, "walker", StoryMapArt.Walker(0));
        figure.rect.anchorMin = figure.rect.anchorMax = Vector2.Zero;
        // The pivot is at the feet, so a position given to the walker is the spot it stands on. No
        // position is set here; the view receives the walker and the ring below.
        figure.rect.pivot = new Vector2(0.5f, 0);
        figure.rect.sizeDelta = new Vector2(96, 150);
        var walker = figure.AddComponent<MapWalker>();
        walker.image = figure.GetComponent<Image>();
        walker.standing = StoryMapArt.Walker(0);
        walker.stepping = StoryMapArt.Walker(1);

        view.scroll = scroll;
        view.content = content.rect;
        view.levels = levels;
        view.parts = parts;
        view.walker = walker;
        view.cursor_ring = ring;
    }

    private static Node Band(Node content, string name)
    {
        // A band takes its parent's full size, so points passed to At inside it are measured from
        // the same lower left corner as in the parent. It exists to give one chapter's share of a
        // layer a single node that can be switched as a whole.
        var band = content.AddChild(name);
        band.rect.Stretch();
        return band;
    }

    /// <summary>Places a node by its centre at a point of the map.</summary>
    private static Node At(Node n, Vector2 p, float w, float h)
    {
        // Anchoring to the parent's lower left corner makes p a plain map coordinate. The pivot is
        // not set here, so placing by the centre relies on the node still having its default
        // pivot.
        n.rect.anchorMin = n.rect.anchorMax = Vector2.Zero;
        n.rect.sizeDelta = new Vector2(w, h);
        n.rect.anchoredPosition = p;
        return n;
    }

    /// <summary>Blots of ground and the land's trees, rocks and houses, kept clear of the road.</summary>
    private static void Landscape(Node band, int n)
    {
        // The seed depends on the chapter alone (chapter 1 gives 7936), so a chapter's scenery
        // comes out the same each time. An added, removed or reordered draw shifts all the later
        // ones and changes the landscape.
        var rng = new XorShift((uint)(n * 7919 + 17));
        // The strip runs from half a step below the chapter's point to half a step above it.
        float y0 = StoryPath.Y(n) - StoryPath.Step / 2, y1 = y0 + StoryPath.Step;
        for (int i = 0; i < 2; i++)
        {
            var p = new Vector2(rng.Range(80f, 1000f), rng.Range(y0, y1));
            // The first blot is the local ground colour moved 8 percent towards black, the second
            // 8 percent towards white, so they shade the ground without standing out.
            var tint = Color.Lerp(StoryMapArt.GroundAt(p.Y), i == 0 ? Color.black : Color.white, 0.08f);
            var patch = Ui.Picture(band, "patch", StoryMapArt.Patch(), tint);
            patch.GetComponent<Image>()!.preserveAspect = false;
            At(patch, p, rng.Range(260f, 420f), rng.Range(110f, 170f));
        }

        // Gathers the points scenery must avoid: this chapter, its neighbours, and the road
        // arriving and leaving. The range is clamped, so chapter 1 uses points 1 and 2 and the bed
        // of road 1, while chapter 80 uses points 79 to 81, the castle included.
        var road = new List<Vector2>();
        for (int k = Math.Max(1, n - 1); k <= Math.Min(StoryPath.Chapters + 1, n + 1); k++) road.Add(StoryPath.At(k));
        if (n > 1) road.AddRange(StoryPath.Bed(n - 1));
        road.AddRange(StoryPath.Bed(n));
        var kinds = StoryMapArt.decorations[StoryPath.Land(n)];
        var placed = new List<(Vector2 p, float r, string kind)>();
        // Stops at five pieces or sixteen tries, whichever comes first, so a crowded strip ends
        // with fewer pieces instead of looping on.
        for (int attempt = 0; attempt < 16 && placed.Count < 5; attempt++)
        {
            string kind = kinds[rng.Range(0, kinds.Length)];
            float w = StoryMapArt.SizeOf(kind) * rng.Range(0.85f, 1.15f);
            // Keeps the whole width 40 clear of the map's sides: a piece 100 wide has its centre
            // between 90 and Width - 90.
            var p = new Vector2(rng.Range(40 + w / 2, StoryPath.Width - 40 - w / 2), rng.Range(y0, y1));
            float r = w * 0.45f;
            // For a piece 100 wide, r is 45: it must be more than 105 from road points, more than
            // 175 from this chapter's icon, and more than 103.5 from another piece of that size.
            bool clear = road.All(q => Vector2.Distance(p, q) > r + 60)
                && Vector2.Distance(p, StoryPath.At(n)) > r + 130
                && placed.All(o => Vector2.Distance(p, o.p) > (r + o.r) * 1.15f);
            if (clear) placed.Add((p, r, kind));
        }
        // Farther up stands behind.
        foreach (var (p, r, kind) in placed.OrderByDescending(d => d.p.Y))
        {
            var sprite = StoryMapArt.Decoration(kind);
            // Undoes the 0.45 used for r above, so the two factors must stay equal: 45 / 0.45
            // gives back 100.
            float w = r / 0.45f;
            var deco = Ui.Picture(band, kind, sprite);
            // The height follows the sprite's proportions. Multiplying by w first keeps the
            // arithmetic in floating point before the division.
            At(deco, p, w, w * sprite.height / sprite.width);
        }
    }

    /// <summary>A chapter: the faint trail and the road on to the next chapter, the icon with its stars.</summary>
    private static Level Chapter(Node band, Node icons, _LevelMap map, int n)
    {
        // Roads go into the road layer's band and the icon into the icon layer's, so no road is
        // drawn over an icon. The trail is added before the pieces and its dots are 58 across
        // against 42, which leaves a rim of 8 showing around a piece.
        var pieces = StoryPath.Pieces(n);
        var bed = StoryPath.Bed(n);
        var trailHolder = Ui.Group(band, "Weg2_mother");
        var trail = new Node[bed.Length];
        var bedColour = StoryMapArt.RoadBed(StoryPath.Land(n));
        for (int i = 0; i < bed.Length; i++)
            trail[i] = At(Ui.Picture(trailHolder, "trail_" + i, StoryMapArt.Trail(), bedColour), bed[i], 58, 58);
        var roadHolder = Ui.Group(band, "Weg1_mother");
        var road = new Node[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            road[i] = At(Ui.Picture(roadHolder, "piece_" + i, StoryMapArt.Piece()), pieces[i], 42, 42);

        // The icon's pictures are children of this square, so their positions count from its lower
        // left corner, not from the map's.
        var icon = At(icons.AddChild("level_" + n.ToString("00")), StoryPath.At(n), IconSize, IconSize);
        At(Ui.Picture(icon, "shadow", StoryMapArt.IconShadow()), new Vector2(IconSize / 2, 6), IconSize, IconSize / 2);
        // The three states fill the same square and are switched by Level. Each takes raycasts, so
        // whichever is showing can be tapped; the button itself is on the parent icon.
        var passiv = Ui.Picture(icon, "passiv", StoryMapArt.Closed(), raycast: true);
        passiv.rect.Stretch();
        var aktiv = Ui.Picture(icon, "aktiv", StoryMapArt.Disc(false), raycast: true);
        aktiv.rect.Stretch();
        aktiv.AddComponent<Pulse>().amount = 0.05f;
        // Dark on the gold disc of an open chapter, white on the green of a won one: each reads on its ground.
        Number(aktiv, n, OpenInk);
        var done = Ui.Picture(icon, "done", StoryMapArt.Disc(true), raycast: true);
        done.rect.Stretch();
        Number(done, n, Color.white);
        // The three pictures share one place and are alternatives: StarN uses the sprite for N, so
        // they are not three single stars side by side.
        var stars = new Node[3];
        for (int s = 1; s <= 3; s++)
        {
            var row = Ui.Picture(icon, "Star" + s, StoryMapArt.Stars(s));
            row.rect.Place(0.5f, 0, 0, -8, 176, 66);
            stars[s - 1] = row;
        }
        var level = icon.AddComponent<Level>();
        level.number = n;
        level.Weg1 = road;
        level.Weg1_mother = roadHolder;
        level.Weg2 = trail;
        level.Weg2_mother = trailHolder;
        (level.Star1, level.Star2, level.Star3) = (stars[0], stars[1], stars[2]);
        (level.passiv, level.aktiv, level.done) = (passiv, aktiv, done);
        // Comes after the roads, stars and discs are assigned, so the level has its nodes when it
        // sets its first state.
        level.show_status(-1);
        // The click is attached in every state, and the map decides what a tap on the chapter
        // leads to. Since n is this call's own parameter, each icon keeps its own number.
        icon.AddComponent<Button>().onClick.AddListener(() => map.choose_chapter(n));
        return level;
    }

    private static void Number(Node disc, int n, Color ink)
    {
        var t = Ui.Label(disc, "nr", n.ToString(), 68, ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        t.resizeTextMinSize = 44;
        // Leaves 122 by 116 of the 170 square; the larger inset at the bottom lifts the number by
        // 3.
        t.rectTransform.Stretch(24, 30, 24, 24);
    }

    /// <summary>The castle past the last chapter; a tap on it asks for a chapter the story does not have.</summary>
    private static Node EndOfRoad(Node layer, _LevelMap map, int place)
    {
        var band = Band(layer, "end_of_road");
        // The castle's centre is 60 above the road's end point, so the road runs into its lower
        // part.
        var castle = At(Ui.Picture(band, "castle", StoryMapArt.Castle(), raycast: true), StoryPath.At(place) + new Vector2(0, 60), 380, 360);
        castle.AddComponent<Button>().onClick.AddListener(() => map.choose_chapter(place));
        return band;
    }

    // ---------------------------------------------------------------- header and footer

    private static void BuildHeader(Node canvas, _LevelMap map, LevelMapView view)
    {
        // Takes raycasts, so a tap on the bar does not reach the map behind it.
        var header = Ui.Rect(canvas, "map_header", MiniGameKit.Ground.WithAlpha(0.92f), raycast: true);
        header.rect.anchorMin = new Vector2(0, 1);
        header.rect.anchorMax = new Vector2(1, 1);
        header.rect.pivot = new Vector2(0.5f, 1);
        header.rect.sizeDelta = new Vector2(0, HeaderHeight - 40);
        header.rect.anchoredPosition = Vector2.Zero;
        var back = MiniGameKit.Back(header, map.quit);
        back.node.name = "map_back";
        // 145 is half the button's width, so its left edge is 24 from the screen's side.
        back.node.rect.Place(0, 0.5f, 24 + 145, 0, 290, 130);
        back.node.Find("Text")!.GetComponent<Text>()!.resizeTextMinSize = 44;
        var title = MenuKit.Label(header, "map_title", "story.title", Look.TitleSize, MiniGameKit.TileText, style: FontStyle.Bold);
        title.rectTransform.Place(0.5f, 0.5f, 10, 0, 400, 100);
        // Room for the widest count, "240 / 240", at body size.
        Ui.Picture(header, "stars_icon", Icons.Get(Icon.Star), Color.Hex("#FFC93C")).rect.Place(1, 0.5f, -290, 0, 64, 64);
        // Spans 256 to 16 from the right edge, while the star icon ends at 258, so widening either
        // makes them touch. It starts empty and is written through view.stars_text.
        var stars = MenuKit.Plain(header, "stars_total", "", 48, MiniGameKit.TileText, TextAnchor.MiddleLeft, FontStyle.Bold);
        stars.rectTransform.Place(1, 0.5f, -136, 0, 240, 70);
        view.stars_text = stars;
    }

    private static void BuildFooter(Node canvas, _LevelMap map)
    {
        var footer = Ui.Rect(canvas, "map_footer", MiniGameKit.Ground.WithAlpha(0.92f), raycast: true);
        footer.rect.anchorMin = Vector2.Zero;
        footer.rect.anchorMax = new Vector2(1, 0);
        footer.rect.pivot = new Vector2(0.5f, 0);
        footer.rect.sizeDelta = new Vector2(0, FooterHeight - 40);
        footer.rect.anchoredPosition = Vector2.Zero;
        // The caption is empty because the map writes it through chapter_nr, which is this
        // button's own label.
        var play = Ui.Button(footer, "map_play", "", map.start_clicked, MiniGameKit.Accent, MiniGameKit.AccentText, 60);
        play.node.rect.Place(0.5f, 0.5f, 0, 0, 760, 150);
        var label = play.node.Find("Text")!.GetComponent<Text>()!;
        label.resizeTextMinSize = 44;
        map.chapter_nr = label;
    }

    // ---------------------------------------------------------------- pop-ups

    /// <summary>Small print on the light cards, darker than the app's muted grey so it reads there.</summary>
    private static readonly Color CardMuted = Color.Hex("#56606B");
    private static readonly Color OpenInk = Color.Hex("#5A3300");
    private static readonly Color PlayGreen = Color.Hex("#2E7D47");

    private static void BuildGoal(Node canvas, _LevelMap map)
    {
        // This shield gets no button, unlike the ones in Message, so a tap beside the card does
        // not dismiss the goal; play and close are the ways on.
        var pop = Ui.Shield(canvas, "win_cond_message", Color.black.WithAlpha(0.55f));
        var anim = pop.AddComponent<PanelAnimator>();
        map.win_cond_message = pop;
        map.anim = anim;
        var card = Ui.Panel(pop, "goal_card", Look.Panel);
        card.GetComponent<Image>()!.raycastTarget = true;
        card.rect.Place(0.5f, 0.5f, 0, 40, 940, 1000);
        var chapter = Ui.Label(card, "chapter_nr_vorschau", "", 80, Look.Text, style: FontStyle.Bold);
        chapter.rectTransform.Place(0.5f, 1, 0, -95, 860, 110);
        map.chapter_nr_vorschau = chapter;
        MenuKit.Label(card, "goal_title", "story.goal_title", 50, CardMuted).rectTransform.Place(0.5f, 1, 0, -190, 860, 64);

        var table = Ui.Panel(card, "goal_table", Color.Hex("#E8E2D4"), 28);
        table.rect.Place(0.5f, 1, 0, -370, 760, 260);
        var captions = MenuKit.Label(table, "goal_captions", "story.goal_captions", 56, Look.Text, TextAnchor.MiddleLeft);
        // Best fit is off here and on the values to the right. Both blocks use size 56 and the
        // same height, so caption and value lines stay level; shrinking one alone would break the
        // pairing.
        captions.resizeTextForBestFit = false;
        captions.rectTransform.Place(0.5f, 0.5f, -170, 0, 340, 240);
        var goal = Ui.Label(table, "win_cond_text", "", 56, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold);
        goal.resizeTextForBestFit = false;
        goal.rectTransform.Place(0.5f, 0.5f, 170, 0, 340, 240);
        map.win_cond_text = goal;

        var note = MenuKit.Label(card, "goal_note", "story.goal_note", 44, CardMuted);
        // Measured from the card's top, the table ends at 500, the note runs from 513 to 683, and
        // the play button starts at 691. There is little slack to make any of them taller.
        note.rectTransform.Place(0.5f, 1, 0, -598, 820, 170);

        var play = Ui.Button(card, "goal_play", "", map.loadinglevel, PlayGreen, Color.white, 60);
        // Clear of the note, which takes three lines in German and Spanish.
        play.node.rect.Place(0.5f, 0, 0, 234, 600, 150);
        Localized.Bind(play.node.Find("Text")!.GetComponent<Text>()!, "story.start");
        var later = Ui.Button(card, "goal_close", "", map.close_level, Look.Button, Look.ButtonText, 48);
        later.node.rect.Place(0.5f, 0, 0, 90, 420, 124);
        Localized.Bind(later.node.Find("Text")!.GetComponent<Text>()!, "story.close");
        pop.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden box that closes on a tap, and hands out its text so the caller can fill it.
    /// A wording that contains {0} is left blank and unbound, because the raw placeholder would
    /// show otherwise; other wordings are bound to their key. The test reads the language in force
    /// while the scene is built.
    /// </summary>
    private static Node Message(Node canvas, _LevelMap map, string name, string titleKey, string textKey, out Text text)
    {
        var box = Ui.Shield(canvas, name, Color.black.WithAlpha(0.55f));
        // The box passes itself to the handler, so one close_message serves all the messages.
        box.AddComponent<Button>().onClick.AddListener(() => map.close_message(box));
        var card = Ui.Panel(box, "card", Look.Panel);
        card.rect.Place(0.5f, 0.5f, 0, 60, 920, 760);
        MenuKit.Label(card, "title", titleKey, 64, Look.Text, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -90, 840, 100);
        // A text with a number in it is written when the box opens.
        text = textKey.Length > 0 && Localization.Get(textKey).Contains("{0}")
            ? MenuKit.Plain(card, "text", "", 48, Look.Text)
            : MenuKit.Label(card, "text", textKey, 48, Look.Text);
        text.rectTransform.Place(0.5f, 0.5f, 0, 10, 820, 400);
        MenuKit.Label(card, "hint", "story.tap_to_close", 44, CardMuted).rectTransform.Place(0.5f, 0, 0, 70, 840, 64);
        box.SetActive(false);
        return box;
    }
}
