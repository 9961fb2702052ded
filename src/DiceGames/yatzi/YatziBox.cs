using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// One box of a Yatzi score sheet: a category of one player, the player's name, a sum or the bonus. The
/// shared category labels beside the sheets are boxes too (<see cref="neutral"/>): a click on one writes the
/// current player's box of that category.
/// </summary>
public sealed class YatziBox : Component
{
    /// <summary>The rows of a sheet, top to bottom of the data; the screen order is the sheet's.</summary>
    public enum yatzi_type
    {
        _Name = 0,
        _1 = 1,
        _2 = 2,
        _3 = 3,
        _4 = 4,
        _5 = 5,
        _6 = 6,
        Sum_bef_63 = 7,
        _63 = 8,
        Sum_aft_63 = 9,
        Three = 10,
        Four = 11,
        Sm_Street = 12,
        FullHouse = 13,
        Bg_Street = 14,
        Yatzi = 15,
        Chance = 16,
        Sum_B = 17,
        Sum_Total = 18,
    }

    /// <summary>The background a written box flashes to.</summary>
    public static readonly Color flash_colour = new(0, 1, 0, 1);

    public YatziList? myMaster;
    /// <summary>Written (or a sum that has been filled); a written category is never written again.</summary>
    public bool blocked;
    /// <summary>May take a player's click.</summary>
    public bool clickable;
    /// <summary>The value written; 0 for an empty box and for a category written as zero.</summary>
    public int val;
    public Text? text;
    public Image? img;
    public yatzi_type myType;
    /// <summary>A shared category label, not a player's box.</summary>
    public bool neutral;

    // The marks of needed_dice, reused by every call.
    private static readonly bool[] marks = new bool[5];

    public override void Awake()
    {
        img ??= GetComponent<Image>();
        text ??= node.Find("Text")?.GetComponent<Text>() ?? GetComponent<Text>();
    }

    /// <summary>Whether this is one of the five rows the sheet fills itself (the sums and the bonus).</summary>
    public static bool is_sum_row(yatzi_type t)
        => t is yatzi_type.Sum_bef_63 or yatzi_type._63 or yatzi_type.Sum_aft_63 or yatzi_type.Sum_B or yatzi_type.Sum_Total;

    public void set_val(int i)
    {
        val = i;
        show(number_text(i));
        blocked = true;
        clickable = false;
    }

    public void set_val(string s)
    {
        show(s);
        blocked = true;
        clickable = false;
    }

    public void reset()
    {
        val = 0;
        blocked = false;
        if (myType == yatzi_type._Name) return;
        show("");
        clickable = true;
    }

    /// <summary>
    /// A person's click. Taken only on a person's sheet, on an open box of a category, after the turn's first
    /// throw has come to rest, and once per turn.
    /// </summary>
    public void human_clicked()
    {
        var m = YatziMaster.me;
        if (myMaster == null || !myMaster.human || !clickable || blocked || is_sum_row(myType)) return;
        if (m == null || m.versuch == 0 || !m.takes_box_click) return;
        was_clicked();
    }

    /// <summary>A click on a shared label: the current player's box of the same category.</summary>
    public void neutral_clicked()
    {
        if (!neutral) return;
        current_players_box()?.human_clicked();
    }

    /// <summary>Writes this box for the current player and passes the turn; the computer calls it directly.</summary>
    public void was_clicked()
    {
        if (neutral)
        {
            current_players_box()?.human_clicked();
            return;
        }
        var m = YatziMaster.me;
        bool harness = m != null && m.testing;
        if (!harness) Log.Info(YatziCalc.me?.print_values() + myType);
        if (blocked) Log.Info("ERROR!!!!!!!!!!!");
        YatziCalc.me?.reset_preview();
        selectBox(myType);
        myMaster?.refresh();
        m?.start_nextplayer();
    }

    /// <summary>Scores category t from the controller's dice into this box.</summary>
    public void selectBox(yatzi_type t)
    {
        blocked = true;
        clickable = false;
        var m = YatziMaster.me;
        bool harness = m != null && m.testing;
        if (!harness && img != null) StartRoutine(flash());

        int index = YatziCalc.index_of(t);
        int value = 0;
        if (index >= 0)
        {
            var values = YatziCalc.me?.load_values() ?? Array.Empty<int>();
            Span<bool> scratch = stackalloc bool[5];
            value = YatziCalc.value_of(index, values, m?.versuch ?? 0, scratch);
        }
        if (value > 0)
        {
            set_val(value);
            if (!harness) audi.playclip(audi.me?.select, 0.7f);
        }
        else
        {
            val = 0;
            show("-");
            if (!harness) audi.playclip(audi.me?.audio_no, 0.7f);
        }
    }

    /// <summary>
    /// The dice that serve category t for the current dice, in die order; all false for the name and sum rows.
    /// The array is reused by the next call.
    /// </summary>
    public bool[] needed_dice(yatzi_type t)
    {
        Array.Clear(marks);
        int index = YatziCalc.index_of(t);
        if (index < 0) return marks;
        var values = YatziCalc.me?.load_values() ?? Array.Empty<int>();
        YatziCalc.value_of(index, values, YatziMaster.me?.versuch ?? 0, marks);
        return marks;
    }

    private YatziBox? current_players_box()
    {
        var sheet = YatziMaster.me?.get_CP_YL();
        if (sheet == null) return null;
        return myType == yatzi_type._Name ? sheet._Name : sheet.box_of(myType);
    }

    private IEnumerator flash()
    {
        if (img == null) yield break;
        img.color = flash_colour;
        yield return Wait.Seconds(1f);
        img.color = Color.white;
    }

    private void show(string s)
    {
        if (text != null) text.text = s;
    }

    // Box values are small: their texts are made once.
    private static readonly string[] numbers = Enumerable.Range(0, 400).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A number as the sheet shows it.</summary>
    public static string number_text(int i)
        => i >= 0 && i < numbers.Length ? numbers[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
