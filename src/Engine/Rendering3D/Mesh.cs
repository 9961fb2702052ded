using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles for 3D drawing: positions, normals, texture coordinates (v = 0 at the top of a sprite) and
/// three indices per triangle, in the node's local units. A renderer uploads it when first drawn and
/// again when <see cref="version"/> changes. Make them with <see cref="Meshes"/>.
/// </summary>
public sealed class Mesh
{
    public string name;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();
    public int version { get; private set; }

    public Mesh(string name) { this.name = name; }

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
