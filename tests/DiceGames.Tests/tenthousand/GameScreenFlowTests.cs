/*
 * Drives the whole game screen through a TenThousandGame harness: a test sets up the throw, taps,
 * banks and lets host time run, then reads back dice, scores, texts and sounds. Seat 0 is the
 * person and seat 1 the computer, and dice are addressed by their zero-based place in the throw.
 * The screen reacts over time, so checks come after Advance or RunUntil rather than straight after
 * an action. Scores, preferences and singletons such as settings and profile.me are shared state
 * that a test sets before it throws.
 */
using DiceGames;
using Engine;
using Status = DiceGames.dice_script.Status;

namespace DiceGames.Tests.tenthousand;

/// <summary>The game screen as a player meets it: what waits behind a box, what starts a new game, what the screen says.</summary>
public class GameScreenFlowTests
{
    [Fact]
    public void The_computer_waits_behind_a_mid_game_video_and_plays_on_where_it_was_when_it_closes()
    {
        using var g = new TenThousandGame(ads: AdBehaviour.Manual);
        Prefs.SetInt("Has_Played_Before", 1);
        // With the minimum at 0, the single 1 set aside below (100 points) is enough to bank.
        settings.minimum_value = 0;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.Tap(0);
        g.Bank();
        Assert.True(g.host.RunUntil(() => Ads.isShowing, 5), "no video after the first bank");
        // The tuple copies turn, dice text, clock and computer score, so comparing it with a fresh
        // one after 30 seconds shows a change in any of the four.
        var state = (g.ds.cp, g.Dice, g.ds.timer, g.ds.score[1]);
        g.host.Advance(30);
        // Behind the video nothing moves: not the computer, not its dice, not the clock.
        Assert.Equal(state, (g.ds.cp, g.Dice, g.ds.timer, g.ds.score[1]));
        Assert.False(g.ds.throw_in_progress);

        g.host.Tap(Ads.closeControl!);
        Assert.False(GamePause.isPaused);
        // 2 2 3 3 4 6 holds no 1, no 5, no triple and only two pairs, so the computer fails and
        // the turn comes back to seat 0 without banking.
        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        Assert.True(g.host.RunUntil(() => g.ds.cp == 0 && g.ds.accepts_input, 15));
        Assert.Contains(g.host.Log, e => e.Message.EndsWith("ended (watched to the end)"));
    }

    [Fact]
    public void After_a_lost_game_the_next_one_shows_the_first_seat_to_throw()
    {
        using var g = new TenThousandGame();
        // The computer's next throw brings 1000 for three 1s and 50 for the 5, and 9800 + 1050 =
        // 10850 is enough to end the game.
        g.ds.score[1] = 9800;
        // A throw that scores nothing hands the turn to the computer without any taps.
        g.Throw(2, 3, 3, 4, 6, 6);
        g.ComputerThrows(1, 1, 1, 5, 2, 3);
        Assert.True(g.host.RunUntil(() => g.ds.summary_shown, 30), "the computer's win has no end card");
        Assert.Equal("2", g.ds.indicator_label!.text);

        g.host.Tap("summary_again");
        Assert.True(g.host.RunUntil(() => g.ds.game_running && g.ds.accepts_input, 5));
        g.host.Advance(1.2);
        Assert.Equal(0, g.ds.cp);
        Assert.Equal("1", g.ds.indicator_label!.text);
        Assert.Equal(0, g.ds.PlayerIndicator!.rect.localRotation, 3);
        // The seat to throw is drawn out, the other faded.
        var own = g.ds.player[0]!.background!;
        // The quotient is 1 when the other seat's alpha is 0.3 of this one's, for example 1 / (0.3
        // / 0.3). Math.Max keeps a fully transparent seat from dividing by zero; the result is
        // then huge and the check fails.
        Assert.Equal(1f, own.color.a / Math.Max(1e-6f, g.ds.player[1]!.background!.color.a / 0.3f), 2);
        Assert.True(own.color.a > g.ds.player[1]!.background!.color.a);
    }

    [Fact]
    public void A_rank_up_grants_one_p50_once_and_its_pop_up_takes_Escape_or_a_tap()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        var p = profile.me!;
        // Calling newLevel directly opens the box without playing up to a rank, so the stock
        // counted below comes from this call and not from banked points.
        p.newLevel();
        var popup = g.host.Find("panel_new_level");
        Assert.True(g.Shown(popup));
        Assert.True(GamePause.isPaused);
        // The dim ground fades in over the whole screen (it does not grow); the card pops up on it.
        Assert.True(popup.GetComponent<CanvasGroup>()!.alpha < 0.5f);
        g.host.Advance(0.4);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(Vector2One, popup.rect.localScale);
        Assert.Equal(Vector2One, popup.Find("card")!.rect.localScale);
        g.host.Key(Key.Escape);
        Assert.False(g.Shown(popup));
        Assert.False(GamePause.isPaused);
        Assert.Equal(1, item_manager.stock(3));
        // The game is still there: Escape went to the box only.
        Assert.True(g.ds.game_running);
        Assert.False(g.Shown(g.host.Find("game_confirm")));

