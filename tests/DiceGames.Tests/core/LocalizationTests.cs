/*
 * Checks the text tables and what the menu shows from them in each language. The first tests
 * compare the tables with each other and with the keys bound to labels, and need no fixed wording.
 * The others start a MenuHost, tap language buttons and read the labels or the stored names back.
 * Localization.CurrentLanguage and Prefs are static, so a test reads them while its own host is
 * running.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class LocalizationTests
{
    /// <summary>
    /// Pairs each of the four editions with each language, so a text that is too wide is reported
    /// for the exact pair that shows it.
    /// </summary>
    public static TheoryData<string, string> EditionsAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var edition in new[] { "Dice_TY_2D", "Dice_QOR_2D", "Dice_Kestan_2D", "Tessly" })
            foreach (var language in Localization.Languages) data.Add(edition, language);
        return data;
    }

    [Fact]
    public void Every_text_has_all_three_languages_and_none_is_empty()
    {
        foreach (var texts in TextTables.All)
            foreach (var language in Localization.Languages)
            {
                var table = texts.Of(language);
                // Sorting makes the order of entries irrelevant. Comparing whole key lists catches
                // a key that a language lacks as well as one that English lacks.
                Assert.Equal(texts.English.Keys.OrderBy(k => k), table.Keys.OrderBy(k => k));
                Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language} {e.Key}"));
            }
    }

    [Fact]
    public void Keys_have_one_style_and_belong_to_one_table()
    {
        var owner = new Dictionary<string, TextTable>();
        foreach (var texts in TextTables.All)
            foreach (var key in texts.English.Keys)
            {
                // One dot splits the key, and an underscore is allowed only after it: "menu.back"
                // passes, "Menu.back" and "a_b.c" do not.
                Assert.Matches("^[a-z0-9]+\\.[a-z0-9_]+$", key);
                Assert.True(owner.TryAdd(key, texts), $"{key} is in two tables");
            }
    }

    [Fact]
    public void Every_label_bound_to_a_text_names_a_key_the_tables_have()
    {
        using var t = new MenuHost("Dice_Kestan_2D", scenes: MenuHost.AllGameScenes);
        var keys = t.host.Scene.FindComponents<Localized>().Select(l => l.key).Distinct().ToArray();
        // Assert.All passes on an empty list, so a scene without bound labels has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(Localization.Has(k), k));
    }

    /// <summary>
    /// Every label of the scene, the hidden screens and dialogs included, fits its box in every language and
    /// theme, with every game of the menu present and the longest name a player may type.
    /// </summary>
    [Theory]
    [MemberData(nameof(EditionsAndLanguages))]
    public void Every_text_fits_its_box(string edition, string language)
    {
        using var t = new MenuHost(edition, language, welcomeSeen: false, scenes: MenuHost.AllGameScenes,
            prefs: () => Prefs.SetString("Name", LongName));
        t.host.Step();
        ProfileChipRefresh(t);
        // All misfits are gathered before the assertion, so one run lists each with its path, font
        // size and box.
        var bad = t.host.Scene.FindComponents<Text>()
            .Where(x => !x.IsDestroyed && !x.Fits)
            .Select(x => $"{x.node.Path} \"{x.text}\" at {x.Layout().FontSize:0} in {x.rectTransform.rect.Width:0}×{x.rectTransform.rect.Height:0}")
            .ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad));
    }

    /// <summary>As long as a name may be, in wide letters.</summary>
    private const string LongName = "Maximilian Wolfgang Moor";

    private static void ProfileChipRefresh(MenuHost t)
    {
        foreach (var c in t.host.Scene.FindComponents<ProfileChip>()) c.refresh();
    }

    [Fact]
    public void The_welcome_box_switches_the_language_at_once_and_for_the_next_start()
    {
        // Both hosts below share this new folder, which is what carries the choice from one start
        // to the next.
        var dir = Path.Combine(Path.GetTempPath(), "language-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new MenuHost("Dice_Kestan_2D", welcomeSeen: false, dataDir: dir))
            {
                Assert.Equal("Against the computer", t.host.Text("flat_vs_computer/Text"));
                t.host.Tap("language_German");
                Assert.Equal("German", Localization.CurrentLanguage);
                Assert.Equal("Gegen den Computer", t.host.Text("flat_vs_computer/Text"));
                Assert.Equal(MenuTexts.German["welcome.start"], t.host.Text("welcome_start/Text"));
                Assert.Equal(MenuTexts.German["menu.back"], t.host.Text("rules_back/Text"));
                Assert.Equal("Wertung", t.host.Text("panel_rules/title"));
                Assert.Equal(MenuTexts.German["menu.profile"], t.host.Text("profile_title"));
                t.host.Tap("language_Spanish");
                Assert.Equal("Contra la computadora", t.host.Text("flat_vs_computer/Text"));
            }
            // No language is passed here, so Spanish has to come from what the first host left in
            // the folder.
            using (var t = new MenuHost("Dice_Kestan_2D", welcomeSeen: false, dataDir: dir))
            {
                Assert.Equal("Spanish", Localization.CurrentLanguage);
                Assert.Equal("Contra la computadora", t.host.Text("flat_vs_computer/Text"));
            }
        }
        finally
        {
            // An exception thrown from the finally block would hide the failed assertion, so a
            // folder that is still in use is left behind.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_seat_name_left_at_its_default_follows_the_language_a_typed_one_stays()
    {
        // "Player" and "Computer" are the English defaults and get translated; "Lena" is no
        // default, so the switch leaves it alone.
        using var t = new MenuHost(welcomeSeen: false, prefs: () =>
        {
            Prefs.SetString("Name", "Player");
            Prefs.SetString("Friend", "Lena");
            Prefs.SetString("AI", "Computer");
        });
        t.host.Tap("language_Spanish");
        Assert.Equal(("Jugador", "Lena", "Computadora"), (Prefs.GetString("Name"), Prefs.GetString("Friend"), Prefs.GetString("AI")));
        // The button of the chosen language is marked by the accent colour of the theme.
        Assert.True(t.host.Find("language_Spanish").GetComponent<Image>()!.color == MenuTheme.Current.accent);
    }
}
