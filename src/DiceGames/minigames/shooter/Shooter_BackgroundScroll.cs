using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Scrolls the background along the depth axis and loops it every tile.</summary>
public sealed class Shooter_BackgroundScroll : Component
{
    public float scrollSpeed = -0.25f;
    public float tileSizeZ = 30f;
    public Vector3 startPosition;

    public override void Start() => startPosition = transform.position;

    public override void Update() => transform.position = startPosition + Vector3.UnitZ * Offset(Time.time, scrollSpeed, tileSizeZ);

    /// <summary>time × speed reduced into [0, tile).</summary>
    public static float Offset(float time, float speed, float tile)
    {
        if (!(tile > 0)) return 0;
        float t = time * speed;
        float r = t - MathF.Floor(t / tile) * tile;
        return r >= tile ? 0 : r;
    }
}
