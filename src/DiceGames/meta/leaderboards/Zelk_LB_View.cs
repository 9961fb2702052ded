using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// One table display: the rows of the scene's table in the chosen order, a limit on the rows shown, and the
/// newest entry highlighted and scrolled to. Its controls are bound by the scene (LeaderboardScreen builds
/// a complete one); the file is read again on every refresh.
/// </summary>
public sealed class Zelk_LB_View : Component, IKeyClaim
{
    public const float RowPitch = 105;
    public const float ContentPadding = 25;
    /// <summary>The row-count field takes whole numbers in this range.</summary>
    public const int MaxNumberToShow = 1000;

    public Zelk_LB_Manager.Order sorting = Zelk_LB_Manager.Order.HighestFirst;
    /// <summary>Rows to show; 0 shows all.</summary>
    public int numberToShow;
    public bool highlight_latestEntry = true;
    /// <summary>The scroll content that holds the rows.</summary>
    public Node? leaderboardDisplay;
    /// <summary>Hidden row with four texts named position, date, name, score, and a background image.</summary>
    public Node? rowTemplate;
    public Color highlight_color = Color.Hex("#F2B544");
    /// <summary>Texts of the highlighted row, so they read on its tint.</summary>
    public Color? highlight_text_color;
    /// <summary>Shown while the table has no rows.</summary>
    public Node? emptyNote;
    /// <summary>Escape and the screen's back control call it.</summary>
    public Action? onBack;
    /// <summary>The element whose vertical position scrolls the list.</summary>
    public Node? scrollbarRect;
    public Image? highlighter;
    public InputField? playerName;
    public InputField? playerScore;
    public Sprite?[] sortSprites = new Sprite?[3];
    public Image? sortImg;
    public InputField? numbers;
    /// <summary>Optional caption naming the order in force, one text key per order.</summary>
    public Text? sortCaption;
    public string[] sortKeys = { "lb.order_none", "lb.order_lowest", "lb.order_highest" };

    private readonly List<Node> rows = new();

    public IReadOnlyList<Node> Rows => rows;
    /// <summary>The vertical position last asked of the scroll element.</summary>
    public float scrollPosition { get; private set; }
    /// <summary>The row tinted as the newest entry, or -1.</summary>
    public int highlightedRow { get; private set; } = -1;

    public override void Start()
    {
        if (numbers != null)
        {
            numbers.SetTextWithoutNotify(numberToShow.ToString(CultureInfo.InvariantCulture));
            numbers.onEndEdit.AddListener(_ => changeEntries());
        }
        ShowSorting();
        TintHighlighter();
        StartRoutine(delayed_refresh(0));
    }

    /// <summary>Up and Down scroll the table; Tab and Enter go over its controls.</summary>
    public NavKeys claimedKeys => NavKeys.Arrows;

    public override void Update()
    {
        if (EventSystem.isEditingText) return;
        if (onBack != null && Input.GetKeyDown(Key.Escape)) { onBack(); return; }
        var scroller = leaderboardDisplay?.parent?.GetComponent<ScrollRect>();
        if (scroller == null) return;
        if (Input.GetKeyRepeat(Key.Up)) scroller.OnScroll(1);
        else if (Input.GetKeyRepeat(Key.Down)) scroller.OnScroll(-1);
    }

    // ---- controls ----

    public void Refresh() => StartRoutine(delayed_refresh(0));

    public void changeSorting()
    {
        sorting = (Zelk_LB_Manager.Order)(((int)sorting + 1) % 3);
        ShowSorting();
        Refresh();
    }

    /// <summary>Takes the row count typed in its field: a whole number from 0 to the maximum, else nothing changes.</summary>
    public void changeEntries()
    {
        if (numbers == null) return;
        var typed = numbers.text.Trim();
        if (int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxNumberToShow)
        {
            numberToShow = n;
            Refresh();
        }
        // What stands in the field is always the count in force.
        numbers.SetTextWithoutNotify(numberToShow.ToString(CultureInfo.InvariantCulture));
    }

    public void change_highlighter() => SetHighlighter(!highlight_latestEntry);

    public void SetHighlighter(bool b)
    {
        highlight_latestEntry = b;
        TintHighlighter();
        Refresh();
    }

    public void AddToLB()
    {
        if (!TypedEntry(out var name, out float score)) return;
        Zelk_LB_Manager.AddToLeaderboard(name, score);
        StartRoutine(delayed_refresh(0.1f));
    }

    public void RemoveFromLB()
    {
        if (!TypedEntry(out var name, out float score)) return;
        Zelk_LB_Manager.RemoveEntryFromLeaderboard(name, score);
        StartRoutine(delayed_refresh(0.1f));
    }

    public void ClearLBData()
    {
        Zelk_LB_Manager.ClearLeaderboardData();
        StartRoutine(delayed_refresh(0.2f));
    }

    public void ClearLBDisplay() => ClearLeaderboard();

