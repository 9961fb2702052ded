/*
 * Scales each play by the source's volume and hands it to AudioSystem.Play, which ignores a null
 * clip and clamps the product to 0..1.
 */
namespace Engine;

/// <summary>Plays clips at its volume; one-shots overlap.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (mute) return;
        AudioSystem.Play(c, volume * volumeScale);
    }

    public void Play() => PlayOneShot(clip);
}
