using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The race track: forty fields on which the player's figure runs ahead and the fire follows. It owns both
/// positions and decides the game: caught by the fire, or off the end of the path.
/// </summary>
public sealed class ChaserPath : Component
{
    public const int Length = 40;

    public static ChaserPath? me;

    public ChaserPathField[] progresspath = [];
    /// <summary>Fields the player has covered; the figure stands on field PlayerField − 1.</summary>
    public int PlayerField;
    /// <summary>Fields the fire has covered.</summary>
    public int FireField;
    /// <summary>The player's head start in fields.</summary>
    public int startfeld = 5;
    public bool started;

    /// <summary>Makes one field (from the scene's template) in the path panel; set by the scene.</summary>
    public Func<Node, ChaserPathField>? field_template;
    public Node? path_panel;
    /// <summary>Where field i lies in the path panel (a scene value: the track winds).</summary>
    public Func<int, Vector2>? place_of;

    public override void Awake()
    {
        me = this;
        FireField = PlayerField = 0;
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>Makes the forty fields from the template, in order (once; the scene calls it when it has wired the path).</summary>
    public void build()
    {
        if (field_template == null || progresspath.Length > 0) return;
        var panel = path_panel ?? node;
        progresspath = new ChaserPathField[Length];
        for (int i = 0; i < Length; i++)
        {
            var f = field_template(panel);
            f.node.name = "path_" + i;
            if (place_of != null) f.node.rect.anchoredPosition = place_of(i);
            f.FieldNr = i;
            if (f.text != null) f.text.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            progresspath[i] = f;
        }
    }

    public override void Start()
    {
        build();
        movePlayer(startfeld);
    }

    public void movePlayer(int y) => StartRoutine(walk(y));

    private IEnumerator walk(int y)
    {
        var d = ChaserDicing.me;
        int from = PlayerField;
        for (int i = from; i < from + y; i++)
        {
            if (i >= Length)
            {
                d?.decide(true);
                break;
            }
            if (i < progresspath.Length)
            {
                var f = progresspath[i];
                if (f.mainpic != null) f.mainpic.color = new Color(0, 0, 0, 1);
                if (i > 0) progresspath[i - 1].isPerson(false);
                f.isPerson(true);
                if (f.person != null) hop(f.person);
            }
            yield return Wait.Seconds(0.1f);
        }
        PlayerField += y;
        ChaserAudio.playclip(ChaserAudio.me?.move);
        started = true;
        if (d == null) yield break;
        if (d.gamestate == ChaserDicing.GameState.started)
        {
            ZelkVideoAd.me?.ShowAd();
            ChaserUI.me?.show_roll_button();
        }
        else if (d.gamestate != ChaserDicing.GameState.gameover)
            d.changeGameStateAnimated(ChaserDicing.GameState.selecting);
    }

    // Each step lands with a little bounce, so the figure reads as running field by field.
    private static void hop(Node person)
    {
        Tween.Cancel(person);
        person.rect.localScale = new Vector2(0.75f, 1.2f);
        Tween.Scale(person, 1f, 0.09f, Ease.OutBounce);
    }

    public void moveFire(int y)
    {
        var d = ChaserDicing.me;
        if (FireField + y >= PlayerField && d != null && d.gamestate != ChaserDicing.GameState.gameover) d.decide(false);
        int from = FireField;
        FireField += y;
        StartRoutine(burn(from, FireField));
    }

    private IEnumerator burn(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            if (i >= 0 && i < progresspath.Length) progresspath[i].fire?.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }
        ChaserAudio.playclip(ChaserAudio.me?.fire);
    }

    /// <summary>The canvas position of the field the fire reaches next: where flying signs of its advance go.</summary>
    public Vector2 fire_target()
    {
        if (progresspath.Length == 0) return node.rect.worldCenter;
        return progresspath[Math.Clamp(FireField, 0, progresspath.Length - 1)].node.rect.worldCenter;
    }

    /// <summary>The field the figure stands on, or none before the first walk.</summary>
    public ChaserPathField? player_field
        => PlayerField >= 1 && progresspath.Length > 0 ? progresspath[Math.Min(PlayerField, progresspath.Length) - 1] : null;

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
