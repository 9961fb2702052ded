namespace DiceGames;

/// <summary>The rectangle the ship keeps to, in world x and z.</summary>
public sealed class Shooter_Bounds
{
    public float xMin = -6f;
    public float xMax = 6f;
    public float zMin = -4f;
    public float zMax = 8f;
}
