using Engine;

namespace DiceGames;

/// <summary>The best play of a round: the operators and multipliers whose result lies closest to the target.</summary>
public static class MathSolver
{
    public readonly record struct Play(mathe_symbol.type op1, mathe_symbol.type op2, int m1, int m2, int m3, float delta);

    private static readonly int[] multipliers = { 1, 10, 100 };

    /// <summary>Tries all 16 operator pairs and 27 multiplier choices; the first of the closest wins.</summary>
    public static Play Best(int d1, int d2, int d3, float target)
    {
        var a = new Node("solver_a").AddComponent<mathe_symbol>();
        var b = new Node("solver_b").AddComponent<mathe_symbol>();
        var m = new math_program(0, 0, 0, target, 0);
        Play best = default;
        bool found = false;
        for (int o1 = 0; o1 < 4; o1++)
            for (int o2 = 0; o2 < 4; o2++)
            {
                a.set_type((mathe_symbol.type)o1);
                b.set_type((mathe_symbol.type)o2);
                foreach (int m1 in multipliers)
                    foreach (int m2 in multipliers)
                        foreach (int m3 in multipliers)
                        {
                            (m.d1, m.d2, m.d3) = (d1 * m1, d2 * m2, d3 * m3);
                            m.calculate(a, b);
                            if (found && m.delta >= best.delta) continue;
                            best = new Play(a.typ, b.typ, m1, m2, m3, m.delta);
                            found = true;
                        }
            }
        return best;
    }
}
