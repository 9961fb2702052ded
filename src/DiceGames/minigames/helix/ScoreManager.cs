using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>The helix game's points: one for each platform the ball falls through; the best kept in "BestScore".</summary>
public sealed class ScoreManager : Component
{
    public const string BestScoreKey = "BestScore";
    /// <summary>Far more platforms than a player passes: a stored best beyond it is not one of ours.</summary>
    public const int MaxBest = 1_000_000;

    public static ScoreManager? Instance;

    public int _scoreValue;
    public int _bestScoreValue;
    public Text? ScoreText;
    public Text? BestScoreText;
    /// <summary>The game-over card's line with this game's points.</summary>
    public Text? FinalScoreText;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        _scoreValue = 0;
        _bestScoreValue = StoredBest.ReadInt(BestScoreKey, 0, 0, MaxBest);
        Show();
    }

    public void AddScore()
    {
        _scoreValue += 1;
        Show();
    }

    /// <summary>At game over: a score above the best becomes the best.</summary>
    public void SaveBest()
    {
        if (_scoreValue > _bestScoreValue)
        {
            _bestScoreValue = _scoreValue;
            Prefs.SetInt(BestScoreKey, _bestScoreValue);
            Prefs.Save();
        }
        Show();
    }

    private void Show()
    {
        if (ScoreText != null) ScoreText.text = _scoreValue.ToString(CultureInfo.InvariantCulture);
        var best = Localization.Get("helix.best") + _bestScoreValue.ToString(CultureInfo.InvariantCulture);
        if (BestScoreText != null) BestScoreText.text = best;
        if (FinalScoreText != null)
            FinalScoreText.text = Localization.Get("helix.score") + _scoreValue.ToString(CultureInfo.InvariantCulture) + "    " + best;
    }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;
}
