/*
 * Calls the program's entry points inside the test process, with string writers in place of the
 * console, and checks the exit code and which stream got the text. Run goes through Program.Run
 * and so through command line parsing, while Soak calls the soak verb directly with the verb's own
 * arguments. Help gives 0, refused input gives 2, and a verb's result is passed on as the exit
 * code.
 */
using DiceGames;

namespace DiceGames.Tests;

/// <summary>The program's answers that come before any window opens: help, bad lines, bad folders, verbs.</summary>
public class ProgramTests
{
    private static (int exit, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Because parsing is skipped, the arguments need no "--headless --simulate soak" before them.
    /// </summary>
    private static (int exit, string stdout, string stderr) Soak(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = SoakVerb.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_to_standard_output()
    {
        var (exit, stdout, stderr) = Run("--help");
        Assert.Equal(0, exit);
        Assert.Contains("--data-dir DIR", stdout);
        Assert.Contains("dice", stdout);
        Assert.Contains(BuildInfo.Edition, stdout);
        Assert.Contains("soak", stdout);
        // Help that was asked for is no error, so nothing may go to standard error; a bad line
        // does the reverse and leaves standard output empty.
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// The strings of a row are gathered into the params array, so one row is one whole command
    /// line.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--lang", "Klingon")]
    [InlineData("--scene", "no such scene")]
    [InlineData("--screenshot", "x.png", "--after", "later")]
    public void A_bad_command_line_prints_the_usage_to_standard_error_and_exits_2(params string[] args)
    {
        var (exit, stdout, stderr) = Run(args);
        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        Assert.StartsWith("error: ", stderr);
        Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        // GetTempFileName creates the file. A folder below a plain file cannot be made whatever
        // the user's rights, so the failure does not depend on the machine's permissions.
        var file = Path.GetTempFileName();
        try
        {
            var (exit, _, stderr) = Run("--data-dir", Path.Combine(file, "sub"));
            Assert.Equal(2, exit);
            Assert.Contains("data folder", stderr);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The name ends in .png as the parser demands, so the refusal comes from the folder,
            // which is a plain file here.
            var (exit, _, stderr) = Run("--screenshot", Path.Combine(file, "shot.png"));
            Assert.Equal(2, exit);
            Assert.Contains("screenshot cannot be written", stderr);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void An_unknown_verb_prints_the_usage_and_exits_2()
    {
        var (exit, _, stderr) = Run("--headless", "--simulate", "fly-to-the-moon");
        Assert.Equal(2, exit);
        Assert.Contains("unknown simulation verb \"fly-to-the-moon\"", stderr);
        Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public void A_verb_gets_its_arguments_and_gives_the_exit_code()
    {
        string[]? got = null;
        // The delegate notes what it was given and returns 7, a code no other test here expects,
        // so a 7 from Run must have come from the verb.
        SimulationVerbs.Register("echo-test", a => { got = a; return 7; });
        var (exit, _, _) = Run("--headless", "--simulate", "echo-test", "--games", "3");
        Assert.Equal(7, exit);
        // The verb sees only what follows its own name, without --headless and --simulate.
        Assert.Equal(new[] { "--games", "3" }, got);
    }

    [Fact]
    public void The_soak_verb_runs_the_dice_scene_clean()
    {
        var (exit, stdout, stderr) = Soak("--seconds", "2", "--seed", "3");
        // The verb's error text is the failure message, so a bad exit shows its cause.
        Assert.True(exit == 0, stderr);
        Assert.Contains("soak: scene dice", stdout);
        Assert.Contains("0 errors", stdout);
    }

    /// <summary>
    /// The rows are a zero duration, a duration that is no number, an option the verb refuses, a
    /// missing value and an unknown scene.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "lots")]
    [InlineData("--frames", "10")]
    [InlineData("--scene")]
    [InlineData("--scene", "nowhere")]
    public void The_soak_verb_refuses_bad_arguments(params string[] verbArgs)
    {
        var (exit, _, stderr) = Soak(verbArgs);
        Assert.Equal(2, exit);
        Assert.StartsWith("soak: ", stderr);
    }
}
