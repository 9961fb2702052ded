using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The 3D world of the "dice" scene for editions with physics dice: a felt tray with a wooden rim on a
/// table, the shelf of slots for dice set aside along its near side with the re-roll drawer sliding out
/// under it, both dice models, the camera with its two zoom poses, the sun and the 3D celebration.
/// Units: a die is 1.2 across; the felt spans x ±4.8, z ±2.6 at height 0; the camera looks along +z.
/// </summary>
public static class DiceTable3D
{
    public const float Die = 1.2f;
    private const float FeltX = 4.8f, FeltZ = 2.6f, Rim = 1.0f, RimThick = 0.35f;
    private const float ShelfZ = -3.95f, ShelfTop = Rim;
    private const float DrawerShownZ = -4.95f;

    /// <summary>Colours of a button style: felt, wood, table, background.</summary>
    private static (Color felt, Color wood, Color table, Color sky) Look(_GameVersion.ButtonStil style) => style switch
    {
        _GameVersion.ButtonStil._2020 => (Color.Hex("#4F7FAE"), Color.Hex("#C9A77C"), Color.Hex("#E6DCCB"), Color.Hex("#EDE6D8")),
        _GameVersion.ButtonStil._2019 => (Color.Hex("#23683F"), Color.Hex("#7A4A2A"), Color.Hex("#2A1C13"), Color.Hex("#163D27")),
        _ => (Color.Hex("#1F5E4A"), Color.Hex("#6B4428"), Color.Hex("#142838"), Color.Hex("#0E2236")),
    };

    private static Node Part(Node parent, string name, Vector3 pos)
    {
        var n = new Node(name, parent, ui: false);
        n.transform.localPosition = pos;
        return n;
    }

    private static MeshRenderer Show(Node n, Mesh mesh, Material material, bool casts = true, bool receives = true)
    {
        var r = n.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = casts;
        r.receiveShadows = receives;
        return r;
    }

    /// <summary>
    /// A solid wooden block: a rounded mesh, and a box collider of the same size that reaches `outward`
    /// further away from the felt (thick walls push a die back in, never out).
    /// </summary>
    private static Node Block(Node parent, string name, Vector3 centre, Vector3 size, Material wood, Vector3 outward = default, float round = 0.12f)
    {
        var n = Part(parent, name, centre);
        Show(n, Meshes.RoundedBox(size, Math.Min(round, Math.Min(size.X, Math.Min(size.Y, size.Z)) / 2.2f), 3, name), wood);
        var c = n.AddComponent<BoxCollider>();
        c.size = size + Vector3.Abs(outward);
        c.center = outward / 2;
        // Bodies in contact take the larger friction: smooth wood keeps dice from leaning on the rim.
        c.friction = 0.1f;
        c.bounciness = 0.3f;
        return n;
    }

