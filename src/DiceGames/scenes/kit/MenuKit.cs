using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>The elements the menu screens are made of, in the look of a menu theme; texts by their keys.</summary>
internal static class MenuKit
{
    /// <summary>No label of the menus shrinks below body size to fit.</summary>
    public const float MinText = 44;

    /// <summary>A label showing the text of a key in the current language.</summary>
    public static Text Label(Node parent, string name, string key, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var t = Ui.Label(parent, name, "", size, color, align, style);
        t.resizeTextMinSize = Math.Min(size, MinText);
        Localized.Bind(t, key);
        return t;
    }

    /// <summary>A label for text that is not translated (names, numbers).</summary>
    public static Text Plain(Node parent, string name, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var t = Ui.Label(parent, name, text, size, color, align, style);
        t.resizeTextMinSize = Math.Min(size, MinText);
        return t;
    }

    /// <summary>The parts of a menu button, so a theme can restyle them.</summary>
    public sealed record Parts(Button button, Image fill, Text label, Image? icon);

    /// <summary>
    /// A rounded button: the theme's fill (the accent for the primary one) with a fine outline, an optional
    /// icon on the left and the label of a key.
    /// </summary>
    public static Parts Button(Node parent, string name, string key, Action onClick, MenuTheme t,
        bool primary = false, Icon? icon = null, float textSize = 56, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var n = Ui.Panel(parent, name, primary ? t.accent : t.button, t.radius);
        var fill = n.GetComponent<Image>()!;
        fill.raycastTarget = true;
        var b = n.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        if (!primary) Outline(n, t.outline, t.radius);
        var colour = primary ? t.accentText : t.buttonText;
        Image? img = null;
        float left = 36;
        if (icon is Icon i)
        {
            var ic = Ui.Picture(n, "icon", Icons.Get(i), colour);
            ic.rect.Place(0, 0.5f, 36 + 40, 0, 80, 80);
            img = ic.GetComponent<Image>();
            left = 36 + 80 + 24;
            if (align == TextAnchor.MiddleCenter) align = TextAnchor.MiddleLeft;
        }
        var label = Label(n, "Text", key, textSize, colour, align, t.face);
        label.rectTransform.Stretch(left, 10, 36, 10);
        return new Parts(b, fill, label, img);
    }

    /// <summary>A round icon button with its caption under it.</summary>
    public static Parts IconButton(Node parent, string name, Icon icon, string key, Action onClick, MenuTheme t,
        float diameter = 132, Color? captionColour = null)
    {
        var n = parent.AddChild(name);
        n.rect.sizeDelta = new Vector2(Math.Max(diameter, 320), diameter + 76);
        var disc = Ui.Picture(n, "disc", Art.Circle(256), t.button, raycast: true);
        disc.rect.Place(0.5f, 1, 0, -diameter / 2, diameter, diameter);
        var ring = Ui.Picture(disc, "ring", Art.Ring(256, 6), t.outline);
        ring.rect.Stretch();
        var ic = Ui.Picture(disc, "icon", Icons.Get(icon), t.buttonText);
        ic.rect.Stretch(diameter * 0.24f, diameter * 0.24f, diameter * 0.24f, diameter * 0.24f);
        // The whole column takes the tap, caption included.
        var hit = n.AddComponent<Image>();
        hit.color = Color.clear;
        var b = n.AddComponent<Button>();
        b.targetGraphic = disc.GetComponent<Image>();
        b.onClick.AddListener(onClick);
        var caption = Label(n, "Text", key, MinText, captionColour ?? t.text, TextAnchor.MiddleCenter, t.face);
        caption.rectTransform.Place(0.5f, 0, 0, 32, n.rect.sizeDelta.X, 64);
        return new Parts(b, disc.GetComponent<Image>()!, caption, ic.GetComponent<Image>());
    }

    public static void Outline(Node n, Color c, int radius, int width = 3)
    {
        if (c.a > 0) Ui.Outline(n, c, radius, width);
    }

    /// <summary>A full-screen picture that takes every tap, so nothing below reacts.</summary>
    public static Node Backdrop(Node parent, string name, Sprite sprite)
    {
        var n = Ui.Picture(parent, name, sprite, raycast: true);
        n.GetComponent<Image>()!.preserveAspect = false;
        n.rect.Stretch();
        return n;
    }

