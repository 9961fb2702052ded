using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The cup that takes the dice lost to a six (each feeds the fire a step) and its gauge of how many are gone;
/// it also flies the dice back to the roll tray.
/// </summary>
public sealed class ChaserBecher : Component
{
    public static ChaserBecher? me;

    /// <summary>Dice lost since the last give-back.</summary>
    public int wurfel_weg;
    public Text? wurfelschonweg;
    /// <summary>A radial fill showing wurfel_weg / 10.</summary>
    public Image? becherfillindicator;
    public Node? Ablagebecher;
    /// <summary>The layer in which dice fly.</summary>
    public Node? move_panel;
    /// <summary>Template of the placeholder a flying die aims at.</summary>
    public Node? empty_dice;

    private Routine? filling;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void move_dice_to_ablage(ChaserDice cd, Node t)
    {
        ChaserUI.me?.backbutton?.SetActive(true);
        StartRoutine(to_cup(cd, t, cd.begin_move()));
    }

    private IEnumerator to_cup(ChaserDice cd, Node t, int move)
    {
        var die = cd.node;
        var layer = move_panel ?? ChaserUI.me?.movinglayer;
        var path = ChaserPath.me;
        Node? copy = null;
        if (layer != null)
        {
            copy = NodeCopy.Of(die, layer);
            copy.rect.position = die.rect.position;
            copy.rect.localScale = die.rect.localScale;
            if (path != null) Tween.Move(copy, path.fire_target(), 0.5f, Ease.OutExpo);
            die.SetParent(layer, keepWorldPosition: true);
        }
        Tween.Move(die, (Ablagebecher ?? node).rect.worldCenter, 0.2f);
        Tween.RotateAround(die, new Vector3(0, 0, -1), 100, 0.2f);
        Tween.Scale(die, 0.4f, 0.5f);
        yield return Wait.Seconds(0.2f);
        path?.moveFire(1);
        if (cd.is_move(move)) Tween.Rotate(die, 0, 0.5f, Ease.OutElastic);
        yield return Wait.Seconds(0.5f);
        Node.Destroy(copy);
        // Given back in the meantime: the die is in play again and the cup was emptied.
        if (!cd.is_move(move)) yield break;
        die.SetParent(t);
        cd.settle();
        wurfel_weg += 1;
        if (wurfelschonweg != null) wurfelschonweg.text = wurfel_weg.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Component.StopRoutine(filling);
        filling = StartRoutine(fill());
    }

    private IEnumerator fill()
    {
        if (becherfillindicator == null) yield break;
        float t = becherfillindicator.fillAmount;
        while (t < wurfel_weg / 10f)
        {
            becherfillindicator.fillAmount = Math.Clamp(t, 0, 1);
            t += Time.deltaTime;
            yield return Wait.Frame;
        }
        becherfillindicator.fillAmount = Math.Clamp(wurfel_weg / 10f, 0, 1);
    }

    public void move_dice_back(ChaserDice cd)
    {
        if (!cd.stillingame) return;
        StartRoutine(to_tray(cd, cd.begin_move()));
    }

    private IEnumerator to_tray(ChaserDice cd, int move)
    {
        var d = ChaserDicing.me;
        var tray = d?.wurfelpanel ?? node;
        Node? place = null;
        if (empty_dice != null)
        {
            place = NodeCopy.Of(empty_dice, tray);
            place.SetActive(true);
            // The tray keeps each die's own place, so the dice lie in their order and do not jostle.
            place.tag = cd.nr;
            SlotLayout.Arrange(tray);
        }
        var die = cd.node;
        var layer = move_panel ?? ChaserUI.me?.movinglayer;
        if (layer != null) die.SetParent(layer, keepWorldPosition: true);
        Tween.Move(die, place?.rect.position ?? tray.rect.worldCenter, 0.3f);
        Tween.RotateAround(die, new Vector3(0, 0, -1), 100, 0.3f);
        Tween.Scale(die, 1f, 0.3f);
        yield return Wait.Seconds(0.3f);
        if (cd.is_move(move)) Tween.Rotate(die, 0, 0.2f, Ease.OutElastic);
        yield return Wait.Seconds(0.2f);
        Node.Destroy(place);
        if (!cd.is_move(move)) yield break;
        die.SetParent(tray);
        cd.settle();
    }

    public void move_all_dice_back()
    {
        var d = ChaserDicing.me;
        if (d == null) return;
        d.reset_dice_colors_next_wurf();
        d.changeGameStateNotAnimated(ChaserDicing.GameState.dicing_ongoing);
        foreach (var p in d.color_panels)
            if (p.color_wert != null) p.color_wert.text = "";
        foreach (var die in d.dices) move_dice_back(die);
        ChaserAudio.playclip(ChaserAudio.me?.dice_wiederhoch);
    }

    public void reset_all_dice()
    {
        wurfel_weg = 0;
        if (wurfelschonweg != null) wurfelschonweg.text = "";
        Component.StopRoutine(filling);
        if (becherfillindicator != null) becherfillindicator.fillAmount = 0;
        var d = ChaserDicing.me;
        if (d == null) return;
        foreach (var die in d.dices)
        {
            if (die.pic != null) die.pic.enabled = true;
            die.stillingame = true;
        }
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
