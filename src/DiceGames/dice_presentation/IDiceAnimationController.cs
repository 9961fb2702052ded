namespace DiceGames;

/// <summary>
/// What the dice presentation and the throwing cup call on the controller of the running dice game.
/// A controller implements it beside <see cref="IDiceController"/> and is found through the scene's
/// entry in <see cref="DiceControllers"/>; the calls a game does not need have do-nothing defaults.
/// </summary>
public interface IDiceAnimationController
{
    /// <summary>The cup reached the top of its swing: throw the dice.</summary>
    void start_dice_animation();

    /// <summary>Start of a throw, before any die moves: give every die in the throw its new value.</summary>
    void rolling_dice();

    /// <summary>A thrown die has come to rest (once per die and throw).</summary>
    void dice_animation_over_next_step();

    /// <summary>A flat die finished moving into the row of set-aside dice, or back to the table.</summary>
    void after_block() { }

    /// <summary>A die finished moving back into the cup.</summary>
    void back_over_next_step() { }

    /// <summary>While set, dice set aside neither sound nor move (a strategy test runs thousands of games).</summary>
    bool testing => false;
}
