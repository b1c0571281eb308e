/*
 * Checks what GameManagerGP does when one of the static AdsManager reward flags is raised. A test
 * brings a MissionFixture to a failed mission or an open offer, sets the flag by hand and steps a
 * frame, in which the manager clears the flag and applies the reward. Flag 2 revives a failed
 * mission, flag 3 adds a minute and flag 4 refills health. The manager's request methods only
 * store a key, so nothing is granted until a flag is up.
 */
using System.Numerics;
using Canopy.Game.Ads;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>
/// The reward flags are static, so these tests share a collection, whose tests xUnit does not run
/// in parallel with one another.
/// </summary>
[Collection(RewardFlagsCollection.Name)]
public sealed class MissionRewardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the constructor and Dispose clear the
    /// flags on both sides of it and a raised flag cannot leak into the next.
    /// </summary>
    public MissionRewardTests() => RewardFlagsCollection.ClearAll();

    public void Dispose() => RewardFlagsCollection.ClearAll();

    /// <summary>
    /// Fails the mission through zero health with the player at a known place and turn, and returns
    /// with the fail panel up. The optional action runs before the mission starts, which is the
    /// time to change level settings.
    /// </summary>
    private static MissionFixture FailedAt(Vector3 where, Action<MissionFixture>? before = null)
    {
        var f = MissionFixture.Started(before);
        f.Player.Position = where;
        f.Player.Rotation = Rotation.Euler(0, 45, 0);
        f.Manager.healthvalue = 0;
        f.Advance(0.3f);
        Assert.True(f.Manager.GameFailPanel.IsShown);
        return f;
    }

    [Fact]
    public void A_revive_puts_the_player_back_where_the_mission_failed_with_a_minute_and_fifty_health_more()
    {
        var f = FailedAt(new Vector3(3, 0, 4), f => f.Manager.levelTimes[0] = 0.5f);
        // Everything the revive should restore is disturbed first, so values that were merely left
        // alone cannot pass. The timer gives -0.25 + 60 = 59.75, and health 70 + 50 = 120 is held
        // at 100.
        f.Manager.dinocount = 2;
        f.Manager.totalRewardCount = 200;
        f.Manager.MyTimer = -0.25f;
        f.Manager.healthvalue = 70;
        // Moved after the fail, so the return to (3, 0, 4) must come from a position remembered
        // when the mission failed.
        f.Player.Position = new Vector3(50, 0, 50);
        f.Manager.Levels[0].SetActive(false);
        f.Rig.SetActive(false);
        f.RigCanvas.SetActive(false);
        f.LooseSound.Mute = true;

        AdsManager.onetime_Reward2 = true;
        f.Step();

        var m = f.Manager;
        Assert.False(AdsManager.onetime_Reward2);
        Assert.Equal(59.75f, m.MyTimer, 3);
        Assert.Equal(100, m.healthvalue);
        Assert.True((f.Player.Position - new Vector3(3, 0, 4)).Length() < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(f.Player.Rotation, Rotation.Euler(0, 45, 0))) > 0.9999f);
        Assert.False(m.GameFailPanel.IsShown);
        Assert.True(m.Levels[0].IsShown);
        Assert.True(f.RigCanvas.IsShown);
        Assert.True(m.CheckToDisplayFailPanelOnce);
        Assert.False(f.LooseSound.Mute);
        Assert.False(m.playerblood.IsShown);
        Assert.Equal(2, m.dinocount);
        Assert.Equal(200, m.totalRewardCount);
        Assert.Equal(1, f.TimeScale);
    }

    /// <summary>
    /// Starts with 15.5 s on the clock and plays 0.6 s, which leaves about 14.9 s: low enough for
    /// the time offer to open and freeze game time.
    /// </summary>
    private static MissionFixture TimeOfferOpen()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 15.5f);
        f.Advance(0.6f);
        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(0, f.TimeScale);
        return f;
    }

    [Fact]
    public void Both_offers_opened_before_a_fail_stay_spent_after_the_revive()
    {
        var f = TimeOfferOpen();
        f.Manager.Canceladplay();
        f.Manager.healthvalue = 30;
        f.Step();
        Assert.True(f.Manager.healthrewardpanel.IsShown);
        f.Manager.Canceladplay();
        f.Manager.healthvalue = 0;
        f.Advance(0.3f);
        Assert.True(f.Manager.GameFailPanel.IsShown);

        AdsManager.onetime_Reward2 = true;
        // The revive lands on values low enough for both offers: health -20 + 50 = 30, which
        // opened the health offer above, and time -48 + 60 = 12 s. Both panels must still stay
        // closed, because each offer was already used before the fail.
        f.Manager.healthvalue = -20;
        f.Manager.MyTimer = -48;
        f.Step();

        Assert.Equal(30, f.Manager.healthvalue);
        Assert.InRange(f.Manager.MyTimer, 11.9f, 12f);
        Assert.False(f.Manager.healthrewardpanel.IsShown);
        Assert.False(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    [Fact]
    public void Extra_time_adds_a_minute_closes_the_time_offer_and_resumes()
    {
        var f = TimeOfferOpen();
        // Asking for the reward changes nothing on screen; the offer stays open and time stays
        // frozen until the flag is raised.
        f.Manager.timereward();
        f.Step();
        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(0, f.TimeScale);

        var before = f.Manager.MyTimer;
        AdsManager.onetime_Reward3 = true;
        f.Step();

        Assert.False(AdsManager.onetime_Reward3);
        Assert.Equal(before + 60, f.Manager.MyTimer, 3);
        Assert.False(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(1, f.TimeScale);
        Assert.False(f.LooseSound.Mute);
        // About 14.9 + 60 = 74.9 s, shown in whole seconds with the fraction dropped.
        Assert.Equal("1:14", f.Manager.TimerText.Text);
    }

    [Fact]
    public void Extra_time_is_granted_even_when_no_offer_is_up()
    {
        // Built but not started: the flag alone is enough to add the minute, and the start panel
        // stays up.
        var f = MissionFixture.Build();
        f.Step();
        var before = f.Manager.MyTimer;
        AdsManager.onetime_Reward3 = true;
        f.Step();

        Assert.Equal(before + 60, f.Manager.MyTimer, 3);
        Assert.Equal(1, f.TimeScale);
        Assert.True(f.Manager.StartPanel.IsShown);
    }

    [Fact]
    public void Full_health_refills_to_the_level_maximum_and_closes_the_health_offer()
    {
        // A maximum of 80 tells a refill to the level's own limit from a fixed 100. The percentage
        // is taken from that limit too, so 80 of 80 reads as 100.0 %.
        var f = MissionFixture.Started(f => f.Manager.levelHealth[0] = 80);
        f.Manager.healthvalue = 20;
        f.Step();
        Assert.True(f.Manager.healthrewardpanel.IsShown);
        f.Manager.Healthreward();

        AdsManager.onetime_Reward4 = true;
        f.Step();

        Assert.False(AdsManager.onetime_Reward4);
        Assert.Equal(80, f.Manager.healthvalue);
        Assert.Equal("100.0 % ", f.Manager.sliderText.Text);
        Assert.False(f.Manager.healthrewardpanel.IsShown);
        Assert.Equal(1, f.TimeScale);
        Assert.False(f.RigSound.Mute);
    }

    [Fact]
    public void A_granted_reward_unmutes_the_sound_whatever_the_setting()
    {
        var f = MissionFixture.Started(f => f.Prefs.SetInt(PrefKeys.Sound, 1));
        // Sound setting 1 muted the source at the start, so the unmuting below can only come from
        // the reward.
        Assert.True(f.LooseSound.Mute);
        AdsManager.onetime_Reward4 = true;
        f.Step();

        Assert.False(f.LooseSound.Mute);
    }

    [Fact]
    public void Other_levels_revive_without_touching_the_rig_or_the_level_objects()
    {
        // Level 15 has no maximum health, so the frame step holds health at 0 and the mission
        // fails without the test touching it.
        var f = MissionFixture.Started(level: 15);
        f.Advance(0.3f);
        Assert.True(f.Manager.GameFailPanel.IsShown);

        AdsManager.onetime_Reward2 = true;
        f.Step();

        Assert.False(f.Rig.ActiveSelf);
        Assert.All(f.Manager.Levels, l => Assert.False(l.ActiveSelf));
        Assert.False(f.Manager.GameFailPanel.IsShown);
        Assert.False(AdsManager.onetime_Reward2);
    }

    [Theory]
    [InlineData(nameof(GameManagerGPCalls.Rewind), "getreward2")]
    [InlineData(nameof(GameManagerGPCalls.Time), "getreward3")]
    [InlineData(nameof(GameManagerGPCalls.Health), "getreward4")]
    public void A_reward_request_stores_its_key_and_leaves_everything_else_waiting(string button, string key)
    {
        var f = TimeOfferOpen();
        GameManagerGPCalls.Press(f.Manager, button);
        f.Step();

        Assert.Equal(1, f.Prefs.GetInt(key));
        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(0, f.TimeScale);
        Assert.False(AdsManager.onetime_Reward2 || AdsManager.onetime_Reward3 || AdsManager.onetime_Reward4);
    }

    /// <summary>
    /// Gives the theory compile-time names for its cases: each constant holds its own name, so
    /// nameof in the attributes and the comparison in Press agree.
    /// </summary>
    private static class GameManagerGPCalls
    {
        public const string Rewind = nameof(Rewind);
        public const string Time = nameof(Time);
        public const string Health = nameof(Health);

        /// <summary>
        /// A name other than Rewind or Time falls through to the health request, so a new case
        /// needs its own branch here.
        /// </summary>
        public static void Press(Canopy.Game.Mission.GameManagerGP m, string button)
        {
            if (button == Rewind) m.rewind();
            else if (button == Time) m.timereward();
            else m.Healthreward();
        }
    }
}
