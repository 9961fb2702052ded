/*
 * Drives a headless puzzle game through key presses, taps and preset preferences, then reads the
 * game object and the scene's nodes to see what each input did. Throw gives the dice on which a
 * number choice or a passed turn depends, and Resolve lets a choice settle before its marks are
 * counted. ComputerTurn plays the same opening twice, once quietly and once under a stream of
 * input, and the last test compares the sheet, the dice and the time of both runs.
 */
using DiceGames;
using Engine;
using Mode = DiceGames.settings.GameMode;

namespace DiceGames.Tests.minigames.puzzle;

/// <summary>Keys, stored values of the wrong kind, and taps the game must not take.</summary>
public class PuzzleInputTests
{
    [Theory]
    [InlineData(Key.Digit1, 1)]
    [InlineData(Key.Digit9, 9)]
    [InlineData(Key.Digit0, 10)]
    [InlineData(Key.Minus, 11)]
    [InlineData(Key.Equal, 12)]
    public void Number_keys_press_the_buttons_1_to_12(Key key, int number)
    {
        using var g = new PuzzleGame();
        // These dice give every tested number exactly one mark, so a single expected value serves
        // all cases: one die for 1, and one pair each for 9 (4+5), 10 (6+4), 11 (6+5) and 12
        // (6+6).
        g.Throw(6, 6, 4, 5, 2, 1);
        g.host.Key(key);
        g.Resolve();
        Assert.Equal(number, g.m.selected_numer);
        Assert.Equal(1, g.Marks(0, number));
    }

    [Fact]
    public void Arrows_move_the_ring_and_enter_chooses_space_and_enter_throw_escape_leaves()
    {
        using var g = new PuzzleGame();
        g.host.Key(Key.Space);
        Assert.True(g.m.throw_in_progress);
        g.Settle();
        g.host.Step();
        Assert.False(g.Shown("focus_ring"));
        // The first arrow shows the ring where it stands; from 1 left wraps to 12, down goes a row on (to 6), right to 7.
        g.host.Key(Key.Right);
        Assert.Same(g.m.numberboxes[1]!.node, g.host.Find("focus_ring").parent);
        g.host.Key(Key.Left);
        Assert.Same(g.m.numberboxes[12]!.node, g.host.Find("focus_ring").parent);
        g.host.Key(Key.Down);
        g.host.Key(Key.Right);
        Assert.Same(g.m.numberboxes[7]!.node, g.host.Find("focus_ring").parent);
        // A mark on 7 takes two dice, so four matching dice make 2 marks. The count is read before
        // Enter, while the throw is still waiting for a choice.
        int marks = g.m.count_number(7) / 2;
        g.host.Key(Key.Enter);
        g.Resolve();
        Assert.Equal(7, g.m.selected_numer);
        Assert.Equal(marks, g.Marks(0, 7));

        // With the cup waiting, Enter throws.
        Assert.True(g.host.RunUntil(() => g.m.waiting_for_cup, 2));
        g.host.Key(Key.Enter);
        Assert.True(g.m.throw_in_progress);

        g.host.Key(Key.Escape);
        g.host.Step();
        Assert.Equal(SceneNames.Dice, g.host.SceneName);
    }

    [Fact]
    public void The_rules_open_in_the_players_language_and_escape_closes_them_before_it_leaves()
    {
        using var g = new PuzzleGame(prefs: () => settings.language = "German");
        g.host.Tap("rules_button");
        Assert.True(g.Shown("rules_panel"));
        Assert.True(g.Shown("rules_German"));
        Assert.False(g.Shown("rules_English"));
        Assert.Equal("Spielregeln", g.host.Text("title"));
        g.host.Key(Key.Escape);
        Assert.False(g.Shown("rules_panel"));
        Assert.Equal(SceneNames.Puzzle, g.host.SceneName);
    }

    [Fact]
    public void Names_and_the_switch_stored_as_the_wrong_kind_read_as_their_defaults()
    {
        using var g = new PuzzleGame(Mode.vsFriendvsComputer, prefs: () =>
        {
            Prefs.SetInt("Name", 5);
            Prefs.SetFloat("Friend", 1.5f);
            Prefs.SetString("AI", "");
            Prefs.SetString(PuzzleMaster.AutoDiceKey, "1");
        });
        Assert.Equal(("My Score", "My Friend", "Computer"),
            (g.Sheet(0)._Name!.text, g.Sheet(1)._Name!.text, g.Sheet(2)._Name!.text));
        // The cup still waits after 0.2 seconds, so the text "1" was not taken for a switch that
        // is on.
        g.host.Advance(0.2);
        Assert.True(g.m.waiting_for_cup);
    }

    /// <summary>Seat 0 gives its turn away; then the computer plays its turn, while a person taps at will or not.</summary>
    private static (string sheet, double back, string dice) ComputerTurn(bool pester)
    {
        using var g = new PuzzleGame();
        // Six 1s hold no 6, so choosing 6 marks nothing and the turn passes to seat 1.
        g.Throw(1, 1, 1, 1, 1, 1);
        g.Choose(6);
        Assert.True(g.host.RunUntil(() => g.m.cp == 1, 3));
        var targets = new[] { "becher", "number_1", "number_7", "number_12", "die_1", "die_4", "box_3", "sheet_0" };
        var keys = new[] { Key.Space, Key.Enter, Key.Digit3, Key.Digit8, Key.Minus };
        int i = 0;
        while (g.m.cp == 1)
        {
            Assert.True(g.host.Now < 300, "the computer's turn did not end");
            if (!pester) { g.host.Step(); continue; }
            // Every third input is a key: i = 2 presses Space, i = 5 presses Enter. The others are
            // taps picked by i % 8; as 3 and 8 share no factor, 24 inputs reach all eight targets.
            // Tap and Key run frames themselves, so this branch needs no Step.
            if (i % 3 == 2) g.host.Key(keys[i / 3 % keys.Length]);
            else g.host.Tap(targets[i % targets.Length]);
            i++;
        }
        // The caller compares only seat 1's marks, so a tapped number credited to seat 0 has to be
        // caught here.
        Assert.All(Enumerable.Range(1, 12), n => Assert.Equal(0, g.Marks(0, n)));
        return (string.Join(",", Enumerable.Range(1, 12).Select(n => g.Marks(1, n))), g.host.Now, g.Dice);
    }

    [Fact]
    public void Taps_and_keys_during_the_computers_turn_change_nothing()
    {
        // The two runs can agree only if both sessions draw the same random numbers. ComputerTurn
        // passes no seed, so this relies on what PuzzleGame starts with by itself.
        var quiet = ComputerTurn(pester: false);
        var pestered = ComputerTurn(pester: true);
        Assert.Equal(quiet.sheet, pestered.sheet);
        Assert.Equal(quiet.dice, pestered.dice);
        // The pester's keys and taps take up to four frames each before the turn's end is seen.
        Assert.InRange(pestered.back - quiet.back, -0.07, 0.07);
    }
}
