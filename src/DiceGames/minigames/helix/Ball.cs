using Engine;

namespace DiceGames;

/// <summary>
/// The helix game's ball. A dead piece ends the game; anything else it lands on makes it splash and jump
/// again; falling into a platform's gap scores and lets the camera follow.
/// </summary>
public sealed class Ball : Component
{
    public const string FailTag = "Fail";
    public const string PlatformTag = "HelixPlatform";

    public static bool IsGameOver;

    /// <summary>Kept for the scene; no rule reads it.</summary>
    public float ForceValue;
    /// <summary>Falling through a gap: the camera follows only then.</summary>
    public bool IsFly;
    public Node? GameOverPanel;
    public AudioClip? BoltAudio;
    public AudioClip? CoinAudio;

    public override void Start() => IsGameOver = false;

    /// <summary>Entered a volume: a platform's gap scores.</summary>
    public void Entered(Node volume)
    {
        if (IsGameOver || !Equals(volume.tag, PlatformTag)) return;
        ScoreManager.Instance?.AddScore();
        audi.playclip(CoinAudio);
        IsFly = true;
    }

    public void Fail()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        ScoreManager.Instance?.SaveBest();
        GameOverPanel?.SetActive(true);
        Time.timeScale = 0;
    }

    [StaticReset]
    internal static void ResetStatics() => IsGameOver = false;
}
