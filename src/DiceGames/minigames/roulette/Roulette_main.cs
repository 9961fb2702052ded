using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace DiceGames;

/// <summary>
/// The roulette table: the betting fields, the balance, the spin with its wheel, settling with the payouts
/// shown, collecting the winnings, and the running totals and per-spin logs. Lives as long as the scene;
/// the menu reloads the scene to start again with the starting balance.
/// </summary>
public sealed class Roulette_main : Component
{
    public const int StartMoney = 100;
    /// <summary>Lines kept in each per-spin log.</summary>
    public const int LogLines = 200;

    public static Roulette_main? me;

    public readonly List<Feld_button> dynamic_bets = new();
    /// <summary>The fixed fields of the scene: the outside bets and the zero.</summary>
    public List<Feld_button> static_bets = new();
    /// <summary>Where the zero field stands in static_bets.</summary>
    public int zero_index;
    public List<Coin_button> coins = new();

    public int selected_coins = 1;
    public Feld_button? win_field;
    public int myMoney = StartMoney;
    /// <summary>Chips placed since the last spin.</summary>
    public int Ausgaben;

    public int rounds;
    public float invest_resul_sum, won_sum, net_results_sum;
    public float wait_time = 2f;

    public Text? current_dice, current_money_result, money_result, invest_sum, net_result;
    public Text? won_all, invest_all, net_all, net_log, avg_log, counter;

    /// <summary>Covers the table and the spin controls while a spin runs or winnings wait to be collected.</summary>
    public Node? clickschutz;
    public Node? wheel;
    public Node? win_coin_template;
    /// <summary>The panel the win coins fly in; they fly to (500, 1000) in its space.</summary>
    public Node? win_coin_panel;
    public Node? large_template, small_template;
    public Node? number_panel, vertical_split_panel, horizontal_split_panel, corner_panel, street_panel, six_line_panel;
    public Node? coin_panel;

    /// <summary>Table geometry (scene values): the distance between number columns and rows, number 1's centre, the street column.</summary>
    public Vector2 pitch = new(300, 240);
    public Vector2 first_number = new(-370, -320);
    public float street_x = 440;
    public Vector2 small_size = new(120, 120);

    /// <summary>Spins turning right now.</summary>
    public int spinning { get; private set; }
    /// <summary>The numbers drawn, the latest last.</summary>
    public readonly List<int> drawn = new();
    public Result? last_result { get; private set; }

