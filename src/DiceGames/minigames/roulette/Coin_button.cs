using Engine;

namespace DiceGames;

/// <summary>One coin of the roulette: choosing it makes its value the stake of the next taps (0 takes chips back).</summary>
public sealed class Coin_button : Component
{
    public int i;
    public Node? marker;

    public void clicked()
    {
        var main = Roulette_main.me;
        if (main == null) return;
        foreach (var c in main.coins) c.marker?.SetActive(false);
        main.selected_coins = i;
        marker?.SetActive(true);
        audi.playclip(audi.me?.button);
    }
}
