using System.Collections;
using System.Numerics;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// One flat die: an image inside the table panel. Throws move it once per physics step in table units;
/// set-aside, put-back and rearranging moves are tweens in canvas space, finished by a timer or on arrival.
/// </summary>
public sealed class _DiceObject_2D : _DiceObject, IPointerClickHandler
{
    /// <summary>Where the current movement ends (table units while thrown, canvas space otherwise).</summary>
    public Vector3 target;
    /// <summary>Canvas position the die had on the table when it was set aside.</summary>
    public Vector3 unblock_loc;
    public RectTransform trans = null!;
    public RectTransform rect = null!;
    public Image? dice_picture;
    /// <summary>Time since the picture was last refreshed during a throw.</summary>
    public float tempTime;
    /// <summary>Degrees turned per physics step during a throw.</summary>
    public float rotation;
    /// <summary>Travel speed of the current throw.</summary>
    public float speed;
    /// <summary>Travel speed of a throw, units per second.</summary>
    public float dice_speed = 800;
    /// <summary>Seconds between picture refreshes during a throw.</summary>
    public float speeding = 0.1f;
    /// <summary>The manager this die belongs to (the scene's flat manager when unset).</summary>
    public _DiceManager_2D? manager;

    /// <summary>Spots closer than this on both axes conflict.</summary>
    public const float SpotDistance = 150;
    /// <summary>Free-spot draws per pass before the search relaxes, so a small table cannot hang a throw.</summary>
    public const int SpotDraws = 200;

    private const float PanelArrival = 0.00001f;
    // Canvas positions pass through the parents' matrices, so a tween's exact landing reads back a little off.
    private const float CanvasArrival = 0.01f;

    // Bumped by every new movement: a timer left from an earlier one finds another number and does nothing.
    private int motion;
    private Tween? moveTween, spinTween, settleTween;
    // A stopped tween is kept and started anew by the next movement, so moving a die makes nothing new.
    private Tween? spareMove, spareSpin, spareSettle;
    // The movement the running move tween belongs to; its completion is one delegate made once.
    private int moveMotion;
    private Action? arrived;
    // The throw whose spot this die holds (the manager's serial at the time).
    internal int spot_serial = -1;

    private _DiceManager_2D? M => manager ?? _DiceManager_2D.me;

    public override void Awake()
    {
        trans = rect = node.rect;
        dice_picture ??= GetComponent<Image>();
        if (dice_picture != null) dice_picture.enabled = false;
    }

    public override void set_visible(bool b)
    {
        if (dice_picture != null) dice_picture.enabled = b;
    }

    public override bool shown => dice_picture is { enabled: true } && node.activeInHierarchy;

    public override void reset()
    {
        // A new turn: whatever was still moving stops where it is.
        StopMotion(stopSpin: true);
        state = State.idle;
        rect.localRotation = 0;
        if (myDice != null) myDice.state = Status.selectable;
        SetFace(M?.getWhite(1));
        set_visible(false);
    }

    public override void dice_remove() => set_visible(false);

    public override void set_blocked_final()
    {
        // The move into the slot may still be under way; it lands, but reports nothing any more.
        motion++;
        SetFace(M?.getRed(Value));
        state = State.idle;
    }

    public override void block()
    {
        // The move lives in its own method: its tween's closure would otherwise be made on every call,
        // also by the thousands of silent set-asides of a strategy test.
        if (DiceAnimationControllers.yatzi_testing) return;
        set_aside();
    }

    private void set_aside()
    {
        base.block();
        // A die caught in flight lands first, so its rest is reported like every other.
        if (state == State.dicing) FinishThrowNow();
        Log.Debug(LogLine(ref setAsideLine, "set aside"));
        // A die tapped again on its way to or from the row keeps its spot on the table.
        if (state is State.idle or State.dicing or State.move_to_cup) unblock_loc = CanvasPosition3;
        var m = M;
        if (m == null)
        {
            Log.Warn($"die {myID}: no flat dice manager to set it aside");
            return;
        }
        target = m.getNextDicePos();
        StopMotion(stopSpin: true);
        state = State.move_to_block;
        int id = motion;
        MoveTo(Pace.for_dice(0.2f), m.anim_type_block);
        Spin(100f);
        RunRoutine(CompleteAfter(Pace.for_dice(0.2f), id));
    }

