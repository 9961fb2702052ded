using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>A generic mover a scene attaches to an element: slides its panel position to a target at a speed.</summary>
public sealed class anim : Component
{
    /// <summary>Kinds of move; the scenes name none yet.</summary>
    public enum movetype { }

    public movetype mt;
    public bool move;
    public Vector2 target;
    public float speed;
    public RectTransform? rect;
    public _DiceObject_2D? master;

    public void init(_DiceObject_2D m) => master = m;

    public void start_generic_move(RectTransform r, movetype m, float s, Vector2 t)
    {
        rect = r;
        mt = m;
        speed = s;
        target = t;
        move = true;
    }

    public override void Update()
    {
        if (!move) return;
        var own = node.rect;
        var p = own.anchoredPosition;
        var d = target - p;
        float len = d.Length();
        float step = speed * Time.deltaTime;
        if (len <= step)
        {
            own.anchoredPosition = target;
            move = false;
            return;
        }
        own.anchoredPosition = p + d / len * step;
    }

    public void do_arrived() { }

    public void do_not_arrived() { }
}
