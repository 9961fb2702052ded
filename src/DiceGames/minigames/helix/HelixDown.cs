using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The place below the tower where recycled platforms go. Each platform taken there moves it one spacing
/// further down, so the rebuilt tower keeps its even steps however long it falls.
/// </summary>
public sealed class HelixDown : Component
{
    public float spacing = 3.5f;

    public Vector3 Take()
    {
        var p = transform.position;
        transform.position = p - new Vector3(0, spacing, 0);
        return p;
    }
}
