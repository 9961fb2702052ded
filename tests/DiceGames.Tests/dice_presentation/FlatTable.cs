using System.Numerics;
using DiceGames;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.dice_presentation;

/// <summary>
/// Flat dice on a table of a given size with a slot row, in a scene of the test's naming, and a controller
/// double that rolls faces from Rng and records every call the presentation makes.
/// </summary>
internal sealed class FlatTable : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FlatController ctl;
    public readonly _DiceManager_2D manager;
    public readonly _DiceObject_2D[] objects = new _DiceObject_2D[6];
    public dice[] dice_data => ctl.dice_data;

    public FlatTable(string scene = "dice", float width = 1080, float height = 800, int seed = 1, int count = 6)
    {
        host = HeadlessHost.Start(scene, new HostOptions
        {
            Game = new TestBoot(s => Build(s, width, height), "dice", "yatzi", "dicePuzzle"),
            Seed = seed,
        });
        manager = _DiceManager_2D.me!;
        for (int i = 0; i < 6; i++) objects[i] = (_DiceObject_2D)manager.dice[i];
        Global_Parent_Access.dice_manager = manager;
        ctl = host.Find("Canvas").AddComponent<FlatController>();
        ctl.Setup(manager, count);
        switch (scene)
        {
            case "dice": DiceControllers.tenthousand = ctl; break;
            case "yatzi": DiceControllers.yatzi = ctl; break;
            case "dicePuzzle": DiceControllers.puzzle = ctl; break;
        }
        host.Step();
    }

    private static void Build(Scene s, float width, float height)
    {
        var canvas = Ui.Canvas(s, "Canvas");
        var table = canvas.AddChild("panel_dices");
        table.rect.Place(0.5f, 0, 0, 200 + height / 2, width, height);
        var row = canvas.AddChild("panel_saved_dice");
        row.rect.Place(0.5f, 1, 0, -300, 1080, 180);
        _DiceManager_2D.CreateSlots(row);
        _DiceManager_2D.Create(table, row);
    }

    public Node Table => manager.panel_dices!;
    public Vector2 Slot(int i) => manager.panel_saved_dice!.GetChild(i).rect.position;

    /// <summary>A throw as the controllers run it: what was set aside becomes kept, counters move on, the dice fly.</summary>
    public void StartThrow()
    {
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        manager.reset_wurf_DiceManager();
        ctl.Clear();
        manager.roll_dices(dice_data, manager.start_pos_human);
    }

    public void Throw()
    {
        StartThrow();
        Assert.True(host.RunUntil(AllIdle, 10), "dice still moving 10 s after the throw");
    }

    public bool AllIdle() => manager.check_if_all_stopped_moving(dice_data);

    public void NewTurn()
    {
        manager.reset_nextplayer_DiceManager();
        foreach (var d in dice_data) d.reset();
        foreach (var o in objects) o.set_visible(true);
    }

    public int Thrown => dice_data.Count(d => d.state != Status.blocked_final);

    public void Dispose() => host.Dispose();
}

/// <summary>A controller double: faces from Rng for dice in the throw, and a record of the presentation's calls.</summary>
internal sealed class FlatController : Component, IDiceController, IDiceAnimationController
{
    public dice[] dice_data { get; private set; } = Array.Empty<dice>();
    public dice_calculations? c { get; private set; }
    private _DiceManager? manager;

    public int rolled;
    /// <summary>Die index of each rest report and whether all dice rested at that moment.</summary>
    public readonly List<(int die, bool all)> rests = new();
    public int afterBlocks;
    public int cupTops;
    public readonly List<double> cupTopTimes = new();

    /// <summary>Records paired with the manager's dice; without a manager, bare records.</summary>
    public void Setup(_DiceManager? m, int count)
    {
        manager = m;
        dice_data = new dice[count];
        for (int i = 0; i < count; i++)
        {
            var d = new dice { dice_value = 1, wuerfel = m?.dice[i] };
            dice_data[i] = d;
            m?.dice[i].init(i, d);
            m?.dice[i].set_visible(true);
        }
        c = new dice_calculations(dice_data);
    }

    public void Clear()
    {
        rolled = 0;
        rests.Clear();
        afterBlocks = 0;
    }

    public void rolling_dice()
    {
        rolled++;
        foreach (var d in dice_data)
            if (d.state != Status.blocked_final) d.dice_value = Rng.Range(1, 7);
    }

    public void dice_animation_over_next_step()
    {
        int id = -1;
        for (int i = 0; i < dice_data.Length; i++)
            if (dice_data[i].wuerfel is _DiceObject_2D o && o.state == _DiceObject.State.idle && !rests.Any(r => r.die == i) && JustRested(o)) { id = i; break; }
        rests.Add((id, manager!.check_if_all_stopped_moving(dice_data)));
    }

    // The reporting die is the one whose spot equals its position and that has not reported yet.
    private static bool JustRested(_DiceObject_2D o)
        => Vector2.Distance(o.rect.anchoredPosition, new Vector2(o.dice_location.X, o.dice_location.Y)) < 1e-4f;

    public void after_block() => afterBlocks++;

    public void start_dice_animation()
    {
        cupTops++;
        cupTopTimes.Add(Time.timeAsDouble);
    }
}
