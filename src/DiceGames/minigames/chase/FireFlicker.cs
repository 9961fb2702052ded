using Engine;

namespace DiceGames;

/// <summary>A flame that flickers: it steps through its drawn frames and sways a little, each flame in its own phase.</summary>
public sealed class FireFlicker : Component
{
    public Sprite[] frames = [];
    public float framesPerSecond = 12f;
    public float phase;

    private Image? image;
    private int shown = -1;

    public override void Awake() => image = GetComponent<Image>();

    public override void Update()
    {
        if (image == null || frames.Length == 0) return;
        float t = Time.time + phase;
        int f = (int)(t * framesPerSecond) % frames.Length;
        if (f != shown)
        {
            shown = f;
            image.sprite = frames[f];
        }
        float sway = MathF.Sin(t * 7.3f);
        rectTransform.localScale = new System.Numerics.Vector2(1f + 0.04f * sway, 1f + 0.07f * MathF.Sin(t * 11.1f));
    }
}
