using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// When no program takes a link (feedback mail, the store, more games), a short notice says so with the
/// address, and the address goes to the clipboard, so the player can still use it. It shows over the
/// screen of any scene, goes at a tap or after a while.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string CanvasName = "LinkNoticeCanvas";
    public const int SortingOrder = 31000;
    public const float ShownSeconds = 7f;

    public Text? address;

    /// <summary>Listens for links the platform could not open (once per session, at boot).</summary>
    public static void Install() => Application.urlNotOpened += Show;

    /// <summary>What a person would paste: a mail address without its subject, any other link whole.</summary>
    public static string AddressOf(string url)
    {
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return url;
        var rest = url["mailto:".Length..];
        int q = rest.IndexOf('?');
        return q >= 0 ? rest[..q] : rest;
    }

    public static void Show(string url)
    {
        var scene = SceneManager.activeScene;
        if (scene == null) return;
        string shown = AddressOf(url);
        Application.CopyToClipboard(shown);
        var notice = Find(scene) ?? Build(scene);
        if (notice.address != null) notice.address.text = shown;
        notice.node.SetActive(true);
        notice.node.SetAsLastSibling();
        notice.StopAllRoutines();
        notice.StartRoutine(notice.HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.SecondsRealtime(ShownSeconds);
        node.SetActive(false);
    }

    private static LinkNotice? Find(Scene scene)
    {
        foreach (var r in scene.Roots)
            if (r.name == CanvasName && !r.destroyed) return r.GetComponentInChildren<LinkNotice>(true);
        return null;
    }

    private static LinkNotice Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, CanvasName, SortingOrder);
        var t = MenuTheme.Current;
        var card = Ui.Panel(canvas, "link_notice", t.card, 40);
        card.rect.Place(0.5f, 0, 0, 260, 960, 360);
        card.GetComponent<Image>()!.raycastTarget = true;
        MenuKit.Outline(card, t.outline.WithAlpha(Math.Max(0.35f, t.outline.a)), 40);
        var n = card.AddComponent<LinkNotice>();
        card.AddComponent<Button>().onClick.AddListener(() => card.SetActive(false));
        MenuKit.Label(card, "link_notice_title", "links.not_opened", 46, t.cardText, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -70, 880, 110);
        n.address = MenuKit.Plain(card, "link_notice_address", "", 44, t.cardText, style: FontStyle.Bold);
        n.address.ellipsis = true;
        n.address.wrap = false;
        n.address.rectTransform.Place(0.5f, 1, 0, -175, 880, 60);
        MenuKit.Label(card, "link_notice_copied", "links.copied", 44, t.cardMuted).rectTransform.Place(0.5f, 0, 0, 70, 880, 110);
        return n;
    }
}
