/*
 * Keeps one uploaded raylib mesh per engine mesh object, matched by reference. TryGet compares the
 * stored version with the mesh's own and, when they differ, unloads the old copy and has Upload
 * build a new one. Dispose unloads what was uploaded, so it must run while the window's graphics
 * context still exists.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine;

/// <summary>GPU copies of meshes, uploaded when first drawn and again when a mesh's version changes.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public RlMesh mesh;
        public int version;
        public bool ok;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> warned = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public bool TryGet(Mesh m, out RlMesh gpu)
    {
        if (!entries.TryGetValue(m, out var e) || e.version != m.version)
        {
            if (e != null && e.ok) Raylib.UnloadMesh(e.mesh);
            e = new Entry { version = m.version };
            e.ok = Upload(m, out e.mesh);
            // A failed upload is stored too, with ok false, so a bad mesh is not checked again on
            // each call, only once its version changes.
            entries[m] = e;
        }
        gpu = e.mesh;
        return e.ok;
    }

    private unsafe bool Upload(Mesh m, out RlMesh gpu)
    {
        gpu = default;
        if (!m.IsValid(out var problem) || m.vertexCount == 0)
        {
            // Add returns true only the first time, so a mesh that stays bad through several
            // versions is logged once.
            if (warned.Add(m)) Log.Warn($"mesh \"{m.name}\" cannot be drawn: {(problem.Length > 0 ? problem : "it is empty")}");
            return false;
        }
        gpu = new RlMesh(m.vertexCount, m.triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        for (int i = 0; i < m.vertexCount; i++)
        {
            var v = m.vertices[i];
            var n = m.normals[i];
            var t = m.uv[i];
            // The target arrays are flat: vertex 2 fills floats 6 to 8 of Vertices and 4 to 5 of
            // TexCoords.
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = t.X; gpu.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < m.triangles.Length; i++) gpu.Indices[i] = (ushort)m.triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu.VaoId != 0;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) if (e.ok) Raylib.UnloadMesh(e.mesh);
        entries.Clear();
    }
}
