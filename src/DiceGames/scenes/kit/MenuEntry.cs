namespace DiceGames;

/// <summary>One way out of a menu: node name, text key, icon and what a tap does.</summary>
internal sealed record MenuEntry(string name, string key, Icon icon, Action action);
