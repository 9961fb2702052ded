using Engine;

namespace DiceGames;

/// <summary>
/// The game screen's elements of each button style (header bar, count plate, table picture): showing the
/// build's style hides the others, colours the point labels and puts its picture on the flat-dice table.
/// The menu theme and the element registry both hold a set and switch it the same way.
/// </summary>
public static class StyleGroups
{
    public readonly record struct Group(Node? header, Node? count, Sprite? background);

    public static void Show(_GameVersion.ButtonStil style, Group g2019, Group g2020, Group g2021,
        Text?[] pointTexts, Color grey, Color black, Node? background2D)
    {
        foreach (var g in new[] { g2019, g2020, g2021 })
        {
            g.header?.SetActive(false);
            g.count?.SetActive(false);
        }
        switch (style)
        {
            case _GameVersion.ButtonStil._2019: Apply(g2019, grey); break;
            // The middle style has a picture of its own; without one it shares the first style's.
            case _GameVersion.ButtonStil._2020: Apply(g2020 with { background = g2020.background ?? g2019.background }, black); break;
            case _GameVersion.ButtonStil._2021: Apply(g2021, grey); break;
        }

        void Apply(Group g, Color points)
        {
            g.header?.SetActive(true);
            g.count?.SetActive(true);
            foreach (var t in pointTexts) if (t != null) t.color = points;
            if (g.background != null && background2D?.GetComponent<Image>() is { } img) img.sprite = g.background;
        }
    }
}