        // Tapping again, or the same box shown again without a new rank, grants nothing more.
        p.level_panel_clicked();
        Assert.Equal(1, item_manager.stock(3));
        // A second newLevel is a new rank with its own grant, which takes the stock from 1 to 2
        // and shows that a tap closes the box as well as Escape does.
        p.newLevel();
        g.host.Tap("panel_new_level");
        Assert.Equal(2, item_manager.stock(3));
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    [Fact]
    public void The_new_game_control_asks_during_a_game_and_starts_over_at_once_on_its_card()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        g.Throw(1, 2, 2, 3, 4, 6);
        g.host.Tap("game_new");
        Assert.True(g.Shown(g.host.Find("game_confirm")));
        Assert.Equal(GameTexts.English["game.new_title"], g.host.Text("game_confirm/card/title"));
        // Staying must leave the running game as it was: the one throw already made is still
        // counted.
        g.host.Tap("confirm_stay");
        Assert.Equal(1, g.c.versuch);

        // The old instance is held so that NotSame can prove the new game runs on a new
        // dice_script and not on the old one reset.
        var before = g.ds;
        g.host.Tap("game_new");
        g.host.Tap("confirm_yes");
        g.host.Step(2);
        Assert.NotSame(before, dice_script.me);
        Assert.True(g.host.RunUntil(() => dice_script.me!.game_running && dice_script.me.accepts_input, 5));
        Assert.Equal(0, dice_script.me!.c.versuch);
        Assert.True(g.Shown(g.host.Find("panel_game")));
    }

    [Fact]
    public void The_rank_strip_on_the_game_screen_follows_the_points_banked()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        var strip = profile.me!.ingame_ladebalken!;
        Assert.True(g.Shown(strip.node));
        Assert.Equal(("1", "0 / 1000"), (strip.rank_badge!.text, strip.caption!.text));
        Assert.Equal("Rank 1 · Chapter 1", g.host.Text("Score_text"));
        // The 1 and the 5 at places 0 and 1 bring 100 + 50 = 150, which is 0.15 of the 1000 points
        // on the strip.
        g.Throw(1, 5, 2, 2, 3, 6);
        g.Tap(0, 1);
        g.Bank();
        // The strip is read only after the banked points have had time to reach it.
        g.host.Advance(1.5);
        Assert.Equal("150 / 1000", strip.caption.text);
        Assert.Equal(0.15f, strip.bar!.fraction, 3);
    }

    [Fact]
    public void A_throw_counts_once_in_the_profile_however_often_its_dice_are_set_aside()
    {
        using var g = new TenThousandGame();
        g.Throw(2, 2, 3, 3, 4, 4);
        // With all six dice set aside the three pairs are complete, the moment at which a count
        // per evaluation would add to the counter.
        g.Tap(0, 1, 2, 3, 4, 5);
        // Two taps on the last die take it back and set it aside again, so the three pairs come
        // together a second time while the counter has to stay at 1.
        g.Tap(5, 5);
        Assert.Equal(1, Prefs.GetInt("3pair"));
        Assert.Equal(0, Prefs.GetInt("Triple"));
    }

    [Fact]
    public void Banking_with_nothing_picked_sets_the_scoring_dice_aside_first()
    {
        using var g = new TenThousandGame();
        settings.minimum_value = 0;
        g.Throw(1, 5, 2, 2, 3, 6);
        Assert.Equal(Status.keepable, g.State);
        // No die is tapped before banking, so the 1 and the 5 have to be picked by the bank
        // itself.
        g.Bank();
        // The short wait catches the step in between, where the two scoring dice carry the "n"
        // mark but the score is not read yet; the longer wait further down lets the 150 points
        // arrive.
        g.host.Advance(0.3);
        Assert.Equal("1n 5n 2 2 3 6", g.Dice);
        g.host.Advance(1.5);
        Assert.Equal(150, g.ds.score[0]);
    }

    [Fact]
    public void A_die_that_does_not_score_shakes_and_answers_softly()
    {
        using var g = new TenThousandGame();
        g.Throw(1, 2, 2, 3, 4, 6);
        // Counting the sounds first lets Skip leave out those of the throw, and Single then fails
        // unless the tap played exactly one.
        int before = g.host.Sounds.Count;
        // Place 1 holds one of only two 2s, which score nothing, so the dice text must come out
        // without a mark.
        g.Tap(1);
        Assert.Equal("1 2 2 3 4 6", g.Dice);
        var played = g.host.Sounds.Skip(before).Single();
        Assert.Equal(audi.me!.de_select!.name, played.clip);
        Assert.True(played.volume < 0.5f);
    }

    [Fact]
    public void The_turn_plate_says_what_the_computer_did()
    {
        using var g = new TenThousandGame();
        g.Throw(2, 3, 3, 4, 6, 6);
        g.ComputerThrows(1, 1, 1, 5, 2, 3);
        // The plate may not exist before the computer acts, hence the null-conditional access
        // while waiting.
        Assert.True(g.host.RunUntil(() => g.Shown(g.ds.turn_status?.node), 10));
        Assert.Equal("Computer banks 1050", g.ds.turn_status!.text);
        g.WaitForTurn(0);
        // The plate outlives the computer's turn, so the person can still read the result when it
        // is their turn again.
        Assert.True(g.Shown(g.ds.turn_status.node));
        // The person fails on purpose to give the computer a second turn, whose text has to
        // replace "Computer banks 1050".
        g.Throw(2, 3, 3, 4, 6, 6);
        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        Assert.True(g.host.RunUntil(() => g.ds.turn_status.text == "Computer fails", 10));
    }
}
