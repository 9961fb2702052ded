using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// A generic mover a scene attaches to an element: moves its panel position or its canvas position to a
/// target at a speed (turning it on the way in the latter case) and hides it on arrival unless told to stay.
/// </summary>
public sealed class move_me : Component
{
    public bool move_rect;
    public bool move_trans;
    public RectTransform trans = null!;
    public RectTransform rect = null!;
    public float speed;
    public Vector3 target;
    /// <summary>Whoever started the move; kept for the scene.</summary>
    public object? inputscript;
    public bool stay_visible;
    /// <summary>Degrees per frame while a canvas-position move runs.</summary>
    public float rotation;

    // Canvas positions pass through the parents' matrices: compare with a little room.
    private const float CanvasArrival = 0.01f;

    public override void Awake() => trans = rect = node.rect;

    public void set_parameter(float s, Vector3 t, float r, bool sv, object? inps)
    {
        speed = s;
        target = t;
        rotation = r;
        stay_visible = sv;
        inputscript = inps;
        node.SetActive(true);
    }

    public void start_move_rect(float s, float r, Vector3 t, bool sv, object? inps)
    {
        set_parameter(s, t, r, sv, inps);
        move_trans = false;
        move_rect = true;
    }

    public void start_move_trans(float s, float r, Vector3 t, bool sv, object? inps)
    {
        set_parameter(s, t, r, sv, inps);
        move_rect = false;
        move_trans = true;
    }

    public void set_rect(Vector3 o) => rect.anchoredPosition = new Vector2(o.X, o.Y);

    public void set_trans(Vector3 o) => trans.position = new Vector2(o.X, o.Y);

    public override void Update()
    {
        if (!move_rect && !move_trans) return;
        var goal = new Vector2(target.X, target.Y);
        float step = speed * Time.deltaTime;
        if (move_rect)
        {
            var p = rect.anchoredPosition;
            var d = goal - p;
            float len = d.Length();
            if (len <= step) { rect.anchoredPosition = goal; Arrive(); }
            else rect.anchoredPosition = p + d / len * step;
            return;
        }
        var q = trans.position;
        var e = goal - q;
        float l = e.Length();
        trans.position = l <= step ? goal : q + e / l * step;
        trans.localRotation += rotation;
        if (l <= step || Vector2.Distance(trans.position, goal) < CanvasArrival) Arrive();
    }

    private void Arrive()
    {
        move_rect = false;
        move_trans = false;
        if (!stay_visible) node.SetActive(false);
    }
}
