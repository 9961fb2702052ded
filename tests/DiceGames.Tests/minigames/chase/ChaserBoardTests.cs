using DiceGames;
using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using GameState = DiceGames.ChaserDicing.GameState;
using Status = DiceGames.ChaserRow.Status;
using static DiceGames.ChaserFeld.Farbe;

namespace DiceGames.Tests.minigames.chase;

/// <summary>Writing colour values into the board through taps: taking back, completing rows, the white dice, the jokers.</summary>
public class ChaserBoardTests
{
    // Rows of the board: 0 normal ccc (+7), 1 equal cc (+6), 2 higher ccc (+8), 3 normal ccgc (+9),
    // 4 equal ccc (+9), 5 higher cccc (+10). A roll scripted as yellow 3, blue 4, red 6, green 2, white 2:
    private static readonly int[] Roll3_4_6_2_2 = { 1, 2, 2, 2, 3, 3, 1, 1, 1, 1 };

    [Fact]
    public void A_value_goes_into_one_field_per_roll_and_comes_back_only_in_that_roll()
    {
        using var g = new ChaseGame();
        g.Paint(0, yellow, blue, red);
        g.Roll(Roll3_4_6_2_2);
        Assert.Equal((3, 4, 6, 2, 2), (g.Panel(yellow).value, g.Panel(blue).value, g.Panel(red).value, g.Panel(green).value, g.Panel(grey).value));

        int sounds = g.host.Sounds.Count;
        g.Tap(0, 0);
        Assert.Equal("3 _ _", g.Values(0));
        Assert.True(g.Panel(yellow).ColorUsedthisRound && ChaseGame.Shown(g.Panel(yellow).block));
        Assert.Equal("", g.Panel(yellow).color_wert!.text);
        Assert.Equal((Status.opened, 1, "1"), (g.Row(0).status, g.d.current_open_rows, g.ui.openrows!.text));
        Assert.Contains("add_number_to_feld", g.SoundsFrom(sounds));
        Assert.Same(g.ui.orangeColor, g.Row(0).closed_marker!.parent!.GetComponent<Image>()!.sprite);

        // Yellow is spent for this roll: another yellow field stays open.
        g.Paint(2, yellow, blue, red);
        g.Tap(2, 0);
        Assert.Equal("_ _ _", g.Values(2));

        g.Tap(0, 1);
        Assert.Equal("3 4 _", g.Values(0));
        // Taken back in the same roll: the value returns to its panel.
        sounds = g.host.Sounds.Count;
        g.Tap(0, 0);
        Assert.Equal("_ 4 _", g.Values(0));
        Assert.False(g.Panel(yellow).ColorUsedthisRound || ChaseGame.Shown(g.Panel(yellow).block));
        Assert.Equal("3", g.Panel(yellow).color_wert!.text);
        Assert.Contains("remove_number_from_feld", g.SoundsFrom(sounds));
        Assert.Equal(Status.opened, g.Row(0).status);
        // The only value of the row taken back: waiting again, one open row fewer.
        g.Tap(0, 1);
        Assert.Equal((Status.waiting, 0, "0"), (g.Row(0).status, g.d.current_open_rows, g.ui.openrows!.text));

        g.Tap(0, 0);
        g.Roll(Roll3_4_6_2_2);
        // Filled in an earlier roll: never taken back, and a tap with its colour unused writes nothing over it.
        g.Tap(0, 0);
        Assert.Equal("3 _ _", g.Values(0));
        Assert.False(g.Panel(yellow).ColorUsedthisRound);
        g.Tap(2, 0);
        g.Tap(0, 0);
        Assert.Equal("3 _ _", g.Values(0));
        Assert.Equal("3 _ _", g.Values(2));
    }

    [Fact]
    public void A_field_refuses_a_value_that_breaks_its_row()
    {
        using var g = new ChaseGame();
        g.Paint(0, red, blue, yellow);
        g.Roll(Roll3_4_6_2_2);
        g.Tap(0, 0);
        Assert.Equal("6 _ _", g.Values(0));
        // Normal: blue 4 may not follow red 6, yellow 3 neither.
        g.Tap(0, 1);
        g.Tap(0, 2);
        Assert.Equal("6 _ _", g.Values(0));
        Assert.False(g.Panel(blue).ColorUsedthisRound || g.Panel(yellow).ColorUsedthisRound);
    }

    [Fact]
    public void A_completed_row_marks_its_badge_moves_the_player_and_keeps_its_values()
    {
        using var g = new ChaseGame();
        g.Paint(1, yellow, blue);
        g.Roll(1, 3, 2, 2, 1, 1, 1, 1, 1, 1);
        int before = g.path.PlayerField;
        int sounds = g.host.Sounds.Count;
        g.host.Tap(g.Field(1, 0).node);
        g.host.Tap(g.Field(1, 1).node);
        Assert.Equal(Status.completed, g.Row(1).status);
        Assert.Equal(GameState.animation_ongoing, g.State);
        Assert.Contains("win", g.SoundsFrom(sounds));
        Assert.True(ChaseGame.Shown(g.Row(1).closed_marker));
        Assert.Equal(new Color(0, 0, 0, 1), g.Row(1).closed_marker!.parent!.GetComponent<Image>()!.color);
        // Field by field: the figure stands on one field at a time, a field further every 0.1 s.
        var stands = new List<int>();
        Assert.True(g.host.RunUntil(() =>
        {
            var on = g.path.progresspath.Where(f => f.person!.active).Select(f => f.FieldNr).ToList();
            Assert.Single(on);
            if (stands.Count == 0 || stands[^1] != on[0]) stands.Add(on[0]);
            return g.State == GameState.selecting;
        }, 2));
        Assert.Equal(Enumerable.Range(before, 6), stands);
        Assert.Equal(before + 6, g.path.PlayerField);
        Assert.Contains("move", g.SoundsFrom(sounds));
        Assert.True(g.path.progresspath[before + 5].person!.active);
        Assert.Equal(new Color(0, 0, 0, 1), g.path.progresspath[before + 5].mainpic!.color);
        Assert.Equal(0, g.d.current_open_rows);
        // A completed row's value is not taken back.
        g.Tap(1, 1);
        Assert.Equal("4 4", g.Values(1));
        Assert.True(g.Panel(blue).ColorUsedthisRound);
    }

