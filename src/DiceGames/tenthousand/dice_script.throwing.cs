using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

// Throws: collecting the dice for the next throw, the luck balancing of the faces, the evaluation of a
// throw at rest, setting aside and marking all.
public sealed partial class dice_script
{
    /// <summary>Turn start: a clean screen, a fresh scoring state, every die back in the throw.</summary>
    public void reset_round()
    {
        UI_elements.me?.reset_round();
        // What the computer did stays up until the person throws, or the computer's next turn begins.
        if (!person) show_turn_status(null);
        c.reset_round();
        manager?.reset_nextplayer_DiceManager();
        foreach (var d in dice_data) d.reset();
        var ui = UI_elements.me;
        becher?.show_becher(true);
        setDiceClickable(person);
        if (person)
        {
            // One power-up at a time: a second one spent would take the running one's place in the slot.
            ui?.powerUpButton?.SetActive(pUPhuman is null or { IsDestroyed: true });
            becher?.activate_becher();
        }
        if (old != null) old.text = "  ";
        set_turn_label("");
        reset_wurf();
    }

    /// <summary>Throw start: what was set aside becomes fixed and the throw's scoring state starts over.</summary>
    public void reset_wurf()
    {
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        c.reset_wurf_calculations();
        var ui = UI_elements.me;
        ui?.reset_wurf(false);
        if (old != null) old.text = NumberText.Of(c.punkte_alt);
        if (neu != null) neu.text = "";
        play_state = person ? Status.würfelbar : Status.computer;
    }

    /// <summary>The cup or the throw key of a person: throws when the game takes a throw now.</summary>
    public void collect()
    {
        if (!accepts_input || play_state is not (Status.würfelbar or Status.keepable)) return;
        throw_again();
    }

    /// <summary>
    /// A throw request of the seat to move. After the turn's first throw a scoring die must have been
    /// set aside since; with all six aside every die goes back into the throw (hot dice).
    /// </summary>
    private void throw_again()
    {
        if (!game_running || throw_running) return;
        if (c.versuch > 0 && c.geblockte_punkte <= 0) return;
        var m = manager;
        if (count_blocked_dice() == dice_data.Length)
        {
            foreach (var d in dice_data)
            {
                d.state = DStatus.selectable;
                d.has_made_points = false;
                // The marks of the throw before are no longer the last evaluation's.
                d.zur_seite_legbar = false;
            }
            UI_elements.me?.delete_marker();
            m?.reset_nextplayer_DiceManager();
        }
        else if (flat && m != null)
        {
            UI_elements.me?.add_marker(m.int_newblocked);
        }
        if (c.more_than_one_dice_selectable && c.more_than_one_counter != c.more_than_one_max)
            enforce_doubled_value_limit(c.more_than_once_dicevalue, c.more_than_one_max);
        reset_wurf();
        wurfeln();
    }

    /// <summary>
    /// Dice of the limited value go back into the throw, all but as many as the limit allows. Evaluating the
    /// dice set aside can move the limit after some were set aside, so more than allowed may lie in the row;
    /// they leave it through their own put-back, which keeps the slots and the turn total right.
    /// </summary>
    private void enforce_doubled_value_limit(int v, int allowed)
    {
        if (v == 1 || v == 5) return;
        int kept = 0;
        foreach (var d in dice_data.Where(d => d.dice_value == v && d.state == DStatus.blocked_now).OrderBy(d => d.myBlockPos).ToList())
            if (++kept > allowed) d.unblock_a_dice(dice_data);
        foreach (var d in dice_data)
            if (d.dice_value == v && d.state == DStatus.selectable) d.has_made_points = false;
    }

    /// <summary>Plays the throw sound and swings the cup; the cup's top starts the dice.</summary>
    public void wurfeln()
    {
        UI_elements.me?.powerUpButton?.SetActive(false);
        if (person) show_turn_status(null);
        audi.playclip(audi.me?.audio_wuerfeln, 0.8f);
        throw_running = true;
        if (person) play_state = Status.animation;
        if (becher == null)
        {
            start_dice_animation();
            return;
        }
        becher.show_becher(true);
        becher.start_animation(0);
    }

    /// <summary>The cup reached the top of its swing.</summary>
    public void start_dice_animation()
    {
        if (!throw_running) return;
        var m = manager;
        if (m == null)
        {
            Log.Error("no dice manager in this scene; the throw is lost");
            return;
        }
        m.roll_dices(dice_data, m.start_pos_human);
        // No die in the throw means no rest report; go on from here.
        if (flat && m.check_if_all_stopped_moving(dice_data)) dice_animation_over_next_step();
    }

