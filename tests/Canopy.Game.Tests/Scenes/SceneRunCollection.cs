namespace Canopy.Game.Tests.Scenes;

/// <summary>Whole-game runs touch the class-wide reward flags and the shared banner, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneRunCollection
{
    public const string Name = "Whole-game runs";
}
