using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Values the six dice of a 10000 game under the rules in force. An evaluation is not pure: it marks
/// scoring dice, proves the throw, sets the doubled-value limit of a small straight and counts what it
/// saw, and these effects add up until the next reset. Evaluations run in tight loops (luck balancing,
/// the statistics mode): what a set of faces gives under the rules in force is looked up in a table built
/// when the rules change, so an evaluation reads the dice once and allocates nothing.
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
    /// <summary>The outcomes of the rules in force, rebuilt when they change.</summary>
    private ThrowTable? table;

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

    /// <summary>
    /// Counts a combination in the profile once a throw: only at the throw's own (marking) evaluation of a
    /// person, never at the evaluations of dice set aside or of throws drawn again for luck.
    /// </summary>
    public void log_for_profile(string key, bool mark_dice)
    {
        if (mark_dice) count_for_human(key);
    }

    /// <summary>The profile counters belong to people; the computer and the statistics mode leave them alone.</summary>
    private void count_for_human(string key)
    {
        if (profile_counts()) profile.Pref_increase(key);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool profile_counts()
        => !detached && !settings.statistics_mode && DiceControllers.tenthousand?.current_seat_is_human == true;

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
        var t = table;
        if (t == null || !t.Matches(rules)) table = t = ThrowTable.For(rules);

        var all = dice_data;
        if (all.Length > ThrowTable.MaxDice) return getPoints_counted(status, mark_dice, rules);
        // One pass: the key of the gathered faces, and the faces of thrown dice that have not scored yet
        // (bit 0 for a face no die has), which the completeness proof reads after the marks.
        ref int weight = ref MemoryMarshal.GetReference(ThrowTable.Weight);
        int key = 0, unscored = 0;
        if (status == Status.blocked_final)
        {
            // The common case, a whole throw: the dice gathered are the ones whose faces the proof reads.
            for (int i = 0; i < all.Length; i++)
            {
                var d = all[i];
                if (d == null || d.state == Status.blocked_final) continue;
                int v = d.dice_value;
                int face = (uint)(v - 1) <= 5u ? v : 0;
                unscored |= (d.has_made_points ? 0 : 1) << face;
                key += Unsafe.Add(ref weight, face);
            }
        }
        else
        {
            for (int i = 0; i < all.Length; i++)
            {
                var d = all[i];
                if (d == null) continue;
                var state = d.state;
                int v = d.dice_value;
                int face = (uint)(v - 1) <= 5u ? v : 0;
                if (state != Status.blocked_final) unscored |= (d.has_made_points ? 0 : 1) << face;
                if (status != Status.blocked_now || state != Status.blocked_now) continue;
                key += Unsafe.Add(ref weight, face);
            }
        }
        if (key >= ThrowTable.Faceless)
        {
            ignore_values(status);
            key &= ThrowTable.Faceless - 1;
        }
        return apply(in t[key], mark_dice, unscored);
    }

    private void ignore_values(Status status)
    {
        for (int i = 0; i < dice_data.Length; i++)
        {
            var d = dice_data[i];
            if (d != null && gathers(status, d.state) && (uint)(d.dice_value - 1) > 5u) ignore_value(i, d.dice_value);
        }
    }

    private static bool gathers(Status status, Status state)
        => status == Status.blocked_now ? state == Status.blocked_now
            : status == Status.blocked_final && state != Status.blocked_final;

    /// <summary>More dice than a table holds: the same rules, worked out from the counts each time.</summary>
    private int getPoints_counted(Status status, bool mark_dice, scorelist rules)
    {
        Span<int> n = stackalloc int[7];
        int unscored = 0;
        var all = dice_data;
        for (int i = 0; i < all.Length; i++)
        {
            var d = all[i];
            if (d == null) continue;
            int v = d.dice_value;
            bool valid = (uint)(v - 1) <= 5u;
            if (d.state != Status.blocked_final && !d.has_made_points) unscored |= 1 << (valid ? v : 0);
            if (!gathers(status, d.state)) continue;
            if (!valid) { ignore_value(i, v); continue; }
            n[v]++;
        }
        var o = ThrowOutcome.Of(n, rules);
        return apply(in o, mark_dice, unscored);
    }

    /// <summary>The effects of an outcome on the counters, the limit, the dice and the proof, in the game's order.</summary>
    // Inlined: the call and its saved registers cost a third of an evaluation.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int apply(in ThrowOutcome o, bool mark_dice, int unscored)
    {
        var e = o.effects;
        Stat_Three += o.stat_three;
        if ((e & ThrowOutcome.Effects.RareCounters) != 0)
        {
            Stat_Four += o.stat_four;
            Stat_Five += o.stat_five;
            Stat_Six += o.stat_six;
            stat_small_street += o.stat_small_street;
            Stat_big_street += o.stat_big_street;
            Stat_pasch3 += o.stat_pasch3;
        }
        // Random throws make the branches of this method unforeseeable: what can be is chosen without one.
        int limit = o.limitFace;
        bool limited = limit != 0;
        more_than_one_dice_selectable |= limited;
        more_than_once_dicevalue = limited ? limit : more_than_once_dicevalue;
        more_than_one_max = limited ? 1 : more_than_one_max;
        var marking = mark_dice ? ThrowOutcome.Effects.ProvesWhenMarking | ThrowOutcome.Effects.AllScoreWhenMarking : 0;
        bool proves = (e & (ThrowOutcome.Effects.ProvesAlways | (marking & ThrowOutcome.Effects.ProvesWhenMarking))) != 0;
        if ((e & (ThrowOutcome.Effects.AllScoreAlways | (marking & ThrowOutcome.Effects.AllScoreWhenMarking))) != 0)
        {
            give_all_points();
            unscored = 0;
        }
        if (mark_dice)
        {
            if (o.markFaces != 0)
            {
                mark_faces(o.markFaces);
                unscored &= ~o.markFaces;
            }
            if ((e & ThrowOutcome.Effects.ThreePairsFloor) != 0)
            {
                foreach (var d in dice_data) d?.mark();
                unscored = 0;
                more_than_one_dice_selectable = false;
            }
        }
        // The profile counts once a throw, at its marking evaluation.
        if (mark_dice && profile_counts() && (e & ThrowOutcome.Effects.Counts) != 0) count_profile(in o);
        if ((e & ThrowOutcome.Effects.GroupIgnored) != 0) ignore_groups();

        // Completeness and the proof rule switch; a street ends the evaluation before them.
        bool complete = (!more_than_one_dice_selectable & unscored == 0) | settings.need_to_proof == 0;
        proves |= ((e & ThrowOutcome.Effects.Final) == 0) & complete;
        bewiesen |= proves;
        if (!detached && DiceControllers.tenthousand is { } shown && proves) shown.show_proven(true);
        return o.points;
    }

    private void count_profile(in ThrowOutcome o)
    {
        if (o.Has(ThrowOutcome.Effects.CountsStreetWhenMarking)) profile.Pref_increase("Street");
        if (o.Has(ThrowOutcome.Effects.Counts3Pair)) profile.Pref_increase("3pair");
        if (o.Has(ThrowOutcome.Effects.Counts2Triples)) profile.Pref_increase("2triples");
        for (int k = 0; k < o.stat_three; k++) profile.Pref_increase("Triple");
        if (o.Has(ThrowOutcome.Effects.Counts6Pair)) profile.Pref_increase("6pair");
    }

    private void mark_faces(int faces)
    {
        foreach (var d in dice_data)
            if (d != null && (uint)d.dice_value < 8u && (faces & (1 << d.dice_value)) != 0) d.mark();
    }

    /// <summary>What the gathered dice of face v score together; the list of v is emptied.</summary>
    public int getGroupPoints(int v, bool mark_dice)
    {
        int n = (uint)v < (uint)liste_pro_dice_wert.Length ? count(v) : 0;
        var rules = s ??= scorelist_or_default();
        Span<int> counts = stackalloc int[7];
        if ((uint)(v - 1) <= 5u) counts[v] = n;
        // A face alone is neither a street nor pairs: its outcome is the group's own.
        var o = ThrowOutcome.Of(counts, rules);
        if (o.Has(ThrowOutcome.Effects.GroupIgnored)) ignore_group(v, n);
        Stat_Three += o.stat_three;
        Stat_Four += o.stat_four;
        Stat_Five += o.stat_five;
        Stat_Six += o.stat_six;
        if (o.stat_three != 0) log_for_profile("Triple", mark_dice);
        if (o.stat_six != 0) log_for_profile("6pair", mark_dice);
        if (o.Has(ThrowOutcome.Effects.ProvesAlways)) setBewiesen();
        if (mark_dice && o.markFaces != 0) mark_all_dice_with_same_value(v);
        if ((uint)v < (uint)liste_pro_dice_wert.Length) liste_pro_dice_wert[v].Clear();
        return o.points;
    }

    private void give_all_points()
    {
        foreach (var d in dice_data) if (d != null) d.has_made_points = true;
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

    private static void ignore_groups()
    {
        if (++ignored_values < next_ignored_log) return;
        next_ignored_log *= 10;
        Log.Warn($"scoring: a group of dice is more than the point table holds; it scores nothing ({ignored_values} such so far)");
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
