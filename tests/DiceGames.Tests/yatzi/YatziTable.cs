using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

/// <summary>
/// The real "yatzi" scene on the headless host, and the moves of a person at the screen. Throws are
/// scripted with Rng.Force: the faces of the dice still in the throw, in die order (no other integer draw
/// is made during a throw).
/// </summary>
internal sealed class YatziTable : IDisposable
{
    public readonly HeadlessHost host;

    public YatziTable(int seed = 1, string? edition = null, AdBehaviour ads = AdBehaviour.CloseAtOnce, Action? beforeStart = null)
    {
        host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new YatziBoot(beforeStart), Seed = seed, Edition = edition, Ads = ads });
        host.Step();
    }

    private sealed class YatziBoot(Action? beforeStart) : IGameBoot
    {
        private readonly GameBoot app = new();
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            beforeStart?.Invoke();
        }
    }

    public YatziMaster m => YatziMaster.me ?? throw new InvalidOperationException("no Yatzi controller");
    public yatzi_menu menu => yatzi_menu.me ?? throw new InvalidOperationException("no Yatzi menu");
    public YatziList sheet(int seat) => m.yatzilists[seat]!;
    public YatziBox box(int seat, T t) => sheet(seat).box_of(t)!;
    public dice[] dice => m.dice_data;

    /// <summary>The digit key that keeps or frees die i (0-based) in the throw at rest.</summary>
    public Key KeyOf(int i) => KeyOf(host, i);

    public static Key KeyOf(HeadlessHost host, int i)
    {
        int digit = host.Find("panel_game").GetComponent<YatziKeyboard>()!.numbers.digit_of(i);
        Assert.True(digit >= 0, $"die {i} has no key");
        return Key.Digit1 + digit;
    }

    /// <summary>Faces and states in die order ("3f" kept from an earlier throw, "3n" set aside now).</summary>
    public string Dice => string.Join(" ", dice.Select(d => $"{d.dice_value}{d.state switch
    {
        DiceGames.dice.Status.blocked_now => "n",
        DiceGames.dice.Status.blocked_final => "f",
        _ => "",
    }}"));

    public static void Script(params int[] faces) => Rng.Force(faces);

    /// <summary>Starts a game from the menu's seating button with the first throw's faces; runs until they are read.</summary>
    public void Start(settings.GameMode mode, params int[] firstThrow)
    {
        Script(firstThrow);
        menu.play((int)mode);
        // A game replacing another starts a frame later.
        Assert.True(host.RunUntil(() => m.game_running, 2), "the game did not start");
        Settle();
    }

    /// <summary>Until the throw under way is at rest and read.</summary>
    public void Settle()
    {
        Assert.True(host.RunUntil(() => m.versuch > 0 && !m.throw_in_progress, 10), "the throw did not come to rest");
        host.Step();
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    /// <summary>A person taps the cup with these faces coming up (after the cup's block has passed).</summary>
    public void Throw(params int[] faces)
    {
        Assert.True(host.RunUntil(() => m.accepts_throw, 5), "the cup took no throw");
        Script(faces);
        host.Tap("becher");
        Assert.True(m.throw_in_progress, "the cup did not throw");
        Settle();
    }

    /// <summary>A person taps dice (0-based), each move finishing.</summary>
    public void Tap(params int[] dice)
    {
        foreach (var i in dice)
        {
            host.Tap(host.Find("die_" + (i + 1)));
            host.Advance(0.25);
        }
    }

    /// <summary>A person taps their box of a category.</summary>
    public void Write(int seat, T t) => host.Tap(host.Find($"sheet_{seat}/{t}"));

    /// <summary>Until the turn has passed and the next player's first throw (with these faces) is read.</summary>
    public void NextTurn(params int[] firstThrow)
    {
        Script(firstThrow);
        int round = m.round, seat = m.cp;
        Assert.True(host.RunUntil(() => m.round != round || m.cp != seat, 5), "the turn did not pass");
        Settle();
    }

    public bool Shown(string name) => host.TryFind(name) is { activeInHierarchy: true };

    public IEnumerable<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose() => host.Dispose();
}
