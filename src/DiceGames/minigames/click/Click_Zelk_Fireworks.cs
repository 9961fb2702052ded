using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>The click game's win and lose effects, each shown for a while and then hidden.</summary>
public sealed class Click_Zelk_Fireworks : Component
{
    public static Click_Zelk_Fireworks? me;

    public Node? Win;
    public Node? Loose;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void show_win(float time) => show(Win, time);

    public void show_loose(float time) => show(Loose, time);

    public void deactivate()
    {
        Win?.SetActive(false);
        Loose?.SetActive(false);
    }

    public IEnumerator hideit(Node? g, float seconds)
    {
        yield return Wait.Seconds(seconds);
        g?.SetActive(false);
    }

    private void show(Node? effect, float time)
    {
        if (effect == null) return;
        // Drawn above the board and the texts.
        node.SetAsLastSibling();
        effect.SetActive(true);
        StartRoutine(hideit(effect, float.IsFinite(time) && time > 0 ? time : 0));
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
