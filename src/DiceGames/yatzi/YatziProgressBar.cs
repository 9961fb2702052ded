using Engine;

namespace DiceGames;

/// <summary>A bar that shows a count out of 13: its first child picture fills, its text child reads "i / 13".</summary>
public sealed class YatziProgressBar : Component
{
    public static YatziProgressBar? me;

    public const int Of = 13;

    public Image? fill;
    public Text? caption;

    public override void Awake()
    {
        me = this;
        fill ??= node.childCount > 0 ? node.GetChild(0).GetComponent<Image>() : null;
        caption ??= find_text();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void update_ladebalken(int i)
    {
        if (fill != null) fill.fillAmount = Math.Clamp(i / (float)Of, 0f, 1f);
        if (caption != null) caption.text = i + " / " + Of;
    }

    private Text? find_text()
    {
        foreach (var c in node.Children)
            if (c.GetComponent<Text>() is { } t) return t;
        return null;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
