using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of interface elements. Each runs from absolute start and end times, reads its start value
/// when it begins (after its delay), advances once per frame and lands exactly on the target on its
/// last frame. Tweens keep running on inactive nodes; Cancel leaves the node where it is.
/// </summary>
public sealed class Tween
{
    /// <summary>A place in the list of tweens: the tween and the run it stands for (a reused tween starts a new run).</summary>
    private readonly record struct Entry(Tween tween, int run)
    {
        public bool Live => tween.run == run && !tween.isDone;
    }

    private static readonly List<Entry> running = new();
    private static readonly List<Entry> added = new();
    private static readonly Predicate<Entry> isOver = e => !e.Live;

    private enum Kind : byte { Move, MoveLocal, Scale, Size, Color, GroupAlpha, GraphicAlpha, Rotate, RotateAround, Custom, Value1, Value2, Delay }

    public Node? target { get; private set; }
    public float duration { get; private set; }
    public Ease ease { get; private set; }
    public bool isDone { get; private set; }
    public bool useUnscaledTime { get; private set; }

    // What the tween drives is held in fields, not in closures: starting one makes the tween alone, and a
    // reused one makes nothing.
    private Kind kind;
    private int run;
    private Vector4 from, to;
    private Color fromColor, toColor;
    private Vector3 axis;
    private Graphic? graphic;
    private CanvasGroup? group;
    private Action<float>? custom;
    private Action<Vector2>? set2;
    private double startAt;
    private bool begun;
    private Action<float>? onUpdate;
    private Action? onComplete;

    private Tween() { }

    /// <summary>
    /// The tween to start: the one given back for reuse (stopped where it is and started anew; the caller's
    /// reference to it stands for the new run) or a new one.
    /// </summary>
    private static Tween Start(Tween? reuse, Kind kind, Node? target, float duration, Ease ease)
    {
        var t = reuse ?? new Tween();
        t.run++;
        t.kind = kind;
        t.target = target;
        // NaN would never finish and would write NaN into the node.
        t.duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        t.ease = ease;
        t.isDone = false;
        t.useUnscaledTime = false;
        t.begun = false;
        t.from = t.to = default;
        t.fromColor = t.toColor = default;
        t.axis = default;
        t.graphic = null;
        t.group = null;
        t.custom = null;
        t.set2 = null;
        t.onUpdate = null;
        t.onComplete = null;
        t.startAt = Time.now;
        added.Add(new Entry(t, t.run));
        return t;
    }

    private double Now => useUnscaledTime ? Time.unscaledNow : Time.now;

    public Tween SetDelay(float seconds) { startAt = Now + (float.IsNaN(seconds) ? 0 : seconds); return this; }
    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetUnscaled() { double d = startAt - Time.now; useUnscaledTime = true; startAt = Time.unscaledNow + d; return this; }
    /// <summary>Called each frame with the eased progress 0..1 after the value was applied.</summary>
    public Tween OnUpdate(Action<float> a) { onUpdate += a; return this; }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public void Cancel() => isDone = true;

    /// <summary>The tween when it has ended (completed or cancelled), to be given as reuse; null while it runs.</summary>
    public static Tween? Spent(Tween? t) => t is { isDone: true } ? t : null;

    private static Tween Vector(Tween? reuse, Kind kind, Node n, Vector2 target, float duration, Ease ease)
    {
        var t = Start(reuse, kind, n, duration, ease);
        t.to = new Vector4(target, 0, 0);
        return t;
    }

