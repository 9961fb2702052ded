using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Values the six dice of a 10000 game under the rules in force. An evaluation is not pure: it marks
/// scoring dice, proves the throw, sets the doubled-value limit of a small straight and counts what it
/// saw, and these effects add up until the next reset. Evaluations run in tight loops (luck balancing,
/// the statistics mode), so they allocate nothing.
/// </summary>
public sealed class dice_calculations
{
    public dice[] dice_data;
    /// <summary>The rules in force.</summary>
    public scorelist? s;
    /// <summary>Game round shown in the score history.</summary>
    public int round = 1;
    /// <summary>The current throw is proven; banking needs it.</summary>
    public bool bewiesen;
    /// <summary>Doubled-value limit active.</summary>
    public bool more_than_one_dice_selectable;
    /// <summary>Face value under the limit.</summary>
    public int more_than_once_dicevalue;
    /// <summary>Dice of that value set aside so far.</summary>
    public int more_than_one_counter;
    /// <summary>How many of them may be set aside.</summary>
    public int more_than_one_max;
    /// <summary>Throws evaluated in the current turn.</summary>
    public int versuch;
    /// <summary>Points secured by earlier throws of the turn.</summary>
    public int punkte_alt;
    /// <summary>Value of the dice set aside during the current throw.</summary>
    public int geblockte_punkte;
    /// <summary>Turn total offered for banking.</summary>
    public int punkte;
    public bool round_failed;
    /// <summary>A throw was requested for a die kept from an earlier throw (flat dice report it).</summary>
    public bool wasblocked;
    /// <summary>Per face value 1 to 6 the indices of the gathered dice of that value; index 0 stays empty.</summary>
    public readonly List<int>[] liste_pro_dice_wert = new List<int>[7];

    /// <summary>
    /// Evaluations apart from the game (the exact odds of the statistics mode): the dice manager, the proof
    /// indicator and the profile counters hear nothing of them.
    /// </summary>
    public bool detached;

    public int Stat_Three, Stat_Four, Stat_Five, Stat_Six;
    public int stat_small_street, Stat_big_street, Stat_pasch3;

    private static long ignored_values;
    private static long next_ignored_log = 1;

    public dice_calculations(dice[] dice_data)
    {
        this.dice_data = dice_data ?? Array.Empty<dice>();
        s = scorelist.me;
        for (int v = 0; v < liste_pro_dice_wert.Length; v++)
            liste_pro_dice_wert[v] = new List<int>(Math.Max(8, this.dice_data.Length));
    }

    /// <summary>Turn start.</summary>
    public void reset_round()
    {
        punkte_alt = 0;
        versuch = 0;
        punkte = 0;
        geblockte_punkte = 0;
        round_failed = false;
        Stat_Three = Stat_Four = Stat_Five = Stat_Six = 0;
        stat_small_street = Stat_big_street = Stat_pasch3 = 0;
    }

    /// <summary>Start of every throw.</summary>
    public void reset_wurf_calculations()
    {
        round_failed = false;
        more_than_one_dice_selectable = false;
        more_than_one_counter = 0;
        more_than_one_max = 0;
        var m = detached ? null : Global_Parent_Access.dice_manager;
        if (m != null)
        {
            m.re_roll_counter = 0;
            m.int_oldlocked += m.int_newblocked;
            m.int_newblocked = 0;
        }
        bewiesen = false;
        if (!detached) DiceControllers.tenthousand?.show_proven(true);
        punkte_alt += geblockte_punkte;
        geblockte_punkte = 0;
    }

    public void setBewiesen()
    {
        bewiesen = true;
        if (!detached) DiceControllers.tenthousand?.show_proven(true);
    }

    public void mark_all_dice_with_same_value(int v)
    {
        foreach (var d in dice_data) d?.mark_value(v);
    }

    public void unmark_all_dice_with_same_value(int v)
    {
        foreach (var d in dice_data) d?.unmark_value(v);
    }

    /// <summary>Counts a combination in the profile, only for a person's accepted (marking) evaluation.</summary>
    public void log_for_profile(string key, bool mark_dice)
    {
        if (mark_dice) count_for_human(key);
    }

    /// <summary>The profile counters belong to people; the computer and the statistics mode leave them alone.</summary>
    private void count_for_human(string key)
    {
        if (detached || settings.statistics_mode) return;
        if (DiceControllers.tenthousand?.current_seat_is_human != true) return;
        profile.Pref_increase(key);
    }

    private int count(int v) => liste_pro_dice_wert[v].Count;

    /// <summary>
    /// Enters each chosen die under its face: with blocked_now the dice set aside in this throw, with
    /// blocked_final every die of the current throw (set aside now or not). Other states gather nothing.
    /// </summary>
    public void listen_einlesen(Status status)
    {
        for (int v = 0; v < liste_pro_dice_wert.Length; v++) liste_pro_dice_wert[v].Clear();
        var all = dice_data;
        for (int i = 0; i < all.Length; i++)
        {
            var d = all[i];
            if (d == null) continue;
            bool take = status == Status.blocked_now ? d.state == Status.blocked_now
                : status == Status.blocked_final && d.state != Status.blocked_final;
            if (!take) continue;
            int v = d.dice_value;
            if (v < 1 || v > 6) { ignore_value(i, v); continue; }
            liste_pro_dice_wert[v].Add(i);
        }
    }

