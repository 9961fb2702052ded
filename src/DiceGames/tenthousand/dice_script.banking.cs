using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

// Banking a turn: the yes picture, the power-up bonus, the points counted up, the mid-game adverts.
public sealed partial class dice_script
{
    /// <summary>The bank button or key of a person.</summary>
    public void keep()
    {
        if (!accepts_input || play_state != Status.keepable) return;
        // Banked without picking: the throw's scoring dice go to the row first, so the player sees what counted.
        if (c.geblockte_punkte <= 0) mark_all_dice();
        bank();
    }

    /// <summary>Banks the turn when the throw is proven and reaches the minimum.</summary>
    private bool bank()
    {
        if (!c.bewiesen || c.punkte < settings.minimum_value) return false;
        play_state = Status.animation;
        RunRoutine(round_success());
        return true;
    }

    private IEnumerator round_success()
    {
        audi.playclip(audi.me?.audio_yes, 1f);
        UI_elements.me?.round_success(c.punkte);
        if (person) powerup_human();
        else show_turn_status(say("game.banks", seat_name(cp), NumberText.Of(c.punkte)));
        yield return Wait.Seconds(person ? 1f : Pace.for_computer(1f));
        yield return punkte_hinzufügen();
    }

    /// <summary>Raises a person's bank by the power-up in play.</summary>
    public void powerup_human()
    {
        var p = pUPhuman;
        if (p == null || p.IsDestroyed) return;
        int bonus = (int)(p.factor / 100f * c.punkte);
        var ui = UI_elements.me;
        if (ui?.pUP_text != null)
        {
            ui.pUP_text.text = "+" + bonus;
            ui.pUP_text.node.SetActive(true);
        }
        c.punkte += bonus;
    }

    private IEnumerator punkte_hinzufügen()
    {
        int p = c.punkte;
        if (person) ZelkBannerAd.me?.LoadBanner();
        score[cp] += p;
        if (cp < best_turn.Length && p > best_turn[cp]) best_turn[cp] = p;
        var panel = player[cp];
        if (panel?.add != null) RunRoutine(show_added(panel.add, p));
        if (person)
        {
            profile.me?.bank_points(p);
            consider_mid_game_ads(score[cp]);
            if (p > Prefs.GetInt("hs_round", 0)) Prefs.SetInt("hs_round", p);
            if (settings.dyn_win_score == 10000 && score[cp] > Prefs.GetInt("hs_game", 0)) Prefs.SetInt("hs_game", score[cp]);
        }
        // Stored at the end of the game (or on leaving or quitting), not with every turn.
        set_bar(cp, settings.dyn_win_score > 0 ? score[cp] / (float)settings.dyn_win_score : 1f);
        panel?.text_points?.newValue_animated(score[cp]);
        set_turn_label("");
        if (score[cp] < settings.dyn_win_score && getOnTime() && getOnRounds())
            yield return nextplayer();
        else
            yield return game_over();
    }

    /// <summary>The seat's "+points" rises for a second, clears, and returns to its place.</summary>
    private IEnumerator show_added(Text add, int p)
    {
        var n = add.node;
        // The place is taken once: a rise cut short by a new game must not become the next one's start.
        if (!add_home.TryGetValue(add, out var home)) add_home[add] = home = n.rect.anchoredPosition;
        n.rect.anchoredPosition = home;
        add.text = NumberText.Plus(p);
        n.SetActive(true);
        Tween.Cancel(n);
        add.alpha = 1f;
        // The tweens of the seat's last rise, ended by the cancel above, are started anew.
        add_tweens.TryGetValue(add, out var last);
        var rise = Tween.MoveLocal(n, n.rect.localPosition + new Vector2(0, 100), 1f, reuse: Tween.Spent(last.rise));
        // It fades as it rises into the header rather than vanishing at full strength.
        var fade = Tween.Alpha(n, 0f, 0.4f, reuse: Tween.Spent(last.fade)).SetDelay(0.6f);
        add_tweens[add] = (rise, fade);
        yield return Wait.Seconds(1f);
        add.text = "";
        yield return Wait.Seconds(0.1f);
        n.rect.anchoredPosition = home;
        add.alpha = 1f;
    }

    /// <summary>Numbered mid-game videos, each once per game, as a person's score passes its threshold.</summary>
    private static void consider_mid_game_ads(int total)
    {
        var w = Werbung.me;
        if (w == null) return;
        for (int k = 0; k < mid_ad_thresholds.Length && k < w.mid_ads_shown.Length; k++)
        {
            if (mid_ad_thresholds[k] >= total || w.mid_ads_shown[k]) continue;
            w.mid_ads_shown[k] = true;
            // The very first video of the app's life is skipped; with fewer ads unlocked, all of them.
            if (k == 0 && !Prefs.HasKey("Has_Played_Before")) Prefs.SetInt("Has_Played_Before", 1);
            else if (!panel_werbung.fewer_ads) ZelkVideoAd.me?.ShowAd();
        }
    }
}
