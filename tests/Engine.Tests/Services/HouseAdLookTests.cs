/*
 * Runs a rewarded house ad from load to close, with the ad drawn by a function that the app's
 * identity supplies. Show boots a host with that function, initializes Ads, then loads and shows
 * one unit, while Recorder collects the callbacks as text. The tests tap the drawn controls and
 * read the recorder, the overlay and the host's log. One test covers a drawing that works, the
 * other a drawing that throws.
 */
using System.Reflection;
using Engine;

namespace Engine.Tests;

public class HouseAdLookTests
{
    /// <summary>
    /// A successful load leaves no entry, so the log holds only failures and what happens during
    /// the show.
    /// </summary>
    private sealed class Recorder : IAdLoadListener, IAdShowListener
    {
        public readonly List<string> log = new();
        public void OnAdLoaded(string unitId) { }
        public void OnAdFailedToLoad(string unitId, AdError error, string message) => log.Add("load-failed");
        public void OnShowFailure(string unitId, AdError error, string message) => log.Add("show-failed");
        public void OnShowStart(string unitId) => log.Add("start");
        public void OnShowClick(string unitId) => log.Add("click");
        public void OnShowComplete(string unitId, AdResult result) => log.Add($"complete {result}");
    }

    /// <summary>An app whose identity draws its own house ads.</summary>
    private sealed class LookBoot(Func<HouseAdRequest, HouseAd> look) : IGameBoot
    {
        public IEnumerable<Assembly> Assemblies => new[] { typeof(LookBoot).Assembly };
        /// <summary>
        /// The initializer runs once per boot object, so each read returns the same identity, with
        /// the same look.
        /// </summary>
        public AppIdentity Identity { get; } = new() { HouseAdLook = look };
        public void Boot(HostOptions options) => SceneManager.Register("one", s => TestBoot.Canvas(s));
    }

    /// <summary>
    /// A Step follows each request so that it is dealt with before the next one is made. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Show(Func<HouseAdRequest, HouseAd> look, Recorder rec)
    {
        var host = HeadlessHost.Start("one", new HostOptions { Game = new LookBoot(look), Ads = AdBehaviour.Manual });
        Ads.Initialize("1234567", false, null);
        host.Step();
        Ads.Load("Rewarded_Android", rec);
        host.Step();
        Ads.Show("Rewarded_Android", rec);
        host.Step();
        return host;
    }

    [Fact]
    public void The_app_draws_the_ad_and_its_card_and_close_control_report_to_the_network()
    {
        // Filled in by the look function, so a null afterwards means the app's drawing was never
        // asked for.
        HouseAdRequest? asked = null;
        var rec = new Recorder();
        using var host = Show(r =>
        {
            asked = r;
            var root = r.canvas.AddChild(Ads.OverlayName);
            root.rect.Stretch();
            root.AddComponent<Image>();
            var card = TestBoot.Box(root, "own_card", 0, 0, 800, 1000);
            card.AddComponent<Button>().onClick.AddListener(r.click);
            var countdown = card.AddChild("own_countdown").AddComponent<Text>();
            // Named with Ads.CloseName, and it is Ads.closeControl that gets tapped at the end.
            // Both Text components are left empty here, so the "Ad ends in" and "Skip" found later
            // were written by Ads through the returned HouseAd.
            var close = TestBoot.Box(root, Ads.CloseName, 400, 800, 160, 160);
            close.AddComponent<Button>().onClick.AddListener(r.close);
            var label = close.AddChild("label").AddComponent<Text>();
            return new HouseAd(root, countdown, label);
        }, rec);
        Assert.NotNull(asked);
        Assert.True(asked!.rewarded);
        Assert.Equal(Ads.rewardedSeconds, asked.seconds);
        Assert.NotNull(Ads.overlay!.Find("own_card"));
        Assert.StartsWith("Ad ends in", host.Find("own_countdown").GetComponent<Text>()!.text);
        Assert.Equal("Skip", host.Find("label").GetComponent<Text>()!.text);
        host.Tap("own_card");
        host.Step();
        Assert.Contains("click", rec.log);
        // Half a second past the full length puts the countdown surely behind, which turns "Skip"
        // into "Close" and makes closing count as Completed.
        host.Advance(Ads.rewardedSeconds + 0.5);
        Assert.Equal("Close", host.Find("label").GetComponent<Text>()!.text);
        host.Tap(Ads.closeControl!);
        host.Step();
        Assert.Contains("complete Completed", rec.log);
        Assert.False(Ads.isShowing);
    }

    [Fact]
    public void A_drawing_that_fails_is_logged_and_the_plain_ad_shows_instead()
    {
        var rec = new Recorder();
        using var host = Show(_ => throw new InvalidOperationException("no pictures"), rec);
        Assert.True(Ads.isShowing);
        // The look made nothing before throwing, so "Panel" can only belong to the built-in
        // drawing.
        Assert.NotNull(Ads.overlay!.Find("Panel"));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("no pictures"));
        // Closed with no time advanced, hence Skipped, where the other test waits and gets
        // Completed.
        host.Tap(Ads.closeControl!);
        host.Step();
        Assert.Contains("complete Skipped", rec.log);
    }
}
