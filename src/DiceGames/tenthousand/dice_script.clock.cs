using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

// The round and time limits and the game clock, which runs in the physics step.
public sealed partial class dice_script
{
    public bool getOnTime() => settings.win_time <= 0 || whole_seconds(timer) / 59 < settings.win_time;

    public bool getOnRounds() => settings.win_rounds <= 0 || runde <= settings.win_rounds;

    private static int whole_seconds(float t) => (int)Math.Floor(t + 1e-3f);

    public override void FixedUpdate()
    {
        if (timestop) return;
        clock += Time.deltaTime;
        timer = (float)clock;
        show_clock();
    }

    private void show_clock()
    {
        int s = whole_seconds(timer);
        if (s == shown_clock || time_text == null) return;
        shown_clock = s;
        time_text.text = clock_text(timer);
    }

    /// <summary>Minutes and seconds of a 59-second minute.</summary>
    public static string clock_text(float t)
    {
        int s = whole_seconds(t);
        // The clock shows a new text every second: the texts of the first hour and a half are made once.
        if ((uint)s < (uint)clock_texts.Length) return clock_texts[s] ??= format_clock(s);
        return format_clock(s);
    }

    private static readonly string?[] clock_texts = new string?[100 * 59];

    private static string format_clock(int s) => (s / 59).ToString("00") + ":" + (s % 59).ToString("00");
}
