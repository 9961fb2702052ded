/*
 * Plays the roulette scene through its visible controls and checks the money that results. Each
 * test opens a fresh host, lays chips by field name, forces the draws that matter, lets game time
 * pass, and then compares the model's figures with the texts on screen. The balance starts at 100
 * and falls as soon as a chip is laid; a winning spin then locks the table until the winnings are
 * collected. Timing counts as part of the behaviour, so the amounts advanced between checks
 * bracket the moment at which a state must change.
 */
using System.Numerics;
using DiceGames;
using Engine;
using Type = DiceGames.Feld_button.Type;

namespace DiceGames.Tests.minigames.roulette;

/// <summary>The roulette scene: its fields, betting, spinning, settling, collecting, several spins, cashing out and reloading.</summary>
public class RouletteTableTests
{
    [Fact]
    public void The_table_has_its_138_inside_fields_in_order_and_every_field_is_a_full_touch_target()
    {
        using var r = new RouletteHost();
        var d = RouletteHost.M.dynamic_bets;
        Assert.Equal(138, d.Count);
        // The counts add up to the total: 36 + 57 + 22 + 12 + 11 = 138. GroupBy yields the types
        // in order of first appearance, so this also pins which type starts first in the list.
        Assert.Equal(new[] { (Type.one, 36), (Type.two, 33 + 24), (Type.corner, 22), (Type.three, 12), (Type.six, 11) },
            d.GroupBy(f => f.type).Select(g => (g.Key, g.Count())));
        Assert.Equal(Enumerable.Range(1, 36), d.Take(36).Select(f => f.nr[0]));
        // Splits begin at index 36, after the 36 straights. The first 33 join a number with the
        // one three higher (1 and 4); the other 24, from index 69, join neighbours (1 and 2). That
        // puts the last split at 92 and the last corner at 114, so reordering the creation of
        // fields breaks these lookups.
        Assert.Equal(new[] { 1, 4 }, d[36].nr);
        Assert.Equal(new[] { 1, 2 }, d[69].nr);
        Assert.Equal(new[] { 35, 36 }, d[36 + 33 + 23].nr);
        Assert.Equal(new[] { 32, 33, 35, 36 }, d[36 + 33 + 24 + 21].nr);
        Assert.Equal(new[] { 31, 32, 33, 34, 35, 36 }, d[^1].nr);
        var zero = RouletteHost.M.static_bets[RouletteHost.M.zero_index];
        Assert.Equal((Type.one, 0), (zero.type, zero.nr[0]));
        Assert.Equal(13, RouletteHost.M.static_bets.Count);

        // Every field, scrolled into view, takes a tap anywhere in a 120 × 120 square about its centre.
        var scroll = r.host.Get<ScrollRect>("table_view");
        foreach (var f in RouletteHost.M.AllFields)
        {
            // The centre has to be read after scrolling, because scrolling moves the field.
            scroll.ScrollIntoView(f.node);
            var c = f.node.rect.worldCenter;
            // An offset of 58 lies 2 units inside the 60 that is half of the 120 square. A
            // neighbour overlapping a corner would be returned by the raycast and fail the check,
            // with its name in the message.
            foreach (var o in new Vector2[] { new(0, 0), new(-58, -58), new(58, -58), new(-58, 58), new(58, 58) })
                Assert.True(EventSystem.Raycast(c + o) == f.node, $"{f.node.name} at {o}: {EventSystem.Raycast(c + o)?.name}");
        }
        // Numbers are written in their colours.
        Assert.Equal(new Color(0, 0, 0), r.Field("n2").no_text!.color);
        Assert.Equal(new Color(1, 0, 0), r.Field("n1").no_text!.color);
        Assert.Equal(new Color(1, 0, 0), zero.no_text!.color);
    }

