using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The profile screen of the "dice" scene (name, identifier, rank bar, statistics, rename and
/// new-profile dialogs) and the level-up pop-up, with the profile component wired to them.
/// Both start hidden; the menu opens the screen, a rank-up opens the pop-up.
/// </summary>
public static class ProfileScreen
{
    private static readonly string[] row_captions =
    {
        "profile.rank", "profile.points", "profile.finished", "profile.won",
        "profile.shares", "profile.six_pairs", "profile.straights", "profile.best",
    };

    public static profile Build(Node canvas)
    {
        var holder = Ui.Group(canvas, "profile");
        var p = holder.AddComponent<profile>();
        var t = MenuTheme.Current;
        var pl = PageLook.Of(t);

        // The page lies on the theme's own picture, as the menu does.
        var screen = MenuKit.Backdrop(holder, "panel_profile", pl.background);
        p.profile_screen = screen;
        L(Ui.Label(screen, "profile_title", "", Look.TitleSize, pl.title, style: FontStyle.Bold), "menu.profile").node.At(0, 840, 900, 110);

        // A little apart from the statistics below, so the two cards do not read as one.
        var card = Card(screen, "profile_card", pl).At(0, 560, 960, 380);
        p.NameText = Ui.Label(card, "profile_name", "", 64, pl.cardText, style: FontStyle.Bold).At(0, 120, 880, 96);
        p.NameText.ellipsis = true;
        p.myIDtext = Ui.Label(card, "profile_id", "", Look.SmallSize, pl.cardMuted).At(0, 40, 880, 60);
        p.myIDtext.ellipsis = true;
        p.outgame_ladebalken = RankBarOn(card, "profile_rankbar", pl).At(30, -100, 820, 120);

        var stats = Card(screen, "profile_stats", pl).At(0, -60, 960, 800);
        for (int row = 0; row < 8; row++)
        {
            float y = 350 - row * 100;
            L(Ui.Label(stats, "profile_caption" + row, "", Look.SmallSize, pl.cardMuted, TextAnchor.MiddleLeft), row_captions[row]).At(-210, y, 480, 90);
            p.textA[row] = Ui.Number(Ui.Label(stats, "profile_a" + row, "", Look.BodySize, pl.cardText, TextAnchor.MiddleRight, FontStyle.Bold).At(130, y, 200, 90));
            p.textB[row] = Ui.Number(Ui.Label(stats, "profile_b" + row, "", Look.BodySize, pl.cardText, TextAnchor.MiddleRight, FontStyle.Bold).At(340, y, 200, 90));
        }

        var rename = Dialog(screen, "dialog_rename", "profile.new_name", null, "rename", pl);
        var fresh = Dialog(screen, "dialog_new_profile", "profile.new_profile", "profile.new_profile_note", "new_profile", pl);
        p.change_name_inputfield = rename.input;
        p.name_inputfield = fresh.input;

        MenuKit.Button(screen, "button_rename", "profile.rename", () => Open(rename, PlayerNames.Stored("Name")), t, textSize: 48).button.At(-235, -590, 440, Look.ButtonHeight);
        MenuKit.Button(screen, "button_new_profile", "profile.new_profile", () => Open(fresh, ""), t, textSize: 48).button.At(235, -590, 440, Look.ButtonHeight);
        MenuKit.Button(screen, "button_profile_close", "menu.back", () => Close(screen), t, primary: true, icon: Icon.Back, textSize: 48).button.At(0, -770, 600, Look.ButtonHeight);

        // An empty name is refused, and the box says why.
        rename.ok.onClick.AddListener(() => { if (Takes(rename)) { p.name_changed(); ModalPopup.Hide(rename.root); } });
        fresh.ok.onClick.AddListener(() => { if (Takes(fresh)) { p.confirm_new_profile(); ModalPopup.Hide(fresh.root); } });
        rename.popup.on_confirm = rename.ok.onClick.Invoke;
        fresh.popup.on_confirm = fresh.ok.onClick.Invoke;
        screen.SetActive(false);

        p.newLevel_panel = LevelUpPanel(canvas, p);
        return p;
    }

    private static Node Card(Node parent, string name, PageLook pl)
    {
        var n = Ui.Panel(parent, name, pl.card, pl.radius);
        MenuKit.Outline(n, pl.outline, pl.radius);
        return n;
    }

    /// <summary>Whether a dialog's field holds a name; otherwise its note says why not and the box stays.</summary>
    private static bool Takes(DialogParts d)
    {
        bool ok = PlayerNames.Clean(d.input.text, "").Length > 0;
        d.refusal.node.SetActive(!ok);
        if (!ok) d.input.ActivateInputField();
        return ok;
    }

    /// <summary>A rank bar: rounded track, filled bar, caption over it and the rank badge at its left end.</summary>
    public static RankBar RankBarOn(Node parent, string name) => RankBarOn(parent, name, PageLook.Current);

    internal static RankBar RankBarOn(Node parent, string name, PageLook pl)
    {
        // A track in the card's text colour, the caption in the card's own: it reads on the track and on the fill.
        var track = Ui.Panel(parent, name, pl.cardText.WithAlpha(0.88f), 40);
        var bar = track.AddComponent<RankBar>();
        // The fill grows in width inside the track's margin and keeps its rounded ends.
        var area = Ui.Group(track, "fill_area");
        area.rect.Stretch(8, 8, 8, 8);
        var fill = Ui.Panel(area, "fill", pl.accent, 40);
        fill.rect.Stretch();
        var progress = track.AddComponent<ProgressBar>();
        progress.fillMode = ProgressBar.FillMode.Width;
        progress.fill = fill.GetComponent<Image>()!;
        bar.bar = progress;
        bar.caption = Ui.Label(track, "caption", "", Look.SmallSize, pl.card, style: FontStyle.Bold);
        bar.caption.rectTransform.Stretch(90, 0, 20, 0);

        var badge = Ui.Picture(track, "rank_badge", Art.Circle(), pl.accent);
        badge.rect.anchorMin = badge.rect.anchorMax = new Vector2(0, 0.5f);
        badge.rect.sizeDelta = new Vector2(150, 150);
        badge.rect.anchoredPosition = Vector2.Zero;
        bar.rank_badge = Ui.Number(Ui.Label(badge, "rank", "", 64, pl.accentText, style: FontStyle.Bold));
        bar.rank_badge.rectTransform.Stretch();
        return bar;
    }

    private sealed record DialogParts(Node root, InputField input, Button ok, ModalPopup popup, Text refusal);

    private static DialogParts Dialog(Node screen, string name, string title, string? note, string prefix, PageLook pl)
    {
        var root = Ui.Shield(screen, name, new Color(0, 0, 0, 0.6f));
        var card = Card(root, "card", pl).At(0, 150, 920, note == null ? 640 : 780);
        float top = note == null ? 230 : 300;
        L(Ui.Label(card, "title", "", 60, pl.cardText, style: FontStyle.Bold), title).At(0, top, 820, 90);
        if (note != null) L(Ui.Label(card, "note", "", Look.SmallSize, pl.cardMuted), note).At(0, top - 110, 820, 110);

        float fieldY = note == null ? 80 : 30;
        var field = Ui.Panel(card, prefix + "_input", pl.field, 24).At(0, fieldY, 780, 130);
        Ui.Outline(field, pl.fieldLine, 24, 3);
        var input = field.AddComponent<InputField>();
        input.characterLimit = profile.max_name_length;
        input.textComponent = Ui.Label(field, "text", "", Look.BodySize, pl.fieldText, TextAnchor.MiddleLeft);
        input.textComponent.wrap = false;
        input.textComponent.resizeTextMinSize = 34;
        input.textComponent.ellipsis = true;
        input.textComponent.rectTransform.Stretch(30, 0, 30, 0);
        input.placeholder = L(Ui.Label(field, "placeholder", "", Look.BodySize, pl.cardMuted, TextAnchor.MiddleLeft), "profile.your_name");
        input.placeholder.rectTransform.Stretch(30, 0, 30, 0);
        input.Dressed(pl.fieldText, pl.accent);
        var refusal = L(Ui.Label(card, "refusal", "", Look.SmallSize, pl.cardText, style: FontStyle.Bold), "profile.name_empty");
        refusal.At(0, fieldY - 105, 820, 60);
        refusal.node.SetActive(false);
        input.onValueChanged.AddListener(_ => refusal.node.SetActive(false));

        float buttons = note == null ? -220 : -280;
        var ok = L(Ui.Button(card, prefix + "_ok", "", color: pl.accent, textColor: pl.accentText), "profile.ok").At(200, buttons, 340, Look.ButtonHeight);
        var cancel = L(Ui.Button(card, prefix + "_cancel", "", () => ModalPopup.Hide(root), pl.button, pl.buttonText), "profile.cancel").At(-200, buttons, 340, Look.ButtonHeight);
        Ui.Outline(cancel.node, pl.outline, Look.Radius, 3);
        var popup = root.AddComponent<ModalPopup>();
        popup.card = card;
        popup.focus = input;
        root.SetActive(false);
        return new DialogParts(root, input, ok, popup, refusal);
    }

    /// <summary>The label shows its key's text and follows language changes.</summary>
    private static Text L(Text t, string key)
    {
        Localized.Bind(t, key);
        return t;
    }

    private static Button L(Button b, string key)
    {
        if (b.node.Find("Text")?.GetComponent<Text>() is { } t) Localized.Bind(t, key);
        return b;
    }

    /// <summary>Back to the menu that opened the screen.</summary>
    private static void Close(Node screen)
    {
        if (menu.me != null) menu.me.close_stat();
        else screen.SetActive(false);
    }

    private static void Open(DialogParts d, string text)
    {
        d.input.text = text;
        d.refusal.node.SetActive(false);
        d.popup.Open();
    }

    /// <summary>
    /// The pop-up of a rank-up, above every screen: the game waits behind it, and a tap (or Enter, or
    /// Escape) collects the reward and closes it.
    /// </summary>
    private static Node LevelUpPanel(Node canvas, profile p)
    {
        var root = Ui.Shield(canvas, "panel_new_level", new Color(0, 0, 0, 0.55f));
        root.AddComponent<Button>().onClick.AddListener(p.level_panel_clicked);
        var card = Ui.Panel(root, "card", Look.Panel).At(0, 0, 800, 720);
        L(Ui.Label(card, "title", "", Look.TitleSize, Look.Text, style: FontStyle.Bold), "profile.rank_up").At(0, 250, 720, 110);
        var badge = Ui.Picture(card, "badge", Art.Circle(), Look.Accent).At(0, 20, 280, 280);
        p.newLevel_rank = Ui.Number(Ui.Label(badge, "new_level_rank", "", 150, Look.Text, style: FontStyle.Bold));
        p.newLevel_rank.rectTransform.Stretch();
        L(Ui.Label(card, "hint", "", Look.SmallSize, Color.Hex("#4A5560")), "profile.collect").At(0, -240, 720, 130);
        var popup = root.AddComponent<ModalPopup>();
        popup.card = card;
        popup.pauses_game = true;
        popup.on_confirm = p.level_panel_clicked;
        popup.on_cancel = p.level_panel_clicked;
        root.SetActive(false);
        return root;
    }
}
