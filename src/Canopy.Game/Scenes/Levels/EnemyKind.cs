namespace Canopy.Game.Scenes.Levels;

/// <summary>The enemies a jungle level can hold.</summary>
public enum EnemyKind
{
    /// <summary>Kind 1: moves without its walk and run animation flags; olive with a tan vest.</summary>
    Chaser,

    /// <summary>Kind 2: stands guard and fires at whoever comes close; charcoal with a red beret.</summary>
    Sentry,

    /// <summary>Kind 3: walks, runs and fires when it sees the player; camouflage with an orange armband.</summary>
    FullChaser,

    /// <summary>The beast: bites at close range; built with its child copy so it counts one kill.</summary>
    Beast,
}
