/*
 * Checks the dice puzzle's rules, timing, seating and ways out on the headless host. Most tests
 * play through PuzzleGame: Throw forces the faces, taps the cup and waits for rest, Choose taps a
 * number, and Resolve waits until the box has let go, so checks placed before Resolve see the
 * middle of a resolution. Sheets can be filled beforehand to put a box close to completion. The
 * two tests that begin in a menu start their own host, because PuzzleGame opens directly in the
 * puzzle.
 */
using DiceGames;
using Engine;
using Mode = DiceGames.settings.GameMode;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.minigames.puzzle;

public class PuzzleControllerTests
{
    [Fact]
    public void The_first_choice_fixes_the_number_until_a_throw_without_it_ends_the_turn()
    {
        using var g = new PuzzleGame();
        g.Throw(1, 1, 2, 3, 4, 5);
        Assert.True(g.m.waiting_for_number);
        // The dice on the table are no one's to tap: only numbers choose.
        g.host.Tap("die_1");
        g.host.Tap("die_3");
        Assert.Equal("1 1 2 3 4 5", g.Dice);
        g.Choose(1);
        g.Resolve();
        Assert.Equal(2, g.Marks(0, 1));
        Assert.Equal((false, 1), (g.m.can_choose_all_numbers, g.m.selected_numer));
        // The two dice that gave marks are now kept, so the next throw needs only four faces.
        Assert.Equal("1f 1f 2 3 4 5", g.Dice);
        Assert.Equal(2, Global_Parent_Access.dice_manager!.current_block_nr);

        // Bound to 1: a tap on another number is no choice, and the next throw resolves 1 by itself.
        g.Choose(2);
        Assert.Equal(0, g.Marks(0, 2));
        g.Throw(1, 6, 6, 6);
        g.Resolve();
        // The pair of sixes would suit box 12, but the turn is bound to 1, so only the single 1
        // counts.
        Assert.Equal((3, 0), (g.Marks(0, 1), g.Marks(0, 12)));
        Assert.Equal("1f 1f 1f 6 6 6", g.Dice);

        g.Throw(2, 2, 2);
        double failedAt = g.host.Now;
        Assert.True(g.host.RunUntil(() => g.Shown("go_fail"), 2));
        // The failure sign appears about 0.7 s after the dice rest, and the turn passes at about
        // 2.2 s; both are measured from the same moment.
        Assert.InRange(g.host.Now - failedAt, 0.65, 0.75);
        Assert.True(g.host.RunUntil(() => g.m.cp == 1, 3));
        Assert.InRange(g.host.Now - failedAt, 2.15, 2.25);
        Assert.False(g.Shown("go_fail"));
        // The turn's number is gone with it.
        Assert.True(g.m.can_choose_all_numbers);
        // Failing ends the turn but does not take back the marks it had already earned.
        Assert.Equal(3, g.Marks(0, 1));
    }

    [Fact]
    public void A_free_choice_that_no_die_shows_fails_at_once_and_so_does_a_throw_that_fits_no_open_box()
    {
        using var g = new PuzzleGame();
        // Before the first throw the dice are out of sight and take no tap.
        g.host.Tap("die_2");
        Assert.All(g.dice, d => Assert.Equal(Status.selectable, d.state));
        g.Throw(1, 1, 2, 3, 4, 5);
        g.Choose(6);
        Assert.True(g.m.box_block);
        Assert.True(g.host.RunUntil(() => g.Shown("go_fail"), 1));
        Assert.Equal(0, g.Marks(0, 6));
        // Nothing else is taken while the turn fails.
        g.Choose(1);
        // Box 1 would have fitted this throw, so its zero marks show that the tap was refused
        // while the turn was failing.
        Assert.True(g.host.RunUntil(() => g.m.cp == 1, 3));
        Assert.Equal(0, g.Marks(0, 1));

        g.WaitForTurn(0);
        // Only box 12 stays open, and six ones cannot make it, so the turn fails without waiting
        // for a choice.
        g.FillAllBut(0, "12:0");
        g.Throw(1, 1, 1, 1, 1, 1);
        Assert.False(g.m.waiting_for_number);
        Assert.True(g.host.RunUntil(() => g.Shown("go_fail"), 1));
    }

