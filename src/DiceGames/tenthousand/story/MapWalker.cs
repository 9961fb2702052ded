using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The walking figure of the story map: stands by the current chapter, bobbing a little, and walks along
/// the road to a new one, stepping and facing the way it goes. Its node is placed in map units by its feet.
/// </summary>
public sealed class MapWalker : Component
{
    public Image? image;
    public Sprite? standing;
    public Sprite? stepping;
    /// <summary>Map units per second.</summary>
    public float speed = 260;
    public float step_seconds = 0.16f;

    private readonly Queue<Vector2> way = new();
    private Vector2 feet;
    private float clock;

    public bool walking => way.Count > 0;
    public Vector2 position => feet;

    public void stand_at(Vector2 p)
    {
        way.Clear();
        feet = p;
        place();
        show(standing);
    }

    /// <summary>Walks on to p after the points already ahead.</summary>
    public void walk_to(Vector2 p) => way.Enqueue(p);

    public override void Update()
    {
        clock += Time.deltaTime;
        if (way.Count == 0)
        {
            // Breathing in place.
            float s = 1 + 0.025f * MathF.Sin(clock * 3.2f);
            node.rect.localScale = new Vector2(MathF.Sign(node.rect.localScale.X) is 0 ? 1 : MathF.Sign(node.rect.localScale.X), s);
            return;
        }
        var target = way.Peek();
        var d = target - feet;
        float left = d.Length();
        float go = speed * Time.deltaTime;
        if (left <= go)
        {
            feet = target;
            way.Dequeue();
        }
        else feet += d / left * go;
        if (MathF.Abs(d.X) > 2) node.rect.localScale = new Vector2(d.X < 0 ? -1 : 1, 1);
        place();
        bool mid = (int)(clock / step_seconds) % 2 == 1;
        show(way.Count == 0 ? standing : mid ? stepping : standing);
    }

    private void place() => node.rect.anchoredPosition = feet;

    private void show(Sprite? s)
    {
        if (image != null && s != null && image.sprite != s) image.sprite = s;
    }
}
