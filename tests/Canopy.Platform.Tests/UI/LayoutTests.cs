/*
 * Checks the arithmetic that places widgets: fitting the 1280 by 720 reference canvas into a
 * window, anchoring a rect within its parent, and resolving nested widgets. The first three tests
 * call CanvasLayout.For and Widget.Resolve directly with plain numbers; the nesting test builds a
 * small object tree and reads ResolvedRect. The last two check that sliders and images keep the
 * value they were given and clamp only what they display.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the space left over is split evenly.
    /// For 1000 by 1000 that is 0.78125, a height of 562.5 and an offset of (1000 - 562.5) / 2 =
    /// 218.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(1000, 1000, 0.78125, 0, 218.75)]
    [InlineData(2560, 1080, 1.5, 320, 0)]
    [InlineData(640, 720, 0.5, 0, 180)]
    public void The_reference_canvas_is_scaled_uniformly_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var layout = CanvasLayout.For(w, h);

        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), layout.Offset);
        Assert.Equal(new Vector2(640, 360), layout.ToReference(layout.ToWindow(new Vector2(640, 360))));
    }

    /// <summary>
    /// The anchor picks the resting place and the offset is added, rightwards and downwards for
    /// every anchor: TopRight gives 1280 - 100 + 10 = 1190, Center gives (720 - 50) / 2 + 20 = 355.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 10, 20)]
    [InlineData(Anchor.Top, 600, 20)]
    [InlineData(Anchor.TopRight, 1190, 20)]
    [InlineData(Anchor.Left, 10, 355)]
    [InlineData(Anchor.Center, 600, 355)]
    [InlineData(Anchor.Right, 1190, 355)]
    [InlineData(Anchor.BottomLeft, 10, 690)]
    [InlineData(Anchor.Bottom, 600, 690)]
    [InlineData(Anchor.BottomRight, 1190, 690)]
    public void A_widget_hangs_on_its_anchor_point_with_its_offset(Anchor anchor, float x, float y)
    {
        var resolved = Widget.Resolve(new UiRect(10, 20, 100, 50), anchor, CanvasLayout.ReferenceRect);

        Assert.Equal(new UiRect(x, y, 100, 50), resolved);
    }

    [Fact]
    public void A_stretched_widget_fills_its_parent_inside_its_margins()
    {
        // X and Y act as margins on both sides: 100 + 24 = 124 for the corner, 1080 - 48 = 1032
        // and 520 - 48 = 472 for the size.
        Assert.Equal(new UiRect(124, 124, 1032, 472), Widget.Resolve(new UiRect(24, 24, 0, 0), Anchor.Stretch, new UiRect(100, 100, 1080, 520)));
    }

    [Fact]
    public void Nested_widgets_resolve_through_the_nearest_widget_above_them()
    {
        var world = FrameSteps.Empty();
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas.Object).AddComponent<PanelWidget>();
        panel.Rect = new UiRect(0, 0, 400, 300);
        panel.Anchor = Anchor.Center;
        var group = world.CreateObject("group", panel.Object); // no widget: passes its parent's rect on
        var label = world.CreateObject("label", group).AddComponent<TextLabel>();
        label.Rect = new UiRect(-10, -10, 100, 40);
        label.Anchor = Anchor.BottomRight;

        // The panel is centred at (1280 - 400) / 2 = 440 and (720 - 300) / 2 = 210. The label
        // hangs on its bottom right corner: 440 + 400 - 100 - 10 = 730 and 210 + 300 - 40 - 10 =
        // 460.
        Assert.Equal(new UiRect(440, 210, 400, 300), panel.ResolvedRect);
        Assert.Equal(new UiRect(730, 460, 100, 40), label.ResolvedRect);
        Assert.Same(canvas, label.Canvas);
    }

    /// <summary>
    /// Value returns 150 or -5 unchanged, and only DisplayedValue is held between MinValue and
    /// MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 150, 150, 100)]
    [InlineData(0, 100, -5, -5, 0)]
    [InlineData(0, 100, 42.5, 42.5, 42.5)]
    public void A_slider_keeps_its_value_as_set_and_displays_it_clamped(float min, float max, float value, float stored, float shown)
    {
        var world = FrameSteps.Empty();
        var slider = world.CreateObject("bar").AddComponent<SliderWidget>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;

        Assert.Equal(stored, slider.Value);
        Assert.Equal(shown, slider.DisplayedValue);
    }

    /// <summary>
    /// The drawn fill is limited to the range 0 to 1, while FillAmount gives back exactly what was
    /// set.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void An_image_keeps_its_fill_amount_as_set_and_draws_it_clamped(float fill, float drawn)
    {
        var world = FrameSteps.Empty();
        var image = world.CreateObject("image").AddComponent<ImageWidget>();
        image.FillAmount = fill;

        Assert.Equal(fill, image.FillAmount);
        Assert.Equal(drawn, image.DisplayedFill);
    }
}