    [Fact]
    public void A_completed_box_takes_every_matching_die_then_all_six_return_for_a_free_throw()
    {
        using var g = new PuzzleGame();
        // With 3 marks in the box, the four ones thrown below are two more than the 5 it can hold.
        g.Fill(0, "1:3");
        g.Throw(1, 1, 1, 1, 2, 3);
        g.Choose(1);
        // The two dice beyond the fifth mark are set aside as well.
        Assert.True(g.host.RunUntil(() => g.dice.Count(d => d.state == Status.blocked_now) == 4, 2));
        g.Resolve();
        var box = g.Box(0, 1);
        Assert.Equal((5, false), (box.counter, box.open));
        Assert.True(box.done!.active);
        Assert.False(box.bar!.active);
        Assert.All(g.dice, d => Assert.Equal(Status.selectable, d.state));
        Assert.Equal(0, Global_Parent_Access.dice_manager!.current_block_nr);
        // The seat keeps the turn, and its number is released, so the free throw may go to another
        // box.
        Assert.Equal((0, true), (g.m.cp, g.m.can_choose_all_numbers));
        Assert.True(g.m.waiting_for_cup);
        Assert.Equal("2", g.Sheet(0).txt_percent!.text);

        // A complete box takes no second choice.
        g.Throw(1, 2, 2, 3, 3, 4);
        g.Choose(1);
        // Choosing a complete box is ignored and does not fail the turn, even though a die shows a
        // 1; the game still waits for a number.
        Assert.True(g.m.waiting_for_number);
        Assert.False(g.m.box_block);
        g.Choose(4);
        g.Resolve();
        Assert.Equal(1, g.Marks(0, 4));
    }

    [Fact]
    public void A_seat_alone_completing_in_round_9_enters_player_9_and_offers_play_again_after_10_5_s()
    {
        using var g = new PuzzleGame(Mode.alone);
        Assert.Equal((1, false), (g.m.AnzSpieler, g.Sheet(1).node.active));
        // One mark is missing in box 12, so the single pair of sixes below completes the whole
        // sheet.
        g.FillAllBut(0, "12:4");
        g.m.round = 9;
        // A negative value means that the game has not ended yet; the event handler replaces it
        // with the host's time.
        double endedAt = -1;
        g.m.game_ended += _ => endedAt = g.host.Now;
        int throws = g.host.Sounds.Count;

        g.Throw(6, 6, 1, 2, 3, 4);
        g.Choose(12);
        Assert.True(g.host.RunUntil(() => endedAt >= 0, 5));
        Assert.Equal("100", g.Sheet(0).txt_percent!.text);
        Assert.True(g.host.RunUntil(() => Zelk_LB_Manager.LoadLeaderboardData() != null, 1));
        var entry = Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
        // The leaderboard score is the round in which the sheet was completed, here the 9 set
        // above.
        Assert.Equal(("Player", 9f), (entry.playerName, entry.playerScore));
        Assert.True(File.Exists(Path.Combine(g.host.DataDir, PuzzleScene.GameType, Zelk_LB_Manager.FileName)));
        Assert.True(g.host.RunUntil(() => g.Shown("playagain_button"), 11));
        Assert.InRange(g.host.Now - endedAt, 10.45, 10.55);
        Assert.Equal(0, g.m.winner);
        Assert.True(settings.won);
        // No throw after the last box: the dice are away and the cup is gone.
        Assert.False(g.m.throw_in_progress);
        Assert.All(g.dice, d => Assert.False(((_DiceObject_2D)d.wuerfel!).dice_picture!.enabled));
        Assert.Contains("round 9", g.host.Text("winner"));

        // The table lists the game, newest marked.
        g.host.Tap("end_scores");
        Assert.True(g.host.RunUntil(() => g.host.Get<Zelk_LB_View>(LeaderboardScreen.DefaultName).Rows.Count == 1, 1));
        // Escape closes the open table first; the puzzle scene stays.
        g.host.Key(Key.Escape);
        Assert.False(g.Shown(LeaderboardScreen.DefaultName));
        Assert.Equal(SceneNames.Puzzle, g.host.SceneName);

        g.host.Tap("play_again");
        g.host.Step(2);
        Assert.Equal((1, 0), (g.m.round, g.Marks(0, 12)));
    }

