/*
 * Plays whole Yatzi games and single turns through a YatziTable and checks totals, high score,
 * leaderboard, ads, cup, dice and clock. Two tables of thirteen turns, plan and poor, give the
 * first throw's faces and the box to write. Faces are always queued before the throw that uses
 * them: Start takes those of the first turn, Next or YatziTable.Script the later ones, and
 * PlayTurn then confirms them and writes the box. Tests that need just the end of a game use
 * EndAfterThisTurn to make the running turn the last.
 */
using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

public class YatziGameTests
{
    /// <summary>One turn per row: the first throw's faces and the box written. Scores 98 above (bonus included) and 224 below.</summary>
    private static readonly (int[] faces, T box)[] plan =
    {
        ([1, 1, 1, 2, 2], T._1), ([2, 2, 2, 1, 1], T._2), ([3, 3, 3, 1, 1], T._3), ([4, 4, 4, 1, 1], T._4),
        ([5, 5, 5, 1, 1], T._5), ([6, 6, 6, 1, 1], T._6), ([6, 6, 6, 5, 4], T.Three), ([6, 6, 6, 6, 2], T.Four),
        ([2, 2, 3, 3, 3], T.FullHouse), ([1, 2, 3, 4, 6], T.Sm_Street), ([2, 3, 4, 5, 6], T.Bg_Street),
        ([4, 4, 4, 4, 4], T.Yatzi), ([6, 6, 5, 5, 4], T.Chance),
    };

    /// <summary>
    /// Above: 3 + 6 + 9 + 12 + 15 + 18 = 63, which earns the bonus of 35 and makes 98. Below: 27 +
    /// 26 + 25 + 30 + 40 + 50 + 26 = 224. Changing a row of the plan means working this out again.
    /// </summary>
    private const int PlanTotal = 322;

    /// <summary>A poor plan: every row written from 1-1-2-2-3.</summary>
    private static readonly (int[] faces, T box)[] poor = plan.Select(p => (new[] { 1, 1, 2, 2, 3 }, p.box)).ToArray();

    /// <summary>
    /// From 1-1-2-2-3 the ones give 2, the twos 4, the threes 3 and the chance 9, so 18; the
    /// remaining nine boxes score nothing.
    /// </summary>
    private const int PoorTotal = 2 + 4 + 3 + 9;

    /// <summary>Plays a person's turn of the plan: its first throw must already be read.</summary>
    private static void PlayTurn(YatziTable g, int seat, (int[] faces, T box) turn)
    {
        // Seat and faces are checked before writing, so a script that has slipped out of step
        // fails at the turn where it happens and not in the final total.
        Assert.Equal(seat, g.m.cp);
        Assert.Equal(string.Join(" ", turn.faces), g.Dice);
        g.Write(seat, turn.box);
        Assert.True(g.box(seat, turn.box).blocked, $"{turn.box} was not written");
    }

    /// <summary>The next person's first throw comes up with these faces.</summary>
    private static void Next(YatziTable g, int[] faces) => g.NextTurn(faces);

    private static void UntilEnd(YatziTable g)
        => Assert.True(g.host.RunUntil(() => g.Shown("win_panel"), 10), "the game did not end");

