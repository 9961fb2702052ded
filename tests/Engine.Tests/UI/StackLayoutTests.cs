/*
 * Checks how a stack places its children along an axis with spacing, padding, alignment and
 * stretch, and how it can size itself to them. The first tests build loose nodes and call
 * LayoutNow directly; the last two put the stack in a headless host and rely on the layout done in
 * Step. Positions are compared through Edges, which measures a child from its parent's top left
 * corner whatever the pivots are.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class StackLayoutTests
{
    private static (Node parent, StackLayout stack) Stack(float w, float h, StackLayout.Axis axis)
    {
        var parent = new Node("stack");
        parent.rect.Place(0.5f, 0.5f, 0, 0, w, h);
        var s = parent.AddComponent<StackLayout>();
        s.axis = axis;
        return (parent, s);
    }

    private static Node Child(Node parent, string name, float w, float h, Vector2? pivot = null)
    {
        var c = parent.AddChild(name);
        // The odd offset puts the child where no layout would, so a correct position must come
        // from the stack.
        c.rect.Place(0.5f, 0.5f, 123, -45, w, h);
        if (pivot is { } p) c.rect.pivot = p;
        return c;
    }

    // Edges of a child in the parent's rect space measured from the parent's top left corner.
    private static (float left, float top, float right, float bottom) Edges(Node child)
    {
        var pr = child.parent!.rect.rect;
        var r = child.rect.rect;
        var lp = child.rect.localPosition;
        // localPosition is the child's pivot, and adding its rect gives the edges. Y points up, so
        // vertical distances are taken down from the parent's YMax: with YMax 500, a pivot at 370
        // and a child's YMax of 100, the top is 500 - 470 = 30.
        return (lp.X + r.X - pr.X, pr.YMax - (lp.Y + r.YMax), lp.X + r.XMax - pr.X, pr.YMax - (lp.Y + r.Y));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.2f, 0.9f)]
    public void A_vertical_stack_places_children_top_down_with_spacing_and_padding_whatever_their_pivot(float px, float py)
    {
        var (parent, s) = Stack(600, 1000, StackLayout.Axis.Vertical);
        s.spacing = 10;
        s.Padding(20, 30, 40, 50);
        s.align = 0;
        var a = Child(parent, "a", 200, 100, new Vector2(px, py));
        var hidden = Child(parent, "hidden", 200, 500);
        // An inactive child takes neither its 500 units nor a spacing, which is why b follows a
        // directly.
        hidden.SetActive(false);
        var b = Child(parent, "b", 300, 50, new Vector2(px, py));
        s.LayoutNow();

        var ea = Edges(a);
        var eb = Edges(b);
        Assert.Equal(20, ea.left, 3);
        Assert.Equal(30, ea.top, 3);
        Assert.Equal(130, ea.bottom, 3);
        Assert.Equal(140, eb.top, 3);
        Assert.Equal(190, eb.bottom, 3);
        Assert.Equal(20, eb.left, 3);
        // Top padding, a, one spacing, b and bottom padding: 240. Padding takes left, top, right,
        // bottom.
        Assert.Equal(30 + 100 + 10 + 50 + 50, s.ContentLength, 3);
    }

    [Fact]
    public void Alignment_and_stretch_place_children_across_the_stack()
    {
        var (parent, s) = Stack(600, 1000, StackLayout.Axis.Vertical);
        s.Padding(20, 0, 40, 0);
        var c = Child(parent, "c", 200, 100);
        s.align = 0.5f;
        s.LayoutNow();
        // Padding of 20 and 40 leaves 540 of the 600 width; centring a 200-wide child leaves 170
        // on each side, so it starts at 190.
        Assert.Equal(20 + (540 - 200) / 2f, Edges(c).left, 3);
        s.align = 1;
        s.LayoutNow();
        Assert.Equal(560, Edges(c).right, 3);
        // Stretch fills the padded width from 20 to 560, even though align is still 1.
        s.stretch = true;
        s.LayoutNow();
        var e = Edges(c);
        Assert.Equal(20, e.left, 3);
        Assert.Equal(560, e.right, 3);
    }

    [Fact]
    public void A_horizontal_stack_runs_left_to_right_and_nested_fitted_stacks_are_measured_after_their_own_layout()
    {
        var (parent, s) = Stack(1000, 400, StackLayout.Axis.Horizontal);
        s.spacing = 5;
        // Across a horizontal stack 0 means the bottom, where it means the left edge in a vertical
        // one.
        s.align = 0;
        s.padBottom = 10;
        var first = Child(parent, "first", 100, 50);
        var inner = Child(parent, "inner", 10, 300);
        var innerStack = inner.AddComponent<StackLayout>();
        innerStack.axis = StackLayout.Axis.Horizontal;
        innerStack.fitToContent = true;
        innerStack.spacing = 2;
        Child(inner, "x", 40, 20);
        Child(inner, "y", 60, 20);
        var last = Child(parent, "last", 70, 80);
        s.LayoutNow();

        // The inner stack fits itself to 40 + 2 + 60 = 102. It must do so before the outer one
        // measures it: with its first width of 10, the last child would start at 120 and not at
        // 212.
        Assert.Equal(102, inner.rect.size.X, 3);
        Assert.Equal(0, Edges(first).left, 3);
        Assert.Equal(105, Edges(inner).left, 3);
        Assert.Equal(105 + 102 + 5, Edges(last).left, 3);
        Assert.Equal(400 - 10, Edges(last).bottom, 3);
    }

    [Fact]
    public void Fit_to_content_sizes_the_node_and_an_ignored_child_keeps_its_place()
    {
        var (parent, s) = Stack(600, 10, StackLayout.Axis.Vertical);
        s.fitToContent = true;
        s.Padding(10);
        s.spacing = 4;
        Child(parent, "a", 100, 100);
        Child(parent, "b", 100, 60);
        var backdrop = Child(parent, "backdrop", 50, 50);
        backdrop.AddComponent<LayoutIgnore>();
        var before = backdrop.rect.anchoredPosition;
        s.LayoutNow();
        // The backdrop counts for nothing in the height of 184; as a normal child it would add its
        // 50 and another spacing of 4.
        Assert.Equal(10 + 100 + 4 + 60 + 10, parent.rect.size.Y, 3);
        Assert.Equal(before, backdrop.rect.anchoredPosition);
    }

    [Fact]
    public void The_layout_step_keeps_a_stack_in_order_when_a_child_appears()
    {
        Node? holder = null;
        using var host = TestBoot.Run(sc =>
        {
            var canvas = TestBoot.Canvas(sc);
            holder = canvas.AddChild("holder");
            holder.rect.Place(0.5f, 0.5f, 0, 0, 500, 800);
            holder.AddComponent<StackLayout>();
            Child(holder, "a", 100, 100);
        });
        // Lets the stack settle with one child first, so the next step has to notice the new one
        // without a call to LayoutNow.
        host.Step();
        var b = Child(holder!, "b", 100, 100);
        host.Step();
        // Directly below a, which is 100 high, as no spacing or padding is set.
        Assert.Equal(100, Edges(b).top, 3);
    }

    [Fact]
    public void The_layout_step_follows_a_child_that_grows_or_hides_inside_a_nested_stack()
    {
        Node? holder = null, inner = null, grow = null, after = null;
        using var host = TestBoot.Run(sc =>
        {
            var canvas = TestBoot.Canvas(sc);
            holder = canvas.AddChild("holder");
            holder.rect.Place(0.5f, 0.5f, 0, 0, 500, 800);
            holder.AddComponent<StackLayout>();
            inner = Child(holder, "inner", 400, 10);
            inner.AddComponent<StackLayout>().fitToContent = true;
            grow = Child(inner, "grow", 100, 50);
            after = Child(holder, "after", 100, 100);
        });
        host.Step();
        Assert.Equal(50, Edges(after!).top, 3);
        // The change is two levels down: the inner stack must refit to 120 and the outer one must
        // then move its next child, all within a single step.
        grow!.rect.sizeDelta = new Vector2(100, 120);
        host.Step();
        Assert.Equal(120, Edges(after!).top, 3);
        grow.SetActive(false);
        host.Step();
        // With its only child hidden the inner stack shrinks to nothing, so the next child moves
        // to the top.
        Assert.Equal(0, Edges(after!).top, 3);
    }
}
