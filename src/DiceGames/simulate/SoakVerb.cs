/*
 * Parses the options, starts a headless host on the chosen scene, advances it by the requested
 * virtual seconds and turns the host's log into an exit code: 0 for no errors, 1 for logged
 * errors, 2 for bad arguments or an unknown scene.
 */
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate soak [--scene NAME] [--seconds S] [--seed N]`: runs a scene in virtual time and
/// fails when anything logged an error (a crash caught by the frame loop, a failed scene build).
/// </summary>
public static class SoakVerb
{
    public const string Name = "soak";
    public const double MaxSeconds = 86400;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string scene = SceneNames.Dice;
        double seconds = 60;
        int? seed = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option comes last, so a trailing "--seed" matches no case and ends in
            // the usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value != null:
                    scene = value; i++;
                    break;
                // A failed guard falls to default: "86400" is accepted, while "0", "NaN" and
                // "86401" return 2 before any host starts.
                case "--seconds" when value != null
                    && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                    && double.IsFinite(s) && s > 0 && s <= MaxSeconds:
                    seconds = s; i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    seed = n; i++;
                    break;
                default:
                    stderr.WriteLine($"soak: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine("usage: --headless --simulate soak [--scene NAME] [--seconds S (0..86400]] [--seed N]");
                    return 2;
            }
        }

        HeadlessHost host;
        // Only an unknown scene is turned into exit code 2; any other exception from the start
        // leaves this method.
        try { host = HeadlessHost.Start(scene, new HostOptions { Game = new GameBoot(), Seed = seed }); }
        catch (UnknownSceneException)
        {
            stderr.WriteLine($"soak: unknown scene \"{scene}\"");
            return 2;
        }
        // Here the underscore is a real variable, not a discard, so the host is disposed on
        // return, after its log has been read.
        using var _ = host;
        host.Advance(seconds);
        var errors = host.Log.Where(e => e.Level == LogLevel.Error).ToList();
        int warnings = host.Log.Count(e => e.Level == LogLevel.Warning);
        // Prints at most 20 errors, while the summary below counts them all.
        foreach (var e in errors.Take(20)) stderr.WriteLine($"soak: error at {e.Time:0.00} s: {e.Message}");
        stdout.WriteLine($"soak: scene {scene}, {Time.frameCount} frames, {host.Now:0.0} s virtual, {errors.Count} errors, {warnings} warnings");
        // Warnings are reported but do not change the exit code.
        return errors.Count == 0 ? 0 : 1;
    }
}
