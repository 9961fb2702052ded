using System.Numerics;
using DiceGames;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames.Tests.tenthousand;

/// <summary>
/// Many whole games: seat 0 is a bot that taps the controls, the dice and anywhere on the screen, and
/// presses the game's keys, at random moments (also while the dice fly or the computer moves); seat 1 is
/// the computer. Rule switches, minimum and target change from game to game.
/// </summary>
public class SoakTests
{
    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;
    /// <summary>Virtual seconds a game may take before it counts as stuck.</summary>
    private const double GameTimeout = 3 * 3600;

    private static readonly string[] controls =
        { "becher", "keep_button", "mark_button", "Confirm_Sign", "resume_button", "panel_new_level", "last_round_button" };
    private static readonly Key[] keys =
        { Key.Space, Key.Enter, Key.LeftControl, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };

    [Fact]
    public void Bot_against_computer_games_all_end_with_consistent_scores()
    {
        var random = new Random(20240613);
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = AppBoot.IntoAGame(), Seed = 77, Ads = AdBehaviour.CloseAtOnce });
        host.PastTheToggles();
        var ds = dice_script.me!;
        var manager = Global_Parent_Access.dice_manager!;
        var table = host.Find("panel_dices").rect;
        var slots = host.Find("panel_saved_dice");
        var controlNodes = controls.Select(host.Find).ToArray();
        var dieNodes = Enumerable.Range(1, 6).Select(i => host.Find("die_" + i)).ToArray();
        // The ways out of the running game: to the menu, a new game, the statistics page (whose run starts a new game) and
        // the power-up panel (which holds the game until it is closed).
        var awayButtons = new[] { "game_back", "game_new", "statistics_button", "powerUpButton" }.Select(n => host.Find(n).rect).ToArray();
        var addLabels = ds.player.Select(p => p!.add!).ToArray();

        var banked = new List<int>[] { new(), new() };
        var lastAdd = new string[2];
        dice_script? ended = null;
        int[] endScores = new int[2];
        ds.game_ended += d =>
        {
            ended = d;
            endScores = [d.score[0], d.score[1]];
            // A chapter's game would go on to the story map; here the next game follows in the same scene.
            settings.story_mode = false;
        };

        for (int game = 0; game < Games; game++)
        {
            Configure(random);
            ds.start_game();
            host.Step();
            ended = null;
            banked[0].Clear();
            banked[1].Clear();
            lastAdd[0] = lastAdd[1] = "";
            double deadline = host.Now + GameTimeout;
            int wait = 0;

            while (ended == null)
            {
                if (host.Now >= deadline) Assert.Fail($"game {game} did not end: {Describe(ds)}");
                if (--wait <= 0)
                {
                    // Before each move of the bot, when a person may act, every die is where it belongs.
                    if (ds.accepts_input && ds.c.versuch > 0 && manager.check_if_all_stopped_moving(ds.dice_data))
                        CheckInView(ds, table, slots, game);
                    Act(host, random, controlNodes, dieNodes, awayButtons);
                    wait = random.Next(1, 30);
                }
                else host.Step();

                for (int s = 0; s < 2; s++)
                {
                    var t = addLabels[s].text;
                    if (t != lastAdd[s] && t.StartsWith('+')) banked[s].Add(int.Parse(t.AsSpan(1)));
                    lastAdd[s] = t;
                }
                CheckSlots(ds, game);
            }

            for (int s = 0; s < 2; s++)
                Assert.True(banked[s].Sum() == endScores[s], $"game {game}, seat {s}: banked {string.Join("+", banked[s])} but scored {endScores[s]}");
            Assert.True(endScores.Max() >= settings.dyn_win_score || settings.win_rounds > 0 || settings.win_time > 0,
                $"game {game} ended at {endScores[0]}:{endScores[1]} without reaching {settings.dyn_win_score}");
            // Let the celebration run its course before the next game is set up.
            host.Advance(6.5);
        }
        Assert.Empty(host.Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>Rules, minimum and target of the next game, and now and then a round or time limit.</summary>
    private static void Configure(Random random)
    {
        settings.minimum_value = new[] { 0, 350, 500, 1000 }[random.Next(4)];
        settings.need_to_proof = random.Next(2);
        settings.support = random.Next(2);
        settings.wait_when_fail = random.Next(3) == 0 ? 1 : 0;
        settings.show_block_animation = random.Next(2);
        settings.log = random.Next(2);
        settings.bar = random.Next(2);
        settings.lastround = random.Next(2);
        // Exact finish only where small banks are allowed: the computer cannot bank less than 350.
        Prefs.SetInt("exactly", settings.minimum_value == 0 && random.Next(3) == 0 ? 1 : 0);
        Prefs.SetInt("difficulty", random.Next(-2, 3));
        // Mostly short games, so that the many games stay quick; now and then the full 10000.
        settings.std_win_score = random.Next(8) == 0 ? 10000 : new[] { 1000, 2000, 3000, 5000 }[random.Next(4)];
        // Neither seat may ever bank again (exact finish with a minimum above what is left, or a high minimum for
        // a bot that taps at random): such games end by a limit.
        settings.story_mode = random.Next(4) == 0 || Prefs.GetInt("exactly") == 1 || settings.minimum_value == 1000;
        if (settings.story_mode)
        {
            // A chapter's goal: a target with a round or time limit.
            settings.dyn_win_score = settings.std_win_score;
            settings.win_rounds = random.Next(2) == 0 ? random.Next(3, 25) : 0;
            settings.win_time = settings.win_rounds == 0 ? random.Next(1, 6) : 0;
        }
    }

    private static void Act(HeadlessHost host, Random random, Node[] controls, Node[] dice, RectTransform[] away)
    {
        switch (random.Next(20))
        {
            case < 8:
                host.Tap(dice[random.Next(dice.Length)]);
                break;
            case < 12:
                host.Tap(controls[0]);
                break;
            case < 15:
                host.Tap(controls[random.Next(1, controls.Length)]);
                break;
            case < 18:
                host.Key(keys[random.Next(keys.Length)]);
                break;
            default:
                // Anywhere but the ways out of the game, which would end the run of games.
                var p = new Vector2(random.Next(0, 1080), random.Next(0, 1920));
                if (!away.Any(r => r.ContainsCanvasPoint(p))) host.TapAt(p);
                else host.Step(2);
                break;
        }
    }

    private static void CheckSlots(dice_script ds, int game)
    {
        ulong taken = 0;
        foreach (var d in ds.dice_data)
        {
            if (d.state == DStatus.selectable) continue;
            if (d.myBlockPos < 0 || d.myBlockPos >= ds.dice_data.Length)
                Assert.Fail($"game {game}: a die set aside has no slot: {Describe(ds)}");
            ulong bit = 1UL << d.myBlockPos;
            if ((taken & bit) != 0) Assert.Fail($"game {game}: two dice in slot {d.myBlockPos}: {Describe(ds)}");
            taken |= bit;
        }
    }

    /// <summary>At a person's decision every die shows: on the table when in the throw, in its slot when set aside.</summary>
    private static void CheckInView(dice_script ds, RectTransform table, Node slots, int game)
    {
        foreach (var d in ds.dice_data)
        {
            var o = (_DiceObject_2D)d.wuerfel!;
            if (!o.dice_picture!.enabled) Assert.Fail($"game {game}: die {o.myID} is hidden: {Describe(ds)}");
            var p = o.rect.worldCenter;
            if (d.state == DStatus.selectable)
            {
                if (!table.ContainsCanvasPoint(p)) Assert.Fail($"game {game}: die {o.myID} is off the table at {p}: {Describe(ds)}");
            }
            // A die just set aside may still be on its way.
            else if (!Tween.IsTweening(o.node) && Vector2.Distance(p, slots.GetChild(d.myBlockPos).rect.worldCenter) >= 2)
                Assert.Fail($"game {game}: die {o.myID} is not in slot {d.myBlockPos}: {Describe(ds)}");
        }
    }

    private static string Describe(dice_script ds)
        => $"seat {ds.cp}, state {ds.play_state}, dice {string.Join(" ", ds.dice_data.Select(d => $"{d.dice_value}:{d.state}@{d.myBlockPos}/{d.wuerfel?.state}"))}, "
           + $"turn {ds.c.punkte_alt}+{ds.c.geblockte_punkte} ({ds.c.punkte}), score {ds.score[0]}:{ds.score[1]}, round {ds.runde}";
}
