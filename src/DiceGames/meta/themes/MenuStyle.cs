using Engine;

namespace DiceGames;

/// <summary>
/// The menu theme of the build: background, logos and the look of the menu's button labels, dark or light.
/// The build variant runs it when the "dice" scene starts; the flat and modern menus go to the menu itself.
/// </summary>
public sealed class MenuStyle : Component, IMenuStyleStep
{
    public static MenuStyle? me;

    public Text?[] button_texts = [];
    /// <summary>Label colour of the dark theme and of the light theme.</summary>
    public Color light_black = Color.Hex("#F3F1EC");
    public Color dark_black = Color.Hex("#2B2118");
    /// <summary>Label faces of the dark theme and of the light theme.</summary>
    public FontStyle modern = FontStyle.Bold;
    public FontStyle handwritten = FontStyle.Normal;
    public Sprite? light_backg;
    public Sprite? dark_backg;
    public Image? background;
    public Node? kestan;
    public Node? LOGO_premium_modular;
    public Node? LOGO_Modern;
    public Node? _10000_TextLogo;

    /// <summary>The buttons behind the labels take the theme's fill (a light menu needs paper, a dark one glass).</summary>
    public Image?[] button_images = [];
    public Color light_button = Color.Hex("#FFFDF7");
    public Color dark_button = Color.Hex("#FFFFFF").WithAlpha(0.12f);

    // The game screen's button-style elements (the same references as the game screen's own).
    public Node? game_background2D;
    public Node? _2021;
    public Node? _2020;
    public Node? _2019;
    public Node? _2021_count;
    public Node? _2020_count;
    public Node? _2019_count;
    public Text?[] point_texts = new Text?[2];
    public Color grey = Color.Rgb(128, 128, 128);
    public Color black = Color.black;
    public Sprite? _bg_2021;
    public Sprite? _bg_2020;
    public Sprite? _bg_2019;
    /// <summary>The game screen's 3D logo and its logo text.</summary>
    public Node? Logo3D;
    public Text? LogoText;

    public override void Awake()
    {
        me = this;
        _GameVersion.menu_style = this;
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (_GameVersion.menu_style == this) _GameVersion.menu_style = null;
    }

    public void style_common()
    {
        kestan?.SetActive(false);
        LOGO_premium_modular?.SetActive(false);
        LOGO_Modern?.SetActive(false);
        Logo3D?.SetActive(_GameVersion.me?._3D ?? _GameVersion.EditionOf(_GameVersion.build_edition)._3D);
    }

    public void change_to_dark()
    {
        if (background != null) background.sprite = dark_backg;
        LOGO_Modern?.SetActive(true);
        change_font_modern();
        tint_buttons(dark_button);
        _10000_TextLogo?.SetActive(true);
    }

    public void change_to_light()
    {
        if (background != null) background.sprite = light_backg;
        LOGO_premium_modular?.SetActive(true);
        kestan?.SetActive(true);
        change_font_handwritten();
        tint_buttons(light_button);
        _10000_TextLogo?.SetActive(true);
        if (LogoText != null) LogoText.text = "10000";
    }

    public void change_font_modern() => set_labels(light_black, modern, 70);

    // The light theme's labels keep the menu's one label size: at the larger size a short word filled its
    // whole button and sat beside a long one drawn small.
    public void change_font_handwritten() => set_labels(dark_black, handwritten, 70);

    private void set_labels(Color colour, FontStyle face, float size)
    {
        foreach (var t in button_texts)
        {
            if (t == null) continue;
            t.color = colour;
            t.fontStyle = face;
            t.fontSize = size;
            t.resizeTextMaxSize = size;
        }
    }

    private void tint_buttons(Color c)
    {
        foreach (var i in button_images) if (i != null) i.color = c;
    }

    /// <summary>Shows the game screen's elements of the build's button style.</summary>
    public void load_standard_style() => StyleGroups.Show(BuildStyle.button,
        new(_2019, _2019_count, _bg_2019), new(_2020, _2020_count, _bg_2020), new(_2021, _2021_count, _bg_2021),
        point_texts, grey, black, game_background2D);

    void IMenuStyleStep.show_flat_menu() => menu.me?.show_flat_menu(true);

    void IMenuStyleStep.show_modern_menu() => menu.me?.show_modern_menu(true);

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
