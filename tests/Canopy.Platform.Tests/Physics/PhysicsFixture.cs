/*
 * Builds and runs the worlds of the physics tests: extension methods add boxes, balls and
 * characters to a World, Record attaches a PhysicsRecorder to a component's object, and Advance
 * steps the frames whose events that recorder collects.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

/// <summary>Small worlds for the physics tests, stepped at a fixed frame time.</summary>
internal static class PhysicsFixture
{
    public static World NewWorld() => new(new WorldOptions { StartScene = -1 });

    /// <summary>Runs frames of <paramref name="dt"/> for <paramref name="seconds"/> of real time.</summary>
    public static void Advance(this World world, float seconds, float dt = PhysicsWorld.FixedStep, Action? everyFrame = null)
    {
        // Rounded, as a float quotient just under a whole number would otherwise lose a frame;
        // less than half a frame runs none.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            // Called before the step, so what it moves is seen by that same frame's physics.
            everyFrame?.Invoke();
            world.Step(dt);
        }
    }

    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = world.CreateObject(name);
        o.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static RigidBody Ball(this World world, string name, Vector3 position, bool gravity = true, float radius = 0.5f)
    {
        var o = world.CreateObject(name);
        o.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        return body;
    }

    public static CharacterController Character(this World world, Vector3 feet, float radius = 0.4f, float height = 1.8f)
    {
        var o = world.CreateObject("character");
        o.Position = feet;
        var c = o.AddComponent<CharacterController>();
        c.Radius = radius;
        c.Height = height;
        // Raises the capsule by half its height, so that the object's position is at the feet.
        c.Center = new Vector3(0f, height / 2f, 0f);
        return c;
    }

    /// <summary>
    /// Events from before this call are not recorded, so attach it before advancing.
    /// </summary>
    public static PhysicsRecorder Record(this Component on) => on.Object.AddComponent<PhysicsRecorder>();
}

/// <summary>Counts the physics events its object receives.</summary>
internal sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// The lists keep arrival order and are not cleared between steps, so counts cover the whole
    /// run.
    /// </summary>
    public readonly List<Collider> Entered = new();
    public readonly List<Collider> Stayed = new();
    public readonly List<Contact> Contacts = new();

    protected internal override void onVolumeEnter(Collider other) => Entered.Add(other);

    protected internal override void onVolumeStay(Collider other) => Stayed.Add(other);

    protected internal override void onContact(Contact contact) => Contacts.Add(contact);
}
