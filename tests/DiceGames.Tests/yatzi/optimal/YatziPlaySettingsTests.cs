/*
 * Taps through the play settings page as a player would and compares the static game settings with
 * the stored preferences. Each test creates a YatziTable and reads the result from the statics
 * once its start-up or taps have run.
 */
using DiceGames;
using DiceGames.Tests.yatzi;
using Engine;

namespace DiceGames.Tests.yatzi.optimal;

public class YatziPlaySettingsTests
{
    [Fact]
    public void The_page_stores_strength_coach_and_paces_and_escape_goes_back_to_the_options()
    {
        using var g = new YatziTable();
        Assert.Equal(Testing.AI_mode.Zelk, Testing.me!.AI);
        g.host.Tap("menu_options");
        g.host.Tap("options_play_settings");
        g.host.Advance(0.5);
        Assert.True(g.Shown("panel_play_settings"));

        g.host.Tap("strength_1");
        Assert.Equal(Testing.AI_mode.Vardo, Testing.me.AI);
        Assert.Equal(1, g.host.Prefs.GetInt(YatziPlaySettings.StrengthKey));
        g.host.Tap("toggle_coach");
        Assert.True(YatziPlaySettings.coach_on);
        // The coach needs the table: it is read or solved from now on.
        Assert.NotEqual(OptimalTableKeeper.State.none, OptimalTableKeeper.state);
        g.host.Tap("pace_computer_2");
        g.host.Tap("pace_dice_2");
        Assert.Equal(Pace.Computer.fast, Pace.computer);
        Assert.Equal(Pace.Dice.instant, Pace.dice);
        Assert.Equal(2, g.host.Prefs.GetInt(Pace.DiceKey));

        g.host.Key(Key.Escape);
        g.host.Advance(0.5);
        Assert.False(g.Shown("panel_play_settings"));
        Assert.True(g.Shown("panel_options"));
        // Waits up to a minute for the table work that switching on the coach began, so that it
        // can end before the table is disposed.
        OptimalTableKeeper.join(TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_stored_strength_this_build_does_not_play_counts_as_the_first()
    {
        // The 9 has to be stored before the start, because the strength is taken from the
        // preferences there; with no such choice, it falls back to Zelk.
        using var g = new YatziTable(beforeStart: () => Prefs.SetInt(YatziPlaySettings.StrengthKey, 9));
        Assert.Equal(Testing.AI_mode.Zelk, Testing.me!.AI);
    }
}
