using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The player profile of the "dice" scene: seat names, the identifier, the rank with its progress bars
/// and the statistics of the profile screen, all kept in the preference store. Also the typed
/// preference accessors the game uses.
/// </summary>
public sealed class profile : Component
{
    public static profile? me;

    /// <summary>Rank r is left when the total points reach max_points[r].</summary>
    public static readonly float[] max_points =
    {
        0, 1000, 10000, 25000, 50000, 100000, 150000, 200000, 300000,
        450000, 600000, 800000, 1000000, 1250000, 1500000, 1750000, 2000000, 2500000, 3000000, 3500000,
        4000000, 4500000, 5000000, 6000000, 7000000, 8000000, 9000000, 10000000, 12000000, 15000000,
        20000000, 30000000, 40000000, 50000000, 100000000,
    };

    /// <summary>
    /// The table ends here. From this rank on there is no next threshold: the bars stay full, measured
    /// against the last threshold, and banking never raises the rank further.
    /// </summary>
    public const int top_rank = 35;

    public const int max_name_length = 24;

    /// <summary>Statistic labels of the profile screen, rows 0 to 7, two columns.</summary>
    public Text?[] textA = new Text?[8];
    public Text?[] textB = new Text?[8];
    public Text? NameText;
    public Text? myIDtext;
    /// <summary>Name entries of the new-profile and the rename dialog.</summary>
    public InputField? name_inputfield;
    public InputField? change_name_inputfield;
    /// <summary>The profile screen itself (hidden until the menu opens it).</summary>
    public Node? profile_screen;
    /// <summary>Rank bars on the game screen and out of the game.</summary>
    public RankBar? ingame_ladebalken;
    public RankBar? outgame_ladebalken;
    /// <summary>The game-screen bar's holder.</summary>
    public Node? inLadebalken;
    /// <summary>Level-up pop-up and its rank label.</summary>
    public Node? newLevel_panel;
    public Text? newLevel_rank;

    // Elements of later screens, wired by the scene when they exist.
    /// <summary>Seat name labels of the game screen (seat 0, seat 1).</summary>
    public Text?[] seat_name_labels = new Text?[2];
    /// <summary>Labels of the item stock (p5, p10, p25, p50).</summary>
    public Text?[] item_stock_labels = new Text?[4];
    /// <summary>Options screen: difficulty back to easy.</summary>
    public Action? options_set_to_easy;
    /// <summary>Options screen: refill its name fields from the store.</summary>
    public Action? options_load_names;
    /// <summary>The reward for a rank-up: one p50 for the player's stock.</summary>
    public Action? grant_level_reward = () => item_manager.getSpecificItem(powerup.PowerUp.p50);

    private bool level_reward_pending;

    public override void Awake() => me = this;

