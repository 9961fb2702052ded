using System.Numerics;

namespace Engine;

/// <summary>A sprite (or a plain colour) in a rect; filled images show a part given by fillAmount.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Where a fill starts: horizontal Left/Right, vertical Bottom/Top, radial Bottom/Right/Top/Left.</summary>
    public enum Origin { Left = 0, Right = 1, Bottom = 2, Top = 3 }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public Origin fillOrigin = Origin.Left;
    public bool fillClockwise = true;
    public bool preserveAspect;
    private float fill = 1f;
    /// <summary>Taps where the sprite's alpha is below this miss (0: the whole rect counts).</summary>
    public float alphaHitTestMinimumThreshold;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0 || sprite == null) return true;
        var r = rectTransform.rect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        float u = (localPoint.X - r.X) / r.Width;
        float v = (localPoint.Y - r.Y) / r.Height;
        return sprite.AlphaAt(u, v) >= alphaHitTestMinimumThreshold;
    }

    /// <summary>Sets the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.SetSize(new Vector2(sprite.width, sprite.height));
    }
}
