using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The throwing cup. A throw winds up 50 units, swings up to its top (where the dice are thrown), sinks to
/// its low position and, in a 10000 build, disappears. Taps count only where the cup's picture is opaque.
/// Positions are the vertical panel position of the cup.
/// </summary>
public sealed class becher_script : Component
{
    /// <summary>Taps count where the picture's alpha is at least this.</summary>
    public float AlphaTreshold = 0.1f;
    /// <summary>Top of the swing.</summary>
    public float max_raus;
    /// <summary>Low position after the throw.</summary>
    public float min_back;
    /// <summary>Rest position.</summary>
    public float origin;
    /// <summary>Wind-up position.</summary>
    public float ausholfloat;
    /// <summary>The controller the throw is handed to when the scene registered none.</summary>
    public IDiceAnimationController? main;
    public RectTransform rect = null!;
    public Image? picture;
    public Button? button;
    /// <summary>Where the current motion heads.</summary>
    public Vector2 becherziel;
    public bool becher_go_up;
    public bool becher_back;
    public bool becher_go_down;
    public bool ausholen;

    public const float UpSpeed = 1000;
    public const float BackSpeed = 1000;
    public const float DownSpeed = 200;
    public const float WindUp = 50;

    public override void Awake()
    {
        rect = node.rect;
        picture ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
    }

    public override void Start()
    {
        ausholfloat = origin > 0 ? origin - WindUp : origin + WindUp;
        if (picture != null) picture.alphaHitTestMinimumThreshold = AlphaTreshold;
    }

    /// <summary>Whether a throw is on its way to the top (winding up or swinging); the dice are still to come.</summary>
    public bool throwing => ausholen || becher_go_up;

    public bool visible => picture != null ? picture.enabled && node.activeInHierarchy : node.activeInHierarchy;

    /// <summary>Shows or hides the cup; a hidden cup takes no taps.</summary>
    public void show_becher(bool b)
    {
        if (b) node.SetActive(true);
        if (picture != null) picture.enabled = b;
    }

    /// <summary>Shows the cup and brings it back up to its rest position.</summary>
    public void activate_becher()
    {
        show_becher(true);
        // A throw under way must reach its top, or its dice would never be thrown.
        if (throwing) return;
        becher_go_down = false;
        becherziel = new Vector2(rect.anchoredPosition.X, origin);
        becher_back = true;
    }

    /// <summary>Starts a throw from the rest position.</summary>
    public void start_animation(float wait = 0)
    {
        becher_back = false;
        becher_go_up = false;
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(p.X, origin);
        becherziel = new Vector2(p.X, ausholfloat);
        becher_go_down = true;
        ausholen = true;
    }

    /// <summary>Swings the cup up after a pause.</summary>
    public void set_becher(float w) => RunRoutine(GoUpAfter(w));

    private IEnumerator GoUpAfter(float w)
    {
        yield return Wait.Seconds(w);
        becher_go_up = true;
    }

    public override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (becher_go_up)
        {
            Step(Pace.dice_speed(UpSpeed) * dt);
            if (Math.Abs(rect.anchoredPosition.Y) >= Math.Abs(becherziel.Y))
            {
                becher_go_up = false;
                becherziel = new Vector2(rect.anchoredPosition.X, min_back);
                becher_go_down = true;
                (DiceAnimationControllers.active ?? main)?.start_dice_animation();
            }
        }
        if (becher_back)
        {
            // Back to rest from either side: a cup caught sinking below its top comes down to rest too.
            Step(Pace.dice_speed(BackSpeed) * dt);
            if (rect.anchoredPosition == becherziel) becher_back = false;
        }
        if (becher_go_down)
        {
            Step(Pace.dice_speed(DownSpeed) * dt);
            if (Math.Abs(rect.anchoredPosition.Y) <= Math.Abs(becherziel.Y))
            {
                becher_go_down = false;
                if (ausholen)
                {
                    becherziel = new Vector2(rect.anchoredPosition.X, max_raus);
                    becher_go_up = true;
                    ausholen = false;
                }
                else if (BuildStyle.game == _GameVersion.GameType._10000) show_becher(false);
            }
        }
    }

    private void Step(float max)
    {
        // An instant pace and no time passed: no step.
        if (float.IsNaN(max)) return;
        var p = rect.anchoredPosition;
        var d = becherziel - p;
        float len = d.Length();
        rect.anchoredPosition = len <= max ? becherziel : p + d / len * max;
    }

    /// <summary>
    /// A cup anchored at the bottom centre of its parent, resting at <paramref name="origin"/> above it.
    /// Bind the throw to <see cref="button"/>.
    /// </summary>
    public static becher_script Create(Node parent, float x = 0, float origin = 230, float max_raus = 620, float min_back = 150,
        float width = 240, float height = 300, Sprite? sprite = null)
    {
        var n = parent.AddChild("becher");
        n.rect.Place(0.5f, 0f, x, origin, width, height);
        var img = n.AddComponent<Image>();
        img.sprite = sprite ?? CupArt.Cup();
        // Drawn over the whole rect, so the tap area matches the picture exactly.
        img.preserveAspect = false;
        n.AddComponent<Button>();
        var b = n.AddComponent<becher_script>();
        b.origin = origin;
        b.max_raus = max_raus;
        b.min_back = min_back;
        b.ausholfloat = origin > 0 ? origin - WindUp : origin + WindUp;
        img.alphaHitTestMinimumThreshold = b.AlphaTreshold;
        return b;
    }
}
