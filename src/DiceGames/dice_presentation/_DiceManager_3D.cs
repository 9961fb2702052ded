using System.Collections;
using System.Numerics;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Physics dice for the 10000 game: the dice are thrown from a spawn point into a tray, tumble under the
/// physics and are read from their top faces once all have come to rest. A die that lies wrongly (tilted,
/// on another die, out of the tray) is placed again by hand in the re-roll area and given a face, with a
/// little luck for people and against the computer by the stored "difficulty".
/// </summary>
public sealed class _DiceManager_3D : _DiceManager
{
    public new static _DiceManager_3D? me;

    /// <summary>Dice thrown in the current throw.</summary>
    public List<_DiceObject_3D> rollingDiceList = new();
    /// <summary>Dice set aside since the last throw.</summary>
    public List<_DiceObject_3D> saved_dice = new();
    /// <summary>The old and the new die model; the active one becomes the manager's dice at creation.</summary>
    public _DiceObject_3D?[] diceOriginal = new _DiceObject_3D?[6];
    public _DiceObject_3D?[] diceNew = new _DiceObject_3D?[6];
    public bool use_original_dice = true;
    /// <summary>Drag and angular drag given to each die at every throw (per second).</summary>
    public float drag = 0.1f;
    public float angelar_drag = 0.4f;
    /// <summary>The re-roll area, slid in and out along its local z axis.</summary>
    public Node? rerollfield;
    /// <summary>A throw is in progress.</summary>
    public bool dicing_ongoing;
    public Node? cam;
    public Node? cam_zoom_in;
    public Node? cam_zoom_out;
    /// <summary>Keeps dice in the tray while a throw runs.</summary>
    public Node? safety_wall1;
    /// <summary>The area the throw aims at.</summary>
    public Collider? target;
    public Node? spawnPoint;
    public Material? red_material, white_material;
    public Material? white, red, black;

    /// <summary>The felt of the tray (x, z extents in the world) and its height, for the skew test.</summary>
    public Engine.Bounds felt;
    /// <summary>A die whose centre is outside this box has left the tray.</summary>
    public Engine.Bounds tray_limits;
    /// <summary>Tilt in degrees beyond which a die does not lie flat.</summary>
    public float skew_degrees = 5f;
    /// <summary>Over the felt, a die whose centre lies higher than this lies on something.</summary>
    public float skew_height = 1.2f;
    /// <summary>After this long in a throw, dice that hardly move are let rest.</summary>
    public float settle_after = 2.2f;
    /// <summary>A throw still moving after this long is ended: what still rolls is placed again by hand.</summary>
    public float max_throw_seconds = 6f;
    /// <summary>Slide positions of the re-roll area: out of the way during a throw, in view when dice are placed.</summary>
    public float reroll_hidden_z = -14.8f;
    public float reroll_shown_z = -13f;

    // Throw statistics (the headless simulation reads them).
    public int thrown_count, skewed_count, unreadable_count, left_tray_count, unsettled_count;
    public float last_rest_seconds;
    /// <summary>Raised when a throw's dice have been read straight after rest (before any is placed again).</summary>
    public event Action<_DiceManager_3D>? throw_read;
    /// <summary>Raised when a throw is over and its values are in the controller's records.</summary>
    public event Action<_DiceManager_3D>? throw_done;

    private bool throwing;
    private double throw_started;

    /// <summary>Seconds since the running throw began.</summary>
    public float throw_age => (float)(Time.timeAsDouble - throw_started);
    private Routine? throw_routine;

    /// <summary>The camera picking rays come from.</summary>
    public Camera3D? pick_camera => cam?.GetComponent<Camera3D>() ?? Camera3D.main;

    public override void Awake()
    {
        base.Awake();
        me = this;
    }

