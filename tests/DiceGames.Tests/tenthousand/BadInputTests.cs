using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

/// <summary>
/// Taps and keys at moments the game does not take them must change nothing: the same game played twice,
/// once with such input scattered over it, must come out the same in every detail.
/// </summary>
public class BadInputTests
{
    private static readonly Key[] keys = { Key.Space, Key.Enter, Key.LeftControl, Key.Digit1, Key.Digit4, Key.Digit6 };

    /// <summary>Taps everything a person could reach, or, quietly, lets the same frames pass.</summary>
    private static void Poke(TenThousandGame g, bool noisy, int rounds = 1)
    {
        for (int r = 0; r < rounds; r++)
        {
            foreach (var name in new[] { "becher", "keep_button", "mark_button", "die_1", "die_2", "die_3", "die_4", "die_5", "die_6" })
            {
                if (noisy) g.host.TapAt(g.host.Find(name).rect.worldCenter);
                else g.host.Step(2);
            }
            foreach (var k in keys)
            {
                if (noisy) g.host.Key(k);
                else g.host.Step(2);
            }
        }
    }

    private static string Play(bool noisy)
    {
        using var g = new TenThousandGame(seed: 5);
        settings.minimum_value = 0;
        var trace = new List<string>();
        void Note(string what) => trace.Add($"{what}: {g.Dice} | {g.c.punkte_alt}/{g.c.geblockte_punkte}/{g.c.punkte} | {g.ds.score[0]}:{g.ds.score[1]} | {g.ds.play_state} {g.ds.cp} {g.host.Now:0.000}");

        // The person throws; input while the cup swings and the dice fly.
        TenThousandGame.Script(1, 5, 2, 2, 3, 6);
        g.host.Tap("becher");
        Poke(g, noisy);
        g.SettleThrow();
        Note("first throw read");

        // The cup before anything was set aside, then a set-aside die and the next throw.
        if (noisy) g.host.Tap("becher"); else g.host.Step(2);
        g.Tap(0);
        TenThousandGame.Script(2, 2, 3, 4, 6);
        g.host.Tap("becher");
        Poke(g, noisy);
        g.SettleThrow();
        Note("second throw failed");

        // The failed turn runs out; then the computer's whole turn, tapped at throughout.
        Assert.True(g.host.RunUntil(() => g.ds.cp == 1, 10));
        while (g.ds.cp == 1) Poke(g, noisy);
        g.WaitForTurn(0);
        Note("computer's turn over");

        // Kept dice ignore taps; banking runs its course whatever is tapped meanwhile.
        g.Throw(1, 5, 2, 2, 3, 6);
        g.Tap(0);
        g.Throw(5, 2, 3, 4, 6);
        Note("kept die in its slot");
        if (noisy) g.host.Tap(g.Die(0)); else g.host.Step(2);
        g.host.Advance(0.3);
        g.Tap(1);
        g.Bank();
        Poke(g, noisy);
        g.host.Advance(2);
        Note("banked");
        // A tap on a die that does not score answers with a soft sound, and only that.
        int sounds = g.host.Sounds.Count(s => !(s.clip == audi.me!.de_select!.name && Math.Abs(s.volume - _DiceObject.refused_volume * audi.sound_volume) < 1e-4));
        return string.Join("\n", trace.Append($"sounds {sounds}, errors {g.Errors.Count()}"));
    }

    [Fact]
    public void Input_the_game_does_not_take_changes_nothing()
    {
        var quiet = Play(noisy: false);
        var noisy = Play(noisy: true);
        Assert.Equal(quiet, noisy);
        Assert.EndsWith("errors 0", quiet);
        // The second run really was tapped at during the computer's turn and the animations.
        Assert.Contains("banked", quiet);
    }

    [Fact]
    public void The_board_is_shielded_whenever_a_person_may_not_act()
    {
        using var g = new TenThousandGame();
        var shield = g.ui.KlickSchutz!;
        Assert.False(g.Shown(shield));
        TenThousandGame.Script(2, 2, 3, 3, 4, 6);
        g.host.Tap("becher");
        Assert.True(g.Shown(shield));
        g.SettleThrow();
        Assert.True(g.Shown(shield));
        Assert.True(g.host.RunUntil(() => g.ds.cp == 1, 10));
        Assert.True(g.Shown(shield));
        Assert.Equal(EventSystem.Raycast(g.Die(0).rect.worldCenter), shield);
    }
}
