/*
 * Checks the geometry of rect transforms: anchors, pivots, margins, nesting, reparenting and
 * sizing. The nodes are built inside the TestBoot.Run callback and kept in captured variables,
 * then measured in canvas units after it returns. The expected numbers rest on a canvas of 1080 ×
 * 1920 with its origin at the bottom left and y pointing up.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance, not per component, since rotation and scaling leave small float
    /// errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tol = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    private static Node Root(Scene s) => TestBoot.Canvas(s);

    /// <summary>
    /// The pivot lands at anchor × canvas size + anchoredPosition, and the corner lies pivot × size
    /// before it. Third row: 1080 - 100 = 980 and 1920 - 200 = 1720, then 980 - 0.5 × 200 = 880 and
    /// 1720 - 0.5 × 100 = 1670.
    /// </summary>
    [Theory]
    // anchor, pivot, anchoredPosition, size → canvas position of the pivot and of the rect's bottom-left corner
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 10f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 10f, 20f, 100f, 50f, 10f, 20f, -90f, -30f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, -100f, -200f, 200f, 100f, 980f, 1720f, 880f, 1670f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 80f, 300f, 120f, 540f, 80f, 390f, 80f)]
    public void Anchors_pivot_and_anchored_position_give_the_canvas_position(
        float ax, float ay, float px, float py, float x, float y, float w, float h,
        float posX, float posY, float cornerX, float cornerY)
    {
        Node? n = null;
        using var host = TestBoot.Run(s =>
        {
            n = Root(s).AddChild("n");
            n.rect.anchorMin = n.rect.anchorMax = new Vector2(ax, ay);
            n.rect.pivot = new Vector2(px, py);
            n.rect.anchoredPosition = new Vector2(x, y);
            n.rect.sizeDelta = new Vector2(w, h);
        });
        Near(new Vector2(posX, posY), n!.rect.position);
        Near(new Vector2(cornerX, cornerY), n.rect.GetWorldCorners()[0]);
        Near(new Vector2(w, h), n.rect.size);
    }

    [Fact]
    public void Stretching_insets_by_the_margins()
    {
        Node? n = null;
        using var host = TestBoot.Run(s =>
        {
            var panel = Root(s).AddChild("panel");
            panel.rect.Place(0.5f, 0.5f, 0, 0, 600, 400);
            n = panel.AddChild("n");
            n.rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        });
        // The centred panel spans x 240..840 and y 760..1160. Margins come off both sides: 600 -
        // 10 - 30 = 560 and 400 - 20 - 40 = 340. Corner 0 is the bottom left, corner 2 the top
        // right.
        Near(new Vector2(560, 340), n!.rect.size);
        var c = n.rect.GetWorldCorners();
        Near(new Vector2(240 + 10, 760 + 20), c[0]);
        Near(new Vector2(840 - 30, 1160 - 40), c[2]);
    }

    /// <summary>
    /// Goes down the chain from local to canvas, then back up through the setters and WorldToLocal,
    /// with rotation and uneven scale that would expose a wrong order of the matrix steps.
    /// </summary>
    [Fact]
    public void Nested_rotated_and_scaled_transforms_agree_both_ways()
    {
        Node? parent = null, child = null, grand = null;
        using var host = TestBoot.Run(s =>
        {
            parent = Root(s).AddChild("parent");
            parent.rect.Place(0.5f, 0.5f, 0, 0, 400, 200);
            parent.rect.localRotation = 90;
            parent.rect.localScale = new Vector2(2, 2);
            child = parent.AddChild("child");
            child.rect.Place(1f, 0.5f, 10, 0, 50, 50);   // at the parent's right edge, 10 further
            grand = child.AddChild("grand");
            grand.rect.Place(0.5f, 0.5f, 0, 5, 10, 10);
            grand.rect.localRotation = -45;
            grand.rect.localScale = new Vector2(0.5f, 3f);
        });
        // The parent's local +x is canvas +y (turned 90°), and every length doubles.
        Near(new Vector2(540, 960 + 2 * 210), child!.rect.position);
        // Child's local +y is canvas -x.
        Near(new Vector2(540 - 2 * 5, 960 + 2 * 210), grand!.rect.position);

        var target = new Vector2(123.5f, 1700.25f);
        // Setting a canvas position has to undo the rotation and scale of both ancestors to find
        // the matching anchored position.
        grand.rect.position = target;
        Near(target, grand.rect.position);
        Assert.True(grand.rect.WorldToLocal(grand.rect.worldCenter, out var local));
        Near(grand.rect.rect.Center, local);

        var p = new Vector2(600, 1000);
        child.rect.localPosition = new Vector2(-20, 30);
        Near(new Vector2(-20, 30), child.rect.localPosition);
        // localPosition is expressed in the parent's space, so the parent's matrix alone must
        // carry it to the child's canvas position.
        Near(Vector2.Transform(new Vector2(-20, 30), parent!.rect.localToWorld), child.rect.position);
        Assert.True(child.rect.WorldToLocal(p, out var lp));
        Near(p, Vector2.Transform(lp, child.rect.localToWorld));
    }

    [Fact]
    public void Reparenting_can_keep_the_canvas_position()
    {
        Node? a = null, b = null, n = null;
        using var host = TestBoot.Run(s =>
        {
            var root = Root(s);
            a = root.AddChild("a");
            a.rect.Place(0, 0, 200, 300, 100, 100);
            b = root.AddChild("b");
            b.rect.Place(1, 1, -200, -300, 100, 100);
            b.rect.localRotation = 30;
            b.rect.localScale = new Vector2(1.5f, 0.5f);
            n = a.AddChild("n");
            n.rect.Place(0.5f, 0.5f, 17, -9, 10, 10);
        });
        var before = n!.rect.position;
        // The node sits at (200 + 17, 300 - 9) = (217, 291). Its anchored offset must be worked
        // out anew, because the new parent has another place, rotation and scale.
        n.SetParent(b, keepWorldPosition: true);
        Near(before, n.rect.position);
        Assert.Equal(b, n.parent);
    }

    [Fact]
    public void Size_can_be_set_whatever_the_anchors()
    {
        Node? n = null;
        using var host = TestBoot.Run(s =>
        {
            n = Root(s).AddChild("n");
            n.rect.Anchor(0.1f, 0.2f, 0.6f, 0.4f);
        });
        n!.rect.SetSize(new Vector2(300, 100));
        Near(new Vector2(300, 100), n.rect.size);
        // The size is the anchor span plus sizeDelta. The anchors span 0.5 × 1080 = 540 by 0.2 ×
        // 1920 = 384, so a smaller size needs a negative sizeDelta of (-240, -284).
        Near(new Vector2(300 - 540, 100 - 384), n.rect.sizeDelta);
    }
}
