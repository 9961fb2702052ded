using Engine;

namespace DiceGames;

/// <summary>Feedback mail, the rating page of this app and the maker's page of other games, for one store.</summary>
public sealed class ZelkAppRatingDice : Component
{
    public enum Email { Zelk = 0, Kestan = 1 }
    public enum Platform { Android = 0, Apple = 1, Windows = 2, WebGl = 3, Editor = 4 }

    /// <summary>The maker's pages in the iOS and the Android store.</summary>
    public string AppStore = "";
    public string PlayStore = "";
    /// <summary>Feedback addresses, by <see cref="Email"/>.</summary>
    public string[] emails = [];
    public Email email;
    public string email_adress = "";
    /// <summary>This app's store pages by <see cref="link_key"/>; "NO" marks a combination without one.</summary>
    public Dictionary<string, string> AppLink = new(StringComparer.Ordinal);
    public string this_app_link = "";
    public string DownloadPortal = "";
    public Platform platform = Platform.Android;

    public override void Awake()
    {
        AppStore = BuildSettings.AppStore;
        PlayStore = BuildSettings.PlayStore;
        emails = [FeedbackLinks.MakerAddress, FeedbackLinks.LabelAddress];
        foreach (var store in new[] { Platform.Android, Platform.Apple })
            foreach (var account in Enum.GetValues<_GameVersion.Account>())
                foreach (var game in Enum.GetValues<_GameVersion.GameType>())
                    foreach (var threeD in new[] { false, true })
                    {
                        var key = link_key(store, account, game, threeD);
                        AppLink[key] = BuildSettings.Get(key, FeedbackLinks.NoLink);
                    }
    }

    public override void Start()
    {
        int i = (int)email;
        email_adress = i >= 0 && i < emails.Length ? emails[i] : "";
        setPlatform(Platform.Android);
    }

    /// <summary>
    /// Settings key of a store link: "AppLink.Android.{account}.{game}.{2D|3D}"; the iOS store has one page
    /// per game and dice mode for every account: "AppLink.Apple.{game}.{2D|3D}".
    /// </summary>
    public static string link_key(Platform store, _GameVersion.Account account, _GameVersion.GameType game, bool threeD)
        => store == Platform.Apple
            ? $"AppLink.Apple.{game}.{(threeD ? "3D" : "2D")}"
            : $"AppLink.Android.{account}.{game}.{(threeD ? "3D" : "2D")}";

    public void SetDevice() => setPlatform(Platform.Android);

    public void setPlatform(Platform p)
    {
        platform = p;
        if (p != Platform.Android && p != Platform.Apple) return;
        var gv = _GameVersion.me;
        var edition = _GameVersion.EditionOf(gv?.gameVersion ?? _GameVersion.build_edition);
        var account = gv?.account ?? edition.account;
        var game = gv?.game ?? edition.game;
        bool threeD = gv?._3D ?? edition._3D;
        DownloadPortal = p == Platform.Android ? PlayStore : AppStore;
        this_app_link = AppLink.TryGetValue(link_key(p, account, game, threeD), out var link) ? link : FeedbackLinks.NoLink;
    }

    public void SendEmail()
    {
        string combined = _GameVersion.me?.getGameVersionCombined() ?? "";
        FeedbackLinks.SendMail(email_adress, "Feedback to " + platform + " " + combined);
    }

    public void review_this_app() => FeedbackLinks.OpenLink(this_app_link, "store page of this app");

    /// <summary>The maker's page of further games in the chosen store.</summary>
    public void open_download_portal() => FeedbackLinks.OpenLink(DownloadPortal, "page of further games");

    public string MyEscapeURL(string url) => FeedbackLinks.Escape(url);
}
