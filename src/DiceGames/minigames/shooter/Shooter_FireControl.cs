using Engine;

namespace DiceGames;

/// <summary>
/// The fire button and the space bar: each shot takes the next of the ship's three patterns (one, two,
/// three shots), held down it fires again at the ship's rate. Nothing fires once the ship is gone.
/// </summary>
public sealed class Shooter_FireControl : Component, IPointerDownHandler, IPointerUpHandler, IKeyClaim
{
    public Shooter_Ship? ship;
    /// <summary>The line that tells how to fire; it goes with the first shot.</summary>
    public Node? hint;
    /// <summary>The pattern the next shot takes: 0, 1, 2 for one, two, three shots.</summary>
    public int next_pattern;
    public int shots_fired { get; private set; }

    private bool buttonHeld;
    private double readyAt = double.NegativeInfinity;

    public void OnPointerDown(PointerEventData e) => buttonHeld = true;

    public void OnPointerUp(PointerEventData e) => buttonHeld = false;

    public override void OnDisable() => buttonHeld = false;

    public override void Update()
    {
        if (Ads.isShowing) return;
        if (Dead && !dimmed)
        {
            // Nothing left to fire with: the button fades and the how-to line goes.
            dimmed = true;
            if (GetComponent<Image>() is { } img) img.color = img.color.WithAlpha(0.35f);
            hint?.SetActive(false);
        }
        bool pressed = Input.GetKeyDown(Key.Space) && !EventSystem.isEditingText;
        bool held = buttonHeld || (Input.GetKey(Key.Space) && !EventSystem.isEditingText);
        if (pressed || (held && Time.timeAsDouble + 1e-6 >= readyAt)) Fire();
    }

    private bool dimmed;

    private bool Dead => ship == null || ship.IsDestroyed || ship.node.destroyed || Shooter_WaveController.me?.gameOver == true;

    public void Fire()
    {
        var s = ship;
        if (s == null || Dead) return;
        if (Time.timeAsDouble + 1e-6 < readyAt) return;
        readyAt = Time.timeAsDouble + s.fireRate;
        switch (next_pattern)
        {
            case 0: s.fire(); break;
            case 1: s.fire2(); break;
            default: s.fire3(); break;
        }
        next_pattern = (next_pattern + 1) % 3;
        shots_fired++;
        hint?.SetActive(false);
    }
}
