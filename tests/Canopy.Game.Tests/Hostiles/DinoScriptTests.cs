/*
 * Checks the beast script frame by frame: distance bands, health display, hit reaction, death and
 * bites. Each test builds a BattleFixture, adds a beast and calls Begin; it may then change the
 * health, hitanim or the player's position and step more frames. A frame is 0.02 s, so half a
 * second is 25 frames and three seconds are 150. Setting hitanim to false starts a hit reaction,
 * and it turns true again when a wait ends. Flags lists walk, run, die, attack and hit in that
 * order.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class DinoScriptTests
{
    public enum Band { Far, Walk, Run, Attack }

    // Bands of the fixture's beast: attack <= 2 < run <= 6 < walk <= 12 < far.
    [Theory]
    [InlineData(30f, Band.Far)]
    [InlineData(12.01f, Band.Far)]
    [InlineData(12f, Band.Walk)]
    [InlineData(6.01f, Band.Walk)]
    [InlineData(6f, Band.Run)]
    [InlineData(2.01f, Band.Run)]
    [InlineData(2f, Band.Attack)]
    [InlineData(0f, Band.Attack)]
    public void Each_band_is_strictly_greater_on_its_far_side_and_at_most_on_its_near_side(float distance, Band band)
    {
        var mission = new BattleFixture();
        var start = new Vector3(distance, 0f, 0f);
        var beast = mission.Beast(start);
        // Speed 7 belongs to no band, so finding it again shows that the far and attack bands
        // leave the speed alone. In both, the destination is the beast's own position.
        beast.agent.Speed = 7f;

        mission.Begin();

        Assert.Equal(distance, beast.distance);
        var (destination, speed, flags) = band switch
        {
            Band.Far => (start, 7f, (false, false, false, false, false)),
            Band.Walk => (Vector3.Zero, 2f, (true, false, false, false, false)),
            Band.Run => (Vector3.Zero, 5f, (false, true, false, false, false)),
            _ => (start, 7f, (false, false, false, true, false)),
        };
        Assert.Equal(destination, beast.agent.Destination);
        Assert.Equal(speed, beast.agent.Speed);
        Assert.Equal(flags, beast.Object.Flags());
    }

    [Fact]
    public void A_distance_that_is_not_a_number_changes_nothing()
    {
        var mission = new BattleFixture();
        // At 8 units the beast is walking at speed 2. NaN then fails every comparison, so no band
        // is chosen and the walking state stays, although the distance field itself becomes NaN.
        var beast = mission.Beast(new Vector3(8f, 0f, 0f));
        mission.Begin();
        var destination = beast.agent.Destination;

        mission.Player.Position = new Vector3(float.NaN, 0f, 0f);
        mission.Frames(1);

        Assert.True(float.IsNaN(beast.distance));
        Assert.Equal(destination, beast.agent.Destination);
        Assert.Equal(2f, beast.agent.Speed);
        Assert.Equal((true, false, false, false, false), beast.Object.Flags());
    }

    [Theory]
    [InlineData(100f, 100f, "100 % ")]
    [InlineData(75f, 100f, "75 % ")]
    [InlineData(62.5f, 100f, "62.5 % ")]
    [InlineData(1f, 8f, "12.5 % ")]
    [InlineData(1f, 3f, "33.33334 % ")]
    [InlineData(-5f, 100f, "0 % ")]
    public void The_health_text_shows_up_to_seven_significant_digits_and_never_a_negative_percentage(float health, float start, string text)
    {
        var mission = new BattleFixture();
        // The health at the start becomes the full mark, so 1 of 8 reads 12.5. Only the text stops
        // at zero: for -5 of 100 the fill is -0.05 and the slider value is -5.
        var beast = mission.Beast(new Vector3(30f, 0f, 0f), childCopy: false, health: start);
        mission.Begin();

        beast.health = health;
        mission.Frames(1);

        Assert.Equal(text, beast.colourfilltext.Text);
        Assert.Equal(health / start, beast.colourfill.FillAmount);
        Assert.Equal(health, beast.healthSlider.Value);
        Assert.Equal(start, beast.healthSlider.MaxValue);
    }

    [Fact]
    public void The_health_text_follows_the_health_and_wins_over_a_text_written_elsewhere()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(30f, 0f, 0f), childCopy: false, health: 100f);
        mission.Begin();
        var label = beast.colourfilltext;

        label.Text = "stale";
        mission.Frames(1);
        Assert.Equal("100 % ", label.Text);

        mission.Frames(3);
        Assert.Equal("100 % ", label.Text);

        beast.health = 40f;
        mission.Frames(1);
        Assert.Equal("40 % ", label.Text);

        // The label is emptied while the health stays at 40. A script that wrote the text only on
        // a change of health would leave it empty.
        label.Text = "";
        beast.health = 40f;
        mission.Frames(1);
        Assert.Equal("40 % ", label.Text);
    }

    [Fact]
    public void A_hit_reaction_repeats_every_frame_for_half_a_second_without_measuring_the_distance()
    {
        var mission = new BattleFixture();
        // Without a child copy just one script plays the clip, so a hit frame adds exactly one
        // play to the count.
        var beast = mission.Beast(new Vector3(8f, 0f, 0f), childCopy: false);
        mission.Begin();
        var plays = mission.HitClipPlays();

        beast.hitanim = false;
        mission.Player.Position = new Vector3(0f, 0f, 40f);
        mission.Frames(25);

        Assert.False(beast.hitanim);
        Assert.Equal((false, false, false, false, true), beast.Object.Flags());
        Assert.Equal(0f, beast.agent.Speed);
        // The player is now about 41 units away, yet the field still reads 8, because the distance
        // is not measured during the reaction.
        Assert.Equal(8f, beast.distance);
        Assert.Equal(plays + 25, mission.HitClipPlays());

        mission.Frames(1); // the first wait ends 0.5 s after the first hit frame
        Assert.True(beast.hitanim);
        Assert.Equal(plays + 26, mission.HitClipPlays());

        // With hitanim true again, this frame measures the distance and falls into the far band,
        // which clears the hit flag.
        mission.Frames(1);
        Assert.True(beast.distance > 30f);
        Assert.Equal((false, false, false, false, false), beast.Object.Flags());
    }

    [Fact]
    public void A_hit_reaction_held_by_frozen_time_stays_silent_and_ends_half_a_second_after_time_runs_again()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(8f, 0f, 0f), childCopy: false);
        mission.Begin();
        beast.hitanim = false;
        // This one frame starts a wait while time still runs. Frozen time neither advances that
        // wait nor plays the clip, and afterwards the 24th and 25th frames lie on either side of
        // the 0.5 s mark.
        mission.Frames(1);
        var plays = mission.HitClipPlays();

        mission.World.Time.gameTimeScale = 0f;
        mission.Frames(600);
        Assert.Equal(plays, mission.HitClipPlays());
        Assert.Equal((false, false, false, false, true), beast.Object.Flags());

        mission.World.Time.gameTimeScale = 1f;
        mission.Frames(24);
        Assert.False(beast.hitanim);
        mission.Frames(1);
        Assert.True(beast.hitanim, "the wait begun before the pause ends half a second of game time after it began");
    }

    [Fact]
    public void Waits_left_over_from_a_hit_reaction_cut_a_later_one_short()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(8f, 0f, 0f));
        mission.Begin();

        // A hit frame starts its own wait, which ends 25 frames later: that of frame 1 ends in
        // frame 26, that of frame 4 in frame 29. The second reaction begins in frame 29 and so
        // lasts one frame instead of 26.
        beast.hitanim = false;
        mission.Frames(26); // 26 hit frames started 26 waits; the first has ended
        Assert.True(beast.hitanim);

        mission.Frames(2);
        beast.hitanim = false;
        mission.Frames(1); // a wait started in the reaction's fourth frame ends in this one

        Assert.True(beast.hitanim);
        Assert.Equal((false, false, false, false, true), beast.Object.Flags());
    }

    [Fact]
    public void A_killing_shot_shows_half_a_second_of_hit_reaction_then_the_beast_dies_and_goes_three_seconds_later()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(8f, 0f, 0f), health: 20f);
        mission.Begin();

        // Child 1 is the Flesh collider. The health goes from 20 to -5 at once, but death waits
        // for the reaction: frames 1 to 26 show the hit and frame 27 is the first dying one.
        mission.Shoot(beast.Object.GetChild(1).GetComponent<Collider>()!, 25f);
        Assert.Equal(-5f, beast.health);
        Assert.Equal(mission.World.Time.Now, mission.World.FirstPerson.HitMarkerStartedAt);

        mission.Frames(26);
        Assert.Equal((false, false, false, false, true), beast.Object.Flags());
        Assert.False(beast.rewardText.ActiveSelf);

        mission.Frames(1); // first dying frame
        Assert.Equal((false, false, true, false, false), beast.Object.Flags());
        Assert.False(beast.SliderOfHealth.ActiveSelf);
        Assert.True(beast.rewardText.ActiveSelf);
        Assert.Equal(0f, beast.agent.Speed);
        // The shot took the beast to -5, but in the first dying frame its copy reads exactly 0.
        Assert.Equal(0f, beast.Object.GetChild(0).GetComponent<DinoScript>()!.health);

        // After 149 of the 150 frames the object must still exist, which pins the removal to a
        // single frame.
        mission.Frames(149);
        Assert.False(beast.Object.IsRemoved);
        mission.Frames(1);
        Assert.True(beast.Object.IsRemoved);
        Assert.False(beast.rewardText.ActiveSelf);
    }

    /// <summary>
    /// The child copy is a full script of its own and reports separately, so a pair gives 2 × 0.5 =
    /// 1 kill and a reward of 2 × 50 = 100.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 100)]
    [InlineData(false, 0.5f, 50)]
    public void A_removed_beast_counts_half_a_kill_and_50_per_component(bool childCopy, float kills, int reward)
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(40f, 0f, 0f), childCopy);
        mission.Begin();

        beast.health = 0f; // standing far away, it still dies where it stands
        // The time covers the first dying frame and the three-second wait, with a little to spare.
        mission.Advance(3.1f);

        Assert.True(beast.Object.IsRemoved);
        Assert.Equal(kills, mission.Manager.dinocount);
        Assert.Equal(reward, mission.Manager.totalRewardCount);
    }

    [Fact]
    public void The_parent_keeps_its_child_copy_in_step_and_a_hit_on_the_copy_reaches_the_parent()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(8f, 0f, 0f));
        var copy = beast.Object.GetChild(0).GetComponent<DinoScript>()!;
        // The copy gets its own tag and collider so that it can be hit directly. The parent takes
        // the damage at once, 100 - 30 = 70, and the copy follows in the next frame.
        copy.Object.Tag = "Flesh";
        copy.Object.AddComponent<BoxCollider>();
        mission.Begin();

        mission.Shoot(copy.Object.GetComponent<Collider>()!, 30f);
        Assert.Equal(70f, beast.health);
        Assert.False(beast.hitanim);

        mission.Frames(1);
        Assert.Equal(70f, copy.health);
        Assert.False(copy.hitanim);
    }

    [Fact]
    public void Two_bites_take_ten_health_each_and_the_overlay_goes_half_a_second_after_the_first()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(1f, 0f, 0f));
        mission.Begin();

        // The bites are called by hand: no strike event is bound here, so the attack animation
        // adds no damage of its own and two bites leave 100 - 20 = 80.
        beast.damagetoPlayer();
        Assert.True(beast.bloodscreen.ActiveSelf);
        mission.Advance(0.2f);
        beast.damagetoPlayer();
        Assert.Equal(80f, mission.Manager.healthvalue);
        // A bite shows the beast's own overlay, not the one wired to the manager.
        Assert.False(mission.ManagerBlood.ActiveSelf);
        Assert.Equal(2, mission.World.Audio.Pending.Count(e => e.Clip == BattleFixture.AttackClip));

        // This reaches 0.5 s after the first bite, whose wait hides the overlay although the
        // second bite is only 0.3 s old. The second wait ends at 0.7 s and finds it hidden
        // already.
        mission.Advance(0.3f);
        Assert.False(beast.bloodscreen.ActiveSelf);
        mission.Advance(0.3f);
        Assert.False(beast.bloodscreen.ActiveSelf);
    }

    [Fact]
    public void The_attack_clip_bites_through_its_animation_event()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(1f, 0f, 0f), childCopy: false);
        // The strike falls at 0.5 s and the next would come at 1.5 s, so the 1.05 s below hold
        // just one bite: 100 - 10 = 90.
        beast.myAnimator.Bind("strike", beast.damagetoPlayer);
        mission.Begin();

        mission.Advance(1.05f); // one attack cycle of 1 s, struck half-way

        Assert.Equal(90f, mission.Manager.healthvalue);
    }

    [Fact]
    public void A_beast_removed_after_the_interface_is_gone_leaves_its_reward_text_alone_but_still_counts()
    {
        var mission = new BattleFixture();
        var beast = mission.Beast(new Vector3(40f, 0f, 0f), childCopy: false);
        mission.Begin();
        beast.health = 0f;
        mission.Frames(1);
        Assert.True(beast.rewardText.ActiveSelf);

        // Removal normally hides the reward text. With the canvas inactive the text stays as it
        // was, while the half kill still reaches the manager.
        mission.World.FindWithTag("MYGAMECANVAS")!.SetActive(false);
        mission.Advance(3f);

        Assert.True(beast.Object.IsRemoved);
        Assert.True(beast.rewardText.ActiveSelf);
        Assert.Equal(0.5f, mission.Manager.dinocount);
    }
}