    public override void unblock()
    {
        base.unblock();
        var m = M;
        SetFace(m?.getWhite(Value));
        target = unblock_loc;
        bool animated = settings.show_block_animation == 1;
        StopMotion(stopSpin: animated);
        state = State.unblock;
        int id = motion;
        MoveTo(Pace.for_dice(0.2f), m?.anim_type_unblock ?? Ease.OutQuad);
        if (animated)
        {
            Spin(-300f);
            RunRoutine(CompleteAfter(Pace.for_dice(0.2f), id));
        }
    }

    public override void start_rearranging()
    {
        var m = M;
        StopMotion(stopSpin: false);
        state = State.rearranging;
        int id = motion;
        target = m?.getSavedDicePos(myDice?.myBlockPos ?? 0) ?? CanvasPosition3;
        MoveTo(Pace.for_dice(0.1f), m?.anim_type_block ?? Ease.OutQuad);
        RunRoutine(IdleAfter(Pace.for_dice(0.1f), id));
    }

    public override void start_dice_animation(Vector3 pos)
    {
        if (myDice?.state == Status.blocked_final)
        {
            if (DiceAnimationControllers.in_tenthousand && DiceControllers.tenthousand?.c is { } c) c.wasblocked = true;
            return;
        }
        StopMotion(stopSpin: true);
        set_visible(true);
        SetFace(M?.getWhite(Value));
        speed = Pace.dice_speed(dice_speed);
        rotation = Rng.Range(-5f, 5f);
        rect.anchoredPosition = new Vector2(pos.X, pos.Y);
        target = find_free_spot();
        tempTime = 0;
        state = State.dicing;
    }

    public override void FixedUpdate()
    {
        if (state == State.idle) return;
        float dt = Time.deltaTime;
        var goal = new Vector2(target.X, target.Y);
        if (state == State.dicing)
            rect.anchoredPosition = float.IsPositiveInfinity(speed) ? goal : MoveTowards(rect.anchoredPosition, goal, speed * dt);

        bool arrived = state is State.dicing or State.move_to_cup
            ? Vector2.Distance(rect.anchoredPosition, goal) < PanelArrival
            : Vector2.Distance(rect.position, goal) < CanvasArrival;
        if (arrived)
        {
            dice_animation_over();
            return;
        }
        if (state != State.dicing) return;
        float r = rect.localRotation + rotation;
        rect.localRotation = r > 360f ? r - 360f : r < -360f ? r + 360f : r;
        tempTime += dt;
        if (tempTime > speeding)
        {
            SetFace(M?.getWhite(Value));
            tempTime = 0;
        }
    }

    /// <summary>The end of a movement: the die rests, and the controller hears of it once.</summary>
    public void dice_animation_over()
    {
        if (state == State.idle) return;
        var was = state;
        state = State.idle;
        switch (was)
        {
            case State.move_to_block:
                // The elastic settle, when one is due, brings the turn back to none itself.
                if (settleTween == null || settleTween.isDone) rect.localRotation = 0;
                SetFace(M?.getWhite(Value));
                if (DiceAnimationControllers.in_tenthousand) DiceAnimationControllers.active?.after_block();
                break;
            case State.unblock:
                if (DiceAnimationControllers.in_tenthousand) DiceAnimationControllers.active?.after_block();
                break;
            case State.dicing:
                rect.localRotation = 0;
                SetFace(M?.getWhite(Value));
                DiceAnimationControllers.active?.dice_animation_over_next_step();
                break;
            case State.move_to_cup:
                Log.Debug(LogLine(ref backInCupLine, "back in the cup"));
                set_visible(false);
                if (DiceAnimationControllers.in_tenthousand) DiceAnimationControllers.active?.back_over_next_step();
                break;
        }
    }

