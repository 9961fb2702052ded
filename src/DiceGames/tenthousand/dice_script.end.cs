using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

// The end of a game and the ways out of it: to the menu, a new game, the story map.
public sealed partial class dice_script
{
    private static IEnumerator save_next_frame()
    {
        yield return null;
        Prefs.SaveSoon();
    }

    private IEnumerator game_over()
    {
        timestop = true;
        game_running = false;
        play_state = Status.animation;
        yield return Wait.Seconds(1f);
        reset_round();
        // The board stays still during the celebration.
        play_state = Status.animation;
        becher?.show_becher(false);
        bool on_time = getOnTime(), on_rounds = getOnRounds();
        settings.won = cp == 0 && on_time && on_rounds;
        profile.Pref_increase("Finished");
        // The effect layer goes in front of the camera: with physics dice its headline stands above the tray
        // amid the 3D sparks, the interface just behind it, so sparks fly over both; a flat build has no
        // camera, and the layers stay over the screen.
        Fireworks.me?.Change_to_Camera();
        if (physics) Canvas_Changer.me?.Change_to_Camera();
        game_ended?.Invoke(this);

        // The end card tells who won; the celebration keeps its effects and sound and leaves the words to it.
        bool headline = summary == null;
        if (human[1] || settings.won)
        {
            if (settings.won) profile.Pref_increase("Won");
            else
            {
                audi.playclip(audi.me?.player2, 1f);
                yield return Wait.Seconds(1.5f);
            }
            if (physics) Fireworks.me?.show_win_3D(true, headline);
            else Fireworks.me?.show_win(true, headline);
        }
        else
        {
            if (!on_time) time_over_panel?.SetActive(true);
            else if (!on_rounds) round_over_panel?.SetActive(true);
            profile.Pref_increase("Loose");
            if (physics) Fireworks.me?.show_loose_3D(true, headline);
            else Fireworks.me?.show_loose(true, headline);
        }
        // The store is written in a frame of its own, not in the one that starts the celebration.
        RunRoutine(save_next_frame());

        if (settings.story_mode || summary == null)
        {
            yield return Wait.Seconds(5f);
            Fireworks.me?.Change_to_Overlay();
            Canvas_Changer.me?.Change_to_Overlay();
            time_over_panel?.SetActive(false);
            round_over_panel?.SetActive(false);
            if (settings.story_mode)
            {
                if (settings.won) count_story_stars(settings.current_level);
                SceneManager.LoadScene(SceneNames.StoryMap);
            }
            else start_game();
            yield break;
        }
        // A moment of celebration, then the card; nothing starts by itself while it is up.
        yield return Wait.Seconds(1.5f);
        show_summary(on_time && on_rounds);
    }

    private void show_summary(bool target_reached)
    {
        bool human_won = settings.won || (human[1] && cp == 1 && target_reached);
        int winner = target_reached ? cp : -1;
        string headline = human_won ? Fireworks.win_text() : Fireworks.loose_text();
        string line = winner >= 0 ? say("game.wins", seat_name(winner)) : "";
        // The card reads on its shade over everything, the sparks going on behind it.
        Canvas_Changer.me?.Change_to_Overlay();
        summary!.show(headline, line, new[] { seat_name(0), seat_name(1) }, new[] { score[0], score[1] }, winner,
            runde, Math.Max(best_turn[0], best_turn[1]));
    }

    /// <summary>The end card is up: the game is over and waits for the player's choice.</summary>
    public bool summary_shown => summary?.isOpen == true;

    /// <summary>Leaves the game: to the story map in story mode, otherwise to the menu.</summary>
    public void beenden()
    {
        settings.statistics_mode = false;
        if (settings.story_mode) SceneManager.LoadScene(SceneNames.StoryMap);
        else
        {
            settings.modus = 2;
            SceneManager.LoadScene(SceneNames.Dice);
        }
    }

    public void new_start()
    {
        settings.modus = 1;
        SceneManager.LoadScene(SceneNames.Dice);
    }

    public void storymode_start() => SceneManager.LoadScene(SceneNames.StoryMap);
}
