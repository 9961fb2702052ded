using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The splashes the ball leaves where it lands: flat marks in the ball's colour laid on the piece it touched,
/// so they turn with the platform. A fixed number of marks is reused, oldest first, so a long game keeps
/// a bounded number of them.
/// </summary>
public sealed class SplashPool : Component
{
    public int size = 8;
    public Mesh? mesh;
    public Sprite? sprite;
    public float scale = 0.9f;

    private Node?[] marks = Array.Empty<Node?>();
    private int next;

    public int live => marks.Count(m => m != null && !m.destroyed);

    public override void Awake() => marks = new Node?[Math.Max(1, size)];

    /// <summary>Lays a mark on the touched object at a world point, turned by a random angle in its plane.</summary>
    public void Place(Node on, Vector3 at)
    {
        if (mesh == null) return;
        int i = next;
        next = (next + 1) % marks.Length;
        var mark = marks[i];
        if (mark == null || mark.destroyed)
        {
            mark = new Node("splash", null, ui: false);
            var r = mark.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = new Material("splash", Color.white, sprite) { lit = false };
            r.castShadows = false;
            marks[i] = mark;
        }
        mark.SetParent(on);
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.material!.color = ColorManager.BallColor.WithAlpha(0.9f);
        mark.transform.position = at;
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, 360f) * MathF.PI / 180f);
        mark.transform.rotation = flat * spin;
        mark.transform.localScale = new Vector3(scale, scale, scale);
    }
}
