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

        var screen = Ui.Shield(holder, "panel_profile", Look.Background);
        p.profile_screen = screen;
        L(Ui.Label(screen, "profile_title", "", Look.TitleSize, Look.TextLight, style: FontStyle.Bold), "menu.profile").node.At(0, 840, 900, 110);

        // A little apart from the statistics below, so the two cards do not read as one.
        var card = Ui.Panel(screen, "profile_card", Look.Panel).At(0, 560, 960, 380);
        p.NameText = Ui.Label(card, "profile_name", "", 64, Look.Text, style: FontStyle.Bold).At(0, 120, 880, 96);
        p.myIDtext = Ui.Label(card, "profile_id", "", Look.SmallSize, Look.Muted).At(0, 40, 880, 60);
        p.outgame_ladebalken = RankBarOn(card, "profile_rankbar").At(30, -100, 820, 120);

        var stats = Ui.Panel(screen, "profile_stats", Look.Panel).At(0, -60, 960, 800);
        for (int row = 0; row < 8; row++)
        {
            float y = 350 - row * 100;
            L(Ui.Label(stats, "profile_caption" + row, "", Look.SmallSize, Look.Muted, TextAnchor.MiddleLeft), row_captions[row]).At(-210, y, 480, 90);
            p.textA[row] = Ui.Number(Ui.Label(stats, "profile_a" + row, "", Look.BodySize, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold).At(130, y, 200, 90));
            p.textB[row] = Ui.Number(Ui.Label(stats, "profile_b" + row, "", Look.BodySize, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold).At(340, y, 200, 90));
        }

        var rename = Dialog(screen, "dialog_rename", "profile.new_name", null, "rename");
        var fresh = Dialog(screen, "dialog_new_profile", "profile.new_profile", "profile.new_profile_note", "new_profile");
        p.change_name_inputfield = rename.input;
        p.name_inputfield = fresh.input;

        L(Ui.Button(screen, "button_rename", "", () => Open(rename, PlayerNames.Stored("Name"))), "profile.rename").At(-235, -590, 440, Look.ButtonHeight);
        L(Ui.Button(screen, "button_new_profile", "", () => Open(fresh, "")), "profile.new_profile").At(235, -590, 440, Look.ButtonHeight);
        L(Ui.Button(screen, "button_profile_close", "", () => Close(screen), Look.PanelDark), "menu.back").At(0, -770, 600, Look.ButtonHeight);

        rename.ok.onClick.AddListener(() => { p.name_changed(); ModalPopup.Hide(rename.root); });
        fresh.ok.onClick.AddListener(() => { p.confirm_new_profile(); ModalPopup.Hide(fresh.root); });
        rename.popup.on_confirm = rename.ok.onClick.Invoke;
        fresh.popup.on_confirm = fresh.ok.onClick.Invoke;
        screen.SetActive(false);

        p.newLevel_panel = LevelUpPanel(canvas, p);
        return p;
    }

    /// <summary>A rank bar: rounded track, filled bar, caption over it and the rank badge at its left end.</summary>
    public static RankBar RankBarOn(Node parent, string name)
    {
        var track = Ui.Panel(parent, name, Look.PanelDark, 40);
        var bar = track.AddComponent<RankBar>();
        // The fill grows in width inside the track's margin and keeps its rounded ends.
        var area = Ui.Group(track, "fill_area");
        area.rect.Stretch(8, 8, 8, 8);
        var fill = Ui.Panel(area, "fill", Look.Accent, 40);
        fill.rect.Stretch();
        var progress = track.AddComponent<ProgressBar>();
        progress.fillMode = ProgressBar.FillMode.Width;
        progress.fill = fill.GetComponent<Image>()!;
        bar.bar = progress;
        bar.caption = Ui.Label(track, "caption", "", Look.SmallSize, Look.TextLight, style: FontStyle.Bold);
        bar.caption.rectTransform.Stretch(90, 0, 20, 0);

        var badge = Ui.Picture(track, "rank_badge", Art.Circle(), Look.AccentDark);
        badge.rect.anchorMin = badge.rect.anchorMax = new Vector2(0, 0.5f);
        badge.rect.sizeDelta = new Vector2(150, 150);
        badge.rect.anchoredPosition = Vector2.Zero;
        bar.rank_badge = Ui.Number(Ui.Label(badge, "rank", "", 64, Look.TextLight, style: FontStyle.Bold));
        bar.rank_badge.rectTransform.Stretch();
        return bar;
    }

    private sealed record DialogParts(Node root, InputField input, Button ok, ModalPopup popup);

    private static DialogParts Dialog(Node screen, string name, string title, string? note, string prefix)
    {
        var root = Ui.Shield(screen, name, new Color(0, 0, 0, 0.6f));
        var card = Ui.Panel(root, "card", Look.Panel).At(0, 150, 920, note == null ? 560 : 700);
        float top = note == null ? 190 : 260;
        L(Ui.Label(card, "title", "", 60, Look.Text, style: FontStyle.Bold), title).At(0, top, 820, 90);
        if (note != null) L(Ui.Label(card, "note", "", Look.SmallSize, Look.Muted), note).At(0, top - 110, 820, 110);

        var field = Ui.Panel(card, prefix + "_input", Color.white, 24).At(0, note == null ? 40 : -10, 780, 130);
        var input = field.AddComponent<InputField>();
        input.characterLimit = profile.max_name_length;
        input.textComponent = Ui.Label(field, "text", "", Look.BodySize, Look.Text, TextAnchor.MiddleLeft);
        input.textComponent.rectTransform.Stretch(30, 0, 30, 0);
        input.placeholder = L(Ui.Label(field, "placeholder", "", Look.BodySize, Look.Muted, TextAnchor.MiddleLeft), "profile.your_name");
        input.placeholder.rectTransform.Stretch(30, 0, 30, 0);
        input.Dressed(Look.Text, Look.Accent);

        float buttons = note == null ? -170 : -230;
        var ok = L(Ui.Button(card, prefix + "_ok", "", color: Look.Good), "profile.ok").At(200, buttons, 340, Look.ButtonHeight);
        L(Ui.Button(card, prefix + "_cancel", "", () => ModalPopup.Hide(root), Look.Muted), "profile.cancel").At(-200, buttons, 340, Look.ButtonHeight);
        var popup = root.AddComponent<ModalPopup>();
        popup.card = card;
        popup.focus = input;
        root.SetActive(false);
        return new DialogParts(root, input, ok, popup);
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
        p.newLevel_rank = Ui.Number(Ui.Label(badge, "new_level_rank", "", 150, Look.TextLight, style: FontStyle.Bold));
        p.newLevel_rank.rectTransform.Stretch();
        L(Ui.Label(card, "hint", "", Look.SmallSize, Look.Muted), "profile.collect").At(0, -250, 720, 80);
        var popup = root.AddComponent<ModalPopup>();
        popup.card = card;
        popup.pauses_game = true;
        popup.on_confirm = p.level_panel_clicked;
        popup.on_cancel = p.level_panel_clicked;
        root.SetActive(false);
        return root;
    }
}
