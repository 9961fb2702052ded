namespace DiceGames;

/// <summary>A chapter goal: what kind of goal and its amount. Also the chapter table of the story and the choice of a chapter.</summary>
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

    /// <summary>One chapter's goal: the target score, a round limit and a time limit in clock minutes (0 = none).</summary>
    public readonly record struct Chapter(int target, int rounds, int minutes);

    /// <summary>Chapters 1 to 80, in order.</summary>
    public static readonly Chapter[] chapters =
    {
        new(2000, 0, 5), new(20000, 0, 0), new(10000, 0, 10), new(25000, 0, 0), new(5000, 0, 6),
        new(10000, 15, 0), new(20000, 25, 0), new(5000, 10, 0), new(20000, 0, 15), new(2000, 0, 1),
        new(25000, 0, 20), new(15000, 20, 10), new(1000, 1, 1), new(5000, 0, 4), new(40000, 40, 0),
        new(2000, 2, 0), new(22000, 15, 0), new(10000, 8, 8), new(50000, 50, 30), new(3000, 0, 3),
        new(80000, 75, 45), new(50000, 0, 30), new(2000, 0, 1), new(70000, 100, 0), new(2000, 3, 0),
        new(10000, 10, 0), new(30000, 40, 0), new(20000, 0, 25), new(40000, 25, 40), new(80000, 100, 60),
        new(5000, 5, 3), new(10000, 5, 10), new(20000, 10, 15), new(30000, 20, 20), new(5000, 3, 5),
        new(10000, 5, 5), new(50000, 20, 30), new(20000, 0, 15), new(100000, 100, 60), new(2000, 3, 0),
        new(3000, 1, 1), new(10000, 5, 10), new(20000, 10, 15), new(30000, 20, 20), new(5000, 3, 5),
        new(10000, 5, 5), new(50000, 20, 30), new(20000, 0, 15), new(3000, 1, 1), new(200000, 200, 300),
        new(80000, 75, 45), new(50000, 0, 30), new(2000, 0, 1), new(70000, 100, 0), new(2000, 3, 0),
        new(10000, 10, 0), new(30000, 40, 0), new(20000, 0, 25), new(40000, 25, 40), new(80000, 150, 60),
        new(5000, 5, 3), new(10000, 5, 10), new(20000, 10, 15), new(30000, 20, 20), new(5000, 3, 5),
        new(10000, 5, 5), new(50000, 20, 30), new(20000, 0, 15), new(100000, 100, 60), new(2000, 3, 0),
        new(3000, 1, 1), new(10000, 5, 10), new(20000, 10, 15), new(30000, 20, 20), new(5000, 3, 5),
        new(10000, 5, 5), new(50000, 20, 30), new(20000, 0, 15), new(3000, 1, 1), new(500000, 500, 600),
    };

    /// <summary>The goal of chapter l (1 to 80); any other number has none.</summary>
    public static Chapter goal(int l) => l >= 1 && l <= chapters.Length ? chapters[l - 1] : default;

    /// <summary>Writes chapter l's goal into the settings and marks the next "dice" start as this story chapter.</summary>
    public static void set_level(int l)
    {
        var g = goal(l);
        settings.win_time = g.minutes;
        settings.dyn_win_score = g.target;
        settings.win_rounds = g.rounds;
        settings.current_level = l;
        settings.modus = 3;
        settings.story_mode = true;
    }
}
