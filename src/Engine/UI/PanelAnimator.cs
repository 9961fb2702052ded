using System.Numerics;

namespace Engine;

/// <summary>
/// Shows and hides its panel with an entry and an exit transition: a scale pop, a fade, or a slide in from
/// (and out to) a side. Show activates the node and plays the entry; Hide plays the exit and deactivates the
/// node at its end, leaving the panel's own position, scale and alpha as they were for the next show. A Show
/// during the exit (or a Hide during the entry) turns round from where the panel is.
/// </summary>
public sealed class PanelAnimator : Component
{
    public enum Transition { None, ScalePop, Fade, SlideFromLeft, SlideFromRight, SlideFromTop, SlideFromBottom }

    public Transition entry = Transition.ScalePop;
    public Transition exit = Transition.ScalePop;
    public float entryDuration = 0.3f;
    public float exitDuration = 0.2f;
    public Ease entryEase = Ease.OutBack;
    public Ease exitEase = Ease.InQuad;
    /// <summary>Runs on unscaled time, for a panel that shows while the game is paused.</summary>
    public bool useUnscaledTime;
    public readonly UiEvent onShown = new();
    public readonly UiEvent onHidden = new();

    private readonly record struct Pose(Vector2 position, Vector2 scale, float alpha);

    private Pose rest;
    private Tween? anim;
    private bool? heading;
    private CanvasGroup? group;

    /// <summary>True when shown or on its way in.</summary>
    public bool isShown => isAnimating && heading.HasValue ? heading.Value : node.active;
    public bool isAnimating => anim != null && !anim.isDone;

    private Pose Current => new(rectTransform.anchoredPosition, rectTransform.localScale, group?.alpha ?? 1f);

    private void Apply(Pose p)
    {
        rectTransform.anchoredPosition = p.position;
        rectTransform.localScale = p.scale;
        if (group != null) group.alpha = p.alpha;
    }

    private Pose Away(Transition t)
    {
        var size = RectTransform.CanvasSize;
        return t switch
        {
            Transition.ScalePop => rest with { scale = rest.scale * 0.01f },
            Transition.Fade => rest with { alpha = 0f },
            Transition.SlideFromLeft => rest with { position = rest.position - new Vector2(size.X, 0) },
            Transition.SlideFromRight => rest with { position = rest.position + new Vector2(size.X, 0) },
            Transition.SlideFromTop => rest with { position = rest.position + new Vector2(0, size.Y) },
            Transition.SlideFromBottom => rest with { position = rest.position - new Vector2(0, size.Y) },
            _ => rest,
        };
    }

    private void EnsureGroup(Transition t)
    {
        group ??= GetComponent<CanvasGroup>();
        if (t == Transition.Fade && group == null) group = AddComponent<CanvasGroup>();
    }

    public void Show()
    {
        if (isAnimating)
        {
            if (heading == true) return;
            Stop();
        }
        else
        {
            if (node.active) return;
            EnsureGroup(entry);
            rest = Current;
            Apply(Away(entry));
        }
        heading = true;
        node.SetActive(true);
        Run(rest, entryDuration, entryEase, entry == Transition.None, () => onShown.Invoke());
    }

    public void Hide()
    {
        if (isAnimating)
        {
            if (heading == false) return;
            Stop();
        }
        else
        {
            if (!node.active) return;
            EnsureGroup(exit);
            rest = Current;
        }
        heading = false;
        Run(Away(exit), exitDuration, exitEase, exit == Transition.None, () =>
        {
            node.SetActive(false);
            Apply(rest);
            onHidden.Invoke();
        });
    }

    public void Toggle()
    {
        if (isShown) Hide(); else Show();
    }

    private void Stop()
    {
        anim?.Cancel();
        anim = null;
    }

    private void Run(Pose to, float duration, Ease ease, bool instant, Action done)
    {
        var from = Current;
        if (duration <= 0 || instant)
        {
            Apply(to);
            done();
            return;
        }
        anim = Tween.Custom(node, duration, k =>
        {
            if (k >= 1f) { Apply(to); return; }
            Apply(new Pose(Vector2.Lerp(from.position, to.position, k), Vector2.Lerp(from.scale, to.scale, k),
                from.alpha + (to.alpha - from.alpha) * k));
        }, ease).OnComplete(done);
        if (useUnscaledTime) anim.SetUnscaled();
    }

    public override void OnDestroy() => Stop();
}
