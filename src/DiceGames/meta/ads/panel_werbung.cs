using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The ad options panel: shorter videos and fewer ads, each unlocked by the player's rank and story chapter.
/// Fewer ads is kept ("keineZwischenwerbung" = 1) and leaves out the 10000 game's videos in the middle of a
/// game; shorter videos is not kept and shortens the videos between games for the rest of the session.
/// </summary>
public sealed class panel_werbung : Component
{
    public const string FewerAdsKey = "keineZwischenwerbung";
    /// <summary>Length of a shortened interstitial, in seconds.</summary>
    public const float ShortVideoSeconds = 3f;

    public int MinRank_kurzeWerbung = Setting("AdOptions.ShortVideos.MinRank", 5);
    public int MinChapter_kurzeWerbung = Setting("AdOptions.ShortVideos.MinChapter", 5);
    public int MinRank_wenigerWerbung = Setting("AdOptions.FewerAds.MinRank", 10);
    public int MinChapter_wenigerWerbung = Setting("AdOptions.FewerAds.MinChapter", 10);

    /// <summary>The marks of the two options.</summary>
    public Node? kurzeVideo;
    public Node? lessAds_activated;
    /// <summary>The "not yet" boxes and their texts, which name what is needed and where the player stands.</summary>
    public Node? notKurzeWerbungInfo;
    public Node? notWenigerWerbungInfo;
    public Text? notKurzeText;
    public Text? notWenigerText;
    /// <summary>The requirement lines of the two options.</summary>
    public Text? kurzeNeeds;
    public Text? wenigerNeeds;

    /// <summary>Shorter videos were unlocked in this session.</summary>
    public static bool short_videos { get; private set; }

    /// <summary>The 10000 game leaves out its videos in the middle of a game.</summary>
    public static bool fewer_ads => Prefs.GetInt(FewerAdsKey, 0) == 1;

    public override void Start() => show_state();

    /// <summary>The scene-start step: the marks as the store and the session have them, the needs of each option.</summary>
    public void show_state()
    {
        lessAds_activated?.SetActive(Prefs.GetInt(FewerAdsKey, 0) == 1);
        kurzeVideo?.SetActive(short_videos);
        if (kurzeNeeds != null) kurzeNeeds.text = needs(MinRank_kurzeWerbung, MinChapter_kurzeWerbung);
        if (wenigerNeeds != null) wenigerNeeds.text = needs(MinRank_wenigerWerbung, MinChapter_wenigerWerbung);
    }

    /// <summary>The rank of the profile; absent reads as 0.</summary>
    public static int rank => Prefs.GetInt("Rank", 0);

    /// <summary>The highest story chapter open; absent reads as 0.</summary>
    public static int chapter => Prefs.HasKey(dice_script.HighestPlayableLevelKey) ? dice_script.HighestPlayableLevel() : 0;

    public void wenigerWerbungclicked()
    {
        if (rank >= MinRank_wenigerWerbung && chapter >= MinChapter_wenigerWerbung)
        {
            lessAds_activated?.SetActive(true);
            Prefs.SetInt(FewerAdsKey, 1);
            Prefs.Save();
            audi.playclip(audi.me?.purchase, 0.6f);
            return;
        }
        not_yet(notWenigerWerbungInfo, notWenigerText, MinRank_wenigerWerbung, MinChapter_wenigerWerbung);
    }

    public void kurzeWerbungclicked()
    {
        if (rank >= MinRank_kurzeWerbung && chapter >= MinChapter_kurzeWerbung)
        {
            kurzeVideo?.SetActive(true);
            short_videos = true;
            Ads.interstitialSeconds = Math.Min(Ads.interstitialSeconds, ShortVideoSeconds);
            audi.playclip(audi.me?.purchase, 0.6f);
            return;
        }
        not_yet(notKurzeWerbungInfo, notKurzeText, MinRank_kurzeWerbung, MinChapter_kurzeWerbung);
    }

    private static void not_yet(Node? box, Text? text, int minRank, int minChapter)
    {
        if (text != null)
            text.text = string.Format(Localization.Get("ads.not_yet"), minRank, minChapter, rank, chapter);
        audi.playclip(audi.me?.audio_no);
        box?.SetAsLastSibling();
        ModalPopup.Show(box);
    }

    private static string needs(int minRank, int minChapter) => string.Format(Localization.Get("ads.needs"), minRank, minChapter);

    private static int Setting(string key, int fallback)
        => int.TryParse(BuildSettings.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    [StaticReset]
    internal static void ResetStatics() => short_videos = false;
}