    /// <summary>Moves the pivot to a canvas position. A tween given as reuse is stopped and started anew as this one.</summary>
    public static Tween Move(Node n, Vector2 to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
        => Vector(reuse, Kind.Move, n, to, duration, ease);

    /// <summary>Moves the pivot to a position in the parent's space.</summary>
    public static Tween MoveLocal(Node n, Vector2 to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
        => Vector(reuse, Kind.MoveLocal, n, to, duration, ease);

    public static Tween Scale(Node n, Vector2 to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
        => Vector(reuse, Kind.Scale, n, to, duration, ease);

    public static Tween Scale(Node n, float to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
        => Scale(n, new Vector2(to, to), duration, ease, reuse);

    public static Tween Size(Node n, Vector2 to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
        => Vector(reuse, Kind.Size, n, to, duration, ease);

    /// <summary>Colour of the node's graphic.</summary>
    public static Tween Color(Node n, Color to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var g = n.GetComponent<Graphic>();
        var t = Start(reuse, Kind.Color, n, duration, ease);
        t.graphic = g;
        t.toColor = to;
        return t;
    }

    public static Tween Alpha(Node n, float to, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var group = n.GetComponent<CanvasGroup>();
        Tween t;
        if (group != null)
        {
            t = Start(reuse, Kind.GroupAlpha, n, duration, ease);
            t.group = group;
        }
        else
        {
            var g = n.GetComponent<Graphic>();
            t = Start(reuse, Kind.GraphicAlpha, n, duration, ease);
            t.graphic = g;
        }
        t.to.X = to;
        return t;
    }

    /// <summary>To a z angle in degrees.</summary>
    public static Tween Rotate(Node n, float toDegrees, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var t = Start(reuse, Kind.Rotate, n, duration, ease);
        t.to.X = toDegrees;
        return t;
    }

    /// <summary>By an angle about an axis (z turns in the plane; x and y flip the picture).</summary>
    public static Tween RotateAround(Node n, Vector3 axis, float degrees, float duration, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var t = Start(reuse, Kind.RotateAround, n, duration, ease);
        t.axis = axis.LengthSquared() > 0 ? Vector3.Normalize(axis) : Vector3.UnitZ;
        t.to.X = degrees;
        return t;
    }

    /// <summary>Runs the action each frame with the eased progress 0..1 (a free-form tween).</summary>
    public static Tween Custom(Node? owner, float duration, Action<float> apply, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        if (apply == null) throw new ArgumentNullException(nameof(apply));
        var t = Start(reuse, Kind.Custom, owner, duration, ease);
        t.custom = apply;
        return t;
    }

    public static Tween Value(Node? owner, float from, float to, float duration, Action<float> set, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var t = Start(reuse, Kind.Value1, owner, duration, ease);
        t.from.X = from;
        t.to.X = to;
        t.custom = set;
        return t;
    }

    public static Tween Value(Node? owner, Vector2 from, Vector2 to, float duration, Action<Vector2> set, Ease ease = Ease.Linear, Tween? reuse = null)
    {
        var t = Start(reuse, Kind.Value2, owner, duration, ease);
        t.from = new Vector4(from, 0, 0);
        t.to = new Vector4(to, 0, 0);
        t.set2 = set;
        return t;
    }

    /// <summary>Does nothing for a while, then completes: a timer that ends with its node.</summary>
    public static Tween Delay(Node? owner, float seconds, Action done, Tween? reuse = null)
        => Start(reuse, Kind.Delay, owner, seconds, Ease.Linear).OnComplete(done);

    public static void Cancel(Node n)
    {
        foreach (var e in running) if (e.Live && e.tween.target == n) e.tween.isDone = true;
        foreach (var e in added) if (e.Live && e.tween.target == n) e.tween.isDone = true;
    }

    public static bool IsTweening(Node n)
    {
        foreach (var e in running) if (e.Live && e.tween.target == n) return true;
        foreach (var e in added) if (e.Live && e.tween.target == n) return true;
        return false;
    }

    public static int Count
    {
        get
        {
            int c = 0;
            foreach (var e in running) if (e.Live) c++;
            foreach (var e in added) if (e.Live) c++;
            return c;
        }
    }

    internal static void CancelAll()
    {
        running.Clear();
        added.Clear();
    }

    private static Vector2 Lerp2(Vector2 a, Vector2 b, float k) => a + (b - a) * k;
    private static float Lerp1(float a, float b, float k) => a + (b - a) * k;
    private static Vector2 XY(Vector4 v) => new(v.X, v.Y);

    /// <summary>Reads the start value, as the tween begins (after its delay).</summary>
    private void Begin()
    {
        var n = target!;
        switch (kind)
        {
            case Kind.Move: from = new Vector4(n.rect.position, 0, 0); break;
            case Kind.MoveLocal: from = new Vector4(n.rect.localPosition, 0, 0); break;
            case Kind.Scale: from = new Vector4(n.rect.localScale, 0, 0); break;
            case Kind.Size: from = new Vector4(n.rect.size, 0, 0); break;
            case Kind.Color: fromColor = graphic?.color ?? toColor; break;
            case Kind.GroupAlpha: from.X = group!.alpha; break;
            case Kind.GraphicAlpha: from.X = graphic?.color.a ?? to.X; break;
            case Kind.Rotate: from.X = n.rect.localRotation; break;
            case Kind.RotateAround: from = new Vector4(n.rect.localEulerAngles, 0); break;
        }
    }

    /// <summary>The value at eased progress k; the last frame sets the target itself (from + (to - from) * 1 can miss it by a rounding step).</summary>
    private void Apply(float k)
    {
        switch (kind)
        {
            case Kind.Move: target!.rect.position = k == 1f ? XY(to) : Lerp2(XY(from), XY(to), k); break;
            case Kind.MoveLocal: target!.rect.localPosition = k == 1f ? XY(to) : Lerp2(XY(from), XY(to), k); break;
            case Kind.Scale: target!.rect.localScale = k == 1f ? XY(to) : Lerp2(XY(from), XY(to), k); break;
            case Kind.Size: target!.rect.SetSize(k == 1f ? XY(to) : Lerp2(XY(from), XY(to), k)); break;
            case Kind.Color: if (graphic != null) graphic.color = k == 1f ? toColor : Engine.Color.LerpUnclamped(fromColor, toColor, k); break;
            case Kind.GroupAlpha: group!.alpha = k == 1f ? to.X : Lerp1(from.X, to.X, k); break;
            case Kind.GraphicAlpha: if (graphic != null) graphic.alpha = k == 1f ? to.X : Lerp1(from.X, to.X, k); break;
            case Kind.Rotate: target!.rect.localRotation = k == 1f ? to.X : Lerp1(from.X, to.X, k); break;
            case Kind.RotateAround: target!.rect.localEulerAngles = new Vector3(from.X, from.Y, from.Z) + axis * (to.X * k); break;
            case Kind.Custom: custom!(k); break;
            case Kind.Value1: custom!(k == 1f ? to.X : from.X + (to.X - from.X) * k); break;
            case Kind.Value2: set2!(k == 1f ? XY(to) : XY(from) + (XY(to) - XY(from)) * k); break;
        }
    }

    internal static void RunFrame()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        bool anyDone = false;
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            var t = e.tween;
            if (!e.Live) { anyDone = true; continue; }
            if (t.target != null && t.target.destroyed) { t.isDone = anyDone = true; continue; }
            double now = t.Now;
            if (now + 1e-9 < t.startAt) continue;
            try
            {
                if (!t.begun) { t.begun = true; t.Begin(); }
                float raw = t.duration <= 0 ? 1f : (float)Math.Clamp((now - t.startAt) / t.duration, 0, 1);
                if (raw > 1f - 1e-6f) raw = 1f;
                float k = raw >= 1f ? 1f : Easing.Evaluate(t.ease, raw);
                t.Apply(k);
                // Reused from inside its own callback: the new run goes on from the next frame.
                if (t.run != e.run) { anyDone = true; continue; }
                t.onUpdate?.Invoke(k);
                if (t.run != e.run) { anyDone = true; continue; }
                if (raw >= 1f)
                {
                    t.isDone = anyDone = true;
                    t.onComplete?.Invoke();
                }
            }
            catch (Exception ex)
            {
                if (t.run == e.run) t.isDone = true;
                anyDone = true;
                Log.Error($"tween on {t.target?.name ?? "-"} failed: {ex}");
            }
        }
        if (anyDone) running.RemoveAll(isOver);
    }

    [StaticReset]
    internal static void ResetStatics() => CancelAll();
}
