namespace DiceGames;

/// <summary>
/// What the die model and the scoring engine need of a dice game's controller. The 10000 controller
/// implements all of it; the Yatzi and puzzle controllers only hand over their dice, the rest has
/// do-nothing defaults.
/// </summary>
public interface IDiceController
{
    /// <summary>The controller's dice records, in die order.</summary>
    dice[] dice_data { get; }

    /// <summary>The scoring engine of the running 10000 game (its doubled-value limit rules taps).</summary>
    dice_calculations? c => null;

    /// <summary>Whether the seat to move is a person (a friend counts as one).</summary>
    bool current_seat_is_human => false;

    /// <summary>Re-evaluates the dice set aside in this throw (10000: after every set-aside change).</summary>
    void blocking_change_update_Calc() { }

    /// <summary>Hides the game screen's mark-all button.</summary>
    void hide_mark_button() { }

    /// <summary>Shows the throwing cup and brings it back to its rest position.</summary>
    void activate_becher() { }

    /// <summary>Switches the game screen's proof indicator.</summary>
    void show_proven(bool on) { }
}
