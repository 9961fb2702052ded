/*
 * Moves the node in straight lines from startpoint to midpoint and on to endpoint, one step per
 * Update. start_animation sets the first two points and shows the picture; go_start and go_end
 * tell Update which leg is running, and with both false it does nothing. After the second leg the
 * picture is hidden and started is cleared, so the slide can run again.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>A pointing hand that slides in over two legs to show the player where to tap, then disappears.</summary>
public sealed class hand : Component
{
    public Vector2 startpoint;
    public Vector2 midpoint;
    public Vector2 endpoint = new(-700, -100);
    public Vector2 ziel;
    /// <summary>Units per second.</summary>
    public float speed = 1500;
    public Image? picture;
    public bool started;
    public bool go_start;
    public bool go_end;

    public override void Awake()
    {
        picture ??= GetComponent<Image>();
    }

    public void start_animation(float high, float low)
    {
        startpoint = new Vector2(-250, high + 200);
        midpoint = new Vector2(-180, (high + 200) * 0.5f);
        // A call during a slide stores the new points but leaves ziel alone, so the running leg
        // keeps its target.
        if (started) return;
        started = true;
        node.rect.anchoredPosition = startpoint;
        if (picture != null) picture.enabled = true;
        ziel = midpoint;
        go_start = true;
        go_end = false;
    }

    public override void Update()
    {
        if (!go_start && !go_end) return;
        var p = node.rect.anchoredPosition;
        var d = ziel - p;
        float len = d.Length();
        float step = speed * Time.deltaTime;
        // Landing on ziel once the rest fits in one step (30 units at 0.02 s) prevents overshoot
        // and a division by a zero length.
        p = len <= step ? ziel : p + d / len * step;
        node.rect.anchoredPosition = p;
        if (Vector2.DistanceSquared(p, ziel) >= 1e-10f) return;
        if (go_start)
        {
            go_start = false;
            go_end = true;
            ziel = endpoint;
            return;
        }
        go_end = false;
        started = false;
        if (picture != null) picture.enabled = false;
    }

    /// <summary>A hidden hand picture; place it where its motion is measured from.</summary>
    public static hand Create(Node parent, string name = "hand", float size = 160, Sprite? sprite = null)
    {
        var n = Ui.Picture(parent, name, sprite ?? Pictures.Hand());
        n.rect.sizeDelta = new Vector2(size, size);
        var h = n.AddComponent<hand>();
        h.picture = n.GetComponent<Image>();
        h.picture!.enabled = false;
        return h;
    }
}
