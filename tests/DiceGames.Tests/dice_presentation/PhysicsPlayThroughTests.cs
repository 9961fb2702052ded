using DiceGames;
using DiceGames.Tests.minigames;
using Engine;
using DStatus = DiceGames.dice.Status;
using Status = DiceGames.dice_script.Status;

namespace DiceGames.Tests.dice_presentation;

/// <summary>
/// A game of 10000 with physics dice as a player plays it from the menu: once with the mouse alone in the
/// flat-menu edition (the
/// cup, the dice on the felt, Bank, Mark all, the end card, the back arrow) and once with the keys alone in
/// the classic-menu one with its own table,
/// in every language, with the game screen looked over at the table, a throw lying, mid-game and the end card.
/// </summary>
public class PhysicsPlayThroughTests
{
    [Theory]
    [MemberData(nameof(PlayThroughTests.LanguagesAndInput), MemberType = typeof(PlayThroughTests))]
    public void From_the_menu_through_a_game_against_the_computer_and_back(string language, bool keys)
    {
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true }, Edition = keys ? "Dice_QOR_3D" : "Dice_Kestan_3D", Language = language, Seed = 5,
            Ads = AdBehaviour.CloseAtOnce,
        });
        host.Step(2);
        settings.std_win_score = 1500;
        // Choosing from the menu is the mouse's (the menu's own keys are another piece of work): the flat
        // menu's card, or the classic menu's play page.
        if (keys)
        {
            host.Tap("menu_play");
            host.Advance(0.5);
            host.Tap("menu_vs_computer");
        }
        else host.Tap("flat_vs_computer");
        var ds = dice_script.me!;
        Assert.True(host.RunUntil(() => ds.game_running && ds.accepts_input, 10), "the game did not start");
        // The menu fades away over the table within half a second.
        host.Advance(0.6);
        var m = _DiceManager_3D.me!;
        Assert.NotNull(m);
        var cam = m.pick_camera!;
        // The table under the tray fills the view behind the interface: the ground its texts stand on.
        var ground = m.node.Find("table")!.GetComponent<MeshRenderer>()!.material!.color;
        ScreenCheck.Clean(host, "table", ground: ground);

        void Press(Key key, string control)
        {
            if (keys) host.Key(key);
            else host.Tap(control);
        }

        dice_script? ended = null;
        ds.game_ended += d => ended = d;
        bool lyingLooked = false, midLooked = false;
        int throws = 0, setAside = 0;
        var refused = new HashSet<int>();
        double deadline = host.Now + 900;
        while (ended == null)
        {
            Assert.True(host.Now < deadline, $"the game did not end: {ds.score[0]}:{ds.score[1]}, state {ds.play_state}, seat {ds.cp}, turn {ds.c.punkte_alt}+{ds.c.geblockte_punkte}, throwing {ds.throw_in_progress}, dice {string.Join(",", ds.dice_data.Select(d => d.dice_value + ":" + d.state + ":" + d.has_made_points))}, refused {string.Join(",", refused)}; log {string.Join(" | ", host.Log.TakeLast(6).Select(e => e.Message))}");
            if (host.Find("panel_new_level").activeInHierarchy)
            {
                Press(Key.Escape, "panel_new_level");
                continue;
            }
            if (!ds.accepts_input)
            {
                host.Step();
                continue;
            }
            var dice = ds.dice_data;
            if (!lyingLooked && ds.play_state != Status.würfelbar && dice.Any(d => d.state == DStatus.selectable))
            {
                ScreenCheck.Clean(host, "a throw lying", ground: ground);
                lyingLooked = true;
            }
            if (!midLooked && ds.score[0] > 0 && ds.score[1] > 0)
            {
                // The round's label pops in from large across the screen on purpose: looked at once it stands.
                host.Advance(0.6);
                ScreenCheck.Clean(host, "mid-game", ground: ground);
                midLooked = true;
            }
            // The first scoring die the rules have not refused this throw (a straight takes one of a pair).
            int scoring = Enumerable.Range(0, dice.Length)
                .FirstOrDefault(i => dice[i].has_made_points && dice[i].state == DStatus.selectable && !refused.Contains(i), -1);
            if (scoring >= 0 && (ds.play_state != Status.würfelbar || ds.c.geblockte_punkte <= 0))
            {
                var before = dice[scoring].state;
                if (keys) host.Key(DiceGames.Tests.tenthousand.TenThousandGame.KeyOf(host, scoring));
                else
                {
                    var o = (_DiceObject_3D)m.dice[scoring];
                    var p = cam.WorldToScreenPoint(o.transform.position + new System.Numerics.Vector3(0, DiceTable3D.Die / 2, 0));
                    host.TapAt(new System.Numerics.Vector2(p.X, p.Y));
                }
                host.Step();
                if (dice[scoring].state == before)
                {
                    // A die hidden behind another takes no tap: Mark all sets it aside with the rest.
                    Press(Key.LeftControl, "mark_button");
                    host.Step();
                    if (dice[scoring].state == before) refused.Add(scoring);
                }
                else setAside++;
                continue;
            }
            if (ds.play_state == Status.keepable && ds.c.punkte_alt + ds.c.geblockte_punkte >= 400)
                Press(Key.Enter, "keep_button");
            else
            {
                host.Advance(0.5);
                Press(Key.Space, "becher");
                throws++;
                refused.Clear();
            }
            host.Advance(0.3);
        }
        Assert.True(throws > 1 && setAside > 0, $"{throws} throws, {setAside} dice set aside");
        Assert.True(host.RunUntil(() => ds.summary_shown, 10), "no end card");
        host.Advance(1);
        ScreenCheck.Clean(host, "end card", contrast: false);
        Press(Key.Enter, "summary_again");
        Assert.True(host.RunUntil(() => ds.game_running && ds.accepts_input, 10), "play again started no game");
        Assert.Equal(0, ds.score[0]);
        Press(Key.Escape, "game_back");
        Assert.True(host.Find("game_confirm").activeInHierarchy, "leaving did not ask");
        Press(Key.Enter, "confirm_yes");
        host.Step(2);
        Assert.True(host.Find(keys ? "panel_menu" : "panel_flatmenu").activeInHierarchy, "not back in the menu");
        Assert.Equal(0, m.unreadable_count);
        Assert.Equal(0, m.left_tray_count);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}
