using System.Numerics;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// One physics die: a rigid body thrown into the tray by its manager, read from the face that ends up on
/// top, set aside into a slot on the shelf and back by jumping there. Two die models exist; they differ
/// in which face direction carries which value.
/// </summary>
public sealed class _DiceObject_3D : _DiceObject
{
    /// <summary>Outward face direction of each value 1–6 (index value − 1), in the die's own coordinates.</summary>
    public static readonly Vector3[] original_faces =
    {
        new(0, 0, 1), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, -1),
    };

    public static readonly Vector3[] new_faces =
    {
        new(0, -1, 0), new(0, 0, 1), new(0, 1, 0), new(0, 0, -1), new(1, 0, 0), new(-1, 0, 0),
    };

    /// <summary>The die rests flat (result of the last skew test).</summary>
    public bool streight = true;
    /// <summary>Where the reading ray met the die, in its own coordinates, normalised.</summary>
    public Vector3 localHitNormalized;
    /// <summary>Tolerance per axis when matching a face.</summary>
    public float validMargin = 0.45f;
    /// <summary>Which face table this die carries (the old model's or the new one's).</summary>
    public bool original_model = true;

    public _DiceManager_3D? manager;
    public Rigidbody? body;
    public Collider? box;
    public MeshRenderer? look;
    /// <summary>The look of a die in play and of a die kept from an earlier throw.</summary>
    public Material? white_look;
    public Material? red_look;

    /// <summary>The die fell out of the tray in the running throw.</summary>
    public bool left_tray;
    /// <summary>The die was still moving when the throw had to end.</summary>
    public bool unsettled;
    /// <summary>Physics time at which the die last came to rest.</summary>
    public float rested_at;

    private Vector3 sample;
    private int sampleSteps;
    private int sunkSteps;

    private Vector3[] faces => original_model ? original_faces : new_faces;

    /// <summary>Size of the die's scale (the length of its local scale vector).</summary>
    private float scaleLength => transform.localScale.Length();

    // ------------------------------------------------------------ reading

    /// <summary>The value on top, 0 when no face lies within the margin.</summary>
    public int GetValue()
    {
        float s = scaleLength;
        var origin = transform.position + new Vector3(0, 2 * s, 0);
        if (box == null || !box.Raycast(new Ray(origin, -Vector3.UnitY), out var hit, 3 * s))
            return 0;
        var local = transform.InverseTransformPoint(hit.point);
        localHitNormalized = local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : Vector3.Zero;
        return value_of(localHitNormalized);
    }

    /// <summary>The face whose vector matches a local direction within the margin on every axis (the closest one), or 0.</summary>
    public int value_of(Vector3 local)
    {
        int best = 0;
        float bestSum = 1f;
        var table = faces;
        for (int v = 1; v <= 6; v++)
        {
            var f = table[v - 1];
            var d = Vector3.Abs(local - f);
            if (d.X >= validMargin || d.Y >= validMargin || d.Z >= validMargin) continue;
            float sum = d.X + d.Y + d.Z;
            if (sum < bestSum)
            {
                bestSum = sum;
                best = v;
            }
        }
        return best;
    }

    /// <summary>An orientation that puts face i on top (Euler angles applied z, then x, then y), with a random turn about up.</summary>
    public Quaternion getQfromNr(int i)
    {
        int y = Rng.Range(0, 360);
        int spin = Rng.Range(0, 360);
        Vector3 e = (original_model, i) switch
        {
            (true, 1) => new(-90, y, spin),
            (true, 2) => new(180, y, 0),
            (true, 3) => new(0, y, 270),
            (true, 4) => new(0, y, 90),
            (true, 5) => new(0, y, 0),
            (true, 6) => new(90, y, spin),
            (false, 1) => new(180, y, 0),
            (false, 2) => new(270, y, spin),
            (false, 3) => new(0, y, 0),
            (false, 4) => new(90, y, spin),
            (false, 5) => new(0, y, 90),
            (false, 6) => new(0, y, -90),
            _ => new(-90, y, spin),
        };
        return Transform.FromEulerDegrees(e);
    }

    /// <summary>The face that gives the 10000 scoring engine the most points with the other dice as they lie (1 if none scores).</summary>
    public int getBestNumber(dice d) => try_faces(d, best: true);

    /// <summary>The face that gives the fewest points.</summary>
    public int getWorstNumber(dice d) => try_faces(d, best: false);

    private static int try_faces(dice d, bool best)
    {
        var c = DiceControllers.tenthousand?.c;
        if (c == null) return 1;
        int keep = d.dice_value;
        int chosen = 1, chosenPoints = best ? int.MinValue : int.MaxValue;
        bool any = false;
        for (int v = 1; v <= 6; v++)
        {
            d.dice_value = v;
            int p = c.getPoints(Status.blocked_final, false);
            if (!best) Log.Info("with " + v + " get " + p);
            if (best ? p > chosenPoints : p < chosenPoints)
            {
                chosenPoints = p;
                chosen = v;
                any = true;
            }
        }
        d.dice_value = keep;
        if (best && (!any || chosenPoints <= 0)) return 1;
        return chosen;
    }

    /// <summary>
    /// Whether the die lies wrongly: tilted more than the manager's limit from lying flat, or (over the felt)
    /// with its centre higher than a die lying on the felt can be, as on top of another die. Sets streight.
    /// </summary>
    public bool skewed()
    {
        float limit = manager?.skew_degrees ?? 5f;
        var up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(transform.rotation)));
        float flat = MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z)));
        float tilt = MathF.Acos(Math.Clamp(flat, -1f, 1f)) * 180f / MathF.PI;
        bool result = tilt > limit;
        if (!result && manager != null && manager.over_felt(transform.position))
            result = transform.position.Y > manager.skew_height;
        streight = !result;
        if (result) Log.Info($"{name} lies skewed: tilted {tilt:0.0}°, centre at {transform.position.Y:0.00}");
        return result;
    }

    // ------------------------------------------------------------ the throw

    /// <summary>Throws this die from the spawn point towards the target area with the manager's forces.</summary>
    internal void throw_from(_DiceManager_3D m, Vector3 spawn, Vector3 targetPosition, Vector3 targetExtents)
    {
        m.dicing_ongoing = true;
        use_look(false);
        left_tray = false;
        unsettled = false;
        if (body != null)
        {
            body.isKinematic = false;
            body.drag = m.drag;
            body.angularDrag = m.angelar_drag;
        }
        state = State.dicing;
        sampleSteps = 0;
        m.rollingDiceList.Add(this);

        float r1 = Rng.Value, r2 = Rng.Value, r3 = Rng.Value;
        transform.position = new Vector3(spawn.X - 1 + 2 * r1, spawn.Y - 2 + 2 * r2 + 2 * r3, spawn.Z);
        transform.Rotate(new Vector3(360 * Rng.Value, 360 * Rng.Value, 360 * Rng.Value));
        var p = targetPosition + new Vector3(2 * targetExtents.X * Rng.Value, 2 * targetExtents.Y * Rng.Value, 2 * targetExtents.Z * Rng.Value);
        float strength = 600 + 500 * Rng.Value;
        var f = p.Length() < 0.00001f ? Vector3.Zero : -strength * Vector3.Normalize(p);
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.AddForce(f + new Vector3(100, 100, 100), ForceMode.Impulse);
        body.AddForce(new Vector3(0, -500, 0));
        body.AddForce(new Vector3(0, 0, 100));
        body.AddTorque(-50 * scaleLength * new Vector3(Rng.Value, Rng.Value, Rng.Value), ForceMode.Impulse);
    }

    /// <summary>Rest detection: a die that has not moved over 0.1 s (five physics steps) is at rest.</summary>
    public override void FixedUpdate()
    {
        if (state != State.dicing) return;
        var m = manager;
        if (m != null && !m.inside_bounds(transform.position))
        {
            // Fell out through a gap: stop it; the end of the throw places it in the re-roll area.
            left_tray = true;
            Log.Warn($"{name} left the tray at {transform.position}");
            if (body != null) body.isKinematic = true;
            state = State.idle;
            m.die_came_to_rest(this);
            return;
        }
        var pos = transform.position;
        // A die pressed deep into the felt by a hard landing can stay caught there: lift it back onto it.
        float half = transform.localScale.Y / 2;
        if (m != null && body != null && m.over_felt(pos) && pos.Y < m.felt.center.Y + half - 0.06f)
        {
            if (++sunkSteps >= 3)
            {
                transform.position = new Vector3(pos.X, m.felt.center.Y + half + 0.01f, pos.Z);
                var v = body.velocity;
                body.velocity = new Vector3(v.X, 0, v.Z);
                sunkSteps = 0;
                pos = transform.position;
            }
        }
        else sunkSteps = 0;
        // Late in a long throw, a die that hardly moves any more (trembling between others) is let rest.
        if (m != null && body != null && m.throw_age > m.settle_after && !body.IsSleeping()
            && body.velocity.Length() < 0.3f && body.angularVelocity.Length() < 0.6f)
            body.Sleep();
        if (sampleSteps == 0) sample = pos;
        sampleSteps++;
        if (sampleSteps <= 5) return;
        sampleSteps = 0;
        if (Vector3.Distance(pos, sample) < 0.00001f)
        {
            state = State.idle;
            rested_at = Time.fixedTime;
            m?.die_came_to_rest(this);
        }
    }

    /// <summary>Stops the die where it is and holds it there (a die held by hand).</summary>
    internal void hold()
    {
        if (body == null) return;
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Places the die in a slot: its nearest face turned straight up and its sides square to the shelf (slots
    /// are 1.6 apart, a die turned near 45° is 1.7 across and would run into its neighbour).
    /// </summary>
    internal void place_flat(Vector3 at)
    {
        hold();
        transform.rotation = straightened(transform.rotation, square: true);
        transform.position = at;
    }

    /// <summary>
    /// The orientation nearest to q that lies flat: the face on top stays on top, the turn about up is kept, or
    /// with square taken to the nearest quarter turn.
    /// </summary>
    internal static Quaternion straightened(Quaternion q, bool square = false)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Rows are where the local axes point in the world.
        var rows = new[] { new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33) };
        int k = 0;
        for (int i = 1; i < 3; i++) if (MathF.Abs(rows[i].Y) > MathF.Abs(rows[k].Y)) k = i;
        int j = (k + 1) % 3, l = (k + 2) % 3;
        rows[k] = new Vector3(0, rows[k].Y < 0 ? -1 : 1, 0);
        var flat = new Vector3(rows[j].X, 0, rows[j].Z);
        if (square && flat.LengthSquared() > 1e-8f)
            flat = MathF.Abs(flat.X) >= MathF.Abs(flat.Z) ? new Vector3(MathF.Sign(flat.X), 0, 0) : new Vector3(0, 0, MathF.Sign(flat.Z));
        rows[j] = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
        rows[l] = Vector3.Cross(rows[k], rows[j]);
        var r = new Matrix4x4(rows[0].X, rows[0].Y, rows[0].Z, 0, rows[1].X, rows[1].Y, rows[1].Z, 0, rows[2].X, rows[2].Y, rows[2].Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(r));
    }

    internal void use_look(bool red)
    {
        if (look != null) look.material = red ? red_look : white_look;
    }

    // ------------------------------------------------------------ the contract

    public override Vector2 screen_place
    {
        get
        {
            var cam = manager?.pick_camera;
            if (cam == null) return Vector2.Zero;
            var p = cam.WorldToScreenPoint(transform.position);
            return new Vector2(p.X, p.Y);
        }
    }

    public override void block()
    {
        base.block();
        dice_location = transform.position;
        var m = Global_Parent_Access.dice_manager;
        var slot = m?.getNextDicePos() ?? transform.position;
        place_flat(slot);
        if (myDice != null) myDice.state = Status.blocked_now;
        manager?.saved_dice.Add(this);
    }

    public override void unblock()
    {
        base.unblock();
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        transform.position = dice_location + new Vector3(0, 1, 0);
        if (myDice != null) myDice.state = Status.selectable;
        manager?.saved_dice.Remove(this);
    }

    public override void start_rearranging()
    {
        var m = Global_Parent_Access.dice_manager;
        if (m != null && myDice != null) place_flat(m.getSavedDicePos(myDice.myBlockPos));
        if (myDice != null) myDice.state = Status.blocked_now;
    }

    public override void set_blocked_final()
    {
        use_look(true);
        state = State.idle;
    }

    public override void reset()
    {
        if (myDice != null) myDice.state = Status.selectable;
        use_look(false);
        state = State.idle;
        left_tray = false;
        hold();
        node.SetActive(false);
    }

    public override void start_back_to_becher(Vector3 pos) => state = State.idle;

    // ------------------------------------------------------------ touch

    /// <summary>A press on the die selects it on a person's turn, unless the press is on the interface or a throw runs.</summary>
    public override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var m = manager;
        if (m == null || m.dicing_ongoing) return;
        var ctl = DiceControllers.tenthousand;
        if (ctl == null || !ctl.current_seat_is_human) return;
        if (EventSystem.IsPointerOverElement()) return;
        var cam = m.pick_camera;
        if (cam == null || box == null) return;
        if (!box.Raycast(cam.ScreenPointToRay(Input.mousePosition), out _, 1000)) return;
        // The nearest die under the pointer takes the press.
        if (Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, 1000, Physics.DefaultRaycastLayers) && hit.collider != box) return;
        myDice?.select();
    }
}
