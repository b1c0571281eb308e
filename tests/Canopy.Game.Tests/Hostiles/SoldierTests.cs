/*
 * Tests the soldier scripts Enemy1, Enemy2 and Enemy3: distance bands, facing, hits, death,
 * rewards, muzzle flash and the timing of hit reactions. BattleFixture supplies the soldiers, and
 * Begin runs a first frame; a body is first drawn at its end, so behaviour that needs a visible
 * body is checked a frame later. The field hitanim reads backwards: false means that a hit
 * reaction is running, true that it is over. Exact frame counts rest on a step of 0.02 s, so 25
 * frames make half a second and 150 make three seconds.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class SoldierTests
{
    public enum Band { Far, Walk, Run, Attack }

    /// <summary>
    /// The order is walk, run, die, attack, hit, as in Flags.
    /// </summary>
    private static (bool, bool, bool, bool, bool) None => (false, false, false, false, false);

    // Bands of the fixture's soldiers: attack <= 3 < run <= 8 < walk <= 15 < far.
    [Theory]
    [InlineData(15.01f, Band.Far, true)]
    [InlineData(15f, Band.Walk, true)]
    [InlineData(8.01f, Band.Walk, true)]
    [InlineData(8f, Band.Run, true)]
    [InlineData(3.01f, Band.Run, true)]
    [InlineData(3f, Band.Attack, true)]
    [InlineData(15f, Band.Walk, false)]
    [InlineData(8f, Band.Run, false)]
    [InlineData(3f, Band.Attack, false)]
    public void Chasers_keep_to_the_bands_and_only_the_full_chaser_raises_walk_and_run(float distance, Band band, bool full)
    {
        var mission = new BattleFixture();
        var start = new Vector3(distance, 0f, 0f);
        var soldier = full ? mission.Soldier<Enemy3>(start) : mission.Soldier<Enemy1>(start);
        // A speed of 7 matches neither the walking 2 nor the running 4, so finding it later proves
        // that the script left the speed alone.
        soldier.GetComponent<NavAgent>()!.Speed = 7f;
        mission.Begin(); // the body is first drawn at the end of this frame
        // The agent may have moved during Begin; putting the soldier back makes the next frame
        // judge the exact distance of the row, which matters at edges such as 8 against 8.01.
        soldier.Position = start;
        mission.Frames(1);

        var agent = soldier.GetComponent<NavAgent>()!;
        // Expected outcome per band. At 15 the soldier heads for the player at the origin with
        // speed 2, and at 8 with speed 4. Far and Attack leave destination and speed as they were,
        // and Attack raises its flag for both kinds of chaser.
        var (destination, speed, flags) = band switch
        {
            Band.Far => (start, 7f, None),
            Band.Walk => (Vector3.Zero, 2f, full ? (true, false, false, false, false) : None),
            Band.Run => (Vector3.Zero, 4f, full ? (false, true, false, false, false) : None),
            _ => (start, 7f, (false, false, false, true, false)),
        };
        Assert.Equal(destination, agent.Destination);
        Assert.Equal(speed, agent.Speed);
        Assert.Equal(flags, soldier.Flags());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chaser_in_reach_but_off_screen_neither_turns_nor_attacks_and_keeps_its_last_band(bool full)
    {
        var mission = new BattleFixture();
        // Turns the camera away from the soldier on the positive X side, so its body is not drawn.
        mission.Camera.LookAt(new Vector3(-10f, 1.6f, 0f));
        var soldier = full ? mission.Soldier<Enemy3>(new Vector3(5f, 0f, 0f)) : mission.Soldier<Enemy1>(new Vector3(5f, 0f, 0f));
        mission.Begin();
        var agent = soldier.GetComponent<NavAgent>()!;
        // At distance 5 the soldier is in the run band, hence speed 4. This is the state that has
        // to survive the move into reach.
        Assert.Equal(4f, agent.Speed);
        var flags = soldier.Flags();

        // Below the player: facing the player would tilt it up; its agent only ever turns it about y.
        soldier.Position = new Vector3(2f, -1f, 0f);
        mission.Frames(3);

        // Guards the setup: if the body were visible, the checks below would not be testing the
        // off-screen case.
        Assert.False(soldier.GetChild(1).GetComponent<MeshRenderer>()!.IsVisible);
        Assert.Equal(flags, soldier.Flags());
        Assert.Equal(Vector3.Zero, agent.Destination);
        Assert.Equal(4f, agent.Speed);
        Assert.Equal(0f, soldier.Forward.Y, 1e-4f);
    }

    /// <summary>
    /// The soldier is about 2.45 from the player, inside the reach of 3, and one unit lower. Its
    /// forward must match the full direction, height included, so a turn about the vertical axis
    /// alone would fail.
    /// </summary>
    [Fact]
    public void An_attacking_chaser_turns_to_face_the_player_in_three_dimensions()
    {
        var mission = new BattleFixture();
        var soldier = mission.Soldier<Enemy3>(new Vector3(2f, -1f, 1f));
        mission.Begin();
        mission.Frames(1);

        Assert.Equal((false, false, false, true, false), soldier.Flags());
        HostileFixture.AssertNear(Vector3.Normalize(Vector3.Zero - soldier.Position), soldier.Forward);
    }

    /// <summary>
    /// Walks the sentry through its states by moving the player instead: 10 away is idle, 3 away
    /// attacks, about 40 away is idle again. Position and destination stay at the start, and the
    /// camera looks elsewhere to show that visibility plays no part.
    /// </summary>
    [Fact]
    public void The_sentry_never_moves_and_attacks_in_reach_on_screen_or_not()
    {
        var mission = new BattleFixture();
        mission.Camera.LookAt(new Vector3(-10f, 1.6f, 0f));
        var start = new Vector3(10f, 0f, 0f);
        var sentry = mission.Soldier<Enemy2>(start);
        var agent = sentry.GetComponent<NavAgent>()!;
        agent.Speed = 4f;
        mission.Begin();

        Assert.Equal(start, agent.Destination);
        Assert.Equal(None, sentry.Flags());

        mission.Player.Position = new Vector3(7f, 0f, 0f);
        mission.Frames(10);
        Assert.Equal((false, false, false, true, false), sentry.Flags());
        Assert.Equal(start, sentry.Position);
        Assert.Equal(start, agent.Destination);
        Assert.Equal(4f, agent.Speed);

        mission.Player.Position = new Vector3(7f, 0f, 40f);
        mission.Frames(10);
        Assert.Equal(None, sentry.Flags());
        Assert.Equal(start, sentry.Position);

        // A hit raises the hit flag in the next frame and sets the agent's speed to 0, though the
        // sentry was not moving.
        mission.Shoot(sentry.GetComponent<Collider>()!, 10f);
        mission.Frames(1);
        Assert.Equal(90f, sentry.GetComponent<Enemy2>()!.health);
        Assert.Equal((false, false, false, false, true), sentry.Flags());
        Assert.Equal(0f, agent.Speed);
    }

    /// <summary>
    /// One object carries both Enemy3 and Enemy1, so a hit of 40 must go to one script alone:
    /// Enemy1 drops to 60 while Enemy3 keeps 100 and starts no reaction. An untagged soldier loses
    /// nothing even though it has the script.
    /// </summary>
    [Fact]
    public void The_weapon_rule_hurts_kind_one_before_kind_three_and_leaves_other_objects_alone()
    {
        var mission = new BattleFixture();
        var both = mission.Soldier<Enemy3>(new Vector3(30f, 0f, 0f));
        var enemy1 = both.AddComponent<Enemy1>();
        var untagged = mission.Soldier<Enemy3>(new Vector3(30f, 0f, 5f));
        untagged.Tag = "Untagged";
        mission.Begin();
        // Remembers when the hit marker last started, so the test can tell a shot that counted
        // from one that was ignored.
        var marker = mission.World.FirstPerson.HitMarkerStartedAt;

        mission.Shoot(untagged.GetComponent<Collider>()!, 40f);
        Assert.Equal(100f, untagged.GetComponent<Enemy3>()!.health);
        Assert.Equal(marker, mission.World.FirstPerson.HitMarkerStartedAt);

        mission.Shoot(both.GetComponent<Collider>()!, 40f);
        Assert.Equal(60f, enemy1.health);
        Assert.False(enemy1.hitanim);
        Assert.Equal(100f, both.GetComponent<Enemy3>()!.health);
        Assert.True(both.GetComponent<Enemy3>()!.hitanim);
        Assert.True(mission.World.FirstPerson.HitMarkerStartedAt > marker);
        // Several soldiers are in this world, yet the weapon rule must be registered once; a
        // second copy could apply a hit twice.
        Assert.Single(mission.World.FirstPerson.HitRules, r => r.Target is WeaponHitRule);
    }

    /// <summary>
    /// Goes through a real Weapon instead of the fixture's Shoot, so the path from ray to hit rule
    /// is covered as well.
    /// </summary>
    [Fact]
    public void A_round_fired_through_the_kit_reaches_soldiers_sentries_and_beasts()
    {
        var mission = new BattleFixture();
        var aim = mission.World.CreateObject("aim");
        // Zero spread makes each round go exactly where the aim points, and zero interval lets
        // three rounds follow without time passing.
        var rifle = mission.World.CreateObject("gun", aim).AddComponent<Weapon>(w => { w.Spread = 0f; w.Damage = 30f; w.FireInterval = 0f; w.Aim = aim; });
        var chaser = mission.Soldier<Enemy3>(new Vector3(20f, 0f, 0f));
        var sentry = mission.Soldier<Enemy2>(new Vector3(0f, 0f, 20f));
        var beast = mission.Beast(new Vector3(-20f, 0f, 0f));
        mission.Begin();

        // No frame runs between the rounds, so targets stay where they were aimed at and the
        // reactions they start are still running when checked.
        foreach (var target in new[] { chaser, sentry, beast.Object })
        {
            aim.LookAt(target.Position);
            Assert.True(rifle.Fire());
        }

        Assert.Equal((70f, false), (chaser.GetComponent<Enemy3>()!.health, chaser.GetComponent<Enemy3>()!.hitanim));
        Assert.Equal((70f, false), (sentry.GetComponent<Enemy2>()!.health, sentry.GetComponent<Enemy2>()!.hitanim));
        Assert.Equal((70f, false), (beast.health, beast.hitanim));
    }

    /// <summary>
    /// Health falls to 5 - 25 = -20 at once, but the hit reaction outranks death: the hit flag
    /// holds for 26 frames and the die flag replaces it in frame 27. The rewards are checked after
    /// the removal.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_from_5_to_minus_20_shows_half_a_second_of_hit_reaction_then_the_soldier_dies(bool full)
    {
        var mission = new BattleFixture();
        var soldier = full ? mission.Soldier<Enemy3>(new Vector3(10f, 0f, 0f), health: 5f) : mission.Soldier<Enemy1>(new Vector3(10f, 0f, 0f), health: 5f);
        mission.Begin();

        mission.Shoot(soldier.GetComponent<Collider>()!, 25f);
        mission.Frames(26);
        Assert.Equal(-20f, full ? soldier.GetComponent<Enemy3>()!.health : soldier.GetComponent<Enemy1>()!.health);
        Assert.Equal((false, false, false, false, true), soldier.Flags());
        Assert.False(mission.RewardText.ActiveSelf);

        mission.Frames(1);
        Assert.Equal((false, false, true, false, false), soldier.Flags());
        Assert.True(mission.RewardText.ActiveSelf);
        Assert.Equal(0f, soldier.GetComponent<NavAgent>()!.Speed);

        // Removal comes 150 frames, or three seconds, after the first dying frame; the split into
        // 149 and 1 pins it to the exact frame.
        mission.Frames(149);
        Assert.False(soldier.IsRemoved);
        mission.Frames(1);
        Assert.True(soldier.IsRemoved);
        Assert.Equal(1f, mission.Manager.dinocount);
        Assert.Equal(100, mission.Manager.totalRewardCount);
    }

    /// <summary>
    /// A dying soldier shows the text again in each frame, while a removal hides it. With two
    /// deaths a second apart, the first removal blanks the text for one frame until the other
    /// soldier shows it again.
    /// </summary>
    [Fact]
    public void The_shared_reward_text_shows_with_the_first_death_and_hides_at_each_removal()
    {
        var mission = new BattleFixture();
        var first = mission.Soldier<Enemy3>(new Vector3(30f, 0f, 0f));
        var second = mission.Soldier<Enemy2>(new Vector3(30f, 0f, 6f));
        mission.Begin();

        first.GetComponent<Enemy3>()!.health = 0f;
        mission.Frames(1);
        Assert.True(mission.RewardText.ActiveSelf);
        mission.Advance(1f);
        second.GetComponent<Enemy2>()!.health = 0f;
        // The first soldier began dying in frame 1. With 50 frames for the second before and 99
        // here, this ends at frame 150, one short of its removal in frame 151.
        mission.Advance(1.98f);
        Assert.True(mission.RewardText.ActiveSelf);

        mission.Frames(1); // the first soldier goes
        Assert.True(first.IsRemoved);
        Assert.False(mission.RewardText.ActiveSelf);

        mission.Frames(1); // the second, still dying, shows it again
        Assert.True(mission.RewardText.ActiveSelf);

        // The second soldier began dying in frame 52 and so goes in frame 202, which is where
        // these 50 frames end.
        mission.Advance(1f);
        Assert.True(second.IsRemoved);
        Assert.False(mission.RewardText.ActiveSelf);
        Assert.Equal(2f, mission.Manager.dinocount);
        Assert.Equal(200, mission.Manager.totalRewardCount);
    }

    /// <summary>
    /// A soldier alone counts 1 and earns 100, so totals of 1.5 and 150 mean that the carried beast
    /// adds a half and 50. Its health drops to 0 in the soldier's first dying frame, and both are
    /// gone three seconds later.
    /// </summary>
    [Fact]
    public void A_soldier_carrying_a_beast_kills_it_as_it_dies_and_both_are_counted()
    {
        var mission = new BattleFixture();
        var soldier = mission.Soldier<Enemy3>(new Vector3(30f, 0f, 0f), carryBeast: true);
        var beast = soldier.GetChild(0).GetComponent<DinoScript>()!;
        mission.Begin();

        soldier.GetComponent<Enemy3>()!.health = 0f;
        mission.Frames(1);
        Assert.Equal(0f, beast.health);

        mission.Advance(3f);
        Assert.True(soldier.IsRemoved);
        Assert.True(beast.Object.IsRemoved);
        Assert.Equal(1.5f, mission.Manager.dinocount);
        Assert.Equal(150, mission.Manager.totalRewardCount);
    }

    /// <summary>
    /// Shots fall at 0 s and 0.3 s. The flash is on at 0.48 s and off at 0.52 s, so the second shot
    /// does not extend it. The last check, at 0.92 s, lies past 0.8 s, when the second shot's own
    /// half second ends.
    /// </summary>
    [Fact]
    public void Two_shots_flash_the_muzzle_until_half_a_second_after_the_first()
    {
        var mission = new BattleFixture();
        var soldier = mission.Soldier<Enemy3>(new Vector3(2f, 0f, 0f));
        var enemy = soldier.GetComponent<Enemy3>()!;
        mission.Begin();

        // The muzzle can move with the soldier between shots, so its position is recorded just
        // before each one.
        var muzzleAtShots = new List<Vector3> { enemy.bulletpos.Position };
        enemy.damagetoPlayer();
        Assert.True(enemy.muzleflash.ActiveSelf);
        mission.Advance(0.3f);
        muzzleAtShots.Add(enemy.bulletpos.Position);
        enemy.damagetoPlayer();
        mission.Advance(0.18f);
        Assert.True(enemy.muzleflash.ActiveSelf);
        mission.Advance(0.04f);
        Assert.False(enemy.muzleflash.ActiveSelf);
        mission.Advance(0.4f);
        Assert.False(enemy.muzleflash.ActiveSelf);

        var shots = mission.World.FindComponents<ShotMarker>().ConvertAll(m => m.Object);
        Assert.Equal(2, shots.Count);
        // Pairs shots with recorded positions by index, which relies on the markers being found in
        // the order they were fired.
        Assert.All(shots, (s, i) => HostileFixture.AssertNear(muzzleAtShots[i], s.Position, 0.05f));
        Assert.All(shots, s => Assert.True(Quaternion.Dot(Rotation.Euler(0f, 90f, 0f), s.Rotation) > 0.99999f));
    }
}

/// <summary>
/// Checks the waits behind a hit reaction: each frame spent reacting starts its own half-second
/// wait, and any wait that ends finishes the reaction then running. One test follows the
/// overlapping waits frame by frame; the other checks that they cost no allocation and do not
/// accumulate while game time stands still. Both start a reaction by clearing hitanim directly,
/// without firing a shot.
/// </summary>
public class SoldierHitWaitTests
{
    private static ShootingSoldier Chaser(BattleFixture mission) => mission.Soldier<Enemy3>(new Vector3(8f, 0f, 0f)).GetComponent<Enemy3>()!;

    [Fact]
    public void Waits_left_over_from_a_soldiers_hit_reaction_cut_a_later_one_short_until_they_have_all_ended()
    {
        var mission = new BattleFixture();
        var soldier = Chaser(mission);
        mission.Begin();

        soldier.hitanim = false;
        // The waits begin in frames 1 to 26, each ending 25 frames after it began. The first ends
        // in frame 26; the others are still due in frames 27 to 51.
        mission.Frames(26); // 26 hit frames; the first one's wait has ended
        Assert.True(soldier.hitanim);

        // Within the half second after, each frame's wait ends a new reaction in its first frame.
        soldier.hitanim = false;
        // Frame 27 starts a new reaction, but the wait from frame 2 ends here too and cuts it off
        // at once.
        mission.Frames(1);
        Assert.True(soldier.hitanim);

        // Once the last of them has ended (and the one that frame began), a hit lasts its half second again.
        mission.Frames(26);
        soldier.hitanim = false;
        // With no old waits left, the full length returns: still reacting after 25 frames, over in
        // the 26th.
        mission.Frames(25);
        Assert.False(soldier.hitanim);
        mission.Frames(1);
        Assert.True(soldier.hitanim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_hit_reaction_allocates_nothing_and_frozen_time_piles_up_no_waits(bool beast)
    {
        // Three fights, the fewest bytes of them: waits piling up would cost every one, while a
        // one-off the runtime charges to this thread under load (code not yet optimised) costs one.
        var fewest = long.MaxValue;
        // Taking the minimum is enough, as a real cost per frame would show in all three runs.
        for (var run = 0; run < 3; run++) fewest = Math.Min(fewest, OneReaction());
        Assert.Equal(0, fewest);

        long OneReaction()
        {
            // A fresh fixture per run keeps waits from one fight out of the next.
            var mission = new BattleFixture();
            var soldier = Chaser(mission);
            var dino = mission.Beast(new Vector3(0f, 0f, 8f), childCopy: false);
            mission.Begin();
            void Hit()
            {
                if (beast) dino.hitanim = false;
                else soldier.hitanim = false;
            }
            bool Reacting() => beast ? !dino.hitanim : !soldier.hitanim;
            // A complete warm-up reaction comes before measuring, so that first-use allocations
            // are already paid. Its 60 frames also outlast the waits it leaves behind, which end
            // by about frame 51.
            Hit();
            mission.Frames(60);
            // Empties the queued sounds before the count starts; the list made for it falls
            // outside the measurement.
            mission.World.Audio.TakePending(new List<SoundEvent>(AudioSystem.MaxPending));

            Hit();
            var before = GC.GetAllocatedBytesForCurrentThread();
            mission.Frames(20);
            // With game time stopped, frames still run but no wait can end. A wait started in each
            // of these 3000 frames would pile up and show in the byte count.
            mission.World.Time.gameTimeScale = 0f;
            mission.Frames(3000);
            // Read before the asserts, so that their own allocations are not counted.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(Reacting());
            mission.World.Time.gameTimeScale = 1f;
            // The 20 frames before the freeze and these 5 make 25 of game time, so the reaction
            // must still be running; the next frame is the 26th and ends it.
            mission.Frames(5);
            Assert.True(Reacting());
            mission.Frames(1);

            Assert.False(Reacting(), "the reaction ends half a second of game time after its first frame");
            return bytes;
        }
    }
}