    [Fact]
    public void A_winning_straight_pays_36_times_and_waits_to_be_collected()
    {
        using var r = new RouletteHost();
        r.Bet("n17", 10);
        // The stake leaves the shown balance when the chip is laid, before any spin: 100 - 10 =
        // 90.
        Assert.Equal("90", r.Text("current_money_result"));
        Assert.Equal("10", r.Field("n17").bid_text!.text);
        r.Bet("red", 5);
        r.Spin(17);
        var m = RouletteHost.M;
        // The stake is 10 + 5 = 15. The straight returns 10 × 36 = 360 and red returns nothing,
        // since 17 is black, so the net is 360 - 15 = 345.
        Assert.Equal((15, 360, 345), (m.last_result!.invest, m.last_result.money, m.last_result.net));
        Assert.Equal(100 + 345, m.myMoney);
        Assert.Equal(("17", "360", "15", "345", "1"), (r.Text("current_dice"), r.Text("money_result"), r.Text("invest_sum"), r.Text("net_result"), r.Text("counter")));
        Assert.Equal(new Color(0, 0, 0), r.host.Get<Text>("current_dice").color);
        Assert.True(r.Field("n17").marker!.active);
        // The winning field now shows its payout instead of the stake of 10, while the losing
        // field has already been emptied.
        Assert.Equal("360", r.Field("n17").bid_text!.text);
        Assert.Equal(0, r.Field("red").amount);
        Assert.True(m.protection);

        // The protection keeps bets and spins off the table until the winnings are collected.
        r.TapField("n5");
        r.host.Tap("spin");
        r.host.Key(Key.Space);
        // The wait is longer than a whole spin takes, so a spin wrongly started by the tap or the
        // key would have raised the round count by now.
        r.host.Advance(1.5);
        Assert.Equal(1, m.rounds);
        Assert.Equal(0, r.Field("n5").amount);

        // Collecting clears the winning chip at once, but the lock outlasts the coin's start: it
        // still holds after 1.0 s and is gone by 1.4 s. By 1.7 s the coin must be destroyed too.
        // The last check looks at the destroyed flag, so a destroyed node still found in the panel
        // is accepted.
        r.host.Tap("collect");
        Assert.Single(r.host.Scene.FindAll("win_coin_panel/win_coin"));
        Assert.Equal(0, r.Field("n17").amount);
        r.host.Advance(1.0);
        Assert.True(m.protection);
        r.host.Advance(0.4);
        Assert.False(m.protection);
        Assert.Equal("445", r.Text("current_money_result"));
        r.host.Advance(0.3);
        Assert.DoesNotContain(r.host.Scene.FindAll("win_coin_panel/win_coin"), n => !n.destroyed);
    }

    [Fact]
    public void A_spin_with_no_chips_counts_and_frees_the_table_at_once()
    {
        using var r = new RouletteHost();
        r.Spin(0);
        var m = RouletteHost.M;
        Assert.Equal(1, m.rounds);
        Assert.Equal((0, 0, 0), (m.last_result!.invest, m.last_result.money, m.last_result.net));
        // With nothing won there is nothing to collect, so the lock must not stay on; otherwise
        // the player could not go on.
        Assert.False(m.protection);
        Assert.Equal(new Color(1, 0, 0), r.host.Get<Text>("current_dice").color);
        Assert.True(m.static_bets[m.zero_index].marker!.active);
        Assert.Equal(100, m.myMoney);
        // An empty round still writes its line to the log, with a net of 0.
        Assert.Equal("0\n", m.net_log!.text);
    }

    [Fact]
    public void The_zero_takes_every_bet_but_a_straight_on_zero()
    {
        using var r = new RouletteHost();
        r.Bet("red", 10);
        // TapField names no amount: it lays the coin still selected by the bet before, here 10.
        // The three fields therefore hold 30 together.
        r.TapField("even");
        r.TapField("zero");
        r.Spin(0);
        // Zero counts as neither red nor even, so 20 of the 30 is lost and the straight on zero
        // alone pays 10 × 36 = 360.
        Assert.Equal((30, 360), (RouletteHost.M.last_result!.invest, RouletteHost.M.last_result.money));
        Assert.Equal(0, r.Field("red").amount + r.Field("even").amount);
    }

    [Fact]
    public void The_remove_coin_and_clear_take_chips_back_and_bets_may_exceed_the_balance()
    {
        using var r = new RouletteHost();
        r.Bet("split_1_4", 100);
        // The second tap lays another 100 on the same field, which takes the balance from 0 to
        // -100. Going below zero is allowed while betting.
        r.TapField("split_1_4");
        Assert.Equal("-100", r.Text("current_money_result"));
        // Coin 0 removes instead of adding. One tap empties the field whatever it holds, so the
        // whole 200 returns and the balance goes from -100 back to 100.
        r.Coin(0);
        r.TapField("split_1_4");
        Assert.Equal((0, "100"), (r.Field("split_1_4").amount, r.Text("current_money_result")));
        r.Bet("corner_1_2_4_5", 5);
        // This adds a second field, so that clearing is shown to work across the table and to
        // reset the running stake as well as the chips.
        r.TapField("street_1");
        r.host.Tap("clear_bets");
        Assert.Equal((0, 0, "100"), (r.Field("corner_1_2_4_5").amount, RouletteHost.M.Ausgaben, r.Text("current_money_result")));
    }

