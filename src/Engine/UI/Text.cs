namespace Engine;

/// <summary>A label. Shows its text as typed: no markup is interpreted.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 20;
    public float resizeTextMaxSize = 80;
    public float lineSpacing = 1f;
    /// <summary>
    /// A text that does not fit at its smallest size ends with "…" where it is cut (one line: at a blank
    /// when one lies near the end), instead of running out of its box.
    /// </summary>
    public bool ellipsis;

    /// <summary>A shadow or outline under the letters, so a text reads over anything.</summary>
    public enum Effect { None, Shadow, Outline }
    public Effect effect;
    public Color effectColor = new(0, 0, 0, 0.6f);
    /// <summary>Shadow offset, or outline width, in canvas units.</summary>
    public float effectDistance = 4f;

    public Text() { raycastTarget = false; }

    /// <summary>The lines and size as they will be drawn in the current rect.</summary>
    public TextLayout Layout()
    {
        var r = rectTransform.rect;
        return TextLayout.Compute(text ?? "", fontSize, fontStyle, r.Width, r.Height, wrap, resizeTextForBestFit,
            resizeTextMinSize, resizeTextMaxSize, lineSpacing, ellipsis);
    }

    /// <summary>Whether the text fits its box at the size it is drawn (a text cut with "…" fits).</summary>
    public bool Fits => Layout().Fits;
}
