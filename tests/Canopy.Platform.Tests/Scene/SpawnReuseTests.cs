/*
 * Checks that a removed copy handed out again by Spawn can't be told from a new one. ShotWorld
 * builds a template whose Shot component holds many kinds of state, Scrawl disturbs a copy in
 * play, and the tests then remove it, step the world and spawn again. Same and NotSame tell
 * whether an instance was reused, and FreeCount how many are waiting. A removed copy becomes
 * available only once a step has carried out the removal, so the steps between Remove and Spawn
 * matter. The last two tests measure the memory allocated by spawning and removing.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Scene;

/// <summary>A copy made again from a removed one must behave exactly as a new copy of its template.</summary>
public class SpawnReuseTests
{
    /// <summary>
    /// Each field is a different case for copying: a reference inside the template, one outside it,
    /// a plain value, a list, an array, and fields that are not copied and must start from their
    /// initial values.
    /// </summary>
    private sealed class Shot : Component
    {
        public SceneObject? Trail;
        public SceneObject? Target;
        public float Damage = 10;
        public List<string> Journal = new();
        public SceneObject?[] Marks = new SceneObject?[2];
        public int Entered;
        [NotCopied] public bool Spent;
        [NotCopied] public double FiredAt = double.NaN;

        protected internal override void onCreated() => Journal.Add("created");
        protected internal override void onFirstFrame()
        {
            Journal.Add("first");
            FiredAt = Time.Now;
            // The routine and the scheduled operation both fall due 0.1 s later. If either
            // outlived its copy, it would leave an extra entry in the journal of the next life.
            StartRoutine(Later());
            Schedule(() => Journal.Add("scheduled"), 0.1f);
        }

        protected internal override void onVolumeEnter(Collider other)
        {
            // Counted before the guard, so a test can see a second entry that Spent would
            // otherwise hide.
            Entered++;
            if (Spent) return;
            Spent = true;
            World.Remove(Object);
        }

        protected internal override void onRemoved() => Journal.Add("removed");

        private IEnumerator<Wait> Later()
        {
            yield return Wait.Seconds(0.1f);
            Journal.Add("routine");
        }
    }

    private sealed class Spark : Component
    {
        public int Frames;

        protected internal override void onFrame() => Frames++;
    }

    private static (World World, SceneObject Template, SceneObject Target) ShotWorld()
    {
        var world = FrameSteps.Empty();
        var target = world.CreateObject("wall");
        target.Tag = "Wall";
        var template = world.CreateTemplate("shot");
        template.Tag = "Shot";
        var trail = world.CreateTemplate("trail", template);
        trail.LocalPosition = new Vector3(0, 0, 1);
        // Hidden in the template, so a copy whose trail was shown during play has to get it hidden
        // again.
        trail.SetActive(false);
        var shot = template.AddComponent<Shot>();
        (shot.Trail, shot.Target, shot.Damage) = (trail, target, 25);
        // One mark inside the template and one outside: a copy must hold its own trail next to the
        // very same wall.
        shot.Marks = [trail, target];
        template.AddComponent<SphereCollider>().Radius = 0.25f;
        // Without gravity a copy's velocity stays zero until a test sets it, which the velocity
        // check after a frame relies on.
        template.AddComponent<RigidBody>().UseGravity = false;
        return (world, template, target);
    }

    private static void Scrawl(SceneObject copy)
    {
        // What a life in play does to a copy: fields changed, children moved and hidden, things added.
        var shot = copy.GetComponent<Shot>()!;
        (shot.Damage, shot.Spent, shot.FiredAt) = (1, true, 99);
        shot.Journal.Add("scrawl");
        // Writes into the array itself. Were the array shared with the template, later copies
        // would lose their first mark as well.
        shot.Marks[0] = null;
        copy.Name = "renamed";
        copy.Tag = "Other";
        copy.GetChild(0).SetActive(true);
        copy.GetChild(0).LocalPosition = new Vector3(7, 7, 7);
        copy.LocalScale = new Vector3(3);
        copy.World.CreateObject("extra", copy);
        copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 50, 0);
    }

    [Fact]
    public void A_copy_made_again_has_the_template_state_hooks_and_pose_of_a_new_one()
    {
        var (world, template, target) = ShotWorld();
        var first = world.Spawn(template, new Vector3(0, 5, 0), Quaternion.Identity);
        world.Frames(1);
        Scrawl(first);
        world.Remove(first);
        world.Frames(1);

        var pose = Rotation.Euler(0, 90, 0);
        // One copy is free at this point, so this call takes it and the next has to build a new
        // one. Both then go through the same checks.
        var again = world.Spawn(template, new Vector3(2, 3, 4), pose);
        var fresh = world.Spawn(template, new Vector3(-2, 3, 4), pose);
        world.Frames(1);

        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        foreach (var (copy, x) in new[] { (again, 2f), (fresh, -2f) })
        {
            var shot = copy.GetComponent<Shot>()!;
            Assert.Equal(("shot", "Shot", true, false), (copy.Name, copy.Tag, copy.IsShown, copy.IsRemoved));
            Assert.Equal(new Vector3(x, 3, 4), copy.Position);
            // For unit quaternions a dot product near 1 means the same rotation, with room for
            // rounding.
            Assert.True(Quaternion.Dot(pose, copy.Rotation) > 0.99999f);
            Assert.Equal(Vector3.One, copy.LocalScale);
            Assert.Equal(1, copy.ChildCount);
            Assert.Same(copy.GetChild(0), shot.Trail);
            Assert.Equal(("trail", false, new Vector3(0, 0, 1)), (copy.GetChild(0).Name, copy.GetChild(0).ActiveSelf, copy.GetChild(0).LocalPosition));
            Assert.Same(target, shot.Target);
            Assert.Equal([copy.GetChild(0), target], shot.Marks);
            Assert.Equal((25f, false, 0), (shot.Damage, shot.Spent, shot.Entered));
            // Set in the first frame, which is the frame just run, so it equals the current time;
            // neither the 99 from Scrawl nor the initial NaN may show.
            Assert.Equal(world.Time.Now, shot.FiredAt, 6);
            // The "scrawl" entry and those of the first life are gone, and created and first have
            // run again.
            Assert.Equal(["created", "first"], shot.Journal);
            Assert.Equal(Vector3.Zero, copy.GetComponent<RigidBody>()!.Velocity);
            // Shot, collider and body, with nothing lost or doubled by the reuse.
            Assert.Equal(3, copy.Components.Count);
            Assert.Same(copy, copy.GetComponent<SphereCollider>()!.Object);
        }
        Assert.Equal([again, fresh], world.FindAllWithTag("Shot"));
        Assert.Empty(world.FindAllWithTag("Other"));
    }

    [Fact]
    public void Routines_scheduled_operations_and_delayed_removals_of_the_earlier_copy_never_reach_the_new_one()
    {
        var (world, template, _) = ShotWorld();
        var first = world.Spawn(template, new Vector3(0, 5, 0), Quaternion.Identity);
        world.Frames(1);
        // Two requests for the same life: the immediate one takes the copy in the next step, and
        // leaves the delayed one outstanding when the object is spawned again.
        world.Remove(first, 0.5f);
        world.Remove(first);
        world.Frames(1);

        var again = world.Spawn(template, new Vector3(0, 5, 0), Quaternion.Identity);
        world.Frames(2);
        Assert.Same(first, again);
        var shot = again.GetComponent<Shot>()!;
        Assert.Equal(["created", "first"], shot.Journal);
        world.Frames(10);

        // Its own routine and operation ran once each; the earlier life's did not; the 0.5 s removal asked of the earlier one is gone.
        Assert.Equal(["created", "first", "routine", "scheduled"], shot.Journal);
        Assert.False(again.IsRemoved);
        Assert.True(again.IsShown);
    }

    [Fact]
    public void A_copy_made_again_collides_and_removes_itself_as_a_new_one_does()
    {
        var (world, template, target) = ShotWorld();
        var wall = target.AddComponent<BoxCollider>();
        (wall.Size, wall.IsTrigger) = (new Vector3(1, 1, 1), true);
        // The wall's near face is at z 9.5 and the shot's radius is 0.25, so they meet when the
        // centre reaches 9.25. At speed 20 that takes about 0.46 s, well after the 0.1 s routine
        // and operation, which is why both stand before "removed" in the journal.
        target.Position = new Vector3(0, 0, 10);

        var rounds = new List<(int Frames, string Journal)>();
        for (var round = 0; round < 3; round++)
        {
            var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
            copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 20);
            // Counts the steps until the hit. The loop's limit of 100 makes a shot that misses
            // fail the assertion below instead of running forever.
            var frames = 0;
            while (!copy.IsRemoved && frames++ < 100) world.Frames(1);
            Assert.True(copy.IsRemoved, $"round {round}: the shot met the wall");
            Assert.Equal(1, copy.GetComponent<Shot>()!.Entered);
            rounds.Add((frames, string.Join(",", copy.GetComponent<Shot>()!.Journal)));
            // One more step after the removal, so that the copy is free for the next round.
            world.Frames(1);
        }
        Assert.Equal("created,first,routine,scheduled,removed", rounds[0].Journal);
        // The reused rounds must match the first in step count as well as in journal.
        Assert.All(rounds, r => Assert.Equal(rounds[0], r));
        // Three rounds leave one free copy, so the same one served them all.
        Assert.Equal(1, world.Spawns.FreeCount(template));
    }

    [Fact]
    public void A_copy_is_made_again_only_from_the_frame_after_its_removal_and_only_when_all_of_it_went()
    {
        var (world, template, _) = ShotWorld();
        var first = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Remove(first);
        // Spawned in the same frame as the removal request, when the first copy is not yet free,
        // so this is a second object.
        var kept = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Frames(1);
        Assert.True(first.IsRemoved);
        Assert.Equal(1, world.Spawns.FreeCount(template));

        // A child taken out of the copy before it went still lives, so that copy cannot be made again.
        var trail = kept.GetChild(0);
        trail.SetParent(null);
        world.Remove(kept);
        world.Frames(1);
        // Still just the first copy; the one that lost its trail did not join it.
        Assert.Equal(1, world.Spawns.FreeCount(template));
        Assert.False(trail.IsRemoved);

        Assert.Same(first, world.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // The spawn above took the last free copy, so this one is new.
        Assert.NotSame(kept, world.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_template_changed_since_the_last_copy_is_copied_anew()
    {
        var (world, template, _) = ShotWorld();
        var first = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Remove(first);
        world.Frames(1);

        // Two kinds of change, a new child and a changed field. A free copy from before them would
        // lack both, so it must not be handed out.
        world.CreateTemplate("flare", template);
        template.GetComponent<Shot>()!.Damage = 40;
        var next = world.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(first, next);
        Assert.Equal(["trail", "flare"], next.Children.Select(c => c.Name));
        Assert.Equal(40f, next.GetComponent<Shot>()!.Damage);
    }

    [Fact]
    public void Spawning_and_removing_in_steady_play_allocates_nothing()
    {
        var world = FrameSteps.Empty();
        var template = world.CreateTemplate("spark");
        world.CreateTemplate("glow", template).Tag = "Glow";
        template.AddComponent<Spark>();

        void Round()
        {
            var copy = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
            // Due after 0.05 s, within the four frames that follow, so each round ends with its
            // copy removed and free for the next.
            world.Remove(copy, 0.05f);
            world.Frames(4);
        }

        // Warms up first: the earliest rounds build the copy and let lists grow, which would
        // otherwise count as allocation.
        for (var i = 0; i < 20; i++) Round();
        Assert.Equal(0, FewestBytes.Of(() =>
        {
            for (var i = 0; i < 70; i++) Round();
        }));
    }

    [Fact]
    public void A_volley_waiting_for_its_removal_all_at_once_asks_for_it_without_allocating()
    {
        var world = FrameSteps.Empty();
        var template = world.CreateTemplate("shot");
        template.AddComponent<Spark>();
        // The copies are made in advance and the list has its full size, so that the measured part
        // holds nothing but removal requests.
        world.PrepareCopies(template, 300);
        var volley = new List<SceneObject>(300);
        for (var i = 0; i < 300; i++) volley.Add(world.Spawn(template, Vector3.Zero, Quaternion.Identity));

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shot in volley) world.Remove(shot, 2f);
        // Read before the world is stepped, so it covers the 300 Remove calls alone.
        var asked = GC.GetAllocatedBytesForCurrentThread() - before;
        // Long enough for the 2 s delay to pass, which the last assertion needs.
        world.Frames(130);

        Assert.Equal(0, asked);
        Assert.All(volley, shot => Assert.True(shot.IsRemoved));
    }
}
