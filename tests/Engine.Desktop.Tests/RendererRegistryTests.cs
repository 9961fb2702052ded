/*
 * Checks how the renderer finds the draw function for a graphic's type, falling back to a base
 * type's drawer. Registrations are static and outlive a test, so the tests use private types of
 * their own.
 */
using Engine;

namespace Engine.Desktop.Tests;

public class RendererRegistryTests
{
    private class Gauge : Graphic { }
    private sealed class RoundGauge : Gauge { }
    private sealed class Unknown : Graphic { }

    [Fact]
    public void Image_and_text_have_drawers_and_other_graphics_need_one()
    {
        Assert.True(Renderer.HasDrawer(typeof(Image)));
        Assert.True(Renderer.HasDrawer(typeof(Text)));
        Assert.False(Renderer.HasDrawer(typeof(Unknown)));
    }

    [Fact]
    public void A_drawer_serves_subclasses_until_they_get_their_own()
    {
        var calls = new List<string>();
        Renderer.Register<Gauge>((g, c) => calls.Add("gauge"));
        Renderer.Resolve(typeof(RoundGauge))!(new RoundGauge(), null!);
        // Resolving RoundGauge before this line matters: the new drawer must win even after the
        // base type's one has already been handed out.
        Renderer.Register<RoundGauge>((g, c) => calls.Add("round"));
        Renderer.Resolve(typeof(RoundGauge))!(new RoundGauge(), null!);
        Renderer.Resolve(typeof(Gauge))!(new Gauge(), null!);
        Assert.Equal(new[] { "gauge", "round", "gauge" }, calls);
    }
}
