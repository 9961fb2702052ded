/*
 * Both label_next_round and no_animation take their text from RoundText, which keeps finished
 * strings in a static table shared by the labels; only label_next_round also starts the scale
 * tween.
 */
using Engine;

namespace DiceGames;

/// <summary>The round label: "Round n" in the player's language, popping in from large when a round begins.</summary>
public sealed class dynamic_size : Component
{
    public Text? label;

    private Tween? pop;

    public override void Awake() => label ??= GetComponent<Text>();

    public void label_next_round(int i)
    {
        no_animation(i);
        // The previous pop is cancelled before the scale jumps to 25, so it cannot keep driving
        // the same scale.
        pop?.Cancel();
        node.rect.localScale = new System.Numerics.Vector2(25, 25);
        pop = Tween.Scale(node, 1f, 0.5f, Ease.Linear, reuse: pop);
    }

    public void no_animation(int i)
    {
        if (label != null) label.text = RoundText(i);
    }

    // "Round n" for the rounds a game reaches, made once while the language stays.
    private static string? roundWord;
    private static readonly string?[] roundTexts = new string?[1000];

    private static string RoundText(int i)
    {
        string word = RoundWord();
        // The unsigned compare sends negative numbers, as well as 1000 and up, past the table.
        if ((uint)i >= (uint)roundTexts.Length) return word + NumberText.Of(i);
        // RoundWord returns literals, so a different reference means another language, and texts
        // built with the old word must go.
        if (!ReferenceEquals(word, roundWord))
        {
            Array.Clear(roundTexts);
            roundWord = word;
        }
        return roundTexts[i] ??= word + NumberText.Of(i);
    }

    private static string RoundWord() => Localization.CurrentLanguage switch
    {
        "German" => "Runde ",
        "Spanish" => "Ronda ",
        _ => "Round ",
    };

    public static dynamic_size Create(Node parent, string name = "runden_label", float size = Look.BodySize, Color? color = null)
    {
        var text = Ui.Label(parent, name, "", size, color ?? Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        var d = text.node.AddComponent<dynamic_size>();
        d.label = text;
        return d;
    }
}
