/*
 * Builds small scenes in code, each a canvas with option toggles, and checks that the control on
 * screen, the static switch in settings and the stored preference agree. Control makes the bare
 * toggle node, DiceToggle puts a Dice_Toggle on it, Panel gathers several under a Toggle_Holder,
 * and Start runs such a builder in a headless host. The toggles take up their values about half a
 * second after the start, so a test that needs a stored value writes it after Start and before it
 * lets that time pass.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class OptionTogglesTests
{
    /// <summary>
    /// The fixed seed keeps runs repeatable. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Start(Action<Scene> build)
        => HeadlessHost.Start("small", new HostOptions { Game = new TestBoot(build, "small"), Seed = 1 });

    /// <summary>
    /// The node's name is what the tests later tap and look up. The controls of one panel share the
    /// same place and size, so they overlap; the tests with two options read them and tap neither.
    /// </summary>
    private static Node Control(Node parent, string name)
    {
        var n = parent.AddChild(name);
        n.rect.Place(0.5f, 0.5f, 0, 0, 300, 140);
        n.AddComponent<Image>().color = Color.white;
        n.AddComponent<Toggle>();
        return n;
    }

    private static Dice_Toggle DiceToggle(Node parent, string name, bool basis, bool shown)
    {
        var n = Control(parent, "toggle_" + name);
        // Sets the state the scene starts with without raising the change event, so it does not
        // count as a change by the player.
        n.GetComponent<Toggle>()!.SetIsOnWithoutNotify(shown);
        var t = n.AddComponent<Dice_Toggle>();
        t.Toggle_Name = name;
        t.Basis_Is_On = basis;
        return t;
    }

    /// <summary>A canvas with a holder that initialises the given option toggles.</summary>
    private static Action<Scene> Panel(params (string name, bool basis, bool shown)[] options) => s =>
    {
        var canvas = s.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.rect.Stretch();
        // ToArray runs the lazy Select once and here, so the nodes exist in the order of the
        // options before the holder receives them.
        var toggles = options.Select(o => DiceToggle(canvas, o.name, o.basis, o.shown)).ToArray();
        canvas.AddComponent<Toggle_Holder>().toggles = toggles;
    };

    [Fact]
    public void Without_a_stored_key_a_dice_toggle_shows_its_default_after_half_a_second_and_writes_only_when_changed()
    {
        // Default on but shown off: the two differ, so the moment the default is applied can be
        // seen.
        using var host = Start(Panel(("support", true, false)));
        var control = host.Get<Toggle>("toggle_support");
        // 0.4 s and then 0.2 s more put the two looks on either side of the half second.
        host.Advance(0.4);
        Assert.Equal(0, settings.support);          // the switch keeps its value until the option starts
        Assert.False(control.isOn);                 // and the control its scene state

        host.Advance(0.2);
        Assert.Equal(1, settings.support);
        Assert.True(control.isOn);
        Assert.False(Prefs.HasKey("support"));

        // The first tap turns the control from on to off, the second back on. The fallback of -1
        // tells a missing key from a stored 0.
        host.Tap("toggle_support");
        Assert.Equal((0, 0), (settings.support, Prefs.GetInt("support", -1)));
        host.Tap("toggle_support");
        Assert.Equal((1, 1), (settings.support, Prefs.GetInt("support", -1)));
    }

    [Fact]
    public void A_stored_value_other_than_0_or_1_shows_off_and_stays_until_the_control_changes()
    {
        using var host = Start(Panel(("wait_when_fail", true, true)));
        // Stored while the toggle still waits, so it is found when the option starts.
        Prefs.SetInt("wait_when_fail", 2);
        host.PastTheToggles();
        Assert.False(host.Get<Toggle>("toggle_wait_when_fail").isOn);
        Assert.Equal(2, settings.wait_when_fail);
        Assert.Equal(2, Prefs.GetInt("wait_when_fail"));

        // The control shows off, so the tap turns it on, and only then does 1 replace the 2.
        host.Tap("toggle_wait_when_fail");
        Assert.Equal((1, 1), (settings.wait_when_fail, Prefs.GetInt("wait_when_fail")));
    }

    [Fact]
    public void A_stored_value_wins_over_the_default()
    {
        // Each stored value is the opposite of the option's default, so a toggle that ignored the
        // store would fail.
        using var host = Start(Panel(("bar", true, true), ("log", false, false)));
        Prefs.SetInt("bar", 0);
        Prefs.SetInt("log", 1);
        host.PastTheToggles();
        Assert.Equal((0, 1), (settings.bar, settings.log));
        Assert.Equal((false, true), (host.Get<Toggle>("toggle_bar").isOn, host.Get<Toggle>("toggle_log").isOn));
    }

    /// <summary>
    /// Pairs each option name with the settings field it must drive. "blockanim" and "sparkles"
    /// share show_block_animation, so the fields are not unique; nameof ties the table to the real
    /// fields at compile time.
    /// </summary>
    public static TheoryData<string, string> Fields => new()
    {
        { "proof", nameof(settings.need_to_proof) },
        { "exactly", nameof(settings.need_to_exact) },
        { "support", nameof(settings.support) },
        { "bar", nameof(settings.bar) },
        { "log", nameof(settings.log) },
        { "lastround", nameof(settings.lastround) },
        { "wait_when_fail", nameof(settings.wait_when_fail) },
        { "blockanim", nameof(settings.show_block_animation) },
        { "minimum_value", nameof(settings.use_min_value) },
        { "dynzoom", nameof(settings.zoom3D) },
        { "sparkles", nameof(settings.show_block_animation) },
        { "", nameof(settings.show_block_animation) },
    };

    /// <summary>
    /// The fields looked at after each start. A switch that is not listed here is not checked for
    /// staying untouched.
    /// </summary>
    private static readonly string[] switches =
    {
        nameof(settings.need_to_proof), nameof(settings.need_to_exact), nameof(settings.support), nameof(settings.bar),
        nameof(settings.log), nameof(settings.lastround), nameof(settings.wait_when_fail),
        nameof(settings.show_block_animation), nameof(settings.use_min_value), nameof(settings.zoom3D),
    };

    /// <summary>
    /// Reads a public static field by its name. The cast unboxes, so the field must be an int, and
    /// an unknown name throws.
    /// </summary>
    private static int Switch(string field) => (int)typeof(settings).GetField(field)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_option_name_drives_its_own_switch_and_no_other(string option, string field)
    {
        // With the default on, the driven switch must read 1 and the rest 0.
        using var host = Start(Panel((option, true, false)));
        host.PastTheToggles();
        foreach (var f in switches) Assert.Equal(f == field ? 1 : 0, Switch(f));

        // The tap turns the option off. The value is stored under the option's name, not the
        // field's: "proof" drives need_to_proof but is kept as "proof".
        host.Tap("toggle_" + option);
        Assert.Equal(0, Switch(field));
        Assert.Equal(0, Prefs.GetInt(option, -1));
    }

    [Fact]
    public void The_holder_logs_its_name_and_starts_its_toggles_in_order()
    {
        // Both drive the block animation: the later one's value is what remains.
        using var host = Start(Panel(("blockanim", true, false), ("unlisted", false, false)));
        // blockanim writes 1 and unlisted then writes 0; started the other way round, 1 would
        // remain. The first control still shows its own state, and the logged name is that of the
        // holder's node.
        host.PastTheToggles();
        Assert.Equal(0, settings.show_block_animation);
        Assert.True(host.Get<Toggle>("toggle_blockanim").isOn);
        Assert.Contains(host.Log, e => e.Message == "Canvas");
    }

    [Fact]
    public void A_dice_toggle_without_a_holder_is_started_by_its_own_routine()
    {
        // Filled inside the scene builder, which has run by the time Start returns, so the test
        // can start the routine on it.
        Dice_Toggle? t = null;
        using var host = Start(s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.rect.Stretch();
            t = DiceToggle(canvas, "lastround", true, false);
        });
        // The half-second wait belongs to init_toggle itself: the switch is still 0 after 0.4 s
        // with no holder in the scene.
        t!.StartRoutine(t.init_toggle());
        host.Advance(0.4);
        Assert.Equal(0, settings.lastround);
        host.Advance(0.2);
        Assert.Equal((1, 1), (settings.lastround, t.get_variable()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_zelk_toggle_stores_its_default_at_once_and_every_change(bool basis, int stored)
    {
        // Neither a holder nor a call to StartRoutine is needed here; the component starts by
        // itself.
        using var host = Start(s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.rect.Stretch();
            var z = Control(canvas, "toggle_hints").AddComponent<Zelk_Toggle>();
            z.Toggle_Name = "hints";
            z.Basis_Is_On = basis;
        });
        host.Advance(0.4);
        Assert.False(Prefs.HasKey("hints"));
        host.Advance(0.2);
        // Unlike a Dice_Toggle, it writes its default to the store without any change by the
        // player.
        Assert.Equal(stored, Prefs.GetInt("hints", -1));
        Assert.Equal(basis, host.Get<Toggle>("toggle_hints").isOn);

        host.Tap("toggle_hints");
        // The tap flips the value: a stored 1 becomes 0 and a stored 0 becomes 1.
        Assert.Equal(1 - stored, Prefs.GetInt("hints", -1));
        Assert.Equal(0, settings.show_block_animation);   // it touches no switch
    }

    [Fact]
    public void A_zelk_toggle_shows_a_stored_2_as_off_and_keeps_it()
    {
        using var host = Start(s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.rect.Stretch();
            var z = Control(canvas, "toggle_hints").AddComponent<Zelk_Toggle>();
            z.Toggle_Name = "hints";
            z.Basis_Is_On = true;
        });
        // The default is on, so a control that shows off proves that the 2 was read, and the 2
        // still being there proves that the default was not written over it.
        Prefs.SetInt("hints", 2);
        host.PastTheToggles();
        Assert.False(host.Get<Toggle>("toggle_hints").isOn);
        Assert.Equal(2, Prefs.GetInt("hints"));
    }
}