    private bool loaded;
    private readonly StringBuilder netLines = new(), avgLines = new();
    private int logCount;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        load_game();
        money_update();
        if (counter != null) counter.text = "0";
    }

    // ---- set-up ----

    /// <summary>Creates the inside-bet fields in their order: straight numbers, vertical and horizontal splits, corners, streets, six-lines.</summary>
    public void load_game()
    {
        if (loaded) return;
        loaded = true;
        for (int i = 1; i <= 36; i++) Make(large_template, number_panel).init(i);
        for (int i = 1; i <= 33; i++) Make(small_template, vertical_split_panel).init(i, i + 3);
        for (int a = 1; a <= 35; a++)
            if (a % 3 != 0) Make(small_template, horizontal_split_panel).init(a, a + 1);
        for (int b = 1; b <= 32; b++)
            if (b % 3 != 0) Make(small_template, corner_panel).init(b, b + 1, b + 3, b + 4);
        for (int s = 1; s <= 34; s += 3) Make(small_template, street_panel).init(s, s + 1, s + 2);
        for (int s = 1; s <= 31; s += 3) Make(small_template, six_line_panel).init(s, s + 1, s + 2, s + 3, s + 4, s + 5);
        foreach (var f in dynamic_bets) Place(f);
    }

    private Feld_button Make(Node? template, Node? panel)
    {
        Feld_button f;
        if (template != null && panel != null)
        {
            var n = NodeCopy.Of(template, panel);
            n.SetActive(true);
            f = Wire(n);
        }
        else f = new Node("field").AddComponent<Feld_button>();
        dynamic_bets.Add(f);
        return f;
    }

    /// <summary>A copied field: its parts by name, and a button that bets on it.</summary>
    public static Feld_button Wire(Node n)
    {
        var f = n.GetComponent<Feld_button>() ?? n.AddComponent<Feld_button>();
        f.img = n.FindDeep("chip");
        f.marker = n.FindDeep("marker");
        f.bid_text = n.FindDeep("bid")?.GetComponent<Text>();
        f.no_text = n.FindDeep("number")?.GetComponent<Text>();
        f.background = n.GetComponent<Image>();
        f.marker?.SetActive(false);
        var b = n.GetComponent<Button>() ?? n.AddComponent<Button>();
        b.onClick.AddListener(f.clicked);
        return f;
    }

    /// <summary>Centre of a number's field in the table.</summary>
    public Vector2 NumberCentre(int n)
    {
        int col = (n - 1) % 3, row = (n - 1) / 3;
        return new Vector2(first_number.X + col * pitch.X, first_number.Y - row * pitch.Y);
    }

    /// <summary>A field sits between the numbers it covers; streets and six-lines in the column beside the table.</summary>
    private void Place(Feld_button f)
    {
        var c = Vector2.Zero;
        foreach (var n in f.nr) c += NumberCentre(n);
        c /= f.nr.Length;
        if (f.type is Feld_button.Type.three or Feld_button.Type.six) c.X = street_x;
        var r = f.node.rect;
        r.anchorMin = r.anchorMax = new Vector2(0.5f, 1);
        r.anchoredPosition = c;
        f.node.name = FieldName(f);
    }

    /// <summary>"n17", "split_1_4", "corner_1_2_4_5", "street_1", "six_1"; the fixed fields are named by the scene.</summary>
    public static string FieldName(Feld_button f) => f.type switch
    {
        Feld_button.Type.one => "n" + f.nr[0].ToString(CultureInfo.InvariantCulture),
        Feld_button.Type.two => $"split_{f.nr[0]}_{f.nr[1]}",
        Feld_button.Type.corner => $"corner_{f.nr[0]}_{f.nr[1]}_{f.nr[2]}_{f.nr[3]}",
        Feld_button.Type.three => $"street_{f.nr[0]}",
        Feld_button.Type.six => $"six_{f.nr[0]}",
        _ => f.node.name,
    };

    public IEnumerable<Feld_button> AllFields => dynamic_bets.Concat(static_bets);

    // ---- betting ----

    /// <summary>Shows the balance less the chips placed.</summary>
    public void money_update()
    {
        if (current_money_result != null) current_money_result.text = (myMoney - Ausgaben).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes back the chips of one field (what the remove coin does), whatever coin is chosen.</summary>
    public void remove_chips(Feld_button f)
    {
        int keep = selected_coins;
        selected_coins = 0;
        f.clicked();
        selected_coins = keep;
    }

    // ---- spinning ----

    public bool protection => clickschutz?.active ?? false;

    public void play_round() => StartRoutine(spin_wheel());

    /// <summary>Several spins at once: they turn side by side and settle one after the other in the same frame.</summary>
    public void play_multi_round(int r)
    {
        r = Math.Clamp(r, 1, 100);
        for (int i = 0; i < r; i++) StartRoutine(spin_wheel());
    }

    public IEnumerator spin_wheel()
    {
        spinning++;
        clickschutz?.SetActive(true);
        if (current_dice != null) current_dice.text = "";
        audi.playclip(audi.me?.audio_wuerfeln);
        if (wheel != null) Tween.RotateAround(wheel, new Vector3(0, 0, 1), 300, 0.2f);
        yield return Wait.Seconds(0.2f);
        if (wheel != null) Tween.Rotate(wheel, 0, 1f, Ease.OutElastic);
        yield return Wait.Seconds(1f);
        spinning--;

        rounds++;
        if (counter != null) counter.text = rounds.ToString(CultureInfo.InvariantCulture);
        win_field?.marker?.SetActive(false);
        int n = Rng.Range(0, 37);
        drawn.Add(n);
        win_field = get_winfield(n);
        win_field?.marker?.SetActive(true);
        if (current_dice != null)
        {
            current_dice.text = n.ToString(CultureInfo.InvariantCulture);
            current_dice.color = RouletteWheel.LabelColor(n);
        }

        var r = results(n, true);
        last_result = r;
        invest_resul_sum += r.invest;
        won_sum += r.money;
        net_results_sum += r.net;
        float average = net_results_sum / rounds;

        if (money_result != null) money_result.text = r.money.ToString(CultureInfo.InvariantCulture);
        if (invest_sum != null) invest_sum.text = r.invest.ToString(CultureInfo.InvariantCulture);
        if (net_result != null) net_result.text = r.net.ToString(CultureInfo.InvariantCulture);
        if (won_all != null) won_all.text = won_sum.ToString("0", CultureInfo.InvariantCulture);
        if (invest_all != null) invest_all.text = invest_resul_sum.ToString("0", CultureInfo.InvariantCulture);
        if (net_all != null) net_all.text = net_results_sum.ToString("0", CultureInfo.InvariantCulture);
        AppendLogs(net_results_sum.ToString(CultureInfo.InvariantCulture), average.ToString("0", CultureInfo.InvariantCulture));

        Ausgaben = 0;
        myMoney += r.net;
        if (r.money > 0) audi.playclip(audi.me?.win);
        // Winnings on the table wait to be collected; with none the table is free at once. Of several spins
        // settling in one frame the last decides, so the table is never free while payouts are shown.
        clickschutz?.SetActive(r.money != 0);
    }

    /// <summary>The field that shows a number: its straight field, or the zero.</summary>
    public Feld_button? get_winfield(int result)
    {
        foreach (var f in dynamic_bets)
            if (f.type == Feld_button.Type.one && f.nr[0] == result) return f;
        return zero_index >= 0 && zero_index < static_bets.Count ? static_bets[zero_index] : null;
    }

    /// <summary>Settles every field holding chips.</summary>
    public Result results(int result, bool show)
    {
        var r = new Result();
        foreach (var f in dynamic_bets) r.add(f.calc_result(result, show));
        foreach (var f in static_bets)
            if (f.amount != 0) r.add(f.calc_result(result, show));
        r.net = r.money - r.invest;
        return r;
    }

    private void AppendLogs(string net, string average)
    {
        if (logCount == LogLines)
        {
            netLines.Remove(0, netLines.ToString().IndexOf('\n') + 1);
            avgLines.Remove(0, avgLines.ToString().IndexOf('\n') + 1);
        }
        else logCount++;
        netLines.Append(net).Append('\n');
        avgLines.Append(average).Append('\n');
        if (net_log != null) net_log.text = netLines.ToString();
        if (avg_log != null) avg_log.text = avgLines.ToString();
    }

    // ---- collecting ----

    public bool winnings_waiting => spinning == 0 && AllFields.Any(f => f.amount != 0) && protection;

    public void collect_coints()
    {
        if (spinning > 0) return;
        StartRoutine(Collect());
    }

    private IEnumerator Collect()
    {
        bool any = false;
        foreach (var f in dynamic_bets)
            if (f.amount != 0) { StartRoutine(result_copy(f)); any = true; }
        foreach (var f in static_bets)
            if (f.amount != 0) { StartRoutine(result_copy(f)); any = true; }
        if (any) audi.playclip(audi.me?.purchase);
        reset_all();
        yield return Wait.Seconds(1.3f);
        money_update();
        clickschutz?.SetActive(false);
    }

    /// <summary>A coin with the field's payout flies from the field to the balance.</summary>
    public IEnumerator result_copy(Feld_button f)
    {
        if (win_coin_template == null || win_coin_panel == null) yield break;
        var coin = copy_and_move(f);
        yield return Wait.Seconds(1.5f);
        Node.Destroy(coin);
    }

    public Node copy_and_move(Feld_button f)
    {
        var coin = NodeCopy.Of(win_coin_template!, win_coin_panel!);
        coin.name = "win_coin";
        coin.SetActive(true);
        coin.rect.position = f.node.rect.worldCenter;
        var label = coin.FindDeep("bid")?.GetComponent<Text>();
        if (label != null) label.text = f.bid_text?.text ?? "";
        Tween.MoveLocal(coin, new Vector2(500, 1000), 1.5f, Ease.OutBounce);
        return coin;
    }

    public void reset_all()
    {
        foreach (var f in AllFields) f.reset();
    }

    /// <summary>Takes every chip placed since the last spin back off the table.</summary>
    public void reset_coins()
    {
        if (protection) return;
        foreach (var f in AllFields)
        {
            Ausgaben -= f.amount;
            f.reset();
        }
        money_update();
    }

    public IEnumerator delayed_reset()
    {
        yield return Wait.Seconds(wait_time);
        reset_all();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
