using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>The helix game's shapes and pictures, made in code: the pieces, the splash mark.</summary>
internal static class HelixArt
{
    /// <summary>A 30° sector of the ring with its top face at height 0 (so a piece's origin lies on the surface the ball meets).</summary>
    public static Mesh Sector(string name, float inner, float outer, float thickness, float top = 0)
    {
        var m = Meshes.RingSegment(inner, outer, thickness, 0, HelixPieceCreator.PieceDegrees, 5, name);
        var shift = new Vector3(0, top - thickness / 2, 0);
        for (int i = 0; i < m.vertices.Length; i++) m.vertices[i] += shift;
        m.MarkChanged();
        return m;
    }

    /// <summary>The corners of a sector, for its collider (the hull of the mesh).</summary>
    public static Vector3[] Hull(Mesh m) => m.vertices.Distinct().ToArray();

    /// <summary>A round splash with a few drops around it, white on clear (tinted by its material).</summary>
    public static Sprite Splat() => Art.Cached("helix_splat", () =>
    {
        using var r = new Raster(128, 128);
        var blob = Shape.Union(
            Shape.Circle(64, 64, 30),
            Shape.Circle(88, 58, 12), Shape.Circle(44, 84, 11), Shape.Circle(50, 40, 10), Shape.Circle(80, 86, 9),
            Shape.Circle(104, 42, 6), Shape.Circle(24, 62, 6), Shape.Circle(70, 110, 5), Shape.Circle(34, 26, 4));
        r.Fill(blob, Color.white);
        return r.ToSprite("helix_splat");
    });
}
