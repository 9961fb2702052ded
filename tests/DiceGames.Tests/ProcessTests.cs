/*
 * Runs the built app through the dotnet host and checks its exit code, its output and the files it
 * leaves. Start launches the process, Finish collects its output and waits for its end, and Run
 * joins the two; Host instead starts the engine inside the test process on the same folder. xUnit
 * makes a new instance for each test, so each gets a folder of its own, made in the constructor
 * and deleted in Dispose. Tests that need a Linux display setup or signals return early on other
 * systems.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using DiceGames;
using Engine;

namespace DiceGames.Tests;

/// <summary>The app as a process of its own: a second copy on one data folder, no display, a stop signal.</summary>
public class ProcessTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dicegames-process-" + Guid.NewGuid().ToString("N"));

    public ProcessTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open makes the delete throw; swallowing that keeps a passed test from
        // failing in its cleanup, at the price of a folder left in the temp directory.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; when it is unset or
    /// empty, "dotnet" is looked up on the PATH.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

    /// <summary>The app built beside the tests, started without a display unless the test gives one.</summary>
    private static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null)
    {
        // Redirected streams and a changed environment both need UseShellExecute off.
        var psi = new ProcessStartInfo(Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The first argument is the assembly the host is to run; the app's own arguments follow
        // it. ArgumentList quotes each entry, so blanks in a path survive.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DiceGames.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the test runner's environment, so on a desktop it would find a real
        // display. The removal comes before env is applied, which lets a test put a display of its
        // own back.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // With diagnostics on, the runtime puts its own socket into TMPDIR on Linux, and the
        // stopped simulation test requires that folder to end up empty.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return Process.Start(psi)!;
    }

    private static (int exit, string stdout, string stderr) Finish(Process p, int seconds = 60)
    {
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(seconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not end within {seconds} s");
        }
        p.WaitForExit();
        // Result blocks until each stream has reached its end, so the returned texts are complete.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static (int exit, string stdout, string stderr) Run(params string[] args) => Finish(Start(args));

    private HeadlessHost Host() => HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(s => s.CreateRoot("Canvas")), DataDir = dir });

    /// <summary>
    /// The dot after the store's name leaves out the store itself and matches only files named
    /// after it with something appended.
    /// </summary>
    private string[] BesideTheStore()
        => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Where(n => n!.StartsWith(Prefs.FileName + ".", StringComparison.Ordinal)).ToArray()!;

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_store_alone()
    {
        var prefs = Path.Combine(dir, Prefs.FileName);
        using (var first = Host())
        {
            Prefs.SetInt("first", 1);
            Prefs.SetString("Name", "Ana");
            Prefs.Save();
            // Read after Save, so the later comparison is with what the first copy really put on
            // disk.
            var before = File.ReadAllBytes(prefs);

            // The child starts while the first host is still open on the same folder; that overlap
            // is what the test is about.
            var (exit, _, stderr) = Run("--data-dir", dir);
            Assert.Equal(1, exit);
            Assert.Contains("already running", stderr);
            Assert.Contains(dir, stderr);
            Assert.Equal(before, File.ReadAllBytes(prefs));
            Assert.Empty(BesideTheStore());

            // The first copy goes on writing; nothing of it is lost.
            Prefs.SetInt("later", 2);
        }
        // The first host is disposed by now, so its folder can be opened again. "later" was set
        // without a call to Save, so finding it here shows that it reached the disk anyway.
        using (Host())
        {
            Assert.Equal((1, 2, "Ana"), (Prefs.GetInt("first"), Prefs.GetInt("later"), Prefs.GetString("Name")));
        }
        Assert.Empty(BesideTheStore());
    }

    /// <summary>
    /// An empty string means the variable stays unset. The rows cover no display at all, an X
    /// display that is not expected to exist, and the same for Wayland.
    /// </summary>
    public static TheoryData<string, string> NoDisplays => new()
    {
        { "", "" },
        { ":97", "" },
        { "", "wayland-97" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_a_display_the_app_says_why_and_how_and_exits_1(string display, string wayland)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string>();
        if (display.Length > 0) env["DISPLAY"] = display;
        if (wayland.Length > 0) env["WAYLAND_DISPLAY"] = wayland;
        var (exit, _, stderr) = Finish(Start(new[] { "--data-dir", dir }, env));
        Assert.Equal(1, exit);
        Assert.Contains("display", stderr);
        Assert.Contains("xvfb-run", stderr);
        // Assert.Single hands back the one element, so this line also requires that the run wrote
        // exactly one log file.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "*.log")));
        Assert.Contains("no window could be opened", log);
        Assert.Contains("xvfb-run", log);
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a process cannot handle; a signal it can react to
    /// needs the C function, which returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Fact]
    public void A_stopped_simulation_removes_its_temporary_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A temp folder for this child alone: whatever appears in it belongs to the simulation.
        var tmp = Path.Combine(dir, "tmp");
        Directory.CreateDirectory(tmp);
        var p = Start(new[] { "--headless", "--simulate", TenThousandSimulation.Name, "--games", "100000" },
            new Dictionary<string, string> { ["TMPDIR"] = tmp });
        // Waits until the simulation has made its folder, since a signal sent earlier would prove
        // nothing about the cleanup. The loop also ends when the process exits or after 60
        // seconds, and the next assertion then fails.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (Directory.GetDirectories(tmp).Length == 0 && !p.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.NotEmpty(Directory.GetDirectories(tmp));
        // Signal 15 is SIGTERM.
        Assert.Equal(0, kill(p.Id, 15));
        var (exit, _, stderr) = Finish(p);
        // 143 is 128 + 15, the usual exit code for an end by SIGTERM. A simulation that had
        // finished its games first would not give it.
        Assert.Equal(143, exit);
        Assert.Contains("stopped by a signal", stderr);
        Assert.Empty(Directory.GetFileSystemEntries(tmp));
    }

    [Fact]
    public void Physics_dice_throw_alike_in_another_process_for_the_same_seed()
    {
        // Hash codes differ from process to process: nothing of a throw may hang on them.
        var here = new StringWriter();
        Assert.Equal(0, PhysicsDiceSimulation.Run(["--throws", "8", "--seed", "4"], here, new StringWriter()));
        var (exit, stdout, stderr) = Run("--headless", "--simulate", "physics", "--throws", "8", "--seed", "4");
        Assert.True(exit == 0, stderr);
        // The whole report is compared as text, so a difference in anything printed about the 8
        // throws fails; Trim drops only blanks and line ends around it.
        Assert.Equal(here.ToString().Trim(), stdout.Trim());
    }
}
