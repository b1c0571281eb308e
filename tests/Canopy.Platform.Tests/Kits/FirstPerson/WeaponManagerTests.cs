/*
 * Checks how a rig's weapon manager chooses, switches and fires the held weapon. Each test builds
 * a rig through the fixture, whose callback sets ownership and the starting index, then sends key,
 * wheel or mouse input and steps the world so that the manager acts on it. The choice shows in
 * three places that must agree: CurrentIndex, world.FirstPerson.CurrentWeapon and which weapon is
 * shown.
 */
namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class WeaponManagerTests
{
    /// <summary>
    /// The string holds one digit per weapon, with 1 for owned. An index that is unowned (2 in
    /// "110") or out of range (7 or -1) falls back to the lowest owned index.
    /// </summary>
    [Theory]
    [InlineData(2, "111", 2)]
    [InlineData(2, "110", 0)]
    [InlineData(0, "011", 1)]
    [InlineData(7, "011", 1)]
    [InlineData(-1, "111", 0)]
    public void The_rig_starts_with_the_first_weapon_or_else_the_first_owned_one(int first, string owned, int expected)
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world, 3, m =>
        {
            // Must be set in this callback: the index counts only when the manager is first
            // activated.
            m.firstWeaponIndex = first;
            m.Own(owned);
        }).Manager();

        Assert.Equal(expected, manager.CurrentIndex);
        Assert.Same(manager.Weapons[expected], world.FirstPerson.CurrentWeapon);
        for (var i = 0; i < manager.Weapons.Count; i++) Assert.Equal(i == expected, manager.Weapons[i].IsShown);
    }

    [Fact]
    public void The_first_weapon_index_counts_only_at_the_first_activation()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = FirstPersonFixture.Rig(world, 3, m => m.firstWeaponIndex = 1);
        var manager = rig.Manager();
        manager.SwitchTo(2);

        rig.Object.SetActive(false);
        // If the index were read again on reactivation, weapon 0 would replace the chosen weapon
        // 2.
        manager.firstWeaponIndex = 0;
        rig.Object.SetActive(true);

        Assert.Equal(2, manager.CurrentIndex);
        Assert.Same(manager.Weapons[2], world.FirstPerson.CurrentWeapon);
        Assert.False(manager.Weapons[0].IsShown);
    }

    /// <summary>
    /// Number keys count from one, so key3 means index 2, and a key for an unowned weapon changes
    /// nothing. Scrolling down goes to the next owned index and scrolling up to the previous one:
    /// with "101100", down from 0 skips 1 and lands on 2, down from 3 wraps to 0, and up from 0
    /// wraps to 3.
    /// </summary>
    [Theory]
    [InlineData("111111", 0, "key3", 2)]
    [InlineData("110111", 0, "key3", 0)]
    [InlineData("111111", 1, "key1", 0)]
    [InlineData("101100", 0, "wheel-", 2)]
    [InlineData("101100", 2, "wheel-", 3)]
    [InlineData("101100", 3, "wheel-", 0)]
    [InlineData("101100", 0, "wheel+", 3)]
    [InlineData("101100", 2, "wheel+", 0)]
    [InlineData("100000", 0, "wheel-", 0)]
    public void Switching_takes_only_owned_weapons_and_the_wheel_wraps(string owned, int start, string action, int expected)
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world, 6, m =>
        {
            m.Own(owned);
            m.firstWeaponIndex = start;
        }).Manager();
        world.Frames(1);
        var before = manager.Weapons[start];

        // The fourth character picks the key: '3' - '1' is 2, and Digit1 + 2 is Digit3. For the
        // wheel, the sixth character is the sign.
        if (action.StartsWith("key")) world.Input.PressKey(Key.Digit1 + (action[3] - '1'));
        else world.Input.ScrollWheel(action[5] == '+' ? 1f : -1f);
        world.Frames(1);

        var after = manager.Weapons[expected];
        Assert.Equal(expected, manager.CurrentIndex);
        Assert.Same(after, world.FirstPerson.CurrentWeapon);
        Assert.True(after.IsShown);
        // Where no switch is expected both are the same weapon, which must stay shown.
        if (before != after) Assert.False(before.IsShown);
    }

    [Fact]
    public void No_switching_while_game_time_is_frozen()
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world).Manager();
        world.Time.gameTimeScale = 0f;

        world.Input.PressKey(Key.Digit2);
        world.Frames(1);

        Assert.Equal(0, manager.CurrentIndex);
    }

    [Fact]
    public void Holding_the_left_button_fires_the_held_weapon_at_its_interval()
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world).Manager();
        var weapon = manager.Weapons[0].Steady();
        weapon.FireInterval = 0.1f;
        weapon.MagazineSize = weapon.Rounds = 50;
        var otherRounds = manager.Weapons[1].Rounds;

        // The button is never released, so the manager itself keeps firing; the test makes no call
        // to Fire.
        world.Input.PressMouseAt(640, 360);
        world.Step(FrameSteps.Dt, 50);

        // One second at 0.1 s per shot spends 10 of the 50 rounds.
        Assert.Equal(40, weapon.Rounds);
        Assert.Equal(otherRounds, manager.Weapons[1].Rounds);
    }

    [Fact]
    public void A_held_weapon_that_stops_being_owned_gives_way_to_an_owned_one()
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world, 3, m => m.firstWeaponIndex = 2).Manager();

        manager.Weapons[2].Owned = false;
        // One frame is enough for the manager to notice the lost ownership and fall back to the
        // first owned weapon.
        world.Frames(1);

        Assert.Equal(0, manager.CurrentIndex);
        Assert.Same(manager.Weapons[0], world.FirstPerson.CurrentWeapon);
    }
}
