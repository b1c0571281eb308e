namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// A city-sized scene's static colliders are all parked when it unloads, so the next round of it
/// takes every static body it needs from them: its own, and those of the content it shows in play.
/// </summary>
public class ParkedStaticsTests
{
    private const int Buildings = 700;

    private static void Build(Canopy.Platform.Scene s)
    {
        for (var i = 0; i < Buildings; i++) s.CreateObject("building" + i).AddComponent<BoxCollider>().Object.Position = new System.Numerics.Vector3(i * 3, 0, 0);
        var content = s.CreateObject("content");
        content.SetActive(false);
        for (var i = 0; i < 6; i++) s.CreateObject("cover" + i, content).AddComponent<BoxCollider>().Object.Position = new System.Numerics.Vector3(i * 3, 0, 10);
    }

    [Fact]
    public void A_later_round_of_a_scene_with_hundreds_of_statics_makes_no_new_body_for_them_or_for_content_shown_later()
    {
        var world = new World(new WorldOptions
        {
            Scenes = [new SceneDefinition("City", Build), new SceneDefinition("Menu", _ => { })],
            CountAllocations = true,
        });
        // The fewest bytes of the later rounds: a body made anew would cost every round, while a
        // one-off the runtime charges to this thread under load costs one.
        var fewest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            world.Step(FrameSteps.Dt);
            var content = world.Scenes.Active.AllObjects().First(o => o.Name == "content");
            content.SetActive(true);
            world.Step(FrameSteps.Dt);
            Assert.True(world.Physics.Raycast(new Ray(new System.Numerics.Vector3(3, 5, 10), -System.Numerics.Vector3.UnitY), 10, out var hit));
            Assert.Equal("cover1", hit.Object.Name);
            if (round > 0) fewest = Math.Min(fewest, world.LastStepAllocations.Physics);
            world.Scenes.Load("Menu");
            world.Step(FrameSteps.Dt);
            world.Scenes.Load("City");
        }
        Assert.Equal(0L, fewest);
    }
}
