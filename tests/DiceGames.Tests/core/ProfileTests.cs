/*
 * Runs the dice scene in a headless host and checks how the profile keeps rank, points, names and
 * statistics and shows them on screen. Apart from the number format theory, the tests begin with
 * Start, which boots the scene, and then reach the live component through profile.me. State goes
 * in through Prefs, direct calls, or taps and typing; results are read back from Prefs and from
 * labels found by node name. Prefs, settings and the language are static, so a test sets them
 * after Start and before the call that reads them.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.core;

public class ProfileTests
{
    /// <summary>
    /// The box is hidden because it would cover the panels and buttons the tests tap. The caller
    /// owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Start()
    {
        var host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1 });
        // A first start greets with the welcome box over everything.
        host.Find("welcome_content").SetActive(false);
        return host;
    }

    /// <summary>
    /// Reads the eight labels of one column, for example profile_a0 to profile_a7. A missing text
    /// becomes an empty string, so a comparison fails with a readable difference.
    /// </summary>
    private static string[] Column(HeadlessHost host, char col)
        => Enumerable.Range(0, 8).Select(i => host.Text($"profile_{col}{i}") ?? "").ToArray();

    [Fact]
    public void An_empty_store_shows_rank_1_no_points_the_first_threshold_and_no_shares()
    {
        using var host = Start();
        var a = Column(host, 'a');
        var b = Column(host, 'b');
        Assert.Equal(("1", "0", "1000"), (a[0], a[1], b[1]));
        // With no finished game there is nothing to divide by, so both shares show a dash instead
        // of a percentage.
        Assert.Equal(("-", "-"), (a[4], b[4]));
        // This load of the scene is the first start.
        Assert.Equal(("0", "1", "0", "0"), (a[2], b[2], a[3], b[3]));
        Assert.Equal(1, Prefs.GetInt("Rank"));
        Assert.False(host.Find("panel_profile").active);
        Assert.False(host.Find("panel_new_level").active);
    }

    /// <summary>
    /// Plain digits hold up to and including 10000; above that the number is divided and rounded to
    /// a whole. 12500 gives 12.5 and so 12(k), 13500 gives 13.5 and so 14(k). Past the trillions
    /// the units combine: 2e16 is 20000 trillions, shown as 20kt.
    /// </summary>
    [Theory]
    [InlineData(9350f, "9350")]
    [InlineData(10000f, "10000")]
    [InlineData(12500f, "12(k)")]          // halves go to the even number
    [InlineData(13500f, "14(k)")]
    [InlineData(25000000f, "25(m)")]
    [InlineData(30000000000f, "30(b)")]
    [InlineData(4.5e13f, "45(t)")]
    [InlineData(2e16f, "20kt")]
    [InlineData(0f, "0")]
    [InlineData(12.5f, "12.5")]
    public void neu_format_shortens_large_numbers(float x, string expected) => Assert.Equal(expected, profile.neu_format(x));

    [Fact]
    public void One_banking_over_two_thresholds_raises_the_rank_by_one_and_the_next_banking_again()
    {
        using var host = Start();
        var p = profile.me!;
        // 30000 lies above both 1000 and 10000, yet one call raises the rank by a single step,
        // from 1 to 2.
        p.bank_points(30000);
        Assert.Equal(2, Prefs.GetInt("Rank"));
        Assert.True(host.Find("panel_new_level").active);
        Assert.Equal("2", host.Text("new_level_rank"));
        Assert.Equal("2", host.Text("profile_a0"));
        Assert.Equal("10000", host.Text("profile_b1"));

        // The small bankings only trigger the next check, as the total is already high enough. The
        // third one, at 30150, changes nothing because rank 4 needs 50000.
        p.bank_points(50);
        Assert.Equal(3, Prefs.GetInt("Rank"));
        p.bank_points(50);
        Assert.Equal(4, Prefs.GetInt("Rank"));
        p.bank_points(50);
        Assert.Equal(4, Prefs.GetInt("Rank"));
        Assert.Equal(30150f, Prefs.GetFloat("totalpoints"));

        var bar = p.outgame_ladebalken!;
        // The bar measures the whole total against the next threshold, not the part gained since
        // the last one: 30150 / 50000 = 0.603.
        Assert.Equal(30150f / 50000f, bar.ratio, 4);
        Assert.Equal("30150 / 50000", bar.caption!.text);
        Assert.Equal("4", bar.rank_badge!.text);
    }

    [Fact]
    public void The_last_rank_keeps_a_full_bar_and_never_rises()
    {
        using var host = Start();
        Prefs.SetInt("Rank", 34);
        // One banking short of the last step: 99999000 + 2000 = 100001000, which passes 100000000.
        Prefs.SetFloat("totalpoints", 99999000f);
        var p = profile.me!;
        p.bank_points(2000);
        Assert.Equal(35, Prefs.GetInt("Rank"));
        p.bank_points(500000000);
        p.bank_points(1);
        Assert.Equal(35, Prefs.GetInt("Rank"));
        // The total is now about six times the last threshold, so the ratio has to be capped at 1.
        Assert.Equal(1f, p.outgame_ladebalken!.ratio);
        Prefs.SetInt("Rank", 90);   // a damaged store answers the last threshold, never an error
        // maxpp takes no argument; it looks up the threshold for the rank in the store, so a rank
        // beyond the table must be clamped.
        Assert.Equal(100000000f, profile.maxpp());
    }

    [Fact]
    public void A_tap_on_the_level_up_panel_grants_one_reward_and_closes_it()
    {
        using var host = Start();
        var p = profile.me!;
        int grants = 0;
        p.grant_level_reward = () => grants++;
        // The points equal the first threshold exactly, so reaching it must be enough for the
        // level up.
        p.bank_points(1000);
        host.Advance(0.5);
        host.Tap("panel_new_level");
        host.Advance(0.5);
        Assert.False(host.Find("panel_new_level").active);
        // A second click, arriving when the panel is already closed, must not pay again; the count
        // stays at 1.
        p.level_panel_clicked();
        Assert.Equal(1, grants);
    }

    [Fact]
    public void Win_shares_are_rounded_half_to_even()
    {
        using var host = Start();
        Prefs.SetInt("Finished", 8);
        Prefs.SetInt("Won", 5);    // 62.5 %
        // Prefs were written directly, so the labels have to be refilled by hand.
        profile.me!.update_stats();
        // 5 of 8 is 62.5 % and goes down to 62; the 3 lost games are 37.5 % and go up to 38. Both
        // ties go to the even number and the pair still adds up to 100.
        Assert.Equal(("62%", "38%"), (host.Text("profile_a4"), host.Text("profile_b4")));
        Assert.Equal("3", host.Text("profile_b3"));
    }

    [Fact]
    public void A_new_profile_from_the_screen_takes_the_name_an_identifier_and_starts_the_statistics_again()
    {
        using var host = Start();
        // The identifier is made of the name and the time to the minute, so the clock must stand
        // still; the 30 seconds drop out.
        Clock.Pin(new DateTime(2024, 3, 5, 14, 7, 30));
        // A value other than zero in every key tells a reset from a key left alone.
        foreach (var key in new[] { "Finished", "Won", "Started", "6pair", "3pair", "Street", "hs_round", "hs_game", "Loose", "Triple", "2triples", "pup3" })
            Prefs.SetInt(key, 7);
        Prefs.SetInt("Rank", 5);
        Prefs.SetInt("difficulty", -2);
        Prefs.SetFloat("totalpoints", 123456f);

        host.Find("panel_profile").SetActive(true);
        host.Tap("button_new_profile");
        host.Tap("new_profile_input");
        // The blanks around the name must be trimmed before it is stored and put into the
        // identifier.
        host.Type("  Anna  ");
        host.Tap("new_profile_ok");

        Assert.Equal("Anna", Prefs.GetString("Name"));
        Assert.Equal("Anna_24/03/05_14:07", Prefs.GetString("ID"));
        Assert.Equal("Anna_24/03/05_14:07", host.Text("profile_id"));
        Assert.Equal("Anna", host.Text("profile_name"));
        foreach (var key in new[] { "Finished", "Won", "Started", "6pair", "3pair", "Street", "hs_round", "hs_game", "pup3" })
            Assert.Equal(0, Prefs.GetInt(key));
        // These three counters are not part of the reset and keep their old value.
        foreach (var key in new[] { "Loose", "Triple", "2triples" }) Assert.Equal(7, Prefs.GetInt(key));
        // Rank restarts at 1 and difficulty at 2, so neither can be reset by writing zero.
        Assert.Equal((1, 0f, 2), (Prefs.GetInt("Rank"), Prefs.GetFloat("totalpoints"), Prefs.GetInt("difficulty")));
        Assert.False(host.Find("dialog_new_profile").active);

        // the store was written: a restart finds the profile
        var file = File.ReadAllText(Prefs.FilePath!);
        Assert.Contains("Anna_24/03/05_14:07", file);
    }

    [Fact]
    public void Renaming_keeps_the_statistics_and_an_empty_name_falls_back_to_the_default()
    {
        using var host = Start();
        // The default name depends on the language, so this comes before the blank name below.
        Localization.SetLanguage("German");
        Prefs.SetInt("Won", 3);
        var p = profile.me!;
        p.name_changed("Bert");
        Assert.Equal("Bert", host.Text("profile_name"));
        p.name_changed("   ");
        Assert.Equal("Spieler", Prefs.GetString("Name"));
        // A name that is too long is cut to the limit, not refused.
        p.name_changed(new string('x', 200));
        Assert.Equal(profile.max_name_length, Prefs.GetString("Name").Length);
        Assert.Equal(3, Prefs.GetInt("Won"));
    }

    [Theory]
    [InlineData("English", false, "Player", "Computer")]
    [InlineData("Spanish", false, "Jugador", "Computadora")]
    [InlineData("German", true, "Spieler", "Freund")]
    [InlineData("Spanish", true, "Jugador", "Amigo")]
    public void Missing_names_take_the_language_defaults_and_the_seats_show_them(string language, bool friend, string player, string seat1)
    {
        using var host = Start();
        // The game that the scene starts at once has stored the English names already.
        foreach (var key in new[] { "Name", "AI", "Friend" }) Prefs.DeleteKey(key);
        Localization.SetLanguage(language);
        // Chooses whether seat 1 takes the Friend or the AI name: German gives Freund when true,
        // English gives Computer when false.
        settings.vs_human = friend;
        var p = profile.me!;
        var labels = new[] { new Node("seat0").AddComponent<Text>(), new Node("seat1").AddComponent<Text>() };
        p.seat_name_labels = labels;
        p.update_names();
        Assert.Equal((player, seat1), (labels[0].text, labels[1].text));
        Assert.Equal(player, Prefs.GetString("Name"));
    }

    [Fact]
    public void Names_the_player_chose_survive_empty_seat_labels()
    {
        using var host = Start();
        Prefs.SetString("Name", "Cleo");
        Prefs.SetString("AI", "Robo");
        var p = profile.me!;
        int refills = 0;
        p.options_load_names = () => refills++;
        // The new labels hold no text. Names must flow from the store to the labels; the other way
        // round, the blanks would overwrite Cleo and Robo.
        var labels = new[] { new Node("seat0").AddComponent<Text>(), new Node("seat1").AddComponent<Text>() };
        p.seat_name_labels = labels;
        p.update_names();
        Assert.Equal(("Cleo", "Robo"), (labels[0].text, labels[1].text));
        Assert.Equal("Cleo", Prefs.GetString("Name"));
        Assert.Equal(1, refills);
    }

    [Fact]
    public void The_typed_accessors_answer_defaults_for_missing_keys()
    {
        using var host = Start();
        Assert.Equal((0, 0f, ""), (profile.Pref_int_get("x"), profile.Pref_float_get("y"), profile.Pref_string_get("z")));
        // A missing key counts as 0, and the return value is the number after the increase.
        Assert.Equal(1, profile.Pref_increase("x"));
        Assert.Equal(2, profile.Pref_increase("x"));
        Assert.Equal(2.5f, profile.Pref_float_increase("y", 2.5f));
        Assert.Equal(4f, profile.Pref_float_increase("y", 1.5f));
        Prefs.SetString("z", "abc");
        // Deleting answers an empty string but the key stays, so HasKey cannot tell whether a
        // string was deleted.
        Assert.Equal("", profile.Pref_string_delete("z"));
        Assert.True(Prefs.HasKey("z"));
    }
}