    public override void Start()
    {
        // Both models hidden, the chosen one becomes the dice of the scene.
        foreach (var d in diceOriginal) d?.node.SetActive(false);
        foreach (var d in diceNew) d?.node.SetActive(false);
        var chosen = use_original_dice ? diceOriginal : diceNew;
        for (int i = 0; i < dice.Length && i < chosen.Length; i++)
        {
            var o = chosen[i];
            if (o == null) continue;
            dice[i] = o;
            o.myID = i;
            o.manager = this;
            o.original_model = use_original_dice;
            o.node.SetActive(true);
        }
        var spawn = spawnPoint?.transform.position ?? Vector3.Zero;
        start_pos_human = spawn;
        start_pos_enemy = spawn;
        safety_wall1?.SetActive(false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (me == this) me = null;
    }

    private static IDiceController? controller => DiceControllers.tenthousand;
    private static bool person_turn => controller?.current_seat_is_human ?? false;

    private IEnumerable<_DiceObject_3D> objects
    {
        get
        {
            foreach (var o in dice) if (o is _DiceObject_3D d) yield return d;
        }
    }

    public void Clear()
    {
        rollingDiceList.Clear();
        dicing_ongoing = false;
    }

    /// <summary>True while some die is in the air or rolling.</summary>
    public bool IsMoving()
    {
        // Asked every physics step: a plain walk, no enumerator.
        for (int i = 0; i < dice.Length; i++)
            if (dice[i] is _DiceObject_3D { state: _DiceObject.State.dicing }) return true;
        return false;
    }

    // ------------------------------------------------------------ the throw

    public override void roll_dices(dice[] dice_data, Vector3 pos)
    {
        slide_reroll(reroll_hidden_z, 2f);
        if (person_turn && settings.zoom3D == 1) RunRoutine(zoom_for_throw());
        safety_wall1?.SetActive(true);
        if (throw_routine != null) StopRoutine(throw_routine);
        throw_routine = StartRoutine(throw_dice(dice_data));
    }

    private IEnumerator throw_dice(dice[] dice_data)
    {
        throwing = true;
        saved_dice.Clear();
        Clear();
        foreach (var d in dice_data)
            if (d.state != Status.blocked_final && d.wuerfel is _DiceObject_3D o) o.node.SetActive(false);
        yield return null;
        throw_started = Time.timeAsDouble;
        var spawn = spawnPoint?.transform.position ?? start_pos_human;
        var b = target?.bounds ?? new Engine.Bounds(Vector3.Zero, Vector3.One);
        var aim = target != null ? target.transform.position : Vector3.Zero;
        int n = 0;
        for (int i = 0; i < dice_data.Length; i++)
        {
            var d = dice_data[i];
            if (d.state == Status.blocked_final) continue;
            if (d.wuerfel is not _DiceObject_3D o) continue;
            o.node.SetActive(true);
            d.state = Status.selectable;
            o.throw_from(this, spawn, aim, b.extents);
            n++;
            thrown_count++;
            yield return Wait.Seconds(0.05f);
        }
        throwing = false;
        throw_routine = null;
        // Nothing was thrown (every die kept): there is no rest to wait for.
        if (n == 0) dicing_is_done();
        else check_throw_end();
    }

    /// <summary>A die reports its rest; the last one ends the throw in the same physics step.</summary>
    internal void die_came_to_rest(_DiceObject_3D d) => check_throw_end();

    public override void FixedUpdate()
    {
        if (dicing_ongoing && !throwing && Time.timeAsDouble - throw_started > max_throw_seconds)
        {
            foreach (var d in objects.Where(o => o.state == _DiceObject.State.dicing))
            {
                Log.Warn($"{d.name} still moves after {max_throw_seconds} s at {d.transform.position} (speed {d.body?.velocity.Length():0.00}, spin {d.body?.angularVelocity.Length():0.00}); it is placed again");
                d.unsettled = true;
                d.hold();
                d.state = _DiceObject.State.idle;
            }
        }
        check_throw_end();
    }

    private void check_throw_end()
    {
        if (!dicing_ongoing || throwing || IsMoving()) return;
        safety_wall1?.SetActive(false);
        move_camera(cam_zoom_out, 0.7f, 0.5f);
        dicing_ongoing = false;
        last_rest_seconds = (float)(Time.timeAsDouble - throw_started);

        var skewed = new List<_DiceObject_3D>();
        var records = controller?.dice_data ?? Array.Empty<dice>();
        foreach (var r in records)
        {
            if (r.state != Status.selectable || r.wuerfel is not _DiceObject_3D o) continue;
            if (o.left_tray) left_tray_count++;
            if (o.unsettled) unsettled_count++;
            if (o.left_tray || o.unsettled || o.skewed()) skewed.Add(o);
            else r.dice_value = o.GetValue();
        }
        skewed_count += skewed.Count;
        throw_read?.Invoke(this);
        if (skewed.Count == 0)
        {
            dicing_is_done();
            return;
        }
        place_skewed(skewed);
    }

    /// <summary>The dice that lie wrongly go to the re-roll area, side by side; the throw ends 2 s later.</summary>
    internal void place_skewed(IReadOnlyList<_DiceObject_3D> skewed)
    {
        slide_reroll(reroll_shown_z, 1.5f);
        bool single = skewed.Count == 1;
        foreach (var o in skewed) RunRoutine(place_again(o, single));
        RunRoutine(done_after(2f));
    }

    private IEnumerator done_after(float seconds)
    {
        yield return Wait.Seconds(seconds);
        dicing_is_done();
    }

    /// <summary>Bias level of the stored difficulty: how many of eleven re-placed dice favour the person.</summary>
    public static int bias_level(int difficulty) => difficulty switch
    {
        -2 => 2,
        -1 => 3,
        0 => 5,
        1 => 6,
        2 => 7,
        _ => 0,
    };

    /// <summary>A die that lies wrongly is put in the next re-roll slot, turned by hand a few times and laid on a face.</summary>
    private IEnumerator place_again(_DiceObject_3D o, bool single)
    {
        var slot = reroll_slot_when_shown(re_roll_counter);
        re_roll_counter++;
        o.hold();
        o.left_tray = false;
        o.unsettled = false;
        o.transform.position = slot;
        o.transform.rotation = random_orientation();
        yield return Wait.Seconds(0.2f);
        o.transform.rotation = random_orientation();
        yield return Wait.Seconds(0.2f);
        o.transform.rotation = random_orientation();
        yield return Wait.Seconds(0.1f);

        int e = bias_level(Prefs.GetInt("difficulty", 0));
        int g = Rng.Range(0, 11);
        bool person = person_turn;
        if (g < e)
        {
            int face;
            var rec = o.myDice;
            if (single && person && rec != null)
            {
                Log.Info("get best dice");
                face = o.getBestNumber(rec);
            }
            else if (single && rec != null) face = o.getWorstNumber(rec);
            else face = person ? 1 : 2;
            o.transform.rotation = o.getQfromNr(face);
        }
        else
        {
            o.transform.rotation = Transform.FromEulerDegrees(new Vector3(Rng.Range(0, 4) * 90, Rng.Range(0, 4) * 90, Rng.Range(0, 4) * 90));
        }
        yield return Wait.Seconds(0.2f);
        o.skewed();
        int v = o.GetValue();
        if (o.myDice != null) o.myDice.dice_value = v;
        Log.Info("value after reroll " + v);
        o.state = _DiceObject.State.idle;
    }

    /// <summary>Where re-roll slot nr lies once the re-roll area has slid into view (it may still be moving).</summary>
    public Vector3 reroll_slot_when_shown(int nr)
    {
        var field = rerollfield;
        if (field == null) return getRerollDicePos(nr);
        var now = field.transform.localPosition;
        field.transform.localPosition = new Vector3(now.X, now.Y, reroll_shown_z);
        var p = getRerollDicePos(nr);
        field.transform.localPosition = now;
        return p;
    }

    private static Quaternion random_orientation()
        => Transform.FromEulerDegrees(new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360)));

    /// <summary>All six values into the controller's records, then the controller goes on.</summary>
    public void dicing_is_done()
    {
        Log.Info("all done");
        var ctl = controller;
        var records = ctl?.dice_data ?? Array.Empty<dice>();
        for (int i = 0; i < records.Length && i < dice.Length; i++)
        {
            if (dice[i] is not _DiceObject_3D o) continue;
            int v = o.GetValue();
            records[i].dice_value = v;
            if (v == 0)
            {
                unreadable_count++;
                Log.Warn(o.name + " not readable");
            }
        }
        throw_done?.Invoke(this);
        DiceAnimationControllers.active?.dice_animation_over_next_step();
    }

    // ------------------------------------------------------------ geometry

    /// <summary>Whether a point lies over the felt (in x and z).</summary>
    public bool over_felt(Vector3 p)
        => MathF.Abs(p.X - felt.center.X) <= felt.extents.X && MathF.Abs(p.Z - felt.center.Z) <= felt.extents.Z;

    public bool inside_bounds(Vector3 p) => tray_limits.extents == Vector3.Zero || tray_limits.Contains(p);

    private void slide_reroll(float z, float seconds)
    {
        var field = rerollfield;
        if (field == null) return;
        Tween.Cancel(field);
        float from = 0;
        Tween.Custom(field, seconds, k =>
        {
            var p = field.transform.localPosition;
            if (k == 0) from = p.Z;
            field.transform.localPosition = new Vector3(p.X, p.Y, from + (z - from) * k);
        }, Ease.OutExpo);
    }

    private IEnumerator zoom_for_throw()
    {
        move_camera(cam_zoom_in, 1f, 1f);
        yield return Wait.Seconds(2f);
        move_camera(cam_zoom_out, 1f, 0.8f);
    }

    /// <summary>Moves the camera to a pose and turns it to that pose's x angle (y and z none), with exponential ease-out.</summary>
    private void move_camera(Node? pose, float moveSeconds, float turnSeconds)
    {
        var c = cam;
        if (c == null || pose == null) return;
        Tween.Cancel(c);
        var to = pose.transform.position;
        var turn = Transform.FromEulerDegrees(new Vector3(pose.transform.localEulerAngles.X, 0, 0));
        Vector3 fromPos = default;
        Quaternion fromRot = default;
        Tween.Custom(c, moveSeconds, k =>
        {
            if (k == 0) fromPos = c.transform.position;
            c.transform.position = Vector3.Lerp(fromPos, to, k);
        }, Ease.OutExpo);
        Tween.Custom(c, turnSeconds, k =>
        {
            if (k == 0) fromRot = c.transform.rotation;
            c.transform.rotation = Quaternion.Slerp(fromRot, turn, k);
        }, Ease.OutExpo);
    }

    [StaticReset]
    internal static void ResetStatics3D() => me = null;
}
