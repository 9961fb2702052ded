/*
 * Measures managed memory allocated on the calling thread while a headless host steps frames, and
 * expects zero once a warm-up has run the same action before.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.dice_presentation;

public class FrameCostTests
{
    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Dice_in_flight_allocate_nothing_per_frame()
    {
        using var t = new FlatTable();
        t.Throw();
        // The first throw is the warm-up; this second one is measured in flight, and the closing
        // AllIdle check proves the 20 frames did not outlast it.
        t.StartThrow();
        t.host.Step(2);
        Assert.Equal(0, AllocatedOver(t.host, 20));
        Assert.False(t.AllIdle());
    }

    [Fact]
    public void A_counting_label_allocates_nothing_per_step_once_its_numbers_were_shown()
    {
        using var host = HeadlessHost.Start("dice", new HostOptions
        {
            Game = new TestBoot(s => animatedLabel.Create(Ui.Canvas(s, "Canvas"), "label")),
        });
        var l = host.Get<animatedLabel>("label");
        l.t!.text = "0";
        l.newValue_animated(1550);
        host.Advance(1);
        // Back to 0, so the second count passes through numbers the first has already shown.
        l.t.text = "0";
        l.newValue_animated(1550);
        host.Step(2);
        Assert.Equal(0, AllocatedOver(host, 20));
        Assert.Equal(1, l.waitinglist);
    }
}
