/*
 * Checks how CommandLine.TryParse turns an argument array into LaunchOptions or into an error
 * text. A case is written as one string with its arguments parted by '|', which Args splits, so an
 * argument may hold a blank. Tests of accepted lines go through Good, which fails with the
 * parser's own error; the test of rejected lines calls TryParse itself and looks for a fragment of
 * the message. Scene names are judged against the fixed list here.
 */
using DiceGames;

namespace DiceGames.Tests;

public class CommandLineTests
{
    private static readonly string[] Scenes = { "dice", "yatzi", "click LS" };

    /// <summary>
    /// The empty line is handled apart because "".Split('|') gives one empty argument, not none,
    /// and the case without arguments would then test something else.
    /// </summary>
    private static string[] Args(string line) => line.Length == 0 ? Array.Empty<string>() : line.Split('|');

    private static LaunchOptions Good(string line)
    {
        // The parser's error is the assertion message, so a line refused by mistake shows the
        // reason.
        Assert.True(CommandLine.TryParse(Args(line), Scenes, out var o, out var error), error);
        return o;
    }

    /// <summary>
    /// After the line come the expected data folder, language, scene, screenshot path and delay;
    /// null means the option stays unset. The "--after|0" row shows that zero is a valid delay,
    /// that --after may stand before --screenshot, and that the .png ending is matched in any case
    /// while the path is kept as typed.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, null, 1.0)]
    [InlineData("--data-dir|/tmp/x", "/tmp/x", null, null, null, 1.0)]
    [InlineData("--lang|German", null, "German", null, null, 1.0)]
    [InlineData("--lang|spanish", null, "Spanish", null, null, 1.0)]          // any case, stored by its proper name
    [InlineData("--scene|click LS", null, null, "click LS", null, 1.0)]       // a scene name with a blank is one argument
    [InlineData("--screenshot|out/shot.png|--after|2.5", null, null, null, "out/shot.png", 2.5)]
    [InlineData("--after|0|--screenshot|a.PNG", null, null, null, "a.PNG", 0.0)]
    [InlineData("--screenshot|a.png", null, null, null, "a.png", 1.0)]        // after defaults to a second
    [InlineData("--lang|English|--scene|yatzi|--data-dir|d", "d", "English", "yatzi", null, 1.0)]
    public void Accepts_window_flags(string line, string? dataDir, string? lang, string? scene, string? shot, double after)
    {
        var o = Good(line);
        Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(lang, o.Language);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(after, o.ScreenshotAfterSeconds);
        Assert.False(o.Help);
        // No row asks for a simulation, so a verb here would mean a window flag was misread.
        Assert.Null(o.SimulateVerb);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--lang|German|--help")]
    public void Help_wins(string line) => Assert.True(Good(line).Help);

    /// <summary>
    /// What follows the verb is kept as it is: in the second row "--lang|German" ends up in
    /// SimulateArgs. An empty rest stands for an empty array, so "soak" alone must leave nothing
    /// over.
    /// </summary>
    [Theory]
    [InlineData("--headless|--simulate|soak", "soak", "")]
    [InlineData("--headless|--simulate|yatzi-test|--games|100|--lang|German", "yatzi-test", "--games|100|--lang|German")]
    [InlineData("--headless|--simulate|soak|--help", "soak", "--help")]          // the verb's own flags are the verb's
    public void Simulate_takes_a_verb_and_hands_it_the_rest(string line, string verb, string rest)
    {
        var o = Good(line);
        Assert.True(o.Headless);
        Assert.Equal(verb, o.SimulateVerb);
        Assert.Equal(Args(rest), o.SimulateArgs);
    }

    /// <summary>
    /// The fragment tells which rule refused the line. "--data-dir|--lang|German" shows that an
    /// option is not taken as another option's value. "1e9" is a readable number, so its refusal
    /// shows an upper limit on the delay, and "1,5" shows that a comma is no decimal sign.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("dice", "unexpected argument")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir|--lang|German", "--data-dir needs a value")]
    [InlineData("--data-dir| ", "needs a folder path")]
    [InlineData("--lang|French", "unknown language \"French\"")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--scene|nowhere", "unknown scene \"nowhere\"")]
    [InlineData("--scene|Dice", "unknown scene")]                                // scene names are exact
    [InlineData("--screenshot|shot.jpg", "ending in .png")]
    [InlineData("--screenshot|.png", "ending in .png")]
    [InlineData("--screenshot|a.png|--after|soon", "--after needs a number")]
    [InlineData("--screenshot|a.png|--after|-1", "--after needs a number")]
    [InlineData("--screenshot|a.png|--after|NaN", "--after needs a number")]
    [InlineData("--screenshot|a.png|--after|1e9", "--after needs a number")]
    [InlineData("--screenshot|a.png|--after|1,5", "--after needs a number")]
    [InlineData("--after|2", "--after goes with --screenshot")]
    [InlineData("--lang|German|--lang|Spanish", "--lang is given twice")]
    [InlineData("--simulate|soak", "put --headless before it")]
    [InlineData("--headless", "--headless goes with --simulate")]
    [InlineData("--headless|--simulate", "--simulate needs a VERB")]
    [InlineData("--headless|--simulate|--seconds", "--simulate needs a VERB")]
    [InlineData("--data-dir|d|--headless|--simulate|soak", "--data-dir is for the window")]
    [InlineData("--key|Bogus", "--key needs a key name")]
    [InlineData("--key|3", "--key needs a key name")]
    [InlineData("--key|None", "--key needs a key name")]
    public void Rejects_bad_command_lines_saying_why(string line, string fragment)
    {
        Assert.False(CommandLine.TryParse(Args(line), Scenes, out _, out var error));
        // Only a part of the message is compared, so the words around it can change without
        // breaking the case.
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void Taps_and_keys_keep_their_order()
    {
        var o = Good("--tap|menu_play|--key|tab|--key|Down|--tap|menu_vs_computer");
        // Taps and keys share one list, which is what keeps their order across the two options.
        // The second value marks a key press, and "tab" comes back as "Tab".
        Assert.Equal(new[] { new Engine.DesktopPress("menu_play"), new("Tab", true), new("Down", true), new("menu_vs_computer") }, o.Presses);
    }
}
