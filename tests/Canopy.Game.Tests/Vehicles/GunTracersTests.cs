/*
 * Fires a weapon at a wall and checks that each round lights one pooled line between the muzzle
 * and the hit point, and that the line goes out before the next round takes the next one. The gun,
 * the tracers and two hidden lines share one world, and a frame is run after each shot before the
 * lines are checked.
 */
using System.Numerics;
using Canopy.Game.Tests.Hostiles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Vehicles;

public class GunTracersTests
{
    [Fact]
    public void Each_round_fired_lights_the_next_line_of_the_pool_from_the_muzzle_to_what_it_strikes_and_it_goes_out_again()
    {
        var world = HostileFixture.NewWorld();
        var eye = world.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var wall = world.CreateObject("wall");
        wall.Position = new Vector3(0, 0, -20);
        // The box is 1 deep and centred on z = -20, so the near face that the round strikes is at
        // z = -19.5.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        var gunObject = world.CreateObject("gun", eye);
        var gun = gunObject.AddComponent<Weapon>(w => (w.Spread, w.FireInterval, w.Range) = (0f, 0.1f, 100f));
        var muzzle = world.CreateObject("muzzle", gunObject);
        muzzle.LocalPosition = new Vector3(0.3f, -0.3f, -1f);
        var lines = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            var line = world.CreateObject("line" + i);
            line.SetActive(false);
            lines.Add(line);
        }
        eye.AddComponent<GunTracers>(t => (t.gun, t.muzzle, t.tracers, t.seconds) = (gun, muzzle, lines, 0.05f));
        world.Frames(2);

        Assert.True(gun.Fire());
        world.Frame();
        Assert.True(lines[0].IsShown);
        Assert.False(lines[1].IsShown);
        // The muzzle is at (0.3, -0.3, -1), so the line is about 18.5 long. Its Z scale carries
        // that length, and its position is the midpoint, about (0.15, -0.15, -10.25).
        var expected = Vector3.Distance(muzzle.Position, new Vector3(0, 0, -19.5f));
        Assert.Equal(expected, lines[0].LocalScale.Z, 1);
        Assert.True(Vector3.Distance(lines[0].Position, (muzzle.Position + new Vector3(0, 0, -19.5f)) * 0.5f) < 0.05f);

        // 0.12 s outlasts both the 0.05 s a line stays lit and the 0.1 s fire interval, so the
        // second Fire is accepted.
        world.Advance(0.12f);
        Assert.False(lines[0].IsShown);
        Assert.True(gun.Fire());
        world.Frame();
        Assert.True(lines[1].IsShown);
    }
}
