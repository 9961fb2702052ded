namespace Engine;

/// <summary>
/// Draws a mesh with a material at its node (a 3D node) for every camera. The desktop uploads the mesh and
/// texture the first time it draws them; headless nothing is drawn.
/// <code>
/// var r = node.AddComponent&lt;MeshRenderer&gt;();
/// r.mesh = Meshes.Sphere(0.5f);
/// r.material = new Material("ball", Color.Hex("#E94F37"));
/// </code>
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>The mesh's box in world space (through the node's matrix).</summary>
    public Bounds bounds
    {
        get
        {
            if (mesh == null) return new Bounds(transform.position, default);
            var local = mesh.bounds;
            var m = transform.localToWorldMatrix;
            Bounds b = default;
            bool first = true;
            for (int i = 0; i < 8; i++)
            {
                var corner = local.center + local.extents * new System.Numerics.Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var w = System.Numerics.Vector3.Transform(corner, m);
                var one = new Bounds(w, default);
                if (first) { b = one; first = false; }
                else b.Encapsulate(one);
            }
            return b;
        }
    }
}
