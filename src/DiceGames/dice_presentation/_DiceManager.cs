using System.Numerics;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// The dice presentation of a scene: its die objects, the row of slots for set-aside dice and the
/// counters that tell dice set aside in this throw from those of earlier throws.
/// </summary>
public class _DiceManager : Component
{
    public static _DiceManager? me;

    /// <summary>Dice set aside in the current throw.</summary>
    public int int_newblocked;
    /// <summary>Dice set aside in earlier throws of the turn.</summary>
    public int int_oldlocked;
    /// <summary>Next free slot of the saved-dice row.</summary>
    public int current_block_nr;
    /// <summary>The scene's die objects, in die order.</summary>
    public _DiceObject[] dice = new _DiceObject[6];
    /// <summary>Row of slot elements (children 0, 1, 2, …) for set-aside dice.</summary>
    public Node? panel_saved_dice;
    /// <summary>Row of slot elements for the physics re-roll.</summary>
    public Node? panel_reroll_dice;
    public Vector3 start_pos_human;
    public Vector3 start_pos_enemy;
    /// <summary>Next free re-roll slot.</summary>
    public int re_roll_counter;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>A new player's turn.</summary>
    public void reset_nextplayer_DiceManager()
    {
        int_newblocked = 0;
        int_oldlocked = 0;
        current_block_nr = 0;
        re_roll_counter = 0;
    }

    /// <summary>Before each throw: what was set aside in this throw now counts as kept from earlier throws.</summary>
    public void reset_wurf_DiceManager()
    {
        int_oldlocked += int_newblocked;
        int_newblocked = 0;
        re_roll_counter = 0;
    }

    /// <summary>Throws the dice that are not kept; the base presentation shows nothing.</summary>
    public virtual void roll_dices(dice[] dice_data, Vector3 pos) { }

    public void show_dices(dice[] dice_data, bool b)
    {
        foreach (var d in dice_data) d?.wuerfel?.set_visible(b);
    }

    /// <summary>
    /// A die has left slot pos: the later dice of this throw move down one slot so the row keeps no gap.
    /// Dice kept from earlier throws hold the lowest slots and stay.
    /// </summary>
    public void unblock_and_rearrange(dice[] dice_data, int pos)
    {
        if (current_block_nr > 0) current_block_nr--;
        else Log.Warn("dice manager: a die left its slot while no slot was taken");
        if (int_newblocked > 0) int_newblocked--;
        foreach (var d in dice_data)
        {
            if (d == null || d.state != Status.blocked_now || d.myBlockPos <= pos) continue;
            d.myBlockPos--;
            d.wuerfel?.start_rearranging();
        }
    }

    /// <summary>Position of the next free slot; the slot is taken.</summary>
    public Vector3 getNextDicePos()
    {
        var p = getSavedDicePos(current_block_nr);
        current_block_nr++;
        return p;
    }

    public Vector3 getDicePos(int i) => getSavedDicePos(i);

    public Vector3 getSavedDicePos(int nr) => SlotPosition(panel_saved_dice, nr, "saved-dice");

    public Vector3 getRerollDicePos(int nr) => SlotPosition(panel_reroll_dice, nr, "re-roll");

    public bool check_if_all_stopped_moving(dice[] dice_data)
    {
        foreach (var d in dice_data)
        {
            var o = d?.wuerfel;
            if (o != null && o.state != _DiceObject.State.idle) return false;
        }
        return true;
    }

    /// <summary>Position of a slot; a missing row or slot is logged and the nearest slot (or the origin) answers.</summary>
    private static Vector3 SlotPosition(Node? row, int nr, string what)
    {
        if (row == null || row.childCount == 0)
        {
            Log.Warn($"dice manager: no {what} row to place slot {nr}");
            return Vector3.Zero;
        }
        if (nr < 0 || nr >= row.childCount)
        {
            Log.Warn($"dice manager: {what} slot {nr} does not exist (row has {row.childCount})");
            nr = Math.Clamp(nr, 0, row.childCount - 1);
        }
        var slot = row.GetChild(nr);
        // Flat dice use the slot's place on the canvas; physics dice a slot node's place in the world.
        if (!slot.isUI) return slot.transform.position;
        var p = slot.rect.position;
        return new Vector3(p.X, p.Y, 0);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
