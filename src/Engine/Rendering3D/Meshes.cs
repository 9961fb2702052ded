using System.Numerics;

namespace Engine;

/// <summary>
/// Procedural meshes, centred on the origin. Results are new meshes; share one between renderers.
/// <code>
/// var die = Meshes.RoundedBox(Vector3.One, radius: 0.12f, segments: 4);   // face atlas, see FaceAtlas
/// var ball = Meshes.Sphere(0.5f);
/// var piece = Meshes.RingSegment(1.2f, 3f, 0.4f, startDegrees: 0, sweepDegrees: 45);
/// </code>
/// </summary>
public static class Meshes
{
    /// <summary>
    /// A box with rounded edges and corners (radius in local units, segments per quarter round). Each face
    /// maps onto its <see cref="FaceAtlas"/> cell; the rounded band takes the cell's border.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "rounded_box")
        => Mesh.Deferred(name, () => MakeRoundedBox(size, radius, segments, name));

    private static Mesh MakeRoundedBox(Vector3 size, float radius, int segments, string name)
    {
        var h = Vector3.Abs(size) / 2;
        float r = Math.Clamp(radius, 0, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        int k = Math.Clamp(segments, 1, 16);
        var inner = h - new Vector3(r);
        var b = new Builder();
        for (int face = 0; face < 6; face++)
        {
            var n = FaceAtlas.Normals[face];
            var up = FaceAtlas.Up(face);
            var right = FaceAtlas.Right(face);
            float hr = MathF.Abs(Vector3.Dot(h, Vector3.Abs(right)));
            float hu = MathF.Abs(Vector3.Dot(h, Vector3.Abs(up)));
            float hn = MathF.Abs(Vector3.Dot(h, Vector3.Abs(n)));
            var us = Stops(hr, r, k);
            var vs = Stops(hu, r, k);
            var (u0, v0, u1, v1) = FaceAtlas.Cell(face);
            int start = b.count;
            foreach (float y in vs)
                foreach (float x in us)
                {
                    var p = n * hn + right * x + up * y;
                    var q = Vector3.Clamp(p, -inner, inner);
                    var d = p - q;
                    var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var pos = r > 0 ? q + dir * r : p;
                    float fu = (x + hr) / (2 * hr), fv = 1 - (y + hu) / (2 * hu);
                    b.Add(pos, r > 0 ? dir : n, new Vector2(u0 + (u1 - u0) * fu, v0 + (v1 - v0) * fv));
                }
            b.Grid(start, us.Length, vs.Length);
        }
        return b.Make(name);
    }

    // Grid stops along one axis of a face: k stops over each rounded band (even in angle), the flat middle in one span.
    private static float[] Stops(float half, float r, int k)
    {
        if (r <= 0) return new[] { -half, half };
        var list = new List<float>();
        float flat = half - r;
        for (int i = k; i >= 1; i--) list.Add(-(flat + r * MathF.Tan(MathF.PI / 4 * i / k)));
        list.Add(-flat);
        if (flat > 1e-6f) list.Add(flat);
        for (int i = 1; i <= k; i++) list.Add(flat + r * MathF.Tan(MathF.PI / 4 * i / k));
        return list.ToArray();
    }

    /// <summary>A plain box (sharp edges), each face on its atlas cell.</summary>
    public static Mesh Box(Vector3 size, string name = "box") => RoundedBox(size, 0, 1, name);

    /// <summary>A sphere of rings × segments quads (texture wrapped once around).</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 24, string name = "sphere")
        => Mesh.Deferred(name, () => MakeSphere(radius, rings, segments, name));

    private static Mesh MakeSphere(float radius, int rings, int segments, string name)
    {
        rings = Math.Clamp(rings, 2, 128);
        segments = Math.Clamp(segments, 3, 256);
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            float lat = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float lon = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                b.Add(n * radius, n, new Vector2(j / (float)segments, i / (float)rings));
            }
        }
        b.Grid(0, segments + 1, rings + 1);
        return b.Make(name);
    }

    /// <summary>An upright cylinder (axis y) with its two caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, string name = "cylinder")
        => Mesh.Deferred(name, () => MakeCylinder(radius, height, segments, name));

    private static Mesh MakeCylinder(float radius, float height, int segments, string name)
    {
        segments = Math.Clamp(segments, 3, 256);
        float hh = height / 2;
        var b = new Builder();
        for (int i = 0; i <= 1; i++)
            for (int j = 0; j <= segments; j++)
            {
                float a = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.Add(n * radius + new Vector3(0, i == 0 ? hh : -hh, 0), n, new Vector2(j / (float)segments, i));
            }
        b.Grid(0, segments + 1, 2);
        foreach (float y in new[] { hh, -hh })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.count;
            b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= segments; j++)
            {
                float a = 2 * MathF.PI * j / segments;
                b.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
            }
            for (int j = 0; j < segments; j++) b.Triangle(centre, centre + 1 + j, centre + 2 + j);
        }
        return b.Make(name);
    }

    /// <summary>
    /// A piece of a flat ring: the sector from startDegrees over sweepDegrees (about y, from +x towards +z)
    /// between two radii, height thick, closed on every side.
    /// </summary>
    public static Mesh RingSegment(float innerRadius, float outerRadius, float height, float startDegrees, float sweepDegrees,
        int segments = 0, string name = "ring_segment")
        => Mesh.Deferred(name, () => MakeRingSegment(innerRadius, outerRadius, height, startDegrees, sweepDegrees, segments, name));

    private static Mesh MakeRingSegment(float innerRadius, float outerRadius, float height, float startDegrees, float sweepDegrees,
        int segments, string name)
    {
        float r0 = MathF.Max(0, MathF.Min(innerRadius, outerRadius)), r1 = MathF.Max(innerRadius, outerRadius);
        float sweep = Math.Clamp(sweepDegrees, 0.1f, 360f);
        int n = segments > 0 ? Math.Clamp(segments, 1, 512) : Math.Max(2, (int)MathF.Ceiling(sweep / 6));
        float hh = height / 2, a0 = startDegrees * MathF.PI / 180, da = sweep * MathF.PI / 180 / n;
        var b = new Builder();
        Vector3 At(float r, int i, float y) => new(MathF.Cos(a0 + da * i) * r, y, MathF.Sin(a0 + da * i) * r);
        // Top and bottom.
        foreach (float y in new[] { hh, -hh })
        {
            int s = b.count;
            var nrm = new Vector3(0, MathF.Sign(y), 0);
            for (int row = 0; row <= 1; row++)
                for (int i = 0; i <= n; i++)
                    b.Add(At(row == 0 ? r1 : r0, i, y), nrm, new Vector2(i / (float)n, row));
            b.Grid(s, n + 1, 2);
        }
        // Outer and inner walls.
        foreach (var (r, sign) in new[] { (r1, 1f), (r0, -1f) })
        {
            if (r <= 0) continue;
            int s = b.count;
            for (int row = 0; row <= 1; row++)
                for (int i = 0; i <= n; i++)
                {
                    var p = At(r, i, row == 0 ? hh : -hh);
                    b.Add(p, Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * sign, new Vector2(i / (float)n, row));
                }
            b.Grid(s, n + 1, 2);
        }
        // End caps.
        if (sweep < 360f)
            foreach (int i in new[] { 0, n })
            {
                float a = a0 + da * i;
                var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * (i == 0 ? -1 : 1);
                int s = b.count;
                b.Add(At(r1, i, hh), tangent, new Vector2(0, 0));
                b.Add(At(r0, i, hh), tangent, new Vector2(1, 0));
                b.Add(At(r1, i, -hh), tangent, new Vector2(0, 1));
                b.Add(At(r0, i, -hh), tangent, new Vector2(1, 1));
                b.Grid(s, 2, 2);
            }
        return b.Make(name);
    }

    /// <summary>A rectangle in the xy plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height, string name = "quad")
        => Mesh.Deferred(name, () => MakeQuad(width, height, name));

    private static Mesh MakeQuad(float width, float height, string name)
    {
        var b = new Builder();
        float w = width / 2, h = height / 2;
        var n = -Vector3.UnitZ;
        b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 0));
        b.Add(new Vector3(w, h, 0), n, new Vector2(1, 0));
        b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 1));
        b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 1));
        b.Grid(0, 2, 2);
        return b.Make(name);
    }

    /// <summary>A rectangle in the xz plane facing up, texture repeated `tiles` times across.</summary>
    public static Mesh Plane(float width, float depth, float tiles = 1, string name = "plane")
        => Mesh.Deferred(name, () => MakePlane(width, depth, tiles, name));

    private static Mesh MakePlane(float width, float depth, float tiles, string name)
    {
        var b = new Builder();
        float w = width / 2, d = depth / 2;
        b.Add(new Vector3(-w, 0, d), Vector3.UnitY, new Vector2(0, 0));
        b.Add(new Vector3(w, 0, d), Vector3.UnitY, new Vector2(tiles, 0));
        b.Add(new Vector3(-w, 0, -d), Vector3.UnitY, new Vector2(0, tiles));
        b.Add(new Vector3(w, 0, -d), Vector3.UnitY, new Vector2(tiles, tiles));
        b.Grid(0, 2, 2);
        return b.Make(name);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> v = new(), n = new();
        private readonly List<Vector2> t = new();
        private readonly List<int> idx = new();

        public int count => v.Count;

        public void Add(Vector3 pos, Vector3 normal, Vector2 uv)
        {
            v.Add(pos);
            n.Add(normal);
            t.Add(uv);
        }

        /// <summary>Adds a triangle wound counter-clockwise about its vertices' normals (right-hand rule), whichever order it is given in.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
            idx.Add(a);
            idx.Add(b);
            idx.Add(c);
        }

        /// <summary>Quads over a row-major grid of vertices starting at start.</summary>
        public void Grid(int start, int columns, int rows)
        {
            for (int y = 0; y + 1 < rows; y++)
                for (int x = 0; x + 1 < columns; x++)
                {
                    int a = start + y * columns + x, b = a + 1, c = a + columns, d = c + 1;
                    Triangle(a, c, b);
                    Triangle(b, c, d);
                }
        }

        public Mesh Make(string name) => new(name)
        {
            vertices = v.ToArray(),
            normals = n.ToArray(),
            uv = t.ToArray(),
            triangles = idx.ToArray(),
        };
    }
}
