/*
 * Fills the name, rank and progress display from stored preferences through refresh, which runs on
 * each enable and, between Awake and OnDestroy, on each language change.
 */
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>The player's name, rank and progress to the next rank, on the menu; fresh each time it shows.</summary>
public sealed class ProfileChip : Component
{
    public Text? name_label;
    public Text? rank_label;
    public ProgressBar? bar;

    public override void Awake() => Localization.languageChanged += refresh;

    public override void OnDestroy() => Localization.languageChanged -= refresh;

    public override void OnEnable() => refresh();

    public void refresh()
    {
        var name = profile.Pref_string_get("Name");
        if (name_label != null) name_label.text = name.Length > 0 ? name : profile.default_name(Localization.CurrentLanguage);
        int rank = Prefs.GetInt("Rank", 1);
        if (rank_label != null) rank_label.text = Localization.Get("profile.rank") + " " + rank.ToString(CultureInfo.InvariantCulture);
        float next = profile.maxpp();
        // The top rank or a goal of zero or less gives a full bar; otherwise 150 points towards
        // 200 give 0.75.
        float ratio = rank >= profile.top_rank || next <= 0 ? 1f : profile.Pref_float_get("totalpoints") / next;
        // Clamp lets NaN through, so a ratio that is not finite becomes 0 first.
        bar?.SetFraction(float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f, animate: false);
    }
}
