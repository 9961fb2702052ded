using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children one after another, top to bottom (vertical) or left to right (horizontal),
/// with spacing between them and padding inside this node's rect, in the engine's layout step. Along the
/// other axis a child keeps its size and sits at <see cref="align"/> (0 start, 0.5 middle, 1 end), or fills
/// the room between the paddings when <see cref="stretch"/> is set. With <see cref="fitToContent"/> the
/// node takes the length of its content. Nested stacks lay out first, so a parent measures their fitted
/// sizes; a child with <see cref="LayoutIgnore"/> keeps its own placement.
/// </summary>
public sealed class StackLayout : Component
{
    public enum Axis { Vertical, Horizontal }

    public Axis axis = Axis.Vertical;
    public float spacing;
    public float padLeft, padRight, padTop, padBottom;
    /// <summary>Across the stack: 0 left (or bottom), 0.5 centre, 1 right (or top).</summary>
    public float align = 0.5f;
    public bool stretch;
    public bool fitToContent;

    private Action? hook;

    public StackLayout Padding(float all) => Padding(all, all, all, all);

    public StackLayout Padding(float left, float top, float right, float bottom)
    {
        padLeft = left;
        padTop = top;
        padRight = right;
        padBottom = bottom;
        return this;
    }

    public override void Awake() => hook = () =>
    {
        // A stack inside a stack is laid out by its parent, before the parent measures it. A stack whose
        // children, sizes and settings are as they were last frame is left as it is.
        if (laidOut && RectTransform.changes == seenChanges) return;
        if (node.parent?.GetComponent<StackLayout>() != null) return;
        if (!laidOut || Shape() != laidOutShape)
        {
            LayoutNow();
            laidOutShape = Shape();
            laidOut = true;
        }
        seenChanges = RectTransform.changes;
    };

    private int laidOutShape, seenChanges;
    private bool laidOut;

    // A hash of what the layout reads: the settings, this node's placement and, for every child, its
    // active flag and placement, nested stacks included. Field reads only, so the still frame stays cheap.
    private int Shape()
    {
        var h = new HashCode();
        Add(ref h);
        return h.ToHashCode();
    }

    private void Add(ref HashCode h)
    {
        h.Add((int)axis);
        h.Add(spacing);
        h.Add(padLeft); h.Add(padRight); h.Add(padTop); h.Add(padBottom);
        h.Add(align);
        h.Add(stretch);
        h.Add(fitToContent);
        AddPlacement(ref h, rectTransform);
        for (int i = 0; i < node.childCount; i++)
        {
            var ch = node.GetChild(i);
            h.Add(ch.active);
            if (!ch.active || !ch.isUI) continue;
            var stack = ch.GetComponent<StackLayout>();
            if (stack != null) stack.Add(ref h);
            else AddPlacement(ref h, ch.rect);
        }
    }

    private static void AddPlacement(ref HashCode h, RectTransform r)
    {
        h.Add(r.anchorMin);
        h.Add(r.anchorMax);
        h.Add(r.pivot);
        h.Add(r.sizeDelta);
        h.Add(r.anchoredPosition);
    }

    public override void OnEnable() => FrameSystems.LayoutSystem.Instance.layout += hook;
    public override void OnDisable() => FrameSystems.LayoutSystem.Instance.layout -= hook;

    /// <summary>The length of the content along the stack, paddings included.</summary>
    public float ContentLength { get; private set; }

    /// <summary>Lays out this stack now (nested stacks first); a builder calls it to place a screen at once.</summary>
    public void LayoutNow()
    {
        bool vertical = axis == Axis.Vertical;
        var self = rectTransform;
        float cursor = vertical ? padTop : padLeft;
        int placed = 0;
        var own = self.rect;
        var size = own.Size;
        for (int i = 0; i < node.childCount; i++)
        {
            var ch = node.GetChild(i);
            if (!ch.active || !ch.isUI || ch.GetComponent<LayoutIgnore>() != null) continue;
            ch.GetComponent<StackLayout>()?.LayoutNow();
            if (placed++ > 0) cursor += spacing;
            var r = ch.rect;
            var s = r.SizeIn(own);
            if (vertical)
            {
                r.anchorMin = r.anchorMin with { Y = 1 };
                r.anchorMax = r.anchorMax with { Y = 1 };
                r.sizeDelta = r.sizeDelta with { Y = s.Y };
                r.anchoredPosition = r.anchoredPosition with { Y = -cursor - (1 - r.pivot.Y) * s.Y };
                Across(r, size.X, s.X, padLeft, padRight, x: true);
                cursor += s.Y;
            }
            else
            {
                r.anchorMin = r.anchorMin with { X = 0 };
                r.anchorMax = r.anchorMax with { X = 0 };
                r.sizeDelta = r.sizeDelta with { X = s.X };
                r.anchoredPosition = r.anchoredPosition with { X = cursor + r.pivot.X * s.X };
                Across(r, size.Y, s.Y, padBottom, padTop, x: false);
                cursor += s.X;
            }
        }
        cursor += vertical ? padBottom : padRight;
        ContentLength = cursor;
        if (fitToContent)
            self.SetSize(vertical ? new Vector2(size.X, cursor) : new Vector2(cursor, size.Y));
    }

    // Places a child across the stack: stretched between the paddings, or at the alignment.
    private void Across(RectTransform r, float room, float own, float padStart, float padEnd, bool x)
    {
        float pivot = x ? r.pivot.X : r.pivot.Y;
        float anchor, delta, pos;
        if (stretch)
        {
            r.anchorMin = x ? r.anchorMin with { X = 0 } : r.anchorMin with { Y = 0 };
            r.anchorMax = x ? r.anchorMax with { X = 1 } : r.anchorMax with { Y = 1 };
            delta = -(padStart + padEnd);
            pos = padStart - pivot * (padStart + padEnd);
        }
        else
        {
            anchor = align;
            r.anchorMin = x ? r.anchorMin with { X = anchor } : r.anchorMin with { Y = anchor };
            r.anchorMax = x ? r.anchorMax with { X = anchor } : r.anchorMax with { Y = anchor };
            delta = own;
            float inner = room - padStart - padEnd;
            pos = padStart + anchor * (inner - own) + pivot * own - anchor * room;
        }
        r.sizeDelta = x ? r.sizeDelta with { X = delta } : r.sizeDelta with { Y = delta };
        r.anchoredPosition = x ? r.anchoredPosition with { X = pos } : r.anchoredPosition with { Y = pos };
    }
}
