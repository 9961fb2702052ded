/*
 * Writes boxes on the score sheets and checks their values, sums, sounds and previews, and which
 * clicks are refused. A test starts a game with scripted faces, writes with g.Write or a tap on a
 * label, and goes on with g.NextTurn, which brings the next player's throw. set_val fills a box
 * directly, without a turn passing, to reach a wanted sum quickly. YatziCalc.me supplies the
 * previews and belongs to the table built last.
 */
using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

public class YatziSheetTests
{
    /// <summary>
    /// Counts the sound from the start of the table, so a test expects 1 after the first write and
    /// still 1 if later writes are silent.
    /// </summary>
    private static int Played(YatziTable g, string clip) => g.host.Sounds.Count(s => s.clip == clip);

    /// <summary>
    /// The throw has three sixes, so the rows are ones + 6 + 9 + 12 + 15 + 18: with 3 in the ones
    /// that is 63, with 2 it is 62.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Upper_rows_of_63_earn_the_bonus_of_35_and_62_do_not(int ones, bool bonus)
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 6, 6, 6, 1, 2);
        var s = g.sheet(0);
        s._1!.set_val(ones);
        s._2!.set_val(6);
        s._3!.set_val(9);
        s._4!.set_val(12);
        s._5!.set_val(15);
        // The last upper row goes in as a real move, because that is what brings the sums, the
        // bonus and the sound up to date.
        g.Write(0, T._6);

        int upper = ones + 60;
        Assert.Equal(upper.ToString(), s.Sum_bef_63!.text!.text);
        Assert.Equal(bonus ? "35" : "-", s._63!.text!.text);
        Assert.Equal(bonus ? upper + 35 : upper, s.Sum_aft_63!.val);
        Assert.Equal(bonus ? "98" : "62", s.Sum_aft_63.text!.text);
        Assert.Equal(bonus ? 1 : 0, Played(g, "audio_yes"));
        // The lower sums show from the first write on, 0 included.
        Assert.Equal("0", s.Sum_B!.text!.text);
        // Nothing is written in the lower part yet, so the total equals the upper sum with its
        // bonus.
        Assert.Equal(s.Sum_aft_63.val, s.Sum_Total!.val);
    }

    [Fact]
    public void The_yes_sound_plays_only_on_the_write_that_first_reaches_63()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 6, 6, 6, 6, 2);
        var s = g.sheet(0);
        // Brings the upper rows to 45 without a move; the four sixes then lift them to 69, past
        // the limit in one write.
        foreach (var (t, v) in new[] { (T._1, 3), (T._2, 6), (T._3, 9), (T._4, 12), (T._5, 15) }) s.box_of(t)!.set_val(v);
        g.Write(0, T._6);
        Assert.Equal(1, Played(g, "audio_yes"));
        g.NextTurn(1, 3, 5, 6, 6);
        g.Write(0, T.Chance);
        Assert.True(g.host.RunUntil(() => s.Chance!.blocked, 1));
        Assert.Equal(1, Played(g, "audio_yes"));
        // Upper rows 45 + 24, the bonus of 35, and Chance with 1 + 3 + 5 + 6 + 6 = 21.
        Assert.Equal(45 + 24 + 35 + 21, s.total);
    }

    [Fact]
    public void A_category_written_as_zero_shows_a_dash_holds_zero_and_counts_as_empty()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 1, 2, 3, 4, 6);
        Assert.Equal(13, g.sheet(0).get_leereboxen());
        g.Write(0, T.Yatzi);
        var y = g.box(0, T.Yatzi);
        Assert.True(y.blocked);
        Assert.Equal(0, y.val);
        Assert.Equal("-", y.text!.text);
        // Still 13: the box is closed, but a zero counts as empty just like an open one.
        Assert.Equal(13, g.sheet(0).get_leereboxen());
        Assert.Equal(1, Played(g, "audio_no"));
        Assert.Equal(0, Played(g, "select"));

        g.NextTurn(1, 2, 3, 4, 6);
        g.Write(0, T.Sm_Street);
        // The small straight earns 30, so this write does lower the count.
        Assert.Equal(12, g.sheet(0).get_leereboxen());
        Assert.Equal(1, Played(g, "select"));
    }

    [Fact]
    public void Clicks_on_a_sum_row_a_written_box_or_before_the_throw_rests_do_nothing()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 2, 2, 3, 3, 3);
        // Sum rows have boxes too, but they are no categories: the click neither closes them nor
        // uses up the turn.
        g.box(0, T.Sum_B).human_clicked();
        g.box(0, T._63).human_clicked();
        Assert.False(g.box(0, T.Sum_B).blocked);
        Assert.Equal(1, g.m.round);

        g.Write(0, T.FullHouse);
        // A second box in the same turn is refused while the turn passes.
        g.Write(0, T._3);
        Assert.False(g.box(0, T._3).blocked);

        // Next turn: while the first throw is in the air nothing is written, and a written box stays as it is.
        Script(2, 2, 2, 5, 5);
        // The first throw of round 2 must still be rolling here, as that is the moment in which a
        // click has to be refused.
        Assert.True(g.host.RunUntil(() => g.m.round == 2 && g.m.throw_in_progress, 5));
        g.Write(0, T._2);
        Assert.False(g.box(0, T._2).blocked);
        g.Settle();
        g.Write(0, T.FullHouse);
        Assert.Equal(25, g.box(0, T.FullHouse).val);
        // Puts the turn back to before its first throw, when there is nothing to write yet.
        g.m.versuch = 0;
        g.Write(0, T._2);
        Assert.False(g.box(0, T._2).blocked);
        // None of the refused clicks may have passed the turn on.
        Assert.Equal(2, g.m.round);
    }

    private static void Script(params int[] faces) => YatziTable.Script(faces);

    [Fact]
    public void A_person_cannot_write_on_the_computers_sheet()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.vsComputer, 5, 5, 5, 5, 5);
        // Five fives would be a Yatzi on either sheet, so only the owner of the box can be the
        // reason for the refusal.
        g.Write(1, T.Yatzi);
        Assert.False(g.box(1, T.Yatzi).blocked);
        Assert.Equal(0, g.m.cp);
        g.Write(0, T.Yatzi);
        Assert.Equal(50, g.box(0, T.Yatzi).val);
    }

    [Theory]
    [InlineData(T.FullHouse, new[] { 4, 4, 6, 6, 6 }, 25)]
    [InlineData(T.Sm_Street, new[] { 3, 4, 5, 6, 6 }, 30)]
    public void A_click_on_a_shared_label_writes_the_current_players_box_of_that_row(T row, int[] faces, int value)
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.vsFriend, faces);
        // One label serves both sheets, so the current player decides which box it writes.
        g.host.Tap(g.host.Find("label_" + row));
        Assert.Equal(value, g.box(0, row).val);
        Assert.False(g.box(1, row).blocked);

        // The friend's turn: the same label writes the friend's box.
        g.NextTurn(faces);
        Assert.Equal(1, g.m.cp);
        g.host.Tap(g.host.Find("label_" + row));
        Assert.Equal(value, g.box(1, row).val);
    }

    [Fact]
    public void The_preview_shows_every_open_value_and_never_a_zero()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 2, 2, 3, 3, 3);
        var shown = Previews();
        // Keys are category indices: twos 4, threes 9, three of a kind 13, full house 25, Chance
        // 13. Categories worth nothing are left out.
        Assert.Equal(new Dictionary<int, string> { [1] = "4", [2] = "9", [6] = "13", [9] = "25", [12] = "13" }, shown);

        g.Write(0, T._3);
        // The write clears all previews at once; they return with the next throw.
        Assert.Empty(Previews());
        g.NextTurn(3, 3, 3, 2, 2);
        // The threes are written: no preview beside them.
        Assert.False(Previews().ContainsKey(2));
        Assert.Equal("25", Previews()[9]);
    }

    /// <summary>
    /// Collects the previews by category index. An empty text means no preview and is skipped,
    /// while a shown zero fails the test on the spot.
    /// </summary>
    private static Dictionary<int, string> Previews()
    {
        var calc = YatziCalc.me!;
        var d = new Dictionary<int, string>();
        for (int i = 0; i < calc.preview.Length; i++)
        {
            var s = calc.preview[i]!.text;
            if (s.Length == 0) continue;
            Assert.NotEqual("0", s);
            d[i] = s;
        }
        return d;
    }

    [Fact]
    public void A_box_written_twice_is_logged_and_overwritten_and_the_game_goes_on()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 6, 6, 6, 6, 6);
        g.Write(0, T.Yatzi);
        g.NextTurn(1, 1, 2, 2, 3);
        // was_clicked goes past the refusals that a person's click meets, so it can hit the closed
        // box. The new throw is no Yatzi, and its 0 replaces the 50.
        g.box(0, T.Yatzi).was_clicked();
        Assert.Contains(g.host.Log, e => e.Message == "ERROR!!!!!!!!!!!");
        Assert.Equal(0, g.box(0, T.Yatzi).val);
        g.NextTurn(4, 4, 4, 4, 1);
        // The second write used up turn 2 like any other, so the game now stands in round 3.
        Assert.Equal(3, g.m.round);
        g.Write(0, T.Four);
        Assert.Equal(17, g.box(0, T.Four).val);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Lookups_out_of_range_log_problem_and_give_chance()
    {
        using var g = new YatziTable();
        var s = g.sheet(0);
        // Box numbers here run from 0 to 12, so 13 is one too high; faces run from 1, so 0 is one
        // too low.
        Assert.Same(s.Chance, s.getYatziBox_from_nr(13));
        Assert.Same(s.Chance, s.getYatziBox_from_augen(0));
        Assert.Equal(2, g.host.Log.Count(e => e.Message == "problem"));
        // A type that is no category gives Chance as well. The messages were counted before this
        // call, so the 2 covers just the lookups above.
        Assert.Same(s.Chance, s.getYatziBox_from_type(T.Sum_B));
        Assert.Same(s.FullHouse, s.getYatziBox_from_nr(9));
        Assert.Same(s._4, s.getYatziBox_from_augen(4));
    }
}
