using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The chase game at the keyboard: the arrow keys move a cursor over the fields, jokers, panels and buttons
/// (to the nearest one in that direction), Enter acts on it as a tap would, Space rolls, Escape leaves.
/// </summary>
public sealed class ChaserKeyboard : Component, IKeyClaim
{
    /// <summary>Everything the cursor can stand on, with what Enter does there.</summary>
    public readonly List<(Node node, Action act)> targets = new();
    /// <summary>The frame drawn round the target under the cursor.</summary>
    public Node? cursor;
    public Node? focused { get; private set; }

    public void add(Node n, Action act) => targets.Add((n, act));

    public override void Update()
    {
        if (focused != null && !focused.activeInHierarchy) focused = null;
        place_cursor();
        // The hit tests below walk the screen: only in a frame where a key went down.
        if (!(Input.anyKeyDown || Input.anyKeyRepeat) || !in_front()) return;
        if (focused != null && !reachable(focused)) focused = null;
        var d = ChaserDicing.me;
        if (Input.GetKeyDown(Key.Escape))
        {
            d?.end();
            return;
        }
        if (Input.GetKeyDown(Key.Space)) d?.click_next();
        if (Input.GetKeyRepeat(Key.Left)) step(new Vector2(-1, 0));
        else if (Input.GetKeyRepeat(Key.Right)) step(new Vector2(1, 0));
        else if (Input.GetKeyRepeat(Key.Up)) step(new Vector2(0, 1));
        else if (Input.GetKeyRepeat(Key.Down)) step(new Vector2(0, -1));
        if (Input.GetKeyDown(Key.Enter))
        {
            if (focused == null) focus(first());
            else act_on(focused);
        }
        place_cursor();
    }

    /// <summary>Moves the cursor to the nearest target lying that way; the first press shows it where it is.</summary>
    public void step(Vector2 dir)
    {
        if (focused == null)
        {
            focus(first());
            return;
        }
        var from = focused.rect.worldCenter;
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var (n, _) in targets)
        {
            if (n == focused || !reachable(n)) continue;
            var delta = n.rect.worldCenter - from;
            float along = Vector2.Dot(delta, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X * delta.Y - dir.Y * delta.X);
            // Straight ahead first: a target off to the side counts as farther.
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = n;
            }
        }
        if (best != null) focus(best);
    }

    public void focus(Node? n)
    {
        focused = n;
        place_cursor();
    }

    private Node? first()
    {
        foreach (var (n, _) in targets)
            if (reachable(n)) return n;
        return null;
    }

    private void act_on(Node n)
    {
        foreach (var (t, act) in targets)
            if (t == n)
            {
                act();
                return;
            }
    }

    private void place_cursor()
    {
        if (cursor == null) return;
        bool show = focused != null;
        if (cursor.active != show) cursor.SetActive(show);
        if (!show) return;
        var r = focused!.rect;
        cursor.rect.position = r.worldCenter;
        var size = r.size * r.localScale;
        cursor.rect.sizeDelta = size + new Vector2(24, 24);
    }

    /// <summary>Shown and not covered: a tap at its centre would reach it (the end card covers the board).</summary>
    private static bool reachable(Node n)
    {
        if (!n.activeInHierarchy) return false;
        for (var hit = EventSystem.Raycast(n.rect.worldCenter); hit != null; hit = hit.parent)
            if (hit == n) return true;
        return false;
    }

    // Keys belong to the game only while nothing lies over it (an ad, a page) and no text is being typed.
    private bool in_front()
    {
        if (EventSystem.isEditingText) return false;
        var hit = EventSystem.Raycast(node.rect.worldCenter);
        for (var n = hit; n != null; n = n.parent)
            if (n == node) return true;
        return hit == null;
    }
}
