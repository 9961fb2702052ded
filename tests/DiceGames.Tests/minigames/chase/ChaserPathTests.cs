/*
 * Drives the chase through a ChaseGame made anew in each test, by tapping nodes or calling path
 * methods and then letting the host's time run until the expected state shows. PlayerField and
 * FireField count fields from 1 while progresspath is indexed from 0, so a figure on field n is at
 * index n - 1. The fire wins as soon as it reaches the figure's field; a walk beyond the last of
 * the 40 fields wins for the player. The fire's count changes at once and the pictures follow, so
 * the tests let time pass before they look at flames or panels.
 */
using DiceGames;
using Engine;
using GameState = DiceGames.ChaserDicing.GameState;
using static DiceGames.ChaserFeld.Farbe;

namespace DiceGames.Tests.minigames.chase;

/// <summary>The race on the path, the status ring, the end of the game, and whole games.</summary>
public class ChaserPathTests
{
    [Fact]
    public void The_first_walk_puts_the_figure_on_its_head_start_shows_the_roll_button_and_an_interstitial()
    {
        // Without the wait for the start the test sees the board before the figure's walk, while
        // both buttons are still hidden.
        using var g = new ChaseGame(waitForStart: false);
        Assert.Equal(ChaserPath.Length, g.path.progresspath.Length);
        Assert.Equal(Enumerable.Range(1, 40).Select(i => i.ToString()), g.path.progresspath.Select(f => f.text!.text));
        Assert.False(ChaseGame.Shown(g.ui.nextButton) || ChaseGame.Shown(g.ui.backbutton));
        // The counter belongs to the class Ads and not to this game, so it may already be above
        // zero and only the difference is checked.
        int shown = Ads.shownCount;
        Assert.True(g.host.RunUntil(() => ChaseGame.Shown(g.ui.nextButton), 3));
        Assert.Equal(GameState.started, g.State);
        Assert.Equal(ChaseScene.StartField, g.path.PlayerField);
        var standing = g.path.progresspath.Where(f => f.person!.active).Select(f => f.FieldNr);
        Assert.Equal(new[] { ChaseScene.StartField - 1 }, standing);
        Assert.Equal(shown + 1, Ads.shownCount);
        // The fire needs the whole head start to catch the figure.
        g.path.moveFire(ChaseScene.StartField - 1);
        // The fire begins at 0, so StartField - 1 steps leave it one field short; the next step
        // makes both counts equal and ends the game.
        Assert.Equal(GameState.started, g.State);
        g.path.moveFire(1);
        Assert.Equal(GameState.gameover, g.State);
    }

