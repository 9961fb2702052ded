using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The flat win effect: rockets rise from the bottom edge and burst into rings of coloured sparks over
/// the screen, one after another, for as long as the node is shown.
/// </summary>
public sealed class FireworkShow : EffectShow
{
    /// <summary>Seconds between two launches, drawn between these.</summary>
    public float launch_min = 0.32f, launch_max = 0.62f;
    public int sparks_per_burst = 36;
    public float gravity = 240f;

    private static readonly Color[][] palettes =
    [
        [Color.Hex("#FFD54A"), Color.Hex("#FF9E2C")],
        [Color.Hex("#FF5C8A"), Color.Hex("#FFC2D4")],
        [Color.Hex("#4FD8FF"), Color.Hex("#B8F1FF")],
        [Color.Hex("#7CFF6B"), Color.Hex("#E4FF9A")],
        [Color.Hex("#B07CFF"), Color.Hex("#FF8AF0")],
        [Color.Hex("#FF6B3D"), Color.Hex("#FFE08A")],
        [Color.Hex("#FFFFFF"), Color.Hex("#9FD4FF")],
    ];

    private static readonly Color rocketColor = Color.Hex("#FFE9B0");

    private ParticleBurst burst = null!;
    private float nextLaunch;

    public override ParticleBurst particles => burst;
    protected override (uint factor, uint offset) Seed => (7919u, 17u);

    public override void Awake()
    {
        burst = GetComponent<ParticleBurst>() ?? AddComponent<ParticleBurst>();
        burst.capacity = Math.Max(burst.capacity, 420);
        burst.expired = Explode;
    }

    protected override void OnBegin()
    {
        // Two rockets at once, so the sky lights up without a pause.
        Launch(0.3f);
        Launch(0.7f);
        nextLaunch = Time.time + rng.Range(launch_min, launch_max);
    }

    protected override void Run()
    {
        if (Time.time < nextLaunch) return;
        Launch(rng.Range(0.12f, 0.88f));
        nextLaunch = Time.time + rng.Range(launch_min, launch_max);
    }

    /// <summary>A rocket from the bottom edge at a fraction of the width; it bursts at the top of its climb.</summary>
    private void Launch(float across)
    {
        var area = rectTransform.size;
        float height = rng.Range(0.55f, 0.85f) * area.Y;
        // A brisk climb: the time to the top is chosen, the deceleration follows from it.
        float climb = rng.Range(0.55f, 0.8f);
        float g = 2 * height / (climb * climb);
        burst.Emit(new ParticleBurst.Spark
        {
            position = new Vector2(across * area.X, -10),
            velocity = new Vector2(rng.Range(-60f, 60f), 2 * height / climb),
            color = rocketColor,
            life = climb,
            size = 16,
            endSize = 10,
            gravity = g,
            flicker = 0.4f,
            tag = rng.Range(0, palettes.Length),
        });
    }

    /// <summary>Stars evenly round a circle; each is a bright streak with a round head, so it reads as a trail of light.</summary>
    private void Ring(Vector2 at, int n, float speed, float turn, Color a, Color b)
    {
        var streak = ParticleBurst.Streak();
        for (int i = 0; i < n; i++)
        {
            float angle = turn + MathF.Tau * i / n + rng.Range(-0.05f, 0.05f);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * rng.Range(0.85f, 1.05f);
            var color = i % 2 == 0 ? a : b;
            float life = rng.Range(1.1f, 1.6f);
            burst.Emit(new ParticleBurst.Spark
            {
                position = at, velocity = velocity, color = color, life = life, size = 10, endSize = 4,
                stretch = 1.4f, gravity = gravity, drag = 1.4f, hot = true, align = true, sprite = streak, tag = -1,
            });
            burst.Emit(new ParticleBurst.Spark
            {
                position = at, velocity = velocity, color = color, life = life, size = 28, endSize = 8,
                gravity = gravity, drag = 1.4f, hot = true, tag = -1,
            });
        }
    }

    private void Explode(Vector2 at, int palette)
    {
        var colors = palettes[palette % palettes.Length];
        burst.Emit(new ParticleBurst.Spark
        {
            position = at, color = colors[1].WithAlpha(0.9f), life = 0.28f, size = 60, endSize = 300, tag = -1,
        });
        float speed = rng.Range(380f, 520f);
        float turn = rng.Range(0f, MathF.Tau);
        Ring(at, sparks_per_burst, speed, turn, colors[0], colors[1]);
        // A tighter ring inside in the other colour: the burst gets depth.
        Ring(at, sparks_per_burst / 2, speed * 0.62f, turn + 0.3f, colors[1], colors[0]);
        // A slower inner ring of glitter.
        for (int i = 0; i < sparks_per_burst / 3; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            burst.Emit(new ParticleBurst.Spark
            {
                position = at,
                velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed * rng.Range(0.2f, 0.5f),
                color = Color.white,
                life = rng.Range(0.9f, 1.4f),
                size = 12,
                endSize = 4,
                gravity = gravity * 0.6f,
                drag = 1.8f,
                flicker = 0.9f,
                tag = -1,
            });
        }
    }
}