    [Fact]
    public void The_white_dice_raise_one_colour_and_are_spent_with_it()
    {
        using var g = new ChaseGame();
        g.Paint(1, yellow, blue);
        // Yellow 4, blue 2, white 2.
        g.Roll(2, 2, 1, 1, 1, 1, 1, 1, 1, 1);
        g.Tap(blue);
        g.host.Advance(0.8);
        Assert.Equal((4, 0), (g.Panel(blue).value, g.Panel(grey).value));
        Assert.True(g.Panel(blue).white_dice_active);
        Assert.Contains(g.d.dices[8], g.Panel(blue).myDice);
        // Back to the white panel, and onto blue again.
        g.Tap(grey);
        g.host.Advance(0.8);
        Assert.Equal((2, 2), (g.Panel(blue).value, g.Panel(grey).value));
        Assert.False(g.Panel(blue).white_dice_active);
        g.Tap(blue);
        g.host.Advance(0.8);

        g.Tap(1, 1);
        // Blue used with the white dice: the white panel is spent too, and no other colour may take them.
        Assert.True(g.Panel(blue).ColorUsedthisRound && g.Panel(grey).ColorUsedthisRound && g.d.white_dice_used);
        g.Tap(yellow);
        g.host.Advance(0.8);
        Assert.Equal(4, g.Panel(yellow).value);
        // Taken back: both panels are free again.
        g.Tap(1, 1);
        Assert.False(g.Panel(blue).ColorUsedthisRound || g.Panel(grey).ColorUsedthisRound || g.d.white_dice_used);
        g.Tap(1, 1);
        // The last open field filled with their help completes the row.
        g.Tap(1, 0);
        Assert.Equal(("4 4", Status.completed), (g.Values(1), g.Row(1).status));
    }

    [Fact]
    public void An_armed_joker_recolours_one_open_field_and_is_gone()
    {
        using var g = new ChaseGame();
        g.Paint(0, yellow, red, green);
        g.Paint(3, red, green, yellow);
        g.Roll(Roll3_4_6_2_2);
        g.Tap(0, 0);
        g.Roll(Roll3_4_6_2_2);
        var blueJoker = g.d.jokers[(int)blue];
        var redJoker = g.d.jokers[(int)red];
        int blueOpen = g.d.ColorAmounts[(int)blue], redOpen = g.d.ColorAmounts[(int)red];

        g.host.Tap(redJoker.node);
        g.host.Tap(blueJoker.node);
        // One armed joker, one highlight.
        Assert.Same(blueJoker, g.d.markedJoker);
        Assert.True(blueJoker.marked!.active && !redJoker.marked!.active);
        // A filled field and a fixed six are not recoloured.
        g.Tap(0, 0);
        g.Tap(3, 2);
        Assert.Equal((yellow, grey), (g.Field(0, 0).farbe, g.Field(3, 2).farbe));
        Assert.Same(blueJoker, g.d.markedJoker);

        g.Tap(0, 1);
        Assert.Equal(blue, g.Field(0, 1).farbe);
        Assert.Equal(g.ui.colors[(int)blue], g.Field(0, 1).background_color!.color);
        Assert.Null(g.d.markedJoker);
        Assert.False(ChaseGame.Shown(blueJoker.change_button));
        Assert.Equal((blueOpen + 1, redOpen - 1), (g.d.ColorAmounts[(int)blue], g.d.ColorAmounts[(int)red]));
        Assert.Equal((blueOpen + 1).ToString(), blueJoker.text!.text);
        // The recoloured field counts for blue: it takes blue's value, not red's.
        g.Tap(0, 1);
        Assert.Equal("3 4 _", g.Values(0));

        // Tapped again while armed, a joker disarms.
        g.host.Tap(redJoker.node);
        g.host.Tap(redJoker.node);
        Assert.Null(g.d.markedJoker);
        Assert.False(redJoker.marked!.active);
    }

    [Fact]
    public void A_joker_is_gone_while_more_than_eight_fields_of_its_colour_are_open_and_does_not_come_back()
    {
        using var g = new ChaseGame();
        var open = g.d.match_row.SelectMany(r => r.fields).Where(f => f.farbe != grey).ToList();
        foreach (var f in open.Take(9)) f.farbe = green;
        foreach (var f in open.Skip(9)) f.farbe = yellow;
        g.d.count_Colors_in_rows();
        Assert.False(ChaseGame.Shown(g.d.jokers[(int)green].change_button));
        Assert.Equal("9", g.d.jokers[(int)green].text!.text);
        foreach (var f in open.Take(2)) f.farbe = blue;
        g.d.count_Colors_in_rows();
        Assert.Equal("7", g.d.jokers[(int)green].text!.text);
        Assert.False(ChaseGame.Shown(g.d.jokers[(int)green].change_button));
        Assert.True(ChaseGame.Shown(g.d.jokers[(int)blue].change_button));
    }
}
