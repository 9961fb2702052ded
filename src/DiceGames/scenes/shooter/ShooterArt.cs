/*
 * Builds the space shooter's meshes and star picture from numbers alone. ShipHull, ShipFin and
 * Rock each list triangles and pass them to Faceted with a point inside the shape; Faceted settles
 * winding and flat normals, so callers may give corners in either order. Rock's shape follows from
 * its seed and Stars uses a fixed one, so both can be repeated. Stars goes through Art.Cached,
 * while each mesh call builds a new Mesh.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>The shooter's ship, rocks, shots and star field, made in code.</summary>
internal static class ShooterArt
{
    /// <summary>A faceted mesh from triangles (each face its own normal, wound to face outwards from the centre).</summary>
    private static Mesh Faceted(string name, IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> faces, Vector3 centre)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        foreach (var (a0, b0, c0) in faces)
        {
            var (a, b, c) = (a0, b0, c0);
            // Two equal corners, or three on a line, give a cross product of about zero. Such a
            // face is dropped before Normalize, which would divide by that length.
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            // With centre inside the shape, the face's midpoint minus centre points outwards, so a
            // negative dot product means the face looks inwards. Corners and normal must turn
            // together, or winding and lighting would disagree.
            if (Vector3.Dot(normal, (a + b + c) / 3 - centre) < 0)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            // Faces share no vertices, since a shared one could hold only one normal and the
            // facets would blur. After two kept faces s is 6, and the next triangle is 6, 7, 8.
            int s = v.Count;
            v.Add(a); v.Add(b); v.Add(c);
            n.Add(normal); n.Add(normal); n.Add(normal);
            idx.Add(s); idx.Add(s + 1); idx.Add(s + 2);
        }
        return new Mesh(name)
        {
            vertices = v.ToArray(),
            normals = n.ToArray(),
            uv = new Vector2[v.Count],
            triangles = idx.ToArray(),
        };
    }

    /// <summary>The ship's hull: a long nose, swept wings and a tail fin, pointing along +z, about 1.6 long.</summary>
    public static Mesh ShipHull()
    {
        var nose = new Vector3(0, 0, 1.0f);
        var top = new Vector3(0, 0.22f, -0.1f);
        var belly = new Vector3(0, -0.12f, -0.1f);
        var tail = new Vector3(0, 0.05f, -0.6f);
        var lw = new Vector3(-0.85f, -0.02f, -0.45f);
        var rw = new Vector3(0.85f, -0.02f, -0.45f);
        var lr = new Vector3(-0.18f, 0, 0.25f);
        var rr = new Vector3(0.18f, 0, 0.25f);
        var faces = new List<(Vector3, Vector3, Vector3)>
        {
            (nose, top, lr), (nose, rr, top), (nose, lr, belly), (nose, belly, rr),
            (lr, top, lw), (rr, rw, top), (lr, lw, belly), (rr, belly, rw),
            (lw, top, tail), (rw, tail, top), (lw, tail, belly), (rw, belly, tail),
        };
        return Faceted("shooter_ship", faces, new Vector3(0, 0.02f, -0.1f));
    }

    /// <summary>The tail fin, above the hull's back.</summary>
    public static Mesh ShipFin()
    {
        var a = new Vector3(0, 0.18f, -0.05f);
        var b = new Vector3(0, 0.5f, -0.55f);
        var c = new Vector3(0, 0.06f, -0.6f);
        // Half the thickness: the triangle a, b, c is set off by 0.04 to each side. Edges a-b and
        // b-c are closed with two triangles each; c-a stays open, along the hull's back.
        var side = new Vector3(0.04f, 0, 0);
        var faces = new List<(Vector3, Vector3, Vector3)>
        {
            (a - side, b - side, c - side), (a + side, b + side, c + side),
            (a - side, a + side, b + side), (a - side, b + side, b - side),
            (b - side, b + side, c + side), (b - side, c + side, c - side),
        };
        return Faceted("shooter_fin", faces, new Vector3(0, 0.25f, -0.4f));
    }

    /// <summary>A rock: an icosahedron split once, its corners pushed in and out by a seeded noise, flat shaded.</summary>
    public static Mesh Rock(int seed, float radius)
    {
        float t = (1 + MathF.Sqrt(5)) / 2;
        var pts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var tris = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int i = 0; i < pts.Count; i++) pts[i] = Vector3.Normalize(pts[i]);
        var mid = new Dictionary<(int, int), int>();
        int Mid(int a, int b)
        {
            // The sorted key gives both faces at an edge the same midpoint, so the bumps can't
            // pull them apart and open a crack. Thirty edges take pts from 12 to 42, and split
            // ends with 80 faces.
            var key = a < b ? (a, b) : (b, a);
            if (mid.TryGetValue(key, out int m)) return m;
            pts.Add(Vector3.Normalize(pts[a] + pts[b]));
            return mid[key] = pts.Count - 1;
        }
        var split = new List<(int, int, int)>();
        foreach (var (a, b, c) in tris)
        {
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            split.Add((a, ab, ca)); split.Add((b, bc, ab)); split.Add((c, ca, bc)); split.Add((ab, bc, ca));
        }
        var noise = new XorShift((uint)(seed * 7919 + 17));
        // A noise value of 0.5 puts a corner at 0.78 + 0.17 = 0.95 of the radius. ToArray matters:
        // a lazy Select would draw new noise at each read, and faces sharing a corner would no
        // longer meet.
        var bumped = pts.Select(p => p * radius * (0.78f + 0.34f * noise.Value)).ToArray();
        // Flattened a little, so it reads as a rock and not a ball.
        for (int i = 0; i < bumped.Length; i++) bumped[i].Y *= 0.8f;
        return Faceted("shooter_rock_" + seed, split.Select(f => (bumped[f.Item1], bumped[f.Item2], bumped[f.Item3])), Vector3.Zero);
    }

    /// <summary>Stars on a dark field, to be laid flat under the play area and tiled along its depth.</summary>
    public static Sprite Stars() => Art.Cached("shooter_stars", () =>
    {
        const int w = 512, h = 1024;
        var px = new byte[w * h * 4];
        var noise = new XorShift(99);
        for (int i = 0; i < w * h; i++)
        {
            int y = i / w;
            // A faint blue haze that varies slowly with depth.
            float haze = 0.5f + 0.5f * MathF.Sin(y / (float)h * MathF.PI * 2);
            px[i * 4] = (byte)(8 + 6 * haze);
            px[i * 4 + 1] = (byte)(10 + 10 * haze);
            px[i * 4 + 2] = (byte)(24 + 22 * haze);
            px[i * 4 + 3] = 255;
        }
        for (int s = 0; s < 900; s++)
        {
            int x = (int)(noise.Value * w), y = (int)(noise.Value * h);
            float b = noise.Value;
            byte v = (byte)(110 + 145 * b);
            int size = b > 0.97f ? 1 : 0;
            for (int dy = -size; dy <= size; dy++)
                for (int dx = -size; dx <= size; dx++)
                {
                    // Stars that cross an edge continue on the opposite side, which keeps the
                    // tiling seamless. Adding w and h first keeps the remainder from going
                    // negative at x = 0, dx = -1.
                    int xx = (x + dx + w) % w, yy = (y + dy + h) % h, k = (yy * w + xx) * 4;
                    px[k] = v; px[k + 1] = v; px[k + 2] = (byte)Math.Min(255, v + 20);
                }
        }
        return new Sprite("shooter_stars", w, h, px);
    });
}