    [Fact]
    public void Three_seats_take_turns_in_order_and_the_advert_comes_once_at_round_2()
    {
        using var g = new PuzzleGame(Mode.vsFriendvsComputer);
        Assert.Equal(3, g.m.AnzSpieler);
        Assert.Equal(new[] { true, true, false }, g.m.human.Take(3));
        Assert.Equal(("My Score", "My Friend", "Computer"),
            (g.Sheet(0)._Name!.text, g.Sheet(1)._Name!.text, g.Sheet(2)._Name!.text));
        // The first start of the app shows no video; it only remembers that it happened.
        Assert.Equal(0, Ads.shownCount);
        Assert.Equal(1, g.host.Prefs.GetInt("Has_Played_Before"));

        for (int round = 1; round <= 3; round++)
        {
            foreach (int seat in new[] { 0, 1 })
            {
                g.WaitForTurn(seat);
                Assert.True(g.Sheet(seat).frame!.active);
                Assert.All(Enumerable.Range(0, 3).Where(s => s != seat), s => Assert.False(g.Sheet(s).frame!.active));
                Assert.Equal(round, g.m.round);
                g.Throw(1, 1, 1, 1, 1, 1);
                // No die shows a 2, so the choice fails at once. This ends a person's turn quickly
                // and leaves the sheet without marks.
                g.Choose(2);
            }
            Assert.True(g.host.RunUntil(() => g.m.cp == 2, 3));
            Assert.True(g.host.RunUntil(() => g.m.cp == 0, 120), "the computer's turn did not end");
            // The turn is back at seat 0, so the next round has begun. The first pass therefore
            // checks round 2, and the later ones show that no second advert follows.
            Assert.Equal(1, Ads.shownCount);
        }
        Assert.Equal("Round 4", g.host.Text("runden_label"));
        Assert.Equal(0, g.Marks(0, 2) + g.Marks(1, 2));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void Automatic_throwing_follows_the_stored_switch(int? stored, bool automatic)
    {
        using var g = new PuzzleGame(Mode.alone, prefs: () =>
        {
            // Null leaves the key unset, so the first row covers a player who has never touched
            // the switch.
            if (stored is int v) Prefs.SetInt(PuzzleMaster.AutoDiceKey, v);
        });
        g.host.Advance(0.1);
        Assert.Equal(automatic, g.m.throw_in_progress);
        Assert.Equal(!automatic, g.m.waiting_for_cup);
    }

    [Fact]
    public void The_clock_counts_minutes_of_59_seconds()
    {
        // A minute is full after 59 seconds, so 120 = 2 * 59 + 2 reads 02:02. 58.9999 already
        // counts as 59, which lets a clock summed from frames turn over on time.
        Assert.Equal(("00:58", "01:00", "01:00", "02:02"),
            (PuzzleMaster.clock_text(58), PuzzleMaster.clock_text(59), PuzzleMaster.clock_text(58.9999), PuzzleMaster.clock_text(120)));
        using var g = new PuzzleGame(Mode.alone);
        g.host.Advance(58);
        Assert.Equal("00:58", g.host.Text("time_text"));
        g.host.Advance(1);
        Assert.Equal("01:00", g.host.Text("time_text"));
    }

    [Theory]
    [InlineData(0, "P")]
    [InlineData(1, "PC")]
    [InlineData(2, "PP")]
    [InlineData(3, "PPP")]
    [InlineData(4, "PPC")]
    public void The_menus_seatings_open_the_puzzle_and_its_back_control_returns_to_the_menu(int button, string seats)
    {
        using var t = new DiceGames.Tests.meta.MenuHost();
        DiceGames.Tests.meta.MenuHost.M.start_puzzle(button);
        Assert.True(t.host.RunUntil(() => PuzzleMaster.me is { game_running: true }, 2));
        var m = PuzzleMaster.me!;
        // Writes the seats as a string, P for a person and C for the computer. Only the first
        // AnzSpieler entries are read, as the array can be longer than the seating.
        Assert.Equal(seats, string.Concat(m.human.Take(m.AnzSpieler).Select(h => h ? 'P' : 'C')));
        Assert.Equal(Enumerable.Range(0, 3).Select(s => s < seats.Length), m.puzzlelists.Select(l => l!.node.active));
        t.host.Tap("puzzle_back");
        t.host.Step();
        Assert.Equal(SceneNames.Dice, t.host.SceneName);
    }

    [Fact]
    public void Started_from_the_yatzi_menu_the_puzzle_leaves_for_yatzi()
    {
        using var host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new GameBoot(), Seed = 2 });
        host.Step(2);
        yatzi_menu.me!.start_puzzle(1);
        Assert.True(host.RunUntil(() => PuzzleMaster.me is { game_running: true }, 2));
        Assert.Equal((2, false), (PuzzleMaster.me!.AnzSpieler, PuzzleMaster.me.human[1]));
        host.Key(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.Yatzi, host.SceneName);
    }

    [Fact]
    public void The_computer_with_2_5_1_1_3_6_on_its_empty_sheet_takes_a_pair_for_11()
    {
        using var g = new PuzzleGame();
        g.Throw(1, 1, 1, 1, 1, 1);
        // Seat 0 fails on purpose, which hands the turn to the computer.
        g.Choose(2);
        Assert.True(g.host.RunUntil(() => g.m.cp == 1 && g.m.throw_in_progress, 5));
        // The computer throws without a tap, so the faces are forced once its throw is running and
        // before the dice come to rest.
        Rng.Force(2, 5, 1, 1, 3, 6);
        g.Settle();
        Assert.True(g.m.box_block);
        g.Resolve();
        // 5 + 6 make 11, which gives one mark; the other four dice stay free.
        Assert.Equal((11, 1), (g.m.selected_numer, g.Marks(1, 11)));
        Assert.Equal("2 5n 1 1 3 6n", g.Dice);
    }
}
