using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of interface elements. Each runs from absolute start and end times, reads its start value
/// when it begins (after its delay), advances once per frame and lands exactly on the target on its
/// last frame. Tweens keep running on inactive nodes; Cancel leaves the node where it is.
/// </summary>
public sealed class Tween
{
    private static readonly List<Tween> running = new();
    private static readonly List<Tween> added = new();
    private static readonly Predicate<Tween> isDoneTween = t => t.isDone;

    public Node? target { get; }
    public float duration { get; }
    public Ease ease { get; private set; }
    public bool isDone { get; private set; }
    public bool useUnscaledTime { get; private set; }

    private readonly Action<Tween> begin;
    private readonly Action<float> apply;
    private double startAt;
    private bool begun;
    private Action<float>? onUpdate;
    private Action? onComplete;

    private Tween(Node? target, float duration, Ease ease, Action<Tween> begin, Action<float> apply)
    {
        this.target = target;
        // NaN would never finish and would write NaN into the node.
        this.duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        this.ease = ease;
        this.begin = begin;
        this.apply = apply;
        startAt = Now;
        added.Add(this);
    }

    private double Now => useUnscaledTime ? Time.unscaledNow : Time.now;

    public Tween SetDelay(float seconds) { startAt = Now + (float.IsNaN(seconds) ? 0 : seconds); return this; }
    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetUnscaled() { double d = startAt - Time.now; useUnscaledTime = true; startAt = Time.unscaledNow + d; return this; }
    /// <summary>Called each frame with the eased progress 0..1 after the value was applied.</summary>
    public Tween OnUpdate(Action<float> a) { onUpdate += a; return this; }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public void Cancel() => isDone = true;

    private static Tween Make<T>(Node node, float duration, Ease ease, Func<T> get, Action<T> set, T to, Func<T, T, float, T> lerp)
    {
        T from = default!;
        // The last frame sets the target itself: from + (to - from) * 1 can miss it by a rounding step.
        return new Tween(node, duration, ease, _ => from = get(), k => set(k == 1f ? to : lerp(from, to, k)));
    }

    private static Vector2 Lerp2(Vector2 a, Vector2 b, float k) => a + (b - a) * k;
    private static float Lerp1(float a, float b, float k) => a + (b - a) * k;

    /// <summary>Moves the pivot to a canvas position.</summary>
    public static Tween Move(Node n, Vector2 to, float duration, Ease ease = Ease.Linear)
        => Make(n, duration, ease, () => n.rect.position, v => n.rect.position = v, to, Lerp2);

    /// <summary>Moves the pivot to a position in the parent's space.</summary>
    public static Tween MoveLocal(Node n, Vector2 to, float duration, Ease ease = Ease.Linear)
        => Make(n, duration, ease, () => n.rect.localPosition, v => n.rect.localPosition = v, to, Lerp2);

    public static Tween Scale(Node n, Vector2 to, float duration, Ease ease = Ease.Linear)
        => Make(n, duration, ease, () => n.rect.localScale, v => n.rect.localScale = v, to, Lerp2);

    public static Tween Scale(Node n, float to, float duration, Ease ease = Ease.Linear) => Scale(n, new Vector2(to, to), duration, ease);

    public static Tween Size(Node n, Vector2 to, float duration, Ease ease = Ease.Linear)
        => Make(n, duration, ease, () => n.rect.size, v => n.rect.SetSize(v), to, Lerp2);

    /// <summary>Colour of the node's graphic.</summary>
    public static Tween Color(Node n, Color to, float duration, Ease ease = Ease.Linear)
    {
        var g = n.GetComponent<Graphic>();
        return Make(n, duration, ease, () => g?.color ?? to, v => { if (g != null) g.color = v; }, to, Engine.Color.LerpUnclamped);
    }

