using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The chase screen's shared visuals: the colour tables, the dice faces, the status ring, the buttons, the
/// templates of flying signs, and the end sequence.
/// </summary>
public sealed class ChaserUI : Component
{
    public static ChaserUI? me;

    /// <summary>Fill and border colour of fields, jokers and panels, by colour index 0..4.</summary>
    public Color[] colors = [];
    public Color[] border_colors = [];
    /// <summary>The tint a die of each colour gives its white face.</summary>
    public Color[] dice_tints = [];
    /// <summary>The symbol of each colour (none for grey), shown beside the colour everywhere.</summary>
    public Sprite?[] symbols = [];
    /// <summary>Die faces 1..6.</summary>
    public Sprite[] dice_white = [];
    /// <summary>The fire face a die shows for a 6.</summary>
    public Sprite? AgentPic;
    public Sprite[] dice_red = [];

    public CircularLayout? status_circle;
    public Text? nexttext;
    public Node? nextButton;
    public Node? backbutton;
    public Text? openrows;
    /// <summary>The badge picture of an opened row.</summary>
    public Sprite? orangeColor;
    public Node? orangeColorObject;
    public Node? firesignal;
    public Node? movinglayer;
    public ChaserFeld.Farbe OldColor = ChaserFeld.Farbe.grey;
    public ChaserFeld.Farbe OldColor2 = ChaserFeld.Farbe.grey;
    public Node? won;
    public Node? lost;

    /// <summary>Seconds from the end panel's first child to the new game.</summary>
    public float restart_after = 5f;

    private Tween? ring;
    private Button? roll_button, give_back_button;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        backbutton?.SetActive(false);
        nextButton?.SetActive(false);
        roll_button = nextButton?.GetComponent<Button>();
        give_back_button = backbutton?.GetComponent<Button>();
        updateNewValue(-0.67f);
    }

    public override void Update()
    {
        // The buttons look pressable exactly when a tap on them would be taken.
        var d = ChaserDicing.me;
        if (d == null) return;
        var s = d.gamestate;
        if (roll_button != null) roll_button.interactable = s is ChaserDicing.GameState.selecting or ChaserDicing.GameState.started;
        if (give_back_button != null) give_back_button.interactable = s == ChaserDicing.GameState.selecting;
    }

    public void show_roll_button() => nextButton?.SetActive(true);

    public void change_status(ChaserDicing.GameState state)
    {
        float target = state switch
        {
            ChaserDicing.GameState.dicing_ongoing => -0.33f,
            ChaserDicing.GameState.selecting => -1.0f,
            ChaserDicing.GameState.animation_ongoing => -0.67f,
            _ => 0f,
        };
        if (status_circle == null) return;
        ring?.Cancel();
        ring = Tween.Value(status_circle.node, status_circle.offset, target, 0.3f, updateNewValue);
    }

    public void updateNewValue(float hi)
    {
        if (status_circle != null) status_circle.offset = hi;
    }

    /// <summary>The centre of a scene object in the flying layer (canvas space: the layer spans the canvas).</summary>
    public Vector2 getGlobalPos(Node papa) => papa.rect.worldCenter;

    public static void setRectZero(Node t)
    {
        var r = t.rect;
        r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 0.5f);
        r.anchoredPosition = Vector2.Zero;
    }

    public void start_game_over(bool w) => StartRoutine(game_over(w));

    public IEnumerator game_over(bool w)
    {
        var panel = w ? won : lost;
        if (w)
        {
            ChaserAudio.playclip(ChaserAudio.me?.victory);
            Fireworks.me?.show_win(false, false);
        }
        else
        {
            ChaserAudio.playclip(ChaserAudio.me?.loose);
            Fireworks.me?.show_loose(false, false);
            var field = ChaserPath.me?.player_field;
            if (field?.person != null)
            {
                // Over the other fields while it looms.
                field.node.SetAsLastSibling();
                Tween.Cancel(field.person);
                Tween.Scale(field.person, 8f, 1f);
                yield return Wait.Seconds(1);
                Tween.Scale(field.person, 1f, 0.2f);
            }
        }
        if (panel == null) yield break;
        panel.SetActive(true);
        var image = panel.GetComponent<Image>();
        if (image != null)
        {
            image.alpha = 0;
            Tween.Alpha(panel, 1f, 3f);
        }
        yield return Wait.Seconds(3);
        // The card reads on a calm shade: the rain and darkening of a loss (or the sparks of a win) have had their time.
        Fireworks.me?.end_effects();
        if (panel.childCount > 0) panel.GetChild(0).SetActive(true);
        yield return Wait.Seconds(restart_after);
        SceneManager.LoadScene(SceneNames.Chase);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}
