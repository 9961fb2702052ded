using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// A fixed pool of sprite particles under this node, moved once per frame. The pool is made at the first
/// emit and then reused for the rest of the scene, so nothing is created or allocated while an effect runs
/// or when it plays again; hiding the node ends every particle, so a finished effect leaves nothing shown,
/// running or growing behind it. Positions are in this node's rect,
/// measured from its bottom-left corner. A spent particle stays in the pool, invisible.
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>What one particle does over its life.</summary>
    public struct Spark
    {
        public Vector2 position;
        public Vector2 velocity;
        public Color color;
        public float life;
        public float size;
        public float endSize;
        /// <summary>Height to width; above 1 makes streaks.</summary>
        public float stretch;
        public float rotation;
        /// <summary>Downward acceleration in units per second squared.</summary>
        public float gravity;
        /// <summary>Fraction of velocity lost per second.</summary>
        public float drag;
        /// <summary>0..1: how much the brightness twinkles.</summary>
        public float flicker;
        /// <summary>Starts white-hot and cools to its colour.</summary>
        public bool hot;
        /// <summary>Turns along its flight and stretches with its speed (streak sprites).</summary>
        public bool align;
        /// <summary>Its own picture; null uses the pool's.</summary>
        public Sprite? sprite;
        /// <summary>Reported through <see cref="expired"/> when the particle ends by age; -1: not reported.</summary>
        public int tag;
    }

    public int capacity = 256;
    public Sprite? sprite;
    /// <summary>Called with the last position and the tag of a tagged particle that ran out of life.</summary>
    public Action<Vector2, int>? expired;

    private Node[] nodes = [];
    private Image[] images = [];
    private Spark[] sparks = [];
    private float[] age = [];
    private int[] free = [];
    private int freeCount;
    private bool[] alive = [];
    private int aliveCount;
    private Sprite? poolSprite;

    public int AliveCount => aliveCount;
    public bool HasPool => nodes.Length > 0;

    /// <summary>Starts a particle; false when the pool is exhausted (the spark is dropped).</summary>
    public bool Emit(in Spark s)
    {
        EnsurePool();
        if (freeCount == 0 || !(s.life > 0)) return false;
        int i = free[--freeCount];
        sparks[i] = s;
        images[i].sprite = s.sprite ?? poolSprite;
        age[i] = 0;
        alive[i] = true;
        aliveCount++;
        Draw(i, 0);
        return true;
    }

    /// <summary>Ends every particle at once, without reporting.</summary>
    public void Clear()
    {
        for (int i = 0; i < nodes.Length; i++)
            if (alive[i]) Kill(i);
        // Handed out again in the order of a fresh pool, so a show played again looks as the first did.
        for (int i = 0; i < free.Length; i++) free[i] = free.Length - 1 - i;
        freeCount = free.Length;
    }

    public override void OnDisable() => Clear();

    /// <summary>Removes the pool's nodes; the next emit builds a fresh pool.</summary>
    public void Release()
    {
        foreach (var n in nodes) Node.Destroy(n);
        nodes = [];
        images = [];
        sparks = [];
        age = [];
        alive = [];
        free = [];
        freeCount = 0;
        aliveCount = 0;
    }

    public override void Update()
    {
        if (aliveCount == 0) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (!alive[i]) continue;
            ref var s = ref sparks[i];
            age[i] += dt;
            if (age[i] >= s.life)
            {
                var at = s.position;
                int tag = s.tag;
                Kill(i);
                if (tag >= 0) expired?.Invoke(at, tag);
                continue;
            }
            s.velocity.Y -= s.gravity * dt;
            if (s.drag > 0) s.velocity *= MathF.Max(0, 1 - s.drag * dt);
            s.position += s.velocity * dt;
            Draw(i, age[i] / s.life);
        }
    }

    private void Draw(int i, float t)
    {
        ref var s = ref sparks[i];
        float size = s.size + (s.endSize - s.size) * t;
        float fade = 1 - t * t;
        if (s.flicker > 0) fade *= 1 - s.flicker * 0.5f * (1 + MathF.Sin(age[i] * 43f + i * 1.7f));
        var c = s.hot ? Color.LerpUnclamped(Color.white, s.color, MathF.Min(1, t * 4)) : s.color;
        images[i].color = c.WithAlpha(s.color.a * fade);
        var r = nodes[i].rect;
        r.anchoredPosition = s.position;
        float stretch = s.stretch > 0 ? s.stretch : 1;
        if (s.align)
        {
            r.localRotation = MathF.Atan2(-s.velocity.X, s.velocity.Y) * (180f / MathF.PI);
            stretch *= Math.Clamp(s.velocity.Length() / 90f, 1f, 6f);
        }
        else r.localRotation = s.rotation;
        r.sizeDelta = new Vector2(size, size * stretch);
    }

    private void Kill(int i)
    {
        alive[i] = false;
        aliveCount--;
        free[freeCount++] = i;
        images[i].color = Color.clear;
        nodes[i].rect.sizeDelta = Vector2.Zero;
    }

    private void EnsurePool()
    {
        if (nodes.Length > 0) return;
        int n = Math.Max(1, capacity);
        nodes = new Node[n];
        images = new Image[n];
        sparks = new Spark[n];
        age = new float[n];
        alive = new bool[n];
        free = new int[n];
        poolSprite = sprite ?? Glow();
        for (int i = 0; i < n; i++)
        {
            var p = node.AddChild("p" + i);
            p.rect.anchorMin = p.rect.anchorMax = Vector2.Zero;
            p.rect.sizeDelta = Vector2.Zero;
            var img = p.AddComponent<Image>();
            img.sprite = poolSprite;
            img.color = Color.clear;
            img.raycastTarget = false;
            nodes[i] = p;
            images[i] = img;
            free[i] = n - 1 - i;
        }
        freeCount = n;
    }

    /// <summary>A soft white dot: bright core, glowing rim.</summary>
    public static Sprite Glow() => Art.Cached("fx_glow", () => Sprite.Generate("fx_glow", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f - 32) / 32, dy = (y + 0.5f - 32) / 32;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = d >= 1 ? 0 : MathF.Pow(1 - d, 1.6f) * 0.85f + (d < 0.35f ? 0.15f * (1 - d / 0.35f) : 0);
        return Color.white.WithAlpha(Math.Clamp(a, 0, 1));
    }));

    /// <summary>A thin vertical streak fading at both ends (rain, sparks in flight).</summary>
    public static Sprite Streak() => Art.Cached("fx_streak", () => Sprite.Generate("fx_streak", 8, 64, (x, y) =>
    {
        float across = 1 - MathF.Abs((x + 0.5f - 4) / 4);
        float along = MathF.Sin(MathF.PI * (y + 0.5f) / 64);
        return Color.white.WithAlpha(Math.Clamp(across * along, 0, 1));
    }));
}
