/*
 * Checks that the video request without an argument raises none of the four static reward flags,
 * and that a raised flag survives a scene change. The flags are shared by the whole process, so
 * the test clears them at both ends.
 */
using Canopy.Game.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

[Collection(RewardFlagsCollection.Name)]
public class RewardFlagsTests
{
    [Fact]
    public void Asking_for_a_video_alone_sets_no_flag_and_the_flags_outlive_a_scene_load()
    {
        RewardFlagsCollection.ClearAll();
        var scenes = new[]
        {
            new SceneDefinition("a", s => s.CreateObject("ads").AddComponent<AdsManager>()),
            new SceneDefinition("b", _ => { }),
        };
        var world = new World(new WorldOptions { Scenes = scenes });
        world.FindComponent<AdsManager>()!.ONShowRewardBasedVideo();
        Assert.False(AdsManager.onetime_Reward1 || AdsManager.onetime_Reward2 || AdsManager.onetime_Reward3 || AdsManager.onetime_Reward4);

        AdsManager.onetime_Reward1 = true;
        // Scene "b" creates no AdsManager that could raise the flag again.
        world.Scenes.Load("b");
        world.Step(Stepping.Dt);
        Assert.True(AdsManager.onetime_Reward1);
        RewardFlagsCollection.ClearAll();
    }
}
