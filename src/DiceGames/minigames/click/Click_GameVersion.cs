/*
 * Opens the click game's outside links: a feedback mail, its store page and a page of further
 * games. Awake registers the component as me and reads both page links from the build settings, so
 * they are empty until it has run.
 */
using Engine;

namespace DiceGames;

/// <summary>The click game's feedback mail, its store page and the maker's page of other games.</summary>
public sealed class Click_GameVersion : Component
{
    /// <summary>Settings key of the click game's store page.</summary>
    public const string AppLinkKey = "ClickGame.AppLink";

    public static Click_GameVersion? me;

    public string this_app_link = "";
    public string DownloadPortal = "";

    public override void Awake()
    {
        me = this;
        this_app_link = BuildSettings.Get(AppLinkKey);
        DownloadPortal = BuildSettings.PlayStore;
    }

    public override void OnDestroy()
    {
        // Only the registered instance clears me, so destroying an older one leaves a newer one's
        // registration in place.
        if (me == this) me = null;
    }

    public void SendEmail()
    {
        var address = FeedbackLinks.MakerAddress;
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warn("no feedback address in this build; mail not opened");
            return;
        }
        // The subject is escaped because a space or an & in it would otherwise break the link's
        // query.
        Application.OpenURL("mailto:" + address.Trim() + "?subject=" + MyEscapeURL(FeedbackLinks.ClickSubject));
    }

    public static string MyEscapeURL(string url) => FeedbackLinks.Escape(url);

    public static void send_analytics_event(string eventname)
        => Analytics.CustomEvent(eventname, new Dictionary<string, object?>(StringComparer.Ordinal));

    public void review_this_app() => FeedbackLinks.OpenLink(this_app_link, "store page of this game");

    public void open_download_portal() => FeedbackLinks.OpenLink(DownloadPortal, "page of further games");

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
