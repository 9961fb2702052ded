/*
 * Checks how the edition name and the loaded scene together decide the build variant, and what
 * follows from it: platform and store page, menu theme step and analytics events. Each test starts
 * a headless host, which builds the scene, and then reads the variant through the static
 * _GameVersion.me. Because that and other state are static, a host is disposed before another one
 * starts. Events are checked in the host's list and once in the file they are written to. The last
 * test ties the enum to the list of editions in the project file.
 */
using System.Reflection;
using System.Text.Json;
using DiceGames;
using Engine;

namespace DiceGames.Tests.core;

public class GameVersionTests
{
    /// <summary>The app's boot plus a bare "yatzi" scene holding only the build variant.</summary>
    private static AppBoot WithYatzi() => new AppBoot().Scene("yatzi", s => s.CreateRoot("GameVersion").AddComponent<_GameVersion>());

    /// <summary>
    /// Only "dice" uses the full game boot; other scenes get the bare yatzi boot. A null edition
    /// leaves the choice to the default build, and the seed is fixed so that runs repeat.
    /// </summary>
    private static HeadlessHost Start(string scene, string? edition = null)
        => HeadlessHost.Start(scene, new HostOptions { Game = scene == "dice" ? new GameBoot() : WithYatzi(), Edition = edition, Seed = 1 });

    /// <summary>
    /// Each edition is tried in both scenes, so two of the four rows have a scene that disagrees
    /// with the edition's name; the scene must win.
    /// </summary>
    [Theory]
    [InlineData("Dice_QOR_3D", "yatzi", _GameVersion.GameType._Yatzi)]
    [InlineData("Dice_QOR_3D", "dice", _GameVersion.GameType._10000)]
    [InlineData("Yatzi_QOR_2D", "dice", _GameVersion.GameType._10000)]
    [InlineData("Yatzi_QOR_2D", "yatzi", _GameVersion.GameType._Yatzi)]
    public void The_scene_decides_the_main_game(string edition, string scene, _GameVersion.GameType expected)
    {
        using var host = Start(scene, edition);
        var gv = _GameVersion.me!;
        Assert.Equal(Enum.Parse<_GameVersion.GameVersion>(edition), gv.gameVersion);
        Assert.Equal(expected, gv.game);
    }

    [Fact]
    public void A_scene_without_an_override_keeps_the_editions_game()
    {
        using var host = Start("dice", "Yatzi_Apple_2D");
        // The new scene carries the same component, but its name is neither "dice" nor "yatzi", so
        // the game has to come from the edition again.
        SceneManager.Register("other", s => s.CreateRoot("GameVersion").AddComponent<_GameVersion>());
        SceneManager.LoadScene("other");
        // The load is followed by one step before the new scene is checked.
        host.Step();
        Assert.Equal("other", host.SceneName);
        Assert.Equal(_GameVersion.GameType._Yatzi, _GameVersion.me!.game);
    }

    [Fact]
    public void The_edition_table_gives_the_qor_3d_row_and_the_default_build_is_kestan_2d()
    {
        // The block form disposes this host before the second one starts, so the two never overlap
        // on the static me.
        using (var host = Start("dice", "Dice_QOR_3D"))
        {
            var gv = _GameVersion.me!;
            Assert.Equal((_GameVersion.MenuStil.Japan_Theme, _GameVersion.ButtonStil._2020, true, _GameVersion.Account.Ostrevan),
                (gv.style, gv.button_style, gv._3D, gv.account));
        }
        using (var host = Start("dice"))
        {
            var gv = _GameVersion.me!;
            Assert.Equal(_GameVersion.GameVersion.Dice_Kestan_2D, gv.gameVersion);
            Assert.Equal((_GameVersion.MenuStil.Simple, _GameVersion.ButtonStil._2021, false, _GameVersion.Account.Brasko),
                (gv.style, gv.button_style, gv._3D, gv.account));
        }
    }

