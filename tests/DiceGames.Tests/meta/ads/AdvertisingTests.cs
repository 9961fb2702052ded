/*
 * Runs the banner and the interstitial video in a small scene of their own and checks when they
 * load, show, hide and close, and what text the player reads. A test picks an AdBehaviour, which
 * decides how the ads answer, and Start boots the scene that AdScene builds. The test then steps
 * the host so that loads and closings take effect, and reads the outcome from the static Ads and
 * AdBanner, the components' static me and the host's log.
 */
using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class AdvertisingTests
{
    /// <summary>The app's boot plus a scene holding only the ad components, in the order a scene creates them.</summary>
    private static AppBoot AdScene(bool showBanner) => new AppBoot().Scene("ads", s =>
    {
        s.CreateRoot("GameVersion").AddComponent<_GameVersion>();
        var ads = s.CreateRoot("Ads");
        ads.AddComponent<ZelkAdsInit>();
        ads.AddComponent<ZelkBannerAd>().ShowBanner = showBanner;
        ads.AddComponent<ZelkVideoAd>();
        ads.AddComponent<Werbung>();
    });

    private static HeadlessHost Start(AdBehaviour behaviour, bool showBanner = false, string? language = null)
        => HeadlessHost.Start("ads", new HostOptions { Game = AdScene(showBanner), Ads = behaviour, Seed = 1, Language = language });

    [Fact]
    public void The_video_is_loaded_at_scene_start_and_again_after_every_show()
    {
        using var host = Start(AdBehaviour.CloseAtOnce);
        // The test asks for no load itself, so a ready unit after these steps comes from the
        // scene's own start.
        host.Step(3);
        var video = ZelkVideoAd.me!;
        Assert.Equal("Interstitial_Android", video._adUnitId);
        Assert.True(Ads.IsReady(video._adUnitId));

        video.ShowAd();
        Assert.True(Ads.isShowing);
        Assert.False(Ads.IsReady(video._adUnitId));
        // These steps cover both the closing of the video and the load that follows it; showing
        // had used up the loaded one.
        host.Step(4);
        Assert.False(Ads.isShowing);
        Assert.True(Ads.IsReady(video._adUnitId));
        // An absolute count, so it relies on shownCount starting at zero for this host.
        Assert.Equal(1, Ads.shownCount);
    }

    [Fact]
    public void Failed_loads_are_marked_and_logged_and_a_show_then_only_logs()
    {
        using var host = Start(AdBehaviour.FailToLoad);
        host.Step(3);
        var video = ZelkVideoAd.me!;
        Assert.True(video.LoadFailed);
        // Showing without a loaded video must be harmless: nothing opens, and the failure is
        // logged below error level.
        video.ShowAd();
        host.Step(3);
        Assert.False(Ads.isShowing);
        Assert.Contains(host.Log, e => e.Message.Contains("showing Interstitial_Android failed"));
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loaded_banner_shows_by_itself_only_when_the_scene_asks_for_it(bool showBanner)
    {
        using var host = Start(AdBehaviour.CloseAtOnce, showBanner);
        var banner = ZelkBannerAd.me!;
        // The load is requested by hand in both rows, so showBanner decides only whether the
        // loaded banner appears unasked.
        banner.LoadBanner();
        host.Step(3);
        Assert.True(AdBanner.isLoaded);
        Assert.Contains(host.Log, e => e.Message == "Banner loaded");
        Assert.Equal(showBanner, AdBanner.isShown);

        banner.ShowBannerAd();
        Assert.True(AdBanner.isShown);
        // Hiding must not unload: the banner stays ready to be shown again.
        banner.HideBannerAd();
        Assert.False(AdBanner.isShown);
        Assert.True(AdBanner.isLoaded);
    }

    [Theory]
    [InlineData("English", "More dice games: tap to see", "Ad ends in 5 s", "Skip", "Close")]
    [InlineData("German", "Mehr Würfelspiele: hier tippen", "Werbung endet in 5 s", "Weiter", "Fertig")]
    [InlineData("Spanish", "Más juegos de dados: toca para verlos", "El anuncio termina en 5 s", "Saltar", "Cerrar")]
    public void The_ads_speak_the_players_language_and_a_video_closes_by_escape(string language, string banner, string countdown, string skip, string close)
    {
        using var host = Start(AdBehaviour.Manual, showBanner: true, language: language);
        ZelkBannerAd.me!.LoadBanner();
        host.Step(3);
        Assert.Equal(banner, AdBanner.strip!.Find("Text")!.GetComponent<Text>()!.text);
        var other = language == "English" ? "German" : "English";
        // The strip is already on screen, so its text has to follow a language change without a
        // new load.
        Localization.SetLanguage(other, store: false);
        Assert.NotEqual(banner, AdBanner.strip!.Find("Text")!.GetComponent<Text>()!.text);
        Localization.SetLanguage(language, store: false);
        Assert.Equal(banner, AdBanner.strip!.Find("Text")!.GetComponent<Text>()!.text);

        var video = ZelkVideoAd.me!;
        video.ShowAd();
        host.Step();
        var label = Ads.closeControl!.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal(skip, label.text);
        Assert.Equal(countdown, Ads.overlay!.FindDeep("Countdown")!.GetComponent<Text>()!.text);
        // The extra 0.2 s carries the countdown past its end, where the same label changes from
        // skipping to closing.
        host.Advance(Ads.interstitialSeconds + 0.2);
        Assert.Equal(close, label.text);
        host.Key(Key.Escape);
        Assert.False(Ads.isShowing);
    }
}
