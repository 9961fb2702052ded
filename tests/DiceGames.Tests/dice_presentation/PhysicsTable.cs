using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.dice_presentation;

/// <summary>The "dice" scene of a physics-dice edition, straight into a game against the computer, the person to throw.</summary>
internal sealed class PhysicsTable : IDisposable
{
    public readonly HeadlessHost host;

    public PhysicsTable(int seed = 1, string edition = "Dice_Kestan_3D")
    {
        host = HeadlessHost.Start("dice", new HostOptions { Game = new IntoAGame(), Seed = seed, Edition = edition });
        settings.zoom3D = 0;
        Assert.True(host.RunUntil(() => ds.game_running && ds.accepts_input, 10), "the game did not start");
    }

    private sealed class IntoAGame : IGameBoot
    {
        private readonly GameBoot app = new();
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.modus = 1;
            Prefs.SetInt("WelcomeText", 1);
        }
    }

    public dice_script ds => dice_script.me!;
    public _DiceManager_3D m => _DiceManager_3D.me!;
    public dice[] records => ds.dice_data;
    public _DiceObject_3D Die(int i) => (_DiceObject_3D)m.dice[i];

    /// <summary>The place on the felt for die i in a row, clear of the others.</summary>
    public static Vector3 Spot(int i) => new(-3.5f + 1.4f * i, DiceTable3D.Die / 2, 0);

    /// <summary>Lays a die flat with a value on top, held still where it is put.</summary>
    public void Lay(_DiceObject_3D o, int value, Vector3 at)
    {
        o.node.SetActive(true);
        o.hold();
        o.transform.rotation = o.getQfromNr(value);
        o.transform.position = at;
    }

    /// <summary>The person throws with the cup; runs until the throw is over and evaluated.</summary>
    public void Throw()
    {
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 20), "the throw did not end");
        host.Advance(0.1);
    }

    public Vector2 ScreenPoint(_DiceObject_3D o)
    {
        var p = m.pick_camera!.WorldToScreenPoint(o.transform.position + new Vector3(0, DiceTable3D.Die / 2, 0));
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => host.Dispose();
}
