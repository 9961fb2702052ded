using Engine;

namespace DiceGames;

/// <summary>A row of buttons of which one is chosen: the chosen one in the accent, the others plain.</summary>
public sealed class ChoiceButtons : Component
{
    public readonly List<(Image fill, Text label)> parts = new();
    public Color chosen_fill, chosen_text, plain_fill, plain_text;
    public readonly UiEvent<int> onChosen = new();

    public int value { get; private set; } = -1;

    /// <summary>Shows choice i as chosen without telling anyone.</summary>
    public void show(int i)
    {
        value = i;
        for (int k = 0; k < parts.Count; k++)
        {
            var (fill, label) = parts[k];
            fill.color = k == i ? chosen_fill : plain_fill;
            label.color = k == i ? chosen_text : plain_text;
        }
    }

    /// <summary>A tap on choice i.</summary>
    public void choose(int i)
    {
        if (i < 0 || i >= parts.Count) return;
        show(i);
        onChosen.Invoke(i);
    }
}
