/*
 * Connects the options screen's widgets to the stored preferences. On start it reads the volume
 * and the three names into the widgets; after that, the change handlers carry edits back, each
 * name under its own key. Names are cleaned before they are stored, and a save follows the write.
 * The static reference gives other code the current instance, from Awake until that instance is
 * destroyed.
 */
using Engine;

namespace DiceGames;

/// <summary>The Yatzi options: the three player names and the sound volume.</summary>
public sealed class YatziOptions : Component
{
    public static YatziOptions? me;

    public Slider? audio_slider;
    public InputField? text_player;
    public InputField? text_friend;
    public InputField? text_computer;

    public override void Awake()
    {
        me = this;
        Prefs.SetInt("Started", Prefs.GetInt("Started", 0) + 1);
    }

    public override void Start()
    {
        // The fallback's type picks the overload: 1f reads a float, whereas a plain 1 would read
        // an int.
        float v = initPref(audi.VolumeKey, 1f);
        // Set without notifying, so that filling the slider does not count as a user's change.
        audio_slider?.SetValueWithoutNotify(v);
        audi.set_volume(v);
        load_names();
    }

    public override void OnDestroy()
    {
        // Cleared only by its current holder, so a late destroy cannot drop a newer instance.
        if (me == this) me = null;
    }

    public void load_names()
    {
        text_player?.SetTextWithoutNotify(YatziMaster.stored_name("Player", "Player"));
        text_friend?.SetTextWithoutNotify(YatziMaster.stored_name("Friend", "Friend"));
        text_computer?.SetTextWithoutNotify(YatziMaster.stored_name("AI", "Computer"));
    }

    public void save_names()
    {
        // A missing field is skipped and its stored name stays; one save then covers all three.
        store(text_computer, "AI");
        store(text_friend, "Friend");
        store(text_player, "Player");
        Prefs.Save();
    }

    public void my_name_changed() => store_and_save(text_player, "Player");

    public void fiend_name_changed() => store_and_save(text_friend, "Friend");

    public void pc_name_changed() => store_and_save(text_computer, "AI");

    /// <summary>The slider's volume is stored and heard from the next sound on.</summary>
    public void audio_slider_changed()
    {
        if (audio_slider == null) return;
        audi.set_volume(audio_slider.value);
    }

    /// <summary>The stored text under key when there is one and it is not empty (or blank), else the fallback.</summary>
    public static string initPref(string key, string fallback)
    {
        var s = Prefs.GetString(key, "");
        return string.IsNullOrWhiteSpace(s) ? fallback : s;
    }

    public static int initPref(string key, int fallback)
    {
        if (Prefs.HasKey(key)) return Prefs.GetInt(key, fallback);
        Log.Info("initiere " + key + " mit " + fallback);
        return fallback;
    }

    public static float initPref(string key, float fallback)
    {
        // Presence of the key decides, not its value: a stored volume of 0 comes back as 0, not as
        // the fallback 1. The fallback is returned without being written here.
        if (Prefs.HasKey(key)) return Prefs.GetFloat(key, fallback);
        Log.Info("initiere " + key + " mit " + fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    public void SendEmail() => yatzi_menu.send_feedback_mail();

    public void reviewapp() { }

    private static void store(InputField? field, string key)
    {
        // An emptied field stores an empty name, which counts as none: the default shows.
        if (field != null) Prefs.SetString(key, clean(field.text));
    }

    private static void store_and_save(InputField? field, string key)
    {
        store(field, key);
        Prefs.Save();
    }

    private static string clean(string typed) => PlayerNames.Clean(typed, "");

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
