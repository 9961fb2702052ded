/*
 * Plays the click game's one-shot sounds through static calls, using the source that the latest
 * Awake registered and falling back to AudioSystem when that source is missing or destroyed.
 */
using Engine;

namespace DiceGames;

/// <summary>The click game's own sound player: one-shots at a full and a softer volume.</summary>
public sealed class click_audio : Component
{
    public const float volume = 0.7f;
    public const float less_loud_volume = 0.4f;

    public static click_audio? me;
    public static AudioSource? audioSource;

    public AudioClip? audio_matched;
    public AudioClip? audio_nomatch;
    public AudioClip? audio_win;
    public AudioClip? audio_loose;
    public AudioClip? audio_bomb;

    public override void Awake()
    {
        me = this;
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        // Only clips still null are looked up by name, so one assigned before Awake is kept.
        audio_matched ??= SoundBank.Get("matched");
        audio_nomatch ??= SoundBank.Get("nomatch");
        audio_win ??= SoundBank.Get("win");
        audio_loose ??= SoundBank.Get("loose");
        audio_bomb ??= SoundBank.Get("bomb");
    }

    public override void OnDestroy()
    {
        // Statics are cleared only if they still refer to this component or its node, so a
        // successor that has already registered stays in place.
        if (me == this) me = null;
        if (audioSource != null && audioSource.node == node) audioSource = null;
    }

    public static void playclip(AudioClip? clip) => play(clip, volume);

    public static void playclip_less_loud(AudioClip? clip) => play(clip, less_loud_volume);

    private static void play(AudioClip? clip, float v)
    {
        // Callers pass me?.audio_win and the like, which is null without a player, so the call
        // stays silent.
        if (clip == null) return;
        var source = audioSource;
        if (source != null && !source.IsDestroyed) source.PlayOneShot(clip, v);
        else AudioSystem.Play(clip, v);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        audioSource = null;
    }
}
