using System.Numerics;

namespace Engine;

/// <summary>
/// How <see cref="Meshes.RoundedBox"/> lays a box's six faces on one texture: three columns by two rows,
/// cells in the order +x, −x, +y, −y, +z, −z (left to right, top row first). Seen from outside, a cell's
/// top edge lies towards the face's <see cref="Up"/> direction.
/// </summary>
public static class FaceAtlas
{
    public const int Columns = 3, Rows = 2;

    public static readonly Vector3[] Normals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>The local direction a face's cell top points to.</summary>
    public static Vector3 Up(int face) => face switch
    {
        2 => Vector3.UnitZ,
        3 => -Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The local direction a face's cell right points to, seen from outside.</summary>
    public static Vector3 Right(int face) => Vector3.Cross(Up(face), Normals[face]) * Handed;

    // Seen from outside with the left-handed convention of the 3D layer (x right, y up, z away from the viewer).
    private const float Handed = -1f;

    /// <summary>The cell of a face as (u0, v0, u1, v1), v = 0 at the top of the texture.</summary>
    public static (float u0, float v0, float u1, float v1) Cell(int face)
    {
        int col = face % Columns, row = face / Columns;
        return (col / (float)Columns, row / (float)Rows, (col + 1) / (float)Columns, (row + 1) / (float)Rows);
    }

    /// <summary>The face whose outward normal lies nearest a local direction.</summary>
    public static int FaceOf(Vector3 direction)
    {
        int best = 0;
        float bestDot = float.NegativeInfinity;
        for (int i = 0; i < 6; i++)
        {
            float d = Vector3.Dot(Normals[i], direction);
            if (d > bestDot) { bestDot = d; best = i; }
        }
        return best;
    }
}
