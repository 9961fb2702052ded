using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>The score board after a won game: the total, the best total "hs", and a note when the total is a new best.</summary>
public sealed class math_highscore : Component
{
    public const string best_key = "hs";

    public static math_highscore? me;

    public Node? chalkboard;
    /// <summary>Shown for a new best.</summary>
    public Node? wintext;
    public Text? punkte;
    public Text? highscore;
    /// <summary>The prize control; one prize per won game.</summary>
    public Node? prize;

    public override void Awake()
    {
        me = this;
        chalkboard?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void show_board(int points)
    {
        chalkboard?.SetActive(true);
        wintext?.SetActive(false);
        prize?.SetActive(true);
        set(punkte, points.ToString(CultureInfo.InvariantCulture));
        int best = stored_best();
        if (best >= 0)
        {
            set(highscore, best.ToString(CultureInfo.InvariantCulture));
            if (points >= best) return;
        }
        else set(highscore, "");
        Prefs.SetInt(best_key, points);
        wintext?.SetActive(true);
    }

    public void hide_board() => chalkboard?.SetActive(false);

    /// <summary>The stored best, or -1 when there is none (a value of another type or below 0 counts as none).</summary>
    public static int stored_best() => StoredBest.ReadInt(best_key, -1, 0, int.MaxValue);

    /// <summary>The prize control: the prize is offered once.</summary>
    public void claim_prize()
    {
        if (prize == null || !prize.activeInHierarchy) return;
        prize.SetActive(false);
        item_manager.me?.getItemMath();
    }

    private static void set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
