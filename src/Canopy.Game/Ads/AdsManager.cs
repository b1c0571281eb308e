using Canopy.Platform;

namespace Canopy.Game.Ads;

/// <summary>
/// The scene's ad manager. Its class-wide reward flags carry a granted rewarded video to the
/// scene that asked for it: the producer sets flag N, the asking scene's frame step grants the
/// reward and clears it. The flags outlive every instance and every scene load.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Extra time in a mission.</summary>
    public static bool onetime_Reward3;

    /// <summary>Revive in a mission.</summary>
    public static bool onetime_Reward2;

    /// <summary>Free coins in the main menu.</summary>
    public static bool onetime_Reward1;

    /// <summary>Full health in a mission.</summary>
    public static bool onetime_Reward4;

    /// <summary>The request to show a rewarded video; callers write their reward-request key first.</summary>
    public void ONShowRewardBasedVideo()
    {
    }

    /// <summary>Asks for rewarded video <paramref name="reward"/> (1 to 4, the flag it earns).</summary>
    public void ONShowRewardBasedVideo(int reward) => _ = reward;
}
