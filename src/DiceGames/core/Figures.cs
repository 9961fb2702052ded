using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// Numbers as the current language writes them: a decimal comma in German and Spanish, a point in English.
/// The app runs without culture data, so the formats are made here once.
/// </summary>
public static class Figures
{
    private static readonly NumberFormatInfo comma = Comma();

    /// <summary>The number format of the current language.</summary>
    public static NumberFormatInfo Format => Localization.CurrentLanguage is "German" or "Spanish" ? comma : NumberFormatInfo.InvariantInfo;

    /// <summary>The value with one decimal, in the current language's way.</summary>
    public static string OneDecimal(double v) => v.ToString("0.0", Format);

    /// <summary>A share (0 to 1) in percent with one decimal: "7.7%" in English, "7,7 %" in German and Spanish.</summary>
    public static string Percent(double share)
    {
        var f = Format;
        string n = (share * 100).ToString("0.0", f);
        return f == comma ? n + " %" : n + "%";
    }

    private static NumberFormatInfo Comma()
    {
        var f = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        f.NumberDecimalSeparator = ",";
        f.PercentDecimalSeparator = ",";
        f.NumberGroupSeparator = ".";
        f.PercentGroupSeparator = ".";
        return NumberFormatInfo.ReadOnly(f);
    }
}
