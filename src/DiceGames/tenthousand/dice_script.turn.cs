using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

// The turn passing on: a failed throw, the next seat with its indicator, the confirmation between turns.
public sealed partial class dice_script
{
    private IEnumerator round_fail()
    {
        c.round_failed = true;
        if (flat) yield return Wait.Seconds(person ? 1.5f : Pace.for_computer(1.5f));
        audi.playclip(audi.me?.audio_no, 2f);
        if (person) set_turn_label(Localization.Get("game.sorry"));
        else show_turn_status(say("game.fails", seat_name(cp)));
        UI_elements.me?.pic_no?.SetActive(true);
        if (!person) yield return Wait.Seconds(Pace.for_computer(1f));
        else if (settings.wait_when_fail > 0)
        {
            waiting_for_confirm = true;
            UI_elements.me?.Confirm_Sign?.SetActive(true);
            yield break;
        }
        else yield return Wait.Seconds(2f);
        yield return nextplayer();
    }

    /// <summary>The confirmation sign after a person's failed throw.</summary>
    public void continue_after_confirm()
    {
        if (!waiting_for_confirm) return;
        waiting_for_confirm = false;
        UI_elements.me?.Confirm_Sign?.SetActive(false);
        RunRoutine(nextplayer());
    }

    private IEnumerator nextplayer()
    {
        play_state = Status.animation;
        lastPlayer = cp;
        turns++;
        lastdice?.add_dice();
        UI_elements.me?.update_history(cp, score[cp], c.punkte, c.round, c.round_failed);
        if (cp + 1 == AnzSpieler) c.round++;
        cp = (cp + 1) % AnzSpieler;
        if (currentplayer_label != null) currentplayer_label.text = NumberText.Of(cp + 1);
        RunRoutine(turn_indicator(cp + 1));
        if (!human[lastPlayer]) yield return Wait.Seconds(Pace.for_computer(wait_seconds));
        if (wait_option && !human[lastPlayer])
        {
            waiting_for_resume = true;
            resume_button?.SetActive(true);
            yield break;
        }
        yield return nextstep();
    }

    /// <summary>The indicator spins to the new seat and settles with a bounce.</summary>
    private IEnumerator turn_indicator(int seat_number)
    {
        // Every turn spins it: the spin of the last turn is used again once it has run to its end.
        var spin = indicator_turn is { ended: true } spare ? spare : indicator_turn = new IndicatorTurn(this);
        spin.Begin(seat_number);
        return spin;
    }

    private IndicatorTurn? indicator_turn;

    /// <summary>Spin away, show the seat's number half-way, then settle back in one elastic second.</summary>
    private sealed class IndicatorTurn(dice_script game) : IEnumerator
    {
        private int seat_number, step;
        private Node? n;
        internal bool ended;

        internal void Begin(int seat)
        {
            seat_number = seat;
            step = 0;
            n = null;
            ended = false;
            Current = null;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    n = game.PlayerIndicator;
                    if (n == null) return End();
                    Tween.Cancel(n);
                    game.indicator_spin = Tween.RotateAround(n, new Vector3(0, 0, 1), 300, 0.2f, reuse: Tween.Spent(game.indicator_spin));
                    step = 1;
                    Current = Wait.Seconds(0.1f);
                    return true;
                case 1:
                    if (game.indicator_label != null) game.indicator_label.text = NumberText.Of(seat_number);
                    step = 2;
                    Current = Wait.Seconds(0.1f);
                    return true;
                case 2:
                    var node = n!;
                    End();
                    game.indicator_settle = Tween.Rotate(node, 0, 1f, Ease.OutElastic, reuse: Tween.Spent(game.indicator_settle));
                    return false;
                default:
                    return false;
            }
        }

        private bool End()
        {
            step = 3;
            n = null;
            Current = null;
            ended = true;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private Tween? indicator_spin, indicator_settle;

    /// <summary>The control that goes on after a computer turn when the game waits for it.</summary>
    public void resume()
    {
        if (!waiting_for_resume) return;
        waiting_for_resume = false;
        resume_button?.SetActive(false);
        RunRoutine(nextstep());
    }

    public bool waiting_for_resume_tap => waiting_for_resume;
    /// <summary>A throw was asked for and its dice are not all at rest yet.</summary>
    public bool throw_in_progress => throw_running;
    public bool waiting_for_confirmation => waiting_for_confirm;

    private IEnumerator nextstep()
    {
        reset_round();
        if (!person)
        {
            yield return Wait.Seconds(Pace.for_computer(0.5f));
            wurfeln();
        }
        set_background(lastPlayer, alpha);
        set_background(cp, Color.white);
        player[cp]?.change();
        if (cp == 0)
        {
            runde++;
            runden_label?.label_next_round(runde);
        }
    }
}
