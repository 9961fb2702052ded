using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Builds the common screen elements with the app's look. Scene builders use it; rules never live here.</summary>
public static class Ui
{
    /// <summary>A root canvas over the whole screen.</summary>
    public static Node Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var n = scene.CreateRoot(name);
        var c = n.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        n.rect.Stretch();
        return n;
    }

    /// <summary>An empty, stretched container.</summary>
    public static Node Group(Node parent, string name)
    {
        var n = parent.AddChild(name);
        n.rect.Stretch();
        return n;
    }

    /// <summary>A rounded panel (sliced sprite) of a colour.</summary>
    public static Node Panel(Node parent, string name, Color color, int radius = Look.Radius)
    {
        var n = parent.AddChild(name);
        var img = n.AddComponent<Image>();
        img.sprite = Art.RoundedRect(radius);
        img.type = Image.Type.Sliced;
        img.color = color;
        return n;
    }

    /// <summary>
    /// A sliding switch at the right end of a row: the whole row is the toggle, so the caption beside the
    /// track takes the tap too. <paramref name="y"/> is the track's height from the row's anchor line.
    /// </summary>
    public static Toggle Switch(Node row, Color track, Color off, Color on, float anchorY = 0.5f, float y = 0)
    {
        var t = Panel(row, "switch", track, 45);
        t.rect.Place(1, anchorY, -95, y, 170, 90);
        t.GetComponent<Image>()!.raycastTarget = false;
        var knob = Picture(t, "knob", Art.Circle(), Color.white);
        knob.rect.Place(0.5f, 0.5f, 0, 0, 74, 74);
        var toggle = row.AddComponent<Toggle>();
        toggle.background = t.GetComponent<Image>();
        toggle.knob = knob;
        toggle.knobOffPosition = new Vector2(-40, 0);
        toggle.knobOnPosition = new Vector2(40, 0);
        toggle.offColor = off;
        toggle.onColor = on;
        return toggle;
    }

    /// <summary>
    /// A label showing a number from the store: one line that shrinks as far as it must, so a number of any
    /// size (from a damaged or edited store among them) stays inside its box.
    /// </summary>
    public static Text Number(Text t)
    {
        t.wrap = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Min(t.resizeTextMinSize, 16);
        return t;
    }

    /// <summary>A plain rectangle of a colour (no sprite).</summary>
    public static Node Rect(Node parent, string name, Color color, bool raycast = false)
    {
        var n = parent.AddChild(name);
        var img = n.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = raycast;
        return n;
    }

    public static Node Picture(Node parent, string name, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var n = parent.AddChild(name);
        var img = n.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        img.raycastTarget = raycast;
        img.preserveAspect = true;
        return n;
    }

    public static Text Label(Node parent, string name, string text, float size = Look.BodySize, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var n = parent.AddChild(name);
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Look.Text;
        t.alignment = align;
        t.fontStyle = style;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = Math.Min(size, 28);
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button Button(Node parent, string name, string label, Action? onClick = null, Color? color = null,
        Color? textColor = null, float textSize = Look.BodySize)
    {
        var n = Panel(parent, name, color ?? Look.Button);
        var b = n.AddComponent<Button>();
        var t = Label(n, "Text", label, textSize, textColor ?? Look.ButtonText, TextAnchor.MiddleCenter, FontStyle.Bold);
        t.rectTransform.Stretch(16, 8, 16, 8);
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A rounded outline over the whole of a node (by default in the accent of buttons); it takes no taps.</summary>
    public static Node Outline(Node box, Color? color = null, int radius = Look.Radius, int width = 4)
    {
        var edge = box.AddChild("outline");
        edge.rect.Stretch();
        var img = edge.AddComponent<Image>();
        img.sprite = Art.RoundedOutline(radius, width);
        img.type = Image.Type.Sliced;
        img.color = color ?? Look.Button;
        img.raycastTarget = false;
        return edge;
    }

    /// <summary>
    /// A white choice box: outline, bold caption of the choice, a chevron, and the open list styled to
    /// match. The caller places the returned drop-down's node.
    /// </summary>
    public static Dropdown ChoiceBox(Node parent, string name, IEnumerable<string> options)
        => ChoiceBox(parent, name, options, Color.white, Look.Text, Look.Button, Look.Panel, Look.Text, Look.Accent);

    /// <summary>The choice box in a page's colours: field, its text and line, the list's card, text and accent.</summary>
    internal static Dropdown ChoiceBox(Node parent, string name, IEnumerable<string> options, PageLook p)
        => ChoiceBox(parent, name, options, p.field, p.fieldText, p.fieldLine.WithAlpha(Math.Max(0.6f, p.fieldLine.a)), p.card, p.cardText, p.accent);

    private static Dropdown ChoiceBox(Node parent, string name, IEnumerable<string> options,
        Color field, Color text, Color line, Color list, Color listText, Color accent)
    {
        var box = Panel(parent, name, field);
        Outline(box, line);
        var dd = box.AddComponent<Dropdown>();
        var label = Label(box, "Label", "", Look.BodySize, text, style: FontStyle.Bold);
        label.rectTransform.Stretch(24, 8, 80, 8);
        Picture(box, "Arrow", Art.Chevron(), text).rect.Place(1, 0.5f, -50, 0, 44, 28);
        dd.captionText = label;
        dd.AddOptions(options.ToList());
        dd.listSprite = Art.RoundedRect(24);
        dd.listColor = list;
        dd.rowColor = list;
        dd.selectedRowColor = accent.WithAlpha(0.35f);
        dd.rowTextColor = listText;
        dd.rowHeight = 130;
        dd.rowFontSize = Look.BodySize;
        dd.shieldColor = new Color(0, 0, 0, 0.45f);
        return dd;
    }

    /// <summary>
    /// A text field's caret (a thin bar after the text, blinking while the field has the keyboard) and its
    /// focus ring (a stronger outline over the field while it has the keyboard).
    /// </summary>
    public static InputField Dressed(this InputField input, Color caret, Color focus, int radius = 24)
    {
        var box = input.node;
        var ring = Outline(box, focus, radius, 7);
        ring.name = "focus_ring";
        ring.SetActive(false);
        input.focusIndicator = ring;
        var bar = Rect(box, "caret", caret);
        bar.rect.sizeDelta = new Vector2(5, 56);
        bar.SetActive(false);
        input.caret = bar.GetComponent<Image>();
        return input;
    }

    /// <summary>A transparent full-screen element that swallows taps to what lies below.</summary>
    public static Node Shield(Node parent, string name, Color? dim = null)
    {
        var n = parent.AddChild(name);
        n.rect.Stretch();
        var img = n.AddComponent<Image>();
        img.color = dim ?? Color.clear;
        img.raycastTarget = true;
        return n;
    }

    /// <summary>Places a node by its centre relative to the parent's centre, at a fixed size.</summary>
    public static Node At(this Node n, float x, float y, float width, float height)
    {
        n.rect.Place(0.5f, 0.5f, x, y, width, height);
        return n;
    }

    public static T At<T>(this T c, float x, float y, float width, float height) where T : Component
    {
        c.node.At(x, y, width, height);
        return c;
    }

    /// <summary>Stretches over the parent's width at a fixed height, anchored at a vertical fraction.</summary>
    public static Node Row(this Node n, float anchorY, float y, float height, float sideMargin = 0)
    {
        n.rect.anchorMin = new Vector2(0, anchorY);
        n.rect.anchorMax = new Vector2(1, anchorY);
        n.rect.sizeDelta = new Vector2(-2 * sideMargin, height);
        n.rect.anchoredPosition = new Vector2(0, y);
        return n;
    }
}
