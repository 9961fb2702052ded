/*
 * Plays the 10000 game through its screen and checks the rules a person meets: when a throw or a
 * bank is allowed, how points carry, how turns, rounds and games end, and what is stored. Each
 * test builds its own game, changes the static settings or Prefs it needs, scripts the faces of a
 * throw, then taps or presses keys and advances the host's clock, since effects such as a bank
 * arrive after some game time. Dice are read back as text in die order, with n for set aside in
 * this throw and f for kept from an earlier one. Turn points split into punkte_alt, carried from
 * earlier throws, and geblockte_punkte, set aside now; punkte is the total with the current throw.
 */
using DiceGames;
using Engine;
using Status = DiceGames.dice_script.Status;
using DStatus = DiceGames.dice.Status;

namespace DiceGames.Tests.tenthousand;

public class ControllerTests
{
    [Fact]
    public void A_second_throw_needs_a_scoring_die_set_aside_since_the_first()
    {
        using var g = new TenThousandGame();
        g.Throw(1, 2, 2, 3, 4, 6);
        Assert.Equal((1, 100), (g.c.versuch, g.c.punkte));

        // Nothing is set aside, so the tap on the cup must start no throw and leave the count of
        // throws at 1.
        g.host.Tap("becher");
        g.host.Advance(1);
        Assert.False(g.ds.throw_in_progress);
        Assert.Equal("1 2 2 3 4 6", g.Dice);

        // Set aside and taken back again counts as nothing set aside.
        g.Tap(0);
        g.Tap(0);
        g.host.Tap("becher");
        g.host.Advance(1);
        Assert.Equal((1, "1 2 2 3 4 6"), (g.c.versuch, g.Dice));

        g.Tap(0);
        // Five faces are enough because die 0 is kept. Its 100 is carried and the new 5 adds 50,
        // which makes 150.
        g.Throw(5, 3, 3, 4, 6);
        Assert.Equal("1f 5 3 3 4 6", g.Dice);
        Assert.Equal((2, 100, 150), (g.c.versuch, g.c.punkte_alt, g.c.punkte));
    }

    [Fact]
    public void Hot_dice_throw_all_six_again_with_the_turn_total_carried()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        g.Throw(1, 2, 3, 4, 5, 6);
        g.Tap(0, 1, 2, 3, 4, 5);
        g.host.Advance(0.5);
        Assert.Equal(6, g.ds.count_blocked_dice());
        Assert.Equal("1500", g.ds.punkteanzeige!.t!.text);