    [Fact]
    public void Several_spins_settle_in_one_frame_and_winners_play_on_with_their_stake()
    {
        using var r = new RouletteHost();
        r.Bet("n17", 10);
        r.Bet("red", 10);
        Rng.Force(17, 17, 2);
        r.host.Tap("spin_many");
        var m = RouletteHost.M;
        // Five spins were started; three draws are forced, the others draw at random from the seed.
        Assert.True(r.host.RunUntil(() => m.rounds > 0, 2));
        // The wait ends at the first frame in which a round is counted. Finding all five there
        // proves that they settle together and not one after another.
        Assert.Equal(5, m.rounds);
        Assert.Equal(new[] { 17, 17, 2 }, m.drawn.Take(3));
        // 17 (black) twice: the straight pays 360 twice and red loses at once; 2 takes the straight too.
        int expected = 100 + (360 - 20) + (360 - 10) - 10;
        // The first spin stakes 20 and the second only 10, as red is gone; the third loses that
        // 10. This gives 100 + 340 + 350 - 10 = 780. The last two spins find an empty table and
        // change nothing, so their random draws cannot upset the sum.
        Assert.Equal(expected, m.myMoney);
        Assert.Equal(5, m.net_log!.text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.False(m.protection);
        Assert.True(m.AllFields.All(f => f.amount == 0));
    }

    [Fact]
    public void Cashing_out_a_positive_balance_enters_it_and_opens_the_menu_with_the_high_scores()
    {
        using var r = new RouletteHost();
        r.Bet("n17", 10);
        r.Spin(17);
        r.host.Tap("collect");
        // The lock is released between 1.0 and 1.4 s after collecting, so this waits it out before
        // cashing out.
        r.host.Advance(1.5);
        r.host.Tap("cash_out");
        r.host.Step(2);
        Assert.Equal(Roulette_setting.MenuWithLeaderboard, Roulette_setting.setting_id);
        Assert.True(r.host.Find("roulette_menu").activeInHierarchy);
        Assert.True(r.host.Find("panel_leaderboard").activeInHierarchy);
        var e = Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
        // The score entered is the whole balance, 100 - 10 + 360 = 450, and not just the winnings.
        Assert.Equal(("Player", 450f), (e.playerName, e.playerScore));
        Assert.Equal(Path.Combine(r.host.DataDir, "Roulette", "ZelkLBsavefile.lsf"), Zelk_LB_Manager.SavePath);
        r.host.Advance(0.3);
        Assert.Equal("450", r.host.Get<Zelk_LB_View>("panel_leaderboard").Rows.Single().FindDeep("score")!.GetComponent<Text>()!.text);
        // A new game starts again with 100.
        r.host.Tap("lb_back");
        r.host.Tap("menu_play");
        Assert.Equal(100, RouletteHost.M.myMoney);
    }

    [Fact]
    public void Cashing_out_with_nothing_left_enters_nothing_and_opens_the_plain_menu()
    {
        using var r = new RouletteHost();
        r.Bet("black", 100);
        // 1 is red, so the full stake on black is lost and the balance is exactly 0, the boundary
        // at which no score may be entered.
        r.Spin(1);
        Assert.Equal(0, RouletteHost.M.myMoney);
        r.host.Tap("cash_out");
        r.host.Step(2);
        Assert.Equal(Roulette_setting.Menu, Roulette_setting.setting_id);
        Assert.True(r.host.Find("roulette_menu").activeInHierarchy);
        Assert.False(r.host.Find("panel_leaderboard").activeInHierarchy);
        // Not even an empty score file may be written. The check relies on the host starting
        // without one.
        Assert.False(File.Exists(Zelk_LB_Manager.SavePath));
    }

    [Fact]
    public void Restart_opens_straight_at_the_table_and_the_menu_button_at_the_menu()
    {
        using var r = new RouletteHost();
        // An open bet is left on the table so that the restart has something to discard: both the
        // balance and the running stake must be back at their starting values.
        r.Bet("n3", 25);
        r.host.Tap("table_restart");
        r.host.Step(2);
        Assert.Equal(Roulette_setting.Table, Roulette_setting.setting_id);
        Assert.False(r.host.Find("roulette_menu").activeInHierarchy);
        Assert.Equal((100, 0), (RouletteHost.M.myMoney, RouletteHost.M.Ausgaben));
        r.host.Tap("table_menu");
        r.host.Step(2);
        Assert.True(r.host.Find("roulette_menu").activeInHierarchy);
        Assert.Equal(SceneNames.Roulette, r.host.SceneName);
    }

    [Fact]
    public void The_wheel_turns_300_degrees_and_springs_back_to_rest()
    {
        using var r = new RouletteHost();
        var wheel = r.host.Find("wheel");
        Rng.Force(5);
        r.host.Tap("spin");
        r.host.Advance(0.15);
        // The wheel is well into its turn at 0.15 s and still off rest at 0.55 s. The drawn number
        // stays hidden meanwhile, so the result is not given away early.
        Assert.InRange(wheel.rect.localRotation, 200, 300);
        Assert.Equal("", r.Text("current_dice"));
        r.host.Advance(0.4);
        Assert.NotEqual(0, wheel.rect.localRotation);
        r.host.Advance(0.8);
        // The comparison is exact: the spring has to end on 0 itself, or small remainders could
        // add up over many spins.
        Assert.Equal(0, wheel.rect.localRotation);
        Assert.Equal("5", r.Text("current_dice"));
        // The pocket numbers ride on the wheel, in wheel order.
        Assert.Equal(RouletteWheel.Pockets.Select(n => "pocket_" + n), wheel.Children.Select(c => c.name));
    }
}
