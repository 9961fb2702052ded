using DiceGames;
using Engine;
using GameState = DiceGames.ChaserDicing.GameState;
using Status = DiceGames.ChaserRow.Status;
using static DiceGames.ChaserFeld.Farbe;

namespace DiceGames.Tests.minigames.chase;

/// <summary>Rolling, sorting onto the panels, sixes to the cup and the give-back.</summary>
public class ChaserDicingTests
{
    [Fact]
    public void A_roll_costs_a_fire_step_spins_the_dice_then_sorts_them_by_colour_a_pair_a_second()
    {
        using var g = new ChaseGame();
        Rng.Force(1, 2, 3, 4, 5, 1, 2, 3, 4, 5);
        int sounds = g.host.Sounds.Count;
        g.host.Tap("roll_button");
        // The dice fly back (the ring at its animation mark, the state already at dicing), ...
        Assert.Equal(GameState.dicing_ongoing, g.State);
        Assert.Contains("dice_wiederhoch", g.SoundsFrom(sounds));
        g.host.Advance(0.35);
        Assert.Equal(-0.67f, g.ui.status_circle!.offset, 3);
        // ... and the roll itself starts to the tray first; the roll itself starts after 1.5 s with the fire's step.
        g.host.Advance(1.1);
        Assert.Equal(0, g.path.FireField);
        g.host.Advance(0.1);
        Assert.Equal(1, g.path.FireField);
        Assert.Equal("ROLL", g.ui.nexttext!.text);
        Assert.True(g.host.RunUntil(() => g.d.dices[0].dicing, 1));
        double rolled = g.host.Now;
        Assert.Equal(GameState.dicing_ongoing, g.State);
        Assert.Contains("audio_wuerfeln", g.SoundsFrom(sounds));
        Assert.All(g.d.dices, d => Assert.True(d.dicing));
        Assert.True(g.host.RunUntil(() => !g.d.dices[0].dicing, 1.2));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5 }, g.d.dices.Select(d => d.value));

        // Half a second after the spin yellow, then one pair a second.
        var arrived = new double[5];
        Assert.True(g.host.RunUntil(() =>
        {
            for (int c = 0; c < 5; c++)
                if (arrived[c] == 0 && g.d.color_panels[c].myDice.Count == 2) arrived[c] = g.host.Now - rolled;
            return g.State == GameState.selecting;
        }, 10));
        for (int c = 0; c < 5; c++) Assert.InRange(arrived[c], 1.5 + c - 0.05, 1.5 + c + 0.05);
        Assert.Equal((3, 7, 6, 5, 9), (g.Panel(yellow).value, g.Panel(blue).value, g.Panel(red).value, g.Panel(green).value, g.Panel(grey).value));
        Assert.False(g.d.white_dice_used);
        Assert.Equal(0, g.cup.wurfel_weg);
    }

    [Fact]
    public void A_six_loses_its_die_to_the_cup_for_a_fire_step_and_a_pair_of_sixes_costs_no_pause()
    {
        using var g = new ChaseGame();
        Rng.Force(6, 6, 2, 2, 6, 3, 1, 1, 1, 1);
        g.host.Tap("roll_button");
        Assert.True(g.host.RunUntil(() => g.d.dices[0].value == 6 && !g.d.dices[0].dicing, 5));
        double spun = g.host.Now;
        Assert.True(g.host.RunUntil(() => g.Panel(blue).myDice.Count == 2, 3));
        // Both yellow dice lost: blue follows at once, not a second later.
        Assert.InRange(g.host.Now - spun, 0.45, 0.6);
        g.Settle();
        Assert.Equal(1 + 3, g.path.FireField);
        Assert.Equal(3, g.cup.wurfel_weg);
        Assert.Equal("3", g.cup.wurfelschonweg!.text);
        Assert.True(g.host.RunUntil(() => g.cup.becherfillindicator!.fillAmount >= 0.3f, 1));
        Assert.Equal(0.3f, g.cup.becherfillindicator!.fillAmount, 3);
        Assert.False(g.d.dices[0].stillingame || g.d.dices[1].stillingame || g.d.dices[4].stillingame);
        Assert.Same(g.Panel(yellow).out_holder, g.d.dices[0].node.parent);
        Assert.Same(g.Panel(red).out_holder, g.d.dices[4].node.parent);
        Assert.Same(g.ui.AgentPic, g.d.dices[0].pic!.sprite);
        // Yellow has no dice: empty and spent; red keeps its 3.
        Assert.True(g.Panel(yellow).ColorUsedthisRound && ChaseGame.Shown(g.Panel(yellow).block));
        Assert.Equal(3, g.Panel(red).value);
        Assert.True(ChaseGame.Shown(g.ui.backbutton));

        // Lost dice stay out of the next roll: seven values are drawn.
        g.Roll(2, 2, 3, 1, 1, 1, 1);
        Assert.Empty(g.Panel(yellow).myDice);
        Assert.Equal(3, g.Panel(red).value);
    }

    [Fact]
    public void When_every_die_in_play_shows_six_all_panels_are_spent_and_only_the_give_back_returns_them()
    {
        using var g = new ChaseGame();
        // Room for the fire: ten sixes and two rolls.
        g.path.PlayerField = 30;
        g.Roll(6, 6, 6, 6, 6, 6, 6, 6, 6, 6);
        Assert.Equal(11, g.path.FireField);
        Assert.All(g.d.color_panels, p => Assert.True(p.ColorUsedthisRound && p.myDice.Count == 0 && p.value == 0));
        Assert.True(g.d.white_dice_used);
        Assert.Equal(10, g.cup.wurfel_weg);
        // Rolling again draws no value: nothing comes back.
        g.Roll();
        Assert.Equal(12, g.path.FireField);
        Assert.All(g.d.dices, d => Assert.False(d.stillingame));

        Rng.Force(1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        g.host.Tap("give_back");
        g.Settle();
        Assert.Equal(13, g.path.FireField);
        Assert.All(g.d.dices, d => Assert.True(d.stillingame));
        Assert.Equal((0, "", 0f), (g.cup.wurfel_weg, g.cup.wurfelschonweg!.text, g.cup.becherfillindicator!.fillAmount));
        Assert.False(ChaseGame.Shown(g.ui.backbutton));
    }

    [Fact]
    public void Giving_the_dice_back_costs_a_fire_step_per_half_done_row_and_the_step_of_the_new_roll()
    {
        using var g = new ChaseGame();
        g.Paint(0, yellow, blue, red);
        g.Paint(2, yellow, blue, red);
        g.Paint(4, green, yellow, blue);
        // A six on die 9 for the give-back button; yellow 2, blue 4, red 6, green 2.
        g.Roll(1, 1, 2, 2, 3, 3, 1, 1, 1, 6);
        g.Tap(0, 0);
        g.Tap(2, 1);
        g.Tap(4, 0);
        Assert.Equal((3, "3"), (g.d.current_open_rows, g.ui.openrows!.text));
        int fire = g.path.FireField;
        Rng.Force(1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        g.host.Tap("give_back");
        Assert.Equal(GameState.animation_ongoing, g.State);
        g.host.Step();
        // The first half-done row feeds the fire at once, the others half a second apart.
        Assert.Equal(fire + 1, g.path.FireField);
        g.host.Advance(1.1);
        Assert.Equal(fire + 3, g.path.FireField);
        // The open-rows count swells as the cost is counted.
        Assert.True(g.host.RunUntil(() => g.ui.openrows!.node.rect.localScale.X > 9, 1));
        g.Settle();
        Assert.Equal(fire + 4, g.path.FireField);
        Assert.Equal(1f, g.ui.openrows!.node.rect.localScale.X);
        // The rows keep their values; every die is back in play and rolled.
        Assert.Equal((Status.opened, 3), (g.Row(0).status, g.d.current_open_rows));
        Assert.Equal(10, g.d.dices.Count(d => d.stillingame));
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    [Theory]
    [InlineData(_GameVersion.GameType._10000, SceneNames.Dice)]
    [InlineData(_GameVersion.GameType._Roulette, SceneNames.Chase)]
    public void Leaving_goes_to_the_menu_of_the_home_game(_GameVersion.GameType home, string scene)
    {
        using var g = new ChaseGame();
        settings.game = home;
        var controller = g.d;
        g.host.Tap("chase_back");
        g.host.Step();
        Assert.Equal(scene, g.host.SceneName);
        Assert.NotSame(controller, ChaserDicing.me);
    }
}
