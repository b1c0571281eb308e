using Canopy.Game.Ads;

namespace Canopy.Game.Tests.Ads;

/// <summary>Tests that touch the class-wide reward flags run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RewardFlagsCollection
{
    public const string Name = "Reward flags";

    public static void ClearAll()
    {
        AdsManager.onetime_Reward1 = false;
        AdsManager.onetime_Reward2 = false;
        AdsManager.onetime_Reward3 = false;
        AdsManager.onetime_Reward4 = false;
    }
}