    /// <summary>Faces for the dice in the throw, drawn again while the luck of the difficulty says so.</summary>
    public void rolling_dice()
    {
        int d = Prefs.GetInt("difficulty", 0);
        while (true)
        {
            if (c.versuch == 0)
            {
                reset_wurf();
                foreach (var die in dice_data) die.reset();
            }
            foreach (var die in dice_data)
                if (die.state != DStatus.blocked_final) die.dice_value = Rng.Range(1, 7);
            int v = c.getPoints(DStatus.blocked_final, false);
            int r = Rng.Range(0, 100);
            if (!throw_again_for_luck(d, person, v, r)) break;
        }
        if (person) play_state = Status.animation;
    }

    /// <summary>People get another draw of a poor throw, the computer of a rich one, by difficulty.</summary>
    public static bool throw_again_for_luck(int difficulty, bool person, int points, int r)
    {
        if (difficulty < -2 || difficulty > 2) return false;
        int k = difficulty + 2;
        return person ? points < 300 && r >= luck_human[k] : points > 1000 && r >= luck_computer[k];
    }

    private static readonly int[] luck_human = { 81, 61, 46, 36, 26 };
    private static readonly int[] luck_computer = { 81, 71, 61, 51, 41 };

    /// <summary>A thrown die has come to rest.</summary>
    public void dice_animation_over_next_step()
    {
        if (!throw_running || manager?.check_if_all_stopped_moving(dice_data) != true) return;
        throw_running = false;
        RunRoutine(see_points());
    }

    /// <summary>A die finished moving into the slot row or back.</summary>
    public void after_block()
    {
        if (!game_running || manager?.check_if_all_stopped_moving(dice_data) != true) return;
        if (c.versuch > 1 && manager.int_newblocked <= 0) return;
        if (person) becher?.activate_becher();
        else becher?.show_becher(false);
    }

    /// <summary>The dice went back into the cup.</summary>
    public void back_over_next_step()
    {
        if (manager?.check_if_all_stopped_moving(dice_data) == true) wurfeln();
    }

    private IEnumerator see_points()
    {
        int a = c.getPoints(DStatus.blocked_final, true);
        c.versuch++;
        if (a <= 0)
        {
            play_state = Status.animation;
            yield return round_fail();
            yield break;
        }
        if (old != null) old.text = NumberText.Of(c.punkte_alt);
        c.punkte = c.punkte_alt + a;
        if (Prefs.GetInt("exactly", 0) == 1 && score[cp] + c.punkte > settings.dyn_win_score)
        {
            play_state = Status.animation;
            yield return round_fail();
            yield break;
        }
        if (person)
        {
            if (settings.support == 1)
            {
                UI_elements.me?.mark_button?.SetActive(true);
                play_state = Status.markierbar;
            }
            show_playing_options(c.punkte_alt);
            throw_read?.Invoke(this);
            yield break;
        }
        play_state = Status.computer;
        if (flat) yield return Wait.Seconds(Pace.for_computer(0.5f));
        yield return computer_move(c.punkte);
    }

    /// <summary>The bank button when the turn may be banked, otherwise the hint why not.</summary>
    public void show_playing_options(int points)
    {
        var ui = UI_elements.me;
        if (points >= settings.minimum_value && c.bewiesen)
        {
            ui?.keep_button?.SetActive(true);
            ui?.show_keep_info(false);
            play_state = Status.keepable;
        }
        else
        {
            ui?.keep_button?.SetActive(false);
            ui?.show_keep_info(true);
            play_state = Status.würfelbar;
            ui?.show_proven(c.bewiesen);
        }
        if (!person)
        {
            ui?.keep_button?.SetActive(false);
            // Setting aside dice must not hand the computer's turn to the keyboard.
            play_state = Status.computer;
        }
    }

    /// <summary>After every change of the dice set aside in this throw.</summary>
    public void blocking_change_update_Calc()
    {
        c.geblockte_punkte = c.getPoints(DStatus.blocked_now, false);
        if (old != null) old.text = NumberText.Of(c.punkte_alt);
        if (neu != null) neu.text = NumberText.Of(c.geblockte_punkte);
        int sum = c.punkte_alt + c.geblockte_punkte;
        punkteanzeige?.newValue_animated(sum);
        show_playing_options(sum);
    }

    /// <summary>The mark-all button: sets aside every scoring die of the throw, in face order.</summary>
    public void mark_all()
    {
        if (!accepts_input) return;
        mark_all_dice();
    }

    private void mark_all_dice()
    {
        UI_elements.me?.mark_button?.SetActive(false);
        // The dice in face order, picked before any is selected (a selection changes their states).
        Span<int> picked = stackalloc int[dice_data.Length];
        int n = 0;
        for (int v = 1; v <= 6; v++)
            for (int i = 0; i < dice_data.Length; i++)
            {
                var d = dice_data[i];
                // Dice already aside in this throw stay there; a tap would take them back.
                if (d.dice_value == v && d.has_made_points && d.state == DStatus.selectable) picked[n++] = i;
            }
        foreach (int i in picked[..n]) dice_data[i].select();
    }
}