        // With all six aside the throw frees every die, so six faces are scripted again; the
        // carried 1500 plus 50 for the 5 gives 1550.
        g.Throw(5, 2, 2, 3, 3, 6);
        Assert.Equal("5 2 2 3 3 6", g.Dice);
        Assert.Equal((1500, 1550), (g.c.punkte_alt, g.c.punkte));
        // The slot row starts again from the first slot.
        Assert.Equal(0, Global_Parent_Access.dice_manager!.current_block_nr);
        g.Tap(0);
        Assert.Equal(0, g.dice[0].myBlockPos);
        g.Bank();
        g.host.Advance(1.5);
        Assert.Equal(1550, g.ds.score[0]);
    }

    [Fact]
    public void The_limit_on_a_small_straights_double_holds_through_the_row_and_the_slots_stay_whole()
    {
        using var g = new TenThousandGame();
        // 2 to 6 is a small straight worth 500, and the second 6 is its double: all six dice
        // belong to the throw's pattern, but one 6 at most may go aside.
        g.Throw(2, 3, 4, 5, 6, 6);
        Assert.Equal(500, g.c.punkte);
        // The five dice set aside form a small straight of their own; the second 6 stays refused.
        g.Tap(0, 1, 2, 3, 4, 5);
        Assert.Equal("2n 3n 4n 5n 6n 6", g.Dice);
        Assert.Equal(1, g.c.more_than_one_counter);
        // Taking one 6 back frees the other.
        g.Tap(4, 5);
        Assert.Equal("2n 3n 4n 5n 6 6n", g.Dice);
        Assert.Equal(1, g.c.more_than_one_counter);

        g.Throw(1);
        Assert.Equal("2f 3f 4f 5f 1 6f", g.Dice);
        // Die 5 took the slot that die 4 gave up. Sorted, the slots of the kept dice must be 0 to
        // 4 with no gap and no slot used twice.
        var kept = g.dice.Where(d => d.state == DStatus.blocked_final).Select(d => d.myBlockPos).Order();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, kept);
        Assert.Equal(5, Global_Parent_Access.dice_manager!.current_block_nr);
        // The last free die must land in slot 5, the next one after the five kept dice.
        g.Tap(4);
        Assert.Equal(5, g.dice[4].myBlockPos);
    }

    /// <summary>
    /// Runs the same play once by taps and once by keys, so both ways of input have to obey the
    /// same rule.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Part_of_three_pairs_set_aside_holds_the_throw_back_only_until_the_dice_aside_score(bool keys)
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 350;
        // The key is looked up anew for each die just before it is pressed, and a short wait
        // follows so that the die can move.
        void Tap(params int[] dice)
        {
            if (!keys) { g.Tap(dice); return; }
            foreach (var i in dice)
            {
                g.host.Key(g.KeyOf(i));
                g.host.Advance(0.25);
            }
        }
        // By keys the faces must be scripted before space is pressed. The check on
        // throw_in_progress makes a refused throw fail here rather than later in a puzzling way.
        void Throw(params int[] faces)
        {
            if (!keys) { g.Throw(faces); return; }
            TenThousandGame.Script(faces);
            g.host.Key(Key.Space);
            Assert.True(g.ds.throw_in_progress, "space did not throw");
            g.SettleThrow();
        }

        g.Throw(2, 2, 3, 3, 4, 4);
        // Every die of three pairs may be tapped, but a pair of 2s alone scores nothing.
        Tap(0, 1);
        Assert.Equal(("2n 2n 3 3 4 4", 0, Status.würfelbar), (g.Dice, g.c.geblockte_punkte, g.State));
        Assert.False(g.Shown(g.ui.keep_button));
        // The cup, space and Enter are all tried, as each could otherwise carry the turn on with
        // dice aside that score nothing.
        g.host.Tap("becher");
        g.host.Key(Key.Space);
        g.host.Key(Key.Enter);
        g.host.Advance(1);
        Assert.False(g.ds.throw_in_progress);
        Assert.Equal((1, "2n 2n 3 3 4 4"), (g.c.versuch, g.Dice));

        // The way on stays open: the rest of the pairs makes the set score, and all six aside throw again.
        Tap(2, 3, 4, 5);
        Assert.Equal((1500, Status.keepable), (g.c.geblockte_punkte, g.State));
        // Three pairs once more, so any die may be tapped, now with 1500 carried.
        Throw(1, 1, 3, 3, 4, 4);
        Assert.Equal(1500, g.c.punkte_alt);
        // A pair of 1s out of three pairs goes aside alone and the other four dice are thrown.
        Tap(0, 1);
        Assert.Equal(200, g.c.geblockte_punkte);
        // 1500 plus 200 for the two 1s is carried as 1700, and the 5 among the four new dice makes
        // 1750.
        Throw(5, 2, 3, 6);
        Assert.Equal("1f 1f 5 2 3 6", g.Dice);
        Assert.Equal((1700, 1750), (g.c.punkte_alt, g.c.punkte));
    }

    /// <summary>
    /// The target is 10000 and the score starts at 9700. Three 4s bring 400 and would end at 10100,
    /// so that throw fails; two 1s and two 5s bring exactly 300.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 4, 2, 3, 6 }, false)]
    [InlineData(new[] { 1, 1, 5, 5, 2, 3 }, true)]
    public void Exact_finish_fails_a_throw_that_would_overshoot_the_target(int[] faces, bool reaches)
    {
        using var g = new TenThousandGame();
        Prefs.SetInt("exactly", 1);
        settings.minimum_value = 0;
        g.ds.score[0] = 9700;
        g.Throw(faces);
        if (!reaches)
        {
            // 9700 + 400 overshoots, whatever part of the throw would be set aside.
            Assert.Equal(Status.animation, g.State);
            g.host.Advance(1.6);
            Assert.Equal("sorry", g.ds.punkteanzeige!.t!.text);
            Assert.True(g.Shown(g.ui.pic_no));
            // The failed throw costs the turn but not the score: seat 1 is to move and 9700
            // stands.
            Assert.True(g.host.RunUntil(() => g.ds.cp == 1, 5));
            Assert.Equal(9700, g.ds.score[0]);
            return;
        }
        g.Tap(0, 1, 2, 3);
        g.Bank();
        Assert.True(g.host.RunUntil(() => !g.ds.game_running, 5));
        g.host.Advance(1.1);
        Assert.Equal(10000, g.ds.score[0]);
        Assert.True(settings.won);
    }

    /// <summary>
    /// Two 1s and two 5s need no proof but make only 300, so the minimum alone holds the bank back
    /// here.
    /// </summary>
    [Fact]
    public void With_minimum_350_and_proof_a_turn_is_banked_only_from_350_after_a_proving_throw()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 350;
        settings.need_to_proof = 1;
        g.Throw(1, 1, 5, 5, 2, 3);
        g.Tap(0, 1, 2, 3);
        Assert.Equal(300, g.c.punkte);
        Assert.False(g.Shown(g.ui.keep_button));
        Assert.True(g.Shown(g.ui.keep_info));
        // The hidden button is not the sole guard: both the key and a direct call of keep must
        // leave score and seat as they were.
        g.host.Key(Key.Enter);
        g.ds.keep();
        g.host.Advance(1.5);
        Assert.Equal((0, 0), (g.ds.score[0], g.ds.cp));
    }

    [Fact]
    public void A_triple_alone_keeps_the_bank_hidden_until_a_proving_throw()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 350;
        settings.need_to_proof = 1;
        g.Throw(4, 4, 4, 2, 3, 6);
        g.Tap(0, 1, 2);
        // Nothing is carried yet, so the sum is the 400 of the triple. It passes the minimum of
        // 350, which leaves the missing proof as the reason for the hidden button.
        Assert.Equal(400, g.c.punkte_alt + g.c.geblockte_punkte);
        Assert.False(g.c.bewiesen);
        Assert.False(g.Shown(g.ui.keep_button));
        Assert.Equal(Status.würfelbar, g.State);

        // The 5 proves the triple as soon as the throw is scored, before it is set aside. The turn
        // then stands at 400 plus 50.
        g.Throw(5, 2, 3);
        Assert.True(g.c.bewiesen);
        g.Tap(3);
        Assert.True(g.Shown(g.ui.keep_button));
        Assert.Equal(Status.keepable, g.State);
        g.Bank();
        g.host.Advance(1.5);
        Assert.Equal(450, g.ds.score[0]);
    }

    [Fact]
    public void After_a_failed_throw_the_game_waits_for_the_confirmation_tap()
    {
        using var g = new TenThousandGame();
        settings.wait_when_fail = 1;
        g.Throw(2, 2, 3, 3, 4, 6);
        g.host.Advance(1.6);
        Assert.Equal("sorry", g.ds.punkteanzeige!.t!.text);
        Assert.True(g.Shown(g.ui.Confirm_Sign));
        // Twenty seconds pass without handing on the turn; the confirmation alone does that.
        g.host.Advance(20);
        Assert.Equal((0, true), (g.ds.cp, g.Shown(g.ui.Confirm_Sign)));

        g.host.Tap("Confirm_Sign");
        Assert.False(g.Shown(g.ui.Confirm_Sign));
        Assert.Equal(1, g.ds.cp);
        // A second tap on the gone sign cannot hand on another turn.
        g.ds.continue_after_confirm();
        Assert.Equal(1, g.ds.cp);
    }

    [Fact]
    public void The_round_limit_ends_the_game_at_the_first_bank_after_the_last_round_and_the_game_is_lost()
    {
        using var g = new TenThousandGame();
        settings.win_rounds = 10;
        // The round is set directly to the last one allowed, which saves playing the nine before
        // it.
        g.ds.runde = 10;
        g.Throw(1, 1, 1, 2, 3, 4);
        g.Tap(0, 1, 2);
        g.Bank();
        // The first thousand points banked raise the rank: the game waits behind its pop-up until it is tapped.
        Assert.True(g.host.RunUntil(() => g.Shown(g.host.Find("panel_new_level")), 5));
        // The game timer must stand still behind the pop-up, while the host's own clock moves on
        // by five seconds.
        float clock = g.ds.timer;
        g.host.Advance(5);
        Assert.Equal(clock, g.ds.timer);
        Assert.False(g.ds.throw_in_progress);
        g.host.Tap("panel_new_level");
        Assert.False(g.Shown(g.host.Find("panel_new_level")));
        // Three 1s and two 5s let the computer bank 1100. The round counter goes to 11, past the
        // limit, yet the game runs on until the next bank.
        g.ComputerThrows(1, 1, 1, 5, 5, 2);
        g.WaitForTurn(0);
        Assert.Equal((11, 1000, 1100), (g.ds.runde, g.ds.score[0], g.ds.score[1]));
        Assert.True(g.ds.game_running);

        g.Throw(1, 1, 1, 2, 3, 4);
        g.Tap(0, 1, 2);
        g.Bank();
        Assert.True(g.host.RunUntil(() => !g.ds.game_running, 5));
        g.host.Advance(1.5);
        // The person leads with 2000 to 1100, but the target was not reached, so the game counts
        // as finished and lost.
        Assert.False(settings.won);
        Assert.Equal((1, 0, 1), (Prefs.GetInt("Finished"), Prefs.GetInt("Won"), Prefs.GetInt("Loose")));

        // The reason stands on the end card, which waits; nobody reached the target.
        Assert.True(g.host.RunUntil(() => g.ds.summary_shown, 5));
        Assert.True(g.Shown(g.ds.round_over_panel));
        Assert.False(g.Shown(g.ds.time_over_panel));
        Assert.Equal(Fireworks.loose_text(), g.host.Text("game_summary/card/title"));
        Assert.Equal("", g.host.Text("game_summary/card/subtitle"));
        Assert.False(g.Shown(g.host.Find("seat_0/crown")) || g.Shown(g.host.Find("seat_1/crown")));
        g.host.Key(Key.Enter);
        Assert.True(g.host.RunUntil(() => g.ds.game_running, 5));
        Assert.False(g.Shown(g.ds.round_over_panel));
        Assert.Equal((0, 0, 1), (g.ds.score[0], g.ds.score[1], g.ds.runde));
    }

    [Fact]
    public void The_clock_runs_minutes_of_59_seconds()
    {
        using var g = new TenThousandGame();
        // The host time at which the game timer stood at zero. The next advance is measured from
        // it, so the timer comes to about 58.9 whatever the start of the game took.
        double t0 = g.host.Now - g.ds.timer;
        g.host.Advance(t0 + 58.9 - g.host.Now);
        Assert.Equal("00:58", g.host.Text("time_text"));
        g.host.Advance(0.15);
        Assert.Equal("01:00", g.host.Text("time_text"));
        settings.win_time = 1;
        // A limit of one minute has also run out after 59 seconds: the timer is at about 59.05.
        Assert.False(g.ds.getOnTime());
        Assert.Equal("01:00", dice_script.clock_text(59f));
        // 121 seconds are two minutes of 59, which is 118, and 3 seconds over.
        Assert.Equal("02:03", dice_script.clock_text(121f));
    }

    [Fact]
    public void A_won_game_counts_celebrates_and_waits_on_its_card_for_the_next()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        // 100 short of the target, so the single 1 thrown next finishes the game.
        g.ds.score[0] = 9900;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        Assert.True(g.host.RunUntil(() => !g.ds.game_running, 5));
        g.host.Advance(1.2);
        Assert.True(settings.won);
        Assert.True(g.Shown(Fireworks.me!.firework_2D));
        Assert.Equal((1, 1, 0), (Prefs.GetInt("Finished"), Prefs.GetInt("Won"), Prefs.GetInt("Loose")));
        Assert.Contains(g.host.Sounds, s => s.clip == audi.me!.audio_yes!.name && s.volume == 1f);

        // The card tells the result and waits: nothing starts by itself.
        Assert.True(g.host.RunUntil(() => g.ds.summary_shown, 5));
        g.host.Advance(20);
        Assert.False(g.ds.game_running);
        Assert.Equal(Fireworks.win_text(), g.host.Text("game_summary/card/title"));
        Assert.Equal("Player wins", g.host.Text("game_summary/card/subtitle"));
        Assert.Equal(new[] { "10000", "0" }, new[] { g.host.Text("seat_0/score"), g.host.Text("seat_1/score") });
        Assert.True(g.Shown(g.host.Find("seat_0/crown")));
        Assert.False(g.Shown(g.host.Find("seat_1/crown")));
        // One round was played and its 100 is the best turn; the 9900 written into the score
        // directly does not count as a turn.
        Assert.Equal(("1", "100"), (g.host.Text("rounds_value"), g.host.Text("best_turn_value")));

        g.host.Tap("summary_again");
        // Waiting for accepts_input as well ensures that the new game can be played, not merely
        // that it is flagged as running.
        Assert.True(g.host.RunUntil(() => g.ds.game_running && g.ds.accepts_input, 5));
        Assert.False(g.Shown(Fireworks.me!.firework_2D));
        Assert.False(g.ds.summary_shown);
        Assert.Equal(0, g.ds.score[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_control_and_the_back_key_ask_first_and_then_leave_the_game_for_the_menu(bool key)
    {
        using var g = new TenThousandGame();
        // Kept to compare with dice_script.me: the same object means the game went on, another one
        // means the scene was built anew.
        var before = g.ds;
        void Back()
        {
            if (key) g.host.Key(Key.Escape);
            else g.host.Tap("game_back");
        }
        // Asked first; keeping on (Escape, or its button) leaves the game as it was.
        Back();
        Assert.True(g.Shown(g.host.Find("game_confirm")));
        Assert.True(GamePause.isPaused);
        if (key) g.host.Key(Key.Escape);
        else g.host.Tap("confirm_stay");
        Assert.False(g.Shown(g.host.Find("game_confirm")));
        Assert.False(GamePause.isPaused);
        Assert.Same(before, dice_script.me);
        Assert.True(g.ds.game_running);

        Back();
        // On the question Enter confirms leaving, while a second Escape would mean staying.
        if (key) g.host.Key(Key.Enter);
        else g.host.Tap("confirm_yes");
        g.host.Step(2);
        Assert.NotSame(before, dice_script.me);
        Assert.False(g.Shown(g.host.Find("panel_game")));
        Assert.True(g.Shown(g.host.Find("panel_flatmenu")));
        Assert.False(settings.game_ongoing);
    }

    [Fact]
    public void A_person_banks_into_the_profile_the_best_scores_and_the_mid_game_videos()
    {
        using var g = new TenThousandGame(ads: AdBehaviour.CloseAtOnce);
        settings.minimum_value = 0;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        g.host.Advance(1.5);
        Assert.Equal(100, g.ds.score[0]);
        // The total is stored as a float, so it is read with GetFloat; the best turn and the best
        // game are whole numbers.
        Assert.Equal(100f, Prefs.GetFloat("totalpoints"));
        Assert.Equal(100, Prefs.GetInt("hs_round"));
        Assert.Equal(100, Prefs.GetInt("hs_game"));
        // The first numbered video of the app's life is skipped and remembered instead.
        Assert.Equal(1, Prefs.GetInt("Has_Played_Before"));
        Assert.True(Werbung.me!.mid_ads_shown[0]);
        Assert.Equal(0, Ads.shownCount);

        // The computer's turn has to pass before the person can bank again, and it must leave the
        // person's total at 100.
        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        g.WaitForTurn(0);
        Assert.Equal(100f, Prefs.GetFloat("totalpoints"));
        // The next bank takes the score from 6950 to 7050, which brings up the second numbered
        // video, the first one that is really shown. The profile gains just the 100 banked, not
        // the score written in here.
        g.ds.score[0] = 6950;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        g.host.Advance(1.5);
        Assert.True(Werbung.me!.mid_ads_shown[1]);
        Assert.Equal(1, Ads.shownCount);
        Assert.Equal(200f, Prefs.GetFloat("totalpoints"));
    }

    [Fact]
    public void The_store_goes_to_its_file_when_a_game_ends_and_when_the_scene_is_left_not_with_each_turn()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        // Pending writes must be finished before the file is read, or the test could see an older
        // state of it.
        string Stored() { Prefs.WaitForWrites(); return File.ReadAllText(Prefs.FilePath!); }
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        g.host.Advance(1.5);
        Assert.Equal(100, Prefs.GetInt("hs_round"));
        // The value can already be read from Prefs, as the line above shows, but the turn alone
        // must not have written it to the file.
        Assert.DoesNotContain("\"hs_round\"", Stored());

        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        g.WaitForTurn(0);
        bool ended = false;
        g.ds.game_ended += _ => ended = true;
        g.ds.score[0] = settings.dyn_win_score - 100;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        Assert.True(g.host.RunUntil(() => ended, 10));
        // One more step after the event gives the game the chance to start its write, which Stored
        // then waits for.
        g.host.Step();
        Assert.Contains("\"hs_round\"", Stored());
        Assert.Contains("\"Won\"", Stored());

        // A value set after the last write shows that loading a scene writes the store by itself.
        Prefs.SetInt("left_behind", 7);
        SceneManager.LoadScene(SceneNames.Dice);
        g.host.Step();
        Assert.Contains("\"left_behind\"", Stored());
    }

    [Fact]
    public void A_bank_shows_its_points_on_a_plate_and_the_seats_points_fade_as_they_rise_then_return_whole()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        var plate = g.host.Find("add_text_plate").GetComponent<Image>()!;
        var add = g.ds.player[0]!.add!;
        // The resting position is taken before anything moves, to measure the rise and to check
        // the return against it.
        var home = add.rectTransform.anchoredPosition;
        g.Throw(1, 2, 2, 3, 4, 6);
        Assert.False(plate.enabled);
        g.Tap(0);
        g.Bank();
        g.host.Step();
        Assert.True(plate.enabled);

        float faintest = 1f;
        bool rose = false;
        for (double end = g.host.Now + 2.5; g.host.Now < end; g.host.Step())
        {
            // Steps in which the text does not show the banked points are skipped, so their colour
            // and position cannot spoil the measurement.
            if (add.text != "+100") continue;
            faintest = Math.Min(faintest, add.color.a);
            rose |= add.rectTransform.anchoredPosition.Y > home.Y + 50;
        }
        Assert.True(rose);
        Assert.True(faintest < 0.5f, $"faintest {faintest}");
        // The text must be empty, fully opaque and back in its exact place, or the next bank would
        // start faint or too high.
        Assert.Equal(("", 1f, home), (add.text, add.color.a, add.rectTransform.anchoredPosition));
        // The next turn clears the table's points and their plate with them.
        Assert.False(g.host.Find("add_text").active);
        Assert.False(plate.enabled);
    }

    /// <summary>
    /// The bonus is a share of the turn with the fraction dropped: 10 percent of 350 is 35, and 25
    /// percent is 87.5, which gives 87.
    /// </summary>
    [Theory]
    [InlineData(powerup.PowerUp.p10, 350, 35)]
    [InlineData(powerup.PowerUp.p25, 350, 87)]
    public void A_power_up_in_play_raises_a_persons_bank(powerup.PowerUp kind, int turn, int bonus)
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        var token = g.host.Find("powerup_place").AddComponent<powerup>();
        token.init(kind);
        g.ds.pUPhuman = token;
        g.Throw(1, 1, 5, 2, 3, 4);
        g.Tap(0, 1, 2);
        // 1, 1 and 5 carry 250 and this 1 adds 100, so the turn reaches 350 over two throws and
        // the bonus must cover both.
        g.Throw(1, 2, 3);
        g.Tap(3);
        Assert.Equal(turn, g.c.punkte);
        g.Bank();
        g.host.Advance(1.5);
        Assert.Equal(turn + bonus, g.ds.score[0]);
        Assert.Equal("+" + bonus, g.ui.pUP_text!.text);
    }

    [Fact]
    public void After_a_computer_turn_the_game_can_wait_for_the_resume_control()
    {
        using var g = new TenThousandGame();
        g.ds.wait_option = true;
        g.Throw(2, 2, 3, 3, 4, 6);
        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        Assert.True(g.host.RunUntil(() => g.ds.waiting_for_resume_tap, 10));
        g.host.Advance(10);
        // The turn already belongs to the person, but input stays refused until the resume control
        // is tapped.
        Assert.Equal(0, g.ds.cp);
        Assert.False(g.ds.accepts_input);
        Assert.True(g.Shown(g.ds.resume_button));

        g.host.Tap("resume_button");
        Assert.False(g.Shown(g.ds.resume_button));
        Assert.True(g.ds.accepts_input);
        Assert.Equal(2, g.ds.runde);
    }

    [Fact]
    public void The_keyboard_throws_marks_banks_and_taps_dice()
    {
        using var g = new TenThousandGame();
        settings.support = 1;
        settings.minimum_value = 0;
        TenThousandGame.Script(1, 5, 2, 3, 3, 6);
        g.host.Key(Key.Space);
        g.SettleThrow();
        Assert.True(g.Shown(g.ui.mark_button));
        // The count of sounds so far, so that just those caused by the marking key are looked at
        // below.
        int sounds = g.host.Sounds.Count;
        g.host.Key(Key.LeftControl);
        g.host.Advance(0.3);
        Assert.Equal("1n 5n 2 3 3 6", g.Dice);
        var clicks = audi.me!.clicked.Select(c => c.name).ToHashSet();
        // One click for each of the two scoring dice, the 1 and the 5. Which clip is played is
        // left open, so any name from the set counts.
        Assert.Equal(2, g.host.Sounds.Skip(sounds).Count(s => clicks.Contains(s.clip)));
        g.host.Key(g.KeyOf(1));
        g.host.Advance(0.3);
        Assert.Equal("1n 5 2 3 3 6", g.Dice);
        Assert.Equal(audi.me!.de_select!.name, g.host.Sounds[^1].clip);
        g.host.Key(Key.Enter);
        g.host.Advance(1.5);
        // The 5 was put back, yet 150 is banked: a bank takes all points of the throw, not just
        // those of the dice aside.
        Assert.Equal(150, g.ds.score[0]);
    }

    [Fact]
    public void The_key_1_sets_aside_the_die_at_the_far_left_and_puts_it_back()
    {
        // The seed fixes where the dice come to rest. With this one the far left die is not die 0,
        // so a key bound to the die's index would fail the test.
        using var g = new TenThousandGame(seed: 2);
        settings.minimum_value = 0;
        // Six 1s make every die selectable, so the choice depends on place alone.
        TenThousandGame.Script(1, 1, 1, 1, 1, 1);
        g.host.Key(Key.Space);
        g.SettleThrow();
        var place = g.dice.Select(d => d.wuerfel!.node.rect.worldCenter).ToArray();
        // The far left die; of dice one above the other there, the top one.
        float left = place.Min(p => p.X);
        // Dice less than one column width from the leftmost count as the same column, and the one
        // with the greatest Y is the top one.
        int leftmost = Array.IndexOf(place, place.Where(p => p.X - left < DiceByPlace.ColumnWidth).MaxBy(p => p.Y));
        Assert.NotEqual(0, leftmost);
        g.host.Key(Key.Digit1);
        g.host.Advance(0.3);
        Assert.Equal(DiceGames.dice.Status.blocked_now, g.dice[leftmost].state);
        Assert.Equal(1, g.dice.Count(d => d.state == DiceGames.dice.Status.blocked_now));
        // In the row it keeps its digit.
        g.host.Key(Key.Digit1);
        g.host.Advance(0.3);
        Assert.All(g.dice, d => Assert.Equal(DiceGames.dice.Status.selectable, d.state));
    }

    [Fact]
    public void Keys_do_nothing_while_another_screen_lies_over_the_game_or_a_name_is_typed()
    {
        using var g = new TenThousandGame();
        var before = g.State;
        menu.me!.open_options();
        g.host.Step();
        g.host.Key(Key.Space);
        g.host.Key(Key.Digit1);
        Assert.Equal(before, g.State);
        Assert.Equal(0, g.ds.c!.versuch);

        var field = g.host.Scene.FindComponents<InputField>().First(f => f.node.activeInHierarchy);
        g.host.Tap(field.node);
        Assert.True(EventSystem.isEditingText);
        // The typed text holds a space and digits, the very keys that would throw and tap dice if
        // they reached the game.
        g.host.Type(" 12");
        g.host.Key(Key.Space);
        Assert.Equal(0, g.ds.c!.versuch);

        // Once the game is back in front the same key must throw again, which shows that the block
        // was lifted.
        menu.me!.back_to_menu();
        menu.me!.start_game();
        g.host.Advance(1);
        g.host.Key(Key.Space);
        Assert.True(g.host.RunUntil(() => g.ds.c!.versuch == 1, 10));
    }
}
