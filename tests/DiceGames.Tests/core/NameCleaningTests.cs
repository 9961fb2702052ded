/*
 * Feeds awkward names through the ways by which a name can reach the screen and expects one
 * result. The theory calls the cleaning methods directly, while the other tests write raw names to
 * a store or leaderboard file with one host and read the labels in a second host. Both hosts use
 * the folder in dir, and the writing host has to be disposed before the reading one starts.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.core;

/// <summary>A name is cleaned the same way however it arrives: typed, from the store, from a leaderboard file.</summary>
public class NameCleaningTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dicegames-names-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a case that never created the folder
        // passes through here too.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The limit is 24 UTF-16 units. 23 letters plus an emoji of two units make 25, and a cut at 24
    /// would split the pair, so 23 remain. "Maximilian Wolfgang Moorhausen" would be cut inside its
    /// last word and goes back to the space after 19 units.
    /// </summary>
    [Theory]
    [InlineData("  Ana  ", "Ana")]
    [InlineData("Ana\nMaria", "Ana Maria")]
    [InlineData("\u202EAna\u200B\u0000", "Ana")]
    [InlineData("\u2066Bob\u2069\u2028", "Bob")]
    [InlineData("\u3164\u115F", "fallback")]
    [InlineData("\t\r\n", "fallback")]
    [InlineData("Zoë 🎲", "Zoë 🎲")]
    [InlineData("abcdefghijklmnopqrstuvw😀", "abcdefghijklmnopqrstuvw")]       // no half of the pair at the limit
    [InlineData("abcdefghijklmnopqrstuvwe\u0301", "abcdefghijklmnopqrstuvw")]   // nor a letter without its accent
    [InlineData("Maximilian Wolfgang Moorhausen", "Maximilian Wolfgang")]      // the cut at the limit falls between words
    [InlineData("Maximilian Wolfgangmoorhausen", "Maximilian Wolfgangmoorh")]  // unless no word ends near it
    public void One_cleaning_for_every_name(string raw, string clean)
    {
        Assert.Equal(clean, PlayerNames.Clean(raw, "fallback"));
        // Typed on the options screen, the profile or a leaderboard: the same.
        Assert.Equal(clean, options.sane_name(raw, "fallback"));
        // These two methods take no fallback, so they are compared only when something of the name
        // is left.
        if (clean != "fallback")
        {
            Assert.Equal(clean, profile.clean_name(raw));
            Assert.Equal(clean, Zelk_LB_Manager.BoundName(raw));
        }
        // Read from the store by the other games: the same.
        Prefs.OpenInMemory();
        // The raw text is stored, which leaves the cleaning to the methods that read it.
        Prefs.SetString("Name", raw);
        Prefs.SetString("Player", raw);
        Assert.Equal(clean, YatziMaster.stored_name("Player", "fallback"));
        // These readers bring their own default, "Player", where the others return the fallback
        // they were given.
        Assert.Equal(clean == "fallback" ? "Player" : clean, mathe_game.player_name());
        Assert.Equal(clean == "fallback" ? "Player" : clean, Click_Zelk_Change_Name.getName());
    }

    private const string Hostile = "\u202E Ana\nMaria\u0000\u200B😀xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx";
    /// <summary>
    /// "Ana Maria" has 9 units, the emoji 2 and the x's 13, which makes 24. The space after "Ana"
    /// is too far from the limit to cut there.
    /// </summary>
    private const string Shown = "Ana Maria😀xxxxxxxxxxxxx";

    private HeadlessHost Menu()
    {
        var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new GameBoot(), Seed = 1, DataDir = dir });
        host.Find("welcome_content").SetActive(false);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// A plain scene with one root is enough to open the store in dir and put raw values into it.
    /// The host is disposed on return, so Menu can open the same folder.
    /// </summary>
    private void Store(int rank)
    {
        using (HeadlessHost.Start("plain", new HostOptions { Game = new TestBoot(s => s.CreateRoot("c"), "plain"), DataDir = dir }))
        {
            Prefs.SetString("Name", Hostile);
            Prefs.SetString("AI", "Bot\u2028\u2029\u0007");
            Prefs.SetString("ID", "evil\n[Error] forged_25/01/01_10:00");
            Prefs.SetInt("Rank", rank);
            Prefs.Save();
        }
    }

    /// <summary>
    /// The first rank leaves room for exactly one more level; the second has the longest text an
    /// int can have, 11 characters.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1)]
    [InlineData(int.MinValue)]
    public void Names_from_the_store_are_shown_cleaned_and_a_rank_of_any_size_fits_its_badge(int rank)
    {
        Store(rank);
        using var host = Menu();
        var ds = dice_script.me!;
        Assert.Equal(Shown, host.Text("profile_name"));
        Assert.Equal(Shown, host.Text("chip_name"));
        Assert.Equal(Shown, options.me!.text_player!.text);
        Assert.Equal(Shown, ds.player[0]!.text_name!.text);
        Assert.Equal("Bot", ds.player[1]!.text_name!.text);
        // The line break becomes a space as in a name, but the ID keeps its 34 characters and is
        // not cut at 24.
        Assert.Equal("evil [Error] forged_25/01/01_10:00", host.Text("profile_id"));

        var badges = host.Scene.FindComponents<RankBar>().Select(b => b.rank_badge!).Append(host.Get<Text>("chip_rank")).Append(host.Get<Text>("profile_a0")).ToList();
        Assert.All(badges, t => Assert.True(t.Fits, $"{t.node.name} \"{t.text}\" does not fit"));
        Assert.All(badges, t => Assert.Contains(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), t.text));

        // Only this rank can rise by one and still be an int, and the pop-up then has to fit
        // int.MaxValue.
        if (rank == int.MaxValue - 1)
        {
            profile.me!.newLevel();
            var popUp = host.Get<Text>("new_level_rank");
            Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), popUp.text);
            Assert.True(popUp.Fits);
        }
    }

    [Fact]
    public void A_leaderboard_entry_from_another_writer_is_shown_as_a_typed_name()
    {
        using (HeadlessHost.Start("plain", new HostOptions { Game = new TestBoot(s => s.CreateRoot("c"), "plain"), DataDir = dir }))
        {
            Zelk_LB_Manager.SetGameType("Test");
            var table = new Zelk_LB_Table();
            table.Add(new Zelk_LB_Data(Hostile, 10));
            // Nothing of this name survives the cleaning, so its row shows the German default
            // "Spieler".
            table.Add(new Zelk_LB_Data("\u0007\u200B", 5));
            Assert.True(Zelk_LB_Manager.save_the_data(table));
        }
        using var h = new meta.leaderboards.LeaderboardHost(screen: true, dataDir: dir, language: "German");
        h.host.Advance(0.2);
        var names = h.view!.Rows.Select(r => r.FindDeep("name")!.GetComponent<Text>()!.text).ToArray();
        Assert.Equal(new[] { Shown, "Spieler" }, names);
    }
}
