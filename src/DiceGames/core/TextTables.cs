/*
 * Gathers the subsystems' TextTable objects and adds each to the localisation, in list order; a
 * subsystem left out of the list is not registered here.
 */
namespace DiceGames;

/// <summary>Every subsystem's text table, registered together when the app boots.</summary>
public static class TextTables
{
    /// <summary>
    /// Each read builds a new array. Texts is not listed, as it has its own Register, so booting
    /// needs that call too.
    /// </summary>
    public static IEnumerable<TextTable> All => new[]
    {
        MenuTexts.Table,
        LooksTexts.Table,
        ProfileTexts.Table,
        OptionsTexts.Table,
        GameTexts.Table,
        LinkTexts.Table,
        LeaderboardTexts.Table,
        MemoryTexts.Table,
        ReactionTexts.Table,
        ClickTexts.Table,
        MathTexts.Table,
        ChaserTexts.Table,
        HelixTexts.Table,
        ShooterTexts.Table,
        YatziTexts.Table,
        RouletteTexts.Table,
        PuzzleTexts.Table,
        LoadingTexts.Table,
        CounterTexts.Table,
        StatisticsTexts.Table,
        CoachTexts.Table,
        StoryTexts.Table,
        ItemTexts.Table,
        AdTexts.Table,
    };

    public static void RegisterAll()
    {
        foreach (var t in All) t.Register();
    }
}
