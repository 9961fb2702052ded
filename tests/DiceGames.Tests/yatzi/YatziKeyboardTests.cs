/*
 * Plays Yatzi by keyboard and pointer on a headless table and checks which die, box or throw each
 * key reaches. Each test builds a YatziTable, starts a game with scripted faces, sends keys
 * through Press and then reads the dice, the boxes or the YatziKeyboard component. Digits name
 * dice by where they lie and not by index, so tests translate with KeyOf or Keys.numbers. Scripted
 * faces must be set before the throw that uses them.
 */
using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

public class YatziKeyboardTests
{
    /// <summary>
    /// Looked up afresh on each use through the current YatziMaster, so it needs a live table and
    /// is not left over from an earlier test.
    /// </summary>
    private static YatziKeyboard Keys => YatziMaster.me!.node.scene!.Find("panel_game")!.GetComponent<YatziKeyboard>()!;

    /// <summary>
    /// One frame follows each key, so the tests read the state after an update.
    /// </summary>
    private static void Press(YatziTable g, Key k)
    {
        g.host.Key(k);
        g.host.Step();
    }

    [Fact]
    public void Digits_keep_and_free_dice_and_space_throws_the_rest()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 3, 1, 3, 2, 3);
        // KeyOf turns a die's index into the key it has at that moment. The three threes are kept;
        // die 1 is pressed twice, kept and then freed, and so shows no mark below.
        foreach (int die in new[] { 0, 2, 4, 1, 1 }) Press(g, g.KeyOf(die));
        g.host.Advance(0.3);
        Assert.Equal("3n 1 3n 2 3n", g.Dice);
        Assert.True(g.host.RunUntil(() => g.m.accepts_throw, 2));
        // Only the two free dice are thrown, so the script needs just two faces. The kept dice
        // change their mark from n to f with the throw.
        YatziTable.Script(3, 3);
        Press(g, Key.Space);
        g.Settle();
        Assert.Equal("3f 3 3f 3 3f", g.Dice);
        Assert.Equal(2, g.m.versuch);
    }

    [Fact]
    public void Digits_pick_the_dice_from_the_left_as_they_lie_and_a_kept_die_keeps_its_digit()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 2, 2, 2, 2, 2);
        // The places are taken before any key is pressed, because a kept die moves into the row
        // and its later position says nothing about the digits.
        var place = g.dice.Select(d => d.wuerfel!.node.rect.worldCenter).ToArray();
        // The far left die; of dice one above the other there, the top one.
        float left = place.Min(p => p.X);
        int leftmost = Array.IndexOf(place, place.Where(p => p.X - left < DiceByPlace.ColumnWidth).MaxBy(p => p.Y));
        // If die 0 lay leftmost, numbering the dice by index could pass for numbering them by
        // place.
        Assert.NotEqual(0, leftmost);
        var picked = new List<int>();
        for (int k = 0; k < 5; k++)
        {
            Press(g, Key.Digit1 + k);
            // Single demands that each key keeps exactly one die that was not kept before; a key
            // that did nothing or took two would throw here.
            picked.Add(Enumerable.Range(0, 5).Single(i => g.dice[i].state == DiceGames.dice.Status.blocked_now && !picked.Contains(i)));
        }
        // Each digit takes the next die to the right, or the next one down in the same column.
        Assert.Equal(leftmost, picked[0]);
        for (int k = 1; k < 5; k++)
        {
            var (a, b) = (place[picked[k - 1]], place[picked[k]]);
            // The next die lies further right, or it may lie left by less than a column's width as
            // long as it is lower. A greater Y is higher up.
            Assert.True(a.X <= b.X || (a.X - b.X < DiceByPlace.ColumnWidth && a.Y > b.Y), $"key {k + 1} took the die at {b} after {a}");
        }
        // In the row the die keeps its digit: the key that kept it frees it.
        g.host.Advance(0.3);
        Press(g, Key.Digit1);
        Assert.Equal(DiceGames.dice.Status.selectable, g.dice[leftmost].state);
        // Only the freed die left the row; the other four stay kept.
        Assert.Equal(4, g.dice.Count(d => d.state == DiceGames.dice.Status.blocked_now));
    }

    [Fact]
    public void Badges_show_each_dies_digit_from_a_game_key_until_the_mouse_moves()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 2, 2, 2, 2, 2);
        // The index runs from 0 while the node names and the digits run from 1.
        Node Badge(int k) => g.host.Find($"die_keys/die_key_{k + 1}");
        Assert.All(Enumerable.Range(0, 5), k => Assert.False(Badge(k).activeInHierarchy));
        // An arrow is enough to bring up the badges; it need not be a digit.
        Press(g, Key.Down);
        for (int k = 0; k < 5; k++)
        {
            Assert.True(Badge(k).activeInHierarchy, $"no badge {k + 1}");
            Assert.Equal($"{k + 1}", g.host.Text($"die_keys/die_key_{k + 1}/Text"));
            // The badge is looked for at the die its digit names now, so a badge drawn in index
            // order would fail.
            var die = g.dice[Keys.numbers.die(k)].wuerfel!.node.rect.worldCenter;
            Assert.True(System.Numerics.Vector2.Distance(die + DieKeyBadges.Offset, Badge(k).rect.worldCenter) < 1, $"badge {k + 1} is not at its die");
        }
        // Passes whether a sixth badge does not exist or exists hidden, as there is no sixth die
        // to name.
        Assert.False(g.host.TryFind("die_keys/die_key_6") is { activeInHierarchy: true });
        g.host.Input.PointerPosition = new System.Numerics.Vector2(100, 100);
        g.host.Step();
        Assert.All(Enumerable.Range(0, 5), k => Assert.False(Badge(k).activeInHierarchy));
    }

    [Fact]
    public void Arrows_move_a_drawn_focus_over_the_open_boxes_and_enter_writes_the_focused_one()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 4, 4, 4, 4, 1);
        // Fills the twos directly, without a move, so the turn stays open and the focus has a
        // written box to pass over.
        g.box(0, T._2).set_val(4);
        var ring = g.host.Find("focus_ring");
        Assert.False(ring.activeInHierarchy);
        Press(g, Key.Down);
        // With no focus yet, the first Down takes the topmost open box.
        Assert.Same(g.box(0, T._1), Keys.focused);
        Assert.True(ring.activeInHierarchy);
        // The ring hangs under the node of the focused box and moves from parent to parent.
        Assert.Same(g.box(0, T._1).node, ring.parent);
        // The written twos are passed over.
        Press(g, Key.Down);
        Assert.Same(g.box(0, T._3), Keys.focused);
        // One Up already skips the twos back to the ones; the next two stay there, as the focus
        // does not wrap to the bottom.
        Press(g, Key.Up);
        Press(g, Key.Up);
        Assert.Same(g.box(0, T._1), Keys.focused);
        Press(g, Key.Up);
        Assert.Same(g.box(0, T._1), Keys.focused);
        // Six steps from the ones: threes, fours, fives, sixes, three of a kind, four of a kind.
        // The written twos take no step.
        for (int i = 0; i < 6; i++) Press(g, Key.Down);
        Assert.Same(g.box(0, T.Four), Keys.focused);
        Press(g, Key.Enter);
        // Four of a kind counts all the dice: 4 * 4 + 1 = 17.
        Assert.Equal(17, g.box(0, T.Four).val);
        // The turn is written: no focus until the next one.
        Assert.False(ring.activeInHierarchy);
        Assert.Null(Keys.focused);
    }

    [Fact]
    public void Without_a_focus_enter_throws_and_the_focus_follows_the_mouse()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.alone, 6, 6, 5, 5, 5);
        // A throw is taken only once the table accepts one, so Enter must wait for that.
        Assert.True(g.host.RunUntil(() => g.m.accepts_throw, 2));
        YatziTable.Script(6, 6, 5, 5, 5);
        Press(g, Key.Enter);
        g.Settle();
        Assert.Equal(2, g.m.versuch);

        // Over a player's box, and over a label (its row).
        g.host.Input.PointerPosition = g.host.Find("sheet_0/FullHouse").rect.worldCenter;
        g.host.Step();
        Assert.Same(g.box(0, T.FullHouse), Keys.focused);
        g.host.Input.PointerPosition = g.host.Find("label_Three").rect.worldCenter;
        g.host.Step();
        Assert.Same(g.box(0, T.Three), Keys.focused);
        Press(g, Key.Enter);
        // With a focus the same key writes instead of throwing: 6 + 6 + 5 + 5 + 5 = 27.
        Assert.Equal(27, g.box(0, T.Three).val);
    }

    [Fact]
    public void Keys_do_nothing_while_the_menu_is_in_front_or_the_computer_plays()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.vsComputer, 2, 2, 2, 2, 2);
        g.Write(0, T._2);
        // Waits until the computer's first throw lies still; only then does a digit name a die
        // that could wrongly change.
        Assert.True(g.host.RunUntil(() => g.m.cp == 1 && g.m.versuch == 1 && !g.m.throw_in_progress, 3));
        // The die the key 1 names in the computer's throw stays as the computer has it.
        int first = Keys.numbers.die(0);
        // A negative number would mean that the key names no die, and the check below would prove
        // nothing.
        Assert.True(first >= 0);
        var was = g.dice[first].state;
        Press(g, Key.Digit1);
        Press(g, Key.Down);
        Assert.Equal(was, g.dice[first].state);
        Assert.Null(Keys.focused);

        g.m.back_to_menu();
        g.Start(settings.GameMode.alone, 1, 1, 1, 1, 1);
        // The options open over a running game, whose dice and boxes must stay untouched by the
        // digit, the arrow and Enter.
        g.menu.open_options();
        Press(g, Key.Digit1);
        Press(g, Key.Down);
        Press(g, Key.Enter);
        Assert.All(g.dice, d => Assert.Equal(DiceGames.dice.Status.selectable, d.state));
        Assert.Equal(1, g.m.versuch);
        Assert.Equal(13, g.sheet(0).get_leereboxen());
    }
}
