/*
 * Rebuilds a node and its visible children under another parent by walking the template depth
 * first. It carries over looks and placement, not behaviour.
 */
using Engine;

namespace DiceGames;

/// <summary>Copies a template element (placement, pictures, labels, children) under a new parent.</summary>
internal static class NodeCopy
{
    public static Node Of(Node template, Node parent)
    {
        var n = parent.AddChild(template.name);
        var s = template.rect;
        var d = n.rect;
        // Anchors and offsets are copied as they stand, so a stretched template takes its size
        // from the new parent.
        d.anchorMin = s.anchorMin;
        d.anchorMax = s.anchorMax;
        d.pivot = s.pivot;
        d.anchoredPosition = s.anchoredPosition;
        d.sizeDelta = s.sizeDelta;
        d.localScale = s.localScale;
        d.localEulerAngles = s.localEulerAngles;
        foreach (var c in template.Components)
        {
            // Component types without a case are dropped: a copied button keeps its picture and
            // caption but has no click.
            switch (c)
            {
                case Image i:
                    var ni = n.AddComponent<Image>();
                    ni.sprite = i.sprite;
                    ni.color = i.color;
                    ni.type = i.type;
                    ni.preserveAspect = i.preserveAspect;
                    ni.raycastTarget = i.raycastTarget;
                    ni.fillMethod = i.fillMethod;
                    ni.fillAmount = i.fillAmount;
                    break;
                case Text t:
                    var nt = n.AddComponent<Text>();
                    nt.text = t.text;
                    nt.fontSize = t.fontSize;
                    nt.fontStyle = t.fontStyle;
                    nt.alignment = t.alignment;
                    nt.color = t.color;
                    nt.wrap = t.wrap;
                    nt.resizeTextForBestFit = t.resizeTextForBestFit;
                    nt.resizeTextMinSize = t.resizeTextMinSize;
                    nt.resizeTextMaxSize = t.resizeTextMaxSize;
                    nt.raycastTarget = t.raycastTarget;
                    break;
            }
        }
        // Hidden children are left out with all they hold. The parent must lie outside the
        // template, or this walk would meet the copy it is making.
        foreach (var ch in template.Children)
            if (ch.active) Of(ch, n);
        return n;
    }
}
