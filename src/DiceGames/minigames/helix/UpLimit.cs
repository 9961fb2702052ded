using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The recycling test of a platform: a ray from just above it towards the column. Once the platform has
/// risen above the column's live part (which rides with the camera), the ray meets nothing and the
/// platform goes to the bottom of the tower.
/// </summary>
public sealed class UpLimit : Component
{
    public static readonly Vector3 RayStart = new(0, 0.1f, 2);
    public const float RayLength = 5f;

    public Collider? column;
    public HelixPieceCreator? platform;

    public override void Start() => platform ??= GetComponent<HelixPieceCreator>();

    public override void FixedUpdate()
    {
        if (column == null || platform == null || Ball.IsGameOver) return;
        // Along the world's depth, not the platform's own forward axis: a turned platform must not look past the column.
        var ray = new Ray(transform.position + RayStart, -Vector3.UnitZ);
        if (!column.Raycast(ray, out _, RayLength)) platform.Recycle();
    }
}
