using Engine;

namespace DiceGames;

/// <summary>A rank progress bar: the fill, its caption (points / next threshold) and the rank badge.</summary>
public sealed class RankBar : Component
{
    public Image? fill;
    public Text? caption;
    public Text? rank_badge;

    public float ratio => fill?.fillAmount ?? 0f;

    public void show(float ratio, string captionText, string rank)
    {
        if (fill != null) fill.fillAmount = float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;
        if (caption != null) caption.text = captionText;
        if (rank_badge != null) rank_badge.text = rank;
    }
}
