/*
 * Exercises full-screen ads and the banner in a headless host, from start-up and loading to
 * showing, closing and scene changes. Start boots a two-scene game with the chosen AdBehaviour,
 * and a Recorder turns the listener callbacks into strings whose order the tests compare. Ads and
 * AdBanner are static, and their results arrive on a later frame, so a test must step the host
 * between a request and the check of its callback. Taps on the game's large button are collected
 * separately, which shows whether an ad or banner covers the game.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class AdsTests
{
    /// <summary>
    /// One object serves as all three listeners, so a single list keeps the order across start-up,
    /// loads and shows. Messages are dropped; only the error codes are compared.
    /// </summary>
    private sealed class Recorder : IAdsInitListener, IAdLoadListener, IAdShowListener
    {
        public readonly List<string> log = new();
        public void OnInitializationComplete() => log.Add("init");
        public void OnInitializationFailed(AdError error, string message) => log.Add($"init-failed {error}");
        public void OnAdLoaded(string unitId) => log.Add($"loaded {unitId}");
        public void OnAdFailedToLoad(string unitId, AdError error, string message) => log.Add($"load-failed {unitId} {error}");
        public void OnShowFailure(string unitId, AdError error, string message) => log.Add($"show-failed {unitId} {error}");
        public void OnShowStart(string unitId) => log.Add($"start {unitId}");
        public void OnShowClick(string unitId) => log.Add($"click {unitId}");
        public void OnShowComplete(string unitId, AdResult result) => log.Add($"complete {unitId} {result}");
    }

    /// <summary>
    /// The unit decides how long the ad runs: the tests expect a countdown of 5 s for this one and
    /// 15 s for the rewarded one.
    /// </summary>
    private const string Video = "Interstitial_Android";
    private const string Reward = "Rewarded_Android";

    /// <summary>
    /// The caller owns the host and must dispose it; the tests do so with a second using variable,
    /// since a deconstructed tuple cannot carry one. With init set, the log already holds "init" on
    /// return, which is why full log comparisons begin with it.
    /// </summary>
    private static (HeadlessHost, Recorder, List<string> gameTaps) Start(AdBehaviour behaviour, bool init = true)
    {
        var taps = new List<string>();
        var host = HeadlessHost.Start("one", new HostOptions
        {
            Ads = behaviour,
            Game = new TestBoot()
                .Scene("one", s =>
                {
                    // Large enough that a tap at (540, 60) reaches it when no banner lies above
                    // it.
                    var b = TestBoot.Box(TestBoot.Canvas(s), "game_button", 0, 0, 1000, 1800);
                    b.AddComponent<Button>().onClick.AddListener(() => taps.Add("game"));
                })
                .Scene("two", s => TestBoot.Canvas(s)),
        });
        var rec = new Recorder();
        if (init)
        {
            Ads.Initialize("1234567", true, rec);
            host.Step();
        }
        return (host, rec, taps);
    }

    /// <summary>
    /// The step delivers the load's outcome, so on return the unit is ready, or under FailToLoad
    /// its failure has been logged.
    /// </summary>
    private static void LoadAndStep(HeadlessHost host, Recorder rec, string unit)
    {
        Ads.Load(unit, rec);
        host.Step();
    }

    [Fact]
    public void Start_up_reports_back_on_a_later_frame_and_a_blank_identifier_fails()
    {
        var (host, rec, _) = Start(AdBehaviour.CloseAtOnce, init: false);
        using var _h = host;
        Ads.Initialize("", false, rec);
        Ads.Load(Video, rec);
        Assert.Empty(rec.log);   // never inside the call
        host.Step();
        Assert.Equal(new[] { "init-failed InvalidArgument", $"load-failed {Video} NotInitialized" }, rec.log);
        Assert.False(Ads.isInitialized);

        // A failed start-up does not block a second attempt. The count stays at 2 until the next
        // step because this result is deferred too.
        Ads.Initialize("1234567", false, rec);
        Assert.Equal(2, rec.log.Count);
        host.Step();
        Assert.Equal("init", rec.log[^1]);
        Assert.True(Ads.isInitialized);
        Assert.Equal("1234567", Ads.gameId);
    }

    [Fact]
    public void Close_at_once_shows_the_house_ad_for_a_frame_and_reports_it_completed()
    {
        var (host, rec, taps) = Start(AdBehaviour.CloseAtOnce);
        using var _h = host;
        LoadAndStep(host, rec, Video);
        Assert.True(Ads.IsReady(Video));
        Ads.Show(Video, rec);
        Assert.True(Ads.isShowing);
        // Held in a local so that it can still be checked for destruction once the ad has closed.
        var overlay = Ads.overlay!;
        Assert.Equal(Ads.CanvasSortingOrder, host.Find(Ads.CanvasName).GetComponent<Canvas>()!.sortingOrder);
        Assert.NotNull(overlay.Find("Panel/Title"));
        Assert.Contains("5", overlay.Find("Panel/Countdown")!.GetComponent<Text>()!.text);
        host.Step(2);
        Assert.False(Ads.isShowing);
        Assert.True(overlay.destroyed);
        Assert.Equal(new[] { "init", $"loaded {Video}", $"start {Video}", $"complete {Video} Completed" }, rec.log);
        Assert.False(Ads.IsReady(Video));   // used up: load it again
        // With the overlay gone, the tap must reach the game button again.
        host.Tap("game_button");
        Assert.Equal(new[] { "game" }, taps);
    }

    /// <summary>
    /// Both cases get the same three frames, so the result comes from the behaviour and not from
    /// the time watched: CloseAtOnce reports Completed without running the countdown.
    /// </summary>
    [Theory]
    [InlineData(AdBehaviour.SkipVideo, "Skipped")]
    [InlineData(AdBehaviour.CloseAtOnce, "Completed")]
    public void The_behaviour_decides_how_a_video_ends(AdBehaviour behaviour, string result)
    {
        var (host, rec, _) = Start(behaviour);
        using var _h = host;
        LoadAndStep(host, rec, Reward);
        Ads.Show(Reward, rec);
        host.Step(3);
        Assert.Equal($"complete {Reward} {result}", rec.log[^1]);
    }

    [Fact]
    public void Complete_video_runs_the_countdown_first()
    {
        var (host, rec, taps) = Start(AdBehaviour.CompleteVideo);
        using var _h = host;
        LoadAndStep(host, rec, Reward);
        Ads.Show(Reward, rec);
        var countdown = Ads.overlay!.Find("Panel/Countdown")!.GetComponent<Text>()!;
        // 14 of the 15 seconds pass, leaving 1 on the label; the further 1.1 s below run past the
        // end.
        host.Advance(14);
        Assert.True(Ads.isShowing);
        Assert.Equal("Ad ends in 1 s", countdown.text);
        host.Tap("game_button");   // the ad covers the game
        Assert.Empty(taps);
        host.Advance(1.1);
        Assert.False(Ads.isShowing);
        Assert.Equal($"complete {Reward} Completed", rec.log[^1]);
    }

    [Fact]
    public void The_game_stands_still_behind_a_full_screen_ad_and_goes_on_where_it_was()
    {
        var (host, rec, _) = Start(AdBehaviour.Manual);
        using var _h = host;
        var probe = host.Find("game_button").AddComponent<Probe>();
        var marks = new List<double>();
        // Marks the game time after each of four one-second waits. Rounding to one decimal absorbs
        // the frame in which a wait happens to end.
        System.Collections.IEnumerator Clock()
        {
            for (int i = 0; i < 4; i++)
            {
                yield return Wait.Seconds(1f);
                marks.Add(Math.Round(Time.timeAsDouble, 1));
            }
        }
        var tweened = host.Find("game_button");
        host.Step();
        probe.Run(Clock());
        Tween.MoveLocal(tweened, new Vector2(400, 0), 4f);
        // Stops halfway through the second wait, so one mark exists and the ad interrupts a wait
        // and a tween in progress.
        host.Advance(1.5);
        Assert.Equal(new[] { 1.0 }, marks);

        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        // Taken after Show, because the frame spent on loading still moves the game; only from
        // here on must the values stay fixed.
        int steps = probe.fixedUpdates;
        Assert.True(GamePause.isPaused);
        float x = tweened.rect.localPosition.X;
        host.Advance(3);
        // Routines, physics steps and tweens wait; the ad's own countdown runs on.
        Assert.Equal(new[] { 1.0 }, marks);
        Assert.Equal(steps, probe.fixedUpdates);
        Assert.Equal(x, tweened.rect.localPosition.X);
        // The 5 s countdown has run for 3 s and shows 2.
        Assert.Contains("2", Ads.overlay!.Find("Panel/Countdown")!.GetComponent<Text>()!.text);

        host.Tap(Ads.closeControl!);
        Assert.False(GamePause.isPaused);
        // Game time reaches a little over 4.1 s (1.5 + 2.6 and the loading frame), enough for the
        // fourth mark. Had the 3 s behind the ad counted, the marks after 1.0 would be later than
        // 2.0, 3.0 and 4.0.
        host.Advance(2.6);
        Assert.Equal(new[] { 1.0, 2.0, 3.0, 4.0 }, marks);
        Assert.True(tweened.rect.localPosition.X > x);
        Assert.Contains(host.Log, e => e.Message == $"ads: {Video} ended (skipped)");
    }

    [Fact]
    public void Manual_closing_before_the_end_skips_and_after_it_completes()
    {
        var (host, rec, taps) = Start(AdBehaviour.Manual);
        using var _h = host;
        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        host.Step();
        // A tap on the panel counts as a click on the ad and leaves it open.
        host.Tap(Ads.overlay!.Find("Panel")!);
        host.Step();
        Assert.Contains($"click {Video}", rec.log);
        host.Advance(2);
        Assert.True(Ads.isShowing);
        Assert.Equal("Skip", Ads.closeControl!.Find("Text")!.GetComponent<Text>()!.text);
        host.Tap(Ads.closeControl!);
        host.Step();
        Assert.Equal($"complete {Video} Skipped", rec.log[^1]);

        // A shown ad is used up, so the unit has to be loaded again before the second round.
        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        host.Advance(Ads.interstitialSeconds + 0.5);
        Assert.True(Ads.isShowing);   // waits for the close tap
        Assert.Equal("Close", Ads.closeControl!.Find("Text")!.GetComponent<Text>()!.text);
        host.Tap(Ads.closeControl!);
        host.Step();
        Assert.Equal($"complete {Video} Completed", rec.log[^1]);
        // Every tap in this test fell on the overlay, so none may have reached the button beneath.
        Assert.Empty(taps);
    }

    /// <summary>Reads the keys the way a game screen does, in its Update.</summary>
    private sealed class KeyReader : Component
    {
        public readonly List<Key> seen = new();
        public override void Update()
        {
            // Covers the keys the test below presses; a key pressed there but missing here would
            // go unnoticed.
            foreach (var k in new[] { Key.Escape, Key.Enter, Key.Space, Key.Down })
                if (Input.GetKeyDown(k)) seen.Add(k);
        }
    }

    [Fact]
    public void Escape_and_enter_close_a_full_screen_ad_as_its_close_control_does_and_no_key_reaches_the_screen_under_it()
    {
        var (host, rec, taps) = Start(AdBehaviour.Manual);
        using var _h = host;
        var reader = host.Find("game_button").AddComponent<KeyReader>();
        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        host.Step();
        // Neither of these keys closes the ad; Escape and Enter do.
        host.Key(Key.Space);
        host.Key(Key.Down);
        Assert.True(Ads.isShowing);
        host.Key(Key.Escape);
        host.Step();
        Assert.False(Ads.isShowing);
        Assert.Equal($"complete {Video} Skipped", rec.log[^1]);

        // A rewarded video keeps its countdown: Enter before the end skips it, after the end it was watched.
        foreach (var (wait, result) in new[] { (1.0, "Skipped"), (Ads.rewardedSeconds + 0.5, "Completed") })
        {
            LoadAndStep(host, rec, Reward);
            Ads.Show(Reward, rec);
            host.Advance(wait);
            host.Key(Key.Enter);
            host.Step();
            Assert.Equal($"complete {Reward} {result}", rec.log[^1]);
        }

        // A close control that is not shown yet takes no key.
        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        Ads.closeControl!.SetActive(false);
        host.Key(Key.Escape);
        Assert.True(Ads.isShowing);
        Ads.overlay!.FindDeep(Ads.CloseName)!.SetActive(true);
        host.Key(Key.Escape);
        Assert.False(Ads.isShowing);
        // Checked once the last ad is closed, so it also covers the key presses that closed one:
        // they must not show up in the game's Update either.
        Assert.Empty(reader.seen);
        Assert.Empty(taps);
        // With the ad gone the keys reach the screen again.
        host.Key(Key.Escape);
        Assert.Equal(new[] { Key.Escape }, reader.seen);
    }

    [Fact]
    public void Failing_loads_make_shows_fail_and_nothing_appears()
    {
        var (host, rec, _) = Start(AdBehaviour.FailToLoad);
        using var _h = host;
        LoadAndStep(host, rec, Video);
        // The failed load leaves the unit unready, so the show fails with NotReady and no overlay
        // is created.
        Ads.Show(Video, rec);
        host.Step();
        Assert.Equal(new[] { "init", $"load-failed {Video} NoFill", $"show-failed {Video} NotReady" }, rec.log);
        Assert.False(Ads.isShowing);
        Assert.Null(host.TryFind(Ads.OverlayName));
    }

    [Fact]
    public void A_show_asked_for_while_loading_waits_for_the_load_and_a_second_show_is_refused()
    {
        var (host, rec, _) = Start(AdBehaviour.Manual);
        using var _h = host;
        Ads.Load(Video, rec);
        Ads.Show(Video, rec);
        // The first show is only pending here, yet it already occupies the screen, so another unit
        // is refused.
        Ads.Show(Reward, rec);
        host.Step(2);
        // The refusal comes before "start", because the pending show begins only after its load
        // has been reported.
        Assert.Equal(new[] { "init", $"loaded {Video}", $"show-failed {Reward} AlreadyShowing", $"start {Video}" }, rec.log);
        Assert.True(Ads.isShowing);
        Ads.Show(Video, rec);
        host.Step();
        Assert.Equal($"show-failed {Video} AlreadyShowing", rec.log[^1]);
    }

    [Fact]
    public void An_unloaded_unit_cannot_show()
    {
        var (host, rec, _) = Start(AdBehaviour.CloseAtOnce);
        using var _h = host;
        Ads.Show(Video, rec);
        Ads.Show(null, rec);
        host.Step();
        // A null unit id formats as empty text, hence the two spaces before InvalidArgument.
        Assert.Equal(new[] { "init", $"show-failed {Video} NotReady", "show-failed  InvalidArgument" }, rec.log);
    }

    [Fact]
    public void Leaving_the_scene_breaks_off_the_ad_on_screen()
    {
        var (host, rec, _) = Start(AdBehaviour.Manual);
        using var _h = host;
        LoadAndStep(host, rec, Video);
        Ads.Show(Video, rec);
        host.Step();
        // The ad is neither closed nor finished here. Its listener must still get a final complete
        // call, with Failed, so that a game waiting for the end is not left hanging.
        SceneManager.LoadScene("two");
        host.Step(2);
        Assert.False(Ads.isShowing);
        Assert.Equal($"complete {Video} Failed", rec.log[^1]);
        Assert.Null(host.TryFind(Ads.OverlayName));
    }

    [Fact]
    public void The_banner_loads_shows_at_the_bottom_hides_and_stays_across_scenes()
    {
        var (host, _, taps) = Start(AdBehaviour.CloseAtOnce);
        using var _h = host;
        var log = new List<string>();
        // A show without a loaded banner creates no strip and leaves only the "not loaded" message
        // in the host's log, checked at the end.
        AdBanner.Show("Banner_Android", () => log.Add("click"));   // not loaded yet: nothing
        Assert.Null(AdBanner.strip);
        AdBanner.Load("Banner_Android", () => log.Add("loaded"), e => log.Add("error " + e));
        host.Step();
        Assert.True(AdBanner.isLoaded);
        AdBanner.Show("Banner_Android", () => log.Add("click"), () => log.Add("shown"), () => log.Add("hidden"));
        host.Step();
        var strip = AdBanner.strip!;
        var corners = strip.rect.GetWorldCorners();
        // Corner 0 is the lower left, 1 the upper left and 2 the upper right, with the origin at
        // the bottom left of the canvas. The strip therefore spans the full width of 1080.
        Assert.Equal(new Vector2(0, 0), corners[0]);
        Assert.Equal(new Vector2(1080, AdBanner.Height), corners[2]);

        host.TapAt(new Vector2(540, 60));
        host.Step();
        Assert.Empty(taps);   // the banner took it
        AdBanner.Hide();
        host.Step();
        Assert.Null(AdBanner.strip);
        // Unlike a full-screen ad, a banner is not used up by showing it, so it can be shown again
        // without another load.
        Assert.True(AdBanner.isLoaded);
        host.TapAt(new Vector2(540, 60));
        Assert.Equal(new[] { "game" }, taps);

        // No callbacks are passed this time, so the log compared below holds a single "shown".
        AdBanner.Show("Banner_Android");
        SceneManager.LoadScene("two");
        host.Step();
        Assert.NotNull(AdBanner.strip);
        // After the scene change the strip must belong to the new scene, without a second call to
        // Show.
        Assert.Equal("two", AdBanner.strip!.scene!.name);
        AdBanner.SetPosition(BannerPosition.TopCenter);
        // At the top position the upper edge meets the canvas height of 1920.
        Assert.Equal(1920f, AdBanner.strip.rect.GetWorldCorners()[1].Y);
        Assert.Equal(new[] { "loaded", "shown", "click", "hidden" }, log);
        Assert.Contains(host.Log, e => e.Message.Contains("not loaded"));
    }

    [Fact]
    public void A_banner_that_cannot_load_reports_its_error()
    {
        var (host, _, _) = Start(AdBehaviour.FailToLoad);
        using var _h = host;
        string? error = null;
        // The success callback writes a text of its own, so a wrong call shows up in the
        // comparison instead of leaving the error null.
        AdBanner.Load("Banner_Android", () => error = "loaded?", e => error = e);
        host.Step();
        Assert.Equal("no banner is available", error);
        AdBanner.Show("Banner_Android");
        Assert.Null(AdBanner.strip);
    }
}
