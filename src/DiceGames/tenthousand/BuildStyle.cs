namespace DiceGames;

/// <summary>The running build's button style and game type, also before the scene's build variant exists.</summary>
internal static class BuildStyle
{
    public static _GameVersion.ButtonStil button =>
        _GameVersion.me?.button_style ?? _GameVersion.EditionOf(_GameVersion.build_edition).button_style;

    public static _GameVersion.GameType game =>
        _GameVersion.me?.game ?? _GameVersion.EditionOf(_GameVersion.build_edition).game;
}
