/*
 * Checks how a label counts from the number it shows to a new one: the size of each step, the
 * values on the way, a change of target and a hidden label. Each counting test writes the start
 * value straight into the text, calls newValue_animated and then lets Run step the host until
 * waitinglist is back to 0.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.widgets;

public class AnimatedLabelTests
{
    private sealed class Label : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly animatedLabel label;

        public Label()
        {
            host = HeadlessHost.Start("dice", new HostOptions
            {
                Game = new TestBoot(s => animatedLabel.Create(Ui.Canvas(s, "Canvas"), "punkteanzeige")),
                Seed = 1,
            });
            label = host.Get<animatedLabel>("punkteanzeige");
        }

        public string Text => label.t!.text;

        /// <summary>Every value the label shows until it stops counting.</summary>
        public List<int> Run()
        {
            var seen = new List<int>();
            Assert.True(host.RunUntil(() =>
            {
                // Parsing throws on text that is no number, so the label must have replaced such a
                // text by the first reading. Repeats are dropped because a value stays up between
                // steps.
                int v = int.Parse(Text);
                if (seen.Count == 0 || seen[^1] != v) seen.Add(v);
                return label.waitinglist == 0;
            }, 10));
            return seen;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// A power of ten is used only while the distance is more than one and a half times as large:
    /// 1501 steps by 1000, but 1500 by 100.
    /// </summary>
    [Theory]
    [InlineData(1500001, 1000000)]
    [InlineData(1500000, 100000)]
    [InlineData(150001, 100000)]
    [InlineData(150000, 10000)]
    [InlineData(15001, 10000)]
    [InlineData(15000, 1000)]
    [InlineData(1501, 1000)]
    [InlineData(1500, 100)]
    [InlineData(151, 100)]
    [InlineData(150, 10)]
    [InlineData(16, 10)]
    [InlineData(15, 1)]
    [InlineData(1, 1)]
    public void The_step_shrinks_with_the_remaining_distance(int distance, int step)
        => Assert.Equal(step, animatedLabel.Step(distance));

    [Fact]
    public void Counting_from_0_to_1550_takes_the_steps_of_the_rule_one_per_wait()
    {
        using var l = new Label();
        l.label.t!.text = "0";
        l.label.newValue_animated(1550);
        // 1550 is above 1500, so the first step is 1000. The 550 left go by 100 until 150 remain
        // at 1400, then by 10 until 10 remain at 1540, then by 1.
        var expected = new List<int> { 1000, 1100, 1200, 1300, 1400 };
        for (int v = 1410; v <= 1540; v += 10) expected.Add(v);
        for (int v = 1541; v <= 1550; v++) expected.Add(v);
        var seen = l.Run();
        Assert.Equal(expected, seen.Take(expected.Count));
        Assert.Equal(expected.Count, seen.Count);
    }

    [Fact]
    public void Counting_down_and_from_an_unreadable_text()
    {
        using var l = new Label();
        l.label.t!.text = "120";
        l.label.newValue_animated(0);
        Assert.Equal(new[] { 110, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }, l.Run());

        // Unreadable text counts as 0, and a distance of 12 is small enough for single steps
        // throughout.
        l.label.t.text = "sorry";
        l.label.newValue_animated(12);
        Assert.Equal(Enumerable.Range(1, 12), l.Run());
    }

    [Fact]
    public void A_second_value_in_quick_succession_takes_over_the_count()
    {
        using var l = new Label();
        l.label.t!.text = "0";
        l.label.newValue_animated(5000);
        l.host.Step(2);
        l.label.newValue_animated(300);
        l.label.newValue_animated(350);
        var seen = l.Run();
        Assert.Equal(350, seen[^1]);
        // On the way to 5000, 4000 is the last stop by thousands and 4100 would follow, so a
        // higher value betrays the old target.
        Assert.True(seen.Max() <= 4000, "kept counting toward the first value");
        Assert.False(l.label.stop);
    }

    [Fact]
    public void A_hidden_label_takes_the_value_at_once_and_counts_again_when_shown()
    {
        using var l = new Label();
        l.label.t!.text = "0";
        l.label.newValue_animated(9000);
        l.host.Step(2);
        l.label.node.SetActive(false);
        Assert.Equal("9000", l.Text);
        Assert.Equal(0, l.label.waitinglist);
        l.label.newValue_animated(700);
        Assert.Equal("700", l.Text);

        l.label.node.SetActive(true);
        l.label.newValue_animated(720);
        Assert.Equal(1, l.label.waitinglist);
        // From 700 the distance is 20, giving one step of 10; the 10 left go by 1.
        Assert.Equal(new[] { 710 }.Concat(Enumerable.Range(711, 10)), l.Run());
    }
}
