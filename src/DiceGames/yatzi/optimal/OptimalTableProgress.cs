using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>A bar and its words showing how far the solve of the perfect player's table has come.</summary>
public sealed class OptimalTableProgress : Component
{
    public Image? fill;
    public Text? label;

    public override void Update() => show();

    public void show()
    {
        float p = OptimalTableKeeper.progress;
        if (fill != null) fill.fillAmount = p;
        if (label != null) label.text = string.Format(CultureInfo.InvariantCulture, Localization.Get("coach.preparing"), ProgressBar.Percent(p));
    }
}
