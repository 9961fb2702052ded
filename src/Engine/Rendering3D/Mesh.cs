using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles for 3D drawing: positions, normals, texture coordinates (v = 0 at the top of a sprite) and
/// three indices per triangle, in the node's local units. A renderer uploads it when first drawn and
/// again when <see cref="version"/> changes. Make them with <see cref="Meshes"/>: their arrays are made
/// the first time anything reads them (for most, a renderer's first frame), not when a scene is built.
/// </summary>
public sealed class Mesh
{
    public string name;
    private Vector3[] verticesValue = Array.Empty<Vector3>();
    private Vector3[] normalsValue = Array.Empty<Vector3>();
    private Vector2[] uvValue = Array.Empty<Vector2>();
    private int[] trianglesValue = Array.Empty<int>();
    private Func<Mesh>? pending;
    private readonly object making = new();

    public Vector3[] vertices { get { Make(); return verticesValue; } set { Make(); verticesValue = value; } }
    public Vector3[] normals { get { Make(); return normalsValue; } set { Make(); normalsValue = value; } }
    public Vector2[] uv { get { Make(); return uvValue; } set { Make(); uvValue = value; } }
    public int[] triangles { get { Make(); return trianglesValue; } set { Make(); trianglesValue = value; } }
    public int version { get; private set; }

    public Mesh(string name) { this.name = name; }

    /// <summary>A mesh whose arrays the given maker fills the first time they are read.</summary>
    public static Mesh Deferred(string name, Func<Mesh> make) => new(name) { pending = make };

    /// <summary>Whether the arrays exist yet.</summary>
    public bool isMade => pending == null;

    private void Make()
    {
        if (pending == null) return;
        lock (making)
        {
            if (pending is not { } make) return;
            pending = null;
            var m = make();
            verticesValue = m.vertices;
            normalsValue = m.normals;
            uvValue = m.uv;
            trianglesValue = m.triangles;
        }
    }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices in local units.</summary>
    public Bounds bounds
    {
        get
        {
            if (vertices.Length == 0) return default;
            var lo = vertices[0];
            var hi = vertices[0];
            foreach (var v in vertices)
            {
                lo = Vector3.Min(lo, v);
                hi = Vector3.Max(hi, v);
            }
            return Bounds.FromMinMax(lo, hi);
        }
    }

    /// <summary>Call after changing the arrays, so renderers upload the mesh again.</summary>
    public void MarkChanged() => version++;

    /// <summary>Whether the arrays agree (same vertex count in each, indices in range).</summary>
    public bool IsValid(out string problem)
    {
        problem = "";
        if (normals.Length != vertices.Length) problem = "normals and vertices differ in count";
        else if (uv.Length != vertices.Length) problem = "texture coordinates and vertices differ in count";
        else if (triangles.Length % 3 != 0) problem = "the index count is not a multiple of three";
        else if (triangles.Any(i => (uint)i >= vertices.Length)) problem = "an index lies outside the vertices";
        else if (vertices.Length > 65535) problem = "more than 65535 vertices";
        return problem.Length == 0;
    }
}
