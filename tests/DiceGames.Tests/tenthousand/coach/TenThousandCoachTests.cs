/*
 * Plays turns of the real dice scene with scripted faces and checks the coach's bar, the dice the
 * computer keeps and the stored options. Game starts a game and then sets the static switches;
 * Throw, Tap and ComputerThrows make the moves, and a host step lets the bar catch up before its
 * texts are read. Expected figures on the bar come from plan_for_turn, so these tests tie the
 * screen to the plan, not the plan to the rules.
 */
using DiceGames;
using DiceGames.Tests.tenthousand;
using Engine;

namespace DiceGames.Tests.tenthousand.coach;

/// <summary>The 10000 coach and the computer at its best strength, in real games with scripted dice.</summary>
public class TenThousandCoachTests
{
    private static TenThousandGame Game(bool coach = false, TenThousandPlay.Strength strength = TenThousandPlay.Strength.design, int minimum = 0)
    {
        var g = new TenThousandGame();
        // Set after the constructor, which brings the stored switches into force while it starts
        // the scene and could overwrite earlier values.
        TenThousandPlay.coach_on = coach;
        TenThousandPlay.strength = strength;
        settings.minimum_value = minimum;
        settings.need_to_proof = 0;
        return g;
    }

    /// <summary>
    /// Counts the dice per face, index 0 staying empty, so their order is irrelevant: 1, 5, 2, 2,
    /// 3, 6 gives the counts 0, 1, 2, 1, 0, 1, 1. Faces must lie in 1 to 6.
    /// </summary>
    private static int Pack(params int[] faces)
    {
        var c = new int[7];
        foreach (var f in faces) c[f]++;
        return TurnThrows.pack(c);
    }

    [Fact]
    public void After_a_persons_throw_the_coach_shows_the_best_choice_and_the_chance_that_the_dice_left_fail()
    {
        using var g = Game(coach: true);
        g.Throw(1, 5, 2, 2, 3, 6);
        var plan = g.ds.plan_for_turn();
        var best = plan.best(6, 0, plan.throws.of(6, Pack(1, 5, 2, 2, 3, 6))!);
        // With six dice one 1 is set aside and five thrown on, not the 1 and the 5.
        Assert.False(best.bank);
        Assert.Equal(Pack(1), best.aside.faces);
        g.host.Step();
        Assert.True(g.Shown(g.host.Find("coach_bar_10000")));
        Assert.Equal("Best: set aside 1, then throw 5", g.host.Text("coach_best_10000"));
        Assert.Equal($"Expected for the turn: {best.worth:0}", g.host.Text("coach_expect_10000"));
        // The index of fail is the number of dice to throw: 6 - 1 = 5 here, and 6 - 2 = 4 after
        // the two taps below.
        Assert.Equal($"Next throw with 5 dice fails: {plan.throws.fail[5] * 100:0.0}%", g.host.Text("coach_fail_10000"));

        // Setting the 1 and the 5 aside leaves four dice.
        g.Tap(0, 1);
        g.host.Step();
        Assert.Equal($"Next throw with 4 dice fails: {plan.throws.fail[4] * 100:0.0}%", g.host.Text("coach_fail_10000"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_language_switch_mid_turn_rewrites_the_advice_with_the_languages_decimal_comma()
    {
        using var g = Game(coach: true);
        g.Throw(1, 5, 2, 2, 3, 6);
        g.host.Step();
        var plan = g.ds.plan_for_turn();
        Assert.Equal("Best: set aside 1, then throw 5", g.host.Text("coach_best_10000"));
        Localization.SetLanguage("Spanish");
        g.host.Step();
        Assert.Equal("Lo mejor: apartar 1 y tirar 5", g.host.Text("coach_best_10000"));
        // The invariant culture guarantees a point to replace, whatever culture the machine runs
        // under.
        string fail = (plan.throws.fail[5] * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture).Replace('.', ',');
        Assert.Equal($"Con 5 dados la tirada falla: {fail} %", g.host.Text("coach_fail_10000"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Without_the_coach_its_bar_stays_hidden()
    {
        using var g = Game(coach: false);
        g.Throw(1, 5, 2, 2, 3, 6);
        g.host.Step();
        Assert.False(g.Shown(g.host.Find("coach_bar_10000")));
    }

    /// <summary>The person's first throw fails, so the computer moves.</summary>
    private static void ToComputer(TenThousandGame g) => g.Throw(2, 2, 3, 3, 4, 6);

    /// <summary>
    /// The computer may throw on or stop, so either ends the wait. The previous throw must have
    /// settled before the call, or throw_in_progress is still true and the wait ends at once.
    /// </summary>
    private static void UntilNextThrowOrTurnEnd(TenThousandGame g)
        => Assert.True(g.host.RunUntil(() => g.ds.throw_in_progress || g.ds.cp != 1, 20), "the computer neither threw nor ended its turn");

    [Fact]
    public void At_its_best_the_computer_sets_aside_only_the_1_where_the_design_takes_the_1_and_the_5()
    {
        using var g = Game(strength: TenThousandPlay.Strength.best);
        ToComputer(g);
        g.ComputerThrows(1, 5, 2, 2, 3, 6);
        UntilNextThrowOrTurnEnd(g);
        Assert.True(g.ds.throw_in_progress);
        // Read as the next throw begins: the dice still show the old faces, and the 1 is now
        // blocked_final, marked f.
        Assert.Equal("1f 5 2 2 3 6", g.Dice);

        using var d = Game(strength: TenThousandPlay.Strength.design);
        ToComputer(d);
        d.ComputerThrows(1, 5, 2, 2, 3, 6);
        UntilNextThrowOrTurnEnd(d);
        Assert.Equal("1f 5f 2 2 3 6", d.Dice);
    }

    [Fact]
    public void At_its_best_the_computer_banks_when_throwing_one_die_on_is_worth_less()
    {
        using var g = Game(strength: TenThousandPlay.Strength.best);
        ToComputer(g);
        g.ComputerThrows(1, 1, 1, 5, 5, 2);
        // Read before the turn ends. Five dice score and only the 2 is left, and a single die
        // fails on four of six faces. This is the computer's first turn, so its score must equal
        // these points.
        int points = g.c.punkte;
        Assert.True(g.host.RunUntil(() => g.ds.cp == 0, 20), "the computer did not end its turn");
        Assert.Equal(points, g.ds.score[1]);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_options_store_the_coach_the_strength_and_the_paces()
    {
        // Starts the scene directly, because Game would write coach_on itself and hide whether the
        // toggle does.
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = AppBoot.IntoAGame(), Seed = 1 });
        host.PastTheToggles();
        var settingsPage = host.Find("options").GetComponent<TenThousandPlaySettings>()!;
        Assert.False(settingsPage.coach_toggle!.isOn);
        settingsPage.coach_toggle.isOn = true;
        Assert.True(TenThousandPlay.coach_on);
        Assert.Equal(new[] { "Standard", "Best" }, settingsPage.strength!.options);
        settingsPage.strength.value = 1;
        Assert.Equal(TenThousandPlay.Strength.best, TenThousandPlay.strength);
        settingsPage.dice_pace!.value = 2;
        Assert.Equal(Pace.Dice.instant, Pace.dice);
        Assert.Equal(1, host.Prefs.GetInt(TenThousandPlay.CoachKey));
        Localization.SetLanguage("German");
        Assert.Equal(new[] { "Standard", "Bester" }, settingsPage.strength.options);
        Assert.Equal(1, settingsPage.strength.value);
    }
}
