/*
 * Names the places a banner can take; an unset value is BottomCenter, listed first.
 */
namespace Engine;

public enum BannerPosition { BottomCenter, BottomLeft, BottomRight, TopCenter, TopLeft, TopRight, Center }
