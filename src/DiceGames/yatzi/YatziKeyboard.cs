using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Keys for the Yatzi game: 1 to 5 keep or free a die of the throw, numbered by where the dice lie (see
/// <see cref="DiceByPlace"/>), Space throws, the arrow keys move a focus over the
/// open boxes of the player to move and Enter writes the focused box (without a focus Enter throws). The
/// focus follows the mouse over the sheet; after a game Space or Enter plays again. Each key does only what the
/// matching tap would do at that moment.
/// </summary>
public sealed class YatziKeyboard : Component, IKeyClaim
{
    private static readonly Key[] digits = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 };

    public YatziMaster? controller;
    /// <summary>The digits' numbering of the dice, made when a throw comes to rest.</summary>
    public readonly DiceByPlace numbers = new();
    /// <summary>The digit badges at the dice while the keys are in use.</summary>
    public DieKeyBadges? badges;
    /// <summary>The outline drawn over the focused box.</summary>
    public Node? focus_ring;

    /// <summary>The box the focus is on; null when none is shown.</summary>
    public YatziBox? focused { get; private set; }

    private Vector2 last_mouse = new(float.NaN, float.NaN);

    public override void Start()
    {
        controller ??= YatziMaster.me;
        focus_ring?.SetActive(false);
        if (controller != null) controller.throw_read += renumber;
        if (badges != null)
        {
            badges.numbers = numbers;
            badges.dice = () => controller?.dice_data;
            badges.picking = () => controller is { takes_dice_taps: true } && GameScreenInFront();
        }
    }

    public override void OnDestroy()
    {
        if (controller != null) controller.throw_read -= renumber;
    }

    private void renumber(YatziMaster m) => numbers.renumber(m.dice_data);

    /// <summary>The game's keys while the game screen is in front; a page over it leaves them to the keyboard focus.</summary>
    public NavKeys claimedKeys => GameScreenInFront() ? NavKeys.All : NavKeys.None;

    public override void Update()
    {
        var m = controller ?? YatziMaster.me;
        if (m == null) return;
        var sheet = m.get_CP_YL();
        bool may_write = m.takes_box_click && sheet != null && sheet.human;
        if (!may_write || (focused != null && (focused.myMaster != sheet || focused.blocked))) focused = null;

        var mouse = Input.mousePosition;
        if (may_write && mouse != last_mouse)
        {
            if (box_under(mouse, sheet!) is { } hovered) focused = hovered;
        }
        last_mouse = mouse;

        if ((Input.anyKeyDown || Input.anyKeyRepeat) && GameScreenInFront())
        {
            badges?.keys_used();
            // After a game the throw keys press the play-again button, as the throw has nothing left to do.
            if (m.playagain_button is { activeInHierarchy: true } && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
            {
                m.start_game();
                return;
            }
            if (Input.GetKeyDown(Key.Space)) m.becher_clicked();
            if (Input.GetKeyDown(Key.Enter))
            {
                if (focused != null && may_write) focused.human_clicked();
                else m.becher_clicked();
            }
            if (may_write && (Input.GetKeyRepeat(Key.Down) || Input.GetKeyRepeat(Key.Right))) move(sheet!, +1);
            if (may_write && (Input.GetKeyRepeat(Key.Up) || Input.GetKeyRepeat(Key.Left))) move(sheet!, -1);
            for (int i = 0; i < digits.Length; i++)
                if (Input.GetKeyDown(digits[i])) tap_die(m, numbers.die(i));
        }
        show_ring(m.takes_box_click ? focused : null);
    }

    /// <summary>The focus to the next (+1) or previous (−1) open box in the sheet's order.</summary>
    private void move(YatziList sheet, int step)
    {
        var boxes = sheet.myBoxes;
        int at = focused != null ? boxes.IndexOf(focused) : (step > 0 ? -1 : boxes.Count);
        for (int i = at + step; i >= 0 && i < boxes.Count; i += step)
        {
            if (!writable(boxes[i])) continue;
            focused = boxes[i];
            return;
        }
    }

    private static bool writable(YatziBox b)
        => !b.blocked && !b.neutral && YatziCalc.index_of(b.myType) >= 0;

    /// <summary>The open box of the sheet under the pointer, by its own cell or by its row's label.</summary>
    private static YatziBox? box_under(Vector2 point, YatziList sheet)
    {
        for (var n = EventSystem.Raycast(point); n != null; n = n.parent)
        {
            if (n.GetComponent<YatziBox>() is not { } b) continue;
            var own = b.neutral ? sheet.box_of(b.myType) : b.myMaster == sheet ? b : null;
            return own != null && writable(own) ? own : null;
        }
        return null;
    }

    private static void tap_die(YatziMaster m, int i)
    {
        if (!m.takes_dice_taps || i < 0 || i >= m.dice_data.Length) return;
        var o = m.dice_data[i].wuerfel;
        if (o == null || !o.clickable || o.state is _DiceObject.State.dicing or _DiceObject.State.move_to_cup) return;
        o.clicked();
    }

    private void show_ring(YatziBox? box)
    {
        var ring = focus_ring;
        if (ring == null) return;
        if (box == null)
        {
            if (ring.active) ring.SetActive(false);
            return;
        }
        if (ring.parent != box.node)
        {
            ring.SetParent(box.node);
            ring.rect.Stretch(-8, -8, -8, -8);
        }
        ring.SetAsLastSibling();
        if (!ring.active) ring.SetActive(true);
    }

    /// <summary>Keys count only while the game screen is in front and no name is being typed.</summary>
    private bool GameScreenInFront()
    {
        if (EventSystem.isEditingText) return false;
        var hit = EventSystem.Raycast(node.rect.worldCenter);
        for (var n = hit; n != null; n = n.parent)
            if (n == node) return true;
        return hit == null;
    }
}