    public override void Start()
    {
        update_stats();
        show_name();
        update_ladebalken();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    // ---- typed accessors (none saves) ----

    public static int Pref_int_get(string key) => Prefs.GetInt(key, 0);
    public static float Pref_float_get(string key) => Prefs.GetFloat(key, 0f);
    public static string Pref_string_get(string key) => Prefs.GetString(key, "");

    public static int Pref_int_set(string key, int v)
    {
        Prefs.SetInt(key, v);
        return v;
    }

    public static float Pref_float_set(string key, float v)
    {
        Prefs.SetFloat(key, v);
        return v;
    }

    public static int Pref_increase(string key) => Pref_int_set(key, Pref_int_get(key) + 1);

    public static float Pref_float_increase(string key, float v) => Pref_float_set(key, Pref_float_get(key) + v);

    public static string Pref_string_delete(string key)
    {
        Prefs.SetString(key, "");
        return "";
    }

    // ---- rank ----

    /// <summary>The threshold that ends the current rank.</summary>
    public static float maxpp() => max_points[Math.Clamp(Pref_int_get("Rank"), 0, max_points.Length - 1)];

    /// <summary>A human seat banked p points: at most one rank per banking.</summary>
    public void bank_points(int p)
    {
        float total = Pref_float_increase("totalpoints", p);
        if (Pref_int_get("Rank") < top_rank && total >= maxpp()) newLevel();
        update_ladebalken();
    }

    public void update_ladebalken()
    {
        float total = Pref_float_get("totalpoints");
        float next = maxpp();
        int rank = Pref_int_get("Rank");
        float ratio = rank >= top_rank || next <= 0 ? 1f : total / next;
        string caption = number_text(total) + " / " + number_text(next);
        string badge = rank.ToString(CultureInfo.InvariantCulture);
        ingame_ladebalken?.show(ratio, caption, badge);
        outgame_ladebalken?.show(ratio, caption, badge);
    }

    public void newLevel()
    {
        int rank = Pref_increase("Rank");
        if (newLevel_rank != null) newLevel_rank.text = rank.ToString(CultureInfo.InvariantCulture);
        level_reward_pending = true;
        if (newLevel_panel != null)
        {
            newLevel_panel.SetAsLastSibling();
            if (newLevel_panel.GetComponent<ModalPopup>() is { } popup) popup.Open();
            else if (newLevel_panel.GetComponent<PanelAnimator>() is { } anim) anim.Show();
            else newLevel_panel.SetActive(true);
        }
        update_stats();
    }

    /// <summary>A tap on the level-up pop-up: one reward per rank-up, then the pop-up closes.</summary>
    public void level_panel_clicked()
    {
        if (level_reward_pending)
        {
            level_reward_pending = false;
            grant_level_reward?.Invoke();
        }
        if (newLevel_panel?.GetComponent<ModalPopup>() is { } popup) popup.Close();
        else if (newLevel_panel?.GetComponent<PanelAnimator>() is { } anim) anim.Hide();
        else newLevel_panel?.SetActive(false);
    }

    // ---- statistics screen ----

    public void update_stats()
    {
        if (!Prefs.HasKey("Rank")) Pref_int_set("Rank", 1);
        int finished = Pref_int_get("Finished");
        int won = Pref_int_get("Won");

        set_row(0, Pref_int_get("Rank").ToString(CultureInfo.InvariantCulture), null);
        set_row(1, neu_format(Pref_float_get("totalpoints")), neu_format(maxpp()));
        set_row(2, int_text("Finished"), int_text("Started"));
        set_row(3, won.ToString(CultureInfo.InvariantCulture), (finished - won).ToString(CultureInfo.InvariantCulture));
        if (finished <= 1) set_row(4, "-", "-");
        else
        {
            int share = (int)Math.Round(won / (double)finished * 100.0, MidpointRounding.ToEven);
            set_row(4, share.ToString(CultureInfo.InvariantCulture) + "%", (100 - share).ToString(CultureInfo.InvariantCulture) + "%");
        }
        set_row(5, int_text("6pair"), int_text("3pair"));
        set_row(6, int_text("Street"), "");
        set_row(7, int_text("hs_round"), int_text("hs_game"));

        // A refresh of what is shown: what it stores goes to the file at the next save.
        show_name();
    }

    private void show_name()
    {
        if (NameText != null) NameText.text = PlayerNames.Stored("Name");
        if (myIDtext != null && Prefs.HasKey("ID")) myIDtext.text = PlayerNames.Clean(Pref_string_get("ID"), "", id_length);
    }

    private void set_row(int row, string a, string? b)
    {
        if (row < textA.Length && textA[row] is Text ta) ta.text = a;
        if (b != null && row < textB.Length && textB[row] is Text tb) tb.text = b;
    }

    private static string int_text(string key) => Pref_int_get(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>Large numbers shortened with a unit: (k), (m), (b), (t), kt; the number rounded half to even.</summary>
    public static string neu_format(float x)
    {
        double v = x;
        if (v > 1e16) return scaled(v, 1e15, "kt");
        if (v > 1e13) return scaled(v, 1e12, "(t)");
        if (v > 1e10) return scaled(v, 1e9, "(b)");
        if (v > 1e7) return scaled(v, 1e6, "(m)");
        if (v > 1e4) return scaled(v, 1e3, "(k)");
        return x.ToString(CultureInfo.InvariantCulture);
    }

    private static string scaled(double v, double unit, string suffix)
        => Math.Round(v / unit, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + suffix;

    /// <summary>A whole number in full (the plain float text would switch to exponents at ten million).</summary>
    private static string number_text(float x)
        => float.IsFinite(x) && x == MathF.Floor(x) && Math.Abs(x) < 1e15f
            ? ((double)x).ToString("0", CultureInfo.InvariantCulture)
            : x.ToString(CultureInfo.InvariantCulture);

    // ---- names and identity ----

    // Names start with a capital in every language.
    public static string default_name(string language) => language switch
    {
        "German" => "Spieler",
        "Spanish" => "Jugador",
        _ => "Player",
    };

    public static string default_friend2_name(string language) => language switch
    {
        "German" => "Freund2",
        "Spanish" => "Amigo2",
        _ => "Friend2",
    };

    private static readonly string[] languages = { "English", "German", "Spanish" };

    /// <summary>
    /// Seat names still at a default (of any language, the older small "jugador" too) take the current
    /// language's default; names the player typed stay as they are.
    /// </summary>
    public static void names_follow_language()
    {
        string lang = Localization.CurrentLanguage;
        Follow("Name", default_name, lang, "jugador");
        Follow("Friend", default_friend_name, lang);
        Follow("Friend2", default_friend2_name, lang);
        Follow("AI", default_computer_name, lang);
    }

    private static void Follow(string key, Func<string, string> of, string lang, string? older = null)
    {
        if (!Prefs.HasKey(key)) return;
        var stored = Prefs.GetString(key, "");
        bool isDefault = stored == older || languages.Any(l => of(l) == stored);
        if (isDefault && stored != of(lang)) Prefs.SetString(key, of(lang));
    }

    public static string default_computer_name(string language) => language == "Spanish" ? "Computadora" : "Computer";

    public static string default_friend_name(string language) => language switch
    {
        "German" => "Freund",
        "Spanish" => "Amigo",
        _ => "Friend",
    };

    /// <summary>
    /// Puts the defaults where a name is missing and shows the names on the seats. A name label that is
    /// still empty only gets the stored name: it never overwrites a name the player chose.
    /// </summary>
    public void update_names()
    {
        names_follow_language();
        string lang = Localization.CurrentLanguage;
        // A stored name with nothing to show (blanks, control characters only) counts as missing.
        if (!has_name("Name")) Prefs.SetString("Name", default_name(lang));
        if (!has_name("AI")) Prefs.SetString("AI", default_computer_name(lang));
        if (!has_name("Friend")) Prefs.SetString("Friend", default_friend_name(lang));

        if (seat_name_labels.Length > 0 && seat_name_labels[0] is Text seat0) seat0.text = PlayerNames.Stored("Name");
        if (seat_name_labels.Length > 1 && seat_name_labels[1] is Text seat1)
            seat1.text = PlayerNames.Stored(settings.vs_human ? "Friend" : "AI");
        options_load_names?.Invoke();
        Prefs.Save();
    }

    private static bool has_name(string key) => PlayerNames.Clean(Pref_string_get(key), "").Length > 0;

    /// <summary>Opens the profile screen with fresh statistics.</summary>
    public void open_profile_screen()
    {
        update_stats();
        update_ladebalken();
        profile_screen?.SetActive(true);
    }

    /// <summary>The rename dialog confirmed.</summary>
    public void name_changed() => name_changed(change_name_inputfield?.text ?? "");

    public void name_changed(string typed)
    {
        Prefs.SetString("Name", clean_name(typed));
        show_name();
        Prefs.Save();
    }

    /// <summary>The new-profile dialog confirmed: a new name and identifier, statistics from zero.</summary>
    public void confirm_new_profile() => confirm_new_profile(name_inputfield?.text ?? "");

    public void confirm_new_profile(string typed)
    {
        Prefs.SetString("Name", clean_name(typed));
        Prefs.SetString("ID", getID());
        delete_stats();
        Prefs.Save();
    }

    /// <summary>A typed name cleaned as every name is (<see cref="PlayerNames"/>); an empty one takes the default.</summary>
    public static string clean_name(string? typed) => PlayerNames.Clean(typed, default_name(Localization.CurrentLanguage));

    /// <summary>The identifier's length: a name, "_" and the time.</summary>
    public const int id_length = max_name_length + 16;

    public static string getID() => PlayerNames.Stored("Name") + "_" + Clock.Now.ToString("yy/MM/dd_HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Statistics, rank and item stock back to a new player's ("Loose", "Triple", "2triples" stay).</summary>
    public void delete_stats()
    {
        if (options_set_to_easy != null) options_set_to_easy();
        else Pref_int_set("difficulty", 2);
        for (int i = 0; i < 4; i++)
        {
            Pref_int_set("pup" + i, 0);
            if (i < item_stock_labels.Length && item_stock_labels[i] is Text t) t.text = "0";
        }
        Pref_int_set("Rank", 1);
        Pref_float_set("totalpoints", 0);
        foreach (var key in new[] { "Finished", "Started", "Won", "6pair", "3pair", "Street", "hs_round", "hs_game" })
            Pref_int_set(key, 0);
        update_ladebalken();
        update_stats();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
