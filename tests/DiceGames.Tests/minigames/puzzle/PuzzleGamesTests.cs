using DiceGames;
using Engine;
using Mode = DiceGames.settings.GameMode;

namespace DiceGames.Tests.minigames.puzzle;

/// <summary>Whole games through the real scene: every seating of the menu, and a long run of computers pestered by taps.</summary>
public class PuzzleGamesTests
{
    private static readonly int SoakGames = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;

    /// <summary>The sheets of a finished game (read from the sheets, the scene may be gone): only the winner's is full, every box within 0 to 5 marks.</summary>
    private static void CheckEnd(PuzzleMaster m, int seats, string game)
    {
        for (int s = 0; s < seats; s++)
        {
            var sheet = m.puzzlelists[s]!;
            for (int k = 1; k <= 12; k++)
            {
                var box = sheet.box(k)!;
                Assert.InRange(box.counter, 0, 5);
                Assert.Equal(box.counter < 5, box.open);
            }
            float open = PuzzleRules.remaining(Enumerable.Range(0, 13).Select(k => k == 0 ? 0 : 5 - sheet.box(k)!.counter).ToArray());
            Assert.True(s == m.winner ? open == 0 : open > 0, $"{game}: seat {s} has {open} open (winner {m.winner})");
            Assert.Equal(PuzzleRules.percent_done(open).ToString(), sheet.txt_percent!.text);
        }
    }

    [Theory]
    [InlineData(Mode.alone, 1, true)]
    [InlineData(Mode.vsComputer, 2, true)]
    [InlineData(Mode.vsFriend, 2, true)]
    [InlineData(Mode.vsFriendvsComputer, 3, false)]
    [InlineData(Mode.vsFriendvsFriend, 3, false)]
    [InlineData(Mode.online, 2, false)]
    public void A_whole_game_in_every_seating_runs_to_its_end(Mode mode, int seats, bool entry)
    {
        using var sim = new PuzzleSimulation.Session(4, seats: null, new HostOptions { Game = new PuzzleGame.Seated(mode, null) });
        PuzzleMaster? ended = null;
        sim.Controller.game_ended += m => ended = m;
        var r = sim.PlayGame();
        Assert.NotNull(r);
        Assert.NotNull(ended);
        Assert.Equal(seats, ended!.AnzSpieler);
        CheckEnd(ended, seats, mode.ToString());
        // Reading a table that was never written logs an error of its own: look for the file first.
        var entries = File.Exists(Zelk_LB_Manager.SavePath) ? Zelk_LB_Manager.LoadLeaderboardData()! : Array.Empty<Zelk_LB_Data>();
        Assert.Equal(entry ? $"Player {r!.Value.rounds}" : "", string.Join(";", entries.Select(e => $"{e.playerName} {e.playerScore}")));
        // The first entry creates the table's file, and says so.
        Assert.DoesNotContain(sim.Host.Log, e => e.Level >= LogLevel.Warning && e.Message != Zelk_LB_Manager.NoFileWarning);
        // Play again started the next game in a new scene.
        sim.Host.Step(2);
        Assert.NotSame(ended, sim.Controller);
        Assert.True(sim.Controller.game_running);
    }

    [Fact]
    public void Three_computers_play_many_games_to_their_ends_while_taps_rain_on_the_screen()
    {
        var random = new Random(20240614);
        var targets = new[] { "becher", "die_2", "die_5", "box_1", "panel_dices", "panel_saved_dice" }
            .Concat(Enumerable.Range(1, 12).Select(k => "number_" + k)).ToArray();
        var keys = new[] { Key.Space, Key.Enter, Key.Left, Key.Digit4, Key.Digit0, Key.Equal };
        using var sim = new PuzzleSimulation.Session(9, new[] { false, false, false });
        int wait = 0;
        PuzzleMaster? ended = null;
        sim.each_frame = host =>
        {
            if (--wait > 0) return;
            wait = random.Next(5, 60);
            if (random.Next(4) == 0) host.Key(keys[random.Next(keys.Length)]);
            else host.Tap(targets[random.Next(targets.Length)]);
        };
        var rounds = new List<int>();
        for (int game = 0; game < SoakGames; game++)
        {
            sim.Controller.game_ended += m => ended = m;
            var r = sim.PlayGame();
            Assert.True(r != null, $"game {game} did not end");
            CheckEnd(ended!, 3, $"game {game}");
            Assert.Equal(ended!.winner, r!.Value.winner);
            rounds.Add(r.Value.rounds);
        }
        Assert.DoesNotContain(sim.Host.Log, e => e.Level >= LogLevel.Warning);
        // A sheet takes many turns to fill.
        Assert.InRange(rounds.Min(), 8, 40);
    }
}
