using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// A number label that counts to a new value in steps that shrink as it nears the target; a newer target
/// takes over at the next step.
/// </summary>
public sealed class animatedLabel : Component
{
    public Text? t;
    /// <summary>Above 0 while counting.</summary>
    public int waitinglist;
    /// <summary>A newer target is waiting.</summary>
    public bool stop;
    public int nextValue;

    private int goal;
    private static readonly Wait StepWait = Wait.Seconds(0.01f);

    public override void Awake() => t ??= GetComponent<Text>();

    public void newValue_animated(int v)
    {
        if (waitinglist > 0)
        {
            nextValue = v;
            stop = true;
            return;
        }
        // Off screen no routine runs: the label takes the value at once.
        if (!node.activeInHierarchy || IsDestroyed)
        {
            Write(v);
            return;
        }
        goal = v;
        stop = false;
        waitinglist = 1;
        RunRoutine(Counting());
    }

    /// <summary>The step toward the target for a remaining distance.</summary>
    public static int Step(int distance) => distance switch
    {
        > 1500000 => 1000000,
        > 150000 => 100000,
        > 15000 => 10000,
        > 1500 => 1000,
        > 150 => 100,
        > 15 => 10,
        _ => 1,
    };

    private Counter? counter;

    // The label's counter is used again once it has counted to the end; one cut short is left to its routine.
    private IEnumerator Counting()
    {
        var c = counter is { ended: true } spare ? spare : new Counter(this);
        counter ??= c;
        c.ended = false;
        return c;
    }

    /// <summary>One step toward the goal a frame of 0.01 s, until the label shows it.</summary>
    private sealed class Counter(animatedLabel label) : IEnumerator
    {
        internal bool ended;

        public object? Current => StepWait;

        public bool MoveNext()
        {
            if (ended) return false;
            var l = label;
            if (l.stop)
            {
                l.goal = l.nextValue;
                l.stop = false;
            }
            int cur = l.Read();
            if (cur == l.goal)
            {
                ended = true;
                l.waitinglist = 0;
                return false;
            }
            long d = Math.Abs((long)l.goal - cur);
            int step = Step(d > int.MaxValue ? int.MaxValue : (int)d);
            l.Write(l.goal > cur ? cur + step : cur - step);
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // A count cut short (the label left the screen) must not leave the label thinking it still counts.
    public override void OnDisable() => EndCount();

    public override void OnDestroy() => EndCount();

    private void EndCount()
    {
        if (waitinglist == 0) return;
        waitinglist = 0;
        if (stop) { goal = nextValue; stop = false; }
        Write(goal);
    }

    private int Read()
        => t != null && int.TryParse(t.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private void Write(int v)
    {
        if (t != null) t.text = NumberText.Of(v);
    }

    /// <summary>A counting label of a size and colour.</summary>
    public static animatedLabel Create(Node parent, string name, float size = Look.TitleSize, Color? color = null)
    {
        var text = Ui.Label(parent, name, "", size, color ?? Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        var a = text.node.AddComponent<animatedLabel>();
        a.t = text;
        return a;
    }
}
