using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The roulette by keyboard: arrow keys move a focus over the betting fields, Enter bets the chosen coin,
/// Backspace takes the focused field's chips back, Space spins, the digit keys choose a coin (0 the remove
/// coin), C collects the winnings, X cashes out, Escape goes back a step. Also keeps the collect button usable only
/// while winnings wait.
/// </summary>
public sealed class Roulette_keyboard : Component, IKeyClaim
{
    public Roulette_main? main;
    public Roulette_menu? menu;
    /// <summary>The outline that shows the focus; hidden until an arrow key is first used.</summary>
    public Node? focus_ring;
    public ScrollRect? table_scroll;
    public Node? stats_panel;
    public Button? collect_button;
    /// <summary>How many spins the many-spins control starts.</summary>
    public int multi_spins = 5;

    public Feld_button? focused { get; private set; }

    /// <summary>The table screen of high scores has keys of its own; everywhere else the game's keys hold.</summary>
    public NavKeys claimedKeys => menu?.leaderboard is { activeInHierarchy: true } ? NavKeys.None : NavKeys.All;

    public override void Update()
    {
        if (collect_button != null && main != null) collect_button.interactable = main.winnings_waiting;
        if (EventSystem.isEditingText || main == null) return;

        // The table screen takes its own keys, also the one that closed it this frame.
        if (menu?.leaderboard is { activeInHierarchy: true } || menu?.leaderboard_closed_frame == Time.frameCount) return;
        if (menu?.main_menu is { activeInHierarchy: true })
        {
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) menu.start_game();
            else if (Input.GetKeyDown(Key.Escape)) menu.leave();
            return;
        }
        if (stats_panel is { activeInHierarchy: true })
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)) stats_panel.SetActive(false);
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) { menu?.back_to_main(); return; }
        if (Input.GetKeyDown(Key.C) && main.winnings_waiting) { main.collect_coints(); return; }
        // Cash out, as the button in the top bar does at any moment.
        if (Input.GetKeyDown(Key.X)) { menu?.collect_coin(); return; }

        for (int d = 0; d <= 9; d++)
        {
            if (!Input.GetKeyDown(Key.Digit0 + d)) continue;
            var coin = d == 0 ? main.coins.FirstOrDefault(c => c.i == 0) : main.coins.Where(c => c.i != 0).ElementAtOrDefault(d - 1);
            coin?.clicked();
        }

        if (Input.GetKeyRepeat(Key.Left)) Move(new Vector2(-1, 0));
        else if (Input.GetKeyRepeat(Key.Right)) Move(new Vector2(1, 0));
        else if (Input.GetKeyRepeat(Key.Up)) Move(new Vector2(0, 1));
        else if (Input.GetKeyRepeat(Key.Down)) Move(new Vector2(0, -1));

        if (main.protection) return;
        if (Input.GetKeyDown(Key.Enter) && focused != null) focused.clicked();
        else if (Input.GetKeyDown(Key.Backspace) && focused != null) main.remove_chips(focused);
        else if (Input.GetKeyDown(Key.Space)) main.play_round();
    }

    /// <summary>Focuses a field (and scrolls the table to it).</summary>
    public void Focus(Feld_button f)
    {
        focused = f;
        if (focus_ring != null)
        {
            focus_ring.SetActive(true);
            focus_ring.rect.sizeDelta = f.node.rect.size + new Vector2(16, 16);
            focus_ring.rect.position = f.node.rect.worldCenter;
        }
        table_scroll?.ScrollIntoView(f.node);
        if (focus_ring != null) focus_ring.rect.position = f.node.rect.worldCenter;
    }

    /// <summary>To the nearest field in a direction; the first press focuses the straight 1.</summary>
    private void Move(Vector2 dir)
    {
        if (main == null) return;
        if (focused == null)
        {
            var start = main.dynamic_bets.FirstOrDefault(f => f.type == Feld_button.Type.one) ?? main.AllFields.FirstOrDefault();
            if (start != null) Focus(start);
            return;
        }
        var from = focused.node.rect.worldCenter;
        Feld_button? best = null;
        float bestScore = float.MaxValue;
        foreach (var f in main.AllFields)
        {
            if (f == focused) continue;
            var d = f.node.rect.worldCenter - from;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            // Straight ahead first: a field off the line counts as twice as far.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = f; }
        }
        if (best != null) Focus(best);
    }
}