    public static Tween Alpha(Node n, float to, float duration, Ease ease = Ease.Linear)
    {
        var group = n.GetComponent<CanvasGroup>();
        if (group != null) return Make(n, duration, ease, () => group.alpha, v => group.alpha = v, to, Lerp1);
        var g = n.GetComponent<Graphic>();
        return Make(n, duration, ease, () => g?.color.a ?? to, v => { if (g != null) g.alpha = v; }, to, Lerp1);
    }

    /// <summary>To a z angle in degrees.</summary>
    public static Tween Rotate(Node n, float toDegrees, float duration, Ease ease = Ease.Linear)
        => Make(n, duration, ease, () => n.rect.localRotation, v => n.rect.localRotation = v, toDegrees, Lerp1);

    /// <summary>By an angle about an axis (z turns in the plane; x and y flip the picture).</summary>
    public static Tween RotateAround(Node n, Vector3 axis, float degrees, float duration, Ease ease = Ease.Linear)
    {
        var a = axis.LengthSquared() > 0 ? Vector3.Normalize(axis) : Vector3.UnitZ;
        Vector3 from = default;
        return new Tween(n, duration, ease, _ => from = n.rect.localEulerAngles, k => n.rect.localEulerAngles = from + a * (degrees * k));
    }

    /// <summary>Runs the action each frame with the eased progress 0..1 (a free-form tween).</summary>
    public static Tween Custom(Node? owner, float duration, Action<float> apply, Ease ease = Ease.Linear)
    {
        if (apply == null) throw new ArgumentNullException(nameof(apply));
        return new Tween(owner, duration, ease, _ => { }, apply);
    }

    public static Tween Value(Node? owner, float from, float to, float duration, Action<float> set, Ease ease = Ease.Linear)
        => new Tween(owner, duration, ease, _ => { }, k => set(k == 1f ? to : from + (to - from) * k));

    public static Tween Value(Node? owner, Vector2 from, Vector2 to, float duration, Action<Vector2> set, Ease ease = Ease.Linear)
        => new Tween(owner, duration, ease, _ => { }, k => set(k == 1f ? to : from + (to - from) * k));

    /// <summary>Does nothing for a while, then completes: a timer that ends with its node.</summary>
    public static Tween Delay(Node? owner, float seconds, Action done)
        => new Tween(owner, seconds, Ease.Linear, _ => { }, _ => { }).OnComplete(done);

    public static void Cancel(Node n)
    {
        foreach (var t in running) if (t.target == n) t.isDone = true;
        foreach (var t in added) if (t.target == n) t.isDone = true;
    }

    public static bool IsTweening(Node n)
    {
        foreach (var t in running) if (t.target == n && !t.isDone) return true;
        foreach (var t in added) if (t.target == n && !t.isDone) return true;
        return false;
    }

    public static int Count
    {
        get
        {
            int c = 0;
            foreach (var t in running) if (!t.isDone) c++;
            foreach (var t in added) if (!t.isDone) c++;
            return c;
        }
    }

    internal static void CancelAll()
    {
        running.Clear();
        added.Clear();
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
            var t = running[i];
            if (t.isDone) { anyDone = true; continue; }
            if (t.target != null && t.target.destroyed) { t.isDone = anyDone = true; continue; }
            double now = t.Now;
            if (now + 1e-9 < t.startAt) continue;
            try
            {
                if (!t.begun) { t.begun = true; t.begin(t); }
                float raw = t.duration <= 0 ? 1f : (float)Math.Clamp((now - t.startAt) / t.duration, 0, 1);
                if (raw > 1f - 1e-6f) raw = 1f;
                float k = raw >= 1f ? 1f : Easing.Evaluate(t.ease, raw);
                t.apply(k);
                t.onUpdate?.Invoke(k);
                if (raw >= 1f)
                {
                    t.isDone = anyDone = true;
                    t.onComplete?.Invoke();
                }
            }
            catch (Exception e)
            {
                t.isDone = anyDone = true;
                Log.Error($"tween on {t.target?.name ?? "-"} failed: {e}");
            }
        }
        if (anyDone) running.RemoveAll(isDoneTween);
    }

    [StaticReset]
    internal static void ResetStatics() => CancelAll();
}
