namespace DiceGames;

/// <summary>The menu's part of the theme step that the build variant runs when the "dice" scene starts.</summary>
public interface IMenuStyleStep
{
    /// <summary>The style shared by every theme; runs first.</summary>
    void style_common();
    void change_to_light();
    void change_to_dark();
    void show_flat_menu();
    void show_modern_menu();
}
