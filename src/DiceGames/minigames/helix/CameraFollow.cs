using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>While the ball falls through a gap, the camera drops with it, keeping its height above the ball.</summary>
public sealed class CameraFollow : Component
{
    public const float Distance = -8f;

    public Ball? CurrentBall;
    /// <summary>Height of the camera above the ball.</summary>
    public float _offset = 4f;

    public override void Update()
    {
        if (CurrentBall == null || !CurrentBall.IsFly) return;
        transform.position = new Vector3(0, CurrentBall.transform.position.Y + _offset, Distance);
    }
}
