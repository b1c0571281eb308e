/*
 * Builds a physics scene from a shared layout so that its step cost can be set against the bare
 * world's. The constructor does all the set-up, copying ground, crates, walkers and balls into a
 * new World in layout order. After that, callers only advance it through Step, and the walkers
 * steer themselves from their own frame callback.
 */
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Our engine's counterpart of <see cref="BareJitterWorld"/>: the same layout built from scene
/// objects with our colliders and bodies, stepped through <see cref="World.Step"/>.
/// </summary>
public sealed class EngineReferenceWorld
{
    /// <summary>Moves its kinematic capsule like the bare world's walkers: straight on, turning round at the edge.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Carried from frame to frame; left at zero, the walker stays put, since Bounce only flips
        /// signs.
        /// </summary>
        public Vector3 Velocity;

        protected internal override void onFrame()
        {
            // Turning comes before moving: at X = 45.03 heading out at 3, X velocity becomes -3,
            // and a 0.02 s delta brings the walker back to 44.97.
            Velocity = ReferenceLayout.Bounce(Object.Position, Velocity);
            Object.Position += Velocity * Time.Delta;
        }
    }

    public EngineReferenceWorld(ReferenceLayout layout)
    {
        World = new World(new WorldOptions { StartScene = -1, Seed = 7 });
        var ground = World.CreateObject("ground");
        ground.Position = ReferenceLayout.GroundCentre;
        ground.AddComponent<BoxCollider>().Size = ReferenceLayout.GroundSize;
        for (var i = 0; i < layout.BoxList.Length; i++)
        {
            // Crates get a collider but no RigidBody; centred at Y = 1 and 2 high, they rest on
            // the ground's top at Y = 0.
            var o = World.CreateObject($"crate{i}");
            o.Position = layout.BoxList[i].Centre;
            o.AddComponent<BoxCollider>().Size = layout.BoxList[i].Size;
        }
        for (var i = 0; i < layout.CapsuleList.Length; i++)
        {
            var o = World.CreateObject($"walker{i}");
            o.Position = layout.CapsuleList[i].Centre;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = ReferenceLayout.CapsuleRadius;
            capsule.Height = ReferenceLayout.CapsuleHeight;
            o.AddComponent<RigidBody>().IsKinematic = true;
            o.AddComponent<Walker>().Velocity = layout.CapsuleList[i].Velocity;
        }
        // Balls have no Walker, so nothing here turns them at the edge; they start level, at 15 to
        // 25 units a second.
        for (var i = 0; i < layout.SphereList.Length; i++)
        {
            var o = World.CreateObject($"ball{i}");
            o.Position = layout.SphereList[i].Centre;
            o.AddComponent<SphereCollider>().Radius = ReferenceLayout.SphereRadius;
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Velocity = layout.SphereList[i].Velocity;
        }
    }

    public World World { get; }

    public void Step(float dt) => World.Step(dt);
}
