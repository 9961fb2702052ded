using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>One control of the items bar: arms a small bomb, a big bomb or a block for the next stone clicked.</summary>
public sealed class click_item : Component
{
    public enum Item_Type
    {
        /// <summary>Removes the clicked stone.</summary>
        small = 0,
        /// <summary>Removes the clicked stone and its direct neighbours.</summary>
        big = 1,
        /// <summary>Protects the clicked stone.</summary>
        block = 2,
    }

    public static readonly Color armed_color = new(1, 0, 0, 1);

    public Item_Type item_type;
    /// <summary>Uses per game.</summary>
    public int number = 2;
    /// <summary>Uses left.</summary>
    public int counter;
    public bool active;
    /// <summary>Used at least once since the last reset.</summary>
    public bool used;
    /// <summary>One picture per item type.</summary>
    public Node[] bilder = [];
    public Node? visual;
    public Image? image;
    public Text? count_txt;

    private static click_game? board => click_game.me;

    /// <summary>A new game: the picture of this type, all uses back.</summary>
    public void init()
    {
        foreach (var b in bilder) b.SetActive(false);
        int i = (int)item_type;
        visual = i >= 0 && i < bilder.Length ? bilder[i] : visual;
        visual?.SetActive(true);
        if (visual != null)
        {
            image = visual.GetComponent<Image>() ?? image;
            count_txt = visual.GetComponentInChildren<Text>(includeInactive: true) ?? count_txt;
        }
        counter = number;
        reset();
    }

    public void reset()
    {
        used = false;
        active = false;
        if (image != null) image.color = Color.white;
        show_counter();
    }

    /// <summary>The item's click handler: disarms an armed item, arms one with uses left.</summary>
    public void clicked()
    {
        if (active) de_activate_item();
        else if (counter > 0) activate_item();
    }

    public void activate_item()
    {
        if (image != null) image.color = armed_color;
        active = true;
        board?.activate_item(this);
    }

    public void de_activate_item()
    {
        if (image != null) image.color = Color.white;
        active = false;
        board?.deactivate_item();
    }

    /// <summary>The board applied the armed item: one use less.</summary>
    public void use_item()
    {
        de_activate_item();
        counter--;
        show_counter();
        if (counter <= 0) visual?.SetActive(false);
        used = true;
    }

    public void increase_counter()
    {
        counter++;
        show_counter();
    }

    private void show_counter()
    {
        if (count_txt != null) count_txt.text = counter.ToString(CultureInfo.InvariantCulture);
    }
}
