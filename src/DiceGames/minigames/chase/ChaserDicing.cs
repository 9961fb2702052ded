using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The chase game's controller: rolls the ten dice, sorts them onto the colour panels, sends sixes to the cup,
/// gives all dice back at a price, and keeps the game state that decides what a tap may do.
/// </summary>
public sealed class ChaserDicing : Component
{
    public enum GameState { dicing_ongoing = 0, selecting = 1, animation_ongoing = 2, started = 3, gameover = 4 }

    public static ChaserDicing? me;

    public GameState gamestate = GameState.started;
    /// <summary>Dice 0 to 7 carry the four colours, 8 and 9 are the white dice.</summary>
    public ChaserDice[] dices = [];
    /// <summary>Panel c shows colour c; panel 4 holds the white dice.</summary>
    public ChaserColorPanel[] color_panels = [];
    public ChaserRow[] match_row = [];
    public ChaserJoker[] jokers = [];
    public ChaserJoker? markedJoker;
    public int[] ColorAmounts = new int[4];
    /// <summary>The white dice may not be moved in this roll.</summary>
    public bool white_dice_used;
    public int current_open_rows;
    /// <summary>The roll tray, where dice in play wait and spin.</summary>
    public Node? wurfelpanel;

    /// <summary>Raised once when the game is decided: true when the player escaped.</summary>
    public event Action<bool>? game_decided;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        for (int i = 0; i < color_panels.Length; i++) color_panels[i].init(i);
        for (int i = 0; i < dices.Length; i++) dices[i].nr = i;
        init_rows();
        count_Colors_in_rows();
    }

    // ---- controls ----

    /// <summary>The roll button.</summary>
    public void click_next()
    {
        if (gamestate != GameState.selecting && gamestate != GameState.started) return;
        // Not before the first walk has shown the button (a key could ask sooner, and the walk would then
        // never reveal it).
        var roll = ChaserUI.me?.nextButton;
        if (roll != null && !roll.activeInHierarchy) return;
        changeGameStateAnimated(GameState.animation_ongoing);
        StartRoutine(roll_again());
    }

    private IEnumerator roll_again()
    {
        ChaserBecher.me?.move_all_dice_back();
        yield return Wait.Seconds(1.5f);
        next();
    }

    public void next()
    {
        var ui = ChaserUI.me;
        if (ui?.nexttext != null) ui.nexttext.text = Localization.Get("chase.roll");
        ChaserPath.me?.moveFire(1);
        if (gamestate != GameState.gameover) StartRoutine(rolling_and_generate_new_dice_values());
    }

    public IEnumerator rolling_and_generate_new_dice_values()
    {
        var ui = ChaserUI.me;
        var path = ChaserPath.me;
        Node? signal = null;
        if (ui?.firesignal != null && ui.movinglayer != null)
        {
            signal = NodeCopy.Of(ui.firesignal, ui.movinglayer);
            signal.SetActive(true);
            signal.rect.position = ui.getGlobalPos(ui.nextButton ?? node);
            if (path != null) Tween.Move(signal, path.fire_target(), 0.5f, Ease.OutExpo);
        }
        yield return Wait.Seconds(0.51f);
        Node.Destroy(signal);
        foreach (var r in match_row) r.reset_for_next_round();
        changeGameStateAnimated(GameState.dicing_ongoing);
        ChaserAudio.playclip(ChaserAudio.me?.audio_wuerfeln);
        foreach (var d in dices) d.wurfeln();
        yield return Wait.Seconds(1.5f);

        var assigning = StartRoutine(assign_dice());
        int n = 0;
        for (int i = 1; i < dices.Length; i += 2)
            if (dices[i].stillingame) n++;
        yield return Wait.Seconds(n);
        // The count can fall a second short (an odd die lost at once, its pair partner already out): the
        // choice opens only with every die on its panel.
        while (!assigning.IsDone) yield return Wait.Frame;

        foreach (var p in color_panels) p.updatestatus();
        white_dice_used = !(dices.Length > 9 && (dices[8].stillingame || dices[9].stillingame));
        changeGameStateAnimated(GameState.selecting);
    }

    /// <summary>Sends the dice to their panels (or the cup) a pair at a time, a second apart.</summary>
    public IEnumerator assign_dice()
    {
        int s = 0;
        for (int i = 0; i < dices.Length; i++)
        {
            var d = dices[i];
            if (!d.stillingame) continue;
            d.asignToRow();
            if (!d.stillingame) s += 1;
            if (i % 2 == 1)
            {
                // A pair lost whole goes on at once.
                if (s != 2) yield return Wait.Seconds(1);
                s = 0;
            }
        }
    }

    /// <summary>The give-back button: every die back into play, for a fire step per half-done row and the roll's own.</summary>
    public void get_dice_back()
    {
        if (gamestate != GameState.selecting) return;
        var back = ChaserUI.me?.backbutton;
        if (back != null && !back.activeInHierarchy) return;
        StartRoutine(give_back());
    }

    private IEnumerator give_back()
    {
        var ui = ChaserUI.me;
        var path = ChaserPath.me;
        changeGameStateAnimated(GameState.animation_ongoing);
        foreach (var row in match_row)
        {
            if (row.status != ChaserRow.Status.opened) continue;
            path?.moveFire(1);
            Node? marker = null;
            if (ui?.orangeColorObject != null && ui.movinglayer != null)
            {
                marker = NodeCopy.Of(ui.orangeColorObject, ui.movinglayer);
                marker.SetActive(true);
                marker.rect.position = ui.getGlobalPos(row.closed_marker ?? row.node);
                if (path != null) Tween.Move(marker, path.fire_target(), 0.5f, Ease.OutExpo);
            }
            yield return Wait.Seconds(0.5f);
            Node.Destroy(marker);
        }
        if (gamestate == GameState.gameover) yield break;

        if (ui?.openrows != null)
        {
            var label = ui.openrows.node;
            Tween.Scale(label, 10f, 0.5f);
            yield return Wait.Seconds(0.5f);
            Tween.Scale(label, 1f, 0.2f);
        }
        var cup = ChaserBecher.me;
        cup?.reset_all_dice();
        cup?.move_all_dice_back();
        yield return Wait.Seconds(1.5f);
        ui?.backbutton?.SetActive(false);
        next();
    }

    /// <summary>Leaves the game for the menu the player came from.</summary>
    public void end() => MiniGameExit.Load(MiniGameExit.HomeOrChase());

    public void re_start() => SceneManager.LoadScene(SceneNames.Chase);

    // ---- board ----

    public void init_rows()
    {
        foreach (var r in match_row) r.reset();
    }

    public void count_Colors_in_rows()
    {
        Array.Clear(ColorAmounts);
        foreach (var r in match_row)
        {
            r.countOpencolors();
            for (int c = 0; c < 4; c++) ColorAmounts[c] += r.ColorAmounts[c];
        }
        for (int i = 0; i < jokers.Length && i < 4; i++)
        {
            jokers[i].set_text(ColorAmounts[i]);
            if (ColorAmounts[i] > 8) hide_joker(jokers[i]);
        }
    }

    public void update_OpenRows()
    {
        int n = 0;
        foreach (var r in match_row)
            if (r.status == ChaserRow.Status.opened) n++;
        current_open_rows = n;
        var t = ChaserUI.me?.openrows;
        if (t != null) t.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void demark_jokers()
    {
        foreach (var j in jokers) j.marked?.SetActive(false);
        markedJoker = null;
    }

    public void jokerUsed()
    {
        if (markedJoker != null) hide_joker(markedJoker);
        markedJoker = null;
        count_Colors_in_rows();
    }

    private static void hide_joker(ChaserJoker j)
    {
        j.change_button?.SetActive(false);
        j.marked?.SetActive(false);
    }

    public void reset_rows_next_wurf()
    {
        foreach (var r in match_row) r.reset_for_next_wurf();
    }

    public void reset_dice_colors_next_wurf()
    {
        foreach (var p in color_panels) p.resete();
        white_dice_used = false;
    }

    // ---- state ----

    public GameState GetGameState() => gamestate;

    public void changeGameStateNotAnimated(GameState gs) => set_state(gs);

    public void changeGameStateAnimated(GameState s)
    {
        if (!set_state(s)) return;
        ChaserUI.me?.change_status(s);
    }

    // A decided game stays decided: walks, rolls and flights still under way may not reopen it.
    private bool set_state(GameState s)
    {
        if (gamestate == GameState.gameover) return false;
        gamestate = s;
        return true;
    }

    /// <summary>Ends the game (the path decides when): the state is final and the end sequence starts.</summary>
    public void decide(bool won)
    {
        if (gamestate == GameState.gameover) return;
        gamestate = GameState.gameover;
        demark_jokers();
        game_decided?.Invoke(won);
        ChaserUI.me?.start_game_over(won);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
