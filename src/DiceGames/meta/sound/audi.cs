using Engine;

namespace DiceGames;

/// <summary>
/// The sound player of a scene: one-shot clips at the player's volume, optionally scaled by an
/// intensity. Reached through <see cref="me"/>; the play operations themselves are static so a
/// caller needs only the clip.
/// </summary>
public sealed class audi : Component, IDiceSounds
{
    /// <summary>Preference key of the player's volume (float 0..1, 1 when missing).</summary>
    public const string VolumeKey = "audio_volume";

    public static audi? me;
    /// <summary>The sound output of the sound player's node.</summary>
    public static AudioSource? audioSource;
    /// <summary>The player's volume, 0..1.</summary>
    public static float sound_volume = 1f;

    public AudioClip? audio_wuerfeln;
    public AudioClip? audio_dice_click;
    public AudioClip? audio_yes;
    public AudioClip? audio_no;
    public AudioClip? win;
    public AudioClip? loose;
    public AudioClip? player2;
    public AudioClip? wurf;
    public AudioClip? purchase;
    public AudioClip? revive;
    public AudioClip? intro;
    /// <summary>A die set aside plays one of these, drawn evenly.</summary>
    public AudioClip[] clicked = [];
    public AudioClip? de_select;
    public AudioClip? button;
    public AudioClip? back;
    public AudioClip? audio_new_round;
    public AudioClip? victory;
    public AudioClip? story_mode;
    public AudioClip? select;
    public AudioClip[] numbers = [];

    public override void Awake()
    {
        me = this;
        // The dice of the scene sound through this player when they are set aside or taken back.
        _DiceObject.sounds = this;
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        // The options screen may not be opened in this session: the stored volume must hold from the start.
        sound_volume = stored_volume();
        use_bank_clips();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (_DiceObject.sounds == this) _DiceObject.sounds = null;
        if (audioSource != null && audioSource.node == node) audioSource = null;
    }

    /// <summary>Fills every clip the scene left empty with the app's own sound.</summary>
    public void use_bank_clips()
    {
        audio_wuerfeln ??= SoundBank.Get("audio_wuerfeln");
        audio_dice_click ??= SoundBank.Get("audio_dice_click");
        audio_yes ??= SoundBank.Get("audio_yes");
        audio_no ??= SoundBank.Get("audio_no");
        win ??= SoundBank.Get("win");
        loose ??= SoundBank.Get("loose");
        player2 ??= SoundBank.Get("player2");
        wurf ??= SoundBank.Get("wurf");
        purchase ??= SoundBank.Get("purchase");
        revive ??= SoundBank.Get("revive");
        intro ??= SoundBank.Get("intro");
        if (clicked.Length == 0) clicked = SoundBank.Clicked();
        de_select ??= SoundBank.Get("de_select");
        button ??= SoundBank.Get("button");
        back ??= SoundBank.Get("back");
        audio_new_round ??= SoundBank.Get("audio_new_round");
        victory ??= SoundBank.Get("victory");
        story_mode ??= SoundBank.Get("story_mode");
        select ??= SoundBank.Get("select");
        if (numbers.Length == 0) numbers = SoundBank.Numbers();
    }

    /// <summary>Plays the clip once at the player's volume.</summary>
    public static void playclip(AudioClip? clip) => play(clip, sound_volume);

    /// <summary>Plays the clip once at the player's volume times the intensity.</summary>
    public static void playclip(AudioClip? clip, float intensity) => play(clip, sound_volume * intensity);

    public static void playclip_var(AudioClip? clip, float intensity) => play(clip, sound_volume * intensity);

    public void play_click() => playclip(button);

    public void play_back() => playclip(back);

    public void play_dice_deselected() => playclip(de_select);

    public void play_dice_selected()
    {
        if (clicked.Length == 0) return;
        // A float draw: integer draws are what tests force to script dice, a click must not eat one.
        int i = Math.Min(clicked.Length - 1, (int)(Rng.Value * clicked.Length));
        playclip(clicked[i]);
    }

    /// <summary>The stored volume, 0..1; a missing or unusable value means 1.</summary>
    public static float stored_volume()
    {
        float v = Prefs.GetFloat(VolumeKey, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Stores a new volume (clamped to 0..1) and uses it at once.</summary>
    public static void set_volume(float volume)
    {
        sound_volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Prefs.SetFloat(VolumeKey, sound_volume);
    }

    private static void play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        var source = audioSource;
        // A scene without a sound player (or whose player has gone) still sounds, straight through the mixer.
        if (source != null && !source.IsDestroyed) source.PlayOneShot(clip, volume);
        else AudioSystem.Play(clip, volume);
    }

    /// <summary>Adds the scene's sound player under the parent, with the app's clips.</summary>
    public static audi Create(Node parent)
    {
        var n = parent.AddChild("audi");
        n.AddComponent<AudioSource>();
        return n.AddComponent<audi>();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        audioSource = null;
        sound_volume = 1f;
    }
}
