using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>How many stones of one colour lie on the board.</summary>
public sealed class Click_Counter : Component
{
    public int farbe;
    public int count;
    public Text? counter;
    /// <summary>The part tinted in the counter's colour.</summary>
    public Image? swatch;

    public void init(int f)
    {
        farbe = f;
        if (swatch != null) swatch.color = ClickColors.Of(f);
        set_counter(0);
    }

    public void set_counter(int i)
    {
        count = i;
        show();
    }

    public void change_counter(int i)
    {
        count += i;
        show();
    }

    private void show()
    {
        if (counter != null) counter.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
