/*
 * Builds a scrollable report page around a letter count. Build collects the app's texts through
 * AppTexts, gives them to a ZelkChineseCounter and supplies the callback that receives its lines.
 * Each line goes to the log and to a growing text on the card, whose scroll area is resized to
 * fit. Leave sets the mode and returns to the dice scene.
 */
using System.Text;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the letter counter's development scene: it counts the letters of every text of the app (every
/// table, every language) when it starts, and shows the lines it logs.
/// </summary>
public static class CounterScene
{
    public static void Build(Scene scene)
    {
        var t = MenuTheme.Current;
        var canvas = Ui.Canvas(scene, "Canvas");
        MenuKit.Backdrop(canvas, "background", t.background);
        var card = MenuKit.Card(canvas, "counter_card", t).At(0, 0, 1000, 1800);
        MenuKit.Label(card, "counter_title", "counter.title", 64, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 110, 60);

        var view = card.AddChild("counter_view");
        view.rect.Stretch(50, 230, 50, 180);
        var scroll = view.AddComponent<ScrollRect>();
        view.AddComponent<RectMask2D>();
        var content = view.AddChild("counter_content");
        content.rect.anchorMin = new System.Numerics.Vector2(0, 1);
        content.rect.anchorMax = new System.Numerics.Vector2(1, 1);
        // With the pivot at the top edge, the content grows downwards and its first line stays in
        // place.
        content.rect.pivot = new System.Numerics.Vector2(0.5f, 1);
        scroll.content = content;
        var lines = MenuKit.Plain(content, "counter_lines", "", 48, t.cardText, TextAnchor.UpperLeft);
        lines.resizeTextForBestFit = false;
        lines.wrap = true;
        lines.rectTransform.Stretch();

        var counter = canvas.AddComponent<ZelkChineseCounter>();
        // Text and output must both be set before the counter starts.
        counter.TextToBeChecked = AppTexts();
        var shown = new StringBuilder();
        counter.output = line =>
        {
            Log.Info(line);
            shown.Append(line).Append('\n');
            lines.text = shown.ToString();
            var r = content.rect;
            // Zero keeps the width of the view, as the anchors span it. The height is at least 60:
            // a layout of 30 gives 60, one of 500 gives 520.
            r.sizeDelta = new System.Numerics.Vector2(0, Math.Max(60, lines.Layout().Height + 20));
        };
        MenuKit.Button(card, "counter_back", "counter.back", Leave, t, primary: true, icon: Icon.Back).button.node.Row(0, 110, 150, 60);
        canvas.AddComponent<CounterKeys>();
    }

    /// <summary>Every text of every table in every language.</summary>
    public static string AppTexts()
    {
        // Texts that occur twice are kept twice, and the line breaks become part of the result.
        // The languages are listed by hand, so a new one must be added here.
        var sb = new StringBuilder();
        foreach (var table in TextTables.All)
            foreach (var language in new[] { "English", "German", "Spanish" })
                foreach (var text in table.Of(language).Values) sb.Append(text).Append('\n');
        return sb.ToString();
    }

    public static void Leave()
    {
        // Set before the load, so the next scene finds it.
        settings.modus = 2;
        MiniGameExit.Load(SceneNames.Dice);
    }
}
