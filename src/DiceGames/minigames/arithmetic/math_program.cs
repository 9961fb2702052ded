using Engine;

namespace DiceGames;

/// <summary>
/// One round of the arithmetic game: three dice (each times its multiplier once the result is asked for),
/// a target from 1 to 100, the rounded result and its distance from the target, the round's points.
/// </summary>
public sealed class math_program
{
    public float d1;
    public float d2;
    public float d3;
    public float ziel;
    public float ergebnis;
    public float delta;

    /// <summary>A new round: three dice of 1 to 6 and a target of 1 to 100, drawn in that order.</summary>
    public math_program()
    {
        d1 = Rng.Range(1, 7);
        d2 = Rng.Range(1, 7);
        d3 = Rng.Range(1, 7);
        ziel = Rng.Range(1, 101);
    }

    public math_program(float e1, float e2, float e3, float z, float d)
    {
        d1 = e1;
        d2 = e2;
        d3 = e3;
        ziel = z;
        delta = d;
    }

    /// <summary>
    /// d1 op1 d2 op2 d3, where a times or divided by in the second place binds first (so 8 ÷ 2 × 2 is
    /// 8 ÷ 4); the result rounded half to even, and its distance from the target.
    /// </summary>
    public void calculate(mathe_symbol op1, mathe_symbol op2)
    {
        float r = op2.punkt
            ? rechnung(d1, op1, rechnung(d2, op2, d3))
            : rechnung(rechnung(d1, op1, d2), op2, d3);
        ergebnis = round(r);
        delta = MathF.Abs(ergebnis - ziel);
    }

    public static float rechnung(float z1, mathe_symbol s, float z2) => s.typ switch
    {
        mathe_symbol.type.plus => z1 + z2,
        mathe_symbol.type.minus => z1 - z2,
        mathe_symbol.type.mal => z1 * z2,
        mathe_symbol.type.geteilt => z1 / z2,
        _ => 0,
    };

    /// <summary>To the nearest whole number, halves to the even one, as a 32-bit integer; beyond its range the smallest one.</summary>
    public static float round(float r)
    {
        float rounded = MathF.Round(r, MidpointRounding.ToEven);
        // The conversion of a value out of range (or not a number) gives the smallest integer, on every platform alike.
        int i = float.IsNaN(rounded) || rounded < -2147483648f || rounded >= 2147483648f ? int.MinValue : (int)rounded;
        return i;
    }
}
