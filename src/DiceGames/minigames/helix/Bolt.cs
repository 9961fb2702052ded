using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>The bounce flash under the ball: a burst of particles and a ring that widens and fades, in the ball's colour.</summary>
public sealed class Bolt : Component
{
    public const float Duration = 0.3f;

    public ParticleSystem3D? particles;
    public int burst = 14;
    /// <summary>The flash ring (a flat mesh with its own material).</summary>
    public MeshRenderer? ring;
    public float ringSize = 1.6f;
    private double startedAt = double.NegativeInfinity;

    public override void Start()
    {
        if (ring != null) ring.node.SetActive(false);
    }

    /// <summary>Flashes at a point (the ball's foot).</summary>
    public void Play(Vector3 at)
    {
        var c = ColorManager.BallColor.WithAlpha(1);
        transform.position = at;
        if (particles != null)
        {
            particles.colors = new[] { c, Color.Lerp(c, Color.white, 0.5f) };
            particles.Emit(burst);
        }
        if (ring?.material != null)
        {
            ring.material.color = c;
            ring.node.SetActive(true);
        }
        startedAt = Time.timeAsDouble;
        Show(0);
    }

    public override void Update()
    {
        if (ring == null || !ring.node.active) return;
        float k = (float)((Time.timeAsDouble - startedAt) / Duration);
        if (k >= 1)
        {
            ring.node.SetActive(false);
            return;
        }
        Show(k);
    }

    private void Show(float k)
    {
        if (ring == null) return;
        float s = ringSize * (0.4f + 0.6f * k);
        ring.transform.localScale = new Vector3(s, 1, s);
        if (ring.material != null) ring.material.color = ring.material.color.WithAlpha(0.85f * (1 - k));
    }
}
