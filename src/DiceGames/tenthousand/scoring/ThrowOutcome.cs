namespace DiceGames;

/// <summary>
/// What one evaluation of a set of dice does under fixed rules, worked out from the count of each face
/// alone: the points, which effects follow always and which only when marking, and what the counters gain.
/// The effects that read the dice or the engine's running state (completeness, the proof rule switch,
/// the profile's seat) are left to the evaluation that applies it.
/// </summary>
public readonly struct ThrowOutcome
{
    [Flags]
    public enum Effects : ushort
    {
        None = 0,
        /// <summary>Straight or small straight: the evaluation ends there (no completeness, no proof switch).</summary>
        Final = 1 << 0,
        ProvesAlways = 1 << 1,
        ProvesWhenMarking = 1 << 2,
        AllScoreAlways = 1 << 3,
        AllScoreWhenMarking = 1 << 4,
        /// <summary>Three pairs pay their floor: when marking every die is marked and the limit goes off.</summary>
        ThreePairsFloor = 1 << 5,
        CountsStreetWhenMarking = 1 << 6,
        Counts3Pair = 1 << 7,
        Counts2Triples = 1 << 8,
        /// <summary>A group held more dice than the point table has rows (or a face it has no column for).</summary>
        GroupIgnored = 1 << 9,
        /// <summary>A "Triple" for each face with three dice (their number is <see cref="stat_three"/>).</summary>
        CountsTriple = 1 << 10,
        Counts6Pair = 1 << 11,
        /// <summary>A counter other than the triples' gains: four or more of a face, a street, three pairs (seldom).</summary>
        RareCounters = 1 << 12,
        /// <summary>Any of the profile's combination counters.</summary>
        Counts = CountsStreetWhenMarking | Counts3Pair | Counts2Triples | CountsTriple | Counts6Pair,
    }

    public readonly int points;
    public readonly Effects effects;
    /// <summary>Face put under the doubled-value limit, 0 for none.</summary>
    public readonly byte limitFace;
    /// <summary>Bit v set: the dice of face v score and are marked when marking.</summary>
    public readonly byte markFaces;
    public readonly byte stat_three, stat_four, stat_five, stat_six, stat_small_street, stat_big_street, stat_pasch3;

    public ThrowOutcome(int points, Effects effects, int limitFace, int markFaces,
        int three, int four, int five, int six, int small, int big, int pasch3)
    {
        this.points = points;
        if ((four | five | six | small | big | pasch3) != 0) effects |= Effects.RareCounters;
        this.effects = effects;
        this.limitFace = (byte)limitFace;
        this.markFaces = (byte)markFaces;
        stat_three = (byte)three;
        stat_four = (byte)four;
        stat_five = (byte)five;
        stat_six = (byte)six;
        stat_small_street = (byte)small;
        stat_big_street = (byte)big;
        stat_pasch3 = (byte)pasch3;
    }

    public bool Has(Effects e) => (effects & e) != 0;

    /// <summary>
    /// The rules of one evaluation over the counts of faces 1 to 6 (index 0 unused), in the order the game
    /// applies them: straight, small straight, three pairs, two triples, groups, the two floors.
    /// </summary>
    public static ThrowOutcome Of(ReadOnlySpan<int> n, scorelist rules)
    {
        bool straight = true;
        for (int v = 1; v <= 6; v++) if (n[v] != 1) { straight = false; break; }
        if (straight)
            return new ThrowOutcome(rules.points_big_street,
                Effects.Final | Effects.ProvesAlways | Effects.AllScoreWhenMarking | Effects.CountsStreetWhenMarking,
                0, 0, 0, 0, 0, 0, 0, 1, 0);

        // The small straight is counted and limits a double whether or not it scores in these rules.
        int present = 0, highest_missing = 0, highest_double = 0;
        for (int v = 1; v <= 6; v++)
        {
            if (n[v] > 0) present++;
            else highest_missing = v;
            if (n[v] >= 2) highest_double = v;
        }
        int small = 0, limit = 0;
        if (present == 5 && (highest_missing == 6 || highest_missing == 1))
        {
            small = 1;
            if (highest_double is not (0 or 1 or 5)) limit = highest_double;
            if (rules.points_small_street > 0)
            {
                int street = rules.points_small_street + (highest_double == 5 ? 50 : highest_double == 1 ? 100 : 0);
                return new ThrowOutcome(street,
                    Effects.Final | Effects.ProvesWhenMarking | Effects.AllScoreWhenMarking,
                    limit, 0, 0, 0, 0, 0, 1, 0, 0);
            }
        }

        var e = Effects.None;
        int pairs = 0, triples = 0;
        for (int v = 1; v <= 6; v++)
        {
            if (n[v] == 2) pairs++;
            else if (n[v] == 4) pairs += 2;
            else if (n[v] == 3) triples++;
        }
        int pasch3 = 0;
        if (pairs == 3)
        {
            pasch3 = 1;
            e |= Effects.ProvesAlways | Effects.AllScoreAlways | Effects.Counts3Pair;
        }
        if (triples == 2) e |= Effects.ProvesAlways | Effects.AllScoreAlways | Effects.Counts2Triples;

        var t = rules.pointtable;
        int result = 0, marks = 0, three = 0, four = 0, five = 0, six = 0;
        for (int v = 1; v <= 6; v++)
        {
            int count = n[v];
            if (count >= t.GetLength(0) || v >= t.GetLength(1))
            {
                if (count > 0) e |= Effects.GroupIgnored;
                continue;
            }
            int value = 0;
            switch (count)
            {
                case 1:
                case 2:
                    value = t[count, v];
                    if (v == 1 || v == 5) e |= Effects.ProvesAlways;
                    break;
                case 3:
                    value = t[count, v];
                    three++;
                    break;
                case 4:
                case 5:
                case 6:
                    value = t[count, v];
                    e |= Effects.ProvesAlways;
                    if (count == 4) four++;
                    else if (count == 5) five++;
                    else six++;
                    break;
            }
            if (value > 0) marks |= 1 << v;
            result += value;
        }

        if (three > 0) e |= Effects.CountsTriple;
        if (six > 0) e |= Effects.Counts6Pair;
        if (pairs == 3 && result < rules.points_three_doubles)
        {
            e |= Effects.ThreePairsFloor;
            result = rules.points_three_doubles;
        }
        if (triples == 2 && result < rules.points_two_triples) result = rules.points_two_triples;
        return new ThrowOutcome(result, e, limit, marks, three, four, five, six, small, 0, pasch3);
    }
}
