namespace Engine;

/// <summary>Who the app is: its folder name (config, data, log file), window title and the house ads' texts.</summary>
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
    /// <summary>Draws the house ads in the app's own look; the network's plain one when unset.</summary>
    public Func<HouseAdRequest, HouseAd>? HouseAdLook { get; init; }

    public string LogFileName => Folder + ".log";
}
