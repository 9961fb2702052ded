using DiceGames;
using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using GameState = DiceGames.ChaserDicing.GameState;

namespace DiceGames.Tests.minigames.chase;

/// <summary>
/// Many whole chase games with a player that, whenever it may choose, picks at random among the moves the
/// game allows: write a value, take one back, lay the white dice, use a joker, roll, give the dice back.
/// </summary>
public class ChaseSoakTests
{
    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;
    /// <summary>Virtual seconds a game may take before it counts as stuck.</summary>
    private const double GameTimeout = 1800;

    [Fact]
    public void Random_player_games_all_end_without_errors_and_keep_the_board_consistent()
    {
        var random = new Random(20240617);
        using var g = new ChaseGame(seed: 5);
        int won = 0;
        for (int game = 0; game < Games; game++)
        {
            if (game > 0)
            {
                g.d.re_start();
                Assert.True(g.host.RunUntil(() => ChaserDicing.me is { gamestate: GameState.started } && ChaseGame.Shown(ChaserUI.me?.nextButton)
                    && !Ads.isShowing, 10), $"game {game} did not start");
            }
            bool? result = null;
            g.d.game_decided += w => result = w;
            double deadline = g.host.Now + GameTimeout;
            int moves = 0;
            while (result == null)
            {
                if (g.host.Now >= deadline) Assert.Fail($"game {game} did not end: state {g.State}, player {g.path.PlayerField}, fire {g.path.FireField}");
                if (g.State is GameState.selecting or GameState.started)
                {
                    Check(g, game);
                    Move(g, random);
                    moves++;
                }
                else g.host.Step();
            }
            if (result == true)
            {
                won++;
                Assert.True(g.path.PlayerField > ChaserPath.Length, $"game {game} won on field {g.path.PlayerField}");
            }
            else Assert.True(g.path.FireField >= g.path.PlayerField, $"game {game} lost with the fire at {g.path.FireField}, the player at {g.path.PlayerField}");
            // Decided means decided: nothing under way reopens the game.
            g.host.Advance(1.5);
            Assert.Equal(GameState.gameover, g.State);
        }
        Assert.Empty(g.Errors);
        // Random play loses most games; one that never loses would mean the fire does not bite.
        Assert.InRange(won, 0, Games / 2);
    }

    /// <summary>Every rule of the board holds whenever the player may choose.</summary>
    private static void Check(ChaseGame g, int game)
    {
        var d = g.d;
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
        Assert.True(open == d.current_open_rows, $"game {game}: {open} rows opened, {d.current_open_rows} counted; state {g.State}; statuses {string.Join(",", d.match_row.Select(r => r.status))}");
        if (g.State != GameState.selecting) return;
        // A panel's value is the sum of its dice in play; used panels at most once per roll.
        foreach (var p in d.color_panels)
            Assert.Equal(p.myDice.Where(x => x.stillingame).Sum(x => x.value), p.value);
        // Every die in play lies on exactly one panel.
        var onPanels = d.color_panels.SelectMany(p => p.myDice).ToList();
        Assert.Equal(onPanels.Count, onPanels.Distinct().Count());
        Assert.Equal(d.dices.Where(x => x.stillingame).OrderBy(x => x.nr), onPanels.OrderBy(x => x.nr));
    }

    private static void Move(ChaseGame g, Random random)
    {
        var d = g.d;
        if (d.gamestate == GameState.started || random.NextDouble() < 0.12)
        {
            g.host.Tap("roll_button");
            return;
        }
        var moves = new List<Action>();
        var fields = d.match_row.SelectMany(r => r.fields).ToList();
        if (d.markedJoker != null)
        {
            foreach (var f in fields.Where(f => !f.filled && f.clickable)) moves.Add(() => g.host.Tap(f.node));
        }
        else
        {
            foreach (var f in fields)
            {
                var p = d.color_panels[(int)f.farbe];
                if (!p.ColorUsedthisRound && !f.filled && f.myRow!.validity_check(f.myNr, p.value)) moves.Add(() => g.host.Tap(f.node));
                if (p.ColorUsedthisRound && f.clicked_this_round && f.myRow!.status != ChaserRow.Status.completed) moves.Add(() => g.host.Tap(f.node));
            }
            if (!d.white_dice_used)
                foreach (var p in d.color_panels.Where(p => !p.ColorUsedthisRound && (p.farbe == Farbe.grey || p.value > 0)))
                    moves.Add(() => g.host.Tap(p.node));
            foreach (var j in d.jokers.Where(j => ChaseGame.Shown(j.change_button)))
                moves.Add(() => g.host.Tap(j.node));
        }
        if (ChaseGame.Shown(g.ui.backbutton) && random.NextDouble() < 0.3) moves.Add(() => g.host.Tap("give_back"));
        if (moves.Count == 0)
        {
            g.host.Tap("roll_button");
            return;
        }
        moves[random.Next(moves.Count)]();
        // Let the move's sounds and flights begin, as a person would.
        g.host.Step(random.Next(1, 20));
    }
}
