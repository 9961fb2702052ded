namespace Engine;

/// <summary>Plays clips on a device (the desktop host's); absent headless.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
}
