/*
 * Lays out the waiting screen and wires it to a SceneLoader, which receives the ring, the
 * percentage label, the name of the scene to load and, if asked for, two sliders. The start button
 * calls the loader, while the back button goes through WaitingScreenKeys, which also holds the
 * loader. LoadingBar is separate from this path: it assembles a smaller ring driven by its own
 * loadingbar_script. Both take their colours from the current menu theme.
 */
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the waiting screen: a ring with the pulsing percentage of the scene loading behind it, the
/// confirm and back controls, and, for a scene that wants them, the sliders for the number of cards and
/// players. Also builds the round loading bar widget that counts up by itself.
/// </summary>
public static class LoadingScene
{
    /// <summary>
    /// The loader is not returned here, but it stays on the card as a component.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, sliders: false);

    /// <summary>
    /// Without sliders the loader's slider_Karten and slider_Player are left unset, so code reading
    /// them must allow for that.
    /// </summary>
    public static SceneLoader Build(Scene scene, bool sliders, string sceneToLoad = "")
    {
        var t = MenuTheme.Current;
        var canvas = Ui.Canvas(scene, "Canvas");
        MenuKit.Backdrop(canvas, "background", t.background);
        // The sliders need the taller card. At 1180 the start button's top edge lies 1180 - 280 -
        // 75 = 825 below the card's top, just where the first slider's caption (centre 830) would
        // go.
        var card = MenuKit.Card(canvas, "loading_card", t).At(0, 0, 940, sliders ? 1500 : 1180);
        MenuKit.Label(card, "loading_title", "loading.title", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -100, 110, 60);

        var holder = card.AddChild("ring_holder");
        holder.rect.Place(0.5f, 1, 0, -480, 520, 520);
        Ui.Picture(holder, "ring_track", Art.Ring(512, 40), t.cardMuted.WithAlpha(0.25f)).rect.Stretch();
        var ringNode = Ui.Picture(holder, "slidering", Art.Ring(512, 40), t.accent);
        ringNode.rect.Stretch();
        var ring = ringNode.GetComponent<Image>()!;
        // A filled picture draws just a share of the circle, starting at the top. At 0 the accent
        // ring is invisible and the pale track shows alone.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = Image.Origin.Top;
        ring.fillAmount = 0;
        var label = MenuKit.Plain(holder, "progresstext", "0%", 88, t.cardText, style: FontStyle.Bold);
        label.rectTransform.Stretch(70, 70, 70, 70);

        var loader = card.AddComponent<SceneLoader>();
        loader.sceneToLoad = sceneToLoad;
        loader.slidering = ringNode;
        loader.ring = ring;
        loader.progresstext = label;
        if (sliders)
        {
            loader.slider_Karten = NumberSlider(card, "slider_Karten", "loading.cards", -830, 5, 13, 7, t);
            loader.slider_Player = NumberSlider(card, "slider_Player", "loading.players", -1010, 2, 6, 4, t);
        }
        // The loader has to exist by now, because the button binds to its method.
        MenuKit.Button(card, "loading_start", "loading.start", loader.ActivateScene, t, primary: true, icon: Icon.Play)
            .button.node.rect.Place(0.5f, 0, 0, 280, 780, 150);
        MenuKit.Button(card, "loading_back", "loading.back", WaitingScreenKeys.back, t, icon: Icon.Back)
            .button.node.rect.Place(0.5f, 0, 0, 110, 780, 150);
        canvas.AddComponent<WaitingScreenKeys>().loader = loader;
        return loader;
    }

    /// <summary>A caption, a slider of whole numbers and the value it stands at.</summary>
    private static Slider NumberSlider(Node card, string name, string key, float y, int min, int max, int value, MenuTheme t)
    {
        MenuKit.Label(card, name + "_caption", key, 48, t.cardText, TextAnchor.MiddleLeft).node.rect.Place(0.5f, 1, -230, y, 380, 70);
        var shown = MenuKit.Plain(card, name + "_value", "", 52, t.cardText, TextAnchor.MiddleRight, FontStyle.Bold);
        shown.rectTransform.Place(0.5f, 1, 300, y, 200, 70);
        var track = Ui.Panel(card, name, t.cardMuted.WithAlpha(0.3f), 14);
        track.rect.Place(0.5f, 1, 0, y - 90, 800, 28);
        var fill = Ui.Panel(track, "fill", t.accent, 14);
        fill.rect.Stretch();
        // The track is 28 high, too thin for a finger, so the knob is 120 across and takes touches
        // as well as the track.
        var knob = Ui.Picture(track, "handle", Art.Circle(128), t.accent, raycast: true);
        knob.rect.sizeDelta = new System.Numerics.Vector2(120, 120);
        var hit = track.GetComponent<Image>()!;
        hit.raycastTarget = true;
        var s = track.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = knob;
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = true;
        // The listener is in place before the start value is set, and the label is then written
        // once more by hand, so it is right whether or not that assignment raises the event.
        s.onValueChanged.AddListener(v => shown.text = NumberText.Of((int)v));
        s.value = value;
        shown.text = NumberText.Of(value);
        return s;
    }

    /// <summary>The round loading bar widget (hidden until it starts counting); copies are made of it with <see cref="loadingbar_script.create_loading_bar"/>.</summary>
    public static loadingbar_script LoadingBar(Node parent, string name = "loading_bar", float size = 300)
    {
        var t = MenuTheme.Current;
        var root = parent.AddChild(name);
        // The extra 70 holds the caption. At size 300 the node is 370 high: the ring fills the
        // upper 300, the 60 high caption sits at the bottom, and 10 stay free between them.
        root.rect.sizeDelta = new System.Numerics.Vector2(size, size + 70);
        Ui.Picture(root, "track", Art.Ring(256, 24), t.cardMuted.WithAlpha(0.25f)).rect.Place(0.5f, 1, 0, -size / 2, size, size);
        var circle = Ui.Picture(root, "circle", Art.Ring(256, 24), t.accent);
        circle.rect.Place(0.5f, 1, 0, -size / 2, size, size);
        var img = circle.GetComponent<Image>()!;
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = Image.Origin.Top;
        var pct = MenuKit.Plain(root, "anzeige", "0%", 56, t.cardText, style: FontStyle.Bold);
        pct.rectTransform.Place(0.5f, 1, 0, -size / 2, size * 0.7f, 80);
        var caption = MenuKit.Plain(root, "text_unten", "", 44, t.cardMuted);
        caption.rectTransform.Place(0.5f, 0, 0, 30, size + 100, 60);
        var bar = root.AddComponent<loadingbar_script>();
        bar.gesamt_object = root;
        bar.circle = img;
        bar.anzeige = pct;
        bar.text_unten = caption;
        // Reset comes last, once the bar has its ring, labels and root.
        bar.reset_display();
        return bar;
    }
}
