using DiceGames;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.minigames.puzzle;

/// <summary>
/// The real "dicePuzzle" scene on the headless host, seated by a mode as the menu leaves it, with the
/// moves of people at the screen: taps on the cup and the number buttons. Throws are scripted with
/// Rng.Force: the faces of the dice in the throw, in die order.
/// </summary>
internal sealed class PuzzleGame : IDisposable
{
    public readonly HeadlessHost host;

    public PuzzleGame(settings.GameMode mode = settings.GameMode.vsComputer, int seed = 1,
        AdBehaviour ads = AdBehaviour.CloseAtOnce, Action? prefs = null)
    {
        host = HeadlessHost.Start(SceneNames.Puzzle, new HostOptions { Game = new Seated(mode, prefs), Seed = seed, Ads = ads });
        Assert.True(host.RunUntil(() => m.game_running, 2), "the puzzle did not start");
    }

    /// <summary>The app entering the puzzle as the menu's seating leaves it.</summary>
    internal sealed class Seated(settings.GameMode mode, Action? prefs) : IGameBoot
    {
        private readonly GameBoot app = new();

        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.mode = mode;
            prefs?.Invoke();
        }
    }

    public PuzzleMaster m => PuzzleMaster.me ?? throw new InvalidOperationException("no puzzle controller");
    public dice[] dice => m.dice_data;
    public PuzzleList Sheet(int seat) => m.puzzlelists[seat]!;
    public PuzzleBox Box(int seat, int n) => Sheet(seat).box(n)!;
    public int Marks(int seat, int n) => Box(seat, n).counter;

    /// <summary>Faces and states in die order ("f" kept from an earlier throw, "n" set aside in this one).</summary>
    public string Dice => string.Join(" ", dice.Select(d => $"{d.dice_value}{d.state switch
    {
        Status.blocked_now => "n",
        Status.blocked_final => "f",
        _ => "",
    }}"));

    /// <summary>A person taps the cup with these faces coming up, and the dice come to rest.</summary>
    public void Throw(params int[] faces)
    {
        // A video over the screen takes the taps until it closes.
        Assert.True(host.RunUntil(() => m.waiting_for_cup && !Ads.isShowing, 10), "the cup does not wait for a tap");
        Rng.Force(faces);
        host.Tap("becher");
        Assert.True(m.throw_in_progress, $"the cup did not throw: {CupState}");
        Settle();
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    /// <summary>Until the dice of the running throw are at rest.</summary>
    public void Settle() => Assert.True(host.RunUntil(() => !m.throw_in_progress, 10), "the throw did not come to rest");

    /// <summary>A person taps number button n.</summary>
    public void Choose(int n) => host.Tap("number_" + n);

    /// <summary>Until the running box resolution has let go (the dice set aside, the next throw prepared).</summary>
    public void Resolve() => Assert.True(host.RunUntil(() => !m.box_block, 10), "the box resolution did not end");

    /// <summary>Until seat has the turn and the game waits for its cup.</summary>
    public void WaitForTurn(int seat)
        => Assert.True(host.RunUntil(() => m.cp == seat && m.waiting_for_cup && !Ads.isShowing, 60), $"seat {seat} did not get its turn");

    /// <summary>Fills the sheet of seat as given ("n:marks,..."); the rest stays as it is.</summary>
    public void Fill(int seat, string marks)
    {
        foreach (var part in marks.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = part.Split(':');
            var box = Box(seat, int.Parse(p[0]));
            box.counter = int.Parse(p[1]);
            box.open = box.counter < PuzzleRules.Marks;
        }
    }

    /// <summary>Every box of seat complete but these ("n:marks,...").</summary>
    public void FillAllBut(int seat, string marks)
    {
        Fill(seat, string.Join(",", Enumerable.Range(1, 12).Select(n => $"{n}:5")));
        Fill(seat, marks);
    }

    public string CupState
    {
        get
        {
            var b = m.becher!;
            var hit = EventSystem.Raycast(b.node.rect.worldCenter);
            return $"cup at {b.rect.anchoredPosition} visible {b.visible} up {b.becher_go_up} back {b.becher_back} down {b.becher_go_down} hit {hit?.Path}";
        }
    }

    public bool Shown(string name) => host.TryFind(name) is { } n && n.activeInHierarchy;

    public IEnumerable<Log.Entry> Problems => host.Log.Where(e => e.Level is LogLevel.Error or LogLevel.Warning);

    public void Dispose() => host.Dispose();
}