    /// <summary>A person's tap: a die in the air cannot be caught.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (state is State.dicing or State.move_to_cup) return;
        clicked();
    }

    /// <summary>
    /// A spot on the table at least SpotDistance from the recorded spot of every other die of the game.
    /// The search is bounded: when the table is too crowded for the plain rule, spots that dice still to
    /// be thrown in this throw will leave stop counting, and as a last resort the roomiest grid point wins.
    /// </summary>
    public Vector3 find_free_spot()
    {
        var m = M;
        var table = m?.panel_dices ?? node.parent;
        var size = table?.rect.size ?? RectTransform.CanvasSize;
        float minX = 100, maxX = size.X - 100, minY = 100, maxY = size.Y - 100;
        if (maxX < minX) minX = maxX = size.X / 2;
        if (maxY < minY) minY = maxY = size.Y / 2;
        int serial = m?.throw_serial ?? 0;
        if (maxY - minY <= SpotDistance && FreeLane(minX, maxX, serial) is { } lane) return Keep(lane, Rng.Range(minY, maxY), serial);

        for (int pass = 0; pass < 2; pass++)
        {
            bool strict = pass == 0;
            for (int i = 0; i < SpotDraws; i++)
            {
                float x = Rng.Range(minX, maxX), y = Rng.Range(minY, maxY);
                if (ClosestOther(x, y, strict, serial) > SpotDistance) return Keep(x, y, serial);
            }
        }

        Log.Warn($"die {myID}: the table is too small for dice {SpotDistance} units apart; taking the roomiest spot");
        float bx = minX, by = minY, best = -1;
        const int Steps = 40;
        for (int ix = 0; ix <= Steps; ix++)
            for (int iy = 0; iy <= Steps; iy++)
            {
                float x = minX + (maxX - minX) * ix / Steps, y = minY + (maxY - minY) * iy / Steps;
                float d = ClosestOther(x, y, false, serial);
                if (d > best) { best = d; bx = x; by = y; }
            }
        return Keep(bx, by, serial);
    }

    /// <summary>
    /// On a table too shallow for one die to lie above another (the Yatzi table beside the coach's bar), random
    /// draws seldom find five spots apart and the roomiest spot then lands dice on each other. The throw's
    /// dice take lanes across the table instead, at least SpotDistance apart, one die a lane, each a free lane
    /// at random; the spots of dice kept in the slots are left out, as those dice stay there until the turn ends.
    /// </summary>
    private float? FreeLane(float minX, float maxX, int serial)
    {
        int lanes = (int)MathF.Floor((maxX - minX) / SpotDistance) + 1;
        if (lanes < 2) return null;
        float step = (maxX - minX) / (lanes - 1);
        Span<bool> taken = stackalloc bool[lanes];
        foreach (var o in OtherDice())
        {
            if (o is not _DiceObject_2D { spot_serial: var s } flat || s != serial || flat.myID == myID) continue;
            taken[Math.Clamp((int)MathF.Round((flat.dice_location.X - minX) / step), 0, lanes - 1)] = true;
        }
        int free = 0;
        foreach (bool t in taken) if (!t) free++;
        if (free == 0) return null;
        int pick = Rng.Range(0, free);
        for (int i = 0; i < lanes; i++)
            if (!taken[i] && pick-- == 0) return minX + i * step;
        return null;
    }

    private IEnumerable<_DiceObject> OtherDice()
    {
        if (DiceAnimationControllers.active_dice is { } records)
        {
            foreach (var r in records)
                if (r?.wuerfel is { } o) yield return o;
        }
        else if (M is { } m)
        {
            foreach (var o in m.dice)
                if (o != null) yield return o;
        }
    }

    private Vector3 Keep(float x, float y, int serial)
    {
        dice_location = new Vector3(x, y, 0);
        spot_serial = serial;
        return dice_location;
    }

    /// <summary>The smallest distance, taken on the larger axis, from (x, y) to the spot of another die that counts.</summary>
    private float ClosestOther(float x, float y, bool strict, int serial)
    {
        float closest = float.MaxValue;
        var records = DiceAnimationControllers.active_dice;
        if (records != null)
        {
            foreach (var r in records)
                if (r?.wuerfel is { } o) closest = Math.Min(closest, Distance(o, r, x, y, strict, serial));
        }
        else if (M is { } m)
        {
            foreach (var o in m.dice)
                if (o != null) closest = Math.Min(closest, Distance(o, o.myDice, x, y, strict, serial));
        }
        return closest;
    }

    private float Distance(_DiceObject o, dice? record, float x, float y, bool strict, int serial)
    {
        if (o.myID == myID) return float.MaxValue;
        // Relaxed: a die of this throw that has not picked its spot yet is about to leave its old one.
        if (!strict && record?.state != Status.blocked_final && o is _DiceObject_2D flat && flat.spot_serial != serial)
            return float.MaxValue;
        var p = o.dice_location;
        return Math.Max(Math.Abs(x - p.X), Math.Abs(y - p.Y));
    }

    private int Value => Math.Clamp(myDice?.dice_value ?? 1, 1, 6);

    private Vector3 CanvasPosition3
    {
        get
        {
            var p = rect.position;
            return new Vector3(p.X, p.Y, 0);
        }
    }

    private void SetFace(Sprite? s)
    {
        if (dice_picture != null && s != null) dice_picture.sprite = s;
    }

    private void FinishThrowNow()
    {
        rect.anchoredPosition = new Vector2(target.X, target.Y);
        dice_animation_over();
    }

    private void StopMotion(bool stopSpin)
    {
        motion++;
        moveTween?.Cancel();
        spareMove = moveTween ?? spareMove;
        moveTween = null;
        if (!stopSpin) return;
        spinTween?.Cancel();
        settleTween?.Cancel();
        spareSpin = spinTween ?? spareSpin;
        spareSettle = settleTween ?? spareSettle;
        spinTween = settleTween = null;
    }

    public override void refused()
    {
        base.refused();
        if (state != State.idle || spinTween is { isDone: false } || settleTween is { isDone: false }) return;
        // A short shake about its own centre, back to where it lay.
        float rest = rect.localRotation;
        settleTween = Tween.Custom(node, 0.32f, k => rect.localRotation = rest + 9f * MathF.Sin(k * MathF.PI * 4) * (1 - k))
            .OnComplete(() => rect.localRotation = rest);
    }

    /// <summary>Turns the die by the angle about (0, 0, −1) in 0.2 s, then lets it settle back elastically in 1 s.</summary>
    private void Spin(float degrees)
    {
        spinTween = Tween.RotateAround(node, new Vector3(0, 0, -1), degrees, Pace.for_dice(0.2f), reuse: Take(ref spareSpin));
        settleTween = Tween.Rotate(node, 0f, Pace.for_dice(1f), Ease.OutElastic, reuse: Take(ref spareSettle)).SetDelay(Pace.for_dice(0.2f));
    }

    private void MoveTo(float seconds, Ease ease)
    {
        moveMotion = motion;
        moveTween = Tween.Move(node, new Vector2(target.X, target.Y), seconds, ease, reuse: Take(ref spareMove))
            .OnComplete(arrived ??= () => { if (moveMotion == motion) dice_animation_over(); });
    }

    // The log's lines about this die, made once for its number rather than at every move.
    private (int id, string text) setAsideLine, backInCupLine;

    private string LogLine(ref (int id, string text) line, string what)
    {
        if (line.text == null || line.id != myID) line = (myID, $"die {myID} {what}");
        return line.text;
    }

    private static Tween? Take(ref Tween? spare)
    {
        var t = spare;
        spare = null;
        return t;
    }

    private CompletionTimer? completion;

    /// <summary>Ends the motion of this id after a while, unless a newer motion took over.</summary>
    private IEnumerator CompleteAfter(float seconds, int id)
    {
        // The die's own timer is used again once it has run out; one still running gets a new one beside it.
        var timer = completion is { ended: true } spare ? spare : new CompletionTimer(this);
        completion ??= timer;
        timer.Begin(seconds, id);
        return timer;
    }

    /// <summary>Waits the seconds, then ends the motion if it is still the one it was started for.</summary>
    private sealed class CompletionTimer(_DiceObject_2D die) : IEnumerator
    {
        private float seconds;
        private int id, step;
        internal bool ended;

        internal void Begin(float seconds, int id)
        {
            this.seconds = seconds;
            this.id = id;
            step = 0;
            ended = false;
            Current = null;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = Wait.Seconds(seconds);
                return true;
            }
            if (ended) return false;
            ended = true;
            Current = null;
            // Last: ending the motion may start this timer again.
            if (id == die.motion) die.dice_animation_over();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private IEnumerator IdleAfter(float seconds, int id)
    {
        yield return Wait.Seconds(seconds);
        if (id == motion && state == State.rearranging) state = State.idle;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0) return to;
        return from + d / len * maxStep;
    }
}
