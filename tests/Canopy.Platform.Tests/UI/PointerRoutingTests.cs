/*
 * Checks which button a pointer event reaches when buttons, widgets and canvases overlap, and how
 * window pixels map to canvas positions. A test builds its scene with UiFixture, queues clicks or
 * sets the pointer on World.Input, steps the world and reads the press counts or the hover. Later
 * siblings lie above earlier ones, children above their parents, and canvases are ordered by
 * SortOrder first. The topmost button under the pointer takes the click even when it is not
 * interactable.
 */
namespace Canopy.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Spans (540, 300) to (740, 400); most tests click at (600, 350), well inside it.
    /// </summary>
    private static readonly UiRect Middle = new(540, 300, 200, 100);

    [Fact]
    public void A_click_runs_the_actions_of_the_later_of_two_overlapping_buttons_only()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var below = ui.Button(canvas.Object, "below", Middle);
        var above = ui.Button(canvas.Object, "above", Middle);

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(0, ui.PressesOf(below));
        Assert.Equal(1, ui.PressesOf(above));
    }

    [Fact]
    public void A_child_button_is_on_top_of_a_button_on_its_parent()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var parent = ui.Button(canvas.Object, "parent", Middle);
        var child = ui.Button(parent.Object, "child", new UiRect(0, 0, 50, 50), Anchor.Center);

        // The child is centred in Middle and spans 615 to 665 across and 325 to 375 down. The
        // first click hits it, the second only the parent, and both are handled in the same frame.
        ui.World.Input.Click(640, 350);
        ui.World.Input.Click(560, 310);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(1, ui.PressesOf(child));
        Assert.Equal(1, ui.PressesOf(parent));
    }

    [Fact]
    public void A_hidden_button_never_gets_a_click_and_the_one_beneath_does()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var below = ui.Button(canvas.Object, "below", Middle);
        // Added after below, so the button in it would be on top if the panel were shown; the
        // panel has no widget of its own.
        var panel = ui.World.CreateObject("panel", canvas.Object);
        var hidden = ui.Button(panel, "hidden", Middle);
        panel.SetActive(false);

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(0, ui.PressesOf(hidden));
        Assert.Equal(1, ui.PressesOf(below));
    }

    [Fact]
    public void A_non_interactable_button_on_top_swallows_the_click()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var below = ui.Button(canvas.Object, "below", Middle);
        var locked = ui.Button(canvas.Object, "locked", Middle);
        // Switching the button off stops its own press but does not make it transparent to the
        // pointer.
        locked.Interactable = false;

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(0, ui.PressesOf(locked));
        Assert.Equal(0, ui.PressesOf(below));
    }

    [Fact]
    public void A_blocking_backdrop_stops_clicks_while_a_plain_image_lets_them_through()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var button = ui.Button(canvas.Object, "button", Middle);
        var overlay = ui.World.CreateObject("overlay", canvas.Object).AddComponent<ImageWidget>();
        // Stretched with no margins set, the image covers the whole canvas and therefore the
        // button.
        overlay.Anchor = Anchor.Stretch;

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);
        overlay.BlocksPointer = true;
        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        // The count covers both clicks: the first passed through the plain image and the second
        // was stopped once the flag was set.
        Assert.Equal(1, ui.PressesOf(button));
    }

    [Theory]
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    [InlineData(3, 3, "second")] // equal orders: the canvas later in the hierarchy is on top
    public void Canvas_sort_order_decides_which_canvas_gets_the_click(int firstOrder, int secondOrder, string expected)
    {
        var ui = new UiFixture();
        var first = ui.Button(ui.Canvas("first", firstOrder).Object, "first", Middle);
        var second = ui.Button(ui.Canvas("second", secondOrder).Object, "second", Middle);

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(expected == "first" ? 1 : 0, ui.PressesOf(first));
        Assert.Equal(expected == "second" ? 1 : 0, ui.PressesOf(second));
        // Canvases is ordered from back to front, so the last entry is the canvas that gets the
        // click.
        Assert.Equal(expected, ui.World.UI.Canvases[^1].Object.Name);
    }

    [Fact]
    public void A_hidden_canvas_is_not_drawn_and_gets_no_clicks()
    {
        var ui = new UiFixture();
        var back = ui.Canvas("back");
        var front = ui.Canvas("front", 10);
        var below = ui.Button(back.Object, "below", Middle);
        var above = ui.Button(front.Object, "above", Middle);
        front.Object.SetActive(false);

        ui.World.Input.Click(600, 350);
        ui.World.Step(FrameSteps.Dt);

        // The hidden canvas is missing from the list altogether, although its order of 10 would
        // put it in front.
        Assert.Equal([back], ui.World.UI.Canvases);
        Assert.Equal(1, ui.PressesOf(below));
        Assert.Equal(0, ui.PressesOf(above));
    }

    /// <summary>
    /// The button's centre is at (640, 350) on the reference canvas. At 1000 by 1000 that maps to
    /// 640 * 0.78125 = 500 across and 350 * 0.78125 + 218.75 = 492.19 down, hence the click at 492.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 525)]  // scale 1.5, the reference shape
    [InlineData(1000, 1000, 500, 492)]  // scale 0.78125, room above and below
    [InlineData(2560, 1080, 1280, 525)] // scale 1.5, room left and right
    public void Window_clicks_are_mapped_to_a_centred_button_at_any_window_shape(int width, int height, float x, float y)
    {
        var ui = new UiFixture();
        var button = ui.Button(ui.Canvas("canvas").Object, "button", new UiRect(0, -10, 200, 100), Anchor.Center);
        ui.World.Input.SetWindowSize(width, height);

        ui.World.Input.ClickWindow(x, y);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal(1, ui.PressesOf(button));
    }

    /// <summary>
    /// The near and far points lie a few pixels inside opposite window corners. At 1000 by 1000 a
    /// 20 unit button is about 15.6 pixels wide, so 8 falls near its middle.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 8, 8, 992, 992)]     // room above and below the reference shape
    [InlineData(2560, 1080, 12, 12, 2548, 1068)] // room left and right
    [InlineData(1280, 720, 10, 10, 1270, 710)]
    public void Corner_buttons_sit_in_the_windows_corners_and_a_full_window_button_covers_the_room_beside_the_reference_shape(
        int width, int height, float nearX, float nearY, float farX, float farY)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas").Object;
        var topLeft = ui.Button(canvas, "topLeft", new UiRect(0, 0, 20, 20), Anchor.TopLeft);
        var bottomRight = ui.Button(canvas, "bottomRight", new UiRect(0, 0, 20, 20), Anchor.BottomRight);
        // The fill button has to lie beneath the corner buttons: a later canvas of equal order
        // would be on top and take their clicks.
        var fillCanvas = ui.Canvas("fill", sortOrder: -1).Object;
        var fill = ui.Button(fillCanvas, "fill", default, Anchor.Stretch);
        ui.World.Input.SetWindowSize(width, height);

        ui.World.Input.ClickWindow(nearX, nearY);
        ui.World.Step(FrameSteps.Dt);
        ui.World.Input.ClickWindow(farX, farY);
        ui.World.Step(FrameSteps.Dt);
        // Misses both corner buttons. At 1000 by 1000 it lands at (500, 48), above the reference
        // shape, which starts at 218.75, so only a button that fills the whole window can be hit.
        ui.World.Input.ClickWindow(width * 0.5f, nearY + 40);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal((1, 1, 1), (ui.PressesOf(topLeft), ui.PressesOf(bottomRight), ui.PressesOf(fill)));
    }

    [Fact]
    public void A_canvas_that_follows_the_hud_scale_grows_about_the_windows_corners_and_its_buttons_are_hit_where_they_are_drawn()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("hud");
        // The option affects canvases that carry this flag; without it the button would span 1160
        // to 1260 across and the first click at 1135 would miss.
        canvas.ScalesWithHud = true;
        var corner = ui.Button(canvas.Object, "corner", new UiRect(-20, -20, 100, 100), Anchor.BottomRight);
        ui.World.PlayerOptions.Set(OptionKeys.HudScale, "1.25");
        ui.World.Input.SetWindowSize(1280, 720);

        // At 1.25 the button spans 125 window pixels from 25 pixels in from the corner.
        ui.World.Input.ClickWindow(1280 - 25 - 120, 720 - 25 - 120);
        ui.World.Step(FrameSteps.Dt);
        Assert.Equal(1, ui.PressesOf(corner));
        // The scaled button starts at 1280 - 25 - 125 = 1130, so this click at 1125 lies five
        // pixels outside its left edge and the count must stay at 1.
        ui.World.Input.ClickWindow(1280 - 25 - 130, 720 - 25 - 60);
        ui.World.Step(FrameSteps.Dt);
        Assert.Equal(1, ui.PressesOf(corner));
    }

    [Fact]
    public void A_click_arrives_once_and_its_actions_run_before_the_frame_hooks()
    {
        var ui = new UiFixture();
        var button = ui.Button(ui.Canvas("canvas").Object, "button", Middle);
        var probe = ui.World.CreateObject("probe").AddComponent<PressProbe>();
        probe.Button = button;
        // Shares the fixture's own dictionary, so the probe sees presses as they are counted.
        probe.Presses = ui.Presses;

        ui.World.Input.Click(600, 350);
        ui.World.Frames(3);

        Assert.Equal(1, ui.PressesOf(button));
        // The leading 1 shows that the action ran before onFrame in the same frame; the other two
        // show that later frames do not repeat the click.
        Assert.Equal([1, 1, 1], probe.Seen);
    }

    [Fact]
    public void Hover_follows_the_pointer_over_interactable_buttons()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var button = ui.Button(canvas.Object, "button", Middle);
        var locked = ui.Button(canvas.Object, "locked", new UiRect(0, 0, 100, 100));
        locked.Interactable = false;

        ui.World.Input.SetPointer(600, 350);
        ui.World.Step(FrameSteps.Dt);
        Assert.Same(button, ui.World.UI.Hovered);
        Assert.Equal(ButtonVisualState.Hover, button.VisualState);

        // This point is inside the locked button, so the hover is empty because that button is not
        // interactable, not because nothing is there.
        ui.World.Input.SetPointer(50, 50);
        ui.World.Step(FrameSteps.Dt);
        Assert.Null(ui.World.UI.Hovered);
        Assert.Equal(ButtonVisualState.Idle, button.VisualState);
        Assert.Equal(ButtonVisualState.Disabled, locked.VisualState);
    }

    /// <summary>
    /// Notes the press count of one button at each frame step. Button and Presses must be assigned
    /// before the world is stepped.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public ButtonWidget? Button;
        public Dictionary<ButtonWidget, int> Presses = new();
        public readonly List<int> Seen = new();

        /// <summary>
        /// The indexer throws if the button has no entry, so Presses must hold one by the time the
        /// first frame step runs.
        /// </summary>
        protected internal override void onFrame() => Seen.Add(Presses[Button!]);
    }
}
