using Engine;

namespace DiceGames;

/// <summary>
/// The chase game's sounds. They play through the scene's sound player, so the player's volume holds here
/// too; this game's own volume scales on top of it.
/// </summary>
public sealed class ChaserAudio : Component
{
    public static ChaserAudio? me;
    public static float sound_volume = 1f;
    /// <summary>The sound output on this object (the scene's sound player shares it).</summary>
    public static AudioSource? audioSource;

    public AudioClip? audio_wuerfeln;
    public AudioClip? audio_dice_click;
    public AudioClip? audio_new_round;
    public AudioClip? win;
    public AudioClip? add_number_to_feld;
    public AudioClip? remove_number_from_feld;
    public AudioClip? add_white_dice;
    public AudioClip? dice_wiederhoch;
    public AudioClip? victory;
    public AudioClip? loose;
    public AudioClip? intro;
    public AudioClip? fire;
    public AudioClip? move;
    public AudioClip? back;
    public AudioClip? select;
    public AudioClip? de_select;
    public AudioClip[] numbers = [];
    public AudioClip[] clicked = [];

    public override void Awake()
    {
        me = this;
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        use_bank_clips();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (audioSource != null && audioSource.node == node) audioSource = null;
    }

    /// <summary>Fills every clip the scene left empty with the app's own sound.</summary>
    public void use_bank_clips()
    {
        audio_wuerfeln ??= SoundBank.Get("audio_wuerfeln");
        audio_dice_click ??= SoundBank.Get("audio_dice_click");
        audio_new_round ??= SoundBank.Get("audio_new_round");
        win ??= SoundBank.Get("win");
        add_number_to_feld ??= SoundBank.Get("add_number_to_feld");
        remove_number_from_feld ??= SoundBank.Get("remove_number_from_feld");
        add_white_dice ??= SoundBank.Get("add_white_dice");
        dice_wiederhoch ??= SoundBank.Get("dice_wiederhoch");
        victory ??= SoundBank.Get("victory");
        loose ??= SoundBank.Get("loose");
        intro ??= SoundBank.Get("intro");
        fire ??= SoundBank.Get("fire");
        move ??= SoundBank.Get("move");
        back ??= SoundBank.Get("back");
        select ??= SoundBank.Get("select");
        de_select ??= SoundBank.Get("de_select");
        if (numbers.Length == 0) numbers = SoundBank.Numbers();
        if (clicked.Length == 0) clicked = SoundBank.Clicked();
    }

    public static void playclip(AudioClip? clip) => audi.playclip(clip, sound_volume);

    public static void playclip(AudioClip? clip, float intensity) => audi.playclip(clip, sound_volume * intensity);

    public static void playclip_var(AudioClip? clip, float intensity) => audi.playclip(clip, sound_volume * intensity);

    public void play_back() => playclip(back);

    public void play_dice_deselected() => playclip(de_select);

    public void play_dice_selected()
    {
        if (clicked.Length == 0) return;
        // A float draw: integer draws are the dice's values, which tests script.
        playclip(clicked[Math.Min(clicked.Length - 1, (int)(Rng.Value * clicked.Length))]);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        sound_volume = 1f;
        audioSource = null;
    }
}
