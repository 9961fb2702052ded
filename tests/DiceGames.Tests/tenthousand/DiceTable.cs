using System.Numerics;
using DiceGames;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.tenthousand;

/// <summary>
/// Six dice on a table in a scene of the test's naming, with the rules of a preset, a base dice manager
/// with a slot row, die objects that take slots as the presentations do, and a controller double that
/// re-evaluates set-aside dice like the 10000 controller.
/// </summary>
internal sealed class DiceTable : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FakeController ctl;
    public readonly _DiceManager manager;
    public readonly SlotDie[] objects = new SlotDie[6];
    public readonly dice[] dice_data = new dice[6];
    public readonly dice_calculations c;

    public DiceTable(scorelist.rules preset = scorelist.rules.tenthousand, bool proof = true, string scene = "dice")
    {
        host = HeadlessHost.Start(scene, new HostOptions { Game = new TestBoot(Build, "dice", "yatzi", "dicePuzzle", "Math"), Seed = 1 });
        var root = host.Find("table");
        scorelist.me!.change_rules(preset);
        settings.need_to_proof = proof ? 1 : 0;

        manager = root.AddComponent<_DiceManager>();
        var row = root.AddChild("slots");
        for (int i = 0; i < 6; i++) row.AddChild("slot" + i).rect.anchoredPosition = new Vector2(100 * i, 0);
        manager.panel_saved_dice = row;
        Global_Parent_Access.dice_manager = manager;

        for (int i = 0; i < 6; i++)
        {
            dice_data[i] = new dice();
            objects[i] = root.AddChild("die" + i).AddComponent<SlotDie>();
            manager.dice[i] = objects[i];
            dice_data[i].wuerfel = objects[i];
            objects[i].init(i, dice_data[i]);
        }
        c = new dice_calculations(dice_data);
        ctl = new FakeController(dice_data, c);
        DiceControllers.tenthousand = ctl;
        DiceControllers.yatzi = ctl;
        DiceControllers.puzzle = ctl;
    }

    private static void Build(Scene s)
    {
        var root = s.CreateRoot("table");
        root.AddComponent<scorelist>();
        root.AddComponent<Wertungs_Panel>();
    }

    /// <summary>A new throw: the first dice lie in the throw with these faces, the rest were kept from earlier throws.</summary>
    public void Throw(string thrown, string kept = "")
    {
        string all = thrown + kept;
        for (int i = 0; i < 6; i++)
        {
            var d = dice_data[i];
            d.reset();
            d.dice_value = i < all.Length ? all[i] - '0' : 0;
            d.state = i < thrown.Length ? Status.selectable : Status.blocked_final;
        }
        c.reset_wurf_calculations();
    }

    public int Evaluate(bool mark = true) => c.getPoints(Status.blocked_final, mark);

    public void Tap(int die) => objects[die].clicked();

    public string Mask(Func<dice, bool> f) => string.Concat(dice_data.Select(d => f(d) ? '1' : '0'));

    public void Dispose() => host.Dispose();
}

/// <summary>What the die model and the scoring engine ask of the 10000 controller.</summary>
internal sealed class FakeController(dice[] dice_data, dice_calculations engine) : IDiceController
{
    public bool human = true;
    public int recalcs, becher_calls;
    public bool? proven;

    public dice[] dice_data { get; } = dice_data;
    public dice_calculations? c => engine;
    public bool current_seat_is_human => human;

    public void blocking_change_update_Calc()
    {
        recalcs++;
        engine.geblockte_punkte = engine.getPoints(Status.blocked_now, false);
    }

    public void activate_becher() => becher_calls++;
    public void show_proven(bool on) => proven = on;
}

/// <summary>A die object that takes the next slot when set aside and records what it was asked to do.</summary>
internal sealed class SlotDie : _DiceObject
{
    public readonly List<string> calls = new();

    public override void block()
    {
        base.block();
        calls.Add("block");
        Global_Parent_Access.dice_manager?.getNextDicePos();
    }

    public override void unblock()
    {
        base.unblock();
        calls.Add("unblock");
    }

    public override void start_rearranging() => calls.Add("rearrange");
}
