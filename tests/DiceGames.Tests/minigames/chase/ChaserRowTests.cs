/*
 * Checks which values a row accepts and how its fields get their colours. The ordering rule is
 * tried on bare rows that Row builds from text, with validity_check giving the answer; colouring
 * and the starting board run inside a ChaseGame. Each field gets its index and row from init, and
 * the row's list must hold the fields in that same order. Grey fields count as filled with a 6,
 * take part in the rule and keep their colour when the row is reset.
 */
using DiceGames;
using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using Logic = DiceGames.ChaserRow.Logic;

namespace DiceGames.Tests.minigames.chase;

/// <summary>The board's rules on their own: the ordering rule of a row, and the colouring of its fields.</summary>
public class ChaserRowTests
{
    /// <summary>A row outside any scene; "_" an open field, "g" a fixed six, a number a filled field.</summary>
    private static ChaserRow Row(Logic logic, string fields)
    {
        var row = new Node("row").AddComponent<ChaserRow>();
        row.logic = logic;
        var cells = fields.Split(' ');
        for (int i = 0; i < cells.Length; i++)
        {
            var f = new Node("f" + i).AddComponent<ChaserFeld>();
            f.init(i, row);
            if (cells[i] == "g")
            {
                // The colour is set after init, so set_random_variables has to follow it: that
                // call gives the grey field its six, on which the cases with g depend.
                f.farbe = Farbe.grey;
                f.set_random_variables();
            }
            else if (cells[i] != "_")
            {
                // Both are set by hand, because a value constrains the others only in a field
                // marked as filled.
                f.filled = true;
                f.value = int.Parse(cells[i]);
            }
            row.fields.Add(f);
        }
        return row;
    }

    /// <summary>
    /// From left to right, normal allows equal or rising values, higher demands a strict rise and
    /// equal demands one value throughout. Between 3 and 5 that leaves 3 to 5, only 4, and nothing,
    /// since no value matches both. Open fields in between do not shield: a 4 at place 0 still
    /// binds place 2.
    /// </summary>
    [Theory]
    // A middle field between 3 and 5.
    [InlineData(Logic.normal, "3 _ 5", 1, "3 4 5")]
    [InlineData(Logic.higher, "3 _ 5", 1, "4")]
    [InlineData(Logic.equal, "3 _ 5", 1, "")]
    [InlineData(Logic.equal, "4 _ _", 2, "4")]
    // A grey field is a six that takes part in the rule.
    [InlineData(Logic.normal, "g _", 1, "6 7 8 9 10 11 12 13 14 15 16 17 18 19 20")]
    [InlineData(Logic.normal, "_ g", 0, "1 2 3 4 5 6")]
    [InlineData(Logic.higher, "g _ _", 1, "7 8 9 10 11 12 13 14 15 16 17 18 19 20")]
    [InlineData(Logic.higher, "_ 3 g", 0, "1 2")]
    [InlineData(Logic.equal, "g _", 1, "6")]
    // Open fields constrain nothing; the field itself is not tested.
    [InlineData(Logic.higher, "_ _ _", 1, "1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20")]
    [InlineData(Logic.higher, "_ 9 _", 1, "1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20")]
    public void A_value_may_go_where_every_filled_field_keeps_the_rule(Logic logic, string fields, int at, string accepted)
    {
        var row = Row(logic, fields);
        // Trying 1 to 20 shows both ends of the accepted range: under higher, "_ 3 g" leaves 1 and
        // 2 at place 0, as 3 is not below 3.
        var ok = Enumerable.Range(1, 20).Where(v => row.validity_check(at, v)).Select(v => v.ToString());
        Assert.Equal(accepted, string.Join(" ", ok));
    }

    [Fact]
    public void Colouring_gives_three_different_colours_in_a_row_skipping_fixed_sixes()
    {
        using var g = new ChaseGame(waitForStart: false);
        var row = new Node("long_row", g.d.node).AddComponent<ChaserRow>();
        var layout = "c c g c c c g g c c c c c c g c";
        foreach (var (cell, i) in layout.Split(' ').Select((c, i) => (c, i)))
        {
            var f = new Node("f" + i, row.node).AddComponent<ChaserFeld>();
            // Yellow here only marks the cell as not grey; reset deals the colours that are
            // checked.
            f.farbe = cell == "g" ? Farbe.grey : Farbe.yellow;
            f.init(i, row);
            row.fields.Add(f);
        }
        var seen = new HashSet<Farbe>();
        // The colours vary from one reset to the next, so the rule is checked over many deals.
        for (int round = 0; round < 200; round++)
        {
            row.reset();
            var colours = row.fields.Where(f => f.farbe != Farbe.grey).Select(f => f.farbe).ToList();
            // The greys are filtered out first, so a group of three can reach across them: cells
            // 0, 1 and 3 form one around the six at 2. Twelve coloured cells give ten overlapping
            // groups.
            for (int i = 0; i + 2 < colours.Count; i++)
                Assert.Equal(3, colours.Skip(i).Take(3).Distinct().Count());
            seen.UnionWith(colours);
            foreach (var (f, cell) in row.fields.Zip(layout.Split(' ')))
            {
                if (cell == "g") Assert.True(f is { farbe: Farbe.grey, filled: true, value: 6, clickable: false });
                else Assert.True(f is { filled: false, clickable: true, clicked_this_round: false });
            }
        }
        // Three colours would be enough for every group, so this makes sure that the fourth is
        // dealt too.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void The_board_starts_coloured_empty_and_waiting_with_the_joker_counts_of_its_open_fields()
    {
        using var g = new ChaseGame();
        var d = g.d;
        Assert.Equal(ChaseScene.Board.Length, d.match_row.Length);
        for (int r = 0; r < d.match_row.Length; r++)
        {
            var row = d.match_row[r];
            Assert.Equal(ChaseScene.Board[r].fields.Length, row.fields.Count);
            Assert.Equal(ChaserRow.Status.waiting, row.status);
            Assert.False(ChaseGame.Shown(row.closed_marker));
            foreach (var f in row.fields)
            {
                Assert.Same(row, f.myRow);
                // A field's own number must lead back to it in the list, since the board layout
                // below is read by that number.
                Assert.Equal(f, row.fields[f.myNr]);
                bool grey = ChaseScene.Board[r].fields[f.myNr] == 'g';
                Assert.Equal(grey, f.farbe == Farbe.grey);
                Assert.Equal(grey ? "6" : "", f.text!.text);
                Assert.Equal(g.ui.colors[(int)f.farbe], f.background_color!.color);
                // The symbol tells the colour apart without seeing it.
                Assert.Equal(!grey, f.symbol!.enabled);
                if (!grey) Assert.Same(ChaserArt.Symbol(f.farbe), f.symbol.sprite);
            }
        }
        // Grey is left out, as its fields are filled from the start. The others are all still
        // open, so counting fields by colour gives the open ones.
        for (int c = 0; c < 4; c++)
        {
            int open = d.match_row.Sum(r => r.fields.Count(f => f.farbe == (Farbe)c));
            Assert.Equal(open, d.ColorAmounts[c]);
            Assert.Equal(open.ToString(), d.jokers[c].text!.text);
            // The change button depends on the count: it shows at 8 and is hidden at 9.
            Assert.Equal(open <= 8, ChaseGame.Shown(d.jokers[c].change_button));
        }
        Assert.Equal(0, d.current_open_rows);
    }
}
