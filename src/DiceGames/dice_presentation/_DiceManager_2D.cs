using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Flat dice: sprites that fly from the cup across the table panel, settle into the row of set-aside
/// dice and return. The controller chooses the faces; this only shows them.
/// </summary>
public sealed class _DiceManager_2D : _DiceManager
{
    public new static _DiceManager_2D? me;

    /// <summary>White faces 1–6 (index = value − 1).</summary>
    public Sprite?[] dice_white = new Sprite?[6];
    /// <summary>Red faces 1–6, for dice kept from an earlier throw.</summary>
    public Sprite?[] dice_red = new Sprite?[6];
    /// <summary>The table rectangle over which thrown dice spread.</summary>
    public Node? panel_dices;
    /// <summary>Ease of the move into a slot and of rearranging.</summary>
    public Ease anim_type_block = Ease.OutQuad;
    /// <summary>Ease of the move back to the table.</summary>
    public Ease anim_type_unblock = Ease.OutQuad;

    /// <summary>Counts calls of roll_dices, so a die can tell spots of this throw from older ones.</summary>
    internal int throw_serial;

    public override void Awake()
    {
        base.Awake();
        me = this;
        switch (node.scene?.name ?? SceneManager.ActiveSceneName)
        {
            case SceneNames.Dice:
                start_pos_human = new Vector3(540, 0, 0);
                start_pos_enemy = new Vector3(540, 777, 0);
                break;
            case SceneNames.Yatzi:
            case SceneNames.Puzzle:
                start_pos_human = new Vector3(270, 0, 0);
                start_pos_enemy = new Vector3(270, 0, 0);
                break;
        }
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (me == this) me = null;
    }

    /// <summary>Asks the controller for the faces, then throws every die that is not kept.</summary>
    public override void roll_dices(dice[] dice_data, Vector3 pos)
    {
        throw_serial++;
        DiceAnimationControllers.active?.rolling_dice();
        foreach (var d in dice_data)
            d?.wuerfel?.start_dice_animation(pos);
    }

    public Sprite? getWhite(int n) => Face(dice_white, n);

    public Sprite? getRed(int n) => Face(dice_red, n);

    private static Sprite? Face(Sprite?[] faces, int n)
    {
        if (n < 1 || n > faces.Length) return null;
        return faces[n - 1];
    }

    /// <summary>
    /// Puts six flat dice on a table panel and wires the manager to it and to the slot row. The dice are
    /// anchored at the table's bottom left, so throw positions are table units from that corner.
    /// </summary>
    public static _DiceManager_2D Create(Node table, Node slotRow, float dieSize = DieSize,
        Sprite?[]? white = null, Sprite?[]? red = null)
    {
        var m = table.AddComponent<_DiceManager_2D>();
        m.panel_dices = table;
        m.panel_saved_dice = slotRow;
        m.dice_white = white ?? DiceArt.Faces(false);
        m.dice_red = red ?? DiceArt.Faces(true);
        for (int i = 0; i < m.dice.Length; i++)
        {
            var n = table.AddChild("die_" + (i + 1));
            n.rect.Place(0, 0, m.start_pos_human.X, m.start_pos_human.Y, dieSize, dieSize);
            var img = n.AddComponent<Image>();
            img.sprite = m.getWhite(1);
            img.preserveAspect = true;
            var o = n.AddComponent<_DiceObject_2D>();
            o.manager = m;
            o.dice_picture = img;
            o.myID = i;
            m.dice[i] = o;
        }
        return m;
    }

    /// <summary>Fills a row with evenly spaced slots for set-aside dice (children 0, 1, 2, …), centred.</summary>
    public static void CreateSlots(Node row, int count = 6, float slotSize = DieSize + 10, float gap = 18)
    {
        float width = count * slotSize + (count - 1) * gap;
        for (int i = 0; i < count; i++)
        {
            var s = row.AddChild("slot_" + i);
            float x = -width / 2 + slotSize / 2 + i * (slotSize + gap);
            s.rect.Place(0.5f, 0.5f, x, 0, slotSize, slotSize);
            var img = s.AddComponent<Image>();
            img.sprite = Art.RoundedOutline(28, 4);
            img.type = Image.Type.Sliced;
            img.color = Color.white.WithAlpha(0.35f);
            img.raycastTarget = false;
        }
    }

    /// <summary>Side of a flat die in interface units; the free-spot distance (150) keeps such dice apart.</summary>
    public const float DieSize = 130;

    [StaticReset]
    internal static void ResetStatics2D() => me = null;
}
