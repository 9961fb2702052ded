/*
 * Drives the chase scene by keys and taps and checks where the cursor lands, what the board
 * accepts and which scene follows. Most tests start from ChaseGame, paint rows in known colours
 * and script the dice, so the value each field takes is known beforehand. The menu test comes in
 * through MenuHost instead, and the text test needs no scene.
 */
using DiceGames;
using DiceGames.Tests.meta;
using Engine;
using GameState = DiceGames.ChaserDicing.GameState;
using static DiceGames.ChaserFeld.Farbe;

namespace DiceGames.Tests.minigames.chase;

/// <summary>The keyboard, taps that must change nothing, the way in from the menu and the game's texts.</summary>
public class ChaserControlTests
{
    [Fact]
    public void Arrows_move_the_cursor_to_the_neighbour_Enter_acts_there_Space_rolls_and_Escape_leaves()
    {
        using var g = new ChaseGame();
        var keys = g.d.GetComponent<ChaserKeyboard>()!;
        // The colours decide which panel each field draws its value from, so they are set before
        // the roll.
        g.Paint(0, yellow, blue, red);
        g.Paint(1, green, yellow);
        // Two dice per colour give yellow 2, blue 4, red 6, green 2 and white 2.
        Rng.Force(1, 1, 2, 2, 3, 3, 1, 1, 1, 1);
        g.host.Key(Key.Space);
        g.Settle();
        Assert.Equal(1, g.path.FireField);

        Assert.False(ChaseGame.Shown(keys.cursor));
        // The first arrow only brings the cursor out, on the first field; it does not step on from
        // there.
        g.host.Key(Key.Right);
        Assert.Same(g.Field(0, 0).node, keys.focused);
        Assert.True(ChaseGame.Shown(keys.cursor));
        Assert.Equal(g.Field(0, 0).node.rect.worldCenter, keys.cursor!.rect.position);
        g.host.Key(Key.Enter);
        Assert.Equal("2 _ _", g.Values(0));
        g.host.Key(Key.Right);
        Assert.Same(g.Field(0, 1).node, keys.focused);
        g.host.Key(Key.Enter);
        Assert.Equal("2 4 _", g.Values(0));
        g.host.Key(Key.Down);
        Assert.Same(g.Field(1, 1).node, keys.focused);
        // Down kept the column, so Left reaches the green field of row 1, which takes green's 2.
        g.host.Key(Key.Left);
        g.host.Key(Key.Enter);
        Assert.Equal("2 _", g.Values(1));
        // From the board's right edge to the jokers, from the last joker down to the panels and the roll button.
        g.host.Key(Key.Up);
        // Up returned to the first field of row 0: two steps cross its three fields, and the third
        // leaves the board.
        g.host.Key(Key.Right);
        g.host.Key(Key.Right);
        g.host.Key(Key.Right);
        Assert.Same(g.d.jokers[0].node, keys.focused);
        // The fourth Down leaves the jokers for the white panel.
        for (int i = 0; i < 4; i++) g.host.Key(Key.Down);
        Assert.Same(g.Panel(grey).node, keys.focused);
        g.host.Key(Key.Left);
        Assert.Same(g.Panel(green).node, keys.focused);
        g.host.Key(Key.Down);
        Assert.Same(g.host.Find("roll_button"), keys.focused);
        // This roll is not scripted, so only the state and the fire's position are checked after
        // it.
        g.host.Key(Key.Enter);
        Assert.Equal(GameState.dicing_ongoing, g.State);
        g.Settle();
        Assert.Equal(2, g.path.FireField);

        g.host.Key(Key.Escape);
        // The scene changes on a later frame, not within the key press.
        g.host.Step();
        Assert.Equal(SceneNames.Dice, g.host.SceneName);
    }

    [Fact]
    public void On_the_end_card_the_cursor_reaches_only_its_buttons()
    {
        using var g = new ChaseGame();
        var keys = g.d.GetComponent<ChaserKeyboard>()!;
        // Puts the cursor on the board first, so the end card has to take it over from there.
        g.host.Key(Key.Right);
        Assert.Same(g.Field(0, 0).node, keys.focused);
        // The player still stands on the start field, so moving the fire that far catches up and
        // loses the game.
        g.path.moveFire(ChaseScene.StartField);
        Assert.True(g.host.RunUntil(() => g.ui.lost!.GetChild(0).activeInHierarchy, 6));
        g.host.Key(Key.Down);
        // Either button may come first; Right ends on lost_new_game in both cases.
        Assert.Contains(keys.focused!.name, new[] { "lost_menu", "lost_new_game" });
        g.host.Key(Key.Right);
        Assert.Equal("lost_new_game", keys.focused!.name);
        // A new game loads the same scene again, so its name proves nothing; only a different
        // controller shows the restart.
        var controller = g.d;
        g.host.Key(Key.Enter);
        g.host.Step();
        Assert.NotSame(controller, ChaserDicing.me);
        Assert.Equal(SceneNames.Chase, g.host.SceneName);
    }

