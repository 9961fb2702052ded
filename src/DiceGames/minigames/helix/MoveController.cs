using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Turns the tower: a sideways drag (or the left and right keys) is handed to every registered handler as a
/// horizontal movement. Drags that start on an on-screen control are theirs, not the tower's.
/// </summary>
public sealed class MoveController : Component
{
    /// <summary>Degrees a platform turns per unit of movement.</summary>
    public const float DegreesPerMovement = -10f;
    /// <summary>Canvas units of pointer travel per unit of movement (a drag over the whole width turns about 540°).</summary>
    public const float CanvasUnitsPerMovement = 20f;
    /// <summary>Movement per second while an arrow key is held.</summary>
    public const float KeyMovementPerSecond = 24f;

    public static readonly List<Action<float>> Move = new();
    /// <summary>The last pointer position of the drag.</summary>
    public static Vector2 delta;

    private bool dragging;
    private readonly List<Action<float>> calling = new();

    public override void Update()
    {
        if (Ads.isShowing) return;
        if (Input.GetMouseButtonDown(0))
        {
            dragging = !EventSystem.IsPointerOverElement();
            delta = Input.mousePosition;
        }
        else if (dragging && Input.GetMouseButton(0))
        {
            var p = Input.mousePosition;
            float dx = p.X - delta.X;
            delta = p;
            if (dx != 0) Dispatch(dx / CanvasUnitsPerMovement);
        }
        else dragging = false;

        float keys = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
        if (keys != 0 && !EventSystem.isEditingText) Dispatch(keys * KeyMovementPerSecond * Time.deltaTime);
    }

    /// <summary>Calls every handler with the movement (a handler may remove itself meanwhile).</summary>
    public static void Dispatch(float movement, List<Action<float>>? scratch = null)
    {
        var list = scratch ?? new List<Action<float>>();
        list.Clear();
        list.AddRange(Move);
        foreach (var h in list) h(movement);
        list.Clear();
    }

    private void Dispatch(float movement) => Dispatch(movement, calling);

    [StaticReset]
    internal static void ResetStatics()
    {
        Move.Clear();
        delta = default;
    }
}
