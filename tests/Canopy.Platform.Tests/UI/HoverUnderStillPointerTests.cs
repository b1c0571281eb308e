/*
 * Checks that the hovered button is worked out anew when the interface changes and the pointer
 * does not. Each test places the pointer once at (600, 350), steps the world so that a button
 * becomes hovered, makes a change and steps again before reading UI.Hovered. The theory takes a
 * case name from Changes and uses it three times: to pick the expected button, to prepare the
 * scene and to make the change. A new case therefore needs its name in Changes and a branch in the
 * last switch.
 */
namespace Canopy.Platform.Tests.UI;

/// <summary>
/// The pointer stays where it is while the interface changes under it: the hover must follow every
/// change that can put another button, or none, under the pointer.
/// </summary>
public class HoverUnderStillPointerTests
{
    /// <summary>
    /// Spans 540 to 740 across and 300 to 400 down, so it holds the pointer at (600, 350).
    /// </summary>
    private static readonly UiRect Middle = new(540, 300, 200, 100);
    /// <summary>
    /// Lies clear of the pointer. Its top at 200 matters for reparenting: near, moved under far,
    /// lands at (540, 200 + 300), below the pointer; with a top at 0 it would not move at all.
    /// </summary>
    private static readonly UiRect Corner = new(0, 200, 100, 100);

    // Each case: a canvas with a button "near" in the middle, where the pointer rests, and a change
    // made after the first frame; then who should be hovered.
    public static TheoryData<string> Changes => new()
    {
        "button moved away",
        "button moved in",
        "parent widget moved away",
        "button hidden",
        "parent object hidden",
        "button shown",
        "button turned off",
        "button added on top",
        "blocking backdrop added on top",
        "blocking flag set",
        "button reparented away",
        "canvas sorted on top",
        "window resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Hover_follows_a_change_under_a_still_pointer(string change)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        // The holder fills the reference canvas from its origin, so near's offset inside it equals
        // its canvas position until the holder moves.
        var holder = ui.World.CreateObject("holder", canvas.Object).AddComponent<ImageWidget>();
        holder.Rect = new UiRect(0, 0, 1280, 720);
        var near = ui.Button(holder.Object, "near", Middle);
        var far = ui.Button(canvas.Object, "far", Corner);
        var front = ui.Canvas("front", sortOrder: 0);
        var frontButton = ui.Button(front.Object, "front button", Corner);
        // Null means nothing may be hovered. "button added on top" also starts as null here,
        // because its button exists only once the change is made.
        ButtonWidget? expected = change switch
        {
            "button moved in" or "button shown" => far,
            "canvas sorted on top" => frontButton,
            _ => null,
        };
        if (change == "button shown")
        {
            far.Rect = Middle;
            far.Object.SetActive(false);
        }
        // The back canvas draws over the front one until the front one is sorted on top.
        if (change == "canvas sorted on top")
        {
            // Equal orders would put the later canvas, front, on top, so the back one needs a
            // higher order for near to be hovered first.
            canvas.SortOrder = 1;
            frontButton.Rect = Middle;
        }

        ui.World.Input.SetPointer(600, 350);
        ui.World.Step(FrameSteps.Dt);
        // Every case must start from near being hovered, or an expected null could pass without
        // any hover having ended.
        Assert.Same(near, ui.World.UI.Hovered);

        switch (change)
        {
            case "button moved away": near.Rect = Corner; break;
            case "button moved in": far.Rect = Middle; break;
            // Moves near along with its parent, to a top of 500 + 300 = 800, while near's own Rect
            // stays the same.
            case "parent widget moved away": holder.Rect = new UiRect(0, 500, 1280, 720); break;
            case "button hidden": near.Object.SetActive(false); break;
            case "parent object hidden": holder.Object.SetActive(false); break;
            case "button shown": far.Object.SetActive(true); break;
            case "button turned off": near.Interactable = false; break;
            case "button added on top": expected = ui.Button(canvas.Object, "new", Middle); break;
            case "blocking backdrop added on top":
                var backdrop = ui.World.CreateObject("backdrop", canvas.Object).AddComponent<ImageWidget>();
                backdrop.Rect = new UiRect(0, 0, 1280, 720);
                backdrop.BlocksPointer = true;
                break;
            case "blocking flag set":
                var cover = ui.World.CreateObject("cover", canvas.Object).AddComponent<ImageWidget>();
                cover.Rect = new UiRect(0, 0, 1280, 720);
                // This extra step lets the hover settle with the cover in place but not blocking,
                // so that the flag is the only change before the last step.
                ui.World.Step(FrameSteps.Dt);
                Assert.Same(near, ui.World.UI.Hovered);
                cover.BlocksPointer = true;
                break;
            // Under the far button its offset counts from that button's corner, below the pointer.
            case "button reparented away": near.Object.SetParent(far.Object, keepWorldPose: false); break;
            case "canvas sorted on top": front.SortOrder = 2; break;
            // A smaller window draws the canvas smaller: the middle button is no longer under the same pixel.
            case "window resized": ui.World.Input.SetWindowSize(640, 360); break;
        }
        ui.World.Step(FrameSteps.Dt);

        Assert.Same(expected, ui.World.UI.Hovered);
    }

    [Fact]
    public void Hiding_a_plain_object_above_a_button_ends_its_hover()
    {
        var ui = new UiFixture();
        // The group carries no widget, so the change comes from a bare object in the hierarchy.
        var group = ui.World.CreateObject("group", ui.Canvas("canvas").Object);
        ui.Button(group, "button", Middle);
        ui.World.Input.SetPointer(600, 350);
        ui.World.Step(FrameSteps.Dt);
        Assert.NotNull(ui.World.UI.Hovered);

        group.SetActive(false);
        ui.World.Step(FrameSteps.Dt);
        Assert.Null(ui.World.UI.Hovered);
    }

    [Fact]
    public void A_button_turned_back_on_under_a_still_pointer_is_hovered_again()
    {
        var ui = new UiFixture();
        var button = ui.Button(ui.Canvas("canvas").Object, "button", Middle);
        ui.World.Input.SetPointer(600, 350);
        ui.World.Step(FrameSteps.Dt);

        // Turning the button off must first clear the hover; otherwise the last assertion could
        // pass on a hover that never ended.
        button.Interactable = false;
        ui.World.Step(FrameSteps.Dt);
        Assert.Null(ui.World.UI.Hovered);
        button.Interactable = true;
        ui.World.Step(FrameSteps.Dt);
        Assert.Same(button, ui.World.UI.Hovered);
    }

    [Fact]
    public void A_widget_without_children_moving_every_frame_leaves_the_hover_on_the_button_beneath()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("canvas");
        var button = ui.Button(canvas.Object, "button", Middle);
        var blip = ui.World.CreateObject("blip", canvas.Object).AddComponent<ImageWidget>();
        ui.World.Input.SetPointer(600, 350);
        for (var i = 0; i < 5; i++)
        {
            // The blip runs from x 560 to 600 over the button but covers only 320 to 330 down, so
            // it never reaches the pointer at 350.
            blip.Rect = new UiRect(560 + i * 10, 320, 10, 10);
            ui.World.Step(FrameSteps.Dt);
            Assert.Same(button, ui.World.UI.Hovered);
        }
    }
}