    [Fact]
    public void Taps_while_dice_roll_or_the_figure_runs_and_taps_on_the_cup_change_nothing()
    {
        using var g = new ChaseGame();
        g.Paint(1, yellow, blue);
        var targets = g.d.match_row.SelectMany(r => r.fields).Select(f => f.node)
            .Concat(g.d.color_panels.Select(p => p.node))
            .Concat(new[] { g.host.Find("roll_button"), g.host.Find("give_back"), g.host.Find("becher"), g.host.Find("wurfelpanel") })
            .ToList();
        // Taps on everything, each in full (press and release) before the given moment.
        void TapAllUntil(double until)
        {
            // A tap takes several frames. Stopping three frames early keeps the last one from
            // running into the moment when taps count again.
            while (g.host.Now + 3 * HeadlessHost.FrameSeconds < until)
                foreach (var n in targets)
                {
                    if (g.host.Now + 3 * HeadlessHost.FrameSeconds >= until) break;
                    g.host.Tap(n);
                }
        }

        // Yellow 4, blue 4, a six on die 9: the choice opens 1.5 + 0.51 + 1.5 + 5 s after the tap.
        Rng.Force(2, 2, 2, 2, 1, 1, 1, 1, 1, 6);
        g.host.Tap("roll_button");
        double tapped = g.host.Now;
        // The waits add up to 8.51 s, so the tapping ends just before the choice opens.
        TapAllUntil(tapped + 8.4);
        Assert.NotEqual(GameState.selecting, g.State);
        g.Settle();
        Assert.Equal(0, Rng.ForcedRemaining);
        // One field for the roll and one for the six on die 9. A second roll set off by the taps
        // would push the fire further.
        Assert.Equal(1 + 1, g.path.FireField);
        // Grey fields are left out because they can hold a value of their own, such as a fixed
        // six.
        Assert.All(g.d.match_row, r => Assert.All(r.fields, f => Assert.True(f.farbe == grey || !f.filled)));
        Assert.All(g.d.color_panels.Take(4), p => Assert.False(p.ColorUsedthisRound));
        Assert.Equal(4, g.Panel(yellow).value);

        // The cup and the roll tray take no tap in the choice either.
        g.host.Tap("becher");
        g.host.Tap("wurfelpanel");
        Assert.Equal(GameState.selecting, g.State);

        // A completed row sets the figure running: nothing on the board takes a tap until it stands.
        g.host.Tap(g.Field(1, 0).node);
        g.host.Tap(g.Field(1, 1).node);
        Assert.Equal(GameState.animation_ongoing, g.State);
        int fire = g.path.FireField;
        // A snapshot of each row, compared once the figure stands, to catch any value written or
        // taken back meanwhile.
        var values = string.Join("|", Enumerable.Range(0, g.d.match_row.Length).Select(g.Values));
        // Six fields to run, a tenth of a second each.
        TapAllUntil(g.host.Now + 0.55);
        Assert.Equal(GameState.animation_ongoing, g.State);
        Assert.True(g.host.RunUntil(() => g.State == GameState.selecting, 1));
        Assert.Equal(values, string.Join("|", Enumerable.Range(0, g.d.match_row.Length).Select(g.Values)));
        // The roll button was among the targets, and a roll would have moved the fire.
        Assert.Equal(fire, g.path.FireField);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_mini_games_chooser_opens_the_chase_game_and_Escape_comes_back()
    {
        using var t = new MenuHost("Dice_TY_2D");
        // The mini-games entry may already be showing; menu_play is only needed when it is not.
        if (!t.Active("menu_minigames")) t.host.Tap("menu_play");
        t.host.Advance(0.5);
        t.host.Tap("menu_minigames");
        t.host.Advance(0.5);
        t.host.Tap("game_chase");
        Assert.True(t.host.RunUntil(() => t.host.SceneName == SceneNames.Chase, 2));
        Assert.Contains(t.host.Events, e => e.name == "Fire");
        // The scene name changes before the game is ready. The null check lets the wait go on
        // while there is no ChaserUI, and Escape is pressed only after the first walk and any ad.
        Assert.True(t.host.RunUntil(() => ChaseGame.Shown(ChaserUI.me?.nextButton) && !Ads.isShowing, 5));
        t.host.Key(Key.Escape);
        t.host.Step();
        Assert.Equal(SceneNames.Dice, t.host.SceneName);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Every_text_of_the_game_is_there_in_the_three_languages()
    {
        var english = ChaserTexts.English.Keys.OrderBy(k => k).ToArray();
        // Sorting makes the order of entries irrelevant; a key missing from or added to one
        // language alone fails.
        Assert.Equal(english, ChaserTexts.German.Keys.OrderBy(k => k));
        Assert.Equal(english, ChaserTexts.Spanish.Keys.OrderBy(k => k));
        // The table must also be registered in the shared list, not just be complete in itself.
        Assert.Contains(ChaserTexts.Table, TextTables.All);
        foreach (var table in new[] { ChaserTexts.English, ChaserTexts.German, ChaserTexts.Spanish })
            Assert.All(table.Values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
    }
}
