using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Eases a panel in each time it is shown: it fades up and settles from a slightly smaller size. The panel
/// is there (and takes taps) at once; only its look follows.
/// </summary>
public sealed class PanelFade : Component
{
    public float duration = 0.22f;
    public float from_scale = 0.97f;

    private CanvasGroup? group;

    public override void Awake() => group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public override void OnEnable()
    {
        if (group == null || duration <= 0) return;
        var g = group;
        var r = rectTransform;
        float s0 = from_scale;
        g.alpha = 0;
        r.localScale = new Vector2(s0, s0);
        Tween.Custom(node, duration, k =>
        {
            g.alpha = k;
            float s = s0 + (1 - s0) * k;
            r.localScale = new Vector2(s, s);
        }, Ease.OutQuad).SetUnscaled();
    }

    public override void OnDisable()
    {
        Tween.Cancel(node);
        if (group != null) group.alpha = 1;
        rectTransform.localScale = Vector2.One;
    }
}
