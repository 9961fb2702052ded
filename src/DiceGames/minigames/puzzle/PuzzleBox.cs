using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// One box of a sheet: the number it stands for and the marks it holds (five complete it). Choosing it
/// takes every die matching its number off the table, one mark per die (per pair above 6).
/// </summary>
public sealed class PuzzleBox : Component
{
    /// <summary>The sheet that holds the box.</summary>
    public PuzzleList? myMaster;
    public int myNumber;
    /// <summary>Marks held, 0 to 5.</summary>
    public int counter;
    /// <summary>The box is not complete yet.</summary>
    public bool open = true;
    /// <summary>The box may not be chosen now (it took marks this turn, or its seat is not on turn).</summary>
    public bool blocked;
    /// <summary>What an unfinished box shows.</summary>
    public Node? bar;
    /// <summary>What a complete box shows.</summary>
    public Node? done;
    /// <summary>Shows counter / 5.</summary>
    public ProgressBar? fortschrittsanzeige;
    public Text? text;

    private static PuzzleMaster? master => PuzzleMaster.me;

    public void init(int i)
    {
        myNumber = i;
        reset();
    }

    public void reset()
    {
        bar?.SetActive(true);
        done?.SetActive(false);
        counter = 0;
        blocked = false;
        open = true;
        fortschrittsanzeige?.SetFraction(0, animate: false);
    }

    /// <summary>Adds marks up to five; dice beyond the fifth mark are lost. A box that took marks waits for the next turn.</summary>
    public void increase(int i)
    {
        if (i < 0) i = 0;
        if (counter + i >= PuzzleRules.Marks) open = false;
        counter = Math.Min(counter + i, PuzzleRules.Marks);
        blocked = true;
        fortschrittsanzeige?.SetFraction(counter / (float)PuzzleRules.Marks);
    }

    /// <summary>Open, and some die on the table matches the number.</summary>
    public bool can_add_points() => open && (master?.count_number(myNumber) ?? 0) > 0;

    /// <summary>
    /// The player chooses this box. Only a free choice comes this way (a marked number is resolved by the
    /// controller after each throw), and only while the game waits for one. A complete box takes no choice:
    /// it would hand out a free throw of all six dice.
    /// </summary>
    public void was_clicked()
    {
        var m = master;
        if (blocked || !open || m == null) return;
        if (m.box_block || !m.can_choose_all_numbers || !m.awaiting_choice) return;
        start_auto_select();
    }

    /// <summary>Starts the resolution on the controller, so hiding the sheet cannot cut it short and leave the game stuck.</summary>
    public void start_auto_select()
    {
        var m = master;
        if (m == null) return;
        m.awaiting_choice = false;
        m.StartRoutine(auto_select_number());
    }

    /// <summary>Resolves this box with the dice on the table; the controller takes no choice meanwhile.</summary>
    public IEnumerator auto_select_number()
    {
        var m = master;
        var calc = PuzzleCalc.me;
        if (m == null) yield break;
        int resolution = m.begin_box_block();
        int p = m.cp;
        int n = myNumber;

        int c = m.count_number(n);
        if (c == 0)
        {
            m.StartRoutine(m.fail());
            yield return Wait.Seconds(0.5f);
            m.end_box_block(resolution);
            yield break;
        }

        increase(PuzzleRules.marks_for(n, c));
        float r = calc != null ? calc.how_many_remain_open(p) : PuzzleRules.FullSheet;
        int percent = PuzzleRules.percent_done(r);
        var sheet = m.get_PL(p);
        if (sheet?.txt_percent != null) sheet.txt_percent.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m.show_progress_if_ahead(p, r, percent);

        // The dice that made the marks, as matched now: setting them aside must not change the list being walked.
        var matched = m.liste_pro_dice_wert[n].ToArray();
        if (counter >= PuzzleRules.Marks)
        {
            foreach (var d in matched)
            {
                yield return Wait.Seconds(0.2f);
                d.block_a_dice();
            }
            yield return Wait.Seconds(0.5f);
            m.de_number();
            open = false;
            bar?.SetActive(false);
            done?.SetActive(true);
            m.return_all_dice();
            if (r <= 0)
            {
                m.StartRoutine(m.game_over());
                yield return Wait.Seconds(0.5f);
                m.end_box_block(resolution);
                yield break;
            }
            yield return Wait.Seconds(0.2f);
            m.ready_to_dice();
            yield return Wait.Seconds(0.5f);
            m.end_box_block(resolution);
            yield break;
        }

        m.mark_number(n);
        foreach (var d in matched)
        {
            yield return Wait.Seconds(0.2f);
            d.block_a_dice();
        }
        if (m.count_blocked_dice() == m.dice_data.Length) m.return_all_dice();
        bar?.SetActive(true);
        done?.SetActive(false);
        open = true;
        yield return Wait.Seconds(0.2f);
        m.ready_to_dice();
        yield return Wait.Seconds(0.5f);
        m.end_box_block(resolution);
    }

    /// <summary>A tap on the box itself: choices go through the number buttons.</summary>
    public void human_clicked() { }
}
