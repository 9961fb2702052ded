using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The power-up pages of the "dice" scene: the items panel (four stock rows with their use buttons, the
/// present button, the way to the ad options), the reward panel a grant shows in, the warning for a power-up
/// used outside a game, and the ad options panel with its two "not yet" boxes. The game screen's % button
/// opens the items panel; its power-up place gets the token template.
/// </summary>
public static class ItemsScreen
{
    private static readonly Color Gold = Color.Hex("#F2B544");

    /// <summary>Builds the pages; answers the items panel for the menu.</summary>
    public static Node Build(Node canvas)
    {
        var t = MenuTheme.Current;
        var holder = canvas.AddChild("items");
        holder.rect.Stretch();
        var manager = holder.AddComponent<item_manager>();
        manager.token_template = parent => PowerupToken.Create(parent, powerup.PowerUp.p5, 240);

        var page = Ui.Shield(canvas, "panel_items", t.dim);
        var items = page.AddComponent<ItemsPage>();
        var popup = page.AddComponent<ModalPopup>();
        popup.pauses_game = true;
        items.popup = popup;
        var card = MenuKit.Card(page, "items_card", t);
        card.rect.Place(0.5f, 0.5f, 0, 0, 1020, 1720);
        popup.card = card;
        MenuKit.Label(card, "items_title", "items.title", Look.TitleSize, t.cardText, style: FontStyle.Bold)
            .rectTransform.Place(0.5f, 1, 0, -95, 700, 110);
        Close(card, "items_close", items.close, t);

        var warning = Warning(canvas, t);
        for (int i = 0; i < item_manager.slots; i++)
            manager.item_vorrat[i] = Row(card, i, warning, t);

        var present = Ui.Panel(card, "present_button", Gold, t.radius);
        present.GetComponent<Image>()!.raycastTarget = true;
        present.rect.Place(0.5f, 1, 0, -1185, 920, 170);
        Ui.Picture(present, "present_icon", Gift(), t.accentText).rect.Place(0, 0.5f, 100, 0, 110, 110);
        var presentLabel = MenuKit.Label(present, "present_label", "items.present", 50, PowerupToken.Label, TextAnchor.MiddleLeft, FontStyle.Bold);
        presentLabel.rectTransform.Place(0.5f, 0.5f, 80, 0, 680, 140);
        present.AddComponent<Button>().onClick.AddListener(manager.load_present);
        present.AddComponent<RestingLabel>().Set(present.GetComponent<Image>()!, presentLabel, PowerupToken.Label, t.cardMuted);
        manager.spawnButton = present;

        var adsPage = AdOptions(canvas, t);
        var ads = MenuKit.Button(card, "items_ads", "items.ads", () => open_ad_options(adsPage), t, icon: Icon.Settings, textSize: 50);
        ads.button.node.rect.Place(0.5f, 1, 0, -1375, 920, 140);

        var hint = MenuKit.Label(card, "items_hint", "items.hint", Look.SmallSize, t.cardMuted);
        hint.rectTransform.Place(0.5f, 1, 0, -1565, 920, 200);

        page.SetActive(false);
        Reward(canvas, manager, t);
        WireGameScreen(canvas, items);
        return page;
    }

    private static void open_ad_options(Node page)
    {
        audi.playclip(audi.me?.wurf);
        page.SetAsLastSibling();
        ModalPopup.Show(page);
    }

    private static void Close(Node card, string name, Action onClick, MenuTheme t)
    {
        var close = Ui.Picture(card, name, Icons.Get(Icon.Close), t.cardText, raycast: true);
        close.rect.Place(1, 1, -85, -85, 124, 124);
        close.AddComponent<Button>().onClick.AddListener(onClick);
    }

    /// <summary>One stock row: the token, the description, the count, the use button, and the fire of an addition.</summary>
    private static powerup_panel Row(Node card, int i, Node warning, MenuTheme t)
    {
        var row = Ui.Panel(card, "item_row_" + i, t.cardText.WithAlpha(0.07f), t.radius);
        row.rect.Place(0.5f, 1, 0, -300 - i * 222, 920, 200);
        var panel = row.AddComponent<powerup_panel>();
        var token = PowerupToken.Create(row, (powerup.PowerUp)i, 160);
        token.node.rect.Place(0, 0.5f, 110, 0, 160, 160);
        token.nr = i;
        // The row's icon is not a prize: a tap on it takes nothing.
        token.clickable = false;
        panel.pup = token;
        var text = Ui.Label(row, "beschreibung", "", Look.SmallSize, t.cardText, TextAnchor.MiddleLeft);
        text.resizeTextMinSize = Look.SmallSize;
        text.rectTransform.Place(0.5f, 0.5f, -75, 0, 350, 170);
        panel.beschreibung = text;
        var count = Ui.Number(MenuKit.Plain(row, "item_count_" + i, "0", 70, t.cardText, style: FontStyle.Bold));
        count.rectTransform.Place(0.5f, 0.5f, 165, 0, 110, 110);
        panel.T_anzahl = count;
        var use = MenuKit.Button(row, "item_use_" + i, "items.use", panel.use_powerup, t, primary: true, textSize: 50);
        use.button.node.rect.Place(1, 0.5f, -135, 0, 240, 130);
        panel.warning = warning;
        var fire = row.AddChild("fire_" + i);
        fire.rect.Stretch();
        panel.fire = fire.AddComponent<PowerupFire>();
        fire.SetActive(false);
        if (profile.me is { } p && i < p.item_stock_labels.Length) p.item_stock_labels[i] = count;
        return panel;
    }

    private static Node Box(Node canvas, string name, string titleKey, string textKey, MenuTheme t, out Text text, out Node card)
    {
        var box = Ui.Shield(canvas, name, t.dim);
        var popup = box.AddComponent<ModalPopup>();
        card = MenuKit.Card(box, "card", t);
        card.rect.Place(0.5f, 0.5f, 0, 40, 900, 640);
        popup.card = card;
        MenuKit.Label(card, "title", titleKey, 64, t.cardText, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -90, 820, 100);
        text = textKey.Length > 0 ? MenuKit.Label(card, "text", textKey, 48, t.cardText) : MenuKit.Plain(card, "text", "", 48, t.cardText);
        text.rectTransform.Place(0.5f, 0.5f, 0, 30, 800, 260);
        var ok = MenuKit.Button(card, "ok", "items.ok", popup.Close, t, primary: true, textSize: 52);
        ok.button.node.rect.Place(0.5f, 0, 0, 100, 360, 140);
        popup.on_confirm = popup.Close;
        box.SetActive(false);
        return box;
    }

    private static Node Warning(Node canvas, MenuTheme t) => Box(canvas, "items_warning", "items.warning_title", "items.warning", t, out _, out _);

    /// <summary>The reward panel: the new token shows here and flies into its row; the back control waits for the end.</summary>
    private static void Reward(Node canvas, item_manager manager, MenuTheme t)
    {
        var panel = Ui.Shield(canvas, "panel_reward", t.dim);
        var popup = panel.AddComponent<ModalPopup>();
        popup.pauses_game = true;
        popup.on_cancel = manager.back_click;
        popup.on_confirm = manager.back_click;
        var card = MenuKit.Card(panel, "card", t);
        card.rect.Place(0.5f, 0.5f, 0, 40, 900, 860);
        popup.card = card;
        MenuKit.Label(card, "title", "items.reward_title", 64, t.cardText, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -95, 820, 110);
        var glow = Ui.Picture(card, "glow", Art.Circle(256), Gold.WithAlpha(0.25f));
        glow.rect.Place(0.5f, 0.5f, 0, 60, 330, 330);
        glow.AddComponent<Pulse>().amount = 0.08f;
        var wait = card.AddChild("item_waitlist");
        wait.rect.Place(0.5f, 0.5f, 0, 60, 260, 260);
        manager.item_waitlist = wait;
        MenuKit.Label(card, "note", "items.reward_note", Look.SmallSize, t.cardMuted).rectTransform.Place(0.5f, 0, 0, 250, 820, 64);
        var back = MenuKit.Button(card, "reward_back", "items.back", manager.back_click, t, primary: true, textSize: 52);
        back.button.node.rect.Place(0.5f, 0, 0, 110, 420, 140);
        // While the reward is shown the back control only asks to close at the end.
        var block = Ui.Panel(card, "back_block", t.card.WithAlpha(0.6f), t.radius);
        block.GetComponent<Image>()!.raycastTarget = true;
        block.rect.Place(0.5f, 0, 0, 110, 430, 150);
        block.AddComponent<Button>().onClick.AddListener(manager.back_click);
        block.SetActive(false);
        manager.back_block = block;
        manager.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The ad options: shorter videos and fewer ads, each with what it needs, its unlock button and its mark.</summary>
    private static Node AdOptions(Node canvas, MenuTheme t)
    {
        var page = Ui.Shield(canvas, "panel_werbung", t.dim);
        var popup = page.AddComponent<ModalPopup>();
        var ads = page.AddComponent<panel_werbung>();
        var card = MenuKit.Card(page, "card", t);
        card.rect.Place(0.5f, 0.5f, 0, 0, 1000, 1160);
        popup.card = card;
        MenuKit.Label(card, "title", "ads.title", Look.TitleSize, t.cardText, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -95, 700, 110);
        Close(card, "ads_close", popup.Close, t);
        (ads.kurzeVideo, ads.kurzeNeeds) = Option(card, "ads_short", "ads.short", "ads.short_note", -200, ads.kurzeWerbungclicked, t);
        (ads.lessAds_activated, ads.wenigerNeeds) = Option(card, "ads_fewer", "ads.fewer", "ads.fewer_note", -660, ads.wenigerWerbungclicked, t);
        ads.notKurzeWerbungInfo = Box(canvas, "notKurzeWerbungInfo", "ads.not_yet_title", "", t, out var shortText, out _);
        ads.notKurzeText = shortText;
        ads.notWenigerWerbungInfo = Box(canvas, "notWenigerWerbungInfo", "ads.not_yet_title", "", t, out var fewerText, out _);
        ads.notWenigerText = fewerText;
        // The page lies closed from the scene's start, so its start step runs here.
        ads.show_state();
        page.SetActive(false);
        return page;
    }

    private static (Node mark, Text needs) Option(Node card, string name, string titleKey, string noteKey, float top, Action onClick, MenuTheme t)
    {
        var box = Ui.Panel(card, name, t.cardText.WithAlpha(0.07f), t.radius);
        box.rect.Place(0.5f, 1, 0, top - 210, 920, 420);
        MenuKit.Label(box, "title", titleKey, 58, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold).rectTransform.Place(0.5f, 1, -40, -65, 780, 80);
        MenuKit.Label(box, "note", noteKey, Look.SmallSize, t.cardText, TextAnchor.UpperLeft).rectTransform.Place(0.5f, 1, 0, -175, 840, 120);
        // On the box's tint the muted grey falls just short; the card's text colour reads in every theme.
        var needs = MenuKit.Plain(box, "needs", "", Look.SmallSize, t.cardText, TextAnchor.MiddleLeft);
        needs.rectTransform.Place(0.5f, 0, -215, 85, 420, 110);
        var unlock = MenuKit.Button(box, name + "_unlock", "ads.unlock", onClick, t, primary: true, textSize: 48);
        unlock.button.node.rect.Place(1, 0, -215, 85, 370, 130);
        var mark = Ui.Panel(box, name + "_on", Look.Good, t.radius);
        mark.rect.Place(1, 1, -140, -65, 250, 84);
        Ui.Picture(mark, "check", Icons.Get(Icon.Check), Color.white).rect.Place(0, 0.5f, 40, 0, 50, 50);
        var on = MenuKit.Label(mark, "on", "ads.on", Look.SmallSize, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        on.rectTransform.Place(0, 0.5f, 70 + 85, 0, 170, 64);
        mark.SetActive(false);
        return (mark, needs);
    }

    /// <summary>The game screen's % button opens the items panel; its power-up place gets the template.</summary>
    private static void WireGameScreen(Node canvas, ItemsPage items)
    {
        var ui = UI_elements.me;
        if (ui?.powerUpButton is { } button)
        {
            var b = button.GetComponent<Button>() ?? button.AddComponent<Button>();
            b.onClick.AddListener(items.open);
        }
        if (ui?.powerup_place is { } place && ui.powerup_template == null)
        {
            var template = PowerupToken.Create(place, powerup.PowerUp.p5, Math.Max(96, place.rect.sizeDelta.X));
            template.node.name = "powerup_template";
            template.node.SetActive(false);
            ui.powerup_template = template.node;
        }
    }

    /// <summary>A present: a box with a ribbon and a bow, white.</summary>
    private static Sprite Gift() => Art.Cached("items_gift", () =>
    {
        using var r = new Raster(128, 128);
        var white = Color.white;
        r.Fill(Shape.Box(64, 84, 40, 32, 6), white);
        r.Fill(Shape.Box(64, 50, 46, 12, 5), white);
        r.Fill(Shape.Union(Shape.Box(64, 84, 7, 32), Shape.Box(64, 50, 7, 12)), Color.black, blend: Blend.Erase);
        r.Fill(Shape.Union(Shape.Ellipse(46, 30, 16, 10).Rotate(-25, 46, 30), Shape.Ellipse(82, 30, 16, 10).Rotate(25, 82, 30)).Onion(4.5f), white);
        return r.ToSprite("items_gift", uniform: white);
    });
}

/// <summary>
/// The present button's label while the button rests (its golden ground hidden): it lies on the card then,
/// so it takes the card's ink instead of the dark ink for the gold.
/// </summary>
public sealed class RestingLabel : Component
{
    private Image? ground;
    private Text? label;
    private Color onGround, onCard;

    public void Set(Image ground, Text label, Color onGround, Color onCard)
    {
        (this.ground, this.label, this.onGround, this.onCard) = (ground, label, onGround, onCard);
        Update();
    }

    public override void Update()
    {
        if (ground == null || label == null) return;
        var c = ground.enabled ? onGround : onCard;
        if (label.color != c) label.color = c;
    }
}
