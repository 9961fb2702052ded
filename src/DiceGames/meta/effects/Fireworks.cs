using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The end-of-game celebration of a scene: fireworks for a win, a thunderstorm for a loss, each with its
/// sound and an optional headline. Shown effects run until <see cref="end_effects"/>.
/// </summary>
public sealed class Fireworks : Component
{
    /// <summary>The celebration's own volume; it does not follow the player's volume.</summary>
    public const float celebration_volume = 0.7f;

    public static Fireworks? me;
    public static AudioSource? audioSource;

    public Node? win;
    public Node? loose;
    public Node? firework_2D;
    public Node? thunder_2D;
    /// <summary>The forms for physics-dice scenes, set by their builder; while absent the 3D calls show the flat form.</summary>
    public Node? firework_3D;
    public Node? thunder_3D;
    public AudioClip? audio_win;
    public AudioClip? audio_loose;
    /// <summary>The layer the effects draw in.</summary>
    public Canvas? canvas;

    public override void Awake()
    {
        me = this;
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        canvas ??= node.GetComponentInParent<Canvas>();
        audio_win ??= SoundBank.Get("audio_win");
        audio_loose ??= SoundBank.Get("audio_loose");
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (audioSource != null && audioSource.node == node) audioSource = null;
    }

    public void show_win(bool audio, bool text) => show(firework_2D, audio ? audio_win : null, text ? win : null, win_text());

    public void show_win(bool audio, bool text, float f)
    {
        show_win(audio, text);
        end_after(f);
    }

    public void show_win_3D(bool audio, bool text) => show(firework_3D ?? firework_2D, audio ? audio_win : null, text ? win : null, win_text());

    public void show_loose(bool audio, bool text) => show(thunder_2D, audio ? audio_loose : null, text ? loose : null, loose_text());

    public void show_loose(bool audio, bool text, float f)
    {
        show_loose(audio, text);
        end_after(f);
    }

    public void show_loose_3D(bool audio, bool text) => show(thunder_3D ?? thunder_2D, audio ? audio_loose : null, text ? loose : null, loose_text());

    /// <summary>Hides both effects in both forms and both texts.</summary>
    public void end_effects()
    {
        firework_2D?.SetActive(false);
        thunder_2D?.SetActive(false);
        firework_3D?.SetActive(false);
        thunder_3D?.SetActive(false);
        win?.SetActive(false);
        loose?.SetActive(false);
    }

    /// <summary>Waits f seconds, then ends every effect, also those shown in the meantime.</summary>
    public IEnumerator delayed_end(float f)
    {
        yield return Wait.Seconds(f);
        end_effects();
    }

    public void Change_to_Overlay() => set_mode(CanvasRenderMode.ScreenSpaceOverlay);

    public void Change_to_Camera() => set_mode(CanvasRenderMode.ScreenSpaceCamera);

    public void Change_to_WorldSpace() => set_mode(CanvasRenderMode.WorldSpace);

    private void set_mode(CanvasRenderMode mode)
    {
        if (canvas != null) canvas.renderMode = mode;
    }

    private void end_after(float f)
    {
        // A wait that is not a number would never come round: end at the next frame instead.
        RunRoutine(delayed_end(float.IsNaN(f) || f < 0 ? 0 : f));
    }

    // Every text under the headline's node, walked without the enumerators a search of the tree makes.
    private static void write_headline(Node n, string headline)
    {
        var components = n.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Text { IsDestroyed: false } t) t.text = headline;
        for (int i = 0; i < n.childCount; i++) write_headline(n.GetChild(i), headline);
    }

    private void show(Node? effect, AudioClip? clip, Node? text, string headline)
    {
        // Drawn above whatever the scene added to the layer since.
        node.SetAsLastSibling();
        effect?.SetActive(true);
        if (clip != null)
        {
            var source = audioSource;
            if (source != null && !source.IsDestroyed) source.PlayOneShot(clip, celebration_volume);
            else AudioSystem.Play(clip, celebration_volume);
        }
        if (text != null)
        {
            write_headline(text, headline);
            bool wasShown = text.active;
            text.SetActive(true);
            if (!wasShown)
            {
                Tween.Cancel(text);
                text.rect.localScale = new Vector2(0.4f, 0.4f);
                Tween.Scale(text, 1f, 0.7f, Ease.OutElastic);
            }
        }
    }

    public static string win_text() => Localization.CurrentLanguage switch
    {
        "German" => "Gewonnen!",
        "Spanish" => "¡Victoria!",
        _ => "Winner!",
    };

    public static string loose_text() => Localization.CurrentLanguage switch
    {
        "German" => "Verloren",
        "Spanish" => "Has perdido",
        _ => "You lost",
    };

    /// <summary>
    /// Builds the celebration under the parent: a full-size layer with the flat effects and both
    /// headlines, all hidden. The effect layer is the nearest canvas at or above the parent.
    /// </summary>
    public static Fireworks Create(Node parent)
    {
        var n = parent.AddChild("Fireworks");
        n.rect.Stretch();
        n.AddComponent<AudioSource>();

        // Hidden before their components come, so a show begins only when shown (not once at build,
        // filling a particle pool to throw away at once).
        var thunder = n.AddChild("thunder_2D");
        thunder.rect.Stretch();
        thunder.SetActive(false);
        thunder.AddComponent<ThunderShow>();

        var fireworks = n.AddChild("firework_2D");
        fireworks.rect.Stretch();
        fireworks.SetActive(false);
        fireworks.AddComponent<ParticleBurst>();
        fireworks.AddComponent<FireworkShow>();

        var fx = n.AddComponent<Fireworks>();
        fx.thunder_2D = thunder;
        fx.firework_2D = fireworks;
        fx.win = Headline(n, "win", Color.Hex("#FFD54A"));
        fx.loose = Headline(n, "loose", Color.Hex("#D5DEE8"));
        return fx;
    }

    /// <summary>Builds the celebration on a canvas of its own above the scene's other canvases.</summary>
    public static Fireworks Create(Scene scene, int sortingOrder = 100) => Create(Ui.Canvas(scene, "FireworksCanvas", sortingOrder));

    private static Node Headline(Node parent, string name, Color color)
    {
        var n = parent.AddChild(name);
        n.At(0, 380, 1000, 280);
        var shadow = Ui.Label(n, "shadow", "", 150, new Color(0, 0, 0, 0.4f), style: FontStyle.Bold);
        shadow.rectTransform.Stretch(8, -8, -8, 8);
        var label = Ui.Label(n, "label", "", 150, color, style: FontStyle.Bold);
        label.rectTransform.Stretch();
        n.SetActive(false);
        return n;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        audioSource = null;
    }
}
