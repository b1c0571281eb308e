/*
 * Checks when still renderers are merged into per-cell chunks and when they leave them. In a
 * frame, shown renderers go through StaticSet.Track, then EndFrame drops those not tracked. Track
 * returns false when a renderer has to be drawn on its own, and Dirty marks a chunk whose contents
 * have changed. xUnit creates a new instance for each test case, so the world, the set and the
 * frame counter start afresh.
 */
using System.Numerics;
using Canopy.Desktop.Rendering;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Rendering;

public class StaticSetTests
{
    private static readonly Model Crate = new ModelBuilder("crate").Box("box", Vector3.One, Vector3.Zero, Color.White).Build();

    private readonly World _world = new(new WorldOptions { StartScene = -1 });
    private readonly StaticSet _set = new();
    /// <summary>
    /// Shared by Frames and the direct Track calls, which both raise it first so that frame numbers
    /// keep increasing.
    /// </summary>
    private long _frame;

    private MeshRenderer Place(Vector3 at, SceneObject? parent = null)
    {
        var o = _world.CreateObject("thing", parent);
        o.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Model = Crate;
        return r;
    }

    /// <summary>One drawn frame: every shown renderer tracked, then the unseen ones dropped.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _frame++;
            var renderers = _world.Rendering.Renderers;
            for (var r = 0; r < renderers.Count; r++) _set.Track(renderers[r], _frame);
            _set.EndFrame(_frame);
        }
    }

    [Fact]
    public void A_renderer_that_holds_still_is_merged_into_the_cell_it_stands_in()
    {
        var near = Place(new Vector3(1, 0, 1));
        // Three cell widths away, so it cannot share a cell with the first.
        var far = Place(new Vector3(StaticSet.CellSize * 3 + 1, 0, 1));
        // One frame short of settling; the single frame that follows is the one that merges.
        Frames(StaticRule.SettleFrames - 1);
        Assert.False(_set.IsMerged(near));

        Frames(1);
        Assert.True(_set.IsMerged(near));
        Assert.True(_set.IsMerged(far));
        Assert.Equal(2, _set.Chunks.Count);
        Assert.All(_set.Chunks, c => Assert.True(c.Dirty));
        // Finds the chunk by its member, so the test does not depend on chunk order.
        Assert.Equal(StaticSet.CellOf(far.Object.Position), Assert.Single(_set.Chunks, c => c.Members[0].Renderer == far).Cell);
    }

    [Fact]
    public void A_merged_renderer_that_moves_is_drawn_on_its_own_that_frame_and_waits_longer_to_come_back()
    {
        var crate = Place(Vector3.Zero);
        Frames(StaticRule.SettleFrames);
        var chunk = Assert.Single(_set.Chunks);
        // Cleared by hand, so that finding it set below proves the move did it.
        chunk.Dirty = false;

        crate.Object.LocalPosition = new Vector3(0.5f, 0, 0);
        // Tracked directly to read the result: the renderer leaves its chunk inside this call,
        // before EndFrame. Were it still merged, this frame would show it in its old place.
        Assert.False(_set.Track(crate, ++_frame));
        Assert.Empty(chunk.Members);
        Assert.True(chunk.Dirty);

        // The first settling period no longer suffices after a move, but two in a row do. The
        // longer wait spares chunks from rebuilding for things that move now and then.
        Frames(StaticRule.SettleFrames);
        Assert.False(_set.IsMerged(crate));
        Frames(StaticRule.SettleFrames);
        Assert.True(_set.IsMerged(crate));
    }

    [Fact]
    public void Tint_and_model_changes_take_a_renderer_out_as_a_move_does()
    {
        var crate = Place(Vector3.Zero);
        Frames(StaticRule.SettleFrames);
        crate.Tint = Color.FromHex("#FF0000");
        Assert.False(_set.Track(crate, ++_frame));
        // A tint change costs the same longer wait as a move, hence twice the settling time before
        // the next check.
        Frames(StaticRule.SettleFrames * 2);
        Assert.True(_set.IsMerged(crate));
        // The position is unchanged, so only the swapped model can cause the exit.
        crate.Model = new ModelBuilder("other").Sphere("ball", 1f, Vector3.Zero, Color.White).Build();
        Assert.False(_set.Track(crate, ++_frame));
    }

    [Fact]
    public void Hidden_and_removed_renderers_leave_their_cell_at_once()
    {
        var hidden = Place(Vector3.Zero);
        // Offsets of 2 and 4 keep the three in one cell, as the single chunk below confirms.
        var removed = Place(new Vector3(2, 0, 0));
        var staying = Place(new Vector3(4, 0, 0));
        Frames(StaticRule.SettleFrames);
        var chunk = Assert.Single(_set.Chunks);
        chunk.Dirty = false;

        hidden.Object.SetActive(false);
        _world.Remove(removed.Object);
        _world.Step(0.02f);
        // One frame is enough: neither renderer is tracked in it, so EndFrame takes both out.
        Frames(1);

        Assert.True(chunk.Dirty);
        Assert.Equal(staying, Assert.Single(chunk.Members).Renderer);
        Assert.Equal(1, _set.MergedCount);
    }

    /// <summary>
    /// In the third case the controller sits on the parent, so the crate itself carries no sign
    /// that it may be moved.
    /// </summary>
    public static TheoryData<string> Movers => new() { "agent", "animation", "parent animation" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Renderers_that_the_engine_moves_are_never_merged_even_while_they_stand(string mover)
    {
        var parent = _world.CreateObject("rig");
        var crate = Place(Vector3.Zero, mover == "parent animation" ? parent : null);
        switch (mover)
        {
            case "agent": crate.Object.AddComponent<NavAgent>(); break;
            case "animation": crate.Object.AddComponent<AnimationController>(); break;
            default: parent.AddComponent<AnimationController>(); break;
        }
        // Well beyond both the first settling time and the doubled wait after a move, so a merge
        // that was merely late would show up.
        Frames(StaticRule.SettleFrames * 4);
        Assert.False(_set.IsMerged(crate));
        Assert.Empty(_set.Chunks);
    }
}
