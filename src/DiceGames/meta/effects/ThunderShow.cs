/*
 * Builds a storm from a dimming layer, a pooled rain burst, nine cloud sprites, a bolt and a
 * full-screen flash. Awake creates these nodes once and must precede OnBegin, which resets the
 * clocks and deals out new cloud places. Run then advances the time, emits the rain that is due
 * and picks the moments of the strikes. Both end in Apply, which derives the dim, cloud, flash and
 * bolt looks from elapsed and flashAge alone, while the rain moves in its own component.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The flat lose effect, kept quiet on purpose: the screen dims, grey clouds gather along the top,
/// thin rain falls and now and then a lightning bolt flickers under the clouds.
/// </summary>
public sealed class ThunderShow : EffectShow
{
    public float dim_alpha = 0.42f;
    public float rain_per_second = 70f;
    public float flash_min = 2.4f, flash_max = 3.8f;

    private const int Clouds = 9;
    /// <summary>
    /// Alpha 0 here is only a start value: Apply sets the dim and cloud alpha. The rain's 0.35 is
    /// used directly and fades over each drop's life.
    /// </summary>
    private static readonly Color dimColor = new(0.04f, 0.06f, 0.1f, 0f);
    private static readonly Color cloudColor = new(0.3f, 0.33f, 0.38f, 0f);
    private static readonly Color rainColor = new(0.7f, 0.78f, 0.88f, 0.35f);

    private Image dim = null!, flash = null!, bolt = null!;
    private readonly Image[] clouds = new Image[Clouds];
    /// <summary>
    /// Offsets from the top-left corner, so a negative Y lies below the top edge.
    /// </summary>
    private readonly Vector2[] cloudHome = new Vector2[Clouds];
    private readonly float[] cloudDrift = new float[Clouds];
    private ParticleBurst rain = null!;
    /// <summary>
    /// All in seconds except rainDue, which counts drops owed, fractions included.
    /// </summary>
    private float elapsed, rainDue, nextFlash, flashAge;

    public override ParticleBurst particles => rain;
    protected override (uint factor, uint offset) Seed => (104729u, 3u);

    public override void Awake()
    {
        dim = Layer("dim", null);
        var rainNode = node.AddChild("rain");
        rainNode.rect.Stretch();
        rain = rainNode.AddComponent<ParticleBurst>();
        // Capacity and sprite have to be set before the first Emit, because the pool is built then
        // and keeps both.
        rain.capacity = 140;
        rain.sprite = ParticleBurst.Streak();
        var cloudLayer = node.AddChild("clouds");
        cloudLayer.rect.Stretch();
        for (int i = 0; i < Clouds; i++)
        {
            var c = cloudLayer.AddChild("cloud" + i);
            c.rect.anchorMin = c.rect.anchorMax = new Vector2(0, 1);
            var img = c.AddComponent<Image>();
            img.sprite = ParticleBurst.Glow();
            img.color = cloudColor;
            img.raycastTarget = false;
            clouds[i] = img;
        }
        bolt = Layer("bolt", Bolt());
        bolt.rectTransform.anchorMin = bolt.rectTransform.anchorMax = new Vector2(0, 1);
        bolt.rectTransform.pivot = new Vector2(0.5f, 1);
        bolt.rectTransform.sizeDelta = new Vector2(340, 850);
        flash = Layer("flash", null);
    }

    private Image Layer(string name, Sprite? sprite)
    {
        var n = node.AddChild(name);
        n.rect.Stretch();
        var img = n.AddComponent<Image>();
        img.sprite = sprite;
        img.color = Color.clear;
        img.raycastTarget = false;
        return img;
    }

    protected override void OnBegin()
    {
        elapsed = 0;
        rainDue = 0;
        flashAge = 0;
        // The first bolt comes with the crack at the start of the lose sound.
        nextFlash = 0.05f;
        var area = rectTransform.size;
        for (int i = 0; i < Clouds; i++)
        {
            float size = rng.Range(380f, 560f);
            // Clouds are spread evenly from edge to edge, each shifted by up to 0.3 of a gap: at
            // width 1080 the gap is 135 and the shift at most 40.5, so neighbours keep their
            // order.
            cloudHome[i] = new Vector2((i + rng.Range(-0.3f, 0.3f)) * area.X / (Clouds - 1), -rng.Range(40f, 190f));
            cloudDrift[i] = rng.Range(-14f, 14f);
            clouds[i].rectTransform.sizeDelta = new Vector2(size * 1.4f, size);
        }
        Apply();
    }

    protected override void Run()
    {
        float dt = Time.deltaTime;
        elapsed += dt;
        var area = rectTransform.size;

        // The fraction left over carries to the next frame, so the rate doesn't depend on frame
        // length: 70 per second at 60 frames owes about 1.17 drops a frame. The rate ramps up over
        // the first 0.6 s.
        rainDue += rain_per_second * dt * MathF.Min(1, elapsed / 0.6f);
        while (rainDue >= 1)
        {
            rainDue -= 1;
            var v = new Vector2(-120, -rng.Range(1350f, 1650f));
            // Each drop falls exactly one area height in its life and so ends 120 to 320 units
            // below the bottom edge. Starts reach 150 past the right edge because drops drift
            // left. With a full pool Emit drops the spark, and the debt is still paid.
            rain.Emit(new ParticleBurst.Spark
            {
                position = new Vector2(rng.Range(0f, area.X + 150), area.Y - rng.Range(120f, 320f)),
                velocity = v,
                color = rainColor,
                life = area.Y / -v.Y,
                size = 6,
                endSize = 6,
                stretch = 10,
                rotation = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI,
                tag = -1,
            });
        }

        if (elapsed >= nextFlash)
        {
            flashAge = 0;
            bolt.rectTransform.anchoredPosition = new Vector2(rng.Range(0.2f, 0.8f) * area.X, -rng.Range(90f, 160f));
            bolt.rectTransform.localScale = new Vector2(rng.Value < 0.5f ? -1 : 1, 1);
            nextFlash = elapsed + rng.Range(flash_min, flash_max);
        }
        else flashAge += dt;
        Apply();
    }

    /// <summary>Writes the current look: dim level, cloud places, flash and bolt brightness.</summary>
    private void Apply()
    {
        float k = MathF.Min(1, elapsed / 0.8f);
        dim.color = dimColor.WithAlpha(dim_alpha * k);
        for (int i = 0; i < Clouds; i++)
        {
            var r = clouds[i].rectTransform;
            // Computed from the home place and the total time, not added up per frame, so nothing
            // accumulates; the index shifts each cloud's bobbing phase.
            r.anchoredPosition = cloudHome[i] + new Vector2(cloudDrift[i] * elapsed, 6 * MathF.Sin(elapsed * 0.7f + i));
            clouds[i].color = cloudColor.WithAlpha(0.92f * k);
        }
        float light = Flicker(flashAge);
        flash.color = Color.white.WithAlpha(0.16f * light);
        bolt.color = new Color(0.9f, 0.93f, 1f, light);
    }

    /// <summary>A strike: bright, nearly out, a second weaker flare, then a short afterglow.</summary>
    private static float Flicker(float a)
    {
        if (a < 0.06f) return 1f;
        if (a < 0.12f) return 0.15f;
        if (a < 0.2f) return 0.7f;
        // Continues from 0.7 without a jump at 0.2 s and is down to about 0.26 at 0.27 s.
        return 0.7f * MathF.Exp(-(a - 0.2f) / 0.07f);
    }

    /// <summary>A jagged bolt with one branch, glowing, thinning and fading towards its tip; drawn once.</summary>
    private static Sprite Bolt() => Art.Cached("fx_bolt", () =>
    {
        const int w = 128, h = 320;
        // A fixed seed gives the same bolt shape each time it is generated.
        var rng = new XorShift(4242);
        var points = new List<Vector2> { new(w / 2f, 0) };
        for (int i = 1; i <= 9; i++) points.Add(new Vector2(Math.Clamp(w / 2f + rng.Range(-24f, 24f), 34, w - 34), h * i / 9f));
        // The branch heads towards the middle, at most 36 pixels sideways, which keeps it inside
        // the picture.
        float side = points[3].X < w / 2f ? 1 : -1;
        var branch = new List<Vector2> { points[3] };
        for (int i = 1; i <= 4; i++) branch.Add(branch[^1] + new Vector2(side * rng.Range(5f, 9f), h / 16f));
        float branchEnd = branch[^1].Y;
        return Sprite.Generate("fx_bolt", w, h, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float down = p.Y / h;
            float main = Distance(p, points);
            // The added distance makes the branch thinner than the trunk: 0.8 at the fork, rising
            // to 3.3 at its end, where only glow is left.
            float fork = Distance(p, branch) + 0.8f + 2.5f * Math.Clamp((p.Y - points[3].Y) / (branchEnd - points[3].Y), 0, 1);
            float d = MathF.Min(main, fork);
            float core = Math.Clamp(2.6f - 1.4f * down - d, 0, 1);
            float glow = MathF.Exp(-d / 6f) * 0.45f;
            float tip = down < 0.75f ? 1 : Math.Clamp((1 - down) / 0.25f, 0, 1);
            return Color.white.WithAlpha(Math.Clamp((core + glow) * tip, 0, 1));
        });
    });

    private static float Distance(Vector2 p, List<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            // Clamping keeps the nearest point on the segment. Points must not coincide, or this
            // divides by zero; both callers' lines step down at every point.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
