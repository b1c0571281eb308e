/*
 * Builds a world for navigation tests, adds blockers and agents to it, and steps it by a fixed
 * frame time.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

/// <summary>A world with a ground plane's worth of walkable space, blockers and agents.</summary>
internal sealed class NavFixture
{
    public World World { get; } = new(new WorldOptions { StartScene = -1 });

    public NavBlocker Blocker(Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject("blocker");
        o.Position = centre;
        var b = o.AddComponent<NavBlocker>();
        b.Size = size;
        return b;
    }

    public NavAgent Agent(Vector3 position, float speed = 4f)
    {
        var o = World.CreateObject("agent");
        o.Position = position;
        var a = o.AddComponent<NavAgent>();
        a.Speed = speed;
        a.Acceleration = 20f;
        return a;
    }

    public void Advance(float seconds)
    {
        // Whole frames only: the time is rounded to the nearest frame, so anything under half a
        // frame steps the world not at all.
        var frames = (int)MathF.Round(seconds / FrameSteps.Dt);
        for (var i = 0; i < frames; i++) World.Step(FrameSteps.Dt);
    }
}