    private bool TypedEntry(out string name, out float score)
    {
        name = playerName?.text ?? "";
        score = 0;
        var s = playerScore?.text.Trim() ?? "";
        return name.Trim().Length > 0
            && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out score);
    }

    private void ShowSorting()
    {
        int i = (int)sorting;
        if (sortImg != null && i < sortSprites.Length && sortSprites[i] != null) sortImg.sprite = sortSprites[i];
        if (sortCaption != null && i < sortKeys.Length) Localized.Bind(sortCaption, sortKeys[i]);
    }

    private void TintHighlighter()
    {
        if (highlighter != null) highlighter.color = highlight_latestEntry ? highlight_color : Color.white;
    }

    // ---- display ----

    internal IEnumerator delayed_refresh(float t)
    {
        yield return Wait.Seconds(t);
        RefreshLBDisplay();
        yield return Wait.Seconds(0.1f);
        if (highlight_latestEntry) mark_latest_entry_and_set_Scrollbarthere();
        else setScrollbar(0);
    }

    internal void RefreshLBDisplay()
    {
        ClearLeaderboard();
        var data = Zelk_LB_Manager.LoadLeaderboardData(sorting);
        if (data == null || data.Length == 0) return;
        int n = numberToShow != 0 && numberToShow <= data.Length ? numberToShow : data.Length;
        if (leaderboardDisplay != null)
        {
            var r = leaderboardDisplay.rect;
            r.sizeDelta = new Vector2(r.sizeDelta.X, n * RowPitch + ContentPadding);
        }
        for (int i = 0; i < n; i++) Add_Row(data[i], i);
        emptyNote?.SetActive(false);
    }

    internal void Add_Row(Zelk_LB_Data data, int i)
    {
        if (leaderboardDisplay == null || rowTemplate == null) return;
        var row = NodeCopy.Of(rowTemplate, leaderboardDisplay);
        row.name = "row_" + i.ToString(CultureInfo.InvariantCulture);
        row.SetActive(true);
        row.rect.anchorMin = new Vector2(0, 1);
        row.rect.anchorMax = new Vector2(1, 1);
        row.rect.pivot = new Vector2(0.5f, 1);
        row.rect.anchoredPosition = new Vector2(0, -(ContentPadding / 2 + i * RowPitch));
        SetText(row, "position", (i + 1).ToString(CultureInfo.InvariantCulture));
        SetText(row, "date", string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd HH:mm}", data.playedDate));
        // Entries from other writers are shown as a typed name would be.
        SetText(row, "name", Zelk_LB_Manager.BoundName(data.playerName));
        SetText(row, "score", FormatScore(data.playerScore));
        rows.Add(row);
    }

    private static void SetText(Node row, string child, string value)
    {
        var t = row.FindDeep(child)?.GetComponent<Text>();
        if (t != null) t.text = value;
    }

    /// <summary>A score in plain decimal form (the shortest that reads back as the same float); whole numbers without a decimal point.</summary>
    public static string FormatScore(float score)
    {
        var r = score.ToString("R", CultureInfo.InvariantCulture);
        int e = r.IndexOf('E');
        if (e < 0 || !float.IsFinite(score)) return r;
        // Write the exponent out: "1.5E-07" is 0.00000015.
        int exponent = int.Parse(r.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = r[..e];
        bool negative = mantissa.StartsWith('-');
        if (negative) mantissa = mantissa[1..];
        int point = mantissa.IndexOf('.');
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        int at = (point < 0 ? mantissa.Length : point) + exponent;
        string plain = at >= digits.Length ? digits + new string('0', at - digits.Length)
            : at <= 0 ? "0." + new string('0', -at) + digits
            : digits[..at] + "." + digits[at..];
        return negative ? "-" + plain : plain;
    }

    internal void ClearLeaderboard()
    {
        foreach (var r in rows) Node.Destroy(r);
        rows.Clear();
        highlightedRow = -1;
        emptyNote?.SetActive(true);
    }

    internal void mark_latest_entry_and_set_Scrollbarthere()
    {
        var data = Zelk_LB_Manager.LoadLeaderboardData(sorting);
        if (data == null || data.Length == 0) return;
        int k = Zelk_LB_Manager.getLatestEntry(data);
        // With every row shown (0) the newest entry is among them, so it is marked too.
        int shown = numberToShow == 0 ? data.Length : numberToShow;
        if (k >= shown) return;
        setScrollbar(k * RowPitch - RowPitch);
        if (k < rows.Count)
        {
            var bg = rows[k].FindDeep("background")?.GetComponent<Image>() ?? rows[k].GetComponent<Image>();
            if (bg != null) bg.color = highlight_color;
            if (highlight_text_color is Color tc)
                foreach (var t in rows[k].GetComponentsInChildren<Text>()) t.color = tc;
            highlightedRow = k;
        }
    }

    internal void setScrollbar(float posY)
    {
        scrollPosition = posY;
        var target = scrollbarRect ?? leaderboardDisplay;
        if (target == null) return;
        target.rect.anchoredPosition = new Vector2(0, posY);
        // The list's scroller keeps the content inside its view from here.
        target.parent?.GetComponent<ScrollRect>()?.StopMovement();
    }
}
