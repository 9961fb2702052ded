using Engine;

namespace DiceGames;

/// <summary>The names of the die pictures: row 0 white faces, row 1 red faces; column j shows value j + 1.</summary>
public sealed class pics : Component
{
    public static pics? me;

    public string[,] res_pfad =
    {
        { "dieWhite1", "dieWhite2", "dieWhite3", "dieWhite4", "dieWhite5", "dieWhite6" },
        { "dieRed1", "dieRed2", "dieRed3", "dieRed4", "dieRed5", "dieRed6" },
    };

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
