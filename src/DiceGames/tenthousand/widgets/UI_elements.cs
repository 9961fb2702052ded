using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The game screen's elements in one place: buttons, pictures, markers, histories, score bars and labels,
/// and the style switch of the build's button style. Holds no rules; the turn controller drives it.
/// </summary>
public sealed class UI_elements : Component
{
    public static UI_elements? me;

    public Text? LogoText;
    public Text? Score_text;
    public Text? ChapterNo;
    public Text? RankNo;
    public Node? Logo3D;

    public Node? _2021;
    public Node? _2020;
    public Node? _2019;
    public Node? _2021_count;
    public Node? _2020_count;
    public Node? _2019_count;
    public Text?[] point_texts = new Text?[2];
    /// <summary>Point labels on the dark count plates (a light grey, so they read there).</summary>
    public Color grey = Color.Hex("#D2DAD4");
    public Color black = Color.black;
    public Sprite? bg_2021;
    public Sprite? bg_2020;
    public Sprite? bg_2019;

    /// <summary>One score bar per seat.</summary>
    public ProgressBar?[] progress_bar = new ProgressBar?[2];
    /// <summary>The flat-dice background; its picture follows the button style.</summary>
    public Node? game_background2D;
    public Node? powerup_template;
    public Node? powerup_place;
    public Node? powerUpButton;
    /// <summary>Marker templates: template n − 1 marks a throw that set n dice aside (n = 2 … 5).</summary>
    public Node?[] markers = new Node?[5];
    public Node? marker_panel;
    /// <summary>Tapped to go on after a failed throw.</summary>
    public Node? Confirm_Sign;
    /// <summary>Says that banking is not possible yet.</summary>
    public Node? keep_info;
    public Node? last_round_button;
    /// <summary>On while the throw is proven.</summary>
    public Node? proven;
    /// <summary>Swallows taps during the computer's turn.</summary>
    public Node? KlickSchutz;
    public Node? pic_no;
    public Node? pic_yes;
    public Text? add_text;
    public Text? drei, vier, fünf, sechs, kl_street, gr_street, pasch3, zeit, avg_points;
    /// <summary>Covers the cup for a moment so a second tap cannot throw twice.</summary>
    public Node? Becher_Protection;
    public Text? pUP_text;
    public Node? mark_button;
    public Node? keep_button;
    public Text?[] histories = new Text?[2];
    public Text? rule_set;
    /// <summary>Markers placed in this turn.</summary>
    public int counter;

    private Routine? protection;

    public override void Awake()
    {
        me = this;
        Localization.languageChanged += show_rank_and_chapter;
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        Localization.languageChanged -= show_rank_and_chapter;
    }

    public override void Start()
    {
        if (!Prefs.HasKey("Rank")) profile.Pref_int_set("Rank", 1);
        if (!Prefs.HasKey("HighestPlayableLevel")) profile.Pref_int_set("HighestPlayableLevel", 1);
        show_rank_and_chapter();
        load_standard_style();
        // Shields and signs go over whatever the scene built after them.
        KlickSchutz?.SetAsLastSibling();
        Becher_Protection?.SetAsLastSibling();
        Confirm_Sign?.SetAsLastSibling();
    }

    public void load_standard_style()
    {
        StyleGroups.Show(BuildStyle.button,
            new(_2019, _2019_count, bg_2019), new(_2020, _2020_count, bg_2020), new(_2021, _2021_count, bg_2021),
            point_texts, grey, black, game_background2D);
        // The rest of the screen takes the style's palette too.
        TableLook.me?.apply(BuildStyle.button);
    }

    public void show_2D_background(bool b) => game_background2D?.SetActive(b);

    /// <summary>The turn was banked: the yes picture and "+p"; no more banking or marking.</summary>
    public void round_success(int p)
    {
        pic_yes?.SetActive(true);
        if (add_text != null)
        {
            add_text.text = NumberText.Plus(p);
            add_text.node.SetActive(true);
        }
        keep_button?.SetActive(false);
        mark_button?.SetActive(false);
    }

    /// <summary>A throw begins.</summary>
    public void reset_wurf(bool b)
    {
        keep_button?.SetActive(b);
        mark_button?.SetActive(false);
        keep_info?.SetActive(false);
        show_proven(false);
    }

