using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The player's name, rank and progress to the next rank, on the menu. It follows the store while it shows:
/// a rename on the profile screen or in the options is on the chip when the player comes back.
/// </summary>
public sealed class ProfileChip : Component
{
    public Text? name_label;
    public Text? rank_label;
    public ProgressBar? bar;

    private string? shown_raw;
    private int shown_rank = -1;
    private float shown_points = float.NaN;

    public override void Awake() => Localization.languageChanged += refresh;

    public override void OnDestroy() => Localization.languageChanged -= refresh;

    public override void OnEnable() => refresh();

    public override void Update()
    {
        if (profile.Pref_string_get("Name") != shown_raw || Prefs.GetInt("Rank", 1) != shown_rank
            || profile.Pref_float_get("totalpoints") != shown_points)
            refresh();
    }

    public void refresh()
    {
        shown_raw = profile.Pref_string_get("Name");
        shown_rank = Prefs.GetInt("Rank", 1);
        shown_points = profile.Pref_float_get("totalpoints");
        if (name_label != null) name_label.text = PlayerNames.Clean(shown_raw, profile.default_name(Localization.CurrentLanguage));
        if (rank_label != null) rank_label.text = Localization.Get("profile.rank") + " " + shown_rank.ToString(CultureInfo.InvariantCulture);
        // A store without a rank yet is a new player of rank 1 (the profile writes it at its own start).
        float next = profile.max_points[Math.Clamp(shown_rank, 0, profile.max_points.Length - 1)];
        float ratio = shown_rank >= profile.top_rank || next <= 0 ? 1f : shown_points / next;
        bar?.SetFraction(float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f, animate: false);
    }
}