    /// <summary>The value of the dice chosen by status; with mark_dice the scoring dice are marked.</summary>
    public int getPoints(Status status, bool mark_dice)
    {
        var rules = s ??= scorelist_or_default();
        listen_einlesen(status);

        if (is_straight())
        {
            setBewiesen();
            Stat_big_street++;
            log_for_profile("Street", mark_dice);
            if (mark_dice) give_all_points();
            return rules.points_big_street;
        }

        // Counted and limited whether or not the small straight scores in these rules.
        small_street(rules, false, true);
        if (rules.points_small_street > 0)
        {
            int street = small_street(rules, mark_dice, false);
            if (street > 0) return street;
        }

        int pairs = 0, triples = 0;
        for (int v = 1; v <= 6; v++)
        {
            int n = count(v);
            if (n == 2) pairs++;
            else if (n == 4) pairs += 2;
            else if (n == 3) triples++;
        }

        bool three_pairs = pairs == 3;
        if (three_pairs)
        {
            Stat_pasch3++;
            setBewiesen();
            give_all_points();
            count_for_human("3pair");
        }

        bool two_triples = triples == 2;
        if (two_triples)
        {
            setBewiesen();
            give_all_points();
            count_for_human("2triples");
        }

        int result = 0;
        for (int v = 1; v <= 6; v++) result += getGroupPoints(v, mark_dice);

        if (three_pairs && result < rules.points_three_doubles)
        {
            if (mark_dice)
            {
                foreach (var d in dice_data) d?.mark();
                more_than_one_dice_selectable = false;
            }
            result = rules.points_three_doubles;
        }

        if (two_triples && result < rules.points_two_triples) result = rules.points_two_triples;

        if (!more_than_one_dice_selectable && every_thrown_die_scored()) setBewiesen();
        if (settings.need_to_proof == 0) setBewiesen();
        return result;
    }

    /// <summary>What count equal dice of face v score together; the list of v is emptied.</summary>
    public int getGroupPoints(int v, bool mark_dice)
    {
        int n = count(v);
        int value = 0;
        var t = (s ??= scorelist_or_default()).pointtable;
        if (n >= t.GetLength(0) || v >= t.GetLength(1))
        {
            ignore_group(v, n);
            n = 0;
        }
        switch (n)
        {
            case 1:
            case 2:
                value = t[n, v];
                if (v == 1 || v == 5) setBewiesen();
                break;
            case 3:
                value = t[n, v];
                Stat_Three++;
                count_for_human("Triple");
                break;
            case 4:
            case 5:
            case 6:
                value = t[n, v];
                setBewiesen();
                if (n == 4) Stat_Four++;
                else if (n == 5) Stat_Five++;
                else
                {
                    Stat_Six++;
                    count_for_human("6pair");
                }
                break;
        }
        if (mark_dice && value > 0) mark_all_dice_with_same_value(v);
        liste_pro_dice_wert[v].Clear();
        return value;
    }

    private bool is_straight()
    {
        for (int v = 1; v <= 6; v++) if (count(v) != 1) return false;
        return true;
    }

    /// <summary>
    /// Five different faces with 6 or 1 missing. A doubled 5 or 1 adds its single value; any other double
    /// may be set aside only once.
    /// </summary>
    private int small_street(scorelist rules, bool mark_dice, bool counting)
    {
        int present = 0, highest_missing = 0, highest_double = 0;
        for (int v = 1; v <= 6; v++)
        {
            int n = count(v);
            if (n > 0) present++;
            else highest_missing = v;
            if (n >= 2) highest_double = v;
        }
        if (present != 5 || (highest_missing != 6 && highest_missing != 1)) return 0;

        int result = rules.points_small_street;
        if (highest_double == 5) result += 50;
        else if (highest_double == 1) result += 100;
        else if (highest_double != 0)
        {
            // Without a double there is nothing to limit; re-arming here would drop the limit of the throw.
            more_than_one_dice_selectable = true;
            more_than_once_dicevalue = highest_double;
            more_than_one_max = 1;
        }
        if (counting) stat_small_street++;
        if (mark_dice)
        {
            setBewiesen();
            give_all_points();
        }
        return result;
    }

    private void give_all_points()
    {
        foreach (var d in dice_data) if (d != null) d.has_made_points = true;
    }

    private bool every_thrown_die_scored()
    {
        foreach (var d in dice_data)
            if (d != null && d.state != Status.blocked_final && !d.has_made_points) return false;
        return true;
    }

    private static scorelist scorelist_or_default()
    {
        if (scorelist.me != null) return scorelist.me;
        Log.Warn("scoring: no rules in this scene; scoring with the first-start rules");
        return new scorelist();
    }

    // Bad values never come from the game itself; log them sparsely (1st, 10th, 100th, …) so a hot loop cannot flood the log.
    private static void ignore_value(int die, int v)
    {
        if (++ignored_values < next_ignored_log) return;
        next_ignored_log *= 10;
        Log.Warn($"scoring: die {die} shows {v}, which no face has; left out ({ignored_values} such so far)");
    }

    private static void ignore_group(int v, int n)
    {
        if (++ignored_values < next_ignored_log) return;
        next_ignored_log *= 10;
        Log.Warn($"scoring: {n} dice of face {v} are more than the point table holds; they score nothing ({ignored_values} such so far)");
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        ignored_values = 0;
        next_ignored_log = 1;
    }
}
