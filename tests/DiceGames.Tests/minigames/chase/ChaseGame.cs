using DiceGames;
using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using GameState = DiceGames.ChaserDicing.GameState;

namespace DiceGames.Tests.minigames.chase;

/// <summary>
/// The real "Fire" scene on the headless host, past the player's first walk, and the moves of a person at the
/// screen. Rolls are scripted with Rng.Force: one value per die still in play, in die order (dice 0-1 yellow,
/// 2-3 blue, 4-5 red, 6-7 green, 8-9 white).
/// </summary>
internal sealed class ChaseGame : IDisposable
{
    public readonly HeadlessHost host;

    public ChaseGame(int seed = 1, bool waitForStart = true)
    {
        host = HeadlessHost.Start(SceneNames.Chase, new HostOptions { Game = new GameBoot(), Seed = seed, Ads = AdBehaviour.CloseAtOnce });
        if (waitForStart)
            Assert.True(host.RunUntil(() => d.gamestate == GameState.started && Shown(ui.nextButton) && !Ads.isShowing, 5),
                "the first walk did not end");
    }

    public ChaserDicing d => ChaserDicing.me ?? throw new InvalidOperationException("no chase controller");
    public ChaserPath path => ChaserPath.me!;
    public ChaserUI ui => ChaserUI.me!;
    public ChaserBecher cup => ChaserBecher.me!;
    public GameState State => d.gamestate;

    public ChaserRow Row(int r) => d.match_row[r];
    public ChaserFeld Field(int r, int c) => d.match_row[r].fields[c];
    public ChaserColorPanel Panel(Farbe f) => d.color_panels[(int)f];

    /// <summary>Recolours a row's coloured fields (grey fields keep theirs), left to right.</summary>
    public void Paint(int r, params Farbe[] colours)
    {
        int k = 0;
        foreach (var f in Row(r).fields)
        {
            if (f.farbe == Farbe.grey) continue;
            f.farbe = colours[k++];
            f.paint();
        }
        d.count_Colors_in_rows();
    }

    /// <summary>Taps the roll button with these values coming up; runs until the player may choose (or the game is over).</summary>
    public void Roll(params int[] values)
    {
        Rng.Force(values);
        host.Tap("roll_button");
        Settle();
        Assert.Equal(0, Rng.ForcedRemaining);
    }

    /// <summary>Until the roll (or give-back) has ended in a choice, and the dice have landed.</summary>
    public void Settle(double timeout = 30)
    {
        Assert.True(host.RunUntil(() => State is GameState.selecting or GameState.gameover, timeout), $"stuck in {State}");
        host.Advance(0.8);
    }

    /// <summary>A person taps a field, and waits out the walk when that completed a row.</summary>
    public void Tap(int r, int c)
    {
        host.Tap(Field(r, c).node);
        Assert.True(host.RunUntil(() => State is GameState.selecting or GameState.gameover, 10), $"stuck in {State}");
    }

    public void Tap(Farbe panel) => host.Tap(Panel(panel).node);

    /// <summary>Values of a row as text: a number per filled field, "_" for an open one.</summary>
    public string Values(int r) => string.Join(" ", Row(r).fields.Select(f => f.filled ? f.value.ToString() : "_"));

    public static bool Shown(Node? n) => n != null && n.activeInHierarchy;

    /// <summary>Names of the sounds played from the given index on.</summary>
    public string[] SoundsFrom(int first) => host.Sounds.Skip(first).Select(s => s.clip).ToArray();

    public IEnumerable<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose() => host.Dispose();
}
