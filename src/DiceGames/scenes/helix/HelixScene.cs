/*
 * Assembles the whole scene in one pass and wires the components to each other by reference. The
 * order matters: the piece templates are stored before the start platform asks for one, and the
 * column's collider and the down node exist before any platform is made. Four materials are shared
 * by the meshes and the ColorManager, so a colour set on one reaches the parts drawn with it.
 * Later platforms come from a factory handed to the GameManager. The overlay is built last because
 * its buttons and labels need the game manager and the ball.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the helix drop: the column, the start platform and the platform template with its two piece
/// templates, the ball with its splash and flash, the camera that follows it, the colour sets, and the
/// overlay with the score, the title card and the game-over card.
/// Units: the ring reaches from the column (0.62) to 2.1; platforms are 3.5 apart; the ball keeps to
/// x = 0, z = −1.5, in front of the column, and the camera looks along +z from z = −8.
/// </summary>
public static class HelixScene
{
    /// <summary>
    /// Inner is 0.02 less than ColumnRadius, so the pieces reach slightly into the column and leave
    /// no seam.
    /// </summary>
    public const float ColumnRadius = 0.62f, Inner = 0.6f, Outer = 2.1f, Thickness = 0.32f, Spacing = 3.5f;
    public const float StartHeight = 3.5f, BallRadius = 0.3f, CameraOffset = 7f, CameraTilt = 50f;
    /// <summary>The column's live part ends this far above the camera: platforms above it go to the bottom.</summary>
    public const float ColumnTopAboveCamera = 1.9f;

    /// <summary>
    /// Each row is one matching set. It is unpacked by position in Build, so a new or moved column
    /// must change there too.
    /// </summary>
    private static readonly (string sky, string ball, string piece, string fail, string column)[] colourSets =
    {
        ("#1B2A49", "#FFD23F", "#3BCEAC", "#E8364F", "#F5F3EE"),
        ("#2E1F47", "#FF9F1C", "#7AE582", "#E0303E", "#EDE6F2"),
        ("#0B3C49", "#F6F7EB", "#F4A261", "#C81D25", "#E9D8A6"),
        ("#22223B", "#4CC9F0", "#B8F2E6", "#F03A47", "#C9ADA7"),
        ("#102A43", "#FFE066", "#5DADE2", "#E23E2B", "#F0F3F4"),
    };

    /// <summary>
    /// Makes a non-UI node; the position is relative to the parent, so a platform's children move
    /// with it.
    /// </summary>
    private static Node Part(Node parent, string name, Vector3 pos)
    {
        var n = new Node(name, parent, ui: false);
        n.transform.localPosition = pos;
        return n;
    }

    private static MeshRenderer Show(Node n, Mesh mesh, Material material, bool casts = true)
    {
        var r = n.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = casts;
        return r;
    }

    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        var sound = audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: true);

        var world = new Node("world_3D", null, ui: false);
        scene.AddRoot(world);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);

        var piece = new Material("helix_piece", Color.white) { specular = 0.25f, shininess = 20 };
        var fail = new Material("helix_fail", Color.red) { specular = 0.35f, shininess = 28 };
        var columnMat = new Material("helix_column", Color.white) { specular = 0.15f };
        var ballMat = new Material("helix_ball", Color.white) { specular = 0.6f, shininess = 40 };

        // Camera and sun.
        float ballRest = StartHeight + BallRadius;
        // Starts at 3.5 + 0.3 + 7 = 10.8, which is CameraOffset above the height of a ball resting
        // on the start platform.
        var camNode = Part(world, "camera", new Vector3(0, ballRest + CameraOffset, CameraFollow.Distance));
        camNode.transform.localEulerAngles = new Vector3(CameraTilt, 0, 0);
        var cam = camNode.AddComponent<Camera3D>();
        cam.fieldOfView = 72;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 60f;
        var sun = Part(world, "sun", Vector3.Zero);
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.7f)), Vector3.UnitZ);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.8f;
        light.shadows = false;

        // The column's live part rides with the camera; platforms that rise above it are recycled.
        var column = Part(world, "column", camNode.transform.localPosition with { X = 0, Z = 0 });
        column.AddComponent<FollowHeight>().target = camNode;
        var columnView = Part(column, "column_view", new Vector3(0, -15, 0));
        Show(columnView, Meshes.Cylinder(ColumnRadius, 50, 40, "helix_column"), columnMat, casts: false);
        var columnLimit = column.AddComponent<CylinderCollider>();
        const float limitHeight = 42f;
        columnLimit.radius = ColumnRadius;
        columnLimit.height = limitHeight;
        // The centre is 1.9 - 21 = -19.1, so the volume reaches from 1.9 above the column node
        // down to 40.1 below it. Writing it with limitHeight keeps the top edge in place when the
        // height changes.
        columnLimit.center = new Vector3(0, ColumnTopAboveCamera - limitHeight / 2, 0);
        // A trigger reports overlaps without pushing anything, so the ball and the pieces can pass
        // through this volume.
        columnLimit.isTrigger = true;
        columnLimit.layer = Physics.IgnoreRaycastLayer;

        // The piece templates.
        var pieceMesh = HelixArt.Sector("helix_piece", Inner, Outer, Thickness);
        // Slightly larger than a normal piece on every side: it spans heights -0.34 to 0.04
        // against -0.32 to 0, and radii 0.58 to 2.14 against 0.6 to 2.1. No faces coincide with a
        // neighbour's top or rim, so they don't flicker, and the ball meets the raised top first.
        var failMesh = HelixArt.Sector("helix_fail", Inner - 0.02f, Outer + 0.04f, Thickness + 0.06f, top: 0.04f);
        var pieceHull = HelixArt.Hull(pieceMesh);
        var failHull = HelixArt.Hull(failMesh);
        // The template is a function that runs once per piece wanted. Mesh, hull and material are
        // captured and shared; only the node, its turn and its components are new. An angle of 60
        // turns the piece by -60° about the vertical axis.
        HelixTemplates.Store(HelixPieceCreator.PieceTemplateName, (platform, deg) =>
        {
            var n = Part(platform, "piece", Vector3.Zero);
            n.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -deg * MathF.PI / 180f);
            Show(n, pieceMesh, piece);
            n.AddComponent<ConvexCollider>().points = pieceHull;
            return n;
        });
        HelixTemplates.Store(HelixPieceCreator.FailPieceTemplateName, (platform, deg) =>
        {
            var n = Part(platform, "fail_piece", Vector3.Zero);
            // The tag, the mesh and the material set this template apart. The turn is worked out
            // as for a normal piece, so either kind fits the same slot.
            n.tag = Ball.FailTag;
            n.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -deg * MathF.PI / 180f);
            Show(n, failMesh, fail);
            n.AddComponent<ConvexCollider>().points = failHull;
            return n;
        });

        // Starts one spacing below the last entry of StartHeights, which must therefore not be
        // empty: a last height of -7 would give -10.5.
        var down = Part(world, "down", new Vector3(0, GameManager.StartHeights[^1] - Spacing, 0));
        down.tag = HelixPieceCreator.DownTag;
        down.AddComponent<HelixDown>().spacing = Spacing;

        // Makes a platform without any ring pieces; the caller or the piece creator has to add
        // them. It captures down and columnLimit, so it can only be called after both are set up.
        Node Platform(string name, Vector3 at, bool start)
        {
            var p = Part(world, name, at);
            var creator = p.AddComponent<HelixPieceCreator>();
            creator.IsStartPiece = start;
            creator.down = down;
            p.AddComponent<UpLimit>().column = columnLimit;
            // The gap's volume: just under the ring, so only a ball that fell through a gap enters it.
            var gap = Part(p, "gap", new Vector3(0, -Thickness - 0.6f, 0));
            gap.tag = Ball.PlatformTag;
            var volume = gap.AddComponent<CylinderCollider>();
            // Covers the full ring radius, so one volume serves a gap at any angle. It spans 0.77
            // to 1.07 below the platform's origin, 0.45 clear of a normal piece's underside, so a
            // ball resting on the ring doesn't touch it.
            volume.radius = Outer;
            volume.height = 0.3f;
            volume.isTrigger = true;
            volume.layer = Physics.IgnoreRaycastLayer;
            return p;
        }

        // The start platform is made here, with one gap away from the ball and no dead piece.
        var first = Platform("platform_start", new Vector3(0, StartHeight, 0), start: true);
        var firstCreator = first.GetComponent<HelixPieceCreator>()!;
        // Uses the same pattern index as the loop below; change both together, or the stored state
        // and the pieces disagree.
        firstCreator.standing = HelixPieceCreator.Standing(0);
        // Slots listed in the pattern stay empty and form the gap; every other slot k gets a piece
        // at k times PieceDegrees, so with 30° slots k = 4 sits at 120°.
        for (int k = 0; k < HelixPieceCreator.PIECE_COUNT; k++)
        {
            if (HelixPieceCreator.Patterns[0].Contains(k)) continue;
            // Get may return null, and the ! only silences the compiler: without the Store call
            // above, the next line would throw.
            var template = HelixTemplates.Get(HelixPieceCreator.PieceTemplateName)!;
            firstCreator._pieceList.Add(template(first, k * HelixPieceCreator.PieceDegrees));
        }

        var gm = world.AddComponent<GameManager>();
        int made = 0;
        // The counter is captured by the lambda and goes up with each call, giving platform_0,
        // platform_1 and so on.
        gm.platform = at => Platform("platform_" + made++, at, start: false);
        world.AddComponent<MoveController>();

        // The ball.
        var ballNode = Part(world, "ball", new Vector3(0, ballRest + 1.2f, -1.5f));
        var rb = ballNode.AddComponent<Rigidbody>();
        // The ring is only 0.32 thick; a fast ball moving 0.7 in one step could otherwise pass
        // through it undetected.
        rb.continuousCollision = true;
        // Zero thresholds keep the body from falling asleep while it is nearly still, so contacts
        // go on being handled as the tower turns.
        rb.sleepThreshold = 0;
        rb.sleepAngularThreshold = 0;
        var sphere = ballNode.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        // With no bounce and no friction, a contact neither throws the ball back nor drags it
        // sideways with the turning ring.
        sphere.bounciness = 0;
        sphere.friction = 0;
        // The visible ball is a child, so its look can be moved or scaled without touching the
        // collider on the parent.
        var ballView = Part(ballNode, "ball_view", Vector3.Zero);
        Show(ballView, Meshes.Sphere(BallRadius, 16, 24, "helix_ball"), ballMat);
        var ball = ballNode.AddComponent<Ball>();
        ball.visual = ballView;
        ball.radius = BallRadius;
        ball.audioSource = ballNode.AddComponent<AudioSource>();
        ball.BoltAudio = sound.audio_dice_click;
        ball.CoinAudio = sound.select;

        var splashes = world.AddComponent<SplashPool>();
        splashes.mesh = Meshes.Quad(1, 1, "helix_splash");
        splashes.sprite = HelixArt.Splat();
        splashes.scale = 0.85f;
        ball.splash = splashes;

        var boltNode = Part(world, "bolt", Vector3.Zero);
        var bolt = boltNode.AddComponent<Bolt>();
        var sparks = boltNode.AddComponent<ParticleSystem3D>();
        // With no play on enable and a burst count of zero, the system emits nothing until it is
        // told to.
        sparks.playOnEnable = false;
        sparks.maxParticles = 64;
        sparks.burstCount = 0;
        sparks.lifetime = (0.25f, 0.45f);
        sparks.speed = (1.5f, 3f);
        sparks.size = (0.12f, 0.02f);
        sparks.gravity = new Vector3(0, -6, 0);
        sparks.upwardBias = 0.6f;
        sparks.drag = 2;
        bolt.particles = sparks;
        var ring = Part(boltNode, "flash", Vector3.Zero);
        // Unlit, so the flash keeps its colour whatever the sun does; its inner radius of 0.42
        // leaves it clear around the ball's 0.3.
        bolt.ring = Show(ring, Meshes.RingSegment(0.42f, 0.5f, 0.01f, 0, 360, 48, "helix_flash"),
            new Material("helix_flash", Color.white) { lit = false }, casts: false);
        ball.bolt = bolt;

        var follow = camNode.AddComponent<CameraFollow>();
        follow.CurrentBall = ball;
        // The same constant placed the camera above, so the follow distance and the starting view
        // agree.
        follow._offset = CameraOffset;

        var colours = world.AddComponent<ColorManager>();
        // Adds one entry to each list per set, so that equal indexes belong together; skipping one
        // list would mix the sets.
        foreach (var (sky, b, p, f, c) in colourSets)
        {
            colours.BackgroundColors.Add(Color.Hex(sky));
            colours.BallsColors.Add(Color.Hex(b));
            colours.PieceColors.Add(Color.Hex(p));
            colours.FailPieceColors.Add(Color.Hex(f));
            colours.CylinderColors.Add(Color.Hex(c));
        }
        // These must be the very instances given to the renderers above; a new material here would
        // recolour nothing on screen.
        colours.BallMaterial = ballMat;
        colours.PieceMaterial = piece;
        colours.FailPieceMaterial = fail;
        colours.CylinderMaterial = columnMat;
        colours.Camera = cam;

        BuildOverlay(scene, gm, ball);
    }

    /// <summary>
    /// Later children of the canvas lie over earlier ones, so the order of the calls decides what
    /// covers what and which element gets a tap.
    /// </summary>
    private static void BuildOverlay(Scene scene, GameManager gm, Ball ball)
    {
        var canvas = Ui.Canvas(scene, "Canvas");
        var sm = canvas.AddComponent<ScoreManager>();
        canvas.AddComponent<HelixKeys>().game = gm;

        var scorePlate = Ui.Panel(canvas, "score_plate", new Color(0, 0, 0, 0.28f));
        scorePlate.rect.Place(0.5f, 1, 0, -215, 300, 150);
        var score = Ui.Label(scorePlate, "score", "0", 110, Color.white, style: FontStyle.Bold);
        score.rectTransform.Stretch();
        sm.ScoreText = score;
        // The manager gets the whole plate, while ScoreManager above gets only the label on it.
        gm.ScoreText = scorePlate;

        // The title card: it takes no taps, so the first drag on it turns the tower and starts the game.
        var menu = Ui.Group(canvas, "menu_panel");
        var card = Ui.Panel(menu, "card", new Color(0, 0, 0, 0.45f));
        card.rect.Place(0.5f, 0, 0, 390, 980, 400);
        var title = Ui.Label(card, "title", "", Look.TitleSize, Color.white, style: FontStyle.Bold);
        title.rectTransform.Place(0.5f, 1, 0, -75, 900, 100);
        Localized.Bind(title, "helix.title");
        var hint = Ui.Label(card, "hint", "", Look.SmallSize, Color.white);
        hint.rectTransform.Place(0.5f, 1, 0, -210, 900, 150);
        Localized.Bind(hint, "helix.hint");
        // Has no text key, unlike the title and hint; it stays empty until ScoreManager writes to
        // it.
        var best = Ui.Label(card, "best", "", 52, MiniGameKit.Accent, style: FontStyle.Bold);
        best.rectTransform.Place(0.5f, 0, 0, 60, 900, 70);
        sm.BestScoreText = best;
        gm.MenuPanel = menu;

        // Time stands still after a game over, so this card appears without an eased entry; it keeps clear of the ball.
        var (over, line) = MiniGameKit.EndCard(canvas, "gameover_panel", "helix.game_over", -1445, 530,
            gm.re_start, gm.beenden, "helix.again", "helix.back", fade: false);
        sm.FinalScoreText = line;
        // The panel goes to the ball and its text line to ScoreManager, so both must be set for a
        // complete card.
        ball.GameOverPanel = over;
        // Last, so that it stays in reach over the game-over card's shield.
        MiniGameKit.Back(canvas, gm.beenden);
    }
}
