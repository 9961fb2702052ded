/*
 * Plays by reading each game's own state object and answering with taps or keys until the game
 * reports its end. Open starts a scene and waits out its ad, Press sends one action by either
 * input, and Page visits a page and comes back. Waits and game loops carry limits in the host's
 * time or in tries, so a stalled game fails with a message. The static me of a game belongs to the
 * game now running, so tests that start a new one read it again where it may have been replaced.
 * NoErrors closes the tests with a look through the log.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// Each game played to its end as a player would, once with the mouse alone and once with the keyboard
/// alone, in every language and in a light and a dark theme, with the screen looked over at its start, in the
/// middle and at the end card (see <see cref="ScreenCheck"/>).
/// </summary>
public class PlayThroughTests
{
    /// <summary>
    /// Gives each language twice, first with the mouse and then with the keys. It is public because
    /// the theories here and in PlayThrough3DTests take it as member data.
    /// </summary>
    public static TheoryData<string, bool> LanguagesAndInput()
    {
        var d = new TheoryData<string, bool>();
        foreach (var l in Localization.Languages)
            foreach (var keys in new[] { false, true }) d.Add(l, keys);
        return d;
    }

    /// <summary>The mouse plays in the light theme, the keys in the dark one: each language sees both.</summary>
    private static string Theme(bool keys) => keys ? "Dice_TY_2D" : "Dice_QOR_2D";

    /// <summary>
    /// Starts with a fixed seed, so a run can be repeated, and gives an opening ad up to 2 s to
    /// close without insisting on it. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Open(string scene, string language, string edition = "Dice_QOR_2D")
    {
        var host = HeadlessHost.Start(scene, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true }, Edition = edition, Language = language, Seed = 7,
        });
        host.Step();
        host.RunUntil(() => !Ads.isShowing, 2);
        return host;
    }

    /// <summary>Opens a page by its control, looks it over and closes it by its own.</summary>
    private static void Page(HeadlessHost host, string open, string close, string name)
    {
        // The half second after each tap gives the page time to come and go. The page counts as
        // closed once its own close control is no longer active.
        host.Tap(open);
        host.Advance(0.5);
        ScreenCheck.Clean(host, name);
        host.Tap(close);
        host.Advance(0.5);
        Assert.False(host.Find(close).activeInHierarchy, $"{name} did not close");
    }

    /// <summary>
    /// Only entries of level Error fail a test; warnings pass.
    /// </summary>
    private static void NoErrors(HeadlessHost host)
        => Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);

    /// <summary>
    /// Each of the five editions with each language, shared by the Yatzi menu and the roulette.
    /// </summary>
    public static TheoryData<string, string> EditionsAndLanguages()
    {
        var d = new TheoryData<string, string>();
        foreach (var e in new[] { "Dice_QOR_2D", "Dice_TY_2D", "Dice_Kestan_2D", "Tessly", "Yatzi_QOR_2D" })
            foreach (var l in Localization.Languages) d.Add(e, l);
        return d;
    }

    [Theory]
    [MemberData(nameof(EditionsAndLanguages))]
    public void Every_page_of_the_Yatzi_menu_reads_in_each_theme_and_language(string edition, string language)
    {
        using var host = Open(SceneNames.Yatzi, language, edition);
        // A long typed name and a table entry, so the fields and the table show their widest.
        Prefs.SetString("Player", "Maximilian Wolfgang Moor");
        // The name and the entry need a running host to be stored, so they are written first and
        // the scene is loaded again to build the menu with them.
        Zelk_LB_Manager.AddToLeaderboard("Maximilian Wolfgang Moor", 375);
        SceneManager.LoadScene(SceneNames.Yatzi);
        host.Step(2);
        ScreenCheck.Clean(host, "menu");
        // Each row gives the control that opens a page, the one that closes it and the name for
        // messages. The info has a single control that does both.
        foreach (var (open, close, page) in new[]
        {
            ("menu_play", "play_back", "seatings"), ("menu_options", "options_back", "options"),
            ("menu_minigames", "minigame_back", "mini-games"), ("menu_high_scores", "lb_back", "high scores"),
            ("yatzi_info", "yatzi_info", "info"),
        })
        {
            host.Tap(open);
            host.Advance(0.5);
            ScreenCheck.Clean(host, page);
            host.Tap(close);
            host.Advance(0.5);
            Assert.True(host.Find("menu_play").activeInHierarchy, $"the menu is not back after {page}");
        }
        // The page of the computer and the coach takes the options' place and gives it back.
        host.Tap("menu_options");
        host.Advance(0.5);
        host.Tap("options_play_settings");
        host.Advance(0.5);
        Assert.False(host.Find("panel_options").activeInHierarchy, "the options stay under the page of the computer and the coach");
        ScreenCheck.Clean(host, "computer and coach");
        // No small print on this page: every word at the body size at least, on one line in its button.
        foreach (var t in host.Find("panel_play_settings").GetComponentsInChildren<Text>(includeInactive: false))
        {
            // Layout gives the size the text is really drawn at, after fitting. Empty texts have
            // nothing to read, and the rule of one line holds only for a text whose direct parent
            // is a button.
            if (t.text.Length == 0) continue;
            Assert.True(t.Layout().FontSize >= MenuKit.MinText, $"\"{t.text}\" at {t.Layout().FontSize:0}");
            if (t.node.parent?.GetComponent<Button>() != null) Assert.True(t.Layout().Lines.Count == 1, $"\"{t.text}\" takes {t.Layout().Lines.Count} lines");
        }
        host.Tap("play_settings_back");
        host.Advance(0.5);
        Assert.True(host.Find("options_play_settings").activeInHierarchy, "the options are not back after the computer and coach");
        // The loop above left the options by their button, so here Escape is tried.
        host.Key(Key.Escape);
        host.Advance(0.5);
        Assert.True(host.Find("menu_play").activeInHierarchy, "the menu is not back after the options");
        NoErrors(host);
    }

    /// <summary>
    /// Indexed by the number to choose: 1 to 9 are their digits, 10 is Digit0, 11 is Minus and 12
    /// is Equal. Index 0 only fills the place, as the numbers start at 1.
    /// </summary>
    private static readonly Key[] puzzleKeys =
    {
        Key.None, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6,
        Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.Minus, Key.Equal,
    };

    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Dice_puzzle_against_the_computer(string language, bool keys)
    {
        // The host is started here and not through Open, because the mode has to be set during the
        // boot as well, by way of BeforeStart.
        settings.mode = settings.GameMode.vsComputer;
        using var host = HeadlessHost.Start(SceneNames.Puzzle, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = () => settings.mode = settings.GameMode.vsComputer },
            Edition = Theme(keys), Language = language, Seed = 7,
        });
        var m = PuzzleMaster.me!;
        Assert.True(host.RunUntil(() => m.game_running && !Ads.isShowing, 3), "the puzzle did not start");
        ScreenCheck.Clean(host, "start");
        Page(host, "rules_button", "rules_close", "rules");
        var sheet = m.puzzlelists[0]!;
        bool looked = false;
        // The condition also plays: each time it is asked it makes at most one move and returns
        // false, and it returns true only when the play-again button shows. The 900 s cover the
        // whole game.
        Assert.True(host.RunUntil(() =>
        {
            if (m.playagain_button!.activeInHierarchy) return true;
            // No input is sent under an ad or during the computer's turn.
            if (Ads.isShowing || !m.person_on_turn) return false;
            // Once the round label has zoomed back to its place.
            if (m.round == 4 && !looked && m.waiting_for_cup && m.runden_label!.node.rect.localScale == System.Numerics.Vector2.One)
            {
                ScreenCheck.Clean(host, "round 4");
                looked = true;
            }
            // A choice of number is answered before a throw is considered.
            if (m.waiting_for_number)
            {
                // The highest number the dice show that the sheet still takes.
                var n = Enumerable.Range(1, PuzzleRules.Numbers).Reverse()
                    .FirstOrDefault(k => m.liste_pro_dice_wert[k].Count > 0 && sheet.box(k)!.open);
                if (n == 0) n = 1;
                if (keys) host.Key(puzzleKeys[n]);
                else host.Tap("number_" + n);
            }
            else if (m.waiting_for_cup)
            {
                if (keys) host.Key(Key.Space);
                else host.Tap("becher");
            }
            return false;
        }, 900), "the game did not end");
        Assert.True(looked, "the game ended before round 4");
        ScreenCheck.Clean(host, "end");
        Page(host, "end_scores", "lb_back", "high scores");
        if (keys) host.Key(Key.Enter);
        else host.Tap("play_again");
        host.Step(2);
        // Reads PuzzleMaster.me afresh at each check instead of m, so the test also holds when the
        // new game brings a new master; while me is null the pattern is simply false.
        Assert.True(host.RunUntil(() => PuzzleMaster.me is { game_running: true, round: 1 }, 3), "play again started no game");
        NoErrors(host);
    }

    /// <summary>
    /// Walks the chase game's key cursor onto a target with the arrow keys, as a person at the keyboard would:
    /// the arrow of the larger distance first, the other when that one does not move the cursor.
    /// </summary>
    private static void CursorTo(HeadlessHost host, ChaserKeyboard keys, Node target)
    {
        // Nothing has the focus until a first arrow key is pressed.
        if (keys.focused == null) host.Key(Key.Right);
        for (int press = 0; press < 40 && keys.focused != target; press++)
        {
            var from = keys.focused!;
            var delta = target.rect.worldCenter - from.rect.worldCenter;
            // Y grows upwards here. For a target 30 to the right and 80 below, along is first
            // Right and across Down; 80 is larger than 30, so they change places and Down is
            // pressed first.
            Key along = delta.X > 0 ? Key.Right : Key.Left, across = delta.Y > 0 ? Key.Up : Key.Down;
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) (along, across) = (across, along);
            host.Key(along);
            // The second arrow is sent only if the first left the cursor where it was, as at the
            // edge of the board.
            if (keys.focused == from) host.Key(across);
        }
        Assert.True(keys.focused == target, $"the arrows do not reach {target.Path} (stuck on {keys.focused?.Path})");
    }

    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Chase_game(string language, bool keys)
    {
        using var host = Open(SceneNames.Chase, language, Theme(keys));
        var d = ChaserDicing.me!;
        // Single also checks that the scene holds exactly one keyboard component.
        var board = host.Scene.FindComponents<ChaserKeyboard>().Single();
        // The game is ready for the first roll when its state is started and the next button
        // shows; one of the two alone is not enough.
        Assert.True(host.RunUntil(() => d.gamestate == ChaserDicing.GameState.started && ChaserUI.me!.nextButton!.activeInHierarchy, 10),
            "the first walk did not end");
        ScreenCheck.Clean(host, "start");
        bool? result = null;
        // The game announces its end through this event, and the filled result ends the loop
        // below.
        d.game_decided += won => result = won;
        // A small generator of its own with a fixed seed, so the same choices come in each run.
        // The multiplication wraps around in uint, and the shift by 8 leaves 24 bits, so the cast
        // cannot turn negative and Next(n) lies between 0 and n - 1.
        uint seed = 12345;
        int Next(int n) => (int)((seed = seed * 1664525 + 1013904223) >> 8) % n;
        int moves = 0;

        // Chooses a node by either input and then lets ten frames pass for the game to react.
        void Act(Node target)
        {
            if (keys)
            {
                CursorTo(host, board, target);
                host.Key(Key.Enter);
            }
            else host.Tap(target);
            host.Step(10);
        }

        while (result == null)
        {
            Assert.True(host.Now < 1800, "the game did not end");
            // In the other states the game is busy, so only time passes. That way moves counts
            // decisions and not frames.
            if (d.gamestate is not (ChaserDicing.GameState.selecting or ChaserDicing.GameState.started))
            {
                host.Step();
                continue;
            }
            if (++moves == 12) ScreenCheck.Clean(host, "mid-game");
            // Collects the nodes that may be chosen now. In the state started it stays empty,
            // which leads to a roll.
            var choices = new List<Node>();
            if (d.gamestate == ChaserDicing.GameState.selecting)
            {
                foreach (var row in d.match_row)
                    foreach (var f in row.fields)
                    {
                        // With a joker marked, any clickable field that is not yet filled will do.
                        // Without one, the colour must be unused this round and the row must
                        // accept the colour's present value for that field.
                        var p = d.color_panels[(int)f.farbe];
                        bool ok = d.markedJoker != null
                            ? !f.filled && f.clickable
                            : !p.ColorUsedthisRound && !f.filled && row.validity_check(f.myNr, p.value);
                        if (ok) choices.Add(f.node);
                    }
                // The colour panels are offered only while no joker is marked and the white dice
                // are unused. Grey may be chosen whatever its value, the others only with a value
                // above 0.
                if (d.markedJoker == null && !d.white_dice_used)
                    foreach (var p in d.color_panels)
                        if (!p.ColorUsedthisRound && (p.farbe == ChaserFeld.Farbe.grey || p.value > 0)) choices.Add(p.node);
            }
            // Rolls when nothing can be chosen, and otherwise about one time in eight, so that
            // rounds are also passed with moves left. The empty list has to be tested first, since
            // Next(0) would divide by zero.
            if (choices.Count == 0 || Next(8) == 0)
            {
                if (keys) host.Key(Key.Space);
                else host.Tap("roll_button");
                host.Step(10);
            }
            else Act(choices[Next(choices.Count)]);
        }
        // The word is the start of the node names on the matching end card, such as
        // "won_new_game".
        var end = result.Value ? "won" : "lost";
        Assert.True(host.RunUntil(() => host.Find(end + "_new_game").activeInHierarchy, 20), "no end card");
        host.Advance(1);
        ScreenCheck.Clean(host, "end card " + end);
        // The rain and darkening of a loss, or the sparks of a win, are over once the card is there to read.
        Assert.False(Fireworks.me!.thunder_2D!.activeInHierarchy || Fireworks.me.firework_2D!.activeInHierarchy, "an effect lies over the end card");
        Act(host.Find(end + "_new_game"));
        host.Step(2);
        // The comparison with d keeps the finished game from being taken for the new one.
        Assert.True(host.RunUntil(() => ChaserDicing.me is { gamestate: ChaserDicing.GameState.started } && ChaserDicing.me != d, 10),
            "a new game did not start");
        NoErrors(host);
    }

    /// <summary>
    /// The arithmetic game: the best operators and multipliers every round, new dice while a round cannot be
    /// brought under 10, five rounds to the score board; then a second game lost on purpose, and a third
    /// started from where the lost one leaves the player.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Arithmetic_game_won_and_lost(string language, bool keys)
    {
        using var host = Open(SceneNames.Math, language, Theme(keys));
        var g = mathe_game.me!;
        ScreenCheck.Clean(host, "entry");
        Press(host, keys, Key.Enter, "entry_message_button");
        host.RunUntil(() => !Ads.isShowing, 2);
        // Only from here on can the dice and the target be read for the solver.
        Assert.True(g.awaiting_result, "the first round is not on the screen");

        // Plays one round from the dice to the result. A best round takes the solver's answer;
        // otherwise all multipliers are 100 and both operators plus, so dice of 2, 3 and 4 give
        // 200 + 300 + 400 = 900, a result meant to miss the target by 10 or more.
        void PlayRound(bool best)
        {
            var z = g.dice;
            var play = MathSolver.Best(z[0]!.zahl, z[1]!.zahl, z[2]!.zahl, g.cp!.ziel);
            // Asks for new dice while even the best answer is 10 or more off, at most 20 times.
            // Each request replaces g.cp, which NotSame confirms, so the solver must be asked
            // again with the new numbers.
            if (best)
                for (int tries = 0; play.delta >= 10 && tries < 20; tries++)
                {
                    var before = g.cp;
                    Press(host, keys, Key.Space, "new_dice");
                    Assert.NotSame(before, g.cp);
                    play = MathSolver.Best(z[0]!.zahl, z[1]!.zahl, z[2]!.zahl, g.cp!.ziel);
                }
            else play = play with { op1 = mathe_symbol.type.plus, op2 = mathe_symbol.type.plus, m1 = 100, m2 = 100, m3 = 100 };
            // The selection starts on the first place and moves on with each choice.
            host.Tap("op1");
            // Fills the two operator places in order. The buttons carry the operator's own name,
            // while the keyboard needs its sign.
            foreach (var op in new[] { play.op1, play.op2 })
                if (keys) host.Type(op switch { mathe_symbol.type.plus => "+", mathe_symbol.type.minus => "-", mathe_symbol.type.mal => "*", _ => "/" });
                else host.Tap("operator_" + op);
            // A press moves a multiplier on to its next value, so it is repeated until the wanted
            // one shows. The wanted values must be among those the control offers, as this loop
            // has no limit of its own.
            var wanted = new[] { play.m1, play.m2, play.m3 };
            for (int i = 0; i < 3; i++)
                while (z[i]!.multiplikator != wanted[i])
                    if (keys) host.Key(Key.Digit1 + i);
                    else host.Tap("multi_" + (i + 1));
            Press(host, keys, Key.Enter, "btn_Show");
        }

        for (int round = 0; round < 5; round++)
        {
            PlayRound(best: true);
            if (round == 2) ScreenCheck.Clean(host, "a round's result");
            // Only the first four results have a next button to press; the fifth leads to the
            // score board by itself.
            if (round < 4) Press(host, keys, Key.Enter, "next_btn");
        }
        Assert.True(host.RunUntil(() => g.is_over && host.Find("chalkboard").activeInHierarchy, 6), "no score board after five rounds");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "score board");
        Press(host, keys, Key.Enter, "board_new_game");
        host.RunUntil(() => !Ads.isShowing, 2);

        PlayRound(best: false);
        // One round this far off is enough to lose, so no further rounds are played.
        Assert.True(g.is_over, "a round 10 or more off did not end the game");
        host.Advance(1);
        // The loss's headline under the thunder's veil: in place and whole; its colours once the veil has gone.
        ScreenCheck.Clean(host, "lost", contrast: false);
        // Once the headline has gone, the screen is looked over again with the contrast included.
        Assert.True(host.RunUntil(() => !host.Find("Lost").activeInHierarchy, 5), "the loss headline stays");
        ScreenCheck.Clean(host, "after the loss");
        Press(host, keys, Key.Enter, "new_game");
        host.RunUntil(() => !Ads.isShowing, 2);
        Assert.True(g.awaiting_result && !g.is_over, "no new game after the loss");
        NoErrors(host);
    }

    /// <summary>The stones of the largest group of one colour (two or more, side by side), or null when none is left.</summary>
    private static Baustein? LargestGroup(ClickBoard b)
    {
        // Fills outwards from each stone not yet seen and keeps the first stone of the largest
        // group. Of groups of equal size the first found stays, counting columns from 0 and rows
        // from 0 within each.
        Baustein? best = null;
        // Starts at 1, so a single stone never beats it and a board of singles gives null.
        int bestSize = 1;
        var seen = new HashSet<(int, int)>();
        // The columns differ in height, so the upper bound for the rows is asked for each column.
        for (int c = 0; c < b.current_breite; c++)
            for (int r = 0; r < b.get_col_max(c); r++)
            {
                // Add returns false for a stone already counted in an earlier group.
                if (!seen.Add((c, r))) continue;
                int colour = b.columns[c][r].farbe, size = 0;
                var todo = new Stack<(int c, int r)>();
                todo.Push((c, r));
                while (todo.Count > 0)
                {
                    var (x, y) = todo.Pop();
                    size++;
                    // The order of the tests matters. The bounds come before the access to the
                    // column, and seen.Add comes last, so only stones of the same colour are
                    // marked; marking a neighbour of another colour would make the scan skip its
                    // group.
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                        if (nx >= 0 && nx < b.current_breite && ny >= 0 && ny < b.get_col_max(nx) && b.columns[nx][ny].farbe == colour && seen.Add((nx, ny)))
                            todo.Push((nx, ny));
                }
                if (size > bestSize) (best, bestSize) = (b.columns[c][r], size);
            }
        return best;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Click_game_five_rounds(string language, bool keys)
    {
        using var host = Open(SceneNames.Click, language, Theme(keys));
        var g = click_game.me!;
        var board = host.Scene.FindComponents<ClickKeyboard>().Single();
        // A covered board takes no clicks, so the play waits until it is uncovered.
        Assert.True(host.RunUntil(() => !g.is_covered, 10), "the first board never uncovered");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "start");
        Page(host, "options_button", "close", "options");
        Page(host, "stats_button", "stats_panel/card/close", "statistics");
        // Counts the clicks and also marks how far the looks have come. It jumps to 1000 after the
        // look between rounds and to 2000 after the one at the second round, so each of those
        // happens once, while the clicks go on adding to it.
        int clicks = 0;
        while (!g.is_over)
        {
            Assert.True(host.Now < 900, "the game did not end");
            if (g.is_covered || g.board == null)
            {
                host.Step();
                continue;
            }
            var s = LargestGroup(g.board);
            // With no group left there is nothing to click, and time has to pass until the game
            // closes the round.
            if (s == null)
            {
                host.Step();
                continue;
            }
            if (keys)
            {
                // The first arrow key only brings out the cursor. It then walks to the right
                // column first and afterwards up or down; rows count from the bottom, so Up raises
                // the row.
                if (!board.cursor!.active) host.Key(Key.Right);
                for (int i = 0; i < 40 && (board.col, board.row) != (s.col, s.row); i++)
                    host.Key(board.col < s.col ? Key.Right : board.col > s.col ? Key.Left : board.row < s.row ? Key.Up : Key.Down);
                Assert.Equal((s.col, s.row), (board.col, board.row));
                host.Key(Key.Enter);
            }
            else host.Tap(s.view!);
            // Time for the board to change before its stones are read again.
            host.Advance(0.6);
            if (++clicks == 8) ScreenCheck.Clean(host, "mid-round");
            // The message box also serves at the end of the game, so is_over is ruled out here.
            if (host.Find("message_box").activeInHierarchy && !g.is_over && clicks > 8 && clicks < 1000)
            {
                ScreenCheck.Clean(host, "between rounds");
                clicks = 1000;
            }
            // The second round's board, with the counters made anew.
            if (clicks >= 1000 && clicks < 2000 && g.runde == 1 && !g.is_covered)
            {
                ScreenCheck.Clean(host, "second round");
                clicks = 2000;
            }
        }
        host.Advance(3.5);
        ScreenCheck.Clean(host, "end");
        Page(host, "stats_button", "stats_panel/card/close", "statistics after a game");
        if (keys) host.Key(Key.Enter);
        else host.Tap("message_box");
        // The same click_game goes on with the new game, so g stays valid.
        Assert.True(host.RunUntil(() => !g.is_over && !g.is_covered, 10), "no new game");
        NoErrors(host);
    }

    /// <summary>
    /// The roulette from its card: coins on a straight number and on red, spins with the winnings collected,
    /// the statistics, the cash-out into the high scores and the way back.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Roulette_session_to_the_cash_out(string language, bool keys)
    {
        using var host = Open(SceneNames.Roulette, language, Theme(keys));
        var main = Roulette_main.me!;
        ScreenCheck.Clean(host, "card");
        Press(host, keys, Key.Enter, "menu_play");
        Assert.False(host.Find("roulette_menu").activeInHierarchy);
        // Tells whether a field of the table has the keyboard focus yet.
        var focus = host.Scene.FindComponents<Roulette_keyboard>().Single();
        for (int spin = 0; spin < 4; spin++)
        {
            if (keys)
            {
                // By the keys one coin is placed per spin: Down brings the focus onto the table if
                // it has none, Right moves it and Enter places the coin.
                host.Key(Key.Digit1);
                if (focus.focused == null) host.Key(Key.Down);
                host.Key(Key.Right);
                host.Key(Key.Enter);
            }
            else
            {
                host.Tap("coin_1");
                foreach (var field in new[] { "n17", "red" })
                {
                    // A field outside the visible part of the table cannot be tapped, so it is
                    // scrolled in first, and one step lets the new position take effect.
                    var f = host.Find(field);
                    host.Get<ScrollRect>("table_view").ScrollIntoView(f);
                    host.Step();
                    host.Tap(f);
                }
            }
            Assert.True(main.Ausgaben > 0, "no chips were placed");
            Press(host, keys, Key.Space, "spin");
            host.Advance(1.5);
            Assert.Equal(spin + 1, main.rounds);
            if (spin == 0) ScreenCheck.Clean(host, "after a spin");
            // Winnings wait only after a spin that won, so collecting is conditional. It takes its
            // own time, and the table must be open again before the next coins.
            if (main.winnings_waiting)
            {
                Press(host, keys, Key.C, "collect");
                host.Advance(1.6);
            }
            Assert.False(main.protection, "the table stays closed after the spin");
        }
        // Visited with the mouse only, since Page works by taps.
        if (!keys) Page(host, "stats_button", "stats_close", "statistics");
        int balance = main.myMoney;
        Assert.True(balance > 0);
        Press(host, keys, Key.X, "cash_out");
        host.Step(2);
        host.Advance(0.5);
        Assert.True(host.Find("panel_leaderboard").activeInHierarchy, "the cash-out does not show the high scores");
        ScreenCheck.Clean(host, "high scores after the cash-out");
        // The first Escape closes the high scores and shows the roulette's card again; the second,
        // from the card, leaves for the dice menu.
        Press(host, keys, Key.Escape, "lb_back");
        Assert.True(host.Find("roulette_menu").activeInHierarchy);
        Press(host, keys, Key.Escape, "menu_leave");
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
        NoErrors(host);
    }

    /// <summary>Memory through all thirty rounds to the won card (the largest grid on the way), then a game lost on a wrong square.</summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Memory_won_and_lost(string language, bool keys)
    {
        using var host = Open(SceneNames.Memory, language, Theme(keys));
        var m = MemoryMaster.me!;
        var cursor = host.Scene.FindComponents<MemoryKeys>().Single();
        ScreenCheck.Clean(host, "start");

        // Chooses the square with index i. By the keys the index is split into column and row,
        // counted row by row from the top: with 5 columns, 13 is column 3 in row 2. The cursor
        // goes to the column first and then to the row.
        void Square(int i)
        {
            if (keys)
            {
                int cols = MemoryMaster.Columns;
                if (!cursor.cursor!.active) host.Key(Key.Right);
                for (int n = 0; n < 20 && cursor.index != i; n++)
                {
                    int col = cursor.index % cols, row = cursor.index / cols;
                    host.Key(col < i % cols ? Key.Right : col > i % cols ? Key.Left : row < i / cols ? Key.Down : Key.Up);
                }
                Assert.Equal(i, cursor.index);
                host.Key(Key.Space);
            }
            else host.Tap(m.mList[i].node);
        }

        for (int round = 1; round <= MemoryMaster.MaxRounds; round++)
        {
            // The squares to remember are shown before taps are accepted, so both the round's
            // number and accepts_taps are awaited.
            Assert.True(host.RunUntil(() => m.round == round && m.accepts_taps, 5), $"round {round} did not come");
            if (round == 2 || round == MemoryMaster.MaxRounds) ScreenCheck.Clean(host, $"round {round} shown");
            // Works on a copy, so the loop is not disturbed if the game changes its list while the
            // squares are being tapped.
            foreach (var i in m.correctfields.ToArray()) Square(i);
            host.Advance(0.3);
        }
        Assert.True(host.RunUntil(() => host.Find("gamewon_panel").activeInHierarchy, 5), "no card after thirty rounds");
        ScreenCheck.Clean(host, "won");
        Press(host, keys, Key.Enter, "gamewon_panel/card/again");
        host.Step(2);
        // The new game has its own master and cursor. Square captured these two variables and not
        // their values, so assigning them here makes it play on the new board.
        m = MemoryMaster.me!;
        cursor = host.Scene.FindComponents<MemoryKeys>().Single();
        Assert.True(host.RunUntil(() => m.round == 1 && m.accepts_taps && !Ads.isShowing, 5), "no new game");
        // The first square within the first six rows that is not among the correct ones; a single
        // wrong square ends the game.
        Square(Enumerable.Range(0, MemoryMaster.Columns * 6).First(i => !m.correctfields.Contains(i)));
        Assert.True(host.Find("gameover_panel").activeInHierarchy, "a wrong square did not end the game");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "lost");
        Press(host, keys, Key.Escape, "gameover_panel/card/leave");
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
        NoErrors(host);
    }

    /// <summary>The reaction test: three timed rounds, a tap too early ignored, the average, and again.</summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Reaction_test(string language, bool keys)
    {
        using var host = Open(SceneNames.Reaction, language, Theme(keys));
        var r = host.Scene.FindComponents<Reaction>().Single();
        ScreenCheck.Clean(host, "start");
        for (int round = 0; round < r.numRounds; round++)
        {
            // Too early: nothing counts.
            Press(host, keys, Key.Space, "stage");
            // A press before the image appears must not count as the round's answer, and the round
            // must still go on to show its image.
            Assert.False(r.clicked);
            Assert.True(host.RunUntil(() => r.image!.activeInHierarchy, 10), $"round {round + 1}: no image");
            if (round == 1) ScreenCheck.Clean(host, "target shown");
            // Stands for the player's reaction time, a quarter of a second.
            host.Advance(0.25);
            Press(host, keys, Key.Space, "stage");
            Assert.True(r.clicked, $"round {round + 1}: the tap was not taken");
            // Lets the round's result pass before the next round is tried with an early press.
            host.Advance(1.6);
        }
        Assert.True(host.RunUntil(() => r.finished && r.end_buttons!.activeInHierarchy, 3), "no result after three rounds");
        ScreenCheck.Clean(host, "result");
        Press(host, keys, Key.Enter, "again");
        host.Step(2);
        // Looks the component up again, because r belongs to the finished test.
        Assert.False(host.Scene.FindComponents<Reaction>().Single().finished);
        NoErrors(host);
    }

    /// <summary>The roulette takes the edition's theme: its card, its table and its high scores (with the widest entry) in each.</summary>
    [Theory]
    [MemberData(nameof(EditionsAndLanguages))]
    public void Roulette_reads_in_each_theme(string edition, string language)
    {
        using var host = Open(SceneNames.Roulette, language, edition);
        // Added before the high scores are opened, so that their page shows it.
        Zelk_LB_Manager.AddToLeaderboard("Maximilian Wolfgang Moor", 4_000_000);
        ScreenCheck.Clean(host, "card");
        Page(host, "menu_highscores", "lb_back", "high scores");
        host.Tap("menu_play");
        ScreenCheck.Clean(host, "table");
        Page(host, "stats_button", "stats_close", "statistics");
        NoErrors(host);
    }

    /// <summary>A key, or a tap on the control it stands for.</summary>
    private static void Press(HeadlessHost host, bool keys, Key key, string control)
    {
        // The step afterwards lets the game handle the input, so the caller can check its effect
        // at once.
        if (keys) host.Key(key);
        else host.Tap(control);
        host.Step();
    }

    /// <summary>
    /// Yatzi to its end: by the mouse against a friend, both with the longest names a player may type (so the
    /// sheets' heads and the result line show their widest), by the keys alone against the computer.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Yatzi_against_a_friend_or_the_computer(string language, bool keys)
    {
        using var host = Open(SceneNames.Yatzi, language, Theme(keys));
        // The names are stored after the first start, so the scene is loaded again to pick them
        // up.
        Prefs.SetString("Player", "Maximilian Wolfgang Moor");
        Prefs.SetString("Friend", "Wilhelmina Augusta Moor");
        SceneManager.LoadScene(SceneNames.Yatzi);
        host.Step(2);
        ScreenCheck.Clean(host, "menu");
        host.Tap("menu_play");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "seatings");
        // The menu is worked with the mouse in both cases; the keys take over once the game runs.
        host.Tap(keys ? "play_vs_computer" : "play_vs_friend");
        var m = YatziMaster.me!;
        Assert.True(host.RunUntil(() => m.game_running && m.takes_box_click, 10), "the game did not start");
        ScreenCheck.Clean(host, "first throw");

        // Against a friend both seats are played here, so there are twice as many turns to make as
        // there are rounds. Against the computer only the person's own turns count.
        int people = keys ? 1 : 2;
        for (int turn = 0; turn < YatziMaster.Rounds * people; turn++)
        {
            // The computer's turns pass by themselves.
            Assert.True(host.RunUntil(() => m.takes_box_click, 30), $"turn {turn + 1} did not come to a person");
            // Fetched anew each turn, because against a friend the sheet on turn changes.
            var sheet = m.get_CP_YL()!;
            // A second throw keeping nothing, then the first open box.
            if (m.accepts_throw)
            {
                host.Advance(1.3);
                if (keys) host.Key(Key.Space);
                else host.Tap("becher");
                Assert.True(host.RunUntil(() => m.takes_box_click, 10), "the second throw did not come to rest");
            }
            if (turn == 7) ScreenCheck.Clean(host, "mid-game");
            // Remembered before the choice, so that a box written in this turn can be told from
            // the earlier ones. The mouse takes the first box that is neither blocked nor neutral
            // and whose type YatziCalc knows, that is, whose index is not negative; the keys take
            // the box that Down leads to.
            int written = sheet.myBoxes.Count(b => b.blocked);
            if (keys)
            {
                host.Key(Key.Down);
                host.Key(Key.Enter);
            }
            else host.Tap(sheet.myBoxes.First(b => !b.blocked && !b.neutral && YatziCalc.index_of(b.myType) >= 0).node);
            Assert.True(host.RunUntil(() => sheet.myBoxes.Count(b => b.blocked) > written, 3), $"turn {turn + 1}: nothing was written");
        }
        Assert.True(host.RunUntil(() => m.playagain_button!.activeInHierarchy, 40), "no play-again at the end");
        ScreenCheck.Clean(host, "end");
        if (keys) host.Key(Key.Enter);
        else host.Tap("playagain_button");
        // Here the same master starts over, so m is asked for round 1 and is not read again.
        Assert.True(host.RunUntil(() => m.game_running && m.round == 1, 5), "play again started no game");
        NoErrors(host);
    }
}
