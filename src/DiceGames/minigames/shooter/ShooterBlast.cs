using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Explosions: one particle system that bursts wherever something is destroyed, with its sound.</summary>
public sealed class ShooterBlast : Component
{
    public ParticleSystem3D? particles;
    public int small = 40;
    public int large = 120;
    public AudioClip? clip;
    public int blasts { get; private set; }

    public void Burst(Vector3 at, bool big)
    {
        blasts++;
        if (particles != null)
        {
            particles.transform.position = at;
            particles.Emit(big ? large : small);
        }
        audi.playclip(clip, big ? 1f : 0.6f);
    }
}
