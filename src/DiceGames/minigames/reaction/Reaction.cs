using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The reaction test: three rounds of a countdown, a random pause and a picture to tap as fast as possible;
/// each round's time in milliseconds, then the average, the lowest average ever kept in the store.
/// </summary>
public sealed class Reaction : Component
{
    public const string HighScoreKey = "ReactionTimeHighScoreKey";
    /// <summary>The best when none is stored; no average above it is ever stored.</summary>
    public const float NoBest = 9999f;

    public int numRounds = 3;
    public int currentRound;
    public float[] roundTimes = [];
    public bool clicked;
    /// <summary>Engine time (seconds) of the frame in which the picture appeared.</summary>
    public double startTime;
    public Node? image;
    /// <summary>One line per round at 0..2, the average at 3.</summary>
    public Text?[] text = new Text?[4];
    public Text? countdownText;
    public Text? highscore;
    /// <summary>Shown while the player waits for the picture.</summary>
    public Node? hint;
    /// <summary>Shown once the last round is done: play again, leave.</summary>
    public Node? end_buttons;
    public float pauseMin = 0.5f;
    public float pauseMax = 5f;
    public AudioClip? tick_clip;
    public AudioClip? tap_clip;

    public bool finished => currentRound >= numRounds;

    public override void Start()
    {
        show_highscore(StoredBest.ReadFloat(HighScoreKey, NoBest, 0f, NoBest));
        clicked = false;
        image?.SetActive(false);
        end_buttons?.SetActive(false);
        roundTimes = new float[numRounds];
        foreach (var t in text)
            if (t != null) t.text = "";
        StartRoutine(StartCountdown());
    }

    public IEnumerator StartCountdown()
    {
        hint?.SetActive(false);
        countdownText?.node.SetActive(true);
        foreach (var n in new[] { "3", "2", "1" })
        {
            if (countdownText != null) countdownText.text = n;
            audi.playclip(tick_clip);
            yield return Wait.Seconds(0.5f);
        }
        countdownText?.node.SetActive(false);
        hint?.SetActive(true);
        yield return Wait.Seconds(Rng.Range(pauseMin, pauseMax));
        ShowImage();
    }

    public void ShowImage()
    {
        hint?.SetActive(false);
        image?.SetActive(true);
        startTime = Time.timeAsDouble;
    }

    public override void Update()
    {
        if (clicked || image == null || !image.active || Ads.isShowing) return;
        bool tap = Input.GetMouseButtonDown(0) || (!EventSystem.isEditingText && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)));
        if (!tap) return;
        float t = (float)((Time.timeAsDouble - startTime) * 1000.0);
        int i = Math.Clamp(currentRound, 0, numRounds - 1);
        roundTimes[i] = t;
        if (i < text.Length && text[i] != null)
            text[i]!.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + Ms(t) + "ms";
        clicked = true;
        audi.playclip(tap_clip);
        StartRoutine(NextRoundLater());
    }

    private IEnumerator NextRoundLater()
    {
        yield return Wait.Seconds(1.5f);
        NextRound();
    }

    public void NextRound()
    {
        currentRound += 1;
        if (currentRound < numRounds)
        {
            clicked = false;
            image?.SetActive(false);
            StartRoutine(StartCountdown());
            return;
        }
        float sum = 0;
        foreach (var t in roundTimes) sum += t;
        float average = sum / numRounds;
        if (text.Length > 3 && text[3] != null) text[3]!.text = Localization.Get("reaction.avg") + Ms(average) + "ms";
        float best = StoredBest.ReadFloat(HighScoreKey, NoBest, 0f, NoBest);
        if (average < best)
        {
            best = average;
            Prefs.SetFloat(HighScoreKey, best);
            Prefs.Save();
        }
        show_highscore(best);
        // The target stays up; the round's tap is taken, so further taps do nothing.
        end_buttons?.SetActive(true);
    }

    public void restart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void end() => MiniGameExit.Load(MiniGameExit.HomeOrChase());

    private void show_highscore(float best)
    {
        if (highscore != null) highscore.text = Localization.Get("reaction.highscore") + Ms(best) + "ms";
    }

    private static string Ms(float ms) => ms.ToString("0", CultureInfo.InvariantCulture);
}
