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

    public Text() { raycastTarget = false; }

    /// <summary>The lines and size as they will be drawn in the current rect.</summary>
    public TextLayout Layout()
    {
        var r = rectTransform.rect;
        return TextLayout.Compute(text ?? "", fontSize, fontStyle, r.Width, r.Height, wrap, resizeTextForBestFit,
            resizeTextMinSize, resizeTextMaxSize, lineSpacing);
    }

    /// <summary>Whether the text fits its box at the size it is drawn.</summary>
    public bool Fits => Layout().Fits;
}
