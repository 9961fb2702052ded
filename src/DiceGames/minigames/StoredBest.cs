using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// Best scores of the mini-games in the preference store. A value of another type, or one no game could
/// have written, reads as absent and is logged, so a damaged store can neither crash a game nor hold a
/// best that can never be beaten.
/// </summary>
public static class StoredBest
{
    public static float ReadFloat(string key, float absent, float min, float max)
    {
        if (!Prefs.HasKey(key)) return absent;
        float v = Prefs.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            Log.Warn($"stored best \"{key}\" is not a number; read as absent");
            return absent;
        }
        if (!float.IsFinite(v) || v < min || v > max)
        {
            Log.Warn($"stored best \"{key}\" = {v.ToString(CultureInfo.InvariantCulture)} is out of range; read as absent");
            return absent;
        }
        return v;
    }

    public static int ReadInt(string key, int absent, int min, int max)
    {
        if (!Prefs.HasKey(key)) return absent;
        const int wrongType = int.MinValue;
        int v = Prefs.GetInt(key, wrongType);
        if (v == wrongType && min > wrongType)
        {
            Log.Warn($"stored best \"{key}\" is not a whole number; read as absent");
            return absent;
        }
        if (v < min || v > max)
        {
            Log.Warn($"stored best \"{key}\" = {v} is out of range; read as absent");
            return absent;
        }
        return v;
    }
}
