using Engine;

namespace DiceGames;

/// <summary>
/// One button style's look: sliced sprites for buttons, panels (player panels, dialogs), the top header and
/// the score counters, and the colours to give their images and labels. Colours are image tints: white where
/// a sprite carries its own colours.
/// </summary>
public sealed class ButtonStyle
{
    /// <summary>The button style value this look belongs to (0 `_2019`, 1 `_2020`, 2 `_2021`, 3 `_Custom`).</summary>
    public required int Style { get; init; }
    public required Sprite Button { get; init; }
    public required Sprite Panel { get; init; }
    public required Sprite Header { get; init; }
    public required Sprite Counter { get; init; }
    public required Color ButtonColor { get; init; }
    public required Color ButtonTextColor { get; init; }
    public required Color PanelColor { get; init; }
    public required Color PanelTextColor { get; init; }
    /// <summary>Colour of the score counters' point labels.</summary>
    public required Color PointTextColor { get; init; }
    public required Color HeaderColor { get; init; }
    public required Color HeaderTextColor { get; init; }
    public required Color CounterColor { get; init; }
    public required Color CounterTextColor { get; init; }

    public void ApplyButton(Image image, Text? label = null) => Apply(image, Button, ButtonColor, label, ButtonTextColor);
    public void ApplyPanel(Image image, Text? label = null) => Apply(image, Panel, PanelColor, label, PanelTextColor);
    public void ApplyHeader(Image image, Text? label = null) => Apply(image, Header, HeaderColor, label, HeaderTextColor);
    public void ApplyCounter(Image image, Text? label = null) => Apply(image, Counter, CounterColor, label, CounterTextColor);

    private static void Apply(Image image, Sprite sprite, Color color, Text? label, Color textColor)
    {
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.color = color;
        if (label != null) label.color = textColor;
    }
}
