/*
 * Assembles the whole shooter scene in one call to Build, by creating nodes, adding components and
 * setting their fields; the play itself runs in those components. Build goes in order of need: the
 * blast exists before the rock templates that capture it, the shot template before the ship that
 * fires it, and the wave controller and ship before BuildOverlay ties labels and controls to them.
 * Shots and rocks are not made here but by ShooterTemplate delegates, which build one node per
 * call. Part, Show and Body are the shared steps for a node, its mesh and its physics.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the space shooter: a camera looking straight down on the play area (depth runs up the screen),
/// the scrolling star field, the ship that wanders along the bottom, rocks in waves from the top, shots,
/// the volume that clears whatever leaves the area, and the overlay with the score, the fire button, the
/// restart line and the way back.
/// </summary>
public static class ShooterScene
{
    // The ship's row lies above the fire button, so that at the right edge, where it waits, it stays in sight.
    public const float ShipZ = -1.8f, SpawnZ = 17f, HalfWidth = 5.4f;

    /// <summary>
    /// The position is local to the parent, so a part of the ship also takes on the ship's scale.
    /// With a null parent the node is loose until it is added to the scene, as Build does with
    /// world.
    /// </summary>
    private static Node Part(Node? parent, string name, Vector3 pos)
    {
        var n = new Node(name, parent, ui: false);
        n.transform.localPosition = pos;
        return n;
    }

    private static MeshRenderer Show(Node n, Mesh mesh, Material material)
    {
        var r = n.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = false;
        r.receiveShadows = false;
        return r;
    }

    /// <summary>A moving thing: a dynamic body without gravity whose collider only senses.</summary>
    private static Rigidbody Body(Node n, float radius)
    {
        // No gravity and no drag means nothing here slows a body down once it has a velocity. The
        // collider is a trigger, so bodies report their overlaps instead of pushing one another.
        var rb = n.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 0;
        rb.angularDrag = 0;
        rb.sleepThreshold = 0;
        rb.sleepAngularThreshold = 0;
        var c = n.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = true;
        return rb;
    }

    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        var sound = audi.Create(services);

        var world = Part(null, "world_3D", Vector3.Zero);
        scene.AddRoot(world);
        RenderSettings.ambientLight = new Color(0.35f, 0.37f, 0.45f);

        var camNode = Part(world, "camera", new Vector3(0, 21, 5.2f));
        // Turned 90 degrees about x, the camera looks down the y axis, and +z becomes up on the
        // screen. Its height of 21 puts the star field at y = -6 some 27 units away, well within
        // the far plane of 60.
        camNode.transform.localEulerAngles = new Vector3(90, 0, 0);
        var cam = camNode.AddComponent<Camera3D>();
        cam.fieldOfView = 60;
        cam.nearClipPlane = 1;
        cam.farClipPlane = 60;
        cam.backgroundColor = Color.Hex("#060A18");
        var sun = Part(world, "sun", Vector3.Zero);
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f)), Vector3.UnitZ);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.95f;
        light.shadows = false;

        // The star field: three tiles end to end under the play area, scrolled down the screen and looped.
        const float tile = 30f;
        var field = Part(world, "background", new Vector3(0, -6, 0));
        var stars = new Material("shooter_stars", Color.white, ShooterArt.Stars()) { lit = false };
        // The tiles are centred at z = -30, 0 and 30 and so cover -45 to 45. The spacing, the
        // plane's depth and tileSizeZ below all come from tile, which keeps the loop free of gaps
        // and jumps.
        for (int i = -1; i <= 1; i++)
        {
            var plane = Part(field, "stars_" + (i + 1), new Vector3(0, 0, i * tile));
            Show(plane, Meshes.Plane(tile * 0.75f, tile), stars);
        }
        var scroll = field.AddComponent<Shooter_BackgroundScroll>();
        scroll.scrollSpeed = -1.2f;
        scroll.tileSizeZ = tile;

        // Whatever leaves this volume is removed.
        var boundary = Part(world, "boundary", new Vector3(0, 0, 5));
        boundary.tag = Shooter_BoundaryCleanup.Tag;
        var box = boundary.AddComponent<BoxCollider>();
        // Centred at z = 5 with a depth of 32, the box reaches from -11 to 21 and 8.4 to each
        // side. SpawnZ of 17 has to stay inside it, as do the ship's row and the full HalfWidth,
        // or things would start out beyond the volume that clears them.
        box.size = new Vector3(2 * HalfWidth + 6, 6, 32);
        box.isTrigger = true;
        boundary.AddComponent<Shooter_BoundaryCleanup>();

        // Explosions.
        var blastNode = Part(world, "blasts", Vector3.Zero);
        var sparks = blastNode.AddComponent<ParticleSystem3D>();
        // Neither enabling the node nor a preset burst sets off sparks; the system stays idle
        // until it is told to emit. The one system serves all the rocks through the shared blast.
        sparks.playOnEnable = false;
        sparks.maxParticles = 500;
        sparks.burstCount = 0;
        sparks.lifetime = (0.35f, 0.8f);
        sparks.speed = (2f, 7f);
        sparks.size = (0.28f, 0.04f);
        sparks.gravity = Vector3.Zero;
        sparks.drag = 2.5f;
        sparks.colors = new[] { Color.Hex("#FFD166"), Color.Hex("#FF8C42"), Color.Hex("#FF5E5B"), Color.white };
        var blast = blastNode.AddComponent<ShooterBlast>();
        blast.particles = sparks;
        blast.clip = SoundBank.Get("bomb");

        // Shots.
        var shotMesh = Meshes.RoundedBox(new Vector3(0.14f, 0.14f, 0.8f), 0.06f, 2, "shooter_shot");
        var shotMat = new Material("shooter_shot", Color.Hex("#7DF9FF")) { lit = false };
        var shots = Part(world, "shots", Vector3.Zero);
        // Each call makes a fresh node under shots, while mesh and material are made once outside
        // and shared. The parent lies at the origin, so p reads the same in local and world terms.
        // The tag is set here because the nodes are told apart by it.
        ShooterTemplate shot = (p, q) =>
        {
            var n = Part(shots, "shot", p);
            n.transform.rotation = q;
            n.tag = Shooter_Hazard.ShotTag;
            Show(n, shotMesh, shotMat);
            Body(n, 0.2f);
            n.AddComponent<Shooter_Drift>().speed = 20;
            return n;
        };

        // Rocks of three shapes.
        var rockMats = new[]
        {
            new Material("shooter_rock_a", Color.Hex("#8D7B68")) { specular = 0.1f },
            new Material("shooter_rock_b", Color.Hex("#6F6A64")) { specular = 0.1f },
            new Material("shooter_rock_c", Color.Hex("#A0522D")) { specular = 0.1f },
        };
        var rocks = Part(world, "hazards", Vector3.Zero);
        var waves = world.AddComponent<Shooter_WaveController>();
        for (int k = 0; k < 3; k++)
        {
            // Radius, mesh and mat are declared inside the loop, so each template captures its own
            // set: radii 0.55, 0.75 and 0.95. The lambda must not read k itself, since the loop
            // shares one k and it would be 3 by the time a rock is made.
            float radius = 0.55f + 0.2f * k;
            var mesh = ShooterArt.Rock(k + 1, radius);
            var mat = rockMats[k];
            waves.hazards.Add((p, q) =>
            {
                var n = Part(rocks, "rock", p);
                n.transform.rotation = q;
                n.tag = Shooter_Hazard.Tag;
                var view = Part(n, "rock_view", Vector3.Zero);
                Show(view, mesh, mat);
                // The collider is a tenth smaller than the nominal radius, as the bumps dip below
                // it in many places: 0.495 for the smallest rock.
                Body(n, radius * 0.9f);
                n.AddComponent<Shooter_Drift>().speed = -5f;
                n.AddComponent<Shooter_Tumble>().tumble = 2.5f;
                var h = n.AddComponent<Shooter_Hazard>();
                h.blast = blast;
                h.scoreValue = 10;
                return n;
            });
        }
        // The ship's bounds use the same HalfWidth, so rocks and ship stay matched when the
        // constant changes.
        waves.spawnValues = new Vector3(HalfWidth, 0, SpawnZ);
        waves.hazardCount = 10;
        waves.spawnWait = 0.75f;
        waves.startWait = 1.5f;
        waves.waveWait = 3f;

        // The ship.
        var shipNode = Part(world, "ship", new Vector3(0, 0, ShipZ));
        shipNode.tag = Shooter_Hazard.PlayerTag;
        // The scale applies to the children too: the engine's offset of -0.62 becomes about -0.81
        // in the world, and the shot's starting point moves out in the same way.
        shipNode.transform.localScale = new Vector3(1.3f, 1.3f, 1.3f);
        var hull = Part(shipNode, "hull", Vector3.Zero);
        Show(hull, ShooterArt.ShipHull(), new Material("shooter_hull", Color.Hex("#D7DEE8")) { specular = 0.5f, shininess = 30 });
        var fin = Part(shipNode, "fin", Vector3.Zero);
        Show(fin, ShooterArt.ShipFin(), new Material("shooter_fin", Color.Hex("#E4572E")) { specular = 0.4f });
        var cockpit = Part(shipNode, "cockpit", new Vector3(0, 0.16f, 0.18f));
        cockpit.transform.localScale = new Vector3(0.16f, 0.1f, 0.3f);
        Show(cockpit, Meshes.Sphere(1, 10, 14, "shooter_cockpit"),
            new Material("shooter_cockpit", Color.Hex("#2EC4B6")) { specular = 0.9f, shininess = 60, emission = Color.Hex("#0B3B3A") });
        var engine = Part(shipNode, "engine", new Vector3(0, 0.02f, -0.62f));
        var flame = engine.AddComponent<ParticleSystem3D>();
        flame.maxParticles = 60;
        flame.burstCount = 0;
        // At 70 particles a second living at most 0.25 seconds, about 18 are alive at once, so the
        // cap of 60 is not reached. Gravity along -z draws the flame out behind the ship.
        flame.rate = 70;
        flame.lifetime = (0.12f, 0.25f);
        flame.speed = (1f, 2f);
        flame.size = (0.22f, 0.02f);
        flame.gravity = new Vector3(0, 0, -14);
        flame.drag = 1;
        flame.colors = new[] { Color.Hex("#FFD166"), Color.Hex("#7DF9FF") };
        var shipBody = Body(shipNode, 0.55f);
        shipBody.mass = 1;
        var ship = shipNode.AddComponent<Shooter_Ship>();
        ship.speed = 100;
        ship.tilt = 4;
        // Equal zMin and zMax pin the ship to its row, leaving only x free, from -5.4 to 5.4.
        ship.boundary = new Shooter_Bounds { xMin = -HalfWidth, xMax = HalfWidth, zMin = ShipZ, zMax = ShipZ };
        ship.start_z = 0;
        ship.shot = shot;
        ship.shotSpawn = Part(shipNode, "shot_spawn", new Vector3(0, 0, Shooter_Ship.ShotAhead));
        ship.fireRate = 0.22f;
        ship.fire_clip = SoundBank.Get("fire");
        ship.audioSource = shipNode.AddComponent<AudioSource>();
        // It sets off at once rather than waiting at the start line.
        ship.moveHorizontal = 0.06f;

        BuildOverlay(scene, waves, ship);
    }

    private static void BuildOverlay(Scene scene, Shooter_WaveController waves, Shooter_Ship ship)
    {
        var canvas = Ui.Canvas(scene, "Canvas");
        // The overlay only hands over references. The score, game over and restart texts start
        // empty and are given to waves to fill; the hint and fire labels get their text from
        // Localized.Bind.
        canvas.AddComponent<ShooterKeys>().game = waves;
        MiniGameKit.Back(canvas, waves.end);

        var score = Ui.Label(canvas, "score", "", 64, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
        // Offsets run from the anchored corner to the label's centre, so half the width, 260, is
        // added to the margin of 24. The fire button below does the same with 130 and 40.
        score.rectTransform.Place(1, 1, -24 - 260, -89, 520, 110);
        waves.scoreText = score;

        var over = Ui.Label(canvas, "game_over", "", 110, Color.Hex("#FF5E5B"), style: FontStyle.Bold);
        over.rectTransform.Place(0.5f, 0.5f, 0, 220, 1000, 160);
        waves.gameOverText = over;

        // The restart offer: a line to read, and a control for the pointer.
        var restart = Ui.Button(canvas, "restart", "", waves.Restart, MiniGameKit.Accent, MiniGameKit.AccentText, 56);
        restart.node.rect.Place(0.5f, 0.5f, 0, 20, 860, 150);
        // This relies on Ui.Button naming its label node "Text"; with another name, Find would
        // have nothing to return and the build would fail here.
        waves.restartText = restart.node.Find("Text")!.GetComponent<Text>();
        waves.restart_control = restart.node;

        var hint = Ui.Label(canvas, "hint", "", Look.SmallSize, MiniGameKit.Muted);
        hint.rectTransform.Place(0.5f, 1, 0, -230, 960, 130);
        Localized.Bind(hint, "shooter.hint");

        var fire = Ui.Panel(canvas, "fire", Color.Hex("#E4572E"), 130);
        // The panel's corner radius of 130 is half its side of 260, which makes it a circle.
        // Change the size, the radius and the offsets together.
        fire.rect.Place(1, 0, -40 - 130, 40 + 130, 260, 260);
        fire.GetComponent<Image>()!.raycastTarget = true;
        var fireLabel = Ui.Label(fire, "Text", "", 56, Color.white, style: FontStyle.Bold);
        fireLabel.rectTransform.Stretch(10, 10, 10, 10);
        Localized.Bind(fireLabel, "shooter.fire");
        var control = fire.AddComponent<Shooter_FireControl>();
        control.ship = ship;
        // The control gets the hint's node as well as the ship, so it can act on the hint along
        // with the firing.
        control.hint = hint.node;
    }
}
