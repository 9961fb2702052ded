using Engine;

namespace DiceGames;

/// <summary>One entry of a high-score table: who, when (local time), how many points.</summary>
public sealed class Zelk_LB_Data
{
    public string playerName = "";
    public DateTime playedDate;
    public float playerScore;

    public Zelk_LB_Data() { }

    public Zelk_LB_Data(string name, DateTime date, float score)
    {
        playerName = name ?? "";
        playedDate = date;
        playerScore = score;
    }

    /// <summary>An entry made now, on the device's clock.</summary>
    public Zelk_LB_Data(string name, float score) : this(name, Clock.Now, score) { }

    public override string ToString() => $"{playerName} {playedDate:yyyy-MM-dd HH:mm:ss} {playerScore}";
}
