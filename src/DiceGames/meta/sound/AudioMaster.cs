using Engine;

namespace DiceGames;

/// <summary>Holds a second sound output, that of its own node, for whoever needs one.</summary>
public sealed class AudioMaster : Component
{
    public static AudioSource? audioSource;

    public override void Awake() => audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    public override void OnDestroy()
    {
        if (audioSource != null && audioSource.node == node) audioSource = null;
    }

    [StaticReset]
    internal static void ResetStatics() => audioSource = null;
}
