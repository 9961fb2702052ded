using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// A round progress bar that counts up to a target percentage by itself, one point at a time, and then
/// shows the target exactly. Copies are made on demand from a template under any parent.
/// </summary>
public sealed class loadingbar_script : Component
{
    public const string CopyName = "Loading Bar";

    /// <summary>The widget as a whole (shown and hidden).</summary>
    public Node? gesamt_object;
    /// <summary>The ring; its image is the fill.</summary>
    public Image? circle;
    /// <summary>Kept for the scene; the counting goes by the step intervals below.</summary>
    public float speed = 5e-6f;
    public Text? anzeige;
    public Text? text_unten;
    public float targetamount;
    public bool keep_increasing;
    public float tempTime;

    /// <summary>Steps of one point: fast towards a high target, slower towards a low one.</summary>
    public const float FastStep = 0.00005f, SlowStep = 0.01f;

    // The fill is counted in whole points, so fifty steps make exactly 0.5.
    private int points;

    public float fill => points / 100f;

    public override void Awake() => reset_display();

    /// <summary>As at creation: empty ring, "0%", no caption, hidden.</summary>
    public void reset_display()
    {
        gesamt_object ??= node;
        SetFill(0);
        if (anzeige != null) anzeige.text = "0%";
        if (text_unten != null) text_unten.text = "";
        gesamt_object.SetActive(false);
    }

    /// <summary>A copy of the template widget under a parent, at a local position and z angle, counting to a target.</summary>
    public static loadingbar_script create_loading_bar(loadingbar_script template, Vector2 position, float rotation, Node parent, float target)
    {
        var src = template.gesamt_object ?? template.node;
        bool shown = src.active;
        src.SetActive(true);
        var copy = NodeCopy.Of(src, parent);
        src.SetActive(shown);
        copy.name = CopyName;
        var bar = copy.AddComponent<loadingbar_script>();
        bar.circle = Part(copy, src, template.circle)?.GetComponent<Image>();
        if (bar.circle != null && template.circle != null)
        {
            bar.circle.fillOrigin = template.circle.fillOrigin;
            bar.circle.fillClockwise = template.circle.fillClockwise;
        }
        bar.anzeige = Part(copy, src, template.anzeige)?.GetComponent<Text>();
        bar.text_unten = Part(copy, src, template.text_unten)?.GetComponent<Text>();
        bar.speed = template.speed;
        bar.reset_display();
        copy.rect.anchorMin = copy.rect.anchorMax = new Vector2(0.5f, 0);
        copy.rect.localPosition = position;
        copy.rect.localRotation = rotation;
        bar.start_loading(target);
        return bar;
    }

    /// <summary>The copy's counterpart of a template part: the same path of names below the widget's root.</summary>
    private static Node? Part(Node copy, Node templateRoot, Component? templatePart)
    {
        if (templatePart == null) return null;
        var names = new List<string>();
        for (var n = templatePart.node; n != templateRoot; n = n.parent)
        {
            if (n == null) return null;
            names.Add(n.name);
        }
        names.Reverse();
        return names.Count == 0 ? copy : copy.Find(string.Join("/", names));
    }

    public void start_loading(float target)
    {
        SetFill(0);
        tempTime = 0;
        if (anzeige != null) anzeige.text = "0%";
        (gesamt_object ?? node).SetActive(true);
        keep_increasing = true;
        targetamount = float.IsFinite(target) ? Math.Clamp(target, 0f, 1f) : 0f;
    }

    public void deactivate_loading()
    {
        SetFill(0);
        keep_increasing = false;
        if (anzeige != null) anzeige.text = "0%";
        (gesamt_object ?? node).SetActive(false);
    }

    public void destroy_loading() => Node.Destroy(gesamt_object ?? node);

    public Node getObject() => gesamt_object ?? node;

    public override void Update()
    {
        if (!keep_increasing) return;
        if (targetamount > fill)
        {
            tempTime += Time.deltaTime;
            float interval = targetamount > 0.45f ? FastStep : SlowStep;
            if (tempTime > interval)
            {
                tempTime = 0;
                SetFill(points + 1);
                if (anzeige != null) anzeige.text = points.ToString(CultureInfo.InvariantCulture) + "%";
            }
            return;
        }
        if (anzeige != null) anzeige.text = FinalText(targetamount);
        keep_increasing = false;
    }

    /// <summary>The target as the label ends: one decimal below one percent (never "0.0"), else whole, ties to even.</summary>
    public static string FinalText(float target)
    {
        double pct = target * 100.0;
        if (target > 0 && target < 0.01f)
        {
            double r = Math.Round(pct, 1, MidpointRounding.ToEven);
            if (r == 0) r = 0.1;
            return r.ToString("0.0", CultureInfo.InvariantCulture) + "%";
        }
        return Math.Round(pct, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    private void SetFill(int p)
    {
        points = Math.Clamp(p, 0, 100);
        if (circle != null) circle.fillAmount = fill;
    }
}