    [Fact]
    public void Running_off_the_end_of_the_path_wins_once()
    {
        using var g = new ChaseGame();
        g.Roll(1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        int decided = 0;
        // The handler counts as well as checking for a win, so a second report of the end would
        // make the count 2.
        g.d.game_decided += w => { decided++; Assert.True(w); };
        g.path.PlayerField = 37;
        g.d.changeGameStateAnimated(GameState.animation_ongoing);
        // Five steps from 37 give 42, past the 40 fields. PlayerField keeps the overshoot, the
        // figure stays visible on the last field at index 39, and indexes 37 to 39, the fields 38
        // to 40, turn black.
        g.path.movePlayer(5);
        g.host.Advance(1);
        Assert.Equal(1, decided);
        Assert.Equal((42, GameState.gameover), (g.path.PlayerField, g.State));
        Assert.True(g.path.progresspath[39].person!.active);
        Assert.All(g.path.progresspath.Skip(37), f => Assert.Equal(new Color(0, 0, 0, 1), f.mainpic!.color));
        // The walk's end does not reopen the game.
        g.host.Advance(1);
        Assert.Equal(GameState.gameover, g.State);
    }

    [Fact]
    public void Fire_advances_add_up_when_asked_together_and_the_second_of_two_can_catch()
    {
        using var g = new ChaseGame();
        g.path.FireField = 6;
        g.path.PlayerField = 8;
        // No time passes between the two calls, so the count has to change inside moveFire itself:
        // 7 is still behind the figure on 8, and the second call reaches it.
        g.path.moveFire(1);
        Assert.Equal((7, GameState.started), (g.path.FireField, g.State));
        g.path.moveFire(1);
        Assert.Equal((8, GameState.gameover), (g.path.FireField, g.State));
        // The flames get time to appear; indexes 6 and 7 are fields 7 and 8, so both advances must
        // show although they were asked together.
        g.host.Advance(0.3);
        Assert.True(g.path.progresspath[6].fire!.active && g.path.progresspath[7].fire!.active);
    }

    [Fact]
    public void A_roll_with_the_fire_one_field_behind_loses_before_any_die_turns()
    {
        using var g = new ChaseGame();
        g.path.FireField = g.path.PlayerField - 1;
        int sounds = g.host.Sounds.Count;
        g.host.Tap("roll_button");
        // The roll's fire step falls due 1.5 seconds after the tap and comes before the spin, so
        // three seconds would be long enough for the dice to start if the game went on.
        g.host.Advance(3);
        Assert.Equal(GameState.gameover, g.State);
        Assert.DoesNotContain("audio_wuerfeln", g.SoundsFrom(sounds));
        Assert.All(g.d.dices, d => Assert.False(d.dicing));
    }

    [Theory]
    [InlineData(GameState.dicing_ongoing, -0.33f)]
    [InlineData(GameState.selecting, -1.0f)]
    [InlineData(GameState.animation_ongoing, -0.67f)]
    [InlineData(GameState.started, 0f)]
    public void The_status_ring_turns_to_the_mark_of_the_state_in_a_third_of_a_second(GameState state, float offset)
    {
        using var g = new ChaseGame(waitForStart: false);
        g.host.Step();
        Assert.Equal(-0.67f, g.ui.status_circle!.offset, 3);
        // The first change heads for a state other than the one under test, so the ring is already
        // turning when the second call redirects it. Measured from that second call, 0.15 seconds
        // is too early for the mark and 0.35 is late enough.
        g.ui.change_status(GameState.dicing_ongoing == state ? GameState.selecting : GameState.dicing_ongoing);
        g.host.Advance(0.1);
        g.ui.change_status(state);
        g.host.Advance(0.15);
        Assert.NotEqual(offset, g.ui.status_circle.offset, 3);
        g.host.Advance(0.2);
        Assert.Equal(offset, g.ui.status_circle.offset, 3);
    }

    [Fact]
    public void A_whole_game_won_with_scripted_dice_ends_in_fireworks_the_won_panel_and_a_new_game()
    {
        using var g = new ChaseGame();
        // Yellow 2, blue 4, red 6, green 2 each roll.
        int[] roll = { 1, 1, 2, 2, 3, 3, 1, 1, 1, 1 };
        // A colour serves one field per roll, so the eleven taps are spread over three rolls as
        // four, four and three. Row 1, for example, gets its green in the first roll, when yellow
        // has gone to row 0, and its yellow in the second.
        g.Paint(0, yellow, blue, red);
        g.Paint(1, green, yellow);
        g.Paint(2, yellow, blue, red);
        g.Paint(3, green, blue, red);
        bool? result = null;
        g.d.game_decided += w => result = w;

        g.Roll(roll);
        g.Tap(0, 0);
        g.Tap(0, 1);
        g.Tap(0, 2);
        g.Tap(1, 0);
        Assert.Equal(ChaseScene.StartField + 7, g.path.PlayerField);
        g.Roll(roll);
        g.Tap(1, 1);
        g.Tap(3, 0);
        g.Tap(3, 1);
        g.Tap(3, 3);
        Assert.Equal(ChaseScene.StartField + 7 + 6 + 9, g.path.PlayerField);
        Assert.Null(result);
        g.Roll(roll);
        int sounds = g.host.Sounds.Count;
        g.Tap(2, 0);
        g.Tap(2, 1);
        // The last tap goes straight to the host, and RunUntil stops at the step in which the
        // result arrives, so the panel's fade below is timed from there.
        g.host.Tap(g.Field(2, 2).node);
        Assert.True(g.host.RunUntil(() => result != null, 2));
        Assert.True(result);
        // Three rolls without a six cost one fire step each.
        Assert.Equal(3, g.path.FireField);
        Assert.Contains("victory", g.SoundsFrom(sounds));
        Assert.True(ChaseGame.Shown(Fireworks.me!.firework_2D));

        var panel = g.ui.won!;
        Assert.True(panel.activeInHierarchy && !panel.GetChild(0).active);
        // The panel is about half opaque after 1.5 seconds and shows its first child after 3.1.
        // Another 5.1 seconds later the scene has been loaded again; its name stays the same, so
        // only the changed controller proves it.
        g.host.Advance(1.5);
        Assert.InRange(panel.GetComponent<Image>()!.color.a, 0.4f, 0.6f);
        g.host.Advance(1.6);
        Assert.True(panel.GetChild(0).activeInHierarchy);
        Assert.False(g.ui.lost!.activeInHierarchy);
        var controller = g.d;
        g.host.Advance(5.1);
        Assert.Equal(SceneNames.Chase, g.host.SceneName);
        Assert.NotSame(controller, ChaserDicing.me);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_whole_game_lost_to_sixes_zooms_the_figure_shows_the_lost_panel_and_its_buttons_work()
    {
        using var g = new ChaseGame();
        g.Paint(0, yellow, blue, red);
        g.Roll(1, 1, 2, 2, 3, 3, 1, 1, 1, 1);
        g.Tap(0, 0);
        // Null means undecided, so the check for false below also fails if no decision is
        // reported.
        bool? result = null;
        g.d.game_decided += w => result = w;
        int sounds = g.host.Sounds.Count;
        // The fire stands on 1; the roll's own step and ten sixes catch the figure on 12.
        g.Roll(6, 6, 6, 6, 6, 6, 6, 6, 6, 6);
        Assert.False(result);
        Assert.Equal(GameState.gameover, g.State);
        Assert.True(g.path.FireField >= g.path.PlayerField);
        Assert.Contains("loose", g.SoundsFrom(sounds));
        Assert.True(ChaseGame.Shown(Fireworks.me!.thunder_2D));
        // The figure on the field where it was caught swells to about eight times its size and is
        // back at 1 a quarter of a second after the lost panel comes up.
        var figure = g.path.progresspath[g.path.PlayerField - 1].person!;
        Assert.True(g.host.RunUntil(() => figure.rect.localScale.X > 7.9f, 1.5));
        Assert.True(g.host.RunUntil(() => g.ui.lost!.activeInHierarchy, 1.5));
        g.host.Advance(0.25);
        Assert.Equal(1f, figure.rect.localScale.X, 3);
        // Nothing more on the board: the dice left in play are not assigned a field.
        g.Tap(0, 1);
        Assert.Equal("2 _ _", g.Values(0));
        // The panel comes up before its contents, so the menu button is tapped only once the first
        // child shows; the step after the tap lets the scene change.
        Assert.True(g.host.RunUntil(() => g.ui.lost!.GetChild(0).activeInHierarchy, 3.5));
        g.host.Tap("lost_menu");
        g.host.Step();
        Assert.Equal(SceneNames.Dice, g.host.SceneName);
    }
}
