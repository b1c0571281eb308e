/*
 * Runs thirty frames of random creation, spawning, removal and hiding, and after each one checks
 * the world's typed lookups against a plain scan of AllComponents. The scan, filtered to shown
 * components of the type, is the expected answer, so the lookups must match it in content and in
 * order. Marked is looked up both as a class and through its interface. The fixed seed makes a
 * failing run repeatable.
 */
namespace Canopy.Platform.Tests.Scene;

public class FindComponentsTests
{
    private interface IMarked;

    private sealed class Marked : Component, IMarked;

    private sealed class Plain : Component;

    [Fact]
    public void Lookups_by_type_and_the_list_of_every_component_follow_every_attach_hide_removal_and_reuse_in_creation_order()
    {
        var world = FrameSteps.Empty();
        var template = world.CreateObject("template");
        template.AddComponent<Marked>();
        // While hidden, the template's own component must stay out of the lookups.
        template.SetActive(false);
        var objects = new List<SceneObject>();
        var random = new Random(11);
        var found = new List<Marked>();
        var marked = new List<IMarked>();

        for (var frame = 0; frame < 30; frame++)
        {
            // Asked for every frame, as a component looking things up each frame would.
            world.FindComponents(found);
            world.FindComponents(marked);
            for (var n = 0; n < 4; n++)
            {
                switch (random.Next(5))
                {
                    case 0:
                        var o = world.CreateObject($"o{frame}.{n}");
                        if (random.Next(2) == 0) o.AddComponent<Plain>();
                        o.AddComponent<Marked>();
                        objects.Add(o);
                        break;
                    case 1:
                        objects.Add(world.Spawn(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
                        // The template is hidden, so its copy is switched on by hand.
                        objects[^1].SetActive(true);
                        break;
                    case 2 when objects.Count > 0:
                        // Removed objects stay in this list, so a later draw may remove or toggle
                        // one again.
                        world.Remove(objects[random.Next(objects.Count)]);
                        break;
                    case 3 when objects.Count > 0:
                        var h = objects[random.Next(objects.Count)];
                        h.SetActive(!h.ActiveSelf);
                        break;
                }
            }
            // Removals are carried out by the step, so the checks have to come after it.
            world.Step(FrameSteps.Dt);

            // Reused copies of removed ones are listed once, where they were made again.
            var all = world.AllComponents;
            Assert.Equal(all.Count, all.Distinct().Count());
            Assert.DoesNotContain(all, c => c.RemovedHookRun);
            Assert.Equal(all.OrderBy(c => c.Order), all);
            var expected = all.OfType<Marked>().Where(c => c.IsShown).ToList();
            // The same list is passed each time, so the lookup must replace its old contents and
            // not add to them.
            world.FindComponents(found);
            world.FindComponents(marked);
            Assert.Equal(expected, found);
            Assert.Equal(expected.Cast<IMarked>(), marked);
            Assert.Same(expected.FirstOrDefault(), world.FindComponent<Marked>());
        }
    }
}