    /// <summary>A turn begins.</summary>
    public void reset_round()
    {
        delete_marker();
        pic_no?.SetActive(false);
        pic_yes?.SetActive(false);
        add_text?.node.SetActive(false);
        pUP_text?.node.SetActive(false);
        mark_button?.SetActive(false);
        keep_button?.SetActive(false);
    }

    /// <summary>Whether the proof indicator shows the throw as proven.</summary>
    public bool proven_on { get; private set; }

    public void show_proven(bool on)
    {
        proven_on = on;
        if (proven?.GetComponent<Image>() is { } img) img.sprite = Pictures.Proof(on);
    }

    /// <summary>The bank hint, naming the minimum to bank.</summary>
    public void show_keep_info(bool on)
    {
        if (keep_info == null) return;
        if (on && keep_info.GetComponentInChildren<Text>(true) is { } t)
            t.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("game.minimum"), NumberText.Of(settings.minimum_value));
        keep_info.SetActive(on);
    }

    /// <summary>
    /// Marks the n dice just set aside in one throw (for n above 1) with a copy of template n − 1: a divider
    /// after their slots, which follow those of the dice kept from earlier throws.
    /// </summary>
    private readonly string?[] marker_names = new string?[6];

    public void add_marker(int n)
    {
        if (n <= 1 || marker_panel == null) return;
        if (n - 1 >= markers.Length || markers[n - 1] is not { } template)
        {
            Log.Warn($"no marker template for {n} dice");
            return;
        }
        var copy = NodeCopy.Of(template, marker_panel);
        copy.name = n < marker_names.Length ? marker_names[n] ??= "marker_" + n : "marker_" + n;
        copy.SetActive(true);
        var m = Global_Parent_Access.dice_manager;
        var row = m?.panel_saved_dice;
        int first = m?.int_oldlocked ?? 0;
        int last = first + n - 1;
        if (row != null && first >= 0 && last < row.childCount)
        {
            var a = row.GetChild(last).rect;
            float x = last + 1 < row.childCount
                ? (a.position.X + row.GetChild(last + 1).rect.position.X) / 2
                : a.position.X + a.size.X / 2 + copy.rect.size.X / 2;
            copy.rect.position = new Vector2(x, a.position.Y);
        }
        counter++;
    }

    public void delete_marker()
    {
        if (marker_panel != null)
            // Destroying is queued: the children stay in place while they are gone through.
            for (int i = 0; i < marker_panel.childCount; i++)
                if (marker_panel.GetChild(i) is var ch && !IsTemplate(ch)) Node.Destroy(ch);
        counter = 0;
    }

    private bool IsTemplate(Node n) => Array.IndexOf(markers, n) >= 0;

    /// <summary>Puts an active token of a kind up at the power-up place, like the template: not tappable, counting down.</summary>
    public powerup? add_powerup(powerup.PowerUp kind)
    {
        if (powerup_place == null) return null;
        float size = powerup_template != null ? powerup_template.rect.sizeDelta.X : powerup_place.rect.sizeDelta.X;
        var token = PowerupToken.Create(powerup_place, kind, size);
        // The token takes the % button's place until it runs out.
        powerUpButton?.SetActive(false);
        token.init(kind);
        token.clickable = false;
        token.start_coundown();
        return token;
    }

    public void powerup_active()
    {
        powerUpButton?.SetActive(true);
        powerup_place?.GetComponent<Image>()?.node.SetActive(false);
    }

    public void powerup_deactive()
    {
        powerUpButton?.SetActive(false);
        powerup_place?.GetComponent<Image>()?.node.SetActive(true);
    }

    public void delete_history()
    {
        foreach (var h in histories) if (h != null) h.text = "";
    }

    /// <summary>Adds a seat's turn to its history; "-" for a failed turn (as the running game's scoring says).</summary>
    public void update_history(int player, int totalpoints, int newpoints, int runde)
        => update_history(player, totalpoints, newpoints, runde, newpoints <= 0 || DiceControllers.tenthousand?.c?.round_failed == true);

    public void update_history(int player, int totalpoints, int newpoints, int runde, bool failed)
    {
        if (player < 0 || player >= histories.Length || histories[player] is not { } h) return;
        string line = failed ? "-" : NumberText.Of(newpoints);
        if (runde > 0 && runde % 20 == 0) h.text = data.DeleteLines(h.text, 10);
        h.text = runde <= 1 || string.IsNullOrEmpty(h.text) ? line : h.text + "\n" + line;
    }

    /// <summary>Score bar of a seat at a fraction 0 to 1.</summary>
    public void set_bar(int seat, float fraction)
    {
        if (seat < 0 || seat >= progress_bar.Length || progress_bar[seat] is not { } bar) return;
        bar.SetFraction(fraction);
    }

    public void show_bars(bool b)
    {
        foreach (var bar in progress_bar) bar?.node.SetActive(b);
    }

    public void show_histories(bool b)
    {
        foreach (var h in histories) h?.node.SetActive(b);
    }

    public void protect_becher()
    {
        if (Becher_Protection == null) return;
        StopRoutine(protection);
        protection = StartRoutine(Protect());
    }

    private IEnumerator Protect()
    {
        Becher_Protection!.SetActive(true);
        yield return Wait.Seconds(1.5f);
        Becher_Protection.SetActive(false);
    }

    // The dice scene lives on from game to game: a rank won or a chapter opened since its start shows at once.
    public override void Update()
    {
        if ((profile.Pref_int_get("Rank"), dice_script.HighestPlayableLevel()) != shown_rank_and_chapter)
            show_rank_and_chapter();
    }

    private (int rank, int chapter) shown_rank_and_chapter = (-1, -1);

    private void show_rank_and_chapter()
    {
        if (IsDestroyed) return;
        int rank = profile.Pref_int_get("Rank");
        int chapter = dice_script.HighestPlayableLevel();
        shown_rank_and_chapter = (rank, chapter);
        if (Score_text != null)
            Score_text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("game.rank_chapter"), NumberText.Of(rank), NumberText.Of(chapter));
        if (ChapterNo != null) ChapterNo.text = NumberText.Of(chapter);
        if (RankNo != null) RankNo.text = NumberText.Of(rank);
    }

    public override void OnDisable() => Becher_Protection?.SetActive(false);

    /// <summary>
    /// Makes the registry's elements on a stretched game panel, in the colours of every button style's
    /// palette: the header groups with logo, rank and chapter, the flat-dice background, score bars and
    /// histories, bank and mark-all buttons, the pictures, signs and shields. The game screen places them;
    /// bind the buttons' onClick (keep_button, mark_button, Confirm_Sign, last_round_button) to the controller.
    /// </summary>
    public static UI_elements Create(Node panel)
    {
        var u = panel.AddComponent<UI_elements>();
        var felt = TablePalette.For(_GameVersion.ButtonStil._2019);
        var light = TablePalette.For(_GameVersion.ButtonStil._2020);
        var night = TablePalette.For(_GameVersion.ButtonStil._2021);

        u.bg_2019 = Art.VerticalGradient("table_2019", felt.backgroundTop, felt.backgroundBottom);
        u.bg_2020 = Art.VerticalGradient("table_2020", light.backgroundTop, light.backgroundBottom);
        u.bg_2021 = Art.VerticalGradient("table_2021", night.backgroundTop, night.backgroundBottom);
        u.game_background2D = Ui.Picture(panel, "game_background2D", u.bg_2021);
        u.game_background2D.GetComponent<Image>()!.preserveAspect = false;
        u.game_background2D.SetAsFirstSibling();

        u._2019 = Header(panel, "_2019", felt.header, felt.headerLine);
        u._2020 = Header(panel, "_2020", light.header, light.headerLine);
        u._2021 = Header(panel, "_2021", night.header, night.headerLine);
        u._2019_count = CountPlate(panel, "_2019_count", felt.plate, felt.plateLine);
        u._2020_count = CountPlate(panel, "_2020_count", light.plate, light.plateLine);
        u._2021_count = CountPlate(panel, "_2021_count", night.plate, night.plateLine);

        u.LogoText = Ui.Label(panel, "LogoText", "10000", Look.TitleSize, Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        u.Score_text = Ui.Label(panel, "Score_text", "", Look.SmallSize, Look.TextLight);
        u.RankNo = Badge(panel, "RankNo");
        u.ChapterNo = Badge(panel, "ChapterNo");

        for (int seat = 0; seat < 2; seat++)
        {
            var track = Ui.Panel(panel, "progress_bar_" + (seat + 1), Look.Shadow, 10);
            track.GetComponent<Image>()!.raycastTarget = false;
            var fill = Ui.Rect(track, "fill", Look.Accent);
            fill.rect.Stretch(3, 3, 3, 3);
            var img = fill.GetComponent<Image>()!;
            img.type = Image.Type.Filled;
            img.fillMethod = Image.FillMethod.Horizontal;
            img.fillAmount = 0;
            var bar = track.AddComponent<ProgressBar>();
            bar.fill = img;
            u.progress_bar[seat] = bar;
            track.SetActive(false);

            var h = Ui.Label(panel, "history_" + (seat + 1), "", Look.SmallSize, Look.TextLight, TextAnchor.UpperCenter);
            h.resizeTextMinSize = 20;
            h.node.SetActive(false);
            u.histories[seat] = h;
        }

        u.marker_panel = Ui.Group(panel, "marker_panel");
        // A divider: a slim upright bar between the slots of one throw's dice and the next.
        for (int k = 1; k < u.markers.Length; k++)
        {
            var t = Ui.Panel(u.marker_panel, "marker_template_" + k, Look.Accent, 6);
            t.GetComponent<Image>()!.raycastTarget = false;
            t.rect.sizeDelta = new Vector2(12, 122);
            t.SetActive(false);
            u.markers[k] = t;
        }

        u.keep_button = Ui.Button(panel, "keep_button", "", color: Look.Accent, textColor: Look.Text).node;
        Localized.Bind(u.keep_button.Find("Text")!.GetComponent<Text>()!, "game.bank");
        u.keep_button.SetActive(false);
        u.mark_button = Ui.Button(panel, "mark_button", "").node;
        Localized.Bind(u.mark_button.Find("Text")!.GetComponent<Text>()!, "game.mark_all");
        u.mark_button.SetActive(false);

        u.keep_info = Ui.Picture(panel, "keep_info", Pictures.BankHint());
        var hint = u.keep_info.GetComponent<Image>()!;
        hint.type = Image.Type.Sliced;
        hint.preserveAspect = false;
        // The hint picture keeps its coins at the left; the text sits on the rest.
        var hintText = Ui.Label(u.keep_info, "Text", "", Look.BodySize, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        hintText.wrap = false;
        hintText.rectTransform.Stretch(130, 10, 16, 10);
        u.keep_info.SetActive(false);

        u.proven = Ui.Picture(panel, "proven", Pictures.Proof(false));

        u.pic_yes = Ui.Picture(panel, "pic_yes", Pictures.Yes());
        u.pic_yes.SetActive(false);
        u.pic_no = Ui.Picture(panel, "pic_no", Pictures.No());
        u.pic_no.SetActive(false);

        u.add_text = Ui.Label(panel, "add_text", "", Look.TitleSize, Look.Good, TextAnchor.MiddleCenter, FontStyle.Bold);
        u.add_text.node.SetActive(false);
        u.pUP_text = Ui.Label(panel, "pUP_text", "", Look.BodySize, Look.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        u.pUP_text.node.SetActive(false);

        u.last_round_button = Ui.Picture(panel, "last_round_button", Icons.Get(Icon.Dice), Look.TextLight, raycast: true);
        u.last_round_button.AddComponent<Button>();
        u.last_round_button.SetActive(false);

        u.KlickSchutz = Ui.Shield(panel, "KlickSchutz");
        u.KlickSchutz.SetActive(false);
        u.Becher_Protection = Ui.Shield(panel, "Becher_Protection");
        u.Becher_Protection.SetActive(false);

        u.Confirm_Sign = Ui.Picture(panel, "Confirm_Sign", Pictures.ConfirmSign(), raycast: true);
        u.Confirm_Sign.AddComponent<Button>();
        u.Confirm_Sign.SetActive(false);

        u.load_standard_style();
        return u;
    }

    private static Node Header(Node panel, string name, Color fill, Color? line)
    {
        var n = Ui.Rect(panel, name, fill);
        if (line is { } l) Ui.Rect(n, "line", l).Row(0, 3, 6);
        n.SetActive(false);
        return n;
    }

    private static Node CountPlate(Node panel, string name, Color fill, Color? line)
    {
        var n = Ui.Panel(panel, name, fill);
        n.GetComponent<Image>()!.raycastTarget = false;
        if (line is { } l)
            Ui.Outline(n, l, Look.Radius, 6);
        n.SetActive(false);
        return n;
    }

    private static Text Badge(Node panel, string name)
    {
        var b = Ui.Panel(panel, name + "_badge", Look.Accent, 30);
        b.GetComponent<Image>()!.raycastTarget = false;
        var t = Ui.Label(b, name, "", Look.SmallSize, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        t.rectTransform.Stretch(6, 6, 6, 6);
        return t;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
