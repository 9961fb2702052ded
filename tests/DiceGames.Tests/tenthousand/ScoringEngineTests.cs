using DiceGames;
using Engine;
using Status = DiceGames.dice.Status;
using R = DiceGames.scorelist.rules;

namespace DiceGames.Tests.tenthousand;

public class ScoringEngineTests
{
    // thrown: faces in the throw; kept: faces kept from earlier throws (not evaluated).
    // scoring / aside: per die, has_made_points / zur_seite_legbar after the marking evaluation.
    // limit: face under the doubled-value limit, -1 when the limit is off.
    [Theory]
    [InlineData(R.tenthousand, true, "111523", "", 1050, true, "111100", "111100", -1)]   // the single 5 proves
    [InlineData(R.tenthousand, true, "222346", "", 200, false, "111000", "111000", -1)]   // a triple alone proves nothing
    [InlineData(R.tenthousand, true, "222", "346", 200, true, "111000", "111000", -1)]    // every thrown die scored
    [InlineData(R.tenthousand, true, "223344", "", 1000, true, "111111", "111111", -1)]   // three pairs
    [InlineData(R.tenthousand, true, "111155", "", 2100, true, "111111", "111111", -1)]   // three pairs, but the groups pay more
    [InlineData(R.tenthousand, true, "123456", "", 3000, true, "111111", "000000", -1)]
    [InlineData(R.tenthousand, true, "123455", "", 550, true, "111111", "000000", -1)]
    [InlineData(R.tenthousand, true, "123451", "", 600, true, "111111", "000000", -1)]
    [InlineData(R.tenthousand, true, "234566", "", 500, true, "111111", "000000", 6)]
    [InlineData(R.tenthousand, true, "12345", "3", 500, true, "111111", "000000", -1)]    // five dice: no double, nothing to limit
    [InlineData(R.tenthousand, true, "223346", "", 0, false, "000000", "000000", -1)]     // failed throw
    [InlineData(R.farkle, true, "222333", "", 2500, true, "111111", "111111", -1)]        // two triples
    [InlineData(R.farkle, true, "123453", "", 150, true, "100010", "100010", 3)]          // small straight off, limit still set
    [InlineData(R.farkle, true, "111246", "", 300, false, "111000", "111000", -1)]        // three 1s are only a triple here
    [InlineData(R.farkle, true, "555511", "", 1500, true, "111111", "111111", -1)]        // three pairs beat 1000 + 200
    [InlineData(R.tenthousand, true, "222333", "", 500, true, "111111", "111111", -1)]    // two triples without bonus still prove
    [InlineData(R.tenthousand, true, "444426", "", 800, true, "111100", "111100", -1)]    // four of a kind proves
    [InlineData(R.tenthousand, true, "552246", "", 100, true, "110000", "110000", -1)]    // a pair of 5s proves
    [InlineData(R.tenthousand, true, "666666", "", 4800, true, "111111", "111111", -1)]
    [InlineData(R.tenthousand, true, "111115", "", 4050, true, "111111", "111111", -1)]
    [InlineData(R.tenthousand, true, "111555", "", 1500, true, "111111", "111111", -1)]   // hot dice: all six score
    [InlineData(R.tenthousand, true, "666", "111", 600, true, "111000", "111000", -1)]    // hot dice by completeness
    [InlineData(R.tenthousand, true, "63", "1111", 0, false, "000000", "000000", -1)]
    [InlineData(R.tenthousand, false, "222346", "", 200, true, "111000", "111000", -1)]   // proof rule off
    [InlineData(R.special, true, "123455", "", 2050, true, "111111", "000000", -1)]
    [InlineData(R.special, true, "123456", "", 4000, true, "111111", "000000", -1)]
    [InlineData(R.special, true, "234566", "", 2000, true, "111111", "000000", 6)]
    public void A_marking_evaluation_scores_proves_marks_and_limits(R preset, bool proof, string thrown, string kept,
        int points, bool proven, string scoring, string aside, int limit)
    {
        using var t = new DiceTable(preset, proof);
        t.Throw(thrown, kept);

        Assert.Equal(points, t.Evaluate());
        Assert.Equal(proven, t.c.bewiesen);
        Assert.Equal(scoring, t.Mask(d => d.has_made_points));
        Assert.Equal(aside, t.Mask(d => d.zur_seite_legbar));
        Assert.Equal(limit >= 0, t.c.more_than_one_dice_selectable);
        if (limit >= 0)
        {
            Assert.Equal(limit, t.c.more_than_once_dicevalue);
            Assert.Equal(1, t.c.more_than_one_max);
        }
    }

