namespace Canopy.Game.Names;

/// <summary>
/// The animation flags of every enemy and introduction actor (written together by
/// <c>ActorAnimation.Show</c>), and the flag that starts an introduction character's walk.
/// </summary>
public static class AnimFlags
{
    // Each flag selects the state of the same name.
    public const string Walk = AnimStates.Walk;
    public const string Run = AnimStates.Run;
    public const string Die = AnimStates.Die;
    public const string Attack = AnimStates.Attack;
    public const string Hit = AnimStates.Hit;

    /// <summary>The flag that starts an introduction character's walk.</summary>
    public const string Check = "check";
}