    [Fact]
    public void Alone_thirteen_turns_end_the_game_with_the_score_and_a_new_high_score()
    {
        using var g = new YatziTable();
        int ended = 0;
        // Subscribed before the start, so that an end reported twice would show in the count.
        g.m.game_ended += _ => ended++;
        g.Start(settings.GameMode.alone, plan[0].faces);
        for (int r = 0; r < plan.Length; r++)
        {
            // The faces of turn 1 already went to Start; queuing them again would leave extra
            // faces for a later throw.
            if (r > 0) Next(g, plan[r].faces);
            Assert.Equal(r + 1, g.m.round);
            PlayTurn(g, 0, plan[r]);
        }
        UntilEnd(g);
        Assert.Equal(1, ended);
        // The round number moves past the last turn to 14, while the count label further down
        // stays at 13 / 13.
        Assert.Equal(14, g.m.round);
        Assert.Equal(PlanTotal, g.sheet(0).total);
        Assert.Equal("Score: " + PlanTotal, g.host.Text("score_label"));
        Assert.Equal(PlanTotal, g.host.Prefs.GetInt(YatziMaster.HighscoreKey));
        Assert.Equal("Highscore: " + PlanTotal, g.host.Text("highscore_label"));
        var entry = Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
        Assert.Equal(("Player", (float)PlanTotal), (entry.playerName, entry.playerScore));
        Assert.Contains(Path.Combine(g.host.DataDir, "Yatzi"), Zelk_LB_Manager.SavePath);
        Assert.True(settings.won);
        Assert.All(g.dice, d => Assert.False(d.wuerfel!.GetComponent<Image>()!.enabled));
        Assert.Equal("13 / 13", g.host.Text("count"));

        // The way on appears ten seconds later and starts the next game.
        Assert.False(g.Shown("playagain_button"));
        g.host.Advance(10.1);
        Assert.True(g.Shown("playagain_button"));
        // The new game throws at once, so its faces have to be queued before the tap.
        YatziTable.Script(plan[0].faces);
        g.host.Tap("playagain_button");
        g.host.Step(2);
        g.Settle();
        Assert.Equal(1, g.m.round);
        Assert.False(g.Shown("win_panel"));
        // All thirteen boxes are empty again, so the sheet was cleared and not just hidden.
        Assert.Equal(13, g.sheet(0).get_leereboxen());
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Two_friends_with_equal_totals_tie_and_the_high_score_is_sheet_0s()
    {
        // The friend's name is stored before the table starts, so that it is there when the
        // sheet's name box is filled.
        using var g = new YatziTable(beforeStart: () => Prefs.SetString("Friend", "Ann"));
        g.Start(settings.GameMode.vsFriend, plan[0].faces);
        Assert.Equal("Ann", g.box(1, T._Name).text!.text);
        for (int r = 0; r < plan.Length; r++)
        {
            if (r > 0) Next(g, plan[r].faces);
            PlayTurn(g, 0, plan[r]);
            // The friend plays the same turns.
            Next(g, plan[r].faces);
            PlayTurn(g, 1, plan[r]);
        }
        UntilEnd(g);
        Assert.Equal("Tie: " + PlanTotal, g.host.Text("score_label"));
        // With equal scores the entries come back in seat order, the player ahead of the friend.
        Assert.Equal(new[] { ("Player", PlanTotal), ("Ann", PlanTotal) },
            Zelk_LB_Manager.LoadLeaderboardData()!.Select(e => (e.playerName, (int)e.playerScore)));
        Assert.Equal(PlanTotal, g.host.Prefs.GetInt(YatziMaster.HighscoreKey));
    }

    [Fact]
    public void Against_the_computer_a_higher_computer_total_wins_and_only_sheet_0_counts_for_the_high_score()
    {
        using var g = new YatziTable(beforeStart: () =>
        {
            Prefs.SetString("AI", "Robo");
            // The stored 10 lies below the person's 18, so the high score must change, and it must
            // become 18 and not the computer's higher total.
            Prefs.SetInt(YatziMaster.HighscoreKey, 10);
        });
        g.Start(settings.GameMode.vsComputer, poor[0].faces);
        Assert.Equal("Robo", g.box(1, T._Name).text!.text);
        for (int r = 0; r < poor.Length; r++)
        {
            if (r > 0)
            {
                // The person's first throw follows the computer's turn at once: its faces are queued as the turn starts.
                Assert.True(g.host.RunUntil(() => g.m.cp == 0 && g.m.round == r + 1, 40), $"round {r + 1} did not come to the person");
                YatziTable.Script(poor[r].faces);
                g.Settle();
            }
            PlayTurn(g, 0, poor[r]);
        }
        UntilEnd(g);
        Assert.Equal(PoorTotal, g.sheet(0).total);
        Assert.True(g.sheet(1).total > PoorTotal);
        // The computer's name in the result line is the one stored under "Computer", by default the word itself.
        Assert.Equal("Computer Wins", g.host.Text("score_label"));
        // A game against the computer adds nothing to the table.
        Assert.False(File.Exists(Zelk_LB_Manager.SavePath));
        Assert.Equal(PoorTotal, g.host.Prefs.GetInt(YatziMaster.HighscoreKey));
        // No score box on the computer's sheet is left open, so it wrote one in each of its
        // thirteen turns.
        Assert.Equal(0, g.sheet(1).myBoxes.Count(b => YatziCalc.index_of(b.myType) >= 0 && !b.blocked));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("negative")]
    [InlineData("too high")]
    public void A_stored_high_score_of_the_wrong_type_or_out_of_range_counts_as_none(string what)
    {
        using var g = new YatziTable(beforeStart: () =>
        {
            switch (what)
            {
                case "text": Prefs.SetString(YatziMaster.HighscoreKey, "lots"); break;
                case "negative": Prefs.SetInt(YatziMaster.HighscoreKey, -5); break;
                // The default branch is the "too high" case: 9999 is beyond what the game accepts
                // as a high score.
                default: Prefs.SetInt(YatziMaster.HighscoreKey, 9999); break;
            }
        });
        Assert.Equal("Highscore: 0", g.host.Text("highscore_label"));
        Assert.Contains(g.host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("high score"));
        // The stored value is treated as absent, not as zero, which is why the total of 4 below
        // can replace even 9999.
        Assert.Null(YatziMaster.stored_highscore());
        // The next game's total takes its place.
        g.Start(settings.GameMode.alone, 1, 1, 1, 1, 2);
        // The round has to be raised before the box is written, since it is the writing that ends
        // the turn and with it the game.
        EndAfterThisTurn(g);
        g.Write(0, T._1);
        UntilEnd(g);
        // Four ones in 1-1-1-1-2 give 4 in the ones box, the one box written in this game.
        Assert.Equal(4, g.host.Prefs.GetInt(YatziMaster.HighscoreKey));
    }

    [Fact]
    public void A_lower_total_leaves_the_high_score()
    {
        using var g = new YatziTable(beforeStart: () => Prefs.SetInt(YatziMaster.HighscoreKey, 200));
        Assert.Equal("Highscore: 200", g.host.Text("highscore_label"));
        g.Start(settings.GameMode.alone, 6, 6, 6, 6, 6);
        EndAfterThisTurn(g);
        // Five sixes score 50 here, well below the stored 200.
        g.Write(0, T.Yatzi);
        UntilEnd(g);
        Assert.Equal(200, g.host.Prefs.GetInt(YatziMaster.HighscoreKey));
    }

    /// <summary>Makes the running turn the last of the game.</summary>
    private static void EndAfterThisTurn(YatziTable g) => g.m.round = YatziMaster.Rounds;

    [Fact]
    public void The_first_game_on_a_device_shows_no_interstitial_later_games_do_and_one_mid_game_ad_follows_in_round_2()
    {
        using var g = new YatziTable();
        // The ad counter is static and may carry over from other tests, so the checks below
        // compare with its value at this point.
        int shown = Ads.shownCount;
        g.Start(settings.GameMode.alone, 1, 1, 1, 1, 2);
        Assert.Equal(shown, Ads.shownCount);
        // The first start stores this flag, which is what makes later starts show an ad.
        Assert.Equal(1, g.host.Prefs.GetInt("Has_Played_Before"));
        g.Write(0, T._1);
        g.NextTurn(2, 2, 1, 1, 3);
        Assert.Equal(2, g.m.round);
        Assert.Equal(shown + 1, Ads.shownCount);
        g.Write(0, T._2);
        g.NextTurn(3, 3, 1, 1, 2);
        g.Write(0, T._3);
        g.NextTurn(4, 4, 1, 1, 2);
        // Rounds 3 and 4 have passed without another ad, so the one in round 2 was not the start
        // of a series.
        Assert.Equal(shown + 1, Ads.shownCount);

        // A new game: the interstitial at its start, and the mid-game ad is due again.
        YatziTable.Script(1, 1, 1, 1, 2);
        // The game is restarted in the middle of round 4 by a direct call, without reaching the
        // end panel.
        g.m.start_game();
        g.host.Step(2);
        g.Settle();
        Assert.Equal(shown + 2, Ads.shownCount);
        Assert.False(Werbung.me!.mid_ads_shown[1]);
    }

    [Fact]
    public void A_cup_click_within_1_2_seconds_of_the_last_throw_does_nothing()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 1, 2, 3, 4, 6);
        // Keeping all five dice leaves none to roll, which is why the throw below is given no
        // faces.
        g.Tap(0, 1, 2, 3, 4);
        // With every die kept the throw is read at the top of the swing, well within the cup's block.
        g.Throw();
        Assert.Equal(2, g.m.versuch);
        // Without this check the ignored tap below could have another cause than the block.
        Assert.True(g.m.becher_blocked);
        g.host.Tap("becher");
        Assert.Equal(2, g.m.versuch);
        // The block must lift by itself within 1.2 seconds, after which the same tap counts as the
        // third throw.
        Assert.True(g.host.RunUntil(() => !g.m.becher_blocked, 1.2));
        g.host.Tap("becher");
        Assert.Equal(3, g.m.versuch);
    }

    [Fact]
    public void A_person_keeps_dice_across_throws_and_gets_no_fourth_throw()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 6, 6, 2, 3, 4);
        // The three small cups stand for the throws: the first is gone after throw 1, and the
        // third goes with throw 3.
        Assert.Equal((false, true, true), (g.Shown("mini_becher_1"), g.Shown("mini_becher_2"), g.Shown("mini_becher_3")));
        g.Tap(0, 1);
        // An n marks a die set aside in the current throw, which a tap can still release; the next
        // throw turns it into an f.
        Assert.Equal("6n 6n 2 3 4", g.Dice);
        // A die set aside in this throw may come back.
        g.Tap(1);
        Assert.Equal("6n 6 2 3 4", g.Dice);
        g.Tap(1);
        // Two dice are kept, so three faces are queued; they fill the free dice from left to
        // right.
        g.Throw(6, 1, 1);
        Assert.Equal("6f 6f 6 1 1", g.Dice);
        // Kept from an earlier throw: fixed for the rest of the turn.
        g.Tap(0);
        Assert.Equal("6f 6f 6 1 1", g.Dice);
        g.Tap(2);
        g.Throw(6, 6);
        Assert.Equal(3, g.m.versuch);
        Assert.False(g.Shown("mini_becher_3"));
        // Waiting 1.3 seconds gets past the 1.2 second cup block, so it is the limit of three
        // throws that stops the next tap.
        g.host.Advance(1.3);
        g.host.Tap("becher");
        Assert.Equal(3, g.m.versuch);
        g.Write(0, T.Yatzi);
        Assert.Equal(50, g.box(0, T.Yatzi).val);
    }

    [Fact]
    public void The_clock_counts_minutes_of_59_seconds()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 1, 1, 1, 1, 2);
        // The advance brings the timer to 60.5 seconds. Less one minute of 59 that leaves 1.5,
        // shown as 01:01; with minutes of 60 it would read 01:00.
        g.host.Advance(60.5 - g.m.timer);
        Assert.Equal("01:01", g.host.Text("time_text"));
    }
}
