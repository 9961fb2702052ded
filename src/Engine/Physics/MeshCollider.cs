using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A fixed surface of triangles (vertices in local units, three indices per triangle), for scenery such as a
/// tray or a ring of platforms. It has no volume, so it never moves with a dynamic body; degenerate
/// triangles are dropped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] verticesValue = Array.Empty<Vector3>();
    private int[] indicesValue = Array.Empty<int>();

    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        verticesValue = vertices ?? Array.Empty<Vector3>();
        indicesValue = indices ?? Array.Empty<int>();
        Changed();
    }

    /// <summary>Takes the triangles of a render mesh.</summary>
    public void SetMesh(Mesh mesh) => SetTriangles(mesh.vertices, mesh.triangles);

    public int triangleCount => indicesValue.Length / 3;

    internal override bool solid => false;

    internal override IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale)
    {
        var tris = new List<JTriangle>(indicesValue.Length / 3);
        for (int i = 0; i + 2 < indicesValue.Length; i += 3)
        {
            int a = indicesValue[i], b = indicesValue[i + 1], c = indicesValue[i + 2];
            if ((uint)a >= verticesValue.Length || (uint)b >= verticesValue.Length || (uint)c >= verticesValue.Length) continue;
            var va = verticesValue[a] * scale;
            var vb = verticesValue[b] * scale;
            var vc = verticesValue[c] * scale;
            if (Vector3.Cross(vb - va, vc - va).LengthSquared() < 1e-12f) continue;
            var ja = PhysicsWorld.ToJ(va);
            var jb = PhysicsWorld.ToJ(vb);
            var jc = PhysicsWorld.ToJ(vc);
            tris.Add(new JTriangle(ja, jb, jc));
        }
        if (tris.Count == 0)
        {
            Log.Warn($"mesh collider on {node.name} has no usable triangle");
            return Array.Empty<RigidBodyShape>();
        }
        var mesh = new TriangleMesh(tris.ToArray(), ignoreDegenerated: true);
        return TriangleShape.CreateAllShapes(mesh);
    }
}
