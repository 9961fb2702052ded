/*
 * Runs a CircularLayout's offset from 0 to -1 in an endless coroutine, which starts only if the
 * node has such a layout.
 */
using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>Turns a decorative ring for ever, once every 90 seconds.</summary>
public sealed class _CircularRotator : Component
{
    public float seconds = 90f;
    private CircularLayout? layout;

    public override void Awake() => layout = GetComponent<CircularLayout>();

    public override void Start()
    {
        layout ??= GetComponent<CircularLayout>();
        if (layout != null) StartRoutine(turn());
    }

    private IEnumerator turn()
    {
        while (true)
        {
            var l = layout!;
            // One whole turn, so starting again at 0 shows no jump.
            Tween.Value(node, 0f, -1f, seconds, v => l.offset = v);
            yield return Wait.Seconds(seconds);
        }
    }
}
