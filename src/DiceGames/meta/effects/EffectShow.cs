using Engine;

namespace DiceGames;

/// <summary>
/// The life of a celebration layer: it starts over each time it is shown (or at scene start when shown
/// from the first), runs once a frame while shown, and stops when hidden. Each start draws its own
/// random sequence from the frame it begins in, so two shows never look alike.
/// </summary>
public abstract class EffectShow : Component
{
    private protected XorShift rng;
    protected bool running;

    /// <summary>The particle pool the show draws with.</summary>
    public abstract ParticleBurst particles { get; }

    /// <summary>Multiplier and offset of the frame count that seed a show's random sequence.</summary>
    protected abstract (uint factor, uint offset) Seed { get; }

    public override void OnEnable() => Begin();

    public override void Start()
    {
        if (!running) Begin();
    }

    public override void OnDisable() => running = false;

    private void Begin()
    {
        running = true;
        var (factor, offset) = Seed;
        rng = new XorShift((uint)Time.frameCount * factor + offset);
        OnBegin();
    }

    public sealed override void Update()
    {
        if (running) Run();
    }

    /// <summary>The first moment of a show.</summary>
    protected abstract void OnBegin();

    /// <summary>One frame of a running show.</summary>
    protected abstract void Run();
}
