using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class EscortEndTests
{
    /// <summary>An escort mission at <paramref name="level"/> with the destination volume at z = -50; the manager hidden after it met the trigger.</summary>
    private static (MissionFixture F, LimousineArrival Arrival) Destination(int level, float health, bool open = true)
    {
        var f = MissionFixture.Build(level: level);
        var volume = f.World.CreateObject("destination");
        volume.Position = new Vector3(0, 0, -50);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6);
            b.IsTrigger = true;
        });
        var arrival = volume.AddComponent<LimousineArrival>();
        f.Step();
        f.ManagerObject.SetActive(false);
        f.World.Time.gameTimeScale = 1;
        f.Manager.healthvalue = health;
        f.Manager.CheckToDisplayFailPanelOnce = open;
        return (f, arrival);
    }

    private static SceneObject Drive(MissionFixture f, string tag, Vector3 at)
    {
        var o = f.World.CreateObject("limousine");
        o.Tag = tag;
        o.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 7);
        o.AddComponent<RigidBody>(b => (b.UseGravity, b.IsKinematic) = (false, true));
        f.Step();
        return o;
    }

    [Theory]
    [InlineData(34, 40f, true, "PlayerBody", true)]
    [InlineData(30, 0.5f, true, "PlayerBody", true)]
    [InlineData(39, 0f, true, "PlayerBody", false)]
    [InlineData(34, 40f, false, "PlayerBody", false)]
    [InlineData(34, 40f, true, "ph1", false)]
    [InlineData(25, 40f, true, "PlayerBody", false)]
    [InlineData(5, 40f, true, "PlayerBody", false)]
    public void The_limousine_reaching_its_destination_with_the_president_alive_completes_the_escort(
        int level, float health, bool open, string tag, bool completes)
    {
        var (f, _) = Destination(level, health, open);
        Drive(f, tag, new Vector3(0, 0, -50));
        f.Advance(0.3f);

        Assert.Equal(completes, f.Manager.GameCompletePanel.IsShown);
        Assert.False(f.Manager.GameFailPanel.IsShown);
    }

    [Fact]
    public void A_limousine_that_has_not_arrived_completes_nothing()
    {
        var (f, _) = Destination(33, 50f);
        var limo = Drive(f, "PlayerBody", new Vector3(0, 0, -20));
        f.Advance(0.5f);
        Assert.False(f.Manager.GameCompletePanel.IsShown);

        limo.Position = new Vector3(0, 0, -49);
        f.Advance(0.3f);
        Assert.True(f.Manager.GameCompletePanel.IsShown);
    }

    [Fact]
    public void An_arrival_after_the_mission_failed_leaves_the_fail_standing()
    {
        var (f, _) = Destination(33, 50f);
        f.Manager.GameFailPanel.SetActive(true);
        Drive(f, "PlayerBody", new Vector3(0, 0, -50));
        f.Advance(0.3f);

        Assert.False(f.Manager.GameCompletePanel.IsShown);
        Assert.True(f.Manager.GameFailPanel.IsShown);
    }

    /// <summary>A motorcade car tagged <paramref name="tag"/> at the origin and a missile aimed at <paramref name="missileTag"/> flying into it.</summary>
    private static (MissionFixture F, float HealthBefore) Strike(string tag, string missileTag)
    {
        // A jungle level's manager, for its health and maximum; the blast reads no level number.
        var f = MissionFixture.Started(level: 3);
        var car = f.World.CreateObject("car");
        car.Tag = tag;
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 5);
        car.AddComponent<RigidBody>(b => (b.UseGravity, b.IsKinematic) = (false, true));
        car.AddComponent<MissileStrike>();
        var explosion = f.World.CreateTemplate("explosion");
        var fire = f.World.CreateObject("fire");
        fire.SetActive(false);
        var missile = f.World.CreateObject("missile");
        missile.Position = new Vector3(0, 0.5f, 8);
        missile.AddComponent<SphereCollider>().Radius = 0.3f;
        missile.AddComponent<RigidBody>(b => (b.UseGravity, b.Mass, b.Drag) = (false, 400f, 2f));
        HomingMissile homing = missileTag == "ph1" ? missile.AddComponent<missiletocar2>() : missile.AddComponent<missiletocar1>();
        (homing.explosse, homing.fire) = (explosion, fire);
        f.Advance(3f);
        return (f, 100f);
    }

    [Theory]
    [InlineData("ph1", "ph1", 20f)]
    [InlineData("ph2", "ph2", 20f)]
    public void A_missile_striking_a_motorcade_car_costs_the_limousine_two_hits(string tag, string missileTag, float lost)
    {
        var (f, before) = Strike(tag, missileTag);
        Assert.Equal(before - lost, f.Manager.healthvalue);
    }

    [Fact]
    public void A_missile_that_bumps_a_car_it_does_not_seek_costs_nothing()
    {
        var (f, before) = Strike("ph1", "ph2");
        Assert.Equal(before, f.Manager.healthvalue);
    }
}
