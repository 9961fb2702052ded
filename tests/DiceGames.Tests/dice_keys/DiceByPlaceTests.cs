using System.Globalization;
using DiceGames;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames.Tests.dice_keys;

/// <summary>The digits' numbering of the dice by where they lie, on dice placed by hand.</summary>
public class DiceByPlaceTests
{
    // Each die as "x,y" (canvas units, y up), "f" after it when kept from an earlier throw, "n" when set aside in this one.
    private static dice[] Lying(HeadlessHost host, string layout)
    {
        var table = host.Find("Canvas");
        return layout.Split(' ').Select((entry, i) =>
        {
            var xy = entry.TrimEnd('f', 'n').Split(',');
            var n = table.AddChild("die_" + (i + 1));
            n.rect.Place(0, 0, float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture), 130, 130);
            var state = entry.EndsWith('f') ? DStatus.blocked_final : entry.EndsWith('n') ? DStatus.blocked_now : DStatus.selectable;
            return new dice { dice_value = 1, state = state, wuerfel = n.AddComponent<_DiceObject>() };
        }).ToArray();
    }

    [Theory]
    // Left to right, whatever the dice's own order.
    [InlineData("700,300 100,500 400,200", "1 2 0")]
    // Dice one above the other (less than half a die apart across) go from the top down; the next column after them.
    [InlineData("140,300 100,700 400,500 440,900", "1 0 3 2")]
    // Dice kept from an earlier throw take no number; a die set aside in this throw keeps its place in the count.
    [InlineData("100,300f 300,300 200,300n 600,300f 500,300", "2 1 4")]
    public void Digits_number_the_dice_of_the_throw_by_where_they_lie(string layout, string order)
    {
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(s => Ui.Canvas(s, "Canvas"), "dice") });
        var numbers = new DiceByPlace();
        numbers.renumber(Lying(host, layout));
        var expected = order.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, numbers.count).Select(numbers.die).ToArray());
        Assert.Equal(-1, numbers.die(expected.Length));
        for (int k = 0; k < expected.Length; k++) Assert.Equal(k, numbers.digit_of(expected[k]));
    }
}