    /// <summary>An invisible wall: a collider only.</summary>
    private static void Wall(Node parent, string name, Vector3 centre, Vector3 size)
    {
        var n = Part(parent, name, centre);
        n.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Builds the world under the scene and wires it to the game screen, the controller and the celebration.</summary>
    public static _DiceManager_3D Build(Scene scene, Node canvas)
    {
        var style = _GameVersion.me?.button_style ?? _GameVersion.EditionOf(_GameVersion.build_edition).button_style;
        var look = Look(style);
        // Four or five times earth's pull for dice of this size: they fall and settle as quickly as real ones.
        Physics.gravity = new Vector3(0, -60f, 0);
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.48f);

        var world = new Node("world_3D", null, ui: false);
        scene.AddRoot(world);
        world.SetActive(false);

        // Camera and its poses: zoomed out over the whole tray, zoomed in over the felt. Zoomed out, the far
        // wall lies low enough that a die against it shows its top face below the turn's plate.
        var camNode = Part(world, "camera_3D", new Vector3(0, 33, -9.7f));
        camNode.transform.localEulerAngles = new Vector3(72f, 0, 0);
        var cam = camNode.AddComponent<Camera3D>();
        cam.fieldOfView = 34;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 120f;
        cam.backgroundColor = look.sky;
        var zoomOut = Part(world, "cam_zoom_out", camNode.transform.localPosition);
        zoomOut.transform.localEulerAngles = camNode.transform.localEulerAngles;
        var zoomIn = Part(world, "cam_zoom_in", new Vector3(0, 24, -6.2f));
        zoomIn.transform.localEulerAngles = new Vector3(71.8f, 0, 0);

        var sun = Part(world, "sun", Vector3.Zero);
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.5f)), Vector3.UnitZ);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.9f);
        light.intensity = 0.72f;
        light.shadowStrength = 0.7f;
        light.shadowArea = new Engine.Bounds(new Vector3(0, 1, -0.8f), new Vector3(12, 4, 10));

        // The table and the tray.
        var felt = new Material("felt", Color.white, DiceArt3D.Felt(style.ToString(), look.felt)) { specular = 0.03f, shininess = 8 };
        var wood = new Material("wood", look.wood, DiceArt3D.Wood(style.ToString(), Color.white)) { specular = 0.18f, shininess = 20 };
        var table = new Material("table", look.table) { specular = 0.05f };
        var tray = Part(world, "tray", Vector3.Zero);
        // Thick, so that a die pressed into it is always pushed back up, never through.
        var floor = Part(tray, "felt", new Vector3(0, -1.5f, 0));
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.size = new Vector3(2 * FeltX + 4, 3f, 2 * FeltZ + 8);
        // Low enough that a die leaning on another slides down flat.
        floorBox.friction = 0.2f;
        floorBox.bounciness = 0.2f;
        var cloth = Part(tray, "cloth", new Vector3(0, 0.002f, 0));
        Show(cloth, Meshes.Plane(2 * FeltX, 2 * FeltZ), felt, casts: false);
        float outerX = FeltX + RimThick, outerZ = FeltZ + RimThick;
        Block(tray, "rim_far", new Vector3(0, Rim / 2 - 0.3f, FeltZ + RimThick / 2), new Vector3(2 * outerX, Rim + 0.6f, RimThick), wood, new Vector3(0, 0, 2));
        Block(tray, "rim_left", new Vector3(-FeltX - RimThick / 2, Rim / 2 - 0.3f, 0), new Vector3(RimThick, Rim + 0.6f, 2 * FeltZ), wood, new Vector3(-2, 0, 0));
        Block(tray, "rim_right", new Vector3(FeltX + RimThick / 2, Rim / 2 - 0.3f, 0), new Vector3(RimThick, Rim + 0.6f, 2 * FeltZ), wood, new Vector3(2, 0, 0));
        // The near rim is the shelf of set-aside dice.
        float shelfDepth = 1.6f;
        Block(tray, "shelf", new Vector3(0, ShelfTop / 2 + 0.05f, -FeltZ - shelfDepth / 2), new Vector3(2 * outerX, ShelfTop - 0.1f + 0.2f, shelfDepth), wood);
        var slots = Part(tray, "panel_saved_dice_3D", Vector3.Zero);
        var mark = new Material("slot", new Color(0, 0, 0, 0.22f)) { lit = false };
        for (int i = 0; i < 6; i++)
        {
            var s = Part(slots, "slot_" + i, new Vector3(-4f + 1.6f * i, ShelfTop + 0.1f + Die / 2 + 0.001f, ShelfZ));
            var plate = Part(s, "mark", new Vector3(0, -Die / 2 + 0.005f, 0));
            Show(plate, Meshes.Plane(Die + 0.16f, Die + 0.16f), mark, casts: false);
        }

        // The re-roll drawer slides out from under the shelf towards the viewer (its local z runs the other way).
        var rail = Part(tray, "reroll_rail", new Vector3(0, 0, DrawerShownZ - 13f));
        rail.transform.localEulerAngles = new Vector3(0, 180, 0);
        var drawer = Part(rail, "rerollfield", new Vector3(0, 0.3f, -14.8f));
        Show(drawer, Meshes.RoundedBox(new Vector3(2 * outerX - 0.4f, 0.3f, 1.5f), 0.1f, 3, "drawer"), wood);
        var drawerBox = drawer.AddComponent<BoxCollider>();
        drawerBox.size = new Vector3(2 * outerX - 0.4f, 0.3f, 1.5f);
        var reroll = Part(drawer, "panel_reroll_dice", Vector3.Zero);
        for (int i = 0; i < 6; i++)
            Part(reroll, "reroll_" + i, new Vector3(4f - 1.6f * i, 0.15f + Die / 2 + 0.001f, 0));

        // Walls that hold the dice in while a throw runs, and a lid.
        var safety = Part(world, "safety_wall1", Vector3.Zero);
        // They start above a die lying against the rim, so a resting die touches the rim alone.
        const float high = 8f, above = Rim + 0.3f;
        Wall(safety, "far", new Vector3(0, above + high / 2, FeltZ + 0.2f), new Vector3(2 * outerX + 1, high, 0.4f));
        Wall(safety, "near", new Vector3(0, above + high / 2, -FeltZ - 0.2f), new Vector3(2 * outerX + 1, high, 0.4f));
        Wall(safety, "left", new Vector3(-FeltX - 0.2f, above + high / 2, 0), new Vector3(0.4f, high, 2 * outerZ + 1));
        Wall(safety, "right", new Vector3(FeltX + 0.2f, above + high / 2, 0), new Vector3(0.4f, high, 2 * outerZ + 1));
        Wall(safety, "lid", new Vector3(0, above + high + 0.2f, 0), new Vector3(2 * outerX + 1, 0.4f, 2 * outerZ + 1));

        var spawn = Part(world, "spawnPoint", new Vector3(0, 4f, -FeltZ + 0.5f));
        var target = Part(world, "target", new Vector3(-3f, 1.5f, -9f));
        var aim = target.AddComponent<BoxCollider>();
        aim.size = new Vector3(6, 1, 2);
        aim.isTrigger = true;
        aim.layer = Physics.IgnoreRaycastLayer;

        var tableTop = Part(world, "table", new Vector3(0, -0.3f, 0));
        Show(tableTop, Meshes.Plane(60, 60), table, casts: false, receives: false);

        // The manager and both die models.
        var m = world.AddComponent<_DiceManager_3D>();
        m.rerollfield = drawer;
        m.panel_saved_dice = slots;
        m.panel_reroll_dice = reroll;
        m.cam = camNode;
        m.cam_zoom_in = zoomIn;
        m.cam_zoom_out = zoomOut;
        m.safety_wall1 = safety;
        m.target = aim;
        m.spawnPoint = spawn;
        m.felt = new Engine.Bounds(Vector3.Zero, new Vector3(2 * FeltX, 0, 2 * FeltZ));
        m.tray_limits = new Engine.Bounds(new Vector3(0, 4, -1.5f), new Vector3(2 * FeltX + 3, 14, 2 * FeltZ + 8));
        m.skew_height = Die;
        m.white = new Material("die_body_white", Color.Hex("#F7F4EC"));
        m.red = new Material("die_body_red", Color.Hex("#C8283A"));
        m.black = new Material("die_pips_black", Color.Hex("#1B1E24"));
        var ivory = Color.Hex("#F7F4EC");
        var pipDark = Color.Hex("#1B1E24");
        var red = Color.Hex("#C8283A");
        m.white_material = DieMaterial("die_white", OldFaces, ivory, pipDark);
        m.red_material = DieMaterial("die_red", OldFaces, red, Color.white);
        var newWhite = DieMaterial("die_new_white", NewFaces, m.white.color, m.black.color);
        var newRed = DieMaterial("die_new_red", NewFaces, m.red.color, m.white.color);
        var dieMesh = Meshes.RoundedBox(Vector3.One, 0.13f, 4, "die");
        for (int i = 0; i < 6; i++)
        {
            m.diceOriginal[i] = MakeDie(world, "dice_" + (i + 1), dieMesh, m, m.white_material, m.red_material, true, i);
            m.diceNew[i] = MakeDie(world, "dice_new_" + (i + 1), dieMesh, m, newWhite, newRed, false, i);
        }
        var active = m.use_original_dice ? m.diceOriginal : m.diceNew;
        for (int i = 0; i < 6; i++) m.dice[i] = active[i]!;

        // The game screen's companion switches between the flat table and this world.
        var game = canvas.Find("panel_game");
        var ds = game?.GetComponent<dice_script>();
        if (ds != null) ds.dice_manager_3D = m;
        if (game != null)
        {
            var changer = game.AddComponent<Canvas_Changer>();
            changer.canvas = canvas.GetComponent<Canvas>();
            changer.camera_3D = camNode;
            changer.world_3D = world;
            changer.cam_zoom_out = zoomOut;
            changer.wide_screen_zoom_out = new Vector3(0, 34, -12);
            changer.flat_only = new[]
            {
                canvas.Find("background"), game.Find("board/cloth_edge"), game.Find("board/cloth"),
                game.Find("board/slot_strip"), game.Find("board/panel_saved_dice"),
            };
        }
        var fx = Fireworks.me;
        if (fx != null)
        {
            fx.firework_3D = Fireworks3D.Win(world);
            fx.thunder_3D = Fireworks3D.Thunder(world, light);
            // In camera mode the headline stands just above the tray, the sparks fly in front of it and behind.
            if (fx.canvas != null)
            {
                fx.canvas.worldCamera = camNode;
                fx.canvas.planeDistance = 27f;
            }
        }
        return m;
    }

    /// <summary>Values by face direction (+x, −x, +y, −y, +z, −z) of the old and the new die model.</summary>
    private static readonly int[] OldFaces = FacesOf(_DiceObject_3D.original_faces);
    private static readonly int[] NewFaces = FacesOf(_DiceObject_3D.new_faces);

    private static int[] FacesOf(Vector3[] table)
    {
        var byFace = new int[6];
        for (int v = 1; v <= 6; v++) byFace[FaceAtlas.FaceOf(table[v - 1])] = v;
        return byFace;
    }

    private static Material DieMaterial(string name, int[] faces, Color body, Color pip)
        => new(name, Color.white, DiceArt3D.Atlas(name, faces, body, pip)) { specular = 0.5f, shininess = 48 };

    private static _DiceObject_3D MakeDie(Node world, string name, Mesh mesh, _DiceManager_3D m, Material white, Material red, bool original, int i)
    {
        var n = Part(world, name, new Vector3(-3 + 1.5f * i, Die / 2, 0));
        n.transform.localScale = new Vector3(Die);
        var look = Show(n, mesh, white);
        var box = n.AddComponent<BoxCollider>();
        box.friction = 0.12f;
        box.bounciness = 0.3f;
        var rb = n.AddComponent<Rigidbody>();
        rb.mass = 160;
        rb.sleepThreshold = 0.06f;
        rb.sleepAngularThreshold = 0.1f;
        rb.sleepTime = 0.25f;
        rb.isKinematic = true;
        var o = n.AddComponent<_DiceObject_3D>();
        o.manager = m;
        o.body = rb;
        o.box = box;
        o.look = look;
        o.white_look = white;
        o.red_look = red;
        o.original_model = original;
        o.myID = i;
        return o;
    }
}
