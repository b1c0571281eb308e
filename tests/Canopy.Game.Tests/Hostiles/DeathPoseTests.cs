/*
 * Shoots enemies in the mission scene and checks their animation state and the tilt of the body
 * over time. Mission starts a level and picks an enemy by name, Shoot sends a hit through the
 * registered rules, and Tilt evaluates the pose of the mesh that Body finds. The single test fires
 * a weak shot, then a deadly one, and then goes on firing at the fallen body until the enemy is
 * removed or the time is up.
 */
using System.Numerics;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Scenes;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

/// <summary>Every enemy kind of the real mission scene, shot through the kit's hit rules: it flinches, falls and stays down until removed.</summary>
[Collection(SceneRunCollection.Name)]
public class DeathPoseTests
{
    private const int MissionIndex = 4;

    public static TheoryData<int, string> Kinds { get; } = new()
    {
        { 0, "Chaser" },
        { 1, "FullChaser" },
        { 3, "Sentry" },
        { 4, "Beast" },
    };

    private static (GameRun Run, SceneObject Enemy) Mission(int level, string kind)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(PrefKeys.Auto, 1);
        var run = new GameRun(prefs, MissionIndex);
        run.Run(0.2f);
        run.Click("StartButton");
        // Several enemies may share a name, so the first one shown is taken. If there is none,
        // First throws and the test ends here.
        var enemy = run.World.FindAllWithTag(Tags.Flesh).First(o => o.Name == kind && o.IsShown);
        return (run, enemy);
    }

    private static void Shoot(World world, SceneObject enemy, float damage)
    {
        var collider = enemy.GetComponent<Collider>()!;
        var weapon = world.FirstPerson.CurrentWeapon!;
        var hit = new ShotHit(new RayHit(collider, enemy.Position + new Vector3(0, 1, 0), Vector3.UnitZ, 10f), weapon, damage);
        foreach (var rule in world.FirstPerson.HitRules.ToArray()) rule(hit);
    }

    /// <summary>The tilt of the drawn body from upright, in degrees, from the pose the renderer would draw.</summary>
    private static float Tilt(SceneObject enemy)
    {
        var animator = enemy.GetComponent<AnimationController>()!;
        var mesh = Body(enemy);
        Span<Quaternion> bones = stackalloc Quaternion[Pose.SlotCount(mesh.Rig)];
        var root = Pose.EvaluateNormalized(mesh.Rig, animator.CurrentState!.Motion, animator.NormalizedTime, bones);
        var up = Vector3.Transform(Vector3.UnitY, root.Rotation);
        // Rounding can push up.Y just past 1, for which Acos gives NaN, so it is clamped first. An
        // up.Y of 0.5 is a tilt of 60 degrees.
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    private static MeshRenderer Body(SceneObject o)
    {
        // The object's own mesh wins over those of its children, which are searched depth first.
        // Prop meshes are skipped, so the tilt is measured on the rigged body and not on something
        // it carries.
        if (o.GetComponent<MeshRenderer>() is { Rig: not RigKind.Prop } mesh) return mesh;
        for (var i = 0; i < o.ChildCount; i++)
            if (Body(o.GetChild(i)) is { } found) return found;
        return null!;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hit_flinches_a_kill_falls_and_the_body_stays_down_under_fire_until_it_is_removed(int level, string kind)
    {
        var (run, enemy) = Mission(level, kind);
        var animator = enemy.GetComponent<AnimationController>()!;

        Shoot(run.World, enemy, 1f);
        run.Run(0.15f);
        Assert.Equal("hit", animator.State);
        Assert.True(Tilt(enemy) > 2f, $"{kind} flinch tilt {Tilt(enemy):0.0}");
        run.Run(0.6f);
        Assert.NotEqual("hit", animator.State);

        Shoot(run.World, enemy, 10_000f);
        run.Run(0.6f);
        Assert.Equal("die", animator.State);
        // Keep shooting the body, as automatic fire would: it neither flinches nor rises again.
        var down = 0;
        for (var t = 0f; t < 2f; t += 0.2f)
        {
            Shoot(run.World, enemy, 10f);
            run.Run(0.2f);
            if (enemy.IsRemoved) break;
            Assert.Equal("die", animator.State);
            // Falling takes time, so a check counts only from 1.2 s into the state and with a tilt
            // above 60 degrees. Checks are 0.2 s apart and three must count before removal ends
            // the loop.
            if (animator.StateTime >= 1.2f && Tilt(enemy) > 60f) down++;
        }
        Assert.True(down >= 3, $"{kind} lay down for {down} checks");
        Assert.True(run.RunUntil(() => enemy.IsRemoved, 2f), $"{kind} not removed");
    }
}
