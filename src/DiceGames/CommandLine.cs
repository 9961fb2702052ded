/*
 * Turns the argument array into a LaunchOptions record, or into one error message for the first
 * problem found. TryParse walks the arguments once, checks each value as it meets it, and leaves
 * rules between flags to the end. TakeValue moves the shared index past a flag's value, and Fail
 * sets the message and returns false in one expression. PrepareFolder stands apart from parsing:
 * it touches the disk, so the caller runs it only on the folders that a successful parse names.
 */
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>Reads the program's flags. Anything it does not understand is an error, never a guess.</summary>
public static class CommandLine
{
    public const double DefaultScreenshotAfter = 1.0;
    public const double MaxScreenshotAfter = 3600.0;

    public static string Usage(IEnumerable<string> scenes, IEnumerable<string> verbs)
    {
        var verbList = string.Join(", ", verbs);
        return
            "Dice games: 10000, Yatzi and mini-games.\n" +
            "\n" +
            "Usage: DiceGames [options]\n" +
            "       DiceGames --headless --simulate VERB [ARGS...]\n" +
            "\n" +
            "Options:\n" +
            "  --data-dir DIR          keep preferences, data and logs in DIR\n" +
            "  --lang LANGUAGE         English, German or Spanish\n" +
            "  --scene NAME            start in another scene (for development)\n" +
            "  --screenshot FILE.png   save one frame as PNG, then quit\n" +
            "  --after SECONDS         when to take the screenshot (default 1)\n" +
            "  --tap NAME              press the button of that node once the window runs; repeatable, 0.4 s apart\n" +
            "  --key NAME              hit a key (Tab, Down, Enter, Escape, ...) in turn with the taps; repeatable\n" +
            "  --headless --simulate VERB [ARGS...]\n" +
            "                          run a simulation without a window; ARGS go to the verb\n" +
            "  --help                  show this text\n" +
            "\n" +
            $"Scenes: {string.Join(", ", scenes.Select(s => s.Contains(' ') ? $"\"{s}\"" : s))}\n" +
            $"Simulation verbs: {(verbList.Length == 0 ? "(none)" : verbList)}\n" +
            $"Edition of this build: {BuildInfo.Edition}\n";
    }

    /// <summary>Parses the flags; on failure error says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> scenes, out LaunchOptions options, out string error)
    {
        // Callers see plain defaults on every failure: choices gather in o and are handed over
        // only once all checks have passed.
        options = new LaunchOptions();
        error = "";
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool afterGiven = false;

        for (int i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Help ends parsing at once, so later mistakes are not reported but earlier ones are:
            // "--help --bogus" shows the help, "--bogus --help" is an error.
            if (flag is "--help" or "-h")
            {
                options = new LaunchOptions { Help = true };
                return true;
            }
            if (!flag.StartsWith("--", StringComparison.Ordinal))
                return Fail(out error, $"unexpected argument \"{flag}\"");
            // Add runs for repeatable flags too, because the headless check at the end looks them
            // up in seen.
            if (!seen.Add(flag) && flag is not ("--tap" or "--key"))
                return Fail(out error, $"{flag} is given twice");

            switch (flag)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--simulate":
                    // The order matters: --simulate consumes the rest of the line, so a later
                    // --headless would go to the verb instead of being read here.
                    if (!o.Headless) return Fail(out error, "--simulate runs without a window: put --headless before it");
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith('-'))
                        return Fail(out error, "--simulate needs a VERB");
                    // Everything behind the verb is passed on unparsed. With "--headless
                    // --simulate VERB --x 3", i is 1, so the verb is args[2] and the verb's
                    // arguments start at index 3. Setting i to the count then ends the loop.
                    o = o with { SimulateVerb = args[i + 1], SimulateArgs = args.Skip(i + 2).ToArray() };
                    i = args.Count;
                    break;
                case "--data-dir":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    if (v.Trim().Length == 0 || v.Contains('\0')) return Fail(out error, "--data-dir needs a folder path");
                    o = o with { DataDir = v };
                    break;
                }
                case "--lang":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    // Case is ignored, but the spelling from the language list is what gets
                    // stored, so "german" becomes that list's own entry.
                    var lang = Localization.Languages.FirstOrDefault(l => string.Equals(l, v, StringComparison.OrdinalIgnoreCase));
                    if (lang == null) return Fail(out error, $"unknown language \"{v}\" (English, German or Spanish)");
                    o = o with { Language = lang };
                    break;
                }
                case "--scene":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    if (!scenes.Contains(v)) return Fail(out error, $"unknown scene \"{v}\"");
                    o = o with { Scene = v };
                    break;
                }
                case "--screenshot":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    // The length test refuses a bare ".png", also behind a folder as in
                    // "shots/.png", since the extension alone takes four characters.
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || v.Contains('\0') || Path.GetFileName(v).Length <= 4)
                        return Fail(out error, $"--screenshot needs a file ending in .png, not \"{v}\"");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--after":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    // The invariant culture makes "0.5" mean the same on every system. A value
                    // such as "-1" gets through TakeValue and is refused here, as are NaN and
                    // infinity, which parse as doubles.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s)
                        || !double.IsFinite(s) || s < 0 || s > MaxScreenshotAfter)
                        return Fail(out error, $"--after needs a number of seconds from 0 to {MaxScreenshotAfter:0}, not \"{v}\"");
                    o = o with { ScreenshotAfterSeconds = s };
                    afterGiven = true;
                    break;
                }
                case "--tap":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    if (v.Length == 0 || v.Length > 200 || v.Any(char.IsControl)) return Fail(out error, $"--tap needs a node name, not \"{v}\"");
                    // Taps and keys share one list, which keeps their order on the command line.
                    o = o with { Presses = o.Presses.Append(new Engine.DesktopPress(v)).ToArray() };
                    break;
                }
                case "--key":
                {
                    if (!TakeValue(args, ref i, flag, out var v, out error)) return false;
                    // Enum.TryParse also accepts numbers, so digits alone are refused even when
                    // they match a defined key, and IsDefined refuses values that name no member.
                    if (!Enum.TryParse<Key>(v, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key) || v.All(char.IsDigit))
                        return Fail(out error, $"--key needs a key name (Tab, Down, Enter, Escape, ...), not \"{v}\"");
                    o = o with { Presses = o.Presses.Append(new Engine.DesktopPress(key.ToString(), IsKey: true)).ToArray() };
                    break;
                }
                default:
                    return Fail(out error, $"unknown option {flag}");
            }
        }

        // A separate flag is needed because the default delay cannot be told apart from the same
        // number typed by the user.
        if (afterGiven && o.ScreenshotPath == null) return Fail(out error, "--after goes with --screenshot FILE");
        if (o.Headless)
        {
            if (o.SimulateVerb == null) return Fail(out error, "--headless goes with --simulate VERB");
            // Only flags before the verb reach seen, so a verb may take arguments with these same
            // names.
            foreach (var windowFlag in new[] { "--data-dir", "--lang", "--scene", "--screenshot", "--after", "--tap", "--key" })
                if (seen.Contains(windowFlag))
                    return Fail(out error, $"{windowFlag} is for the window; a simulation takes its options after the verb");
        }
        options = o;
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string error)
    {
        error = "";
        value = "";
        // A following "--" argument counts as the next flag, so "--lang --scene" reports a missing
        // value for --lang. A single dash is let through for the caller to judge.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>Makes sure a folder exists and can be written; false with the reason otherwise.</summary>
    public static bool PrepareFolder(string path, out string reason)
    {
        // Creating a folder that already exists succeeds even where writing is forbidden, so a
        // small file is written and deleted as proof. The process id in its name keeps two running
        // instances from colliding. Expected path and access errors become the reason; other
        // exceptions pass to the caller.
        reason = "";
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }
}
