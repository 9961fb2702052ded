using Engine;

namespace DiceGames;

/// <summary>
/// The simulated network's full-screen house ads in the app's look: a rounded card on the dimmed game with the
/// 10000 logo and the mascot, the ad's title and text (a rewarded video tells what watching it wins), a ring
/// that empties as the countdown runs with the seconds under it, and a round close control in the corner.
/// </summary>
public static class HouseAdLook
{
    public static HouseAd Build(HouseAdRequest r)
    {
        var root = r.canvas.AddChild(Ads.OverlayName);
        root.rect.Stretch();
        // The dim ground takes every tap that misses the ad, so nothing below reacts.
        root.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.92f);

        var card = Ui.Panel(root, "Panel", MiniGameKit.Ground, 56);
        card.GetComponent<Image>()!.raycastTarget = true;
        card.rect.Place(0.5f, 0.5f, 0, -20, 920, 1340);
        card.AddComponent<Button>().onClick.AddListener(r.click);
        Ui.Outline(card, MiniGameKit.Accent.WithAlpha(0.6f), 56, 5);

        bool yatzi = _GameVersion.EditionOf(_GameVersion.build_edition).game == _GameVersion.GameType._Yatzi;
        var logo = Ui.Picture(card, "logo", yatzi ? Logos.Yatzi() : Logos.TenThousand(0));
        logo.rect.Place(0.5f, 1, -40, -210, 640, 320);
        if (!yatzi)
        {
            var word = MenuKit.Plain(logo, "word", "10000", 110, Color.white, style: FontStyle.Bold);
            var area = Logos.TitleArea(0);
            word.rectTransform.anchorMin = new(area.X, area.Y);
            word.rectTransform.anchorMax = new(area.X + area.Width, area.Y + area.Height);
            word.rectTransform.sizeDelta = default;
        }
        var mascot = Ui.Picture(card, "mascot", Logos.Mascot());
        mascot.rect.Place(0.5f, 1, 300, -330, 200, 200);
        mascot.rect.localRotation = -8;

        var identity = GameBoot.App;
        var title = MenuKit.Plain(card, "Title", AppIdentity.Say(r.rewarded ? identity.RewardedAdTitle : identity.HouseAdTitle), 84, MiniGameKit.TileText,
            style: FontStyle.Bold);
        title.rectTransform.Place(0.5f, 1, 0, -520, 820, 120);
        string body = r.testMode ? $"Test ad ({r.unitId})" : r.rewarded ? Localization.Get("ads.house_reward") : AppIdentity.Say(identity.HouseAdBody);
        var text = MenuKit.Plain(card, "Body", body, 52, MiniGameKit.Muted);
        text.rectTransform.Place(0.5f, 1, 0, -700, 800, 220);

        var ring = Ui.Picture(card, "ring_track", Art.Ring(256, 22), Color.white.WithAlpha(0.14f));
        ring.rect.Place(0.5f, 0, 0, 330, 220, 220);
        var fill = Ui.Picture(ring, "ring", Art.Ring(256, 22), MiniGameKit.Accent);
        fill.rect.Stretch();
        var img = fill.GetComponent<Image>()!;
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = Image.Origin.Top;
        var icon = Ui.Picture(ring, "icon", r.rewarded ? Icons.Get(Icon.Star) : Icons.Get(Icon.Dice), MiniGameKit.Accent);
        icon.rect.Stretch(60, 60, 60, 60);
        ring.AddComponent<HouseAdCountdown>().ring = img;
        ring.GetComponent<HouseAdCountdown>()!.seconds = r.seconds;
        var countdown = MenuKit.Plain(card, "Countdown", "", 48, MiniGameKit.TileText);
        countdown.rectTransform.Place(0.5f, 0, 0, 120, 800, 80);

        var close = Ui.Picture(root, Ads.CloseName, Art.Circle(256), Color.black.WithAlpha(0.75f), raycast: true);
        close.rect.Place(1, 1, -120, -120, 190, 190);
        close.AddComponent<Button>().onClick.AddListener(r.close);
        Ui.Picture(close, "edge", Art.Ring(256, 10), Color.white.WithAlpha(0.5f)).rect.Stretch();
        var closeLabel = MenuKit.Plain(close, "Text", AppIdentity.Say(identity.AdSkip), 44, Color.white, style: FontStyle.Bold);
        closeLabel.rectTransform.Stretch(14, 14, 14, 14);
        return new HouseAd(root, countdown, closeLabel);
    }
}
