using DiceGames;
using Engine;
using Status = DiceGames.dice_script.Status;

namespace DiceGames.Tests.tenthousand;

/// <summary>
/// The real "dice" scene on the headless host with a game under way, and the moves of a person at the
/// screen: taps on the cup, the dice and the buttons. Throws are scripted with Rng.Force: the faces of
/// the dice in the throw in die order, then 0 for the luck draw (0 never asks for another draw).
/// </summary>
internal sealed class TenThousandGame : IDisposable
{
    public readonly HeadlessHost host;

    public TenThousandGame(bool vsHuman = false, int seed = 1, AdBehaviour ads = AdBehaviour.CloseAtOnce)
    {
        host = HeadlessHost.Start("dice", new HostOptions { Game = AppBoot.IntoAGame(), Seed = seed, Ads = ads });
        // A test sets its own switches after the stored ones are in force.
        host.PastTheToggles();
        settings.vs_human = vsHuman;
        // The scene started a game against the computer; start the one asked for.
        ds.start_game();
        Assert.True(host.RunUntil(() => ds.game_running && ds.accepts_input, 5), "the game did not start");
    }

    public dice_script ds => dice_script.me ?? throw new InvalidOperationException("no 10000 controller");
    public UI_elements ui => UI_elements.me!;
    public dice_calculations c => ds.c;
    public dice[] dice => ds.dice_data;

    public Node Die(int i) => host.Find("die_" + (i + 1));

    /// <summary>The digit key that picks die i (0-based) in the throw at rest.</summary>
    public Key KeyOf(int i) => KeyOf(host, i);

    public static Key KeyOf(HeadlessHost host, int i)
    {
        int digit = host.Find("panel_game").GetComponent<KeyboardControl>()!.numbers.digit_of(i);
        Assert.True(digit >= 0, $"die {i} has no key");
        return Key.Digit1 + digit;
    }

    /// <summary>Faces and states in die order, for comparing two moments of the game.</summary>
    public string Dice => string.Join(" ", dice.Select(d => $"{d.dice_value}{d.state switch
    {
        DiceGames.dice.Status.blocked_now => "n",
        DiceGames.dice.Status.blocked_final => "f",
        _ => "",
    }}"));

    public static void Script(params int[] faces) => Rng.Force([.. faces, 0]);

    /// <summary>A person taps the cup with these faces coming up; runs until the dice are read.</summary>
    public void Throw(params int[] faces)
    {
        Script(faces);
        host.Tap("becher");
        Assert.True(ds.throw_in_progress, "the cup did not throw");
        SettleThrow();
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    /// <summary>Until the thrown dice are at rest and read.</summary>
    public void SettleThrow()
    {
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10), "the throw did not come to rest");
        host.Step();
    }

    /// <summary>A person taps dice (0-based), letting each set-aside move finish.</summary>
    public void Tap(params int[] dice)
    {
        foreach (var i in dice)
        {
            host.Tap(Die(i));
            host.Advance(0.25);
        }
    }

    public void Bank() => host.Tap("keep_button");

    /// <summary>The computer's next throw comes up with these faces.</summary>
    public void ComputerThrows(params int[] faces)
    {
        Assert.True(host.RunUntil(() => ds.cp == 1 && ds.throw_in_progress, 30), "the computer did not throw");
        Script(faces);
        SettleThrow();
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    /// <summary>Until a person may throw at the start of seat's turn.</summary>
    public void WaitForTurn(int seat)
        => Assert.True(host.RunUntil(() => ds.cp == seat && ds.accepts_input && c.versuch == 0 && !ds.becher!.becher_back, 60),
            $"seat {seat} did not get its turn");

    public bool Shown(Node? n) => n != null && n.activeInHierarchy;

    public Status State => ds.play_state;

    public IEnumerable<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose() => host.Dispose();
}
