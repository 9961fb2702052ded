using System.Numerics;

namespace Engine;

/// <summary>
/// Sparks in the 3D world: bursts (and an optional steady rate) of particles that fly out from the node,
/// fall under <see cref="gravity"/>, slow with <see cref="drag"/>, shrink and fade over their life. The
/// simulation runs every frame on either host; the desktop draws each live particle as a small lit-free quad
/// facing the camera. Starts in the first frame after its node is enabled.
/// <code>
/// var fx = node.AddComponent&lt;ParticleSystem3D&gt;();
/// fx.burstCount = 120; fx.speed = (6, 12); fx.colors = new[] { Color.Hex("#FFD166"), Color.Hex("#EF476F") };
/// </code>
/// </summary>
public sealed class ParticleSystem3D : Component
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
        public float size;
        public Color color;
    }

    public int maxParticles = 600;
    /// <summary>Particles let out at once when the system starts playing, and again every <see cref="burstInterval"/> (0: once).</summary>
    public int burstCount = 100;
    public float burstInterval;
    /// <summary>Particles per second between bursts.</summary>
    public float rate;
    public (float min, float max) lifetime = (1f, 2f);
    public (float min, float max) speed = (3f, 6f);
    public (float start, float end) size = (0.3f, 0.05f);
    public Vector3 gravity = new(0, -9.81f, 0);
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float drag = 0.5f;
    /// <summary>Directions: 0 a full sphere, towards 1 a narrower cone about the node's up axis.</summary>
    public float upwardBias;
    /// <summary>Random offset of birth places around the node (a box of these half sizes).</summary>
    public Vector3 spawnExtents;
    public Color[] colors = { Color.white };
    /// <summary>Stops emitting after this many seconds (0: never).</summary>
    public float duration;
    public bool playOnEnable = true;

    private Particle[] particles = Array.Empty<Particle>();
    private int live;
    private float clock, burstClock, rateCarry;
    private bool playing;
    private uint seed = 0x9E3779B9u;

    public int particleCount => live;
    public bool isPlaying => playing;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, live);

    // Played at the first frame after enabling, so fields set right after AddComponent count.
    private bool playPending;

    public override void OnEnable()
    {
        if (playOnEnable) playPending = true;
    }

    public override void OnDisable()
    {
        playPending = false;
        playing = false;
        live = 0;
    }

    public void Play()
    {
        if (particles.Length != Math.Max(1, maxParticles)) particles = new Particle[Math.Max(1, maxParticles)];
        seed ^= (uint)(node.name.GetHashCode() * 31 + Time.frameCount + 1);
        playing = true;
        clock = 0;
        burstClock = 0;
        rateCarry = 0;
        Emit(burstCount);
    }

    public void Stop() => playing = false;

    public void Clear() => live = 0;

    public void Emit(int count)
    {
        if (particles.Length == 0) particles = new Particle[Math.Max(1, maxParticles)];
        var origin = transform.position;
        var up = transform.up;
        for (int i = 0; i < count && live < particles.Length; i++)
        {
            var dir = RandomDirection();
            if (upwardBias > 0) dir = Vector3.Normalize(Vector3.Lerp(dir, up, Math.Clamp(upwardBias, 0, 1)) + dir * 1e-3f);
            var offset = new Vector3(Signed() * spawnExtents.X, Signed() * spawnExtents.Y, Signed() * spawnExtents.Z);
            particles[live++] = new Particle
            {
                position = origin + offset,
                velocity = dir * Lerp(speed.min, speed.max, Next()),
                age = 0,
                life = Math.Max(0.01f, Lerp(lifetime.min, lifetime.max, Next())),
                size = size.start,
                color = colors.Length == 0 ? Color.white : colors[(int)(Next() * colors.Length) % colors.Length],
            };
        }
    }

    public override void Update()
    {
        if (playPending)
        {
            playPending = false;
            Play();
            return;
        }
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (playing)
        {
            clock += dt;
            if (duration > 0 && clock >= duration) playing = false;
            else
            {
                if (burstInterval > 0)
                {
                    burstClock += dt;
                    while (burstClock >= burstInterval)
                    {
                        burstClock -= burstInterval;
                        Emit(burstCount);
                    }
                }
                if (rate > 0)
                {
                    rateCarry += rate * dt;
                    int n = (int)rateCarry;
                    rateCarry -= n;
                    Emit(n);
                }
            }
        }
        float keep = Math.Clamp(1 - drag * dt, 0, 1);
        for (int i = 0; i < live;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                particles[i] = particles[--live];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            float t = p.age / p.life;
            p.size = Lerp(size.start, size.end, t);
            i++;
        }
    }

    /// <summary>Fraction of life left of particle i (for fading).</summary>
    public float Remaining(in Particle p) => 1 - p.age / p.life;

    private Vector3 RandomDirection()
    {
        float z = Signed();
        float a = Next() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    // Its own small generator: sparks must not draw from the game's random sequence.
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    private float Signed() => Next() * 2 - 1;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
