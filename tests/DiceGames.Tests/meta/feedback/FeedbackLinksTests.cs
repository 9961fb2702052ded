/*
 * Checks how feedback mails and store links are built from the build's edition, platform and
 * account, and which links may be opened. Most component tests use Start, which builds a small
 * scene with a _GameVersion and a ZelkAppRatingDice, and then read the host's list of opened
 * addresses instead of launching anything. Others call the FeedbackLinks helpers directly. The
 * last tests use a MenuHost whose links fail, where the address must appear in a notice and on the
 * clipboard.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class FeedbackLinksTests
{
    /// <summary>
    /// The edition is set before either component is created, because address, portal and page
    /// depend on it. `setup` runs while the scene is still being built, so changes such as an
    /// emptied AppLink are in place before a test reads the links.
    /// </summary>
    private static HeadlessHost Start(string edition, Action<ZelkAppRatingDice>? setup = null)
        => HeadlessHost.Start("small", new HostOptions
        {
            Seed = 1,
            Game = new TestBoot(s =>
            {
                _GameVersion.build_edition = _GameVersion.ParseEdition(edition);
                s.CreateRoot("GameVersion").AddComponent<_GameVersion>();
                var r = s.CreateRoot("rating").AddComponent<ZelkAppRatingDice>();
                setup?.Invoke(r);
            }, "small"),
        });

    [Theory]
    [InlineData("Feedback to Android Dice_Kestan_2D", "Feedback%20to%20Android%20Dice_Kestan_2D")]
    [InlineData("1+1 = 2", "1%2B1%20%3D%202")]            // the text's own "+" stays escaped
    [InlineData("Grüße & Fragen?", "Gr%C3%BC%C3%9Fe%20%26%20Fragen%3F")]
    [InlineData("a\r\nb", "a%0D%0Ab")]
    [InlineData("", "")]
    public void Subjects_are_form_encoded_with_blanks_as_percent_20(string subject, string escaped)
    {
        // Blanks become %20 because mail programs may show a "+" in a mailto subject as it stands.
        // Other characters are escaped by their UTF-8 bytes, so ü becomes %C3%BC.
        Assert.Equal(escaped, FeedbackLinks.Escape(subject));
        Assert.DoesNotContain("+", FeedbackLinks.Escape(subject));
    }

    [Fact]
    public void The_rating_component_mails_the_chosen_address_with_platform_and_combined_version()
    {
        using var host = Start("Dice_QOR_2D");
        var r = host.Get<ZelkAppRatingDice>("rating");
        r.SendEmail();
        var expected = "mailto:" + FeedbackLinks.MakerAddress + "?subject=Feedback%20to%20Android%20"
            + FeedbackLinks.Escape(_GameVersion.me!.getGameVersionCombined());
        Assert.Equal(new[] { expected }, host.OpenedUrls);
        // The expected text is itself built with Escape and the combined version, so this literal
        // makes sure that the game's name really is in it.
        Assert.Contains("_10000", expected);
    }

    [Fact]
    public void The_second_label_address_is_used_when_chosen()
    {
        using var host = Start("Dice_QOR_2D", r => r.email = ZelkAppRatingDice.Email.Kestan);
        var r = host.Get<ZelkAppRatingDice>("rating");
        Assert.Equal(FeedbackLinks.LabelAddress, r.email_adress);
        // If both addresses were equal, the checks around this one could not tell which had been
        // chosen.
        Assert.NotEqual(FeedbackLinks.MakerAddress, FeedbackLinks.LabelAddress);
        r.SendEmail();
        Assert.StartsWith("mailto:" + FeedbackLinks.LabelAddress + "?subject=", host.OpenedUrls.Single());
    }

    /// <summary>
    /// The key is made of platform, account, game and dimension. Dice_Kestan_3D leads to account
    /// Brasko, game _10000 and 3D, while a Yatzi edition swaps the game part for _Yatzi.
    /// </summary>
    [Theory]
    [InlineData("Dice_Kestan_3D", "AppLink.Android.Brasko._10000.3D")]
    [InlineData("Dice_TY_2D", "AppLink.Android.Tessly._10000.2D")]
    [InlineData("Yatzi_QOR_2D", "AppLink.Android.Ostrevan._Yatzi.2D")]
    public void Rating_opens_the_android_store_page_of_this_edition(string edition, string key)
    {
        using var host = Start(edition);
        var r = host.Get<ZelkAppRatingDice>("rating");
        Assert.Equal(BuildSettings.PlayStore, r.DownloadPortal);
        r.review_this_app();
        Assert.Equal(new[] { BuildSettings.Get(key) }, host.OpenedUrls);
        // Both sides of the comparison above come from the build settings, so this checks
        // separately that the value is a web address.
        Assert.StartsWith("https://", host.OpenedUrls[0]);
    }

    [Fact]
    public void The_apple_store_takes_its_own_pages_and_other_platforms_change_no_link()
    {
        using var host = Start("Dice_Apple_3D");
        var r = host.Get<ZelkAppRatingDice>("rating");
        // Apple keys have no account part. The order of the two setPlatform calls matters: Windows
        // comes second, to show that it updates the platform but keeps the Apple portal and page.
        r.setPlatform(ZelkAppRatingDice.Platform.Apple);
        Assert.Equal(BuildSettings.AppStore, r.DownloadPortal);
        Assert.Equal(BuildSettings.Get("AppLink.Apple._10000.3D"), r.this_app_link);

        r.setPlatform(ZelkAppRatingDice.Platform.Windows);
        Assert.Equal(ZelkAppRatingDice.Platform.Windows, r.platform);
        Assert.Equal(BuildSettings.AppStore, r.DownloadPortal);
        Assert.Equal(BuildSettings.Get("AppLink.Apple._10000.3D"), r.this_app_link);

        // This opens the store's general address, not the page of this app.
        r.open_download_portal();
        Assert.Equal(new[] { BuildSettings.AppStore }, host.OpenedUrls);
    }

    [Fact]
    public void An_edition_without_a_store_page_opens_nothing()
    {
        // With the table emptied, the link falls back to NoLink, which the opening step refuses.
        using var host = Start("Dice_Kestan_2D", r => r.AppLink.Clear());
        var r = host.Get<ZelkAppRatingDice>("rating");
        Assert.Equal(FeedbackLinks.NoLink, r.this_app_link);
        r.review_this_app();
        Assert.Empty(host.OpenedUrls);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a b")]
    [InlineData("ftp://example.org")]
    public void Only_mail_and_web_links_are_opened(string link)
    {
        using var host = Start("Dice_Kestan_2D");
        var r = host.Get<ZelkAppRatingDice>("rating");
        // Sets the link directly, past the lookup, so the refusal must come from the opening step.
        // The cases cover schemes other than mail and web, and a web address with a blank in it.
        r.this_app_link = link;
        r.review_this_app();
        Assert.Empty(host.OpenedUrls);
        Assert.False(FeedbackLinks.OpenLink(link, "test page"));
    }

    [Fact]
    public void A_build_without_an_address_opens_no_mail()
    {
        using var host = Start("Dice_Kestan_2D", r => r.emails = []);
        host.Get<ZelkAppRatingDice>("rating").SendEmail();
        Assert.Empty(host.OpenedUrls);
        // An address of nothing but blanks counts as missing and is reported by the return value.
        Assert.False(FeedbackLinks.SendMail("  ", "x"));
    }

    [Theory]
    [InlineData(_GameVersion.Account.Ostrevan, true)]
    [InlineData(_GameVersion.Account.Brasko, false)]
    [InlineData(_GameVersion.Account.Tessly, false)]
    [InlineData(_GameVersion.Account.Apple, false)]
    public void Only_the_makers_own_account_mails_the_maker(_GameVersion.Account account, bool maker)
        => Assert.Equal(maker ? FeedbackLinks.MakerAddress : FeedbackLinks.LabelAddress, FeedbackLinks.AddressFor(account));

    /// <summary>
    /// iOS is named as such, while Linux falls back to Android. The edition's own name,
    /// Dice_Apple_2D here, has no influence on the system named.
    /// </summary>
    [Theory]
    [InlineData(_GameVersion.Platform.iOS, "Feedback to iOS Dice_Apple_2D")]
    [InlineData(_GameVersion.Platform.Android, "Feedback to Android Dice_Apple_2D")]
    [InlineData(_GameVersion.Platform.Linux, "Feedback to Android Dice_Apple_2D")]
    public void The_options_subject_names_the_phone_system_and_the_edition(_GameVersion.Platform platform, string subject)
        => Assert.Equal(subject, FeedbackLinks.OptionsSubject(platform, _GameVersion.GameVersion.Dice_Apple_2D));

    /// <summary>
    /// Unlike the options subject, this one names the actual platform, Mac here. The brackets pass
    /// through unescaped.
    /// </summary>
    [Fact]
    public void The_yatzi_subject_names_the_game_and_the_platform()
        => Assert.Equal("Feedback%20to%20_Yatzi%20(Mac)",
            FeedbackLinks.Escape(FeedbackLinks.YatziSubject(_GameVersion.GameType._Yatzi, _GameVersion.Platform.Mac)));

    [Fact]
    public void Every_build_address_and_link_is_usable()
    {
        Assert.Contains("@", FeedbackLinks.MakerAddress);
        Assert.Contains("@", FeedbackLinks.LabelAddress);
        Assert.True(Application.IsAllowedUrl(FeedbackLinks.MailTo(FeedbackLinks.MakerAddress, "x y")));
        // The key is given as the message, so a failure tells which entry is unusable.
        foreach (var key in new[] { "AppStore", "PlayStore", "AppLink.Android.Brasko._10000.2D", "AppLink.Apple._10000.2D" })
            Assert.True(Application.IsAllowedUrl(BuildSettings.Get(key)), key);
    }

    /// <summary>
    /// For a mail link the notice shows the bare address, without scheme and subject, so it can be
    /// pasted into a mail program. A web link is shown whole, since its query may be needed to find
    /// the page.
    /// </summary>
    [Theory]
    [InlineData("mailto:someone@example.org?subject=Feedback%20to", "someone@example.org")]
    [InlineData("https://example.org/dev?id=7", "https://example.org/dev?id=7")]
    public void A_link_nothing_opens_is_told_with_its_address_which_goes_to_the_clipboard(string url, string shown)
    {
        using var t = new MenuHost();
        t.host.LinksFail = true;
        Assert.False(Application.OpenURL(url));
        // The notice is looked for one frame after the failed opening.
        t.host.Step();
        Assert.Equal(shown, t.host.Clipboard);
        Assert.True(t.Active("link_notice"));
        Assert.Equal(shown, t.host.Text("link_notice_address"));
        Assert.Equal(LinkTexts.English["links.not_opened"], t.host.Text("link_notice_title"));
        // A tap, or a while, takes it away.
        t.host.Tap("link_notice");
        Assert.False(t.Active("link_notice"));
        // Opening again after the tap must bring the notice back, and this time it is left alone
        // until its time has run out.
        Application.OpenURL(url);
        t.host.Step();
        Assert.True(t.Active("link_notice"));
        t.host.Advance(LinkNotice.ShownSeconds + 0.5);
        Assert.False(t.Active("link_notice"));
    }

    [Fact]
    public void The_more_games_button_tells_when_its_page_cannot_be_opened()
    {
        using var t = new MenuHost();
        t.host.LinksFail = true;
        t.host.Tap("menu_more_games");
        t.host.Step();
        Assert.True(t.Active("link_notice"));
        // The clipboard holds the portal address in full, so the player can still reach the page
        // another way.
        Assert.Equal(_GameVersion.me!.DownloadPortal, t.host.Clipboard);
    }
}
