/*
 * Plays the roulette as a user would, through RouletteHost, which prepares a data folder and
 * starts the app in a chosen scene. One test goes by pointer from the dice scene to the table and
 * back, with the winnings ending up on the leaderboard; another does its betting, spinning and
 * leaving by keys alone. Forced numbers make each spin's payout known, so the balances can be
 * worked out from the starting 100. The last test opens the panels in each language and measures
 * the texts.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.roulette;

/// <summary>Whole sessions: from the app's menu into the roulette and back, by pointer and by keyboard, and the screen's texts.</summary>
public class RouletteSessionTests
{
    [Fact]
    public void From_the_app_menu_a_player_bets_spins_collects_cashes_out_and_comes_back()
    {
        using var r = new RouletteHost(atTable: false, scene: SceneNames.Dice);
        var host = r.host;
        // The button is found by the end of its node name, and the Button check skips other nodes
        // that end the same way.
        host.Tap(host.Scene.AllNodes().First(n => n.name.EndsWith("minigames", StringComparison.Ordinal) && n.GetComponent<Button>() != null));
        host.Advance(0.3);
        host.Tap("game_roulette");
        host.Step(2);
        Assert.Equal(SceneNames.Roulette, host.SceneName);
        Assert.True(host.Find("roulette_menu").activeInHierarchy);
        host.Tap("menu_play");
        Assert.False(host.Find("roulette_menu").activeInHierarchy);

        // The stakes of 25 + 5 + 5 leave the balance as soon as they are placed, so 65 of the 100
        // is shown before the spin.
        r.Bet("n8", 25);
        r.Bet("col_1", 5);
        r.Bet("dozen_0", 5);
        Assert.Equal("65", r.Text("current_money_result"));
        r.Spin(8);
        // 8 pays 900 on the straight, 15 on the column, 15 on the dozen.
        Assert.Equal(100 - 35 + 930, RouletteHost.M.myMoney);
        // myMoney already holds the win after the spin; the shown balance is checked only after
        // collecting, with time for it to reach the new sum.
        host.Tap("collect");
        host.Advance(1.5);
        Assert.Equal("995", r.Text("current_money_result"));
        host.Tap("stats_button");
        Assert.Equal(("35", "930", "895"), (r.Text("invest_all"), r.Text("won_all"), r.Text("net_all")));
        host.Tap("stats_close");

        host.Tap("cash_out");
        host.Step(2);
        host.Advance(0.3);
        // Single fails on any other number of rows, so cashing out has to write exactly one entry.
        // The data folder is new for this test, so no older entries can be in it.
        var row = host.Get<Zelk_LB_View>("panel_leaderboard").Rows.Single();
        Assert.Equal(("Player", "995"), (row.FindDeep("name")!.GetComponent<Text>()!.text, row.FindDeep("score")!.GetComponent<Text>()!.text));
        // Escape closes only the leaderboard here; the roulette menu stays, and its own button
        // then leaves.
        host.Key(Key.Escape);
        Assert.False(host.Find("panel_leaderboard").activeInHierarchy);
        host.Tap("menu_leave");
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void By_keyboard_arrows_choose_a_field_enter_bets_backspace_removes_space_spins()
    {
        using var r = new RouletteHost(atTable: false);
        var host = r.host;
        var keys = host.Get<Roulette_keyboard>("Canvas");
        host.Key(Key.Enter);
        Assert.False(host.Find("roulette_menu").activeInHierarchy);

        host.Key(Key.Digit3); // the third coin: 10
        Assert.Equal(10, RouletteHost.M.selected_coins);
        // With nothing focused yet, the first arrow lands on n1. After that the focus also stops
        // on the splits between neighbours, so going from one number to the next takes two
        // presses.
        host.Key(Key.Down);
        Assert.Equal("n1", keys.focused!.node.name);
        Assert.True(host.Find("focus_ring").activeInHierarchy);
        host.Key(Key.Right);
        Assert.Equal("split_1_2", keys.focused.node.name);
        host.Key(Key.Right);
        host.Key(Key.Down);
        Assert.Equal("split_2_5", keys.focused.node.name);
        host.Key(Key.Down);
        Assert.Equal("n5", keys.focused.node.name);
        host.Key(Key.Enter);
        host.Key(Key.Enter);
        Assert.Equal(20, r.Field("n5").amount);
        // Backspace takes back the whole stake of the field, both coins of 10, and leaves the
        // selected coin as it was.
        host.Key(Key.Backspace);
        Assert.Equal(0, r.Field("n5").amount);
        Assert.Equal(10, RouletteHost.M.selected_coins);
        // The way back up from n5 runs over split_2_5 and n2 to zero.
        host.Key(Key.Up);
        host.Key(Key.Up);
        host.Key(Key.Up);
        Assert.Equal("zero", keys.focused.node.name);
        host.Key(Key.Enter);

        // Far down the table the focus scrolls the field into view.
        for (int i = 0; i < 40; i++) host.Key(Key.Down);
        // Forty presses are more than the twelve rows of numbers and the eleven splits between
        // them need. Which of the three bottom fields is reached is left open.
        Assert.Contains(keys.focused.node.name, new[] { "black", "odd", "high" });
        var view = host.Find("table_view");
        Assert.True(view.rect.ContainsCanvasPoint(keys.focused.node.rect.worldCenter));

        Rng.Force(0);
        host.Key(Key.Space);
        host.Advance(1.3);
        Assert.Equal(1, RouletteHost.M.rounds);
        // Only the 10 on zero is still in play. Had the 20 on n5 not been given back, the balance
        // would be 430 and not 450.
        Assert.Equal(100 - 10 + 360, RouletteHost.M.myMoney);
        Assert.True(host.Get<Button>("collect").interactable);
        host.Key(Key.C);
        host.Advance(1.4);
        Assert.False(RouletteHost.M.protection);
        host.Key(Key.Escape);
        host.Step(2);
        Assert.True(host.Find("roulette_menu").activeInHierarchy);
        host.Key(Key.Escape);
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
    }

    /// <summary>
    /// One case for each language, so that a failure names the language it belongs to.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var d = new TheoryData<string>();
        foreach (var l in Localization.Languages) d.Add(l);
        return d;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_screen_fits_its_box(string language)
    {
        using var r = new RouletteHost(atTable: false, language: language);
        // The leaderboard and the statistics are opened on top of the menu so that their texts are
        // measured too, and the Step after them gives the screen a frame to update.
        r.host.Get<Roulette_menu>("Canvas").show_leaderboard(true);
        r.host.Find("stats_panel").SetActive(true);
        r.host.Step();
        // Empty texts and the wheel's pocket labels are left out. The rest are gathered before the
        // check, so one failure lists every text that does not fit, with its font size and box.
        var bad = r.host.Scene.FindComponents<Text>()
            .Where(x => !x.IsDestroyed && !x.node.name.StartsWith("pocket_", StringComparison.Ordinal) && x.text.Length > 0 && !x.Fits)
            .Select(x => $"{x.node.Path} \"{x.text}\" at {x.Layout().FontSize:0} in {x.rectTransform.rect.Width:0}×{x.rectTransform.rect.Height:0}")
            .ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad));
    }
}
