using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Small digit badges at the dice while the player is on the keys: each die shows the key that picks it.
/// They show from a game key until the mouse moves or presses, and only while a key could pick a die.
/// </summary>
public sealed class DieKeyBadges : Component
{
    public const float Size = 64;
    // From the die's centre to the badge's: up and to the left, just over the die's corner.
    public static readonly Vector2 Offset = new(-58, 58);

    public DiceByPlace numbers = new();
    /// <summary>The dice of the running game.</summary>
    public Func<dice[]?> dice = () => null;
    /// <summary>Whether a digit key would pick a die now.</summary>
    public Func<bool> picking = () => false;

    /// <summary>The player used the game's keys since the mouse last moved.</summary>
    public bool on_keys { get; private set; }

    private readonly Node[] badges = new Node[DiceByPlace.MaxDice];
    private bool any_shown;
    private Vector2 last_mouse = new(float.NaN, float.NaN);

    public override void Awake()
    {
        for (int k = 0; k < badges.Length; k++)
        {
            var b = node.AddChild("die_key_" + (k + 1));
            b.rect.Place(0.5f, 0.5f, 0, 0, Size, Size);
            var disc = b.AddComponent<Image>();
            disc.sprite = Art.Circle();
            disc.color = Color.Hex("#1E2A36").WithAlpha(0.92f);
            disc.raycastTarget = false;
            var t = Ui.Label(b, "Text", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            t.rectTransform.Stretch();
            t.raycastTarget = false;
            b.SetActive(false);
            badges[k] = b;
        }
    }

    /// <summary>A game key went down: the badges may show.</summary>
    public void keys_used() => on_keys = true;

    public override void Update()
    {
        var mouse = Input.mousePosition;
        if (float.IsNaN(last_mouse.X)) last_mouse = mouse;
        if (mouse != last_mouse || Input.GetMouseButtonDown(0)) on_keys = false;
        last_mouse = mouse;

        var data = on_keys && picking() ? dice() : null;
        if (data == null)
        {
            if (any_shown) hide();
            return;
        }
        // Over the dice (and a die's hint ring), drawn last in the game screen while they show.
        if (!any_shown) node.SetAsLastSibling();
        any_shown = true;
        for (int k = 0; k < badges.Length; k++)
        {
            int die = numbers.die(k);
            var o = die >= 0 && die < data.Length ? data[die].wuerfel : null;
            bool show = o != null && o.shown;
            if (badges[k].active != show) badges[k].SetActive(show);
            if (show) badges[k].rect.position = o!.screen_place + Offset;
        }
    }

    private void hide()
    {
        foreach (var b in badges)
            if (b.active) b.SetActive(false);
        any_shown = false;
    }
}
