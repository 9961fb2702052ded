using DiceGames;
using Engine;
using T = DiceGames.mathe_symbol.type;

namespace DiceGames.Tests.minigames.arithmetic;

/// <summary>The real "Math" scene on the headless host, with rounds dealt from scripted draws.</summary>
internal sealed class MathHost : IDisposable
{
    public readonly HeadlessHost Host;

    public MathHost(Action? beforeStart = null)
    {
        Host = HeadlessHost.Start(SceneNames.Math, new HostOptions { Game = new IntoTheGame(beforeStart), Seed = 21 });
        Host.Step();
    }

    public mathe_game Game => mathe_game.me!;

    /// <summary>One round's draws: three dice and the target.</summary>
    public static int[] Round(int d1, int d2, int d3, int target) => new[] { d1, d2, d3, target };

    /// <summary>Starts a game (from the entry message the first time) with these five rounds.</summary>
    public void NewGame(params int[][] rounds)
    {
        Rng.ClearForced();
        Rng.Force(rounds.SelectMany(r => r).ToArray());
        if (Host.Find("entry_message").activeInHierarchy) Host.Tap("entry_message_button");
        else Host.Tap("new_game");
        // The interstitial of a new game closes first.
        Host.Step(3);
    }

    /// <summary>Sets both operators through their buttons and the multipliers through their controls, then asks for the result.</summary>
    public void Play(T op1, T op2, int m1 = 1, int m2 = 1, int m3 = 1)
    {
        Host.Tap("op1");
        Host.Tap("operator_" + op1);
        Host.Tap("operator_" + op2);
        var multipliers = new[] { m1, m2, m3 };
        for (int i = 0; i < 3; i++)
        {
            var z = Game.dice[i]!;
            while (z.multiplikator != multipliers[i]) Host.Tap("multi_" + (i + 1));
        }
        Host.Tap("btn_Show");
    }

    public string Marker(int i) => Host.Text("marker_" + i + "/Text")!;

    public void Dispose() => Host.Dispose();

    private sealed class IntoTheGame(Action? beforeStart) : IGameBoot
    {
        private readonly GameBoot app = new();
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            SceneManager.Register(SceneNames.Yatzi, _ => { });
            beforeStart?.Invoke();
        }
    }
}
