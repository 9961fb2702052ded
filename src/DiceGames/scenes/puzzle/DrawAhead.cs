using Engine;

namespace DiceGames;

/// <summary>
/// Draws pictures the screen will need soon, one per frame once the scene runs: the first throw shows up
/// to six new die faces in one frame, and drawing them then would cost that frame its 60 fps.
/// </summary>
public sealed class DrawAhead : Component
{
    public Sprite?[] pictures = Array.Empty<Sprite?>();

    private int next;

    public override void Update()
    {
        // The frame of the scene's start has enough to do.
        if (Time.frameCount < 2) return;
        while (next < pictures.Length)
        {
            var s = pictures[next++];
            if (s == null || s.isMade) continue;
            _ = s.pixels;
            return;
        }
        enabled = false;
    }
}
