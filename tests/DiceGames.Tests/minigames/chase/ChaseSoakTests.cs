using DiceGames;
using Engine;
using GameState = DiceGames.ChaserDicing.GameState;

namespace DiceGames.Tests.minigames.chase;

/// <summary>
/// Many whole chase games with a player that, whenever it may choose, picks at random among the moves the
/// game allows: write a value, take one back, lay the white dice, use a joker, roll, give the dice back.
/// </summary>
public class ChaseSoakTests
{
    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;
    [Fact]
    public void Random_player_games_all_end_without_errors_and_keep_the_board_consistent()
    {
        using var player = new ChaserRandomPlayer(seed: 20240617, new GameBoot());
        int game = 0, won = 0;
        player.before_move = () => Check(ChaserDicing.me!, game);
        for (; game < Games; game++)
        {
            var result = player.PlayGame();
            var d = ChaserDicing.me!;
            var path = ChaserPath.me!;
            Assert.True(result != null, $"game {game} did not end: state {d.gamestate}, player {path.PlayerField}, fire {path.FireField}");
            if (result == true)
            {
                won++;
                Assert.True(path.PlayerField > ChaserPath.Length, $"game {game} won on field {path.PlayerField}");
            }
            else Assert.True(path.FireField >= path.PlayerField, $"game {game} lost with the fire at {path.FireField}, the player at {path.PlayerField}");
            // Decided means decided: nothing under way reopens the game.
            player.host.Advance(1.5);
            Assert.Equal(GameState.gameover, d.gamestate);
        }
        Assert.DoesNotContain(player.host.Log, e => e.Level == LogLevel.Error);
        // Random play loses most games; one that never loses would mean the fire does not bite.
        Assert.InRange(won, 0, Games / 2);
    }

    /// <summary>Every rule of the board holds whenever the player may choose.</summary>
    private static void Check(ChaserDicing d, int game)
    {
        int open = 0;
        foreach (var row in d.match_row)
        {
            for (int i = 0; i < row.fields.Count; i++)
            {
                var f = row.fields[i];
                if (f.filled)
                    Assert.True(row.validity_check(i, f.value), $"game {game}: row {Array.IndexOf(d.match_row, row)} breaks its rule: {string.Join(" ", row.fields.Select(x => x.filled ? x.value : 0))}");
            }
            bool all = row.fields.TrueForAll(f => f.filled);
            Assert.Equal(all, row.status == ChaserRow.Status.completed);
            if (row.status == ChaserRow.Status.opened) open++;
        }
        Assert.True(open == d.current_open_rows, $"game {game}: {open} rows opened, {d.current_open_rows} counted; state {d.gamestate}; statuses {string.Join(",", d.match_row.Select(r => r.status))}");
        if (d.gamestate != GameState.selecting) return;
        // A panel's value is the sum of its dice in play.
        foreach (var p in d.color_panels)
            Assert.Equal(p.myDice.Where(x => x.stillingame).Sum(x => x.value), p.value);
        // Every die in play lies on exactly one panel.
        var onPanels = d.color_panels.SelectMany(p => p.myDice).ToList();
        Assert.Equal(onPanels.Count, onPanels.Distinct().Count());
        Assert.Equal(d.dices.Where(x => x.stillingame).OrderBy(x => x.nr), onPanels.OrderBy(x => x.nr));
    }
}
