using Engine;

namespace DiceGames;

/// <summary>A rank progress bar: the animated bar, its caption (points / next threshold) and the rank badge.</summary>
public sealed class RankBar : Component
{
    public ProgressBar? bar;
    public Text? caption;
    public Text? rank_badge;

    /// <summary>The fraction the bar shows or moves to.</summary>
    public float ratio => bar?.fraction ?? 0f;

    public void show(float ratio, string captionText, string rank)
    {
        bar?.SetFraction(ratio);
        if (caption != null) caption.text = captionText;
        if (rank_badge != null) rank_badge.text = rank;
    }
}
