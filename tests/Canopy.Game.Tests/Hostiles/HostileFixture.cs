using System.Numerics;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

/// <summary>Small worlds for the hostiles: empty scene, fixed frame time, enemy-style actors.</summary>
internal static class HostileFixture
{
    public static World NewWorld() => new(new WorldOptions { StartScene = -1 });

    /// <summary>States for the five enemy flags, the most urgent first, with a strike event in the attack clip.</summary>
    public static AnimatorDefinition EnemyAnimator() =>
        new AnimatorDefinition(AnimStates.Idle)
            .State(AnimStates.Die, AnimFlags.Die, 1.5f, false)
            .State(AnimStates.Hit, AnimFlags.Hit, 0.5f, false)
            .State(AnimStates.Attack, AnimFlags.Attack, 1f, true)
            .State(AnimStates.Run, AnimFlags.Run, 0.6f, true)
            .State(AnimStates.Walk, AnimFlags.Walk, 1f, true)
            .Event(AnimStates.Attack, 0.5f, "strike");

    public static SceneObject Tagged(this World world, string name, string tag, Vector3 position)
    {
        var o = world.CreateObject(name);
        o.Tag = tag;
        o.Position = position;
        return o;
    }

    /// <summary>An object with a navigation agent and an enemy animation controller.</summary>
    public static SceneObject Actor(this World world, string name, Vector3 position, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Position = position;
        o.AddComponent<NavAgent>();
        o.AddComponent<AnimationController>().Definition = EnemyAnimator();
        return o;
    }

    /// <summary>The five flags as walk, run, die, attack, hit.</summary>
    public static (bool Walk, bool Run, bool Die, bool Attack, bool Hit) Flags(this SceneObject o)
    {
        var a = o.GetComponent<AnimationController>()!;
        return (a.GetBool(AnimFlags.Walk), a.GetBool(AnimFlags.Run), a.GetBool(AnimFlags.Die), a.GetBool(AnimFlags.Attack), a.GetBool(AnimFlags.Hit));
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
