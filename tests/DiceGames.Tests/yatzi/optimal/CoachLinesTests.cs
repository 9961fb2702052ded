/*
 * Writes each coach's longest texts straight into the on-screen Text parts and measures the
 * layout, so no turn is played. For each language the test opens a Yatzi table with the coach on,
 * closes it, then opens a ten-thousand game. F builds a line from its localization key and Fits
 * sets and measures it, so the language has to be switched before F is called.
 */
using System.Globalization;
using DiceGames;
using DiceGames.Tests.tenthousand;
using Engine;

namespace DiceGames.Tests.yatzi.optimal;

/// <summary>
/// The coaches' widest lines in each language (the longest box name, five dice, a three-digit score, a
/// two-digit cost; six dice set aside) fit their bars on one line at the body size.
/// </summary>
public class CoachLinesTests
{
    private static readonly string[] boxes =
    {
        "yatzi.row_1", "yatzi.row_2", "yatzi.row_3", "yatzi.row_4", "yatzi.row_5", "yatzi.row_6", "yatzi.row_three",
        "yatzi.row_four", "yatzi.row_yatzi", "yatzi.row_full_house", "yatzi.row_small", "yatzi.row_large", "yatzi.row_chance",
    };

    /// <summary>
    /// Numbers passed as arguments are formatted the same on any machine, whatever its culture.
    /// </summary>
    private static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Localization.Get(key), args);

    private static void Fits(Text line, string text)
    {
        line.text = text;
        var l = line.Layout();
        // Fits alone would let through a text that wraps to a second line or is set smaller than
        // the body size, so all three are checked.
        Assert.True(l.Fits && l.Lines.Count == 1 && l.FontSize >= MenuKit.MinText, $"\"{text}\" at {l.FontSize:0} in {line.rectTransform.rect.Width:0}");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void The_widest_lines_fit_the_bars(string language)
    {
        using (var g = new YatziTable(beforeStart: () => Prefs.SetInt(YatziPlaySettings.CoachKey, 1)))
        {
            Localization.SetLanguage(language);
            var coach = YatziCoach.me!;
            // The widest name is chosen by drawn width in the current language, not by its count
            // of letters, so it can be a different box in each language.
            string box = boxes.Select(Localization.Get).MaxBy(b => TextMetrics.Width(b, MenuKit.MinText))!;
            foreach (var best in new[] { F("coach.best_keep", "6 6 6 6 6", Figures.OneDecimal(375)), F("coach.best_rethrow", Figures.OneDecimal(375)), F("coach.best_write", box, Figures.OneDecimal(375)) })
                Fits(coach.best_line!, best);
            foreach (var own in new[] { F("coach.yours", box, "-" + Figures.OneDecimal(88.8)), F("coach.yours", "6 6 6 6 6", "-" + Figures.OneDecimal(88.8)), F("coach.yours_best", Figures.OneDecimal(375)), F("coach.your_turn") })
                Fits(coach.own_line!, own);
            // The hint button names its key, and both lines of its caption fit at the body size.
            var caption = coach.hint_button!.node.Find("Text")!.GetComponent<Text>()!;
            Assert.EndsWith("(H)", caption.text);
            // The caption may take two lines, so the line count is left out of this check.
            var l = caption.Layout();
            Assert.True(l.Fits && l.FontSize >= MenuKit.MinText, $"\"{caption.text}\" at {l.FontSize:0}");
        }
        using (var g = new TenThousandGame())
        {
            Localization.SetLanguage(language);
            var coach = TenThousandCoach.me!;
            Fits(coach.best_line!, F("coach.set_aside", "1 1 1 5 5 5", 6));
            Fits(coach.best_line!, F("coach.bank", "9950"));
            Fits(coach.expect_line!, F("coach.expect", "9950"));
            Fits(coach.fail_line!, F("coach.fail", 6, TenThousandCoach.percent(1)));
        }
    }
}
