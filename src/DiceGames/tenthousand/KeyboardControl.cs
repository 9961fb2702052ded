using Engine;

namespace DiceGames;

/// <summary>
/// Keys for the 10000 game: space throws (or goes on after a computer turn when the game waits),
/// left control marks all scoring dice, enter banks, 1 to 6 tap the dice of the throw by where they lie (see
/// <see cref="DiceByPlace"/>), escape asks to leave for the menu, P opens the power-ups while the % button is
/// up and S the statistics page, as the chart button does. Each key does only what the matching control would
/// do at that moment.
/// </summary>
public sealed class KeyboardControl : Component, IKeyClaim
{
    private static readonly Key[] digits = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };

    /// <summary>The 10000 controller, taken when the screen starts.</summary>
    public dice_script? controller;
    /// <summary>The digits' numbering of the dice, made when a person's throw comes to rest.</summary>
    public readonly DiceByPlace numbers = new();
    /// <summary>The digit badges at the dice while the keys are in use.</summary>
    public DieKeyBadges? badges;

    public override void Start()
    {
        controller ??= dice_script.me;
        if (controller != null) controller.throw_read += renumber;
        if (badges != null)
        {
            badges.numbers = numbers;
            badges.dice = () => controller?.dice_data;
            badges.picking = () => controller is { accepts_input: true } ds && !ModalPopup.KeysTaken && !GamePause.isPaused && GameScreenInFront();
        }
    }

    public override void OnDestroy()
    {
        if (controller != null) controller.throw_read -= renumber;
    }

    private void renumber(dice_script ds) => numbers.renumber(ds.dice_data);

    /// <summary>The game's keys while the game screen is in front; the menu over it leaves them to the keyboard focus.</summary>
    public NavKeys claimedKeys => (controller ?? dice_script.me) != null && GameScreenInFront() ? NavKeys.All : NavKeys.None;

    public override void Update()
    {
        var ds = controller;
        // The hit test behind the front check walks the screen: only when a key went down.
        // A box over the game (a question, the end card, an ad) takes the keys itself.
        if (ds == null || !Input.anyKeyDown || ModalPopup.KeysTaken || GamePause.isPaused || !GameScreenInFront()) return;
        badges?.keys_used();
        if (Input.GetKeyDown(Key.Space))
        {
            if (ds.waiting_for_resume_tap) ds.resume();
            else if (ds.play_state is dice_script.Status.würfelbar or dice_script.Status.keepable) ds.collect();
        }
        // The mark-all button stays up after a throw while the state already offers banking or throwing.
        if (Input.GetKeyDown(Key.LeftControl) && (ds.play_state == dice_script.Status.markierbar || mark_button_shown))
            ds.mark_all();
        if (Input.GetKeyDown(Key.Enter) && ds.play_state == dice_script.Status.keepable) ds.keep();
        for (int i = 0; i < digits.Length; i++)
            if (Input.GetKeyDown(digits[i]) && numbers.die(i) is var die and >= 0) ds.die_tapped(die);
        // The two round buttons of the screen that no other key reaches: only while they are up.
        if (Input.GetKeyDown(Key.P)) press(UI_elements.me?.powerUpButton);
        if (Input.GetKeyDown(Key.S)) press(node.Find("statistics_button"));
        // The app's back key: as the back control, which asks first while a game runs.
        if (Input.GetKeyDown(Key.Escape)) ds.ask_to_leave();
    }

    /// <summary>
    /// Keys count only while a tap could reach the game screen: not while a name is typed, and not while
    /// the menu, the options or another panel lies over the game that keeps running beneath them.
    /// </summary>
    private bool GameScreenInFront()
    {
        if (EventSystem.isEditingText) return false;
        var hit = EventSystem.Raycast(node.rect.worldCenter);
        for (var n = hit; n != null; n = n.parent)
            if (n == node) return true;
        return hit == null;
    }

    private static void press(Node? control)
    {
        if (control is { activeInHierarchy: true } && control.GetComponent<Button>() is { } b) b.Submit();
    }

    private static bool mark_button_shown => UI_elements.me?.mark_button?.activeInHierarchy == true;
}
