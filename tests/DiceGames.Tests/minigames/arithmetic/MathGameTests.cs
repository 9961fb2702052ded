/*
 * Plays the Math scene through its buttons and keys with scripted dice and targets, then checks
 * labels, totals and stored results. Most tests create a MathHost, queue five rounds with NewGame
 * and call Play once per round, tapping next_btn in between. A round scores the distance from its
 * result to its target; 10 or more in one of the first four loses the game, while the fifth only
 * adds to the total. The lowest total is the best. Stored values a test relies on go in through
 * the MathHost constructor, so that they exist before the scene starts.
 */
using DiceGames;
using Engine;
using T = DiceGames.mathe_symbol.type;

namespace DiceGames.Tests.minigames.arithmetic;

public class MathGameTests
{
    // Rounds whose best play is known: 3 + 4 × 5 = 23, 1 ÷ (2 ÷ 4) = 2, 5 ÷ 2 − 1 = 1.5 → 2.
    private static readonly int[] Exact23 = MathHost.Round(3, 4, 5, 23);

    [Fact]
    public void A_won_game_scores_five_rounds_celebrates_and_shows_the_board_with_a_new_best()
    {
        using var m = new MathHost();
        // The rounds score 3, 2, 0, 1 and 300: 23 against 26, 2 against 4, 1.5 rounded to 2
        // against 2, 23 against 22, and 366 against 66. The second round also pins the order of
        // two divisions, because worked from the left 1 ÷ 2 ÷ 4 would be 0.125 instead of 2.
        m.NewGame(MathHost.Round(3, 4, 5, 26), MathHost.Round(1, 2, 4, 4), MathHost.Round(5, 2, 1, 2),
            MathHost.Round(3, 4, 5, 22), MathHost.Round(6, 6, 6, 66));
        Assert.Equal("26", m.Host.Text("Ziel"));
        m.Play(T.plus, T.mal);
        Assert.Equal(("= 23", "3"), (m.Host.Text("Erg"), m.Host.Text("Delta")));
        Assert.Equal("3", m.Marker(0));
        Assert.True(m.Host.Find("next_btn").activeInHierarchy);
        Assert.False(m.Host.Find("btn_Show").activeInHierarchy);

        int[] points = { 3, 2, 0, 1, 300 };
        // This holds the second to fifth rounds only, so round r reads entry r - 1. The last
        // number is the multiplier of the third die; 10 turns the final 6 into 60.
        var plays = new (T, T, int)[] { (T.geteilt, T.geteilt, 1), (T.geteilt, T.minus, 1), (T.plus, T.mal, 1), (T.plus, T.mal, 10) };
        for (int r = 1; r < 5; r++)
        {
            m.Host.Tap("next_btn");
            var (a, b, third) = plays[r - 1];
            m.Play(a, b, 1, 1, third);
            Assert.Equal(points[r].ToString(), m.Marker(r));
        }
        // 6 + 6 × 60 = 366 is 300 off in the fifth round, and the game is still won.
        Assert.Equal(306, m.Game.cum_points);
        // At the end of the game Delta shows the total, 3 + 2 + 0 + 1 + 300, and no longer the
        // distance of the round just played.
        Assert.Equal("306", m.Host.Text("Delta"));
        Assert.True(m.Host.Find("Win").activeInHierarchy);
        Assert.True(m.Host.Find("firework_2D").activeInHierarchy);
        Assert.Single(m.Host.Sounds, s => s.clip == "win");
        Assert.False(m.Host.Find("chalkboard").activeInHierarchy);

        // The board replaces the celebration only after about three seconds, so the clock has to
        // move before anything on the board can be checked.
        m.Host.Advance(3.05);
        Assert.False(m.Host.Find("Win").activeInHierarchy);
        Assert.False(m.Host.Find("firework_2D").activeInHierarchy);
        Assert.True(m.Host.Find("chalkboard").activeInHierarchy);
        // The highscore label is empty because no best was stored before this game; the new one is
        // found under "hs" instead.
        Assert.Equal(("306", ""), (m.Host.Text("punkte"), m.Host.Text("highscore")));
        Assert.True(m.Host.Find("wintext").activeInHierarchy);
        Assert.Equal(306, m.Host.Prefs.GetInt("hs"));
        var entry = Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
        Assert.Equal(("Player", 306f), (entry.playerName, entry.playerScore));
        Assert.Equal(mathe_game.ended_caption, m.Game.NewText!.color);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, Fireworks.me!.canvas!.renderMode);
    }

    /// <summary>Points of the first rounds (the last one ends the game lost when 10 or more).</summary>
    [Theory]
    [InlineData(new[] { 9, 9, 9, 10 })]
    [InlineData(new[] { 10 })]
    [InlineData(new[] { 0, 0, 0, 47 })]
    public void Ten_or_more_in_the_first_four_rounds_loses_at_once_and_stores_nothing(int[] points)
    {
        // The lost totals are 37, 10 and 47, all lower than 500, so a loss that was wrongly stored
        // would change this value.
        using var m = new MathHost(() => Prefs.SetInt("hs", 500));
        // 3 + 4 × 5 = 23 each time, the target set off by the round's points.
        var rounds = points.Select(p => MathHost.Round(3, 4, 5, 23 + p)).Concat(Enumerable.Repeat(Exact23, 5 - points.Length)).ToArray();
        // Short lists are filled up with exact rounds, so a full five rounds are queued even when
        // the first one ends the game.
        m.NewGame(rounds);
        for (int r = 0; r < points.Length; r++)
        {
            if (r > 0) m.Host.Tap("next_btn");
            m.Play(T.plus, T.mal);
        }
        // The points of a single round decide the loss, not the sum: 9 + 9 + 9 = 27 lets play go
        // on, and the 10 that follows ends it.
        Assert.True(m.Game.is_over);
        Assert.False(m.Host.Find("next_btn").activeInHierarchy);
        Assert.True(m.Host.Find("Lost").activeInHierarchy);
        Assert.True(m.Host.Find("thunder_2D").activeInHierarchy);
        Assert.Single(m.Host.Sounds, s => s.clip == "loose");
        m.Host.Advance(3.05);
        Assert.False(m.Host.Find("Lost").activeInHierarchy);
        Assert.False(m.Host.Find("chalkboard").activeInHierarchy);
        Assert.Equal(500, m.Host.Prefs.GetInt("hs"));
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardData());
        Assert.Equal(mathe_game.ended_caption, m.Game.NewText!.color);
        // Nothing more counts until a new game, which Enter starts as the new-game button does.
        m.Host.Tap("new_dice");
        Assert.Equal(points.Sum(), m.Game.cum_points);
        m.Host.Key(Key.Enter);
        Assert.True(m.Game.awaiting_result && !m.Game.is_over);
        Assert.Equal(0, m.Game.cum_points);
    }

    /// <summary>What is stored as the best before the game, the total of the game, what is best after it and whether the note shows.</summary>
    public static readonly TheoryData<object?, int, int, bool> Bests = new()
    {
        { null, 56, 56, true },
        { 40, 56, 40, false },
        { 56, 56, 56, false },
        { 60, 56, 56, true },
        // A best of another type or below zero counts as none.
        { "forty", 56, 56, true },
        { -3, 56, 56, true },
    };

    /// <summary>
    /// An equal total is no new best: with 56 stored, another 56 leaves the note hidden, while with
    /// 60 stored it replaces the value and shows the note.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bests))]
    public void A_won_total_becomes_the_best_only_when_lower(object? stored, int total, int best, bool note)
    {
        using var m = new MathHost(() =>
        {
            if (stored is int i) Prefs.SetInt("hs", i);
            if (stored is string s) Prefs.SetString("hs", s);
        });
        // 3 + 2 + 0 + 1 + 50 = 56.
        int[] points = { 3, 2, 0, 1, total - 6 };
        // Each round is played to 23, so a target of 23 + p scores exactly p. The 50 has to come
        // last, since in an earlier round it would lose the game.
        m.NewGame(points.Select(p => MathHost.Round(3, 4, 5, 23 + p)).ToArray());
        for (int r = 0; r < 5; r++)
        {
            if (r > 0) m.Host.Tap("next_btn");
            m.Play(T.plus, T.mal);
        }
        m.Host.Advance(3.05);
        Assert.Equal(total.ToString(), m.Host.Text("punkte"));
        Assert.Equal(best, m.Host.Prefs.GetInt("hs"));
        Assert.Equal(note, m.Host.Find("wintext").activeInHierarchy);
        // The label shows the best from before the game. With 60 stored it still reads 60 although
        // "hs" already holds 56, and it stays empty for a missing, negative or text value.
        Assert.Equal(stored is int s0 && s0 >= 0 ? s0.ToString() : "", m.Host.Text("highscore"));
    }

    /// <summary>A won game cut short in its celebration, by a new game or by leaving, still goes to the table and the best.</summary>
    [Theory]
    [InlineData("new game")]
    [InlineData("leave")]
    public void A_win_cut_short_before_its_score_board_keeps_its_entry_and_best(string how)
    {
        using var m = new MathHost(() => Prefs.SetInt("hs", 500));
        // Four exact rounds and one that is 7 off give a total of 7, which beats the stored 500.
        m.NewGame(Exact23, Exact23, Exact23, Exact23, MathHost.Round(3, 4, 5, 30));
        for (int r = 0; r < 5; r++)
        {
            if (r > 0) m.Host.Tap("next_btn");
            m.Play(T.plus, T.mal);
        }
        Assert.True(m.Game.is_over && m.Host.Find("Win").activeInHierarchy);
        if (how == "new game") m.Host.Tap("new_game");
        else m.Host.Tap("back");
        // Only two steps pass here, far less than the celebration needs, so the interruption
        // itself must have written the entry and the best.
        m.Host.Step(2);
        Assert.Equal(7, Prefs.GetInt("hs"));
        // LoadLeaderboardData takes no argument; the game type set here selects the table it
        // reads.
        Zelk_LB_Manager.SetGameType(MathScene.GameType);
        var table = Zelk_LB_Manager.LoadLeaderboardData();
        Assert.NotNull(table);
        Assert.Equal(7f, Assert.Single(table).playerScore);
        if (how == "new game")
        {
            // Once, not again when the stopped celebration would have ended.
            m.Host.Advance(3.5);
            Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
            Assert.False(m.Host.Find("chalkboard").activeInHierarchy);
        }
    }

    [Fact]
    public void A_multiplier_steps_1_10_100_and_updates_a_shown_result_without_scoring_it_again()
    {
        using var m = new MathHost();
        m.NewGame(Exact23, Exact23, Exact23, Exact23, Exact23);
        var z = m.Game.dice3!;
        // The first tap gives 10, and the two below go on to 100 and back round to 1. No result
        // has been asked for yet, so Erg stays empty throughout.
        m.Host.Tap("multi_3");
        Assert.Equal((10, "10"), (z.multiplikator, z.mText!.text));
        m.Host.Tap("multi_3");
        m.Host.Tap("multi_3");
        Assert.Equal((1, "1"), (z.multiplikator, z.mText.text));
        Assert.Equal("", m.Host.Text("Erg"));

        m.Play(T.plus, T.mal);
        Assert.Equal("= 23", m.Host.Text("Erg"));
        // The third die now counts as 50: 3 + 4 × 50 = 203, which is 180 away from 23.
        m.Host.Tap("multi_3");
        Assert.Equal(("= 203", "180"), (m.Host.Text("Erg"), m.Host.Text("Delta")));
        // An operator change updates it too.
        m.Host.Tap("op2");
        // Tapping op2 first makes the second operator the one to change, giving 3 + 4 + 50 = 57.
        m.Host.Tap("operator_plus");
        Assert.Equal("= 57", m.Host.Text("Erg"));
        // The first result, 23, scored 0 and that stands: neither the 180 nor the later distance
        // of 34 reaches the total or the markers.
        Assert.Equal(0, m.Game.cum_points);
        Assert.Equal("0", m.Marker(0));
        Assert.Equal("", m.Marker(1));
    }

    [Fact]
    public void New_dice_replace_the_round_on_screen_before_its_result_and_not_after()
    {
        using var m = new MathHost();
        m.NewGame(Exact23, MathHost.Round(1, 1, 1, 1), Exact23, Exact23, Exact23);
        // Four draws for the replacement round, in the order of Round: three dice, then the
        // target.
        Rng.Force(6, 5, 4, 77);
        m.Host.Tap("new_dice");
        Assert.Equal("77", m.Host.Text("Ziel"));
        Assert.Equal(new[] { 6, 5, 4 }, m.Game.dice.Select(d => d!.zahl));
        Assert.Single(m.Host.Sounds, s => s.clip == "audio_wuerfeln");
        m.Play(T.plus, T.plus);
        // 6 + 5 + 4 = 15 is 62 away from 77, so this first round also loses the game.
        Assert.Equal("62", m.Marker(0));
        Assert.True(m.Game.is_over);

        // After the result the dice stay; the prepared second round is untouched.
        using var n = new MathHost();
        n.NewGame(Exact23, MathHost.Round(1, 1, 1, 1), Exact23, Exact23, Exact23);
        n.Play(T.plus, T.mal);
        n.Host.Tap("new_dice");
        Assert.Equal("23", n.Host.Text("Ziel"));
        Assert.False(n.Host.Find("btn_Show").activeInHierarchy);
        n.Host.Tap("next_btn");
        // The target 1 belongs to the second round queued at the start, which shows that the
        // refused tap used up none of its draws.
        Assert.Equal("1", n.Host.Text("Ziel"));
    }

    [Theory]
    [InlineData("42", "42")]
    [InlineData(" 7 ", "7")]
    [InlineData("-5", "-5")]
    [InlineData("abc", "23")]
    [InlineData("", "23")]
    [InlineData("12a", "23")]
    [InlineData("4.5", "23")]
    public void The_target_editor_takes_a_whole_number_and_leaves_the_round_for_anything_else(string typed, string target)
    {
        // Spaces around the number and a minus sign are accepted. Letters, a decimal point or an
        // empty field keep the 23 that was dealt.
        using var m = new MathHost();
        m.NewGame(Exact23, Exact23, Exact23, Exact23, Exact23);
        m.Host.Tap("edit_target");
        var input = m.Host.Find("inputfeld").GetComponent<InputField>()!;
        Assert.Equal("23", input.text);
        Assert.True(input.isFocused);
        input.text = typed;
        m.Host.Tap("edit_ok");
        Assert.False(m.Host.Find("edit_panel").activeInHierarchy);
        Assert.Equal(target, m.Host.Text("Ziel"));
        // The label and the round's own value are checked separately, because both have to follow
        // the edit.
        Assert.Equal(target, m.Game.cp!.ziel.ToString("0"));
    }

    [Fact]
    public void Keys_set_operators_and_multipliers_and_enter_asks_for_the_result_then_the_next_round()
    {
        using var m = new MathHost();
        // The draws are forced directly instead of through NewGame, which would tap the entry
        // message away; here Enter has to do that. The target 2003 is 3 + 4 × 500, reached with a
        // multiplier of 100 on the third die.
        Rng.Force(MathHost.Round(3, 4, 5, 2003).Concat(Exact23).Concat(Exact23).Concat(Exact23).Concat(Exact23).ToArray());
        m.Host.Key(Key.Enter);
        Assert.False(m.Host.Find("entry_message").activeInHierarchy);
        m.Host.Step(3);
        // Typed operators fill the first place, then the second, and then start again at the
        // first, so the next pair overwrites both.
        m.Host.Type("-*");
        Assert.Equal((T.minus, T.mal), (m.Game.op1!.typ, m.Game.op2!.typ));
        m.Host.Type("/+");
        Assert.Equal((T.geteilt, T.plus), (m.Game.op1.typ, m.Game.op2.typ));
        // The digit picks the second die and raises it to 10 in one press. Down lowers the picked
        // die, and Right moves on to the third, where two presses of Up reach 100.
        m.Host.Key(Key.Digit2);
        Assert.Equal(10, m.Game.dice2!.multiplikator);
        m.Host.Key(Key.Down);
        Assert.Equal(1, m.Game.dice2.multiplikator);
        m.Host.Key(Key.Right);
        m.Host.Key(Key.Up);
        m.Host.Key(Key.Up);
        Assert.Equal(100, m.Game.dice3!.multiplikator);
        m.Host.Type("+*");
        m.Host.Key(Key.Enter);
        Assert.Equal("= 2003", m.Host.Text("Erg"));
        m.Host.Key(Key.Enter);
        Assert.True(m.Host.Find("btn_Show").activeInHierarchy);
        // Rounds count from 0, so 1 is the second round.
        Assert.Equal(1, m.Game.runde);
    }

    [Fact]
    public void A_new_game_during_the_celebration_ends_it_and_no_board_follows()
    {
        using var m = new MathHost();
        m.NewGame(Exact23, Exact23, Exact23, Exact23, Exact23);
        for (int r = 0; r < 5; r++)
        {
            if (r > 0) m.Host.Tap("next_btn");
            m.Play(T.plus, T.mal);
        }
        Assert.True(m.Host.Find("Win").activeInHierarchy);
        m.NewGame(Exact23, Exact23, Exact23, Exact23, Exact23);
        Assert.False(m.Host.Find("Win").activeInHierarchy);
        Assert.False(m.Host.Find("firework_2D").activeInHierarchy);
        // By now the stopped celebration would have ended and opened the board, so a timer left
        // running would show up here.
        m.Host.Advance(3.5);
        Assert.False(m.Host.Find("chalkboard").activeInHierarchy);
        Assert.Equal(mathe_game.playing_caption, m.Game.NewText!.color);
        Assert.Equal("", m.Marker(0));
    }

    [Fact]
    public void The_prize_of_a_won_game_is_offered_once_and_taken_into_the_stock()
    {
        using var m = new MathHost();
        m.NewGame(Exact23, Exact23, Exact23, Exact23, Exact23);
        for (int r = 0; r < 5; r++)
        {
            if (r > 0) m.Host.Tap("next_btn");
            m.Play(T.plus, T.mal);
        }
        m.Host.Advance(3.05);
        // The forced 3 decides the prize: the token is p50, its count is stored under "pup3" and
        // it appears in stock_3.
        Rng.Force(3);
        int ads = Ads.shownCount;
        m.Host.Tap("prize_button");
        Assert.False(m.Host.Find("prize_button").activeInHierarchy);
        m.Host.Step(2);
        Assert.Equal(ads + 1, Ads.shownCount);
        var token = m.Host.Find("item_waitlist_math").GetChild(0).GetComponent<powerup>()!;
        Assert.Equal(powerup.PowerUp.p50, token.pUp);
        m.Host.Tap(token.node);
        Assert.Equal(1, m.Host.Prefs.GetInt("pup3"));
        // The count is stored as soon as the token is tapped, but the number on the panel is read
        // only after 2.1 seconds.
        m.Host.Advance(2.1);
        Assert.Equal("1", m.Host.Find("stock_3").GetComponent<powerup_panel>()!.T_anzahl!.text);
    }

    [Theory]
    [InlineData(_GameVersion.GameType._Yatzi, SceneNames.Yatzi)]
    [InlineData(_GameVersion.GameType._10000, SceneNames.Dice)]
    public void Leaving_goes_back_to_the_game_the_player_came_from(_GameVersion.GameType from, string scene)
    {
        // The origin is set before the scene starts, and leaving uses it to choose between the
        // Yatzi and the dice scene.
        using var m = new MathHost(() => settings.game = from);
        m.Host.Tap("help_button");
        // While the entry message is up, the help button does nothing; the same tap works once a
        // game has started.
        Assert.False(m.Host.Find("help_panel").activeInHierarchy);
        m.Host.Tap("entry_message_button");
        // The interstitial of the new game closes first.
        m.Host.Step(3);
        m.Host.Tap("help_button");
        Assert.True(m.Host.Find("help_panel").activeInHierarchy);
        // Escape closes the open help panel first and leaves the scene only on the second press.
        m.Host.Key(Key.Escape);
        Assert.False(m.Host.Find("help_panel").activeInHierarchy);
        m.Host.Key(Key.Escape);
        Assert.Equal(scene, m.Host.SceneName);
    }

    [Fact]
    public void The_game_is_reached_from_the_mini_games_chooser_and_its_back_control_returns_to_the_menu()
    {
        using var t = new DiceGames.Tests.meta.MenuHost();
        menu.me!.open_minigames();
        t.host.Tap("game_math");
        t.host.Step();
        Assert.Equal(SceneNames.Math, t.host.SceneName);
        Assert.Contains(t.host.Events, e => e.name == "MathGame");
        t.host.Tap("entry_message_button");
        // The new game's interstitial has to close before the back control is tapped.
        t.host.Step(3);
        t.host.Tap("back");
        t.host.Step();
        Assert.Equal(SceneNames.Dice, t.host.SceneName);
        Assert.Empty(t.Errors);
    }
}
