using Engine;

namespace DiceGames;

/// <summary>
/// One die of a dice game: its face, where it lies (in the throw, set aside now, set aside for good)
/// and whether the last evaluation found it scoring. Shared by 10000, Yatzi and the dice puzzle.
/// </summary>
public sealed class dice
{
    public enum Status
    {
        /// <summary>Set aside during the current throw; may still be taken back.</summary>
        blocked_now = 0,
        /// <summary>Set aside in an earlier throw of the turn; fixed.</summary>
        blocked_final = 1,
        /// <summary>Lies in the throw.</summary>
        selectable = 2,
    }

    public Status state = Status.selectable;
    public Status old_state = Status.selectable;
    public int dice_value;
    /// <summary>May be set aside: the computer player sets aside exactly these.</summary>
    public bool zur_seite_legbar;
    /// <summary>The last marking evaluation counted this die; only such dice may be tapped aside in 10000.</summary>
    public bool has_made_points;
    /// <summary>Slot in the row of set-aside dice.</summary>
    public int myBlockPos;
    public _DiceObject? wuerfel;

    private static _DiceManager? manager => Global_Parent_Access.dice_manager;
    private static bool in_tenthousand => SceneManager.ActiveSceneName == SceneNames.Dice;

    /// <summary>A tap on the die, handed to the rules of the game of the active scene.</summary>
    public void select()
    {
        switch (SceneManager.ActiveSceneName)
        {
            case SceneNames.Dice: select10000(); break;
            case SceneNames.Yatzi: selectyatzi(); break;
            case SceneNames.Puzzle: selectPuzzle(); break;
        }
    }

    public void select10000()
    {
        var ctl = DiceControllers.tenthousand;
        ctl?.hide_mark_button();
        switch (state)
        {
            case Status.selectable: selectable(); break;
            case Status.blocked_now: unblock_a_dice(ctl?.dice_data ?? Array.Empty<dice>()); break;
        }
    }

    /// <summary>Yatzi holds any die, scoring or not.</summary>
    public void selectyatzi() => select_any(DiceControllers.yatzi);

    public void selectPuzzle() => select_any(DiceControllers.puzzle);

    private void select_any(IDiceController? ctl)
    {
        switch (state)
        {
            case Status.selectable: block_a_dice(); break;
            case Status.blocked_now: unblock_a_dice(ctl?.dice_data ?? Array.Empty<dice>()); break;
        }
    }

    /// <summary>10000: sets a scoring die aside, keeping to the doubled-value limit of a small straight.</summary>
    public void selectable()
    {
        if (!has_made_points) return;
        var c = DiceControllers.tenthousand?.c;
        if (c != null && is_limited(c))
        {
            if (c.more_than_one_counter >= c.more_than_one_max) return;
            c.more_than_one_counter++;
        }
        block_a_dice();
    }

    /// <summary>Whether this die shows the value the doubled-value limit holds back (1s and 5s always score alone).</summary>
    private bool is_limited(dice_calculations c)
        => c.more_than_one_dice_selectable && dice_value == c.more_than_once_dicevalue && dice_value != 1 && dice_value != 5;

    public void block_a_dice()
    {
        state = Status.blocked_now;
        var m = manager;
        myBlockPos = m?.current_block_nr ?? 0;
        if (in_tenthousand)
        {
            var ctl = DiceControllers.tenthousand;
            if (ctl != null)
            {
                if (ctl.current_seat_is_human) ctl.activate_becher();
                // The computer's throw request also depends on this re-evaluation, so it runs for every seat.
                ctl.blocking_change_update_Calc();
            }
        }
        if (m != null) m.int_newblocked++;
        wuerfel?.block();
    }

    public void unblock_a_dice(dice[] all)
    {
        state = Status.selectable;
        if (in_tenthousand)
        {
            var ctl = DiceControllers.tenthousand;
            var c = ctl?.c;
            if (c != null && is_limited(c) && c.more_than_one_counter > 0) c.more_than_one_counter--;
            ctl?.blocking_change_update_Calc();
        }
        manager?.unblock_and_rearrange(all, myBlockPos);
        wuerfel?.unblock();
    }

    /// <summary>Start of a throw: what was set aside becomes fixed; every scoring mark of the last throw goes.</summary>
    public void set_blocked_now_to_blocked_final()
    {
        if (state == Status.blocked_now)
        {
            state = Status.blocked_final;
            wuerfel?.set_blocked_final();
        }
        has_made_points = false;
    }

    public void unblock_prep()
    {
        state = Status.selectable;
        has_made_points = false;
    }

    /// <summary>Start of a turn.</summary>
    public void reset()
    {
        wuerfel?.reset();
        state = Status.selectable;
        zur_seite_legbar = false;
        has_made_points = false;
    }

    public void dice_remove()
    {
        if (state != Status.blocked_final) wuerfel?.dice_remove();
    }

    public void mark()
    {
        zur_seite_legbar = true;
        has_made_points = true;
    }

    public void mark_value(int v)
    {
        if (dice_value == v) mark();
    }

    public void unmark_value(int v)
    {
        if (dice_value != v || state == Status.blocked_final) return;
        zur_seite_legbar = false;
        has_made_points = false;
    }

    public void automark()
    {
        if (has_made_points && state != Status.blocked_final) select();
    }

    public bool is_zur_seite_legbar_und_nicht_blockiert()
    {
        if (!zur_seite_legbar || state == Status.blocked_final) return false;
        select();
        return true;
    }

    public bool is_value5_und_nicht_blockiert()
    {
        if (dice_value != 5 || state == Status.blocked_final) return false;
        zur_seite_legbar = true;
        select();
        return true;
    }

    public void setValue(int v) => dice_value = v;
}
