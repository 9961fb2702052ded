using Engine;

namespace DiceGames;

/// <summary>The scoring rules in force and the six built-in point tables, indexed [count, face].</summary>
public sealed class scorelist : Component
{
    public enum rules
    {
        tenthousand = 0,
        farkle = 1,
        special = 2,
        not_assigned = 3,
        not_assigned2 = 4,
    }

    public static scorelist? me;

    public rules regeln = rules.not_assigned;
    /// <summary>Three 1s: 300 or 1000; also picks the table variant.</summary>
    public int points_111 = 1000;
    /// <summary>0 switches the small straight off.</summary>
    public int points_small_street = 500;
    public int points_big_street = 1500;
    public int points_three_doubles = 1500;
    /// <summary>0 switches the two-triples bonus off.</summary>
    public int points_two_triples = 2500;
    /// <summary>Kept for the stored rule set; banking uses settings.minimum_value.</summary>
    public int min_value;

    public int[,] pointtable;

    public readonly int[,] pointtable_add_300 = Table(300, new[,]
    {
        { 600, 400, 600, 800, 1000, 1200 },
        { 900, 600, 900, 1200, 1500, 1800 },
        { 1200, 800, 1200, 1600, 2000, 2400 },
    });

    public readonly int[,] pointtable_add_1000 = Table(1000, new[,]
    {
        { 2000, 400, 600, 800, 1000, 1200 },
        { 3000, 600, 900, 1200, 1500, 1800 },
        { 4000, 800, 1200, 1600, 2000, 2400 },
    });

    public readonly int[,] pointtable_double_300 = Table(300, new[,]
    {
        { 600, 400, 600, 800, 1000, 1200 },
        { 1200, 800, 1200, 1600, 2000, 2400 },
        { 2400, 1600, 2400, 3200, 4000, 4800 },
    });

    public readonly int[,] pointtable_double_1000 = Table(1000, new[,]
    {
        { 2000, 400, 600, 800, 1000, 1200 },
        { 4000, 800, 1200, 1600, 2000, 2400 },
        { 8000, 1600, 2400, 3200, 4000, 4800 },
    });

    public readonly int[,] pointtable_fixedA_300 = Table(300, new[,]
    {
        { 1000, 1000, 1000, 1000, 1000, 1000 },
        { 2000, 2000, 2000, 2000, 2000, 2000 },
        { 3000, 3000, 3000, 3000, 3000, 3000 },
    });

    public readonly int[,] pointtable_fixedA_1000 = Table(1000, new[,]
    {
        { 1000, 1000, 1000, 1000, 1000, 1000 },
        { 2000, 2000, 2000, 2000, 2000, 2000 },
        { 3000, 3000, 3000, 3000, 3000, 3000 },
    });

    public scorelist()
    {
        pointtable = pointtable_fixedA_1000;
    }

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>Remembers the preset and lets the rules panel apply it; the two unassigned values apply nothing.</summary>
    public void change_rules(rules r)
    {
        regeln = r;
        var panel = Wertungs_Panel.me;
        if (panel == null)
        {
            if (r is rules.tenthousand or rules.farkle or rules.special)
                Log.Warn($"rule preset {r} not applied: no rules panel in scene \"{SceneManager.ActiveSceneName}\"");
            return;
        }
        switch (r)
        {
            case rules.tenthousand: panel.change_to_tenthousand(); break;
            case rules.farkle: panel.change_to_farkle(); break;
            case rules.special: panel.change_to_special(); break;
        }
    }

    /// <summary>The table of a main mode ("Add", "Double", "Fix") and a value of three 1s; null for any other mode.</summary>
    public int[,]? table_for(string? mainMode, int ones)
    {
        bool low = ones == 300;
        return mainMode switch
        {
            "Add" => low ? pointtable_add_300 : pointtable_add_1000,
            "Double" => low ? pointtable_double_300 : pointtable_double_1000,
            "Fix" => low ? pointtable_fixedA_300 : pointtable_fixedA_1000,
            _ => null,
        };
    }

    /// <summary>Makes the table of that mode and the current value of three 1s the active one; other modes change nothing.</summary>
    public bool choose_pointtable(string? mainMode)
    {
        var t = table_for(mainMode, points_111);
        if (t == null) return false;
        pointtable = t;
        return true;
    }

    /// <summary>Builds a 7×7 table: the rows for one and two dice, the triples, and the rows for four to six.</summary>
    private static int[,] Table(int threeOnes, int[,] fourToSix)
    {
        var t = new int[7, 7];
        t[1, 1] = 100; t[1, 5] = 50;
        t[2, 1] = 200; t[2, 5] = 100;
        t[3, 1] = threeOnes;
        for (int face = 2; face <= 6; face++) t[3, face] = face * 100;
        for (int row = 0; row < 3; row++)
            for (int face = 1; face <= 6; face++)
                t[4 + row, face] = fourToSix[row, face - 1];
        return t;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
