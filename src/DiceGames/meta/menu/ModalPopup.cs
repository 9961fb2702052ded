using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// A box over everything under it: its dim ground fades in over the whole screen and its card pops up.
/// While it is open the keys belong to it alone: Escape cancels (closes it, unless told otherwise), Enter
/// confirms when it has a confirm action; the topmost box of several takes them. A box that pauses the
/// game holds the game's clock still while it is open. Arrow keys and Tab move the keyboard focus over its
/// controls only; once the focus ring shows, Enter presses the focused control instead of confirming. It comes in on unscaled time, so it moves while the
/// game stands still, and goes at once.
/// </summary>
public sealed class ModalPopup : Component
{
    private static readonly List<ModalPopup> open = new();
    private static int keys_taken_frame = -1;

    /// <summary>The card that pops in; the node itself is the dim ground.</summary>
    public Node? card;
    /// <summary>Holds the game's clock while open.</summary>
    public bool pauses_game;
    /// <summary>Enter (and the box's own confirm button, when the builder wires it).</summary>
    public Action? on_confirm;
    /// <summary>Escape; when unset, Escape closes the box.</summary>
    public Action? on_cancel;
    /// <summary>The field that gets the keyboard when the box opens.</summary>
    public InputField? focus;
    public float fade_seconds = 0.18f;

    private CanvasGroup? group;
    private FocusTrap? trap;
    private int opened_frame = -1;

    public bool isOpen => node.activeInHierarchy && open.Contains(this);

    /// <summary>The box that takes the keys now, if any.</summary>
    public static ModalPopup? Topmost => open.Count > 0 ? open[^1] : null;

    /// <summary>
    /// True while a box is open, and in the frame a box used a key: the screens under it leave their keys
    /// alone then (the Escape that closed a box must not also close the page under it).
    /// </summary>
    public static bool KeysTaken => open.Count > 0 || keys_taken_frame == Time.frameCount || Ads.keysTaken;

    public override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        // The keyboard focus stays on the box's own controls while it is open.
        trap = GetComponent<FocusTrap>() ?? AddComponent<FocusTrap>();
        trap.enabled = false;
    }

    public void Open()
    {
        Tween.Cancel(node);
        if (card != null) Tween.Cancel(card);
        // The key that opened the box (Escape on the game, Enter on a button) is not also its answer.
        opened_frame = Time.frameCount;
        node.SetActive(true);
        open.Remove(this);
        open.Add(this);
        if (trap != null)
        {
            // Enabled again even when it was on: the box opened last holds the focus.
            trap.enabled = false;
            trap.enabled = true;
        }
        if (pauses_game) GamePause.Hold(this);
        var g = group!;
        g.alpha = 0;
        Tween.Custom(node, fade_seconds, k => g.alpha = k, Ease.OutQuad).SetUnscaled();
        if (card != null)
        {
            var r = card.rect;
            r.localScale = new Vector2(0.86f, 0.86f);
            Tween.Custom(card, 0.26f, k => { float s = 0.86f + 0.14f * k; r.localScale = new Vector2(s, s); }, Ease.OutBack).SetUnscaled();
        }
        focus?.ActivateInputField();
    }

    /// <summary>Closes the box at once; the game goes on where it was.</summary>
    public void Close()
    {
        if (!node.active) return;
        Let_go();
        focus?.DeactivateInputField();
        Tween.Cancel(node);
        if (card != null)
        {
            Tween.Cancel(card);
            card.rect.localScale = Vector2.One;
        }
        if (group != null) group.alpha = 1;
        node.SetActive(false);
    }

    public override void Update()
    {
        if (Topmost != this || opened_frame == Time.frameCount || Ads.keysTaken) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            keys_taken_frame = Time.frameCount;
            if (on_cancel != null) on_cancel();
            else Close();
        }
        else if (Input.GetKeyDown(Key.Enter) && on_confirm != null)
        {
            keys_taken_frame = Time.frameCount;
            on_confirm();
        }
    }

    public override void OnDisable()
    {
        Let_go();
        if (group != null) group.alpha = 1;
    }

    public override void OnDestroy() => Let_go();

    private void Let_go()
    {
        open.Remove(this);
        if (trap != null && !trap.IsDestroyed) trap.enabled = false;
        GamePause.Release(this);
    }

    /// <summary>Opens a box through its pop-up when it has one, else shows it.</summary>
    public static void Show(Node? n)
    {
        if (n == null) return;
        if (n.GetComponent<ModalPopup>() is { } p) p.Open();
        else n.SetActive(true);
    }

    public static void Hide(Node? n)
    {
        if (n == null) return;
        if (n.GetComponent<ModalPopup>() is { } p) p.Close();
        else n.SetActive(false);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        open.Clear();
        keys_taken_frame = -1;
    }
}
