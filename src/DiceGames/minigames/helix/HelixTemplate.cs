using Engine;

namespace DiceGames;

/// <summary>Builds one piece of a platform as its child, turned to the given angle about the column.</summary>
public delegate Node HelixTemplate(Node platform, float degrees);
