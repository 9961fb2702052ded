using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>One betting field of the roulette table: the numbers it covers (or an outside bet's sub-code) and the chips on it.</summary>
public sealed class Feld_button : Component
{
    public enum Type { one = 0, two = 1, three = 2, six = 3, corner = 4, _50 = 5, _33 = 6, col = 7 }

    public Type type;
    public int[] nr = Array.Empty<int>();
    public int amount;

    /// <summary>The chip picture, shown while the field holds chips.</summary>
    public Node? img;
    /// <summary>Shown on the field of the number drawn.</summary>
    public Node? marker;
    public Image? background;
    /// <summary>The stake, or after a win the payout.</summary>
    public Text? bid_text;
    public Text? no_text;

    public void init(int i) => Set(Type.one, i);
    public void init(int i, int j) => Set(Type.two, i, j);
    public void init(int i, int j, int x) => Set(Type.three, i, j, x);
    public void init(int i, int j, int x, int y) => Set(Type.corner, i, j, x, y);
    public void init(int i, int j, int x, int y, int q, int z) => Set(Type.six, i, j, x, y, q, z);

    /// <summary>An outside bet (even money, dozen or column) by its sub-code.</summary>
    public void init_outside(Type t, int code) => Set(t, code);

    private void Set(Type t, params int[] numbers)
    {
        type = t;
        nr = numbers;
        if (t == Type.one && no_text != null)
        {
            no_text.text = numbers[0].ToString(CultureInfo.InvariantCulture);
            no_text.color = RouletteWheel.LabelColor(numbers[0]);
        }
        reset();
    }

    /// <summary>A tap with the chosen coin: adds that coin, or with the remove coin takes the field's chips back.</summary>
    public void clicked()
    {
        var main = Roulette_main.me;
        if (main == null) return;
        int c = main.selected_coins;
        if (c != 0)
        {
            main.Ausgaben += c;
            amount += c;
            img?.SetActive(true);
            if (bid_text != null) bid_text.text = amount.ToString(CultureInfo.InvariantCulture);
            audi.playclip(audi.me?.select);
        }
        else
        {
            if (amount != 0) audi.playclip(audi.me?.de_select);
            main.Ausgaben -= amount;
            reset();
        }
        main.money_update();
    }

    /// <summary>The payout of this field's stake for the number drawn, stake included; 0 when it loses.</summary>
    public int check_won(int result)
    {
        if (result == 0) return type == Type.one && nr.Length > 0 && nr[0] == 0 ? 36 * amount : 0;
        bool covers = Array.IndexOf(nr, result) >= 0;
        int code = nr.Length > 0 ? nr[0] : -1;
        return type switch
        {
            Type.one => covers ? 36 * amount : 0,
            Type.two => covers ? 18 * amount : 0,
            Type.three => covers ? 12 * amount : 0,
            Type.six => covers ? 6 * amount : 0,
            Type.corner => covers ? 9 * amount : 0,
            Type._50 => EvenMoneyWins(code, result) ? 2 * amount : 0,
            Type._33 => code is >= 0 and <= 2 && (result - 1) / 12 == code ? 3 * amount : 0,
            Type.col => code is >= 0 and <= 2 && result % 3 == (code + 1) % 3 ? 3 * amount : 0,
            _ => 0,
        };
    }

    private bool EvenMoneyWins(int code, int n) => code switch
    {
        0 => n % 2 == 0,
        1 => n % 2 == 1,
        2 => n <= 18,
        3 => n >= 19,
        4 => getBlack(n),
        5 => !getBlack(n),
        _ => false,
    };

    /// <summary>Settles this field: its stake and payout; with show, a losing field is cleared and a winning one shows its payout.</summary>
    public Result calc_result(int won_number, bool show)
    {
        if (amount == 0) return new Result();
        int stake = amount;
        int p = check_won(won_number);
        if (show)
        {
            if (p == 0) reset();
            else if (bid_text != null) bid_text.text = p.ToString(CultureInfo.InvariantCulture);
        }
        return new Result(stake, p, 0);
    }

    public bool getBlack(int result) => RouletteWheel.IsBlack(result);

    public void reset()
    {
        img?.SetActive(false);
        amount = 0;
        if (bid_text != null) bid_text.text = "";
    }
}
