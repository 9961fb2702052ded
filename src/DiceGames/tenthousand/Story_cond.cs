namespace DiceGames;

/// <summary>A chapter goal: what kind of goal and its amount.</summary>
public class Story_cond
{
    public enum level_typ
    {
        points = 0,
        time = 1,
        rounds = 2,
    }

    public level_typ typ;
    public int score;

    public Story_cond() { }

    public Story_cond(level_typ typ, int goal)
    {
        this.typ = typ;
        score = goal;
    }
}
