using Engine;

namespace DiceGames;

/// <summary>
/// Keys for the dice puzzle: 1 to 9, 0, - and = press the number buttons 1 to 12; the arrows move a ring
/// over the buttons and Enter presses the ringed one while a number is awaited; Space (or Enter while the
/// cup waits) throws; Escape closes the rules or leaves the game. Each key does only what a tap would do then.
/// </summary>
public sealed class PuzzleKeyboard : Component, IKeyClaim
{
    private static readonly Key[] number_keys =
    {
        Key.None, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6,
        Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.Minus, Key.Equal,
    };

    public PuzzleMaster? controller;
    /// <summary>The rules panel; while it is open the keys close it.</summary>
    public Node? rules_panel;
    /// <summary>Pages that answer their own keys (the high-score table closes itself on Escape).</summary>
    public Node?[] pages = Array.Empty<Node?>();
    /// <summary>The ring the arrow keys move over the number buttons.</summary>
    public Node? focus_ring;
    /// <summary>Buttons per row of the number pad.</summary>
    public int columns = 6;
    /// <summary>The ringed number.</summary>
    public int focus = 1;
    /// <summary>The ring shows once the arrows were used: who plays with the mouse never sees it.</summary>
    public bool ring_armed;

    private PuzzleMaster? master => controller ?? PuzzleMaster.me;

    // A page closed by its own Escape in this frame must not let the same key leave the game.
    private bool page_was_open;

    /// <summary>An open page leaves the keyboard focus its controls; the board's keys are the game's.</summary>
    public NavKeys claimedKeys
    {
        get
        {
            foreach (var p in pages) if (p != null && p.activeInHierarchy) return NavKeys.None;
            return NavKeys.All;
        }
    }

    public override void Update()
    {
        var m = master;
        show_ring(ring_armed && m != null && m.waiting_for_number);
        bool page_open = false;
        foreach (var p in pages) page_open |= p != null && p.activeInHierarchy;
        bool page_keys = page_open || page_was_open;
        page_was_open = page_open;
        if (m == null || !(Input.anyKeyDown || Input.anyKeyRepeat) || EventSystem.isEditingText || page_keys) return;

        if (rules_panel != null && rules_panel.activeInHierarchy)
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
                rules_panel.SetActive(false);
            return;
        }
        // A full-screen advert lies over the game: its own close control answers.
        if (Ads.isShowing) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            m.end();
            return;
        }
        if (m.playagain_button != null && m.playagain_button.activeInHierarchy)
        {
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) m.re_start();
            return;
        }

        for (int n = 1; n < number_keys.Length; n++)
            if (Input.GetKeyDown(number_keys[n])) press(m, n);

        if (Input.GetKeyRepeat(Key.Left)) move(-1);
        if (Input.GetKeyRepeat(Key.Right)) move(1);
        if (Input.GetKeyRepeat(Key.Up)) move(-columns);
        if (Input.GetKeyRepeat(Key.Down)) move(columns);

        if (Input.GetKeyDown(Key.Enter))
        {
            if (m.waiting_for_number) press(m, focus);
            else m.cup_clicked();
        }
        if (Input.GetKeyDown(Key.Space)) m.cup_clicked();
    }

    private void press(PuzzleMaster m, int n)
    {
        if (n < 1 || n >= m.numberboxes.Length) return;
        focus = n;
        m.numberboxes[n]?.pressed();
    }

    /// <summary>Moves the ring, wrapping around the twelve numbers.</summary>
    private void move(int by)
    {
        // The first arrow only shows where the ring stands.
        if (!ring_armed)
        {
            ring_armed = true;
            return;
        }
        int i = (focus - 1 + by) % PuzzleRules.Numbers;
        if (i < 0) i += PuzzleRules.Numbers;
        focus = i + 1;
    }

    private void show_ring(bool on)
    {
        if (focus_ring == null) return;
        var target = on ? master?.numberboxes[Math.Clamp(focus, 1, PuzzleRules.Numbers)]?.node : null;
        if (target == null)
        {
            if (focus_ring.active) focus_ring.SetActive(false);
            return;
        }
        if (focus_ring.parent != target) focus_ring.SetParent(target);
        focus_ring.rect.Stretch(-10, -10, -10, -10);
        if (!focus_ring.active) focus_ring.SetActive(true);
    }
}
