using System.Globalization;
using DiceGames;
using DiceGames.Tests.minigames;
using Engine;

namespace DiceGames.Tests.yatzi.optimal;

/// <summary>
/// Coached games of Yatzi played to their end as a player would, alone, against a friend or against the
/// perfect computer, by the mouse alone or the keys alone (H for the hint): after every throw the coach's
/// lines show, fit at the body size and read, and neither the bar nor the hint button lies over the dice,
/// the sheet, the cup or the controls; while the computer plays, the person's last choice and its cost stay
/// to be read and no hint is offered; the result panel sums the game up; the high score and the table of
/// scores stay as they were.
/// </summary>
public class CoachPlayThroughTests
{
    private const string LongName = "Maximilian Wolfgang Moor";

    private static RectF World(Node n)
    {
        var c = n.rect.GetWorldCorners();
        float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static string Fmt(RectF r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";

    private static bool Overlap(RectF a, RectF b) => a.X + 1 < b.XMax && b.X + 1 < a.XMax && a.Y + 1 < b.YMax && b.Y + 1 < a.YMax;

    /// <summary>Which of the game's parts the coach's bar or hint button lies over.</summary>
    private static IEnumerable<string> Covered(HeadlessHost host, YatziMaster m, YatziCoach coach)
    {
        var parts = new List<Node>();
        foreach (var d in m.dice_data)
            if (d.wuerfel?.node is { activeInHierarchy: true } die) parts.Add(die);
        foreach (var name in new[] { "sheet_labels", "sheet_0", "sheet_1", "becher", "mini_bechers", "panel_saved_dice", "game_back", "highscore_label" })
            if (host.TryFind(name) is { activeInHierarchy: true } n) parts.Add(n);
        foreach (var own in new[] { coach.bar, coach.hint_button?.node })
        {
            if (own is not { activeInHierarchy: true }) continue;
            foreach (var p in parts)
                if (Overlap(World(own), World(p))) yield return $"{own.name} over {p.name} {Fmt(World(own))} {Fmt(World(p))}";
        }
        if (coach.bar is { activeInHierarchy: true } bar && coach.hint_button?.node is { activeInHierarchy: true } hint && Overlap(World(bar), World(hint)))
            yield return "the hint button over the bar";
    }

    [Theory]
    [InlineData("English", false, "alone")]
    [InlineData("English", true, "computer")]
    [InlineData("German", false, "friend")]
    [InlineData("German", true, "alone")]
    [InlineData("Spanish", false, "computer")]
    [InlineData("Spanish", true, "friend")]
    public void A_coached_game_by_mouse_or_by_keys(string language, bool keys, string seating)
    {
        int people = seating == "friend" ? 2 : 1;
        bool computer = seating == "computer";
        using var host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions
        {
            Game = new AppBoot
            {
                WelcomeSeen = true,
                BeforeStart = () =>
                {
                    Prefs.SetInt(YatziPlaySettings.CoachKey, 1);
                    if (computer) Prefs.SetInt(YatziPlaySettings.StrengthKey, (int)Testing.AI_mode.Optimal);
                    Prefs.SetString("Player", LongName);
                    Prefs.SetString("Friend", LongName + "s");
                },
            },
            Edition = "Yatzi_QOR_2D", Language = language, Seed = 7,
        });
        host.Step();
        host.RunUntil(() => !Ads.isShowing, 2);
        OptimalTableKeeper.ensure();
        Assert.True(OptimalTableKeeper.join(TimeSpan.FromMinutes(1)));
        host.Tap("menu_play");
        host.Advance(0.5);
        host.Tap("play_" + (computer ? "vs_computer" : people == 2 ? "vs_friend" : "alone"));
        var m = YatziMaster.me!;
        var coach = YatziCoach.me!;
        var keyboard = host.Scene.FindComponents<YatziKeyboard>().Single();
        Assert.True(host.RunUntil(() => m.game_running && m.takes_box_click, 10), "the game did not start");

        void Look(string when)
        {
            { var cov = Covered(host, m, coach).ToList(); Assert.True(cov.Count == 0, when + ": " + string.Join("; ", cov)); }
            foreach (var line in new[] { coach.best_line!, coach.own_line! })
                Assert.True(line.Layout().FontSize >= MenuKit.MinText, $"{when}: \"{line.text}\" at {line.Layout().FontSize:0}");
            ScreenCheck.Clean(host, when);
        }

        void TheComputersTurn(string after)
        {
            string best = coach.best_line!.text, own = coach.own_line!.text;
            Assert.True(host.RunUntil(() => m.cp == 1, 3), $"{after}: the computer's turn did not come");
            bool looked = false;
            while (m.cp == 1 && m.game_running)
            {
                host.Advance(0.2);
                Assert.False(coach.hint_button!.node.activeInHierarchy, $"{after}: a hint is offered on the computer's turn");
                Assert.True(coach.bar!.activeInHierarchy && coach.best_line.text == best && coach.own_line.text == own,
                    $"{after}: on the computer's turn the bar reads \"{coach.best_line.text}\" / \"{coach.own_line.text}\"");
                if (!looked && m.versuch >= 2 && !m.throw_in_progress)
                {
                    Look(after + ", the computer's second throw");
                    looked = true;
                }
            }
        }

        int turns = YatziMaster.Rounds * people;
        for (int turn = 0; turn < turns; turn++)
        {
            // The turn passes half a second after a box is written.
            Assert.True(host.RunUntil(() => m.takes_box_click && m.cp == turn % people, computer ? 30 : 10), $"turn {turn + 1} did not come");
            var sheet = m.get_CP_YL()!;
            // Every other round the players write the first open box at once, whatever the coach says.
            bool own_way = turn / people % 2 == 1;
            while (true)
            {
                Assert.True(host.RunUntil(() => m.takes_box_click, 10), $"turn {turn + 1} did not come to the player");
                host.Step();
                string when = $"turn {turn + 1}, throw {m.versuch}";
                Assert.False(string.IsNullOrEmpty(coach.best_line!.text), $"{when}: the coach shows no best choice");
                // The hint button comes once the cup has gone down below it.
                Assert.True(host.RunUntil(() => coach.hint_button!.node.activeInHierarchy, 2), $"{when}: no hint button");
                Look(when);
                if (own_way || coach.best.write || m.versuch >= 3)
                {
                    var box = own_way || !coach.best.write ? null : sheet.getYatziBox_from_nr(coach.best.category);
                    box ??= sheet.myBoxes.First(b => !b.blocked && !b.neutral && YatziCalc.index_of(b.myType) >= 0);
                    int written = sheet.myBoxes.Count(b => b.blocked);
                    if (keys)
                    {
                        for (int i = 0; i < 20 && keyboard.focused != box; i++) host.Key(Key.Down);
                        host.Key(Key.Enter);
                    }
                    else host.Tap(box.node);
                    Assert.True(host.RunUntil(() => sheet.myBoxes.Count(b => b.blocked) > written, 3), $"{when}: nothing was written");
                    host.Step();
                    Look(when + ", written");
                    if (computer && turn < turns - 1) TheComputersTurn(when);
                    break;
                }
                // The hint rings the dice to keep; the player sets them aside and throws again.
                if (keys) host.Key(Key.H);
                else host.Tap("coach_hint");
                host.Step();
                var ringed = coach.ringed_dice.ToList();
                foreach (var i in ringed)
                {
                    if (keys) host.Key(DiceGames.Tests.yatzi.YatziTable.KeyOf(host, i));
                    else host.Tap(m.dice_data[i].wuerfel!.node);
                    host.Advance(0.3);
                }
                if (ringed.Count > 0)
                    Assert.Equal(string.Format(CultureInfo.InvariantCulture, Localization.Get("coach.yours_best"),
                        // German and Spanish write a decimal comma.
                        coach.best_final.ToString("0.0", CultureInfo.InvariantCulture).Replace(".", language == "English" ? "." : ",")), coach.own_line!.text);
                Look(when + ", dice kept");
                Assert.True(host.RunUntil(() => m.accepts_throw, 5), $"{when}: the cup takes no throw");
                int thrown = m.versuch;
                if (keys) host.Key(Key.Space);
                else host.Tap("becher");
                Assert.False(coach.hint_button!.node.activeInHierarchy, "the hint button stays while the cup throws");
                Assert.True(host.RunUntil(() => m.versuch > thrown && !m.throw_in_progress, 10), $"{when}: the throw did not come to rest");
            }
        }
        Assert.True(host.RunUntil(() => m.playagain_button!.activeInHierarchy, computer ? 30 : 15), "no play-again at the end");
        if (computer) Assert.Equal(YatziMaster.Rounds, m.yatzilists[1]!.myBoxes.Count(b => b.blocked && YatziCalc.index_of(b.myType) >= 0));
        Assert.False(coach.bar!.activeInHierarchy);
        Assert.False(coach.hint_button!.node.activeInHierarchy);
        Assert.True(coach.summary!.node.activeInHierarchy);
        Assert.Equal(people == 2 ? 3 : 1, coach.summary.text.Split('\n').Length);
        Assert.True(coach.lost[0] > 0, "the player's own choices cost nothing");
        ScreenCheck.Clean(host, "end");
        Assert.Empty(host.Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // The table beside the bar still holds every throw's dice apart.
        Assert.DoesNotContain(host.Log, e => e.Message.Contains("too small"));
        // No high score and no entry in the table of scores (reading a table that is not there complains).
        Assert.False(host.Prefs.HasKey(YatziMaster.HighscoreKey));
        Assert.Empty(Zelk_LB_Manager.LoadLeaderboardData() ?? Array.Empty<Zelk_LB_Data>());
    }
}
