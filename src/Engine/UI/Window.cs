using System.Numerics;

namespace Engine;

/// <summary>
/// A modal window that is turned on and off. Its node holds a click shield (made at creation as the first
/// child, covering the whole canvas, so nothing below takes taps while the window is on) and the window's
/// content (by default its first other child), which scales in while the whole fades in. Turning off plays it
/// backwards and deactivates the node. A tap on the shield turns the window off when closeOnShieldTap is set.
/// </summary>
public sealed class Window : Component
{
    public const string ShieldName = "Shield";

    public Node? content;
    public bool closeOnShieldTap;
    public Color shieldColor = new(0f, 0f, 0f, 0.55f);
    public float duration = 0.2f;
    public readonly UiEvent onTurnOn = new();
    public readonly UiEvent onTurnOff = new();

    private Node shieldNode = null!;
    private Image shieldImage = null!;
    private CanvasGroup group = null!;
    private Tween? anim;
    private bool heading;
    private Vector2 contentScale = Vector2.One;

    public Node shield => shieldNode;
    public bool isOn => isAnimating ? heading : node.active;
    public bool isAnimating => anim != null && !anim.isDone;

    public override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        if (GetComponent<FocusTrap>() == null) AddComponent<FocusTrap>();
        shieldNode = node.AddChild(ShieldName);
        shieldNode.SetAsFirstSibling();
        shieldNode.rect.Stretch();
        shieldImage = shieldNode.AddComponent<Image>();
        shieldImage.color = shieldColor;
        shieldNode.AddComponent<ClickCatcher>().clicked = () =>
        {
            if (closeOnShieldTap) TurnOff();
        };
    }

    private Node? Content
    {
        get
        {
            if (content != null) return content;
            for (int i = 0; i < node.childCount; i++)
                if (node.GetChild(i) != shieldNode) return node.GetChild(i);
            return null;
        }
    }

    /// <summary>Spreads the shield over the whole canvas, whatever the window node's own rect.</summary>
    private void CoverCanvas()
    {
        var root = node;
        while (root.parent != null) root = root.parent;
        if (!Matrix3x2.Invert(rectTransform.localToWorld, out var toLocal)) return;
        var m = root.rect.localToWorld * toLocal;
        var r = root.rect.rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        var s = shieldNode.rect;
        s.anchorMin = s.anchorMax = new Vector2(0.5f, 0.5f);
        s.pivot = new Vector2(0.5f, 0.5f);
        s.sizeDelta = hi - lo;
        s.localPosition = (lo + hi) / 2;
    }

    public void TurnOn()
    {
        if (isAnimating) { if (heading) return; Stop(); }
        else if (node.active) return;
        else
        {
            contentScale = Content?.rect.localScale ?? Vector2.One;
            group.alpha = 0f;
            if (Content is { } c0) c0.rect.localScale = contentScale * 0.85f;
        }
        heading = true;
        shieldImage.color = shieldColor;
        group.blocksRaycasts = true;
        group.interactable = true;
        node.SetActive(true);
        node.SetAsLastSibling();
        CoverCanvas();
        Run(1f, 1f, Ease.OutBack, () => onTurnOn.Invoke());
    }

    public void TurnOff()
    {
        if (isAnimating) { if (!heading) return; Stop(); }
        else if (!node.active) return;
        else contentScale = Content?.rect.localScale ?? Vector2.One;
        heading = false;
        // Still blocks taps while it fades, but its buttons no longer answer.
        group.interactable = false;
        Run(0f, 0.85f, Ease.InQuad, () =>
        {
            node.SetActive(false);
            group.alpha = 1f;
            group.interactable = true;
            if (Content is { } c) c.rect.localScale = contentScale;
            onTurnOff.Invoke();
        });
    }

    public void Toggle()
    {
        if (isOn) TurnOff(); else TurnOn();
    }

    private void Stop()
    {
        anim?.Cancel();
        anim = null;
    }

    private void Run(float toAlpha, float toScale, Ease ease, Action done)
    {
        var c = Content;
        float fromAlpha = group.alpha;
        var fromScale = c?.rect.localScale ?? contentScale;
        var targetScale = contentScale * toScale;
        void Apply(float k)
        {
            bool end = k >= 1f;
            group.alpha = end ? toAlpha : fromAlpha + (toAlpha - fromAlpha) * Math.Clamp(k, 0f, 1f);
            if (c != null) c.rect.localScale = end ? targetScale : Vector2.Lerp(fromScale, targetScale, k);
        }
        if (duration <= 0)
        {
            Apply(1f);
            done();
            return;
        }
        anim = Tween.Custom(node, duration, Apply, ease).OnComplete(done);
    }

    public override void OnDestroy() => Stop();
}
