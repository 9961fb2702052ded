namespace Engine;

/// <summary>
/// Shows a fraction 0..1 on a fill image. SetFraction eases the shown fill towards the new fraction over a
/// short time (or jumps there). The fill takes the fraction as its fillAmount, or as its width (anchorMax.x)
/// when fillMode is Width. A caption, when it has a format, shows the shown fraction.
/// </summary>
public sealed class ProgressBar : Component
{
    public enum FillMode { FillAmount, Width }

    public Image? fill;
    public Text? caption;
    /// <summary>Text of the caption for a shown fraction; null leaves the caption to the game.</summary>
    public Func<float, string>? captionFormat;
    public FillMode fillMode = FillMode.FillAmount;
    public float duration = 0.5f;
    public Ease ease = Ease.OutQuad;
    /// <summary>Fires when the shown fill reaches the fraction.</summary>
    public readonly UiEvent onAnimationDone = new();

    private Tween? anim;
    // A bar eases on every change: its ended tween and the two callbacks are made once and taken up again.
    private Tween? spare;
    private Action<float>? show;
    private Action? done;

    /// <summary>The fraction the bar shows or moves to.</summary>
    public float fraction { get; private set; }
    /// <summary>The fraction shown this frame.</summary>
    public float shownFraction { get; private set; }
    public bool isAnimating => anim != null && !anim.isDone;

    public static string Percent(float f) => $"{MathF.Round(f * 100f, MidpointRounding.AwayFromZero):0}%";

    public void SetFraction(float f, bool animate = true)
    {
        f = float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
        fraction = f;
        anim?.Cancel();
        spare = anim ?? spare;
        anim = null;
        if (!animate || duration <= 0 || f == shownFraction)
        {
            Show(f);
            onAnimationDone.Invoke();
            return;
        }
        float from = shownFraction;
        var reuse = Tween.Spent(spare);
        spare = null;
        anim = Tween.Value(node, from, f, duration, show ??= Show, ease, reuse).OnComplete(done ??= onAnimationDone.Invoke);
    }

    public override void Start() => Show(shownFraction);

    private void Show(float f)
    {
        shownFraction = f;
        if (fill != null)
        {
            if (fillMode == FillMode.Width)
            {
                var r = fill.rectTransform;
                r.anchorMin = r.anchorMin with { X = 0f };
                r.anchorMax = r.anchorMax with { X = Math.Clamp(f, 0f, 1f) };
            }
            else fill.fillAmount = f;
        }
        if (caption != null && captionFormat != null) caption.text = captionFormat(f);
    }
}
