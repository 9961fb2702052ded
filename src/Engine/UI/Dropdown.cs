using System.Numerics;

namespace Engine;

/// <summary>
/// A choice of one option text. The caption shows the chosen option. A tap opens the list: option rows on
/// top of everything in the dropdown's canvas, below the control when they fit there (else above; a long list
/// scrolls), with a full-screen shield behind them that closes the list when tapped. Tapping a row chooses it
/// and closes the list. onValueChanged fires only when the chosen index changes.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";

    public readonly List<string> options = new();
    public Text? captionText;
    public readonly UiEvent<int> onValueChanged = new();

    /// <summary>Height of one option row (large enough to hit with a thumb).</summary>
    public float rowHeight = 120f;
    public float rowFontSize = 48f;
    /// <summary>Space kept free between the list and the screen's edges.</summary>
    public float screenMargin = 24f;
    public Sprite? listSprite;
    public Color listColor = new(0.97f, 0.97f, 0.98f);
    public Color rowColor = new(0.97f, 0.97f, 0.98f);
    public Color selectedRowColor = new(0.82f, 0.9f, 1f);
    public Color rowTextColor = new(0.12f, 0.14f, 0.18f);
    public Color shieldColor = new(0f, 0f, 0f, 0.25f);

    private int index;
    private Node? listRoot;
    private readonly List<Node> rowNodes = new();

    public int value
    {
        get => index;
        set => Set(value, true);
    }

    public bool isExpanded => listRoot != null && !listRoot.destroyed;
    /// <summary>The open list (shield, panel and rows), or null.</summary>
    public Node? list => isExpanded ? listRoot : null;
    /// <summary>The option rows of the open list, in option order.</summary>
    public IReadOnlyList<Node> rows => rowNodes;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != index;
        index = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(index);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        index = 0;
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's text into the caption (after options changed by hand).</summary>
    public void RefreshShownValue()
    {
        if (options.Count > 0 && index >= options.Count) index = options.Count - 1;
        if (captionText != null) captionText.text = options.Count == 0 ? "" : options[index] ?? "";
    }

    public override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (isExpanded || !isActiveAndEnabled) return;
        var root = node;
        while (root.parent != null) root = root.parent;

        listRoot = root.AddChild(ListName);
        listRoot.rect.Stretch();
        var shield = listRoot.AddChild("Shield");
        shield.rect.Stretch();
        shield.AddComponent<Image>().color = shieldColor;
        shield.AddComponent<ClickCatcher>().clicked = Hide;

        var (pos, size) = ListPlacement(root);
        var panel = listRoot.AddChild("Panel");
        panel.rect.anchorMin = panel.rect.anchorMax = new Vector2(0.5f, 0.5f);
        panel.rect.pivot = new Vector2(0f, 1f);
        panel.rect.sizeDelta = size;
        panel.rect.localPosition = pos;
        var bg = panel.AddComponent<Image>();
        bg.color = listColor;
        if (listSprite != null) { bg.sprite = listSprite; bg.type = Image.Type.Sliced; }
        panel.AddComponent<RectMask2D>();
        var scroll = panel.AddComponent<ScrollRect>();

        var content = panel.AddChild("Content");
        content.rect.anchorMin = new Vector2(0, 1);
        content.rect.anchorMax = new Vector2(1, 1);
        content.rect.pivot = new Vector2(0.5f, 1f);
        content.rect.sizeDelta = new Vector2(0, options.Count * rowHeight);
        content.rect.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.vertical = true;
        scroll.horizontal = false;

        rowNodes.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            int k = i;
            var row = content.AddChild($"Item {i}");
            row.rect.anchorMin = new Vector2(0, 1);
            row.rect.anchorMax = new Vector2(1, 1);
            row.rect.pivot = new Vector2(0.5f, 1f);
            row.rect.sizeDelta = new Vector2(0, rowHeight);
            row.rect.anchoredPosition = new Vector2(0, -i * rowHeight);
            row.AddComponent<Image>().color = i == index ? selectedRowColor : rowColor;
            row.AddComponent<ClickCatcher>().clicked = () => Choose(k);
            var label = row.AddChild("Text").AddComponent<Text>();
            label.rectTransform.Stretch(32, 0, 32, 0);
            label.text = options[i] ?? "";
            label.fontSize = rowFontSize;
            label.color = rowTextColor;
            label.alignment = TextAnchor.MiddleLeft;
            label.wrap = false;
            label.resizeTextForBestFit = true;
            label.resizeTextMaxSize = rowFontSize;
            label.resizeTextMinSize = Math.Min(rowFontSize, 28);
            rowNodes.Add(row);
        }
        highlighted = index;
        if (index < rowNodes.Count) scroll.ScrollIntoView(rowNodes[index]);
    }

    /// <summary>Top-left corner and size of the list in the root's space: under the control when it fits.</summary>
    private (Vector2 pos, Vector2 size) ListPlacement(Node root)
    {
        var screen = root.rect.rect;
        var m = node.rect.localToWorld;
        Matrix3x2.Invert(root.rect.localToWorld, out var toRoot);
        m *= toRoot;
        var r = node.rect.rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

        float maxW = Math.Max(1f, screen.Width - 2 * screenMargin);
        float maxH = Math.Max(1f, screen.Height - 2 * screenMargin);
        float w = Math.Min(Math.Max(hi.X - lo.X, 1f), maxW);
        float h = Math.Min(Math.Max(options.Count, 1) * rowHeight, maxH);
        float below = lo.Y - (screen.Y + screenMargin);
        float above = screen.YMax - screenMargin - hi.Y;
        float top;
        if (h <= below) top = lo.Y;
        else if (h <= above) top = hi.Y + h;
        else
        {
            // Too long for either side: as much of the screen as it needs, scrolling the rest.
            top = Math.Clamp(lo.Y + h / 2, screen.Y + screenMargin + h, screen.YMax - screenMargin);
        }
        float left = Math.Clamp(lo.X, screen.X + screenMargin, screen.XMax - screenMargin - w);
        return (new Vector2(left, top), new Vector2(w, h));
    }

    /// <summary>The row the keys point at while the list is open (Enter chooses it).</summary>
    public int highlighted { get; private set; }

    /// <summary>Enter or Space: opens the list, or chooses the row the keys point at.</summary>
    public override void Submit()
    {
        if (!IsInteractable()) return;
        if (isExpanded) Choose(highlighted); else Show();
    }

    /// <summary>While the list is open, Up and Down walk its rows.</summary>
    public override bool MoveWithKey(Vector2 direction)
    {
        if (!isExpanded) return false;
        if (direction.Y != 0) Highlight(highlighted - Math.Sign(direction.Y));
        return true;
    }

    private void Highlight(int i)
    {
        if (rowNodes.Count == 0) return;
        highlighted = Math.Clamp(i, 0, rowNodes.Count - 1);
        for (int k = 0; k < rowNodes.Count; k++)
            if (rowNodes[k].GetComponent<Image>() is { } img) img.color = k == highlighted ? selectedRowColor : rowColor;
        rowNodes[highlighted].parent?.parent?.GetComponent<ScrollRect>()?.ScrollIntoView(rowNodes[highlighted]);
    }

    private void Choose(int i)
    {
        Hide();
        value = i;
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (listRoot != null) Node.Destroy(listRoot);
        listRoot = null;
        rowNodes.Clear();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