    [Fact]
    public void Set_aside_dice_are_valued_alone_and_a_new_throw_banks_them()
    {
        using var t = new DiceTable();
        t.Throw("115236");
        Assert.Equal(250, t.Evaluate());
        t.Tap(0);
        t.Tap(2);
        Assert.Equal(150, t.c.geblockte_punkte);
        Assert.Equal(150, t.c.getPoints(Status.blocked_now, false));

        foreach (var d in t.dice_data) d.set_blocked_now_to_blocked_final();
        t.c.reset_wurf_calculations();
        Assert.Equal(150, t.c.punkte_alt);
        Assert.Equal(0, t.c.geblockte_punkte);
        Assert.False(t.c.bewiesen);
        Assert.Equal(2, t.manager.int_oldlocked);
        Assert.Equal(0, t.manager.int_newblocked);
        // the kept dice no longer count in a throw's evaluation
        Assert.Equal(100, t.Evaluate());
    }

    [Fact]
    public void Marking_evaluations_of_a_person_feed_the_profile_counters_once_a_throw_and_the_computer_does_not()
    {
        using var t = new DiceTable();
        // A throw is read once with marking; setting dice aside and luck draws evaluate it again without.
        foreach (var faces in new[] { "123456", "222333", "223344", "666666", "333125" })
        {
            t.Throw(faces);
            t.Evaluate(mark: true);
            for (int i = 0; i < 3; i++) t.Evaluate(mark: false);
        }
        Assert.Equal(1, Prefs.GetInt("Street"));
        Assert.Equal(3, Prefs.GetInt("Triple"));
        Assert.Equal(1, Prefs.GetInt("2triples"));
        Assert.Equal(1, Prefs.GetInt("3pair"));
        Assert.Equal(1, Prefs.GetInt("6pair"));

        t.ctl.human = false;
        t.Throw("123456");
        t.Evaluate();
        t.ctl.human = true;
        settings.statistics_mode = true;
        t.Throw("222333");
        t.Evaluate();
        Assert.Equal(1, Prefs.GetInt("Street"));
        Assert.Equal(3, Prefs.GetInt("Triple"));
        Assert.Equal(1, Prefs.GetInt("2triples"));
    }

    [Fact]
    public void Faces_outside_one_to_six_are_left_out_and_logged_sparsely()
    {
        using var t = new DiceTable();
        t.Throw("1");
        int[] faces = { 1, 7, 5, 0, -3, 99 };
        for (int i = 0; i < 6; i++) { t.dice_data[i].dice_value = faces[i]; t.dice_data[i].state = Status.selectable; }

        Assert.Equal(150, t.Evaluate());
        Assert.Equal("101000", t.Mask(d => d.has_made_points));
        for (int i = 0; i < 10000; i++) t.Evaluate(mark: false);

        int lines = Log.Entries.Count(e => e.Message.StartsWith("scoring:", StringComparison.Ordinal));
        Assert.InRange(lines, 1, 6);
    }

    /// <summary>Every throw of six dice once, counted by the engine and by the faces alone.</summary>
    [Theory]
    [InlineData(R.tenthousand)]
    [InlineData(R.farkle)]
    [InlineData(R.special)]
    public void Over_every_throw_the_engine_counts_what_the_faces_show(R preset)
    {
        using var t = new DiceTable(preset);
        int failed = 0;
        var expected = new int[7];   // three, four, five, six of a kind; small straight; straight; three pairs
        int expectedFailed = 0;
        var n = new int[7];
        for (int code = 0; code < 46656; code++)
        {
            Array.Clear(n);
            for (int i = 0, x = code; i < 6; i++, x /= 6)
            {
                t.dice_data[i].dice_value = x % 6 + 1;
                n[x % 6 + 1]++;
            }
            if (t.c.getPoints(Status.blocked_final, false) == 0) failed++;

            int distinct = n.Count(k => k > 0);
            for (int k = 3; k <= 6; k++) expected[k - 3] += n.Count(m => m == k);
            bool straight = distinct == 6;
            if (distinct == 5 && (n[1] == 0 || n[6] == 0)) expected[4]++;
            if (straight) expected[5]++;
            bool threePairs = n.Count(m => m == 2) + 2 * n.Count(m => m == 4) == 3;
            if (threePairs) expected[6]++;
            if (!straight && !threePairs && n[1] == 0 && n[5] == 0 && n.Max() < 3) expectedFailed++;
        }

        var c = t.c;
        Assert.Equal(expected, new[] { c.Stat_Three, c.Stat_Four, c.Stat_Five, c.Stat_Six, c.stat_small_street, c.Stat_big_street, c.Stat_pasch3 });
        Assert.Equal(expectedFailed, failed);
    }
}
