/*
 * Checks when an escort level is won and when a damaged limousine smokes. Destination builds a
 * mission with a trigger volume at z = -50 and hides the manager, Drive places a tagged body in
 * the same world, and the tests then run frames and read the manager's panels. The arrival
 * component therefore has only the manager's fields to go by, not its frame step. The smoke test
 * keeps the manager running instead and changes its health between frames.
 */
using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Scenes.Vehicles;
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
        // The first frame has to run before this. Hidden, the manager no longer runs its frame
        // step, which would start a fail of its own in the case with zero health.
        f.ManagerObject.SetActive(false);
        // The start button is never pressed here, so game time would stay frozen and waits counted
        // in it would not end.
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
        // The body reaches 3.5 along z on each side of its position and the volume spans -47 to
        // -53, so a limousine at -20 is well clear and one at -49 overlaps.
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 7);
        o.AddComponent<RigidBody>(b => (b.UseGravity, b.IsKinematic) = (false, true));
        f.Step();
        return o;
    }

    /// <summary>
    /// Levels 30 and 34 complete, 5 and 25 do not. Health of 0.5 is enough but 0 is not, and a
    /// closed mission or another tag stops the completion.
    /// </summary>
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
        // Only the panel is shown; the mission's open flag stays true, so the shown panel alone
        // must hold back the completion.
        f.Manager.GameFailPanel.SetActive(true);
        Drive(f, "PlayerBody", new Vector3(0, 0, -50));
        f.Advance(0.3f);

        Assert.False(f.Manager.GameCompletePanel.IsShown);
        Assert.True(f.Manager.GameFailPanel.IsShown);
    }

    /// <summary>
    /// The comparison is strict: 50 of 100 gives no smoke, 49 does.
    /// </summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(50f, false)]
    [InlineData(49f, true)]
    [InlineData(0f, true)]
    public void The_limousine_smokes_while_the_missions_health_is_below_half(float health, bool smokes)
    {
        // A jungle level's manager, for its maximum of 100; the smoke reads only health and maximum.
        var f = MissionFixture.Started(level: 3);
        var limo = f.World.CreateObject("limousine");
        var smoke = f.World.CreateObject("smoke", limo);
        smoke.SetActive(false);
        limo.AddComponent<DamageSmoke>().smoke = smoke;
        f.Manager.healthvalue = health;
        f.Step(2);
        Assert.Equal(smokes, smoke.IsShown);

        f.Manager.healthvalue = 100f;
        f.Step();
        Assert.False(smoke.IsShown);
    }
}