    /// <summary>A theme's menu panel over its backdrop, hidden until the theme step shows it.</summary>
    public static Node ThemePanel(Node canvas, string name, string backdrop, MenuTheme t)
    {
        var panel = Ui.Group(canvas, name);
        Backdrop(panel, backdrop, t.background);
        return panel;
    }

    /// <summary>The logo plate of a menu theme with "10000" set into its title area.</summary>
    public static Node Logo(Node parent, string name, int logoStyle, string wordName, float wordSize, Color wordColor)
    {
        var logo = Ui.Picture(parent, name, Logos.TenThousand(logoStyle));
        var area = Logos.TitleArea(logoStyle);
        var word = Plain(logo, wordName, "10000", wordSize, wordColor, style: FontStyle.Bold);
        // The word reads on every part of the plate's gradient.
        word.effect = Text.Effect.Outline;
        word.effectColor = Color.black.WithAlpha(0.55f);
        word.effectDistance = 3;
        word.rectTransform.anchorMin = new(area.X, area.Y);
        word.rectTransform.anchorMax = new(area.X + area.Width, area.Y + area.Height);
        word.rectTransform.sizeDelta = default;
        return logo;
    }

    /// <summary>A full-screen panel for a page over the menu: dimmed ground, fades in when shown.</summary>
    public static Node Page(Node parent, string name, MenuTheme t)
    {
        var n = Ui.Shield(parent, name, t.dim);
        n.AddComponent<PanelFade>();
        return n;
    }

    /// <summary>A rounded card in the theme's card colour.</summary>
    public static Node Card(Node parent, string name, MenuTheme t)
    {
        var n = Ui.Panel(parent, name, t.card, t.radius);
        n.GetComponent<Image>()!.raycastTarget = true;
        Outline(n, t.outline, t.radius);
        return n;
    }

    /// <summary>
    /// The profile chip: the mascot, the player's name, the rank and a thin bar to the next rank; a tap opens
    /// the profile.
    /// </summary>
    public static ProfileChip Chip(Node parent, string name, Action onClick, MenuTheme t, float width = 860)
    {
        var n = Ui.Panel(parent, name, t.button, t.radius);
        n.rect.sizeDelta = new Vector2(width, 140);
        n.GetComponent<Image>()!.raycastTarget = true;
        n.AddComponent<Button>().onClick.AddListener(onClick);
        Outline(n, t.outline, t.radius);
        var chip = n.AddComponent<ProfileChip>();
        var face = Ui.Picture(n, "avatar", Icons.Get(Icon.Profile), t.accent);
        face.rect.Place(0, 0.5f, 36 + 44, 0, 88, 88);
        chip.name_label = Plain(n, "chip_name", "", 52, t.buttonText, TextAnchor.MiddleLeft, FontStyle.Bold);
        // A name is the player's own: a long one is drawn smaller, down to a readable size, then cut with "…",
        // never over the rank beside it.
        chip.name_label.resizeTextMinSize = 36;
        chip.name_label.wrap = false;
        chip.name_label.ellipsis = true;
        chip.name_label.rectTransform.Place(0, 1, 150 + (width - 150 - 260) / 2, -48, width - 150 - 260, 70);
        chip.rank_label = Ui.Number(Plain(n, "chip_rank", "", 44, t.accent, TextAnchor.MiddleRight, FontStyle.Bold));
        chip.rank_label.rectTransform.Place(1, 1, -36 - 110, -48, 220, 70);
        var track = Ui.Panel(n, "chip_track", t.outline.WithAlpha(Math.Max(0.18f, t.outline.a)), 10);
        track.rect.Place(0, 0, (150 + width - 36) / 2, 34, width - 186, 20);
        // The fill grows in width and keeps its rounded ends (a cut picture would stretch the left one).
        var fill = Ui.Panel(track, "fill", t.accent, 10);
        fill.rect.Stretch();
        var bar = track.AddComponent<ProgressBar>();
        bar.fillMode = ProgressBar.FillMode.Width;
        bar.fill = fill.GetComponent<Image>()!;
        chip.bar = bar;
        return chip;
    }
}
