/*
 * Checks when a renderer counts as visible and when its world bounds are worked out. Fixture sets
 * up a camera at z = 10 looking toward negative z and a crate at the origin; the tests then move,
 * hide, reparent or remodel things and call world.Step, because visibility speaks of the frame
 * last drawn. Hiding an object is the exception and tells at once. Bounds are worked out on
 * reading, not by the step, and are kept until the renderer moves or gets another model.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// The unit box is centred half a unit above the object's origin, so the bounds centres
    /// expected below are the object's position plus (0, 0.5, 0).
    /// </summary>
    private static readonly Model Crate =
        new ModelBuilder("crate").Box("body", Vector3.One, new Vector3(0, 0.5f, 0), Color.White).Build();

    private static (World, MeshRenderer) Fixture()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var cam = world.CreateObject("camera");
        cam.Position = new Vector3(0, 1, 10);
        cam.AddComponent<Camera>();
        var crate = world.CreateObject("crate");
        var r = crate.AddComponent<MeshRenderer>();
        r.Model = Crate;
        return (world, r);
    }

    [Fact]
    public void Renderer_in_front_of_a_camera_is_visible_and_stops_being_when_it_leaves_the_view()
    {
        var (world, r) = Fixture();
        // No frame has been drawn yet, though the crate already stands in view.
        Assert.False(r.IsVisible);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);

        r.Object.Position = new Vector3(0, 0, 30); // behind the camera
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(60, 0, 0); // far off to the side
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(0, 0, -2000); // beyond the far plane
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(3, 0, 0);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void Hidden_renderer_is_not_visible_at_once_and_again_after_it_is_shown()
    {
        var (world, r) = Fixture();
        world.Step(FrameSteps.Dt);
        r.Object.SetActive(false);
        Assert.False(r.IsVisible);
        // Read before the next step: hiding takes the renderer off the list at once.
        Assert.DoesNotContain(r, world.Rendering.Renderers);
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);
        r.Object.SetActive(true);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void Nothing_is_visible_without_a_shown_camera()
    {
        var (world, r) = Fixture();
        // The fixture's camera is the only one, so hiding it leaves no view at all.
        world.Rendering.Cameras[0].Object.SetActive(false);
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void A_child_of_a_moved_parent_is_culled_and_shown_again_where_the_parent_takes_it()
    {
        var (world, r) = Fixture();
        var parent = world.CreateObject("carrier");
        var holder = world.CreateObject("holder", parent);
        r.Object.SetParent(holder, keepWorldPose: false);
        r.Object.LocalPosition = new Vector3(1f, 0f, 0f);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);

        // Only the top of the chain moves, so the change must reach the crate two levels down,
        // whose own local position stays the same.
        parent.Position = new Vector3(0f, 0f, 30f); // behind the camera
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        // The child itself moves back in front while its parent stays behind the camera: still out of view.
        r.Object.LocalPosition = new Vector3(0f, 0f, -1f);
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        // Along z the chain adds up to 30 - 32 - 1 = -3, in front of the camera at 10.
        holder.LocalPosition = new Vector3(0f, 0f, -32f); // the middle object brings it back in front
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);
        Assert.Equal(new Vector3(0f, 0.5f, -3f), r.WorldBounds.Center);

        // The crate hangs 33 units from the parent toward negative z, so half a turn puts it at 30
        // + 33 = 63.
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // swings it round behind
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);
    }

    /// <summary>In its second frame moves its renderer behind the camera and shows another one in view; notes what both read after each frame's logic.</summary>
    private sealed class MidFrameMover : Component
    {
        public MeshRenderer Other = null!;
        public readonly List<(bool Own, bool Other)> Reads = new();

        protected internal override void onFrame()
        {
            // onAfterFrame adds one entry a frame, so the count is 1 only in the second frame's
            // onFrame and the change is made once.
            if (Reads.Count != 1) return;
            Object.Position = new Vector3(0, 0, 30);
            Other.Object.SetActive(true);
        }

        /// <summary>
        /// Runs after onFrame's move in the same frame, so the second entry shows that a read still
        /// gives the earlier frame's answer.
        /// </summary>
        protected internal override void onAfterFrame() => Reads.Add((GetComponent<MeshRenderer>()!.IsVisible, Other.IsVisible));
    }

    [Fact]
    public void A_read_in_a_frame_tells_what_was_drawn_last_frame_not_where_things_stand_now()
    {
        var (world, r) = Fixture();
        var other = world.CreateObject("other crate");
        other.AddComponent<MeshRenderer>().Model = Crate;
        other.SetActive(false);
        // The mover sits on r's object so that its GetComponent finds r. Other must be set before
        // the first step, whose onAfterFrame reads it.
        var mover = r.Object.AddComponent<MidFrameMover>();
        mover.Other = other.GetComponent<MeshRenderer>()!;

        for (var i = 0; i < 4; i++) world.Step(FrameSteps.Dt);

        // Nothing was drawn before the first frame; what the second frame moves and shows changes the answers a frame later.
        Assert.Equal([(false, false), (true, false), (false, true), (false, true)], mover.Reads);
    }

    [Fact]
    public void Unmoved_renderers_bounds_are_not_worked_out_again_moved_ones_are_once_a_frame_when_read()
    {
        var (world, r) = Fixture();
        var still = world.CreateObject("still crate").AddComponent<MeshRenderer>();
        still.Model = Crate;
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible && still.IsVisible);
        // Counts are taken after the first reads, so the work for the starting bounds is already
        // in them.
        var stillCount = still.BoundsComputed;
        var movedCount = r.BoundsComputed;

        for (var i = 1; i <= 5; i++)
        {
            r.Object.Position = new Vector3(i * 0.1f, 0f, 0f);
            world.Step(FrameSteps.Dt);
            // r is read twice a frame, yet its count may rise only once a frame, by 5 in all.
            Assert.True(r.IsVisible && r.IsVisible && still.IsVisible);
        }

        Assert.Equal(stillCount, still.BoundsComputed);
        Assert.Equal(movedCount + 5, r.BoundsComputed);

        // Moved but not read: nothing is worked out.
        for (var i = 6; i <= 8; i++)
        {
            r.Object.Position = new Vector3(i * 0.1f, 0f, 0f);
            world.Step(FrameSteps.Dt);
        }
        Assert.Equal(movedCount + 5, r.BoundsComputed);
        r.Object.Position = new Vector3(0.5f, 0f, 0f);
        world.Step(FrameSteps.Dt);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), r.WorldBounds.Center);
        Assert.True(r.IsVisible && still.IsVisible);
    }

    [Fact]
    public void A_new_model_gives_new_bounds_without_a_move()
    {
        var (world, r) = Fixture();
        world.Step(FrameSteps.Dt);
        var tall = new ModelBuilder("tower").Box("body", new Vector3(1f, 10f, 1f), new Vector3(0f, 5f, 0f), Color.White).Build();

        r.Model = tall;

        // Read without a step or a move in between, so setting the model must itself drop the kept
        // bounds.
        Assert.Equal(10f, r.WorldBounds.Size.Y, 3);
    }

    [Fact]
    public void Many_renderers_moving_and_leaving_are_each_visible_exactly_when_their_bounds_meet_the_view()
    {
        var (world, first) = Fixture();
        var random = new Random(3);
        var renderers = new List<MeshRenderer> { first };
        for (var i = 0; i < 300; i++)
        {
            var o = world.CreateObject($"crate{i}");
            o.Position = new Vector3(random.Next(-80, 80), random.Next(-5, 5), random.Next(-120, 40));
            var r = o.AddComponent<MeshRenderer>();
            // Indexes 0, 17, 34 and so on, 18 of the 300, start without a model and must stay
            // unseen until the default case below gives them one.
            r.Model = i % 17 == 0 ? null : Crate;
            renderers.Add(r);
        }
        var camera = world.Rendering.Cameras[0];

        for (var frame = 0; frame < 40; frame++)
        {
            // The last frame's angle is 39 * 0.15 = 5.85 radians, nearly a full circle, so the
            // view sweeps over crates on all sides.
            camera.Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.15f);
            for (var n = 0; n < 5; n++)
            {
                var r = renderers[random.Next(renderers.Count)];
                // A removed object is not changed again, but its renderer stays in the list and is
                // still checked below.
                if (r.Object.IsRemoved) continue;
                switch (random.Next(4))
                {
                    case 0: r.Object.Position += new Vector3(random.Next(-20, 20), 0f, random.Next(-20, 20)); break;
                    case 1: r.Object.SetActive(!r.Object.ActiveSelf); break;
                    case 2: world.Remove(r.Object); break;
                    default: r.Model = r.Model is null ? Crate : null; break;
                }
            }
            world.Step(FrameSteps.Dt);

            // Taken after the step with the camera unmoved since, so this is the view the frame
            // was drawn with.
            var view = camera.GetFrustum();
            foreach (var r in renderers)
            {
                // WorldBounds comes last, so it is read only for a shown renderer that has a
                // model.
                var expected = r.Object.IsShown && r.Model is not null && view.Intersects(r.WorldBounds);
                Assert.True(expected == r.IsVisible, $"frame {frame}: {r.Object.Name} at {r.Object.Position} visible {r.IsVisible}, expected {expected}");
            }
        }
    }
}

