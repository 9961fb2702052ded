using System.Net;
using Engine;

namespace DiceGames;

/// <summary>
/// The feedback mail link and the store links every screen uses. Addresses and links come from the build's
/// settings only; nothing a player can change reaches them.
/// </summary>
public static class FeedbackLinks
{
    /// <summary>Settings keys of the two feedback addresses: the maker's and its second label's.</summary>
    public const string MakerMailKey = "FeedbackMail";
    public const string LabelMailKey = "FeedbackMailLabel";
    /// <summary>Marks a store-link entry of a combination that has no store page.</summary>
    public const string NoLink = "NO";

    public static string MakerAddress => BuildSettings.Get(MakerMailKey);
    public static string LabelAddress => BuildSettings.Get(LabelMailKey);

    /// <summary>URL form encoding (a blank becomes "+"), then every "+" becomes "%20"; a "+" of the text itself stays %2B.</summary>
    public static string Escape(string? text) => (WebUtility.UrlEncode(text ?? "") ?? "").Replace("+", "%20");

    public static string MailTo(string address, string subject) => "mailto:" + address + "?subject=" + Escape(subject);

    /// <summary>Opens the mail program with recipient and subject; false when there is no address or the link is refused.</summary>
    public static bool SendMail(string? address, string subject)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warn($"no feedback address in this build; mail \"{subject}\" not opened");
            return false;
        }
        return Application.OpenURL(MailTo(address.Trim(), subject));
    }

    /// <summary>Opens a store or web page; an empty link or one marked as missing is logged and left.</summary>
    public static bool OpenLink(string? link, string what)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Trim() == NoLink)
        {
            Log.Info($"no {what} for this build");
            return false;
        }
        return Application.OpenURL(link.Trim());
    }

    /// <summary>The maker's own account gets the maker's address, every other account the label's.</summary>
    public static string AddressFor(_GameVersion.Account account)
        => account == _GameVersion.Account.Ostrevan ? MakerAddress : LabelAddress;

    /// <summary>Subject of the 10000 options screen's mail.</summary>
    public static string OptionsSubject(_GameVersion.Platform platform, _GameVersion.GameVersion edition)
        => "Feedback to " + (platform == _GameVersion.Platform.iOS ? "iOS" : "Android") + " " + edition;

    /// <summary>Subject of the Yatzi menu's mail.</summary>
    public static string YatziSubject(_GameVersion.GameType game, _GameVersion.Platform platform)
        => "Feedback to " + game + " (" + platform + ")";

    /// <summary>Subject of the click game's mail (always to the maker).</summary>
    public const string ClickSubject = "Feedback to Tapweave";
}
