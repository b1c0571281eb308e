using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>The figures on a result panel, as <see cref="ResultStatsLayout.Build"/> made them.</summary>
public sealed record ResultStats(TextLabel Coins, TextLabel Kills, TextLabel TimeLeft, TextLabel BestTime, TextLabel Note, SceneObject NewBest);
