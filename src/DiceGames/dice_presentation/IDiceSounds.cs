namespace DiceGames;

/// <summary>The two sounds a die object plays when it is set aside or taken back (served by the scene's sound player).</summary>
public interface IDiceSounds
{
    void play_dice_selected();
    void play_dice_deselected();
}
