/*
 * Each call starts a size tween and a colour tween together on this component's own object, so
 * both changes finish after the same duration.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Grows an element to green or shrinks it to blue, each in 0.3 s.</summary>
public sealed class _LeanTransitionEffects : Component
{
    public const float Duration = 0.3f;
    public static readonly Vector2 BigSize = new(250, 250);
    public static readonly Vector2 SmallSize = new(150, 150);

    public RectTransform? rt;

    public override void Start() => rt = rectTransform;

    public void goBig() => go(BigSize, new Color(0, 1, 0, 1));

    public void goSmall() => go(SmallSize, new Color(0, 0, 1, 1));

    private void go(Vector2 size, Color color)
    {
        // Falls back to the component's own transform, so a call before Start has filled rt still
        // works.
        var target = (rt ?? rectTransform).gameObject;
        Tween.Size(target, size, Duration);
        Tween.Color(target, color, Duration);
    }
}
