namespace DiceGames;

/// <summary>The ad network's game identifiers of this app, one per store, fixed with the build.</summary>
public static class ZelkGameIDs
{
    public static string _iOSGameId => BuildSettings.Get("AdsGameIdIos", "dicegames-ios");
    public static string _androidGameId => BuildSettings.Get("AdsGameIdAndroid", "dicegames-android");
    public const bool _testMode = false;

    /// <summary>Whether the app runs on an iPhone (its own ad units and identifier).</summary>
    public static bool on_iphone => _GameVersion.me?.platf == _GameVersion.Platform.iOS;
}
