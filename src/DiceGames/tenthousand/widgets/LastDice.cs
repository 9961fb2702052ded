using Engine;

namespace DiceGames;

/// <summary>The strip that shows the faces of the previous turn's last throw.</summary>
public sealed class LastDice : Component
{
    /// <summary>The strip; hidden until asked for.</summary>
    public Node? content;
    public Image?[] lastdice = new Image?[6];

    /// <summary>Copies the current faces of the game's dice into the strip.</summary>
    public void add_dice()
    {
        var records = DiceAnimationControllers.active_dice;
        if (records == null) return;
        for (int k = 0; k < lastdice.Length && k < records.Length; k++)
        {
            var img = lastdice[k];
            var r = records[k];
            if (img == null || r == null) continue;
            int v = Math.Clamp(r.dice_value, 1, 6);
            img.sprite = _DiceManager_2D.me?.getWhite(v) ?? DiceArt.Face(v, false);
        }
    }

    public void toggle_last() => content?.SetActive(!content.active);

    /// <summary>A hidden strip of six small faces; place the returned component's node.</summary>
    public static LastDice Create(Node parent, string name = "lastdice", float dieSize = 90, float gap = 12)
    {
        var root = parent.AddChild(name);
        var l = root.AddComponent<LastDice>();
        float width = 6 * dieSize + 5 * gap;
        root.rect.sizeDelta = new System.Numerics.Vector2(width + 2 * gap, dieSize + 2 * gap);
        var strip = Ui.Panel(root, "content", Look.Shadow);
        strip.rect.Stretch();
        strip.GetComponent<Image>()!.raycastTarget = false;
        for (int k = 0; k < 6; k++)
        {
            var f = Ui.Picture(strip, "last_" + (k + 1), DiceArt.Face(1, false));
            f.rect.Place(0.5f, 0.5f, -width / 2 + dieSize / 2 + k * (dieSize + gap), 0, dieSize, dieSize);
            l.lastdice[k] = f.GetComponent<Image>();
        }
        l.content = strip;
        strip.SetActive(false);
        return l;
    }
}
