namespace Engine;

/// <summary>
/// Who the app is: its folder name (config, data, log file), window title and the house ads' texts. A text
/// that names a key of the app's text tables shows in the current language (<see cref="Say"/>); any other
/// shows as it stands.
/// </summary>
public sealed class AppIdentity
{
    public static readonly AppIdentity Default = new();

    /// <summary>Folder name under the config and data homes; also names the log file and temporary folders.</summary>
    public string Folder { get; init; } = "app";
    public string Title { get; init; } = "App";
    /// <summary>Title of a full-screen house ad.</summary>
    public string HouseAdTitle { get; init; } = "More games";
    /// <summary>Title of a rewarded video.</summary>
    public string RewardedAdTitle { get; init; } = "Watch and win";
    public string HouseAdBody { get; init; } = "Try every game of this app: tap here.";
    /// <summary>The banner's line.</summary>
    public string BannerText { get; init; } = "More games: tap to see";
    /// <summary>The countdown of a full-screen ad; {0} is the seconds left.</summary>
    public string AdCountdown { get; init; } = "Ad ends in {0} s";
    public string AdThanks { get; init; } = "Thanks for watching";
    /// <summary>The close control's label during the countdown and after it.</summary>
    public string AdSkip { get; init; } = "Skip";
    public string AdClose { get; init; } = "Close";

    /// <summary>A text of the identity in the current language when it is a key of the text tables.</summary>
    public static string Say(string text) => Localization.Has(text) ? Localization.Get(text) : text;
    /// <summary>Draws the house ads in the app's own look; the network's plain one when unset.</summary>
    public Func<HouseAdRequest, HouseAd>? HouseAdLook { get; init; }

    public string LogFileName => Folder + ".log";
}
