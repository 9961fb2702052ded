using System.Reflection;
using Engine;

namespace DiceGames;

/// <summary>The app's entry into a host: registers the scenes and fixes the edition.</summary>
public sealed class GameBoot : IGameBoot
{
    /// <summary>The app's folder name, window title and the house ads' texts.</summary>
    public static readonly AppIdentity App = new()
    {
        Folder = "dicegames",
        Title = "Dice Games",
        HouseAdTitle = "ads.house_title",
        RewardedAdTitle = "ads.reward_title",
        HouseAdBody = "ads.house_body",
        BannerText = "ads.banner",
        AdCountdown = "ads.countdown",
        AdThanks = "ads.thanks",
        AdSkip = "ads.skip",
        AdClose = "ads.close",
        HouseAdLook = HouseAdLook.Build,
    };

    public IEnumerable<Assembly> Assemblies => new[] { typeof(GameBoot).Assembly };
    public AppIdentity Identity => App;

    public void Boot(HostOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.Edition))
            _GameVersion.build_edition = _GameVersion.ParseEdition(options.Edition);
        TextTables.RegisterAll();
        SceneRegistry.RegisterAll();
        LinkNotice.Install();
        FocusLook.Install();
        // Default seat names follow every change of language (the welcome box, the options).
        Localization.languageChanged += profile.names_follow_language;
    }
}