    /// <summary>
    /// The three cases are a name that does not exist, a number, which Enum.Parse would accept as a
    /// value, and a real name in the wrong case. All must be refused.
    /// </summary>
    [Theory]
    [InlineData("Dice_Nowhere")]
    [InlineData("3")]
    [InlineData("dice_qor_3d")]
    public void An_unknown_edition_name_falls_back_to_the_default_and_says_so(string edition)
    {
        using var host = Start("dice", edition);
        Assert.Equal(_GameVersion.GameVersion.Dice_Kestan_2D, _GameVersion.me!.gameVersion);
        // The message has to name the rejected text, so that a mistyped edition can be found in
        // the log.
        Assert.Contains(host.Log, e => e.Message.Contains(edition) && e.Message.Contains("edition"));
    }

    [Fact]
    public void The_desktop_records_the_running_system_and_keeps_a_store_page_to_open()
    {
        using var host = Start("dice");
        var gv = _GameVersion.me!;
        var expected = OperatingSystem.IsWindows() ? _GameVersion.Platform.PC
            : OperatingSystem.IsMacOS() ? _GameVersion.Platform.Mac : _GameVersion.Platform.Linux;
        Assert.Equal(expected, gv.platf);
        Assert.True(Application.IsAllowedUrl(gv.DownloadPortal), gv.DownloadPortal);
        // Only macOS takes the App Store page; Windows and Linux both open the Play Store page.
        Assert.Equal(gv.DownloadPortal, OperatingSystem.IsMacOS() ? gv.AppStore : gv.PlayStore);
    }

    [Fact]
    public void Platform_setters_record_the_platform_and_their_store_page()
    {
        using var host = Start("dice");
        var gv = _GameVersion.me!;
        // A marker address that no setter writes. LINUX and WEBGL must leave it alone, so they are
        // called first, before IPHONE overwrites it.
        gv.DownloadPortal = "https://before.example/";
        Device_Control.LINUX();
        Assert.Equal((_GameVersion.Platform.Linux, "https://before.example/"), (gv.platf, gv.DownloadPortal));
        Device_Control.WEBGL();
        Assert.Equal((_GameVersion.Platform.WegGL, "https://before.example/"), (gv.platf, gv.DownloadPortal));
        Device_Control.IPHONE();
        Assert.Equal((_GameVersion.Platform.iOS, gv.AppStore), (gv.platf, gv.DownloadPortal));
        Device_Control.WINDOWS();
        Assert.Equal((_GameVersion.Platform.PC, gv.PlayStore), (gv.platf, gv.DownloadPortal));
        Device_Control.MAC();
        Assert.Equal((_GameVersion.Platform.Mac, gv.AppStore), (gv.platf, gv.DownloadPortal));
        Device_Control.EDITOR();
        Assert.Equal((_GameVersion.Platform.Editor, gv.PlayStore), (gv.platf, gv.DownloadPortal));
        Device_Control.ANDROID();
        Assert.Equal((_GameVersion.Platform.Android, gv.PlayStore), (gv.platf, gv.DownloadPortal));
        // If the two pages were equal, the checks above could not tell which one a setter had
        // chosen.
        Assert.NotEqual(gv.AppStore, gv.PlayStore);
    }

