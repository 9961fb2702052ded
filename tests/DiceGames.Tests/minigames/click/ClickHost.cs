using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.click;

/// <summary>The real "click LS" scene on the headless host, with boards dealt from scripted colours.</summary>
internal sealed class ClickHost : IDisposable
{
    public readonly HeadlessHost Host;

    public ClickHost(Action? beforeStart = null, AdBehaviour ads = AdBehaviour.CloseAtOnce)
    {
        Host = HeadlessHost.Start(SceneNames.Click, new HostOptions { Game = new IntoTheGame(beforeStart), Seed = 11, Ads = ads });
    }

    public click_game Game => click_game.me!;
    public click_UI Ui => click_UI.me!;
    public ClickBoard Board => Game.board!;

    /// <summary>
    /// A new game on a board of this size whose first rounds are dealt from the given colours (each round
    /// column by column from the left, each column top first, as the set-up creates them); waits until
    /// the first board is ready.
    /// </summary>
    public void NewGame(int width, int height, int colours, params int[] dealt)
    {
        var g = Game;
        g.breite = width;
        g.height = height;
        g.color_max = colours;
        Rng.ClearForced();
        Rng.Force(dealt);
        g.start_game();
        Ready();
    }

    /// <summary>Runs until the board takes clicks and every stone has landed.</summary>
    public void Ready()
    {
        Assert.True(Host.RunUntil(() => !Game.is_covered || Game.is_over, 30), "the board never uncovered");
        Host.Advance(0.3);
    }

    public Baustein Stone(int col, int row) => Board.columns[col][row];

    /// <summary>A tap on a stone through the hit test, then the removal runs out.</summary>
    public void Tap(int col, int row, bool settle = true)
    {
        Host.Tap(Stone(col, row).view!);
        if (settle) Ready();
    }

    public int Played(string clip) => Host.Sounds.Count(s => s.clip == clip);

    public void Dispose() => Host.Dispose();

    private sealed class IntoTheGame(Action? beforeStart) : IGameBoot
    {
        private readonly GameBoot app = new();
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            // Where a leave goes: a scene to arrive in.
            SceneManager.Register(SceneNames.Yatzi, _ => { });
            beforeStart?.Invoke();
        }
    }
}