    [Fact]
    public void The_menu_theme_step_runs_in_the_dice_scene_by_style()
    {
        var calls = new List<string>();
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = Themed(calls), Edition = "Dice_QOR_2D" });
        // The comparison covers order and count: the common step runs first, then exactly one
        // theme step.
        Assert.Equal(new[] { "style_common", "change_to_light" }, calls);
    }

    /// <summary>
    /// Together with the light theme tested above, these rows cover the remaining methods of the
    /// recorder.
    /// </summary>
    [Theory]
    [InlineData("Dice_TY_2D", "change_to_dark")]
    [InlineData("Dice_Kestan_3D", "show_flat_menu")]
    [InlineData("Tessly", "show_modern_menu")]
    public void Each_theme_takes_its_step(string edition, string step)
    {
        var calls = new List<string>();
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = Themed(calls), Edition = edition });
        Assert.Equal(new[] { "style_common", step }, calls);
    }

    [Fact]
    public void The_theme_step_is_not_taken_outside_the_dice_scene()
    {
        var calls = new List<string>();
        var boot = Themed(calls, alsoYatzi: true);
        using var host = HeadlessHost.Start("yatzi", new HostOptions { Game = boot, Edition = "Dice_QOR_2D" });
        Assert.Empty(calls);
        // An empty list could also mean that the variant never started; the recorded platform
        // shows that it did.
        Assert.Equal(Device_Control.RunningPlatform, _GameVersion.me!.platf);
    }

    /// <summary>The app's boot with a recorder in the menu-style slot (the scene's own menu style takes the slot when it is built; the recorder takes it back before the start).</summary>
    private static AppBoot Themed(List<string> calls, bool alsoYatzi = false)
    {
        var recorder = new StyleRecorder(calls);
        // The handler is attached before the start and runs at every scene load, which is late
        // enough to replace the scene's own menu style and early enough for the theme step to find
        // the recorder.
        var boot = new AppBoot { BeforeStart = () => SceneManager.sceneLoaded += _ => _GameVersion.menu_style = recorder };
        return alsoYatzi ? boot.Scene("yatzi", s => s.CreateRoot("GameVersion").AddComponent<_GameVersion>()) : boot;
    }

    /// <summary>
    /// Writes down each call by method name, so a test can compare the whole sequence with a list
    /// of strings.
    /// </summary>
    private sealed class StyleRecorder(List<string> calls) : IMenuStyleStep
    {
        public void style_common() => calls.Add(nameof(style_common));
        public void change_to_light() => calls.Add(nameof(change_to_light));
        public void change_to_dark() => calls.Add(nameof(change_to_dark));
        public void show_flat_menu() => calls.Add(nameof(show_flat_menu));
        public void show_modern_menu() => calls.Add(nameof(show_modern_menu));
    }

    [Fact]
    public void An_event_carries_the_eight_values_as_they_are_when_it_is_sent()
    {
        using var host = Start("yatzi", "Dice_QOR_3D");
        Prefs.SetInt("Rank", 4);
        Prefs.SetFloat("totalpoints", 12345.5f);
        Prefs.SetInt("difficulty", -1);

        _GameVersion.SendAnylticsEvent("AppStarted");
        // Changing the level and the rank between sends shows that each event copies the values of
        // its moment: the chapter goes 1, 17, 0 and the rank 4, 4, 5.
        settings.current_level = 17;
        _GameVersion.SendAnylticsEvent("StoryLevel");
        settings.current_level = 0;
        Prefs.SetInt("Rank", 5);
        _GameVersion.SendAnylticsEvent("NormalGame");

        Assert.Equal(new[] { "AppStarted", "StoryLevel", "NormalGame" }, host.Events.Select(e => e.name));
        var first = host.Events[0].values;
        // Ordinal sorting makes the comparison independent of the dictionary's order and the
        // machine's culture, and the full list also catches extra keys.
        Assert.Equal(new[] { "Account", "Difficulty", "Distribution", "GameVersion", "Kapitel", "Levelrang", "Platform", "Totalpoints" },
            first.Keys.OrderBy(k => k, StringComparer.Ordinal));
        // The level has not been set by the test at this point, so 1 is its starting value.
        Assert.Equal(1, first["Kapitel"]);
        Assert.Equal(4, first["Levelrang"]);
        Assert.Equal(12345.5f, first["Totalpoints"]);
        Assert.Equal(Device_Control.RunningPlatform.ToString(), first["Platform"]);
        // Distribution follows the scene's game, not the edition: the edition is a Dice one, but
        // the scene is yatzi.
        Assert.Equal("_Yatzi", first["Distribution"]);
        Assert.Equal("Ostrevan", first["Account"]);
        Assert.Equal("Dice_QOR_3D", first["GameVersion"]);
        Assert.Equal(-1, first["Difficulty"]);
        Assert.Equal(17, host.Events[1].values["Kapitel"]);
        Assert.Equal((0, 5), (host.Events[2].values["Kapitel"], host.Events[2].values["Levelrang"]));

        // The file holds one JSON object per line, in sending order, so index 1 is the StoryLevel
        // event.
        var lines = File.ReadAllLines(Path.Combine(AppPaths.DataDir, Analytics.FileName));
        Assert.Equal(3, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        Assert.Equal("StoryLevel", doc.RootElement.GetProperty("event").GetString());
        var v = doc.RootElement.GetProperty("values");
        Assert.Equal(8, v.EnumerateObject().Count());
        Assert.Equal(17, v.GetProperty("Kapitel").GetInt32());
        Assert.Equal("Dice_QOR_3D", v.GetProperty("GameVersion").GetString());
    }

    [Fact]
    public void Missing_or_mistyped_profile_keys_send_their_defaults()
    {
        using var host = Start("dice");
        // Two keys are stored with the wrong type, a string for the rank and an int for the float
        // total, and the difficulty is not stored at all. The event must carry 1, 0 and 2 instead
        // of the stored 99 or an exception.
        Prefs.SetString("Rank", "high");
        Prefs.SetInt("totalpoints", 99);
        _GameVersion.SendAnylticsEvent("AppStarted");
        var v = host.Events[^1].values;
        Assert.Equal((1, 0f, 2), (v["Levelrang"], v["Totalpoints"], v["Difficulty"]));
    }

    [Fact]
    public void An_event_without_a_build_variant_is_still_sent_with_the_builds_values()
    {
        // The "bare" scene has no variant component, so the values must come from the edition the
        // build was started with.
        using var host = HeadlessHost.Start("bare", new HostOptions { Game = new AppBoot { StandIns = ["bare"] }, Edition = "Dice_TY_3D" });
        _GameVersion.SendAnylticsEvent("Helix");
        var v = host.Events.Single().values;
        Assert.Equal(("Dice_TY_3D", "Tessly", "_10000"), (v["GameVersion"], v["Account"], v["Distribution"]));
        // The event is sent, but the log must also mention it by name.
        Assert.Contains(host.Log, e => e.Message.Contains("Helix"));
    }

    [Fact]
    public void The_combined_version_and_the_small_sender()
    {
        using var host = Start("yatzi");
        // The text starts with the name of the current game, here _Yatzi because of the scene,
        // although the default edition is a Dice one.
        Assert.Equal("_YatziGameVersion3", _GameVersion.me!.getGameVersionCombined());
        ZelkAnalytics.send_analytics_event("Roulette");
        var ev = host.Events.Single();
        Assert.Equal("Roulette", ev.name);
        // The small sender passes only this one value, not the eight of the full event.
        Assert.Equal(new Dictionary<string, object?> { ["Game_Type"] = "_YatziGameVersion3" }, ev.values);
    }

    [Fact]
    public void The_build_knows_exactly_the_editions_of_the_game()
    {
        // The test runs from its output folder, so it climbs parent by parent until it finds the
        // solution file. Past the root dir becomes null, and the assertion below stops the test
        // there.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DiceGames.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var project = File.ReadAllText(Path.Combine(dir!.FullName, "src", "DiceGames", "DiceGames.csproj"));
        var known = System.Text.RegularExpressions.Regex.Match(project, "<KnownEditions>([^<]*)</KnownEditions>").Groups[1].Value;
        // Names are compared in sequence, and Enum.GetNames sorts by value, so the semicolon list
        // must keep the enum's order as well as its names.
        Assert.Equal(Enum.GetNames<_GameVersion.GameVersion>(), known.Split(';'));
    }
}
